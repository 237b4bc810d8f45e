using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The HUD's generated art and the small builders every part of the HUD uses.
public static partial class HudBuilder
{
    // Texture pixels per HUD world unit: the HUD camera shows 72 px a unit at 720 lines, so a little
    // more keeps edges smooth when the window is larger.
    const float ArtPixelsPerUnit = 96f;

    static readonly Color Navy = new(0.07f, 0.1f, 0.18f, 0.86f);
    static readonly Color NavySolid = new(0.09f, 0.13f, 0.23f, 0.98f);
    static readonly Color BandFill = new(0.09f, 0.13f, 0.23f, 1f);
    static readonly Color RowColor = new(0.15f, 0.2f, 0.32f, 1f);
    static readonly Color Gold = new(1f, 0.74f, 0.16f);
    static readonly Color Amber = new(1f, 0.56f, 0.12f);
    static readonly Color GreenGo = new(0.2f, 0.72f, 0.34f);
    static readonly Color RedStop = new(0.85f, 0.22f, 0.2f);
    static readonly Color Blue = new(0.2f, 0.5f, 0.9f);
    static readonly Color Teal = new(0.1f, 0.62f, 0.62f);
    static readonly Color Slate = new(0.32f, 0.38f, 0.5f);
    static readonly Color SoftWhite = new(0.93f, 0.95f, 0.98f);
    static readonly Color Muted = new(0.66f, 0.73f, 0.85f);

    // Shared with the worker that makes the art ahead of the first level (the first stored wins).
    static readonly Dictionary<string, Sprite> artCache = new();

    readonly record struct ArtLayer(Sprite Sprite, Color Tint, float Scale, Vector2 Offset);

    /// <summary>
    /// Makes the HUD's layered button, knob and star art, the costliest of it, so a level's HUD finds it
    /// made. Runs on a worker while the start scene waits; pure (textures only, no objects).
    /// </summary>
    public static void PrepareArt()
    {
        foreach (var (icon, face) in new[]
        {
            (IconKind.Pause, Slate), (IconKind.Camera, Blue), (IconKind.Map, Teal), (IconKind.Horn, Amber),
            (IconKind.BrakeDisk, RedStop), (IconKind.Close, RedStop), (IconKind.Minus, Slate), (IconKind.Plus, Slate),
            (IconKind.Retry, Amber),
        })
            RoundButtonArt(icon, face);
        GearArt(false);
        GearArt(true);
        KnobArt();
        SliderKnobArt();
        StarArt(false);
        StarArt(true);
        foreach (var icon in new[] { IconKind.Play, IconKind.Retry, IconKind.Home, IconKind.Next }) TextureFactory.Icon(icon, 192);
    }

    /// <summary>How many layered pictures are made, for tests that check the art was made ahead.</summary>
    internal static int ComposedCount
    {
        get { lock (artCache) return artCache.Count; }
    }

    /// <summary>Forgets the layered pictures (tests that check what is made ahead start from none).</summary>
    internal static void ForgetArt()
    {
        lock (artCache) artCache.Clear();
    }

