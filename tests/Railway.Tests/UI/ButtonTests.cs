/*
 * Drives buttons, toggles and UIEvent through simulated pointer input and checks clicks, listener
 * calls, tints and screen rectangles. Tests build a canvas with the UITest helpers, feed a pointer
 * at ScreenAt(x, y), an offset from the canvas centre, and read the result after one or more
 * frames. Press, Release and MoveTo also let the engine process the input, while values fed
 * straight to InputState wait for the next Frames call. A journal list passed to MakeButton
 * collects the button's name at each click.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class ButtonTests : UITest
{
    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button_and_fires_once()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        // A covers X from -250 to -150 and B from 150 to 250, so the points 0 and 300 above the
        // centre used below hit neither.
        MakeButton("A", canvas, new Vector2(-200, 0), new Vector2(100, 100), journal);
        MakeButton("B", canvas, new Vector2(200, 0), new Vector2(100, 100), journal);

        Press(ScreenAt(-200, 0));
        // The press alone must not click, nor may holding it over several frames.
        Assert.Empty(journal);
        Frames(3); // held
        Assert.Empty(journal);
        Release(ScreenAt(-200, 0));
        Assert.Equal(["A"], journal);
        Frames(3);
        Assert.Equal(["A"], journal);

        // Pressed on A, released over B or over nothing: no click anywhere.
        Press(ScreenAt(-200, 0));
        MoveTo(ScreenAt(200, 0));
        Release(ScreenAt(200, 0));
        Press(ScreenAt(-200, 0));
        Release(ScreenAt(0, 300));
        // Pressed on nothing, released over B: no click.
        Press(ScreenAt(0, 0));
        Release(ScreenAt(200, 0));
        Assert.Equal(["A"], journal);

        // Sliding off and back on before the release still clicks.
        Press(ScreenAt(200, 0));
        MoveTo(ScreenAt(200, 200));
        // This point differs from the one pressed but is still inside B: what counts is the button
        // under the pointer, not the exact position.
        MoveTo(ScreenAt(210, 10));
        Release(ScreenAt(210, 10));
        Assert.Equal(["A", "B"], journal);
    }

    [Fact]
    public void Press_and_release_between_two_frames_clicks_for_the_mouse_at_once_and_for_a_finger_next_frame()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100), journal);

        // Press and release are both fed before any frame runs, so a check of the held state once
        // per frame would miss the tap.
        InputState.FeedPointer(0, ScreenAt(0, 0), true);
        InputState.FeedPointer(0, ScreenAt(0, 0), false);
        Frames(1);
        Assert.Equal(["A"], journal);

        // Pointer 3 stands for a finger. Its result is read after two frames, since a touch may
        // take one frame longer than the mouse.
        InputState.FeedPointer(3, ScreenAt(0, 0), true);
        InputState.FeedPointer(3, ScreenAt(0, 0), false);
        Frames(2);
        Assert.Equal(["A", "A"], journal);
    }

    [Fact]
    public void The_click_runs_before_update_in_the_frame_of_the_release()
    {
        var canvas = MakeCanvas();
        var order = new List<string>();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        b.OnClick.AddListener(() => order.Add($"click@{GameTime.FrameCount}"));
        var probe = new GameObject("P").AddComponent<UpdateProbe>();
        probe.Journal = order;
        // The press runs a frame too, so the probe has already written an update entry. Clearing
        // leaves just the frame of the release to compare.
        Press(ScreenAt(0, 0));
        order.Clear();
        Release(ScreenAt(0, 0));
        // Both entries carry the same frame number, click first: game code in Update can rely on
        // seeing what a click changed in that frame.
        Assert.Equal([$"click@{GameTime.FrameCount}", $"update@{GameTime.FrameCount}"], order);
    }

    /// <summary>
    /// Records when Update runs relative to clicks. Journal is assigned after the component is
    /// added, so it is null until then and the call is skipped.
    /// </summary>
    public sealed class UpdateProbe : Behaviour
    {
        public List<string>? Journal;
        public override void Update() => Journal?.Add($"update@{GameTime.FrameCount}");
    }

    [Fact]
    public void Listeners_can_be_added_removed_and_cleared_and_a_throwing_one_does_not_stop_the_rest()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        int first = 0, second = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action one = () => first++;
        b.OnClick.AddListener(one);
        b.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        b.OnClick.AddListener(() => second++);
        Tap(ScreenAt(0, 0));
        // The listener after the throwing one still ran, and the exception went to the log.
        Assert.Equal((1, 1), (first, second));
        Assert.True(Logged(LogLevel.Error, "listener broke"));

        b.OnClick.RemoveListener(one);
        Tap(ScreenAt(0, 0));
        // Removing one listener leaves the others registered, so the second count goes on to 2
        // while the first stays at 1.
        Assert.Equal((1, 2), (first, second));

        b.OnClick.RemoveAllListeners();
        Tap(ScreenAt(0, 0));
        Assert.Equal((1, 2), (first, second));
        Assert.Equal(0, b.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_removing_itself_or_adding_another_changes_only_later_clicks()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action? self = null;
        self = () => { calls.Add("self"); e.RemoveListener(self!); e.AddListener(() => calls.Add("late")); };
        e.AddListener(self);
        e.AddListener(() => calls.Add("other"));
        e.Invoke();
        // Invoke works with the listeners present when it began: "other" is not skipped though an
        // earlier entry was removed, and "late" waits for the next call.
        Assert.Equal(["self", "other"], calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["other", "late"], calls);
    }

    [Fact]
    public void A_click_that_destroys_its_own_button_is_safe()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        b.OnClick.AddListener(() => { clicks++; GameObject.Destroy(b.GameObject); });
        Tap(ScreenAt(0, 0));
        // The second tap finds no button. Neither the destruction during the click nor this tap
        // may log an error.
        Tap(ScreenAt(0, 0));
        Assert.Equal(1, clicks);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_state_tints_the_target_graphic()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        var image = b.GetComponent<Image>()!;
        // FadeDuration stays as MakeButton set it. The exact comparisons after one frame hold only
        // while the tint does not spread over several frames.
        var colors = b.Colors with
        {
            Normal = Color.White,
            Highlighted = new Color(0.9f, 0.9f, 0.9f),
            Pressed = new Color(0.5f, 0.5f, 0.5f),
            Disabled = new Color(0.3f, 0.3f, 0.3f, 0.5f),
        };
        b.Colors = colors;
        // Moves the mouse without a press. X = 400 is well off the button, which reaches from -50
        // to 50.
        InputState.FeedPointerPosition(0, ScreenAt(400, 0));
        Frames(1);
        Assert.Equal(SelectionState.Normal, b.State);
        Assert.Equal(Color.White, image.TintColor);

        InputState.FeedPointerPosition(0, ScreenAt(0, 0));
        Frames(1);
        Assert.Equal(SelectionState.Highlighted, b.State);
        Assert.Equal(colors.Highlighted, image.TintColor);

        Press(ScreenAt(0, 0));
        Assert.Equal(SelectionState.Pressed, b.State);
        Assert.Equal(colors.Pressed, image.TintColor);

        // Held but dragged off: no longer pressed-looking.
        MoveTo(ScreenAt(400, 0));
        Assert.Equal(SelectionState.Normal, b.State);
        Release(ScreenAt(400, 0));

        b.Interactable = false;
        Frames(1);
        Assert.Equal(SelectionState.Disabled, b.State);
        Assert.Equal(colors.Disabled, image.TintColor);

        // The draw list multiplies the graphic's own colour by the tint.
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        var items = new List<UIDrawItem>();
        UISystem.BuildDrawList(items);
        // Channel by channel: 1 * 0.3, 0.5 * 0.3, 0 * 0.3 and alpha 1 * 0.5. The graphic's own
        // colour stays untouched, so the tint can change without losing it.
        Assert.Equal(new Color(0.3f, 0.15f, 0f, 0.5f), items[0].Color);
    }

    [Fact]
    public void Fading_blends_towards_the_state_colour_over_unscaled_time()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        b.Colors = b.Colors with { Pressed = Color.Black, FadeDuration = 0.1f };
        GameTime.TimeScale = 0f; // menus paused: the interface still fades
        Frames(1);
        Press(ScreenAt(0, 0));
        var tint = b.GetComponent<Image>()!.TintColor;
        // One frame of 1/60 s is about a sixth of the 0.1 s fade, so the tint must lie strictly
        // between the two colours even at time scale 0.
        Assert.True(tint.R < 1f && tint.R > 0f, $"mid-fade expected, got {tint}");
        // With the frame of the press this makes 11 frames, about 0.18 s, so the fade is over and
        // the colour exact.
        Frames(10);
        Assert.Equal(Color.Black, b.GetComponent<Image>()!.TintColor);
        GameTime.TimeScale = 1f;
    }

    [Fact]
    public void Pressed_scale_shrinks_the_button_while_held_without_touching_its_transform()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("A", canvas, Vector2.Zero, new Vector2(100, 100));
        b.PressedScale = 0.9f;
        Press(ScreenAt(0, 0));
        // 100 * 0.9 = 90, shrunk about the centre at (640, 360): 640 - 45 = 595 and 360 - 45 =
        // 315. The scale stays out of LocalScale, so code that animates the transform does not
        // clash with it.
        AssertRect(new Rect(595, 315, 90, 90), b.GetComponent<RectTransform>()!.GetScreenRect());
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Release(ScreenAt(0, 0));
        AssertRect(new Rect(590, 310, 100, 100), b.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void A_toggle_flips_on_click_and_hides_its_check_mark()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("Sound", canvas, Vector2.Zero, new Vector2(100, 100));
        var toggle = img.GameObject.AddComponent<Toggle>();
        var check = MakeImage("Check", img, Vector2.Zero, new Vector2(60, 60));
        // The mark lies over the middle of the toggle. Without raycasts it takes no hits, and the
        // tap lands on the toggle's own image.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        var items = new List<UIDrawItem>();

        Tap(ScreenAt(0, 0));
        // A new toggle starts on, so the first tap turns it off.
        Assert.False(toggle.IsOn);
        UISystem.BuildDrawList(items);
        Assert.DoesNotContain(items, i => i.Graphic == check);

        Tap(ScreenAt(0, 0));
        Assert.True(toggle.IsOn);
        UISystem.BuildDrawList(items);
        Assert.Contains(items, i => i.Graphic == check);
        Assert.Equal([false, true], values);

        // Sets the state without raising OnValueChanged, so the list keeps its two entries.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, values.Count);
    }
}
