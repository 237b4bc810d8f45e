using Railway.Game.Content;
using Railway.Game.Scenes;

namespace Railway.Tests.AiTrains;

/// <summary>
/// The AI train of every route level, as planned: it never stands or slows where a player who drives
/// the route could reach it, and its way is a continuous run of track into another station.
/// </summary>
[Collection(nameof(AiTrainPlanTests))] // shares no state: runs beside the engine tests
public class AiTrainPlanTests
{
    /// <summary>A little over the player's top speed (25 m/s): the drive lets it creep past before it brakes.</summary>
    const double PlayerTopSpeed = 26;

    public static TheoryData<int> RouteLevels()
    {
        var data = new TheoryData<int>();
        for (int n = 2; n <= LevelTable.LevelCount; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(RouteLevels))]
    public void The_AI_train_runs_away_from_a_player_at_top_speed_and_leaves_the_route(int number)
    {
        var level = LevelTable.Level(number);
        var net = LevelTable.NetworkOf(number);
        double length = AiTraffic.RunawayLength(number);
        var plan = AiTrainPlanner.Plan(net, level.Route, level.Start, level.Destination, length);
        Assert.NotNull(plan);

        Assert.True(plan!.TriggerAt >= AiTrainPlanner.FirstTrigger, $"trigger at {plan.TriggerAt:0} m, on the start platform");
        Assert.Equal(AiTrainPlanner.TriggerGap, plan.WaitAt - length - plan.TriggerAt, 6);
        level.Route.PoseAt(plan.TriggerAt, out var triggerRun, out _);
        Assert.NotEqual(RunKind.Platform, triggerRun.Kind);

        // From the moment the player's lead enters the trigger at top speed until the AI train's tail has
        // left the route, the tail stays well ahead of the lead.
        var motion = plan.Motion;
        double minGap = double.MaxValue;
        for (double t = 0; t <= motion.Duration; t += 0.05)
        {
            double head = plan.HeadStart + motion.PositionAt(t);
            if (head - length > plan.LeavesRouteAt) break;
            double tail = plan.WaitAt - length + motion.PositionAt(t);
            double lead = plan.TriggerAt + 2 + PlayerTopSpeed * t;
            minGap = Math.Min(minGap, tail - lead);
        }
        Assert.True(minGap > 40, $"the player comes within {minGap:0} m of the AI train's tail");
        Assert.True(plan.Path.Length - motion.BrakingDistance >= plan.LeavesRouteAt + length, "it brakes before its tail is off the route");

        // Once off the route it never uses the route again.
        var routeRuns = new HashSet<RailRun>();
        foreach (var step in level.Route.Steps) routeRuns.Add(step.Run);
        for (int i = 0; i < plan.Path.Legs.Count; i++)
            if (plan.Path.StartOf(i) >= plan.LeavesRouteAt - 1e-6)
                Assert.DoesNotContain(plan.Path.Legs[i].Run, routeRuns);

        // It ends in another station's platform, short of its end.
        var last = plan.Path.Legs[^1];
        Assert.Equal(RunKind.Platform, last.Run.Kind);
        Assert.Equal(plan.EndHub, last.Run.Hub);
        Assert.NotEqual(level.Start, plan.EndHub);
        Assert.NotEqual(level.Destination, plan.EndHub);
        Assert.Equal(AiTrainPlanner.StopShortOfEnd, last.Forward ? last.Run.Length - last.To : last.To, 6);

        // One continuous way: no jump between legs.
        var previous = plan.Path.PoseAt(0);
        for (double d = 2; d <= plan.Path.Length; d += 2)
        {
            var pose = plan.Path.PoseAt(d);
            Assert.True(pose.DistanceTo(previous) <= 2.05, $"the path jumps {pose.DistanceTo(previous):0.0} m at {d:0} m");
            Assert.True(Math.Abs(RailPose.SignedAngle(pose.Heading - previous.Heading)) < 5, $"the path turns back at {d:0} m");
            previous = pose;
        }
    }

    [Fact]
    public void A_route_off_the_ring_has_no_AI_train()
    {
        var level = LevelTable.Level(1);
        Assert.Null(AiTrainPlanner.Plan(TutorialWorld.Network, level.Route, level.Start, level.Destination, 75));
        Assert.Null(AiTrainPlanner.Plan(CountryWorld.Network, null, 0, 7, 75));
    }

    [Theory]
    [InlineData(2000, 0, 0)]
    [InlineData(2000, 8, 64)]
    [InlineData(2000, 1000, 2000)]
    [InlineData(300, 1000, 300)]
    public void The_run_starts_and_ends_at_rest_and_covers_its_distance(double distance, double t, double expected)
    {
        var m = new MotionProfile(distance, AiTrainPlanner.Accel, AiTrainPlanner.Cruise, AiTrainPlanner.Brake);
        Assert.Equal(expected, m.PositionAt(t), 3);
        // Never backwards, and never faster than its cruise.
        double last = 0;
        for (double u = 0; u <= m.Duration + 1; u += 0.1)
        {
            double s = m.PositionAt(u);
            Assert.True(s >= last - 1e-9 && s - last <= AiTrainPlanner.Cruise * 0.1 + 1e-6);
            last = s;
        }
        Assert.Equal(distance, last, 6);
    }
}
