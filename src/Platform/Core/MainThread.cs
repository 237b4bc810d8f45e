using System.Collections.Concurrent;

namespace Railway.Platform.Core;

/// <summary>Work posted from other threads (ad and push stand-ins), run at the start of the next frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    public static void Post(Action action) => queue.Enqueue(action);

    public static int Pending => queue.Count;

    internal static void Drain()
    {
        // Only what was queued before this frame began; later posts wait a frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Lifecycle.ReportException(null, "main-thread action", e); }
        }
    }

    internal static void Reset() => queue.Clear();
}
