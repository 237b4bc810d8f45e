/*
 * Tests engine parts beneath the rail behaviour: the layer name table, the box overlap test,
 * triggers around a sleeping body, a collider reparented onto a car, and the memory that running
 * steps allocate. The scene tests build their own world and advance it with Steps, or with
 * PhysicsSystem.Step directly where allocation is counted. Tally serves that last test by counting
 * trigger callbacks in integers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

/// <summary>Counts trigger callbacks without allocating.</summary>
public sealed class Tally : Behaviour
{
    /// <summary>
    /// Plain counters, because Recorder builds a string and grows a list on its callbacks, which
    /// would show up in an allocation count.
    /// </summary>
    public int Enters, Stays, Exits;
    public override void OnTriggerEnter(Collider other) => Enters++;
    public override void OnTriggerStay(Collider other) => Stays++;
    public override void OnTriggerExit(Collider other) => Exits++;
}

/// <summary>The layer table, the box test behind the trigger pass, sleeping bodies and steady-state allocation.</summary>
public sealed class EngineSideTests : RailTest
{
    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("UI", Layers.LayerToName(5));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        Layers.Define(15, "Controls3d");
        Assert.Equal(15, Layers.NameToLayer("Controls3d"));
        // Shift binds tighter than or, so the expected mask is 32768 | 32 = 32800, one bit for
        // each layer named.
        Assert.Equal(1 << 15 | 1 << 5, Layers.Mask("Controls3d", "UI"));
        Layers.Define(16, "Controls3d");
        // Defining the same name at 16 does not move it: the lookup still answers 15.
        Assert.Equal(15, Layers.NameToLayer("Controls3d"));
        Assert.Equal(0, Layers.Mask("Nowhere"));
        Assert.Equal(2, Log.Lines.Count(l => l.Level >= LogLevel.Warning));
        Layers.Define(15, "");
        Assert.Equal(-1, Layers.NameToLayer("Controls3d"));
    }

    [Fact]
    public void BoxTestAgreesWithTheGeneralOverlapTest()
    {
        // The fixed seed gives the same 3000 pairs on each run, so a mismatch count can be
        // reproduced.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        Quaternion Q() => Rotation.Euler(R(0, 360), R(0, 360), R(0, 360));
        int mismatches = 0;
        const int n = 3000;
        for (int i = 0; i < n; i++)
        {
            var ha = new Vector3(R(0.1f, 3), R(0.1f, 3), R(0.1f, 3));
            var hb = new Vector3(R(0.1f, 3), R(0.1f, 3), R(0.1f, 3));
            var ca = new Vector3(R(-3, 3), R(-3, 3), R(-3, 3));
            var cb = new Vector3(R(-3, 3), R(-3, 3), R(-3, 3));
            Quaternion qa = Q(), qb = Q();
            bool sat = BoxOverlap.Test(ca, qa, ha, cb, qb, hb);
            // BoxOverlap takes half extents and BoxShape full edge lengths, hence the doubling:
            // (1, 2, 3) becomes a 2 × 4 × 6 box.
            var a = new BoxShape(ha * 2);
            var b = new BoxShape(hb * 2);
            bool general = NarrowPhase.Overlap(a, b, qa, qb, ca, cb);
            if (sat != general) mismatches++;
        }
        Assert.True(mismatches <= 3, $"{mismatches} of {n} disagree");
    }

    [Fact]
    public void ASleepingCrateStaysInItsTrigger_AndMeetsOneSwitchedOnOverIt()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var zone = Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4), trigger: true);
        var late = Box("Late", new Vector3(0, 0.5f, 0), new Vector3(3, 2, 3), trigger: true);
        // Disabled before the first step, so its enter can come only from being switched on over a
        // crate already asleep.
        late.Enabled = false;
        var crate = Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rec = Record(crate.GameObject);
        Steps(150);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, rec.Count("TriggerEnter", "Zone"));
        Assert.Equal(0, rec.Count("TriggerExit", "Zone"));
        int stays = rec.Count("TriggerStay", "Zone");
        Steps(5);
        // Stays keep arriving once a step for a sleeping body: 5 steps, 5 more.
        Assert.Equal(stays + 5, rec.Count("TriggerStay", "Zone"));
        late.Enabled = true;
        Steps(2);
        Assert.Equal(1, rec.Count("TriggerEnter", "Late"));
        zone.Enabled = false;
        Steps(1);
        // Disabling a trigger counts as leaving it, though neither object moved, and it must not
        // wake the crate.
        Assert.Equal(1, rec.Count("TriggerExit", "Zone"));
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void AColliderParentedOntoATrain_BecomesPartOfItsBody()
    {
        var line = NewTrack().Start(Vector3.Zero, 0f).Straight(2000f).Last!;
        var engine = Car("Engine", line, 50f);
        var rider = Box("Passenger", new Vector3(5, 0, 0), new Vector3(0.5f, 1.8f, 0.5f));
        engine.Speed = 10f;
        Steps(5);
        rider.Transform.SetParent(engine.Transform, false);
        // Puts the box in the middle of the engine. As part of the engine's body it must not act
        // as an obstacle, so the speed has to stay at 10.
        rider.Transform.LocalPosition = Vector3.Zero;
        Steps(50);
        Assert.Same(engine.Body, rider.AttachedRigidBody);
        Assert.Equal(10f, engine.Speed, 3);
    }

    [Fact]
    public void RunningSteps_AllocateNothing()
    {
        var b = NewTrack().Start(Vector3.Zero, 0f).Straight(500f);
        b.Right(300f, 40f).Straight(3000f);
        var first = b.Track.Segments[0];
        RigidBody? ahead = null;
        RailFollower lead = null!;
        // Cars stand at 200, 190, 180 and 170 m, each linked to the one ahead; lead is the front
        // car.
        for (int i = 0; i < 4; i++)
        {
            var car = Car($"Car{i}", first, 200f - i * 10f);
            if (ahead != null) car.GameObject.AddComponent<RailCoupling>().ConnectedBody = ahead;
            else lead = car;
            ahead = car.Body;
        }
        var gates = new List<Tally>();
        for (int i = 0; i < 60; i++)
            gates.Add(Box($"Gate{i}", new Vector3(0, 0, 230 + i * 4.3f), new Vector3(6, 6, 1), trigger: true).GameObject.AddComponent<Tally>());
        Box("Ground", new Vector3(0, -3, 250), new Vector3(10, 1, 10));
        // Loose crates beside the line, one passed while warming up and one while counting.
        Box("Ground", new Vector3(0, -3, 215), new Vector3(10, 1, 10));
        Body("Crate", new Vector3(3, -2, 215), Vector3.One);
        Body("Crate", new Vector3(3, -2, 250), Vector3.One);
        // Lets the chain link before the speed is given. Joining shares momentum, so a lead car
        // already moving would lose speed to the three standing ones.
        PhysicsSystem.Step(Dt);
        lead.Speed = 12f;
        for (int i = 0; i < 100; i++) PhysicsSystem.Step(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) PhysicsSystem.Step(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero allocation would prove little in an idle world, so these checks make sure that
        // triggers fired and the train ran.
        Assert.True(gates.Sum(g => g.Enters) > 40 && gates.Sum(g => g.Stays) > 300, "the train went through the gates");
        Assert.True(lead.Odometer > 90, $"ran {lead.Odometer} m");
    }
}
