/*
 * Holds a radius in local units and turns it into a Jitter sphere on request; a changed radius is
 * reported to PhysicsSystem.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            if (!float.IsFinite(value)) { Log.Error($"{this}: Radius {value} is not finite"); return; }
            // A negative radius is stored as its magnitude, so -2 becomes 2.
            radius = MathF.Abs(value);
            PhysicsSystem.ColliderChanged(this);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Abs(scale);
        // Mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 1.5.
        return new SphereShape(AtLeast(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }

    /// <summary>
    /// Scale is not applied here, unlike in CreateShape.
    /// </summary>
    internal override Vector3 LocalHalfExtents() => new(radius);
}
