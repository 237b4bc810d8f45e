/*
 * Keeps a table of collider pairs, each stamped with the step in which it was last seen, and turns
 * changes in that table into callbacks. BeginStep must set the step number before the solver runs,
 * because the narrow-phase filter calls Record during the solve and Record stamps that number.
 * EndStep then runs Pass, which records what the solver does not report, Diff, which compares
 * stamps and queues events, and Dispatch, which calls the behaviours. Pair objects move between
 * the pool, the table and the event queue, and Reset empties the table and queue back into the
 * pool.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// Which collider pairs touch or overlap, step by step, and the enter/stay/exit callbacks from the
/// difference with the step before. The solver reports solid contacts of dynamic bodies; everything
/// else (triggers, and rail or kinematic bodies meeting scene geometry, kinematic bodies and each other)
/// comes from our own pass after the step: a broad-phase query with each moving shape's swept bounds,
/// then an exact overlap test, or a sweep when the shape moved through in one step.
/// </summary>
internal static class ContactTracker
{
    /// <summary>
    /// The member names are also text: DeliverTo appends them to "OnTrigger" or "OnCollision" when
    /// it reports an exception, so renaming one changes the reported callback name.
    /// </summary>
    enum Kind : byte { Enter, Stay, Exit }

    sealed class Pair
    {
        /// <summary>
        /// A is the collider with the smaller id; Record sorts them, and the direction of Normal
        /// depends on it.
        /// </summary>
        public Collider A = null!, B = null!;
        /// <summary>
        /// Entered turns true once Diff has queued an Enter; it decides between Enter and Stay, and
        /// whether an Exit is due.
        /// </summary>
        public bool Trigger, FromSolver, Entered;
        public int Seen;
        public Vector3 Point, Normal; // normal from A toward B
        /// <summary>
        /// Reused for every callback of this pair, so a Collision that a handler keeps will change
        /// or lose its collider later.
        /// </summary>
        public readonly Collision ForA = new(), ForB = new();
    }

    readonly struct Key : IEquatable<Key>
    {
        readonly long value;
        /// <summary>
        /// Packs a into the high half, b shifted by one into the low half, and the trigger flag
        /// into bit 0. Ids 3 and 5 as a trigger give a high half of 3 and a low half of 5 * 2 + 1 =
        /// 11. Ids must be non-negative, or b's top bit would spill into a's half. Callers pass the
        /// smaller id first, otherwise one pair would get two keys.
        /// </summary>
        public Key(int a, int b, bool trigger) => value = ((long)a << 32) | ((long)(uint)b << 1) | (trigger ? 1L : 0L);
        public bool Equals(Key other) => value == other.value;
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => value.GetHashCode();
    }

    struct Sink : ISink<IDynamicTreeProxy>
    {
        /// <summary>
        /// The struct holds a reference to the shared list, so whatever the tree adds through it
        /// shows up in candidates.
        /// </summary>
        public List<IDynamicTreeProxy> Items;
        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }

    static readonly Dictionary<Key, Pair> pairs = new(256);
    static readonly Stack<Pair> pool = new();
    /// <summary>
    /// An Exit entry is the sole holder of its pair, which has already left the table; Dispatch or
    /// Reset must release it.
    /// </summary>
    static readonly List<(Pair pair, Kind kind)> events = new(256);
    static readonly List<Key> removals = new(64);
    static readonly List<IDynamicTreeProxy> candidates = new(64);
    static int step;

    /// <summary>Pair records made up front, so the first meetings of a level allocate nothing.</summary>
    const int PoolSize = 128;

    static ContactTracker() => Fill();

    /// <summary>Back to the pool, dropping references so old scenes can be collected.</summary>
    static void Release(Pair p)
    {
        // Entered and Trigger keep their old values here; Record sets them again when it takes the
        // pair out of the pool.
        p.A = p.B = null!;
        p.ForA.Collider = null!;
        p.ForB.Collider = null!;
        pool.Push(p);
    }

    static void Fill()
    {
        while (pool.Count < PoolSize) pool.Push(new Pair());
    }

    internal static void Reset()
    {
        foreach (var p in pairs.Values) Release(p);
        pairs.Clear();
        // Exit pairs are no longer in the table, so the loop above missed them. Enter and Stay
        // pairs were in it, and releasing them again would put one object in the pool twice.
        foreach (var (p, kind) in events)
            if (kind == Kind.Exit) Release(p);
        Fill();
        events.Clear();
        removals.Clear();
        candidates.Clear();
        step = 0;
    }

    /// <summary>
    /// Numbers must rise by one per step: Diff carries resting pairs over only when they were seen
    /// in exactly step - 1.
    /// </summary>
    internal static void BeginStep(int index) => step = index;

    internal static bool HasPairs => pairs.Count > 0;

    /// <summary>Notes that two colliders touch (or overlap) in this step; the normal points from <paramref name="x"/> to <paramref name="y"/>.</summary>
    internal static void Record(Collider x, Collider y, bool trigger, bool fromSolver, Vector3 point, Vector3 normal)
    {
        // Sorting by id gives one record whichever way round the pair is reported. With ids 9 and
        // 4 the colliders swap, and the normal is negated so that it still points from A to B.
        if (x.id > y.id) { (x, y) = (y, x); normal = -normal; }
        var key = new Key(x.id, y.id, trigger);
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new Pair();
            p.A = x; p.B = y; p.Trigger = trigger; p.Entered = false;
            pairs.Add(key, p);
        }
        // Several contacts of one pair in a step share this record, and the last one reported sets
        // the point and normal.
        p.Seen = step;
        p.FromSolver = fromSolver;
        p.Point = point;
        p.Normal = normal;
    }

    static bool SeenNow(Collider x, Collider y, bool trigger)
    {
        // Sorts the ids just as Record does, otherwise the lookup would miss pairs given in the
        // other order.
        var key = x.id < y.id ? new Key(x.id, y.id, trigger) : new Key(y.id, x.id, trigger);
        return pairs.TryGetValue(key, out var p) && p.Seen == step;
    }

    internal static void EndStep(float dt)
    {
        // The order matters: Diff would take pairs that Pass has yet to record for separated ones,
        // and Dispatch reads the queue Diff fills.
        Pass();
        Diff();
        Dispatch();
    }

    // ---- Our own pass ----

    static bool IsSolverDynamic(RigidBody? rb) => rb?.jb != null && rb.jb.MotionType == MotionType.Dynamic;

    /// <summary>A body that collides like a dynamic one although the solver holds it: a rail body that is not frozen.</summary>
    static bool IsDrivenRail(RigidBody? rb) => rb != null && rb.IsOnRail && rb.follower!.chain != null && !rb.follower.chain.IsFrozen;

    /// <summary>
    /// Two followers without a chain do not count as sharing one.
    /// </summary>
    static bool SameChain(RigidBody? a, RigidBody? b) =>
        a?.follower != null && b?.follower != null && a.follower.chain != null && a.follower.chain == b.follower.chain;

    static void Pass()
    {
        var world = PhysicsSystem.World;
        var tree = world.DynamicTree;
        bool anyTriggers = PhysicsSystem.triggerCount > 0;
        var bodies = PhysicsSystem.bodies;
        var sink = new Sink { Items = candidates };
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.jb;
            if (jb == null) continue;
            bool dyn = jb.MotionType == MotionType.Dynamic;
            // For a dynamic body this pass can only add trigger pairs, so without triggers there
            // is nothing to look for.
            if (dyn && !anyTriggers) continue;
            // A sleeping body keeps what it overlaps until it wakes or the scene geometry changes.
            if (dyn && !jb.IsActive && rb.passEpoch == PhysicsSystem.staticEpoch)
            {
                // Idle reads this mark in Diff, so the pairs of the skipped body stay alive rather
                // than exit.
                rb.skippedStep = step;
                continue;
            }
            // Storing the epoch lets a sleeping body be skipped next time; a changed epoch forces
            // one more full look.
            rb.passEpoch = PhysicsSystem.staticEpoch;
            JVector pos = jb.Position, prevPos = rb.prevPosition;
            JQuaternion ori = jb.Orientation, prevOri = rb.prevRotation;
            // The limit is a squared length, so it means a move of 1e-6 units. Turning on the spot
            // does not count as moved.
            bool moved = (pos - prevPos).LengthSquared() > 1e-12f;
            bool rail = rb.IsOnRail, looseNear = false;
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (c.IsDestroyed) continue;
                var s = c.shape;
                if (s == null || s.RigidBody != jb) continue;
                s.CalculateBoundingBox(ori, pos, out var box);
                if (moved)
                {
                    // Merging the bounds of both poses lets the query find things the shape passed
                    // between them.
                    s.CalculateBoundingBox(prevOri, prevPos, out var before);
                    JBoundingBox.CreateMerged(box, before, out box);
                }
                // A rail body looks a little further ahead, to sweep (CCD) when a loose body is about to be hit.
                var query = box;
                if (rail)
                {
                    // The margin grows with speed: a move of 0.5 in this step widens the query by
                    // 1 + 3 * 0.5 = 2.5 on each side.
                    var margin = new JVector(1f + 3f * (pos - prevPos).Length());
                    query.Min -= margin;
                    query.Max += margin;
                }
                candidates.Clear();
                tree.Query(ref sink, query);
                for (int n = 0; n < candidates.Count; n++)
                {
                    if (candidates[n] is not ColliderShape o || o == s) continue;
                    var oj = o.RigidBody;
                    if (oj == null || oj == jb) continue;
                    var other = o.Owner;
                    if (!other.enrolled || other.IsDestroyed) continue;
                    var ob = other.body;
                    // Judged on the widened query and before the layer and joint checks, so a
                    // loose body that is merely near is enough.
                    if (rail && !looseNear && oj.MotionType == MotionType.Dynamic && !o.IsTrigger) looseNear = true;
                    bool trigger = s.IsTrigger || o.IsTrigger;
                    if (!trigger)
                    {
                        // The solver handles solid pairs with a dynamic body; two held bodies collide only if one is a driven rail body.
                        if (dyn || IsSolverDynamic(ob)) continue;
                        if (!IsDrivenRail(rb) && !IsDrivenRail(ob)) continue;
                        if (SameChain(rb, ob)) continue;
                        if (!PhysicsSystem.filters.MayTouch(c, other)) continue;
                    }
                    else if (!Physics.LayersCollide(c.GameObject.Layer, other.GameObject.Layer)) continue;
                    // When both bodies are visited, the pair comes up from each side; once
                    // recorded, the second visit stops here, so RailSystem.Collide is not called
                    // twice for it.
                    if (SeenNow(c, other, trigger)) continue;

                    // The query may have been widened for a rail body, so candidates are checked
                    // again against the plain swept bounds.
                    if (JBoundingBox.Disjoint(box, o.WorldBoundingBox)) continue;
                    JVector opos = oj.Position;
                    JQuaternion oori = oj.Orientation;
                    bool hit;
                    if (s.IsBox && o.IsBox)
                    {
                        s.WorldPose(pos, ori, out var ca, out var qa);
                        o.WorldPose(opos, oori, out var cb, out var qb);
                        hit = BoxOverlap.Test(ca, qa, s.BoxHalf, cb, qb, o.BoxHalf);
                    }
                    else hit = NarrowPhase.Overlap(s, o, ori, oori, pos, opos);
                    if (!hit)
                    {
                        // Without a matching RigidBody there is no previous pose to read, so the
                        // other shape is taken as standing still.
                        JVector oprev = ob != null && ob.jb == oj ? (JVector)ob.prevPosition : opos;
                        bool otherMoved = (opos - oprev).LengthSquared() > 1e-12f;
                        // A true return means the swept box settled the question, even if touched
                        // is false; only a false return falls through to the general sweep.
                        if (moved && !otherMoved && s.IsBox && o.IsBox && SweptBox(s, o, prevPos, pos, ori, opos, oori, out bool touched))
                            hit = touched;
                        else if (moved || otherMoved)
                        {
                            JVector sweepA = pos - prevPos, sweepB = opos - oprev;
                            JQuaternion oprevOri = ob != null && ob.jb == oj ? (JQuaternion)ob.prevRotation : oori;
                            // The sweeps are the full displacements of this step, so a lambda from
                            // 0 to 1 is a meeting within the step and a larger one lies beyond it.
                            hit = NarrowPhase.Sweep(s, o, prevOri, oprevOri, prevPos, oprev, sweepA, sweepB,
                                out _, out _, out _, out float lambda) && lambda >= 0f && lambda <= 1f;
                        }
                    }
                    if (!hit) continue;
                    if (trigger)
                    {
                        Record(c, other, true, false, (Vector3)(pos + opos) * 0.5f, Vector3.Zero);
                        continue;
                    }
                    // These values stand when Collision finds no contact at the end poses, as can
                    // happen after a swept hit. The pair is still recorded, but with a zero normal
                    // RailSystem is not told.
                    Vector3 normal = Vector3.Zero, point = (Vector3)(pos + opos) * 0.5f;
                    if (NarrowPhase.Collision(s, o, ori, oori, pos, opos, out var pa, out var pb, out var nrm, out _))
                    {
                        normal = nrm;
                        point = (Vector3)(pa + pb) * 0.5f;
                    }
                    Record(c, other, false, false, point, normal);
                    if (normal != Vector3.Zero) RailSystem.Collide(rb, ob, normal);
                }
            }
            // Set after all colliders of the body were looked at, so one loose body near any of
            // them turns CCD on.
            if (rail && jb.EnableCcd != looseNear) jb.EnableCcd = looseNear;
        }
        candidates.Clear();
    }

    /// <summary>
    /// A box sliding along one of its own axes (a rail body) sweeps out a longer box: test that one.
    /// False when the motion is not along an axis; then the general sweep is needed.
    /// </summary>
    static bool SweptBox(ColliderShape s, ColliderShape o, JVector prevPos, JVector pos, JQuaternion ori, JVector opos, JQuaternion oori, out bool touched)
    {
        touched = false;
        s.WorldPose(pos, ori, out var c1, out var q);
        // Brings the motion into the box's own frame, where the largest component picks the axis
        // to stretch. The end orientation serves for the whole path.
        var d = Vector3.Transform((Vector3)(pos - prevPos), Quaternion.Inverse(q));
        var a = Vector3.Abs(d);
        var half = s.BoxHalf;
        const float tolerance = 2e-3f;
        // Half the travel is added to the half extent, and the centre moves back by the same half.
        // A half size of 1 that went from z = 0 to z = 2 becomes a half size of 2 centred on 1,
        // which covers -1 to 3. Sideways drift above the tolerance makes the method return false.
        if (a.Z >= a.X && a.Z >= a.Y) { if (a.X > tolerance || a.Y > tolerance) return false; half.Z += a.Z * 0.5f; }
        else if (a.X >= a.Y) { if (a.Y > tolerance || a.Z > tolerance) return false; half.X += a.X * 0.5f; }
        else { if (a.X > tolerance || a.Z > tolerance) return false; half.Y += a.Y * 0.5f; }
        var mid = c1 - (Vector3)(pos - prevPos) * 0.5f;
        o.WorldPose(opos, oori, out var c2, out var q2);
        touched = BoxOverlap.Test(mid, q, half, c2, q2, o.BoxHalf);
        return true;
    }

    // ---- Differences ----

    static bool BothAsleep(Pair p)
    {
        var a = p.A.shape?.RigidBody;
        var b = p.B.shape?.RigidBody;
        if (a == null || b == null) return false;
        return !a.IsActive && !b.IsActive && PhysicsSystem.filters.MayTouch(p.A, p.B);
    }

    /// <summary>
    /// A collider without a body counts as idle; one with a body only if Pass skipped that body in
    /// this very step.
    /// </summary>
    static bool Idle(Collider c) => c.enrolled && !c.IsDestroyed && (c.body == null || c.body.skippedStep == step);

    static bool BothIdle(Pair p) => Idle(p.A) && Idle(p.B) && (p.Trigger || PhysicsSystem.filters.MayTouch(p.A, p.B));

    static void Diff()
    {
        events.Clear();
        removals.Clear();
        foreach (var kv in pairs)
        {
            var p = kv.Value;
            bool present = p.Seen == step;
            // The solver skips pairs of sleeping bodies, and our pass skips sleeping bodies: they still touch.
            if (!present && p.Seen == step - 1 && (p.FromSolver ? BothAsleep(p) : BothIdle(p)))
            {
                p.Seen = step;
                present = true;
            }
            if (present)
            {
                events.Add((p, p.Entered ? Kind.Stay : Kind.Enter));
                p.Entered = true;
            }
            else
            {
                // A pair without an Enter gets no Exit and goes straight to the pool; an exiting
                // one must wait until Dispatch has delivered it.
                if (p.Entered) events.Add((p, Kind.Exit));
                else Release(p);
                removals.Add(kv.Key);
            }
        }
        // Keys are gathered during the walk and removed after it, so the table is not altered
        // while it is enumerated.
        foreach (var k in removals) pairs.Remove(k);
        removals.Clear();
    }

    // ---- Callbacks ----

    static void Dispatch()
    {
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            var (p, kind) = events[i];
            if (p.Trigger)
            {
                Deliver(p.A, p.B, kind, true, null);
                Deliver(p.B, p.A, kind, true, null);
            }
            else
            {
                // Each side gets the other's velocity minus its own, and a missing body counts as
                // still. If A moves at 3 toward a resting B, A receives -3 and B receives 3.
                var va = p.A.body?.stepVelocity ?? Vector3.Zero;
                var vb = p.B.body?.stepVelocity ?? Vector3.Zero;
                // Normal points from A to B, so negating it for A makes each side's normal point
                // from the other collider toward itself.
                Fill(p.ForA, p.B, vb - va, p.Point, -p.Normal);
                Fill(p.ForB, p.A, va - vb, p.Point, p.Normal);
                Deliver(p.A, p.B, kind, false, p.ForA);
                Deliver(p.B, p.A, kind, false, p.ForB);
            }
            // Only after both deliveries, since Release clears the colliders that the handlers
            // read.
            if (kind == Kind.Exit) Release(p);
        }
        events.Clear();
    }

    static void Fill(Collision c, Collider other, Vector3 relative, Vector3 point, Vector3 normal)
    {
        c.Collider = other;
        c.RelativeVelocity = relative;
        c.Point = point;
        c.Normal = normal;
    }

    /// <summary>Tells the behaviours of the collider's object, and of its body's object if that is another one.</summary>
    static void Deliver(Collider self, Collider other, Kind kind, bool trigger, Collision? collision)
    {
        // Only the receiving side is checked, so the surviving collider still gets its Exit when
        // the other was destroyed.
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        if (!go.ActiveInHierarchy) return;
        DeliverTo(go, other, kind, trigger, collision);
        var rb = self.body;
        if (rb != null && !rb.IsDestroyed && rb.GameObject != go && rb.GameObject.ActiveInHierarchy)
            DeliverTo(rb.GameObject, other, kind, trigger, collision);
    }

    static void DeliverTo(GameObject go, Collider other, Kind kind, bool trigger, Collision? collision)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (trigger ? !b.traits.HasTriggers : !b.traits.HasCollisions) continue;
            // Caught per behaviour, so one throwing handler does not keep the remaining behaviours
            // or pairs from their callbacks.
            try
            {
                if (trigger)
                {
                    if (kind == Kind.Enter) b.OnTriggerEnter(other);
                    else if (kind == Kind.Stay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                }
                else
                {
                    if (kind == Kind.Enter) b.OnCollisionEnter(collision!);
                    else if (kind == Kind.Stay) b.OnCollisionStay(collision!);
                    else b.OnCollisionExit(collision!);
                }
            }
            catch (Exception e)
            {
                Lifecycle.ReportException(b, trigger ? $"OnTrigger{kind}" : $"OnCollision{kind}", e);
            }
        }
    }
}
