/*
 * Checks the sideways slider, which asks the engine to switch the junction in reach. Its offset
 * counts from the point where the finger grabbed it and stops 2 units either side of centre;
 * beyond 1 unit it sends a request each frame while held. Releasing it ends the requests and
 * springs it back to the centre. RequestsOver and JunctionInReach place junctions for the engine,
 * so a test can tell a junction merely handed a request from one that switched.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.Controls;

public class SliderTests : ControlsTest
{
    /// <summary>
    /// A push of -3 stops at -2, which is past 1 unit, so all five frames ask for the left; -0.9
    /// moves the knob but asks for nothing.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -1.5f, 5, 0)]
    [InlineData(-3f, -2f, 5, 0)]     // stops 2 units left of centre
    [InlineData(-0.9f, -0.9f, 0, 0)] // inside the dead zone
    [InlineData(0.9f, 0.9f, 0, 0)]
    [InlineData(1.5f, 1.5f, 0, 5)]
    [InlineData(3f, 2f, 0, 5)]
    public void APushBeyondOneUnitAsksForThatSideEveryFrameWhileHeld(float push, float offset, int lefts, int rights)
    {
        var engine = BareEngine();
        StartControls();
        FlickSlider(push);
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(offset, SliderOffset, Near);

        // The finger is held still during these frames, so the requests depend on the offset and
        // the hold and not on movement.
        var left = RequestsOver(engine, 5, CheckJunction.Direction.Left);
        var right = RequestsOver(engine, 5, CheckJunction.Direction.Right);
        Assert.Equal(lefts, left.switched);
        Assert.Equal(rights, right.switched);
        // A request for the other side still takes the junction out of reach, without switching it.
        Assert.Equal(lefts + rights, left.handed);
        // A push of -1.5 therefore gives 5 handed in both runs, but 5 switched only in the left
        // one.
        Assert.Equal(lefts + rights, right.handed);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void ReleasedItSpringsBackInAQuarterSecondAndAsksNoMore()
    {
        var engine = BareEngine();
        StartControls();
        FlickSlider(-3f);
        Release(0);
        Assert.False(Controlsdrag.Ishold);
        Assert.Equal(0f, Slider.Pos1);
        Assert.Equal(0f, Slider.Pos2);

        var during = RequestsOver(engine, 6, CheckJunction.Direction.Left); // 0.1 s
        // Partway through the quarter second the knob has left -2 but not yet reached the centre.
        Assert.InRange(SliderOffset, -1.9f, -0.1f);
        Runtime.RunSeconds(0.2f);
        Assert.Equal(0f, SliderOffset, 4);
        Assert.Equal(new Vector3(SliderX, SliderY, 0f), SliderButton.Transform.Position);
        // The spring-back starts at -2, outside the dead zone. No requests at all shows that the
        // hold is needed as well as the offset.
        Assert.Equal((0, 0), during);
    }

    [Fact]
    public void OneFlickSwitchesTheJunctionInReachOnce()
    {
        var engine = BareEngine();
        StartControls();
        var junction = JunctionInReach(engine, CheckJunction.Direction.Right);
        FlickSlider(1.75f);
        Frames(10);
        Assert.True(junction.IsSwitched);
        // The first request takes the junction out of reach, so the remaining held frames find
        // nothing to switch and must pass without an error.
        Assert.Null(engine.CheckTriggerObj);
        Release(0);
        // Longer than the spring-back, so the slider is at rest before the next junction arrives.
        Runtime.RunSeconds(0.3f);

        // The next junction waits for the next flick.
        var next = JunctionInReach(engine, CheckJunction.Direction.Right);
        Frames(10);
        Assert.False(next.IsSwitched);
        FlickSlider(1.75f);
        Assert.True(next.IsSwitched);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnEngineThatArrivesAfterTheHudStartedIsSteeredToo()
    {
        // The controls start with no engine present. A reference taken once at the start would
        // stay null and this flick would switch nothing.
        StartControls();
        var engine = BareEngine();
        Frames(1);
        var junction = JunctionInReach(engine, CheckJunction.Direction.Left);
        FlickSlider(-1.5f);
        Assert.True(junction.IsSwitched);
    }

    [Fact]
    public void GrabbedAgainWhileSpringingBackItFollowsTheFinger()
    {
        StartControls();
        FlickSlider(2f);
        Release(0);
        // Three frames are about 0.05 s, so the spring-back is still running when the new touch
        // lands. The press at the centre works because the collider sits on the fixed track and
        // not on the moving knob.
        Frames(3);
        FlickSlider(-1.5f);
        // A spring-back left running would have pulled the offset to 0 by now.
        Frames(20); // past the end of the spring-back
        Assert.Equal(-1.5f, SliderOffset, Near);
    }

    [Fact]
    public void MapOpenOrOrbitTurningOutsideTheTutorialFreezesTheSlider()
    {
        var hud = InactiveHud();
        var engine = BareEngine();
        StartControls();
        hud.Mapcamera!.Enabled = true;
        var junction = JunctionInReach(engine, CheckJunction.Direction.Left);
        FlickSlider(-1.5f);
        Assert.False(Controlsdrag.Ishold);
        Assert.Equal(0f, SliderOffset);
        // The finger has to lift so that the second attempt begins with a fresh press.
        Release(0);

        hud.Mapcamera.Enabled = false;
        MouseOrbitImproved.isRotatenow = true;
        FlickSlider(-1.5f);
        Assert.False(Controlsdrag.Ishold);
        // The junction was in reach during both attempts, so this covers the open map and the
        // turning orbit together.
        Assert.False(junction.IsSwitched);
    }

    [Fact]
    public void InTheTutorialTheOrbitCameraDoesNotBlockTheControls()
    {
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        // The tutorial is in place before the controls start, and they then carry Istutorial. With
        // it set, isRotatenow no longer blocks the grab.
        Tutorial.Obj = tutorial;
        StartControls();
        Assert.True(Slider.Istutorial);
        MouseOrbitImproved.isRotatenow = true;
        FlickSlider(-1.5f);
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(-1.5f, SliderOffset, Near);
    }

    [Fact]
    public void AFingerOnTheKnobDoesNotPullTheSlider()
    {
        var engine = BareEngine();
        StartControls();
        DragKnobTo(-3.12f, finger: 0);
        // The second finger grabs the slider; the first, far to the right, must not count as its grab point.
        Press(1, SliderX, SliderY);
        // This small move is the grab itself, so the offset is 0. Measured from the knob finger,
        // 11 units to the right, the slider would sit at its limit and ask for the right.
        MoveTo(1, SliderX + 0.01f, SliderY);
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(1, Slider.Fingercount);
        Assert.Equal(0f, SliderOffset, Near);
        var requests = RequestsOver(engine, 3, CheckJunction.Direction.Right);
        Assert.Equal((0, 0), requests);
        // Moving the knob finger neither moves the slider.
        MoveTo(0, KnobX, -3.0f);
        Assert.Equal(0f, SliderOffset, Near);
        // The knob finger still drives the throttle: -3.0 is 1.12 above the rest.
        Assert.Equal(1.12f, Controlsdrag.Dragvalue, 3);
    }

    [Fact]
    public void GrabbedBeforeTheCentreIsReadItStaysAroundItsRestPlace()
    {
        var engine = BareEngine();
        Frames(1); // started; the centre is read 0.1 s later
        // The centre still reads 0 while the slider stands near x 2995. Limits taken around that 0
        // would throw the knob far left and ask for the left, so a left junction is the one that
        // would reveal it.
        var junction = JunctionInReach(engine, CheckJunction.Direction.Left);
        Press(0, SliderX, SliderY);
        MoveTo(0, SliderX + 0.01f, SliderY);
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(0f, Slider.Horizontalxvlaue);
        Assert.Equal(0f, SliderOffset, Near);
        Assert.False(junction.IsSwitched);
    }

    [Fact]
    public void HoldingBothControlsAllocatesNothing()
    {
        BareEngine(); // the left request goes to it every frame
        StartControls();
        DragKnobTo(-3.12f, finger: 0);
        FlickSlider(-1.5f, finger: 1);
        MoveTo(1, SliderX - 1.6f, SliderY); // both fingers in the moved phase in this frame's input
        Assert.True(Controlsdrag.Ishold && Controlsdrag.Ishold1);
        // One uncounted round first keeps one-time costs of the first calls out of the
        // measurement.
        Knob.Update();
        Slider.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly, without running frames, so only the two controls are
        // measured. The slider is past 1 unit, so its request path is included.
        for (int i = 0; i < 100; i++)
        {
            Knob.Update();
            Slider.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both holds must have lasted through the loop, or it would have measured idle controls.
        Assert.True(Controlsdrag.Ishold && Controlsdrag.Ishold1);
    }
}
