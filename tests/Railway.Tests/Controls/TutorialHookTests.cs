/*
 * Steers the tutorial through its steps with pointer drags on the knob and flicks of the slider,
 * and checks what each gesture changes. The constructor publishes an inactive Tutorial through the
 * static Tutorial.Obj, hangs a lever on a bare engine and starts the controls. Each test then
 * calls Arm to choose the step and make fresh targets and hints, makes its gesture with helpers
 * from the base class, and reads the results. These are the step in Count, the throttle in
 * Controlsdrag.Dragvalue, the time scale, the engine's idle flag and the stored Tutorialcheck
 * value.
 */
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Controls;

/// <summary>The driving tutorial's steps that the knob and the slider take.</summary>
public class TutorialHookTests : ControlsTest
{
    readonly Tutorial tutorial;
    readonly Engine engine;

    public TutorialHookTests()
    {
        // The tutorial's own wake and start are not under test: its object stays inactive, its targets and texts live elsewhere.
        var holder = new GameObject("Tutorialobj");
        holder.SetActive(false);
        tutorial = holder.AddComponent<Tutorial>();
        Tutorial.Obj = tutorial;
        engine = BareEngine();
        // A lever wants its layer, as the train template defines it.
        Railway.Game.Scenes.CabLevers.DefineLayer();
        // The tests read just the Enabled flag of this lever's collider, so it can stand far out
        // at x = -2000, away from the gestures.
        var lever = new GameObject("Accelarationobj");
        lever.Transform.Position = new System.Numerics.Vector3(-2000f, 0f, 0f);
        lever.AddComponent<BoxCollider>();
        engine._Accelarationobj = lever.AddComponent<Controls3d>();
        // Runs last, so the controls start with Tutorial.Obj and the engine's lever already in
        // place. The assertion after it guards the precondition of the step tests: the knob has to
        // be in tutorial mode.
        StartControls();
        Assert.True(Knob.Istutorial);
    }

    /// <summary>Every control target enabled and every hint shown, as the tutorial leaves them before a step.</summary>
    void Arm(int count)
    {
        // Each call makes new objects, so arming again drops whatever an earlier gesture disabled
        // or hid. The throttle and the time scale are not touched here; a test that depends on
        // them sets them after this call.
        tutorial.Verticalcontrol = Target("Verticalcontrol");
        tutorial.Gearcontrol = Target("Gearcontrol");
        tutorial.Horizontalcontrol = Target("Horizontalcontrol");
        tutorial.Reversaccelaratetext = Hint("Reversaccelaratetext");
        tutorial.Deaccelnow = Hint("Deaccelnow");
        tutorial.Turntext = Hint("Turntext");
        tutorial.Count = count;
    }

