/*
 * Holds a table of recorded play sessions, each joining a script file name, a starting store, the
 * header text and a recipe of input steps with the pictures to take. A caller takes entries from
 * the table or looks one up by file name, then calls its factory to get a director loaded with the
 * steps in playing order. Driving steps lead to the pilot, which marks moments in the script as
 * name@level; the picture entries refer to those marks by the same text. Step order matters
 * because coins, open levels and the page on screen carry over from one step to the next,
 * beginning with the seed store. A separate helper condenses the current stored progress into one
 * line for the header's figures.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// The player sessions the scripts in scripts/ were recorded from, each with the header its script
/// file carries and the store its data folder starts with (none: an empty folder). Level 1, the only
/// level a new store has open, is the tutorial: play-tutorial.txt plays it from an empty folder; the
/// other level sessions start from the store a player has right after it (scripts/stores/after-tutorial.json).
/// </summary>
public static class Sessions
{
    /// <summary>
    /// Serves both as the lookup key for Named and as the script's file name. The session's header
    /// spells the same name out again in its Run line, and no constant links the two, so a rename
    /// has to change both; the same goes for the four script names that follow.
    /// </summary>
    public const string PlayLevel = "play-level.txt";
    public const string MenuLevelMenu = "menu-level-menu.txt";
    public const string MenuBuyTrain = "menu-buy-train.txt";
    public const string PlayLevelStops = "play-level-stops.txt";
    public const string PlayTutorial = "play-tutorial.txt";
    /// <summary>
    /// Path relative to the scripts folder, whereas Prepare writes it out with the scripts/ prefix
    /// in its copy command. Moving the store means changing both strings.
    /// </summary>
    public const string AfterTutorial = "stores/after-tutorial.json";
    /// <summary>
    /// Seed of the level 33 session only, whose header carries its own copy command instead of
    /// Prepare because the folder starts from a different store.
    /// </summary>
    public const string LevelsTo33 = "stores/levels-to-33.json";

    /// <summary>A picture for a window replay: <see cref="After"/> seconds after the marked moment.</summary>
    public sealed record Shot(string Moment, double After, string File);

    /// <summary>
    /// Seed is null for a session that starts from an empty folder. Build is a delegate, so no
    /// steps are assembled until it is called, and each call makes a new Director rather than
    /// sharing one already played. A Shot's Moment has to equal the text in the script's "# moment"
    /// line: if "backing@2" is marked at 40.000 s, its After of 6 puts the picture at 46 s.
    /// </summary>
    public sealed record Session(string File, string? Seed, string Header, Func<Director> Build, Shot[] Shots);

    /// <summary>
    /// Inserted into the headers of the three sessions seeded with AfterTutorial, so its figures
    /// must agree with that store. The 5000 coins matter to the train purchase, whose first attempt
    /// has to be refused at a price of 15000.
    /// </summary>
    const string Prepare = "Data folder: mkdir -p DIR && cp scripts/stores/after-tutorial.json DIR/progress.json (level 1 done: 5000 coins, level 2 open)";

    /// <summary>
    /// Condition handed to WaitFor after CONTINUE, so the following steps depend on the menu scene
    /// being active and not on a guessed loading time. With no active scene the null-conditional
    /// gives null, which doesn't match the menu's name, and the wait goes on.
    /// </summary>
    static bool InMenu() => SceneManager.ActiveScene?.Name == MenuScene.Name;

    /// <summary>
    /// A shot works only if its session produces the moment. The cab, follow and external marks
    /// need ViewTour, and the pilot sets them 1.5, 3 and 2.5 s after the view changes, which is why
    /// those shots add 0 s. The pilot marks "station" only at a stop before the last one, so that
    /// shot belongs to level 33. The level suffix keeps two drives in one script apart:
    /// "boarding@3" picks the second drive of the purchase session.
    /// </summary>
    public static readonly Session[] All =
    {
        new(PlayLevel, AfterTutorial, $"""
            One level played end to end through the HUD's touch controls: press, move and release on the
            throttle knob and the track-change slider, taps on the view button.
            The start scene opens the menu after its 8 s (no menu ad offline); TRAINS, SELECT (train 1), level 2 on the level map
            (BHOPAL to BANGALORE, 1177 m, one junction to steer, no station between). In the level: the
            engine backs onto its coaches (the HUD starts it in reverse), couples, the passengers board for
            5 s, it drives forward; on the way the view button shows the cab view, then the follow view,
            then the external view again; the slider takes the junction; the train stops at the
            destination's platform ("BANGALORE REACHED!") and the level-complete page shows.
            {Prepare}
            Run: dotnet run --project src/Desktop -- --headless --data-dir DIR --script scripts/play-level.txt --dump end.json
            Recorded from the end-to-end pilot, see scripts/README.md.
            """, () => new Director()
                .Click("Trains", settle: 0.6)
                .Click("Select")
                .Click("Level2")
                .Drive(new ScriptPilot.Options { ViewTour = true })
                .Wait(1.5)
                .Dump("play-level-complete.json"),
            new Shot[]
            {
                new("backing@2", 6, "e2e-backing.png"),
                new("boarding@2", 2.5, "e2e-station.png"),
                new("cab@2", 0, "e2e-cab.png"),
                new("follow@2", 0, "e2e-follow.png"),
                new("external@2", 0, "e2e-external.png"),
                new("destination@2", 1, "e2e-destination.png"),
                new("complete@2", 1, "e2e-complete.png"),
            }),

        new(MenuLevelMenu, AfterTutorial, $"""
            Menu, level, menu: the main menu, the upgrade page (TRAINS), train 1 selected (SELECT), the level
            map, level 2 launched and driven to its end with the HUD's touch controls, the level-complete
            page's CONTINUE back to the menu, which now opens on the upgrade page.
            {Prepare}
            Run: dotnet run --project src/Desktop -- --headless --data-dir DIR --script scripts/menu-level-menu.txt --dump end.json
            Recorded from the end-to-end pilot, see scripts/README.md.
            """, () => new Director()
                .Click("Trains", settle: 0.6)
                .Click("Select")
                .Click("Level2")
                .Drive()
                .Wait(1.5)
                .Dump("menu-level-menu-complete.json")
                .Click("Next")
                .WaitFor("the menu", InMenu)
                .Wait(1.5)
                .Dump("menu-level-menu-end.json")
                .Moment("back")
                .Wait(0.5),
            new Shot[] { new("back@menu", 0.2, "e2e-menu-back.png") }),

        new(MenuBuyTrain, AfterTutorial, $"""
            Buying train 2 (15000 coins). TRAINS, next train, BUY: refused with 5000 coins ("Not Enough
            Cash ....", and the store's sheet for all trains, cancelled; balance and trains unchanged). Back to train 1, SELECT,
            level 2 driven to its end (+4000), CONTINUE to the menu (upgrade page); SELECT, two rewarded
            videos on the level map (+5000 each, 3 s each): 19000; the trains button, next train, BUY:
            4000 left and train 2 owned; SELECT (train 2), level 3 driven to its end with it (+4000),
            CONTINUE back to the menu.
            {Prepare}
            Run: dotnet run --project src/Desktop -- --headless --data-dir DIR --script scripts/menu-buy-train.txt --dump end.json
            Recorded from the end-to-end pilot, see scripts/README.md.
            """, () =>
            {
                // Kept in a variable because a loop has to add steps in the middle of the chain.
                // The sheet opened by the refused purchase is cancelled first, then PrevTrain
                // returns to train 1, so that SELECT acts on an owned train.
                var d = new Director()
                    .Click("Trains", settle: 0.6)
                    .Click("NextTrain")
                    .Click("Buy", settle: 0.8)
                    .Wait(0.5)
                    .Dump("menu-buy-train-refused.json")
                    .Moment("refused")
                    .Click("PurchaseCancel", settle: 0.3)
                    .Click("PrevTrain")
                    .Click("Select", settle: 0.8)
                    .Click("Level2")
                    .Drive()
                    .Wait(1.5)
                    .Click("Next")
                    .WaitFor("the menu", InMenu)
                    .Click("Select", settle: 0.8);
                // Winning level 2 brings 5000 coins to 9000; one video would give 14000, still
                // short of 15000, and two give 19000. The half second before WaitFor lets playback
                // begin, since the condition is already true while no video is playing. A null
                // Instance also counts as finished, so the wait doesn't run to its timeout when
                // there is no SDK object. The chain's result is dropped here, so the steps must
                // land on d itself.
                for (int i = 0; i < 2; i++)
                    d.Click("WatchVideo", settle: 0.5)
                        .Wait(0.5)
                        .WaitFor("the video's end", () => VintrelSdk.Instance == null || !VintrelSdk.Instance.IsVideoPlaying, timeout: 10);
                // Carries on from the same d, after the loop's steps. The purchase leaves 19000 -
                // 15000 = 4000, which the "bought" dump captures before level 3 adds its 4000, so
                // the final dump should show 8000. SELECT comes after BUY so that level 3 is
                // driven with train 2.
                return d.Wait(0.5)
                    .Dump("menu-buy-train-coins.json")
                    .Click("LevelsTrains")
                    .Click("NextTrain", settle: 0.8)
                    .Click("Buy", settle: 0.8)
                    .Wait(0.5)
                    .Dump("menu-buy-train-bought.json")
                    .Moment("bought")
                    .Click("Select", settle: 0.5)
                    .Click("Level3")
                    .Drive()
                    .Wait(1.5)
                    .Click("Next")
                    .WaitFor("the menu", InMenu)
                    .Wait(1.5)
                    .Dump("menu-buy-train-end.json");
            },
            new Shot[]
            {
                new("refused@menu", 0, "e2e-buy-refused.png"),
                new("bought@menu", 0, "e2e-buy-bought.png"),
                new("boarding@3", 2.5, "e2e-buy-train2-level3.png"),
            }),
        new(PlayLevelStops, LevelsTo33, """
            A level with a station on the way, played end to end through the HUD's touch controls: level 33,
            JAIPUR to DELHI (1577 m, two junctions to steer) with a stop at JAMMU. The level map opens on
            its page (levels 31 to 40). The engine backs onto its coaches and couples, the passengers
            board, the slider takes the junctions, the train brakes into JAMMU's platform zone and stands
            there until the stop meter is full ("STATION REACHED, RESUME JOURNEY"), drives on, stops at
            DELHI ("DELHI REACHED!") and the level-complete page shows.
            Data folder: mkdir -p DIR && cp scripts/stores/levels-to-33.json DIR/progress.json (levels 1 to 32 won, 3000 coins)
            Run: dotnet run --project src/Desktop -- --headless --data-dir DIR --script scripts/play-level-stops.txt --dump end.json
            Recorded from the end-to-end pilot, see scripts/README.md.
            """, () => new Director()
                .Click("Trains", settle: 0.6)
                .Click("Select")
                .Click("Level33", settle: 0.6)
                .Drive()
                .Wait(1.5)
                .Dump("play-level-stops-complete.json"),
            new Shot[]
            {
                new("station@33", 1.5, "e2e-stop-jammu.png"),
                new("complete@33", 1, "e2e-stops-complete.png"),
            }),
        new(PlayTutorial, null, """
            Level 1, the tutorial, from an empty data folder, played with one finger on the HUD and in the cab.
            The pilot gives each hint a second on the screen before it does what it says.
            The welcome gift of a first start is closed unclaimed and the menu opens 8 s later (no menu ad
            offline); TRAINS, SELECT (train 1), level 1 on the level map (BHOPAL
            to BIHAR, two junctions). Each step waits for its hint and the pilot does what it asks: a swipe
            turns the camera, the gear button selects reverse, the power knob pushed up backs the engine onto
            its coaches at full throttle, which couple; after boarding the gear button selects forward and the
            knob goes up again; at the first junction the train is held until the slider is pushed right; at
            the braking help time stops until the knob is pulled down, and the train stops. Then the cab pass:
            the view button into the cab, the gear lever up (forward), the power lever up, held at the second
            junction until the track lever goes left, and just short of BIHAR time stops again until the power
            lever is pulled down: the train stops in the station ("BIHAR REACHED!"), the level-complete page
            shows, and CONTINUE goes back to the menu.
            Data folder: mkdir -p DIR (empty: a first start)
            Run: dotnet run --project src/Desktop -- --headless --data-dir DIR --script scripts/play-tutorial.txt --dump end.json
            Recorded from the end-to-end pilot, see scripts/README.md.
            """, () => new Director()
                .Click("WelcomeGiftPageClose", settle: 0.6)
                .Click("Trains", settle: 0.6)
                .Click("Select")
                .Click("Level1")
                .Drive(timeout: 900)
                .Wait(1.5)
                .Dump("play-tutorial-complete.json")
                .Click("Next")
                .WaitFor("the menu", InMenu)
                .Wait(1.5)
                .Dump("play-tutorial-end.json"),
            new Shot[]
            {
                new("swipe@1", 0.6, "e2e-tutorial-swipe.png"),
                new("power@1", 0.6, "e2e-tutorial-power.png"),
                new("turn@1", 0.6, "e2e-tutorial-turn.png"),
                new("brake@1", 0.6, "e2e-tutorial-brake.png"),
                new("gearlever@1", 0.6, "e2e-tutorial-gearlever.png"),
                new("turnlever@1", 0.6, "e2e-tutorial-turnlever.png"),
                new("complete@1", 1, "e2e-tutorial-complete.png"),
            }),
    };

    /// <summary>
    /// Compares the whole name, case included and without a scripts/ prefix, as in
    /// "play-level.txt". An unknown name throws InvalidOperationException from First instead of
    /// returning null.
    /// </summary>
    public static Session Named(string file) => All.First(s => s.File == file);

    /// <summary>The stored progress now, for the header's figures.</summary>
    public static string StoreSummary() =>
        $"TotalCash {KeyValueStore.GetInt(Upgradepage.TotalCash, -1)}, "
        + $"Levelsstarsunlocked {Head(Upgradepage.Levelsstarsunlocked)}, "
        + $"Totallevelsunlocked {Head(Upgradepage.Totallevelsunlocked)}, "
        + $"AlltrainsStatus {KeyValueStore.GetString(Upgradepage.AlltrainsStatus, "?")}";

    /// <summary>
    /// Shortens the stars and unlocked-levels values to keep the summary on a readable line; the
    /// train status is printed in full. Up to 10 characters pass unchanged, while a 12-character
    /// "abcdefghijkl" becomes "abcdefghij...".
    /// </summary>
    static string Head(string key)
    {
        // The "?" fallback is shorter than the limit, so a missing key shows up in the summary as
        // a bare question mark.
        var s = KeyValueStore.GetString(key, "?");
        return s.Length > 10 ? s[..10] + "..." : s;
    }
}
