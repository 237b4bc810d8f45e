/*
 * Checks how scenes are registered, loaded and replaced, and what survives the change. A scene is
 * a name with a builder; LoadNow runs the builder at once, while LoadScene and ReloadActiveScene
 * take effect when the frame is run. Tests therefore look at the state before and after Frames(1).
 * The last class covers a reset of the whole engine.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Core;

public class SceneLoadingTests : EngineTest
{
    public SceneLoadingTests() => Probe.Journal.Clear();

    [Fact]
    public void LoadHappensAtEndOfFrameAndKeepAliveObjectsSurvive()
    {
        GameObject? keeper = null;
        SceneManager.Register("First", _ =>
        {
            keeper = new GameObject("Keeper");
            keeper.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(keeper);
            new GameObject("Local").AddComponent<Probe>();
        });
        SceneManager.Register("Second", _ => new GameObject("Other").AddComponent<Probe>());
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loaded.Add(s.Name);
        SceneManager.LoadNow("First");
        Frames(1);

        // The request alone changes nothing: the old scene is still active and its objects can be
        // found until the frame has run.
        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Local"));
        Frames(1);

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // The index follows the order of registration from 0, so the second scene has 1.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(GameObject.Find("Local"));
        Assert.True(keeper.Exists());
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Contains("Local.OnDestroy", Probe.Journal);
        Assert.Equal(new[] { "First", "Second" }, loaded);
    }

    /// <summary>
    /// One bad request is by name and one by index; each logs its own error, and the active scene
    /// stays.
    /// </summary>
    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        SceneManager.Register("Only", _ => { });
        SceneManager.LoadNow("Only");
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        Frames(1);
        Assert.Equal("Only", SceneManager.ActiveScene.Name);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// The builder runs a second time, so the new object has the same name but the reference held
    /// from the first build no longer exists.
    /// </summary>
    [Fact]
    public void ReloadBuildsAFreshCopyOfTheActiveScene()
    {
        int builds = 0;
        SceneManager.Register("Level", _ => { builds++; new GameObject("Thing"); });
        SceneManager.LoadNow("Level");
        var first = GameObject.Find("Thing");
        SceneManager.ReloadActiveScene();
        Frames(1);
        Assert.Equal(2, builds);
        Assert.False(first.Exists());
        Assert.NotNull(GameObject.Find("Thing"));
    }

    /// <summary>
    /// The builder's exception does not reach the caller of LoadNow. It is logged, and the object
    /// made before the throw remains.
    /// </summary>
    [Fact]
    public void BrokenSceneBuilderIsLoggedAndWhatWasBuiltStays()
    {
        SceneManager.Register("Broken", _ => { new GameObject("Built"); throw new InvalidOperationException("bad data"); });
        SceneManager.LoadNow("Broken");
        Assert.NotNull(GameObject.Find("Built"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("bad data"));
    }
}

/// <summary>
/// A reset removes even objects marked to survive scene loads. References still held, to an object
/// or a component, report that they do not exist.
/// </summary>
public class ResetTests : EngineTest
{
    [Fact]
    public void AnEngineResetLeavesOldReferencesAbsent()
    {
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);
        var probe = new GameObject("Local").AddComponent<Probe>();
        Runtime.Reset();
        Assert.False(kept.Exists());
        Assert.False(probe.Exists());
        Assert.Null(GameObject.Find("Kept"));
    }
}
