using Railway.Platform.Core;
using Railway.Platform.Net;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

/// <summary>
/// The ad-decision manager: page hooks, ad rules and rotations, the start-up flow, visit counters,
/// offers and service rewards. It reaches no ad network; due ads are log lines.
/// </summary>
public partial class AdManager : Behaviour
{
    public enum PageType { Menu = 0, LvlSelection = 1, Upgrade = 2, InGame = 3, LC = 4, LF = 5, PreLF = 6 }
    public enum RewardType { WelcomeGift = 0, Coins = 1, DoubleCoins = 2, Resume = 3, WatchVideoAgain = 4 }
    public enum RewardDescType { WelcomeGift = 0, WatchVideo = 1, Sharing = 2, Rating = 3, Notification = 4, Other = 5 }
    public enum GameCategory { Driving = 0, Simulation = 1, Action = 2, Racing = 3, Casual = 4, Tapping = 5, Match3 = 6, Other = 7 }

    /// <summary>A page's reward step for a rewarded video; <paramref name="rewarded"/> is true when it was watched to the end.</summary>
    public delegate void RewardVideoCallback(bool rewarded);

    public static AdManager? instance;

    // Configuration: set by the scene, replaced by the remote configuration while online.
    public GameObject? Loading;
    public GameCategory Game_Category;
    public float menuAdDelay = 1.0f;
    public string AllCommonUrl = "";
    public string MenuAdUrl = "";
    public int[] AdInPages = { 1, 0, 0, 4, 0, 6 };
    public int AdDelay = 90;
    public float LsAdDelay;
    public float UpgradeAdDelay;
    public float LcAdDelay;
    public float LfAdDelay;
    public float PreLfAdDelay;
    public List<int> RotationAdsList = new() { 1, 2, 3 };
    public List<int> RotationVideoAdsList = new() { 1, 2, 3 };
    public List<int> RatingPopInLevels = new();
    public List<int> SharingPopInLevels = new();
    public List<int> DiscountPopInMenu = new() { 2, 3 };
    public int[] UnlockPopIn_UP_LS = { 2, 3 };
    public int RateCoins;
    public int ShareCoins;
    public string RateDesc = "";
    public string ShareDesc = "";
    public string ShareUrl = "";
    public int WelcomeGiftReward;
    public int RewardToWatchAnotherVideo;
    public Sprite? menuAdImg;
    public string MenuAdImgLink = "";
    public string MenuAdLinkTo = "";
    public string MgLink = "";
    public string ExitLink = "";
    public List<string> MgImgLinkList = new();
    public List<string> MgLinkToList = new();
    public List<Sprite?> MgImgList = new();

    // Run-time state; none of it is stored.
    public float LastAdShownTime;
    public int AdIndexAtRAdsList;
    public int AdIndexAtVideoRAdsList;
    public int RotationAdCheckCount;
    public int RotationVideoAdCheckCount;
    public int VideoRewardCoins;
    public RewardType VideoRewardType = RewardType.WelcomeGift;
    public RewardVideoCallback? RewardSuccessEvent;
    public bool IsMenuLoaded;
    public bool IsMenuAdOpened;
    public bool IsUpgradeShownInMenu;
    public bool IsOpenUpgradeDiscountFrmPush;
    public bool IsOpenLevelDiscountFrmPush;
    public int SessionCount;
    public int PageNavigateCount;
    public float PopUpDelayTime { get; private set; } = 1.0f;

    public static string _sUpgradeUnlocked = "UpgradeUnlockedA";
    public static string _sLevelsUnlocked = "LevelsUnlockedA";

    /// <summary>1 when all trains are bought.</summary>
    public static int UpgradeUnlocked
    {
        get => KeyValueStore.GetInt(_sUpgradeUnlocked, 0);
        set => KeyValueStore.SetInt(_sUpgradeUnlocked, value);
    }

    /// <summary>1 when all levels are bought.</summary>
    public static int LevelsUnlocked
    {
        get => KeyValueStore.GetInt(_sLevelsUnlocked, 0);
        set => KeyValueStore.SetInt(_sLevelsUnlocked, value);
    }

    public override void Awake()
    {
        instance = this;
        // The first interstitial of a process is never held back by the spacing.
        LastAdShownTime = -AdDelay;
    }

    /// <summary>True when the device reaches the internet by carrier data or a local network.</summary>
    public bool isWifi_OR_Data_Availble() => Network.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
        or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Passes a toast to the native bridge.</summary>
    public void ShowToast(string msg) { if (WebViewController.instance.Exists()) WebViewController.instance!.ShowToastMsg(msg); }
}
