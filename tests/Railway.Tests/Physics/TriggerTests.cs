/*
 * Checks when trigger and collision callbacks fire and which objects receive them. A test sets up
 * a trigger, or solid ground, and a body, attaches a recorder with Record, runs Steps and then
 * counts the entries, which are written as the kind of event, a colon and the name of the other
 * object. The cases cover passing through, removal while inside, sleep, ignored layers, child
 * colliders and a callback that throws. Enter and exit must come in pairs, with stays between them
 * while the overlap lasts.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>A kinematic box slid along x through a trigger at the origin, one step at a time.</summary>
    RigidBody Slider(float startX)
    {
        var rb = Body("Slider", new Vector3(startX, 0, 0), Vector3.One, kinematic: true);
        return rb;
    }

    [Fact]
    public void KinematicBodyThroughStaticTrigger_EntersStaysAndExitsOnBothSides()
    {
        var trigger = Box("Gate", Vector3.Zero, new Vector3(1, 4, 4), trigger: true);
        var gate = Record(trigger.GameObject);
        var rb = Slider(-3);
        var mover = Record(rb.GameObject);
        // At x = -3 the slider ends at -2.5 and the gate begins at -0.5, so this step must raise
        // nothing.
        Steps(1);
        Assert.Empty(gate.Events);

        // Thirty moves of 0.2 take the slider from -3 to 3. The boxes overlap while its centre is
        // within 1 of the origin, about ten steps, which leaves room for more than three stays.
        for (int i = 0; i < 30; i++)
        {
            // The target is worked out from the current position and followed by one step, so that
            // each move is carried out before the next is asked for.
            rb.MovePosition(rb.Position + new Vector3(0.2f, 0, 0));
            Steps(1);
        }
        Assert.Equal(1, gate.Count("TriggerEnter", "Slider"));
        Assert.Equal(1, gate.Count("TriggerExit", "Slider"));
        Assert.True(gate.Count("TriggerStay", "Slider") > 3);
        Assert.Equal(1, mover.Count("TriggerEnter", "Gate"));
        Assert.Equal(1, mover.Count("TriggerExit", "Gate"));
        Assert.Equal(0, mover.Count("CollisionEnter"));
        // IndexOf gives -1 for a missing entry, which would pass as earlier than the exit. The
        // counts above rule that out.
        int enter = gate.Events.IndexOf("TriggerEnter:Slider");
        int exit = gate.Events.IndexOf("TriggerExit:Slider");
        Assert.True(enter < exit);
    }

    /// <summary>
    /// Three ways to end an overlap, each tried on both sides: the collider is disabled, its object
    /// deactivated, or its object destroyed.
    /// </summary>
    public enum Removal { DisableTrigger, DisableBodyCollider, DeactivateTrigger, DeactivateBody, DestroyTrigger, DestroyBody }

    [Theory]
    [InlineData(Removal.DisableTrigger)]
    [InlineData(Removal.DisableBodyCollider)]
    [InlineData(Removal.DeactivateTrigger)]
    [InlineData(Removal.DeactivateBody)]
    [InlineData(Removal.DestroyTrigger)]
    [InlineData(Removal.DestroyBody)]
    public void RemovingEitherSideWhileInside_EndsTheOverlapWithAnExit(Removal how)
    {
        var trigger = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The slider starts inside the gate, so the enter comes from the overlap alone, without
        // movement.
        var rb = Slider(0);
        var gate = Record(trigger.GameObject);
        var mover = Record(rb.GameObject);
        Steps(3);
        Assert.Equal(1, gate.Count("TriggerEnter"));
        Assert.Equal(1, mover.Count("TriggerEnter"));

        switch (how)
        {
            case Removal.DisableTrigger: trigger.Enabled = false; break;
            case Removal.DisableBodyCollider: rb.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DeactivateTrigger: trigger.GameObject.SetActive(false); break;
            case Removal.DeactivateBody: rb.GameObject.SetActive(false); break;
            case Removal.DestroyTrigger: GameObject.Destroy(trigger.GameObject); break;
            case Removal.DestroyBody: GameObject.Destroy(rb.GameObject); break;
        }
        // More than one step runs, so that a second exit or a late stay would also be recorded.
        Steps(3);
        // The side that is still there hears the exit once, and nothing more.
        bool triggerGone = how is Removal.DeactivateTrigger or Removal.DestroyTrigger;
        bool bodyGone = how is Removal.DeactivateBody or Removal.DestroyBody;
        // A recorder on a deactivated or destroyed object is not checked, because what it hears is
        // not part of the rule. When just a collider is disabled, both sides must hear the exit.
        if (!triggerGone)
        {
            Assert.Equal(1, gate.Count("TriggerExit", "Slider"));
            // The exit must be the last entry, so no stay may follow it.
            Assert.Equal("TriggerExit:Slider", gate.Events[^1]);
        }
        if (!bodyGone)
        {
            Assert.Equal(1, mover.Count("TriggerExit", "Gate"));
            Assert.Equal("TriggerExit:Gate", mover.Events[^1]);
        }

        // Back again: a fresh enter, never a stay without it.
        if (how == Removal.DisableTrigger)
        {
            trigger.Enabled = true;
            Steps(2);
            // The first enter is still in the list, so a count of 2 means one new enter after the
            // return.
            Assert.Equal(2, gate.Count("TriggerEnter", "Slider"));
        }
        if (how == Removal.DeactivateBody)
        {
            rb.GameObject.SetActive(true);
            Steps(2);
            Assert.Equal(2, gate.Count("TriggerEnter", "Slider"));
        }
    }

    [Fact]
    public void TwoStaticColliders_NeverMeet()
    {
        // The two boxes overlap from the start, but neither has a rigid body, so no event is
        // raised.
        var trigger = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var wall = Box("Wall", Vector3.Zero, Vector3.One);
        var gate = Record(trigger.GameObject);
        Steps(5);
        // Moving a collider through its transform does not make it a body, so the pair still stays
        // silent.
        wall.Transform.Position = new Vector3(0.1f, 0, 0);
        Steps(5);
        Assert.Empty(gate.Events);
    }

    [Fact]
    public void DynamicBodyFallsThroughTrigger_ButLandsOnSolidGround()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var zone = Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        var crate = Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        var rec = Record(crate.GameObject);
        // The fall of 4.5 m takes just under a second. The 150 steps last 3 s, which leaves time
        // to settle and fall asleep.
        Steps(150);
        // The ground's top is at y 0 and the crate is 1 high, so its centre rests near 0.5.
        Assert.InRange(crate.Position.Y, 0.45f, 0.56f);
        Assert.Equal(1, rec.Count("TriggerEnter", "Zone"));
        Assert.Equal(1, rec.Count("TriggerExit", "Zone"));
        Assert.Equal(1, rec.Count("CollisionEnter", "Ground"));
        Assert.Equal(0, rec.Count("CollisionExit", "Ground"));
        // Asleep on the ground, it still touches it.
        Assert.True(crate.IsSleeping);
        int stays = rec.Count("CollisionStay", "Ground");
        Steps(5);
        // Sleep must not stop the callbacks: five steps bring exactly five more stays.
        Assert.Equal(stays + 5, rec.Count("CollisionStay", "Ground"));
        Assert.True(rec.LastRelativeVelocity.Y > 1f, "the ground rushes up at the falling crate");
        Assert.True(rec.LastNormal.Y > 0.9f, "the normal points from the ground to the crate");
    }

    [Fact]
    public void IgnoredLayers_PassThroughAndRaiseNothing()
    {
        Physics.IgnoreLayerCollision(8, 9);
        // The pair is asked for in the other order, because ignoring 8 with 9 also means ignoring
        // 9 with 8.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ground.GameObject.Layer = 9;
        var zone = Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        // The trigger shares the ground's ignored layer, so the empty list covers trigger events
        // as well as collisions.
        zone.GameObject.Layer = 9;
        var crate = Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        crate.GameObject.Layer = 8;
        var rec = Record(crate.GameObject);
        Steps(100);
        // Two seconds of free fall cover almost 20 m, so a crate that met no ground is far below
        // -2.
        Assert.True(crate.Position.Y < -2f, "fell through the ignored ground");
        Assert.Empty(rec.Events);

        Physics.IgnoreLayerCollision(8, 9, false);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
    }

    [Fact]
    public void LayerMatrixIsResetWithTheEngine()
    {
        Physics.IgnoreLayerCollision(0, 8);
        // The layer settings are static and would carry over into later tests if the reset did not
        // clear them.
        Runtime.Reset();
        Assert.False(Physics.GetIgnoreLayerCollision(0, 8));
    }

    [Fact]
    public void CallbacksReachTheBodyObjectOfAChildCollider()
    {
        var trigger = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var root = new GameObject("Car");
        root.Transform.Position = new Vector3(0, 0, 0);
        var rb = root.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        // The collider sits on the child and the body on the root. One overlap must reach both
        // objects, once each, and the collider must name the root's body as its own.
        var child = new GameObject("Sensor", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 0);
        child.AddComponent<BoxCollider>();
        var onRoot = Record(root);
        var onChild = Record(child);
        Steps(2);
        Assert.Equal(1, onRoot.Count("TriggerEnter", "Gate"));
        Assert.Equal(1, onChild.Count("TriggerEnter", "Gate"));
        Assert.Equal(rb, child.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    /// <summary>
    /// Throws on entry, to show that a failing callback does not cut off the others.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOthersStillRun()
    {
        var trigger = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The thrower and the recorder share one object, so the recorder must still get its enter
        // after the exception has been caught and logged.
        trigger.GameObject.AddComponent<Thrower>();
        var gate = Record(trigger.GameObject);
        Slider(0);
        Steps(2);
        Assert.Contains(Log.Lines, l => l.Text.Contains("boom"));
        Assert.Equal(1, gate.Count("TriggerEnter"));
    }
}
