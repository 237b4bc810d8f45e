/*
 * Checks the facade as one object per process: which instance survives, how often the set-up runs,
 * how the end of the cool-down is stored, and what its store, product and device calls return.
 * Much of its state is static, so it outlives scene loads and is cleared by Runtime.Reset.
 * Settings and stored values that the facade reads when it starts have to be in place before
 * StartSdk.
 */
using System.Globalization;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Sdk;

/// <summary>The facade's one object per process, its start, the cool-down and the store pages.</summary>
public class FacadeTests : SdkTest
{
    [Fact]
    public void TheFirstFacadeStaysThroughSceneLoadsLaterOnesDestroyThemselvesAndTheSetUpRunsOnce()
    {
        // The facade finds its more-games object by this template name, so the template is
        // registered before the scene loads.
        Templates.Register("MoreGamesTest", () => new GameObject("MoreGamesTest"));
        SceneManager.Register("A", _ => new GameObject("Sdk A").AddComponent<VintrelSdk>(s => s.moregameObj = "MoreGamesTest"));
        SceneManager.Register("B", _ => new GameObject("Sdk B").AddComponent<VintrelSdk>(s => s.moregameObj = "MoreGamesTest"));
        SceneManager.LoadNow("A");
        Frames(1);
        var first = VintrelSdk.Instance!;
        // The object was created as "Sdk A" and has renamed itself to the name that device
        // messages are sent to.
        Assert.Equal(VintrelSdk.ObjectName, first.GameObject.Name);
        Assert.NotNull(first.curMoreGameObj);

        SceneManager.LoadNow("B");
        // Scene B brings its own facade, which must be gone after these frames while the one from
        // scene A lives on.
        Frames(2);
        Assert.Same(first, VintrelSdk.Instance);
        Assert.True(first.Exists());
        Assert.Single(GameObject.FindObjectsOfType<VintrelSdk>());
        Assert.Equal(1, Log.Count("Start InitSDK!"));
        Assert.True(VideoAdsService.IsInitialized);
    }

    [Fact]
    public void WithTheStoredInstanceGoneTheFirstLiveFacadeIsFound()
    {
        var first = StartSdk();
        var second = new GameObject("Other").AddComponent<VintrelSdk>();
        // An extra facade no longer counts as existing once AddComponent returns, without a frame
        // in between.
        Assert.False(second.Exists());
        GameObject.Destroy(first.GameObject);
        Frames(1);
        Assert.Null(VintrelSdk.Instance);

        var third = new GameObject("Third").AddComponent<VintrelSdk>();
        Assert.Same(third, VintrelSdk.Instance);
        // The third facade becomes the instance, but the set-up belongs to the process and does
        // not run again.
        Assert.Equal(1, Log.Count("Start InitSDK!"));
    }

    [Fact]
    public void TheCoolDownEndIsReadAtStartAndWrittenByItsSetter()
    {
        // A fixed clock makes the time left exact: 10:30 less 10:00 is "30:00".
        Settings.Set(Settings.ClockFixed, "2024-03-05T10:00:00");
        var stored = new DateTime(2024, 3, 5, 10, 30, 0);
        // The text has to be in the current culture's format, the same one the setter is checked
        // for below.
        KeyValueStore.SetString("watchVideoTime", stored.ToString(CultureInfo.CurrentCulture));
        StartSdk();
        Assert.Equal(stored, VintrelSdk.nextWatchDateTime);
        Assert.False(VintrelSdk.IsCoolingDownOver());
        Assert.Equal("30:00", VintrelSdk.GetCoolingDownTime());

        VintrelSdk.SetLastWatchTime();
        // The new end lies one hour after the fixed clock and replaces the stored 10:30 both in
        // memory and in the store.
        var end = new DateTime(2024, 3, 5, 11, 0, 0);
        Assert.Equal(end, VintrelSdk.nextWatchDateTime);
        Assert.Equal(end.ToString(CultureInfo.CurrentCulture), KeyValueStore.GetString("watchVideoTime"));
    }

