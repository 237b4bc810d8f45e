/*
 * Loads scenes through SceneManager to check which objects survive the change. One test registers
 * two throwaway scenes and reads the shared Probe.Journal, which it clears first so that entries
 * from elsewhere cannot count. The other goes from the start scene to the menu and checks that the
 * coins pop-up is still the same instance and that Escape reaches the bridge.
 */
using Railway.Game;
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Tests.Core;

namespace Railway.Tests.Popups;

/// <summary>What the start scene leaves for the pop-ups: the gift page, the kept coins pop-up and the bridge.</summary>
public sealed class StartScenePopupTests : EngineTest
{
    [Fact]
    public void ObjectsABuildKeepsAliveWakeWithTheSceneAndOutliveTheNextLoad()
    {
        Probe.Journal.Clear();
        SceneManager.Register("Kept", _ =>
        {
            var go = new GameObject("KeptProbe");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<Probe>();
            // Without the keep-alive mark this probe has to vanish, which proves that the second
            // load really clears the scene.
            new GameObject("SceneProbe").AddComponent<Probe>();
        });
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadNow("Kept");
        Assert.Contains("KeptProbe.Awake", Probe.Journal);
        Assert.Contains("SceneProbe.Awake", Probe.Journal);
        SceneManager.LoadNow("Next");
        Frames(1);
        Assert.NotNull(GameObject.Find("KeptProbe"));
        Assert.Null(GameObject.Find("SceneProbe"));
        // Contains would miss a second wake-up; the count of one rules it out.
        Assert.Equal(1, Probe.Journal.Count(e => e == "KeptProbe.Awake"));
    }

    [Fact]
    public void AfterTheStartSceneTheMenuHandsTheBackKeyToTheKeptBridge()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadNow(GameScenes.Start);
        Assert.True(WelcomeGiftPage.instance.Exists());
        Assert.True(CoinsAddedPopUp.instance.Exists());
        Assert.True(WebViewController.instance.Exists());
        var coins = CoinsAddedPopUp.instance;

        SceneManager.LoadNow(GameScenes.Menu);
        Frames(2);
        Assert.Same(coins, CoinsAddedPopUp.instance);
        Assert.True(coins.Exists());
        Settings.Set(Settings.NetworkEnabled, "false");
        Settings.Set(Railway.Platform.Net.Network.ReachabilitySetting, "none");
        // With a device view open the key goes to the bridge even offline, so the exit pop-up must
        // stay closed.
        WebViewController.instance!.ShowMoreGames();
        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);
        Assert.Contains(Log.Lines, l => l.Text.Contains("handed to the native bridge", StringComparison.Ordinal));
    }
}
