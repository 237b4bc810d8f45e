using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Tests.World;

/// <summary>
/// The HUD's warning signs driven through whole levels: each lights before what it warns of and goes
/// once that is passed, so none is left lit on open line or at the destination.
/// </summary>
public class RouteSignsTests : EngineTest
{
    /// <summary>
    /// The route position is the lead body's centre, and its front meets a volume half an engine (about
    /// 8 m) earlier; add a frame's travel at full speed and half a volume.
    /// </summary>
    const double Slack = 12;

    readonly record struct Sample(double At, int Stops, bool Station, bool Train, bool Junction, bool Hint);

    sealed record Drive(LevelSpec Level, PlannedRoute Route, AiTrainPlan? Plan, List<Sample> Samples, UIcontrols Hud);

    static Drive DriveLevel(int number)
    {
        var level = TestLevels.SetContext(number);
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        Settingspage.isMute = false;
        SceneManager.LoadNow(GameData.LevelSceneName);
        var layout = LevelScene.Last!;
        var route = layout.Route!;
        var plan = AiTrainPlanner.Plan(layout.Network, route, layout.Start, layout.Destination, AiTraffic.RunawayLength(number));
        var samples = new List<Sample>();
        var pilot = new Autopilot(layout);
        pilot.EachFrame = () =>
        {
            var hud = UIcontrols.Obj!;
            samples.Add(new Sample(pilot.Position, hud.Totalstops, hud.Stationreachindication!.ActiveSelf,
                hud.Trainjunctionindication!.ActiveSelf, hud.Trackjunctionindication!.ActiveSelf, hud.Decideyourwaytext!.GameObject.ActiveSelf));
        };
        Assert.True(pilot.Drive(level.Timer + 10), $"level {number}: {pilot.Outcome}");
        return new Drive(level, route, plan, samples, UIcontrols.Obj!);
    }

    public static TheoryData<int> Levels() => new()
    {
        2,  // a junction kept straight, one steered, the AI train between them
        9,  // the route-choice hint before its steered junction
        10, // ends at an intermediate station, the AI train still ahead beyond it
        33, // a stop at an intermediate station on the way
        49, // five junctions, a stop between the last two
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Junction_sign_lights_before_each_junction_of_the_route_and_goes_once_past_its_points(int number)
    {
        var d = DriveLevel(number);
        Assert.NotEmpty(d.Route.Turns);
        foreach (var turn in d.Route.Turns)
        {
            var before = d.Samples.Where(s => s.At > turn.At - 60 && s.At < turn.At - 10).ToList();
            Assert.NotEmpty(before);
            Assert.All(before, s => Assert.True(s.Junction, $"level {number}: no junction sign at {s.At:0} m, {turn.At - s.At:0} m before {turn.Junction}"));
        }
        foreach (var s in d.Samples.Where(s => s.Junction))
            Assert.True(d.Route.Turns.Any(t => s.At >= t.At - RouteSigns.JunctionWarning - Slack && s.At <= t.At + RouteSigns.JunctionPassed + Slack),
                $"level {number}: junction sign lit at {s.At:0} m, no junction of the route near");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Station_sign_lights_on_the_way_into_each_stop_and_goes_when_the_stop_completes(int number)
    {
        var d = DriveLevel(number);
        for (int k = 0; k < d.Route.Stops.Count; k++)
        {
            var stop = d.Route.Stops[k];
            var approach = d.Samples.Where(s => s.Stops == k && s.At > stop.At - 200 && s.At < stop.At - 40).ToList();
            Assert.NotEmpty(approach);
            Assert.All(approach, s => Assert.True(s.Station, $"level {number}: no station sign {stop.At - s.At:0} m before {stop.Stop.StationName}"));
        }
        foreach (var s in d.Samples.Where(s => s.Station))
        {
            Assert.True(s.Stops < d.Route.Stops.Count, $"level {number}: station sign lit after the last stop");
            var next = d.Route.Stops[s.Stops];
            Assert.True(s.At >= next.At - RouteSigns.StationWarning - Slack, $"level {number}: station sign lit at {s.At:0} m, {next.At - s.At:0} m before the next stop");
        }
        // Out in the very frame the stop counts: no stop message is shown beside a lit station sign.
        for (int i = 1; i < d.Samples.Count; i++)
            if (d.Samples[i].Stops > d.Samples[i - 1].Stops) Assert.False(d.Samples[i].Station, $"level {number}: station sign still lit at stop {d.Samples[i].Stops}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Train_sign_lights_only_on_the_way_to_where_the_AI_train_waits(int number)
    {
        var d = DriveLevel(number);
        Assert.NotNull(d.Plan);
        var lit = d.Samples.Where(s => s.Train).ToList();
        Assert.NotEmpty(lit);
        Assert.All(lit, s => Assert.InRange(s.At, d.Plan!.TriggerAt - RouteSigns.TrainWarning - Slack, d.Plan.WaitAt + Slack));
        // Nowhere else on the route: the open-line save points light nothing.
        Assert.DoesNotContain(d.Samples, s => s.Train && s.At > d.Plan!.WaitAt + Slack);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_the_destination_no_sign_is_lit(int number)
    {
        var d = DriveLevel(number);
        var end = d.Samples[^1];
        Assert.True(d.Hud._TargetReachedobj!.GameObject.ActiveSelf);
        Assert.False(end.Station || end.Train || end.Junction || end.Hint, $"level {number}: {end}");
    }

    [Fact]
    public void The_route_choice_hint_goes_with_the_junction_it_is_for()
    {
        var d = DriveLevel(9);
        var steered = d.Route.Turns.First(t => t.TakeDiverging);
        Assert.Contains(d.Samples, s => s.Hint && s.At < steered.At);
        Assert.DoesNotContain(d.Samples, s => s.Hint && s.At > steered.At + RouteSigns.JunctionPassed + Slack);
    }
}
