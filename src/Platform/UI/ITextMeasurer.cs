namespace Railway.Platform.UI;

/// <summary>Font metrics for laying out text; the renderer installs one for its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of a run of text drawn at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines, in pixels, at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
