/*
 * Gives physics tests a world they can advance by exact steps, plus short ways to build colliders
 * and bodies. Body builds on Box, and Record attaches a Recorder, whose callbacks write down what
 * the object met while Steps ran. Tests then query it through Count.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.PhysicsTests;

/// <summary>Helpers for physics tests: whole physics steps, boxes, bodies and a callback recorder.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected static float Dt => GameTime.FixedDeltaTime;

    /// <summary>Runs frames one physics step long, so each frame is exactly one step.</summary>
    protected static void Steps(int n) => Runtime.Run(n, GameTime.FixedDeltaTime);

    /// <summary>
    /// Has no rigid body of its own, so a solid box acts as fixed scenery. Size is the full edge
    /// length, not half.
    /// </summary>
    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static RigidBody Body(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        var box = Box(name, position, size);
        var rb = box.GameObject.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Reuses a recorder already on the object, so a second call keeps the events gathered so far.
    /// </summary>
    protected static Recorder Record(GameObject go) => go.GetComponent<Recorder>() ?? go.AddComponent<Recorder>();
}

/// <summary>Writes every contact and trigger callback as "Kind:OtherName".</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Events = new();
    public Vector3 LastRelativeVelocity;
    /// <summary>Relative velocity at the first collision enter with each other object.</summary>
    public readonly Dictionary<string, Vector3> FirstImpact = new();
    public Vector3 LastNormal;

    /// <summary>
    /// The colon ends the kind, so only whole kinds match: "TriggerEnter" counts
    /// "TriggerEnter:Zone".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));
    /// <summary>
    /// Matches by name, so objects sharing a name are counted together.
    /// </summary>
    public int Count(string kind, string other) => Events.Count(e => e == kind + ":" + other);

    public override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    public override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    public override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    public override void OnCollisionEnter(Collision c)
    {
        Events.Add("CollisionEnter:" + c.GameObject.Name);
        LastRelativeVelocity = c.RelativeVelocity;
        // TryAdd keeps the first impact for a name, while LastRelativeVelocity is overwritten by
        // later ones.
        FirstImpact.TryAdd(c.GameObject.Name, c.RelativeVelocity);
        LastNormal = c.Normal;
    }

    public override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.GameObject.Name);
    public override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.GameObject.Name);
}
