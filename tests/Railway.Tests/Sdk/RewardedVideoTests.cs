/*
 * Follows a PlayVideo request through its sources: the video service first, then a loaded
 * mobile-ads video, and with neither a toast, plus a new load where the mobile ad exists and has a
 * unit. Other tests call ShowAd directly to see which stored action a result runs. Time is
 * simulated, so a test sets what is ready, makes the request and runs past the video's length
 * before it counts rewards. SDK events come on their own thread and rewards run on the main
 * thread, so a frame has to pass between a report and its effect.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Tests.Sdk;

/// <summary>Where a rewarded video comes from, and when its completion action runs.</summary>
public class RewardedVideoTests : SdkTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReadyServiceShowsItsPlacementWhateverTheMobileAdsStateAndAFinishedVideoPaysOnce(bool mobileLoaded)
    {
        StartSdk();
        if (mobileLoaded) WaitForLoad();
        // Confirms the starting point of both cases: the start begins a video load, which is back
        // only if the test waited for it.
        Assert.Equal(mobileLoaded, VintrelSdk.videoAd!.IsLoaded);

        int paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        Assert.True(VideoAdsService.IsShowing);
        Assert.True(Log.Contains("Showing ad now..."));
        Runtime.RunSeconds(VintrelSdk.VideoSeconds - 0.1f);
        Assert.Equal(0, paid);
        // Nothing is paid 0.1 s before the end and one reward 0.1 s after it; the 5 s that follow
        // must not add a second.
        Runtime.RunSeconds(0.2f);
        Assert.Equal(1, paid);
        Assert.True(Logged("The ad was successfully shown.", LogLevel.Info));
        Runtime.RunSeconds(5f);
        Assert.Equal(1, paid);
        // The mobile-ads video was not used.
        if (mobileLoaded) Assert.True(VintrelSdk.videoAd.IsLoaded);
        Assert.Equal(0, NotReadyToasts);
    }

    [Theory]
    [InlineData("closed", "The ad was skipped before reaching the end.", LogLevel.Warning)]
    [InlineData("skipped", "The ad was skipped before reaching the end.", LogLevel.Warning)]
    [InlineData("failed", "The ad failed to be shown.", LogLevel.Error)]
    public void ASkippedOrFailedServiceVideoOnlyWritesItsLine(string how, string line, LogLevel level)
    {
        StartSdk();
        // "closed" is not a result to force: that case calls CloseVideo one second in. The other
        // two let the video run and force what the service reports.
        if (how != "closed") Settings.Set(VideoAdsService.ResultSetting, how);
        int paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        if (how == "closed")
        {
            Runtime.RunSeconds(1f);
            VintrelSdk.Instance.CloseVideo();
        }
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 1f);
        Assert.Equal(0, paid);
        Assert.True(Logged(line, level));
        Assert.False(VintrelSdk.Instance.IsVideoPlaying);
    }

    [Fact]
    public void WithTheServiceNotReadyALoadedMobileVideoPlaysWithoutToastAndPaysAtItsReward()
    {
        StartSdk();
        // Readiness is read at the time of the request, so it can be switched after the start.
        ServiceReady(false);
        WaitForLoad();
        int paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        Assert.True(VintrelSdk.videoAd!.IsShowing);
        Assert.False(VideoAdsService.IsShowing);
        Frames(2);
        Assert.Equal(0, NotReadyToasts);
        WaitForVideo();
        Assert.Equal(1, paid);

        // No reload after a video: the next request finds nothing, loads and shows the toast.
        int loads = MobileAds.LoadsStarted;
        VintrelSdk.Instance.PlayVideo(() => paid++);
        Frames(1);
        Assert.Equal(1, NotReadyToasts);
        Assert.Equal(loads + 1, MobileAds.LoadsStarted);
        // The request that ended in a toast drops its action: the new load does not play or pay
        // for it later.
        Runtime.RunSeconds(6f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AMobileVideoClosedEarlyPaysNothing()
    {
        StartSdk();
        ServiceReady(false);
        WaitForLoad();
        int paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        Runtime.RunSeconds(1f);
        // One second in, the video has not reached its reward, and the long wait below shows that
        // none comes afterwards.
        VintrelSdk.Instance.CloseVideo();
        Runtime.RunSeconds(5f);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void WithNothingReadyEachPressLoadsAndToastsAndNothingIsPaid()
    {
        StartSdk();
        ServiceReady(false);
        // The load begun by the start is still out when fill is switched off, and it comes back
        // empty too. Otherwise the first press below would play a video.
        Settings.Set(MobileAds.RewardedFillSetting, "false");
        WaitForLoad();
        int loads = MobileAds.LoadsStarted, paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        VintrelSdk.Instance.PlayVideo(() => paid++);
        Frames(1);
        Assert.Equal(2, NotReadyToasts);
        // The second press does not wait for the load of the first; each starts its own.
        Assert.Equal(loads + 2, MobileAds.LoadsStarted);
        Runtime.RunSeconds(5f);
        Assert.Equal(0, paid);
        Assert.Equal(VintrelSdk.VideoNotReadyMessage, DeviceToast.Shown[^1]);
    }

    [Fact]
    public void WithoutAMobileUnitOnlyTheToastShows()
    {
        StartSdk();
        ServiceReady(false);
        // Clearing the unit after the start is enough to stop the load, so PlayVideo looks at it
        // on each request.
        VintrelSdk.adVideoId = "";
        int loads = MobileAds.LoadsStarted;
        VintrelSdk.Instance!.PlayVideo(() => { });
        Frames(1);
        Assert.Equal(1, NotReadyToasts);
        Assert.Equal(loads, MobileAds.LoadsStarted);
    }

    [Fact]
    public void BeforeTheFacadeStartsThereIsNoVideoAndNoLoad()
    {
        // No frame has run yet, so the facade exists but its start has not made the mobile video.
        var sdk = new GameObject("Facade").AddComponent<VintrelSdk>();
        Assert.Null(VintrelSdk.videoAd);
        sdk.PlayVideo(() => throw new InvalidOperationException("paid without a video"));
        // Has to be read before the next line, whose frame runs the start and with it the first
        // load.
        Assert.Equal(0, MobileAds.LoadsStarted);
        Frames(1);
        Assert.Equal(1, NotReadyToasts);
        Runtime.RunSeconds(5f);
    }

    [Fact]
    public void ReadinessIsTheDefaultPlacementsWhateverTheName()
    {
        StartSdk();
        foreach (bool ready in new[] { true, false })
        {
            ServiceReady(ready);
            // The zone name has no influence on the answer, not even null, which must not throw.
            Assert.All(new string?[] { null, "", "rewardedVideo", "anything" }, zone => Assert.Equal(ready, VintrelSdk.IsReady(zone)));
        }
    }

    [Fact]
    public void AShowOfAPlacementNotReadyWarnsWithItsNameOrDefault()
    {
        StartSdk();
        ServiceReady(false);
        VintrelSdk.ShowAd("");
        VintrelSdk.ShowAd("bonus");
        // A zone without a name is written as "default", one with a name as it stands.
        Assert.True(Logged("Unable to show ad. The ad placement zone default is not ready.", LogLevel.Warning));
        Assert.True(Logged("Unable to show ad. The ad placement zone bonus is not ready.", LogLevel.Warning));
        Assert.False(VideoAdsService.IsShowing);
    }

    [Theory]
    [InlineData("", "finished")]
    [InlineData("skipped", "skipped")]
    [InlineData("failed", "failed")]
    public void EachResultRunsItsOwnActionThenTheContinueAction(string forced, string expected)
    {
        StartSdk();
        Settings.Set(VideoAdsService.ResultSetting, forced);
        var ran = new List<string>();
        VintrelSdk.ShowAd("x", () => ran.Add("finished"), () => ran.Add("skipped"), () => ran.Add("failed"), () => ran.Add("continue"));
        WaitForVideo();
        // Compares the full list, so it fixes the order, the result's own action before the
        // continue action, and shows that the actions of the other two results did not run.
        Assert.Equal(new[] { expected, "continue" }, ran);
    }

    [Fact]
    public void ANewShowReplacesTheStoredActionsAbsentOnesIncluded()
    {
        StartSdk();
        var ran = new List<string>();
        VintrelSdk.ShowAd("x", () => ran.Add("old finished"), null, null, () => ran.Add("old continue"));
        WaitForVideo();
        // This show passes no continue action, and that absence is stored as well. If the old one
        // were kept, the list would end with a second "old continue".
        VintrelSdk.ShowAd("x", () => ran.Add("new finished"));
        WaitForVideo();
        Assert.Equal(new[] { "old finished", "old continue", "new finished" }, ran);
    }

    [Fact]
    public void ASecondRequestWhileAVideoPlaysKeepsTheFirstOnesReward()
    {
        StartSdk();
        int first = 0, second = 0;
        VintrelSdk.Instance!.PlayVideo(() => first++);
        // Comes in the same frame as the first request and is dropped: its action neither replaces
        // the stored one nor runs after the video.
        VintrelSdk.Instance.PlayVideo(() => second++);
        WaitForVideo();
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void ARewardTheSdkReportsTwiceIsPaidOnce()
    {
        StartSdk();
        ServiceReady(false);
        WaitForLoad();
        int paid = 0;
        VintrelSdk.Instance!.PlayVideo(() => paid++);
        // A duplicate report arrives from the SDK's thread while the video is still on screen.
        var extra = new Thread(VintrelSdk.OnRewardedVideoComplete);
        extra.Start();
        // Waiting for the thread makes sure the report is in before the frame that handles it.
        extra.Join();
        Frames(1);
        // The early report is the one that pays. The regular one at the end of the video finds no
        // reward waiting and only leaves the log line checked below.
        Assert.Equal(1, paid);
        WaitForVideo();
        Assert.Equal(1, paid);
        Assert.True(LoggedContaining("a reward without a video on screen ignored"));
    }

    [Fact]
    public void SdkEventsArriveOnTheirOwnThreadAndTheRewardRunsOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        StartSdk();
        ServiceReady(false);
        WaitForLoad();
        // Thread ids are positive, so -1 left in either variable means that its handler did not
        // run.
        int eventThread = -1, actionThread = -1;
        // This handler runs directly on the SDK's thread, whereas the action given to PlayVideo is
        // carried over to the main thread first.
        VintrelSdk.videoAd!.Rewarded += () => eventThread = Environment.CurrentManagedThreadId;
        VintrelSdk.Instance!.PlayVideo(() => actionThread = Environment.CurrentManagedThreadId);
        WaitForVideo();
        Assert.Equal(DeviceThread.Sdk.ManagedThreadId, eventThread);
        Assert.NotEqual(mainThread, eventThread);
        Assert.Equal(mainThread, actionThread);
    }

    [Fact]
    public void TheVideoServicesResultIsHandledOnTheMainThreadInTheFrameTheVideoEnds()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        StartSdk();
        int actionThread = -1;
        // Stays at -1 if the action does not run, which no frame count can match.
        long paidFrame = -1;
        VintrelSdk.Instance!.PlayVideo(() => { actionThread = Environment.CurrentManagedThreadId; paidFrame = GameTime.FrameCount; });
        while (VintrelSdk.Instance.IsVideoPlaying) Frames(1);
        // The device's threads are flushed before the main-thread queue is drained.
        Assert.Equal(GameTime.FrameCount, paidFrame);
        Assert.Equal(mainThread, actionThread);
    }

    [Fact]
    public void TheVideoAndInterstitialHelperPlaysAVideoWithoutActionWhenOneIsReady()
    {
        var sdk = StartSdk();
        sdk.ShowInterstitialAndVideoAd();
        Assert.True(sdk.IsVideoPlaying);
        WaitForVideo();
        Assert.True(Logged("The ad was successfully shown.", LogLevel.Info));

        Settings.Set(VintrelSdk.VideoReadySetting, "false");
        sdk.ShowInterstitialAndVideoAd();
        Assert.False(sdk.IsVideoPlaying);
        // One request after two calls: the first call played a video and asked for no
        // interstitial, the second found no video ready and did.
        Assert.Equal(1, Log.Count("------ShowInterstitial: interstitial requested"));
    }
}
