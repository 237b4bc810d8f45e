/*
 * Describes a capsule by radius, total height and axis, and converts it to Jitter's form: a radius
 * plus the length of the straight part between the caps. The setters refuse non-finite sizes and
 * unknown axes, keeping the old value, and report accepted changes to PhysicsSystem. CreateShape
 * only sizes the capsule; ShapeAxis supplies the turn onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>
/// (0 = x, 1 = y, 2 = z) around <see cref="Collider.Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            if (!float.IsFinite(value)) { Log.Error($"{this}: Radius {value} is not finite"); return; }
            radius = MathF.Abs(value);
            PhysicsSystem.ColliderChanged(this);
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            if (!float.IsFinite(value)) { Log.Error($"{this}: Height {value} is not finite"); return; }
            height = MathF.Abs(value);
            PhysicsSystem.ColliderChanged(this);
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value < 0 || value > 2) { Log.Error($"{this}: Direction {value} must be 0, 1 or 2"); return; }
            if (direction == value) return;
            direction = value;
            PhysicsSystem.ColliderChanged(this);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Abs(scale);
        float along = direction == 0 ? a.X : direction == 1 ? a.Y : a.Z;
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        float across = direction == 0 ? MathF.Max(a.Y, a.Z) : direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = AtLeast(radius * across);
        // Both caps come off the height: height 2 and radius 0.5 along y at scale (1, 2, 3) give r
        // = 1.5 and length 4 - 3 = 1. A height below 2r leaves nearly a sphere.
        float length = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, AtLeast(length));
    }

    // Jitter's capsule lies along y; turn it onto the chosen axis.
    internal override JMatrix ShapeAxis => direction switch
    {
        0 => JMatrix.CreateRotationZ(MathF.PI / 2f),
        2 => JMatrix.CreateRotationX(MathF.PI / 2f),
        _ => JMatrix.Identity,
    };

    internal override Vector3 LocalHalfExtents()
    {
        // The caps alone reach one radius from the centre, so a smaller height does not shrink the
        // bounds further.
        float h = MathF.Max(height * 0.5f, radius);
        return direction == 0 ? new Vector3(h, radius, radius) : direction == 1 ? new Vector3(radius, h, radius) : new Vector3(radius, radius, h);
    }
}
