using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Something drawn on a canvas. Draw order is the canvases' sort order, then depth-first hierarchy order
/// (later siblings on top). A graphic gets a RectTransform when it is added, if the object has none.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;
    RectTransform? rectTransform;

    // Set by the selectable that targets this graphic, and by toggles for their check mark.
    internal Color tint = Color.White;
    internal float visibility = 1f;
    internal long drawStamp = -1;
    internal int drawIndex = -1;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the graphic takes pointer hits (its alpha does not matter: clear images make hit areas).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button state applies on top of <see cref="Color"/>.</summary>
    public Color TintColor => tint;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>The root canvas above the graphic, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>Position in the last draw or hit pass (0 is drawn first), or -1 when it was not in it.</summary>
    public int DrawOrder => drawStamp == UISystem.PassStamp ? drawIndex : -1;

    /// <summary>A finer hit test inside the rectangle (the default takes the whole rectangle).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    internal override void OnAttached()
    {
        base.OnAttached();
        _ = RectTransform;
    }
}
