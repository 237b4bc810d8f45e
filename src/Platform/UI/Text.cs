using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// A label laid out in its rectangle. Font sizes are in canvas units (the draw list gives pixels).
/// Best fit picks the largest whole size between the minimum and maximum that fits the rectangle.
/// </summary>
public sealed class Text : Graphic
{
    string text = "";
    int fontSize = 14;
    float lineSpacing = 1f;
    internal readonly TextLayout layout = new();

    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            if (value <= 0) { Log.Warning($"Text.FontSize {value} on '{(IsAttached ? GameObject.Name : "?")}': must be positive, kept {fontSize}"); return; }
            fontSize = value;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }

    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Width the text needs on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in text.Split('\n'))
                w = MathF.Max(w, TextMetrics.MeasureWidth(line, fontSize, Bold));
            return w;
        }
    }

    /// <summary>The layout from the last draw pass (pixels), for tests and tools.</summary>
    public TextLayout Layout => layout;

    /// <summary>Lays the text out for a rectangle of <paramref name="widthPx"/> x <paramref name="heightPx"/> pixels at <paramref name="pixelsPerUnit"/>.</summary>
    internal TextLayout LayoutFor(float widthPx, float heightPx, float pixelsPerUnit)
    {
        float size = fontSize * pixelsPerUnit;
        float min = BestFitMinSize * pixelsPerUnit, max = BestFitMaxSize * pixelsPerUnit;
        bool wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
        bool cut = VerticalOverflow == VerticalWrapMode.Truncate;
        if (!layout.Matches(text, widthPx, heightPx, size, BestFit, min, max, wrap, cut, Alignment, lineSpacing, Bold))
            layout.Build(text, widthPx, heightPx, size, BestFit, min, max, wrap, cut, Alignment, lineSpacing, Bold);
        return layout;
    }
}
