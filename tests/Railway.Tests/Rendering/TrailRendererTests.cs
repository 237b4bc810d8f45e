/*
 * Checks how TrailRenderer records, ages and drops points while its object moves. MakeTrail puts a
 * Mover and a trail on one object; a test then sets the velocity, runs frames and reads the points
 * back, oldest first. The expected counts rest on a frame step of 1/60 s.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

public class TrailRendererTests : EngineTest
{
    sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        public override void Update() => Transform.Position += Velocity * GameTime.DeltaTime;
    }

    static (TrailRenderer trail, Mover mover) MakeTrail(float time = 1f, float minDistance = 0.1f)
    {
        var go = new GameObject("Spark");
        var mover = go.AddComponent<Mover>();
        var trail = go.AddComponent<TrailRenderer>(t => { t.Time = time; t.MinVertexDistance = minDistance; });
        return (trail, mover);
    }

    [Fact]
    public void Records_positions_as_it_moves_oldest_first()
    {
        var (trail, mover) = MakeTrail();
        mover.Velocity = new Vector3(0f, 0f, 12f); // 0.2 per frame
        Frames(5);
        Assert.Equal(5, trail.PointCount);
        // A point is where the object stands after that frame's move, so the first is at 0.2 and
        // the fifth at 1.0; the starting position is not recorded.
        for (int i = 0; i < 5; i++) Assert.Equal(0.2f * (i + 1), trail.GetPoint(i).Z, 4);
        Assert.True(trail.GetPointAge(0) > trail.GetPointAge(4));
        Assert.Equal(0f, trail.GetPointAge(4), 4);
    }

    [Fact]
    public void Standing_still_or_creeping_below_the_minimum_distance_adds_nothing()
    {
        var (trail, mover) = MakeTrail(minDistance: 0.45f);
        // The still frames leave one point at the origin. Moving, four frames cover 0.4, which is
        // under 0.45, and the fifth reaches 0.5. Ten frames therefore add two points, making
        // three.
        Frames(10);
        Assert.Equal(1, trail.PointCount);
        mover.Velocity = new Vector3(6f, 0f, 0f); // 0.1 per frame: a point every fifth frame
        Frames(10);
        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void Points_expire_after_the_trail_time_and_clear_empties_it()
    {
        var (trail, mover) = MakeTrail(time: 0.5f);
        mover.Velocity = new Vector3(0f, 12f, 0f);
        // 120 frames are two seconds, four times the trail time, so recording and expiry have long
        // been in balance.
        Frames(120);
        // Half a second of frames at 60 fps, give or take the one being recorded.
        Assert.InRange(trail.PointCount, 30, 31);
        Assert.InRange(trail.GetPointFraction(0), 0.95f, 1f);
        mover.Velocity = Vector3.Zero;
        // 40 frames last about 0.67 s, longer than the 0.5 s trail time, so even the last point
        // recorded in motion has expired.
        Frames(40);
        // The old points are gone; the one left is where it stopped, freshly recorded.
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(trail.Transform.Position, trail.GetPoint(0));
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Disabled_or_not_emitting_trails_add_no_points()
    {
        var (trail, mover) = MakeTrail();
        mover.Velocity = new Vector3(12f, 0f, 0f);
        trail.Enabled = false;
        Frames(10);
        Assert.Equal(0, trail.PointCount);
        trail.Enabled = true;
        trail.Emitting = false;
        Frames(10);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        Frames(3);
        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void Growing_past_the_first_buffer_keeps_the_order()
    {
        var (trail, mover) = MakeTrail(time: 10f);
        mover.Velocity = new Vector3(60f, 0f, 0f); // 1 per frame
        // 100 frames take about 1.7 s of the 10 s trail time, so nothing expires and the count
        // must be exact. Rising X shows that growth kept the points in order.
        Frames(100);
        Assert.Equal(100, trail.PointCount);
        for (int i = 1; i < trail.PointCount; i++) Assert.True(trail.GetPoint(i).X > trail.GetPoint(i - 1).X);
    }
}
