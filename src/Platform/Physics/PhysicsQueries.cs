/*
 * Answers ray casts against the physics world by two routes. Nearest lets the library's tree find
 * the closest hit, while All and Fill go through Collect, which tests each candidate itself and
 * sorts the hits by distance. Both routes sync moved scene geometry first, then put the layer mask
 * in a static field that the filter reads. The mask and the work lists are shared, so one query
 * must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Railway.Platform.Physics;

/// <summary>Ray casts against the physics world, filtered by layer mask, enabled state and the trigger rule.</summary>
internal static class PhysicsQueries
{
    static int mask;
    static readonly DynamicTree.RayCastFilterPre pre = Accept;
    static readonly DynamicTree.RayCastFilterPost post = static _ => true;
    static readonly List<IDynamicTreeProxy> candidates = new(64);
    static readonly List<RaycastHit> scratch = new(64);

    /// <summary>
    /// Layer 3 gives the bit 1 &lt;&lt; 3 = 8, so masks 8 and 9 let it through and mask 7 does not.
    /// </summary>
    static bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Owner.enrolled && !s.Owner.IsDestroyed && (mask & (1 << s.Owner.GameObject.Layer)) != 0 &&
        (Physics.QueriesHitTriggers || !s.IsTrigger);

    internal static RaycastHit MakeHit(Collider c, Ray ray, float distance, JVector normal)
    {
        Vector3 n = normal;
        float len = n.Length();
        // A near-zero normal cannot be normalised, so the hit faces straight back along the ray
        // instead.
        n = len > 1e-9f ? n / len : -ray.Direction;
        if (Vector3.Dot(n, ray.Direction) > 0f) n = -n;
        return new RaycastHit { Collider = c, Distance = distance, Point = ray.GetPoint(distance), Normal = n };
    }

    /// <summary>
    /// HasWorld is asked first because reading World would create one. Zero and positive infinity
    /// pass as distances; NaN needs its own test, since NaN &lt; 0 is false.
    /// </summary>
    static bool Valid(Ray ray, float maxDistance) =>
        PhysicsSystem.HasWorld && Collider.IsFinite(ray.Origin) && !(maxDistance < 0f) && !float.IsNaN(maxDistance);

    internal static bool Nearest(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Valid(ray, maxDistance)) return false;
        PhysicsSystem.SyncStatics();
        var tree = PhysicsSystem.World.DynamicTree;
        mask = layerMask;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(ray.Origin, ray.Direction, pre, post, out var proxy, out var normal, out float lambda)
            : tree.RayCast(ray.Origin, ray.Direction, maxDistance, pre, post, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape || lambda > maxDistance) return false;
        hit = MakeHit(shape.Owner, ray, lambda, normal);
        return true;
    }

    /// <summary>Every hit along the ray into <see cref="scratch"/>, nearest first.</summary>
    static int Collect(Ray ray, float maxDistance, int layerMask)
    {
        scratch.Clear();
        if (!Valid(ray, maxDistance)) return 0;
        PhysicsSystem.SyncStatics();
        mask = layerMask;
        candidates.Clear();
        JVector origin = ray.Origin, dir = ray.Direction;
        PhysicsSystem.World.DynamicTree.Query(candidates, origin, dir);
        foreach (var proxy in candidates)
        {
            // This tree query takes no filter, so the rule Nearest passes as a delegate is applied
            // by hand.
            if (!Accept(proxy)) continue;
            var shape = (ColliderShape)proxy;
            if (!shape.RayCast(origin, dir, out var normal, out float lambda)) continue;
            if (lambda < 0f || lambda > maxDistance) continue;
            var h = MakeHit(shape.Owner, ray, lambda, normal);
            int i = scratch.Count;
            scratch.Add(h);
            // Insertion sort: with 2, 5, 9 stored, a new 4 shifts 9 and 5 up and lands at index 1.
            // Equal distances keep their arrival order.
            while (i > 0 && scratch[i - 1].Distance > h.Distance)
            {
                scratch[i] = scratch[i - 1];
                i--;
            }
            scratch[i] = h;
        }
        candidates.Clear();
        return scratch.Count;
    }

    internal static RaycastHit[] All(Ray ray, float maxDistance, int layerMask)
    {
        int n = Collect(ray, maxDistance, layerMask);
        var result = n == 0 ? Array.Empty<RaycastHit>() : scratch.ToArray();
        scratch.Clear();
        return result;
    }

    internal static int Fill(Ray ray, RaycastHit[] results, float maxDistance, int layerMask)
    {
        if (results == null) return 0;
        // Five hits into an array of three keep the nearest three; slots past the returned count
        // are left untouched.
        int n = Math.Min(Collect(ray, maxDistance, layerMask), results.Length);
        for (int i = 0; i < n; i++) results[i] = scratch[i];
        scratch.Clear();
        return n;
    }

    internal static void Reset()
    {
        candidates.Clear();
        scratch.Clear();
    }
}
