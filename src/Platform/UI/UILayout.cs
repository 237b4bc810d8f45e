using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// The rectangle arithmetic shared by the per-frame pass and on-demand queries. An element's space has its
/// origin at its pivot, in its own units; its matrix maps that space to screen pixels.
/// </summary>
internal static class UILayout
{
    /// <summary>A root canvas covers the screen, centred, in canvas units.</summary>
    internal static void Root(float scaleFactor, out Rect local, out Matrix3x2 toScreen)
    {
        float sf = scaleFactor > 1e-6f && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
        float w = Screen.Width / sf, h = Screen.Height / sf;
        local = new Rect(-w * 0.5f, -h * 0.5f, w, h);
        toScreen = Matrix3x2.CreateScale(sf) * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    internal static Vector2 RootSize(Canvas? canvas)
    {
        float sf = canvas != null ? canvas.ScaleFactor : 1f;
        if (sf <= 1e-6f || !float.IsFinite(sf)) sf = 1f;
        return new Vector2(Screen.Width / sf, Screen.Height / sf);
    }

    /// <summary>
    /// A child's rectangle and matrix from its parent's. Without a RectTransform an object fills its parent
    /// (a plain container) but still moves, scales and turns with its Transform.
    /// </summary>
    internal static void Child(in Rect parent, in Matrix3x2 parentToScreen, Transform t, RectTransform? rt, float extraScale,
        out Rect local, out Matrix3x2 toScreen)
    {
        Vector2 aMin, aMax, pivot, sizeDelta;
        if (rt != null) { aMin = rt.AnchorMin; aMax = rt.AnchorMax; pivot = rt.Pivot; sizeDelta = rt.SizeDelta; }
        else { aMin = Vector2.Zero; aMax = Vector2.One; pivot = new Vector2(0.5f); sizeDelta = Vector2.Zero; }

        var pMin = parent.Min;
        var pSize = parent.Size;
        var anchorLo = pMin + pSize * aMin;
        var anchorHi = pMin + pSize * aMax;
        var size = anchorHi - anchorLo + sizeDelta;
        var p = t.LocalPosition;
        var pivotPos = anchorLo + (anchorHi - anchorLo) * pivot + new Vector2(p.X, p.Y);
        local = new Rect(-size * pivot, size);

        var s = t.LocalScale;
        float sx = s.X * extraScale, sy = s.Y * extraScale;
        var q = t.LocalRotation;
        Matrix3x2 m;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            m = new Matrix3x2(sx, 0f, 0f, sy, pivotPos.X, pivotPos.Y);
        }
        else
        {
            // The rotated x and y axes seen flat on the screen: z turns, x and y rotations squash.
            var ax = Vector3.Transform(Vector3.UnitX, q);
            var ay = Vector3.Transform(Vector3.UnitY, q);
            m = new Matrix3x2(ax.X * sx, ax.Y * sx, ay.X * sy, ay.Y * sy, pivotPos.X, pivotPos.Y);
        }
        toScreen = m * parentToScreen;
    }

    /// <summary>Fresh computation for one transform, walking up to its root canvas (or the screen).</summary>
    internal static void Compute(Transform t, out Rect local, out Matrix3x2 toScreen)
    {
        var go = t.GameObject;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            Root(canvas.ScaleFactor, out local, out toScreen);
            return;
        }
        Rect parentRect;
        Matrix3x2 parentMatrix;
        if (t.Parent != null) Compute(t.Parent, out parentRect, out parentMatrix);
        else Root(1f, out parentRect, out parentMatrix);
        var selectable = go.GetComponent<Selectable>();
        float extra = selectable != null ? selectable.visualScale : 1f;
        Child(parentRect, parentMatrix, t, go.GetComponent<RectTransform>(), extra, out local, out toScreen);
    }

    internal static Rect Bounds(in Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    internal static Rect Intersect(in Rect a, in Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
