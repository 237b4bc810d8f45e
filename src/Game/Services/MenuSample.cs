/*
 * Drives the demonstration menu, where most buttons pass straight to the ad manager through
 * DemoPages.Ads. That property logs a warning and gives null when there is no manager, so the
 * click then does nothing more. The rewarded video is the longer path: its result returns to
 * RewardCallBack, which pays into the demonstration balance and opens the confirmation.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The demonstration menu: play, a rewarded video for its own coins, and a button per ad manager operation.</summary>
public class MenuSample : Behaviour
{
    public const int VideoCoins = 1000;

    public Text? CoinsTxt;

    AdManager.RewardVideoCallback? reward;

    public override void Start()
    {
        DemoPages.ShowCoins(CoinsTxt);
        DemoPages.Report(AdManager.PageType.Menu, 1, 0);
    }

    public void PlayClick()
    {
        Log.Info("PlayClick");
        SceneManager.LoadScene(DemoScenesNames.LevelSelection);
    }

    public void WatchVideo()
    {
        Log.Info("---- MenuWatchVideo Click");
        // The delegate is created on the first click and kept, so later clicks hand over the same
        // object.
        DemoPages.Ads?.ShowRewardVideoWithCallback(reward ??= RewardCallBack);
    }

    /// <summary>The video's result: a finished video adds the coins and confirms them.</summary>
    public void RewardCallBack(bool rewarded)
    {
        if (!rewarded) return;
        // Paid before the pop-up is looked up, so a missing pop-up costs only the confirmation. A
        // fresh balance of 100 becomes 1100.
        DemoPages.AddCoins(VideoCoins, CoinsTxt);
        var popup = CoinsAddedPopUp.instance;
        if (popup.Exists()) popup!.Open(VideoCoins, AdManager.RewardDescType.WatchVideo);
        else Log.Error("MenuSample: no coins-added pop-up to confirm the reward");
    }

    public void LBClick() => DemoPages.Ads?.ShowLeaderBoards();
    public void ACHClick() => DemoPages.Ads?.ShowAchievements();
    public void MoreGamesClick() => DemoPages.Ads?.ShowMoreGames();
    public void SubmitScore() => DemoPages.Ads?.SubmitScore(1000);
    public void ShowAd() => DemoPages.Ads?.ShowAd();
    public void ShowRewardVideoAd() => DemoPages.Ads?.ShowRewardVideo(VideoCoins, AdManager.RewardType.Coins);

    public void FBLoginClick() { if (FacebookController.instance.Exists()) FacebookController.instance!.FBLogIn(); }
    public void FBShareClick() { if (FacebookController.instance.Exists()) FacebookController.instance!.FBShare(); }

    public void AdNetworkOneClick() { }
    public void AdNetworkTwoClick() { }
    public void AdNetworkThreeClick() { }
    public void AdNetworkFourClick() { }
}
