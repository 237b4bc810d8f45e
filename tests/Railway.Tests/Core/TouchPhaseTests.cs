/*
 * Feeds pointer presses and lifts straight into the static InputState, then runs frames and reads
 * back what a game would see. Several changes may arrive before a frame runs. The tests expect
 * them to be played out one phase a frame, in the order fed, with the position that came with the
 * change. The first theory covers an ordinary finger, the fact covers finger 0 read as mouse
 * button 0, and the last theory feeds more taps than there are frames to show them.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Core;

/// <summary>Presses and lifts fed between two frames: every touch that begins also ends, a phase a frame.</summary>
public class TouchPhaseTests : EngineTest
{
    static readonly Vector2 A = new(100f, 100f), B = new(300f, 200f);

    /// <summary>
    /// Feeds finger 2 (down first when <paramref name="downBefore"/>), then the steps between two frames
    /// ("press A", "lift B", ...), and reads the finger's phase over the next frames ("-" for no touch).
    /// </summary>
    [Theory]
    [InlineData(false, "press A,lift A", "Began@A Ended@A - -")]
    [InlineData(false, "press A,lift B", "Began@A Ended@B - -")]
    [InlineData(true, "lift A,press B", "Ended@A Began@B Stationary@B Stationary@B")]
    [InlineData(true, "lift A,press B,lift B", "Ended@A Began@B Ended@B -")]
    [InlineData(false, "press A,lift A,press B", "Began@A Ended@A Began@B Stationary@B")]
    [InlineData(false, "press A,lift A,press B,lift B", "Began@A Ended@A Began@B Ended@B")]
    [InlineData(false, "press A", "Began@A Stationary@A Stationary@A Stationary@A")]
    public void Each_press_and_lift_fed_between_two_frames_gets_a_frame_of_its_own(bool downBefore, string steps, string phases)
    {
        const int finger = 2;
        if (downBefore)
        {
            // Two frames use up Began, so the finger is already Stationary at A and the first
            // phase read below belongs to the steps under test.
            InputState.FeedPointer(finger, A, true);
            Frames(2);
        }
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            // A lift carries its own position: "press A,lift B" ends at B although the touch began
            // at A.
            InputState.FeedPointer(finger, parts[1] == "A" ? A : B, parts[0] == "press");
        }
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Frames(1);
            seen.Add(PhaseOf(finger));
        }
        Assert.Equal(phases, string.Join(' ', seen));
    }

    /// <summary>
    /// Looks the finger up by id, since its place in the touch list is not fixed. A position that
    /// is neither A nor B is printed as it is, so a failing comparison shows where the touch was.
    /// </summary>
    static string PhaseOf(int finger)
    {
        for (int i = 0; i < InputState.TouchCount; i++)
        {
            var t = InputState.GetTouch(i);
            if (t.FingerId == finger) return $"{t.Phase}@{(t.Position == A ? "A" : t.Position == B ? "B" : t.Position.ToString())}";
        }
        return "-";
    }

    [Fact]
    public void The_mouse_button_of_a_tap_shorter_than_a_frame_is_down_for_one_frame_and_up_the_next()
    {
        // Both changes are fed before a frame has run, so the button is already up when the first
        // frame reads it. Down and held must still show in frame one, Up in frame two and nothing
        // in frame three.
        InputState.FeedPointer(0, A, true);
        InputState.FeedPointer(0, A, false);
        Frames(1);
        Assert.True(InputState.GetMouseButtonDown(0) && InputState.GetMouseButton(0));
        Assert.False(InputState.GetMouseButtonUp(0));
        Frames(1);
        Assert.True(InputState.GetMouseButtonUp(0));
        Assert.False(InputState.GetMouseButton(0) || InputState.GetMouseButtonDown(0));
        Frames(1);
        Assert.False(InputState.GetMouseButtonUp(0) || InputState.GetMouseButton(0));
    }

    // Far more taps than frames (a stuck frame): the touches still alternate, and the last state wins.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flood_of_taps_in_one_frame_still_ends_in_the_fingers_last_state(bool endsDown)
    {
        for (int i = 0; i < 50; i++)
        {
            InputState.FeedPointer(0, A, true);
            InputState.FeedPointer(0, A, false);
        }
        if (endsDown) InputState.FeedPointer(0, B, true);
        // Canceled is neither Began nor Ended, so the first phase seen cannot fail the alternation
        // checks.
        var last = TouchPhase.Canceled;
        // The 50 taps are 100 changes. At one a frame, 40 frames would get no further than the
        // lift of tap 20, so the closing press at B shows only if the backlog is shortened.
        for (int i = 0; i < 40; i++)
        {
            Frames(1);
            var phase = InputState.TouchCount > 0 ? InputState.GetTouch(0).Phase : (TouchPhase?)null;
            if (phase is TouchPhase.Began) Assert.NotEqual(TouchPhase.Began, last);
            if (phase is TouchPhase.Ended) Assert.NotEqual(TouchPhase.Ended, last);
            if (phase is TouchPhase.Began or TouchPhase.Ended) last = phase.Value;
        }
        Assert.Equal(endsDown, InputState.GetMouseButton(0));
        Assert.Equal(endsDown ? TouchPhase.Began : TouchPhase.Ended, last);
    }
}
