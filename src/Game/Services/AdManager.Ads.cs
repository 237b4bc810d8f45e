using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// Page hook, interstitial spacing, the two network rotations and the rewarded-video requests.
public partial class AdManager
{
    const string NoAdsKey = "NoAds";
    const string NoAdsLine = "----NoAds purchased so returning..";
    const string WaitLine = "------- Wait for addelay or Ads Not Activated";
    const string NotActivatedLine = "----------- Ads Not Activated";

    // Game time and the due time are floats; a due time reached within rounding counts as reached.
    const float DueSlack = 1e-3f;

    static readonly string[] PageNames = Enum.GetNames<PageType>();

    /// <summary>The last page report, for tests and the dump.</summary>
    internal (PageType Page, int Level, int Score) LastReport;

    /// <summary>The page hook: which page shows, the level number and a score.</summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        LastReport = (CurrentPage, LvlNo, score);
        int page = (int)CurrentPage;
        Log.Info("----- RunActions pageType=" + (page >= 0 && page < PageNames.Length ? PageNames[page] : page.ToString(CultureInfo.InvariantCulture)));
        switch (CurrentPage)
        {
            case PageType.Menu:
                PlayServicesCheckAutoSignIn();
                if (IsOpenLevelDiscountFrmPush) CheckLevelsInAppPopUp(CurrentPage);
                else CheckUpgradeInAppPopUp(CurrentPage);
                if (AdOn(1) || AdOn(2)) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                CheckLevelsInAppPopUp(CurrentPage);
                if (AdOn(1)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.Upgrade:
                CheckUpgradeInAppPopUp(CurrentPage);
                if (AdOn(2)) Invoke(nameof(ShowAd), LsAdDelay);
                break;
            case PageType.InGame:
                if (AdOn(3) || AdOn(4) || AdOn(5)) RequestAd();
                break;
            case PageType.LC:
                CheckAndDisplayPopUp(LvlNo);
                if (AdOn(3)) Invoke(nameof(ShowAd), LcAdDelay);
                PlayServicesUnlockAchievement(LvlNo);
                if (score >= 1) SubmitScore(score);
                break;
            case PageType.LF:
                if (AdOn(5)) Invoke(nameof(ShowAd), LfAdDelay);
                break;
            case PageType.PreLF:
                if (AdOn(4)) Invoke(nameof(ShowAd), PreLfAdDelay);
                break;
        }
    }

    // Position i of the page switches is on when it holds i + 1; a shorter array leaves the rest off.
    bool AdOn(int position) => position < AdInPages.Length && AdInPages[position] == position + 1;

    static bool NoAdsBought => KeyValueStore.GetString(NoAdsKey, "false") == "true";

    /// <summary>Shows the due interstitial under the spacing rule.</summary>
    public void ShowAd()
    {
        Log.Info("------------ Show Ad ----------- AdIndexAtRAdsList=" + AdIndexAtRAdsList);
        if (NoAdsBought) { Log.Info(NoAdsLine); return; }

        float now = GameTime.Time;
        float due = LastAdShownTime + AdDelay;
        bool inList = AdIndexAtRAdsList >= 0 && AdIndexAtRAdsList < RotationAdsList.Count;
        Log.Info(string.Concat(
            "ShowAd time=", now.ToString(CultureInfo.InvariantCulture),
            "ReqTime To AdDisplay=", due.ToString(CultureInfo.InvariantCulture),
            ":::Adindex=", AdIndexAtRAdsList.ToString(CultureInfo.InvariantCulture),
            ":::AdType=", inList ? RotationAdsList[AdIndexAtRAdsList].ToString(CultureInfo.InvariantCulture) : "none",
            ":::count=", RotationAdsList.Count.ToString(CultureInfo.InvariantCulture)));

        if (inList && now + DueSlack >= due)
        {
            int network = RotationAdsList[AdIndexAtRAdsList];
            if (network is >= 1 and <= 3) Log.Info($"------ {NetworkName(network)} Show Interstitial");
            else Log.Error(NotActivatedLine);
            // The spacing counts from every due interstitial, an unactivated entry's too.
            LastAdShownTime = now;
            RotationAdCheckCount = 0;
            setNextInterstitialAdIndex();
        }
        else
        {
            Log.Error(WaitLine);
        }
    }

