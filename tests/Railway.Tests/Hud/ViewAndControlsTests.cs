/*
 * Checks what the HUD's buttons, keys and direct calls do to the camera view, the engine's
 * direction, the throttle knob and the visible controls. A tap on Camview takes Rig.Camview from 1
 * to 2 to 3 and back to 1, and the tests compare that number with the cameras, the control groups
 * and the rig's parent. Controlsdrag.Dragvalue, UIcontrols.Engineselected and
 * MouseOrbitImproved.isRotatenow are static, so a test that depends on a starting value sets it
 * before acting.
 */
using Railway.Game.Services;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Hud;

public class ViewAndControlsTests : HudTest
{
    bool DrivingControlsShown => Active(Hud.Horizontalset) && Active(Hud.Verticalset) && Active(Hud.Gearobj);
    Camera MainCamera => Hud.Maincameracomponent!;

    [Fact]
    public void TheViewButtonCyclesCabFollowExternalWithTheirControls()
    {
        Tap("Camview");
        Assert.Equal(2, Rig.Camview);
        Assert.False(Active(Hud.Horizontalset));
        Assert.False(Active(Hud.Verticalset));
        Assert.False(Active(Hud.Gearobj));
        Assert.True(Active(Hud.Hornbtn) && Active(Hud.Pausebtn) && Active(Hud.Camerabtn) && Active(Hud.Mapbutton));
        Assert.False(MainCamera.Enabled);
        Assert.False(Hud.Maincam!.GetComponent<AudioListener>()!.Enabled);
        Assert.True(Engine.InteriorObject!.ActiveSelf);
        // In the cab the rig rides with the engine as a child of Lookobj, so leaving this view has
        // to clear the parent again.
        Assert.Same(Engine.Lookobj!.Transform, Rig.Transform.Parent);

        // Set by hand as if an orbit drag were under way; the change to view 3 must end it.
        MouseOrbitImproved.isRotatenow = true;
        Tap("Camview");
        Assert.Equal(3, Rig.Camview);
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.True(DrivingControlsShown);
        Assert.True(MainCamera.Enabled);
        Assert.False(Engine.InteriorObject.ActiveSelf);
        Assert.Null(Rig.Transform.Parent);

        Tap("Camview");
        Assert.Equal(1, Rig.Camview);
        Assert.True(DrivingControlsShown);
    }

    [Fact]
    public void EveryViewChangeShowsTheDirectionTheEngineHas()
    {
        // The direct call leaves the HUD's label and sprite out of date, so the view change has to
        // read the direction from the engine itself.
        Engine.Moveforward(); // behind the HUD's back
        Tap("Camview");
        Tap("Camview");
        Assert.Equal("F", Hud._Traindirection!.Text);
        Assert.Same(Hud.Forwardspr, Hud._Gearspriterenderobj!.Sprite);
    }

    [Fact]
    public void TheEngineStartsInReverseAndTheDirectionButtonFlipsIt()
    {
        Assert.True(Engine.Isreverse);
        Assert.True(Engine.Speed < 0f);
        Assert.Equal("R", Hud._Traindirection!.Text);
        Assert.Same(Hud.Reversespr, Hud._Gearspriterenderobj!.Sprite);

        // A throttle value is set before the flip to show that changing direction leaves it alone.
        Controlsdrag.Dragvalue = 1.2f;
        Tap("Reverse");
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", Hud._Traindirection.Text);
        Assert.Same(Hud.Forwardspr, Hud._Gearspriterenderobj.Sprite);
        Assert.Equal(1.2f, Controlsdrag.Dragvalue);

        Tap("Reverse");
        Assert.True(Engine.Isreverse);
        Assert.Equal("R", Hud._Traindirection.Text);
    }

