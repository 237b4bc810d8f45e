/*
 * Checks when delayed and repeating calls made by method name fire, and what holds, cancels or
 * outlives them. Delays are measured in scaled time and frames last 1/60 s, so each test turns a
 * delay into a number of frames and counts the calls in Probe.Fired.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Core;

public class SchedulerTests : EngineTest
{
    /// <summary>
    /// Runs one frame so that the probe has started before anything is scheduled on it.
    /// </summary>
    static Probe Make()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        Frames(1);
        return p;
    }

    /// <summary>
    /// The two identical calls stay separate entries, so both fire within the 10 frames. Cancelling
    /// by name removes both pending ones, whatever their delays.
    /// </summary>
    [Fact]
    public void ANewCallDoesNotReplaceAPendingOneAndCancelRemovesAll()
    {
        var p = Make();
        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke(nameof(Probe.Ping), 0.1f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        Frames(10);
        Assert.Equal(2, p.Fired);

        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke(nameof(Probe.Ping), 0.2f);
        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        Frames(30);
        Assert.Equal(2, p.Fired);
    }

    [Fact]
    public void DelayZeroRunsOnALaterFrameNotInsideTheCaller()
    {
        var p = Make();
        long frame = GameTime.FrameCount;
        p.Invoke(nameof(Probe.Ping), 0f);
        Assert.Equal(0, p.Fired);
        Frames(1);
        Assert.Equal(1, p.Fired);
        Assert.Contains($"P.Ping@{frame + 1}", Probe.Journal);
    }

    /// <summary>
    /// An inactive owner does not hold back its calls, though it would end its coroutines. The
    /// delay of 0.05 s is 3 frames, so 6 are ample; only destroying the object drops the call.
    /// </summary>
    [Fact]
    public void CallsFireWhileTheObjectIsInactiveAndDieWithIt()
    {
        var p = Make();
        p.Invoke(nameof(Probe.Ping), 0.05f);
        p.GameObject.SetActive(false);
        Frames(6);
        Assert.Equal(1, p.Fired);

        p.Invoke(nameof(Probe.Ping), 0.05f);
        GameObject.Destroy(p.GameObject);
        Frames(6);
        Assert.Equal(1, p.Fired);
    }

    /// <summary>
    /// The 120 frames at scale 0 add nothing to the delay, so it still needs its full 30 frames
    /// afterwards; one more is allowed for rounding.
    /// </summary>
    [Fact]
    public void CallsWaitWhileTheTimeScaleIsZero()
    {
        var p = Make();
        p.Invoke(nameof(Probe.Ping), 0.5f);
        GameTime.TimeScale = 0f;
        Frames(120);
        Assert.Equal(0, p.Fired);
        GameTime.TimeScale = 1f;
        Frames(31);
        Assert.Equal(1, p.Fired);
    }

    [Theory]
    [InlineData(1.0f, 59, 0)]  // 59 frames of 1/60 s fall just short
    [InlineData(1.0f, 60, 1)]  // due exactly at 1 s: time <= now + 1e-6 fires
    [InlineData(0.5f, 30, 1)]
    public void DueRuleCountsScaledTime(float delay, int frames, int expected)
    {
        var p = new GameObject("P").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Ping), delay);
        Frames(frames);
        Assert.Equal(expected, p.Fired);
    }

    [Fact]
    public void RepeatingCallTicksAtItsRateAndCancelsByName()
    {
        var p = Make();
        p.InvokeRepeating(nameof(Probe.Ping), 0f, 1f);
        // The call fires on frames 1, 61, 121 and 181, and 181 frames are run, which gives 4.
        Frames(60 * 3 + 1);
        Assert.Equal(4, p.Fired); // at 0 (next frame), 1, 2, 3 s
        p.CancelInvoke(nameof(Probe.Ping));
        Frames(120);
        Assert.Equal(4, p.Fired);
    }

    /// <summary>
    /// The missing method and the throwing one log an error each. Ping is queued behind them and
    /// still fires, so a failed call does not stop the rest.
    /// </summary>
    [Fact]
    public void UnknownMethodAndThrowingCallAreLogged()
    {
        var p = Make();
        p.Invoke("NoSuchMethod", 0f);
        p.Invoke(nameof(Probe.Boom), 0f);
        p.Invoke(nameof(Probe.Ping), 0f);
        Frames(2);
        Assert.Equal(1, p.Fired);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
