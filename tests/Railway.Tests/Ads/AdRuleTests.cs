/*
 * Pins down how AdManager shows, requests and rotates ads: the spacing between interstitials, page
 * switches and delays, empty rotation slots, the stored no-ads flag and the score sent for a
 * completed level. Each test builds a manager with NewManager, whose optional callback changes its
 * settings, then calls it directly and moves time on with Runtime.RunSeconds or Frames. Results
 * are read from log text and the manager's public state, so rewording a log line can break tests
 * here.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Net;
using Railway.Platform.Storage;
using static Railway.Game.Services.AdManager;

namespace Railway.Tests.Ads;

public class AdRuleTests : AdsTest
{
    [Fact]
    public void The_first_level_complete_passes_the_spacing_and_a_fail_soon_after_waits()
    {
        var ads = NewManager();
        // Starting one full delay of 90 in the past makes the first ad due at time 0, so it
        // doesn't have to wait.
        Assert.Equal(-90f, ads.LastAdShownTime);
        ads.RunActions(PageType.LC, 3, 0);
        Frames(1);
        Assert.Equal(1, Count("AdNetworkOne Show Interstitial"));
        Assert.Equal(1, ads.AdIndexAtRAdsList);
        float shownAt = ads.LastAdShownTime;

        Runtime.RunSeconds(60f);
        Log.Clear();
        ads.RunActions(PageType.LF, 3, 0);
        Frames(1);
        Assert.True(LoggedError(Wait));
        Assert.False(Logged(Interstitial));
        Assert.Equal(1, ads.AdIndexAtRAdsList);
        Assert.Equal(shownAt, ads.LastAdShownTime);

        // 60 + 31 = 91 seconds since the shown ad, just past the 90; the refused try in between
        // did not restart the spacing.
        Runtime.RunSeconds(31f);
        ads.RunActions(PageType.LF, 3, 0);
        Frames(1);
        Assert.True(Logged("AdNetworkTwo Show Interstitial"));
        Assert.Equal(2, ads.AdIndexAtRAdsList);
    }

    [Theory]
    [InlineData(0.0, true)]      // exactly due
    [InlineData(-0.01, true)]
    [InlineData(0.01, false)]    // a hundredth short
    public void The_spacing_passes_from_the_due_time_on(double shortBy, bool shows)
    {
        var ads = NewManager();
        // The due time is the last shown time plus the delay, here now + shortBy: at 0 the ad is
        // exactly due, at 0.01 it is asked for a hundredth of a second too early.
        ads.LastAdShownTime = (float)(GameTime.Time - ads.AdDelay + shortBy);
        ads.ShowAd();
        Assert.Equal(shows, Logged(Interstitial));
        Assert.Equal(!shows, LoggedError(Wait));
        Assert.Equal(shows ? 1 : 0, ads.AdIndexAtRAdsList);
    }

    [Fact]
    public void The_spacing_counts_from_the_scene_value_of_the_delay()
    {
        // The callback has to take effect before the manager works out its start value, or that
        // would still be -90.
        var ads = NewManager(a => a.AdDelay = 30);
        Assert.Equal(-30f, ads.LastAdShownTime);
    }

    // With the default switches: which pages schedule an interstitial and which ask for one.
    [Theory]
    [InlineData(PageType.Menu, false, false)]
    [InlineData(PageType.LvlSelection, false, false)]
    [InlineData(PageType.Upgrade, false, false)]
    [InlineData(PageType.InGame, false, true)]
    [InlineData(PageType.LC, true, false)]
    [InlineData(PageType.LF, true, false)]
    [InlineData(PageType.PreLF, false, false)]
    public void Default_switches_decide_which_pages_show_or_request(PageType page, bool schedules, bool requests)
    {
        var ads = NewManager();
        Log.Clear();
        ads.RunActions(page, 2, 0);
        Assert.Equal(schedules, ads.IsInvoking(nameof(AdManager.ShowAd)));
        Assert.Equal(requests, Logged(Request));
        Assert.True(Logged("----- RunActions pageType=" + page));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 0, 0, 0, 0 }, true)]
    [InlineData(new[] { 1, 0, 3, 0, 0, 0 }, true)]
    [InlineData(new[] { 1, 0, 0, 4, 5, 6 }, false)]
    public void The_menu_requests_an_interstitial_only_when_a_menu_page_has_one(int[] switches, bool requests)
    {
        // The rows show that a non-zero entry at index 1 or 2 is enough, while those at 0 and from
        // 3 on have no say.
        var ads = NewManager(a => a.AdInPages = switches);
        Log.Clear();
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.Equal(requests, Logged(Request));
    }

    // Every page switch on, each page's own delay; the upgrade page uses the level selection's delay.
    [Theory]
    [InlineData(PageType.LvlSelection, 4f)]
    [InlineData(PageType.Upgrade, 4f)]
    [InlineData(PageType.LC, 2f)]
    [InlineData(PageType.LF, 3f)]
    [InlineData(PageType.PreLF, 5f)]
    public void Each_page_shows_its_interstitial_after_its_own_delay(PageType page, float delay)
    {
        var ads = NewManager(a =>
        {
            a.AdInPages = new[] { 1, 2, 3, 4, 5, 6 };
            a.LsAdDelay = 4f;
            // Differs from the level selection's 4, so using it for the upgrade page would show
            // the ad after 1 second and fail the check made at 3.9.
            a.UpgradeAdDelay = 1f;
            a.LcAdDelay = 2f;
            a.LfAdDelay = 3f;
            a.PreLfAdDelay = 5f;
        });
        ads.RunActions(page, 2, 0);
        // Brackets the due time by a tenth of a second on either side: for a delay of 2, nothing
        // at 1.9 and one show at 2.1.
        Runtime.RunSeconds(delay - 0.1f);
        Assert.False(Logged("------------ Show Ad"));
        Runtime.RunSeconds(0.2f);
        Assert.Equal(1, Count("------------ Show Ad"));
        Assert.True(Logged(Interstitial));
    }

    [Fact]
    public void Two_reports_within_the_delay_run_two_shows_and_the_second_waits()
    {
        var ads = NewManager(a =>
        {
            a.AdInPages[1] = 2;
            a.LsAdDelay = 5f;
        });
        ads.RunActions(PageType.LvlSelection, 2, 0);
        Runtime.RunSeconds(1f);
        ads.RunActions(PageType.LvlSelection, 2, 0);
        // The shows fall due at 5 and 6 seconds and the run reaches 6.5. The second report doesn't
        // replace the first pending show, but its own show meets the fresh spacing and is refused.
        Runtime.RunSeconds(5.5f);
        Assert.Equal(2, Count("------------ Show Ad"));
        Assert.Equal(1, Count(Interstitial));
        Assert.True(LoggedError(Wait));
    }

    [Fact]
    public void A_page_type_outside_the_list_only_logs_its_number()
    {
        var ads = NewManager();
        Log.Clear();
        ads.RunActions((PageType)9, 2, 0);
        Frames(2);
        // Comparing the whole log proves that nothing else was written; IsInvoking without a name
        // then rules out any pending call.
        Assert.Equal(new[] { "----- RunActions pageType=9" }, Log.Lines.Select(l => l.Text).ToArray());
        Assert.False(ads.IsInvoking());
    }

    [Fact]
    public void A_short_switch_array_leaves_the_missing_pages_off()
    {
        // Two entries leave LF and InGame beyond the end of the array, which must read as switched
        // off rather than throw.
        var ads = NewManager(a => a.AdInPages = new[] { 1, 2 });
        ads.RunActions(PageType.LF, 2, 0);
        ads.RunActions(PageType.InGame, 2, 0);
        Assert.False(ads.IsInvoking(nameof(AdManager.ShowAd)));
        Assert.False(LoggedError("Exception"));
    }

    // Positions of the interstitial rotation at the start and after each shown interstitial (spacing 0).
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0, new[] { 1, 2, 0 }, 0)]
    [InlineData(new[] { 0, 2, 0 }, 1, new[] { 1, 1 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 2, new[] { 2, 2 }, 2)]
    [InlineData(new[] { 0, 0, 0, 2 }, 2, new[] { 3, 2 }, 1)]
    [InlineData(new[] { 7, 1 }, 0, new[] { 1, 0 }, 1)]
    public void The_rotation_skips_up_to_two_empty_slots_per_advance(int[] rotation, int start, int[] after, int notActivated)
    {
        var ads = NewManager(a =>
        {
            a.AdDelay = 0;
            a.RotationAdsList = rotation.ToList();
            a.RotationVideoAdsList = rotation.ToList();
        });
        // For { 0, 0, 0, 2 } the start skips slots 0 and 1 and stops at the empty slot 2, which
        // logs NotActivated when shown. The advance to 3 needs no skip; the next wraps to 0, skips
        // 0 and 1 and rests on 2 again.
        Assert.Equal(start, ads.AdIndexAtRAdsList);
        Assert.Equal(start, ads.AdIndexAtVideoRAdsList);
        var seen = new List<int>();
        foreach (var _ in after)
        {
            Frames(1);
            ads.ShowAd();
            seen.Add(ads.AdIndexAtRAdsList);
        }
        Assert.Equal(after, seen);
        Assert.Equal(notActivated, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == NotActivated));
        // An unactivated slot still counts as shown for the spacing.
        Assert.Equal(GameTime.Time, ads.LastAdShownTime);
    }

    [Fact]
    public void An_empty_rotation_is_never_read()
    {
        var ads = NewManager(a =>
        {
            a.RotationAdsList = new();
            a.RotationVideoAdsList = new();
        });
        Assert.Equal(0, ads.AdIndexAtRAdsList);
        ads.ShowAd();
        // The empty list is logged as type none with count 0, and the show is refused with the
        // Wait error although no ad has run yet.
        Assert.True(Logged(":::AdType=none:::count=0"));
        Assert.True(LoggedError(Wait));
        ads.ShowRewardVideo(100, RewardType.Coins);
        Assert.False(Logged(Video));
        Assert.Equal(0, ads.AdIndexAtVideoRAdsList);
    }

    [Fact]
    public void The_show_line_carries_time_due_time_slot_type_and_length()
    {
        var ads = NewManager();
        // 10 + 90 gives the 100 in the expected text. The current time in the middle of the line
        // isn't compared.
        ads.LastAdShownTime = 10f;
        ads.ShowAd();
        Assert.Contains(Log.Lines, l => l.Text.StartsWith("ShowAd time=", StringComparison.Ordinal)
            && l.Text.EndsWith("ReqTime To AdDisplay=100:::Adindex=0:::AdType=1:::count=3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("yes", false)]
    [InlineData("false", false)]
    public void Only_the_exact_no_ads_value_stops_interstitials(string stored, bool blocked)
    {
        KeyValueStore.SetString("NoAds", stored);
        var ads = NewManager();
        ads.ShowAd();
        ads.RequestAd();
        Assert.Equal(blocked, Logged(NoAds));
        Assert.Equal(!blocked, Logged(Interstitial));
        // A blocked ad leaves the interstitial rotation where it is; the video rotation has its
        // own position and moves on regardless.
        Assert.Equal(blocked ? 0 : 1, ads.AdIndexAtRAdsList);
        Assert.True(Logged(Request));
        // Rewarded videos ignore the flag.
        ads.ShowRewardVideo(10, RewardType.Coins);
        Assert.True(Logged(Video));
        Assert.Equal(1, ads.AdIndexAtVideoRAdsList);
    }

    [Fact]
    public void A_request_inside_the_spacing_retries_after_half_the_time_left_and_a_new_one_replaces_it()
    {
        var ads = NewManager();
        ads.ShowAd();                       // spacing runs from now for 90 s
        float shown = ads.LastAdShownTime;
        Runtime.RunSeconds(30f);
        ads.RequestAd();                    // 60 s left: retry in 30 s
        Runtime.RunSeconds(10f);
        Assert.True(ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        ads.RequestAd();                    // 50 s left: the retry moves to 25 s from now
        Runtime.RunSeconds(20.5f);          // past the first request's due time
        Assert.True(ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        // Now 65.5 seconds after the show, past the moved retry at 40 + 25 = 65. It has run
        // without scheduling another, and the unchanged shown time proves that it displayed no ad.
        Runtime.RunSeconds(5f);
        Assert.False(ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        Assert.Equal(shown, ads.LastAdShownTime);
    }

    [Fact]
    public void A_request_offline_or_after_the_spacing_schedules_no_retry()
    {
        var ads = NewManager();
        ads.ShowAd();
        Offline();
        ads.RequestAd();
        Assert.False(ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        Settings.Set(Network.ReachabilitySetting, "lan");
        // Past the 90 seconds there is no time left to halve, so being online again still leads to
        // no retry.
        Runtime.RunSeconds(91f);
        ads.RequestAd();
        Assert.False(ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(1, true)]
    [InlineData(1800, true)]
    public void A_level_complete_submits_its_reward_as_the_score_from_1_on(int reward, bool submitted)
    {
        var games = new GameObject("Games").AddComponent<PlayServicesController>();
        var ads = NewManager();
        ads.RunActions(PageType.LC, 4, reward);
        // The limit lies between 0 and 1, so zero and negative rewards aren't submitted. The
        // achievement check is logged in either case, with the level number given to RunActions.
        Assert.Equal(submitted, games.SubmittedScores.Contains(reward));
        Assert.True(Logged("CheckUnlockAchievement 1111 lvlno=4"));
    }
}
