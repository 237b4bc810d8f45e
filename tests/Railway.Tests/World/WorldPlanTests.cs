/*
 * Checks the finished track networks of the country and tutorial worlds, and the routes planned
 * over them, without running a simulation. The theories run once per world and get their network
 * through one lookup by name, while the facts pick the network they need themselves. Geometry
 * checks walk runs, pieces and links and compare poses; route checks call RoutePlanner.Plan
 * between hub numbers and inspect the stops and turns it returns. The tests only read the shared
 * networks, so they need no order among themselves.
 */
using Railway.Game.Content;

namespace Railway.Tests.World;

/// <summary>The track plans of both worlds: laid as asked, joined smoothly, every route there.</summary>
[Collection(nameof(WorldPlanTests))] // shares no state: runs beside the engine tests
public class WorldPlanTests
{
    public static TheoryData<string> Worlds => new() { CountryWorld.Name, TutorialWorld.Name };

    /// <summary>
    /// Any name other than the country's gives the tutorial network, so a third world in Worlds
    /// needs its own case here.
    /// </summary>
    static RailNetwork Net(string name) => name == CountryWorld.Name ? CountryWorld.Network : TutorialWorld.Network;

    [Theory]
    [MemberData(nameof(Worlds))]
    public void World_lays_without_problems(string world)
    {
        Assert.Empty(Net(world).Problems);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Pieces_and_joined_ends_meet_tangentially(string world)
    {
        var net = Net(world);
        foreach (var run in net.Runs)
        {
            Assert.NotEmpty(run.Pieces);
            // Starts at 1 because each piece is compared with the one before it; a run of one
            // piece has no inner joint to check.
            for (int i = 1; i < run.Pieces.Count; i++)
                AssertSamePose(run.Pieces[i - 1].End, run.Pieces[i].Start, $"{run.Name} piece {i}");
            foreach (var end in new[] { run.Start, run.End })
                foreach (var other in end.Links)
                {
                    // Ends that meet face each other.
                    var a = end.Outward;
                    var b = other.Outward;
                    Assert.True(a.DistanceTo(b) < 0.05, $"{end} and {other} are {a.DistanceTo(b):0.000} m apart");
                    // Outward headings at a smooth join are opposite, so their difference less 180
                    // must wrap to about zero. For 90 and 270 that is 90 - 270 - 180 = -360, a
                    // full turn, which passes only because SignedAngle wraps it.
                    Assert.True(Math.Abs(RailPose.SignedAngle(a.Heading - b.Heading - 180)) < 0.05, $"{end} ({a.Heading:0.00}) and {other} ({b.Heading:0.00}) are not tangent");
                }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_junction_parts_in_two_with_room_for_its_approach_volume(string world)
    {
        foreach (var j in Net(world).Junctions)
        {
            Assert.Equal(2, j.Node.Links.Count);
            Assert.Contains(j.Main, j.Node.Links);
            Assert.Contains(j.Diverging, j.Node.Links);
            Assert.True(j.Approach.Length >= 95, $"{j} approach run {j.Approach} is too short");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Approach_volumes_of_different_junctions_are_a_train_length_apart(string world)
    {
        // Leaving any approach volume forgets the junction in reach, so a lead body may never be in two.
        var net = Net(world);
        // Pairs each junction with the centre of its approach volume: the gap plus half the
        // volume's length, measured back from the node.
        var centres = net.Junctions.Select(j => (j, Railway.Game.Scenes.NetworkBuilder.Before(j.Node,
            Railway.Game.Scenes.NetworkBuilder.TurnVolumeGap + Railway.Game.Scenes.NetworkBuilder.TurnVolumeLength / 2))).ToList();
        // Distances are taken between centres, so one whole volume length covers the two halves
        // facing each other and the 20 is what remains between their ends.
        float need = Railway.Game.Scenes.NetworkBuilder.TurnVolumeLength + 20f;
        for (int a = 0; a < centres.Count; a++)
            for (int b = a + 1; b < centres.Count; b++)
                Assert.True(centres[a].Item2.DistanceTo(centres[b].Item2) >= need,
                    $"{centres[a].j} and {centres[b].j}: approach volumes {centres[a].Item2.DistanceTo(centres[b].Item2):0} m apart");
    }

    [Fact]
    public void Tracks_keep_clear_of_each_other_away_from_their_joins()
    {
        var net = CountryWorld.Network;
        var samples = new List<(RailRun Run, RailPose Pose)>();
        // Samples fall at 0, 5, 10 and so on; a 12 m run gives 0, 5 and 10, so its very end is
        // sampled only when the length is a multiple of 5.
        foreach (var run in net.Runs)
            for (double s = 0; s <= run.Length; s += 5) samples.Add((run, run.PoseAt(s)));
        // Holds ordered pairs of run ids. Each run takes its turn as the first id, so the lookup
        // below can ask in one order only.
        var near = new HashSet<(int, int)>();
        // Runs one or two links apart share a junction: they start together by design.
        foreach (var run in net.Runs)
            foreach (var e in new[] { run.Start, run.End })
                foreach (var l in e.Links)
                {
                    near.Add((run.Id, l.Run.Id));
                    // Both ends of the linked run are followed, so runs joined at its far end are
                    // exempt too.
                    foreach (var e2 in new[] { l.Run.Start, l.Run.End })
                        foreach (var l2 in e2.Links) near.Add((run.Id, l2.Run.Id));
                }
        for (int i = 0; i < samples.Count; i++)
            for (int k = i + 1; k < samples.Count; k++)
            {
                var (ra, pa) = samples[i];
                var (rb, pb) = samples[k];
                // Samples of the same run are skipped, since neighbours 5 m apart would fail the
                // 12 m limit.
                if (ra == rb || near.Contains((ra.Id, rb.Id))) continue;
                Assert.True(pa.DistanceTo(pb) > 12, $"{ra.Name} and {rb.Name} come {pa.DistanceTo(pb):0.0} m close at {pa}");
            }
    }

    [Fact]
    public void Every_ordered_pair_of_main_stations_has_a_route_ending_at_the_destination()
    {
        var net = CountryWorld.Network;
        for (int s = 0; s < 10; s++)
            for (int d = 0; d < 10; d++)
            {
                if (s == d) continue;
                var route = RoutePlanner.Plan(net, s, d);
                Assert.NotNull(route);
                Assert.Equal(d, route!.Destination.Hub);
                Assert.True(route.Destination.IsMain);
                // Every stop is passed in order and none is the start station's own.
                for (int i = 1; i < route.Stops.Count; i++) Assert.True(route.Stops[i].At > route.Stops[i - 1].At);
                // Only the start hub's main stop is barred; intermediate stops may appear.
                Assert.DoesNotContain(route.Stops, x => x.Stop.IsMain && x.Stop.Hub == s);
                // The route's length must equal the position of its last stop, to three decimals,
                // so no track is counted beyond the destination.
                Assert.Equal(route.Length, route.Stops[^1].At, 3);
            }
    }

    [Fact]
    public void A_route_to_an_intermediate_station_ends_there()
    {
        var net = CountryWorld.Network;
        var route = RoutePlanner.Plan(net, 6, 5, "JAMMU")!;
        Assert.Equal("JAMMU", route.Destination.StationName);
        Assert.False(route.Destination.IsMain);
        // An unknown station name must give null, not fall back to the main station of hub 5.
        Assert.Null(RoutePlanner.Plan(net, 6, 5, "NOWHERE"));
        // Equal start and destination give no route, which is why the all-pairs test skips them.
        Assert.Null(RoutePlanner.Plan(net, 4, 4));
    }

    [Fact]
    public void Stop_points_follow_the_naming_rule()
    {
        foreach (var net in new[] { CountryWorld.Network, TutorialWorld.Network })
            foreach (var stop in net.Stops)
            {
                if (stop.IsMain)
                {
                    // The slice below cuts a fixed 7 characters, so the prefix length is pinned
                    // first: "Finish_BIHAR" leaves "BIHAR".
                    Assert.Equal(7, StationStop.MainPrefix.Length);
                    Assert.Equal(stop.StationName, stop.ObjectName[7..]);
                }
                else
                {
                    Assert.Equal(14, StationStop.MiddlePrefix.Length);
                    Assert.Contains("StationMiddle", stop.ObjectName);
                    Assert.Equal(stop.StationName, stop.ObjectName[14..]);
                }
            }
        Assert.Equal("Finish_BIHAR", TutorialWorld.Network.MainStop(TutorialWorld.DestinationHub).ObjectName);
    }

    [Fact]
    public void The_tutorial_route_steers_right_then_left()
    {
        var route = RoutePlanner.Plan(TutorialWorld.Network, TutorialWorld.StartHub, TutorialWorld.DestinationHub)!;
        // Turns without a steer are dropped, so the route may pass others besides the two expected
        // here.
        var steers = route.Turns.Where(t => t.Steer != null).Select(t => t.Steer!.Value).ToArray();
        Assert.Equal(new[] { Railway.Platform.Physics.Turn.Right, Railway.Platform.Physics.Turn.Left }, steers);
        Assert.Empty(route.Stops.Take(route.Stops.Count - 1));
    }

    /// <summary>
    /// For pieces within a run, where travel continues in one direction: headings must be equal,
    /// not opposite as at linked ends, and the tolerance is a tighter 1e-3.
    /// </summary>
    static void AssertSamePose(RailPose a, RailPose b, string what)
    {
        Assert.True(a.DistanceTo(b) < 1e-3, $"{what}: {a} vs {b}");
        Assert.True(Math.Abs(RailPose.SignedAngle(a.Heading - b.Heading)) < 1e-3, $"{what}: {a} vs {b}");
    }
}
