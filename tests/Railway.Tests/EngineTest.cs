using Railway.Platform.Core;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Railway.Tests;

/// <summary>Every engine or game test starts from an empty engine.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime.Reset();
        SceneManager.ClearBuildList();
        Templates.Clear();
        Log.Clear();
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
    }

    /// <summary>Runs whole frames of 1/60 s.</summary>
    protected static void Frames(int n, float dt = 1f / 60f) => Runtime.Run(n, dt);
}
