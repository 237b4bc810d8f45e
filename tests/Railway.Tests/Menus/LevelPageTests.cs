/*
 * Exercises the level page of the menu: opening it, paging the map, drawing locks and stars,
 * launching a level, and the offers to buy levels or watch a video. A test usually hands LoadMenu
 * an action that prepares the key-value store, calls OpenLevels, taps buttons by name, then reads
 * the page, the log and the active scene. A launch passes its choice on through static fields of
 * Levelselction, UIcontrols and AllstationsContainer, so the tests plant known values there to
 * tell a write from a field left alone. Progress is stored as strings with one character per
 * level.
 */
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Menus;

public class LevelPageTests : MenuTest
{
    Levelselction Page => Scene.Levels;

    /// <summary>
    /// The map has nine pages of ten levels, so the page is (unlocked - 1) / 10 in whole numbers
    /// and the bar value is that page / 8. With 20 open, 19 / 10 gives page 1 and 0.125; with 21,
    /// page 2 and 0.25.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(11, 0.125f)]
    [InlineData(20, 0.125f)]
    [InlineData(21, 0.25f)]
    [InlineData(80, 0.875f)]
    [InlineData(81, 1f)]
    [InlineData(90, 1f)]
    public void Opening_scrolls_the_map_by_the_unlocked_count(int unlocked, float expected)
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(unlocked)));
        OpenLevels();
        Assert.Equal(expected, Page._scrollbar!.Value, 4);
        Assert.True(Logged("Max levels ::" + unlocked));
        // The map follows the bar: the page in view holds the furthest unlocked levels.
        int page = (int)MathF.Round(expected * 8);
        Assert.Equal(page, Levelselction.indexvalue);
        // A page is 1200 units wide and the container moves left: 11 open levels give page 1, x =
        // -1200 and the text "2 / 9".
        Assert.Equal(-1200f * page, LocalPos(Page.Containerobj!).X, 2);
        Assert.Equal($"{page + 1} / 9", Page.Pagetext!.Value);
    }

    [Fact]
    public void A_fresh_store_shows_level_one_open_and_the_rest_locked()
    {
        LoadMenu();
        OpenLevels();
        Assert.True(Logged("Max levels ::1"));
        var buttons = Scene.LevelButtons.Alllevelstatus;
        Assert.Equal(90, buttons.Length);
        Assert.Same(buttons[0].Unlockedlevel, buttons[0].Currentimage!.Sprite);
        Assert.Same(buttons[1].Lockedlevel, buttons[1].Currentimage!.Sprite);
        Assert.All(buttons[1].Allstars, s => Assert.False(s.ActiveSelf));
        Assert.Equal("1000", Page.Availabelcashtext!.Value);
        Assert.True(Page.Unlockalllevelsbtn!.ActiveSelf);
        Assert.True(Page.WatchADButton!.ActiveSelf);
    }

    [Fact]
    public void Button_refresh_shows_locks_stars_and_counts_any_mark_but_zero_as_open()
    {
        LoadMenu(() =>
        {
            // Position 0 belongs to level 1. The marks open levels 1 to 3, the third with an
            // unusual '2', and the star string gives two stars to level 1 and one to level 2.
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "112" + new string('0', 97));
            KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, "21" + new string('0', 98));
        });
        OpenLevels();
        var b = Scene.LevelButtons.Alllevelstatus;
        Assert.Same(b[0].Unlockedlevel, b[0].Currentimage!.Sprite);
        Assert.Equal(new[] { true, true, false }, b[0].Allstars.Select(s => s.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, b[1].Allstars.Select(s => s.ActiveSelf));
        // '2' is open for the button, though the counts look for '1' only.
        Assert.Same(b[2].Unlockedlevel, b[2].Currentimage!.Sprite);
        Assert.Equal("3", b[2]._levelnumbertext!.Value);
        Assert.All(b[2].Allstars, s => Assert.False(s.ActiveSelf));
        Assert.True(Logged("Max levels ::2"));
        Assert.Same(b[3].Lockedlevel, b[3].Currentimage!.Sprite);
    }

    [Fact]
    public void Refresh_stops_after_three_stars_and_at_the_end_of_a_short_unlock_string()
    {
        LoadMenu(() =>
        {
            // Five characters cover levels 1 to 5 only, so the button of level 6 asks for position
            // 5, one past the end. The star mark '7' below exceeds the three star images: all
            // three light and the excess is logged.
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "11111");
            KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, "7" + new string('0', 99));
        });
        OpenLevels();
        var b = Scene.LevelButtons.Alllevelstatus;
        Assert.All(b[0].Allstars, s => Assert.True(s.ActiveSelf));
        Assert.True(LoggedError("Level 1: 7 stars stored"));
        // Level 6 lies past the stored string: locked image, then the error.
        Assert.Same(b[5].Lockedlevel, b[5].Currentimage!.Sprite);
        Assert.True(LoggedError("position 5 is outside \"Totallevelsunlocked\""));
        // The bulk refresh keeps going past a bad button.
        KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, "03" + new string('0', 98));
        // The star string was changed after the page opened, so the three stars on level 2 can
        // come only from this call reading the store again.
        Scene.LevelButtons.CheckAlllevelstatus();
        Assert.Equal(new[] { true, true, true }, b[1].Allstars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_locked_level_only_asks_to_buy_all_levels()
    {
        LoadMenu();
        OpenLevels();
        // Clears what loading and opening logged, so the purchase line must come from the tap.
        Log.Clear();
        Click("Level2");
        Frames(2);
        Assert.True(Logged("Purchase request: product 2, consumable"));
        // Still zero: the tap on a locked level never got as far as selecting it.
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.False(Scene.Menu.LoadinSet!.ActiveSelf);
    }

    [Fact]
    public void Launching_level_one_loads_the_first_level_and_keeps_the_timer_index()
    {
        LoadMenu();
        // Level 1 must leave this value alone, whereas a launch of level 7 overwrites it with 7;
        // 33 makes the difference visible. The completion flag below is raised so that its
        // clearing can be seen.
        Levelselction.AssignTimerIndexvalue = 33;
        Menupage.IsLevelcomplete = true;
        OpenLevels();
        Click("Level1");
        Assert.Equal("LEVEL1", SceneManager.ActiveScene.Name);
        Assert.Equal(1, Levelselction.Selectedlevlenumber);
        Assert.Equal(1, UIcontrols.LevelNumber);
        Assert.Equal(33, Levelselction.AssignTimerIndexvalue);
        Assert.False(Menupage.IsLevelcomplete);
        var config = GameData.Configuration;
        // The configuration arrays count from zero, so level 1 reads entry 0. The launch then
        // copies both indexes to AllstationsContainer, as the next checks confirm.
        Assert.Equal(config.Startpointindexes[0], Levelselction.Startpointindex);
        Assert.Equal(config.LevelIndexes[0], Levelselction.Destinationpointindex);
        Assert.Equal(Levelselction.Startpointindex, AllstationsContainer.MainstationNumber);
        Assert.Equal(Levelselction.Destinationpointindex, AllstationsContainer.DestinationStationNumber);
        // Level 1's price (5000) is also the route chooser's first choice price.
        Assert.Equal(4000, Levelselction.Rewardvalue);
    }

    [Fact]
    public void Launching_level_seven_loads_the_level_scene_with_its_context()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(7)));
        OpenLevels();
        // Kept in a local so that the checks after the launch read the page that made it, although
        // the active scene has changed by then.
        var page = Page;
        // A copy: the configuration asset is shared by the whole process.
        var shared = page.gameData!;
        page.gameData = new GameConfigure
        {
            Startpointindexes = (int[])shared.Startpointindexes.Clone(),
            LevelIndexes = (int[])shared.LevelIndexes.Clone(),
        };
        page.gameData.Startpointindexes[6] = 3;
        // A destination above nine shows the wrap of the names: 14 takes the name at entry 4,
        // while the full 14 is what goes to AllstationsContainer.
        page.gameData.LevelIndexes[6] = 14;
        Log.Clear();
        Click("Level7");
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
        Assert.Equal(7, UIcontrols.LevelNumber);
        Assert.Equal(7, Levelselction.AssignTimerIndexvalue);
        Assert.Equal(3, AllstationsContainer.MainstationNumber);
        Assert.Equal(14, AllstationsContainer.DestinationStationNumber);
        // Names are taken by station index modulo ten.
        Assert.Equal("SECUNDERABAD", page.Startstate!.Value);
        Assert.Equal("KOLKATA", page.Endstate!.Value);
        Assert.Equal("TELANGANA", page.StartstationState!.Value);
        Assert.Equal("WEST BENGAL", page.EndstationState!.Value);
        Assert.Equal("", AllstationsContainer.TargetSubStationName);
    }

    [Fact]
    public void A_sub_station_is_passed_on_and_cleared_by_the_next_launch()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(5)));
        OpenLevels();
        var page = Page;
        // Entry 4 belongs to level 5. A name here replaces the main station's name in the
        // destination text as well as being passed on.
        page.SubstationNames[4] = "ITARSI";
        page.SubstationNames[3] = "";
        Levelselction.Selectedlevlenumber = 5;
        page.Playbuttonclicked();
        Assert.Equal("ITARSI", AllstationsContainer.TargetSubStationName);
        Assert.Equal("ITARSI", page.Endstate!.Value);
        // The target name is static and still holds ITARSI from the launch before, so the empty
        // entry of level 4 has to overwrite it, or level 4 would inherit that stop.
        Levelselction.Selectedlevlenumber = 4;
        page.Playbuttonclicked();
        Assert.Equal("", AllstationsContainer.TargetSubStationName);
    }

    /// <summary>
    /// Three prices have a reward of their own: 0 gives 2000, 5000 gives 4000 and 10000 gives 6000.
    /// Another price, such as 2500, leaves the reward as it was, here the planted 777.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(5000, 4000)]
    [InlineData(10000, 6000)]
    [InlineData(2500, 777)]
    public void The_level_price_sets_the_reward(int price, int reward)
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(3)));
        Levelselction.Rewardvalue = 777;
        OpenLevels();
        // Prices count from zero too, so entry 2 is level 3.
        Page.LevelPrices[2] = price;
        Click("Level3");
        Assert.Equal(reward, Levelselction.Rewardvalue);
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Valid levels run from 1 to 90; the cases are the nearest number on either side and a
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(91)]
    public void A_launch_with_no_valid_level_changes_nothing(int level)
    {
        LoadMenu();
        OpenLevels();
        Levelselction.Selectedlevlenumber = level;
        Levelselction.Rewardvalue = 5;
        Menupage.IsLevelcomplete = true;
        Page.Playbuttonclicked();
        Frames(2);
        Assert.True(LoggedError($"level {level} is not in the configuration"));
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.False(Scene.Menu.LoadinSet!.ActiveSelf);
        // The planted reward and flag must survive, as must the level number and station indexes
        // below, so the level has to be checked before the launch writes anything.
        Assert.Equal(5, Levelselction.Rewardvalue);
        Assert.True(Menupage.IsLevelcomplete);
        Assert.Equal(2, UIcontrols.LevelNumber);
        Assert.Equal(1, AllstationsContainer.MainstationNumber);
        Assert.Equal(0, Levelselction.Startpointindex);
    }

    [Fact]
    public void A_launch_into_a_scene_not_in_the_build_list_changes_nothing()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(2)));
        OpenLevels();
        // Level 2 takes its scene name from here. An unregistered name must be caught before the
        // loading screen is shown, or the player would be left waiting on it.
        Page.snm = new StringNameManager { LevelName = "NoSuchScene" };
        Click("Level2");
        Assert.True(LoggedError("scene \"NoSuchScene\" for level 2 is not in the build list"));
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.False(Scene.Menu.LoadinSet!.ActiveSelf);
        Assert.Equal(2, UIcontrols.LevelNumber);
    }

    [Fact]
    public void Map_pages_stop_at_the_first_and_the_ninth()
    {
        LoadMenu();
        OpenLevels();
        Click("PrevPage");
        Assert.Equal(0, Levelselction.indexvalue);
        // Eight taps reach the last page from the first; the other two must be ignored. The index
        // stops at 8, which puts the container at 8 * -1200 = -9600 once the slide has had its 0.3
        // s.
        for (int i = 0; i < 10; i++) Click("NextPage");
        Seconds(0.3f);
        Assert.Equal(8, Levelselction.indexvalue);
        Assert.Equal(-9600f, LocalPos(Page.Containerobj!).X, 2);
        Assert.Equal(1f, Page._scrollbar!.Value, 4);
        Assert.Equal("9 / 9", Page.Pagetext!.Value);
        // The last page's buttons are the ones in view now.
        Assert.True(CanTap("Level90"));
        Assert.False(CanTap("Level1"));
        Click("PrevPage");
        Seconds(0.3f);
        Assert.Equal(7, Levelselction.indexvalue);
        Assert.Equal(-8400f, LocalPos(Page.Containerobj!).X, 2);
    }

    [Fact]
    public void Dragging_the_scroll_bar_moves_the_map_a_page_at_a_time()
    {
        LoadMenu();
        OpenLevels();
        // Half of the bar is page 0.5 * 8 = 4, so the map settles at 4 * -1200 = -4800.
        Page._scrollbar!.Value = 0.5f;
        Seconds(0.3f);
        Assert.Equal(4, Levelselction.indexvalue);
        Assert.Equal(-4800f, LocalPos(Page.Containerobj!).X, 2);
    }

    [Fact]
    public void With_every_level_open_the_unlock_all_button_and_pop_up_are_hidden()
    {
        // One mark for each of the 90 buttons, which leaves nothing for the unlock-all offer to
        // sell.
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, new string('1', 90)));
        OpenLevels();
        Assert.False(Page.Unlockalllevelsbtn!.ActiveSelf);
        Assert.False(Page.Unlockalllevelspopup!.ActiveSelf);
    }

    [Fact]
    public void The_unlock_all_pop_up_drops_in_and_sends_the_non_consumable_request()
    {
        LoadMenu();
        OpenLevels();
        Click("UnlockAllLevels");
        Assert.True(Page.Unlockalllevelspopup!.ActiveSelf);
        Seconds(0.5f);
        // Half a second is enough for the drop to finish, with the pop-up resting at height 0.
        Assert.Equal(0f, LocalPos(Page.Unlockalllevelspopup).Y, 2);
        Click("BuyAllLevels");
        // A tap on a locked level asks for the same product 2 but as a consumable, so the kind in
        // the log tells the two paths apart.
        Assert.True(Logged("Purchase request: product 2, non-consumable"));
        Assert.False(Page.Unlockalllevelspopup.ActiveSelf);
        // Sending the request opens nothing by itself: level 1 is still the highest.
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());
    }

    [Fact]
    public void The_video_reward_adds_5000_and_shows_it_on_both_pages()
    {
        LoadMenu(() => AddSdk());
        OpenLevels();
        Click("WatchVideo");
        // The tap only starts the video; the cash must not change until it has been watched.
        Assert.Equal(1000, Cash);
        Seconds(3.5f);
        Assert.Equal(6000, Cash);
        Assert.Equal("6000", Page.Availabelcashtext!.Value);
        // The upgrade page keeps its own cash text, which has to be refreshed although the level
        // page is the one in view.
        Assert.Equal("6000", Scene.Upgrade._Storetext!.Value);
    }

    [Fact]
    public void No_video_ready_shows_the_toast_and_pays_nothing()
    {
        LoadMenu(() =>
        {
            AddSdk();
            Settings.Set("ads.videoReady", "false");
        });
        OpenLevels();
        Click("WatchVideo");
        // Longer than the 3.5 s in which a watched video pays out, so a wrong payment would have
        // shown by now.
        Seconds(4f);
        Assert.True(Logged("Sorry,video is not ready ,please wait !"));
        Assert.Equal(1000, Cash);
        Assert.Equal("1000", Page.Availabelcashtext!.Value);
    }

    [Fact]
    public void Without_a_video_service_the_button_warns_and_pays_nothing()
    {
        // No SDK is added here, so the button finds no service and has to log a warning instead of
        // failing.
        LoadMenu();
        OpenLevels();
        Click("WatchVideo");
        Seconds(4f);
        Assert.True(Logged("Watch video: no video service in this scene"));
        Assert.Equal(1000, Cash);
    }

    [Fact]
    public void Back_slides_out_and_reopens_the_menu()
    {
        LoadMenu();
        OpenLevels();
        Assert.False(Scene.Menu.GameObject.ActiveSelf);
        Click("LevelsBack");
        // The page must stay active while it slides: it is still there after 0.1 s and gone after
        // 0.3 s in all.
        Seconds(0.1f);
        Assert.True(Page.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.False(Page.GameObject.ActiveSelf);
        // The slide moved the page sideways, so its x must be back at 0 once hidden, ready for the
        // next opening.
        Assert.Equal(0f, LocalPos(Page.GameObject).X, 3);
        Assert.True(Scene.Menu.GameObject.ActiveSelf);
        Assert.True(Scene.MenuCamera.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_trains_button_goes_to_the_upgrade_page()
    {
        LoadMenu();
        OpenLevels();
        Click("LevelsTrains");
        Seconds(0.5f);
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.True(Scene.Upgrade.GameObject.ActiveSelf);
        Assert.True(Logged("Level number1"));
    }
}
