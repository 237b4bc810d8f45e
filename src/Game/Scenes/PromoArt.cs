/*
 * Paints small textures in code, pixel by pixel, and keeps each for later calls. Banner and Icon
 * both go through Make, which turns a pixel into a scene point, asks that game's scene function
 * for the colour there and stores the finished texture by game and shape. A scene function is a
 * chain of tests from front to back in which the first hit wins, ending in a sky gradient that
 * catches what is left, so reordering its lines changes what covers what.
 */
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Generated pictures of the promoted games: a wide scene for the carousel and a square icon cut from
/// the same scene. Shapes are painted in a 2-by-1 world, x to the right and y up.
/// </summary>
public static class PromoArt
{
    public const int Games = 4;

    delegate Color Scene(float x, float y);

    /// <summary>
    /// The position is the wrapped game number, so the array needs an entry for each number below
    /// Games.
    /// </summary>
    static readonly Scene[] scenes = { Harbour, Mountains, Farm, Airport };
    /// <summary>
    /// Holds the texture itself, so repeated calls for one game and shape hand out the same object.
    /// </summary>
    static readonly Dictionary<(int, bool), Texture2D> cache = new();

    /// <summary>The carousel picture of game <paramref name="game"/> (640x320).</summary>
    public static Texture2D Banner(int game) => Make(game, wide: true);

    /// <summary>The icon of game <paramref name="game"/> (128x128, rounded corners).</summary>
    public static Texture2D Icon(int game) => Make(game, wide: false);

    static Texture2D Make(int game, bool wide)
    {
        // Wraps any number into 0 to 3, negatives too: -1 gives -1 + 4 = 3, and 5 gives 1.
        game = ((game % Games) + Games) % Games;
        // An entry whose texture reports no width is painted again and replaced.
        if (cache.TryGetValue((game, wide), out var done) && done.Width > 0) return done;
        int w = wide ? 640 : 128, h = wide ? 320 : 128;
        var tex = new Texture2D(w, h, (wide ? "PromoBanner" : "PromoIcon") + game);
        var scene = scenes[game];
        for (int py = 0; py < h; py++)
        {
            for (int px = 0; px < w; px++)
            {
                // Samples pixel centres. The banner spans x 0 to 2, the icon only the middle 0.5
                // to 1.5, so shapes outside that range never reach the icon.
                float x = wide ? (px + 0.5f) / w * 2f : 0.5f + (px + 0.5f) / w;
                float y = (py + 0.5f) / h;
                var c = scene(x, y);
                if (!wide) c = c.WithAlpha(CornerAlpha(px, py, w, 22f));
                tex.SetPixel(px, py, c);
            }
        }
        tex.Apply();
        cache[(game, wide)] = tex;
        return tex;
    }

