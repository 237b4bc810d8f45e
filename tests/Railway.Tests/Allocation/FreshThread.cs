using System.Runtime.ExceptionServices;

namespace Railway.Tests.Allocation;

/// <summary>
/// The physics keeps some of its working memory per thread: a test thread that ran a level before would
/// hide its first use. A body run here steps the engine on a thread of its own, as the game's main thread does.
/// </summary>
public static class FreshThread
{
    public static void Run(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        }, 16 * 1024 * 1024);
        thread.Start();
        thread.Join();
        if (failure != null) ExceptionDispatchInfo.Throw(failure);
    }
}
