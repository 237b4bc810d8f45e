/*
 * Walks the demonstration scenes by tapping named buttons and checks which scene is active, what
 * the labels show and what page was last reported to the ad manager. The constructor registers the
 * scenes and creates one manager that outlives scene loads, so every test reads reports from the
 * same object. Load and Click let frames pass before the checks, and RunSeconds covers the waits
 * for pop-ups, delayed buttons and videos. The reward tests follow the coins through videos that
 * are finished or broken off.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Input;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Demo;

/// <summary>The four demonstration scenes with an ad manager kept alive beside them, as the start scene keeps it.</summary>
public class DemoFlowTests : EngineTest
{
    readonly AdManager ads;

    public DemoFlowTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        // The level is static and outlives a scene load, so it is set back here to keep one test's
        // level out of the next.
        InGameSample.CurrentLvl = 0;
        DemoScenes.RegisterAll();
        var keeper = new GameObject("AdManager");
        // Without this the first scene load would destroy the manager and the ads field would
        // point at a dead object.
        GameObject.DontDestroyOnLoad(keeper);
        ads = keeper.AddComponent<AdManager>(a => a.SkipStartFlow = true);
        Frames(1);
    }

    static void Load(string name)
    {
        SceneManager.LoadNow(name);
        Frames(2);
    }

    static void Click(string name) => Taps.Click(name, 2);

    static string Text(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_first_menu_shows_the_starting_balance_and_a_first_level_page_level_zero()
    {
        Load(DemoScenesNames.Menu);
        Assert.Equal("Coins:100", Text("CoinsTxt"));
        Assert.Equal(AdManager.PageType.Menu, ads.LastReport.Page);

        Load(DemoScenesNames.InGame);
        Assert.Equal("Level0", Text("LvlNo"));
        // The report is a tuple of page, level and coins; a level in play reports 0 coins, while a
        // completed one reports 1000.
        Assert.Equal((AdManager.PageType.InGame, 0, 0), ads.LastReport);
    }

    [Fact]
    public void Play_a_level_and_a_car_lead_to_the_in_game_page_with_that_level()
    {
        Load(DemoScenesNames.Menu);
        Click("PlayBtn");
        Assert.Equal(DemoScenesNames.LevelSelection, SceneManager.ActiveScene.Name);
        Assert.Equal(AdManager.PageType.LvlSelection, ads.LastReport.Page);
        Click("StoreBtn");
        Assert.True(StoreSample.instance!.GameObject.ActiveSelf);
        Runtime.RunSeconds(0.5f);
        Click("StoreCloseBtn");
        Click("Level3");
        Assert.Equal(DemoScenesNames.Upgrade, SceneManager.ActiveScene.Name);
        Assert.Equal(AdManager.PageType.Upgrade, ads.LastReport.Page);
        // Going back and choosing the level again shows that the upgrade page can be left without
        // a car and entered a second time.
        Click("BackBtn");
        Assert.Equal(DemoScenesNames.LevelSelection, SceneManager.ActiveScene.Name);
        Click("Level3");
        Click("Car2");
        Assert.Equal(DemoScenesNames.InGame, SceneManager.ActiveScene.Name);
        Assert.Equal("Level3", Text("LvlNo"));
    }

    [Fact]
    public void The_outcome_buttons_wait_three_seconds_and_next_reloads_with_the_level_raised()
    {
        InGameSample.CurrentLvl = 3;
        Load(DemoScenesNames.InGame);
        // The two frames of Load and these 2.8 seconds stay short of the three-second wait; the
        // next 0.3 seconds take the total past 3.1, so the buttons can then be tapped.
        Runtime.RunSeconds(2.8f);
        Assert.False(UIQuery.FindClickTarget("LCBtn", out _));
        Assert.False(UIQuery.FindClickTarget("LFBtn", out _));
        Runtime.RunSeconds(0.3f);
        Click("LCBtn");
        Assert.True(LevelCompleteSample.instance!.GameObject.ActiveSelf);
        Assert.Equal((AdManager.PageType.LC, 3, 1000), ads.LastReport);
        Assert.Equal("1000", Text("CoinsTxt"));

        Runtime.RunSeconds(0.5f);
        Click("NextBtn");
        // The level goes from 3 to 4 and the scene is loaded again, so the label and the report
        // both start afresh with 0 coins.
        Assert.Equal("Level4", Text("LvlNo"));
        Assert.Equal((AdManager.PageType.InGame, 4, 0), ads.LastReport);
    }

    [Fact]
    public void The_crash_pop_up_leads_to_the_level_fail_pop_up_whose_home_goes_to_the_menu()
    {
        InGameSample.CurrentLvl = 2;
        Load(DemoScenesNames.InGame);
        Runtime.RunSeconds(3.1f);
        Click("LFBtn");
        Assert.True(PreLFPage.instance!.GameObject.ActiveSelf);
        Assert.Equal(AdManager.PageType.PreLF, ads.LastReport.Page);
        Runtime.RunSeconds(1f);
        // Closing the crash pop-up is what opens the level fail pop-up; the report then changes
        // from PreLF to LF and carries level 2.
        Click("PreLFPageClose");
        Assert.True(LevelFailSample.instance!.GameObject.ActiveSelf);
        Assert.Equal((AdManager.PageType.LF, 2, 0), ads.LastReport);
        Runtime.RunSeconds(0.5f);
        Click("FailHomeBtn");
        Assert.Equal(DemoScenesNames.Menu, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_double_reward_doubles_only_on_a_finished_video()
    {
        Load(DemoScenesNames.InGame);
        var lc = LevelCompleteSample.instance!;
        lc.Open();
        lc.WatchVideoDoubleReward();
        // The test gives the video's result itself instead of playing one, so each request is
        // followed directly by its outcome; false leaves the 1000 untouched.
        ads.VideoWatchedSuccessfully(false);
        Assert.Equal("1000", lc.CoinsTxt!.Value);
        lc.WatchVideoDoubleReward();
        ads.VideoWatchedSuccessfully(true);
        Assert.Equal("2000", lc.CoinsTxt!.Value);
        lc.WatchVideoDoubleReward();
        ads.VideoWatchedSuccessfully(true);
        // Each finished video doubles the amount shown at that time, not the first 1000: 1000,
        // 2000, 4000.
        Assert.Equal("4000", lc.CoinsTxt!.Value);
    }

    [Fact]
    public void The_menu_video_adds_its_own_coins_and_confirms_them_only_when_finished()
    {
        Load(DemoScenesNames.Menu);
        // The game's saved total is read before any video, so the last check can show that the
        // demonstration's rewards never reached it.
        int cash = KeyValueStore.GetInt(Upgradepage.TotalCash, 0);
        // The device plays the video: closed early it pays nothing.
        Click("WatchVideoBtn");
        Assert.True(DeviceScreen.IsShowingVideo, "no video plays");
        Runtime.RunSeconds(1f);
        Click(DeviceScreen.CloseVideoButton);
        Runtime.RunSeconds(0.5f);
        Assert.False(DeviceScreen.IsShowingVideo);
        Assert.Equal(100, DemoPages.Coins);
        // Watched to its end it pays the menu's coins.
        Click("WatchVideoBtn");
        // Stops about half a second before the video's end, where nothing may be paid yet; the
        // next second passes the end and brings 100 + 1000 = 1100.
        Runtime.RunSeconds(VintrelSdk.VideoSeconds - 0.5f);
        Assert.Equal(100, DemoPages.Coins);
        Runtime.RunSeconds(1f);
        Assert.False(DeviceScreen.IsShowingVideo);
        Assert.Equal(1100, DemoPages.Coins);
        Assert.Equal("Coins:1100", Text("CoinsTxt"));
        Assert.True(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        Assert.Equal("Thank you for Watching!", CoinsAddedPopUp.instance!.Desc!.Value);
        // The demonstration balance is its own: the game's coins stay as they were.
        Assert.Equal(cash, KeyValueStore.GetInt(Upgradepage.TotalCash, 0));
    }
}
