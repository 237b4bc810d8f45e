using System.Numerics;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// A body moved by physics. Its colliders are those on its object and below (down to the next body).
/// A dynamic body writes its transform after each step; a kinematic one follows its transform
/// (or <see cref="MovePosition"/>); a body with a <see cref="RailFollower"/> is held to its track.
/// A disabled body, or one on an inactive object, takes part in nothing.
/// </summary>
public sealed class RigidBody : Behaviour
{
    static int nextId;

    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    float maxAngularVelocity = 7f;
    bool isKinematic;
    bool useGravity = true;

    internal readonly int id = ++nextId;
    internal JBody? jb;
    internal bool enrolled;
    internal int depth;
    internal readonly List<Collider> colliders = new(2);
    internal RailFollower? follower;

    // Pose we last wrote to (or read from) the transform; a different transform version means someone moved it.
    internal int writtenVersion = -1;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal Vector3 prevPosition;
    internal Quaternion prevRotation = Quaternion.Identity;

    // Velocity while out of the world, and the velocity a kinematic body was moved with.
    internal Vector3 storedVelocity, storedAngularVelocity;
    // Velocity going into the current step: contacts report the approach, not what the solver left.
    internal Vector3 stepVelocity;
    // Our overlap pass: the scene-geometry epoch of this body's last query, and the last step it was skipped asleep.
    internal int passEpoch = -1, skippedStep = -1;

    // Pushes waiting for the next step.
    internal Vector3 force, impulse, acceleration, velocityChange;
    internal Vector3 torque, angularImpulse, angularAcceleration, angularVelocityChange;
    internal bool pending;

    // Kinematic moves for the next step.
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    // Where a rail-held or moved kinematic body must be after the step.
    internal bool hasTarget;
    internal Vector3 targetPosition;
    internal Quaternion targetRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Error($"{this}: mass {value} must be positive"); return; }
            if (mass == value) return;
            mass = value;
            PhysicsSystem.UpdateMass(this);
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + Drag * dt).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!float.IsFinite(value)) { Log.Error($"{this}: drag {value} is not finite"); return; }
            drag = MathF.Max(0f, value);
        }
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!float.IsFinite(value)) { Log.Error($"{this}: angular drag {value} is not finite"); return; }
            angularDrag = MathF.Max(0f, value);
        }
    }

    /// <summary>Angular speed cap in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            if (!float.IsFinite(value)) { Log.Error($"{this}: max angular velocity {value} is not finite"); return; }
            maxAngularVelocity = MathF.Max(0f, value);
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and follows its transform. On a rail it is frozen: the whole
    /// coupled chain stands still and starts from rest when released.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            PhysicsSystem.MotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (jb != null) jb.AffectedByGravity = value;
        }
    }

    /// <summary>True while a live rail follower holds this body to a track.</summary>
    public bool IsOnRail => follower != null && follower.IsActiveAndEnabled;

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsInWorld => jb != null;

    /// <summary>
    /// World velocity. On a rail: the speed along the track plus the sideways slip; writing it sets
    /// the speed along the track (the part along the body's forward axis).
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            if (jb == null) return storedVelocity;
            if (IsOnRail) return follower!.WorldVelocity;
            if (jb.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return storedVelocity;
            return jb.Velocity;
        }
        set
        {
            if (!Collider.IsFinite(value)) { Log.Error($"{this}: velocity {value} is not finite"); return; }
            if (IsOnRail) { follower!.SetWorldVelocity(value); return; }
            storedVelocity = value;
            if (jb != null && jb.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                jb.Velocity = value;
                if (value != Vector3.Zero) jb.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second (a rail body reports its turn rate).</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            if (jb == null) return storedAngularVelocity;
            if (IsOnRail) return follower!.WorldAngularVelocity;
            if (jb.MotionType != Jitter2.Dynamics.MotionType.Dynamic) return storedAngularVelocity;
            return jb.AngularVelocity;
        }
        set
        {
            if (!Collider.IsFinite(value)) { Log.Error($"{this}: angular velocity {value} is not finite"); return; }
            if (IsOnRail) return;
            storedAngularVelocity = value;
            if (jb != null && jb.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                jb.AngularVelocity = value;
                if (value != Vector3.Zero) jb.SetActivationState(true);
            }
        }
    }

    /// <summary>World position (the transform's); writing it moves the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation (the transform's); writing it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => jb != null && !jb.IsActive && jb.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    public void Sleep()
    {
        if (jb != null && jb.MotionType == Jitter2.Dynamics.MotionType.Dynamic) jb.SetActivationState(false);
    }

    public void WakeUp() => jb?.SetActivationState(true);

    /// <summary>Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act for the next step only.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(value)) { Log.Error($"{this}: force {value} is not finite"); return; }
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Impulse: impulse += value; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
        }
        pending = true;
    }

    /// <summary><see cref="AddForce"/> with the vector in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 value, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(value, Transform.Rotation), mode);

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(value)) { Log.Error($"{this}: torque {value} is not finite"); return; }
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
        }
        pending = true;
    }

    /// <summary><see cref="AddTorque"/> with the axis in the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(value, Transform.Rotation), mode);

    /// <summary>A force applied at a world point: the force plus the torque it makes about the body's origin.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(value, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, value), mode);
    }

    /// <summary>
    /// A blast from <paramref name="position"/>: full <paramref name="explosionForce"/> at the centre, falling
    /// off linearly to nothing at <paramref name="radius"/> (a radius of 0 means no fall-off), pushing away
    /// from the centre (straight up when the body sits on it). <paramref name="upwardsModifier"/> moves
    /// the apparent centre down, so the blast also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !Collider.IsFinite(position))
        {
            Log.Error($"{this}: explosion force with a value that is not finite");
            return;
        }
        var center = position - new Vector3(0f, upwardsModifier, 0f);
        var d = Transform.Position - center;
        float dist = d.Length();
        if (radius > 0f && dist > radius) return;
        float scale = radius > 0f ? 1f - dist / radius : 1f;
        var dir = dist > 1e-5f ? d / dist : Vector3.UnitY;
        AddForce(dir * (explosionForce * scale), mode);
    }

    /// <summary>Velocity of a world point of the body, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step (it pushes what is in the way).
    /// A dynamic body is put there at once; a rail body is put on the nearest track point.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Collider.IsFinite(position)) { Log.Error($"{this}: MovePosition {position} is not finite"); return; }
        if (jb != null && jb.MotionType == Jitter2.Dynamics.MotionType.Kinematic && !IsOnRail)
        {
            hasMovePosition = true;
            movePosition = position;
        }
        else Transform.Position = position;
    }

    /// <summary>Turns a kinematic body over the next step; other bodies turn at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (jb != null && jb.MotionType == Jitter2.Dynamics.MotionType.Kinematic && !IsOnRail)
        {
            hasMoveRotation = true;
            moveRotation = Quaternion.Normalize(rotation);
        }
        else Transform.Rotation = rotation;
    }

    internal void ClearPushes()
    {
        force = impulse = acceleration = velocityChange = Vector3.Zero;
        torque = angularImpulse = angularAcceleration = angularVelocityChange = Vector3.Zero;
        pending = false;
    }

    public override void OnEnable() => PhysicsSystem.RegisterBody(this);
    public override void OnDisable() => PhysicsSystem.UnregisterBody(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        PhysicsSystem.BodyRemoved(this);
    }
}
