using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Painted station-board lettering: bold capitals on a 5 x 7 grid drawn into a texture, so a board's name
/// is part of the board (hidden behind trains and walls like the board itself).
/// </summary>
public static class BoardLettering
{
    const int Cell = 4;
    static readonly Dictionary<string, Texture2D> cache = new(StringComparer.Ordinal);

    // Rows top to bottom, five columns each.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".####", "#....", "#....", "#.###", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>Margin round the letters, in grid cells (a letter is 7 tall), unless a board asks for more.</summary>
    public const int DefaultMargin = 2;

    /// <summary>Board width in metres for a name at a letter height of <paramref name="letterHeight"/>.</summary>
    public static float Width(string text, float letterHeight, int margin = DefaultMargin) => (text.Length * 6 - 1 + 2 * margin) * letterHeight / 7f;

    /// <summary>Board height in metres at a letter height of <paramref name="letterHeight"/>.</summary>
    public static float Height(float letterHeight, int margin = DefaultMargin) => (7 + 2 * margin) * letterHeight / 7f;

    /// <summary>The lettered board face (cached by text, colours and margin).</summary>
    public static Texture2D Texture(string text, Color background, Color ink, int margin = DefaultMargin)
    {
        string key = text + "|" + background + "|" + ink + "|" + margin;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var t)) return t;
            int cols = text.Length * 6 - 1 + 2 * margin, rows = 7 + 2 * margin;
            int w = cols * Cell, h = rows * Cell;
            var px = new byte[w * h * 4];
            var bg = (Color32)background;
            var fg = (Color32)ink;
            for (int i = 0; i < w * h; i++) { px[i * 4] = bg.R; px[i * 4 + 1] = bg.G; px[i * 4 + 2] = bg.B; px[i * 4 + 3] = 255; }
            for (int k = 0; k < text.Length; k++)
            {
                if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[k]), out var glyph)) glyph = Glyphs[' '];
                for (int gy = 0; gy < 7; gy++)
                    for (int gx = 0; gx < 5; gx++)
                    {
                        if (glyph[gy][gx] != '#') continue;
                        int cx = margin + k * 6 + gx, cy = rows - 1 - margin - gy; // rows run bottom to top
                        for (int y = 0; y < Cell; y++)
                            for (int x = 0; x < Cell; x++)
                            {
                                int i = ((cy * Cell + y) * w + cx * Cell + x) * 4;
                                px[i] = fg.R; px[i + 1] = fg.G; px[i + 2] = fg.B;
                            }
                    }
            }
            t = new Texture2D(w, h, px, "Board " + text) { FilterMode = FilterMode.Bilinear };
            cache[key] = t;
            return t;
        }
    }

    /// <summary>
    /// Both faces of a lettered board centred at <paramref name="centre"/>, its face spanning
    /// <paramref name="along"/> and up, readable from either side.
    /// </summary>
    public static Mesh Faces(Vector3 centre, Vector3 along, float width, float height, float thickness)
    {
        var w = new MeshWriter("BoardFaces");
        var up = Vector3.UnitY * (height / 2);
        var a = Vector3.Normalize(along) * (width / 2);
        var normal = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        var white = new Color32(255, 255, 255, 255);
        foreach (float side in new[] { 1f, -1f })
        {
            var n = normal * side;
            var c = centre + n * (thickness / 2 + 0.01f);
            // Seen from this side, the viewer's right is up x (toward the viewer's eye), which is -n... so u runs that way.
            var right = Vector3.Cross(Vector3.UnitY, -n);
            var r = Vector3.Dot(right, a) >= 0 ? a : -a;
            w.Quad(c - r - up, c + r - up, c + r + up, c - r + up, n, white,
                new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        }
        return w.Build()[0];
    }
}
