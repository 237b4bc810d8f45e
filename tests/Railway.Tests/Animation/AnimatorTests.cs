/*
 * Drives an Animator through small state machines built in code and checks which state it is in,
 * which states it entered and what its clips wrote to the transforms. The tests build either the
 * sliding door or the passenger, or a controller of their own, set parameters, and step the engine
 * with Frames. A frame is 1/60 s, so the expected positions follow from counting frames. A
 * transition uses up one frame, and the new clip starts moving on the frame after it, which is why
 * several counts are one higher than the clip needs.
 */
using System.Numerics;
using Railway.Platform.Animation;
using Railway.Platform.Core;

namespace Railway.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Filled by the StateEntered handlers in order of entry. xUnit makes a new instance of the
    /// class for each test, so it starts empty.
    /// </summary>
    readonly List<string> entered = new();

    // A sliding door: the child "Panel" moves out to x = 2 over one second and back.
    static AnimatorController DoorController()
    {
        // Position runs linearly between keys, so half a second in gives x = 1.
        var opening = new AnimationClip("Opening")
            .AddPositionKey("Panel", 0f, Vector3.Zero)
            .AddPositionKey("Panel", 1f, new Vector3(2f, 0f, 0f));
        // Half as long as the opening: 30 frames bring the panel home.
        var closing = new AnimationClip("Closing")
            .AddPositionKey("Panel", 0f, new Vector3(2f, 0f, 0f))
            .AddPositionKey("Panel", 0.5f, Vector3.Zero);
        var c = new AnimatorController("Door");
        c.AddBool("open");
        // The state added first is the one the animator starts in, so Closed must come before
        // Open.
        c.AddState("Closed", closing);
        c.AddState("Open", opening);
        c.AddTransition("Closed", "Open").IfTrue("open");
        c.AddTransition("Open", "Closed").IfFalse("open");
        return c;
    }

    (Animator animator, Transform panel) Door()
    {
        var go = new GameObject("Door");
        var panel = new GameObject("Panel", go.Transform).Transform;
        // The handler is attached in the setup callback, before the controller is assigned, so
        // that the entry into the default state is recorded too.
        var a = go.AddComponent<Animator>(a => a.StateEntered += entered.Add);
        a.Controller = DoorController();
        return (a, panel);
    }

    [Fact]
    public void StartsInTheDefaultStateAndFollowsBoolTransitions()
    {
        var (a, panel) = Door();
        Assert.Equal("Closed", a.CurrentStateName);
        Assert.Equal(new[] { "Closed" }, entered);

        // The parameter alone changes nothing; the next frame's update reads it and takes the
        // transition.
        a.SetBool("open", true);
        Frames(1);
        Assert.Equal("Open", a.CurrentStateName);
        Frames(30);
        Assert.Equal(1f, panel.LocalPosition.X, 3);
        // 30 frames after the entering one are 0.5 s of a one-second clip.
        Assert.Equal(0.5f, a.NormalizedTime, 2);
        Frames(60);
        // A clip that does not loop holds its last frame.
        Assert.Equal(new Vector3(2f, 0f, 0f), panel.LocalPosition);
        // Normalized time runs on past the end, here to 90 / 60 = 1.5, although the pose is held.
        Assert.True(a.NormalizedTime > 1f);

        a.SetBool("open", false);
        // One frame to switch to Closed, then 30 to play its half-second clip.
        Frames(31);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(new[] { "Closed", "Open", "Closed" }, entered);
    }

    [Fact]
    public void TimeScaleAndSpeedsScaleTheClip()
    {
        var (a, panel) = Door();
        a.Play("Open");
        // Without this the Open to Closed transition would fire on the next update, as the bool
        // starts out false.
        a.SetBool("open", true);
        GameTime.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0f, panel.LocalPosition.X);
        GameTime.TimeScale = 1f;
        a.Speed = 2f;
        // 15 frames at double speed are 0.5 s of clip time, the middle of the one-second opening.
        Frames(15);
        Assert.Equal(1f, panel.LocalPosition.X, 3);
    }

    /// <summary>
    /// Idle, Walk and Wave lead into each other; Dead can be reached from any state and has no way
    /// out.
    /// </summary>
    static AnimatorController Walker()
    {
        var c = new AnimatorController("Walker");
        c.AddFloat("speed");
        c.AddInt("health", 3);
        c.AddTrigger("wave");
        c.AddState("Idle");
        c.AddState("Walk");
        // The empty path addresses the animator's own object, so the wave turns the passenger
        // itself by 90 degrees in half a second.
        c.AddState("Wave", new AnimationClip("Wave").AddRotationKey("", 0f, Vector3.Zero).AddRotationKey("", 0.5f, new Vector3(0f, 90f, 0f)));
        c.AddState("Dead");
        // This and the way back are both strict comparisons, so a speed of exactly 0.1 keeps
        // whichever state is current.
        c.AddTransition("Idle", "Walk").Greater("speed", 0.1f);
        c.AddTransition("Walk", "Idle").Less("speed", 0.1f);
        c.AddTransition("Idle", "Wave").OnTrigger("wave");
        c.AddTransition("Wave", "Idle").AfterExitTime(1f);
        c.AddAnyStateTransition("Dead").IntEquals("health", 0);
        return c;
    }

    /// <summary>
    /// Pass listen: false where memory is measured, since a growing list of entered states would
    /// allocate.
    /// </summary>
    Animator Passenger(bool listen = true) => new GameObject("Passenger").AddComponent<Animator>(a =>
    {
        a.Controller = Walker();
        if (listen) a.StateEntered += entered.Add;
    });

    /// <summary>
    /// The rows cover both sides of the speed threshold and the threshold itself, and show that
    /// zero health ends in Dead even while the speed asks for Walk.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, "Walk")]
    [InlineData(0.1f, 3, "Idle")]
    [InlineData(0.05f, 3, "Idle")]
    [InlineData(0.5f, 0, "Dead")]
    [InlineData(0f, 1, "Idle")]
    public void FloatAndIntConditions(float speed, int health, string expected)
    {
        var a = Passenger();
        a.SetFloat("speed", speed);
        a.SetInteger("health", health);
        Frames(2);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void AnyStateTransitionsDoNotReenterTheirOwnStateUnlessAllowed()
    {
        var a = Passenger();
        a.SetInteger("health", 0);
        // The condition on health stays true for all five frames, so a transition that re-entered
        // its own state would show up as repeated entries.
        Frames(5);
        Assert.Equal(new[] { "Idle", "Dead" }, entered);
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionUsesIt()
    {
        var a = Passenger();
        a.SetFloat("speed", 1f);
        Frames(1);
        Assert.Equal("Walk", a.CurrentStateName);
        // Walk has no use for the trigger: it stays set.
        a.SetTrigger("wave");
        Frames(3);
        Assert.True(a.GetTrigger("wave"));
        // Two frames are needed from here: one update takes a single transition, first Walk to
        // Idle, and the next lets Idle use the waiting trigger.
        a.SetFloat("speed", 0f);
        Frames(1);
        Assert.Equal("Idle", a.CurrentStateName);
        Frames(1);
        Assert.Equal("Wave", a.CurrentStateName);
        // Taking the transition consumes the trigger.
        Assert.False(a.GetTrigger("wave"));

        // Exit time: back to Idle once the half-second clip has played.
        Frames(29);
        // 29 of the clip's 30 frames have played: 90 * 29 / 30 = 87 degrees.
        Assert.Equal(87f, a.Transform.LocalEulerAngles.Y, 2);
        // The 30th frame brings normalized time to 1, the exit time, and the transition is taken
        // in that same frame.
        Frames(1);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetTrigger("wave");
        // A trigger reset before any update has seen it leaves no trace.
        a.ResetTrigger("wave");
        Frames(2);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void LoopingClipsWrapAndActiveKeysStep()
    {
        var go = new GameObject("Lamp");
        var bulb = new GameObject("Bulb", go.Transform);
        var blink = new AnimationClip("Blink", loop: true)
            .AddActiveKey("Bulb", 0f, true)
            .AddActiveKey("Bulb", 0.5f, false)
            .AddScaleKey("Bulb", 0f, Vector3.One)
            .AddScaleKey("Bulb", 1f, new Vector3(3f));
        blink.Length = 1f;
        var c = new AnimatorController("Lamp");
        c.AddState("Blink", blink);
        var a = go.AddComponent<Animator>(x => x.Controller = c);

        Frames(15);
        Assert.True(bulb.ActiveSelf);
        // A quarter of the way from scale 1 to 3 is 1.5.
        Assert.Equal(1.5f, bulb.Transform.LocalScale.X, 3);
        Frames(15);
        // Active keys switch at their time, without blending: at 0.5 s the bulb goes off. The
        // animator sits on the parent, so it keeps running while the bulb is inactive.
        Assert.False(bulb.ActiveSelf);
        Frames(45);
        Assert.True(bulb.ActiveSelf);
        Assert.Equal(1.5f, bulb.Transform.LocalScale.X, 3);
        // 75 frames are 1.25 s. The pose wraps to 0.25 s, but normalized time keeps counting the
        // loops.
        Assert.Equal(1.25f, a.NormalizedTime, 3);
    }

    [Fact]
    public void PlayJumpsAtOnceAndUnknownNamesWarn()
    {
        var (a, panel) = Door();
        // The second argument is normalized time, and the pose is applied within the call, with no
        // frame in between.
        a.Play("Open", 0.5f);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.Equal(1f, panel.LocalPosition.X, 3);

        a.Play("Ajar");
        a.SetBool("shut", true);
        // Repeated on purpose: an unknown parameter is warned about once, so the four bad calls
        // here give three warnings.
        a.SetBool("shut", true);
        a.SetFloat("open", 1f);
        Assert.Equal("Open", a.CurrentStateName);
        var warnings = Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Ajar'"));
        Assert.Contains(warnings, w => w.Contains("'shut'"));
        Assert.Contains(warnings, w => w.Contains("Bool, not a Float"));
    }

    [Fact]
    public void FaultyControllersAreReported()
    {
        var c = new AnimatorController("Bad");
        c.AddBool("flag");
        c.AddState("A");
        c.AddState("B");
        // With neither a condition nor an exit time this transition is reported and not taken;
        // otherwise the animator would be in B after the first frame.
        c.AddTransition("A", "B");
        c.AddTransition("A", "Nowhere").IfTrue("flag");
        // A trigger condition on a bool parameter, a mismatch of kinds that earns its own warning.
        c.AddTransition("B", "A").OnTrigger("flag");
        var a = new GameObject("X").AddComponent<Animator>(x => x.Controller = c);
        Frames(3);
        Assert.Equal("A", a.CurrentStateName);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("A -> B has neither"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Bool parameter 'flag' with Trigger"));
    }

    [Fact]
    public void TheStateSurvivesDisablingAndAThrowingListenerIsLogged()
    {
        var (a, _) = Door();
        // Added after the door has entered Closed, so it first throws on the way into Open.
        a.StateEntered += _ => throw new InvalidOperationException("listener broke");
        a.SetBool("open", true);
        Frames(1);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("listener broke"));
        // Switching off and on must not send the animator back to its default state, Closed.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("Open", a.CurrentStateName);
    }

    [Fact]
    public void UpdatingAllocatesNothing()
    {
        var a = Passenger(listen: false);
        // Lets the first updates do their one-time work before the measurement starts.
        Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The speed flips every ten updates and the trigger comes every thirty, so the
            // measured updates include transitions and not just a resting state.
            a.SetFloat("speed", i % 20 < 10 ? 1f : 0f);
            if (i % 30 == 0) a.SetTrigger("wave");
            // Called directly rather than through Frames, so that only the animator's own work is
            // measured.
            a.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
