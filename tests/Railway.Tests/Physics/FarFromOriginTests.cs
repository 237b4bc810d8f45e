/*
 * Checks that a collider's physics shape is reused while its body moves, and replaced when the
 * collider shifts relative to that body. The first test runs a plank with three colliders, either
 * coasting freely or driven by Shove, and compares shape references and allocated bytes across 300
 * steps. The second shifts two colliders by a centimetre, then looks for a new shape and casts a
 * ray at its new place.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.PhysicsTests;

/// <summary>
/// Bodies out in the world (a level's lines run a kilometre and more from the origin) keep their collider
/// shapes while they move and turn: only a real change of a collider's place on its body builds it again.
/// </summary>
public class FarFromOriginTests : PhysicsTest
{
    sealed class Shove : Behaviour
    {
        public RigidBody Body = null!;
        public Vector3 Step;
        public float TurnDegrees;
        float angle;

        /// <summary>
        /// Sums the angle in degrees and sets the rotation from that total, rather than multiplying
        /// a small turn onto the body's last one. The axis is normalised because
        /// CreateFromAxisAngle expects a unit vector.
        /// </summary>
        public override void FixedUpdate()
        {
            angle += TurnDegrees;
            Body.MovePosition(Body.Position + Step);
            Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)), angle * MathF.PI / 180f));
        }
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1650f, -1240f, false)]
    [InlineData(1650f, -1240f, true)]
    [InlineData(-3800f, 2900f, true)]
    public void A_moving_body_keeps_its_own_and_its_childs_collider_shapes_and_allocates_nothing(float x, float z, bool dynamic)
    {
        // A plank: a box and an off-centre trigger on the body's own object, and a box on a child.
        var rb = Body("Plank", new Vector3(x, 1f, z), new Vector3(3.6f, 0.2f, 0.4f), kinematic: !dynamic, mass: 15f);
        rb.UseGravity = false;
        var reach = rb.GameObject.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1f, 1f, 3.4f); c.Center = new Vector3(-2.2f, 0f, 0f); });
        var child = new GameObject("End", rb.Transform);
        child.Transform.LocalPosition = new Vector3(1.7f, 0.15f, 0f);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        var end = child.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        if (dynamic)
        {
            rb.AngularVelocity = new Vector3(0.7f, 1.3f, -0.4f);
            rb.Velocity = new Vector3(2.5f, 0f, -1.5f);
        }
        else
        {
            var shove = new GameObject("Shove").AddComponent<Shove>();
            shove.Body = rb;
            shove.Step = new Vector3(0.05f, 0f, -0.03f);
            shove.TurnDegrees = 1.7f;
        }
        // Lets the shapes be built and first-use costs be paid before the references and the byte
        // count are taken.
        Steps(10);

        var own = rb.GetComponent<BoxCollider>()!;
        var shapes = (own.shape, reach.shape, end.shape);
        Assert.NotNull(shapes.Item1);
        var start = rb.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an idle pass: Shove covers about 0.058 m a step, so some 17 m in 300
        // steps.
        Assert.True(Vector3.Distance(start, rb.Position) > 5f, "the body did not move");
        Assert.Same(shapes.Item1, own.shape);
        Assert.Same(shapes.Item2, reach.shape);
        Assert.Same(shapes.Item3, end.shape);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_collider_moved_on_its_far_body_is_built_again_where_it_now_is()
    {
        var rb = Body("Plank", new Vector3(1650f, 1f, -1240f), new Vector3(3.6f, 0.2f, 0.4f), kinematic: true);
        var child = new GameObject("End", rb.Transform);
        child.Transform.LocalPosition = new Vector3(1.7f, 0f, 0f);
        var end = child.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        var own = rb.GetComponent<BoxCollider>()!;
        Steps(2);
        var first = end.shape;

        // Floats near 1650 lie about 0.0001 apart, so a centimetre stands well clear of rounding
        // in world positions.
        child.Transform.LocalPosition = new Vector3(1.7f, 0.01f, 0f);
        own.Center = new Vector3(0f, 0.01f, 0f);
        Steps(1);

        Assert.NotSame(first, end.shape);
        // At x = 1650 + 1.7 the ray passes over both boxes. The child's top at 1.16 lies above the
        // plank's at 1.11, so the child is hit first.
        Assert.True(Physics.Raycast(new Ray(new Vector3(1651.7f, 5f, -1240f), -Vector3.UnitY), out var hit, 10f));
        Assert.Equal(end, hit.Collider);
        Assert.Equal(1.01f + 0.15f, hit.Point.Y, 2);
    }
}
