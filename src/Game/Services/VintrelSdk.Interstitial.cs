using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

// Interstitials cycle: the first request loads, a later one shows what loaded, every close loads the
// next. Banners exist in the SDK but nothing shows one.
public partial class VintrelSdk
{
    public static InterstitialClient? interstitialAd;
    public static BannerView? bannerView;
    // A banner client that nothing creates; loading through it does nothing.
    static BannerView? bannerClient;

    static readonly Action loadNextOnMainThread = LoadNextInterstitial;

    public string logInfo => logText;
    readonly string logText = "";

    /// <summary>Asks for an interstitial: shows a loaded one, else starts a load. Returns at once.</summary>
    public void ShowInterstitial()
    {
        if (!DeviceServices.IsAndroid) return;
        Log.Info("------ShowInterstitial: interstitial requested");
        var ad = interstitialAd;
        if (ad != null)
        {
            if (ad.IsLoaded) ad.Show();
            else ad.LoadAd(AdRequest.Default());
        }
        curTime = GameTime.Time;
    }

    public void CreateInterstitialAd()
    {
        interstitialAd = new InterstitialClient(adUnitId);
        interstitialAd.Closed -= OnAdClosed;
        interstitialAd.Closed += OnAdClosed;
    }

    /// <summary>The interstitial's closed event, on the SDK's thread: the next load starts on the main thread.</summary>
    public static void OnAdClosed() => MainThread.Post(loadNextOnMainThread);

    static void LoadNextInterstitial() => interstitialAd?.LoadAd(AdRequest.Default());

    public void CreateBannerAd()
    {
        bannerView = new BannerView(adBannerId);
        bannerView.LoadAd(AdRequest.Default());
    }

    public void ShowBannerAd() => bannerView?.Show();
    public void HideBannerAd() => bannerView?.Hide();
    public void CloseBanner() => bannerView?.Hide();
    public void LoadBannerAd() => bannerClient?.LoadAd(AdRequest.Default());

    static string DefaultText() => "default";
}
