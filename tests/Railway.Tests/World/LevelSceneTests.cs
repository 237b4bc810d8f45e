/*
 * Loads level scenes through the scene manager and compares what they built with the level table,
 * the route and the track network. Most tests go through Load, which writes the level context into
 * statics, loads the scene, runs two frames and returns the layout the scene left in its static
 * Last. The tests then read that layout beside AllstationsContainer.Obj, Engine.Obj and
 * UIcontrols.Obj, which belong to the scene just loaded. No train is driven: where switching
 * matters, the junction and reset methods are called directly.
 */
using System.Numerics;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.World;

/// <summary>What the level scenes hold once loaded: stations, stops, junctions, volumes, the train at the start.</summary>
public class LevelSceneTests : EngineTest
{
    /// <summary>
    /// Level 1 has a scene of its own, so both the scene name and the class whose Last holds the
    /// layout depend on the number. The context and the slider value are statics that a scene load
    /// reads or inherits, so they are written before LoadNow.
    /// </summary>
    static LevelLayout Load(int level)
    {
        TestLevels.SetContext(level);
        Controlsdrag.Dragvalue = 0f;
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(2);
        return level == 1 ? Level1Scene.Last! : LevelScene.Last!;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(90)]
    public void Set_up_tables_are_indexed_by_station_number_with_finish_points_named_by_the_rule(int level)
    {
        var layout = Load(level);
        var setup = AllstationsContainer.Obj!;
        Assert.Equal(10, setup._Allstations.Length);
        Assert.Equal(10, setup._AllstationFinishpoints.Length);
        var names = GameData.Configuration.MainStationNames;
        for (int i = 0; i < 10; i++)
        {
            // Index i must mean the same station in the set-up arrays, in layout.Stations and in
            // the configured names, because levels refer to stations by index alone.
            Assert.Equal(setup._Allstations[i], layout.Stations[i]);
            var point = setup._AllstationFinishpoints[i];
            Assert.Equal("Finish_" + names[i], point.Name);
            Assert.Same(setup._Allstations[i].Transform, point.Transform.Parent);
            Assert.NotNull(point.GetComponent<CheckStation>());
            // The stop trigger carries the same name, under the finish point.
            var trigger = point.Transform.Find(point.Name)!.GameObject;
            Assert.Equal(WorldTags.FinishStation, trigger.Tag);
            Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        }
        // The start station's stop is off, every other one armed.
        var spec = LevelTable.Level(level);
        for (int i = 0; i < 10; i++) Assert.Equal(i != spec.Start, setup._AllstationFinishpoints[i].ActiveSelf);
        Assert.All(setup._Allmiddlestations, m => Assert.StartsWith(StationStop.MiddlePrefix, m.Name));
        Assert.Equal(6, setup._Allmiddlestations.Length);
        Assert.Equal(16, setup._Allstationanouncements.Length);
        Assert.Same(GameData.Configuration, setup.gameData);
        Assert.Equal(spec.Timer, setup.AssignTimervalue);
    }

    [Fact]
    public void The_destination_marker_shows_at_the_target_station_only()
    {
        // Picked by HasTarget instead of a fixed number, so the test keeps working if the table is
        // rearranged. First throws if no level has a target.
        var spec = LevelTable.Levels.First(l => l.HasTarget);
        Load(spec.Number);
        var setup = AllstationsContainer.Obj!;
        foreach (var middle in setup._Allmiddlestations)
        {
            bool target = middle.Name == StationStop.MiddlePrefix + spec.TargetStation;
            // Checked in both directions: the target's marker must be on and those of the other
            // middle stations off.
            Assert.Equal(target, middle.GetComponent<CheckStation>()!.Finderobj!.ActiveSelf);
        }
        Assert.All(setup._AllstationFinishpoints, p => Assert.False(p.GetComponent<CheckStation>()!.Finderobj!.ActiveSelf));
    }