    /// <summary>
    /// The engine flips in every case, but the count moves only when the flip is the one its step
    /// waits for: forward to reverse at 1, reverse to forward at 4. So (1, false) ends at 2, while
    /// (2, false) also turns the engine to reverse and stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(4, true, 5)]
    [InlineData(2, false, 2)]
    [InlineData(3, true, 3)]
    public void InTheTutorialTheDirectionButtonTakesItsSteps(int count, bool startReverse, int countAfter)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        tutorial.Count = count;
        tutorial.Gearcontrol = new GameObject("Gearcontrol").AddComponent<BoxCollider>();
        tutorial.Reversenow = new GameObject("Reversenow").AddComponent<Railway.Platform.UI.TextMesh>();
        tutorial.Forwardnowtext = new GameObject("Forwardnowtext").AddComponent<Railway.Platform.UI.TextMesh>();
        Hud._Tutorialobj = tutorial;
        if (startReverse) Engine.Movereverse(); else Engine.Moveforward();

        Hud.Dispatch("Reverse");

        Assert.Equal(!startReverse, Engine.Isreverse);
        Assert.Equal(countAfter, tutorial.Count);
        bool stepped = countAfter != count;
        // A step that is taken disables the gear collider and hides the hint for the direction
        // just chosen: Reversenow after a forward start, Forwardnowtext after a reverse one.
        // Without a step both stay on.
        Assert.Equal(!stepped, tutorial.Gearcontrol.Enabled);
        var hint = startReverse ? tutorial.Forwardnowtext : tutorial.Reversenow;
        Assert.Equal(!stepped, hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithATutorialMakeForwardAndMakeReverseLeaveTheEngineAlone()
    {
        // The mere presence of a tutorial blocks the call; once the reference is null the same
        // call turns the engine forward.
        Hud._Tutorialobj = new GameObject("Tutorial").AddComponent<Tutorial>();
        Hud.MakeForward();
        Assert.True(Engine.Isreverse);
        Hud._Tutorialobj = null;
        Hud.MakeForward();
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", Hud._Traindirection!.Text);
    }

    [Fact]
    public void DisableControlsHidesEverythingAndClosesAnOpenMap()
    {
        Tap("Camview"); // cab view: main camera off, camera in the cab
        Hud.Showmap();
        Hud.DisableControls();

        foreach (var go in new[] { Hud.Horizontalset, Hud.Verticalset, Hud.Gearobj, Hud.Hornbtn, Hud.Mapbutton, Hud.Mapclosebtn,
                     Hud.Camerabtn!.GameObject, Hud.Pausebtn!.GameObject, Hud.TimerText!.GameObject })
            Assert.False(Active(go), go!.Name);
        // Hiding the controls also has to undo the cab view, or the main camera would stay off and
        // the rig would stay attached to the engine.
        Assert.True(MainCamera.Enabled);
        Assert.False(Engine.InteriorObject!.ActiveSelf);
        Assert.Null(Rig.Transform.Parent);
        // Its close button is gone: left open, the map could never be closed and the touch controls would stay dead.
        Assert.False(Hud.Mapcamera!.Enabled);

        Hud.Enablecontrols();
        foreach (var go in new[] { Hud.Horizontalset, Hud.Verticalset, Hud.Gearobj, Hud.Hornbtn, Hud.Mapbutton,
                     Hud.Camerabtn.GameObject, Hud.Pausebtn.GameObject, Hud.TimerText.GameObject })
            Assert.True(Active(go), go!.Name);
        Assert.False(Active(Hud.Mapclosebtn));
        // The view number outlives the hiding: the cab's effects were undone, but Camview still
        // holds the 2 from the first tap.
        Assert.Equal(2, Rig.Camview);
    }

    [Fact]
    public void HidealltextHidesTheSixMessages()
    {
        var texts = new Component?[] { Hud._GotoNextStationobj, Hud._Fillamount, Hud._MissionSkipped, Hud._passengerstext, Hud._TargetReachedobj, Hud.Attachenginetextobj };
        // Switched on first, because some of these start hidden and would pass without the call.
        foreach (var t in texts) t!.GameObject.SetActive(true);
        Hud.Hidealltext();
        foreach (var t in texts) Assert.False(Active(t), t!.GameObject.Name);
    }

    [Fact]
    public void StartHidesTheMessagesAndShowsTheCouplingHintTwoSecondsLater()
    {
        Assert.False(Active(Hud._Fillamount));
        Assert.False(Active(Hud._passengerstext));
        Assert.False(Active(Hud.Mapclosebtn));
        Assert.False(Hud.Mapcamera!.Enabled);
        Assert.False(Active(Hud.Attachenginetextobj));
        Runtime.RunSeconds(2.05f);
        Assert.True(Active(Hud.Attachenginetextobj));
        Assert.Equal((AdManager.PageType.InGame, 2, 0), AdManager.instance!.LastReport);
    }

    [Fact]
    public void ResetAccelarationPutsTheKnobAtRestWithNoThrottle()
    {
        var knob = Hud.Verticalset!.GetComponent<Controlsdrag>()!;
        Frames(10); // the knob has taken its centre
        var t = knob.Button!.Transform;
        // Position and Dragvalue are both moved off rest, since the reset has to restore the two
        // together; -2.6 lies above the resting height of -4.12.
        t.Position = new System.Numerics.Vector3(t.Position.X, -2.6f, t.Position.Z);
        Controlsdrag.Dragvalue = 1.5f;
        Hud.ResetAccelaration();
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(Controlsdrag.KnobBottom, knob.Button.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheKnobRestsAtTheBottomOfItsTravelAndTheSliderIsCentred()
    {
        var knob = Hud.Verticalset!.GetComponent<Controlsdrag>()!;
        var slider = Hud.Horizontalset!.GetComponent<Controlsdrag>()!;
        Assert.Equal(-4.12f, knob.Button!.Transform.Position.Y, 4);
        Assert.False(knob.Ishorizontal);
        Assert.True(slider.Ishorizontal);
        Assert.Same(Hud.Cam, knob.Cam);
        Assert.True(Hud.Cam!.Orthographic);
        // Measured on screen through the HUD camera: 640 is the middle of a width of 1280 pixels.
        Assert.Equal(640f, Hud.Cam.WorldToScreenPoint(slider.Button!.Transform.Position).X, 1);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("knob rests"));
    }

    [Fact]
    public void SpaceCyclesTheSelectedEngineEveryFrameItIsHeld()
    {
        // Starting at 4 brings the wrap into view: three held frames give 5, then 1, then 2.
        UIcontrols.Engineselected = 4;
        InputState.FeedKey(Key.Space, true);
        Frames(1);
        Assert.Equal(5, UIcontrols.Engineselected);
        Frames(1);
        Assert.Equal(1, UIcontrols.Engineselected);
        Frames(1);
        Assert.Equal(2, UIcontrols.Engineselected);
        InputState.FeedKey(Key.Space, false);
        Frames(2);
        Assert.Equal(2, UIcontrols.Engineselected);
    }

    /// <summary>
    /// Unlike the Camview button, the key changes only the number: the main camera and the driving
    /// controls stay as they were. It acts once per press, so it must be released before the second
    /// press, which goes from 2 straight back to 1 without visiting 3.
    /// </summary>
    [Fact]
    public void LeftControlTogglesTheViewNumberOnly()
    {
        InputState.FeedKey(Key.LeftControl, true);
        Frames(1);
        Assert.Equal(2, Rig.Camview);
        Assert.True(MainCamera.Enabled);
        Assert.True(DrivingControlsShown);
        Frames(3); // held: once per press
        Assert.Equal(2, Rig.Camview);
        InputState.FeedKey(Key.LeftControl, false);
        Frames(1);
        InputState.FeedKey(Key.LeftControl, true);
        Frames(1);
        Assert.Equal(1, Rig.Camview);
    }
}