    static Collider Target(string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = new System.Numerics.Vector3(-3000f, 0f, 0f);
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The text is set in the setup callback, which runs before the component wakes.
    /// </summary>
    static TextMesh Hint(string name) => new GameObject(name).AddComponent<TextMesh>(t => t.Text = name);

    /// <summary>
    /// Brings the knob to the top without advancing anything, because step 0 ignores the knob.
    /// Tests of a pull need this first, as their drag starts at KnobTop. Letting go of pointer 0
    /// makes the next drag a new press.
    /// </summary>
    void KnobToTheTopAtANeutralStep()
    {
        Arm(0);
        DragKnobTo(Controlsdrag.KnobTop);
        Release(0);
    }

    /// <summary>
    /// The drag stops at -2.3, just under the mark, and the same held pointer then moves on to
    /// -2.2, just over it. Only the second move may act: the step goes up by one, the throttle
    /// jumps from 0 to 2, and the knob's target and hint go away while the gear target stays
    /// enabled.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void PushedAboveTheMarkTheKnobGivesFullThrottleOnce(int step, int next)
    {
        Arm(step);
        Controlsdrag.Dragvalue = 0f;
        DragKnobTo(-2.3f);
        Assert.Equal(step, tutorial.Count); // not above -2.25 yet
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        MoveTo(0, KnobX, -2.2f);
        Assert.Equal(next, tutorial.Count);
        Assert.Equal(2f, Controlsdrag.Dragvalue);
        Assert.False(tutorial.Verticalcontrol!.Enabled);
        Assert.False(tutorial.Reversaccelaratetext!.GameObject.ActiveSelf);
        Assert.True(tutorial.Gearcontrol!.Enabled);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Time stands still at scale 0 when the pull begins, so the knob has to follow the pointer
    /// without scaled time passing. A pull to -4.0 is not enough; one to -4.3 sets the throttle
    /// from 2 to 0 and the time scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(9, 10)]
    public void PulledToTheBottomWhilePausedTheKnobStopsTheTrainAndResumesTime(int step, int next)
    {
        KnobToTheTopAtANeutralStep();
        Arm(step);
        Controlsdrag.Dragvalue = 2f;
        GameTime.TimeScale = 0f;
        DragKnob(Controlsdrag.KnobTop, -4.0f);
        Assert.Equal(step, tutorial.Count); // not at the bottom yet
        Assert.Equal(0f, GameTime.TimeScale);
        MoveTo(0, KnobX, -4.3f);
        Assert.Equal(next, tutorial.Count);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(tutorial.Verticalcontrol!.Enabled);
        Assert.False(tutorial.Deaccelnow!.GameObject.ActiveSelf);
        // The two steps differ here: 7 also disables the gear target and stores nothing, so the
        // default "false" comes back, while 9 leaves the gear target enabled and stores "true".
        Assert.Equal(step == 7, !tutorial.Gearcontrol!.Enabled);
        Assert.Equal(step == 9 ? "true" : "false", KeyValueStore.GetString(Upgradepage.Tutorialcheck, "false"));
    }

    /// <summary>
    /// The knob sweeps from top to bottom, past both marks, at steps that wait for something else.
    /// Starting the throttle at 2 makes a wrong stop show up as 0; a wrong push would write the
    /// same 2, so Count and the still enabled target are what reveal it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]  // backing onto the carriages: the throttle stays 2 until the coupling
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    public void AtOtherStepsTheKnobMovesButLeavesTheThrottle(int step)
    {
        Arm(step);
        Controlsdrag.Dragvalue = 2f;
        DragKnobTo(Controlsdrag.KnobTop);
        DragKnob(Controlsdrag.KnobTop, Controlsdrag.KnobBottom);
        Assert.Equal(Controlsdrag.KnobBottom, KnobY, 4);
        Assert.Equal(step, tutorial.Count);
        Assert.Equal(2f, Controlsdrag.Dragvalue);
        Assert.True(tutorial.Verticalcontrol!.Enabled);
        Assert.False(KeyValueStore.HasKey(Upgradepage.Tutorialcheck));
    }

    /// <summary>
    /// Finishing step 9 disables the lever's collider when TutorialControls3d.Obj is set. Its
    /// holder is inactive before the component is added, so the component does not wake and the
    /// reference alone decides the outcome.
    /// </summary>
    [Fact]
    public void TheLastStepLocksTheCabThrottleLeverWhenTheCabPassExists()
    {
        var holder = new GameObject("Tutorialobj2");
        holder.SetActive(false);
        TutorialControls3d.Obj = holder.AddComponent<TutorialControls3d>();
        var lever = engine._Accelarationobj!.GetComponent<Collider>()!;
        KnobToTheTopAtANeutralStep();
        Arm(9);
        DragKnob(Controlsdrag.KnobTop, Controlsdrag.KnobBottom);
        Assert.Equal(10, tutorial.Count);
        Assert.False(lever.Enabled);
    }

    /// <summary>
    /// Counterpart of the test above: TutorialControls3d.Obj is not assigned, so the step still
    /// goes from 9 to 10 but the lever's collider stays enabled. The flag is stored beforehand to
    /// show that finishing the step does not turn it back.
    /// </summary>
    [Fact]
    public void WithoutTheCabPassTheLastStepLeavesTheLeverAndAStoredTrueStaysTrue()
    {
        KeyValueStore.SetString(Upgradepage.Tutorialcheck, "true"); // the cab pass got there first
        var lever = engine._Accelarationobj!.GetComponent<Collider>()!;
        KnobToTheTopAtANeutralStep();
        Arm(9);
        DragKnob(Controlsdrag.KnobTop, Controlsdrag.KnobBottom);
        Assert.Equal(10, tutorial.Count);
        Assert.True(lever.Enabled);
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
    }

    /// <summary>
    /// IncreaseDragValues leaves the engine idle, and only the right gesture may end that. A flick
    /// to -1.5 changes neither the step, the idle flag nor the hint; a flick to 1.5 moves 6 to 7,
    /// clears the idle flag and hides the hint.
    /// </summary>
    [Fact]
    public void AtTheTurnStepOnlyAPushToTheRightAdvancesAndReleasesTheTrain()
    {
        Arm(6);
        engine.IncreaseDragValues(); // frozen at the help trigger
        FlickSlider(-1.5f);
        Release(0);
        Assert.Equal(6, tutorial.Count);
        Assert.True(engine.IsEngingIdle);
        Assert.True(tutorial.Turntext!.GameObject.ActiveSelf);

        Runtime.RunSeconds(0.3f);
        // Put in place before the second flick, so that the same push can be seen to switch the
        // track as well as advance the tutorial.
        var junction = JunctionInReach(engine, CheckJunction.Direction.Right);
        FlickSlider(1.5f);
        Assert.Equal(7, tutorial.Count);
        Assert.False(engine.IsEngingIdle);
        Assert.False(tutorial.Turntext.GameObject.ActiveSelf);
        Assert.True(junction.IsSwitched);
    }

    /// <summary>
    /// Repeats the push that ends step 6, from the same idle engine, at the steps on either side of
    /// it. The step, the idle flag and the hint must all stay, which ties the release to step 6 and
    /// not to the gesture alone.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void APushToTheRightAtAnotherStepOnlySteers(int step)
    {
        Arm(step);
        engine.IncreaseDragValues();
        FlickSlider(1.5f);
        Assert.Equal(step, tutorial.Count);
        Assert.True(engine.IsEngingIdle);
        Assert.True(tutorial.Turntext!.GameObject.ActiveSelf);
    }
}
