using Railway.Platform.Core;

// The engine and the game keep their state in statics, so every test class shares one collection and
// they run one at a time; a class that touches none of it names its own collection (see
// the classes marked "shares no state") and runs beside them.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]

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
