using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railway.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver sees: never triggers (they are passed through), disabled
/// colliders, layers the matrix keeps apart, or bodies linked by a joint; and records every
/// touching pair it lets through for the contact callbacks.
/// </summary>
internal sealed class PhysicsFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Contacts up to this far apart still count as touching.</summary>
    const float ContactSlop = 0.01f;

    // Room for a level's couplings up front: the first one adds its pair without growing the set.
    readonly HashSet<long> jointed = new(32);
    bool dirty = true;

    public void JointsChanged() => dirty = true;

    public void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        jointed.Clear();
        foreach (var j in PhysicsSystem.joints)
        {
            if (!j.IsActiveAndEnabled || j.EnableCollision) continue;
            var a = j.OwnBody;
            var b = j.ConnectedBody;
            if (a != null && b != null) jointed.Add(PairId(a, b));
        }
    }

    static long PairId(RigidBody a, RigidBody b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    public bool IsJointed(RigidBody? a, RigidBody? b) => a != null && b != null && jointed.Count > 0 && jointed.Contains(PairId(a, b));

    /// <summary>Whether two solid colliders may touch at all.</summary>
    public bool MayTouch(Collider a, Collider b) =>
        a.enrolled && b.enrolled && !a.IsDestroyed && !b.IsDestroyed && Physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && !IsJointed(a.body, b.body);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return MayTouch(a.Owner, b.Owner);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger || !MayTouch(a.Owner, b.Owner)) return false;
        if (penetration >= -ContactSlop) ContactTracker.Record(a.Owner, b.Owner, false, true, (pointA + pointB) * 0.5f, normal);
        return true;
    }
}
