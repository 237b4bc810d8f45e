using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// The engine's hook into physics: one step after FixedUpdate. Keeps the Jitter world in line with
/// the components, drives rail and kinematic bodies, steps the world, writes poses back and reports
/// contacts and triggers.
/// </summary>
internal static class PhysicsSystem
{
    static World? world;
    internal static readonly PhysicsFilters filters = new();

    /// <summary>Bodies in the world, parents before children (so written poses nest correctly).</summary>
    internal static readonly List<RigidBody> bodies = new();
    internal static readonly List<Collider> staticColliders = new();
    internal static readonly List<Joint> joints = new();
    internal static int triggerCount;
    internal static int stepIndex;
    /// <summary>Bumped whenever scene geometry (static colliders) or the layer matrix changes.</summary>
    internal static int staticEpoch;

    internal static bool HasWorld => world != null;

    internal static World World
    {
        get
        {
            if (world != null) return world;
            var w = new World
            {
                SolveMode = SolveMode.Deterministic,
                Gravity = Physics.Gravity,
                BroadPhaseFilter = filters,
                NarrowPhaseFilter = filters,
                AllowDeactivation = true,
            };
            world = w;
            PhysicsWarmUp.World(w);
            PhysicsWarmUp.Thread();
            return w;
        }
    }

    internal static void Reset()
    {
        bodies.Clear();
        staticColliders.Clear();
        joints.Clear();
        triggerCount = 0;
        stepIndex = 0;
        ContactTracker.Reset();
        RailSystem.Reset();
        PhysicsQueries.Reset();
        Physics.Reset();
        var w = world;
        world = null;
        w?.Dispose();
    }

    internal static void StaticsChanged() => staticEpoch++;

    internal static void GravityChanged()
    {
        if (world != null) world.Gravity = Physics.Gravity;
    }

    // ---- Colliders ----

    internal static void RegisterCollider(Collider c)
    {
        if (c.enrolled || c.railGuide || c.IsDestroyed || !c.IsActiveAndEnabled) return;
        var rb = c.GetComponentInParent<RigidBody>();
        c.enrolled = true;
        c.body = rb;
        c.countedTrigger = c.IsTrigger;
        if (c.countedTrigger) triggerCount++;
        if (rb == null)
        {
            c.registryIndex = staticColliders.Count;
            staticColliders.Add(c);
            if (!Unpark(c)) BuildStatic(c);
        }
        else
        {
            DropParked(c);
            rb.colliders.Add(c);
            if (rb.jb != null) AddShape(rb, c);
        }
    }

