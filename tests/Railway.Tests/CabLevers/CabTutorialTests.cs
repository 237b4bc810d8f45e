/*
 * Plays the cab tutorial by dragging levers with fed pointer input and watching the step number in
 * TutorialControls3d.Count. Each test sets Count and the lever's IsTutorial by hand, or through
 * ResetVerticalDrag, so a step can be tried without playing those before it. Most drags stop just
 * short of a threshold first and then cross it, which pins the limit from both sides. The base
 * class clears the shared statics before this constructor installs its own tutorial instance. The
 * last tests cover the two resets, which put a lever or the cab camera back to rest.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;

namespace Railway.Tests.CabLevers;

using Kind = Controls3d.Directiontype;

/// <summary>The cab tutorial's steps taken by the levers, and the two resets the other parts call.</summary>
public class CabTutorialTests : CabLeverTest
{
    readonly TutorialControls3d cab;
    readonly Engine engine;

    public CabTutorialTests()
    {
        // The pass's own wake is not under test: its object stays inactive, its hints are shown.
        var holder = new GameObject("Tutorialobj2");
        // Must come before AddComponent, so that the component is added to an object that is
        // already inactive.
        holder.SetActive(false);
        cab = holder.AddComponent<TutorialControls3d>(t =>
        {
            t.Cameratext = new GameObject("Cameratext");
            t.Geartext = new GameObject("Geartext");
            t.Acceltext = new GameObject("Acceltext");
            t.Turntext = new GameObject("Turntext");
            t.Deacceltext = new GameObject("Deacceltext");
        });
        TutorialControls3d.Obj = cab;
        engine = BareEngine();
    }

    /// <summary>
    /// Reads the first body alone; a kinematic body is not moved by forces, so the train stands
    /// still whatever the throttle says.
    /// </summary>
    bool Frozen => engine._Enginebodies[0].IsKinematic;

    static bool ColliderOn(Controls3d lever) => lever.GetComponent<Collider>()!.Enabled;

    [Fact]
    public void TheGearStepStartsFromReverseAndTakesTheLeverAboveEightyToForwardOnly()
    {
        var gear = Lever(Kind.Gear);
        engine._Gearobj = gear;
        var throttle = Lever(Kind.Vertical, slot: 1);
        // The gear step hands over to the engine's throttle lever, so it has to be known here for
        // its IsTutorial flag to be set further down.
        engine._Accelarationobj = throttle;
        Frames(2);
        // Set the opposite way first, so that the reset is seen to turn the look-around off again.
        Look.Isreturn = false;
        float speed = engine.Speed;

        gear.ResetVerticalDrag();
        Assert.True(gear.IsTutorial);
        Assert.True(Look.Isreturn);
        Assert.True(Engine.Isreverse);
        Assert.Equal(speed, engine.Speed); // the flag alone
        Assert.Equal(Vector3.Zero, gear.Button!.Transform.LocalEulerAngles);

        cab.Count = 1;
        // Three pixels turn the handle by one degree. Starting 200 pixels below the centre keeps
        // the whole drag, which ends 43 above it, inside the box of about 1000 pixels.
        var start = ScreenOf(gear) - new Vector2(0f, 200f);
        Drag(start, new Vector2(0f, 237f)); // 79 degrees
        Assert.Equal(1, cab.Count);
        Assert.True(Engine.Isreverse);

        MoveTo(start + new Vector2(0f, 243f)); // 81 degrees
        Assert.Equal(2, cab.Count);
        Assert.False(Engine.Isreverse);
        // The step clears the reverse flag without touching the speed, just as the reset set it.
        Assert.Equal(speed, engine.Speed);
        Assert.False(cab.Geartext!.ActiveSelf);
        Assert.True(cab.Acceltext!.ActiveSelf);
        Assert.True(throttle.IsTutorial);
        Assert.False(ColliderOn(gear));
        Assert.True(Frozen);
    }

    [Fact]
    public void InTheTutorialTheGearNeverGoesToReverse()
    {
        // Supplies the direction label, which starts at "F" and would show a change of direction.
        var hud = InactiveHud();
        var gear = Lever(Kind.Gear);
        gear.IsTutorial = true;
        Frames(2);
        Assert.Equal(90f, AngleX(gear), 3);
        // From 90 degrees, 300 pixels down would be 100 degrees of travel, so the handle stops at
        // 0. Outside the tutorial a gear lever pulled back like this reverses the engine.
        Drag(ScreenOf(gear) + new Vector2(0f, 200f), new Vector2(0f, -300f));
        Assert.Equal(0f, AngleX(gear), 3);
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", hud._Traindirection!.Text);
        Assert.True(engine.Speed > 0f);
        Assert.Equal(0, cab.Count);
    }

    [Fact]
    public void TheThrottleStepWantsMoreThanOnePointEightFiveThenGivesFullThrottleAndLetsGo()
    {
        var throttle = Lever(Kind.Vertical);
        throttle.IsTutorial = true;
        Frames(1);
        // Leaves the train held before the drag, so that its release can be tied to passing the
        // threshold.
        engine.IncreaseDragValues();
        cab.Count = 2;
        var start = ScreenOf(throttle) - new Vector2(0f, 150f);
        // Throttle is the handle's angle divided by 45: 249 pixels make 83 degrees and 83 / 45 =
        // 1.844, just under the 1.85 needed. The next move adds one degree and gives 1.867.
        Drag(start, new Vector2(0f, 249f)); // 83 degrees: 1.844
        Assert.Equal(2, cab.Count);
        Assert.True(Frozen);

        MoveTo(start + new Vector2(0f, 252f)); // 84 degrees: 1.867
        Assert.Equal(3, cab.Count);
        Assert.False(cab.Acceltext!.ActiveSelf);
        Assert.False(ColliderOn(throttle));
        Assert.False(Frozen);
        // The step sets the full value of 2 itself, although the handle stands at 84 degrees,
        // worth 1.867.
        Assert.Equal(2f, Controlsdrag.Dragvalue);

        // Its collider gone, the lever lets go: pulling back does not take the throttle.
        MoveTo(start);
        Assert.False(throttle.CheckNow);
        Assert.Equal(2f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void TheLastStepPullsTheThrottleToNothingRestartsTimeAndRecordsTheTutorial()
    {
        var first = new GameObject("Tutorialobj");
        first.SetActive(false);
        var knobTarget = new GameObject("Verticalcontrol").AddComponent<BoxCollider>();
        // Far from the cab, so that the pointer's ray cannot meet this collider in place of the
        // lever.
        knobTarget.Transform.Position = new Vector3(-3000f, 0f, 0f);
        Tutorial.Obj = first.AddComponent<Tutorial>(t => t.Verticalcontrol = knobTarget);
        // Starts as "false" so that the "true" read at the end must have been written by the step.
        KeyValueStore.SetString(Upgradepage.Tutorialcheck, "false");

        // Has to be set before the lever's first frame, which turns its handle to match: 4/3 x 45
        // = 60 degrees.
        Controlsdrag.Dragvalue = 4f / 3f; // the lever shows it: 60 degrees
        var throttle = Lever(Kind.Vertical);
        Frames(1);
        Assert.Equal(60f, AngleX(throttle), 3);
        throttle.IsTutorial = true;
        cab.Count = 6;
        // Game time stands still during this step, so the lever has to follow the pointer without
        // relying on elapsed time.
        GameTime.TimeScale = 0f;

        var start = ScreenOf(throttle);
        // 177 pixels down take 59 of the 60 degrees, and the remaining one is enough to keep the
        // step open.
        Drag(start, new Vector2(0f, -177f)); // 1 degree left
        Assert.Equal(6, cab.Count);
        Assert.Equal(0f, GameTime.TimeScale);

        // 200 pixels would be almost 67 degrees, more than the 60 available, so the handle stops
        // at 0 and the throttle is exactly zero.
        MoveTo(start + new Vector2(0f, -200f));
        Assert.Equal(7, cab.Count);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(cab.Deacceltext!.ActiveSelf);
        Assert.False(ColliderOn(throttle));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(knobTarget.Enabled);
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck, ""));
    }

    [Fact]
    public void TheTurnStepSteersLeftReleasesTheTrainAndFreesTheViewAndEveryLever()
    {
        var hud = InactiveHud();
        // The wide box is needed because the drag goes 200 pixels sideways, while the normal box
        // ends about 187 from its centre.
        var turn = Lever(Kind.RightorLeft, rest: new Vector3(0f, 65f, 0f), wide: true);
        var view = new GameObject("Camview").AddComponent<BoxCollider>();
        var accel = new GameObject("Accel").AddComponent<BoxCollider>();
        var gear = new GameObject("GearLever").AddComponent<BoxCollider>();
        foreach (var c in new[] { view, accel, gear }) c.Transform.Position = new Vector3(-3000f, 0f, 0f);
        hud.Camerabtn = view;
        hud.Accelcollider = accel;
        hud.Gearbutton = gear;
        hud.Turncollider = turn.GetComponent<Collider>();
        // Switched off first, so that finding them enabled at the end shows the step did it. The
        // turn lever's own collider stays on, as it must be hit by the press.
        foreach (var c in new Collider[] { view, accel, gear }) c.Enabled = false;
        Frames(1);
        turn.IsTutorial = true;
        engine.IncreaseDragValues();
        cab.Count = 4;
        // Steering takes effect on a junction within the engine's reach, so one that branches left
        // must be there before the drag.
        var junction = JunctionInReach(engine, CheckJunction.Direction.Left);

        Drag(ScreenOf(turn), new Vector2(-200f, 0f));
        Assert.Equal(5, cab.Count);
        Assert.True(junction.IsSwitched);
        Assert.False(cab.Turntext!.ActiveSelf);
        Assert.False(Frozen);
        Assert.False(Look.Isreturn);
        Assert.True(view.Enabled && accel.Enabled && gear.Enabled);
        Assert.True(ColliderOn(turn)); // its own collider is the HUD's turn collider
    }

    /// <summary>
    /// Each row spoils one condition: the step number, the tutorial mark or the steering direction.
    /// The gear and throttle travels are long enough to pass their thresholds (243 pixels are 81
    /// degrees, 300 reach full throttle), so a short drag is not what leaves the step alone.
    /// </summary>
    public static TheoryData<Kind, int, bool, float> NotTheirStep() => new()
    {
        { Kind.Gear, 0, true, 243f },           // the gear step is step 1
        { Kind.Gear, 2, true, 243f },
        { Kind.Vertical, 3, true, 300f },       // the throttle steps are 2 and 6
        { Kind.Vertical, 2, false, 300f },      // not marked for the tutorial
        { Kind.RightorLeft, 3, true, -200f },   // the turn step is 4
        { Kind.RightorLeft, 4, true, 200f },    // steering right does not take it
        { Kind.RightorLeft, 4, false, -200f },
    };

    [Theory]
    [MemberData(nameof(NotTheirStep))]
    public void ALeverAtAnotherStepOrOutOfTutorialModeLeavesTheStep(Kind kind, int count, bool tutorial, float travel)
    {
        var lever = Lever(kind, rest: kind == Kind.RightorLeft ? new Vector3(0f, 65f, 0f) : default, wide: kind == Kind.RightorLeft);
        // In forward the gear lever already rests at 90 degrees and an upward drag could not move
        // it; reverse starts it at 0.
        if (kind == Kind.Gear) Engine.Isreverse = true;
        Frames(1);
        lever.IsTutorial = tutorial;
        cab.Count = count;
        var along = kind == Kind.RightorLeft ? new Vector2(travel, 0f) : new Vector2(0f, travel);
        // Centres the travel on the lever, so that a 300 pixel drag runs from 150 before the
        // centre to 150 past it and stays inside the box.
        Drag(ScreenOf(lever) - along / 2f, along);
        Assert.Equal(count, cab.Count);
        Assert.True(ColliderOn(lever));
        Assert.True(cab.Geartext!.ActiveSelf && cab.Acceltext!.ActiveSelf && cab.Turntext!.ActiveSelf);
    }

    [Fact]
    public void OutsideTheCabTutorialTheResetOnlyZeroesTheLever()
    {
        TutorialControls3d.Obj = null;
        // Gives the lever 60 degrees to lose, since a handle already at zero would prove nothing.
        Controlsdrag.Dragvalue = 4f / 3f;
        var throttle = Lever(Kind.Vertical);
        Frames(1);
        Look.Isreturn = false;
        throttle.ResetVerticalDrag();
        Assert.Equal(Vector3.Zero, throttle.Button!.Transform.LocalEulerAngles);
        Assert.False(throttle.IsTutorial);
        Assert.False(Look.Isreturn);
        Assert.False(Engine.Isreverse);
    }

    [Fact]
    public void TheCameraResetPutsTheCabCameraBackToItsRestAndStopsTheLookAround()
    {
        // The order matters: the lever takes the camera's angles at its start as the rest pose, so
        // they are set before it is created and changed only after its first frame.
        Cam.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var throttle = Lever(Kind.Vertical);
        Frames(1);
        Cam.Transform.LocalEulerAngles = new Vector3(20f, 35f, 0f);
        Look.Isreturn = false;
        throttle.ResetCameraAngles();
        Assert.Equal(new Vector3(8f, 0f, 0f), Cam.Transform.LocalEulerAngles, new Vec3Near(1e-3f));
        Assert.True(Look.Isreturn);
    }
}
