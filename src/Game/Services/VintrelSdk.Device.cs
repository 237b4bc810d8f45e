using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

// Toasts, the maker's store pages, the quit request, and the calls made through the device activity.
public partial class VintrelSdk
{
    /// <summary>Shows <paramref name="msg"/> in a long toast, posted to the device's interface thread; the caller does not wait.</summary>
    public static void showToast(string msg)
    {
        if (!DeviceServices.IsAndroid) return;
        var activity = DeviceActivity.Current;
        if (activity == null) return;
        string text = msg ?? "";
        activity.RunOnUiThread(() =>
        {
            try { DeviceToast.MakeText(activity, text, DeviceToast.LengthLong).Show(); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Error("VintrelSdk: toast failed: " + e.Message);
            }
        });
    }

    /// <summary>This game's page in the app store (the cross-promotion pages' rate operation).</summary>
    public void RateApp() => RateCurApp();

    /// <summary>The maker's developer page in the app store.</summary>
    public void OpenMoreGame()
    {
        string host = Settings.Get(StoreHostSetting, DefaultStoreHost).TrimEnd('/');
        UrlOpener.Open(host + "/store/apps/developer?id=" + dev_name);
    }

    /// <summary>The quit request: the quit dialog of the cross-promotion pages.</summary>
    public void OnQuitGame() => ShowQuitUI();

    public void CloseMoreGame() { }
    public void CloseQuitGame() { }

    public void OnExit() => CallActivity("OnQuit");

    // The cross-promotion pages attach their store-page and quit-dialog operations here.
    partial void RateCurApp();
    partial void ShowQuitUI();

    /// <summary>A static method of the device activity; nothing while there is no handle.</summary>
    bool CallActivity(string method, params string[] args)
    {
        var activity = currentActivity;
        if (activity == null) return false;
        try
        {
            activity.CallStatic(method, args);
            return true;
        }
        catch (Exception e) when (e is NativeCallException or ObjectDisposedException)
        {
            Log.Error($"VintrelSdk: device call {method} failed: {e.Message}");
            return false;
        }
    }
}
