using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

/// <summary>
/// The bridge to the game's own class on the device side: toasts, the exit and more-games web views
/// and the share calls go to that class's static methods; the device side sends back a store link to
/// open, a quit, and the closing of its views. Two flags tell whether one of its web views is open.
/// </summary>
public class WebViewController : Behaviour, IDeviceMessageReceiver
{
    public const string ObjectName = "WebViewController";

    /// <summary>Setting: fully qualified name of the device-side class the bridge calls.</summary>
    public const string DeviceClassSetting = "bridge.deviceClass";

    public const string StoreLinkPrefix = "market://details?id=";

    static WebViewController()
    {
        Settings.RegisterDefault(DeviceClassSetting, DeviceSideClass.DefaultName);
    }

    public static WebViewController? instance;

    /// <summary>The device's more-games view is open.</summary>
    public bool showWebView;

    /// <summary>The device's exit view is open; nothing in the game opens it.</summary>
    public bool showExitView;

    public static string DeviceClassName => Settings.Get(DeviceClassSetting, DeviceSideClass.DefaultName);

    DeviceMessageTable? messages;

    public DeviceMessageTable DeviceMessages => messages ??= new DeviceMessageTable()
        .Add(nameof(OpenLink), OpenLink)
        .Add(nameof(ExitApp), ExitApp)
        .Add(nameof(hideWebView), hideWebView);

    public override void Awake() => instance = this;

    /// <summary>
    /// A static method of the device-side class with text arguments: the class's handle is opened, the
    /// method called and the handle released, also when the call failed. False (with an error line) on a
    /// failure; callers go on as if it had worked.
    /// </summary>
    public static bool CallDevice(string method, params string[] args) =>
        NativeBridge.TryCallStatic(DeviceClassName, method, args);

    /// <summary>Loads the device's exit view and more-games view with the ad manager's two links, in that order.</summary>
    public void LoadDummyUrls()
    {
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Warning("WebViewController.LoadDummyUrls: no ad manager, so no links to load");
            return;
        }
        NativeClass? handle = null;
        try
        {
            handle = NativeBridge.OpenClass(DeviceClassName);
            handle.CallStatic("LoadDummyExitView", ads!.ExitLink ?? "");
            handle.CallStatic("LoadDummyMoreGamesView", ads.MgLink ?? "");
        }
        catch (Exception e) when (e is NativeCallException or ObjectDisposedException)
        {
            Log.Error("WebViewController.LoadDummyUrls: device call failed: " + e.Message);
        }
        finally { handle?.Dispose(); }
    }

    public void ShowToastMsg(string msg)
    {
        Log.Info("----------- callToShowToastMsg");
        CallDevice("ShowToastMessage", msg ?? "");
    }

    public void ShowMoreGames()
    {
        showWebView = true;
        // The handle is opened and released; no method is called on it.
        try { NativeBridge.OpenClass(DeviceClassName).Dispose(); }
        catch (NativeCallException e) { Log.Error("WebViewController.ShowMoreGames: " + e.Message); }
    }

    /// <summary>The back key while the device is online or one of its views is open: the device side answers it (with its exit view).</summary>
    public void BackPressedAction() => CallDevice("OnBackPressed");

    public void SetToastObj() { }

    // ---- Messages from the device side ----

    /// <summary>Opens the app store's page of the package <paramref name="str"/>.</summary>
    public void OpenLink(string str)
    {
        str ??= "";
        Log.Info("---------- OpenLink=" + Railway.Platform.Device.DeviceMessages.ForLog(str));
        // The package name is outside text: escaped, it stays the value of the store link's id.
        UrlOpener.Open(StoreLinkPrefix + Uri.EscapeDataString(str));
    }

    public void ExitApp(string str)
    {
        Log.Info("----------ExitApp---");
        Application.Quit();
    }

    public void hideWebView(string str)
    {
        Log.Info("---------- hideWebView");
        showWebView = false;
        showExitView = false;
    }
}
