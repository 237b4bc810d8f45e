using System.Numerics;
using Raylib_cs;
using Railway.Platform.Core;
using RlColor = Raylib_cs.Color;

namespace Railway.Desktop.Window;

/// <summary>
/// A loaded font with its advances kept on our side, so measuring and drawing text touch no strings and
/// make no native call per character beyond the draw itself.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Size the glyphs are rasterized at; smaller text is drawn from mipmaps.</summary>
    public const int RasterSize = 64;

    readonly Dictionary<int, int> glyphOfCodepoint = new();
    float[] advances = [];
    int fallbackGlyph;
    float spacing;
    bool owned;

    public Font Font { get; private set; }
    public bool IsDefault => !owned;
    public string Source { get; private set; } = "";

    FontFace() { }

    /// <summary>A TTF from <paramref name="path"/>, or raylib's own font when it is missing or fails.</summary>
    public static FontFace Load(string? path, int[] codepoints)
    {
        var face = new FontFace();
        Font font = default;
        if (path != null && File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                face.owned = true;
                face.Source = path;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
            else
            {
                Log.Warning($"Font '{path}' could not be loaded; using the built-in font");
            }
        }
        if (!face.owned)
        {
            font = Raylib.GetFontDefault();
            face.Source = "built-in";
            // The built-in font's advances leave no gap; raylib adds one pixel per base size.
            face.spacing = 1f;
        }
        face.Font = font;
        face.Index();
        return face;
    }

    void Index()
    {
        var f = Font;
        advances = new float[f.GlyphCount];
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            glyphOfCodepoint[g.Value] = i;
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) + spacing;
        }
        fallbackGlyph = glyphOfCodepoint.TryGetValue('?', out int q) ? q : 0;
    }

    public float BaseSize => Font.BaseSize > 0 ? Font.BaseSize : RasterSize;

    int GlyphOf(int codepoint) => glyphOfCodepoint.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    static int Codepoint(char c) => char.IsSurrogate(c) ? '?' : c;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (advances.Length == 0) return 0f;
        float w = 0f;
        foreach (char c in text)
            if (c != '\n' && c != '\r') w += advances[GlyphOf(Codepoint(c))];
        return w * fontSize / BaseSize;
    }

    /// <summary>Draws one line with the top of its glyph box at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor color)
    {
        if (advances.Length == 0 || fontSize <= 0.5f) return;
        float scale = fontSize / BaseSize;
        float x = topLeft.X;
        foreach (char c in text)
        {
            if (c == '\n' || c == '\r') continue;
            int cp = Codepoint(c);
            int g = GlyphOf(cp);
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(Font, Font.Glyphs[g].Value, new Vector2(x, topLeft.Y), fontSize, color);
            x += advances[g] * scale;
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
        owned = false;
    }
}
