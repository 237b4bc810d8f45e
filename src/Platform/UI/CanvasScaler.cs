using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// Picks the canvas scale factor. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the canvas keeps the
/// reference resolution's layout: the factor blends (in log space) the width ratio and the height ratio by
/// <see cref="MatchWidthOrHeight"/> (0 = match width, 1 = match height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    float match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public float ReferenceWidth { get; set; } = Screen.ReferenceWidth;
    public float ReferenceHeight { get; set; } = Screen.ReferenceHeight;
    /// <summary>The factor used in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public float ScaleFactor => Compute(Screen.Width, Screen.Height);

    /// <summary>The factor for a given screen size (for layout previews and tests).</summary>
    public float Compute(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0f || ReferenceHeight <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceWidth);
        float logH = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
