using System.Numerics;
using Raylib_cs;
using Railway.Desktop.Window;
using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Popups;

/// <summary>The first tap after a track-change swipe lands, on the HUD and on the resume page.</summary>
public sealed class TapAfterSwipeTests : ResumeTest
{
    public TapAfterSwipeTests() => RaylibInput.Reset();

    public override void Dispose()
    {
        RaylibInput.Reset();
        base.Dispose();
    }

    Controlsdrag Slider => Hud.Horizontalset!.GetComponent<Controlsdrag>()!;

    Vector2 SliderCentre()
    {
        var p = Hud.Cam!.WorldToScreenPoint(Hud.Horizontalset!.Transform.Find(Controlsdrag.SliderColliderName)!.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger on the slider pushed left past the request threshold, a frame a step; lifted unless told otherwise.</summary>
    Vector2 Swipe(bool lift = true)
    {
        var at = SliderCentre();
        InputState.FeedPointer(0, at, true);
        Frames(1);
        for (int i = 1; i <= 3; i++)
        {
            at -= new Vector2(43f, 0f);
            InputState.FeedPointer(0, at, true);
            Frames(1);
        }
        Assert.True(Controlsdrag.Ishold);
        if (lift) InputState.FeedPointer(0, at, false);
        return at;
    }

    [Theory]
    [InlineData(0)] // the tap's press in the same frame as the swipe's lift
    [InlineData(1)]
    [InlineData(3)]
    public void The_pause_button_opens_on_the_first_tap_after_a_swipe(int framesBetween)
    {
        Couple();
        Swipe();
        Frames(framesBetween);
        var pause = ScreenOf("Pause");
        InputState.FeedPointer(0, pause, true);
        Frames(1);
        InputState.FeedPointer(0, pause, false);
        Frames(1);
        Assert.True(Active(Hud.Pauseset), "the first tap after the swipe was lost");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Controlsdrag.Ishold, "the slider still holds the finger");
    }

    public static TheoryData<string> Lifts => new() { "before the crash", "before the page opens", "after the page opens" };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void Watch_video_resumes_on_the_first_tap_after_a_swipe(string lifted)
    {
        CoupleSaveAndDrive(6f);
        var at = Swipe(lift: lifted == "before the crash");
        Frames(1);
        var rock = CrashIntoObstacle();
        if (lifted == "before the page opens") InputState.FeedPointer(0, at, false);
        WaitForPage();
        if (lifted == "after the page opens") InputState.FeedPointer(0, at, false);
        Frames(1);
        GameObject.Destroy(rock);

        Click("Watchvideobtn");
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.5f);
        Assert.False(CheckTrigger.IsCrashed, "the first tap on the resume page was lost");
        Assert.False(Active(Page));
        // The slider came back centred with the controls.
        Assert.False(Controlsdrag.Ishold);
        var slider = Hud.Horizontalset!.GetComponent<Controlsdrag>()!;
        Assert.Equal(slider.Horizontalxvlaue, slider.Button!.Transform.Position.X, 3);
    }

    /// <summary>The slider's knob, in world units off its centre.</summary>
    float KnobOffCentre => Slider.Button!.Transform.Position.X - Slider.Horizontalxvlaue;

    /// <summary>Coupled, and past the moment the slider takes its centre.</summary>
    void CoupleAndSettle()
    {
        Couple();
        Runtime.RunSeconds(0.2f);
    }

    // A slow frame: the swipe's finger lifted and the tap's put down before the next frame. The slider must
    // have let go by the time the tap is seen, or a tapping finger that wobbles drags the knob along.
    [Theory]
    [InlineData("Camview")]
    [InlineData("Horn")]
    [InlineData("Pause")]
    public void A_tap_put_down_in_the_frame_the_swipe_lifts_lands_and_the_slider_lets_go_first(string button)
    {
        CoupleAndSettle();
        var lifted = Swipe(lift: false);
        float swiped = KnobOffCentre;
        Assert.True(swiped < -Controlsdrag.SliderThreshold);
        int view = Rig.Camview;
        var tap = ScreenOf(button);
        InputState.FeedPointer(0, lifted, false);
        InputState.FeedPointer(0, tap, true);
        Frames(1);
        Assert.False(Controlsdrag.Ishold, "the slider still holds the lifted finger");
        InputState.FeedPointer(0, tap + new Vector2(3f, 2f), true);
        Frames(1);
        InputState.FeedPointer(0, tap + new Vector2(3f, 2f), false);
        Frames(1);
        Assert.False(Controlsdrag.Ishold);
        Assert.True(KnobOffCentre >= swiped - 1e-3f, "the tap dragged the slider's knob");
        switch (button)
        {
            case "Camview": Assert.NotEqual(view, Rig.Camview); break;
            case "Horn": Assert.True(Engine._HornSoundsource.IsPlaying, "the tap was lost"); break;
            case "Pause": Assert.True(Active(Hud.Pauseset), "the tap was lost"); break;
        }
    }

    /// <summary>One frame of the window's mouse as raylib reports it: the left button's state and its gesture.</summary>
    static void MouseFrame(Vector2 at, bool left, Gesture gesture)
    {
        RaylibInput.FeedMouse(at, left, right: false, gesture, pinch: false);
        Frames(1);
    }

    /// <summary>A swipe on the slider as the window reads it: press (a tap gesture), then hold and drag.</summary>
    Vector2 WindowSwipe()
    {
        var at = SliderCentre();
        MouseFrame(at, true, Gesture.Tap);
        for (int i = 1; i <= 3; i++)
        {
            at -= new Vector2(43f, 0f);
            MouseFrame(at, true, i == 1 ? Gesture.Hold : Gesture.Drag);
        }
        Assert.True(Controlsdrag.Ishold);
        return at;
    }

    // raylib reads the button once a frame: lifted after the swipe and pressed on PAUSE within one slow
    // frame, the button reads down all along; only the gesture tracker, back at none, tells of the new press.
    [Fact]
    public void In_the_window_a_tap_pressed_within_the_frame_the_swipe_lifts_opens_the_pause_page()
    {
        CoupleAndSettle();
        WindowSwipe();
        var pause = ScreenOf("Pause");
        MouseFrame(pause, true, Gesture.None);
        MouseFrame(pause, true, Gesture.None);
        MouseFrame(pause, false, Gesture.None);
        Frames(1);
        Assert.True(Active(Hud.Pauseset), "the first tap after the swipe was lost");
        Assert.False(Controlsdrag.Ishold, "the slider still holds the finger");
    }

    // The other side: a finger that stays down keeps its gesture, and the slider keeps following it.
    [Theory]
    [InlineData(Gesture.Hold)]
    [InlineData(Gesture.Drag)]
    public void In_the_window_a_swipe_held_on_keeps_the_slider(Gesture gesture)
    {
        CoupleAndSettle();
        var at = WindowSwipe();
        float swiped = KnobOffCentre;
        MouseFrame(at + new Vector2(43f, 0f), true, gesture);
        Assert.True(Controlsdrag.Ishold, "a held finger was taken for a new touch");
        Assert.True(KnobOffCentre > swiped + 0.1f, "the knob stopped following the held finger");
        MouseFrame(at, false, Gesture.None);
        Assert.False(Controlsdrag.Ishold);
    }
}
