using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// A screen-space overlay holding interface elements. A canvas with no canvas above it covers the whole
/// screen (its own transform is ignored); one nested inside another is laid out and drawn as part of it.
/// Root canvases draw in SortOrder (higher on top), ties in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int creationIndex;

    public int SortOrder { get; set; }

    /// <summary>Canvas units to screen pixels, from an enabled <see cref="CanvasScaler"/> on the same object, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = IsAttached ? GetComponent<CanvasScaler>() : null;
            return scaler != null && scaler.Enabled && !scaler.IsDestroyed ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    internal override void OnAttached() => UISystem.RegisterCanvas(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        UISystem.UnregisterCanvas(this);
    }
}