    [Fact]
    public void The_train_stands_on_the_start_platform_facing_the_way_out_with_the_crowd_by_its_first_coach()
    {
        var layout = Load(2);
        var spec = LevelTable.Level(2);
        var station = layout.Stations[spec.Start];
        var engine = Engine.Obj!;
        var lead = engine._Enginebodies[0];
        // Taken in the station's own frame, so the expected offsets hold however the station is
        // turned: Z runs along its axis, X across it.
        var local = station.Transform.InverseTransformPoint(lead.Transform.Position);
        Assert.Equal(RoutePlanner.SpawnOffset, local.Z, 1);
        Assert.Equal(0f, local.X, 1);
        // Heading out of end A, the station's turned axis.
        Assert.True(Vector3.Dot(lead.Transform.Forward, station.Transform.Forward) > 0.99f);
        // The station itself is turned for the route, so its yaw is compared with the table entry
        // for this start and destination. The dot product above only bounds the lead to about 8
        // degrees off the station's axis.
        Assert.Equal(GameData.Configuration.StationRotationValues[spec.Start * 10 + spec.Destination], station.Transform.EulerAngles.Y, 1);
        // Every body is on the platform track, and that track is joined to the network at the way out.
        foreach (var body in engine._Enginebodies)
            Assert.Same(layout.PlatformTracks[spec.Start], body.GetComponent<RailFollower>()!.Segment!.Track);
        Assert.Equal(1, station.GetComponent<PlatformTrackJoiner>()!.Joined);
        var crowd = layout.Crowd!.Transform.Position;
        var door = engine._Enginebodies[1].Transform.Position;
        // Measured from centre to centre in three dimensions against body 1, the one behind the
        // lead, so a difference in height counts towards the 3 to 12.
        Assert.InRange(Vector3.Distance(crowd, door), 3f, 12f);
        Assert.Same(layout.Peopleobj, AllstationsContainer.Obj!.Peopleobj);
    }

    [Fact]
    public void Every_junction_has_points_guides_an_approach_volume_and_a_reset_volume_before_it()
    {
        var layout = Load(2);
        Assert.Equal(layout.Network.Junctions.Count, layout.Junctions.Count);
        foreach (var (j, check) in layout.Junctions)
        {
            Assert.Equal(WorldTags.Turntrigger, check.GameObject.Tag);
            Assert.False(check.IsSwitched);
            Assert.Equal(j.Side == Turn.Left ? CheckJunction.Direction.Left : CheckJunction.Direction.Right, check._Directionref);
            var points = check.Transform.Parent!.Find("Points")!.GetComponent<TrackJunction>()!;
            // The steps below run in order on the same junction: the points lie on the main
            // branch, SetJuntctionNow moves them to the diverging one, and the reset volume then
            // clears IsSwitched. Without the switch first, the last check would pass on a junction
            // that was never set.
            Assert.Equal(layout.Map.End(j.Main), points.CurrentBranch);
            check.SetJuntctionNow();
            Assert.Equal(layout.Map.End(j.Diverging), points.CurrentBranch);
            var reset = check.Transform.Parent.Find("ResetJunction")!.GetComponent<SetTrackStatus>()!;
            Assert.Equal(WorldTags.SetorReset, reset.GameObject.Tag);
            reset.CheckTracksStatusNow();
            Assert.False(check.IsSwitched);
            // The reset volume faces against the trains coming up to the points.
            var approach = NetworkBuilder.Before(j.Node, 60);
            // The first argument is the heading of a train 60 before the node, the second the yaw
            // of the reset volume.
            Assert.True(CheckTrigger.DirectionPasses((float)approach.Heading, reset.Transform.EulerAngles.Y));
        }
    }

    [Fact]
    public void Dead_ends_have_buffer_stops_and_sidings_have_wagons_all_tagged_as_obstacles()
    {
        var layout = Load(2);
        // Buffer stops must match the dead ends one for one, while for wagons a single one is
        // enough.
        Assert.Equal(layout.Network.DeadEnds.Count, layout.Obstacles.Count(o => o.Name.StartsWith("BufferStop", StringComparison.Ordinal)));
        Assert.Contains(layout.Obstacles, o => o.Name.StartsWith("Wagon", StringComparison.Ordinal));
        Assert.All(layout.Obstacles, o =>
        {
            Assert.Equal(WorldTags.Obstacle, o.Tag);
            // Obstacles are solid, unlike the stop volumes, which are triggers.
            Assert.False(o.GetComponent<BoxCollider>()!.IsTrigger);
        });
    }

