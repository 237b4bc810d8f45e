using System.Globalization;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Generated interface art: rounded panels, discs, rings, gradients, arrows and icons drawn from signed
/// distances with smooth edges, so pages look finished without image files. Results are cached by their
/// parameters and shared: do not draw into a texture you got from here. Safe to call from a worker thread
/// (a level's art is made ahead of its load); a key asked for twice at once may be painted twice, and
/// the first one stored is the one every caller gets.
/// Icons are drawn in the given colour with darker details, so a white icon can be tinted by its Image.
/// </summary>
public static class TextureFactory
{
    static readonly Dictionary<string, Sprite> cache = new();
    static Sprite? whitePixel;

    public static void ClearCache()
    {
        lock (cache) cache.Clear();
        whitePixel = null;
    }

    /// <summary>How many textures have been painted (each cache miss), for tests that check art was made ahead.</summary>
    public static int Painted => Volatile.Read(ref painted);

    static int painted;

    static bool TryCached(string key, out Sprite sprite)
    {
        lock (cache) return cache.TryGetValue(key, out sprite!);
    }

    static Sprite Store(string key, Sprite made)
    {
        Interlocked.Increment(ref painted);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var first)) return first;
            return cache[key] = made;
        }
    }

    /// <summary>A 1x1 white sprite for plain coloured rectangles that still want a texture.</summary>
    public static Sprite WhitePixel()
    {
        if (whitePixel != null) return whitePixel;
        var t = new Texture2D(1, 1, "WhitePixel");
        t.Fill(Color.White);
        return whitePixel = new Sprite(t);
    }

    /// <summary>A rounded rectangle of this pixel size, sliced at its corners so it stretches to any panel or button.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color fill, float borderWidth = 0f, Color border = default)
    {
        string key = Key("rrect", width, height, radius, borderWidth, fill, border);
        if (TryCached(key, out var s)) return s;
        if (width <= 0 || height <= 0) { Log.Warning($"TextureFactory.RoundedRect: bad size {width}x{height}, using 8x8"); width = height = 8; }
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        borderWidth = Math.Clamp(borderWidth, 0f, MathF.Min(width, height) * 0.5f);
        var tex = new Texture2D(width, height, $"RoundedRect{width}x{height}");
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var half = centre;
        if (borderWidth > 0f)
        {
            Paint(tex, 1f, Vector2.Zero, p => Sdf.Box(p, centre, half, radius), border);
            var innerHalf = half - new Vector2(borderWidth);
            float innerRadius = MathF.Max(0f, radius - borderWidth);
            Paint(tex, 1f, Vector2.Zero, p => Sdf.Box(p, centre, innerHalf, innerRadius), fill, replace: true);
        }
        else Paint(tex, 1f, Vector2.Zero, p => Sdf.Box(p, centre, half, radius), fill);
        float slice = MathF.Min(MathF.Ceiling(MathF.Max(radius, borderWidth)) + 1f, MathF.Floor(MathF.Min(width, height) * 0.5f));
        return Store(key, new Sprite(tex, new Rect(0, 0, width, height), new Vector4(slice), tex.Name));
    }

    /// <summary>The smallest texture for a rounded rectangle of this corner radius, sliced (for stretching).</summary>
    public static Sprite RoundedRect(float radius, Color fill, float borderWidth = 0f, Color border = default)
    {
        int size = (int)MathF.Ceiling(MathF.Max(radius, borderWidth)) * 2 + 6;
        return RoundedRect(size, size, radius, fill, borderWidth, border);
    }

    public static Sprite Disc(int diameter, Color color)
    {
        string key = Key("disc", diameter, 0, 0, 0, color, default);
        if (TryCached(key, out var s)) return s;
        var tex = Square(diameter, "Disc");
        Paint(tex, tex.Width * 0.5f, tex.Size * 0.5f, p => p.Length() - 0.98f, color);
        return Store(key, new Sprite(tex));
    }

    /// <summary>A ring; <paramref name="thickness"/> is a fraction of the radius (0.2 = a fifth).</summary>
    public static Sprite Ring(int diameter, float thickness, Color color)
    {
        string key = Key("ring", diameter, 0, thickness, 0, color, default);
        if (TryCached(key, out var s)) return s;
        var tex = Square(diameter, "Ring");
        float t = Math.Clamp(thickness, 0.01f, 1f);
        Paint(tex, tex.Width * 0.5f, tex.Size * 0.5f, p => Sdf.Ring(p, Vector2.Zero, 0.98f - t * 0.49f, t * 0.49f), color);
        return Store(key, new Sprite(tex));
    }

    /// <summary>A linear gradient: <paramref name="from"/> at the bottom (or left) to <paramref name="to"/> at the top (or right).</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        string key = Key(vertical ? "vgrad" : "hgrad", width, height, 0, 0, from, to);
        if (TryCached(key, out var s)) return s;
        var tex = new Texture2D(Math.Max(1, width), Math.Max(1, height), "Gradient");
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                float t = vertical ? (tex.Height == 1 ? 0f : y / (tex.Height - 1f)) : (tex.Width == 1 ? 0f : x / (tex.Width - 1f));
                tex.SetPixel(x, y, Color.Lerp(from, to, t));
            }
        return Store(key, new Sprite(tex));
    }

    /// <summary>A round glow: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the edge.</summary>
    public static Sprite RadialGradient(int size, Color inner, Color outer)
    {
        string key = Key("rgrad", size, 0, 0, 0, inner, outer);
        if (TryCached(key, out var s)) return s;
        var tex = Square(size, "RadialGradient");
        float half = tex.Width * 0.5f;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                float d = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half).Length();
                tex.SetPixel(x, y, Color.Lerp(inner, outer, d));
            }
        return Store(key, new Sprite(tex));
    }

    /// <summary>A chequer board (ground tiles, placeholders).</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var tex = Square(size, "Checker");
        int cell = Math.Max(1, tex.Width / Math.Max(1, cells));
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                tex.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        tex.WrapMode = TextureWrapMode.Repeat;
        return tex;
    }

    /// <summary>An arrow pointing at <paramref name="directionDegrees"/> (0 right, 90 up).</summary>
    public static Sprite Arrow(int size, float directionDegrees, Color color)
    {
        string key = Key("arrow", size, 0, directionDegrees, 0, color, default);
        if (TryCached(key, out var s)) return s;
        var tex = Square(size, "Arrow");
        Paint(tex, tex.Width * 0.5f, tex.Size * 0.5f, p => ArrowRight(Sdf.Rotate(p, -directionDegrees)), color);
        return Store(key, new Sprite(tex));
    }

    /// <summary>An icon drawn at <paramref name="size"/> pixels square, white unless told otherwise.</summary>
    public static Sprite Icon(IconKind kind, int size = 128, Color? color = null)
    {
        var c = color ?? Color.White;
        string key = Key("icon" + kind, size, 0, 0, 0, c, default);
        if (TryCached(key, out var s)) return s;
        var tex = Square(size, kind.ToString());
        DrawIcon(tex, kind, c);
        return Store(key, new Sprite(tex, kind.ToString()));
    }

    // ---- Painting ----

    static Texture2D Square(int size, string name)
    {
        if (size <= 0) { Log.Warning($"TextureFactory: bad size {size} for {name}, using 64"); size = 64; }
        return new Texture2D(size, size, name);
    }

    /// <summary>
    /// Covers each pixel by how far inside the shape its centre is (one pixel of smoothing). The shapes are
    /// distances, which change by at most a pixel from one pixel to the next: a centre d pixels clear of the
    /// edge leaves the next d - 1 pixels of its row wholly outside (skipped) or wholly inside (covered
    /// without asking the shape again), so only the pixels near an edge are measured.
    /// </summary>
    static void Paint(Texture2D tex, float pixelsPerUnit, Vector2 originPx, Func<Vector2, float> sdf, Color color, bool replace = false)
    {
        var full = color.WithAlpha(color.A);
        for (int y = 0; y < tex.Height; y++)
        {
            int x = 0;
            while (x < tex.Width)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - originPx) / pixelsPerUnit;
                float d = sdf(p) * pixelsPerUnit;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                // Pixels whose coverage is sure to be the same as this one's, a margin kept for rounding.
                int same = float.IsFinite(d) ? (int)MathF.Min(MathF.Max(MathF.Abs(d) - 0.5f - SkipMargin, 0f), tex.Width) : 0;
                int end = Math.Min(tex.Width, x + 1 + same);
                if (coverage <= 0f)
                {
                    x = end;
                    continue;
                }
                if (coverage < 1f)
                {
                    tex.BlendPixel(x, y, color.WithAlpha(color.A * coverage));
                    x++;
                }
                else
                {
                    Cover(tex, y, x, end, full, replace);
                    x = end;
                }
            }
        }
    }

    /// <summary>
    /// Pixels [from, to) of row y wholly covered by <paramref name="color"/>: what one pixel becomes is
    /// worked out once for each run of equal pixels under it (the same as blending each in turn).
    /// </summary>
    static void Cover(Texture2D tex, int y, int from, int to, Color color, bool replace)
    {
        if (replace)
        {
            for (int x = from; x < to; x++) tex.SetPixel(x, y, color);
            return;
        }
        tex.BlendPixel(from, y, color);
        if (to - from < 2) return;
        var data = tex.GetWritableData();
        int row = y * tex.Width * 4;
        uint lastBefore = 0, lastAfter = 0;
        bool known = false;
        for (int x = from + 1; x < to; x++)
        {
            int i = row + x * 4;
            uint before = BitConverter.ToUInt32(data.Slice(i, 4));
            if (!known || before != lastBefore)
            {
                tex.BlendPixel(x, y, color);
                lastBefore = before;
                lastAfter = BitConverter.ToUInt32(data.Slice(i, 4));
                known = true;
                continue;
            }
            BitConverter.TryWriteBytes(data.Slice(i, 4), lastAfter);
        }
        tex.Apply();
    }

    // Pixels of a skip given up to rounding in the distances.
    const float SkipMargin = 1f;

    static void Layer(Texture2D tex, Func<Vector2, float> sdf, Color color) => Paint(tex, tex.Width * 0.5f, tex.Size * 0.5f, sdf, color);

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static float Star(Vector2 p, float outer, float inner)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Sdf.Polygon(p, v);
    }

    static float Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> v = [a, b, c];
        return Sdf.Polygon(p, v);
    }

    static float ArrowRight(Vector2 p) => Sdf.Union(
        Sdf.Segment(p, new Vector2(-0.72f, 0f), new Vector2(0.2f, 0f), 0.13f),
        Tri(p, new Vector2(0.02f, 0.56f), new Vector2(0.78f, 0f), new Vector2(0.02f, -0.56f)) - 0.04f);

    static float Speaker(Vector2 p)
    {
        Span<Vector2> v = [new(-0.8f, -0.24f), new(-0.45f, -0.24f), new(-0.08f, -0.6f), new(-0.08f, 0.6f), new(-0.45f, 0.24f), new(-0.8f, 0.24f)];
        return Sdf.Polygon(p, v) - 0.04f;
    }

    static void DrawIcon(Texture2D tex, IconKind kind, Color c)
    {
        var dark = Shade(c, 0.62f);
        switch (kind)
        {
            case IconKind.Play:
                Layer(tex, p => Tri(p, new(-0.4f, -0.6f), new(0.62f, 0f), new(-0.4f, 0.6f)) - 0.07f, c);
                break;
            case IconKind.Pause:
                Layer(tex, p => Sdf.Union(Sdf.Box(p, new(-0.3f, 0f), new(0.15f, 0.64f), 0.06f), Sdf.Box(p, new(0.3f, 0f), new(0.15f, 0.64f), 0.06f)), c);
                break;
            case IconKind.Horn:
                Layer(tex, p =>
                {
                    Span<Vector2> bell = [new(-0.7f, 0.15f), new(-0.2f, 0.15f), new(0.58f, 0.58f), new(0.58f, -0.58f), new(-0.2f, -0.15f), new(-0.7f, -0.15f)];
                    float d = Sdf.Polygon(p, bell) - 0.03f;
                    d = Sdf.Union(d, Sdf.Box(p, new(0.62f, 0f), new(0.08f, 0.66f), 0.04f));
                    return Sdf.Union(d, Sdf.Box(p, new(-0.8f, 0f), new(0.07f, 0.25f), 0.03f));
                }, c);
                Layer(tex, p => Sdf.Box(p, new(-0.3f, 0f), new(0.04f, 0.15f)), dark);
                break;
            case IconKind.Camera:
                Layer(tex, p =>
                {
                    float d = Sdf.Union(Sdf.Box(p, new(0f, -0.12f), new(0.86f, 0.55f), 0.14f), Sdf.Box(p, new(-0.15f, 0.46f), new(0.3f, 0.14f), 0.06f));
                    d = Sdf.Subtract(d, Sdf.Circle(p, new(0f, -0.12f), 0.37f));
                    d = Sdf.Union(d, Sdf.Circle(p, new(0f, -0.12f), 0.23f));
                    return Sdf.Subtract(d, Sdf.Circle(p, new(0.58f, 0.22f), 0.07f));
                }, c);
                break;
            case IconKind.Map:
                Layer(tex, p =>
                {
                    Span<Vector2> v = [new(-0.82f, -0.56f), new(-0.82f, 0.66f), new(-0.27f, 0.52f), new(0.27f, 0.66f), new(0.82f, 0.52f), new(0.82f, -0.7f), new(0.27f, -0.56f), new(-0.27f, -0.7f)];
                    float d = Sdf.Polygon(p, v) - 0.02f;
                    d = Sdf.Subtract(d, Sdf.Segment(p, new(-0.27f, 0.52f), new(-0.27f, -0.7f), 0.035f));
                    return Sdf.Subtract(d, Sdf.Segment(p, new(0.27f, 0.66f), new(0.27f, -0.56f), 0.035f));
                }, c);
                Layer(tex, p => Sdf.Circle(p, new(0.02f, 0.02f), 0.13f), dark);
                break;
            case IconKind.Home:
                Layer(tex, p =>
                {
                    float d = Tri(p, new(-0.9f, 0.04f), new(0f, 0.86f), new(0.9f, 0.04f)) - 0.03f;
                    d = Sdf.Union(d, Sdf.Box(p, new(0f, -0.4f), new(0.58f, 0.46f), 0.04f));
                    d = Sdf.Union(d, Sdf.Box(p, new(0.5f, 0.5f), new(0.09f, 0.24f), 0.02f));
                    return Sdf.Subtract(d, Sdf.Box(p, new(0f, -0.56f), new(0.16f, 0.3f), 0.04f));
                }, c);
                break;
            case IconKind.Retry:
                Layer(tex, p => Sdf.Union(
                    Sdf.Arc(p, Vector2.Zero, 0.55f, 0.12f, 230f, 140f),
                    Tri(p, new(-0.04f, 0.88f), new(0.34f, 0.55f), new(-0.04f, 0.22f)) - 0.03f), c);
                break;
            case IconKind.Next:
                Layer(tex, p => Sdf.Union(
                    Tri(p, new(-0.62f, -0.6f), new(0.34f, 0f), new(-0.62f, 0.6f)) - 0.06f,
                    Sdf.Box(p, new(0.56f, 0f), new(0.11f, 0.64f), 0.04f)), c);
                break;
            case IconKind.Lock:
                Layer(tex, p =>
                {
                    float shackle = Sdf.Intersect(Sdf.Ring(p, new(0f, 0.2f), 0.38f, 0.11f), 0.2f - p.Y);
                    shackle = Sdf.Union(shackle, Sdf.Segment(p, new(-0.38f, 0.2f), new(-0.38f, -0.1f), 0.11f));
                    shackle = Sdf.Union(shackle, Sdf.Segment(p, new(0.38f, 0.2f), new(0.38f, -0.1f), 0.11f));
                    float body = Sdf.Box(p, new(0f, -0.34f), new(0.64f, 0.5f), 0.12f);
                    float hole = Sdf.Union(Sdf.Circle(p, new(0f, -0.24f), 0.13f), Sdf.Box(p, new(0f, -0.44f), new(0.055f, 0.17f), 0.02f));
                    return Sdf.Subtract(Sdf.Union(shackle, body), hole);
                }, c);
                break;
            case IconKind.Star:
                Layer(tex, p => Star(p, 0.94f, 0.4f) - 0.03f, c);
                break;
            case IconKind.Coin:
                Layer(tex, p => Sdf.Circle(p, Vector2.Zero, 0.92f), c);
                Layer(tex, p => Sdf.Ring(p, Vector2.Zero, 0.72f, 0.05f), dark);
                Layer(tex, p => Star(p, 0.44f, 0.19f), dark);
                break;
            case IconKind.Settings:
                Layer(tex, p =>
                {
                    float d = Sdf.Circle(p, Vector2.Zero, 0.62f);
                    for (int k = 0; k < 8; k++)
                        d = Sdf.Union(d, Sdf.Box(Sdf.Rotate(p, -k * 45f), new(0.74f, 0f), new(0.2f, 0.15f), 0.04f));
                    return Sdf.Subtract(d, Sdf.Circle(p, Vector2.Zero, 0.27f));
                }, c);
                break;
            case IconKind.SoundOn:
                Layer(tex, p => Sdf.Union(Speaker(p), Sdf.Union(
                    Sdf.Arc(p, new(-0.08f, 0f), 0.36f, 0.07f, 0f, 45f),
                    Sdf.Arc(p, new(-0.08f, 0f), 0.64f, 0.07f, 0f, 45f))), c);
                break;
            case IconKind.SoundOff:
                Layer(tex, p => Sdf.Union(Speaker(p), Sdf.Union(
                    Sdf.Segment(p, new(0.22f, -0.28f), new(0.8f, 0.28f), 0.08f),
                    Sdf.Segment(p, new(0.22f, 0.28f), new(0.8f, -0.28f), 0.08f))), c);
                break;
            case IconKind.Close:
                Layer(tex, p => Sdf.Union(
                    Sdf.Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.14f),
                    Sdf.Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.14f)), c);
                break;
            case IconKind.ArrowRight:
                Layer(tex, ArrowRight, c);
                break;
            case IconKind.ArrowLeft:
                Layer(tex, p => ArrowRight(new Vector2(-p.X, p.Y)), c);
                break;
            case IconKind.BrakeDisk:
                Layer(tex, p =>
                {
                    float d = Sdf.Subtract(Sdf.Circle(p, Vector2.Zero, 0.9f), Sdf.Circle(p, Vector2.Zero, 0.2f));
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        d = Sdf.Subtract(d, Sdf.Circle(p, new(MathF.Cos(a) * 0.58f, MathF.Sin(a) * 0.58f), 0.07f));
                    }
                    return d;
                }, c);
                Layer(tex, p => Sdf.Ring(p, Vector2.Zero, 0.34f, 0.05f), dark);
                Layer(tex, p => Sdf.Box(Sdf.Rotate(p, -45f), new(0f, 0.74f), new(0.28f, 0.17f), 0.08f), Shade(c, 0.45f));
                break;
            case IconKind.Check:
                Layer(tex, p => Sdf.Union(
                    Sdf.Segment(p, new(-0.62f, 0.02f), new(-0.2f, -0.44f), 0.13f),
                    Sdf.Segment(p, new(-0.2f, -0.44f), new(0.66f, 0.5f), 0.13f)), c);
                break;
            case IconKind.Plus:
                Layer(tex, p => Sdf.Union(Sdf.Box(p, Vector2.Zero, new(0.7f, 0.14f), 0.05f), Sdf.Box(p, Vector2.Zero, new(0.14f, 0.7f), 0.05f)), c);
                break;
            case IconKind.Minus:
                Layer(tex, p => Sdf.Box(p, Vector2.Zero, new(0.7f, 0.14f), 0.05f), c);
                break;
            default:
                Log.Warning($"TextureFactory.Icon: no drawing for {kind}");
                break;
        }
    }

    static string Key(string kind, int a, int b, float c, float d, Color e, Color f) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}|{a}|{b}|{c}|{d}|{e}|{f}");
}
