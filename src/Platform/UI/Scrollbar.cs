/*
 * Turns presses and drags into a 0..1 value and shows that value by moving the handle's anchors.
 * Pointer handlers pass a screen position to DragTo, which converts it to a value in the handle's
 * parent; Set then clamps, snaps, stores, redraws and notifies. OnPointerDown must run before
 * OnDrag, because it leaves the grab offset that the drag subtracts. UpdateVisuals only reads
 * state, so setters can call it freely.
 */
using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// A bar with a draggable handle. <see cref="Value"/> 0..1 places the handle along its parent (the sliding
/// area), <see cref="Size"/> is the handle's share of it, and with two or more <see cref="NumberOfSteps"/>
/// the value snaps to evenly spaced steps. Pressing the track jumps the handle's centre to the pointer;
/// dragging the handle keeps the point where it was grabbed.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    float value;
    float size = 0.2f;
    int steps;
    RectTransform? handleRect;
    ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    /// <summary>
    /// Pointer minus handle centre in the container's local space, renewed by each accepted press;
    /// zero after a track press.
    /// </summary>
    Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public ScrollbarDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => size;
        // A non-finite size keeps the old one. Value is unchanged, but the handle is redrawn.
        set { size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : size; UpdateVisuals(); }
    }

    /// <summary>0 or 1 for a continuous value; 2 or more snaps the value to that many positions.</summary>
    public int NumberOfSteps
    {
        get => steps;
        // Setting the current value again snaps it to the new steps at once, which can raise
        // OnValueChanged.
        set { steps = Math.Max(0, value); Set(this.value, notify: true); }
    }

    bool Horizontal => direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
    bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // Rejected first because NaN would pass through Clamp and reach the anchors.
        if (!float.IsFinite(v)) { Log.Warning($"Scrollbar.Value on '{(IsAttached ? GameObject.Name : "?")}': ignored {v}"); return; }
        v = Math.Clamp(v, 0f, 1f);
        // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25.
        if (steps > 1) v = MathF.Round(v * (steps - 1)) / (steps - 1);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        // Raised last, so listeners see the stored value and the moved handle.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        grabOffset = Vector2.Zero;
        if (handleRect != null && !handleRect.IsDestroyed && handleRect.ContainsScreenPoint(eventData.Position)
            && TryContainer(out var container) && container.ScreenToLocal(eventData.Position, out var p)
            && container.ScreenToLocal(handleRect.ScreenCenter, out var c))
        {
            // Returning here keeps the handle still until a drag moves it.
            grabOffset = p - c;
            return;
        }
        DragTo(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DragTo(eventData.Position);
    }

    bool TryContainer(out RectTransform container)
    {
        var parent = handleRect != null && !handleRect.IsDestroyed ? handleRect.Transform.Parent : null;
        // Without a usable handle parent, the scrollbar's own rectangle serves as the track.
        container = parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>()!;
        return container != null;
    }

    void DragTo(Vector2 screen)
    {
        if (!TryContainer(out var container) || !container.ScreenToLocal(screen, out var local)) return;
        local -= grabOffset;
        var r = container.Rect;
        float along = Horizontal ? local.X : local.Y;
        float min = Horizontal ? r.XMin : r.YMin;
        float length = Horizontal ? r.Width : r.Height;
        float handle = length * size;
        float room = length - handle;
        // A handle that fills the track has no travel, so the value stays and the division below
        // is avoided.
        if (room <= 1e-4f) return;
        // Track 200, size 0.2: the handle is 40 and room 160, so a point 100 along gives (100 -
        // 20) / 160 = 0.5.
        float t = Math.Clamp((along - min - handle * 0.5f) / room, 0f, 1f);
        if (Reversed) t = 1f - t;
        Set(t, notify: true);
    }

    void UpdateVisuals()
    {
        if (handleRect == null || handleRect.IsDestroyed) return;
        float movement = value * (1f - size);
        // Value 0 with size 0.2 spans 0..0.2, or 0.8..1 when reversed.
        float lo = Reversed ? 1f - movement - size : movement;
        float hi = lo + size;
        if (Horizontal) handleRect.SetAnchors(new Vector2(lo, 0f), new Vector2(hi, 1f));
        else handleRect.SetAnchors(new Vector2(0f, lo), new Vector2(1f, hi));
    }
}