    /// <summary>
    /// The number in a sign's name is not its level: Level2help belongs to level 9 and Level3help
    /// to level 8.
    /// </summary>
    [Theory]
    [InlineData(9, WorldTags.Level2help)]
    [InlineData(8, WorldTags.Level3help)]
    public void The_help_sign_shows_on_its_level_before_the_first_junction_it_steers_at(int level, string name)
    {
        var layout = Load(level);
        var sign = level == 9 ? layout.Level2help! : layout.Level3help!;
        Assert.Equal(name, sign.Name);
        Assert.True(sign.ActiveSelf);
        var other = level == 9 ? layout.Level3help! : layout.Level2help!;
        Assert.False(other.ActiveSelf);
        // On the level's own route, ahead of the first steered junction's approach volume.
        var route = LevelTable.Level(level).Route;
        var turn = route.Turns.First(t => t.TakeDiverging);
        // The sign must stand within 2 of the point 125 before the first diverging turn. For a
        // turn at 1000 along the route, that is the point at 875.
        Assert.True(route.PoseAt(turn.At - 125, out _, out _).DistanceTo(new RailPose(sign.Transform.Position.X, sign.Transform.Position.Z, 0)) < 2);
    }

    [Fact]
    public void A_second_load_of_the_level_scene_builds_no_scenery_again()
    {
        Load(2);
        int cached = WorldMeshCache.Count;
        var land = GameObject.Find("Scenery/Land")!.Transform.GetChild(0).GameObject.GetComponent<Railway.Platform.Rendering.MeshRenderer>()!.Mesh;
        // Drops the objects of the first load but must leave WorldMeshCache filled, as the cache
        // is what lets the next level reuse the scenery.
        Runtime.Reset();
        Load(3);
        Assert.Equal(cached, WorldMeshCache.Count);
        var again = GameObject.Find("Scenery/Land")!.Transform.GetChild(0).GameObject.GetComponent<Railway.Platform.Rendering.MeshRenderer>()!.Mesh;
        // The equal count shows that level 3 added no mesh; the same instance shows that the cache
        // was not emptied and refilled to the same size.
        Assert.Same(land, again);
    }

    [Fact]
    public void Level_one_has_the_tutorial_volumes_inside_its_junction_approaches_and_the_bihar_stop()
    {
        var layout = Load(1);
        Assert.Equal(TutorialWorld.Name, layout.Network.Spec.Name);
        Assert.Equal("Finish_BIHAR", AllstationsContainer.Obj!._AllstationFinishpoints[TutorialWorld.DestinationHub].Name);
        // Keeps the order of the route, so the first help volume pairs with the first junction to
        // steer and the second with the next. Fewer than two such turns would fail on the index
        // below.
        var steered = layout.Route!.Turns.Where(t => t.TakeDiverging).ToList();
        foreach (var (name, turn) in new[] { (Level1Scene.HelpTurnTrigger, steered[0]), (Level1Scene.HelpTurnTrigger2, steered[1]) })
        {
            var help = GameObject.Find(name)!;
            var volume = layout.Junctions[turn.Junction].GetComponent<BoxCollider>()!;
            volume.GetWorldBounds(out var min, out var max);
            var p = help.Transform.Position;
            // Only the ground plane is compared; the height of the help volume is left out.
            Assert.InRange(p.X, min.X, max.X);
            Assert.InRange(p.Z, min.Z, max.Z);
        }
        Assert.NotNull(GameObject.Find(Level1Scene.HelpFinishTrigger));
        Assert.NotNull(GameObject.Find(Level1Scene.HelpFinishTriggerFinal));
        // The tutorial's home on the HUD.
        Assert.NotNull(UIcontrols.Obj!.Tutorialobj);
    }

    [Fact]
    public void A_level_context_outside_the_world_is_reported_not_thrown()
    {
        // This test writes the context by hand instead of through Load, so it registers the scenes
        // itself.
        GameScenes.RegisterAll();
        // Two separate mistakes, each with its own error line: a start equal to the destination is
        // no route, and the target name belongs to no station.
        AllstationsContainer.MainstationNumber = 4;
        AllstationsContainer.DestinationStationNumber = 4;
        AllstationsContainer.TargetSubStationName = "NOWHERE";
        UIcontrols.LevelNumber = 5;
        SceneManager.LoadNow(GameData.LevelSceneName);
        Frames(2);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("is not a route of the Country world"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"NOWHERE\" is not in the Country world"));
        // The scene must still be built with a train in it after both errors; an exception from
        // LoadNow would already have failed the test.
        Assert.NotNull(Engine.Obj);
    }
}
