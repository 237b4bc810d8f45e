using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// The moving things of a ring level: the AI train that waits on the ring ahead of the player and is
/// started by its trigger on the route, a shunter working the goods spur nearest the route on its
/// 45 s round, loose planks sticking out over the line that the train knocks off, and the ground they
/// all land on. The tutorial world has none of them.
/// </summary>
public static class AiTraffic
{
    public const string RootName = "AITraffic";
    public const string StartTriggerTag = "AIStartTrigger", TrainTag = "AITrain";
    public const string StartTrigger = "Startnow";
    public const string WaitState = "Wait", RunState = "Run", ArrivedState = "Arrived";
    public const string ShuntState = "Shunt";
    /// <summary>Clip keys this often along the runs (the animation goes straight between them).</summary>
    public const float RunKeyStep = 0.25f, ShuntKeyStep = 0.5f;
    public const float CarGap = 1f, WagonLength = 13f;
    public const float RunningVolume = 0.35f, HornVolume = 0.3f;
    /// <summary>The shunter keeps this far clear of the wagons at the spur's end and of the ring.</summary>
    public const double ShuntClearOfEnd = 40, ShuntClearOfRing = 60;
    public const float ShuntOut = 20f, ShuntDwell = 2.5f;
    /// <summary>Loose loads stand this far from every trigger volume, so only a train touches them.</summary>
    public const float LooseClearance = 12f;

    static readonly Material vertexColoured = new(Color.White, "AiTrafficVertexColour");
    static AudioClip? runningClip, hornClip;

    // Also made on a worker ahead of the first level (see PrepareSounds).
    static AudioClip RunningClip => LazyInitializer.EnsureInitialized(ref runningClip, () => ToneSynth.BogieClack(1.0f, 21));
    static AudioClip HornClip => LazyInitializer.EnsureInitialized(ref hornClip, () => ToneSynth.Horn(1.2f));

    /// <summary>Makes the AI trains' clips (thread-safe).</summary>
    public static void PrepareSounds()
    {
        _ = RunningClip;
        _ = HornClip;
    }

    static readonly Color[] wagonColours = { Color.FromHex("#7b3f2a"), Color.FromHex("#3d5a80"), Color.FromHex("#6b705c"), Color.FromHex("#8a5a2b") };
    static readonly Color[] coachColours = { Color.FromHex("#2f5fa8"), Color.FromHex("#7a3b2e") };

    enum CarKind { Loco, Wagon, Coach }

    readonly record struct Car(CarKind Kind, float Length, int Look);

    public static void Build(RailNetwork net, LevelLayout layout)
    {
        if (net.Spec.Ring == null || layout.Route == null) return;
        var parent = new GameObject(RootName).Transform;
        Ground(net, parent);

        var consist = RunawayConsist(layout.Level);
        var plan = AiTrainPlanner.Plan(net, layout.Route, layout.Start, layout.Destination, ConsistLength(consist));
        if (plan != null) layout.AiTrains.Add(RunawayTrain(plan, consist, layout, parent));
        else Log.Info($"Level {layout.Level}: no room for an AI train on its route");

        layout.PassingTrain = PassingTrain(net, layout, parent);
        LooseLoads(net, layout, plan, parent);
    }

    // ---- Consists ----

    /// <summary>A goods train on even levels, a passenger train on odd ones; the engine varies with the level.</summary>
    static List<Car> RunawayConsist(int level)
    {
        var cars = new List<Car> { new(CarKind.Loco, TrainModels.LocoLength, (level + 3) % TrainModels.ModelCount) };
        if (level % 2 == 0)
            for (int i = 0; i < 4; i++) cars.Add(new Car(CarKind.Wagon, WagonLength, (level + i) % wagonColours.Length));
        else
            for (int i = 0; i < 3; i++) cars.Add(new Car(CarKind.Coach, TrainModels.CoachLength, i == 0 ? 0 : 1));
        return cars;
    }

