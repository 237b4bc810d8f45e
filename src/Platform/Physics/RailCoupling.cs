using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// Couples this object's rail body to <see cref="ConnectedBody"/> along the track, at their spacing when
/// coupled, without a physical joint. (A joint between two rail bodies, directly or through a free body,
/// couples them the same way.)
/// </summary>
public sealed class RailCoupling : Behaviour
{
    RigidBody? connected;

    public RigidBody? ConnectedBody
    {
        get => connected;
        set
        {
            if (connected == value) return;
            connected = value;
            RailSystem.GraphChanged();
        }
    }

    internal RigidBody? OwnBody => GetComponent<RigidBody>();

    public override void OnEnable() => RailSystem.AddCoupling(this);
    public override void OnDisable() => RailSystem.RemoveCoupling(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RailSystem.RemoveCoupling(this);
    }
}
