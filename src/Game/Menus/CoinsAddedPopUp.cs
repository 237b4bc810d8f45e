using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>
/// Confirms a coin reward the reward dispatch has just credited: a thank-you line by the reward's kind,
/// the amount, and a button offering one more video for a further reward.
/// </summary>
public class CoinsAddedPopUp : Behaviour
{
    public const float CloseDelay = 2.5f;

    public static CoinsAddedPopUp? instance;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;
    public Text? RewardDesc;

    AdManager.RewardVideoCallback? videoResult;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="Coins"/> credited for a reward of kind <paramref name="rewardType"/>.</summary>
    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        GameObject.SetActive(true);
        var line = ThankYouLine(rewardType);
        if (line != null && Desc.Exists()) Desc!.Value = line;
        if (RewardDesc.Exists()) RewardDesc!.Value = "Your reward " + Coins + " Coins";
        PopupMotion.DropIn(PopUp);
        // The pop-up stays on screen at least until its close button has grown in.
        PopupMotion.GrowIn(CloseBtn, CloseDelay);
    }

    /// <summary>The line for a reward kind; null where the line keeps what it showed.</summary>
    public static string? ThankYouLine(AdManager.RewardDescType kind) => kind switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        AdManager.RewardDescType.Notification or AdManager.RewardDescType.Other => "",
        _ => null,
    };

    public void Close() => GameObject.SetActive(false);

    /// <summary>The watch-another-video button: the ad manager is asked for the video.</summary>
    public void WatchVideoClick()
    {
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Warning("CoinsAddedPopUp: no ad manager; no video to watch");
            return;
        }
        ads!.ShowRewardVideoWithCallback(videoResult ??= VideoResult);
    }

    /// <summary>The watch-again video's result: a finished video credits the further reward without a second pop-up.</summary>
    public void VideoResult(bool result)
    {
        if (!result) return;
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Error("CoinsAddedPopUp: the ad manager is gone; the watch-again reward is not known and nothing is credited");
            return;
        }
        int coins = ads!.RewardToWatchAnotherVideo;
        Rewards.Credit(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
        ads.ShowToast(coins + " coins added successfully");
        Close();
        VintrelSdk.showToast(coins + " Coins added successfully");
    }
}
