using System.Numerics;
using Railway.Desktop.Window;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Popups;

/// <summary>
/// The window's mouse fed from the X server's presses and lifts: a click shorter than a frame (the server
/// hands over both together, raylib's button state never changes) opens and closes the pause page.
/// </summary>
public sealed class WindowShortClickTests : ResumeTest
{
    public WindowShortClickTests() => RaylibInput.Reset();

    public override void Dispose()
    {
        RaylibInput.Reset();
        base.Dispose();
    }

    static readonly bool[] None = [], Press = [true], Lift = [false], PressLift = [true, false], Repress = [false, true];

    /// <summary>
    /// One frame of the window's mouse: where it is, the left button's presses (true) and lifts since the last
    /// frame as the server sent them, and the button as raylib reads it (by default as the events leave it).
    /// </summary>
    void MouseFrame(Vector2 at, bool[] transitions, bool? raylibLeft = null)
    {
        if (transitions.Length > 0) buttonDown = transitions[^1];
        RaylibInput.FeedMouseButtonEvents(at, transitions, raylibLeft ?? buttonDown, right: false, pinch: false);
        Frames(1);
    }

    bool buttonDown;

    [Theory]
    [InlineData(true)]  // press and lift between the same two frames
    [InlineData(false)] // a frame apart
    public void Clicks_on_pause_and_on_resume_land_however_short(bool withinOneFrame)
    {
        Couple();
        foreach (var button in new[] { "Pause", "Resume" })
        {
            var at = ScreenOf(button);
            MouseFrame(at, None);
            if (withinOneFrame) MouseFrame(at, PressLift);
            else
            {
                MouseFrame(at, Press);
                MouseFrame(at, Lift);
            }
            MouseFrame(at, None);
            Assert.Equal(button == "Pause", Active(Hud.Pauseset));
            Assert.Equal(button == "Pause" ? 0f : 1f, GameTime.TimeScale);
            Assert.False(InputState.GetMouseButton(0), "the button stays down after its lift");
        }
        Assert.False(MouseOrbitImproved.isRotatenow, "a touch was left without its end");
    }

    // Lifted from the slider and pressed on PAUSE between two frames: the lift ends the swipe first.
    [Fact]
    public void A_lift_and_a_press_within_one_frame_end_the_swipe_and_open_the_pause_page()
    {
        Couple();
        Runtime.RunSeconds(0.2f);
        var slider = Hud.Horizontalset!.Transform.Find(Controlsdrag.SliderColliderName)!.Position;
        var p = Hud.Cam!.WorldToScreenPoint(slider);
        var at = new Vector2(p.X, p.Y);
        MouseFrame(at, Press);
        for (int i = 1; i <= 3; i++) MouseFrame(at - new Vector2(43f * i, 0f), None);
        Assert.True(Controlsdrag.Ishold);

        var pause = ScreenOf("Pause");
        MouseFrame(pause, Repress);
        MouseFrame(pause, None);
        MouseFrame(pause, Lift);
        MouseFrame(pause, None);
        Assert.True(Active(Hud.Pauseset), "the tap after the swipe was lost");
        Assert.False(Controlsdrag.Ishold, "the slider still holds the finger");
    }

    // A touch screen's pointer: raylib reads the button go down and up, the server sends no button events.
    [Fact]
    public void A_press_raylib_reads_without_events_still_goes_in()
    {
        Couple();
        var at = ScreenOf("Pause");
        MouseFrame(at, PressLift);
        MouseFrame(at, None);
        MouseFrame(at, None, raylibLeft: true);
        MouseFrame(at, None, raylibLeft: false);
        MouseFrame(at, None, raylibLeft: false);
        Assert.True(Active(Hud.Pauseset));
        var resume = ScreenOf("Resume");
        MouseFrame(resume, None, raylibLeft: true);
        MouseFrame(resume, None, raylibLeft: true);
        MouseFrame(resume, None, raylibLeft: false);
        Assert.False(Active(Hud.Pauseset), "a press raylib read was lost");
        Assert.False(InputState.GetMouseButton(0));
    }

    // A press already taken, or a lift of a button that is up, changes nothing.
    [Fact]
    public void Repeated_presses_and_lifts_of_a_button_already_so_are_ignored()
    {
        Couple();
        var at = ScreenOf("Pause");
        MouseFrame(at, Press);
        MouseFrame(at, Press);
        Assert.True(InputState.GetMouseButton(0));
        Assert.False(InputState.GetMouseButtonDown(0));
        MouseFrame(at, Lift);
        MouseFrame(at, Lift);
        Assert.False(InputState.GetMouseButton(0) || InputState.GetMouseButtonUp(0));
        Assert.True(Active(Hud.Pauseset));
    }
}
