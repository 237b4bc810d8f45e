/*
 * Drives the route chooser inside the loaded menu scene: tests click named buttons, let game time
 * pass, then read the page, the static route fields of Levelselction and the stored values.
 * LoadMenu comes first, with an optional callback that seeds stored values, and OpenRoutes then
 * brings up the route view. Two indexes need keeping apart: 10 * start + choice finds a
 * destination in the configuration, while 10 * start + destination finds the route's character in
 * the unlock string.
 */
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using Railway.Tests.Menus;

namespace Railway.Tests.RouteChooser;

/// <summary>The route chooser in the menu scene: the list, the first-pick hints, the shuffle, the map and play.</summary>
public class RouteChooserSceneTests : MenuTest
{
    Levelselction Page => Scene.Levels;

    /// <summary>
    /// A flat table with ten entries per start; the entry at 10 * start + choice holds the index of
    /// the destination state.
    /// </summary>
    int[] Destinations => Page.gameData!.LevelIndexes;

    public override void Dispose()
    {
        // Screen size and UI resolution are static, so values left by the screen-size theory would
        // carry over into later tests.
        Screen.Width = 1280;
        Screen.Height = 720;
        UIResolutionSet.Multiplier = 0f;
        UIResolutionSet.isDefaultResolution = false;
        base.Dispose();
    }

    /// <summary>
    /// The route view is a tab of the levels page, so that page has to be open before the tab can
    /// be clicked.
    /// </summary>
    void OpenRoutes()
    {
        OpenLevels();
        Click("RoutesTab");
    }

    /// <summary>
    /// Reads the button component's Enabled, which is separate from the object's ActiveSelf: a
    /// button can be on show and still be switched off.
    /// </summary>
    static bool ButtonOn(GameObject? go) => go!.GetComponent<Button>()!.Enabled;

