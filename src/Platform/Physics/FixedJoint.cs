using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>Holds the two bodies rigidly together in the pose they had when linked.</summary>
public sealed class FixedJoint : Joint
{
    WeldJoint? weld;

    internal override void Create(World world, JBody own, JBody other, Vector3 worldAnchor, Vector3 worldAxis) =>
        weld = new WeldJoint(world, own, other, worldAnchor);

    internal override void Remove() => weld?.Remove();
    internal override void Forget() => weld = null;
}
