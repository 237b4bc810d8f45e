using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// The stand-in device the game runs on: which platform it is, and the per-frame work of its services
/// (ad loads and shows, toasts) ahead of the main-thread queue, so that what they report arrives in a
/// known frame.
/// </summary>
public static class DeviceServices
{
    /// <summary>Setting: "true" (default) makes the stand-in device an Android phone; toasts and interstitials exist only there.</summary>
    public const string AndroidSetting = "device.android";

    public static bool IsAndroid => Settings.GetBool(AndroidSetting, true);

    /// <summary>Raised on the main thread after an engine reset: handles to the old device's services are gone.</summary>
    public static event Action? WasReset;

    /// <summary>Goes up with every reset; a client made before it is dead.</summary>
    public static int Generation { get; private set; }

    /// <summary>Called by the frame loop before the main-thread queue is drained.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        MobileAds.Tick(unscaledDelta);
        DeviceScreen.Tick(unscaledDelta);
        FlushThreads();
    }

    /// <summary>Waits for the device threads to finish what was posted to them (each may post to the other).</summary>
    public static void FlushThreads()
    {
        for (int round = 0; round < 4 && (DeviceThread.Sdk.HasWork || DeviceThread.Interface.HasWork); round++)
        {
            DeviceThread.Sdk.Flush();
            DeviceThread.Interface.Flush();
        }
    }

    /// <summary>Back to a fresh device (tests, the runner). The objects the screen drew are gone with the engine's.</summary>
    internal static void Reset()
    {
        DeviceThread.Sdk.Clear();
        DeviceThread.Interface.Clear();
        FlushThreads();
        Generation++;
        MobileAds.Reset();
        VideoAdsService.Reset();
        DeviceScreen.Reset();
        NativeBridge.Reset();
        DeviceSideClass.Reset();
        UrlOpener.Reset();
        AppStore.Reset();
        GamesServices.Reset();
        DeviceToast.Reset();
        WasReset?.Invoke();
    }
}
