using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

/// <summary>
/// The maker SDK facade: the interstitials and rewarded videos the player sees, toasts, the maker's
/// store pages, and the messages the device side sends to the object named "VintrelSdk". One object
/// lives for the whole process; its ad set-up runs once per process.
/// </summary>
public partial class VintrelSdk : Behaviour, IDeviceMessageReceiver
{
    public const string ObjectName = "VintrelSdk";

    // Account identifiers: settings with placeholder values, never logged.
    public const string InterstitialUnitSetting = "ads.interstitialUnitId";
    public const string BannerUnitSetting = "ads.bannerUnitId";
    public const string RewardedUnitSetting = "ads.rewardedUnitId";
    public const string VideoServiceSetting = "videoAds.gameId";
    public const string DeveloperSetting = "store.developerAccount";
    public const string StoreHostSetting = "store.webHost";

    public const string DefaultStoreHost = "https://play.google.com";

    static VintrelSdk? instance;

    static VintrelSdk()
    {
        Settings.RegisterDefault(InterstitialUnitSetting, "placeholder-interstitial");
        Settings.RegisterDefault(BannerUnitSetting, "placeholder-banner");
        Settings.RegisterDefault(RewardedUnitSetting, "placeholder-rewarded");
        Settings.RegisterDefault(VideoServiceSetting, "0000000");
        Settings.RegisterDefault(DeveloperSetting, "Placeholder+Developer");
        Settings.RegisterDefault(StoreHostSetting, DefaultStoreHost);
        DeviceServices.WasReset += ResetProcessState;
    }

    // ---- Scene values and settings ----

    /// <summary>Name of the more-games template, instantiated when the facade starts; empty for none.</summary>
    public string moregameObj = "";
    public GameObject? curMoreGameObj;

    public string adUnitId = Settings.Get(InterstitialUnitSetting);
    public string adBannerId = Settings.Get(BannerUnitSetting);
    public string videoServiceId = Settings.Get(VideoServiceSetting);
    /// <summary>The developer account name in the app store, already URL-encoded.</summary>
    public string dev_name = Settings.Get(DeveloperSetting);

    public List<string> iapItemIntegrateId = new();
    public List<string> iapItemOriginId = new();

    /// <summary>Handle for the exit, test-toast and purchase calls; nothing on this device provides one.</summary>
    public NativeClass? currentActivity;

    /// <summary>Game time at the last interstitial request.</summary>
    public float curTime;

    // ---- Process-wide state ----

    public static bool IsAdInitDone;
    public static bool IsInitSuc;

    /// <summary>The shared instance: the stored one, else the first live facade object found (absent when there is none).</summary>
    public static VintrelSdk? Instance
    {
        get
        {
            if (instance.Exists()) return instance;
            instance = GameObject.FindObjectOfType<VintrelSdk>();
            return instance.Exists() ? instance : null;
        }
    }

    DeviceMessageTable? messages;

    /// <summary>What the device side may call on this object; everything else is refused.</summary>
    public DeviceMessageTable DeviceMessages => messages ??= new DeviceMessageTable()
        .Add(nameof(InitPaySucess), InitPaySucess)
        .Add(nameof(OnPaySuccess), OnPaySuccess)
        .Add(nameof(PaySuccessInTouch), PaySuccessInTouch)
        .Add(nameof(VideoSuc), VideoSuc)
        .Add(nameof(TestVideoSuc), TestVideoSuc)
        .Add(nameof(TestPaySuc), TestPaySuc)
        .Add(nameof(ToastTextTest), ToastTextTest)
        .Add(nameof(ReleaseSdk), ReleaseSdk);

    public override void Awake()
    {
        GameObject.Name = ObjectName;
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void Start() => OnInit();

    /// <summary>The start-up: the ad set-up once per process, the more-games object at every start.</summary>
    public void OnInit()
    {
        if (!IsAdInitDone)
        {
            IsAdInitDone = true;
            Log.Info("Start InitSDK!");
            VideoAdsService.Initialize(videoServiceId, testMode: false);
            ReadCoolDownEnd();
            adVideoId = Settings.Get(RewardedUnitSetting);
            CreateVideoAd();
            if (DeviceServices.IsAndroid) CreateInterstitialAd();
        }
        if (!string.IsNullOrEmpty(moregameObj)) curMoreGameObj = Templates.Instantiate(moregameObj);
    }

    void ReadCoolDownEnd()
    {
        string now = Clock.Now.ToString(CultureInfo.CurrentCulture);
        string text = KeyValueStore.GetString(watchVideoTimeTag, now);
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var end)) nextWatchDateTime = end;
        else
        {
            Log.Error($"VintrelSdk: stored {watchVideoTimeTag} '{Railway.Platform.Device.DeviceMessages.ForLog(text)}' is not a date and time; the cool-down ends now");
            nextWatchDateTime = Clock.Now;
        }
    }

    /// <summary>An engine reset is a new process for the facade: its statics go back to their start values.</summary>
    static void ResetProcessState()
    {
        instance = null;
        IsAdInitDone = false;
        IsInitSuc = false;
        interstitialAd = null;
        videoAd = null;
        bannerView = null;
        bannerClient = null;
        adVideoId = Settings.Get(RewardedUnitSetting);
        refusedHost = null;
        adVideoComplete = null;
        rewardPending = false;
        _handleFinished = _handleSkipped = _handleFailed = _onContinue = null;
        pendingShow = 0;
        nextWatchDateTime = default;
        curCoin = 0;
        PaySuccess = null;
        VideoComplete = null;
    }
}
