using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// Rewarded videos: from the video-ads service's default placement when it is ready, else a loaded
// mobile-ads video, else the "not ready" toast. Both SDKs report on their own thread; what their
// reports lead to runs on the main thread.
public partial class VintrelSdk
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string VideoNotReadyMessage = "Sorry,video is not ready ,please wait !";

    /// <summary>Setting: "false" leaves every ad network without a rewarded video.</summary>
    public const string VideoReadySetting = VideoAdsService.VideosAvailableSetting;

    /// <summary>Length of a stand-in video unless the setting "ads.videoSeconds" says otherwise.</summary>
    public const float VideoSeconds = VideoAdsService.DefaultVideoSeconds;

    /// <summary>How long a toast stays.</summary>
    public const float ToastSeconds = DeviceToast.LongSeconds;

    public static RewardedVideoClient? videoAd;
    /// <summary>The mobile-ads rewarded unit; the empty text switches that path off.</summary>
    public static string adVideoId = Settings.Get(RewardedUnitSetting);
    public static Action? adVideoComplete;
    public static Action? _handleFinished, _handleSkipped, _handleFailed, _onContinue;

    public static DateTime nextWatchDateTime;
    public static string watchVideoTimeTag = "watchVideoTime";
    public static float collingDownTime = 3600f;

    /// <summary>Declared for listeners; nothing raises it.</summary>
#pragma warning disable CS0067, CS0414
    public static event Action? VideoComplete;
#pragma warning restore CS0067, CS0414

    // A mobile-ads video is on screen whose reward has not been paid yet.
    static bool rewardPending;
    // The number of the video-service show still waiting for its result (0: none).
    static int pendingShow, showCounter;
    static readonly Action rewardOnMainThread = RunRewardedVideoComplete, closedOnMainThread = RewardedVideoClosed;

    /// <summary>True while a rewarded video of either network is on screen.</summary>
    public bool IsVideoPlaying => DeviceScreen.IsShowingVideo;

    /// <summary>Plays a rewarded video; <paramref name="_videoComplete"/> runs once, only when it was watched to the end.</summary>
    public void PlayVideo(Action? _videoComplete) => ShowVideoAd(_videoComplete);

    /// <summary>The close button of the video: not watched to the end, so no reward.</summary>
    public void CloseVideo()
    {
        if (IsVideoPlaying) DeviceScreen.CloseAd();
    }

    public static void ShowVideoAd(Action? handleFinished)
    {
        // One video at a time: a second request would take over the first one's reward.
        if (DeviceScreen.IsShowingVideo)
        {
            Log.Warning("VintrelSdk.PlayVideo: a video is already playing; this request is dropped");
            return;
        }
        if (IsReady(RewardedPlacement))
        {
            ShowAd(RewardedPlacement, handleFinished);
            return;
        }
        if (adVideoId.Length > 0)
        {
            var client = videoAd;
            if (client != null && client.IsLoaded)
            {
                client.Show();
                adVideoComplete = handleFinished;
                rewardPending = client.IsShowing;
                return;
            }
            client?.LoadAd(AdRequest.Default(), adVideoId);
        }
        showToast(VideoNotReadyMessage);
    }

    public static bool IsVideoReady() => IsReady(RewardedPlacement) || (videoAd != null && videoAd.IsLoaded);

    /// <summary>Readiness of the video service's default placement; the name is not consulted.</summary>
    public static bool IsReady(string? zoneID = null) => VideoAdsService.IsReady();

    public static bool isShowing => VideoAdsService.IsShowing;
    public static bool isSupported => VideoAdsService.IsSupported;
    public static bool isInitialized => VideoAdsService.IsInitialized;

    public void ShowInterstitialAndVideoAd()
    {
        if (IsVideoReady()) PlayVideo(null);
        else ShowInterstitial();
    }

    // ---- The video-ads service ----

    public static void ShowAd() => ShowAd(null, null, null, null, null);
    public static void ShowAd(string? zoneID) => ShowAd(zoneID, null, null, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished) => ShowAd(zoneID, handleFinished, null, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped) => ShowAd(zoneID, handleFinished, handleSkipped, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed) =>
        ShowAd(zoneID, handleFinished, handleSkipped, handleFailed, null);

    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed, Action? onContinue)
    {
        if (string.IsNullOrEmpty(zoneID)) zoneID = null;
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        if (!VideoAdsService.IsReady(zoneID))
        {
            Log.Warning(string.Format("Unable to show ad. The ad placement zone {0} is not ready.", zoneID ?? "default"));
            return;
        }
        Log.Info("Showing ad now...");
        int show = ++showCounter;
        pendingShow = show;
        // The service answers on its own thread; the result is handled on the main thread, once.
        var options = new ShowOptions { ResultCallback = result => MainThread.Post(() => ShowResultArrived(show, result)) };
        VideoAdsService.Show(zoneID, options);
    }

    static void ShowResultArrived(int show, ShowResult result)
    {
        if (show != pendingShow)
        {
            Log.Warning("VintrelSdk: a second result for one video ignored");
            return;
        }
        pendingShow = 0;
        HandleShowResult(result);
    }

    public static void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                _handleFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                Log.Warning("The ad was skipped before reaching the end.");
                _handleSkipped?.Invoke();
                break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                _handleFinished?.Invoke();
                break;
            default:
                return;
        }
        _onContinue?.Invoke();
    }

    // ---- The mobile-ads rewarded video ----

    public static void CreateVideoAd()
    {
        videoAd = new RewardedVideoClient();
        videoAd.CreateRewardedAd();
        videoAd.Rewarded -= OnRewardedVideoComplete;
        videoAd.Rewarded += OnRewardedVideoComplete;
        videoAd.Closed -= OnRewardedVideoClosed;
        videoAd.Closed += OnRewardedVideoClosed;
        if (adVideoId.Length > 0) videoAd.LoadAd(AdRequest.Default(), adVideoId);
    }

    /// <summary>The rewarded client's reward event, on the SDK's thread: the reward itself is paid on the main thread.</summary>
    public static void OnRewardedVideoComplete() => MainThread.Post(rewardOnMainThread);

    static void RunRewardedVideoComplete()
    {
        // One reward per shown video, whatever the SDK reports.
        if (!rewardPending)
        {
            Log.Warning("VintrelSdk: a reward without a video on screen ignored");
            return;
        }
        rewardPending = false;
        adVideoComplete?.Invoke();
    }

    // The close comes after the reward, if one was earned: a video closed early owes nothing any more.
    static void OnRewardedVideoClosed() => MainThread.Post(closedOnMainThread);

    static void RewardedVideoClosed() => rewardPending = false;

    // ---- Cool-down (nothing in the game uses it) ----

    public static void SetLastWatchTime()
    {
        nextWatchDateTime = Clock.Now.AddSeconds(collingDownTime);
        KeyValueStore.SetString(watchVideoTimeTag, nextWatchDateTime.ToString(CultureInfo.CurrentCulture));
    }

    public static bool IsCoolingDownOver() => Clock.Now > nextWatchDateTime;

    public static string GetCoolingDownTime()
    {
        var left = nextWatchDateTime - Clock.Now;
        return string.Format(CultureInfo.CurrentCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }
}
