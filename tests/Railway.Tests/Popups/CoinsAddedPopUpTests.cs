/*
 * Exercises the pop-up that announces earned coins and offers one more video for extra ones. The
 * tests use the scene built by PopupTest, open the pop-up through Coins.Open, advance simulated
 * time with Frames and Seconds, then read its texts, scales, the stored cash and the log. The
 * watch-again reward is reached by three routes: reporting a result to the ad manager, calling
 * VideoResult on the pop-up, or letting the device video run. Cash lives in KeyValueStore, so
 * tests that expect a fixed sum store a starting balance before they open the pop-up.
 */
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Popups;

public sealed class CoinsAddedPopUpTests : PopupTest
{
    const string CloseName = "CoinsAddedPopUpClose";

    [Fact]
    public void ItWakesHiddenAndOutlivesASceneLoad()
    {
        Assert.False(Active(Coins.GameObject));
        var popup = Coins;
        // The menu scene registered by PopupTest holds only a marker object, so a pop-up found
        // after this load must have survived from the first scene.
        SceneManager.LoadNow(Railway.Game.Scenes.MenuScene.Name);
        Frames(1);
        Assert.True(popup.Exists());
        Assert.Same(popup, CoinsAddedPopUp.instance);
        // Opening it after the load shows that the survivor still works, beyond merely existing.
        popup.Open(10, AdManager.RewardDescType.WatchVideo);
        Assert.True(Active(popup.GameObject));
    }

    [Theory]
    [InlineData(AdManager.RewardDescType.WatchVideo, "Thank you for Watching!")]
    [InlineData(AdManager.RewardDescType.Sharing, "Thank you for Sharing!")]
    [InlineData(AdManager.RewardDescType.Rating, "Thank you for Rating!")]
    [InlineData(AdManager.RewardDescType.Notification, "")]
    [InlineData(AdManager.RewardDescType.Other, "")]
    [InlineData(AdManager.RewardDescType.WelcomeGift, "before")]
    [InlineData((AdManager.RewardDescType)9, "before")]
    public void TheThankYouLineFollowsTheRewardKind(AdManager.RewardDescType kind, string shown)
    {
        // The seed text tells a cleared line from an untouched one: Notification and Other write
        // an empty string, while WelcomeGift and the undefined value 9 leave "before" standing.
        Coins.Desc!.Value = "before";
        Coins.Open(75, kind);
        Assert.Equal(shown, Coins.Desc.Value);
        Assert.Equal("Your reward 75 Coins", Coins.RewardDesc!.Value);
    }

    [Fact]
    public void ThePanelDropsInAndTheCloseButtonComesOnlyAfterTwoAndAHalfSeconds()
    {
        Coins.Open(500, AdManager.RewardDescType.Sharing);
        Assert.Equal("Thank you for Sharing!", Coins.Desc!.Value);
        Assert.Equal("Your reward 500 Coins", Coins.RewardDesc!.Value);
        Frames(1);
        Assert.True(LocalOf(Coins.PopUp).Y > 500f, "the panel starts high above its place");
        Seconds(0.5f);
        Assert.Equal(0f, LocalOf(Coins.PopUp).Y, 3);

        // One frame, 0.5 s and 1.8 s add up to about 2.3 s, just short of the 2.5 s delay. The
        // next 0.8 s reaches about 3.1 s, which leaves the button time to grow to full scale.
        Seconds(1.8f);
        Assert.False(CanTap(CloseName));
        Assert.Equal(0f, ScaleOf(Coins.CloseBtn));
        Seconds(0.8f);
        Assert.True(CanTap(CloseName));
        Assert.Equal(1f, ScaleOf(Coins.CloseBtn), 3);

        Click(CloseName);
        Assert.False(Active(Coins.GameObject));
    }

    [Fact]
    public void ASecondOpenRewritesTheTextsAndHidesTheCloseButtonAgain()
    {
        Coins.Open(500, AdManager.RewardDescType.Sharing);
        Seconds(3.2f);
        Assert.True(CanTap(CloseName));
        // The pop-up is still open with its close button at full size, so this call has to restart
        // the whole entrance instead of relying on a close in between.
        Coins.Open(120, AdManager.RewardDescType.Rating);
        Assert.Equal("Thank you for Rating!", Coins.Desc!.Value);
        Assert.Equal("Your reward 120 Coins", Coins.RewardDesc!.Value);
        Frames(1);
        Assert.False(CanTap(CloseName));
        Seconds(3.2f);
        Assert.Equal(1f, ScaleOf(Coins.CloseBtn), 3);
        Assert.Equal(0f, LocalOf(Coins.PopUp).Y, 3);
    }

