using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Xunit.Abstractions;

namespace Railway.Tests.World;

/// <summary>
/// Every level is driven from its start to its destination with the HUD's touch controls and reaches
/// "REACHED!" with time on the countdown: the engine backs onto its coaches and couples, the passengers
/// board, the slider switches each junction of the route, the train stops in every station zone on the
/// way until the stop completes, and stops at the destination.
/// </summary>
public class LevelDriveTests : EngineTest
{
    readonly ITestOutputHelper output;

    public LevelDriveTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<int> RouteLevels()
    {
        var data = new TheoryData<int>();
        for (int n = 2; n <= LevelTable.LevelCount; n++) data.Add(n);
        return data;
    }

    /// <summary>Writes the level context as the level map's launch does.</summary>
    static void Launch(LevelSpec level)
    {
        UIcontrols.LevelNumber = level.Number;
        AllstationsContainer.MainstationNumber = level.Start;
        AllstationsContainer.DestinationStationNumber = level.Destination;
        AllstationsContainer.TargetSubStationName = level.TargetStation;
        Levelselction.AssignTimerIndexvalue = level.Number;
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        Settingspage.isMute = false;
    }

    [Theory]
    [MemberData(nameof(RouteLevels))]
    public void Level_is_driven_to_its_destination_within_its_time(int number)
    {
        var level = LevelTable.Level(number);
        GameScenes.RegisterAll();
        Launch(level);
        SceneManager.LoadNow(GameData.LevelSceneName);
        var layout = LevelScene.Last!;
        Assert.Equal(level.Route.Length, layout.Route!.Length, 3);

        var pilot = new Autopilot(layout);
        bool reached = pilot.Drive(level.Timer + 10);
        output.WriteLine($"level {number}: {UIcontrols.Obj?.TotaltimeSpendonLevel} of {level.Timer} s, {level.Route.Length:0} m, {level.Route.IntermediateStops} stop(s) on the way");
        foreach (var line in pilot.Notes) output.WriteLine(line);
        if (pilot.Triggers != null) foreach (var line in pilot.Triggers.Lines) output.WriteLine(line);
        Assert.True(reached, $"level {number} ({level.Start} to {(level.HasTarget ? level.TargetStation : level.Destination.ToString())}): {pilot.Outcome}");

        string expected = (level.HasTarget ? level.TargetStation : GameData.Configuration.DestinationStationName[level.Destination]) + " REACHED!";
        Assert.Equal(expected, pilot.Outcome);
        Assert.True(UIcontrols.Obj!.Targetseconds > 0, $"level {number}: no time left");
        // Every station on the way was served: the HUD counted one stop for each, the destination included.
        Assert.Equal(level.Route.Stops.Count, UIcontrols.Obj.Totalstops);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_one_is_driven_through_the_tutorial_to_bihar()
    {
        var level = LevelTable.Level(1);
        GameScenes.RegisterAll();
        // A new store, as the menu creates it on a first start.
        Levelselction.Initializedata();
        Launch(level);
        SceneManager.LoadNow(GameData.FirstLevelSceneName);
        var layout = Level1Scene.Last!;

        var pilot = new Autopilot(layout) { Trace = true };
        bool reached = pilot.Drive(level.Timer + 120);
        foreach (var line in pilot.Notes) output.WriteLine(line);
        if (pilot.Triggers != null) foreach (var line in pilot.Triggers.Lines) output.WriteLine(line);
        Assert.True(reached, $"level 1: {pilot.Outcome}; lessons so far: {string.Join(", ", pilot.Lessons)}");
        Assert.Equal(Tutorial.DestinationName + " REACHED!", pilot.Outcome);

        // Every hint was followed once, the cab pass took over after the first pass's brake and ended the tutorial.
        Assert.Equal(new[]
        {
            "swipe", "reverse", "power up (2)", "forward", "power up (5)", "slider right", "power down (7)",
            "cab view", "gear lever", "power lever up", "turn lever", "power lever down",
        }, pilot.Lessons);
        Assert.Equal(8, Tutorial.Obj!.Count);
        Assert.Equal(7, TutorialControls3d.Obj!.Count);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
        Assert.All(layout.Junctions.Values, j => Assert.True(j.IsSwitched, $"{j.GameObject.Name} was not switched"));

        var hud = UIcontrols.Obj!;
        for (int i = 0; i < 600 && !(hud.Levelcomplete.Exists() && hud.Levelcomplete!.ActiveInHierarchy); i++) Runtime.Frame(Autopilot.FrameTime);
        Assert.True(hud.Levelcomplete!.ActiveInHierarchy, "the level-complete page did not open");
        Assert.Equal(3, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
