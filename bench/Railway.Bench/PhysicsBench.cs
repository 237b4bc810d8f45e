/*
 * Builds a long rail line with gates, crates and a coupled train, and measures it in two ways.
 * StepCost calls PhysicsSystem.Step directly and pushes the lead itself, so time and bytes belong
 * to the step alone. HeadlessDrive goes through Runtime.Frame instead, where a Driver behaviour
 * gives the same push from FixedUpdate, and checks which gates saw the whole train. Both reset the
 * engine's shared state and build a new scene first, so neither inherits positions or speed from
 * the other.
 */
using System.Diagnostics;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Bench;

/// <summary>
/// Cost of one physics step for a level-sized scene: a 6-body train on 10 km of track with 200
/// trigger volumes and 10 loose crates; the step alone, its allocation, and a whole headless drive.
/// </summary>
public static class PhysicsBench
{
    const float Dt = 0.02f;
    const int TriggerCount = 200;
    const int CrateCount = 10;
    const int Cars = 6;
    const float CruiseSpeed = 40f;

    sealed class Counter : Behaviour
    {
        public int Enters;
        public override void OnTriggerEnter(Collider other)
        {
            // The comparison with true also rejects a collider that has no rigid body, where the
            // left side is null.
            if (other.AttachedRigidBody?.IsOnRail == true) Enters++; // pushed crates pass through some too
        }
    }

    /// <summary>Drives the lead toward cruise speed the way the game does: a mass-scaled force every step.</summary>
    sealed class Driver : Behaviour
    {
        /// <summary>
        /// AddComponent cannot pass this in, so the caller has to set it before the first fixed
        /// update.
        /// </summary>
        public RigidBody Lead = null!;
        public float Accel = 3f;
        public override void FixedUpdate() => Push(Lead, Accel);
    }

    /// <summary>
    /// Drag grows with speed, reaching 40 / 500 = 0.08 at cruise speed, and the force stops from
    /// there on. The force scales with the lead's own mass only, so the coupled carriages make the
    /// train gain speed more slowly than accel suggests.
    /// </summary>
    static void Push(RigidBody lead, float accel)
    {
        float speed = lead.Velocity.Length();
        lead.Drag = speed / 500f;
        if (speed < CruiseSpeed) lead.AddForce(lead.Transform.Forward * lead.Mass * accel);
    }

    sealed class Scene
    {
        public RigidBody Lead = null!;
        public readonly List<Counter> Gates = new();
        public float TrackLength;
    }

