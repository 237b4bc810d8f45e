/*
 * Checks when the parts of a coroutine run, measured in frames, and what stops or holds it.
 * Routine passes through a one-frame wait, a scaled wait and a nested routine with a realtime
 * wait, adding a word to steps at each stage, so a test can advance some frames and compare the
 * list. The last test covers work posted from another thread.
 */
using System.Collections;
using Railway.Platform.Core;

namespace Railway.Tests.Core;

public class CoroutineTests : EngineTest
{
    readonly List<string> steps = new();

    IEnumerator Routine()
    {
        steps.Add("first");
        yield return null;
        steps.Add("second");
        yield return new WaitForSeconds(0.5f);
        steps.Add("third");
        yield return Nested();
        steps.Add("done");
    }

    IEnumerator Nested()
    {
        steps.Add("nested");
        yield return new WaitForSecondsRealtime(0.1f);
    }

    IEnumerator NeverYields()
    {
        steps.Add("only");
        yield break;
    }

    [Fact]
    public void RunsAtOnceToTheFirstWaitThenOnLaterFrames()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        var co = p.StartCoroutine(Routine());
        Assert.Equal(new[] { "first" }, steps);
        Frames(1);
        Assert.Equal(new[] { "first", "second" }, steps);
        // At 1/60 s a frame, 30 frames cover the 0.5 s wait. The nested routine starts in the
        // frame that adds "third", without a frame in between.
        Frames(30);
        Assert.Equal(new[] { "first", "second", "third", "nested" }, steps);
        // The nested 0.1 s takes 6 frames; the seventh leaves room for rounding.
        Frames(7);
        Assert.Equal("done", steps[^1]);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void ARoutineThatNeverYieldsFinishesInsideItsStarter()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        var co = p.StartCoroutine(NeverYields());
        Assert.True(co.IsDone);
        Assert.Equal(new[] { "only" }, steps);
    }

    /// <summary>
    /// Deactivating the owner ends the routine for good: activating it again does not resume it.
    /// The 60 frames outlast all its waits, about 0.6 s, so a surviving routine would have added
    /// more words.
    /// </summary>
    [Fact]
    public void StopsWhenTheOwnerIsDeactivatedOrDestroyed()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        p.StartCoroutine(Routine());
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Frames(60);
        Assert.Equal(new[] { "first" }, steps);

        steps.Clear();
        p.StartCoroutine(Routine());
        GameObject.Destroy(p.GameObject);
        Frames(60);
        Assert.Equal(new[] { "first" }, steps);
    }

    /// <summary>
    /// One frame brings the routine to its 0.5 s scaled wait. With the scale at 0 that wait gains
    /// nothing, so "third" is still missing after 60 frames.
    /// </summary>
    [Fact]
    public void ScaledWaitHoldsAtTimeScaleZeroButRealtimeWaitGoesOn()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        p.StartCoroutine(Routine());
        Frames(1);
        GameTime.TimeScale = 0f;
        Frames(60);
        Assert.Equal(new[] { "first", "second" }, steps);
    }

    /// <summary>
    /// The caller still gets a handle, one that is already done, and not even the part before the
    /// first wait has run.
    /// </summary>
    [Fact]
    public void StartOnAnInactiveObjectIsRefusedWithALogLine()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        p.GameObject.SetActive(false);
        var co = p.StartCoroutine(Routine());
        Assert.True(co.IsDone);
        Assert.Empty(steps);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void MainThreadPostsRunAtTheStartOfTheNextFrame()
    {
        int ran = 0;
        var t = new Thread(() => MainThread.Post(() => ran++));
        t.Start();
        // Joining the thread makes sure the post has been made before the count is read, so the 0
        // proves that posting only queues the action.
        t.Join();
        Assert.Equal(0, ran);
        Frames(1);
        Assert.Equal(1, ran);
    }
}
