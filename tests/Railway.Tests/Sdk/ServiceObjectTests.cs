/*
 * Loads the start scene, goes to the menu and back, and checks that the facade, the bridge and the
 * play-services controller are still the same objects. It then sends messages to the first two by
 * object name, which shows that the device can still reach them after the scene changes.
 */
using Railway.Game;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Tests.Sdk;

/// <summary>The start scene's service objects: made once, kept through scene loads, reachable by the device by name.</summary>
public class ServiceObjectTests : SdkTest
{
    [Fact]
    public void TheStartSceneKeepsTheFacadeTheBridgeAndTheGamesHooksForTheMenuAndAfter()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadNow(GameScenes.Start);
        Frames(1);
        var sdk = VintrelSdk.Instance;
        var bridge = WebViewController.instance;
        var games = PlayServicesController.instance;
        Assert.True(sdk.Exists() && bridge.Exists() && games.Exists());
        Assert.NotEmpty(games!.UnlockAchievementsInLvls);

        SceneManager.LoadNow(GameScenes.Menu);
        Frames(2);
        SceneManager.LoadNow(GameScenes.Start);
        Frames(1);
        Assert.Same(sdk, VintrelSdk.Instance);
        Assert.Same(bridge, WebViewController.instance);
        Assert.Same(games, PlayServicesController.instance);
        // The shared reference could stay the same while the reloaded scene left a second copy
        // beside it, so the objects are counted as well.
        Assert.Single(GameObject.FindObjectsOfType<VintrelSdk>());
        Assert.Single(GameObject.FindObjectsOfType<WebViewController>());

        DeviceMessages.Send(VintrelSdk.ObjectName, "TestPaySuc", "");
        DeviceMessages.Send(WebViewController.ObjectName, "OpenLink", "com.example.app");
        Frames(2);
        Assert.Contains("get total coin===100", DeviceToast.Shown);
        Assert.Equal("market://details?id=com.example.app", UrlOpener.Last);
        // The start scene was loaded twice, but the set-up ran once.
        Assert.Equal(1, Log.Count("Start InitSDK!"));
    }
}
