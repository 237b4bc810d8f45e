/*
 * Checks when page reports to RunActions open the levels offer, mark or clear the discount face of
 * the trains offer, and when the rate or share call is scheduled. The visit counters live in the
 * key-value store, and an offer step acts when its counter equals a configured count. A test
 * starts a manager with NewManager, reports pages, then reads the counters and the offer pages.
 * The stored start count must be written before NewManager, because the manager raises it while
 * starting.
 */
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using static Railway.Game.Services.AdManager;

namespace Railway.Tests.Ads;

public class OfferTests : AdsTest
{
    /// <summary>
    /// The default of -1 tells a counter that was never written from one that was reset to 0.
    /// </summary>
    static int Stored(string key) => KeyValueStore.GetInt(key, -1);

    [Fact]
    public void The_levels_offer_opens_plain_at_every_third_level_selection_and_its_counter_restarts()
    {
        var ads = NewManager();
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            ads.RunActions(PageType.LvlSelection, 2, 0);
            counts.Add(ads.PageNavigateCount);
            // The third report, i == 2, brings the counter to 3 and opens the offer. The stored
            // counter then drops to 0 while PageNavigateCount still holds 3, which is why the list
            // reads 1, 2, 3, 1.
            Assert.Equal(i == 2, LevelsOfferShows(discount: false));
            if (i == 2) Assert.Equal(0, Stored(LevelsVisitsKey));
            // Closed in each round, so that an offer seen open in the next one was opened by that
            // round's report.
            LevelsInAppPage.instance!.Close();
        }
        Assert.Equal(new[] { 1, 2, 3, 1 }, counts);
        Assert.Equal(1, Stored(LevelsVisitsKey));
        Assert.True(Logged("---CheckLevelsInAppPopUp SessionCount=1:::pageNavigationCount=3"));
    }

    [Fact]
    public void The_trains_offer_loses_its_discount_face_at_every_second_upgrade_visit()
    {
        var ads = NewManager();
        var kept = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Set again before each report, since only a clearing can be observed here. Visit 1
            // keeps the mark, visit 2 clears it and restarts the counter, and visits 3 and 4
            // repeat this, leaving 0 in the store.
            TrainsOfferDiscount = true;
            ads.RunActions(PageType.Upgrade, 2, 0);
            kept.Add(TrainsOfferDiscount);
        }
        Assert.Equal(new[] { true, false, true, false }, kept);
        Assert.Equal(0, Stored(UpgradeVisitsKey));
        // The trains offer is never opened from here.
        Assert.False(UpgradesInAppPage.instance!.GameObject.ActiveSelf);
    }

    // Offline, or the product marked bought: nothing is counted and nothing logged.
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(true, 0, 1)]
    public void The_offer_checks_stop_before_counting(bool online, int levelsBought, int trainsBought)
    {
        if (!online) Offline();
        AdManager.LevelsUnlocked = levelsBought;
        AdManager.UpgradeUnlocked = trainsBought;
        var ads = NewManager();
        ads.RunActions(PageType.LvlSelection, 2, 0);
        ads.RunActions(PageType.Upgrade, 2, 0);
        // One report gives 1 where the check went on to count and -1 where it stopped before
        // writing. A purchase stops only its own offer: with the levels bought, the upgrade visit
        // is still counted.
        Assert.Equal(levelsBought == 0 && online ? 1 : -1, Stored(LevelsVisitsKey));
        Assert.Equal(trainsBought == 0 && online ? 1 : -1, Stored(UpgradeVisitsKey));
    }

    // The stored start count when the manager starts, and whether the first menu report marks the trains offer.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_start_listed_for_the_discount_marks_the_trains_offer_once_and_stops_the_menu_count(int storedBefore, bool marks)
    {
        // Written before the manager starts, which adds one. Stored counts 1 and 2 thus become
        // starts 2 and 3, the ones that mark the offer, while 0 and 3 become 1 and 4, which do
        // not.
        KeyValueStore.SetInt(SessionCountKey, storedBefore);
        var ads = NewManager();
        Assert.Equal(storedBefore + 1, Stored(SessionCountKey));
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.Equal(marks, TrainsOfferDiscount);
        // Cleared by hand, so that a second marking by the two reports below would show.
        TrainsOfferDiscount = false;
        ads.RunActions(PageType.Menu, 1, 0);
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.Equal(marks, ads.IsUpgradeShownInMenu);
        // A marking start counts the first menu report and then stops, leaving 1. Without a
        // marking all three reports are counted.
        Assert.Equal(marks ? 1 : 3, Stored(MenuVisitsKey));
        Assert.False(TrainsOfferDiscount);
        Assert.False(UpgradesInAppPage.instance!.GameObject.ActiveSelf);
        Assert.Equal(storedBefore + 1, ads.SessionCount);
    }

    [Fact]
    public void A_levels_discount_asked_by_a_notification_opens_at_the_next_menu()
    {
        var ads = NewManager();
        ads.IsOpenLevelDiscountFrmPush = true;
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.True(LevelsOfferShows(discount: true));
        Assert.False(ads.IsOpenLevelDiscountFrmPush);
        // The levels offer sets this flag too, so one offer of either kind ends the menu step.
        Assert.True(ads.IsUpgradeShownInMenu);
        // The menu step has acted: later menu reports count nothing.
        ads.IsOpenUpgradeDiscountFrmPush = true;
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.Equal(1, Stored(MenuVisitsKey));
        // The new request stays pending, because the report stops before it gets to the
        // notification flags.
        Assert.True(ads.IsOpenUpgradeDiscountFrmPush);
    }

    [Fact]
    public void A_trains_discount_asked_by_a_notification_marks_the_offer_at_the_next_menu()
    {
        // With a fresh, empty DiscountPopInMenu the mark cannot come from the start count, only
        // from the notification.
        var ads = NewManager(a => a.DiscountPopInMenu = new());
        ads.IsOpenUpgradeDiscountFrmPush = true;
        ads.RunActions(PageType.Menu, 1, 0);
        Assert.True(TrainsOfferDiscount);
        Assert.False(ads.IsOpenUpgradeDiscountFrmPush);
        Assert.True(ads.IsUpgradeShownInMenu);
    }

    [Fact]
    public void A_configured_count_below_the_stored_counter_is_never_met_again()
    {
        // The counter goes 6, 7, 8 and never equals the configured 3. The check is for equality,
        // not for "at least", so the offer does not open and the counter does not restart.
        KeyValueStore.SetInt(LevelsVisitsKey, 5);
        var ads = NewManager();
        for (int i = 0; i < 3; i++) ads.RunActions(PageType.LvlSelection, 2, 0);
        Assert.Equal(8, Stored(LevelsVisitsKey));
        Assert.False(LevelsInAppPage.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Short_configured_counts_leave_the_offers_alone()
    {
        // The first entry belongs to the trains offer and the second to the levels offer. With the
        // single entry 1, the first upgrade visit clears the mark and the levels offer has no
        // count to meet; with no entries, the trains offer is left alone as well.
        var ads = NewManager(a => a.UnlockPopIn_UP_LS = new[] { 1 });
        TrainsOfferDiscount = true;
        ads.RunActions(PageType.LvlSelection, 2, 0);
        ads.RunActions(PageType.Upgrade, 2, 0);
        Assert.False(LevelsInAppPage.instance!.GameObject.ActiveSelf);
        Assert.False(TrainsOfferDiscount);
        ads.UnlockPopIn_UP_LS = Array.Empty<int>();
        TrainsOfferDiscount = true;
        ads.RunActions(PageType.Upgrade, 2, 0);
        Assert.True(TrainsOfferDiscount);
    }

    // Rate wins over share; a rated or shared game, a level in neither list, or no network: no call.
    [Theory]
    [InlineData(true, "false", "false", "ShowRatePopUp")]
    [InlineData(true, "true", "false", "ShowSharePopUp")]
    [InlineData(true, "true", "true", null)]
    [InlineData(false, "false", "false", null)]
    public void The_rate_and_share_check_schedules_one_call(bool online, string rated, string shared, string? call)
    {
        var ads = NewManager(a =>
        {
            // Level 5 is in both lists, so the stored answers alone decide between rate and share.
            // Level 7, asked about at the end, is in neither.
            a.RatingPopInLevels = new() { 5 };
            a.SharingPopInLevels = new() { 5, 6 };
        });
        if (!online) Offline();
        KeyValueStore.SetString("IsRated", rated);
        KeyValueStore.SetString("IsFBShared", shared);
        // The return value says whether a call was scheduled; the call itself only waits at this
        // point, which IsInvoking shows.
        Assert.Equal(call != null, ads.CheckAndDisplayPopUp(5));
        Assert.Equal(call == "ShowRatePopUp", ads.IsInvoking(nameof(AdManager.ShowRatePopUp)));
        Assert.Equal(call == "ShowSharePopUp", ads.IsInvoking(nameof(AdManager.ShowSharePopUp)));
        Assert.False(ads.CheckAndDisplayPopUp(7));
    }

    [Fact]
    public void The_rate_call_comes_after_the_pop_up_delay()
    {
        var ads = NewManager(a => a.RatingPopInLevels = new() { 3 });
        ads.RunActions(PageType.LC, 3, 0);
        // Reporting LC with level 3 leads to the same rate check. The call is still pending at
        // 0.95 s and gone at 1.05 s, which brackets a delay of one second.
        Runtime.RunSeconds(0.95f);
        Assert.True(ads.IsInvoking(nameof(AdManager.ShowRatePopUp)));
        Runtime.RunSeconds(0.1f);
        Assert.False(ads.IsInvoking(nameof(AdManager.ShowRatePopUp)));
    }
}
