/*
 * Checks that DubinsPath.Solve joins two rail poses (x, z and a heading in degrees) with straights
 * and arcs. The theory walks the returned pieces from start to target; the other test pins a
 * target dead ahead, which must come back as one piece.
 */
using Railway.Game.Content;

namespace Railway.Tests.World;

[Collection(nameof(DubinsPathTests))] // shares no state: runs beside the engine tests
public class DubinsPathTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 1000, 0)]        // straight ahead
    [InlineData(0, 0, 0, 600, 600, 90)]      // a quarter turn right
    [InlineData(0, 0, 0, -900, 300, 180)]    // doubling back to the left
    [InlineData(0, 0, 90, 100, 800, 0)]      // close sideways: an S
    [InlineData(10, -20, 45, -500, -400, 200)]
    public void Join_arrives_at_the_target_pose_with_no_curve_tighter_than_the_radius(double x0, double z0, double h0, double x1, double z1, double h1)
    {
        var from = new RailPose(x0, z0, h0);
        var to = new RailPose(x1, z1, h1);
        var pieces = DubinsPath.Solve(from, to, 200);
        Assert.NotEmpty(pieces);
        // Carries the end of the piece before, so a gap between any two pieces fails, and the
        // first is held to the start pose.
        var pose = from;
        foreach (var p in pieces)
        {
            Assert.True(pose.DistanceTo(p.Start) < 1e-6);
            // Equality, so an arc wider than 200 fails as well as a tighter one.
            if (p.IsArc) Assert.Equal(200, p.Radius, 6);
            pose = p.End;
        }
        Assert.True(pose.DistanceTo(to) < 1e-3, $"ends at {pose}, not {to}");
        Assert.True(Math.Abs(RailPose.SignedAngle(pose.Heading - to.Heading)) < 1e-3);
    }

    [Fact]
    public void A_straight_join_is_one_straight()
    {
        var pieces = DubinsPath.Solve(new RailPose(0, 0, 0), new RailPose(0, 500, 0), 200);
        Assert.Single(pieces);
        Assert.False(pieces[0].IsArc);
        Assert.Equal(500, pieces[0].Length, 6);
    }
}