    /// <summary>Buffer to buffer, the AI train of a level.</summary>
    internal static double RunawayLength(int level) => ConsistLength(RunawayConsist(level));

    static double ConsistLength(List<Car> cars)
    {
        double l = 0;
        foreach (var c in cars) l += c.Length;
        return l + CarGap * (cars.Count - 1);
    }

    /// <summary>From the head to each car's centre.</summary>
    static double[] CentreOffsets(List<Car> cars)
    {
        var offsets = new double[cars.Count];
        double at = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            offsets[i] = at + cars[i].Length / 2;
            at += cars[i].Length + CarGap;
        }
        return offsets;
    }

    /// <summary>Every wagon and coach look in one cached list, so any level's load adds the same one entry.</summary>
    internal static List<Mesh> CarMeshes() => WorldMeshCache.Get("AiTraffic/Cars", () =>
    {
        var list = new List<Mesh>();
        foreach (var colour in wagonColours)
        {
            var b = new MeshBuilder("AiWagon");
            RailMeshes.AddWagon(b, Vector3.Zero, Quaternion.Identity, colour);
            list.AddRange(b.Build());
        }
        foreach (var colour in coachColours)
        {
            var b = new MeshBuilder("AiCoach");
            RailMeshes.AddCoach(b, Vector3.Zero, Quaternion.Identity, colour, false);
            list.AddRange(b.Build());
        }
        return list;
    });

    /// <summary>One car of an AI train: a kinematic body the animation moves, its collider and its look.</summary>
    static GameObject CarObject(string name, Car car, Transform root, List<RigidBody> bodies)
    {
        var go = new GameObject(name, root) { Tag = TrainTag };
        bodies.Add(go.AddComponent<RigidBody>(b => { b.Mass = 20f; b.IsKinematic = true; b.UseGravity = true; }));
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2.9f, 3.2f, car.Length - 0.4f); c.Center = new Vector3(0f, 2.3f, 0f); });
        if (car.Kind == CarKind.Loco) TrainModels.Locomotive(car.Look, go.Transform);
        else
        {
            var meshes = CarMeshes();
            int index = car.Kind == CarKind.Wagon ? car.Look : wagonColours.Length + car.Look;
            var mesh = meshes[Math.Clamp(index, 0, meshes.Count - 1)];
            var body = new GameObject("Body", go.Transform);
            body.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = vertexColoured; });
        }
        return go;
    }

    /// <summary>Keys every car's place and heading along <paramref name="path"/> while the head is at <paramref name="head"/>(t).</summary>
    static void KeyCars(AnimationClip clip, List<GameObject> cars, double[] offsets, RailPath path, Func<double, double> head, double duration, float step)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            string name = cars[i].Name;
            double lastHeading = double.NaN;
            for (double t = 0; ; t += step)
            {
                bool last = t >= duration;
                double at = last ? duration : t;
                var pose = path.PoseAt(head(at) - offsets[i]);
                // Headings run on past 360 rather than jump back, so a key never turns the long way round.
                double heading = pose.Heading;
                if (!double.IsNaN(lastHeading)) heading = lastHeading + RailPose.SignedAngle(heading - lastHeading);
                lastHeading = heading;
                clip.AddPositionKey(name, (float)at, new Vector3((float)pose.X, 0f, (float)pose.Z));
                clip.AddRotationKey(name, (float)at, new Vector3(0f, (float)heading, 0f));
                if (last) break;
            }
        }
    }

    static void PlaceCars(List<GameObject> cars, double[] offsets, RailPath path, double head)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var pose = path.PoseAt(head - offsets[i]);
            NetworkBuilder.Place(cars[i].Transform, pose, 0f);
        }
    }

    // ---- The AI train ----

    static AItrain RunawayTrain(AiTrainPlan plan, List<Car> consist, LevelLayout layout, Transform parent)
    {
        var root = new GameObject("AITrain", parent);
        var bodies = new List<RigidBody>();
        var cars = new List<GameObject>();
        for (int i = 0; i < consist.Count; i++)
            cars.Add(CarObject(i == 0 ? "Engine" : $"Car{i}", consist[i], root.Transform, bodies));
        var offsets = CentreOffsets(consist);
        PlaceCars(cars, offsets, plan.Path, plan.HeadStart);

        var engine = cars[0];
        engine.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Volume = RunningVolume; });
        engine.AddComponent<AItrainhitcheck>();

        var clip = new AnimationClip("AITrainRun");
        var motion = plan.Motion;
        KeyCars(clip, cars, offsets, plan.Path, t => plan.HeadStart + motion.PositionAt(t), motion.Duration, RunKeyStep);
        var controller = new AnimatorController("AITrain");
        controller.AddTrigger(StartTrigger);
        controller.AddState(WaitState);
        controller.AddState(RunState, clip);
        controller.AddState(ArrivedState);
        controller.AddTransition(WaitState, RunState).OnTrigger(StartTrigger);
        controller.AddTransition(RunState, ArrivedState).AfterExitTime(1f);
        // Waits as the scene holds it until its trigger enables it.
        var animator = root.AddComponent<Animator>(a => { a.Enabled = false; a.Controller = controller; });
        var ai = root.AddComponent<AItrain>(a =>
        {
            a._Allbogies = bodies.ToArray();
            a._Passtrainclip = RunningClip;
            a._Thisanim = animator;
        });
        // At its platform the AI train falls silent.
        animator.StateEntered += state => { if (state == ArrivedState && ai.IsAttached && !ai.IsDestroyed) ai.StopSoundNow(); };
        ai._Signalboards = new Animator?[] { Signal(plan.Path.PoseAt(plan.HeadStart + 8), parent) };

        var trigger = layout.Route!.PoseAt(plan.TriggerAt, out _, out _);
        NetworkBuilder.Volume(StartTriggerTag, StartTriggerTag, trigger, root.Transform, new Vector3(NetworkBuilder.TurnVolumeWidth, NetworkBuilder.VolumeHeight, 4f));
        return ai;
    }

    /// <summary>A signal on the left of the AI train's road, at danger until the AI train is started.</summary>
    static Animator Signal(RailPose facing, Transform parent)
    {
        var go = new GameObject("AISignal", parent);
        NetworkBuilder.Place(go.Transform, facing.Side(-3.6), 0f);
        go.Transform.Rotation = WorldLook.Q(facing.Reversed);
        var b = new MeshBuilder("AISignal");
        var mast = Color.FromHex("#3a3f45"); var head = Color.FromHex("#17191c"); var dark = Color.FromHex("#2b2d30");
        b.AddBox(new Vector3(0, 2.8f, 0), new Vector3(0.22f, 5.6f, 0.22f), Quaternion.Identity, mast);
        b.AddBox(new Vector3(0, 5.8f, 0), new Vector3(0.7f, 1.7f, 0.35f), Quaternion.Identity, head);
        b.AddBox(new Vector3(0, 6.25f, 0.2f), new Vector3(0.34f, 0.34f, 0.1f), Quaternion.Identity, dark);
        b.AddBox(new Vector3(0, 5.45f, 0.2f), new Vector3(0.34f, 0.34f, 0.1f), Quaternion.Identity, dark);
        b.AddBox(new Vector3(0, 6.95f, 0), new Vector3(0.8f, 0.12f, 0.5f), Quaternion.Identity, head);
        b.BuildObject("Mast", vertexColoured, go.Transform);
        Lamp("Red", go.Transform, 6.25f, Color.FromHex("#ff3b30"), true);
        Lamp("Green", go.Transform, 5.45f, Color.FromHex("#34c759"), false);

        var clear = new AnimationClip("SignalClear").AddActiveKey("Red", 0f, false).AddActiveKey("Green", 0f, true);
        var controller = new AnimatorController("AISignal");
        controller.AddTrigger(AItrain.ShowTrigger);
        controller.AddState("Danger");
        controller.AddState("Clear", clear);
        controller.AddTransition("Danger", "Clear").OnTrigger(AItrain.ShowTrigger);
        return go.AddComponent<Animator>(a => { a.Enabled = false; a.Controller = controller; });
    }

    static void Lamp(string name, Transform parent, float y, Color colour, bool lit)
    {
        var b = new MeshBuilder(name);
        b.AddBox(new Vector3(0, y, 0.23f), new Vector3(0.36f, 0.36f, 0.08f), Quaternion.Identity, colour);
        var lamp = b.BuildObject(name, vertexColoured, parent);
        lamp.SetActive(lit);
    }

    // ---- The passing train ----

    /// <summary>A shunter on the goods spur nearest the route: out toward the ring and back again every 45 s.</summary>
    static Trainpassound? PassingTrain(RailNetwork net, LevelLayout layout, Transform parent)
    {
        var path = NearestSpur(net, layout.Route!);
        if (path == null) return null;
        var consist = new List<Car>
        {
            new(CarKind.Loco, TrainModels.LocoLength, (layout.Level + 1) % TrainModels.ModelCount),
            new(CarKind.Wagon, WagonLength, 1),
            new(CarKind.Wagon, WagonLength, 2),
        };
        double length = ConsistLength(consist);
        double near = ShuntClearOfEnd + length, far = path.Length - ShuntClearOfRing;
        if (far - near < 40) return null;

        var root = new GameObject("PassingTrain", parent);
        var bodies = new List<RigidBody>();
        var cars = new List<GameObject>();
        for (int i = 0; i < consist.Count; i++)
            cars.Add(CarObject(i == 0 ? "Engine" : $"Car{i}", consist[i], root.Transform, bodies));
        var offsets = CentreOffsets(consist);
        PlaceCars(cars, offsets, path, near);

        var clip = new AnimationClip("Shunt");
        KeyCars(clip, cars, offsets, path, t => ShuntHead(t, near, far), Trainpassound.Period, ShuntKeyStep);
        var controller = new AnimatorController("PassingTrain");
        controller.AddState(ShuntState, clip);
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);

        var engine = cars[0];
        var horn = engine.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = HornClip; s.Volume = HornVolume; });
        engine.AddComponent<AItrainhitcheck>();
        var pass = engine.AddComponent<Trainpassound>(p =>
        {
            p.Passsoundsource = horn;
            p._Thisanimator = animator;
        });
        // It sounds as it draws up at the ring end of its run.
        NetworkBuilder.Volume(Trainpassound.SoundTriggerName, "Untagged", path.PoseAt(far - 6), parent, new Vector3(5f, NetworkBuilder.VolumeHeight, 4f));
        return pass;
    }

    /// <summary>Out in <see cref="ShuntOut"/> s, a pause, back again, a pause: 45 s, ending where it began.</summary>
    static double ShuntHead(double t, double near, double far)
    {
        double span = far - near;
        double Ease(double u) => (1 - Math.Cos(Math.PI * Math.Clamp(u, 0, 1))) / 2;
        if (t < ShuntOut) return near + span * Ease(t / ShuntOut);
        if (t < ShuntOut + ShuntDwell) return far;
        if (t < 2 * ShuntOut + ShuntDwell) return far - span * Ease((t - ShuntOut - ShuntDwell) / ShuntOut);
        return near;
    }

    /// <summary>The goods spur whose junction lies nearest the route, as a path from its dead end back toward the junction.</summary>
    static RailPath? NearestSpur(RailNetwork net, PlannedRoute route)
    {
        RailRun? best = null, bestLeg = null;
        double bestDistance = double.MaxValue;
        foreach (var run in net.Runs)
        {
            if (run.Kind != RunKind.Siding || run.StartLinks.Count != 1 || run.EndLinks.Count != 0) continue;
            var legEnd = run.StartLinks[0];
            if (legEnd.Run.Kind != RunKind.Leg || !legEnd.AtEnd) continue;
            var node = legEnd.Run.StartPose;
            for (double d = 0; d <= route.Length; d += 25)
            {
                double gap = route.PoseAt(d, out _, out _).DistanceTo(node);
                if (gap >= bestDistance) continue;
                bestDistance = gap;
                best = run;
                bestLeg = legEnd.Run;
            }
        }
        if (best == null || bestLeg == null) return null;
        var path = new RailPath();
        path.Add(new PathLeg(best, false, best.Length, 0));
        path.Add(new PathLeg(bestLeg, false, bestLeg.Length, 0));
        return path;
    }

    // ---- Loose loads ----

    /// <summary>
    /// A plank left on a stack of crates by the line, sticking out far enough for a train to clip it:
    /// one on the way to the AI train's trigger and one on the way into the destination, both where no
    /// AI train runs.
    /// </summary>
    static void LooseLoads(RailNetwork net, LevelLayout layout, AiTrainPlan? plan, Transform parent)
    {
        var route = layout.Route!;
        var ring = new HashSet<RailRun>(net.RingRuns);
        double entry = -(RailNetwork.PlatformTrackLength / 2 + RoutePlanner.CoupledLeadOffset);
        double ringExit = double.NaN;
        bool seenRing = false;
        foreach (var step in route.Steps)
        {
            bool onRing = ring.Contains(step.Run);
            if (onRing) seenRing = true;
            else if (seenRing && double.IsNaN(ringExit)) ringExit = entry;
            entry += step.Run.Length;
        }
        var volumes = TriggerVolumes(layout);
        var signals = new List<Vector3>();
        foreach (var j in net.Junctions) signals.Add(WorldLook.V(NetworkBuilder.Before(j.Node, 80).Side(-3.6)));

        double firstEnd = (plan?.TriggerAt ?? route.Length / 2) - 40;
        Place(120, firstEnd);
        if (!double.IsNaN(ringExit)) Place(ringExit + 40, route.Length - 130);

        void Place(double from, double to)
        {
            for (double at = from; at <= to; at += 5)
            {
                route.PoseAt(at, out var run, out double along);
                if (run.Kind == RunKind.Platform || ring.Contains(run)) continue;
                // On the run's right: the telegraph poles stand on its left.
                var line = run.PoseAt(along);
                var site = WorldLook.V(line.Side(1.5));
                if (!Clear(site, volumes, signals, layout.Obstacles)) continue;
                layout.LooseObjects.Add(LooseLoad(line, parent));
                return;
            }
        }
    }

    static List<(Vector3 Min, Vector3 Max)> TriggerVolumes(LevelLayout layout)
    {
        var list = new List<(Vector3, Vector3)>();
        void From(GameObject? root)
        {
            if (root == null) return;
            foreach (var c in root.GetComponentsInChildren<Collider>(true))
            {
                if (!c.IsTrigger) continue;
                c.GetWorldBounds(out var min, out var max);
                list.Add((min, max));
            }
        }
        foreach (var name in new[] { "LineVolumes", "Junctions", "Stations", "IntermediateStations", RootName })
            From(GameObject.FindIncludingInactive(name));
        From(layout.Level2help);
        From(layout.Level3help);
        return list;
    }

    static bool Clear(Vector3 site, List<(Vector3 Min, Vector3 Max)> volumes, List<Vector3> signals, List<GameObject> obstacles)
    {
        foreach (var (min, max) in volumes)
        {
            float dx = MathF.Max(0f, MathF.Max(min.X - site.X, site.X - max.X));
            float dz = MathF.Max(0f, MathF.Max(min.Z - site.Z, site.Z - max.Z));
            if (dx * dx + dz * dz < LooseClearance * LooseClearance) return false;
        }
        foreach (var s in signals)
            if (Vector2.Distance(new Vector2(s.X, s.Z), new Vector2(site.X, site.Z)) < 10f) return false;
        foreach (var o in obstacles)
        {
            var p = o.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(site.X, site.Z)) < 20f) return false;
        }
        return true;
    }

    /// <summary>Two crates by the line (fixed), and a plank across them reaching over the rail (loose).</summary>
    internal static TriggerEnter LooseLoad(RailPose line, Transform parent)
    {
        var go = new GameObject("LooseLoad", parent);
        NetworkBuilder.Place(go.Transform, line, 0f);
        const float crate = 1.2f, x = 3.3f, ground = Countryside.GroundLevel;
        var wood = Color.FromHex("#9c6b3c"); var dark = Color.FromHex("#6e4a28");
        var b = new MeshBuilder("Crates");
        for (int level = 0; level < 2; level++)
            foreach (float z in new[] { -0.65f, 0.65f })
            {
                var c = new Vector3(x, ground + crate * (level + 0.5f), z);
                b.AddBox(c, new Vector3(crate, crate, crate), Quaternion.Identity, level == 0 ? dark : wood);
            }
        b.BuildObject("Crates", vertexColoured, go.Transform);
        // Fixed: they stand clear of the line and hold the plank up.
        var crates = new GameObject("CrateStack", go.Transform);
        crates.Transform.LocalPosition = new Vector3(x, ground + crate, 0f);
        crates.AddComponent<BoxCollider>(c => c.Size = new Vector3(crate, crate * 2f, crate * 2.1f));

        float top = ground + crate * 2f;
        const float plankX = 3.1f, plankLength = 3.6f;
        var plank = new GameObject("Plank", go.Transform);
        plank.Transform.LocalPosition = new Vector3(plankX, top + 0.1f, 0f);
        var pb = new MeshBuilder("Plank");
        pb.AddBox(Vector3.Zero, new Vector3(plankLength, 0.2f, 0.4f), Quaternion.Identity, Color.FromHex("#c8a06a"));
        pb.BuildObject("PlankMesh", vertexColoured, plank.Transform);
        plank.AddComponent<RigidBody>(r => { r.Mass = 15f; r.IsKinematic = true; });
        plank.AddComponent<BoxCollider>(c => c.Size = new Vector3(plankLength, 0.2f, 0.4f));
        // A reach into the train's way (0.4 to 1.4 m from the line) from a little ahead of the plank to a
        // little behind it: the plank is loose before the train strikes its end, which sticks out to 1.3 m.
        plank.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.0f, 1.0f, 3.4f); c.Center = new Vector3(0.9f - plankX, 0f, 0f); });
        return plank.AddComponent<TriggerEnter>();
    }

    // ---- Ground ----

    /// <summary>A flat collider at ground level under the whole railway: released and loose bodies come to rest on it.</summary>
    static void Ground(RailNetwork net, Transform parent)
    {
        double minX = double.MaxValue, maxX = double.MinValue, minZ = double.MaxValue, maxZ = double.MinValue;
        foreach (var run in net.Runs)
            foreach (var p in new[] { run.StartPose, run.EndPose, run.PoseAt(run.Length / 2) })
            {
                minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                minZ = Math.Min(minZ, p.Z); maxZ = Math.Max(maxZ, p.Z);
            }
        const float margin = 300f, thickness = 2f;
        var go = new GameObject("GroundCollider", parent);
        go.Transform.Position = new Vector3((float)(minX + maxX) / 2f, Countryside.GroundLevel - thickness / 2f, (float)(minZ + maxZ) / 2f);
        var size = new Vector3((float)(maxX - minX) + 2 * margin, thickness, (float)(maxZ - minZ) + 2 * margin);
        go.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
