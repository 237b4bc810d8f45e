/*
 * Checks tweens by starting them on new game objects, running engine frames and comparing
 * transforms, callback counts and log lines with values worked out by hand. Frames(n) comes from
 * EngineTest and advances n frames of 1/60 second, so 30 frames make half a second; the expected
 * numbers rest on that step. A call on Tween registers the work and later frames move the object,
 * but a From tween without a delay writes its start value at once. The allocation test drives
 * TweenSystem.Update directly for its measured part.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Tweening;

namespace Railway.Tests.Tweening;

public class TweenTests : EngineTest
{
    /// <summary>
    /// Linear easing keeps progress proportional to elapsed time, so a test can assert midpoints:
    /// half the time gives half the distance.
    /// </summary>
    static TweenArgs Linear(float time) => new() { Time = time, EaseType = "linear" };

    [Fact]
    public void MoveToReachesTheEndExactlyAndCompletesOnce()
    {
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        int completed = 0;
        var args = Linear(1f);
        args.X = 11f;
        args.OnComplete = () => completed++;
        Tween.MoveTo(go, args);

        Frames(30);
        // 30 of 60 frames have run, so X = 1 + (11 - 1) * 0.5 = 6.
        Assert.Equal(6f, go.Transform.Position.X, 3);
        // An axis left out is never written, so others may move it meanwhile.
        go.Transform.Position = go.Transform.Position with { Y = 7f };
        Assert.Equal(1, Tween.Count(go));

        Frames(30);
        // Compared without a tolerance: the last step must land on the target itself, not on a sum
        // of small steps. Y keeps the 7 set by hand and Z its starting 3, because neither was
        // given.
        Assert.Equal(new Vector3(11f, 7f, 3f), go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.Count(go));

        // Half a second more would expose a completion that fires again after the tween has ended.
        Frames(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DelayWaitsBeforeTheStartValuesAreTaken()
    {
        var go = new GameObject("Box");
        var args = Linear(0.5f);
        args.Delay = 0.5f;
        args.X = 10f;
        Tween.MoveTo(go, args);

        Frames(20);
        // Still waiting: a move made now becomes the start.
        go.Transform.Position = new Vector3(2f, 0f, 0f);
        // Ten frames use up the rest of the 30-frame delay and 15 more are half of the 0.5 s move,
        // so X = 2 + (10 - 2) * 0.5 = 6. A start taken when MoveTo was called would give 5.
        Frames(10 + 15);
        Assert.Equal(6f, go.Transform.Position.X, 3);
        Frames(15);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    /// <summary>
    /// In a From tween the given value is the start, and the position held when the delay ends is
    /// the destination.
    /// </summary>
    [Fact]
    public void MoveFromJumpsWhenTheDelayEndsThenReturns()
    {
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        var args = Linear(1f);
        args.Delay = 0.5f;
        args.Y = 5f;
        Tween.MoveFrom(go, args);

        // Frame 29 is still inside the 0.5 s delay; frame 30 ends it, and the jump must show in
        // that same frame.
        Frames(29);
        Assert.Equal(1f, go.Transform.Position.Y);
        Frames(1);
        Assert.Equal(5f, go.Transform.Position.Y, 3);
        Frames(30);
        // Halfway back from 5 to 1 is 3.
        Assert.Equal(3f, go.Transform.Position.Y, 3);
        Frames(30);
        Assert.Equal(1f, go.Transform.Position.Y);
    }

    [Fact]
    public void FromTweensWithoutDelayJumpAtOnce()
    {
        var go = new GameObject("Box");
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Tween.ScaleFrom(go, new TweenArgs { X = 0f, Y = 0f, Z = 0f, Time = 0.5f });
        // No frame has run yet. The jump has to happen inside the call, or the object could be
        // drawn once at its full scale first.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        Frames(30);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void ScaleToChangesOnlyTheGivenAxes()
    {
        var go = new GameObject("Box");
        Tween.ScaleTo(go, new TweenArgs { Y = 3f, Time = 0.25f, EaseType = "easeInOutCubic" });
        // 15 frames are the full 0.25 s, so the shape of the easing no longer matters and Y is
        // exactly 3. X and Z keep the default scale of 1.
        Frames(15);
        Assert.Equal(new Vector3(1f, 3f, 1f), go.Transform.LocalScale);
    }

    [Fact]
    public void LocalAndWorldPositions()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var local = new GameObject("Local", parent.Transform);
        var world = new GameObject("World", parent.Transform);
        // The parent stands at X = 100, which separates the two meanings of X = 5: a local target
        // ends at 105 in the world, a world target at 5 whatever the parent.
        Tween.MoveTo(local, new TweenArgs { X = 5f, IsLocal = true, Time = 0.1f });
        Tween.MoveTo(world, new TweenArgs { X = 5f, Time = 0.1f });
        Frames(10);
        Assert.Equal(5f, local.Transform.LocalPosition.X, 4);
        Assert.Equal(105f, local.Transform.Position.X, 4);
        Assert.Equal(5f, world.Transform.Position.X, 4);
    }

    [Fact]
    public void ScaledTweensWaitAtTimeScaleZeroAndUnscaledOnesRun()
    {
        var scaled = new GameObject("Scaled");
        var unscaled = new GameObject("Unscaled");
        Tween.MoveTo(scaled, new TweenArgs { X = 1f, Time = 0.5f });
        Tween.MoveTo(unscaled, new TweenArgs { X = 1f, Time = 0.5f, IgnoreTimeScale = true });
        GameTime.TimeScale = 0f;
        // 60 frames are twice the tween's length, so the unscaled one has finished while the
        // scaled one has not left 0.
        Frames(60);
        Assert.Equal(0f, scaled.Transform.Position.X);
        Assert.Equal(1f, unscaled.Transform.Position.X);

        GameTime.TimeScale = 2f;
        // 15 frames at double speed give 15 / 60 * 2 = 0.5 scaled seconds, the whole length. The
        // frames spent at scale 0 must not have counted.
        Frames(15);
        Assert.Equal(1f, scaled.Transform.Position.X);
    }

    [Fact]
    public void StopEndsEveryTweenOfTheObjectWithoutCompletion()
    {
        var go = new GameObject("Box");
        var other = new GameObject("Other");
        bool completed = false;
        Tween.MoveTo(go, new TweenArgs { X = 10f, Time = 1f, EaseType = "linear", OnComplete = () => completed = true });
        Tween.ScaleTo(go, new TweenArgs { X = 3f, Time = 1f, Delay = 2f });
        Tween.MoveTo(other, new TweenArgs { X = 10f, Time = 1f });
        // Count includes the scale tween although it is still waiting in its delay.
        Assert.Equal(2, Tween.Count(go));
        Frames(30);
        Tween.Stop(go);
        Assert.Equal(0, Tween.Count(go));
        float x = go.Transform.Position.X;
        // 200 frames are about 3.3 s, longer than the 2 s delay plus 1 s of scaling, so a tween
        // that survived Stop would have changed the scale by now.
        Frames(200);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        Assert.False(completed);
        Assert.Equal(10f, other.Transform.Position.X);
    }

    [Fact]
    public void ValueToReportsEachFrameAndEndsOnTheExactValue()
    {
        var owner = new GameObject("Owner");
        var seen = new List<float>();
        int completions = 0;
        Tween.ValueTo(owner, 10f, 20f, new TweenArgs
        {
            Time = 0.5f,
            EaseType = "easeOutQuad",
            OnUpdate = seen.Add,
            OnComplete = () => completions++,
        });
        Frames(40);
        Assert.Equal(20f, seen[^1]);
        Assert.Equal(1, completions);
        // easeOutQuad rises without overshooting, so no report may be lower than the one before.
        // An overshooting easing would not satisfy this check.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        // 0.5 s is 30 frames; the range leaves room for an extra report or two, for instance when
        // adding up 1/60 falls just short of the end.
        Assert.InRange(seen.Count, 30, 32);
    }

    [Fact]
    public void TweensOfDestroyedObjectsStopSilently()
    {
        var go = new GameObject("Box");
        bool completed = false;
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.5f, OnComplete = () => completed = true });
        Frames(5);
        GameObject.Destroy(go);
        // Long enough for the tween to have finished had it lived on. Destruction must drop it
        // without a completion and without a log line.
        Frames(60);
        Assert.False(completed);
        Assert.Equal(0, Tween.CountAll());
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void InactiveObjectsPauseTheirTweens()
    {
        var go = new GameObject("Box");
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = 0.5f, EaseType = "linear" });
        Frames(15);
        go.SetActive(false);
        // The pause is twice the tween's length, yet X stays at the 0.5 reached after 15 of 30
        // frames. The remaining 15 frames then finish the move, so paused time is not caught up.
        Frames(60);
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        go.SetActive(true);
        Frames(15);
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndEndsOnlyItsTween()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        int calls = 0;
        // The callback throws on its first report. One call in 60 frames shows that the tween was
        // ended, and the error text must name the object so the culprit can be found.
        Tween.ValueTo(a, 0f, 1f, new TweenArgs { Time = 1f, OnUpdate = _ => { calls++; throw new InvalidOperationException("boom"); } });
        Tween.MoveTo(b, new TweenArgs { X = 2f, Time = 0.5f });
        Frames(60);
        Assert.Equal(1, calls);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom") && l.Text.Contains("'A'"));
        Assert.Equal(2f, b.Transform.Position.X);
    }

    /// <summary>
    /// A move replaces another when it starts running, not when it is requested, so a delayed move
    /// lets the current one continue until then.
    /// </summary>
    [Fact]
    public void ANewMoveReplacesTheRunningOneButDelayedOnesChain()
    {
        var go = new GameObject("Box");
        bool firstDone = false;
        Tween.MoveTo(go, new TweenArgs { X = 10f, Time = 1f, OnComplete = () => firstDone = true });
        Tween.MoveTo(go, new TweenArgs { Y = 4f, Time = 0.5f, Delay = 0.25f });
        // The delay is 15 frames: after 10 both tweens exist, after 20 the second has started and
        // removed the first.
        Frames(10);
        Assert.Equal(2, Tween.Count(go));
        Frames(10);
        // The second one has started: the first is gone without completing.
        Assert.Equal(1, Tween.Count(go));
        float x = go.Transform.Position.X;
        // 80 frames in total exceed the first tween's 60, so X would have reached 10 had it still
        // been running.
        Frames(60);
        Assert.False(firstDone);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.Equal(4f, go.Transform.Position.Y);
    }

    [Fact]
    public void CompletionMayChainTheNextTween()
    {
        var go = new GameObject("Box");
        Tween.MoveTo(go, new TweenArgs
        {
            X = 1f, Time = 0.25f,
            OnComplete = () => Tween.MoveTo(go, new TweenArgs { X = 0f, Time = 0.25f }),
        });
        // Completion fires in the frame that reaches the end, and the tween it starts is already
        // counted. X still reads 1, so the new tween has not moved the object yet.
        Frames(15);
        Assert.Equal(1f, go.Transform.Position.X);
        Assert.Equal(1, Tween.Count(go));
        Frames(16);
        Assert.Equal(0f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData("loop", 0.25f)]
    [InlineData("PingPong", 0.75f)]
    public void LoopingTweensRunOnAndCompleteEachCycle(string loop, float expectedAtOneAndAQuarter)
    {
        var owner = new GameObject("Owner");
        float value = -1f;
        int cycles = 0;
        Tween.ValueTo(owner, 0f, 1f, new TweenArgs { Time = 1f, EaseType = "linear", LoopType = loop, OnUpdate = v => value = v, OnComplete = () => cycles++ });
        // 75 frames are 1.25 cycles. A loop restarts and stands at 0.25; a ping-pong runs back
        // from 1 and stands at 0.75. One cycle has completed and the tween remains alive.
        Frames(75);
        Assert.Equal(expectedAtOneAndAQuarter, value, 3);
        Assert.Equal(1, cycles);
        Assert.Equal(1, Tween.Count(owner));
    }

    [Fact]
    public void BadArgumentsAreReported()
    {
        Tween.MoveTo(null!, new TweenArgs { X = 1f });
        var go = new GameObject("Box");
        Tween.MoveTo(go, new TweenArgs { X = float.NaN });
        Tween.MoveTo(go, new TweenArgs { X = 1f, Time = -2f, LoopType = "sideways" });
        Frames(1);
        // The null target and the NaN each log an error instead of throwing. The unknown loop type
        // gives a warning and its tween still runs.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("sideways"));
        // A negative time counts as 0: the tween ends at once.
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Box" + i);
            // 100 s outlasts the test, so these moves stay in mid-flight, while the 0.5 s loops
            // below wrap about every 30 frames and bring cycle ends into the measurement.
            Tween.MoveTo(go, new TweenArgs { X = 5f, Time = 100f, EaseType = "easeInOutBack", LoopType = "pingpong" });
            Tween.ValueTo(go, 0f, 1f, new TweenArgs { Time = 0.5f, LoopType = "loop", OnUpdate = static _ => { } });
        }
        // Warm-up: first-time work such as starting the tweens and compiling methods allocates,
        // and must happen before the counter is read.
        Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) TweenSystem.Update(1f / 60f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
