/*
 * Replays scripted play sessions and compares the JSON dumps they leave with the scene, visible
 * pages, log lines and saved progress expected. All but the menu-to-level test go through the Play
 * helper, which looks up the session, re-records its script if asked, works out any pictures, then
 * runs it and insists on a clean exit. The tests then open dumps by the file names the scripts
 * give them, so a renamed dump must change in both places. Progress strings hold one character per
 * level, level 1 first, and expected values are written as prefixes of them.
 */
using System.Text.Json;
using Railway.Desktop.Headless;
using Railway.Game.Scenes;
using Railway.Tests.Runner;
using Xunit.Abstractions;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// The scripts in scripts/ played by the runner, headless and in-process, each from a new data folder
/// holding its store: the dumps they write show the progress a player ends up with. With
/// RAILWAY_RECORD_SCRIPTS=1 each test first records its script again from the pilot's session.
/// </summary>
public class EndToEndScriptTests : EngineTest
{
    /// <summary>
    /// Padding for ten-character prefixes: "32" + Zeros[..8] gives "3200000000", so the levels
    /// after the ones named must still be untouched.
    /// </summary>
    const string Zeros = "0000000000";

    readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a data folder
    /// or dumps.
    /// </summary>
    readonly ScratchFolder temp = new();

    public EndToEndScriptTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns only a replay that ended with exit code 0 and wrote no errors, so callers can go
    /// straight to the dumps. The file must be one that Sessions knows, because the seed store and
    /// the pictures come from its session.
    /// </summary>
    EndToEndRun.Replay Play(string file)
    {
        var session = Sessions.Named(file);
        // Has to come before the script is used below: recording overwrites the file in scripts/,
        // and both the replay and the picture times are read from it. A failed recording throws,
        // which ends the test here.
        if (ScriptFiles.Recording)
            foreach (var line in ScriptFiles.Record(session)) output.WriteLine(line);
        string path = EndToEndRun.ScriptPath(file);
        var run = EndToEndRun.Play(path, session.Seed, temp.Path, WindowShots(session, path));
        Assert.True(run.Code == 0 && run.Errors.Length == 0, $"{file}: exit {run.Code}: {run.Errors}");
        return run;
    }

    /// <summary>
    /// RAILWAY_E2E_SCREENSHOTS=FOLDER plays the scripts in a window instead (under Xvfb: xvfb-run -a -s
    /// "-screen 0 1280x720x24" dotnet test ...) and saves the session's pictures into FOLDER.
    /// </summary>
    static List<ScreenshotRequest>? WindowShots(Sessions.Session session, string script)
    {
        string? folder = Environment.GetEnvironmentVariable("RAILWAY_E2E_SCREENSHOTS");
        // Null, not an empty list, is what selects the headless run. A session without pictures
        // still returns an empty list once the variable is set, and so plays in a window.
        if (string.IsNullOrEmpty(folder)) return null;
        var moments = ScriptRecorder.Moments(File.ReadAllText(script));
        var shots = new List<ScreenshotRequest>();
        foreach (var shot in session.Shots)
        {
            // Moment times come from the script's own text, so they follow a new recording. A
            // moment at 12.5 s with After 0.5 is pictured at 13 s; a name the script doesn't mark
            // fails here, before anything is played.
            Assert.True(moments.TryGetValue(shot.Moment, out double at), $"{session.File} marks no moment {shot.Moment}");
            shots.Add(new ScreenshotRequest(at + shot.After, Path.Combine(Path.GetFullPath(folder), shot.File)));
        }
        return shots;
    }

    static string Store(JsonElement dump, string key) => EndToEndRun.Store(dump, key);

    static string[] Log(JsonElement dump) => EndToEndRun.LogOf(dump);

    static bool Shows(JsonElement dump, string path) => EndToEndRun.Shows(dump, path);

    static string? TextOf(JsonElement dump, string path) => EndToEndRun.TextOf(dump, path);

    /// <summary>
    /// Numbers come back as their JSON text, so a static holding 1 compares equal to "1". A name
    /// missing from the dump throws instead of returning null.
    /// </summary>
    static string Static(JsonElement dump, string name) => dump.GetProperty("statics").GetProperty(name).ToString();

