using System.Numerics;
using Railway.Platform.UI;

namespace Railway.Desktop.Headless;

/// <summary>Where a script's "click NAME" lands: an interface element first, else a HUD collider seen by a camera.</summary>
public static class ClickTargets
{
    /// <summary>
    /// The screen point (pixels, origin bottom left) to tap for <paramref name="name"/>; false, with the
    /// reason, when nothing by that name can be hit now.
    /// </summary>
    public static bool TryFind(string name, out Vector2 screenPoint, out string problem)
    {
        problem = "";
        bool exists = UIQuery.FindClickTarget(name, out screenPoint, out bool hittable);
        if (exists && hittable) return true;
        problem = exists
            ? $"the element named '{name}' cannot be hit (covered, click-through or not interactable) and no collider has that name"
            : $"no active, hittable element or collider named '{name}'";
        return false;
    }
}
