/*
 * Runs a queue of steps, one poll per gap between frames, and records the resulting input and
 * dumps as a script. Callers chain the builder methods to fill the queue, then call Poll with the
 * current time before each frame until Finished is true. A step returns true to hand over to the
 * next one, which gets its first poll in the following gap. A step that throws or overruns its
 * timeout goes through Fail, which ends the session early. Steps reach the recorder, the notes and
 * the pilots through the Director passed to them.
 */
using System.Globalization;
using Railway.Platform.Core;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Plays a player's session step by step in the gaps between frames (waits, taps, a level driven by the
/// <see cref="ScriptPilot"/>, dumps) and writes it all down through its <see cref="ScriptRecorder"/>.
/// A step that does not finish in its time ends the session with <see cref="Failure"/> set.
/// </summary>
public sealed class Director
{
    readonly List<Step> steps = new();
    int current;
    /// <summary>
    /// NaN means that the current step has not been polled yet; its clock starts at its first poll,
    /// not when it was added.
    /// </summary>
    double stepStart = double.NaN;

    public ScriptRecorder Recorder { get; } = new();
    public double Now { get; private set; }
    /// <summary>
    /// True after a failure too, so a caller must also check that Failure is null to know that the
    /// session succeeded.
    /// </summary>
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public List<string> Notes { get; } = new();
    public List<ScriptPilot> Pilots { get; } = new();

    public abstract class Step
    {
        /// <summary>
        /// In seconds from the first poll; the builder methods that take a timeout replace this
        /// default.
        /// </summary>
        public double Timeout = 60;
        public abstract string What { get; }
        /// <summary>True when the step is done; <paramref name="elapsed"/> counts from its first poll.</summary>
        public abstract bool Poll(Director d, double elapsed);
    }

    public Director Add(Step step)
    {
        steps.Add(step);
        return this;
    }

    public Director Wait(double seconds) => Add(new WaitStep(seconds));
    public Director WaitFor(string what, Func<bool> condition, double timeout = 30) => Add(new UntilStep(what, condition) { Timeout = timeout });
    /// <summary>Waits until <paramref name="name"/> can be tapped, lets it settle, then taps it.</summary>
    public Director Click(string name, double settle = 0.4, double timeout = 30) => Add(new ClickStep(name, settle) { Timeout = timeout });
    public Director Comment(string text) => Add(new CommentStep(text));
    /// <summary>Marks this moment in the script for a picture ("NAME@menu").</summary>
    public Director Moment(string name) => Add(new ActionStep("moment " + name, d => d.Recorder.Moment(name + "@menu")));
    public Director Dump(string file) => Add(new ActionStep($"dump {file}", d => d.Recorder.Dump(file)));
    public Director Drive(ScriptPilot.Options? options = null, double timeout = 600) => Add(new DriveStep(options ?? new ScriptPilot.Options()) { Timeout = timeout });
    public Director Do(string what, Action<Director> action) => Add(new ActionStep(what, action));

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; 12.5 is written as
    /// 12.50, padded to eight characters.
    /// </summary>
    public void Note(string text) => Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{Now,8:0.00}s {text}"));

    /// <summary>One gap before a frame.</summary>
    public void Poll(double now)
    {
        Now = now;
        // Comes before the finished check, so the recorder is told of every gap, even after the
        // session has ended.
        Recorder.BeginGap(now);
        if (Finished) return;
        // The quit is recorded in the gap after the last step's, so that step's input gets its
        // frame first.
        if (current >= steps.Count)
        {
            Recorder.Quit();
            Finished = true;
            return;
        }
        var step = steps[current];
        if (double.IsNaN(stepStart)) stepStart = now;
        double elapsed = now - stepStart;
        bool done;
        // An exception inside a step becomes a recorded failure, so the script still gets its
        // closing quit.
        try { done = step.Poll(this, elapsed); }
        catch (Exception e)
        {
            Fail($"{step.What}: {e.GetType().Name}: {e.Message}");
            return;
        }
        // Done is looked at before the timeout, so a step that succeeds on a late poll still
        // counts.
        if (done)
        {
            current++;
            stepStart = double.NaN;
        }
        else if (elapsed > step.Timeout) Fail($"{step.What}: not done after {step.Timeout:0} s (scene {SceneManager.ActiveScene?.Name})");
    }