    [Fact]
    public void AStoredCoolDownThatIsNoDateEndsItNowWithAnErrorLine()
    {
        Settings.Set(Settings.ClockFixed, "2024-03-05T10:00:00");
        // Text that is no date falls back to the current time. The line break in it must not reach
        // the error line.
        KeyValueStore.SetString("watchVideoTime", "not a date\nforged line");
        StartSdk();
        Assert.Equal(new DateTime(2024, 3, 5, 10, 0, 0), VintrelSdk.nextWatchDateTime);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("watchVideoTime") && !l.Text.Contains('\n'));
    }

    /// <summary>
    /// The text shows the minutes and seconds parts of the time left, dropping hours and fractions:
    /// 3599.5 seconds gives "59:59", but 3600 is one hour and gives "00:00". Below zero each part
    /// carries its own sign, so -65 gives "-01:-05".
    /// </summary>
    [Theory]
    [InlineData(3599.5, "59:59")]
    [InlineData(3600, "00:00")]
    [InlineData(307, "05:07")]
    [InlineData(0, "00:00")]
    [InlineData(-65, "-01:-05")]
    public void TheCoolDownTextShowsMinutesAndSecondsOnly(double secondsLeft, string text)
    {
        Settings.Set(Settings.ClockFixed, "2024-03-05T10:00:00");
        VintrelSdk.nextWatchDateTime = new DateTime(2024, 3, 5, 10, 0, 0).AddSeconds(secondsLeft);
        Assert.Equal(text, VintrelSdk.GetCoolingDownTime());
        // The comparison is strict: with exactly zero seconds left the cool-down is not over yet.
        Assert.Equal(secondsLeft < 0, VintrelSdk.IsCoolingDownOver());
    }

    [Fact]
    public void MoreGamesOpensTheDevelopersStorePage()
    {
        Settings.Set(VintrelSdk.DeveloperSetting, "Rail+Makers");
        // The host ends in a slash, and the finished link must not double it. The plus sign in the
        // developer name passes through unchanged.
        Settings.Set(VintrelSdk.StoreHostSetting, "https://store.example/");
        var sdk = StartSdk();
        sdk.OpenMoreGame();
        Assert.Equal("https://store.example/store/apps/developer?id=Rail+Makers", UrlOpener.Last);
    }

    [Fact]
    public void AccountIdentifiersNeverReachTheLog()
    {
        // The identifiers share the marker SECRET, so one search of the log covers them all.
        Settings.Set(VintrelSdk.InterstitialUnitSetting, "SECRET-interstitial");
        Settings.Set(VintrelSdk.BannerUnitSetting, "SECRET-banner");
        Settings.Set(VintrelSdk.RewardedUnitSetting, "SECRET-rewarded");
        Settings.Set(VintrelSdk.VideoServiceSetting, "SECRET-game");
        Settings.Set(VintrelSdk.DeveloperSetting, "SECRET-developer");
        var sdk = StartSdk();
        sdk.ShowInterstitial();
        WaitForLoad();
        // Asking again after the wait also covers the log lines written once an ad has had time to
        // load.
        sdk.ShowInterstitial();
        sdk.CreateBannerAd();
        sdk.OpenMoreGame();
        ServiceReady(false);
        sdk.PlayVideo(() => { });
        Runtime.RunSeconds(5f);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("SECRET", StringComparison.Ordinal));
        // The opened link still carries the developer name; it is only kept out of the log.
        Assert.Contains("SECRET-developer", UrlOpener.Last);
    }

    [Fact]
    public void WithoutAnActivityHandleTheDeviceCallsDoNothing()
    {
        var sdk = StartSdk();
        sdk.OnExit();
        sdk.ToastTextTest("hello");
        sdk.DeleteOrderId("order");
        // With no device side to ask, the second argument comes back as the answer.
        Assert.Equal("9.99", sdk.GetProductInfo("p", "9.99"));
        Assert.Empty(NativeBridge.Calls);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void ProductLookUpsUseTheSceneLists()
    {
        var sdk = StartSdk(s =>
        {
            s.iapItemOriginId.AddRange(new[] { "coins", "trains", "coins" });
            s.iapItemIntegrateId.Add("sku.trains");
        });
        // "coins" stands at 0 and 2, and the first position wins; an unknown id gives -1.
        Assert.Equal(0, sdk.GetItemIdx("coins"));
        Assert.Equal(-1, sdk.GetItemIdx("levels"));
        Assert.Equal("trains", sdk.GetIteamName(1));
        Assert.Equal("", sdk.GetIteamName(-1));
        // Index 3 is one past the end of the three entries and gives an empty text, not an
        // exception.
        Assert.Equal("", sdk.GetIteamName(3));
        Assert.True(sdk.IsproIdLegal("sku.trains"));
        Assert.False(sdk.IsproIdLegal("sku.levels"));
        Assert.Equal("id is null", sdk.GetProductId(0));
        Assert.Equal("x", sdk.GetProductIdentifier("x"));
    }

    [Fact]
    public void AnEngineResetIsANewProcessForTheFacade()
    {
        StartSdk();
        VintrelSdk.curCoin = 300;
        Runtime.Reset();
        Assert.False(VintrelSdk.IsAdInitDone);
        Assert.Null(VintrelSdk.videoAd);
        Assert.Null(VintrelSdk.interstitialAd);
        Assert.Equal(0, VintrelSdk.curCoin);
        Assert.Null(VintrelSdk.Instance);
        // Clearing the log makes the count below speak for the second start alone.
        Log.Clear();
        StartSdk();
        Assert.Equal(1, Log.Count("Start InitSDK!"));
    }
}
