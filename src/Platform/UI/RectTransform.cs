using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Interface layout for an object, next to its Transform. The anchored position is the Transform's local
/// position (x, y), its local scale scales the element about the pivot and its rotation turns it, so
/// ordinary move, scale and rotate tweens work on interface elements.
/// The parent's rectangle is split by AnchorMin..AnchorMax (fractions); SizeDelta is what the element adds to
/// that anchor area; Pivot (fractions of the element) is the point placed at the anchored position.
/// Canvas units become screen pixels through the canvas scale factor; screen pixels have their origin at the
/// bottom left, y up (as InputState).
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100f, 100f);

    /// <summary>Bumped when anchors, pivot or size change (the transform has its own version).</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (Check(value, nameof(AnchorMin))) { anchorMin = value; Version++; } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (Check(value, nameof(AnchorMax))) { anchorMax = value; Version++; } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (Check(value, nameof(Pivot))) { pivot = value; Version++; } }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (Check(value, nameof(SizeDelta))) { sizeDelta = value; Version++; } }
    }

    /// <summary>The pivot's offset from the anchor reference point: the Transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set
        {
            if (!Check(value, nameof(AnchoredPosition))) return;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors both corners to one point of the parent (a fixed-size element).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>One call for a fixed-size element: anchor point in the parent, pivot, position from the anchor, size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SetAnchor(anchor);
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the parent, inset on every side by <paramref name="inset"/> canvas units.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * inset);
        Version++;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot (before its scale).</summary>
    public Rect Rect
    {
        get
        {
            UILayout.Compute(Transform, out var local, out _);
            return local;
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Sets SizeDelta so the rectangle gets this size with the current anchors.</summary>
    public void SetSize(float width, float height)
    {
        var parentSize = Vector2.Zero;
        if (anchorMin != anchorMax)
        {
            var parent = Transform.Parent;
            if (parent != null && !IsRootCanvasObject())
            {
                UILayout.Compute(parent, out var pr, out _);
                parentSize = pr.Size;
            }
            else parentSize = UILayout.RootSize(GameObject.GetComponent<Canvas>());
        }
        SizeDelta = new Vector2(width, height) - parentSize * (anchorMax - anchorMin);
    }

    public void SetSize(Vector2 size) => SetSize(size.X, size.Y);

    bool IsRootCanvasObject()
    {
        var c = GameObject.GetComponent<Canvas>();
        return c != null && c.IsRootCanvas;
    }

    /// <summary>The axis-aligned screen rectangle (pixels, y up) around the element, after scales and rotations.</summary>
    public Rect GetScreenRect()
    {
        UILayout.Compute(Transform, out var local, out var m);
        return UILayout.Bounds(local, m);
    }

    /// <summary>The four screen corners: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners", nameof(corners));
        UILayout.Compute(Transform, out var r, out var m);
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The screen position of the element's centre.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            UILayout.Compute(Transform, out var r, out var m);
            return Vector2.Transform(r.Center, m);
        }
    }

    /// <summary>A screen point in the element's own units, relative to its pivot; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        UILayout.Compute(Transform, out _, out var m);
        if (!Matrix3x2.Invert(m, out var inv)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        UILayout.Compute(Transform, out _, out var m);
        return Vector2.Transform(localPoint, m);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out var p) && Rect.Contains(p);

    bool Check(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Log.Warning($"RectTransform.{what} on '{(IsAttached ? GameObject.Name : "?")}': ignored non-finite value {v}");
        return false;
    }
}
