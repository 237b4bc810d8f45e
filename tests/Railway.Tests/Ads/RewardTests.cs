/*
 * Checks how rewards reach the coin balance under TotalCash. A finished video goes to the stored
 * callback if there is one, otherwise it pays the pending reward of ShowRewardVideo. Likes,
 * follows and shares are granted about two seconds later in game time, and AddCoins of
 * CallbacksController credits at once. Tests call NewManager first, because it also creates the
 * CallbacksController and the coins-added pop-up that a payment needs.
 */
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using static Railway.Game.Services.AdManager;

namespace Railway.Tests.Ads;

public class RewardTests : AdsTest
{
    static int Balance => KeyValueStore.GetInt("TotalCash", 0);

    [Fact]
    public void Only_the_last_video_callback_is_kept_and_it_is_called_once()
    {
        var ads = NewManager();
        var calls = new List<string>();
        ads.ShowRewardVideoWithCallback(r => calls.Add("first " + r));
        ads.ShowRewardVideoWithCallback(r => calls.Add("second " + r));
        // The index moves on with each request, even though the second callback replaced the
        // first.
        Assert.Equal(2, ads.AdIndexAtVideoRAdsList);
        ads.VideoWatchedSuccessfully(false);
        // The first finish has used up the callback, so this one finds none and the list keeps its
        // single entry. A failed video, False, uses it up as well.
        ads.VideoWatchedSuccessfully(true);
        Assert.Equal(new[] { "second False" }, calls);
        Assert.Null(ads.RewardSuccessEvent);
    }

    [Fact]
    public void A_callback_that_asks_for_the_next_video_keeps_the_new_one()
    {
        var ads = NewManager();
        int calls = 0;
        RewardVideoCallback again = null!;
        // The callback asks for the next video while it is being called. The manager has to drop
        // the old callback before the call; dropping it afterwards would wipe the new one. The
        // variable is declared first because the lambda refers to itself.
        again = r => { calls++; ads.ShowRewardVideoWithCallback(again); };
        ads.ShowRewardVideoWithCallback(again);
        ads.VideoWatchedSuccessfully(true);
        Assert.Equal(1, calls);
        Assert.NotNull(ads.RewardSuccessEvent);
    }

    // Without a stored callback a finished video pays the pending reward of ShowRewardVideo, by its kind.
    [Theory]
    [InlineData(RewardType.Coins, true, 300, "------ Give coins as reward")]
    [InlineData(RewardType.Coins, false, 0, null)]
    [InlineData(RewardType.DoubleCoins, true, 0, "----- Give Double coins as reward")]
    [InlineData(RewardType.Resume, true, 0, "----- Resume Game play")]
    [InlineData(RewardType.WelcomeGift, true, 0, null)]
    [InlineData(RewardType.WatchVideoAgain, true, 0, null)]
    public void A_finished_video_pays_only_the_coins_kind(RewardType kind, bool rewarded, int paid, string? line)
    {
        var ads = NewManager();
        ads.ShowRewardVideo(300, kind);
        Assert.Equal(300, ads.VideoRewardCoins);
        Assert.Equal(1, ads.AdIndexAtVideoRAdsList);
        // Cleared after the request, so that the expected line can only come from the finished
        // video.
        Log.Clear();
        ads.VideoWatchedSuccessfully(rewarded);
        Assert.Equal(paid, Balance);
        if (line != null) Assert.True(Logged(line));
        // The pop-up goes with the payment: kinds that pay nothing must not announce coins either.
        Assert.Equal(paid > 0, CoinsPopUpOpened(300, RewardDescType.WatchVideo));
    }

    [Fact]
    public void A_reward_video_request_alone_never_pays()
    {
        var ads = NewManager();
        ads.ShowRewardVideo(1000, RewardType.Coins);
        Runtime.RunSeconds(5f);
        Assert.Equal(0, Balance);
    }

    [Theory]
    [InlineData(RewardType.WelcomeGift, RewardDescType.WelcomeGift, false)]
    [InlineData(RewardType.WatchVideoAgain, RewardDescType.WatchVideo, false)]
    [InlineData(RewardType.Coins, RewardDescType.Sharing, true)]
    [InlineData(RewardType.Coins, RewardDescType.Rating, true)]
    [InlineData(RewardType.DoubleCoins, RewardDescType.WatchVideo, true)]
    [InlineData(RewardType.Resume, RewardDescType.Other, true)]
    public void Every_reward_is_credited_and_all_but_two_kinds_open_the_coins_added_pop_up(RewardType kind, RewardDescType desc, bool popUp)
    {
        NewManager();
        // A balance to start from shows that the reward is added and does not replace it: 1000 +
        // 250 = 1250.
        KeyValueStore.SetInt("TotalCash", 1000);
        CallbacksController.instance!.AddCoins(250, desc, kind);
        Assert.Equal(1250, Balance);
        // The reward kind decides about the pop-up, not the description: WatchVideo occurs with
        // WatchVideoAgain, which opens none, and with DoubleCoins, which opens one.
        Assert.Equal(popUp, CoinsPopUpOpened(250, desc));
    }

