/*
 * Checks how a RailFollower drives a RigidBody along a Track: slip in bends, speed under force,
 * drag and gravity, kinematic freezing, moves by hand, dead ends and first placement. A test
 * builds a line through track.Start, takes a segment from the builder's Last, puts a car on it at
 * a distance in metres with Car, and lets Steps advance the physics. Results are then compared
 * with values worked out from Dt, which is 0.02 s. Speed and position can be written through the
 * follower or through the body, and the tests check that both sides agree afterwards.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class RailFollowerTests : RailTest
{
    [Theory]
    [InlineData(Turn.Right, 1)]
    [InlineData(Turn.Left, -1)]
    public void OnACurve_TheBodyStaysOnTheTrackAndSlipsTowardTheBend(Turn turn, int sign)
    {
        var track = NewTrack();
        var b = track.Start(Vector3.Zero, 0f).Straight(100f);
        var first = b.Last!;
        // The bend is 150 * π/2 = 235.6 m long, so it spans 100 m to 335.6 m along the line. The
        // car starts at 10 m and covers 400 m in 1000 steps at 20 m/s, which ends it about 74 m
        // into the last straight, segment index 2.
        b.Arc(150f, 90f, turn).Straight(300f);
        var car = Car("Engine", first, 10f);
        var rb = car.Body!;
        rb.Velocity = rb.Transform.Forward * 20f;
        float maxSlip = 0f, maxOff = 0f, maxMisalign = 0f;
        for (int i = 0; i < 1000; i++)
        {
            Steps(1);
            maxOff = MathF.Max(maxOff, OffTrack(rb));
            car.Segment!.GetPose(car.Distance, out _, out var tangent);
            // One minus the dot product of two unit vectors is 0 when they point the same way, so
            // this grows with any turn away from the tangent.
            maxMisalign = MathF.Max(maxMisalign, 1f - Vector3.Dot(rb.Transform.Forward, tangent));
            // Slip is positive in a right bend and negative in a left one, so the extreme is a
            // maximum or a minimum. Multiplying by sign later makes both cases positive.
            maxSlip = sign > 0 ? MathF.Max(maxSlip, car.LateralSpeed) : MathF.Min(maxSlip, car.LateralSpeed);
            // The sideways slip is what the body's own frame sees of its velocity.
            Assert.Equal(car.LateralSpeed, rb.Transform.InverseTransformDirection(rb.Velocity).X, 3);
        }
        Assert.True(maxOff < 1e-3f, $"left the track by {maxOff}");
        Assert.True(maxMisalign < 1e-5f, "faces along the track");
        Assert.True(sign * maxSlip > 1f, $"slip {maxSlip} while bending at 20 m/s on r 150");
        Assert.Equal(20f, car.Speed, 3);
        Assert.Equal(20f, rb.Velocity.Length(), 1);
        Assert.Equal(2, car.Segment!.Index);
        Assert.True(MathF.Abs(car.LateralSpeed) < 0.05f, "the slip dies away on the straight");
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 1.5f)]
    public void SpeedFollowsForceAndTheDragLaw_OnRailAndFree(float drag, float acceleration)
    {
        var track = NewTrack();
        var seg = track.Start(Vector3.Zero, 0f).Straight(5000f).Last!;
        var car = Car("Engine", seg, 100f);
        car.Body!.Drag = drag;
        // The throttle adds mass times acceleration on each fixed step, so the expected speed does
        // not depend on the car's mass.
        car.gameObjectThrottle(acceleration);

        // The free body has the same drag, push and starting speed but no track, which shows that
        // the rail follows the same speed law. It sits 50 m to the side, clear of the car.
        var free = Body("Free", new Vector3(50, 10, 0), Vector3.One);
        free.UseGravity = false;
        free.AngularDrag = 0f;
        free.Drag = drag;
        free.GameObject.AddComponent<Throttle>().Acceleration = acceleration;

        car.Speed = 10f;
        free.Velocity = new Vector3(0, 0, 10f);
        const int n = 50;
        Steps(n);
        double v = 10;
        // Each step adds the push first and then divides by the drag term. With drag 0.5 and no
        // push, that is a division by 1.01 per step, so 10 m/s falls to about 6.08 after 50 steps.
        // With no drag and 3 m/s² it rises to 13.
        for (int i = 0; i < n; i++) v = (v + acceleration * Dt) / (1 + drag * Dt);
        Assert.Equal(v, car.Speed, 3);
        Assert.Equal(v, free.Velocity.Z, 3);
    }

    [Fact]
    public void KinematicFreezesTheBodyAndReleaseStartsFromRest()
    {
        var track = NewTrack();
        var seg = track.Start(Vector3.Zero, 0f).Straight(1000f).Last!;
        var car = Car("Engine", seg, 100f);
        car.gameObjectThrottle(2f);
        Steps(50);
        Assert.True(car.Speed > 1.5f);
        car.Body!.IsKinematic = true;
        // The position is read after one step in the kinematic state, so the comparison covers
        // frozen steps alone.
        Steps(1);
        var at = car.Body.Position;
        Steps(50);
        Assert.Equal(at, car.Body.Position);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        car.Body.IsKinematic = false;
        Steps(1);
        // One step at 2 m/s² gives 0.04 m/s. Neither the speed from before the freeze nor the
        // pushes made during it may come back.
        Assert.Equal(2f * Dt, car.Speed, 4);
    }

    [Fact]
    public void WritingTheTransform_PutsTheBodyOnTheNearestTrackPoint()
    {
        var track = NewTrack();
        var seg = track.Start(Vector3.Zero, 0f).Straight(200f).Last!;
        var car = Car("Engine", seg, 100f);
        car.Speed = 5f;
        Steps(2);
        // Put back behind a stop, a little off the rail line and turned: it keeps its offset and speed.
        car.Transform.Position = new Vector3(0.2f, 1f, 60f);
        Steps(1);
        // The step after the write also moves the car on by 5 * 0.02 = 0.1 m, hence 60.1 and not
        // 60.
        Assert.Equal(60f + 5f * Dt, car.Distance, 3);
        Assert.Equal(new Vector2(0.2f, 1f), car.Offset);
        Assert.Equal(5f, car.Speed, 3);
        // Writing back what was read changes nothing.
        var before = car.Distance;
        car.Transform.LocalPosition = car.Transform.LocalPosition;
        // With the speed at zero, a change in distance could come only from the write itself.
        car.Speed = 0f;
        Steps(1);
        Assert.Equal(before, car.Distance, 5);
    }

    [Fact]
    public void ADeadEndStopsTheBody()
    {
        var track = NewTrack();
        var seg = track.Start(Vector3.Zero, 0f).Straight(50f).Last!;
        // The car has 5 m left, which takes 25 steps at 10 m/s. The 30 steps run past the end, so
        // the distance must be held at the segment's length.
        var car = Car("Engine", seg, 45f);
        car.Speed = 10f;
        Steps(30);
        Assert.Equal(50f, car.Distance, 4);
        Assert.True(car.AtTrackEnd);
        Assert.Equal(0f, car.Speed);
    }

    [Fact]
    public void GravityRollsABodyDownAGrade()
    {
        var track = NewTrack();
        var seg = track.Start(Vector3.Zero, 0f).Straight(1000f, 0.1f).Last!;
        var car = Car("Wagon", seg, 500f);
        Steps(50);
        // A grade is rise over run, so the sine of the slope is 0.1 / sqrt(1 + 0.1²), about
        // 0.0995. After one second the speed is about -0.976 m/s, negative because the car rolls
        // toward smaller distances.
        float sin = 0.1f / MathF.Sqrt(1.01f);
        Assert.Equal(-9.81f * sin * 50 * Dt, car.Speed, 3);
        car.Body!.UseGravity = false;
        float v = car.Speed;
        Steps(10);
        Assert.Equal(v, car.Speed, 5);
    }

    [Fact]
    public void AFollowerWithoutTrack_PicksTheNearestOneWhenItStarts()
    {
        var track = NewTrack();
        track.Start(Vector3.Zero, 90f).Straight(100f);
        var go = new GameObject("Wagon");
        go.Transform.Position = new Vector3(30, 0.5f, 0.1f);
        // Heading 270 faces -x while the track runs toward +x, so the follower must keep the
        // object's facing and report that it points against the track.
        go.Transform.Rotation = Railway.Platform.Mathematics.Rotation.Euler(0, 270, 0);
        go.AddComponent<RigidBody>();
        var f = go.AddComponent<RailFollower>();
        Steps(1);
        Assert.True(f.IsPlaced);
        Assert.Equal(30f, f.Distance, 3);
        Assert.False(f.FacesAlongTrack);
        Assert.Equal(0.5f, f.Offset.Y, 4);
    }
}

public sealed class RailPlacementTests : RailTest
{
    [Fact]
    public void PlaceMovesTheObjectAtOnce_WhicheverComponentCameFirst()
    {
        var seg = NewTrack().Start(new Vector3(5, 0, 0), 90f).Straight(100f).Last!;
        var go = new GameObject("Wagon");
        var f = go.AddComponent<RailFollower>();
        f.Place(seg, 20f);
        // No step has run and there is no body yet, so Place itself must write the transform: 5 +
        // 20 = 25 along x.
        Assert.True(Vector3.Distance(new Vector3(25, 0, 0), go.Transform.Position) < 1e-4f);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<RigidBody>();
        // The body arrives after the placement and must take it over on its first step, without a
        // jump, a speed or an error.
        Steps(1);
        Assert.True(rb.IsOnRail);
        Assert.Equal(20f, f.Distance, 4);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(Vector3.Distance(new Vector3(25, 0, 0), rb.Position) < 1e-4f);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AFollowerWithoutABody_SaysSoOnce()
    {
        NewTrack().Start(Vector3.Zero, 0f).Straight(100f);
        new GameObject("Ghost").AddComponent<RailFollower>();
        // Several steps run so that a message repeated on each step would show up in the count.
        Steps(3);
        Assert.Equal(1, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("needs a RigidBody")));
    }
}

static class CarExtensions
{
    public static void gameObjectThrottle(this RailFollower car, float acceleration) =>
        car.GameObject.AddComponent<RailTest.Throttle>().Acceleration = acceleration;
}
