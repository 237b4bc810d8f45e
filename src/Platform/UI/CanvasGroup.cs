using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>Fades, locks or makes click-through a whole subtree of the interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>When false, buttons and other selectables below are not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below take no pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from applying here.</summary>
    public bool IgnoreParentGroups { get; set; }
}
