using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// One finger's pointer state as handlers see it. Positions are screen pixels, origin bottom left, y up.
/// The engine keeps one instance per finger and reuses it, so copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId) => FingerId = fingerId;

    /// <summary>0 is the mouse (left button) or the first finger.</summary>
    public int FingerId { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event of this finger.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object the press went to (the one with the down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object receiving drag events, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The topmost raycast target under the pointer at this event.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public bool IsPointerDown { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A click still follows on release over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>A down handler can set this false to get drag events from the first movement on.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>Unscaled time of the press.</summary>
    public double PressTime { get; internal set; }
    public bool Used { get; private set; }

    /// <summary>Marks the event as handled (for handlers that share an event).</summary>
    public void Use() => Used = true;

    internal void ResetForPress(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        IsPointerDown = true;
        Dragging = false;
        EligibleForClick = true;
        UseDragThreshold = true;
        PressTime = GameTime.UnscaledTimeAsDouble;
        Used = false;
    }

    internal void Clear()
    {
        IsPointerDown = false;
        Dragging = false;
        EligibleForClick = false;
        PointerPress = null;
        PointerDrag = null;
        Delta = Vector2.Zero;
        Used = false;
    }
}
