/*
 * Checks the geometry of tracks: where straights, arcs and grades lead, how the nearest point is
 * found, and how segments join at nodes. Start sets a point and a heading in the track's own
 * space, and each call on the builder adds a segment from where the last one ended. Positions are
 * then asked for by distance along the rail and compared with values from plain geometry.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class TrackTests : RailTest
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Turn.Right, 100f, 0f, 100f, 90f)]
    [InlineData(Turn.Left, -100f, 0f, 100f, -90f)]
    public void QuarterArc_EndsWhereTheGeometrySays(Turn turn, float x, float y, float z, float heading)
    {
        var track = NewTrack();
        var b = track.Start(Vector3.Zero, 0f).Arc(100f, 90f, turn);
        var seg = b.Last!;
        // A quarter circle of radius 100 is 157.08 long. Starting along +z, its centre lies at x =
        // 100 or -100, so it ends at z = 100 heading away along x.
        Assert.Equal(100f * MathF.PI / 2f, seg.Length, 3);
        Near(new Vector3(x, y, z), seg.GetPosition(seg.Length));
        Near(new Vector3(MathF.Sign(x), 0, 0), seg.GetTangent(seg.Length));
        Assert.Equal(heading, b.Heading, 3);
        // Halfway round the arc sits on the circle about the centre.
        var mid = seg.GetPosition(seg.Length / 2f);
        Assert.Equal(100f, Vector3.Distance(mid, new Vector3(x, 0, 0)), 2);
    }

    [Fact]
    public void GradeRaisesTheLineAndLengthFollowsTheRail()
    {
        var track = NewTrack();
        var seg = track.Start(new Vector3(1, 2, 3), 90f).Straight(100f, 0.05f).Last!;
        var end = seg.GetPosition(100f);
        // Distance is measured along the sloping rail, not on the level. At a grade of 0.05, 100 m
        // of rail cover about 99.88 m of run and rise 4.99 m.
        float run = 100f / MathF.Sqrt(1f + 0.05f * 0.05f);
        Near(new Vector3(1 + run, 2 + 0.05f * run, 3), end);
        Assert.Equal(1f, seg.GetTangent(50f).Length(), 4);
    }

    [Fact]
    public void NearestPoint_OnStraightsAndArcs()
    {
        var track = NewTrack();
        var b = track.Start(Vector3.Zero, 0f).Straight(50f).Right(100f, 90f);
        var arc = b.Last!;
        var onArc = arc.GetPosition(40f);
        var outward = Vector3.Cross(arc.GetTangent(40f), Vector3.UnitY); // left of travel on a right bend is outward
        // A point moved square to the tangent keeps the same nearest point, so the search must
        // return distance 40 on the arc and a gap of 3.
        Assert.True(track.FindNearest(onArc + Vector3.Normalize(outward) * 3f, out var p, out float d));
        Assert.Same(arc, p.Segment);
        Assert.Equal(40f, p.Distance, 2);
        Assert.Equal(3f, d, 2);

        // This point lies behind the start of the line, so the result is held at distance 0 of the
        // first segment.
        Assert.True(track.FindNearest(new Vector3(1, 0, -20), out p, out d));
        Assert.Equal(0, p.Segment.Index);
        Assert.Equal(0f, p.Distance, 3);
        Assert.False(track.FindNearest(new Vector3(500, 0, 500), out _, out _, maxDistance: 10f));
    }

    [Fact]
    public void ATrackTurnsWithItsObject()
    {
        var track = NewTrack();
        track.Transform.Position = new Vector3(10, 0, 0);
        track.Transform.Rotation = Railway.Platform.Mathematics.Rotation.Euler(0, 90, 0);
        // Start takes local coordinates. The object's quarter turn swings +z to +x, so 20 m of
        // track end at 10 + 20 = 30 in the world.
        var seg = track.Start(Vector3.Zero, 0f).Straight(20f).Last!;
        Near(new Vector3(30, 0, 0), seg.GetPosition(20f));
    }

    [Fact]
    public void AThirdBranchAtOneEndIsRefused()
    {
        var track = NewTrack();
        var main = track.Start(Vector3.Zero, 0f).Straight(10f);
        // The node is kept before the second straight is added, because End moves on with the
        // builder. It then joins both straights and has no room for another.
        var node = main.End;
        main.Straight(10f);
        track.From(node).Right(50f, 10f);
        track.From(node).Left(50f, 10f);
        // Both branches are refused with a log message and not an exception, and the node keeps
        // its two connections.
        Assert.Equal(2, node.ConnectionCount);
        Assert.Contains(Log.Lines, l => l.Text.Contains("already joins two segments"));
    }
}
