using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The ad manager: page hooks, ad rules, rotations, counters and reward dispatch.</summary>
public partial class AdManager : Behaviour
{
    public enum PageType { Menu = 0, LvlSelection = 1, Upgrade = 2, InGame = 3, LC = 4, LF = 5, PreLF = 6 }
    public enum RewardType { WelcomeGift = 0, Coins = 1, DoubleCoins = 2, Resume = 3, WatchVideoAgain = 4 }
    public enum RewardDescType { WelcomeGift = 0, WatchVideo = 1, Sharing = 2, Rating = 3, Notification = 4, Other = 5 }
    public enum GameCategory { Driving = 0, Simulation = 1, Action = 2, Racing = 3, Casual = 4, Tapping = 5, Match3 = 6, Other = 7 }

    public delegate void RewardVideoCallback(bool rewarded);

    public static AdManager? instance;

    public override void Awake() => instance = this;

    /// <summary>The page hook: which page shows, the level number and a score. For now it only records the visit.</summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score) =>
        Log.Info($"------RunActions page {CurrentPage} level {LvlNo} score {score}");
}
