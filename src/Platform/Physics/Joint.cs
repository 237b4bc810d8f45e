using System.Numerics;
using Jitter2;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// Links the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when it is null).
/// Setting the connected body at run time builds the link again from the bodies' poses at that moment.
/// Two rail bodies joined (directly, or through a free body between them) are coupled along the track.
/// Jointed bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Behaviour
{
    RigidBody? connected;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;
    bool enableCollision;

    internal bool dirty = true;
    internal RigidBody? builtOwn, builtConnected;
    bool built;

    public RigidBody? ConnectedBody
    {
        get => connected;
        set
        {
            if (connected == value) return;
            connected = value;
            Changed();
        }
    }

    /// <summary>The link point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Error($"{this}: anchor {value} is not finite"); return; }
            anchor = value;
            Changed();
        }
    }

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!Collider.IsFinite(value) || value.LengthSquared() < 1e-12f) { Log.Error($"{this}: axis {value} is not a direction"); return; }
            axis = value;
            Changed();
        }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value) return;
            enableCollision = value;
            PhysicsSystem.JointsChanged();
        }
    }

    /// <summary>The rigid body on this object.</summary>
    public RigidBody? OwnBody => IsAttached ? GetComponent<RigidBody>() : null;

    /// <summary>True while the link exists in the physics world.</summary>
    public bool IsLinked => built;

    /// <summary>World position of the anchor.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    protected void Changed()
    {
        dirty = true;
        PhysicsSystem.JointsChanged();
    }

    internal void PreStep(float dt)
    {
        if (dirty) Rebuild();
        if (built) OnStep(dt);
    }

    void Rebuild()
    {
        dirty = false;
        Drop();
        if (!IsActiveAndEnabled) return;
        var own = OwnBody;
        if (own?.jb == null) return;
        if (connected != null && (connected.IsDestroyed || connected.jb == null)) return;
        if (connected == own) { Log.Error($"{this}: a joint cannot connect a body to itself"); return; }
        var world = PhysicsSystem.World;
        var other = connected?.jb ?? world.NullBody;
        try
        {
            Create(world, own.jb, other, WorldAnchor, Vector3.Normalize(Transform.TransformDirection(axis)));
            built = true;
            builtOwn = own;
            builtConnected = connected;
        }
        catch (Exception e)
        {
            Log.Error($"{this}: could not link: {e.Message}");
        }
    }

    /// <summary>One of the linked bodies left the world (its constraints went with it).</summary>
    internal void BodyLeft(RigidBody rb)
    {
        if (!built || (builtOwn != rb && builtConnected != rb)) return;
        Forget();
        built = false;
        builtOwn = builtConnected = null;
        dirty = true;
    }

    void Drop()
    {
        if (!built) return;
        built = false;
        builtOwn = builtConnected = null;
        try { Remove(); }
        catch (Exception e) { Log.Warning($"{this}: removing the link: {e.Message}"); }
        Forget();
    }

    /// <summary>Builds the physics link with world anchor and axis.</summary>
    internal abstract void Create(World world, JBody own, JBody other, Vector3 worldAnchor, Vector3 worldAxis);
    /// <summary>Takes the link out of the world.</summary>
    internal abstract void Remove();
    /// <summary>Forgets the link without touching the world.</summary>
    internal abstract void Forget();
    internal virtual void OnStep(float dt) { }

    public override void OnEnable() => PhysicsSystem.AddJoint(this);

    public override void OnDisable()
    {
        Drop();
        PhysicsSystem.RemoveJoint(this);
    }

    internal override void OnRemoved()
    {
        base.OnRemoved();
        Drop();
        PhysicsSystem.RemoveJoint(this);
    }
}
