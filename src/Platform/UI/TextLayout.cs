using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// A text broken into lines for a rectangle of a given pixel size, with the font size chosen (best fit) and
/// each line placed by the alignment. Built only when something it depends on changes.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>Font size in pixels the lines were laid out at.</summary>
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>Size in pixels of the block of lines.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    // The inputs of the last build.
    string? text;
    float rectW = float.NaN, rectH = float.NaN, sizePx, minPx, maxPx, spacing;
    bool bestFit, wrap, truncate, bold;
    TextAnchor anchor;
    int measurerVersion = -1;

    internal bool Matches(string t, float w, float h, float size, bool fit, float min, float max, bool wrapLines, bool cut,
        TextAnchor align, float lineSpacing, bool isBold) =>
        string.Equals(text, t, StringComparison.Ordinal) && rectW == w && rectH == h && sizePx == size && bestFit == fit && minPx == min && maxPx == max
        && wrap == wrapLines && truncate == cut && anchor == align && spacing == lineSpacing && bold == isBold
        && measurerVersion == TextMetrics.Version;

    internal void Build(string t, float w, float h, float size, bool fit, float min, float max, bool wrapLines, bool cut,
        TextAnchor align, float lineSpacing, bool isBold)
    {
        text = t; rectW = w; rectH = h; sizePx = size; bestFit = fit; minPx = min; maxPx = max;
        wrap = wrapLines; truncate = cut; anchor = align; spacing = lineSpacing; bold = isBold;
        measurerVersion = TextMetrics.Version;

        var m = TextMetrics.Measurer;
        float chosen = size;
        if (fit && max >= min && max > 0f)
        {
            // The largest whole size in min..max that fits; the smallest when none does.
            int lo = (int)MathF.Max(1f, MathF.Ceiling(min)), hi = (int)MathF.Max(lo, MathF.Floor(max));
            chosen = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(m, t, w, h, mid, wrapLines, lineSpacing, isBold)) { chosen = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        FontSize = chosen;
        LineHeight = m.LineHeight(chosen);
        lines.Clear();
        Break(m, t, wrapLines ? w : float.PositiveInfinity, chosen, isBold, lines);

        float pitch = LineHeight * lineSpacing;
        if (cut)
        {
            // Keep the lines that fit, but never drop the first.
            int keep = lines.Count;
            while (keep > 1 && LineHeight + (keep - 1) * pitch > h + 0.5f) keep--;
            if (keep < lines.Count) lines.RemoveRange(keep, lines.Count - keep);
        }

        float blockH = lines.Count == 0 ? 0f : LineHeight + (lines.Count - 1) * pitch;
        float blockW = 0f;
        for (int i = 0; i < lines.Count; i++) blockW = MathF.Max(blockW, lines[i].Width);
        Width = blockW;
        Height = blockH;

        int row = (int)align / 3, col = (int)align % 3;
        float top = row switch { 0 => 0f, 1 => (h - blockH) * 0.5f, _ => h - blockH };
        float glyphInset = (LineHeight - chosen) * 0.5f;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = col switch { 0 => 0f, 1 => (w - l.Width) * 0.5f, _ => w - l.Width };
            lines[i] = l with { X = x, Top = top + i * pitch + glyphInset };
        }
    }

    static bool Fits(ITextMeasurer m, string t, float w, float h, float size, bool wrapLines, float lineSpacing, bool isBold)
    {
        var scratch = FitScratch;
        scratch.Clear();
        // A size that has to split a word does not count as fitting.
        if (Break(m, t, wrapLines ? w : float.PositiveInfinity, size, isBold, scratch)) return false;
        float lh = m.LineHeight(size);
        float blockH = scratch.Count == 0 ? 0f : lh + (scratch.Count - 1) * lh * lineSpacing;
        if (blockH > h + 0.5f) return false;
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].Width > w + 0.5f) return false;
        return true;
    }

    [ThreadStatic] static List<TextLine>? fitScratch;
    static List<TextLine> FitScratch => fitScratch ??= new List<TextLine>();

    /// <summary>Greedy breaking at spaces and newlines; a word wider than the line is broken between characters.</summary>
    /// <returns>Whether some word had to be split.</returns>
    internal static bool Break(ITextMeasurer m, string t, float maxWidth, float size, bool isBold, List<TextLine> into)
    {
        bool split = false;
        int start = 0;
        while (true)
        {
            int nl = t.IndexOf('\n', start);
            int end = nl < 0 ? t.Length : nl;
            int paraEnd = end > start && t[end - 1] == '\r' ? end - 1 : end;
            split |= BreakParagraph(m, t, start, paraEnd, maxWidth, size, isBold, into);
            if (nl < 0) break;
            start = nl + 1;
        }
        return split;
    }

    static bool BreakParagraph(ITextMeasurer m, string t, int start, int end, float maxWidth, float size, bool isBold, List<TextLine> into)
    {
        if (float.IsPositiveInfinity(maxWidth) || m.MeasureWidth(t.AsSpan(start, end - start), size, isBold) <= maxWidth)
        {
            Add(m, t, start, end, size, isBold, into);
            return false;
        }
        bool split = false;
        int lineStart = start;
        while (lineStart < end)
        {
            // Take words while they fit.
            int lineEnd = lineStart;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && t[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && t[wordEnd] != ' ') wordEnd++;
                if (m.MeasureWidth(t.AsSpan(lineStart, wordEnd - lineStart).TrimEnd(' '), size, isBold) <= maxWidth) { lineEnd = wordEnd; i = wordEnd; }
                else break;
            }
            if (lineEnd == lineStart)
            {
                // A single word too wide for the line: as many characters as fit, at least one.
                int skip = lineStart;
                while (skip < end && t[skip] == ' ') skip++;
                lineEnd = skip + 1;
                while (lineEnd < end && t[lineEnd] != ' ' && m.MeasureWidth(t.AsSpan(skip, lineEnd + 1 - skip), size, isBold) <= maxWidth) lineEnd++;
                lineStart = skip;
                split |= lineEnd < end && t[lineEnd] != ' ';
            }
            Add(m, t, lineStart, lineEnd, size, isBold, into);
            lineStart = lineEnd;
            while (lineStart < end && t[lineStart] == ' ') lineStart++;
        }
        return split;
    }

    static void Add(ITextMeasurer m, string t, int start, int end, float size, bool isBold, List<TextLine> into)
    {
        while (end > start && t[end - 1] == ' ') end--;
        string s = start == 0 && end == t.Length ? t : t.Substring(start, end - start);
        into.Add(new TextLine(s, 0f, 0f, m.MeasureWidth(s, size, isBold)));
    }
}