    static void NoProblems(JsonElement dump) =>
        Assert.DoesNotContain(Log(dump), l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));

    /// <summary>The level-complete page of a level won with <paramref name="stars"/> stars and a reward of <paramref name="reward"/>.</summary>
    static void CompletePage(JsonElement dump, int stars, int reward, int stops = 1, string scene = "LEVELS")
    {
        Assert.Equal(scene, dump.GetProperty("scene").GetString());
        const string page = "UIcontrols/HudPanel/Levelcomplete";
        Assert.True(Shows(dump, page), "the level-complete page is not showing: if the levels changed, record the scripts again ("
            + ScriptFiles.RecordVariable + "=1 dotnet test tests/Railway.Tests --filter FullyQualifiedName~EndToEnd, see scripts/README.md)");
        // Checks both ways: with two stars, Star1 and Star2 must show and Star3 must not.
        for (int i = 1; i <= 3; i++) Assert.Equal(i <= stars, Shows(dump, $"{page}/Star{i}"));
        // TextOf gives null when the row is absent, so a missing row fails the comparison like a
        // wrong amount does.
        Assert.Equal(reward.ToString(), TextOf(dump, $"{page}/RewardRow/Rewardtext"));
        Assert.Equal(stops.ToString(), TextOf(dump, $"{page}/StopsRow/Stopstext"));
    }

    /// <summary>
    /// Calls EndToEndRun.Play directly, so neither the recording variable nor the screenshot
    /// variable affects this test: it runs headless from an empty data folder.
    /// </summary>
    [Fact]
    public void Menu_to_level_launches_level_1_from_a_new_store_and_asks_to_buy_the_locked_level_2()
    {
        var run = EndToEndRun.Play(EndToEndRun.ScriptPath("menu-to-level.txt"), seed: null, temp.Path);
        Assert.True(run.Code == 0 && run.Errors.Length == 0, $"exit {run.Code}: {run.Errors}");

        Assert.True(Shows(run.Dump("menu-upgrade.json"), "MenuCanvas/Upgradepage/Select"));
        var levels = run.Dump("menu-levels.json");
        Assert.True(Shows(levels, "MenuCanvas/Levelselection"));
        Assert.Equal(StartScene.WelcomeGiftCoins.ToString(), Store(levels, "TotalCash"));
        // Only level 1 of the first ten is open, which is why picking level 2 leads to the
        // purchase request checked below.
        Assert.Equal("1" + Zeros[..9], Store(levels, "Totallevelsunlocked")[..10]);

        var launched = run.Dump("menu-launched.json");
        Assert.Equal("LEVEL1", launched.GetProperty("scene").GetString());
        Assert.Equal("1", Static(launched, "UIcontrols.Engineselected"));
        Assert.Equal("1", Static(launched, "UIcontrols.LevelNumber"));
        Assert.Contains("Purchase request: product 2, consumable", Log(launched));
        Assert.Contains(Log(launched), l => l.StartsWith("Launching level 1 in \"LEVEL1\"", StringComparison.Ordinal));
        NoProblems(launched);
    }

    [Fact]
    public void Play_level_drives_level_2_to_the_level_complete_page_and_stores_its_stars_coins_and_level_3()
    {
        var dump = Play(Sessions.PlayLevel).Dump("play-level-complete.json");

        CompletePage(dump, stars: 2, reward: 4000);
        // The 4000 reward on top of 5000, the balance the tutorial test ends with.
        Assert.Equal("9000", Store(dump, "TotalCash"));
        // Three stars for level 1 and two for level 2; the next line's third 1 is level 3, opened
        // by this win.
        Assert.Equal("32" + Zeros[..8], Store(dump, "Levelsstarsunlocked")[..10]);
        Assert.Equal("111" + Zeros[..7], Store(dump, "Totallevelsunlocked")[..10]);
        Assert.Contains("Launching level 2 in \"LEVELS\": station 0 to 7, reward 4000", Log(dump));
        NoProblems(dump);
    }

    [Fact]
    public void Menu_level_menu_completes_level_2_and_comes_back_to_the_upgrade_page()
    {
        var run = Play(Sessions.MenuLevelMenu);
        var complete = run.Dump("menu-level-menu-complete.json");
        CompletePage(complete, stars: 2, reward: 4000);

        // The second dump is taken back in the menu, so the same store values show that the
        // progress outlived the scene change.
        var end = run.Dump("menu-level-menu-end.json");
        Assert.Equal("Menupage", end.GetProperty("scene").GetString());
        Assert.True(Shows(end, "MenuCanvas/Upgradepage/Select"), "the menu did not open on the upgrade page");
        Assert.Equal("9000", Store(end, "TotalCash"));
        Assert.Equal("32" + Zeros[..8], Store(end, "Levelsstarsunlocked")[..10]);
        Assert.Equal("111" + Zeros[..7], Store(end, "Totallevelsunlocked")[..10]);
        Assert.Equal("1", Static(end, "UIcontrols.Engineselected"));
        NoProblems(end);
    }

    [Fact]
    public void Menu_buy_train_is_refused_short_of_coins_then_bought_with_level_and_video_coins_and_driven()
    {
        var run = Play(Sessions.MenuBuyTrain);

        var refused = run.Dump("menu-buy-train-refused.json");
        Assert.Equal("5000", Store(refused, "TotalCash"));
        Assert.Equal("1000000000", Store(refused, "AlltrainsStatus"));
        Assert.Contains("Not Enough Cash ....", Log(refused));
        Assert.True(Shows(refused, "MenuCanvas/Upgradepage/Buy"), "train 2 should still show its buy button");

        var coins = run.Dump("menu-buy-train-coins.json");
        // 14000 more than at the refusal: level 2 pays 4000, which leaves 10000 for the videos.
        Assert.Equal("19000", Store(coins, "TotalCash"));
        Assert.Equal("32" + Zeros[..8], Store(coins, "Levelsstarsunlocked")[..10]);

        var bought = run.Dump("menu-buy-train-bought.json");
        // 19000 less 4000 puts the train's price at 15000, so the 5000 held at the refusal was too
        // little.
        Assert.Equal("4000", Store(bought, "TotalCash"));
        Assert.Equal("1100000000", Store(bought, "AlltrainsStatus"));
        Assert.True(Shows(bought, "MenuCanvas/Upgradepage/Select"), "train 2 should show select once bought");

        var end = run.Dump("menu-buy-train-end.json");
        Assert.Equal("Menupage", end.GetProperty("scene").GetString());
        Assert.Equal("2", Static(end, "UIcontrols.Engineselected"));
        // The 4000 left after the purchase plus level 3's reward of 4000; the fourth 1 below is
        // level 4, opened by that win.
        Assert.Equal("8000", Store(end, "TotalCash"));
        Assert.Equal("1100000000", Store(end, "AlltrainsStatus"));
        Assert.Equal("1111" + Zeros[..6], Store(end, "Totallevelsunlocked")[..10]);
        Assert.Contains("Launching level 3 in \"LEVELS\": station 7 to 0, reward 4000", Log(end));
        NoProblems(end);
    }

    [Fact]
    public void Play_level_stops_serves_the_station_on_the_way_then_the_destination()
    {
        var dump = Play(Sessions.PlayLevelStops).Dump("play-level-stops-complete.json");

        // Two stops counted: JAMMU on the way and DELHI at the end. 162 s used against 68 left: one star.
        CompletePage(dump, stars: 1, reward: 4000, stops: 2);
        Assert.Equal("7000", Store(dump, "TotalCash"));
        // Levels 1 to 32 keep their three stars and level 33 gets its one. The unlock string is
        // read two characters further, to show level 34 opened and level 35 still locked.
        Assert.Equal(new string('3', 32) + "1", Store(dump, "Levelsstarsunlocked")[..33]);
        Assert.Equal(new string('1', 34) + "0", Store(dump, "Totallevelsunlocked")[..35]);
        Assert.Contains(Log(dump), l => l.StartsWith("Launching level 33 in \"LEVELS\"", StringComparison.Ordinal));
        NoProblems(dump);
    }

    [Fact]
    public void Play_tutorial_plays_level_1_from_an_empty_folder_to_three_stars_and_level_2()
    {
        var run = Play(Sessions.PlayTutorial);
        var complete = run.Dump("play-tutorial-complete.json");
        // The page counts stars by the time used (about 220 s against more left: three, as the store has them
        // from the tutorial's end, with the reward, so the page pays nothing more).
        CompletePage(complete, stars: 3, reward: 4000, scene: "LEVEL1");
        // The lower case matters: JsonElement.ToString turns a JSON boolean into "True", so this
        // matches only a value stored as the string "true".
        Assert.Equal("true", Store(complete, "Tutorialcheck"));
        Assert.Equal("3" + Zeros[..9], Store(complete, "Levelsstarsunlocked")[..10]);
        Assert.Equal("11" + Zeros[..8], Store(complete, "Totallevelsunlocked")[..10]);
        Assert.Contains(Log(complete), l => l.StartsWith("Launching level 1 in \"LEVEL1\"", StringComparison.Ordinal));
        NoProblems(complete);

        // The tutorial paid the level once: the store right after it, as scripts/stores/after-tutorial.json holds it.
        var end = run.Dump("play-tutorial-end.json");
        Assert.Equal("Menupage", end.GetProperty("scene").GetString());
        // One 4000 reward and 1000 besides; paying the level a second time on the complete page
        // would make it 9000.
        Assert.Equal("5000", Store(end, "TotalCash"));
        // Normal speed again, so no pause or slow-down from the level is carried into the menu.
        Assert.Equal(1.0, end.GetProperty("timeScale").GetDouble());
        NoProblems(end);
    }
}
