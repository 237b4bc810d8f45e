/*
 * Checks how joints hold, relink and exempt bodies from collision. The tests add a joint to a free
 * body, let Steps run the solver, and read positions, velocities or recorded callbacks. The first
 * step after a joint is added or its ConnectedBody changed is what puts the link in force.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void AHingeToTheWorldHoldsTheBodyUp_AndChangingTheConnectedBodyRelinks()
    {
        var rb = Body("Door", new Vector3(0, 5, 0), new Vector3(1, 2, 0.2f));
        var hinge = rb.GameObject.AddComponent<HingeJoint>();
        // Local to the door: 1 above its centre at y = 5, so the held point is y = 6.
        hinge.Anchor = new Vector3(0, 1, 0);
        hinge.Axis = Vector3.UnitX;
        Steps(100);
        Assert.True(hinge.IsLinked);
        Assert.True(Vector3.Distance(new Vector3(0, 6, 0), hinge.WorldAnchor) < 0.05f, $"anchor at {hinge.WorldAnchor}");

        // Linked to a falling body instead, the door falls with it.
        var weight = Body("Weight", new Vector3(0, 8, 0), Vector3.One, mass: 5f);
        hinge.ConnectedBody = weight;
        Steps(50);
        Assert.True(rb.Position.Y < 3f, $"door at {rb.Position}");
        Assert.True(Vector3.Distance(rb.Position, weight.Position) < 3.5f);

        // Cleared before the weight is destroyed, so the hinge returns to the world; one step
        // relinks it before its height is read.
        hinge.ConnectedBody = null;
        GameObject.Destroy(weight.GameObject);
        Steps(1);
        var y = hinge.WorldAnchor.Y;
        Steps(50);
        Assert.Equal(y, hinge.WorldAnchor.Y, 1);
    }

    [Fact]
    public void JointedBodiesDoNotCollide()
    {
        var a = Body("A", new Vector3(0, 10, 0), Vector3.One);
        var b = Body("B", new Vector3(0.5f, 10, 0), Vector3.One);
        a.UseGravity = b.UseGravity = false;
        var onA = Record(a.GameObject);
        // The unit cubes already overlap by half, so colliding would record an enter and push them
        // apart.
        a.GameObject.AddComponent<FixedJoint>().ConnectedBody = b;
        Steps(20);
        Assert.Equal(0, onA.Count("CollisionEnter"));
        Assert.Equal(0.5f, b.Position.X - a.Position.X, 2);
    }

    [Fact]
    public void ASpringPullsTheBodyBackToWhereItWasLinked()
    {
        var rb = Body("Bob", new Vector3(0, 10, 0), Vector3.One);
        rb.UseGravity = false;
        var spring = rb.GameObject.AddComponent<SpringJoint>();
        spring.Spring = 50f;
        spring.Damper = 5f;
        // Links the spring at x = 0, its rest point, before the body is set moving.
        Steps(1);
        rb.Velocity = new Vector3(5, 0, 0);
        Steps(10);
        // Bodies coming and going elsewhere leave the spring's rest point where it was.
        Body("Newcomer", new Vector3(50, 0, 0), Vector3.One);
        Steps(15);
        Assert.True(rb.Velocity.X < 0f, "pulled back");
        Steps(400);
        Assert.True(MathF.Abs(rb.Position.X) < 0.05f, $"settled at {rb.Position}");
    }
}
