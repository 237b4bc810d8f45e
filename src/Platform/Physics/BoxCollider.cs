/*
 * Holds a box's full size and builds a Jitter shape from it on demand; an accepted new size is
 * reported to PhysicsSystem.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            if (!IsFinite(value)) { Log.Error($"{this}: Size {value} is not finite"); return; }
            size = Vector3.Abs(value);
            PhysicsSystem.ColliderChanged(this);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Scale goes into the extents without its sign: size (2, 1, 1) at scale (-3, 1, 0) gives 6
        // by 1 by 0.0001.
        var s = size * Abs(scale);
        return new BoxShape(AtLeast(s.X), AtLeast(s.Y), AtLeast(s.Z));
    }

    internal override Vector3 LocalHalfExtents() => size * 0.5f;
}