    /// <summary>Layers drawn over one another into one square texture (fewer draws than stacked quads).</summary>
    static Sprite Compose(string key, int size, params ArtLayer[] layers)
    {
        lock (artCache)
            if (artCache.TryGetValue(key, out var cached)) return cached;
        var tex = new Texture2D(size, size, key);
        foreach (var layer in layers)
        {
            var src = layer.Sprite.Texture;
            var uv = layer.Sprite.UvRect;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float u = ((x + 0.5f) / size - 0.5f - layer.Offset.X) / layer.Scale + 0.5f;
                    float v = ((y + 0.5f) / size - 0.5f - layer.Offset.Y) / layer.Scale + 0.5f;
                    if (u < 0f || u > 1f || v < 0f || v > 1f) continue;
                    var c = src.GetPixelBilinear(uv.X + u * uv.Width, uv.Y + v * uv.Height) * layer.Tint;
                    if (c.A > 0.002f) tex.BlendPixel(x, y, c);
                }
        }
        tex.Apply();
        lock (artCache)
        {
            if (artCache.TryGetValue(key, out var first)) return first;
            return artCache[key] = new Sprite(tex, key);
        }
    }

    /// <summary>A round HUD button: dark backplate, white rim, coloured face and a white icon.</summary>
    static Sprite RoundButtonArt(IconKind icon, Color face)
    {
        const int size = 160;
        return Compose($"round-{icon}-{face}", size,
            new ArtLayer(TextureFactory.Disc(size, new Color(0f, 0f, 0f, 0.35f)), Color.White, 1f, new Vector2(0f, -0.015f)),
            new ArtLayer(TextureFactory.Disc(size, Color.White), new Color(1f, 1f, 1f, 0.92f), 0.95f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, Shade(face, 0.72f)), Color.White, 0.86f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, face), Color.White, 0.8f, new Vector2(0f, 0.012f)),
            new ArtLayer(TextureFactory.Icon(icon, 256), Color.White, 0.5f, Vector2.Zero));
    }

    /// <summary>The direction button's face: a rounded square with an arrow pointing the way of travel.</summary>
    static Sprite GearArt(bool reverse)
    {
        const int size = 160;
        var face = reverse ? Amber : GreenGo;
        return Compose($"gear-{reverse}", size,
            new ArtLayer(TextureFactory.RoundedRect(size, size, 36f, new Color(0f, 0f, 0f, 0.35f)), Color.White, 1f, new Vector2(0f, -0.015f)),
            new ArtLayer(TextureFactory.RoundedRect(size, size, 34f, face, 6f, Color.White), Color.White, 0.95f, Vector2.Zero),
            new ArtLayer(TextureFactory.Arrow(128, reverse ? 270f : 90f, Color.White), Color.White, 0.4f, new Vector2(0.2f, 0f)));
    }

    static Sprite KnobArt()
    {
        const int size = 160;
        return Compose("knob", size,
            new ArtLayer(TextureFactory.Disc(size, new Color(0f, 0f, 0f, 0.4f)), Color.White, 1f, new Vector2(0f, -0.02f)),
            new ArtLayer(TextureFactory.Disc(size, Color.White), Color.White, 0.94f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, Shade(Amber, 0.8f)), Color.White, 0.84f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, new Color(1f, 0.72f, 0.3f)), Color.White, 0.74f, new Vector2(0f, 0.02f)),
            new ArtLayer(TextureFactory.Ring(size, 0.2f, new Color(1f, 1f, 1f, 0.6f)), Color.White, 0.42f, Vector2.Zero));
    }

    static Sprite SliderKnobArt()
    {
        const int size = 160;
        return Compose("slider-knob", size,
            new ArtLayer(TextureFactory.Disc(size, new Color(0f, 0f, 0f, 0.4f)), Color.White, 1f, new Vector2(0f, -0.02f)),
            new ArtLayer(TextureFactory.Disc(size, Color.White), Color.White, 0.94f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, Shade(Blue, 0.8f)), Color.White, 0.84f, Vector2.Zero),
            new ArtLayer(TextureFactory.Disc(size, new Color(0.36f, 0.64f, 1f)), Color.White, 0.74f, new Vector2(0f, 0.02f)),
            new ArtLayer(TextureFactory.Arrow(128, 180f, Color.White), Color.White, 0.3f, new Vector2(-0.17f, 0f)),
            new ArtLayer(TextureFactory.Arrow(128, 0f, Color.White), Color.White, 0.3f, new Vector2(0.17f, 0f)));
    }

    static Sprite StarArt(bool earned)
    {
        const int size = 192;
        return earned
            ? Compose("star-on", size,
                new ArtLayer(TextureFactory.Icon(IconKind.Star, 256, new Color(0.55f, 0.3f, 0.02f)), Color.White, 1f, new Vector2(0f, -0.02f)),
                new ArtLayer(TextureFactory.Icon(IconKind.Star, 256, Gold), Color.White, 0.94f, Vector2.Zero))
            : Compose("star-off", size,
                new ArtLayer(TextureFactory.Icon(IconKind.Star, 256, new Color(0.04f, 0.06f, 0.1f, 0.9f)), Color.White, 1f, Vector2.Zero),
                new ArtLayer(TextureFactory.Icon(IconKind.Star, 256, new Color(0.24f, 0.28f, 0.38f)), Color.White, 0.9f, Vector2.Zero));
    }

    /// <summary>A rounded panel drawn at the size it shows, so its corners stay round on a plain quad.</summary>
    static Sprite PanelArt(float width, float height, float radius, Color fill, float border = 0f, Color borderColor = default, float ppu = 72f)
    {
        int w = Math.Max(8, (int)MathF.Round(width * ppu)), h = Math.Max(8, (int)MathF.Round(height * ppu));
        return TextureFactory.RoundedRect(w, h, radius * ppu, fill, border, borderColor);
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    // ---- Builders ----

    static GameObject Node(string name, Transform parent, float x, float y, float z = 0f, bool active = true)
    {
        var go = new GameObject(name, parent) { Layer = UIcontrols.HudLayer };
        go.Transform.LocalPosition = new Vector3(x, y, z);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A sprite on a quad of <paramref name="width"/> x <paramref name="height"/> HUD units.</summary>
    static SpriteRenderer Quad(Transform parent, string name, Sprite sprite, float x, float y, float z, float width, float height, Color? tint = null)
    {
        var go = Node(name, parent, x, y, z);
        go.Transform.LocalScale = new Vector3(width, height, 1f);
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            if (tint != null) r.Color = tint.Value;
        });
    }

    /// <summary>3D text; <paramref name="height"/> is the line height in HUD units.</summary>
    static TextMesh Label(Transform parent, string name, string text, float x, float y, float height, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = true, bool active = true)
    {
        var go = Node(name, parent, x, y, -0.5f, active);
        return go.AddComponent<TextMesh>(t =>
        {
            t.Text = text;
            t.Color = color;
            t.Anchor = anchor;
            t.Bold = bold;
            t.CharacterSize = height / (TextMesh.DefaultFontSize * 0.1f);
        });
    }

    /// <summary>A tappable HUD object: named for the dispatch, with a box collider of its size.</summary>
    static GameObject Tappable(string name, Transform parent, float x, float y, float z, float width, float height, bool active = true)
    {
        var go = Node(name, parent, x, y, z, active);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, height, 0.2f));
        return go;
    }

    /// <summary>A round button with its art on a child quad (the button object stays unscaled for its children).</summary>
    static GameObject RoundButton(string name, Transform parent, float x, float y, float diameter, IconKind icon, Color face, bool active = true)
    {
        var go = Tappable(name, parent, x, y, 0f, diameter * 0.92f, diameter * 0.92f, active);
        Quad(go.Transform, "Face", RoundButtonArt(icon, face), 0f, 0f, 0f, diameter, diameter);
        return go;
    }

    /// <summary>A wide page button: rounded face, an icon on the left and a caption.</summary>
    static GameObject PageButton(string name, Transform parent, float x, float y, float width, float height, Color face, IconKind icon, string caption)
    {
        var go = Tappable(name, parent, x, y, -0.6f, width, height);
        Quad(go.Transform, "Shadow", PanelArt(width, height, height * 0.5f, new Color(0f, 0f, 0f, 0.4f)), 0f, -0.06f, 0.05f, width, height);
        Quad(go.Transform, "Face", PanelArt(width, height, height * 0.5f, face, 3f, Color.White), 0f, 0f, 0f, width, height);
        float iconSize = height * 0.62f;
        Quad(go.Transform, "Icon", TextureFactory.Icon(icon, 192), -width * 0.5f + height * 0.55f, 0f, -0.05f, iconSize, iconSize);
        Label(go.Transform, "Caption", caption, height * 0.3f, 0f, height * 0.42f, Color.White);
        return go;
    }

    /// <summary>A small caption on a dark pill, readable over any scenery.</summary>
    static TextMesh Caption(Transform parent, string name, string text, float x, float y)
    {
        const float height = 0.22f;
        var label = Label(parent, name, text, x, y, height, Muted);
        float w = text.Length * height * 0.68f + 0.45f;
        Quad(label.Transform, "Pill", PanelArt(w, 0.36f, 0.18f, Navy), 0f, 0f, 1.2f, w, 0.36f);
        return label;
    }

    /// <summary>A message label on a dark pill sized to the text; the text object carries the pill.</summary>
    static TextMesh Message(string name, Transform parent, string text, float x, float y, float height, Color color, float width, int lines = 1)
    {
        var label = Label(parent, name, text, x, y, height, color, active: false);
        label.LineSpacing = 1.15f;
        float h = height * (1.15f * (lines - 1) + 1f) + height * 0.9f;
        Quad(label.Transform, "Backing", PanelArt(width, h, 0.3f, new Color(0.05f, 0.07f, 0.12f, 0.78f), 3f, color.WithAlpha(0.9f)), 0f, 0f, 4.5f, width, h);
        return label;
    }
}
