using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// What a collision callback is told about the other side. The engine reuses these objects:
/// read what you need inside the callback and do not keep the reference.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's body, or null when it is scene geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    /// <summary>The other side's velocity minus this side's, as they came into the step (the impact speed on enter).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>A contact point in world space (midway between the surfaces).</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Contact normal pointing from the other side toward this side.</summary>
    public Vector3 Normal { get; internal set; }
    public string Tag => Collider.Tag;
    public int Layer => Collider.GameObject.Layer;
}
