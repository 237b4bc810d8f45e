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
    Color currentTint = Color.White;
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
        State = state;
        var colors = Colors;
        var target = colors.For(state);
        if (instant || colors.FadeDuration <= 0f) currentTint = target;
        else currentTint = Color.Lerp(currentTint, target, unscaledDt / colors.FadeDuration);
        // Close enough is there, so the fade ends exactly.
        if (MathF.Abs(currentTint.R - target.R) + MathF.Abs(currentTint.G - target.G) + MathF.Abs(currentTint.B - target.B) + MathF.Abs(currentTint.A - target.A) < 0.004f)
            currentTint = target;
        var g = TargetGraphic;
        if (g != null && !g.IsDestroyed) g.tint = TintTarget ? currentTint : Color.White;

        float wantScale = state == SelectionState.Pressed ? pressedScale : 1f;
        if (instant || colors.FadeDuration <= 0f) visualScale = wantScale;
        else visualScale += (wantScale - visualScale) * Math.Clamp(unscaledDt / colors.FadeDuration, 0f, 1f);
        if (MathF.Abs(visualScale - wantScale) < 0.002f) visualScale = wantScale;
    }
}