    [Fact]
    public void AFinishedWatchAgainVideoCreditsOnceWithTwoToastsAndNoSecondPopUp()
    {
        KeyValueStore.SetInt(Upgradepage.TotalCash, 1000);
        Coins.Open(500, AdManager.RewardDescType.Sharing);
        Seconds(0.5f);
        Click("Watchanothervideo");
        Assert.NotNull(Ads.RewardSuccessEvent);
        // The tap only registers the reward callback; the balance must not move until a result is
        // reported.
        Assert.Equal(1000, Cash);

        Ads.VideoWatchedSuccessfully(true);
        Assert.Equal(1000 + AgainCoins, Cash);
        Assert.False(Active(Coins.GameObject));
        // Toasts come from the device's interface thread, handed to the next frame.
        Frames(1);
        // The comparison is case-sensitive, so "250 coins" here and "250 Coins" in the next check
        // are two separate messages.
        Assert.Contains(Log.Lines, l => l.Text.Contains(AgainCoins + " coins added successfully", StringComparison.Ordinal));
        Assert.True(Log.Contains("Toast: " + AgainCoins + " Coins added successfully"));

        // The callback was used up: a second report pays nothing.
        Ads.VideoWatchedSuccessfully(true);
        Frames(2);
        Assert.Equal(1000 + AgainCoins, Cash);
        Assert.False(Active(Coins.GameObject));
    }

    [Fact]
    public void AVideoNotWatchedToTheEndPaysNothingAndLeavesThePopUpOpen()
    {
        // No balance is stored first; comparing with the value read here is enough, because
        // nothing may be added.
        int before = Cash;
        Coins.Open(500, AdManager.RewardDescType.WatchVideo);
        Seconds(0.5f);
        Click("Watchanothervideo");
        Ads.VideoWatchedSuccessfully(false);
        Assert.Equal(before, Cash);
        Assert.True(Active(Coins.GameObject));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("added successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheRewardDispatchTheWatchAgainCoinsAreStillCredited()
    {
        GameObject.Destroy(CallbacksController.instance!.GameObject);
        Frames(1);
        KeyValueStore.SetInt(Upgradepage.TotalCash, 40);
        Coins.Open(500, AdManager.RewardDescType.WatchVideo);
        // Calling the pop-up directly bypasses the ad manager. With the dispatch object destroyed
        // the reward is added without it, 40 + 250 = 290, and the log line proves which path was
        // taken.
        Coins.VideoResult(true);
        Assert.Equal(40 + AgainCoins, Cash);
        Assert.True(Logged("credited directly"));
    }

    /// <summary>
    /// Starts from 1000 coins and waits half a second for the panel to land before tapping.
    /// Settings that decide the video's outcome must be changed before this call, since the tap
    /// acts on them.
    /// </summary>
    void OpenAndWatchAgain()
    {
        KeyValueStore.SetInt(Upgradepage.TotalCash, 1000);
        Coins.Open(500, AdManager.RewardDescType.Sharing);
        Seconds(0.5f);
        Click("Watchanothervideo");
    }

    [Fact]
    public void TheWatchAgainButtonPlaysAVideoThatPaysOnceAtItsEnd()
    {
        OpenAndWatchAgain();
        Assert.True(DeviceScreen.IsShowingVideo);
        // Stops 0.2 s before the video's end, where nothing may be paid yet; the following 0.4 s
        // crosses the end.
        Seconds(VintrelSdk.VideoSeconds - 0.2f);
        Assert.Equal(1000, Cash);
        Assert.True(Active(Coins.GameObject));
        Seconds(0.4f);
        Assert.False(DeviceScreen.IsShowingVideo);
        Assert.Equal(1000 + AgainCoins, Cash);
        Assert.False(Active(Coins.GameObject));
        Seconds(VintrelSdk.ToastSeconds);
        Assert.True(Logged("Toast: " + AgainCoins + " Coins added successfully"));
        Assert.Null(Ads.RewardSuccessEvent);
        // Extra time in which a repeated payment would show up as 1500 instead of 1250.
        Seconds(5f);
        Assert.Equal(1000 + AgainCoins, Cash);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("skipped")]
    [InlineData("unavailable")]
    public void AWatchAgainVideoNotWatchedToTheEndPaysNothing(string how)
    {
        if (how == "skipped") Settings.Set(VideoAdsService.ResultSetting, "skipped");
        if (how == "unavailable") Settings.Set(VintrelSdk.VideoReadySetting, "false");
        OpenAndWatchAgain();
        Assert.Equal(how != "unavailable", DeviceScreen.IsShowingVideo);
        if (how == "closed")
        {
            Seconds(1f);
            Click(DeviceScreen.CloseVideoButton);
        }
        // Waits longer than a whole video in all three cases, so a reward arriving late would be
        // caught as well.
        Seconds(VintrelSdk.VideoSeconds + 0.5f);
        Assert.Equal(1000, Cash);
        Assert.True(Active(Coins.GameObject));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("added successfully", StringComparison.Ordinal));
        Assert.Equal(how == "unavailable", Logged("Toast: " + VintrelSdk.VideoNotReadyMessage));
    }
}