    [Fact]
    public void The_first_pick_swaps_the_hints_stores_the_flag_and_turns_the_buttons_on()
    {
        // Nothing is seeded here, so the tutorial flag is unset and the first hint shows.
        LoadMenu();
        OpenRoutes();
        Assert.True(Page.Showhand1!.ActiveSelf);
        Assert.False(Page.Showhand2!.ActiveSelf);
        // Buttons the scene may have switched off for the hint get switched on by the pick.
        foreach (var go in new[] { Page.Playbtn, Page.Unlockalllevelsbtn, Page.Backbutton, Page.Storebutton })
            go!.GetComponent<Button>()!.Enabled = false;

        Click("Dropdownbuttondown");
        Assert.False(Page.Showhand1.ActiveSelf);
        Assert.True(Page.Showhand2.ActiveSelf);
        // During the tutorial both arrows are hidden while the list is open. On later openings the
        // up arrow takes the place of the down arrow.
        Assert.False(Page.Dropdownbuttondown!.ActiveSelf);
        Assert.False(Page.Dropdownupbutton!.ActiveSelf);
        // Gives the opening animation time to finish before the rows are read and clicked.
        Seconds(0.3f);
        var toggles = Page.AllStatesbtns.Select(b => b.GetComponent<CheckToggle>()!).ToArray();
        Assert.Equal(Page.Statnames, toggles.Select(t => t.Statename!.Value));
        // Start 0 is ticked before anything has been picked.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, toggles.Select(t => t.Toggleobj!.ActiveSelf));

        Click("State3");
        Assert.Equal(3, Levelselction.Startpointindex);
        // The flag is stored as the text "true"; other tests seed the same text to skip the hints.
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Leveltutorialcheck));
        Assert.False(Page.Showhand2.ActiveSelf);
        Assert.False(Page.Dropdownbuttondown.ActiveSelf);
        Assert.True(ButtonOn(Page.Playbtn) && ButtonOn(Page.Unlockalllevelsbtn) && ButtonOn(Page.Backbutton) && ButtonOn(Page.Storebutton));
    }

    [Fact]
    public void Later_picks_leave_the_hints_alone()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true"));
        OpenRoutes();
        Assert.False(Page.Showhand1!.ActiveSelf);
        Click("Dropdownbuttondown");
        Assert.False(Page.Showhand2!.ActiveSelf);
        Assert.True(Page.Dropdownupbutton!.ActiveSelf);
        Assert.False(Page.Dropdownbuttondown!.ActiveSelf);
        Seconds(0.3f);
        Click("State5");
        // With the tutorial done, a pick brings the down arrow back at once; after the first pick
        // it stays hidden.
        Assert.True(Page.Dropdownbuttondown.ActiveSelf);
        Assert.False(Page.Dropdownupbutton.ActiveSelf);
    }

    [Fact]
    public void The_list_opens_and_shuts_with_its_animation()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true"));
        OpenRoutes();
        // The animation works on this child, so its active state and its Y scale tell whether the
        // list is shut or fully open.
        var items = Page._Listanim!.Transform.Find("Items")!.GameObject;
        Assert.False(items.ActiveSelf);
        Click("Dropdownbuttondown");
        Seconds(0.3f);
        Assert.True(items.ActiveSelf);
        Assert.Equal(1f, items.Transform.LocalScale.Y, 3);
        Assert.True(CanTap("State9"));
        Click("Dropdownupbutton");
        Seconds(0.3f);
        Assert.False(items.ActiveSelf);
        Assert.True(Page.Dropdownbuttondown!.ActiveSelf);
        // Closing a list that is shut already (as the page does when it opens) keeps it shut.
        Page.HideList();
        // Opening once more afterwards shows that the extra HideList left nothing behind that
        // would shut the list again.
        Seconds(0.3f);
        Click("Dropdownbuttondown");
        Seconds(0.3f);
        Assert.True(items.ActiveSelf);
    }

    /// <summary>
    /// The second number is the choice the shuffle ends on. Start 0 ends on choice 1 and so reads
    /// entry 1 of the table; starts 4 and 8 end on choice 0 and read entries 40 and 80.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 0)]
    [InlineData(8, 0)]
    public void A_pick_shuffles_the_destinations_then_settles_on_the_first_choice(int start, int settled)
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true"));
        OpenRoutes();
        Click("Dropdownbuttondown");
        Seconds(0.3f);
        Click("State" + start);
        Assert.Equal(start, Levelselction.Startpointindex);

        var seen = new List<string>();
        double began = GameTime.TimeAsDouble;
        // Steps one frame at a time on game time and adds a name only when it differs from the
        // last one, so the count measures changes and not frames.
        while (GameTime.TimeAsDouble - began < 0.4)
        {
            Frames(1);
            if (seen.Count == 0 || seen[^1] != Page.Endpointext!.Value) seen.Add(Page.Endpointext!.Value);
        }
        Assert.True(seen.Count >= 3, "the destination should flicker through the shuffle: " + string.Join(", ", seen));
        // About 0.7 s have now passed since the pick, by which time the shuffle must be over and
        // the trail must have its normal time back.
        Seconds(0.3f);
        Assert.Equal(settled, Levelselction.Tempdestinationindex);
        Assert.Equal(Destinations[10 * start + settled], Levelselction.Destinationpointindex);
        Assert.Equal(Page.Statnames[Levelselction.Destinationpointindex], Page.Endpointext!.Value);
        Assert.True(Page.DestinationStates[Levelselction.Destinationpointindex].ActiveSelf);
        Assert.True(Page.Soucestates[start].ActiveSelf);
        Assert.Equal(Levelselction.TrailKeepSeconds, Page._Trailrenderobj!.Time);
    }

    [Fact]
    public void Delhi_routes_show_price_and_buy_like_the_others()
    {
        LoadMenu(() =>
        {
            KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true");
            // Enough for one route at 5000, leaving the 1000 checked at the end.
            KeyValueStore.SetInt(Upgradepage.TotalCash, 6000);
        });
        OpenRoutes();
        Click("Dropdownbuttondown");
        Seconds(0.3f);
        Click("State9");
        Seconds(1f);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(9, Levelselction.Startpointindex);
        Assert.Equal(0, Levelselction.Tempdestinationindex);
        int destination = Levelselction.Destinationpointindex;
        // State 9 is DELHI itself, so a valid destination lies in 0 to 8.
        Assert.InRange(destination, 0, 8);
        Assert.Equal("DELHI", Page.Startpointtext!.Value);
        Assert.Equal(Page.Statnames[destination], Page.Endpointext!.Value);
        Assert.Equal("5000", Page.Pricetext!.Value);
        Assert.True(Page.Soucestates[9].ActiveSelf);
        Assert.True(Page.DestinationStates[destination].ActiveSelf);

        // Every DELHI choice leads to another state, and stepping through them never lands on DELHI.
        var seen = new HashSet<int>();
        for (int i = 0; i < Levelselction.DestinationChoices; i++)
        {
            Click("DestinationNext");
            Assert.NotEqual(9, Levelselction.Destinationpointindex);
            seen.Add(Levelselction.Destinationpointindex);
        }
        // Nine different destinations, none of them 9, mean that the steps reach every other
        // state.
        Assert.Equal(9, seen.Count);

        while (Levelselction.Tempdestinationindex != 0) Click("DestinationNext");
        // The loop above has returned to choice 0, so the price is 5000 again and the destination
        // read earlier is the current one. The purchase must mark position 90 + destination.
        Click("Routebuy");
        Frames(1);
        Assert.Equal(1000, KeyValueStore.GetInt(Upgradepage.TotalCash));
        Assert.Equal('1', KeyValueStore.GetString(Upgradepage.Totallevelsunlocked)[90 + destination]);
        Assert.True(Page.Playbtn!.ActiveSelf);
        Assert.False(Page.Buybtn!.ActiveSelf);
    }

    /// <summary>
    /// Start 4 settles on choice 0, priced 5000, so a balance of 5000 is just enough. Route choices
    /// cost 5000 or 10000, so 4999 falls short of both and 12000 covers both.
    /// </summary>
    [Theory]
    [InlineData(4, 1000, false)]
    [InlineData(4, 5000, true)]
    [InlineData(7, 4999, false)]
    [InlineData(7, 12000, true)]
    public void A_route_costs_coins_and_short_of_them_opens_nothing(int start, int balance, bool bought)
    {
        LoadMenu(() =>
        {
            KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true");
            KeyValueStore.SetInt(Upgradepage.TotalCash, balance);
        });
        OpenRoutes();
        Click("Dropdownbuttondown");
        Seconds(0.3f);
        Click("State" + start);
        Seconds(1f);
        // The unlock position is built from the destination, but the price is looked up by choice;
        // swapping the two would check another route.
        int position = 10 * start + Levelselction.Destinationpointindex;
        int price = Page.LevelPrices[Levelselction.Tempdestinationindex];
        Assert.Equal(price.ToString(), Page.Pricetext!.Value);
        Assert.True(Page.Buybtn!.ActiveSelf);
        Click("Routebuy");
        Frames(1);
        Assert.Equal(bought ? balance - price : balance, KeyValueStore.GetInt(Upgradepage.TotalCash));
        Assert.Equal(bought ? '1' : '0', KeyValueStore.GetString(Upgradepage.Totallevelsunlocked)[position]);
        // GetLevelStatus takes a level number counted from one, hence position + 1.
        Assert.Equal(bought ? 1 : 0, Levelselction.GetLevelStatus(position + 1));
        Assert.Equal(!bought, Logged("Store page"));
    }

    [Fact]
    public void No_destination_choice_is_free_and_each_price_sets_a_reward()
    {
        LoadMenu();
        // The first DestinationChoices entries serve as route prices by choice; the same array
        // goes on with the prices of the level map.
        var prices = Page.LevelPrices[..Levelselction.DestinationChoices];
        Assert.All(prices, p => Assert.Contains(p, new[] { 5000, 10000 }));
        Assert.Contains(5000, prices);
        Assert.Contains(10000, prices);
        // None of the expected rewards is -1, so a result that merely echoed the second argument
        // would fail.
        foreach (var (price, reward) in new[] { (0, 2000), (5000, 4000), (10000, 6000) })
            Assert.Equal(reward, Levelselction.RewardForPrice(price, -1));
        // The rest of the level map keeps its tiers: free, then 5000, then 10000.
        Assert.Equal(0, Page.LevelPrices[9]);
        // Indexes 29 and 30 lie on either side of the step from free to 5000.
        Assert.Equal(0, Page.LevelPrices[29]);
        Assert.Equal(5000, Page.LevelPrices[30]);
        Assert.Equal(10000, Page.LevelPrices[89]);
    }

    [Fact]
    public void The_map_comes_on_a_moment_after_the_page_and_goes_with_it()
    {
        LoadMenu();
        Click("Play");
        Seconds(0.35f);
        Assert.True(Page.GameObject.ActiveSelf);
        Assert.False(Page.Mapobj!.ActiveSelf);
        Assert.False(Page.Maincam!.Enabled);
        // This makes 0.55 s since the click. The map was still off at 0.35 s, so its delay must
        // end between the two.
        Seconds(0.2f);
        Assert.True(Page.Mapobj.ActiveSelf);
        Assert.True(Page.Maincam.Enabled);
        Assert.True(Page.Soucestates[Levelselction.Startpointindex].ActiveSelf);
        Assert.True(Page.DestinationStates[Levelselction.Destinationpointindex].ActiveSelf);

        // The level view keeps its backdrop; the route view lets the map show through it.
        var backdrop = Page.GetComponent<Image>()!;
        Assert.True(backdrop.Enabled);
        Click("RoutesTab");
        Frames(1);
        Assert.False(backdrop.Enabled);
        // The container's parent holds the level view, so each tab click has to switch it together
        // with the backdrop.
        Assert.False(Page.Containerobj!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(Page.Shownow);
        Click("LevelsTab");
        Frames(1);
        Assert.True(backdrop.Enabled);
        Assert.True(Page.Containerobj.Transform.Parent!.GameObject.ActiveSelf);

        Click("LevelsBack");
        Seconds(0.3f);
        Assert.False(Page.Mapobj.ActiveSelf);
        Assert.False(Page.Maincam.Enabled);
    }

    [Fact]
    public void The_marker_glides_toward_the_destination_once_allowed()
    {
        LoadMenu();
        OpenLevels();
        var marker = Page.Trainobj!.Transform;
        Assert.False(Page.Shownow);
        // While Shownow is false the marker must stay on the start, however long the level view is
        // open.
        Seconds(0.5f);
        Assert.Equal(Page.Startpointpos, marker.Position);
        Click("RoutesTab");
        float first = Vector3.Distance(marker.Position, Page.Endpointpos);
        // Ten steps that each keep 0.9 of the distance leave 0.9^10, about 0.35 of it. The range
        // also admits eight or nine steps, at 0.43 and 0.39.
        Seconds(0.2f);
        float later = Vector3.Distance(marker.Position, Page.Endpointpos);
        Assert.InRange(later, first * 0.3f, first * 0.45f); // about (1 - 0.1) per step, ten steps
        Seconds(2f);
        Assert.True(Vector3.Distance(marker.Position, Page.Endpointpos) < 0.01f);
        Assert.True(Page._Trailrenderobj!.PointCount > 2);
    }

    [Fact]
    public void Play_before_any_level_was_chosen_launches_nothing_and_keeps_the_page()
    {
        LoadMenu();
        OpenRoutes();
        // No level has been selected, so the launch looks for level 0, logs an error and leaves
        // the menu scene active. The "Level number" line is still written, so the failed launch
        // does not cut the method short.
        Page.Showupgrade();
        Seconds(0.5f);
        Assert.True(Page.GameObject.ActiveSelf);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(LoggedError("level 0 is not in the configuration"));
        Assert.True(Logged("Level number1"));
    }

    [Fact]
    public void Play_launches_the_level_last_chosen_on_the_level_map_not_the_route()
    {
        LoadMenu();
        OpenRoutes();
        // The selected level and the route are set to disagree, so the launched level shows which
        // of them decides.
        Levelselction.Selectedlevlenumber = 7;
        Levelselction.Startpointindex = 2;
        Levelselction.Tempdestinationindex = 3;
        Page.Showupgrade();
        Frames(2);
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
        // Level numbers count from one, so level 7 takes its start from entry 6. The logged number
        // is choice 3 plus ten times that start, not ten times the 2 set above.
        Assert.Equal(7, Game.Gameplay.UIcontrols.LevelNumber);
        // The log line is written after the launch has set the start from level 7.
        Assert.True(Logged("Level number" + (3 + 10 * GameData.Configuration.Startpointindexes[6])));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_map_sits_in_its_area_on_any_screen(int w, int h)
    {
        // The size is set before the scene loads, so the page and map camera start out with it.
        // The rows cover a 16:9, a 4:3 and an ultrawide shape.
        Screen.Width = w;
        Screen.Height = h;
        LoadMenu();
        OpenRoutes();
        Frames(2);
        var area = Page.Transform.Find("Routeview/Maparea")!.GetComponent<RectTransform>()!;
        var cam = Scene.MapCamera;
        // Projects the map's world position into screen space, where it can be compared with the
        // area's rectangle to within one pixel.
        var centre = cam.WorldToScreenPoint(Page.Mapobj!.Transform.Position);
        var want = area.GetScreenRect();
        Assert.InRange(centre.X, want.Center.X - 1f, want.Center.X + 1f);
        Assert.InRange(centre.Y, want.Center.Y - 1f, want.Center.Y + 1f);
        // Every station is inside the area.
        foreach (var icon in Page.Soucestates)
        {
            var s = cam.WorldToScreenPoint(icon.Transform.Position);
            Assert.True(want.Contains(new Vector2(s.X, s.Y)), $"{icon.Name} at {s} is outside {want}");
        }
    }

    [Fact]
    public void The_route_view_allocates_nothing_frame_to_frame()
    {
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "true"));
        OpenRoutes();
        Seconds(1f); // the marker is still closing in, the trail still growing and the map framed every frame
        // These frames let one-off allocations happen before the first reading. The counter covers
        // the current thread only, so work on other threads does not disturb the result.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
