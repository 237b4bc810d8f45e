using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>What a collision callback is told about the other side.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; internal set; }
    public string Tag => Collider.Tag;
    public int Layer => Collider.GameObject.Layer;
}
