/*
 * Checks that joints turn separate rail cars into one chain sharing speed, distance and momentum,
 * and that clearing a joint's ConnectedBody parts them again. The tests lay a curved line with
 * Curvy, place cars by distance on its first segment, link them through HingeJoint or
 * RailCoupling, and advance the world with Steps. Keep at least one step between changing
 * ConnectedBody and asking IsCoupledTo, as the tests do. The last test also measures what joining
 * and parting allocate.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class CouplingTests : RailTest
{
    /// <summary>
    /// Returns the opening 200 m straight, captured before the builder goes on and Last moves to a
    /// later segment. Start distances below 200 m lie on it; the curves come once a car runs on.
    /// </summary>
    static TrackSegment Curvy(out Track track)
    {
        track = NewTrack();
        var b = track.Start(Vector3.Zero, 0f).Straight(200f);
        var first = b.Last!;
        b.Right(120f, 70f).Left(90f, 120f).Straight(100f).Right(300f, 40f).Straight(2000f);
        return first;
    }

    [Fact]
    public void HingedCarsMoveAsOneChain_KeepingTheirSpacing()
    {
        var first = Curvy(out _);
        var engine = Car("Engine", first, 150f, mass: 5f);
        var c1 = Car("Carriage1", first, 135f);
        var c2 = Car("Carriage2", first, 120f);
        c1.GameObject.AddComponent<HingeJoint>().ConnectedBody = engine.Body;
        // c2 hooks to c1, not to the engine, so the IsCoupledTo check below passes only if links
        // are followed through the middle car.
        c2.GameObject.AddComponent<HingeJoint>().ConnectedBody = c1.Body;
        engine.gameObjectThrottle(2f);
        Steps(1);
        Assert.True(engine.IsCoupledTo(c2));
        Steps(1500);
        Assert.Equal(engine.Speed, c1.Speed, 4);
        Assert.Equal(engine.Speed, c2.Speed, 4);
        Assert.True(engine.Odometer > 400);
        Assert.Equal(engine.Odometer, c1.Odometer, 2);
        Assert.Equal(engine.Odometer, c2.Odometer, 2);
        // The engine's push moves the whole chain: mass 5 + 1 + 1.
        float expected = 2f * 5f / 7f * 1501 * Dt;
        // The 1501 steps are the single one plus the 1500; 2 × 5 / 7 is an acceleration of about
        // 1.43 m/s² for the chain.
        Assert.Equal(expected, engine.Speed, 1);
        foreach (var f in new[] { engine, c1, c2 }) Assert.True(OffTrack(f.Body!) < 1e-3f);
    }

    [Fact]
    public void UncoupledCarsMoveAlone()
    {
        var first = Curvy(out _);
        var engine = Car("Engine", first, 150f);
        var carriage = Car("Carriage", first, 20f);
        engine.Speed = 5f;
        Steps(50);
        Assert.Equal(5f, engine.Speed, 4);
        Assert.Equal(0f, carriage.Speed);
        Assert.False(engine.IsCoupledTo(carriage));
    }

    [Fact]
    public void CouplingAtRunTime_SharesMomentum_AndUncouplingKeepsTheSpeed()
    {
        var first = Curvy(out _);
        var carriage = Car("Carriage", first, 100f, mass: 3f);
        // Facing against the track, the engine reads a run toward the start as positive speed,
        // while the carriage reads the same motion as negative.
        var engine = Car("Engine", first, 130f, faceAlong: false, mass: 1f);
        var joint = engine.GameObject.AddComponent<HingeJoint>();
        engine.Speed = 4f; // backing toward the carriage
        Steps(100);
        Assert.Equal(0f, carriage.Speed);
        joint.ConnectedBody = carriage.Body;
        Steps(1);
        // 1 t at 4 m/s and 3 t at rest: 1 m/s together, the carriage rolling toward the track's start.
        Assert.Equal(1f, engine.Speed, 3);
        Assert.Equal(-1f, carriage.Speed, 3);
        // Taken after the joining step, so the comparison covers coupled running only.
        double gap = engine.Distance - carriage.Distance;
        Steps(100);
        Assert.Equal(gap, engine.Distance - carriage.Distance, 3);
        joint.ConnectedBody = null;
        Steps(10);
        Assert.False(engine.IsCoupledTo(carriage));
        Assert.Equal(1f, engine.Speed, 3);
        Assert.Equal(-1f, carriage.Speed, 3);
    }

    [Fact]
    public void AFreeBodyBetweenTwoRailBodies_CouplesThem()
    {
        var first = Curvy(out _);
        var engine = Car("Engine", first, 150f);
        var carriage = Car("Carriage", first, 135f);
        var coupler = Body("Coupler", first.GetPosition(142.5f) + new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 1f));
        // Neither joint names the other car: the chain has to be found through the coupler, which
        // runs on no rail itself.
        var a = coupler.GameObject.AddComponent<HingeJoint>();
        var b = coupler.GameObject.AddComponent<HingeJoint>();
        a.ConnectedBody = engine.Body;
        b.ConnectedBody = carriage.Body;
        engine.gameObjectThrottle(1f);
        Steps(300);
        Assert.True(engine.IsCoupledTo(carriage));
        Assert.Equal(engine.Odometer, carriage.Odometer, 3);
        // The coupler rides along between them.
        var mid = (engine.Body!.Position + carriage.Body!.Position) / 2f;
        Assert.True(Vector3.Distance(mid + new Vector3(0, 1, 0), coupler.Position) < 1.5f);
    }

    [Fact]
    public void FreezingOneCarFreezesTheChain()
    {
        var first = Curvy(out _);
        var engine = Car("Engine", first, 150f);
        var carriage = Car("Carriage", first, 135f);
        carriage.GameObject.AddComponent<RailCoupling>().ConnectedBody = engine.Body;
        engine.Speed = 5f;
        Steps(5);
        carriage.Body!.IsKinematic = true;
        // Read after the freeze with no step between, so any drift would show. The engine is not
        // set kinematic; it must stop because its carriage is.
        var at = engine.Body!.Position;
        Steps(20);
        Assert.Equal(at, engine.Body.Position);
        Assert.Equal(Vector3.Zero, engine.Body.Velocity);
    }

    [Fact]
    public void CouplingAndPartingMidRun_BuildNoChain()
    {
        var first = Curvy(out _);
        var engine = Car("Engine", first, 150f, mass: 5f);
        var coach = Car("Coach", first, 130f);
        var coupling = coach.GameObject.AddComponent<RailCoupling>();
        // Another pair, further on, couples and parts first: the runtime's own first-use costs of
        // ordering a chain are paid there.
        var warm = Car("Warm", first, 60f);
        var warmCoupling = Car("WarmCoach", first, 45f).GameObject.AddComponent<RailCoupling>();
        Steps(10);
        warmCoupling.ConnectedBody = warm.Body;
        Steps(1);
        warmCoupling.ConnectedBody = null;
        Steps(1);
        Assert.False(engine.IsCoupledTo(coach));

        // The counter belongs to the calling thread, and the window holds just the link change and
        // one step. Each difference is taken before the assert, keeping the assert's own
        // allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        coupling.ConnectedBody = engine.Body;
        Steps(1);
        long joined = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(engine.IsCoupledTo(coach));

        before = GC.GetAllocatedBytesForCurrentThread();
        coupling.ConnectedBody = null;
        Steps(1);
        long parted = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(engine.IsCoupledTo(coach));

        // The chains of a rebuild come from those the last one left, not new ones.
        Assert.Equal((0L, 0L), (joined, parted));
    }
}
