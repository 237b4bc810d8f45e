using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Sdk;

/// <summary>
/// A fresh device and process: the facade's statics are back at their start values after the engine
/// reset, the store is empty and in memory. <see cref="StartSdk"/> brings up a facade and runs its start.
/// </summary>
public abstract class SdkTest : EngineTest
{
    protected SdkTest() => KeyValueStore.UseMemory();

    /// <summary>A facade on its own object, one frame in (its start, the ad set-up, has run).</summary>
    protected static VintrelSdk StartSdk(Action<VintrelSdk>? setup = null)
    {
        var sdk = new GameObject("Facade").AddComponent<VintrelSdk>(s => setup?.Invoke(s));
        Frames(1);
        return sdk;
    }

    /// <summary>Long enough for a mobile-ads load to come back.</summary>
    protected static void WaitForLoad() => Runtime.RunSeconds(MobileAds.DefaultLoadSeconds + 0.1f);

    /// <summary>Long enough for a stand-in video to end and its result to reach the main thread.</summary>
    protected static void WaitForVideo() => Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.1f);

    protected static void ServiceReady(bool ready) => Settings.Set(VideoAdsService.ReadySetting, ready ? "true" : "false");

    protected static int Toasts(string message) => Log.Count("Toast: " + message);

    protected static int NotReadyToasts => Toasts(VintrelSdk.VideoNotReadyMessage);

    protected static bool Logged(string text, LogLevel level) => Log.Lines.Any(l => l.Text == text && l.Level == level);

    protected static bool LoggedContaining(string fragment) => Log.Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
}