    public void Fail(string why)
    {
        // Only the first reason is kept. A drive step that has already failed returns false, and a
        // timeout found in the same gap must not overwrite its message or record a second quit.
        if (Failure != null) return;
        Failure = why;
        Note("FAILED " + why);
        Recorder.Comment("Recording failed here: " + why);
        Recorder.Quit();
        Finished = true;
    }

    sealed class WaitStep(double seconds) : Step
    {
        public override string What => $"wait {seconds} s";
        /// <summary>
        /// The small tolerance absorbs rounding in summed frame times: a wait of 0.5 is over at
        /// 0.4999999 instead of costing one more frame.
        /// </summary>
        public override bool Poll(Director d, double elapsed) => elapsed >= seconds - 1e-6;
    }

    sealed class UntilStep(string what, Func<bool> condition) : Step
    {
        public override string What => "wait for " + what;
        public override bool Poll(Director d, double elapsed) => condition();
    }

    sealed class ClickStep(string name, double settle) : Step
    {
        /// <summary>
        /// The elapsed time at which the target became tappable, or NaN while it is not.
        /// </summary>
        double seen = double.NaN;
        public override string What => "click " + name;

        public override bool Poll(Director d, double elapsed)
        {
            // A tap still under way must end before another starts; the settling time already
            // gathered is kept meanwhile.
            if (!d.Recorder.PointerReady || d.Recorder.IsDown) return false;
            if (!ScriptRecorder.CanClick(name))
            {
                // Losing the target restarts the settling: with 0.4 s, a button seen at 1.2, lost
                // at 1.4 and back at 1.5 is tapped at about 1.9, not 1.6.
                seen = double.NaN;
                return false;
            }
            if (double.IsNaN(seen)) seen = elapsed;
            if (elapsed - seen < settle - 1e-6) return false;
            // If the recorder refuses the tap, the step stays open and tries again in the next
            // gap.
            if (!d.Recorder.Click(name)) return false;
            d.Note("click " + name);
            return true;
        }
    }

    sealed class CommentStep(string text) : Step
    {
        public override string What => "comment";
        public override bool Poll(Director d, double elapsed)
        {
            d.Recorder.Comment(text);
            return true;
        }
    }

    sealed class ActionStep(string what, Action<Director> action) : Step
    {
        public override string What => what;
        public override bool Poll(Director d, double elapsed)
        {
            action(d);
            return true;
        }
    }

    sealed class DriveStep(ScriptPilot.Options options) : Step
    {
        ScriptPilot? pilot;
        public override string What => "drive the level";

        public override bool Poll(Director d, double elapsed)
        {
            // No pilot is available until a level is active, so this asks again in each gap; that
            // waiting counts towards the step's timeout. Once found, the pilot is kept and
            // advanced once per gap.
            pilot ??= Start(d);
            if (pilot == null) return false;
            var state = pilot.Step(d.Recorder, d.Note);
            if (state == ScriptPilot.State.Failed) d.Fail("drive: " + pilot.Outcome);
            return state == ScriptPilot.State.Done;
        }

        ScriptPilot? Start(Director d)
        {
            var p = ScriptPilot.ForActiveLevel(options);
            if (p != null)
            {
                // Kept on the Director so that the caller can still look at the pilot after the
                // step is over.
                d.Pilots.Add(p);
                d.Note($"pilot takes level {p.Level} in scene {SceneManager.ActiveScene?.Name}");
            }
            return p;
        }
    }
}
