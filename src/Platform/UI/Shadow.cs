using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>Draws a copy of the object's graphic behind it, offset and in another colour.</summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiplies the effect's alpha by the graphic's.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>How many copies the effect draws, and where.</summary>
    internal virtual int CopyCount => 1;

    internal virtual Vector2 CopyOffset(int index) => EffectDistance;
}
