using System.Net.NetworkInformation;
using Railway.Platform.Core;

namespace Railway.Platform.Net;

/// <summary>
/// Where web requests go and whether the network counts as reachable. Requests are answered, in order,
/// by <see cref="Canned"/> (tests), by a folder of canned files (setting "network.canned"), or by the
/// real network when "network.live" is true. With none of these, or with "network.enabled" false, the
/// game is offline. "network.reachability" (none, carrier, lan) overrides what the game is told.
/// </summary>
public static class Network
{
    public const string LiveSetting = "network.live";
    public const string CannedFolderSetting = "network.canned";
    public const string ReachabilitySetting = "network.reachability";

    static Network()
    {
        Settings.RegisterDefault(LiveSetting, "false");
        Settings.RegisterDefault(CannedFolderSetting, "");
        Settings.RegisterDefault(ReachabilitySetting, "auto");
    }

    /// <summary>In-memory answers for every request while set; cleared by an engine reset.</summary>
    public static CannedWeb? Canned { get; set; }

    public static bool Enabled => Settings.GetBool(Settings.NetworkEnabled, true);

    public static bool LiveAllowed => Settings.GetBool(LiveSetting, false);

    public static NetworkReachability Reachability
    {
        get
        {
            string over = Settings.Get(ReachabilitySetting, "auto").Trim().ToLowerInvariant();
            switch (over)
            {
                case "none" or "offline": return NetworkReachability.NotReachable;
                case "carrier" or "data": return NetworkReachability.ReachableViaCarrierDataNetwork;
                case "lan" or "wifi": return NetworkReachability.ReachableViaLocalAreaNetwork;
                case "" or "auto": break;
                default:
                    WarnOnce($"Setting {ReachabilitySetting} = {over} is not one of auto, none, carrier, lan; auto used");
                    break;
            }
            if (!Enabled) return NetworkReachability.NotReachable;
            if (Canned != null || CannedFolder.Current != null) return NetworkReachability.ReachableViaLocalAreaNetwork;
            if (LiveAllowed && LiveNetworkUp()) return NetworkReachability.ReachableViaLocalAreaNetwork;
            return NetworkReachability.NotReachable;
        }
    }

    static bool LiveNetworkUp()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    static string? lastWarning;

    static void WarnOnce(string text)
    {
        if (text == lastWarning) return;
        lastWarning = text;
        Log.Warning(text);
    }

    internal static void Reset()
    {
        Canned = null;
        lastWarning = null;
        CannedFolder.Forget();
    }
}
