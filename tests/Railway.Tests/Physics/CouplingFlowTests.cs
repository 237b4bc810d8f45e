using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

/// <summary>An engine backing onto its carriages and coupling through a coupler body, as a level starts.</summary>
public sealed class CouplingFlowTests : RailTest
{
    /// <summary>On the coupler: when the engine's hook enters its trigger, link both hinges and let the coupler go.</summary>
    sealed class Coupler : Behaviour
    {
        public RigidBody Engine = null!, Carriage = null!;
        public HingeJoint First = null!, Second = null!;
        public bool Coupled;

        public override void OnTriggerEnter(Collider other)
        {
            if (Coupled || !other.CompareTag("AttachEngine")) return;
            Coupled = true;
            First.ConnectedBody = Engine;
            Second.ConnectedBody = Carriage;
            other.GameObject.SetActive(false);
            GetComponent<RigidBody>()!.IsKinematic = false;
            Engine.IsKinematic = true; // boarding pause
            Carriage.IsKinematic = true;
        }
    }

    [Fact]
    public void BackingOntoTheCarriages_CouplesThemIntoOneTrain()
    {
        var line = NewTrack().Start(Vector3.Zero, 0f).Straight(3000f).Last!;
        var carriage = Car("Carriage", line, 100f, mass: 3f);
        var engine = Car("Engine", line, 140f, mass: 2f);
        // The hook sits at the engine's back end.
        var hook = new GameObject("Hook", engine.Transform);
        hook.Tag = "AttachEngine";
        hook.Transform.LocalPosition = new Vector3(0, 0, -4.5f);
        var hookBox = hook.AddComponent<BoxCollider>();
        hookBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        hookBox.IsTrigger = true;

        // The coupler stands at the carriage's front, held kinematic until coupling.
        var go = new GameObject("Coupler");
        go.Transform.Position = line.GetPosition(106f);
        var trig = go.AddComponent<BoxCollider>();
        trig.Size = new Vector3(1, 1, 2);
        trig.IsTrigger = true;
        var rb = go.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var first = go.AddComponent<HingeJoint>();
        var second = go.AddComponent<HingeJoint>();
        var coupler = go.AddComponent<Coupler>();
        coupler.Engine = engine.Body!;
        coupler.Carriage = carriage.Body!;
        coupler.First = first;
        coupler.Second = second;

        engine.gameObjectThrottle(-2f);
        for (int i = 0; i < 1000 && !coupler.Coupled; i++) Steps(1);
        Assert.True(coupler.Coupled);
        Steps(1);
        Assert.True(engine.IsCoupledTo(carriage));
        Assert.False(hook.ActiveSelf);
        double gap = engine.Distance - carriage.Distance;
        // The hook (4.5 m behind the engine) met the coupler's trigger (1 m ahead of 106 m).
        Assert.True(gap > 11 && gap < 12.5, $"coupled {gap} m apart");

        // The pause ends: the train drives off forward as one.
        engine.GetComponent<Throttle>()!.Acceleration = 1.5f;
        engine.Body!.IsKinematic = false;
        carriage.Body!.IsKinematic = false;
        Steps(300);
        Assert.True(engine.Speed > 3f);
        Assert.Equal(engine.Speed, carriage.Speed, 4);
        Assert.Equal(gap, engine.Distance - carriage.Distance, 3);
        Assert.True(Vector3.Distance(rb.Position, line.GetPosition((float)(carriage.Distance + 6))) < 1.5f, "the coupler rides between them");
    }
}
