/*
 * Checks how the external camera circles the engine: its limits, how swipes change the bearing x
 * and the elevation y, and how each fixed step moves the camera toward the resulting point. Some
 * tests play touches through whole frames, others set x, y and Speedofcam and call FixedUpdate
 * themselves to get exactly one step. The later tests each set one condition that must block the
 * orbit, such as an open map, a held control or another time scale, and expect x to stay at 0.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;

namespace Railway.Tests.Cameras;

/// <summary>The external view: set-up, swipes, the smoothing target and the placement law.</summary>
public class OrbitCameraTests : CameraTest
{
    [Fact]
    public void SetUpCirclesTheEngineWithFixedDistanceAndARaisedFloor()
    {
        Assert.Same(Engine.Body_Target, Orbit.target);
        Assert.Same(Engine, Orbit._Engineref);
        Assert.Equal(5f, Orbit.yMinLimit);
        Assert.Equal(80f, Orbit.yMaxLimit);
        // Equal limits fix the distance at 10, which the swipe and placement sums below depend on.
        Assert.Equal(10f, Orbit.DistanceMin);
        Assert.Equal(10f, Orbit.DistanceMax);
        // The mask covers all layers but the lowest four.
        Assert.Equal(~0b1111, Orbit.LayerMask);
        Assert.False(Orbit.IsTutorial);
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.Equal(1, Rig.Camview);
        Assert.Same(Engine.Campoint, Rig.Target[0]);
        Assert.Same(Engine.Campoint2, Rig.Target[1]);
        Assert.Same(Engine.Lookobj, Rig.Lookobj);
        Assert.Same(Engine.Lookobj1, Rig.Lookobj1);
    }

    /// <summary>
    /// One turn is added below -360 or taken off above 360, then the limits apply: -370 becomes
    /// -10, while 1085 becomes 725 and stops at 400.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-20.5f, -20f, 80f, -20f)]
    [InlineData(80f, -20f, 80f, 80f)]
    [InlineData(1085f, -400f, 400f, 400f)] // one turn off only, then the clamp
    [InlineData(30f, 5f, 80f, 30f)]
    public void ClampAngleTakesOffOneTurnThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseOrbitImproved.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Below 60 the target is a flat 6; from 60 on it is the absolute speed over 12, so it drops to
    /// 5 at 60 and reaches 7 at 84. Reversing at -72 gives the same 6 as going forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(59.9f, 6f)]
    [InlineData(60f, 5f)]
    [InlineData(72f, 6f)]
    [InlineData(84f, 7f)]
    [InlineData(-72f, 6f)]
    public void TheSmoothingTargetFollowsTheEngineSpeedAboveSixty(float speed, float expected)
    {
        Engine.Speed = speed;
        Orbit.Speedofcam = 0f;
        Orbit.FixedUpdate();

        Assert.Equal(expected, Orbit.Desiredcamspeed, 4);
        // The rate moves toward it by the step length.
        Assert.Equal(expected * GameTime.FixedDeltaTime, Orbit.Speedofcam, 5);
    }

    [Fact]
    public void PlacementMovesTowardTheOrbitPointByTheRateTimesTheStep()
    {
        // At speed 0 the smoothing target is 6, equal to the rate set below, so the rate does not
        // change during the step.
        Engine.Speed = 0f;
        Orbit.x = 30f;
        Orbit.y = 40f;
        Orbit.Speedofcam = 6f;
        var p0 = Cam.Position;
        var r0 = Cam.Rotation;
        Orbit.FixedUpdate();

        // The elevation y turns about the X axis and the bearing x about Y; the camera then sits
        // 10 units back from the target along that view.
        var orbit = Rotation.Euler(40f, 30f, 0f);
        var wanted = Engine.Body_Target!.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -10f), orbit);
        float f = 6f * GameTime.FixedDeltaTime;
        AssertNear(Vector3.Lerp(p0, wanted, f), Cam.Position);
        AssertNear(Quaternion.Slerp(r0, orbit, f), Cam.Rotation);

        // A rate high enough for a whole step lands on the point.
        Orbit.Speedofcam = 200f;
        Orbit.FixedUpdate();
        AssertNear(wanted, Cam.Position);
        AssertNear(orbit, Cam.Rotation);
    }

    [Fact]
    public void TheWheelCannotChangeTheDistanceOnceBothLimitsAreTen()
    {
        InputState.FeedScroll(5f);
        Frames(1, 0.02f);
        Orbit.FixedUpdate();
        Assert.Equal(10f, Orbit.distance);
        InputState.FeedScroll(-5f);
        Frames(1, 0.02f);
        Assert.Equal(10f, Orbit.distance);
    }

    /// <summary>
    /// At distance 10 a pixel sideways turns 120 * 10 * 0.004 = 4.8 degrees, so 10 pixels give 48.
    /// A pixel upward lowers the elevation by 0.72, so 5 pixels take 40 to 36.4.
    /// </summary>
    [Fact]
    public void ASwipeTurnsTheOrbitByTheSwipeLaw()
    {
        Orbit.x = 0f;
        Orbit.y = 40f;
        Press(0, Centre);
        Assert.True(MouseOrbitImproved.isRotatenow);
        Move(0, Centre + new Vector2(10f, 5f));

        Assert.Equal(10f * 120f * 10f * 0.004f, Orbit.x, 3);
        Assert.Equal(40f + 5f * 120f * -0.006f, Orbit.y, 3);

        Release(0, Centre + new Vector2(10f, 5f));
        Assert.False(MouseOrbitImproved.isRotatenow);
    }

    [Fact]
    public void WithTwoFingersEachMovementCountsTwice()
    {
        Orbit.x = 0f;
        Orbit.y = 40f;
        InputState.FeedPointer(0, Centre, true);
        InputState.FeedPointer(1, Centre + new Vector2(100f, 0f), true);
        Frames(1);
        InputState.FeedPointer(0, Centre + new Vector2(10f, 0f), true);
        InputState.FeedPointer(1, Centre + new Vector2(110f, 0f), true);
        Frames(1);

        // Each finger moves 10 pixels, worth 48 degrees; counted twice for each of two fingers
        // that makes 192.
        Assert.Equal(2 * 2 * 48f, Orbit.x, 3);
    }

    /// <summary>
    /// 200 pixels up would take the elevation from 40 to -104, and 300 down from 5 to 221; the
    /// limits hold it at 5 and 80.
    /// </summary>
    [Fact]
    public void TheElevationStaysWithinItsLimits()
    {
        Orbit.y = 40f;
        Swipe(Centre, new Vector2(0f, 200f));
        Assert.Equal(5f, Orbit.y);
        Swipe(Centre, new Vector2(0f, -300f));
        Assert.Equal(80f, Orbit.y);
    }

    /// <summary>
    /// The test is for exactly 1, so faster time freezes the view just as slow or stopped time
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void ATimeScaleOtherThanOneFreezesTheExternalViewInputIncluded(float scale)
    {
        Orbit.x = 0f;
        Orbit.Speedofcam = 6f;
        GameTime.TimeScale = scale;
        var p0 = Cam.Position;

        Swipe(Centre, new Vector2(20f, 0f));
        Frames(10);

        Assert.Equal(0f, Orbit.x);
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.Equal(p0, Cam.Position);
    }

    [Fact]
    public void WithTheMapOpenSwipesDoNotOrbit()
    {
        Orbit.x = 0f;
        Rig.Mapcamera!.Enabled = true;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(0f, Orbit.x);
    }

    [Fact]
    public void WhileATouchControlIsHeldOtherFingersDoNotOrbit()
    {
        Orbit.x = 0f;
        Controlsdrag.Ishold1 = true;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(0f, Orbit.x);
        // Cleared so that the second swipe is blocked by Ishold alone; either flag is enough.
        Controlsdrag.Ishold1 = false;
        Controlsdrag.Ishold = true;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(0f, Orbit.x);
    }

    [Fact]
    public void ASwipeStartingOnTheThrottleKnobNeverOrbitsEvenOffIt()
    {
        var hud = AddHud();
        Orbit._UIcontrolsobj = hud;
        // Only the orbit's own test stops it here: the knob itself stays still.
        hud.Verticalset!.GetComponent<Controlsdrag>()!.Enabled = false;
        var knob = hud.Verticalset.Transform.Find(Controlsdrag.KnobColliderName)!;
        var onKnob = hud.Cam!.WorldToScreenPoint(knob.Position);
        var at = new Vector2(onKnob.X, onKnob.Y);
        Orbit.x = 0f;

        Press(0, at);
        // The finger is now well off the knob, yet nothing turns: where the press began decides
        // for the whole touch.
        Move(0, at + new Vector2(-300f, 0f));
        Move(0, at + new Vector2(-320f, 0f));
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.Equal(0f, Orbit.x);
        Release(0, at + new Vector2(-320f, 0f));

        // The same swipe from open ground orbits.
        Swipe(Centre, new Vector2(-20f, 0f));
        Assert.NotEqual(0f, Orbit.x);
    }

    [Fact]
    public void InTheTutorialTheCameraWaitsForTheSwipeLessonAndTheFirstSwipeAdvancesIt()
    {
        // The tutorial's own start (hint hidden, shown after 2 s) is not under test: its object stays inactive.
        var holder = new GameObject("Tutorial");
        holder.SetActive(false);
        var tutorial = holder.AddComponent<Tutorial>();
        var hint = new GameObject("Swipehint").AddComponent<Railway.Platform.UI.TextMesh>();
        tutorial.Swipetochangecameratext = hint;
        Tutorial.Obj = tutorial;
        Frames(1);
        // Start reads whether there is a tutorial, so it has to run again now that Tutorial.Obj is
        // set.
        Orbit.Start();
        Assert.True(Orbit.IsTutorial && Orbit.IsRestrictCamera);
        Orbit.x = 0f;
        Orbit.y = 40f;

        // While the camera is restricted a swipe must neither turn it nor use up the lesson: the
        // count stays 0 and the hint stays visible.
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(0f, Orbit.x);
        Assert.Equal(0, tutorial.Count);
        Assert.True(hint.GameObject.ActiveSelf);

        Orbit.IsRestrictCamera = false;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.NotEqual(0f, Orbit.x);
        Assert.Equal(1, tutorial.Count);
        Assert.False(hint.GameObject.ActiveSelf);

        // Only at step 0.
        tutorial.Count = 3;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(3, tutorial.Count);
    }

    [Fact]
    public void TheHoldKeepsTheCameraWhereTheRunRulesPutIt()
    {
        // True holds the camera still, despite the name. The rate of 6 would otherwise pull it
        // toward the orbit point during these frames.
        Rig.IsCameraEnable = true;
        Orbit.x = 0f;
        Orbit.Speedofcam = 6f;
        Cam.Position = new Vector3(1f, 2f, 3f);
        Swipe(Centre, new Vector2(20f, 0f));
        Frames(30);
        Assert.Equal(new Vector3(1f, 2f, 3f), Cam.Position);
        Assert.Equal(0f, Orbit.x);

        Rig.IsCameraEnable = false;
        Frames(3);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), Cam.Position);
    }

    /// <summary>
    /// View 1, set at the start, is the one that orbits; in view 3 the same swipe leaves the
    /// bearing alone.
    /// </summary>
    [Fact]
    public void OnlyTheExternalViewOrbits()
    {
        Orbit.x = 0f;
        Rig.Camview = 3;
        Orbit.Speedofcam = 6f;
        Swipe(Centre, new Vector2(20f, 0f));
        Assert.Equal(0f, Orbit.x);
    }
}
