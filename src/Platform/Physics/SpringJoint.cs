using System.Numerics;
using Jitter2;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// Pulls the anchor toward the point of the connected body (or of the world) where it was when linked,
/// with <see cref="Spring"/> newtons per metre beyond <see cref="MaxDistance"/> (and pushes inside
/// <see cref="MinDistance"/>), damped by <see cref="Damper"/> along the pull.
/// </summary>
public sealed class SpringJoint : Joint
{
    float spring = 10f, damper = 0.2f, minDistance, maxDistance;
    Vector3 connectedAnchorLocal;
    bool linked;

    public float Spring
    {
        get => spring;
        set { if (float.IsFinite(value) && value >= 0f) spring = value; else Log.Error($"{this}: spring {value} must be 0 or more"); }
    }

    public float Damper
    {
        get => damper;
        set { if (float.IsFinite(value) && value >= 0f) damper = value; else Log.Error($"{this}: damper {value} must be 0 or more"); }
    }

    public float MinDistance
    {
        get => minDistance;
        set { if (float.IsFinite(value) && value >= 0f) minDistance = value; else Log.Error($"{this}: distance {value} must be 0 or more"); }
    }

    public float MaxDistance
    {
        get => maxDistance;
        set { if (float.IsFinite(value) && value >= 0f) maxDistance = value; else Log.Error($"{this}: distance {value} must be 0 or more"); }
    }

    /// <summary>Where the anchor is pulled to, in world space.</summary>
    public Vector3 ConnectedAnchorWorld => ConnectedBody != null ? ConnectedBody.Transform.TransformPoint(connectedAnchorLocal) : connectedAnchorLocal;

    internal override void Create(World world, JBody own, JBody other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        connectedAnchorLocal = ConnectedBody != null ? ConnectedBody.Transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        linked = true;
    }

    internal override void Remove() => linked = false;
    internal override void Forget() => linked = false;

    internal override void OnStep(float dt)
    {
        var own = OwnBody;
        if (!linked || own == null) return;
        var a = WorldAnchor;
        var b = ConnectedAnchorWorld;
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return;
        var n = d / len;
        float stretch = len > maxDistance ? len - maxDistance : len < minDistance ? len - minDistance : 0f;
        var other = ConnectedBody;
        float closing = Vector3.Dot((other?.GetPointVelocity(b) ?? Vector3.Zero) - own.GetPointVelocity(a), n);
        float f = spring * stretch + (stretch != 0f ? damper * closing : 0f);
        if (f == 0f) return;
        own.AddForceAtPosition(n * f, a);
        other?.AddForceAtPosition(-n * f, b);
    }
}
