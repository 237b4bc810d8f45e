/*
 * Drives the facade's interstitial through requests, frames and simulated seconds, and checks the
 * ad object, the device screen and the load counter after the steps. StartSdk leaves the ad object
 * made but not loading. A request then either starts a load or shows what is loaded, so
 * WaitForLoad has to run between two requests before an ad can appear. The no-fill and off-Android
 * cases set their switch before StartSdk.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Tests.Sdk;

/// <summary>The interstitial cycle: load on the first request, show on a later one, load again on close.</summary>
public class InterstitialTests : SdkTest
{
    [Fact]
    public void TheFirstRequestLoadsALaterOneShowsAndEveryCloseLoadsTheNext()
    {
        var sdk = StartSdk();
        Assert.False(VintrelSdk.interstitialAd!.IsLoading);

        sdk.ShowInterstitial();
        Assert.False(DeviceScreen.IsShowingInterstitial);
        Assert.True(VintrelSdk.interstitialAd.IsLoading);
        WaitForLoad();

        sdk.ShowInterstitial();
        Assert.True(DeviceScreen.IsShowingInterstitial);
        Assert.NotNull(GameObject.Find(DeviceScreen.InterstitialOverlayName));
        // Showing uses up the loaded ad, so this is already false while the overlay is still up.
        Assert.False(VintrelSdk.interstitialAd.IsLoaded);

        DeviceScreen.CloseAd();
        Frames(1);
        Assert.True(VintrelSdk.interstitialAd.IsLoading);
        Assert.Null(GameObject.Find(DeviceScreen.InterstitialOverlayName));
        WaitForLoad();
        Assert.True(VintrelSdk.interstitialAd.IsLoaded);
    }

    [Fact]
    public void AShownInterstitialClosesByItselfAndRunsOnUnscaledTime()
    {
        var sdk = StartSdk();
        sdk.ShowInterstitial();
        WaitForLoad();
        // Scaled time stands still from here, so only a countdown on unscaled time can close the
        // ad.
        GameTime.TimeScale = 0f;
        sdk.ShowInterstitial();
        Runtime.RunSeconds(MobileAds.DefaultInterstitialSeconds - 0.1f);
        Assert.True(DeviceScreen.IsShowingInterstitial);
        // The ad is still up 0.1 s short of its length; 0.2 s more ends 0.1 s past it.
        Runtime.RunSeconds(0.2f);
        Assert.False(DeviceScreen.IsShowingInterstitial);
        Assert.True(VintrelSdk.interstitialAd!.IsLoading);
    }

    [Fact]
    public void TwoRequestsInARowOnlyLoad()
    {
        var sdk = StartSdk();
        int loads = MobileAds.LoadsStarted;
        sdk.ShowInterstitial();
        sdk.ShowInterstitial();
        Assert.False(DeviceScreen.IsShowingInterstitial);
        // The second request comes before the first load is back and starts its own. The counter
        // also counts video loads, and the start makes one, hence the difference.
        Assert.Equal(loads + 2, MobileAds.LoadsStarted);
        WaitForLoad();
        Assert.True(VintrelSdk.interstitialAd!.IsLoaded);
    }

    [Fact]
    public void WithNoFillTheRequestsKeepLoadingAndNothingShows()
    {
        Settings.Set(MobileAds.InterstitialFillSetting, "false");
        var sdk = StartSdk();
        for (int i = 0; i < 3; i++)
        {
            sdk.ShowInterstitial();
            WaitForLoad();
        }
        Assert.False(DeviceScreen.IsShowingInterstitial);
        Assert.False(VintrelSdk.interstitialAd!.IsLoaded);
    }

    [Fact]
    public void OffAndroidThereIsNoInterstitialClientAndRequestsDoNothing()
    {
        Settings.Set(DeviceServices.AndroidSetting, "false");
        var sdk = StartSdk();
        Assert.Null(VintrelSdk.interstitialAd);
        int loads = MobileAds.LoadsStarted;
        sdk.ShowInterstitial();
        Assert.Equal(loads, MobileAds.LoadsStarted);
        Assert.Equal(0, Log.Count("------ShowInterstitial: interstitial requested"));
    }

    [Fact]
    public void TheRequestNotesTheGameTime()
    {
        var sdk = StartSdk();
        Runtime.RunSeconds(2f);
        sdk.ShowInterstitial();
        // No frame runs between the request and this check, so the two times can be compared
        // exactly.
        Assert.Equal(GameTime.Time, sdk.curTime);
    }
}
