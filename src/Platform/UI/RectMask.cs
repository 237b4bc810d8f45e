using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>Clips everything below the object (drawing and pointer hits) to its rectangle, for scrolling lists.</summary>
public sealed class RectMask : Behaviour
{
}