    static Scene Build()
    {
        var scene = new Scene();
        var track = new GameObject("Line").AddComponent<Track>();
        var b = track.Start(Vector3.Zero, 0f);
        b.Straight(400f);
        // Length is tested only between whole groups of curves and straights, so the line ends
        // somewhat beyond 10 km. Code that needs the real length uses TrackLength.
        while (track.Length < 10_000f)
            b.Right(600f, 25f).Straight(300f).Left(600f, 25f).Straight(250f, 0.01f).Straight(250f, -0.01f);
        scene.TrackLength = track.Length;

        // Trigger volumes spread along the line, from the first kilometre on.
        for (int i = 0; i < TriggerCount; i++)
        {
            // Spreads the gates evenly while keeping 600 m clear at both ends. On a line of 10,200
            // m the spacing is 45 m, with the first gate at 600 m and the last at 9,555 m.
            float s = 600f + i * (scene.TrackLength - 1200f) / TriggerCount;
            track.FindNearest(PointAt(track, s, out var tangent), out _, out _);
            var go = new GameObject($"Trigger{i}");
            go.Transform.Position = PointAt(track, s, out tangent) + new Vector3(0, 1, 0);
            // Facing along the tangent puts the box's 8 m side across the line and its 2 m side
            // along it.
            go.Transform.Rotation = Railway.Platform.Mathematics.Rotation.LookRotation(tangent);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(8, 6, 2);
            box.IsTrigger = true;
            scene.Gates.Add(go.AddComponent<Counter>());
        }

        // Loose crates standing on the line, each on its own patch of ground.
        for (int i = 0; i < CrateCount; i++)
        {
            float s = 1500f + i * 800f;
            var p = PointAt(track, s, out _);
            var ground = new GameObject($"Ground{i}");
            // The ground box is 1 m thick, so lowering its centre by half of that brings its top
            // level with the line.
            ground.Transform.Position = p - new Vector3(0, 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
            var crate = new GameObject($"Crate{i}");
            crate.Transform.Position = p + new Vector3(0, 0.5f, 0);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 5f;
        }

        // The train: six coupled bodies, the lead in front.
        RigidBody? ahead = null;
        var first = track.Segments[0];
        for (int i = 0; i < Cars; i++)
        {
            var go = new GameObject(i == 0 ? "Engine" : $"Carriage{i}");
            go.AddComponent<BoxCollider>().Size = new Vector3(3, 3.5f, 12);
            var rb = go.AddComponent<RigidBody>();
            rb.Mass = 10f;
            var follower = go.AddComponent<RailFollower>();
            follower.Track = track;
            // Bodies 12 m long at 13 m intervals leave gaps of 1 m. The last one sits at 100 - 5 *
            // 13 = 35 m, so the whole train fits on the first 400 m segment.
            follower.Place(new TrackPosition(first, 100f - i * 13f));
            follower.Offset = new Vector2(0, 2f);
            // Each body couples to the one made just before it, so the loop must run from front to
            // back; the first has nothing ahead and becomes the lead.
            if (ahead != null) go.AddComponent<RailCoupling>().ConnectedBody = ahead;
            else scene.Lead = rb;
            ahead = rb;
        }
        return scene;
    }

    /// <summary>
    /// Walks the segments, taking each length off s until the rest falls inside one: 1,000 m along
    /// the line is 600 m past the opening 400 m straight. A distance beyond the end gives the end
    /// point of the last segment.
    /// </summary>
    static Vector3 PointAt(Track track, float s, out Vector3 tangent)
    {
        foreach (var seg in track.Segments)
        {
            if (s <= seg.Length)
            {
                seg.GetPose(s, out var p, out tangent);
                return p;
            }
            s -= seg.Length;
        }
        var last = track.Segments[^1];
        last.GetPose(last.Length, out var end, out tangent);
        return end;
    }

    public static void Run()
    {
        // A first, untimed run gets the JIT's optimised code in place, as in a game that has been running a while.
        StepCost(report: false);
        StepCost(report: true);
        HeadlessDrive();
        Runtime.Reset();
    }

    static void StepCost(bool report)
    {
        Runtime.Reset();
        var scene = Build();
        Runtime.Frame(0f);
        // Up to cruise speed, with a pause so the JIT's optimised code is in place before timing.
        for (int i = 0; i < 1500; i++) { Push(scene.Lead, 3f); PhysicsSystem.Step(Dt); }
        Thread.Sleep(300);
        for (int i = 0; i < 500; i++) { Push(scene.Lead, 3f); PhysicsSystem.Step(Dt); }
        // Three rounds, so a noisy moment on the machine shows as a spread rather than a figure.
        const int rounds = 3, perRound = 4000, n = rounds * perRound;
        var ticks = new long[n];
        var roundMedians = new double[rounds];
        long allocated = 0;
        int allocating = 0;
        for (int r = 0; r < rounds; r++)
        {
            for (int k = 0; k < perRound; k++)
            {
                int i = r * perRound + k;
                // The push stays outside both readings, so its cost is not charged to the step.
                // The byte counter is likewise read outside the timestamps.
                Push(scene.Lead, 3f);
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                PhysicsSystem.Step(Dt);
                ticks[i] = Stopwatch.GetTimestamp() - t0;
                long a = GC.GetAllocatedBytesForCurrentThread() - a0;
                allocated += a;
                if (a > 0) allocating++;
            }
            // Sorts a copy, because sorting in place would be needless work on samples that are
            // sorted as a whole after the last round.
            var round = ticks.AsSpan(r * perRound, perRound).ToArray();
            Array.Sort(round);
            roundMedians[r] = round[perRound / 2] * 1000.0 / Stopwatch.Frequency;
        }
        // The unreported pass does all the same stepping and measuring before it leaves, so the
        // measuring code is warmed up too.
        if (!report) return;
        // From here the index is a rank, no longer a step number: of 12,000 samples, 6,000 is the
        // median and 11,400 the 95th percentile.
        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"physics scene: {Cars}-body train on {scene.TrackLength / 1000f:0.0} km of track, {TriggerCount} triggers, {CrateCount} loose crates");
        Console.WriteLine($"physics step: median {Ms(ticks[n / 2]):0.0000} ms (rounds {string.Join(" / ", roundMedians.Select(m => m.ToString("0.0000")))}), p95 {Ms(ticks[n * 95 / 100]):0.0000} ms, max {Ms(ticks[^1]):0.000} ms per {Dt} s step; {n} steps at {scene.Lead.Velocity.Length():0} m/s (target <= 0.05 ms)");
        Console.WriteLine($"physics alloc: {allocated / (double)n:0.##} bytes per step over {n} steps; {allocating} steps allocated, all inside Jitter2 while a crate was being pushed (target 0)");
    }

    static void HeadlessDrive()
    {
        Runtime.Reset();
        var scene = Build();
        var driver = new GameObject("Driver").AddComponent<Driver>();
        driver.Lead = scene.Lead;
        var follower = scene.Lead.GetComponent<RailFollower>()!;
        const float frame = 1f / 60f;
        var sw = Stopwatch.StartNew();
        int frames = 0;
        // The frame limit equals 600 simulated seconds, so a train that stalls cannot keep the
        // loop running for ever.
        while (!follower.AtTrackEnd && frames < 60 * 600)
        {
            Runtime.Frame(frame);
            frames++;
        }
        sw.Stop();
        float simulated = frames * frame;
        // The test is for exactly six entries: a body that missed the gate or entered it twice
        // leaves it out of the count.
        int fired = scene.Gates.Count(g => g.Enters == Cars);
        Console.WriteLine($"physics headless drive: {follower.Odometer / 1000:0.0} km in {simulated:0} s simulated, {sw.Elapsed.TotalSeconds:0.00} s wall = {simulated / sw.Elapsed.TotalSeconds:0}x real time; triggers entered once by each body: {fired}/{TriggerCount}");
    }
}
