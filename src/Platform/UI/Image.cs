using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>A sprite (or a plain rectangle without one) tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the image shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's border (2 halves it).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size / Sprite.PixelsPerUnit;
    }

    public Image() { }

    public Image(Sprite? sprite) => Sprite = sprite;

    internal Vector4 BorderUnits => Sprite == null ? Vector4.Zero : Sprite.Border / (Sprite.PixelsPerUnit * pixelsPerUnitMultiplier);
}
