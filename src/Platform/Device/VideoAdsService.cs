using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Stand-in for the engine's video-ads service: initialised with a game identifier, placements that are
/// ready or not (settings), a show that plays the device screen's video and reports its result once,
/// on the ad SDK thread.
/// </summary>
public static class VideoAdsService
{
    /// <summary>Setting: "false" makes the default placement never ready.</summary>
    public const string ReadySetting = "videoAds.ready";

    /// <summary>Setting: how a show ends: "" plays it (finished at the end, skipped when closed), "skipped" or "failed".</summary>
    public const string ResultSetting = "videoAds.result";

    /// <summary>Setting: length of a stand-in video in seconds (both ad networks).</summary>
    public const string VideoSecondsSetting = "ads.videoSeconds";

    /// <summary>Setting: "false" leaves every ad network without a rewarded video.</summary>
    public const string VideosAvailableSetting = "ads.videoReady";

    public const float DefaultVideoSeconds = 3f;

    static volatile bool initialized;
    static bool testMode;

    public static bool IsSupported => DeviceServices.IsAndroid;
    public static bool IsInitialized => initialized;
    public static bool IsTestMode => testMode;
    public static bool IsShowing { get; private set; }

    /// <summary>How many shows reported a result since the last reset.</summary>
    public static int ResultsReported { get; private set; }

    public static float VideoSeconds => Settings.GetFloat(VideoSecondsSetting, DefaultVideoSeconds);

    public static void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported)
        {
            Log.Warning("Video ads: this device is not supported; not initialised");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Log.Error("Video ads: no game identifier set; not initialised");
            return;
        }
        VideoAdsService.testMode = testMode;
        initialized = true;
        Log.Info("Video ads: initialised" + (testMode ? " in test mode" : ""));
    }

    /// <summary>Readiness of the default placement; the placement name is not consulted.</summary>
    public static bool IsReady(string? placementId = null) =>
        initialized && !IsShowing
        && Settings.GetBool(VideosAvailableSetting, true) && Settings.GetBool(ReadySetting, true);

    /// <summary>Shows a video of the placement (the default one when absent); its result goes to the options' callback.</summary>
    public static void Show(string? placementId, ShowOptions? options)
    {
        var callback = options?.ResultCallback;
        int generation = DeviceServices.Generation;
        if (!IsReady(placementId))
        {
            Report(callback, ShowResult.Failed, generation);
            return;
        }
        string forced = Settings.Get(ResultSetting, "").Trim().ToLowerInvariant();
        if (forced == "failed")
        {
            Report(callback, ShowResult.Failed, generation);
            return;
        }
        IsShowing = true;
        DeviceScreen.ShowVideo(VideoSeconds, reachedEnd =>
        {
            IsShowing = false;
            var result = reachedEnd && forced != "skipped" ? ShowResult.Finished : ShowResult.Skipped;
            Report(callback, result, generation);
        });
    }

    static void Report(Action<ShowResult>? callback, ShowResult result, int generation)
    {
        ResultsReported++;
        if (callback == null) return;
        DeviceThread.Sdk.Post(() =>
        {
            if (generation == DeviceServices.Generation) callback(result);
        });
    }

    internal static void Reset()
    {
        initialized = false;
        testMode = false;
        IsShowing = false;
        ResultsReported = 0;
    }
}
