namespace Railway.Platform.UI;

/// <summary>How a canvas scaler picks its scale factor.</summary>
public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
