/*
 * Paints the menu's sprites pixel by pixel and assembles its widgets from them. Shapes are signed
 * distance functions (Box, Circle, Segment, Polygon, Star) that give a negative distance inside
 * the shape, zero on its edge and a positive one outside. Layers go onto a texture back to front,
 * through Paint in pixels or PaintUnit in unit space, so the order of the calls decides what
 * covers what. ButtonFace, RoundFace, LevelTile and Icon hand their painting to Cached, which runs
 * it on the first request for a key and returns the same Sprite afterwards. The builders at the
 * end put these sprites on objects made by UIFactory.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The menu's look: palette, generated button faces, level tiles and the few icons the engine's art does
/// not have, plus builders for the menu's buttons, labels and coin panels. Sprites are made once per process.
/// </summary>
internal static class MenuArt
{
    public static readonly Color Navy = Color.FromHex("#15223d");
    public static readonly Color NavyLight = Color.FromHex("#23365e");
    public static readonly Color Ink = Color.FromHex("#0b1426");
    public static readonly Color Gold = Color.FromHex("#ffc233");
    public static readonly Color Orange = Color.FromHex("#ff9f1c");
    public static readonly Color Green = Color.FromHex("#3cc35a");
    public static readonly Color Blue = Color.FromHex("#2e8ee6");
    public static readonly Color Red = Color.FromHex("#e5483b");
    public static readonly Color Purple = Color.FromHex("#8c5ae0");
    public static readonly Color Slate = Color.FromHex("#6b7890");
    public static readonly Color Cream = Color.FromHex("#fff4d6");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Shared by the cached sprite makers, so their keys need distinct prefixes ("face", "round",
    /// "tile", "glyph") to keep the kinds apart.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>
    /// Scales the brightness and keeps the alpha: k = 0.6 leaves 60% of each colour channel.
    /// </summary>
    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    /// <summary>
    /// Mixes towards white by k; callers then set the alpha they want with WithAlpha.
    /// </summary>
    static Color Lighter(Color c, float k) => Color.Lerp(c, Color.White, k);

    // ---- Painting ----

    /// <summary>Covers each pixel by how far inside the shape (distance in pixels) its centre is.</summary>
    static void Paint(Texture2D tex, Func<Vector2, float> sdf, Color color)
    {
        // The shape function runs once for each pixel of each layer, 16,384 times on a 128 by 128
        // texture, which is why finished sprites are cached.
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                // Samples at the pixel's centre and turns the distance into a one-pixel soft edge:
                // -0.5 or less gives full cover, 0 gives half, 0.5 or more gives none. This holds
                // only while the distance is in pixels.
                float cover = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f) tex.BlendPixel(x, y, color.WithAlpha(color.A * cover));
            }
    }

    /// <summary>The same, with the shape drawn in unit space (-1..1 across the texture, y up).</summary>
    static void PaintUnit(Texture2D tex, Func<Vector2, float> sdf, Color color)
    {
        // The half-width serves both axes, so the texture must be square.
        float half = tex.Width * 0.5f;
        // The result is multiplied back into pixels because Paint's soft edge is one pixel wide.
        // On a 128 texture half is 64, so a distance of 0.1 in unit space becomes 6.4 pixels.
        Paint(tex, p => sdf((p - new Vector2(half)) / half) * half, color);
    }

    /// <summary>
    /// Distance to a box with centre c, half extents half and corner radius r. The radius is cut
    /// out of the box, not added to it, so r should not exceed the smaller half extent.
    /// </summary>
    static float Box(Vector2 p, Vector2 c, Vector2 half, float r = 0f)
    {
        // With half (10, 5), r 0 and the centre at the origin, point (13, 0) gives q = (3, -5) and
        // a distance of 3, while (8, 0) gives q = (-2, -5) and a distance of -2. The first term
        // below measures outside points, the second inside ones.
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// Distance to a line from a to b with round ends; w is half its thickness.
    /// </summary>
    static float Segment(Vector2 p, Vector2 a, Vector2 b, float w)
    {
        var pa = p - a; var ba = b - a;
        // h is the position of the nearest point along the line, held to 0..1 so that it stays
        // between the ends. The tiny floor avoids dividing by zero when a equals b, which then
        // draws a circle of radius w.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f), 0f, 1f);
        return (pa - ba * h).Length() - w;
    }

    /// <summary>
    /// Distance to a closed polygon whose corners may run in either direction. It needs at least
    /// one corner, and neighbouring corners must differ because the projection divides by the
    /// squared edge length.
    /// </summary>
    static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        // j trails i by one and starts at the last corner, so the closing edge is covered too.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            // b runs from the nearest point of this edge to p. Squared lengths are compared, which
            // leaves a single square root for the end.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Counts crossings of a horizontal ray from p: each edge crossed flips the sign, so an
            // odd count leaves s at -1, inside. One comparison includes its end and the other does
            // not, so a corner level with p is not counted twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// A five-pointed star, built as a ten-cornered polygon with its first point straight up.
    /// </summary>
    static float Star(Vector2 p, Vector2 c, float outer, float inner)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart and alternate between the radii: i = 0 is an outer
            // point at 90 degrees, i = 1 an inner one at 126.
            float a = (90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Polygon(p, v);
    }

    /// <summary>
    /// Returns the stored sprite or makes and stores it. The key must name everything the painting
    /// depends on, or a caller gets another variant's picture. Callers share one instance, so a
    /// change to it shows wherever it is used.
    /// </summary>
    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        return cache[key] = make();
    }

    // ---- Faces ----

    const int FaceSize = 72, FaceRadius = 20, FaceLip = 7;

    /// <summary>A rounded button face standing on a darker lip, with a soft highlight; sliced to any size.</summary>
    public static Sprite ButtonFace(Color face) => Cached("face" + face, () =>
    {
        var tex = new Texture2D(FaceSize, FaceSize, "ButtonFace");
        var lip = Darker(face, 0.62f);
        float w = FaceSize * 0.5f;
        // The lip fills the whole texture, and the face painted over it leaves the lower part
        // showing.
        Paint(tex, p => Box(p, new Vector2(w, w), new Vector2(w, w), FaceRadius), lip);
        // Raised by half the lip: the face runs from y = 8 to y = 71 of 72, so 8 pixels of lip
        // show below it and 1 above.
        Paint(tex, p => Box(p, new Vector2(w, w + FaceLip * 0.5f), new Vector2(w - 1.5f, w - FaceLip * 0.5f - 1f), FaceRadius - 1.5f), face);
        // The highlight lies between y = 51 and y = 63, inside the top margin set below, so
        // slicing does not stretch it in height.
        Paint(tex, p => Box(p, new Vector2(w, FaceSize - 15f), new Vector2(w - 7f, 6f), 6f), Lighter(face, 0.35f).WithAlpha(0.55f));
        // The margins must clear the round corners: 20 + 2 = 22 pixels, and 29 on the side that
        // also holds the lip. A new radius or lip height carries through here.
        int s = FaceRadius + 2;
        return new Sprite(tex, new Rect(0, 0, FaceSize, FaceSize), new Vector4(s, s + FaceLip, s, s), "ButtonFace");
    });

    /// <summary>A round button face with its lip, drawn at a fixed size.</summary>
    public static Sprite RoundFace(Color face) => Cached("round" + face, () =>
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "RoundFace");
        float r = size * 0.5f;
        // The lip circle spans y = 1 to 123 and the face circle y = 10 to 124, which leaves a
        // crescent of about 9 pixels below the face.
        Paint(tex, p => Circle(p, new Vector2(r, r - 2f), r - 3f), Darker(face, 0.6f));
        Paint(tex, p => Circle(p, new Vector2(r, r + 3f), r - 7f), face);
        Paint(tex, p => Box(p, new Vector2(r, size - 30f), new Vector2(30f, 9f), 9f), Lighter(face, 0.35f).WithAlpha(0.5f));
        return new Sprite(tex, "RoundFace");
    });

    /// <summary>A panel with a thin light border.</summary>
    public static Sprite Panel(Color fill, float radius = 22f) =>
        TextureFactory.RoundedRect(radius, fill, 3f, Lighter(fill, 0.25f).WithAlpha(Math.Min(1f, fill.A + 0.2f)));

    /// <summary>
    /// Equals the Tile size of the level buttons, so one texture pixel covers one unit there and
    /// the star slots line up with the star pictures laid over them.
    /// </summary>
    const int TileSize = 150;

    /// <summary>A level tile: warm with three empty star slots when open, slate with a lock when closed.</summary>
    public static Sprite LevelTile(bool unlocked) => Cached(unlocked ? "tileOpen" : "tileLocked", () =>
    {
        var tex = new Texture2D(TileSize, TileSize, unlocked ? "LevelOpen" : "LevelLocked");
        var face = unlocked ? Orange : Slate;
        float w = TileSize * 0.5f;
        // The lip starts at y = 2 and the face at y = 12, which leaves 10 pixels of lip below.
        Paint(tex, p => Box(p, new Vector2(w, w), new Vector2(w - 2f, w - 2f), 26f), Darker(face, 0.6f));
        Paint(tex, p => Box(p, new Vector2(w, w + 4f), new Vector2(w - 6f, w - 8f), 22f), face);
        // A lighter upper half reads as a raised tile.
        Paint(tex, p => Box(p, new Vector2(w, w + 34f), new Vector2(w - 14f, 30f), 18f), Lighter(face, 0.22f).WithAlpha(0.6f));
        if (unlocked)
        {
            // Slots and lock sit low on the tile because the level number is laid over the upper
            // part.
            var slot = Darker(face, 0.55f).WithAlpha(0.85f);
            // Slot centres fall at x = 37, 75 and 113, y = 32. The lambda captures the loop
            // variable itself, which works because Paint finishes with it before i moves on.
            for (int i = -1; i <= 1; i++)
                Paint(tex, p => Star(p, new Vector2(w + i * 38f, 32f), 17f, 7.5f), slot);
        }
        else
        {
            var lockIcon = TextureFactory.Icon(IconKind.Lock, 64, Cream);
            Stamp(tex, lockIcon.Texture, new Vector2(w, 36f), 46f);
        }
        return new Sprite(tex);
    });

    /// <summary>Draws <paramref name="src"/> centred at <paramref name="centre"/>, <paramref name="size"/> pixels square.</summary>
    static void Stamp(Texture2D dst, Texture2D src, Vector2 centre, float size)
    {
        // The corner is cut to whole pixels: the lock at (75, 36) with size 46 starts at (52, 13).
        int x0 = (int)(centre.X - size / 2), y0 = (int)(centre.Y - size / 2);
        for (int y = 0; y < (int)size; y++)
            for (int x = 0; x < (int)size; x++)
            {
                // Reads the source at 0..1 coordinates taken at pixel centres, so a source of any
                // size is scaled to the square; one that is not square would be squashed.
                var c = src.GetPixelBilinear((x + 0.5f) / size, (y + 0.5f) / size);
                if (c.A > 0f) dst.BlendPixel(x0 + x, y0 + y, c);
            }
    }

    // ---- Icons the engine's art lacks ----

    public enum Glyph { Train, Trophy, Share, Cart, Video, Hand, Gift }

    /// <summary>
    /// Paints a glyph in the tint, with details in a darker shade of it. The key uses white for a
    /// missing tint, so null and white share one sprite.
    /// </summary>
    public static Sprite Icon(Glyph glyph, Color? tint = null) => Cached("glyph" + glyph + (tint ?? Color.White), () =>
    {
        var c = tint ?? Color.White;
        var dark = Darker(c, 0.6f);
        var tex = new Texture2D(128, 128, glyph.ToString());
        switch (glyph)
        {
            case Glyph.Train:
                PaintUnit(tex, p =>
                {
                    // MathF.Min of two distances joins their shapes, and MathF.Max keeps only the
                    // part they share. Joining the parts first lets one call paint them without
                    // seams.
                    float d = Box(p, new(-0.05f, 0.05f), new(0.62f, 0.36f), 0.1f);
                    d = MathF.Min(d, Box(p, new(0.42f, 0.34f), new(0.22f, 0.34f), 0.06f));
                    d = MathF.Min(d, Box(p, new(-0.45f, 0.5f), new(0.09f, 0.14f), 0.03f));
                    Span<Vector2> nose = [new(-0.67f, -0.31f), new(-0.9f, -0.5f), new(-0.67f, -0.5f)];
                    d = MathF.Min(d, Polygon(p, nose));
                    d = MathF.Min(d, Circle(p, new(-0.4f, -0.46f), 0.17f));
                    d = MathF.Min(d, Circle(p, new(0.05f, -0.46f), 0.17f));
                    d = MathF.Min(d, Circle(p, new(0.48f, -0.46f), 0.17f));
                    return d;
                }, c);
                PaintUnit(tex, p => Box(p, new(0.42f, 0.42f), new(0.12f, 0.12f), 0.03f), dark);
                // Hubs on the three wheels; their centres repeat the wheel centres above and must
                // move with them.
                PaintUnit(tex, p => MathF.Min(MathF.Min(Circle(p, new(-0.4f, -0.46f), 0.06f), Circle(p, new(0.05f, -0.46f), 0.06f)), Circle(p, new(0.48f, -0.46f), 0.06f)), dark);
                break;
            case Glyph.Trophy:
                PaintUnit(tex, p =>
                {
                    // The Max cuts the circle flat at y = 0.72, where it would otherwise reach
                    // 0.85. The rim box added next ends at the same height, 0.6 + 0.12.
                    float cup = MathF.Max(Circle(p, new(0f, 0.35f), 0.5f), p.Y - 0.72f);
                    cup = MathF.Min(cup, Box(p, new(0f, 0.6f), new(0.5f, 0.12f), 0.02f));
                    float handles = MathF.Min(Segment(p, new(-0.55f, 0.55f), new(-0.62f, 0.25f), 0.07f), Segment(p, new(0.55f, 0.55f), new(0.62f, 0.25f), 0.07f));
                    float stem = Box(p, new(0f, -0.32f), new(0.1f, 0.22f), 0.02f);
                    float foot = Box(p, new(0f, -0.68f), new(0.42f, 0.12f), 0.05f);
                    return MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
                }, c);
                PaintUnit(tex, p => Star(p, new(0f, 0.32f), 0.22f, 0.1f), dark);
                break;
            case Glyph.Share:
                PaintUnit(tex, p =>
                {
                    // The lines end at the centres of the dots, which cover their round ends.
                    float d = MathF.Min(Segment(p, new(0.45f, 0.5f), new(-0.45f, 0f), 0.08f), Segment(p, new(-0.45f, 0f), new(0.45f, -0.5f), 0.08f));
                    d = MathF.Min(d, Circle(p, new(0.45f, 0.5f), 0.25f));
                    d = MathF.Min(d, Circle(p, new(-0.45f, 0f), 0.25f));
                    return MathF.Min(d, Circle(p, new(0.45f, -0.5f), 0.25f));
                }, c);
                break;
            case Glyph.Cart:
                PaintUnit(tex, p =>
                {
                    Span<Vector2> basket = [new(-0.55f, 0.45f), new(0.75f, 0.45f), new(0.55f, -0.2f), new(-0.4f, -0.2f)];
                    // Subtracting 0.03 grows the outline by that much and rounds its corners.
                    float d = Polygon(p, basket) - 0.03f;
                    d = MathF.Min(d, Segment(p, new(-0.85f, 0.65f), new(-0.6f, 0.65f), 0.07f));
                    d = MathF.Min(d, Segment(p, new(-0.6f, 0.65f), new(-0.38f, -0.36f), 0.07f));
                    d = MathF.Min(d, Segment(p, new(-0.38f, -0.36f), new(0.55f, -0.36f), 0.07f));
                    d = MathF.Min(d, Circle(p, new(-0.3f, -0.62f), 0.13f));
                    return MathF.Min(d, Circle(p, new(0.45f, -0.62f), 0.13f));
                }, c);
                break;
            case Glyph.Video:
                PaintUnit(tex, p =>
                {
                    float d = Box(p, new(-0.15f, 0f), new(0.58f, 0.45f), 0.12f);
                    // The lens starts at x = 0.43, just where the body ends (-0.15 + 0.58), so the
                    // two join.
                    Span<Vector2> lens = [new(0.43f, 0.12f), new(0.9f, 0.4f), new(0.9f, -0.4f), new(0.43f, -0.12f)];
                    return MathF.Min(d, Polygon(p, lens));
                }, c);
                PaintUnit(tex, p =>
                {
                    Span<Vector2> play = [new(-0.33f, 0.25f), new(0.12f, 0f), new(-0.33f, -0.25f)];
                    return Polygon(p, play) - 0.02f;
                }, dark);
                break;
            case Glyph.Hand:
                PaintUnit(tex, p =>
                {
                    // The palm comes first; the segments start inside it, so they grow out of it
                    // as fingers, with the pointing one longest.
                    float d = Box(p, new(0.05f, -0.35f), new(0.42f, 0.42f), 0.2f);
                    d = MathF.Min(d, Segment(p, new(-0.12f, -0.1f), new(-0.12f, 0.8f), 0.13f));
                    d = MathF.Min(d, Segment(p, new(0.14f, -0.1f), new(0.14f, 0.25f), 0.12f));
                    d = MathF.Min(d, Segment(p, new(0.36f, -0.15f), new(0.36f, 0.15f), 0.11f));
                    return MathF.Min(d, Segment(p, new(-0.35f, -0.4f), new(-0.6f, -0.05f), 0.12f));
                }, c);
                break;
            case Glyph.Gift:
                PaintUnit(tex, p => MathF.Min(Box(p, new(0f, -0.25f), new(0.62f, 0.5f), 0.06f), Box(p, new(0f, 0.35f), new(0.72f, 0.16f), 0.05f)), c);
                PaintUnit(tex, p => MathF.Min(Box(p, new(0f, -0.1f), new(0.1f, 0.7f)), Box(p, new(0f, 0.35f), new(0.72f, 0.05f))), dark);
                // Painted after the dark ribbon so that the bow lies over it where they overlap.
                PaintUnit(tex, p => MathF.Min(Circle(p, new(-0.22f, 0.62f), 0.16f), Circle(p, new(0.22f, 0.62f), 0.16f)), c);
                break;
        }
        return new Sprite(tex, glyph.ToString());
    });

    // ---- Builders ----

    public static Text Label(Component parent, string name, string text, Vector2 position, Vector2 size, int fontSize,
        Color? color = null, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, bool shadow = true)
    {
        var t = UIFactory.CreateText(parent, name, text, position, size, fontSize, color ?? Color.White, alignment, anchor);
        t.Bold = bold;
        // As a type argument Shadow is the UI component; as a value it is the palette colour of
        // this class.
        if (shadow) t.GameObject.AddComponent<Shadow>(s => { s.EffectColor = Shadow; s.EffectDistance = new Vector2(2f, -2f); });
        return t;
    }

    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        var img = UIFactory.CreateImage(parent, name, position, size, sprite, color, anchor);
        // Pictures let taps through, so an icon or star on a button does not block it.
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A big rounded button: icon on the left, label beside it (either may be left out).</summary>
    public static Button Button(Component parent, string name, Vector2 position, Vector2 size, Color face, string? label, Sprite? icon,
        Action onClick, Vector2? anchor = null, int fontSize = 34)
    {
        // The white tint leaves the colours painted into the face as they are.
        var button = UIFactory.CreateButton(parent, name, position, size, ButtonFace(face), Color.White, onClick: onClick, anchor: anchor);
        button.PressedScale = 0.94f;
        // The face's middle lies 3.5 pixels above the texture's because of the lip, so the
        // contents are raised to match.
        var lift = new Vector2(0f, FaceLip * 0.5f);
        float iconSize = MathF.Min(size.Y * 0.52f, 64f);
        if (icon != null && label != null)
        {
            float gap = 12f;
            float textWidth = TextMetrics.MeasureWidth(label, fontSize, true);
            float total = iconSize + gap + textWidth;
            // Icon, gap and text are centred as one group. With an icon of 46.8, a gap of 12 and
            // text 200 wide, the total is 258.8 and the group starts at -129.4. A group too wide
            // for the button starts 15 units inside its left edge and runs on to the right.
            float left = -MathF.Min(total, size.X - 30f) * 0.5f;
            Picture(button, "Icon", icon, lift + new Vector2(left + iconSize * 0.5f, 0f), new Vector2(iconSize));
            var t = Label(button, "Label", label, lift + new Vector2(left + iconSize + gap + textWidth * 0.5f, 0f), new Vector2(textWidth + 8f, size.Y), fontSize);
            // Overflow keeps the label on its line even if it needs more than the measured width
            // plus 8.
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        else if (icon != null) Picture(button, "Icon", icon, lift, new Vector2(iconSize));
        else if (label != null)
        {
            var t = Label(button, "Label", label, lift, new Vector2(size.X - 20f, size.Y), fontSize);
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundButton(Component parent, string name, Vector2 position, float diameter, Color face, Sprite icon, Action onClick, Vector2? anchor = null)
    {
        var button = UIFactory.CreateButton(parent, name, position, new Vector2(diameter), RoundFace(face), Color.White, onClick: onClick, anchor: anchor);
        button.PressedScale = 0.92f;
        // The small lift follows the raised face: about 2.5 units on a button 84 wide.
        Picture(button, "Icon", icon, new Vector2(0f, diameter * 0.03f), new Vector2(diameter * 0.5f));
        return button;
    }

    /// <summary>A dark pill with a coin, the balance text and, when given, a green plus for the store.</summary>
    public static Text CoinPanel(Component parent, string name, Vector2 position, Vector2? anchor, Action? plus, out RectTransform panel)
    {
        var bg = UIFactory.CreateImage(parent, name, position, new Vector2(250f, 64f), Panel(Ink.WithAlpha(0.78f), 30f), Color.White, anchor);
        bg.RaycastTarget = false;
        panel = bg.RectTransform;
        Picture(bg, "Coin", TextureFactory.Icon(IconKind.Coin, 96, Gold), new Vector2(-96f, 0f), new Vector2(54f));
        // With a plus button, which begins at x = 72, the text moves left and ends at 59; without
        // one it shifts right into the free space. The caller gets this text back to write the
        // balance into.
        var text = Label(bg, "Coins", "0", new Vector2(plus != null ? -6f : 12f, 0f), new Vector2(130f, 56f), 32, Cream, alignment: TextAnchor.MiddleCenter);
        if (plus != null) RoundButton(bg, name + "Plus", new Vector2(98f, 0f), 52f, Green, TextureFactory.Icon(IconKind.Plus, 64), plus);
        return text;
    }

    /// <summary>A dark veil over the whole screen that swallows taps (behind pop-ups).</summary>
    public static Image Veil(Component parent, string name, float alpha = 0.6f)
    {
        // Stretches over its parent, so it covers the screen only when the parent does.
        var rt = UIFactory.CreateStretched(parent, name);
        return rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, alpha));
    }
}
