using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railway.Platform.Physics;

/// <summary>The Jitter shape of one collider: the collider's geometry placed in its body's frame, carrying the collider back.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    /// <summary>Fixed when the shape is built; a change of the collider's trigger flag builds a new shape.</summary>
    public readonly bool IsTrigger;

    /// <summary>Half extents when the shape is a box (zero otherwise), and its rotation in the body's frame.</summary>
    public readonly System.Numerics.Vector3 BoxHalf;
    public readonly System.Numerics.Quaternion LocalRotation;
    public readonly bool IsBox;

    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        IsTrigger = owner.IsTrigger;
        if (inner is BoxShape box)
        {
            IsBox = true;
            BoxHalf = (System.Numerics.Vector3)box.Size * 0.5f;
            LocalRotation = JQuaternion.CreateFromMatrix(rotation);
        }
    }

    /// <summary>World centre and rotation of the shape for a body pose.</summary>
    public void WorldPose(in JVector bodyPosition, in JQuaternion bodyOrientation, out System.Numerics.Vector3 center, out System.Numerics.Quaternion rotation)
    {
        System.Numerics.Quaternion q = bodyOrientation;
        center = (System.Numerics.Vector3)bodyPosition + System.Numerics.Vector3.Transform(Translation, q);
        rotation = q * LocalRotation;
    }

    /// <summary>The engine body the collider belongs to, or null for scene geometry.</summary>
    public RigidBody? Body => Owner.body;
}
