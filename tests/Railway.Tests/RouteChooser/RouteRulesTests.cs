/*
 * Checks the route rules of Levelselction without loading a scene. The constructor builds a page
 * from labels, icons, prices and a small destination table; a test sets the route with Route,
 * calls page methods directly and reads labels, icons, stored values and the log. The current
 * route and reward are static, so the constructor saves them and Dispose puts them back.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.RouteChooser;

/// <summary>
/// The route rules on a page of their own: a configuration whose destination for start s and choice c is
/// (s + c + 1) mod 10, except entry 25 (start 2, choice 5), which leads back to start 2.
/// </summary>
public class RouteRulesTests : EngineTest
{
    /// <summary>
    /// Indexed by choice. Choice 0 is free, and the 2500 of choice 3 matches no reward tier.
    /// </summary>
    static readonly int[] Prices = { 0, 5000, 10000, 2500, 0, 0, 0, 0, 0 };

    readonly Levelselction page;
    readonly (int S, int D, int T, int Reward) saved;

    public RouteRulesTests()
    {
        // Must run before anything below changes the static fields, or Dispose would restore test
        // values.
        saved = (Levelselction.Startpointindex, Levelselction.Destinationpointindex, Levelselction.Tempdestinationindex, Levelselction.Rewardvalue);
        var indexes = new int[100];
        for (int s = 0; s < 10; s++)
            for (int c = 0; c < 10; c++)
                indexes[10 * s + c] = (s + c + 1) % 10;
        // The formula would give (2 + 5 + 1) % 10 = 8 here. Choice 9 leads back to its own start
        // for each s, but the destination steps wrap after choice 8 and so pass it by.
        indexes[25] = 2;
        var go = new GameObject("Levelselection");
        // The object is switched off before the page is added; the tests call the page's methods
        // themselves.
        go.SetActive(false);
        page = go.AddComponent<Levelselction>(p =>
        {
            p.gameData = new GameConfigure { LevelIndexes = indexes };
            // Prices is shared by all tests of the class, so the page gets its own copy to keep
            // changes from spreading.
            p.LevelPrices = (int[])Prices.Clone();
            p.Startpointtext = Label("Start");
            p.Endpointext = Label("End");
            p.Pricetext = Label("Price");
            p.Availabelcashtext = Label("Cash");
            p.Buybtn = new GameObject("Buy");
            p.Playbtn = new GameObject("Play");
            p.Soucestates = Icons("Source", 0f);
            p.DestinationStates = Icons("Destination", 0f);
            p.Trainobj = new GameObject("Marker");
            p._Trailrenderobj = p.Trainobj.AddComponent<TrailRenderer>(t => t.Material = new Material());
        });
        Levelselction.Initializedata();
        Levelselction.Rewardvalue = 0;
    }

    public override void Dispose()
    {
        (Levelselction.Startpointindex, Levelselction.Destinationpointindex, Levelselction.Tempdestinationindex, Levelselction.Rewardvalue) = saved;
        base.Dispose();
    }

    /// <summary>
    /// The "old " prefix lets a test see whether a refresh reached this label or stopped before it.
    /// </summary>
    static Text Label(string name) => new GameObject(name).AddComponent<Text>(t => t.Value = "old " + name);

    /// <summary>Icons on a circle of radius 4 round the origin, by station index.</summary>
    static GameObject[] Icons(string name, float z)
    {
        var icons = new GameObject[10];
        for (int i = 0; i < 10; i++)
        {
            icons[i] = new GameObject(name + i);
            // Station 0 is at the top and each next one 36 degrees further clockwise, so station 5
            // is at the bottom, 8 units from station 0.
            float a = i * MathF.Tau / 10f;
            icons[i].Transform.Position = new Vector3(4f * MathF.Sin(a), 4f * MathF.Cos(a), z);
            icons[i].SetActive(false);
        }
        return icons;
    }

    /// <summary>
    /// Sets the three fields as given, without consulting the table, so a test can also set up a
    /// destination the table does not hold, such as 10.
    /// </summary>
    static void Route(int start, int choice, int destination) =>
        (Levelselction.Startpointindex, Levelselction.Tempdestinationindex, Levelselction.Destinationpointindex) = (start, choice, destination);

    static string Unlocks => KeyValueStore.GetString(Upgradepage.Totallevelsunlocked);

    static int Cash => KeyValueStore.GetInt(Upgradepage.TotalCash, 0);

    /// <summary>Runs a page operation as a click would: false when it ended early on an error.</summary>
    static bool Completes(Action operation)
    {
        // Only the abort exception counts as an early end; any other exception passes through and
        // fails the test.
        try { operation(); return true; }
        catch (CallbackAbortedException) { return false; }
    }

    /// <summary>
    /// Both buttons are checked, so a state with both on or both off counts as neither BuyShown nor
    /// PlayShown.
    /// </summary>
    bool BuyShown => page.Buybtn!.ActiveSelf && !page.Playbtn!.ActiveSelf;
    bool PlayShown => !page.Buybtn!.ActiveSelf && page.Playbtn!.ActiveSelf;

    [Theory]
    [InlineData(1, 5, +1, 2)]
    [InlineData(9, 5, +1, 0)]
    [InlineData(1, 5, -1, 0)]
    [InlineData(0, 5, -1, 9)]
    [InlineData(1, 2, +1, 3)] // the next state is the shown destination: skipped
    [InlineData(3, 2, -1, 1)]
    [InlineData(8, 9, +1, 0)]
    public void Start_steps_wrap_and_skip_the_shown_destination(int start, int destination, int step, int expected)
    {
        // Choice 4 is set so that the reset to choice 0 can be seen. The destination then follows
        // from the new start: start 9 gives (9 + 0 + 1) % 10 = 0.
        Route(start, 4, destination);
        if (step > 0) page.StartpointNextAction(); else page.StartpointPrevAction();
        Assert.Equal(expected, Levelselction.Startpointindex);
        Assert.Equal(0, Levelselction.Tempdestinationindex);
        Assert.Equal((expected + 1) % 10, Levelselction.Destinationpointindex);
        Assert.Equal(page.Statnames[expected], page.Startpointtext!.Value);
    }

    [Theory]
    [InlineData(0, 8, +1, 0)]
    [InlineData(0, 0, -1, 8)]
    [InlineData(2, 4, +1, 6)] // choice 5 of start 2 leads back to the start: skipped
    [InlineData(2, 6, -1, 4)]
    [InlineData(7, 3, +1, 4)]
    public void Destination_steps_wrap_and_skip_a_destination_equal_to_the_start(int start, int choice, int step, int expected)
    {
        Route(start, choice, 0);
        if (step > 0) page.DestinationpointNextAction(); else page.DestinationpointPrevAction();
        Assert.Equal(expected, Levelselction.Tempdestinationindex);
        // The destination is looked up anew after the step: start 2 with choice 6 gives (2 + 6 +
        // 1) % 10 = 9.
        Assert.Equal((start + expected + 1) % 10, Levelselction.Destinationpointindex);
        Assert.Equal(page.Statnames[Levelselction.Destinationpointindex], page.Endpointext!.Value);
    }

    [Theory]
    [InlineData(0, 2000)]
    [InlineData(1, 4000)]
    [InlineData(2, 6000)]
    [InlineData(3, 1234)] // a price of 2500 keeps the reward
    public void The_refresh_shows_price_reward_names_and_balance(int choice, int reward)
    {
        // 1234 is not a tier reward, so finding it afterwards proves that the refresh left the
        // reward alone.
        Levelselction.Rewardvalue = 1234;
        KeyValueStore.SetInt(Upgradepage.TotalCash, 777);
        // Start 4 and destination 7 make position 47, which is still locked, so the refresh
        // returns false and shows Buy.
        Route(4, choice, 7);
        Assert.False(page.CheckLevelStatus());
        Assert.True(BuyShown);
        Assert.Equal(Prices[choice].ToString(), page.Pricetext!.Value);
        Assert.Equal(reward, Levelselction.Rewardvalue);
        Assert.Equal("WEST BENGAL", page.Startpointtext!.Value);
        Assert.Equal("KARNATAKA", page.Endpointext!.Value);
        Assert.Equal("777", page.Availabelcashtext!.Value);
    }

    [Fact]
    public void A_route_whose_position_holds_a_one_shows_play()
    {
        Route(1, 0, 2);
        Levelselction.SetLevelStatus(13); // position 12: the same character as level 13 of the map
        Assert.True(page.CheckLevelStatus());
        Assert.True(PlayShown);
        // One character and eleven zeros put the "2" at index 12, and 87 more zeros make 100. Only
        // '1' counts as open, not just anything other than '0'.
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "1" + new string('0', 11) + "2" + new string('0', 87));
        Assert.False(page.CheckLevelStatus());
        Assert.True(BuyShown);
    }

    [Fact]
    public void Outside_a_shortened_unlock_string_the_refresh_stops_after_the_reward()
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, new string('1', 90));
        // Position 9 * 10 + 3 = 93 lies beyond the 90 stored characters. Price, reward and buttons
        // are set before that character is read; names and balance would come after it.
        Route(9, 1, 3);
        Assert.False(Completes(() => page.CheckLevelStatus()));
        Assert.True(BuyShown);
        Assert.Equal("5000", page.Pricetext!.Value);
        Assert.Equal(4000, Levelselction.Rewardvalue);
        Assert.Equal("old Start", page.Startpointtext!.Value);
        Assert.Equal("old Cash", page.Availabelcashtext!.Value);
    }

    [Fact]
    public void A_destination_without_a_state_name_stops_the_refresh_at_the_names()
    {
        // Position 10 is inside the unlock string, so the refresh gets as far as the names, where
        // only 0 to 9 exist. The start label keeps its old text, so it is not written before the
        // destination's name is found.
        Route(0, 0, 10);
        Assert.False(Completes(() => page.CheckLevelStatus()));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no state name"));
        Assert.Equal("0", page.Pricetext!.Value);
        Assert.Equal("old Start", page.Startpointtext!.Value);
    }

    [Fact]
    public void A_configuration_without_the_route_entry_ends_the_step_with_an_error()
    {
        // Cutting the table to 90 entries removes those of start 9. The step from 8 has already
        // moved the start when the lookup fails, so the start reads 9 while the destination keeps
        // its old value.
        page.gameData!.LevelIndexes = page.gameData.LevelIndexes[..90];
        Route(8, 0, 4);
        Assert.False(Completes(page.StartpointNextAction));
        Assert.Equal(9, Levelselction.Startpointindex);
        Assert.Equal(4, Levelselction.Destinationpointindex);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no destination for start 9, choice 0"));
    }

    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(5000, 1, true)]
    [InlineData(4999, 1, false)]
    [InlineData(0, 2, false)]
    public void Buying_with_enough_coins_pays_and_opens_the_route_at_once(int balance, int choice, bool bought)
    {
        KeyValueStore.SetInt(Upgradepage.TotalCash, balance);
        // Start 3 and destination 5 give position 35, while the choice only picks the price. The
        // rows cover a free route, the exact price, one coin short and an empty purse.
        Route(3, choice, 5);
        page.CheckLevelStatus();
        // No frame runs before the checks, so the purchase itself must switch the buttons.
        page.PurchaseLevel();
        Assert.Equal(bought ? balance - Prices[choice] : balance, Cash);
        Assert.Equal(bought ? '1' : '0', Unlocks[35]);
        Assert.Equal(bought, PlayShown);
        Assert.Equal(!bought, Log.Lines.Any(l => l.Text == "Store page"));
        Assert.Equal(!bought, Log.Lines.Any(l => l.Text.Contains("Purchase request: product 2, non-consumable")));
    }

    [Fact]
    public void Buying_a_route_past_a_shortened_unlock_string_fills_the_string_first()
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, new string('1', 90));
        KeyValueStore.SetInt(Upgradepage.TotalCash, 8000);
        Route(9, 1, 4);
        page.PurchaseLevel();
        Assert.Equal(3000, Cash);
        // Position 94 is the fifth character after the stored 90. The string is filled with zeros
        // to 100 and only that one is set, so the 90 earlier unlocks survive.
        Assert.Equal(new string('1', 90) + "00001" + "00000", Unlocks);
        Assert.True(PlayShown);
        Assert.Equal(1, Levelselction.GetLevelStatus(90));
    }

    [Fact]
    public void A_route_that_cannot_be_stored_costs_nothing()
    {
        KeyValueStore.SetInt(Upgradepage.TotalCash, 8000);
        // The last valid position is 99, so 100 cannot be recorded, and the balance must stay
        // whole.
        Route(9, 1, 10); // position 100
        page.PurchaseLevel();
        Assert.Equal(8000, Cash);
        Assert.Equal(100, Unlocks.Length);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("route position 100 cannot be unlocked"));
    }

    [Fact]
    public void The_map_shows_the_route_icons_and_dashes_the_trail_by_its_length()
    {
        Route(0, 0, 5);
        // A stray icon left on shows that HideMapIcons clears all icons and not just those of the
        // current route.
        page.Soucestates[3].SetActive(true);
        page.HideMapIcons();
        page.ShowMapIcons();
        Assert.Equal(new[] { 0 }, Active(page.Soucestates));
        Assert.Equal(new[] { 5 }, Active(page.DestinationStates));
        Assert.Equal(new Vector3(0f, 4f, 0f), page.Startpointpos);
        Assert.Equal(page.DestinationStates[5].Transform.Position, page.Endpointpos);
        // The texture repeats ten times per unit of distance, so the dashes keep their size on
        // short and long routes.
        Assert.Equal(new Vector2(80f, 1f), page._Trailrenderobj!.Material!.TextureScale); // 8 units apart
        Assert.Equal(page.Startpointpos, page.Trainobj!.Transform.Position);
        page.HideMapIcons();
        Assert.Empty(Active(page.Soucestates));
        Assert.Empty(Active(page.DestinationStates));
    }

    /// <summary>
    /// Returns the indexes of the lit icons, so comparing the whole array also proves that no other
    /// icon is on.
    /// </summary>
    static int[] Active(GameObject[] icons) => Enumerable.Range(0, icons.Length).Where(i => icons[i].ActiveSelf).ToArray();

    [Fact]
    public void A_destination_step_clears_the_trail_and_gives_it_its_time_back_a_moment_later()
    {
        var trail = page._Trailrenderobj!;
        Route(0, 0, 1);
        page.DestinationpointNextAction();
        Assert.Equal(0f, trail.Time);
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(new[] { 2 }, Active(page.DestinationStates));
        page.DestinationpointNextAction(); // a second step restarts the wait
        // No time passes between the two steps, so the trail time is still 0 after 0.2 s and must
        // be back by 0.3 s.
        Runtime.RunSeconds(0.2f);
        Assert.Equal(0f, trail.Time);
        Runtime.RunSeconds(0.1f);
        Assert.Equal(Levelselction.TrailKeepSeconds, trail.Time);
    }
}
