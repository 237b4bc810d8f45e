using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider belongs to the nearest rigid body on its
/// object or above it; without one it is scene geometry (static). A disabled collider, or one on an
/// inactive object, takes part in nothing: no contacts, no triggers, no ray hits.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;

    static int nextId;

    // Engine side: set while the collider is in the physics world.
    internal readonly int id = ++nextId;
    internal ColliderShape? shape;
    internal RigidBody? body;
    internal JBody? staticBody;
    // Scene geometry while disabled: its body and shape, kept for the next enable.
    internal JBody? parkedBody;
    internal ColliderShape? parkedShape;
    internal Jitter2.World? parkedWorld;
    internal bool enrolled;
    internal bool railGuide;
    internal bool countedTrigger;
    internal int registryIndex = -1;
    internal int seenVersion = -1;
    internal Vector3 seenScale;
    internal JVector shapeTranslation;
    internal JMatrix shapeRotation = JMatrix.Identity;

    /// <summary>A trigger reports overlaps and is passed through by bodies.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            PhysicsSystem.ColliderChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            if (!IsFinite(value)) { Log.Error($"{this}: Center {value} is not finite"); return; }
            center = value;
            PhysicsSystem.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider belongs to (nearest on its object or above), or null for scene geometry.</summary>
    public RigidBody? AttachedRigidBody => enrolled ? body : IsAttached ? GetComponentInParent<RigidBody>() : null;

    /// <summary>True while the collider is in the physics world (enabled, on an active object).</summary>
    public bool IsInWorld => enrolled;

    /// <summary>World position of the shape's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    /// <summary>World axis-aligned bounds of the shape.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (shape != null && enrolled)
        {
            var jb = shape.RigidBody;
            shape.CalculateBoundingBox(jb.Orientation, jb.Position, out var box);
            min = box.Min; max = box.Max;
            return;
        }
        var c = WorldCenter;
        var half = LocalHalfExtents() * Abs(Transform.LossyScale);
        var rot = Transform.Rotation;
        // Rotate the half box: each world axis extent is the sum of the rotated local extents.
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rot));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rot));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rot));
        var e = ax + ay + az;
        min = c - e; max = c + e;
    }

    /// <summary>Casts a ray against this collider alone (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (shape == null || !enrolled) return false;
        if (!shape.RayCast(ray.Origin, ray.Direction, out JVector normal, out float lambda)) return false;
        if (lambda < 0f || lambda > maxDistance) return false;
        hit = PhysicsQueries.MakeHit(this, ray, lambda, normal);
        return true;
    }

    /// <summary>
    /// Scene geometry switched off now (a page's button) gets its shape built ahead, so that switching
    /// it on in play builds nothing; does nothing for one that is on or belongs to a body.
    /// </summary>
    public void PrepareShape() => PhysicsSystem.Prepare(this);

    public override void OnEnable() => PhysicsSystem.RegisterCollider(this);
    public override void OnDisable() => PhysicsSystem.UnregisterCollider(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        PhysicsSystem.ColliderRemoved(this);
    }

    /// <summary>The shape in the collider's own frame, before its object's scale is applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>A rotation of the shape inside the collider's frame (a capsule's axis).</summary>
    internal virtual JMatrix ShapeAxis => JMatrix.Identity;

    /// <summary>Half extents in the collider's frame, unscaled (for bounds without a shape).</summary>
    internal abstract Vector3 LocalHalfExtents();

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Jitter does not like degenerate shapes.</summary>
    internal static float AtLeast(float v) => MathF.Max(v, 1e-4f);
}
