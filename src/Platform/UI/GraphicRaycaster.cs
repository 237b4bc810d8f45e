using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// Lets a canvas take pointer hits. Disabled, the canvas (and canvases nested in it) is click-through.
/// A canvas without one still takes hits, so code-built canvases work without it.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
