using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Stand-in for the mobile-ads SDK: its clients load after a short time (filled or not, by settings),
/// show on the device screen and raise their events on the ad SDK thread.
/// </summary>
public static class MobileAds
{
    /// <summary>Setting: "false" makes rewarded-video loads come back empty.</summary>
    public const string RewardedFillSetting = "mobileAds.rewardedFill";

    /// <summary>Setting: "false" makes interstitial loads come back empty.</summary>
    public const string InterstitialFillSetting = "mobileAds.interstitialFill";

    /// <summary>Setting: seconds a load takes.</summary>
    public const string LoadSecondsSetting = "mobileAds.loadSeconds";

    /// <summary>Setting: seconds a shown interstitial stays before it closes itself; 0 closes it at once.</summary>
    public const string InterstitialSecondsSetting = "mobileAds.interstitialSeconds";

    public const float DefaultLoadSeconds = 1f, DefaultInterstitialSeconds = 3f;

    static readonly List<MobileAdClient> clients = new();

    public static float LoadSeconds => MathF.Max(0f, Settings.GetFloat(LoadSecondsSetting, DefaultLoadSeconds));
    public static float InterstitialSeconds => Settings.GetFloat(InterstitialSecondsSetting, DefaultInterstitialSeconds);

    /// <summary>How many loads were started since the last reset (all clients).</summary>
    public static int LoadsStarted { get; internal set; }

    internal static void Track(MobileAdClient client)
    {
        if (!clients.Contains(client)) clients.Add(client);
    }

    internal static void Tick(float dt)
    {
        for (int i = 0; i < clients.Count; i++) clients[i].Tick(dt);
    }

    internal static void Reset()
    {
        clients.Clear();
        LoadsStarted = 0;
    }

    /// <summary>Posts an event of the SDK to its own thread, dropped when the device was reset meanwhile.</summary>
    internal static void Raise(Action? handler, int generation)
    {
        if (handler == null) return;
        DeviceThread.Sdk.Post(() =>
        {
            if (generation == DeviceServices.Generation) handler();
        });
    }
}
