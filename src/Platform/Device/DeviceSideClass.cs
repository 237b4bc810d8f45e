using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// The stand-in of the game's own class on the Android side: toasts, the two web views loaded with
/// their links, the back key (answered with the exit view, whose two buttons send "ExitApp" or
/// "hideWebView" back to the bridge object), the share sheet. Its fully qualified name is a setting of
/// the device; calls name their method, and only the methods below exist.
/// </summary>
public static class DeviceSideClass
{
    /// <summary>Setting: the fully qualified name under which the device offers the class.</summary>
    public const string NameSetting = "device.nativeClass";

    /// <summary>Setting: comma-separated method names that fail on the device (to try the failure paths).</summary>
    public const string FailingSetting = "device.failingCalls";

    public const string DefaultName = "com.example.railway.DeviceBridge";

    /// <summary>Setting: the name of the scene object the device side sends its messages to.</summary>
    public const string BridgeObjectSetting = "device.bridgeObject";

    public const string DefaultBridgeObject = "WebViewController";

    static readonly object gate = new();
    static string exitViewLink = "", moreGamesViewLink = "";
    static int shares;

    public static string Name => Settings.Get(NameSetting, DefaultName);

    /// <summary>The link the exit web view was last loaded with.</summary>
    public static string ExitViewLink { get { lock (gate) return exitViewLink; } }

    /// <summary>The link the more-games web view was last loaded with.</summary>
    public static string MoreGamesViewLink { get { lock (gate) return moreGamesViewLink; } }

    /// <summary>Share sheets opened since the last reset.</summary>
    public static int Shares { get { lock (gate) return shares; } }

    internal static bool Has(string className) => string.Equals(className, Name, StringComparison.Ordinal);

    internal static string Call(string className, string method, string[] args)
    {
        if (!Has(className)) throw new NativeCallException($"device-side class '{className}' not found");
        if (Fails(method)) throw new NativeCallException($"{method} failed on the device");
        switch (method)
        {
            case "ShowToastMessage":
                string message = Argument(method, args, 0);
                var activity = DeviceActivity.Current ?? throw new NativeCallException("no activity to show a toast in");
                activity.RunOnUiThread(() => DeviceToast.MakeText(activity, message, DeviceToast.LengthLong).Show());
                return "";
            case "LoadDummyExitView":
                lock (gate) exitViewLink = Argument(method, args, 0);
                Log.Info("Device: exit web view loaded");
                return "";
            case "OnBackPressed":
                // The view belongs to the device's interface; it comes up with the next frame.
                MainThread.Post(ShowExitView);
                return "";
            case "LoadDummyMoreGamesView":
                lock (gate) moreGamesViewLink = Argument(method, args, 0);
                Log.Info("Device: more-games web view loaded");
                return "";
            case "FBShare":
            case "shareIt":
                lock (gate) shares++;
                Log.Info($"Device: share sheet opened ({method})");
                return "";
            default:
                throw new NativeCallException($"{className} has no static method '{method}'");
        }
    }

    static void ShowExitView()
    {
        if (DeviceScreen.IsShowingExitView) return;
        Log.Info("Device: exit web view shown");
        DeviceScreen.ShowExitView(ExitViewLink, exit =>
        {
            string target = Settings.Get(BridgeObjectSetting, DefaultBridgeObject);
            DeviceMessages.Send(target, exit ? "ExitApp" : "hideWebView", "");
        });
    }

    static string Argument(string method, string[] args, int index) =>
        index < args.Length && args[index] != null ? args[index]
            : throw new NativeCallException($"{method} expects {index + 1} text argument(s), got {args.Length}");

    static bool Fails(string method)
    {
        string failing = Settings.Get(FailingSetting, "");
        if (failing.Length == 0) return false;
        foreach (var part in failing.Split(','))
            if (part.Trim() == method) return true;
        return false;
    }

    internal static void Reset()
    {
        lock (gate)
        {
            exitViewLink = moreGamesViewLink = "";
            shares = 0;
        }
    }
}
