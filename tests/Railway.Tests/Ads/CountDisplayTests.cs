/*
 * Checks a debug label that shows one stored counter: the session count when isSessionNavteCount
 * is set, otherwise the visit count of its page type. Each case fills the in-memory store first,
 * then builds the label, and compares its text just before and just after half a second.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using static Railway.Game.Services.AdManager;

namespace Railway.Tests.Ads;

public class CountDisplayTests : AdsTest
{
    static Text Label(bool session, PageType page)
    {
        var canvas = UIFactory.CreateCanvas("Debug");
        var text = UIFactory.CreateText(canvas, "Count", "before", Vector2.Zero, new Vector2(300f, 40f));
        text.GameObject.AddComponent<Session_N_PageNav_CountDisplay>(d =>
        {
            d.isSessionNavteCount = session;
            d.pageType = page;
        });
        return text;
    }

    // An empty store shows the defaults: a start count of 1, visit counts of 0.
    [Theory]
    [InlineData(true, PageType.LC, false, "SessionCount=1")]
    [InlineData(true, PageType.Menu, true, "SessionCount=4")]
    [InlineData(false, PageType.Menu, true, "PageNavigationCount=7")]
    [InlineData(false, PageType.LvlSelection, true, "PageNavigationCount=8")]
    [InlineData(false, PageType.Upgrade, true, "PageNavigationCount=9")]
    [InlineData(false, PageType.Upgrade, false, "PageNavigationCount=0")]
    [InlineData(false, PageType.InGame, true, "before")]
    public void The_label_shows_its_counter_half_a_second_after_it_starts(bool session, PageType page, bool stored, string shown)
    {
        // The stored values all differ, so a label reading the wrong key fails.
        if (stored)
        {
            KeyValueStore.SetInt(SessionCountKey, 4);
            KeyValueStore.SetInt(MenuVisitsKey, 7);
            KeyValueStore.SetInt(LevelsVisitsKey, 8);
            KeyValueStore.SetInt(UpgradeVisitsKey, 9);
        }
        var label = Label(session, page);
        // The two runs bracket the half second: at 0.45 s the creation text must still stand, at
        // 0.55 s it is replaced. InGame shows no counter, so its label reads "before" at both
        // checks.
        Runtime.RunSeconds(0.45f);
        Assert.Equal("before", label.Value);
        Runtime.RunSeconds(0.1f);
        Assert.Equal(shown, label.Value);
    }
}
