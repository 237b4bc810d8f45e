/*
 * Checks the scrollbar's value rules, the placement of its handle and its response to the pointer.
 * MakeBar builds the track, sliding area and handle; the tests then either set properties directly
 * or press and drag at canvas positions, and read back Value, the handle's anchors or the values
 * sent to OnValueChanged. With a handle size of 0.25 on a 400-unit track, the handle is 100 long
 * and its centre can travel 300, which is the divisor behind the drag results.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class ScrollbarTests : UITest
{
    /// <summary>A 400x40 bar at the canvas centre with a sliding area and a handle of a quarter of it.</summary>
    Scrollbar MakeBar(Canvas canvas, ScrollbarDirection direction = ScrollbarDirection.LeftToRight)
    {
        bool horizontal = direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        var track = MakeImage("Bar", canvas, Vector2.Zero, horizontal ? new Vector2(400, 40) : new Vector2(40, 400));
        var area = new GameObject("Sliding Area", track.Transform).AddComponent<RectTransform>();
        area.Stretch();
        var handle = new GameObject("Handle", area.Transform).AddComponent<Image>();
        // With no size delta the handle is exactly as large as its anchor span, so the bar can
        // place it through the anchors alone.
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.Size = 0.25f;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }

    /// <summary>
    /// With 0 or 1 steps the value is only clamped to 0..1. From 2 steps up there are steps - 1
    /// equal intervals: 5 steps are 0.25 apart, so 0.37 / 0.25 = 1.48 rounds to 1 and gives 0.25,
    /// while 0.9 / 0.25 = 3.6 rounds to 4 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.37f, 0.37f)]
    [InlineData(1, 0.37f, 0.37f)]
    [InlineData(2, 0.37f, 0f)]
    [InlineData(2, 0.6f, 1f)]
    [InlineData(5, 0.37f, 0.25f)]
    [InlineData(5, 0.9f, 1f)]
    [InlineData(11, 0.37f, 0.4f)]
    [InlineData(0, 1.7f, 1f)]
    [InlineData(0, -3f, 0f)]
    public void Value_is_clamped_and_snapped_to_steps(int steps, float set, float expected)
    {
        var bar = MakeBar(MakeCanvas());
        bar.NumberOfSteps = steps;
        bar.Value = set;
        Assert.Equal(expected, bar.Value, 5);
    }

    [Fact]
    public void Changing_steps_resnaps_the_value_and_notifies_only_real_changes()
    {
        var bar = MakeBar(MakeCanvas());
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);
        bar.Value = 0.3f;
        bar.Value = 0.3f;
        bar.NumberOfSteps = 3;
        bar.SetValueWithoutNotify(1f);
        // The repeated 0.3 sends nothing. Three steps allow 0, 0.5 and 1, so 0.3 snaps to 0.5 and
        // that change is sent; the silent set to 1 is missing from the list.
        Assert.Equal([0.3f, 0.5f], seen);
        Assert.Equal(1f, bar.Value);
    }

    /// <summary>
    /// The low anchor is value * (1 - size) and the high one lies 0.25 further on: for 0.5 that is
    /// 0.375 and 0.625. RightToLeft and TopToBottom use 1 - value instead, since anchors always
    /// count from the left and bottom.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, 0f, 0f, 0.25f)]
    [InlineData(ScrollbarDirection.LeftToRight, 1f, 0.75f, 1f)]
    [InlineData(ScrollbarDirection.LeftToRight, 0.5f, 0.375f, 0.625f)]
    [InlineData(ScrollbarDirection.RightToLeft, 0f, 0.75f, 1f)]
    [InlineData(ScrollbarDirection.BottomToTop, 1f, 0.75f, 1f)]
    [InlineData(ScrollbarDirection.TopToBottom, 1f, 0f, 0.25f)]
    public void The_handle_sits_along_the_sliding_area(ScrollbarDirection direction, float value, float lo, float hi)
    {
        var bar = MakeBar(MakeCanvas(), direction);
        bar.Value = value;
        var h = bar.HandleRect!;
        bool horizontal = direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        Assert.Equal(lo, horizontal ? h.AnchorMin.X : h.AnchorMin.Y, 5);
        Assert.Equal(hi, horizontal ? h.AnchorMax.X : h.AnchorMax.Y, 5);
    }

    [Fact]
    public void Pressing_the_track_jumps_the_handle_and_dragging_moves_it_by_steps()
    {
        var bar = MakeBar(MakeCanvas());
        bar.NumberOfSteps = 5;
        var seen = new List<float>();
        bar.OnValueChanged.AddListener(seen.Add);
        // The track runs x -200..200; the handle (100 wide) centre travels -150..150.
        Press(ScreenAt(150, 0));
        Assert.Equal(1f, bar.Value);
        MoveTo(ScreenAt(-40, 0)); // centre at -40 -> 110/300 = 0.367 -> 0.25
        Assert.Equal(0.25f, bar.Value);
        // The pointer has left the track, yet the drag goes on and the value is clamped at the
        // end.
        MoveTo(ScreenAt(-500, 0));
        Assert.Equal(0f, bar.Value);
        Release(ScreenAt(-500, 0));
        Assert.Equal([1f, 0.25f, 0f], seen);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grab_point()
    {
        var bar = MakeBar(MakeCanvas());
        bar.Value = 0.5f; // handle spans -50..50
        // The press is 30 right of the handle's centre. That offset is kept through the drag, so
        // the press alone changes nothing.
        Press(ScreenAt(30, 0));
        Assert.Equal(0.5f, bar.Value);
        MoveTo(ScreenAt(90, 0)); // handle centre to 60 -> (60+150)/300
        Assert.Equal(0.7f, bar.Value, 4);
        Release(ScreenAt(90, 0));
    }

    [Fact]
    public void A_vertical_reversed_bar_reads_from_the_top()
    {
        var bar = MakeBar(MakeCanvas(), ScrollbarDirection.TopToBottom);
        // At value 0 the handle's centre is already at y 150, so this press leaves the value
        // alone; the end of the travel is at -150.
        Press(ScreenAt(0, 150));
        Assert.Equal(0f, bar.Value, 4);
        MoveTo(ScreenAt(0, -150));
        Assert.Equal(1f, bar.Value, 4);
        Release(ScreenAt(0, -150));
    }

    [Fact]
    public void A_non_interactable_bar_ignores_the_pointer()
    {
        var bar = MakeBar(MakeCanvas());
        bar.Interactable = false;
        Press(ScreenAt(150, 0));
        MoveTo(ScreenAt(100, 0));
        Release(ScreenAt(100, 0));
        Assert.Equal(0f, bar.Value);
    }
}