    static float CornerAlpha(int px, int py, int size, float r)
    {
        // The nearest point of the square inset by r; along straight edges the distance stays
        // below r, so only corners fade. Pixel (0, 0) of 128 with r 22 is about 30.4 away, giving
        // alpha 0.
        float cx = Math.Clamp(px + 0.5f, r, size - r), cy = Math.Clamp(py + 0.5f, r, size - r);
        float d = MathF.Sqrt((px + 0.5f - cx) * (px + 0.5f - cx) + (py + 0.5f - cy) * (py + 0.5f - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    static readonly Dictionary<string, Color> hex = new();

    /// <summary>
    /// Parses each code once, since scenes ask for colours at every pixel.
    /// </summary>
    static Color H(string code)
    {
        if (!hex.TryGetValue(code, out var c)) hex[code] = c = Color.FromHex(code);
        return c;
    }

    // ---- Shapes ----

    static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;
    static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    /// <summary>
    /// A triangle: full height at cx, falling to nothing at half to either side.
    /// </summary>
    static bool Peak(float x, float y, float cx, float baseY, float half, float height) =>
        y >= baseY && y <= baseY + height * (1f - MathF.Abs(x - cx) / half);

    static Color Sky(float y, string low, string high) => Color.Lerp(H(low), H(high), y);

    static Color Harbour(float x, float y)
    {
        if (Box(x, y, 1.30f, 0.30f, 1.36f, 0.86f) || Box(x, y, 0.92f, 0.80f, 1.62f, 0.86f)) return H("#ff9f1c");
        if (Box(x, y, 1.00f, 0.52f, 1.01f, 0.80f)) return H("#333333");
        if (Box(x, y, 0.94f, 0.46f, 1.08f, 0.52f)) return H("#2e8ee6");
        if (Box(x, y, 0.35f, 0.30f, 0.60f, 0.42f)) return H("#e5483b");
        if (Box(x, y, 0.62f, 0.30f, 0.87f, 0.42f)) return H("#3cc35a");
        if (Box(x, y, 0.48f, 0.42f, 0.73f, 0.54f)) return H("#ffc233");
        // Tested before the water, so its lower part, from 0.22 to 0.24, shows in front.
        if (Box(x, y, 0.20f, 0.22f, 1.10f, 0.30f)) return H("#23365e");
        if (y < 0.24f) return Color.Lerp(H("#0f4c81"), H("#2a7ab8"), y / 0.24f);
        if (y < 0.30f) return H("#8a8f99");
        return Sky(y, "#bfe6ff", "#5aa9e6");
    }

    static Color Mountains(float x, float y)
    {
        if (Disc(x, y, 0.78f, 0.26f, 0.06f) || Disc(x, y, 1.22f, 0.26f, 0.06f)) return H("#222222");
        // Even columns 0.08 wide are painted; odd ones, such as x 0.82 to 0.90, fall through to
        // the body colour below.
        if (Box(x, y, 0.74f, 0.50f, 1.30f, 0.58f) && (int)((x - 0.74f) / 0.08f) % 2 == 0) return H("#bfe6ff");
        if (Box(x, y, 0.66f, 0.26f, 1.34f, 0.64f)) return H("#ffc233");
        if (Box(x, y, 0f, 0.12f, 2f, 0.24f)) return H("#4a4f5a");
        if (y < 0.24f) return H("#3cc35a");
        // Wins where the two peaks overlap, x 0.90 to 1.00; above 0.72 it turns white.
        if (Peak(x, y, 0.45f, 0.24f, 0.55f, 0.62f)) return y > 0.72f ? Color.White : H("#6b7890");
        if (Peak(x, y, 1.55f, 0.24f, 0.65f, 0.55f)) return y > 0.68f ? Color.White : H("#56627a");
        return Sky(y, "#ffe9c4", "#7fb8f0");
    }

    static Color Farm(float x, float y)
    {
        if (Disc(x, y, 1.18f, 0.36f, 0.14f)) return Disc(x, y, 1.18f, 0.36f, 0.06f) ? H("#ffc233") : H("#222222");
        if (Disc(x, y, 0.80f, 0.30f, 0.08f)) return Disc(x, y, 0.80f, 0.30f, 0.035f) ? H("#ffc233") : H("#222222");
        if (Box(x, y, 1.02f, 0.46f, 1.26f, 0.72f)) return Box(x, y, 1.06f, 0.56f, 1.22f, 0.68f) ? H("#bfe6ff") : H("#e5483b");
        if (Box(x, y, 0.70f, 0.36f, 1.30f, 0.50f)) return H("#e5483b");
        if (Box(x, y, 0.84f, 0.50f, 0.88f, 0.62f)) return H("#333333");
        // Slanted stripes 0.1 wide: at y 0, x 0.05 gives 0 (even) and x 0.15 gives 1 (odd).
        if (y < 0.42f) return ((int)(x * 10f + y * 6f) % 2 == 0) ? H("#c9a227") : H("#8fbf3f");
        if (Disc(x, y, 1.75f, 0.85f, 0.09f)) return H("#fff4d6");
        return Sky(y, "#fff4d6", "#8cc8f5");
    }

    static Color Airport(float x, float y)
    {
        // An ellipse around (1.0, 0.58), reaching 0.55 sideways and 0.09 up and down.
        bool fuselage = ((x - 1.0f) / 0.55f) * ((x - 1.0f) / 0.55f) + ((y - 0.58f) / 0.09f) * ((y - 0.58f) / 0.09f) <= 1f;
        if (fuselage) return Box(x, y, 0.60f, 0.58f, 1.40f, 0.62f) && (int)(x / 0.05f) % 2 == 0 ? H("#23365e") : Color.White;
        if (Peak(y, x, 0.58f, 0.75f, 0.05f, 0.45f) || Peak(y, x, 0.58f, 1.25f, 0.05f, -0.45f)) return H("#d0d6e0");
        if (Box(x, y, 0.48f, 0.58f, 0.56f, 0.80f)) return H("#e5483b");
        if (Box(x, y, 1.52f, 0.28f, 1.78f, 0.40f)) return H("#ff9f1c");
        if (Disc(x, y, 1.57f, 0.27f, 0.035f) || Disc(x, y, 1.73f, 0.27f, 0.035f)) return H("#222222");
        // Dashes 0.12 long alternate with equal gaps in the ground colour.
        if (y < 0.32f) return Box(x, y, 0f, 0.15f, 2f, 0.17f) && (int)(x / 0.12f) % 2 == 0 ? Color.White : H("#5b6270");
        return Sky(y, "#ffd9a0", "#6fa6e8");
    }
}
