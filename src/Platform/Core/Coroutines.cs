/*
 * Drives iterator routines for behaviours, holding each as a stack of nested enumerators in one
 * shared list. Start runs a routine immediately through Advance, which records what the top
 * enumerator yielded; Run later asks Ready whether that wait is over and advances it again.
 * Stopping just marks a routine done, and Run drops marked entries after its loop, so indexes into
 * the list stay valid while routines execute.
 */
using System.Collections;

namespace Railway.Platform.Core;

/// <summary>
/// Runs routines: at once up to the first yield, then on later frames. Yield null (next frame),
/// WaitForSeconds, WaitForSecondsRealtime, another routine or Coroutine, or an IWaitCondition.
/// </summary>
internal static class Coroutines
{
    static readonly List<Coroutine> running = new();

    internal static void Reset() => running.Clear();

    internal static int Count => running.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the the game object '{(owner.IsAttached ? owner.GameObject.Name : "?")}' is inactive!");
            // The caller still gets a finished Coroutine, so another routine that yields it goes
            // on next frame instead of waiting forever.
            co.IsDone = true;
            return co;
        }
        co.Stack.Push(routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsDone = true;
        co.Stack.Clear();
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) Stop(running[i]);
    }

    internal static void Run()
    {
        // The count is taken up front, so a routine started by another during this pass waits for
        // the next one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone) continue;
            // Only the object's activity matters here: a behaviour whose Enabled is false keeps
            // its routines.
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { Stop(co); continue; }
            if (Ready(co)) Advance(co);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    static bool Ready(Coroutine co)
    {
        if (GameTime.FrameCount < co.ResumeFrame) return false;
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                double now = co.Unscaled ? GameTime.UnscaledTimeAsDouble : GameTime.TimeAsDouble;
                // The small tolerance lets a wait whose end differs from the clock by rounding
                // alone resume now rather than a frame late.
                return now + 1e-6 >= co.ResumeAt;
            case Coroutine other: return other.IsDone;
            case IWaitCondition c:
                try { return !c.KeepWaiting; }
                catch (Exception e) { Lifecycle.ReportException(co.Owner, "coroutine wait", e); Stop(co); return false; }
            default: return true;
        }
    }

    static void Advance(Coroutine co)
    {
        while (!co.IsDone && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Lifecycle.ReportException(co.Owner, "coroutine " + top.GetType().Name, e);
                Stop(co);
                return;
            }
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsDone = true; return; }
                continue; // the outer routine goes on at once
            }
            var y = top.Current;
            co.Waiting = y;
            // A yield in frame 10 cannot resume before frame 11, even for a wait of zero seconds.
            co.ResumeFrame = GameTime.FrameCount + 1;
            switch (y)
            {
                case IEnumerator nested:
                    // A nested enumerator is stepped into by the same loop, without losing a
                    // frame. The wait it replaces is cleared because nothing is pending yet.
                    co.Waiting = null;
                    co.Stack.Push(nested);
                    co.ResumeFrame = 0;
                    continue;
                case WaitForSeconds w:
                    co.Unscaled = false;
                    co.ResumeAt = GameTime.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Unscaled = true;
                    co.ResumeAt = GameTime.UnscaledTimeAsDouble + w.Seconds;
                    return;
                default:
                    return;
            }
        }
        if (co.Stack.Count == 0) co.IsDone = true;
    }
}
