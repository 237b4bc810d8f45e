/*
 * Follows passengers from standing on the platform to sitting in the train. The crowd tests use
 * the real coupling and look at the level's own passengers. The others replace the engine's paths
 * with a single path of known points, put a lone walker near it, call Walknow and check one or two
 * frames of movement. That way the arrival distances, the step length and the turning rate can be
 * worked out by hand.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Tests.Coupling;

/// <summary>Who walks, how a passenger follows its path, and where it sits.</summary>
public class PassengerTests : CouplingTest
{
    /// <summary>
    /// The length of a frame as the expected distances and angles use it.
    /// </summary>
    const float Dt = 1f / 60f;

    CharactersHandler Crowd => Layout.Passengers;

    /// <summary>A path of the given points (world positions) as the engine's only path.</summary>
    GameObject OnlyPath(params Vector3[] points)
    {
        var path = new GameObject("TestPath");
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("P" + i, path.Transform);
            p.Transform.Position = points[i];
        }
        // With only one path in the array, the random choice of path has a single possible result.
        Engine.Paths = new GameObject?[] { path };
        return path;
    }

    Charactermove Walker(Vector3 at, int seat = 0)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        // The seat is set in the setup callback, and the frame after it lets the component start
        // before Walknow is called.
        var m = go.AddComponent<Charactermove>(c => c.SeatNumber = seat);
        Frames(1);
        return m;
    }

    [Fact]
    public void TheCrowdStartsIdleAndTheHandlerListsItInChildOrder()
    {
        Assert.Same(Crowd, CharactersHandler.Obj);
        Assert.Equal(Crowd.Transform.ChildCount, Crowd._Allchars.Count);
        // Other tests pick passengers by index, so the list has to follow the order of the
        // children.
        for (int i = 0; i < Crowd._Allchars.Count; i++)
        {
            Assert.Same(Crowd.Transform.GetChild(i).GameObject, Crowd._Allchars[i].GameObject);
            Assert.False(Crowd._Allchars[i].IsWalk);
            Assert.Equal("Idle", Crowd._Allchars[i]._Thisanim!.CurrentStateName);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void APassengerOfAnotherGroupNeverWalks(int level)
    {
        var stayer = Crowd._Allchars[0];
        // The coupling raises the level from 0 to 1, and only passengers of that level set off; 0,
        // 2 and -1 do not match.
        stayer.Level = level;
        var before = stayer.Transform.Position;

        BackOntoCoaches();
        Frames(120);

        Assert.False(stayer.IsWalk);
        Assert.Equal(before, stayer.Transform.Position);
        Assert.Same(Crowd.Transform, stayer.Transform.Parent);
        // The neighbour is walking or already seated, which proves that boarding did begin and the
        // stayer was passed over.
        Assert.True(Crowd._Allchars[1].IsWalk || Crowd._Allchars[1].Transform.Parent != Crowd.Transform);
    }

    [Fact]
    public void TheCrowdIsSeatedBeforeTheBoardingPauseEnds()
    {
        double t0 = BackOntoCoaches();
        // The train is released after five seconds, so whoever boards has to be seated by now.
        RunUntil(t0 + 4.9);

        foreach (var p in Crowd._Allchars)
        {
            if (p.Level == 1)
            {
                Assert.False(p.IsWalk);
                var seat = Engine.Seats[p.SeatNumber].Transform;
                Assert.Same(seat, p.Transform.Parent);
                // A seated passenger is a child of its seat with no offset, and so it moves along
                // with the train.
                Assert.True(p.Transform.LocalPosition.Length() < 1e-4f);
                Assert.Equal("Sit", p._Thisanim!.CurrentStateName);
            }
            else Assert.Same(Crowd.Transform, p.Transform.Parent);
        }
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void APassengerWithinOneOfTheLastPointSitsInTheFirstFrame(float fromLast, bool sits)
    {
        // The earlier points are far away: only the last one counts for the end of the walk.
        var last = new Vector3(3f, 1f, 160f);
        OnlyPath(new Vector3(30f, 1f, 160f), new Vector3(30f, 1f, 200f), last);
        // The limit is strict: 0.99 from the last point counts as arrived, exactly 1 does not.
        var m = Walker(last + new Vector3(0f, 0f, fromLast), seat: 3);

        m.Walknow();
        Frames(1);

        Assert.Equal(!sits, m.IsWalk);
        var seat = Engine.Seats[3].Transform;
        // Arriving also ends the walk and takes over the place and the turn of the seat. One who
        // has not arrived keeps having no parent.
        if (sits)
        {
            Assert.Same(seat, m.Transform.Parent);
            Assert.True(Vector3.Distance(seat.Position, m.Transform.Position) < 1e-4f);
            Assert.True(Vector3.Distance(Vector3.Zero, m.Transform.LocalEulerAngles) < 1e-3f);
        }
        else Assert.Null(m.Transform.Parent);
    }

    [Theory]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 0)]
    public void APointOtherThanTheLastIsReachedWithinHalfAUnit(float fromPoint, int headsFor)
    {
        var p0 = new Vector3(10f, 1f, 100f);
        var p1 = new Vector3(10f, 1f, 120f);
        var p2 = new Vector3(40f, 1f, 120f);
        OnlyPath(p0, p1, p2);
        // Half a unit exactly is not yet near enough, so that walker still heads for the first
        // point. At 0.49 it already turns to the second.
        var start = p0 - new Vector3(fromPoint, 0f, 0f);
        var m = Walker(start);
        m.Speed = 3f;

        m.Walknow();
        Frames(1);

        // At most speed x frame time toward the point it now walks to.
        var target = headsFor == 0 ? p0 : p1;
        var moved = m.Transform.Position - start;
        // One frame covers 3 / 60 = 0.05 units, and never more than what is left to the point.
        float expected = MathF.Min(3f * Dt, Vector3.Distance(start, target));
        Assert.Equal(expected, moved.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(target - start)) > 0.9999f);
    }

    [Fact]
    public void APassengerTurnsAboutTheVerticalTowardItsPoint()
    {
        var start = new Vector3(0f, 1f, 100f);
        OnlyPath(start + new Vector3(20f, 0f, 0f), start + new Vector3(20f, 0f, 20f));
        var m = Walker(start);

        m.Walknow();
        Frames(1);

        // From facing +z to the point along +x (90 degrees): 5 x frame time of the turn.
        var e = m.Transform.EulerAngles;
        // The turn covers a share of 5 / 60 of the remaining 90 degrees in one frame, which is 7.5
        // degrees.
        Assert.Equal(90f * 5f * Dt, e.Y, 2);
        // Wrapped to the range around zero, so that a tiny negative angle is not read as nearly
        // 360.
        Assert.Equal(0f, Rotation.Wrap180(e.Z), 2);
    }

    [Fact]
    public void TheWalkKeepsItsPointIndexWhenStartedAgain()
    {
        var m = Walker(new Vector3(0f, 1f, 100f));
        OnlyPath(new Vector3(0.2f, 1f, 100f), new Vector3(0f, 1f, 110f), new Vector3(0f, 1f, 140f));
        m.Walknow();
        Frames(1); // reached point 0, now bound for point 1

        // A second walk on a shorter path: the index stays, held to that path's last point.
        var p = new Vector3(20f, 1f, 100f);
        // The walker now stands at index 1, but this path has only index 0. The index has to be
        // held to the last point, or reading the point would go out of range.
        OnlyPath(p);
        m.Walknow();
        var before = m.Transform.Position;
        Frames(1);
        Assert.True(Vector3.Dot(Vector3.Normalize(m.Transform.Position - before), Vector3.Normalize(p - before)) > 0.999f);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ASeatedPassengerRidesWithTheTrain()
    {
        var seat = Engine.Seats[0].Transform;
        // Half a unit from the only point is inside the arrival distance of 1, so one frame is
        // enough to sit down.
        var m = Walker(seat.Position + new Vector3(0f, 0f, 0.5f));
        OnlyPath(seat.Position);
        m.Walknow();
        Frames(1);
        Assert.Same(seat, m.Transform.Parent);

        // Moving the seat's parent stands in for the moving train; the passenger has to follow
        // without running a frame.
        seat.Parent!.Position += new Vector3(0f, 0f, 7f);
        Assert.True(Vector3.Distance(seat.Position, m.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void AMissingSeatIsLoggedAndThePassengerStaysStanding(int seat)
    {
        var at = new Vector3(0f, 1f, 100f);
        // The point is within reach at once, so the missing seat is met in the first frames. The
        // walk must end there, with an error logged instead of an exception.
        OnlyPath(at + new Vector3(0.5f, 0f, 0f));
        var m = Walker(at, seat);

        m.Walknow();
        Frames(2);

        Assert.False(m.IsWalk);
        Assert.Null(m.Transform.Parent);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("seat"));
    }

    [Fact]
    public void APathWithoutPointsIsLoggedAndNobodyWalks()
    {
        // Without arguments the path object exists but has no children.
        OnlyPath();
        var m = Walker(new Vector3(0f, 1f, 100f));

        m.Walknow();
        Frames(2);

        Assert.False(m.IsWalk);
        // The position is compared exactly, since not even a single step may be taken.
        Assert.Equal(new Vector3(0f, 1f, 100f), m.Transform.Position);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no points"));
    }
}
