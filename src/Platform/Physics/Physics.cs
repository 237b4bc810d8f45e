using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>Scene-wide physics settings and queries: gravity, the layer collision matrix, ray casts.</summary>
public static class Physics
{
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    static readonly uint[] ignore = new uint[Layers.Count];
    static Vector3 gravity = new(0f, -9.81f, 0f);

    public static Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Error($"Physics.Gravity {value} is not finite"); return; }
            gravity = value;
            PhysicsSystem.GravityChanged();
        }
    }

    /// <summary>Whether ray casts hit trigger colliders (they do unless this is turned off).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignoreIt = true)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count)
        {
            Log.Error($"Physics.IgnoreLayerCollision: layers {a} and {b} must lie in 0..31");
            return;
        }
        if (ignoreIt)
        {
            ignore[a] |= 1u << b;
            ignore[b] |= 1u << a;
        }
        else
        {
            ignore[a] &= ~(1u << b);
            ignore[b] &= ~(1u << a);
        }
        PhysicsSystem.StaticsChanged();
    }

    public static bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < Layers.Count && (uint)b < Layers.Count && (ignore[a] & (1u << b)) != 0;

    internal static bool LayersCollide(int a, int b) => (ignore[a & 31] & (1u << (b & 31))) == 0;

    internal static void Reset()
    {
        Array.Clear(ignore);
        gravity = new Vector3(0f, -9.81f, 0f);
        QueriesHitTriggers = true;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Nearest(ray, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Nearest(ray, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Nearest(new Ray(origin, direction), maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Nearest(new Ray(origin, direction), maxDistance, layerMask, out _);

    /// <summary>Every collider along the ray, nearest first (a new array each call).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.All(ray, maxDistance, layerMask);

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Fill(ray, results, maxDistance, layerMask);
}
