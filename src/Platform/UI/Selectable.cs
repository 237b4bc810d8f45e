using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// Base of the controls: an interactable flag, a state (normal, highlighted, pressed, disabled) worked out each
/// frame from the pointers, and a tint of the target graphic per state, plus an optional shrink while pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    Graphic? targetGraphic;
    bool targetGraphicSet;
    float pressedScale = 1f;
    Color currentTint = Color.White, fadeFromTint = Color.White, fadeToTint = Color.White;
    float fadeFromScale = 1f, fadeToScale = 1f, fadeElapsed;
    internal float visualScale = 1f;
    internal long stateStamp = -1;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetGraphicSet && (targetGraphic == null || targetGraphic.IsDestroyed) && IsAttached)
                targetGraphic = GameObject.GetComponent<Graphic>();
            return targetGraphic;
        }
        set
        {
            if (targetGraphic != null && targetGraphic != value) targetGraphic.tint = Color.White;
            targetGraphic = value;
            targetGraphicSet = value != null;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether the state tints the target graphic.</summary>
    public bool TintTarget { get; set; } = true;

    /// <summary>Scale of the control while pressed (1 = none; 0.92 gives a press feel). Layout-only: the Transform is untouched.</summary>
    public float PressedScale
    {
        get => pressedScale;
        set => pressedScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public SelectionState State { get; private set; } = SelectionState.Normal;

    /// <summary>Interactable here and not locked by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        if (!IsAttached) return true;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) return true;
                }
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }

    /// <summary>Applies the state worked out by the pointer pass; <paramref name="instant"/> skips the fade.</summary>
    internal void ApplyState(SelectionState state, float unscaledDt, bool instant)
    {
        var colors = Colors;
        var targetTint = colors.For(state);
        float targetScale = state == SelectionState.Pressed ? pressedScale : 1f;
        if (state != State || targetTint != fadeToTint || targetScale != fadeToScale)
        {
            // A new state: fade from wherever the last fade got to.
            fadeFromTint = currentTint;
            fadeFromScale = visualScale;
            fadeToTint = targetTint;
            fadeToScale = targetScale;
            fadeElapsed = 0f;
        }
        State = state;
        fadeElapsed += unscaledDt;
        float t = instant || colors.FadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / colors.FadeDuration, 0f, 1f);
        currentTint = t >= 1f ? targetTint : Color.Lerp(fadeFromTint, targetTint, t);
        visualScale = t >= 1f ? targetScale : fadeFromScale + (targetScale - fadeFromScale) * t;
        var g = TargetGraphic;
        if (g != null && !g.IsDestroyed) g.tint = TintTarget ? currentTint : Color.White;
    }
}
