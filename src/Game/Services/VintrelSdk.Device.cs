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
    public void OpenMoreGame() => UrlOpener.Open(StoreHost() + "/store/apps/developer?id=" + dev_name);

    static string? refusedHost;

    /// <summary>
    /// The store's web address from its setting, without a closing '/'. Every store link is built on it,
    /// so only a plain http or https address is taken (no user information, query or fragment); any
    /// other is refused with an error line, once per value, and the default address used instead.
    /// </summary>
    public static string StoreHost()
    {
        string host = Settings.Get(StoreHostSetting, DefaultStoreHost).TrimEnd('/');
        if (IsWebHost(host)) return host;
        if (refusedHost != host)
        {
            refusedHost = host;
            Log.Error($"Setting {StoreHostSetting} = '{Railway.Platform.Device.DeviceMessages.ForLog(Settings.Display(StoreHostSetting, host))}' is not a plain http or https address; the store links use {DefaultStoreHost}");
        }
        return DefaultStoreHost;
    }

    static bool IsWebHost(string host) =>
        !host.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
        && Uri.IsWellFormedUriString(host, UriKind.Absolute)
        && Uri.TryCreate(host, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;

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
