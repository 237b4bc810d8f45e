using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>A whole texture (or part of it, or repeated, by <see cref="UvRect"/>); a plain rectangle without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>Texture coordinates shown (0..1, v up); beyond 1 repeats when the texture wraps.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
