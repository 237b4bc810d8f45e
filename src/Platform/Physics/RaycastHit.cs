using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>What a ray met.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    /// <summary>Surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }

    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
    /// <summary>The body the collider belongs to, or null for scene geometry.</summary>
    public readonly RigidBody? RigidBody => Collider.AttachedRigidBody;
}
