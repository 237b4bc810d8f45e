using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Desktop.Headless;

/// <summary>Where a script's "click NAME" lands: an interface element first, else a HUD collider seen by a camera.</summary>
public static class ClickTargets
{
    static readonly List<Collider> colliders = new(4096);

    /// <summary>Makes the search's list (a script player does it before its first frame).</summary>
    internal static void Prepare()
    {
        if (colliders.Capacity < 4096) colliders.Capacity = 4096;
        // A first search costs the runtime a little the first time; better before the first frame too.
        GameObject.FindObjectsOfType(colliders);
        colliders.Clear();
    }

    /// <summary>
    /// The screen point (pixels, origin bottom left) to tap for <paramref name="name"/>; false, with the
    /// reason, when nothing by that name can be hit now.
    /// </summary>
    public static bool TryFind(string name, out Vector2 screenPoint, out string problem)
    {
        problem = "";
        bool exists = UIQuery.FindClickTarget(name, out screenPoint, out bool hittable);
        if (exists && hittable) return true;
        if (TryFindCollider(name, out var colliderPoint, out bool seen))
        {
            screenPoint = colliderPoint;
            return true;
        }
        problem = exists
            ? $"the element named '{name}' cannot be hit (covered, click-through or not interactable) and no collider has that name"
            : seen
                ? $"the collider named '{name}' is not in front of any camera that renders its layer"
                : $"no active, hittable element or collider named '{name}'";
        return false;
    }

    /// <summary>
    /// The first active object named <paramref name="name"/> with an enabled collider, its bounds centre
    /// projected through the enabled camera of highest depth whose culling mask has the object's layer.
    /// </summary>
    static bool TryFindCollider(string name, out Vector2 screenPoint, out bool seen)
    {
        screenPoint = default;
        seen = false;
        // One list for every click, so a script's taps on the HUD allocate nothing frame to frame.
        GameObject.FindObjectsOfType(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.Enabled || collider.GameObject.Name != name) continue;
            seen = true;
            var go = collider.GameObject;
            Camera? best = null;
            var cameras = Camera.AllCameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.RendersLayer(go.Layer) && (best == null || camera.Depth >= best.Depth)) best = camera;
            }
            if (best == null) continue;
            collider.GetWorldBounds(out var min, out var max);
            var p = best.WorldToScreenPoint((min + max) * 0.5f);
            if (p.Z <= 0f || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            screenPoint = new Vector2(p.X, p.Y);
            return true;
        }
        return false;
    }
}
