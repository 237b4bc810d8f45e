using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// A thread of the device side (its interface thread, an ad SDK's callback thread). Work posted here
/// runs in order on that thread; the poster does not wait. The frame loop flushes it at the start of
/// each frame, so whatever the work hands back through <see cref="MainThread"/> is drained in that same
/// frame and runs repeat exactly.
/// </summary>
public sealed class DeviceThread
{
    /// <summary>The device's interface thread (toasts).</summary>
    public static readonly DeviceThread Interface = new("device interface thread");

    /// <summary>The thread on which the ad and games-service stand-ins report their events.</summary>
    public static readonly DeviceThread Sdk = new("ad SDK thread");

    /// <summary>A flush gives up after this long and lets the frame go on.</summary>
    public const int FlushTimeoutMilliseconds = 2000;

    readonly string name;
    readonly object gate = new();
    readonly Queue<Action> queue = new();
    Thread? thread;
    int unfinished;

    public DeviceThread(string name) => this.name = name;

    public string Name => name;

    /// <summary>True when called on this thread.</summary>
    public bool IsCurrent => thread != null && Thread.CurrentThread == thread;

    /// <summary>Managed id of the thread, or -1 before anything was posted.</summary>
    public int ManagedThreadId => thread?.ManagedThreadId ?? -1;

    public void Post(Action work)
    {
        if (work == null) { Log.Error($"{name}: nothing to run"); return; }
        lock (gate)
        {
            if (thread == null)
            {
                thread = new Thread(Loop) { IsBackground = true, Name = name };
                thread.Start();
            }
            queue.Enqueue(work);
            unfinished++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything posted so far has run; false (with a warning) when it took too long.</summary>
    public bool Flush(int timeoutMilliseconds = FlushTimeoutMilliseconds)
    {
        // Work on this thread that waits for itself would never finish.
        if (IsCurrent) return true;
        lock (gate)
        {
            if (unfinished == 0) return true;
            var deadline = Environment.TickCount64 + timeoutMilliseconds;
            while (unfinished > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left))
                {
                    if (unfinished == 0) break;
                    Log.Warning($"{name}: work still running after {timeoutMilliseconds} ms; the frame goes on without it");
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>True while posted work has not finished (no lock: a hint for the frame loop).</summary>
    public bool HasWork => Volatile.Read(ref unfinished) > 0;

    /// <summary>Drops work not yet started (an engine reset).</summary>
    internal void Clear()
    {
        lock (gate)
        {
            unfinished -= queue.Count;
            queue.Clear();
            Monitor.PulseAll(gate);
        }
    }

    void Loop()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (queue.Count == 0) Monitor.Wait(gate);
                work = queue.Dequeue();
            }
            try { work(); }
            catch (Exception e) { Log.Error($"{name}: {e.GetType().Name}: {e.Message}"); }
            lock (gate)
            {
                unfinished--;
                Monitor.PulseAll(gate);
            }
        }
    }
}
