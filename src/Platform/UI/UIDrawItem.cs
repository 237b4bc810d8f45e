using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// One thing for the renderer to draw, in draw order. Geometry is in screen pixels with the origin at the
/// bottom left, y up: <see cref="Rect"/> is the unrotated rectangle, turned by <see cref="Rotation"/> degrees
/// counter-clockwise about <see cref="Pivot"/>. With <see cref="FlipX"/> the texture is mirrored left to right
/// inside the rectangle. Fields are filled by the engine; treat them as read-only.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    public Graphic Graphic;
    public Rect Rect;
    public Vector2 Pivot;
    public float Rotation;
    public bool FlipX;
    /// <summary>Final colour: the graphic's colour times its state tint, alpha times canvas-group alpha.</summary>
    public Color Color;

    /// <summary>Null draws a plain rectangle in <see cref="Color"/>.</summary>
    public Texture2D? Texture;
    public Sprite? Sprite;
    /// <summary>Texture coordinates (0..1, v up) shown across <see cref="Rect"/>.</summary>
    public Rect Uv;

    /// <summary>Simple, Sliced (9-slice with the borders below) or Filled (radial fills only; straight fills come cropped as Simple).</summary>
    public ImageType ImageType;
    /// <summary>9-slice border in texture pixels (left, bottom, right, top).</summary>
    public Vector4 Border;
    /// <summary>The same border in screen pixels, already shrunk to fit a small rectangle.</summary>
    public Vector4 BorderPixels;
    public FillMethod FillMethod;
    public float FillAmount;
    /// <summary>Radial origin: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>Lines placed relative to the top-left corner of <see cref="Rect"/>.</summary>
    public TextLayout? Text;
    public float FontSize;
    public bool Bold;
    public TextAnchor Alignment;

    /// <summary>When set, draw only inside <see cref="ClipRect"/> (screen pixels, y up).</summary>
    public bool Clip;
    public Rect ClipRect;

    /// <summary>A shadow or outline copy drawn under its graphic.</summary>
    public bool IsEffect;
    public int CanvasSortOrder;

    /// <summary>The four corners after rotation: bottom left, top left, top right, bottom right.</summary>
    public readonly void GetCorners(Span<Vector2> corners)
    {
        var r = Rect;
        float rad = Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        corners[0] = Turn(new Vector2(r.XMin, r.YMin), c, s);
        corners[1] = Turn(new Vector2(r.XMin, r.YMax), c, s);
        corners[2] = Turn(new Vector2(r.XMax, r.YMax), c, s);
        corners[3] = Turn(new Vector2(r.XMax, r.YMin), c, s);
    }

    readonly Vector2 Turn(Vector2 p, float c, float s)
    {
        var d = p - Pivot;
        return Pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
