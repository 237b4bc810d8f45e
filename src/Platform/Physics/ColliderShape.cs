using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railway.Platform.Physics;

/// <summary>The Jitter shape of one collider: the collider's geometry placed in its body's frame, carrying the collider back.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    /// <summary>Fixed when the shape is built; a change of the collider's trigger flag builds a new shape.</summary>
    public readonly bool IsTrigger;

    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        IsTrigger = owner.IsTrigger;
    }

    /// <summary>The engine body the collider belongs to, or null for scene geometry.</summary>
    public RigidBody? Body => Owner.body;
}
