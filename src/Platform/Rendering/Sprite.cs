using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>
/// A region of a texture for the interface. Rect is in texture pixels (origin bottom left); Border holds the
/// 9-slice margins in pixels as (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null) : this(texture, new Rect(0, 0, texture.Width, texture.Height), default, name) { }

    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }

    /// <summary>How many texture pixels make one canvas unit at native size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => Rect.Size;

    /// <summary>The sprite's region in texture coordinates (0..1, v up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The whole texture with a 9-slice border of the same width on every side.</summary>
    public static Sprite Sliced(Texture2D texture, float border, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector4(border), name);

    public override string ToString() => $"Sprite '{Name}'";
}