    [Fact]
    public void A_reward_on_an_empty_store_makes_the_balance_the_reward_alone()
    {
        NewManager();
        CallbacksController.instance!.AddCoins(2000, RewardDescType.WelcomeGift, RewardType.WelcomeGift);
        Assert.Equal(2000, Balance);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-20, false)]
    [InlineData(500, true)]
    public void A_like_is_recorded_and_its_coins_arrive_two_seconds_later(int coins, bool granted)
    {
        var ads = NewManager();
        ads.FBLike(coins);
        // The like is recorded at once, also for amounts of 0 or -20 that never pay.
        Assert.Equal("true", KeyValueStore.GetString("FacebookUsed"));
        // Nothing may have arrived at 1.9 s; at 2.1 s the delay is over and a positive amount is
        // paid.
        Runtime.RunSeconds(1.9f);
        Assert.Equal(0, Balance);
        Runtime.RunSeconds(0.2f);
        Assert.Equal(granted ? coins : 0, Balance);
        Assert.Equal(granted, CoinsPopUpOpened(coins, RewardDescType.Sharing));
    }

    [Fact]
    public void Follows_and_shares_grant_through_the_same_delay_and_the_rest_grant_nothing()
    {
        var ads = NewManager();
        // Every combination of these four amounts has a different sum, so 300 can only be the
        // follow's 100 plus the share's 200.
        ads.InstagramFollow(100);
        ads.FacebookShare(200);
        ads.TwitterFollow(400);
        ads.YoutubeSubscribe(800);
        Assert.Equal("true", KeyValueStore.GetString("InstagramUsed"));
        Runtime.RunSeconds(2.1f);
        Assert.Equal(300, Balance);
    }

    [Fact]
    public void A_share_hands_the_link_to_the_device_and_grants_after_it()
    {
        var ads = NewManager(a => a.ShareUrl = "https://example.invalid/railway");
        ads.FacebookShare(700);
        ads.ShareIT();
        var calls = NativeBridge.Calls;
        Assert.Contains(calls, c => c.Method == "FBShare" && c.Arguments.SequenceEqual(new[] { "https://example.invalid/railway" }));
        Assert.Contains(calls, c => c.Method == "shareIt" && c.Arguments.SequenceEqual(new[] { "Sharing" }));
        // Both device calls must have given back the handles they opened.
        Assert.Equal(0, NativeBridge.OpenHandles);
        Runtime.RunSeconds(2.1f);
        Assert.Equal(700, Balance);
    }

    [Fact]
    public void A_failed_share_grants_nothing_and_releases_the_class()
    {
        // Names a class the device does not have, so that the share call fails. It has to be set
        // before the calls are made.
        Settings.Set(WebViewController.DeviceClassSetting, "com.example.Missing");
        var ads = NewManager();
        ads.FacebookShare(700);
        ads.ShareIT();
        // Longer than the two-second delay, so a grant scheduled in spite of the failure would
        // show in the balance.
        Runtime.RunSeconds(2.5f);
        Assert.Equal(0, Balance);
        Assert.True(LoggedError("FBShare"));
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    [Fact]
    public void The_delayed_grant_waits_on_game_time()
    {
        var ads = NewManager();
        ads.FBLike(500);
        // With the time scale at 0 the grant's delay stands still, so three seconds of running pay
        // nothing. Once it is 1 again, the full two seconds are still due.
        GameTime.TimeScale = 0f;
        Runtime.RunSeconds(3f);
        Assert.Equal(0, Balance);
        GameTime.TimeScale = 1f;
        Runtime.RunSeconds(2.1f);
        Assert.Equal(500, Balance);
    }

    [Fact]
    public void Rate_and_share_pop_up_calls_open_nothing()
    {
        var ads = NewManager();
        ads.ShowRatePopUp();
        ads.ShowSharePopUp();
        ads.BuyItem(2, true, null);
        Frames(2);
        Assert.Equal(0, Balance);
        Assert.False(LoggedError(""));
    }
}
