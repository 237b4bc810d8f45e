using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// Questions about the interface as it stands now (it is laid out afresh for each call): for tools, the
/// headless runner's clicks and game code that needs a hit test outside the pointer events.
/// </summary>
public static class UIQuery
{
    /// <summary>The topmost graphic taking hits at a screen point (pixels, origin bottom left), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        UISystem.UpdateLayout();
        return UISystem.RaycastGraphic(screenPoint);
    }

    /// <summary>Every graphic taking hits at the point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        UISystem.UpdateLayout();
        UISystem.RaycastAll(screenPoint, results);
    }

    /// <summary>The centre of the first active element named <paramref name="name"/> (or ending in the path "Parent/Name") that a tap would reach.</summary>
    public static bool FindClickTarget(string name, out Vector2 screenCentre) =>
        FindClickTarget(name, out screenCentre, out bool hittable) && hittable;

    /// <summary>
    /// Finds an element by name on the enabled canvases. Prefers one a tap on its centre would reach
    /// (the topmost hit there is it or its child, and its control is interactable); otherwise returns the first
    /// one found with <paramref name="hittable"/> false (covered, click-through or locked). False when none exists.
    /// </summary>
    public static bool FindClickTarget(string name, out Vector2 screenCentre, out bool hittable)
    {
        screenCentre = default;
        hittable = false;
        if (string.IsNullOrEmpty(name)) return false;
        UISystem.UpdateLayout();
        bool found = false;
        int count = UISystem.NodeCount;
        for (int i = 0; i < count; i++)
        {
            var node = UISystem.NodeAt(i);
            if (!NameMatches(node.Object, name)) continue;
            var centre = Vector2.Transform(node.Local.Center, node.ToScreen);
            if (IsHittable(node.Object, centre))
            {
                screenCentre = centre;
                hittable = true;
                return true;
            }
            if (!found)
            {
                found = true;
                screenCentre = centre;
            }
        }
        return found;
    }

    /// <summary>Whether a tap at the point reaches <paramref name="target"/> (it or a child is the topmost hit) and its control responds.</summary>
    public static bool IsHittable(GameObject target, Vector2 screenPoint)
    {
        var top = UISystem.RaycastGraphic(screenPoint);
        if (top == null || !UISystem.IsUnder(top.GameObject, target.Transform)) return false;
        for (var t = top.Transform; t != null; t = t.Parent)
        {
            var sel = t.GameObject.GetComponent<Selectable>();
            if (sel != null && sel.IsActiveAndEnabled) return sel.IsInteractable();
        }
        return true;
    }

    static bool NameMatches(GameObject go, string name)
    {
        int slash = name.LastIndexOf('/');
        if (slash < 0) return go.Name == name;
        // A path: match from the end upwards.
        Transform? t = go.Transform;
        int end = name.Length;
        while (true)
        {
            int start = name.LastIndexOf('/', end - 1) + 1;
            if (t == null || !name.AsSpan(start, end - start).SequenceEqual(t.GameObject.Name)) return false;
            if (start == 0) return true;
            end = start - 1;
            t = t.Parent;
        }
    }
}
