/*
 * Checks the throttle knob: when a finger grabs it, how its height becomes Controlsdrag.Dragvalue,
 * and what resets, freezes or restores it. The throttle is the knob's height above its rest in
 * world units, from 0 to 2. A drag needs a touch that moves on the knob's collider; Ishold1 marks
 * the knob as held, while Ishold belongs to the slider. Dragvalue and both holds are static, so
 * they survive hiding the knob and can be set without it. Most tests first call StartControls,
 * because the centre positions are read only 0.1 s after the start.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Controls;

public class KnobTests : ControlsTest
{
    [Fact]
    public void WakeClearsTheThrottleAndStartTakesTheRestAndLaterTheCentres()
    {
        // One frame runs the wake and the start but falls short of the centre read, so both
        // centres are still 0. With the HUD near x 3000, that zero cannot be mistaken for a real
        // centre.
        Frames(1);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(new Vector3(KnobX, Controlsdrag.KnobBottom, 0f), Knob.Initialpos);
        Assert.Equal(Controlsdrag.KnobBottom, Knob.Pos1);
        Assert.Equal(0f, Knob.Verticalxvalue);
        Assert.Equal(0f, Slider.Horizontalxvlaue);
        StartControls();
        Assert.Equal(KnobX, Knob.Verticalxvalue);
        Assert.Equal(SliderX, Slider.Horizontalxvlaue);
        // A knob that starts at the proper rest height must log nothing; the last test covers the
        // height that is reported.
        Assert.False(LogHas("Controlsdrag"));
    }

    /// <summary>
    /// Throttle is knob height minus -4.12: a finger at -3.62 gives 0.5. The two overshoots, 0.18
    /// below and 0.12 above the travel, stay within the collider's half height of 0.3, so the
    /// finger keeps its hold while the knob stops at the limit.
    /// </summary>
    [Theory]
    [InlineData(-4.3f, -4.12f, 0f)]    // below the rest: clamped
    [InlineData(-4.12f, -4.12f, 0f)]   // rest
    [InlineData(-3.62f, -3.62f, 0.5f)]
    [InlineData(-3.12f, -3.12f, 1f)]
    [InlineData(-2.12f, -2.12f, 2f)]   // top of travel
    [InlineData(-2.0f, -2.12f, 2f)]    // beyond the top: clamped
    public void KnobFollowsTheFingerHeightWithinItsTravel(float fingerY, float knobY, float throttle)
    {
        StartControls();
        DragKnobTo(fingerY);
        Assert.True(Controlsdrag.Ishold1);
        Assert.Equal(knobY, KnobY, 3);
        Assert.Equal(throttle, Controlsdrag.Dragvalue, 3);
        Assert.InRange(Controlsdrag.Dragvalue, 0f, 2f);
        Assert.Equal(KnobX, KnobButton.Transform.Position.X);
    }

    [Fact]
    public void ATouchThatDoesNotMoveDoesNotGrab()
    {
        StartControls();
        Press(0, KnobX, Controlsdrag.KnobBottom);
        Frames(10); // held still: stationary
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(Controlsdrag.KnobBottom, KnobY, 4);
        Assert.Equal(0f, Controlsdrag.Dragvalue);

        // The same finger, never lifted, grabs as soon as it moves. The 0.1 step keeps it on the
        // collider.
        MoveTo(0, KnobX, Controlsdrag.KnobBottom + 0.1f);
        Assert.True(Controlsdrag.Ishold1);
    }

    [Fact]
    public void LiftingTheFingerLeavesKnobAndThrottleWhereTheyWere()
    {
        StartControls();
        DragKnobTo(-2.62f);
        // Unlike the slider, the knob has no spring-back: 1.5 units above the rest stays a
        // throttle of 1.5.
        Release(0);
        Frames(5);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(-2.62f, KnobY, 3);
        Assert.Equal(1.5f, Controlsdrag.Dragvalue, 3);
    }

    [Fact]
    public void AFingerSlidingOffEveryColliderLetsGoAndAnotherFingerMissingDoesNot()
    {
        StartControls();
        DragKnobTo(-3.12f);
        MoveTo(1, KnobX - 4f, 2f);  // another finger moving over nothing
        Assert.True(Controlsdrag.Ishold1);
        // Three units sideways is well past the collider's half width of 0.5. Only a miss by the
        // holding finger ends the hold, and the knob keeps its last height.
        MoveTo(0, KnobX + 3f, -3.12f);  // the holding finger off the knob
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(-3.12f, KnobY, 3);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 3);
    }

    [Fact]
    public void OnlyTheHoldingFingerMovesTheKnob()
    {
        StartControls();
        DragKnobTo(-2.62f, finger: 0);
        // The other hand flicks the slider, whose track lies lower on the screen.
        Press(1, SliderX, SliderY);
        // If the knob took its height from this finger, y -4 would pull the throttle from 1.5 down
        // to 0.12.
        MoveTo(1, SliderX + 0.5f, SliderY);
        MoveTo(1, SliderX + 1f, SliderY);
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(-2.62f, KnobY, 3);
        Assert.Equal(1.5f, Controlsdrag.Dragvalue, 3);
    }

    [Fact]
    public void AKnobHeldByASecondFingerFollowsThatFinger()
    {
        StartControls();
        Press(0, SliderX, SliderY); // first finger resting on the slider, not moving
        DragKnobTo(-3.12f, finger: 1);
        // Finger 0 is still down on the slider's track, so the knob has to follow the finger that
        // grabbed it and not simply the first touch.
        Assert.Equal(1, Knob.Fingercount1);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 3);
        Release(1);
        Assert.False(Controlsdrag.Ishold1);
    }

    [Fact]
    public void TheKnobCanBeDraggedWhileTheGameIsPaused()
    {
        StartControls();
        DragKnobTo(Controlsdrag.KnobTop);
        Release(0);
        // The drag must work per frame and not by scaled time, which now stands still. The knob
        // was taken to the top first, so the paused drag covers the full travel.
        GameTime.TimeScale = 0f;
        DragKnob(Controlsdrag.KnobTop, Controlsdrag.KnobBottom);
        Assert.True(Controlsdrag.Ishold1);
        Assert.Equal(Controlsdrag.KnobBottom, KnobY, 4);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void MapOpenOrOrbitTurningOutsideTheTutorialFreezesTheKnob()
    {
        var hud = InactiveHud();
        // An enabled map camera blocks the grab even though the finger presses and moves on the
        // knob.
        hud.Mapcamera!.Enabled = true;
        StartControls();
        DragKnobTo(-3.12f);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Release(0);

        hud.Mapcamera.Enabled = false;
        // The fixture leaves Tutorial.Obj null, so a turning orbit camera blocks the knob as well.
        MouseOrbitImproved.isRotatenow = true;
        DragKnobTo(-3.12f);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(Controlsdrag.KnobBottom, KnobY, 4);
        Release(0);

        MouseOrbitImproved.isRotatenow = false;
        // With both blocks gone the same drag works, which shows that neither leaves a lasting
        // state behind.
        DragKnobTo(-3.12f);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 3);
    }

    [Fact]
    public void DiskBrakeCutsTheThrottlePutsTheKnobAtRestAndSetsTheBrakingDrag()
    {
        // The brake call is static: the shared HUD gives it the knob set to put back, and the
        // engine receives the drag factor.
        InactiveHud();
        var engine = BareEngine();
        StartControls();
        DragKnobTo(Controlsdrag.KnobTop);
        Release(0);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);

        Controlsdrag.Diskbrake();
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(75, engine.Dragvaluefactor);
        Assert.Equal(new Vector3(KnobX, Controlsdrag.KnobBottom, 0f), KnobButton.Transform.Position);
    }

    [Fact]
    public void DiskBrakeWithoutHudOrEngineStillCutsTheThrottle()
    {
        StartControls();
        // No HUD and no engine exist here, so the call has nothing to move or brake. It must still
        // clear the throttle, and log no error.
        Controlsdrag.Dragvalue = 1.2f;
        Controlsdrag.Diskbrake();
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// On being shown, the knob goes to rest height plus throttle: -4.12 + 1 is -3.12. A throttle
    /// of 2.5 would put it at -1.62, so it stops at the top. This happens within SetActive, before
    /// another frame runs.
    /// </summary>
    [Theory]
    [InlineData(0f, -4.12f)]
    [InlineData(1f, -3.12f)]
    [InlineData(2f, -2.12f)]
    [InlineData(2.5f, -2.12f)]
    public void ShownAgainTheKnobShowsTheThrottleLeftByTheCabLever(float throttle, float knobY)
    {
        StartControls();
        Knob.GameObject.SetActive(false);
        Controlsdrag.Dragvalue = throttle;
        Knob.GameObject.SetActive(true);
        Assert.Equal(knobY, KnobY, 3);
        Assert.Equal(KnobX, KnobButton.Transform.Position.X);
    }

    [Fact]
    public void ResetBeforeTheCentresAreTakenKeepsTheKnobInItsColumn()
    {
        // The centre is still unread, so Verticalxvalue is 0. Placing the knob by it would throw
        // the knob 3006 units to the left, both when shown again and on reset.
        Frames(1);
        Controlsdrag.Dragvalue = 1f;
        Knob.GameObject.SetActive(false);
        Knob.GameObject.SetActive(true);
        Assert.Equal(new Vector3(KnobX, -3.12f, 0f), KnobButton.Transform.Position);
        Knob.ResetAccelaration();
        Assert.Equal(new Vector3(KnobX, Controlsdrag.KnobBottom, 0f), KnobButton.Transform.Position);
    }

    [Fact]
    public void ResetOnTheSliderDoesNothing()
    {
        StartControls();
        // The offset is set by hand; a reset that also acted on horizontal controls would bring it
        // back to 0.
        SliderButton.Transform.Position = new Vector3(SliderX + 1f, SliderY, 0f);
        Slider.ResetAccelaration();
        Assert.Equal(1f, SliderOffset, 4);
    }

    [Fact]
    public void AKnobRestingOffTheBottomOfItsTravelIsReportedAndTheThrottleStaysWithin0To2()
    {
        // The rest is moved 0.48 below the bottom of the travel before the start reads it. Counted
        // from there, the top would give a throttle of 2.48, but the result must stay at 2.
        KnobButton.Transform.Parent!.Position = new Vector3(KnobX, -4.6f, 0f);
        StartControls();
        Assert.True(LogHas("knob rests at y"));
        DragKnob(-4.6f, Controlsdrag.KnobTop);
        Assert.Equal(Controlsdrag.KnobTop, KnobY, 3);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
    }
}
