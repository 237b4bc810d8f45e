/*
 * Checks how pointer input reaches handler components: presses, drags, clicks, hovering and
 * handlers that throw. The tests build a canvas with a control at its centre, feed positions
 * through the inherited helpers, then compare the control's event list or the button journal with
 * an exact sequence. Order matters in those lists, so a change in dispatch order fails them even
 * when the same events are sent.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class PointerHandlerTests : UITest
{
    /// <summary>A knob-like control that records what it is told.</summary>
    public sealed class Knob : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
        IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public Vector2 TotalDelta;
        public bool NoThreshold;
        /// <summary>
        /// Clearing UseDragThreshold during the press is what lets the next movement start a drag;
        /// NoThreshold must therefore be set before the press.
        /// </summary>
        public void OnPointerDown(PointerEventData e) { Events.Add($"down{e.FingerId}"); if (NoThreshold) e.UseDragThreshold = false; }
        public void OnPointerUp(PointerEventData e) => Events.Add($"up{e.FingerId}");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) { TotalDelta += e.Delta; Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// The knob covers -100..100 on both axes around the canvas centre, which decides which
    /// positions count as inside.
    /// </summary>
    Knob MakeKnob(Canvas canvas)
    {
        var img = MakeImage("Knob", canvas, Vector2.Zero, new Vector2(200, 200));
        return img.GameObject.AddComponent<Knob>();
    }

    [Fact]
    public void A_drag_past_the_threshold_sends_begin_drags_with_deltas_and_end_and_still_clicks_on_the_same_object()
    {
        var canvas = MakeCanvas();
        var knob = MakeKnob(canvas);
        Press(ScreenAt(0, 0), finger: 2);
        MoveTo(ScreenAt(2, 0), finger: 2); // under the threshold
        MoveTo(ScreenAt(30, 0), finger: 2);
        MoveTo(ScreenAt(30, 40), finger: 2);
        Release(ScreenAt(30, 40), finger: 2);
        // The 2-unit move leaves no event. The release is still over the knob, so a click follows
        // the up and comes before the end.
        Assert.Equal(["down2", "begin", "drag", "drag", "up2", "click", "end"], knob.Events);
        // Deltas count from the last position, not from the press: 30 - 2 = 28 across, then 40 up.
        Assert.Equal(new Vector2(28, 40), knob.TotalDelta);
    }

    [Fact]
    public void Without_the_threshold_the_first_movement_drags()
    {
        var canvas = MakeCanvas();
        var knob = MakeKnob(canvas);
        knob.NoThreshold = true;
        Press(ScreenAt(0, 0));
        MoveTo(ScreenAt(1, 0));
        Assert.Equal(["down0", "begin", "drag"], knob.Events.FindAll(e => e != "enter"));
    }

    /// <summary>
    /// The button covers -40..40 and takes the press, so the knob records no down. Once the knob
    /// begins dragging, releasing back over the button must not click it; the move back gives the
    /// second drag.
    /// </summary>
    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_childs_press()
    {
        var canvas = MakeCanvas();
        var knob = MakeKnob(canvas);
        var journal = new List<string>();
        MakeButton("Inner", knob, Vector2.Zero, new Vector2(80, 80), journal);
        Press(ScreenAt(0, 0));
        MoveTo(ScreenAt(40, 0));
        Release(ScreenAt(0, 0));
        Assert.Empty(journal);
        Assert.Equal(["begin", "drag", "drag", "end"], knob.Events.FindAll(e => e != "enter" && e != "exit"));
    }

    [Fact]
    public void Two_fingers_press_independently()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        MakeButton("Left", canvas, new Vector2(-300, 0), new Vector2(100, 100), journal);
        MakeButton("Right", canvas, new Vector2(300, 0), new Vector2(100, 100), journal);
        Press(ScreenAt(-300, 0), finger: 0);
        Press(ScreenAt(300, 0), finger: 1);
        Release(ScreenAt(300, 0), finger: 1);
        Release(ScreenAt(-300, 0), finger: 0);
        // Clicks are journalled on release, so the order is that of the releases, not of the
        // presses.
        Assert.Equal(["Right", "Left"], journal);
    }

    [Fact]
    public void The_mouse_hovering_sends_enter_and_exit()
    {
        var canvas = MakeCanvas();
        var knob = MakeKnob(canvas);
        Railway.Platform.Input.InputState.FeedPointerPosition(0, ScreenAt(0, 0));
        Frames(2);
        // 500 lies well outside the knob's half width of 100.
        Railway.Platform.Input.InputState.FeedPointerPosition(0, ScreenAt(500, 0));
        Frames(1);
        Assert.Equal(["enter", "exit"], knob.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("Bad", canvas, Vector2.Zero, new Vector2(100, 100));
        img.GameObject.AddComponent<Thrower>();
        Tap(ScreenAt(0, 0));
        Assert.True(Logged(LogLevel.Error, "Thrower.OnPointerDown on 'Bad'"));
        // Runs one more frame to show that the exception did not stop the loop.
        Frames(1);
    }

    public sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("bad handler");
    }
}
