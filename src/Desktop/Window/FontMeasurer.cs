using Railway.Platform.UI;

namespace Railway.Desktop.Window;

/// <summary>The window's fonts as the interface's text measurer, so layouts wrap where the drawn text does.</summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    /// <summary>Baseline to baseline, in font sizes; the same figure the headless approximation uses.</summary>
    public const float LineHeightFactor = 1.15f;

    readonly FontFace regular, bold;

    public FontMeasurer(FontFace regular, FontFace bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) => (isBold ? bold : regular).MeasureWidth(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
