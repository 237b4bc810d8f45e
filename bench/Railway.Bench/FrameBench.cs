/*
 * Fills a scene with plain objects and four kinds of light behaviour, then steps the engine by
 * hand with Runtime.Frame and prints what a frame costs. Run registers Build under a scene name
 * and loads it, which creates the objects in the engine's shared static state. Warm-up, timing and
 * allocation counting then follow one another on that same running scene, so each phase starts
 * where the last one stopped. The reset at the start drops earlier state, and the one at the end
 * must come after the report, which still reads the tween count.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Tweening;

namespace Railway.Bench;

/// <summary>
/// The engine's cost of one frame at 1/60 s: a scene of 2,000 objects, 200 of them with behaviours
/// (light Update and LateUpdate work, repeating named calls, moving transforms, looping tweens).
/// Reports the median time per frame and the managed bytes allocated per frame once warmed up.
/// </summary>
public static class FrameBench
{
    const int Roots = 200;
    const int ChildrenPerRoot = 9;
    const float FrameTime = 1f / 60f;
    const int WarmupFrames = 600;
    const int FramesPerRun = 600;
    const int Runs = 9;

    public static void Run()
    {
        Runtime.Reset();
        SceneManager.ClearBuildList();
        SceneManager.Register("FrameBench", Build);
        SceneManager.LoadNow("FrameBench");

        int objects = CountObjects();
        int behaviours = GameObject.FindObjectsOfType<Behaviour>().Length;

        for (int i = 0; i < WarmupFrames; i++) Runtime.Frame(FrameTime);

        var perFrameMs = new double[Runs];
        var stopwatch = new Stopwatch();
        for (int r = 0; r < Runs; r++)
        {
            stopwatch.Restart();
            for (int i = 0; i < FramesPerRun; i++) Runtime.Frame(FrameTime);
            stopwatch.Stop();
            perFrameMs[r] = stopwatch.Elapsed.TotalMilliseconds / FramesPerRun;
        }

        // Allocation over many frames, measured apart from the timing runs.
        const int allocationFrames = 3000;
        // The counter covers the current thread alone, so allocations made on other threads do not
        // show in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < allocationFrames; i++) Runtime.Frame(FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Sorting turns fixed indexes into statistics: of nine runs, index 4 is the median, 0 the
        // fastest and 8 the slowest. Runs should stay odd for a true middle value.
        Array.Sort(perFrameMs);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c,
            $"frame: {objects} objects, {behaviours} behaviours, {Tween.CountAll()} tweens: " +
            $"{perFrameMs[Runs / 2]:0.000} ms/frame (median of {Runs} runs of {FramesPerRun} frames; " +
            $"min {perFrameMs[0]:0.000}, max {perFrameMs[Runs - 1]:0.000}), " +
            $"{(double)allocated / allocationFrames:0.#} bytes allocated/frame over {allocationFrames} frames"));

        Runtime.Reset();
    }

    static int CountObjects()
    {
        int n = 0;
        // Counts each root and its direct children only, which is enough for the two-level scene
        // from Build: 200 * (1 + 9) = 2,000.
        foreach (var root in SceneManager.ActiveScene.RootObjects) n += 1 + root.Transform.ChildCount;
        return n;
    }

    static void Build(Scene scene)
    {
        for (int r = 0; r < Roots; r++)
        {
            var root = new GameObject("Root" + r);
            // Lays the roots out in rows of 20, four units apart; r / 20 is an integer division.
            // Root 47 gets column 7 and row 2, so it stands at (28, 0, 8).
            root.Transform.Position = new Vector3(r % 20 * 4f, 0f, r / 20 * 4f);
            for (int c = 0; c < ChildrenPerRoot; c++)
            {
                var child = new GameObject("Part" + c, root.Transform);
                child.Transform.LocalPosition = new Vector3(c * 0.3f, c * 0.1f, 0f);
            }
            // Deals the behaviours out in turn, so 200 roots give 50 of each kind.
            switch (r % 4)
            {
                case 0: root.AddComponent<Spinner>(); break;
                case 1: root.AddComponent<Counter>(); break;
                case 2: root.AddComponent<Repeater>(); break;
                default: root.AddComponent<Bobber>(); break;
            }
        }
    }

    /// <summary>Turns its object every frame (moving transforms, children follow).</summary>
    sealed class Spinner : Behaviour
    {
        float angle;
        public override void Update()
        {
            angle += 90f * GameTime.DeltaTime;
            Transform.LocalRotation = Rotation.Euler(0f, angle, 0f);
        }

        public override void LateUpdate() => Transform.LocalPosition += new Vector3(0f, MathF.Sin(angle * 0.01f) * 0.001f, 0f);
    }

    /// <summary>Light arithmetic on reads of its own transform.</summary>
    sealed class Counter : Behaviour
    {
        float sum;
        int frames;
        public override void Update()
        {
            sum += Transform.Position.X * GameTime.DeltaTime;
            frames++;
        }

        public override void LateUpdate()
        {
            // Halving on every 60th update keeps the sum bounded: at X = 68 it gains about 68 a
            // second and settles near that value after each halving.
            if (frames % 60 == 0) sum *= 0.5f;
        }
    }

    /// <summary>A repeating named call plus a small Update.</summary>
    sealed class Repeater : Behaviour
    {
        int ticks;
        float wait;
        /// <summary>
        /// Tick is reached through its name, so nameof keeps the string right when the method is
        /// renamed.
        /// </summary>
        public override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
        public override void Update() => wait += GameTime.DeltaTime;
        public override void LateUpdate()
        {
            if (wait > 1f) wait = 0f;
        }

        void Tick() => ticks++;
    }

    /// <summary>A looping up-and-down tween on its object.</summary>
    sealed class Bobber : Behaviour
    {
        float seen;
        /// <summary>
        /// The pingpong loop keeps the tween alive through all the measured frames; one that ended
        /// would make later runs cheaper than earlier ones.
        /// </summary>
        public override void Start() =>
            Tween.MoveTo(GameObject, new TweenArgs { Y = 2f, Time = 1.5f, IsLocal = true, EaseType = "easeInOutSine", LoopType = "pingpong" });

        public override void Update() => seen = Transform.LocalPosition.Y;
        public override void LateUpdate() => seen *= 0.99f;
    }
}
