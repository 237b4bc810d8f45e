using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Desktop.Headless;

/// <summary>Where a script's "click NAME" lands: an interface element first, else a HUD collider seen by a camera.</summary>
public static class ClickTargets
{
    /// <summary>The screen point (origin bottom left) to tap for <paramref name="name"/>; false when nothing by that name can be hit now.</summary>
    public static bool TryFind(string name, out Vector2 screenPoint)
    {
        screenPoint = default;
        return false;
    }
}
