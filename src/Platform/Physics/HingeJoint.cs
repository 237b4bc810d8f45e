using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Railway.Platform.Physics;

/// <summary>Lets the two bodies turn about one axis through the anchor, optionally within angle limits.</summary>
public sealed class HingeJoint : Joint
{
    JHinge? hinge;
    bool useLimits;
    float minAngle = -45f, maxAngle = 45f;

    public bool UseLimits
    {
        get => useLimits;
        set { if (useLimits != value) { useLimits = value; Changed(); } }
    }

    /// <summary>Lower limit in degrees (used with <see cref="UseLimits"/>).</summary>
    public float MinAngle
    {
        get => minAngle;
        set { if (float.IsFinite(value)) { minAngle = value; Changed(); } else Log.Error($"{this}: angle {value} is not finite"); }
    }

    /// <summary>Upper limit in degrees (used with <see cref="UseLimits"/>).</summary>
    public float MaxAngle
    {
        get => maxAngle;
        set { if (float.IsFinite(value)) { maxAngle = value; Changed(); } else Log.Error($"{this}: angle {value} is not finite"); }
    }

    /// <summary>The current hinge angle in degrees (0 when not linked).</summary>
    public float Angle => hinge == null ? 0f : (float)hinge.HingeAngle.Angle * Mathematics.Rotation.Rad2Deg;

    internal override void Create(World world, JBody own, JBody other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var limit = useLimits ? AngularLimit.FromDegree(MathF.Min(minAngle, maxAngle), MathF.Max(minAngle, maxAngle)) : AngularLimit.Full;
        hinge = new JHinge(world, own, other, worldAnchor, worldAxis, limit);
    }

    internal override void Remove() => hinge?.Remove();
    internal override void Forget() => hinge = null;
}
