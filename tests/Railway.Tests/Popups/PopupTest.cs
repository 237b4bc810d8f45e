using System.Numerics;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Popups;

/// <summary>
/// A scene (build index 0) holding the four small pop-ups with the ad manager (its start flow off), the
/// reward dispatch and the ad facade; index 1 is an empty stand-in for the menu scene.
/// </summary>
public abstract class PopupTest : EngineTest
{
    public const string SceneName = "PopupTestScene";
    public const string MenuMarker = "MenuMarker";
    public const int GiftCoins = 500, AgainCoins = 250;

    protected AdManager Ads = null!;

    protected PopupTest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        if (VintrelSdk.Instance is { } staleSdk) GameObject.Destroy(staleSdk.GameObject);
        SceneManager.Register(SceneName, _ =>
        {
            new GameObject("AdManager").AddComponent<AdManager>(a =>
            {
                a.SkipStartFlow = true;
                a.WelcomeGiftReward = GiftCoins;
                a.RewardToWatchAnotherVideo = AgainCoins;
            });
            new GameObject("CallbacksController").AddComponent<CallbacksController>();
            new GameObject("VintrelSdk").AddComponent<VintrelSdk>();
            new GameObject("WebViewController").AddComponent<WebViewController>();
            PopupBuilder.EnsureCoinsAdded();
            PopupBuilder.BuildWelcomeGift();
            PopupBuilder.BuildExitPopUp();
            PopupBuilder.BuildCrashPopUp();
        });
        SceneManager.Register(MenuScene.Name, _ => new GameObject(MenuMarker));
        SceneManager.LoadNow(SceneName);
        Frames(1);
        Ads = AdManager.instance!;
    }

    protected static CoinsAddedPopUp Coins => CoinsAddedPopUp.instance!;
    protected static WelcomeGiftPage Gift => WelcomeGiftPage.instance!;
    protected static ExitPopUp Exit => ExitPopUp.instance!;
    protected static PreLFPage Crash => PreLFPage.instance!;

    protected static int Cash => KeyValueStore.GetInt(Upgradepage.TotalCash, 0);

    /// <summary>Taps an interface element as the script runner does; fails when it cannot be reached.</summary>
    protected static void Click(string name) => Taps.Click(name);

    protected static bool CanTap(string name) => Taps.CanTap(name);

    protected static void Seconds(float s) => Runtime.RunSeconds(s);

    protected static bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;

    protected static bool Logged(string fragment) => Log.Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The back key pressed for one frame and let go the next.</summary>
    protected static void Back()
    {
        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        InputState.FeedKey(Key.Escape, false);
        Frames(1);
    }

    protected static void Network(bool on)
    {
        Settings.Set(Settings.NetworkEnabled, on ? "true" : "false");
        Settings.Set(Railway.Platform.Net.Network.ReachabilitySetting, on ? "lan" : "none");
    }

    protected static float ScaleOf(GameObject? go) => go!.Transform.LocalScale.X;

    protected static Vector3 LocalOf(GameObject? go) => go!.Transform.LocalPosition;
}
