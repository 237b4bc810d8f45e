using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>The mobile-ads rewarded-video client. A shown video is used up: it must be loaded again.</summary>
public sealed class RewardedVideoClient : MobileAdClient
{
    bool created, loaded, showing;
    string? unitId;

    /// <summary>Raised on the ad SDK thread when a video was watched to the end.</summary>
    public event Action? Rewarded;

    /// <summary>Raised on the ad SDK thread when a shown video closes (after <see cref="Rewarded"/>, if earned).</summary>
    public event Action? Closed;

    protected override string Kind => "rewarded video";
    protected override bool Fills =>
        Settings.GetBool(VideoAdsService.VideosAvailableSetting, true) && Settings.GetBool(MobileAds.RewardedFillSetting, true);

    public bool IsLoaded => IsAlive && loaded && Settings.GetBool(VideoAdsService.VideosAvailableSetting, true);
    public bool IsShowing => showing;

    public void CreateRewardedAd() => created = true;

    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!created)
        {
            Log.Warning("Mobile ads: rewarded video loaded before its ad was created; nothing loads");
            return;
        }
        this.unitId = unitId;
        StartLoad(unitId);
    }

    /// <summary>Shows the loaded video; when none is loaded at this moment a load starts instead.</summary>
    public void Show()
    {
        if (!IsAlive) return;
        if (!IsLoaded)
        {
            StartLoad(unitId);
            return;
        }
        loaded = false;
        showing = true;
        int generation = Generation;
        DeviceScreen.ShowVideo(VideoAdsService.VideoSeconds, watched =>
        {
            showing = false;
            if (watched) MobileAds.Raise(Rewarded, generation);
            MobileAds.Raise(Closed, generation);
        });
    }

    protected override void Loaded() => loaded = true;
    protected override void FailedToLoad() => Log.Info("Mobile ads: no rewarded video to load");
}
