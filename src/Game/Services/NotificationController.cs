using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

/// <summary>
/// Schedules push notifications for this device and applies the rewards of opened ones. The remote
/// configuration starts it once per process; its plan lives in the store, so it survives restarts.
/// </summary>
public partial class NotificationController : Behaviour
{
    public enum RewardType { None = 0, Coins = 1, DiscountUpgrades = 2, DiscountLevels = 3, NoAds = 4 }

    public const string FirstTimeKey = "firstTime";
    public const string LastUsedIdKey = "LastUsedNotificationID";

    /// <summary>Settings: the default push application identifiers (1 to 6, by game category) and project number.</summary>
    public const string DefaultAppIdSetting = "push.defaultAppId";
    public const string DefaultProjectNumberSetting = "push.defaultProjectNumber";

    public static NotificationController? instance;

    public List<string> LocalNotifications = new();
    public List<RewardType> RewardTypeList = new();
    public List<int> RewardCoins = new();

    /// <summary>Slot length in hours.</summary>
    public int duration = 48;

    // Set by the remote configuration, not by the scene.
    internal string PushAppId = "";
    internal string PushProjectNumber = "";

    public int NotificationIndex;
    public DateTime nextTime;
    public int NoOfNotificationsToSet;
    public int TotalNotivationsCount = 1;

    public static string keyy = "NotificationTime";
    public static DateTime lasttime;
    public static DateTime currentTime;

    static NotificationController()
    {
        for (int i = 1; i <= 6; i++)
            Settings.RegisterDefault(DefaultAppIdSetting + i, $"00000000-0000-0000-0000-00000000000{i}", secret: true);
        Settings.RegisterDefault(DefaultProjectNumberSetting, "000000000000", secret: true);
    }

    /// <summary>The push-service identifiers the configuration gave (application identifier, project number).</summary>
    public void SetPushIds(string appId, string projectNumber)
    {
        PushAppId = appId ?? "";
        PushProjectNumber = projectNumber ?? "";
    }

    public bool HasConfiguredAppId => PushAppId.Length > 0;

    public override void Awake() => instance = this;

    public override void Start() => PushClient.SetLogLevel(PushLogLevel.Verbose, PushLogLevel.None);

    /// <summary>Starts the push service with the configured identifiers, else with the defaults of the game's category.</summary>
    public void StartPushService()
    {
        if (PushAppId.Length > 0)
        {
            StartPushWithIds(PushAppId, PushProjectNumber);
            return;
        }
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Error("NotificationController: no ad manager to tell the game category; push service not started");
            return;
        }
        int slot = DefaultIdSlot(ads!.Game_Category);
        if (slot == 0)
        {
            Log.Error($"NotificationController: no default push identifier for category {(int)ads.Game_Category}; push service not started");
            return;
        }
        StartPushWithIds(Settings.Get(DefaultAppIdSetting + slot), Settings.Get(DefaultProjectNumberSetting));
    }

    /// <summary>Which default application identifier (1 to 6) a category uses; 0 for none.</summary>
    public static int DefaultIdSlot(AdManager.GameCategory category) => category switch
    {
        AdManager.GameCategory.Driving => 1,
        AdManager.GameCategory.Simulation => 2,
        AdManager.GameCategory.Racing => 3,
        AdManager.GameCategory.Casual => 4,
        AdManager.GameCategory.Match3 => 5,
        AdManager.GameCategory.Action or AdManager.GameCategory.Tapping or AdManager.GameCategory.Other => 6,
        _ => 0,
    };

    /// <summary>Launches the push client, adds the observers and plans the notifications.</summary>
    public void StartPushWithIds(string appID, string googleId)
    {
        PushClient.Start(appID, googleId, HandleNotificationReceived, HandleNotificationOpened);
        PushClient.InFocusDisplaying = PushDisplay.Notification;
        PushClient.PermissionChanged -= OnPermissionStateChange;
        PushClient.PermissionChanged += OnPermissionStateChange;
        PushClient.SubscriptionChanged -= OnSubscriptionStateChange;
        PushClient.SubscriptionChanged += OnSubscriptionStateChange;
        PushClient.EmailSubscriptionChanged -= OnEmailSubscriptionStateChange;
        PushClient.EmailSubscriptionChanged += OnEmailSubscriptionStateChange;

        var state = PushClient.State;
        Log.Info("pushState.subscriptionStatus.subscribed : " + (state.Subscribed ? "True" : "False"));
        Log.Info("pushState.subscriptionStatus.userId : " + Hidden(state.UserId));
        GetTimeNSetNotification();
    }

    /// <summary>Device identifiers and e-mail addresses are shown only as present or not.</summary>
    static string Hidden(string? value) => string.IsNullOrEmpty(value) ? "" : "(hidden)";
}