    internal static void UnregisterCollider(Collider c)
    {
        if (!c.enrolled) return;
        c.enrolled = false;
        if (c.countedTrigger) triggerCount--;
        c.countedTrigger = false;
        if (c.body == null)
        {
            int i = c.registryIndex;
            if (i >= 0 && i < staticColliders.Count && staticColliders[i] == c)
            {
                int last = staticColliders.Count - 1;
                staticColliders[i] = staticColliders[last];
                staticColliders[i].registryIndex = i;
                staticColliders.RemoveAt(last);
            }
            else staticColliders.Remove(c);
            c.registryIndex = -1;
            staticEpoch++;
            Park(c);
            c.staticBody = null;
        }
        else
        {
            var rb = c.body;
            // By reference: the list's own Remove makes the type's default comparer on its first use, mid-level.
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++)
                if (ReferenceEquals(cols[k], c)) { cols.RemoveAt(k); break; }
            if (rb.jb != null && c.shape != null && c.shape.RigidBody == rb.jb)
            {
                rb.jb.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                UpdateMass(rb);
            }
        }
        c.shape = null;
        c.body = null;
    }

    /// <summary>Size, centre or trigger flag changed: build the shape again.</summary>
    internal static void ColliderChanged(Collider c)
    {
        DropParked(c);
        if (!c.enrolled) return;
        UnregisterCollider(c);
        DropParked(c);
        RegisterCollider(c);
    }

    /// <summary>The collider is gone for good: its parked scene body leaves the world.</summary>
    internal static void ColliderRemoved(Collider c)
    {
        UnregisterCollider(c);
        DropParked(c);
    }

    // A disabled piece of scene geometry keeps its body and shape, out of the world's tree, so that
    // switching it on and off (the HUD's buttons at every view change) builds nothing again.
    static void Park(Collider c)
    {
        var jb = c.staticBody;
        var shape = c.shape;
        if (jb == null) return;
        if (world == null || shape == null || shape.RigidBody != jb || c.IsDestroyed)
        {
            if (world != null) world.Remove(jb);
            return;
        }
        jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.parkedBody = jb;
        c.parkedShape = shape;
        c.parkedWorld = world;
    }

    /// <summary>
    /// Builds the body and shape of a switched-off piece of scene geometry now and keeps them for its
    /// first enable; nothing for a collider that is on, belongs to a body or is a rail guide.
    /// </summary>
    internal static void Prepare(Collider c)
    {
        if (c.enrolled || c.railGuide || c.IsDestroyed || c.parkedBody != null || c.GetComponentInParent<RigidBody>() != null) return;
        var w = World;
        var t = c.Transform;
        var jb = w.CreateRigidBody();
        jb.Tag = c;
        jb.MotionType = MotionType.Static;
        var scale = t.LossyScale;
        c.seenScale = scale;
        c.shapeTranslation = c.Center * scale;
        c.shapeRotation = c.ShapeAxis;
        c.parkedShape = new ColliderShape(c, c.CreateShape(scale), c.shapeTranslation, c.shapeRotation);
        if (!c.IsTrigger) PhysicsWarmUp.StaticBody(jb);
        c.parkedBody = jb;
        c.parkedWorld = w;
    }

    static bool Unpark(Collider c)
    {
        var jb = c.parkedBody;
        var shape = c.parkedShape;
        if (jb == null || shape == null) return false;
        var t = c.Transform;
        var scale = t.LossyScale;
        if (c.parkedWorld != world || scale != c.seenScale)
        {
            DropParked(c);
            return false;
        }
        c.parkedBody = null;
        c.parkedShape = null;
        c.parkedWorld = null;
        staticEpoch++;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        c.seenVersion = t.Version;
        jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.shape = shape;
        c.staticBody = jb;
        return true;
    }

    static void DropParked(Collider c)
    {
        var jb = c.parkedBody;
        if (jb != null && world != null && c.parkedWorld == world) world.Remove(jb);
        c.parkedBody = null;
        c.parkedShape = null;
        c.parkedWorld = null;
    }

    internal static void SetRailGuide(Collider c, bool guide)
    {
        if (c.railGuide == guide) return;
        c.railGuide = guide;
        if (guide) UnregisterCollider(c);
        else if (c.IsActiveAndEnabled) RegisterCollider(c);
    }

    static void BuildStatic(Collider c)
    {
        staticEpoch++;
        var w = World;
        var t = c.Transform;
        var jb = w.CreateRigidBody();
        jb.Tag = c;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        var scale = t.LossyScale;
        c.seenScale = scale;
        c.seenVersion = t.Version;
        c.shapeTranslation = c.Center * scale;
        c.shapeRotation = c.ShapeAxis;
        c.shape = new ColliderShape(c, c.CreateShape(scale), c.shapeTranslation, c.shapeRotation);
        jb.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        jb.MotionType = MotionType.Static;
        if (!c.IsTrigger) PhysicsWarmUp.StaticBody(jb);
        c.staticBody = jb;
    }

    /// <summary>The collider's pose in its body's frame.</summary>
    static void RelativePose(RigidBody rb, Collider c, out JVector translation, out JMatrix rotation, out Vector3 scale)
    {
        var bt = rb.Transform;
        var ct = c.Transform;
        scale = ct.LossyScale;
        var inv = Quaternion.Inverse(bt.Rotation);
        // On the body's own object the centre is already in the body's frame. Taken through the world and
        // back it would lose the last bits of a position kilometres out, and look moved every step.
        // So is a collider below it, through the local poses between them.
        Quaternion rel;
        if (ct == bt)
        {
            translation = c.Center * scale;
            rel = Quaternion.Identity;
        }
        else if (BelowBody(bt, ct, c.Center, out var local, out var turn))
        {
            translation = local * bt.LossyScale;
            rel = Quaternion.Normalize(turn);
        }
        else
        {
            translation = Vector3.Transform(ct.TransformPoint(c.Center) - bt.Position, inv);
            rel = Quaternion.Normalize(inv * ct.Rotation);
        }
        rotation = JMatrix.CreateFromQuaternion(rel) * c.ShapeAxis;
    }

    /// <summary>A point of <paramref name="ct"/> in the frame of <paramref name="bt"/> above it, and its turn there; false when bt is not above it.</summary>
    static bool BelowBody(Transform bt, Transform ct, Vector3 point, out Vector3 local, out Quaternion turn)
    {
        local = point;
        turn = Quaternion.Identity;
        for (var t = ct; t != bt; t = t.Parent)
        {
            if (t == null) return false;
            local = t.LocalPosition + Vector3.Transform(local * t.LocalScale, t.LocalRotation);
            turn = t.LocalRotation * turn;
        }
        return true;
    }

    static void AddShape(RigidBody rb, Collider c)
    {
        RelativePose(rb, c, out var tr, out var rot, out var scale);
        c.shapeTranslation = tr;
        c.shapeRotation = rot;
        c.seenScale = scale;
        c.seenVersion = c.Transform.Version;
        c.shape = new ColliderShape(c, c.CreateShape(scale), tr, rot);
        rb.jb!.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        UpdateMass(rb);
    }

    // ---- Bodies ----

    internal static void RegisterBody(RigidBody rb)
    {
        if (rb.enrolled || rb.IsDestroyed || !rb.IsActiveAndEnabled) return;
        rb.enrolled = true;
        var w = World;
        var t = rb.Transform;
        var jb = w.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        jb.AffectedByGravity = rb.UseGravity;
        rb.jb = jb;
        PhysicsWarmUp.Body(jb);
        rb.writtenVersion = t.Version;
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
        rb.prevPosition = rb.writtenPosition;
        rb.prevRotation = rb.writtenRotation;

        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        rb.depth = depth;
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > depth) at--;
        bodies.Insert(at, rb);

        foreach (var c in rb.colliders)
            if (c.enrolled) AddShape(rb, c);
        // Colliders below that were scene geometry (or another body's) now belong here.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.enrolled && c.body != rb && c.GetComponentInParent<RigidBody>() == rb)
            {
                UnregisterCollider(c);
                RegisterCollider(c);
            }
        UpdateMass(rb);
        ApplyMotionType(rb);
        if (jb.MotionType == MotionType.Dynamic)
        {
            jb.Velocity = rb.storedVelocity;
            jb.AngularVelocity = rb.storedAngularVelocity;
        }
        JointsChanged();
    }

    internal static void UnregisterBody(RigidBody rb)
    {
        if (!rb.enrolled) return;
        rb.enrolled = false;
        var jb = rb.jb;
        if (jb != null)
        {
            if (jb.MotionType == MotionType.Dynamic)
            {
                rb.storedVelocity = jb.Velocity;
                rb.storedAngularVelocity = jb.AngularVelocity;
            }
            foreach (var c in rb.colliders)
            {
                if (c.shape != null && c.shape.RigidBody == jb) jb.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                c.shape = null;
            }
            if (world != null) world.Remove(jb);
        }
        rb.jb = null;
        bodies.Remove(rb);
        foreach (var j in joints) j.BodyLeft(rb);
        JointsChanged();
    }

    /// <summary>The component is gone: its colliders fall to the next body up, or become scene geometry.</summary>
    internal static void BodyRemoved(RigidBody rb)
    {
        UnregisterBody(rb);
        var left = rb.colliders.ToArray();
        rb.colliders.Clear();
        foreach (var c in left)
        {
            if (!c.enrolled) continue;
            c.enrolled = false;
            if (c.countedTrigger) triggerCount--;
            c.countedTrigger = false;
            c.body = null;
            c.shape = null;
            if (!c.IsDestroyed) RegisterCollider(c);
        }
    }

    internal static void UpdateMass(RigidBody rb)
    {
        var jb = rb.jb;
        if (jb == null) return;
        if (jb.Shapes.Count > 0) jb.SetMassInertia(rb.Mass);
        else jb.SetMassInertia(JSymmetricMatrix.Identity * (0.1f * rb.Mass), rb.Mass);
    }

    internal static void MotionChanged(RigidBody rb)
    {
        if (rb.jb == null) return;
        ApplyMotionType(rb);
        RailSystem.GraphChanged();
    }

    static void ApplyMotionType(RigidBody rb)
    {
        var jb = rb.jb!;
        bool rail = rb.IsOnRail;
        var want = rail || rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != want)
        {
            if (want == MotionType.Dynamic)
            {
                jb.MotionType = MotionType.Dynamic;
                UpdateMass(rb);
                jb.Velocity = rb.storedVelocity;
                jb.AngularVelocity = rb.storedAngularVelocity;
                jb.SetActivationState(true);
            }
            else
            {
                if (jb.MotionType == MotionType.Dynamic)
                {
                    rb.storedVelocity = Vector3.Zero;
                    rb.storedAngularVelocity = Vector3.Zero;
                }
                jb.MotionType = MotionType.Kinematic;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }
        // Rail bodies sweep (CCD) only while a loose body is near: the contact pass turns it on.
        if (!rail) jb.EnableCcd = false;
        rb.hasMovePosition = rb.hasMoveRotation = false;
    }

    /// <summary>Puts a body at a pose now (rail placement), without sweeping through what lies between.</summary>
    internal static void PutBody(RigidBody rb, Vector3 p, Quaternion q)
    {
        var jb = rb.jb;
        if (jb != null)
        {
            jb.Position = p;
            jb.Orientation = q;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        rb.prevPosition = p;
        rb.prevRotation = q;
        var t = rb.Transform;
        t.SetPositionAndRotation(p, q);
        rb.writtenVersion = t.Version;
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
        rb.hasTarget = false;
    }

    // ---- Joints ----

    internal static void AddJoint(Joint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
        JointsChanged();
    }

    internal static void RemoveJoint(Joint j)
    {
        joints.Remove(j);
        JointsChanged();
    }

    /// <summary>A joint or body came or went: links still waiting for their bodies try again; built links stay as they are.</summary>
    internal static void JointsChanged()
    {
        filters.JointsChanged();
        RailSystem.GraphChanged();
        foreach (var j in joints)
            if (!j.IsLinked) j.dirty = true;
    }

    // ---- The step ----

    internal static void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (bodies.Count == 0 && staticColliders.Count == 0 && joints.Count == 0 && RailSystem.followers.Count == 0 && !ContactTracker.HasPairs) return;
        var w = World;
        stepIndex++;
        SyncStatics();
        SyncBodies();
        filters.Refresh();
        for (int i = 0; i < joints.Count; i++) joints[i].PreStep(dt);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsOnRail) bodies[i].stepVelocity = bodies[i].Velocity;
        RailSystem.PreStep(dt);
        Integrate(dt);
        ContactTracker.BeginStep(stepIndex);
        w.Step(dt, false);
        WriteBack();
        ContactTracker.EndStep(dt);
    }

    // Also run before every ray cast: scene geometry moved between steps (a HUD knob dragged while the game
    // is paused, or in a frame without a step) is hit where it is now.
    internal static void SyncStatics()
    {
        for (int i = staticColliders.Count - 1; i >= 0; i--)
        {
            var c = staticColliders[i];
            if (c.IsDestroyed) { UnregisterCollider(c); continue; }
            var t = c.Transform;
            if (t.Version == c.seenVersion) continue;
            c.seenVersion = t.Version;
            var scale = t.LossyScale;
            // Rescaled, or moved under a body (set parent): build it again.
            if (scale != c.seenScale || c.GetComponentInParent<RigidBody>() != null) { ColliderChanged(c); continue; }
            var jb = c.staticBody!;
            jb.Position = t.Position;
            jb.Orientation = t.Rotation;
            staticEpoch++;
        }
    }

    static void SyncBodies()
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            if (i >= bodies.Count) continue;
            var rb = bodies[i];
            if (rb.IsDestroyed) { BodyRemoved(rb); continue; }
            var jb = rb.jb!;
            var t = rb.Transform;
            if (t.Version != rb.writtenVersion)
            {
                var p = t.Position;
                var q = t.Rotation;
                rb.writtenVersion = t.Version;
                if (Vector3.DistanceSquared(p, rb.writtenPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(q, rb.writtenRotation)) < 0.9999999f)
                {
                    rb.writtenPosition = p;
                    rb.writtenRotation = q;
                    if (rb.IsOnRail && rb.follower!.placed)
                    {
                        RailSystem.Teleported(rb.follower, p, q);
                        rb.follower.ComputePose(out var rp, out var rq, out _);
                        PutBody(rb, rp, rq);
                    }
                    else
                    {
                        jb.Position = p;
                        jb.Orientation = q;
                        if (jb.MotionType == MotionType.Kinematic) rb.storedVelocity = rb.storedAngularVelocity = Vector3.Zero;
                        jb.SetActivationState(true);
                    }
                }
            }
            // Colliders: gone, moved within the body, or rescaled.
            for (int k = rb.colliders.Count - 1; k >= 0; k--)
            {
                if (k >= rb.colliders.Count) continue;
                var c = rb.colliders[k];
                if (c.IsDestroyed) { UnregisterCollider(c); continue; }
                var ct = c.Transform;
                if (ct.Version == c.seenVersion) continue;
                c.seenVersion = ct.Version;
                if (ct != rb.Transform && c.GetComponentInParent<RigidBody>() != rb) { ColliderChanged(c); continue; }
                RelativePose(rb, c, out var tr, out var rot, out var scale);
                if (scale != c.seenScale || !Near(tr, c.shapeTranslation) || !Near(rot, c.shapeRotation))
                    ColliderChanged(c);
            }
        }
    }

    static bool Near(JVector a, JVector b) => (a - b).LengthSquared() < 1e-10f;

    static bool Near(in JMatrix a, in JMatrix b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) < 1e-5f;
    }

    /// <summary>Pushes and drag on dynamic bodies; kinematic bodies get the velocity that takes them to their target.</summary>
    static void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb!;
            rb.prevPosition = jb.Position;
            rb.prevRotation = jb.Orientation;
            if (rb.IsOnRail) continue;
            rb.stepVelocity = jb.MotionType == MotionType.Dynamic ? jb.Velocity : rb.storedVelocity;
            if (jb.MotionType == MotionType.Kinematic)
            {
                rb.ClearPushes();
                rb.hasTarget = rb.hasMovePosition || rb.hasMoveRotation;
                if (!rb.hasTarget)
                {
                    rb.storedVelocity = rb.storedAngularVelocity = Vector3.Zero;
                    ref var rest = ref jb.Data;
                    rest.Velocity = JVector.Zero;
                    rest.AngularVelocity = JVector.Zero;
                    continue;
                }
                Vector3 p0 = jb.Position;
                Quaternion q0 = jb.Orientation;
                rb.targetPosition = rb.hasMovePosition ? rb.movePosition : p0;
                rb.targetRotation = rb.hasMoveRotation ? rb.moveRotation : q0;
                rb.hasMovePosition = rb.hasMoveRotation = false;
                var v = (rb.targetPosition - p0) / dt;
                var w = RailSystem.AngularStep(q0, rb.targetRotation, dt);
                rb.storedVelocity = v;
                rb.storedAngularVelocity = w;
                ref var kd = ref jb.Data;
                kd.Velocity = v;
                kd.AngularVelocity = w;
                if (!jb.IsActive) jb.SetActivationState(true);
                continue;
            }
            bool pushed = rb.pending;
            if (!pushed && !jb.IsActive) continue;
            if (!pushed && rb.Drag == 0f && rb.AngularDrag == 0f && ((Vector3)jb.AngularVelocity).LengthSquared() <= rb.MaxAngularVelocity * rb.MaxAngularVelocity) continue;
            Vector3 vel = jb.Velocity;
            Vector3 ang = jb.AngularVelocity;
            if (pushed)
            {
                vel += (rb.force / rb.Mass + rb.acceleration) * dt + rb.impulse / rb.Mass + rb.velocityChange;
                JVector angularMomentum = rb.torque * dt + rb.angularImpulse;
                Vector3 dw = JVector.Transform(angularMomentum, jb.Data.InverseInertiaWorld);
                ang += dw + rb.angularAcceleration * dt + rb.angularVelocityChange;
                rb.ClearPushes();
            }
            vel /= 1f + rb.Drag * dt;
            ang /= 1f + rb.AngularDrag * dt;
            float max = rb.MaxAngularVelocity;
            float len2 = ang.LengthSquared();
            if (len2 > max * max) ang *= max / MathF.Sqrt(len2);
            // Straight into the body data: the property setters keep a body from falling asleep.
            ref var data = ref jb.Data;
            data.Velocity = vel;
            data.AngularVelocity = ang;
            if (pushed && !jb.IsActive) jb.SetActivationState(true);
        }
    }

    /// <summary>
    /// Poses back to transforms, parents first, each body remembering what its transform then says.
    /// Bodies not written here (sleeping, kinematic) notice a parent's move next step and follow it.
    /// </summary>
    static void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb!;
            var t = rb.Transform;
            if (rb.hasTarget)
            {
                rb.hasTarget = false;
                Vector3 p = jb.Position;
                Quaternion q = jb.Orientation;
                // Moving a body drops its contacts, so only correct drift the next step's velocity would not.
                if (Vector3.DistanceSquared(p, rb.targetPosition) > 4e-6f || MathF.Abs(Quaternion.Dot(q, rb.targetRotation)) < 0.999999f)
                {
                    jb.Position = rb.targetPosition;
                    jb.Orientation = rb.targetRotation;
                }
                t.SetPositionAndRotation(rb.targetPosition, rb.targetRotation);
            }
            else if (jb.MotionType == MotionType.Dynamic && jb.IsActive)
            {
                t.SetPositionAndRotation(jb.Position, jb.Orientation);
            }
            else continue;
            rb.writtenVersion = t.Version;
            rb.writtenPosition = t.Position;
            rb.writtenRotation = t.Rotation;
        }
    }
}
