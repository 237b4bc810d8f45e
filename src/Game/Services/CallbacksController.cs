using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The reward dispatch: every service coin reward is credited here.</summary>
public class CallbacksController : Behaviour
{
    public static CallbacksController? instance;

    public override void Awake() => instance = this;

    /// <summary>Credits the coins and, except for the welcome gift and the watch-again video, opens the coins-added pop-up.</summary>
    public void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        Storepage.Addcoins(coins);
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        OpenCoinsAdded(coins, rewardDescType);
    }

    /// <summary>Pays the pending video reward of the ad manager; only the coins kind pays.</summary>
    public void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded) return;
        var ads = AdManager.instance;
        if (!ads.Exists()) return;
        switch (ads!.VideoRewardType)
        {
            case AdManager.RewardType.Coins:
                Log.Info("------ Give coins as reward");
                AddCoins(ads.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
                break;
            case AdManager.RewardType.DoubleCoins:
                Log.Info("----- Give Double coins as reward");
                break;
            case AdManager.RewardType.Resume:
                Log.Info("----- Resume Game play");
                break;
        }
    }

    /// <summary>No purchase service is attached; nothing calls this.</summary>
    public void InAppCallBacks(string productID) { }

    static void OpenCoinsAdded(int coins, AdManager.RewardDescType kind)
    {
        // The coins are in already; a missing pop-up only costs the confirmation.
        if (CoinsAddedPopUp.instance.Exists()) CoinsAddedPopUp.instance!.Open(coins, kind);
        else Log.Error($"------ No coins-added pop-up in this scene for {coins} coins");
    }
}
