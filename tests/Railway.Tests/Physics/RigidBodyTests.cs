/*
 * Checks how a RigidBody turns forces, torques, drag and direct writes into motion, and how it
 * shares its pose with the transform and its colliders. Calls that push the body take effect in
 * the next step, so a test adds a force, runs Steps and then reads the velocity. Expected numbers
 * come from the fixed step of 0.02 s. Floating supplies a body without gravity or angular drag, so
 * that changes in its motion come from the call under test.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class RigidBodyTests : PhysicsTest
{
    RigidBody Floating(float mass = 2f)
    {
        var rb = Body("Body", new Vector3(0, 50, 0), Vector3.One, mass: mass);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]          // 10 N on 2 kg for 0.04 s
    [InlineData(ForceMode.Acceleration, 0.4f)]   // 10 m/s² for 0.04 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModes(ForceMode mode, float expected)
    {
        var rb = Floating();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Steps(1);
        // Force and Acceleration act for a single step and are added again to cover 0.04 s: 10 N /
        // 2 kg * 0.04 s = 0.2 m/s. The other two modes act at once, and a second call would double
        // them.
        if (mode is ForceMode.Force or ForceMode.Acceleration) rb.AddForce(new Vector3(10, 0, 0), mode);
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        // A continuous push lasts one step: nothing more happens without it.
        Steps(3);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void ForcesOnKinematicBodiesDoNothing()
    {
        var rb = Floating();
        rb.IsKinematic = true;
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        Steps(5);
        Assert.Equal(new Vector3(0, 50, 0), rb.Position);
        // Releasing the body shows that the push was dropped and not stored for later.
        rb.IsKinematic = false;
        Steps(5);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]      // at the centre: full force, straight up
    [InlineData(5f, 10f, 0.5f)]    // halfway out: half
    [InlineData(12f, 10f, 0f)]     // outside the radius: nothing
    public void ExplosionForce_FallsOffWithDistance(float distance, float radius, float share)
    {
        var rb = Floating(mass: 1f);
        // The centre lies on the -x side, so the push must point along +x.
        var centre = rb.Position - new Vector3(distance, 0, 0);
        rb.AddExplosionForce(50f, centre, radius, 0f, ForceMode.Impulse);
        Steps(1);
        // At the centre there is no direction away from it, so up is expected. Elsewhere the share
        // is 1 - distance / radius: at 5 of 10 it is 0.5, which gives 25 m/s at mass 1.
        var expected = (distance == 0f ? Vector3.UnitY : Vector3.UnitX) * 50f * share;
        Assert.True(Vector3.Distance(expected, rb.Velocity) < 1e-3f, $"expected {expected}, got {rb.Velocity}");
    }

    [Fact]
    public void ExplosionWithUpwardsModifierLifts()
    {
        var rb = Floating(mass: 1f);
        // The blast comes from the side at the body's own height, so the upward part can come only
        // from the modifier of 4.
        rb.AddExplosionForce(10f, rb.Position - new Vector3(3, 0, 0), 10f, 4f, ForceMode.Impulse);
        Steps(1);
        Assert.True(rb.Velocity.Y > 0.5f && rb.Velocity.X > 0.5f);
    }

    [Fact]
    public void TorqueTurnsAndMaxAngularVelocityCaps()
    {
        var rb = Floating();
        rb.MaxAngularVelocity = 3f;
        // VelocityChange ignores inertia and asks for 100 rad/s, far beyond the limit of 3. The
        // cap must shorten the vector but keep its axis.
        rb.AddRelativeTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        Steps(2);
        Assert.Equal(3f, rb.AngularVelocity.Length(), 3);
        Assert.True(rb.AngularVelocity.Y > 2.9f);
        Assert.NotEqual(0f, rb.Transform.EulerAngles.Y);
    }

    [Fact]
    public void AngularDragSlowsTurning()
    {
        var rb = Floating();
        rb.AngularDrag = 1f;
        rb.AngularVelocity = new Vector3(0, 2, 0);
        Steps(10);
        // Each step divides the turning speed by 1 + drag * Dt = 1.02, so ten steps take 2 rad/s
        // down to about 1.64.
        Assert.Equal(2f / MathF.Pow(1f + Dt, 10), rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void ADynamicBodyWritesItsTransform_AndATeleportMovesIt()
    {
        var rb = Body("Crate", new Vector3(0, 10, 0), Vector3.One);
        Steps(10);
        Assert.True(rb.Transform.Position.Y < 10f);
        var v = rb.Velocity;
        // Writing the transform moves the body but leaves its velocity alone, so the next step
        // goes on from the earlier falling speed.
        rb.Transform.Position = new Vector3(100, 10, 0);
        Steps(1);
        Assert.Equal(100f, rb.Position.X, 4);
        Assert.True(rb.Velocity.Y < v.Y, "keeps falling");
    }

    [Fact]
    public void ChildBodiesKeepTheirWorldPoseWhenTheParentMoves()
    {
        var parent = Body("Car", new Vector3(0, 0, 0), Vector3.One);
        parent.UseGravity = false;
        parent.Velocity = new Vector3(5, 0, 0);
        var child = new GameObject("Bogie", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 5, 0);
        child.AddComponent<BoxCollider>();
        var rb = child.AddComponent<RigidBody>();
        rb.UseGravity = false;
        Steps(10);
        Assert.Equal(1f, parent.Position.X, 3);
        // The parent moves 5 m/s * 0.2 s = 1 m. The child has its own body and stays at x 0 in the
        // world, so its place relative to the parent has to change instead.
        Assert.Equal(0f, rb.Position.X, 3);
        Assert.Equal(new Vector3(0, 5, 0), rb.Position);
    }

    [Fact]
    public void AddingABodyTakesOverTheCollidersBelow_AndRemovingItGivesThemBack()
    {
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(0, 10, 0);
        var box = go.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidBody);
        var rb = go.AddComponent<RigidBody>();
        // The collider is taken over as soon as the body is added, before a step runs.
        Assert.Same(rb, box.AttachedRigidBody);
        Steps(10);
        Assert.True(go.Transform.Position.Y < 10f);
        GameObject.Destroy(rb);
        // A step runs before the check, so that the removal has been carried out. The crate then
        // stays where it was, and its collider can still be hit.
        Steps(1);
        Assert.Null(box.AttachedRigidBody);
        var y = go.Transform.Position.Y;
        Steps(10);
        Assert.Equal(y, go.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 20, 0), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void BadValuesAreRefusedWithAnError()
    {
        var rb = Floating();
        rb.Mass = -1f;
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        Steps(2);
        Assert.Equal(2f, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // Each of the three bad writes must log exactly one error. The old mass of 2 stays, and
        // the NaN and the infinity must not reach the velocity even after two steps.
        Assert.Equal(3, Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void StepsAreDeterministic()
    {
        string Run()
        {
            // Both runs must start from an empty engine, or bodies left by the first would take
            // part in the second.
            Runtime.Reset();
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var bodies = new List<RigidBody>();
            // Each box is shifted sideways from the one below and starts 0.1 above it, so the pile
            // has many contacts whose solving order could affect the result.
            for (int i = 0; i < 8; i++) bodies.Add(Body($"C{i}", new Vector3(i * 0.3f, 1 + i * 1.1f, i * 0.2f), Vector3.One));
            Steps(200);
            // The R format writes a float so that it reads back to the same value, so equal
            // strings mean equal positions and not just close ones.
            return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R}"));
        }
        Assert.Equal(Run(), Run());
    }
}
