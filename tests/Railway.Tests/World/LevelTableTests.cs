/*
 * Holds the level table against the planned routes and against the configuration arrays filled
 * from it. No scene is loaded: the tests read the static tables and plan routes on the Country
 * network directly. Two index rules run through them: levels count from 1 while arrays count from
 * 0, so level n sits at n - 1, and a route's start angle sits at start * 10 + destination.
 */
using Railway.Game.Content;
using Railway.Game.Gameplay;

namespace Railway.Tests.World;

/// <summary>The 90 levels and the configuration assets filled from them.</summary>
[Collection(nameof(LevelTableTests))] // shares no state: runs beside the engine tests
public class LevelTableTests
{
    [Fact]
    public void There_are_ninety_levels_numbered_in_order_with_distinct_ends()
    {
        Assert.Equal(90, LevelTable.Levels.Count);
        for (int n = 1; n <= 90; n++)
        {
            var level = LevelTable.Level(n);
            Assert.Equal(n, level.Number);
            Assert.NotEqual(level.Start, level.Destination);
            Assert.InRange(level.Start, 0, 9);
            Assert.InRange(level.Destination, 0, 9);
            Assert.Contains(level.Price, new[] { 0, 5000, 10000 });
        }
    }

    [Fact]
    public void Every_timer_covers_boarding_backing_the_run_at_average_speed_and_the_stops()
    {
        foreach (var level in LevelTable.Levels)
        {
            double needed = LevelTable.BackingSeconds + LevelTable.BoardingSeconds
                + level.Route.Length / RoutePlanner.CruiseSpeed + level.Route.IntermediateStops * RoutePlanner.StopSeconds;
            // At least 15 s must be left over, and the timer must also be a multiple of 5. With
            // 412 s of driving the floor is 427, so the smallest timer that passes is 430.
            Assert.True(level.Timer >= needed + 15, $"level {level.Number}: {level.Timer} s for {needed:0} s of driving");
            Assert.Equal(0, level.Timer % 5);
        }
    }

    [Fact]
    public void Target_levels_end_at_an_intermediate_station_of_the_ring()
    {
        var names = CountryWorld.Spec.Ring!.Stations.Select(s => s.Name).ToHashSet();
        var targets = LevelTable.Levels.Where(l => l.HasTarget).ToList();
        Assert.NotEmpty(targets);
        foreach (var level in targets)
        {
            Assert.Contains(level.TargetStation, names);
            // The route must end at the target itself, since the timer is checked against the
            // length of this route.
            Assert.Equal(level.TargetStation, level.Route.Destination.StationName);
        }
        Assert.False(LevelTable.Level(1).HasTarget);
    }

    [Fact]
    public void Configuration_holds_every_level_and_every_route_key()
    {
        var c = GameData.Configuration;
        // Two reads must give the same instance, so everything that holds the configuration sees
        // the same arrays.
        Assert.Same(c, GameData.Configuration);
        Assert.Equal(90, c.StationTimervalues.Length);
        // Longer than the level count because the destinations of levels 1 to 90 fill entries 0 to
        // 89 and DELHI's choices follow. The range checked below stops before 99, so it covers
        // entries 90 to 98 with the values 0 to 8.
        Assert.Equal(100, c.LevelIndexes.Length);
        Assert.Equal(90, c.Startpointindexes.Length);
        Assert.Equal(100, c.StationRotationValues.Length);
        Assert.Equal(c.MainStationNames, c.DestinationStationName);
        for (int n = 1; n <= 90; n++)
        {
            var level = LevelTable.Level(n);
            Assert.Equal(level.Timer, c.StationTimervalues[n - 1]);
            Assert.Equal(level.Start, c.Startpointindexes[n - 1]);
            Assert.Equal(level.Destination, c.LevelIndexes[n - 1]);
        }
        // DELHI's route choices follow the levels: the other nine states, one per choice.
        Assert.Equal(Enumerable.Range(0, 9), c.LevelIndexes[90..99]);
        Assert.Equal(GameData.LevelSceneName, GameData.SceneNames.LevelName);
        Assert.Equal(90, GameData.SubstationNames().Length);
        Assert.Equal(90, GameData.LevelPrices().Length);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(0, 1)]
    [InlineData(9, 2)]
    public void The_start_angle_of_a_route_faces_the_end_it_leaves_by(int start, int destination)
    {
        var route = RoutePlanner.Plan(CountryWorld.Network, start, destination)!;
        // Start 3 and destination 7 read entry 37; start 0 and destination 1 read entry 1.
        float angle = GameData.Configuration.StationRotationValues[start * 10 + destination];
        Assert.Equal(CountryWorld.Spec.Hub(start).Heading(route.Departure), angle, 3);
    }

    [Fact]
    public void Level_one_starts_where_the_tutorial_world_starts_on_the_shared_start_angle()
    {
        var level = LevelTable.Level(1);
        Assert.Equal(TutorialWorld.StartHub, level.Start);
        Assert.Equal(TutorialWorld.DestinationHub, level.Destination);
        // Level 1 runs in the tutorial world but takes its angle from the same table as the other
        // levels, so the axis of the tutorial's start hub has to agree with that entry.
        float angle = GameData.Configuration.StationRotationValues[level.Start * 10 + level.Destination];
        Assert.Equal(TutorialWorld.Spec.Hub(level.Start).Axis, angle, 3);
    }
}
