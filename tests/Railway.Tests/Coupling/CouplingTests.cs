/*
 * Follows a coupling from the contact of the engine with the first coach to the release of the
 * train. The contact joins the bodies, freezes the train and opens the doors, and later calls put
 * the coach masses back and return the controls. Most tests let BackOntoCoaches make the contact
 * and measure from the game time it returns. The HUD has to be added before that, because without
 * it the call that ends the pause is not scheduled. The tutorial tests check which step counters
 * the same contact moves on.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.Coupling;

/// <summary>The coupling contact, the boarding pause and its end, with and without the HUD.</summary>
public class CouplingTests : CouplingTest
{
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Playerbhogies")]
    [InlineData("attachengine")]
    [InlineData("AttachEngine ")]
    public void AColliderWithAnyOtherTagChangesNothing(string tag)
    {
        // The tag must match exactly: another case or a trailing space is enough to be ignored.
        var other = new GameObject("Intruder") { Tag = tag };
        var collider = other.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        // The handler is called directly, so the tag alone decides and no physics contact is
        // needed.
        Joint.OnTriggerEnter(collider);

        Assert.False(Engine.isEngineattached);
        Assert.All(Joint.Jointobjs, j => Assert.Null(j.ConnectedBody));
        Assert.True(Engine.MainEngineJoint!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(other.ActiveSelf);
        Assert.False(Engine.IsEngingIdle);
        Assert.False(Joint.IsInvoking(nameof(CheckJoint.ResetDragvalues)));
        // The constructor of the base class set the level to 0, and a coupling would have raised
        // it to 1.
        Assert.Equal(0, CharactersHandler.CheckCharacterLevel);
    }

    [Fact]
    public void BackingOntoTheCoachesCouplesOnceAndFreezesTheTrain()
    {
        BackOntoCoaches();

        Assert.Same(Engine._Enginebodies[0], Joint.Jointobjs[0].ConnectedBody);
        Assert.Same(Engine._Enginebodies[1], Joint.Jointobjs[1].ConnectedBody);
        // The contact object is switched off by the coupling, which keeps it from firing again.
        Assert.False(Attach.ActiveSelf);
        Assert.False(Engine.MainEngineJoint!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(Engine.IsEngingIdle);
        // A kinematic body is not moved by forces, so the coupled train stands still while the
        // passengers board.
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.True(Engine.Isbrake);
        Assert.Equal(0.95f, Engine._Breaksoundsource.Volume, 3);
        Assert.False(Engine._Enginsoundsource.IsPlaying);
        Assert.True(Engine._EngineIdlesoundsource.IsPlaying);
        Assert.Equal(1, CharactersHandler.CheckCharacterLevel);
        Assert.True(Joint.IsInvoking(nameof(CheckJoint.ResetDragvalues)));
        // Without the HUD nothing ends the pause.
        Assert.False(Joint.IsInvoking(nameof(CheckJoint.Enablecontrolsnow)));

        // The door animator changes state when a frame runs, not inside the contact call.
        Frames(1);
        Assert.Equal("Open", Engine.Dooranimator!.CurrentStateName);

        // The contact is used up: the engine still stands at it, and nothing couples again.
        CharactersHandler.CheckCharacterLevel = 0;
        // The level and the idle flag are put back by hand, so a second coupling would show by
        // setting them again.
        Engine.IsEngingIdle = false;
        Frames(5);
        Assert.Equal(0, CharactersHandler.CheckCharacterLevel);
        Assert.False(Engine.IsEngingIdle);
    }

    [Fact]
    public void WithoutTheHudTheTrainStaysFrozenWithTheDoorsOpen()
    {
        double t0 = BackOntoCoaches();
        // Eight seconds is well past the five after which the HUD would have released the train.
        RunUntil(t0 + 8.0);

        Assert.True(Engine.IsEngingIdle);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.Equal("Open", Engine.Dooranimator!.CurrentStateName);
        Assert.False(Engine.HasSavepoint);
        // The mass reset does not wait for the HUD.
        AssertCoachesLight();
    }

    [Fact]
    public void TheBoardingPauseLastsFiveSecondsThenTheTrainIsReleased()
    {
        // The HUD must be there when the contact happens, since that is when the end of the pause
        // is scheduled.
        var hud = AddHud();
        Assert.True(Engine.Isreverse); // the HUD backs the engine onto its carriages
        Controlsdrag.Dragvalue = 2f;
        foreach (var b in Engine.Parentobj!.Transform.Children)
        {
            var rb = b.GameObject.GetComponent<RigidBody>();
            // Values far from the expected mass 10 and drag 0, so AssertCoachesLight can pass only
            // if the reset has really run.
            if (rb != null) { rb.Mass = 25f; rb.Drag = 3f; }
        }
        double t0 = BackOntoCoaches();

        Assert.True(hud.IsPassengersGettingIntoTrain);
        // The throttle was set to 2 above, and the coupling pulls it back to 0 together with the
        // reverse gear.
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(Engine.Isreverse);
        Assert.True(Engine.Speed > 0f);
        Assert.False(hud.Attachenginetextobj!.GameObject.ActiveSelf);
        Assert.False(hud.Verticalset!.ActiveSelf);
        Assert.False(hud.Horizontalset!.ActiveSelf);

        // Just short of five seconds nothing may have been released, and no save point may exist
        // yet.
        RunUntil(t0 + 4.9);
        Assert.True(Engine.IsEngingIdle);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.True(hud.IsPassengersGettingIntoTrain);
        Assert.Equal("Open", Engine.Dooranimator!.CurrentStateName);
        Assert.False(Engine.HasSavepoint);

        // Both calls fall due in the same frame; the drive step changes the drag again from the next one.
        RunUntilDone(nameof(CheckJoint.ResetDragvalues));
        Assert.False(Joint.IsInvoking(nameof(CheckJoint.Enablecontrolsnow)));
        // The window allows for whole frames: the calls run in the first frame at or after five
        // seconds, up to 0.05 later.
        Assert.InRange(GameTime.TimeAsDouble, t0 + 4.99, t0 + 5.05);
        AssertCoachesLight();
        Assert.False(Engine.IsEngingIdle);
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        // The doors start to close and the HUD is put back one frame after the bodies are
        // released.
        Frames(1);
        Assert.Equal("Closing", Engine.Dooranimator.CurrentStateName);
        Assert.False(hud.IsPassengersGettingIntoTrain);
        Assert.False(hud._passengerstext!.GameObject.ActiveSelf);
        Assert.True(hud.Verticalset.ActiveSelf);
        Assert.True(hud.Horizontalset.ActiveSelf);
        Assert.True(hud.Gearobj!.ActiveSelf);
        Assert.False(hud.Mapcamera!.Enabled);

        // The first save point is the coupled train at rest.
        Assert.True(Engine.HasSavepoint);
        // The saved position of the lead is compared to one decimal only, because the train is
        // free to move again by now.
        Assert.Equal(Lead.Transform.LocalPosition.Z, Engine.Savepointpos[0].Z, 1);
    }

    [Fact]
    public void TheCabViewStaysThroughBoardingAndOnlyTheLeversAreOfferedAfter()
    {
        var hud = AddHud();
        // One step from the starting view leads to view 2, the cab, and it must be chosen before
        // the contact.
        hud.Nextcameraview();
        Assert.Equal(2, Rig.Camview);
        double t0 = BackOntoCoaches();

        // DisableControls put the main camera back on and the cab away; coupling keeps the cab.
        Assert.False(hud.Maincameracomponent!.Enabled);
        Assert.True(Engine.InteriorObject!.ActiveSelf);

        // Halfway through the pause the view must not have been switched back.
        RunUntil(t0 + 2.5);
        Assert.False(hud.Maincameracomponent.Enabled);
        Assert.True(Engine.InteriorObject.ActiveSelf);

        RunUntil(t0 + 5.1);
        Assert.False(Engine.IsEngingIdle);
        Assert.False(hud.Maincameracomponent.Enabled);
        Assert.True(Engine.InteriorObject.ActiveSelf);
        Assert.True(Engine.InteriorCamera!.GetComponent<Railway.Platform.Rendering.Camera>()!.Enabled);
        // In the cab the flat HUD controls stay hidden after the release, unlike in the outside
        // view, where they come back.
        Assert.False(hud.Verticalset!.ActiveSelf);
        Assert.False(hud.Horizontalset!.ActiveSelf);
        Assert.False(hud.Gearobj!.ActiveSelf);
    }

    [Fact]
    public void TheReverseAndThrottleCouplingOfAPlayerFindsTheCoaches()
    {
        // The real thing: the engine backs at full throttle until its coupler meets the coach.
        Engine.Movereverse();
        Controlsdrag.Dragvalue = 2f;
        // Gives up after 1800 frames, so an engine that misses the coach fails the next check
        // instead of looping forever.
        for (int i = 0; i < 60 * 30 && !Engine.isEngineattached; i++) Frames(1);

        Assert.True(Engine.isEngineattached);
        Assert.True(Engine.IsEngingIdle);
        var gap = Vector3.Distance(Lead.Transform.Position, Engine._Enginebodies[1].Transform.Position);
        // The contact lies near 20 units between the two transforms; the range leaves room for the
        // last step of the moving engine and for the pull of the joint.
        Assert.InRange(gap, 19f, 20.4f);
    }

    [Fact]
    public void TheTutorialsTakeTheirCouplingSteps()
    {
        var hud = AddHud();
        var first = new GameObject("Tutorial").AddComponent<Tutorial>();
        Tutorial.Obj = first;
        var knobButton = new GameObject("Knob");
        // A knob that does not run, so only the coupling moves its button.
        var knob = new GameObject("Knobset").AddComponent<Controlsdrag>(c => { c.Enabled = false; c.Button = knobButton; c.Initialpos = new Vector3(1f, -4.12f, 2f); });
        first._Controlsdragobj = knob;
        var cab = new GameObject("Tutorial3d").AddComponent<TutorialControls3d>();
        TutorialControls3d.Obj = cab;
        Frames(1);
        // The counters are set after a frame has run, so nothing the tutorials do on starting can
        // overwrite them. At 3 and 0 they stand at the steps that wait for the coupling.
        first.Count = 3;
        cab.Count = 0;
        // The button is moved away from its Initialpos height of -4.12, so its return there can be
        // seen.
        knobButton.Transform.Position = new Vector3(1f, -2.5f, 2f);
        Controlsdrag.Ishold1 = true;
        Controlsdrag.Dragvalue = 2f;
        // The cab colliders are assigned by the test, so that it can check that the coupling
        // switches them off.
        hud.Accelcollider = new GameObject("Accel").AddComponent<BoxCollider>();
        hud.Turncollider = new GameObject("Turn").AddComponent<BoxCollider>();
        hud.Gearbutton = new GameObject("GearLever").AddComponent<BoxCollider>();

        BackOntoCoaches();

        Assert.Equal(4, first.Count);
        Assert.Equal(new Vector3(1f, -4.12f, 2f), knobButton.Transform.Position);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        // The tutorial goes on through a delayed call, so only its scheduling can be checked right
        // after the contact.
        Assert.True(first.IsInvoking(nameof(Tutorial.ShowForward)));
        Assert.Equal(1, cab.Count);
        Assert.True(cab.IsInvoking(nameof(TutorialControls3d.ShowCameraNow)));
        Assert.False(hud.Accelcollider.Enabled);
        Assert.False(hud.Turncollider.Enabled);
        Assert.False(hud.Gearbutton.Enabled);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    public void TutorialsAtOtherStepsAreLeftAlone(int firstStep, int cabStep)
    {
        var first = new GameObject("Tutorial").AddComponent<Tutorial>();
        var cab = new GameObject("Tutorial3d").AddComponent<TutorialControls3d>();
        Tutorial.Obj = first;
        TutorialControls3d.Obj = cab;
        Frames(1);
        first.Count = firstStep;
        cab.Count = cabStep;
        Controlsdrag.Dragvalue = 2f;

        BackOntoCoaches();

        Assert.Equal(firstStep, first.Count);
        Assert.False(first.IsInvoking(nameof(Tutorial.ShowForward)));
        // The two tutorials are judged apart: in the row (2, 0) the first stays at 2 while the cab
        // one still goes from 0 to 1. At 1 the cab tutorial is past that step and stays there.
        Assert.Equal(cabStep == 0 ? 1 : cabStep, cab.Count);
    }

    /// <summary>
    /// Walks the direct children of the train's parent object and skips those without a body. The
    /// count at the end keeps the check from passing on a parent that has no bodies at all.
    /// </summary>
    void AssertCoachesLight()
    {
        var parent = Engine.Parentobj!.Transform;
        int bodies = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var rb = parent.GetChild(i).GameObject.GetComponent<RigidBody>();
            if (rb == null) continue;
            bodies++;
            Assert.Equal(10f, rb.Mass);
            Assert.Equal(0f, rb.Drag);
        }
        Assert.True(bodies > 0);
    }
}