    /// <summary>Interstitial request; held back by half the remaining spacing while that has not passed.</summary>
    public void RequestAd()
    {
        Log.Info("-------Gameconcontroller RequestAd");
        if (NoAdsBought) { Log.Info(NoAdsLine); return; }
        if (!isWifi_OR_Data_Availble()) return;
        CancelInvoke(nameof(RequestAdWithDelay));
        float now = GameTime.Time;
        float due = LastAdShownTime + AdDelay;
        if (now + DueSlack < due) Invoke(nameof(RequestAdWithDelay), (due - now) * 0.5f);
        // Otherwise the request would go to a network; none is attached.
    }

    /// <summary>The delayed retry of <see cref="RequestAd"/>; no network is attached.</summary>
    public void RequestAdWithDelay() { }

    /// <summary>Rewarded-video request; no network is attached.</summary>
    public void RequestRewardVideo() { }

    /// <summary>Restarts both rotations on their first non-zero entry.</summary>
    public void SetInitialAdIndex()
    {
        Log.Info("---- SetInitialAdIndex");
        AdIndexAtRAdsList = -1;
        AdIndexAtVideoRAdsList = -1;
        RotationAdCheckCount = 0;
        setNextInterstitialAdIndex();
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    public void setNextInterstitialAdIndex() => Advance(RotationAdsList, ref AdIndexAtRAdsList, ref RotationAdCheckCount);

    public void setNextVideoAdIndex() => Advance(RotationVideoAdsList, ref AdIndexAtVideoRAdsList, ref RotationVideoAdCheckCount);

    // One advance steps past at most two 0 entries; after three steps it stops wherever it is.
    // An empty rotation is never read: its position wraps to 0 and stays there.
    static void Advance(List<int> rotation, ref int position, ref int checkCount)
    {
        do
        {
            checkCount++;
            position++;
            if (position >= rotation.Count) position = 0;
        }
        while (rotation.Count > 0 && rotation[position] == 0 && checkCount < 3);
    }

    /// <summary>A rewarded video whose reward is paid by kind once a finished video is reported.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        Log.Info("------------ ShowRewardVideo Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        VideoRewardCoins = coins;
        VideoRewardType = type;
        AnnounceVideo();
    }

    /// <summary>A rewarded video with the caller's callback; only the latest callback is kept.</summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        Log.Info("------------ ShowRewardVideoWithCallback Ad ----------- AdIndexAtVideoRAdsList=" + AdIndexAtVideoRAdsList);
        RewardSuccessEvent = SuccessCallback;
        AnnounceVideo();
        PlayVideo();
    }

    Action? videoWatched;

    // The stand-in rewarded video of the device: watched to the end it is reported as a finished video;
    // closed early it reports nothing; none ready shows the "not ready" toast.
    void PlayVideo() => VintrelSdk.ShowVideoAd(videoWatched ??= () =>
    {
        // The video was asked for with a callback; with none left to pay it pays nothing else.
        if (this.Exists() && RewardSuccessEvent != null) VideoWatchedSuccessfully(true);
    });

    void AnnounceVideo()
    {
        if (AdIndexAtVideoRAdsList < 0 || AdIndexAtVideoRAdsList >= RotationVideoAdsList.Count) return;
        int network = RotationVideoAdsList[AdIndexAtVideoRAdsList];
        if (network is >= 1 and <= 3) Log.Info($"------ {NetworkName(network)} Show Rewarded Video");
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    /// <summary>Where a finished rewarded video is reported.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        var callback = RewardSuccessEvent;
        if (callback != null)
        {
            RewardSuccessEvent = null;
            callback(isRewarded);
        }
        else if (CallbacksController.instance.Exists())
        {
            CallbacksController.instance!.VideoRewardCallback(isRewarded);
        }
    }

    static string NetworkName(int code) => code switch
    {
        1 => "AdNetworkOne",
        2 => "AdNetworkTwo",
        _ => "AdNetworkThree",
    };
}
