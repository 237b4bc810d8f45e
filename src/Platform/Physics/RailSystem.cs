/*
 * Moves followers along the track one step at a time, holding its state in static lists.
 * Registering and coupling only mark the grouping dirty; the next PreStep binds missing bodies,
 * places unplaced followers, then rebuilds the chains before moving them, because Integrate needs
 * chain, facing and order settled. A rebuild joins bodies linked by joints or couplings, walks the
 * track to order them, and sets each chain's speed from its members' momentum. Integrate advances
 * each chain by track distance and sets body velocities and target poses. Collide changes chain
 * speeds on contact.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>Moves rail followers each step: chains from the coupling graph, speed from forces and drag, motion along the track.</summary>
internal static class RailSystem
{
    /// <summary>
    /// Metres of track from the anchor beyond which the search enters no further segment.
    /// </summary>
    const double MaxCouplingGap = 500.0;

    /// <summary>
    /// Kept in registration order, which matters: the first follower of a coupled group becomes its
    /// anchor, and the anchor's facing becomes the chain's forward way.
    /// </summary>
    internal static readonly List<RailFollower> followers = new();
    internal static readonly List<RailChain> chains = new();
    static readonly List<RailCoupling> couplings = new();
    /// <summary>
    /// Cleared by Rebuild, so several changes between two steps cost a single rebuild.
    /// </summary>
    static bool dirty;

    // Scratch for rebuilding chains.
    static readonly Dictionary<RigidBody, int> bodyIndex = new(256);
    /// <summary>
    /// Union-find forest over the physics bodies, addressed through bodyIndex; an entry equal to
    /// its own index is a root.
    /// </summary>
    static readonly List<int> parents = new(256);
    static readonly List<RailFollower> group = new(32);
    // Work lists of a rebuild, kept (with room for a level's trains up front) so a coupling or a body
    // joining mid-level allocates nothing.
    static readonly List<RailChain> previousChains = new(16);
    // Chains left over from a rebuild, topped up to one per follower, so that a coupling or a
    // parting takes one of these rather than building one.
    static readonly Stack<RailChain> spareChains = new(16);
    static readonly HashSet<RailFollower> grouped = new(64);
    static readonly List<RailFollower> chainMembers = new(32);
    /// <summary>
    /// Segment id with q * e, the facing a body there needs to point the chain's forward way; a
    /// segment can be walked once for each facing.
    /// </summary>
    static readonly HashSet<(int, int)> visited = new(128);
    /// <summary>
    /// entry is where the walk enters seg, q its way along seg (+1 toward the end), acc the metres
    /// from the anchor to that entry, and e the side explored (+1 ahead of the anchor, -1 behind).
    /// </summary>
    static readonly Stack<(TrackSegment seg, double entry, int q, double acc, int e)> stack = new(64);
    /// <summary>
    /// Speeds along each body's own forward axis before the rebuild, held per follower because
    /// sigma may flip in the new chain.
    /// </summary>
    static readonly Dictionary<RailFollower, double> oldSpeed = new(64);

    /// <summary>
    /// The scratch collections are left out because a rebuild clears each one before using it.
    /// </summary>
    internal static void Reset()
    {
        followers.Clear();
        chains.Clear();
        spareChains.Clear();
        couplings.Clear();
        dirty = false;
        Track.ResetAll();
    }

    internal static void GraphChanged() => dirty = true;

    /// <summary>
    /// A repeated call does nothing. A follower without a body is enrolled all the same, and
    /// PreStep keeps looking for its body.
    /// </summary>
    internal static void Register(RailFollower f)
    {
        if (f.enrolled) return;
        f.enrolled = true;
        followers.Add(f);
        var rb = f.GetComponent<RigidBody>();
        if (rb != null) Bind(f, rb);
        dirty = true;
    }

    static void Bind(RailFollower f, RigidBody rb)
    {
        if (rb.follower != null && rb.follower != f) Log.Warning($"{f}: the body already has a rail follower; this one takes over");
        f.body = rb;
        rb.follower = f;
        PhysicsSystem.MotionChanged(rb);
        // A follower placed before it had a body already owns a track point, so the body is
        // brought to that point rather than projected from where it stands.
        if (f.placed && rb.jb != null)
        {
            f.ComputePose(out var p, out var q, out _);
            PhysicsSystem.PutBody(rb, p, q);
        }
    }

    internal static void Unregister(RailFollower f)
    {
        if (!f.enrolled) return;
        f.enrolled = false;
        followers.Remove(f);
        var rb = f.body;
        // Read before the chain is cleared below, since WorldVelocity is zero without one.
        var leaving = f.WorldVelocity;
        if (f.chain != null)
        {
            f.chain.Members.Remove(f);
            // An emptied chain goes at once; a shortened one stays listed, so the rebuild can
            // match it against the members that remain.
            if (f.chain.Members.Count == 0) chains.Remove(f.chain);
            f.chain = null;
        }
        f.body = null;
        // Another follower may have taken the body over, and then its link and velocity must be
        // left alone.
        if (rb != null && rb.follower == f)
        {
            rb.follower = null;
            // A released car carries on as a free body with the speed it had.
            rb.storedVelocity = leaving;
            PhysicsSystem.MotionChanged(rb);
        }
        dirty = true;
    }

    internal static void AddCoupling(RailCoupling c)
    {
        if (!couplings.Contains(c)) couplings.Add(c);
        dirty = true;
    }

    internal static void RemoveCoupling(RailCoupling c)
    {
        // Both disabling and removal come here, so only the call that really removes the coupling
        // asks for a rebuild.
        if (couplings.Remove(c)) dirty = true;
    }

    /// <summary>After an explicit <see cref="RailFollower.Place"/>: the body goes there now.</summary>
    internal static void Placed(RailFollower f)
    {
        // A lone follower keeps its chain, as moving it changes no order or spacing; a coupled one
        // needs its place in the chain worked out again.
        if (f.chain == null || f.chain.Members.Count > 1) dirty = true;
        f.ComputePose(out var p, out var q, out _);
        // Place can come before registration has bound the body, so it is looked up here; with no
        // physics body yet, the transform takes the pose instead.
        var rb = f.body ?? f.GetComponent<RigidBody>();
        if (rb?.jb != null) PhysicsSystem.PutBody(rb, p, q);
        else f.Transform.SetPositionAndRotation(p, q);
    }

    /// <summary>Someone moved a rail body's transform: put it on the nearest track point.</summary>
    internal static void Teleported(RailFollower f, Vector3 position, Quaternion rotation)
    {
        // When no track point is found the follower keeps its earlier track state.
        if (!f.ProjectFrom(position, rotation)) return;
        f.lateral = 0f;
        if (f.chain != null && f.chain.Members.Count > 1) dirty = true;
    }

    internal static void PreStep(float dt)
    {
        for (int i = 0; i < followers.Count; i++)
        {
            var f = followers[i];
            if (f.body == null)
            {
                var rb = f.GetComponent<RigidBody>();
                if (rb != null) { Bind(f, rb); dirty = true; }
                else if (!f.warnedNoBody) { f.warnedNoBody = true; Log.Error($"{f}: a rail follower needs a RigidBody on its object"); }
            }
            // Tried again each step until the physics body exists and a track is found; the
            // warning is logged only once.
            if (!f.placed && f.body?.jb != null)
            {
                if (f.ProjectFrom(f.Transform.Position, f.Transform.Rotation))
                {
                    f.ComputePose(out var p, out var q, out _);
                    PhysicsSystem.PutBody(f.body, p, q);
                    // Once placed, the follower counts under its body's component in Root instead
                    // of standing alone, so the chains must be formed again.
                    dirty = true;
                }
                else if (!f.warnedNoTrack) { f.warnedNoTrack = true; Log.Warning($"{f}: no active track to ride; the body is held where it is"); }
            }
        }
        if (dirty) Rebuild();
        for (int i = 0; i < chains.Count; i++) Integrate(chains[i], dt);
    }

    // ---- Chains ----

    static int Find(int i)
    {
        while (parents[i] != i)
        {
            // Path halving: each entry passed is pointed at its grandparent, which shortens later
            // lookups and leaves the root unchanged.
            parents[i] = parents[parents[i]];
            i = parents[i];
        }
        return i;
    }

    static void Union(RigidBody? a, RigidBody? b)
    {
        if (a == null || b == null) return;
        // A body outside the physics list has no index, so a link to it is ignored.
        if (!bodyIndex.TryGetValue(a, out int ia) || !bodyIndex.TryGetValue(b, out int ib)) return;
        ia = Find(ia); ib = Find(ib);
        // The lower index becomes the root, so a component's root does not depend on the order in
        // which links are read.
        if (ia != ib) parents[Math.Max(ia, ib)] = Math.Min(ia, ib);
    }

    static void Rebuild()
    {
        dirty = false;
        oldSpeed.Clear();
        foreach (var f in followers)
            oldSpeed[f] = f.chain == null ? f.loneSpeed : f.chain.IsFrozen ? 0.0 : f.chain.Speed * f.sigma;

        bodyIndex.Clear();
        parents.Clear();
        // Bodies without followers are indexed too, so two rail bodies linked through a free body
        // end up in one component.
        foreach (var rb in PhysicsSystem.bodies)
        {
            bodyIndex[rb] = parents.Count;
            parents.Add(parents.Count);
        }
        foreach (var j in PhysicsSystem.joints)
            if (j.IsActiveAndEnabled && j.ConnectedBody != null && !j.ConnectedBody.IsDestroyed) Union(j.OwnBody, j.ConnectedBody);
        foreach (var c in couplings)
            if (c.IsActiveAndEnabled && c.ConnectedBody != null && !c.ConnectedBody.IsDestroyed) Union(c.OwnBody, c.ConnectedBody);

        var oldChains = previousChains;
        oldChains.Clear();
        oldChains.AddRange(chains);
        chains.Clear();
        // The speeds are already in oldSpeed. Zeroing loneSpeed keeps a used value from coming
        // back if the follower is later unregistered and registered again.
        foreach (var f in followers) { f.chain = null; f.loneSpeed = 0; }

        // Group followers by their component, in follower order (deterministic).
        var done = grouped;
        done.Clear();
        foreach (var f in followers)
        {
            if (done.Contains(f)) continue;
            group.Clear();
            int root = Root(f);
            foreach (var g in followers)
                if (!done.Contains(g) && Root(g) == root && (root >= 0 || g == f)) group.Add(g);
            foreach (var g in group) done.Add(g);
            BuildChains(oldChains);
        }
        foreach (var old in previousChains)
            if (!HasChain(old))
            {
                // Old member lists stay filled until this point because MakeChain compares them
                // with the new groups.
                old.Members.Clear();
                spareChains.Push(old);
            }
        // Enough for the next rebuild to form every chain anew while the old ones are still held.
        while (spareChains.Count < followers.Count) spareChains.Push(new RailChain());
        // Emptied now so these lists hold no old chains or followers between rebuilds.
        previousChains.Clear();
        grouped.Clear();
        chainMembers.Clear();
    }

    // By reference: List.Contains would make the type's comparer at its first use, in play.
    static bool HasChain(RailChain chain)
    {
        for (int i = 0; i < chains.Count; i++)
            if (chains[i] == chain) return true;
        return false;
    }

    static bool HasMember(RailChain chain, RailFollower f)
    {
        var members = chain.Members;
        for (int i = 0; i < members.Count; i++)
            if (members[i] == f) return true;
        return false;
    }

    /// <summary>
    /// A follower that cannot be chained gets a negative number of its own, which matches no body
    /// index and no other follower: order 3 gives -4.
    /// </summary>
    static int Root(RailFollower f) =>
        f.body != null && f.placed && bodyIndex.TryGetValue(f.body, out int i) ? Find(i) : -1 - f.order;

    /// <summary>Turns <see cref="group"/> into one chain (or several, for members not on connected track).</summary>
    static void BuildChains(List<RailChain> oldChains)
    {
        var anchor = group[0];
        if (group.Count == 1 || !anchor.placed)
        {
            foreach (var g in group) MakeChain(oldChains, g, null);
            return;
        }
        // NaN marks a member the search has not reached; zero would pass for the anchor's own
        // place.
        foreach (var g in group) g.pathCoord = double.NaN;
        anchor.pathCoord = 0; anchor.sigma = 1;
        Search(anchor);
        var members = chainMembers;
        members.Clear();
        foreach (var g in group)
        {
            if (double.IsNaN(g.pathCoord))
            {
                Log.Warning($"{g}: coupled to {anchor} but not on track within {MaxCouplingGap} m of it; it moves on its own");
                MakeChain(oldChains, g, null);
            }
            else members.Add(g);
        }
        // Ascending coordinates put the back first and the front last, the order Move relies on to
        // find the leading member.
        members.Sort(static (a, b) => a.pathCoord.CompareTo(b.pathCoord));
        MakeChain(oldChains, anchor, members);
    }

    static void MakeChain(List<RailChain> oldChains, RailFollower single, List<RailFollower>? members)
    {
        RailChain? reuse = null;
        int count = members?.Count ?? 1;
        foreach (var old in oldChains)
        {
            // With equal counts, finding each new member in the old chain proves the sets are the
            // same, since no follower is listed twice.
            if (old.Members.Count != count) continue;
            bool same = true;
            if (members == null) same = old.Members[0] == single;
            else foreach (var x in members) if (!HasMember(old, x)) { same = false; break; }
            if (same) { reuse = old; break; }
        }
        var chain = reuse ?? (spareChains.Count > 0 ? spareChains.Pop() : new RailChain());
        // A reused chain keeps its Route, so cars still short of a junction go the way the front
        // went. A spare one may hold another train's choices and end flag.
        if (reuse == null)
        {
            chain.Route.Clear();
            chain.AtEnd = false;
        }
        chain.Members.Clear();
        if (members == null)
        {
            single.sigma = 1;
            single.pathCoord = 0;
            chain.Members.Add(single);
        }
        else chain.Members.AddRange(members);
        // Momentum is kept when chains join or part.
        double p = 0, m = 0;
        bool frozen = false;
        foreach (var f in chain.Members)
        {
            f.chain = chain;
            if (f.body == null) continue;
            if (f.body.IsKinematic) frozen = true;
            // The saved speed is along the body's own axis; sigma turns it into the chain's
            // forward way before summing.
            double u = oldSpeed.TryGetValue(f, out double s) ? s : 0.0;
            p += f.body.Mass * u * f.sigma;
            m += f.body.Mass;
        }
        // A 2000 kg body at 6 m/s joined to a standing 1000 kg one gives 12000 / 3000 = 4 m/s. One
        // kinematic member stops the whole chain.
        chain.Speed = frozen || m <= 0 ? 0 : p / m;
        chains.Add(chain);
    }

    /// <summary>Walks the track both ways from the anchor, giving each group member its place and facing in the chain.</summary>
    static void Search(RailFollower anchor)
    {
        visited.Clear();
        stack.Clear();
        var seg0 = anchor.segment!;
        for (int e = 1; e >= -1; e -= 2)
        {
            int q0 = e * anchor.dir;
            Visit(seg0, anchor.distance, q0, 0, e, anchor);
            // With the anchor at 80 on a 100 m segment and facing its end, 20 m remain ahead and
            // 80 m behind. A body 30 m into the next segment ahead then gets coordinate 50.
            double room = q0 > 0 ? seg0.Length - anchor.distance : anchor.distance;
            PushNext(new TrackEnd(seg0, q0 > 0), room, e);
        }
        while (stack.Count > 0)
        {
            var (seg, entry, q, acc, e) = stack.Pop();
            // The limit is tested where a segment is entered, and the visited set ends the walk on
            // closed loops.
            if (acc > MaxCouplingGap || !visited.Add((seg.Id, q * e))) continue;
            Visit(seg, entry, q, acc, e, anchor);
            PushNext(new TrackEnd(seg, q > 0), acc + seg.Length, e);
        }
    }

    static void PushNext(TrackEnd end, double acc, int e)
    {
        for (int i = 0; i < end.ConnectionCount; i++)
        {
            var c = end.GetConnection(i);
            // Entering at a segment's end means starting from its full length and travelling
            // toward zero.
            stack.Push((c.Segment, c.IsEnd ? c.Segment.Length : 0.0, c.IsEnd ? -1 : 1, acc, e));
        }
    }

    static void Visit(TrackSegment seg, double entry, int q, double acc, int e, RailFollower anchor)
    {
        foreach (var g in group)
        {
            if (g == anchor || g.segment != seg || !g.placed) continue;
            double along = (g.distance - entry) * q;
            // The body lies behind the entry point; on the anchor's own segment the walk in the
            // other direction finds it. The small tolerance lets rounding count as zero distance.
            if (along < -1e-6) continue;
            double coord = e * (acc + Math.Max(0, along));
            // A body reached by more than one way keeps the place nearest the anchor among those
            // found.
            if (!double.IsNaN(g.pathCoord) && Math.Abs(g.pathCoord) <= Math.Abs(coord)) continue;
            g.pathCoord = coord;
            // q * e is the chain's forward way along this segment, so a body facing that way gets
            // +1 and one facing against it gets -1.
            g.sigma = q * e * g.dir;
        }
    }

    // ---- Motion ----

    static void Integrate(RailChain chain, float dt)
    {
        var members = chain.Members;
        bool frozen = false;
        double mass = 0, momentum = 0, damped = 0;
        var g = Physics.Gravity;
        foreach (var f in members)
        {
            var rb = f.body;
            // One member without a body or a place holds the whole chain still.
            if (rb == null || !f.placed) { frozen = true; continue; }
            if (rb.IsKinematic) frozen = true;
            var along = f.Forward * f.sigma;
            // Force and acceleration act over dt, while impulse and velocity change apply in full
            // at once; force and impulse are divided by mass, the other two are not.
            var dv = (rb.force / rb.Mass + rb.acceleration) * dt + rb.impulse / rb.Mass + rb.velocityChange;
            if (rb.UseGravity) dv += g * dt;
            // Only the part along the track counts, so gravity pulls on grades alone and sideways
            // pushes do not move the chain.
            momentum += rb.Mass * Vector3.Dot(dv, along);
            mass += rb.Mass;
            // Dividing rather than subtracting keeps strong drag from reversing the motion. Drag
            // 0.5 over 0.02 s leaves 1 / 1.01, about 0.99 of the speed, and the chain uses the
            // mass-weighted mean.
            damped += rb.Mass / (1.0 + rb.Drag * dt);
            rb.ClearPushes();
        }
        if (frozen || mass <= 0) chain.Speed = 0;
        else chain.Speed = (chain.Speed + momentum / mass) * (damped / mass);

        // Old headings for the turn rate.
        double want = chain.Speed * dt;
        double moved = want == 0 ? 0 : Move(chain, want, dt);
        if (want != 0)
        {
            // Stays set while the chain rests against the end.
            chain.AtEnd = Math.Abs(moved) < Math.Abs(want) - 1e-9;
            if (chain.AtEnd) chain.Speed = 0;
        }

        foreach (var f in members)
        {
            var rb = f.body;
            if (rb?.jb == null || !f.placed) continue;
            // Move has changed only the track state, so the physics body still holds the previous
            // pose; the difference between the two gives the velocities below.
            f.ComputePose(out var p, out var q, out var forward);
            var jb = rb.jb;
            Vector3 cur = jb.Position;
            Quaternion curRot = jb.Orientation;
            var f0 = Vector3.Transform(Vector3.UnitZ, curRot);
            // Signed turn about the vertical from the old heading to the new, positive toward the
            // body's right. Height is left out so a change of grade does not count as turning.
            float dpsi = MathF.Atan2(f0.Z * forward.X - f0.X * forward.Z, f0.X * forward.X + f0.Z * forward.Z);
            float yawRate = dpsi / dt;
            float vf = (float)(chain.Speed * f.sigma);
            float k = MathF.Min(1f, dt / f.SlipTime);
            // Slip closes in on SlipTime * speed * turn rate: 0.5 s at 20 m/s and 0.1 rad/s tends
            // to 1 m/s. Capping k at 1 prevents overshoot when dt exceeds SlipTime.
            f.lateral = frozen ? 0f : f.lateral + (f.SlipTime * vf * yawRate - f.lateral) * k;

            var w = AngularStep(curRot, q, dt);
            f.angularVelocity = w;
            // Taken from the pose difference rather than the chain speed, so it carries the body
            // to p over dt, offset and curve included.
            var v = (p - cur) / dt;
            ref var data = ref jb.Data;
            data.Velocity = v;
            data.AngularVelocity = w;
            if ((v != Vector3.Zero || w != Vector3.Zero) && !jb.IsActive) jb.SetActivationState(true);
            rb.hasTarget = true;
            rb.targetPosition = p;
            rb.targetRotation = q;
        }
    }

    /// <summary>The world angular velocity turning <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    internal static Vector3 AngularStep(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // d and -d are the same rotation; a positive W selects the turn of at most half a circle.
        if (d.W < 0) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        // Without a measurable turn there is no axis, and the division below would fail.
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    /// <summary>Moves every member by <paramref name="d"/> along the chain's forward way, front first; returns what the front managed.</summary>
    static double Move(RailChain chain, double d, float dt)
    {
        var list = chain.Members;
        int n = list.Count;
        // The leader is the last member when going forward and the first when backing.
        int first = d > 0 ? n - 1 : 0, step = d > 0 ? -1 : 1;
        var head = list[first];
        // sigma converts the chain's distance to the leader's own axis, and the same factor
        // converts the result back.
        double headMoved = Advance(head, head.sigma * d, chain, true);
        double actual = headMoved * head.sigma;
        // The rest go only as far as the leader managed, so spacing holds when it meets a dead
        // end.
        for (int i = first + step; i >= 0 && i < n; i += step)
        {
            var f = list[i];
            Advance(f, f.sigma * actual, chain, false);
        }
        return actual;
    }

    /// <summary>Moves one follower along its own forward axis; returns the signed distance it went (less at a dead end).</summary>
    static double Advance(RailFollower f, double forwardDistance, RailChain chain, bool isHead)
    {
        if (!f.placed || f.segment == null || forwardDistance == 0) return 0;
        int sign = forwardDistance > 0 ? 1 : -1;
        double remaining = Math.Abs(forwardDistance), moved = 0;
        // Way of travel along the segment: a body facing the start (dir -1) and backing (sign -1)
        // moves toward the end, +1.
        int moveS = sign * f.dir;
        var seg = f.segment;
        double s = f.distance;
        // The bound makes the loop finish even if a closed run of segments has no length to use up
        // the distance.
        for (int guard = 0; guard < 10000; guard++)
        {
            double room = moveS > 0 ? seg.Length - s : s;
            if (remaining <= room)
            {
                s += moveS * remaining;
                moved += remaining;
                break;
            }
            moved += room;
            remaining -= room;
            s = moveS > 0 ? seg.Length : 0;
            var next = Pick(new TrackEnd(seg, moveS > 0), chain, isHead);
            if (!next.IsValid) break;
            seg = next.Segment;
            moveS = next.IsEnd ? -1 : 1;
            s = next.IsEnd ? seg.Length : 0;
            // Facing is kept relative to travel: backing into a segment through its end gives
            // moveS -1 and sign -1, so the body faces the end, dir +1.
            f.dir = moveS * sign;
        }
        f.segment = seg;
        f.distance = Math.Clamp(s, 0, seg.Length);
        f.odometer += moved;
        return sign * moved;
    }

    static TrackEnd Pick(TrackEnd end, RailChain chain, bool isHead)
    {
        int n = end.ConnectionCount;
        if (n == 0) return default;
        if (n == 1) return end.GetConnection(0);
        // Members behind the leader follow its recorded branch, so a junction switched under the
        // train does not split it. With no record they choose below like the leader.
        if (!isHead && chain.Route.TryGetValue(end, out var remembered)) return remembered;
        var j = end.Junction;
        var choice = j != null && j.IsActiveAndEnabled ? j.Choose() : end.GetConnection(0);
        // The first connection stands in when the junction offers no valid branch.
        if (!choice.IsValid) choice = end.GetConnection(0);
        // Each leader passing this end replaces the entry; a lone follower has nobody behind to
        // need one.
        if (chain.Members.Count > 1) chain.Route[end] = choice;
        return choice;
    }

    /// <summary>A rail body met something solid: an inelastic push along the contact normal, shared by momentum.</summary>
    internal static void Collide(RigidBody? a, RigidBody? b, Vector3 normal)
    {
        // normal points from a to b
        Speeds(a, normal, out float va, out float ma, out float fa);
        Speeds(b, normal, out float vb, out float mb, out float fb);
        if (va - vb <= 1e-4f) return; // not closing
        if (float.IsPositiveInfinity(ma) && float.IsPositiveInfinity(mb)) return;
        // The common speed after contact: 1000 kg at 10 m/s meeting 3000 kg at rest gives 2.5. A
        // side that cannot give way imposes its own velocity.
        float u = float.IsPositiveInfinity(ma) ? va : float.IsPositiveInfinity(mb) ? vb : (ma * va + mb * vb) / (ma + mb);
        // Dividing by the factor turns a change along the normal into one along the chain, so the
        // new speed times fa equals u. A finite mass also guarantees that the follower and chain
        // exist.
        if (!float.IsPositiveInfinity(ma) && MathF.Abs(fa) > 0.3f) a!.follower!.chain!.Speed += (u - va) / fa;
        if (!float.IsPositiveInfinity(mb) && MathF.Abs(fb) > 0.3f) b!.follower!.chain!.Speed += (u - vb) / fb;
    }

    /// <summary>A side's velocity along the normal, its movable mass (infinite when it cannot give way) and how its chain speed maps onto the normal.</summary>
    static void Speeds(RigidBody? rb, Vector3 n, out float v, out float mass, out float factor)
    {
        // These defaults describe something immovable and at rest, which is also the answer for a
        // null body or a frozen chain.
        v = 0f; mass = float.PositiveInfinity; factor = 0f;
        if (rb == null) return;
        var f = rb.follower;
        if (f != null && f.IsActiveAndEnabled && f.chain != null && f.placed)
        {
            var along = f.Forward * f.sigma;
            factor = Vector3.Dot(along, n);
            if (f.chain.IsFrozen) return;
            v = (float)f.chain.Speed * factor;
            if (MathF.Abs(factor) <= 0.3f) return; // side-on: the track takes it
            float total = 0f;
            // The whole chain takes the push, so its full mass counts, not just that of the body
            // touched.
            foreach (var x in f.chain.Members) if (x.body != null) total += x.body.Mass;
            mass = total;
            return;
        }
        // A body not riding a chain reports its velocity but keeps infinite mass, so only the
        // other side's speed is changed.
        v = Vector3.Dot(rb.Velocity, n);
    }
}
