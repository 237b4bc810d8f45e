/*
 * Plays each row of Runs and turns its frames into a table of times, draw calls and allocations.
 * RunAll starts this program again for each row and reads tagged, tab-separated lines from the
 * child's output; the child enters at RunOne, which gives GameRunner a TimedWindow around the real
 * host and prints one such line per case. AllocatingFrames plays a row in its own process instead,
 * with an AllocationWatch as the host. Both wrappers measure inside NextFrameTime, which
 * GameRunner's loop calls just before each frame, so a sample closes when the next frame is asked
 * for.
 */
using System.Diagnostics;
using System.Globalization;
using Railway.Desktop.Headless;
using Railway.Desktop.Window;
using Railway.Game;
using Railway.Platform.Core;

namespace Railway.Bench;

/// <summary>
/// Frame times in the window, uncapped, on fixed scripts: each run is a process of its own (this program
/// with <c>--window-run NAME</c>) that plays its scene or script with a fixed 1/60 s game step, so the
/// same game moments land in the same frames whatever the machine, and times every frame by the wall
/// clock. Per case it prints the median and 95th percentile over a stretch of game time, each as a ratio
/// to Showcase's median, the draw calls and the managed bytes the frames allocated. Needs a display
/// (run it under xvfb-run). Without ALSA_CONFIG_PATH set, the runs get a null ALSA device, as CI does.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// From and To are seconds of unscaled game time; a frame belongs to the case when From &lt;=
    /// its start &lt; To. Records compare by value, which lets a Case serve as the dictionary key
    /// in AllocationWatch.
    /// </summary>
    sealed record Case(string Name, double From, double To);

    /// <summary>One process: a scene or a script, a data folder seeded from a store, the cases it measures.</summary>
    sealed record Run(string Name, string? Scene, string? Script, string? Store, double Seconds, Case[] Cases);

    /// <summary>
    /// A row names either a scene or a script. Seconds must reach the latest To among the row's
    /// cases, or the tail of that stretch gets no frames. Stretches within a row do not overlap, so
    /// a frame counts for one case at most. RunAll looks for two names literally: the run
    /// "showcase" to order the processes and the case "Showcase" to find the reference median.
    /// </summary>
    static readonly Run[] Runs =
    [
        new("empty", EmptyScene, null, null, 6, [new("empty window", 1, 6)]),
        new("showcase", GameScenes.Showcase, null, null, 6, [new("Showcase", 1, 6)]),
        new("menu", GameScenes.Menu, null, "after-tutorial.json", 7, [new("main menu", 2, 7)]),
        new("level2", null, "bench/Railway.Bench/window/level2-views.txt", "after-tutorial.json", 67.5,
        [
            new("level 2 external", 32, 48), new("level 2 cab", 50.5, 53.4), new("level 2 follow", 55, 59.4),
            new("level 2 map", 61.5, 66.4),
        ]),
        new("level33", null, "scripts/play-level-stops.txt", "levels-to-33.json", 48, [new("level 33", 30, 48)]),
        new("tutorial", null, "scripts/play-tutorial.txt", null, 33, [new("tutorial", 16, 33)]),
        new("worldpreview", "WorldPreview", null, null, 10, [new("WorldPreview", 2, 10)]),
    ];

    /// <summary>
    /// RunOne and AllocatingFrames register this name with a builder that does nothing, because
    /// GameRunner refuses a scene that is not registered.
    /// </summary>
    const string EmptyScene = "BenchEmpty";
    /// <summary>
    /// First field of a result line, by which RunAll tells it from whatever else the child prints.
    /// </summary>
    const string ResultTag = "window-result";
    /// <summary>
    /// Travels among the child's KEY=VALUE settings, so RunOne has to pick it out by this prefix
    /// before the rest become --set options.
    /// </summary>
    const string CapArgument = "--cap=";

    /// <summary>A frame this much over 1/60 s missed its turn at a 60 fps cap (the slack is the clock's jitter).</summary>
    const double SlowFrameMs = 1000.0 / 60 * 1.05;

    /// <summary>Every run (or those named in <paramref name="only"/>), one after the other; prints the table.</summary>
    public static int RunAll(IReadOnlyCollection<string> only, IReadOnlyList<string> settings, int cap = 0)
    {
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("The window benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        string repo = RepoRoot();
        // The process id in the name keeps two benchmarks running at once out of each other's data
        // folders.
        string temp = Path.Combine(Path.GetTempPath(), "railway-window-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(temp);
        string? alsa = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        if (string.IsNullOrEmpty(alsa))
        {
            alsa = Path.Combine(temp, "asound.conf");
            File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        }
        Console.WriteLine($"window benchmark: {(cap > 0 ? $"capped at {cap} fps" : "uncapped")}, {Environment.ProcessorCount} cores, load average {LoadAverage()}, ALSA_CONFIG_PATH={alsa}" +
                          (settings.Count > 0 ? ", --set " + string.Join(" --set ", settings) : ""));

        var results = new List<(string Name, double Median, double P95, double Bytes, double WindowBytes, double Draws, double Vertices, int Frames, double Mean, double Slow)>();
        try
        {
            // Showcase first and again last: the machine's load drifts, the reference is the mean of the two.
            var order = Runs.Where(r => only.Count == 0 || only.Contains(r.Name)).OrderBy(r => r.Name == "showcase" ? 0 : 1).ToList();
            // Only needed when other runs come between. OrderBy is stable, so the full table runs
            // showcase, empty, menu and so on, then showcase again: eight processes for seven
            // rows. Showcase alone is its own reference and runs once.
            if (order.Count > 1 && order[0].Name == "showcase") order.Add(order[0]);
            foreach (var run in order)
            {
                string data = Path.Combine(temp, run.Name);
                Directory.CreateDirectory(data);
                // GameRunner opens the store in the data folder before it loads the scene, so the
                // copy must be in place before the child starts. The child plays on the copy, not
                // on the file in the repository.
                if (run.Store != null) File.Copy(Path.Combine(repo, "scripts", "stores", run.Store), Path.Combine(data, "progress.json"), true);
                var psi = SelfStart();
                // Script paths in Runs are relative to the repository, and the child resolves them
                // against its working directory.
                psi.WorkingDirectory = repo;
                psi.ArgumentList.Add("--window-run");
                psi.ArgumentList.Add(run.Name);
                psi.ArgumentList.Add(data);
                if (cap > 0) psi.ArgumentList.Add(CapArgument + cap.ToString(CultureInfo.InvariantCulture));
                foreach (var s in settings) psi.ArgumentList.Add(s);
                psi.Environment["ALSA_CONFIG_PATH"] = alsa;
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
                using var p = Process.Start(psi)!;
                // Stderr is read and dropped: a redirected pipe that nobody empties can fill up
                // and block the child while this process waits on its stdout.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                string? line;
                int found = 0;
                // ReadLine gives null once the child's stdout closes, so this loop lasts as long
                // as the run does.
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    var f = line.Split('\t');
                    if (f.Length != 11 || f[0] != ResultTag) continue;
                    var c = CultureInfo.InvariantCulture;
                    // The fields come in the order RunOne prints them, so the two must change
                    // together, along with the count of 11 above (the tag and ten values). A case
                    // without frames arrives as NaN, which parses and still counts as found.
                    results.Add((f[1], double.Parse(f[2], c), double.Parse(f[3], c), double.Parse(f[4], c), double.Parse(f[5], c), double.Parse(f[6], c), double.Parse(f[7], c), int.Parse(f[8], c), double.Parse(f[9], c), double.Parse(f[10], c)));
                    found++;
                }
                p.WaitForExit();
                // A failed child does not stop the benchmark: the lines it did print stay in the
                // table and the next run starts.
                if (found == 0 || p.ExitCode != 0) Console.Error.WriteLine($"run '{run.Name}' ended with exit code {p.ExitCode} and {found} results (its log: {data}/railway.log)");
            }
        }
        finally
        {
            try { Directory.Delete(temp, true); } catch (IOException) { }
        }

        var showcases = results.Where(r => r.Name == "Showcase").Select(r => r.Median).ToList();
        // With medians of 4 and 5 ms the reference is 4.5, so a 9 ms case shows 2.00 and the two
        // Showcase rows show 0.89 and 1.11. Without a usable Showcase result (none, or NaN) the
        // test for > 0 below fails and the ratios print as "-".
        double showcase = showcases.Count > 0 ? showcases.Average() : 0;
        if (showcases.Count > 1) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Showcase's median first {showcases[0]:0.00} ms, last {showcases[^1]:0.00} ms: ratios are to their mean"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"case",-18} {"median ms",10} {"p95 ms",8} {"fps",6} {"x Showcase",10} {"p95 x Sc",8} {"draws",6} {"vertices",9} {"B/frame",8} {"window B",8} {"frames",6} {"avg fps",7} {"slow %",6}"));
        foreach (var r in results)
        {
            string ratio = showcase > 0 ? (r.Median / showcase).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            string ratio95 = showcase > 0 ? (r.P95 / showcase).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            // The fps column comes from the median and "avg fps" from the mean, so they part when
            // a few frames are long: nine frames of 4 ms and one of 44 ms give 250 by the median
            // but 1000 / 8 = 125.0 by the mean.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-18} {r.Median,10:0.00} {r.P95,8:0.00} {1000 / r.Median,6:0} {ratio,10} {ratio95,8} {r.Draws,6:0} {r.Vertices,9:0} {r.Bytes,8:0.#} {r.WindowBytes,8:0.#} {r.Frames,6} {1000 / r.Mean,7:0.0} {r.Slow,6:0.0}"));
        }
        Console.WriteLine($"load average at the end: {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// One run of the table, headless or in the window, in this process: prints each frame inside its cases that
    /// allocated on the main thread, with its game time, to find what a case's B/frame is made of.
    /// </summary>
    public static int AllocatingFrames(string name, bool window, int cap = 0)
    {
        var run = Array.Find(Runs, r => r.Name == name);
        if (run == null) { Console.Error.WriteLine($"unknown run '{name}' (known: {string.Join(", ", Runs.Select(r => r.Name))})"); return 2; }
        if (window && !WindowHost.HasDisplay) { Console.Error.WriteLine("--window needs a display: run it under xvfb-run"); return 2; }
        string repo = RepoRoot();
        string data = Path.Combine(Path.GetTempPath(), "railway-alloc-frames-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            if (run.Store != null) File.Copy(Path.Combine(repo, "scripts", "stores", run.Store), Path.Combine(data, "progress.json"), true);
            // The run shares this process, so its own current directory has to move for the
            // script's relative path to resolve.
            Environment.CurrentDirectory = repo;
            // No --headless here, even when a HeadlessHost is measured: GameRunner would then
            // build its own host and ignore the factory below, leaving nothing to watch.
            var args = new List<string> { "--fixed-step", "--data-dir", data, "--seconds", run.Seconds.ToString(CultureInfo.InvariantCulture) };
            if (run.Scene != null) { args.Add("--scene"); args.Add(run.Scene); }
            if (run.Script != null) { args.Add("--script"); args.Add(run.Script); }
            if (!CommandLine.TryParse(args, out var options, out string error)) { Console.Error.WriteLine(error); return 2; }
            GameScenes.RegisterAll();
            SceneManager.Register(EmptyScene, static _ => { });
            AllocationWatch? watch = null;
            int exit = GameRunner.Run(options, Console.Error, () =>
                watch = new AllocationWatch(window ? ReplayWindow.For(options, new WindowHost(frameCap: cap)) : new HeadlessHost(), run.Cases));
            // GameRunner calls the factory only after its checks, the folder lock and the
            // settings. A run that stopped before that measured nothing, so even exit code 0
            // becomes 1.
            if (watch == null) return exit == 0 ? 1 : exit;
            foreach (var c in run.Cases) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{c.Name}: {watch.Bytes(c)} B in {watch.Frames(c)} frames"));
            foreach (var (at, bytes) in watch.Allocating) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {at,8:0.000} s  {bytes,8} B"));
            return exit;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The bytes the main thread allocated from one frame-time request to the next, inside the cases.</summary>
    sealed class AllocationWatch(IFrameHost inner, Case[] cases) : IFrameHost
    {
        public readonly List<(double At, long Bytes)> Allocating = new();
        readonly Dictionary<Case, (long Bytes, int Frames)> totals = new();
        long last;
        /// <summary>
        /// Lies before any case's From, so the first call is not counted: last is still 0 then, and
        /// the difference would be everything the thread had allocated so far.
        /// </summary>
        double lastStart = -1;

        public bool HasWindow => inner.HasWindow;
        public bool ShouldClose => inner.ShouldClose;
        public void PollInput() => inner.PollInput();
        public void PollWindowSize() => inner.PollWindowSize();
        public void Draw() => inner.Draw();
        public bool Screenshot(string path) => inner.Screenshot(path);
        public void Dispose() => inner.Dispose();

        public long Bytes(Case c) => totals.TryGetValue(c, out var t) ? t.Bytes : 0;
        public int Frames(Case c) => totals.TryGetValue(c, out var t) ? t.Frames : 0;

        public float NextFrameTime()
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - last;
            foreach (var c in cases)
            {
                if (lastStart < c.From || lastStart >= c.To) continue;
                var t = totals.TryGetValue(c, out var v) ? v : default;
                totals[c] = (t.Bytes + bytes, t.Frames + 1);
                // Frames that allocated nothing are left out of this list but were counted in
                // totals just above, so Frames gives the length of the stretch and not the number
                // of allocating frames.
                if (bytes != 0) Allocating.Add((lastStart, bytes));
            }
            float dt = inner.NextFrameTime();
            // Still the time before the frame runs, since GameRunner passes this method's result
            // on to Runtime.Frame. The byte mark follows last, so neither the growth of the list
            // and dictionary above nor the inner host's own NextFrameTime enters the next
            // difference.
            lastStart = GameTime.UnscaledTimeAsDouble;
            last = GC.GetAllocatedBytesForCurrentThread();
            return dt;
        }
    }

    /// <summary>The child: one run in the window, the frames timed; prints one result line per case.</summary>
    public static int RunOne(string name, string dataDir, IReadOnlyList<string> settings)
    {
        var run = Array.Find(Runs, r => r.Name == name);
        if (run == null) { Console.Error.WriteLine($"unknown window run '{name}'"); return 2; }
        int cap = 0;
        var rest = new List<string>();
        foreach (var s in settings)
        {
            // For example "--cap=60" gives 60; without such an entry the cap stays 0, which RunAll
            // reports as uncapped.
            if (s.StartsWith(CapArgument, StringComparison.Ordinal)) cap = int.Parse(s[CapArgument.Length..], CultureInfo.InvariantCulture);
            else rest.Add(s);
        }
        settings = rest;
        // Seconds is written with the invariant culture because CommandLine reads it that way:
        // 67.5 must not turn into "67,5".
        var args = new List<string> { "--fixed-step", "--data-dir", dataDir, "--seconds", run.Seconds.ToString(CultureInfo.InvariantCulture) };
        if (run.Scene != null) { args.Add("--scene"); args.Add(run.Scene); }
        if (run.Script != null) { args.Add("--script"); args.Add(run.Script); }
        foreach (var s in settings) { args.Add("--set"); args.Add(s); }
        if (!CommandLine.TryParse(args, out var options, out string error)) { Console.Error.WriteLine(error); return 2; }

        GameScenes.RegisterAll();
        SceneManager.Register(EmptyScene, static _ => { });
        TimedWindow? timed = null;
        int exit = GameRunner.Run(options, Console.Error, () =>
        {
            // The plain WindowHost is kept beside the wrapped one because draw calls and vertices
            // are read from it, while the frames go through what ReplayWindow.For returns.
            var window = new WindowHost(frameCap: cap);
            return timed = new TimedWindow(ReplayWindow.For(options, window), window);
        });
        // No host was ever made, so there is nothing to print and success must not be reported.
        if (timed == null) return exit == 0 ? 1 : exit;
        foreach (var c in run.Cases)
        {
            var s = timed.Stats(c.From, c.To);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ResultTag}\t{c.Name}\t{s.Median:0.000}\t{s.P95:0.000}\t{s.Bytes:0.##}\t{s.WindowBytes:0.##}\t{s.Draws:0.#}\t{s.Vertices:0}\t{s.Frames}\t{s.Mean:0.000}\t{s.Slow:0.0}"));
        }
        return exit;
    }

    /// <summary>Times each frame from one frame-time request to the next, with the bytes this thread allocated meanwhile.</summary>
    sealed class TimedWindow(IFrameHost inner, WindowHost window) : IFrameHost
    {
        /// <summary>
        /// The arrays are made up front so that recording a frame does not itself allocate. The
        /// longest row, 67.5 s at 60 steps a second, needs about 4050 of the 65536 places; frames
        /// past the end are not recorded.
        /// </summary>
        const int Capacity = 1 << 16;
        readonly double[] start = new double[Capacity], ms = new double[Capacity], bytes = new double[Capacity], draws = new double[Capacity], vertices = new double[Capacity], windowBytes = new double[Capacity];
        /// <summary>
        /// Bytes allocated inside the inner host's NextFrameTime, Draw and PollInput for the frame
        /// now open.
        /// </summary>
        long inWindow;
        int count;
        /// <summary>
        /// A lastTicks of 0 means no frame is open yet, so the first NextFrameTime call only opens
        /// one.
        /// </summary>
        long lastTicks, lastBytes;
        double lastStart;

        public bool HasWindow => inner.HasWindow;
        public bool ShouldClose => inner.ShouldClose;
        public void PollInput()
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            inner.PollInput();
            inWindow += GC.GetAllocatedBytesForCurrentThread() - b;
        }

        /// <summary>
        /// Not added to inWindow, and neither is Screenshot: what they allocate shows only in the
        /// frame's total.
        /// </summary>
        public void PollWindowSize() => inner.PollWindowSize();

        public void Draw()
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            inner.Draw();
            inWindow += GC.GetAllocatedBytesForCurrentThread() - b;
        }
        public bool Screenshot(string path) => inner.Screenshot(path);
        public void Dispose() => inner.Dispose();

        public float NextFrameTime()
        {
            // Clock and counter are read before anything is stored, to keep the bookkeeping out of
            // the sample. A sample covers one pass of GameRunner's loop: the frame with its Draw,
            // any screenshots, then the next PollInput and script step. The run's last frame is
            // not recorded, as no further call closes it.
            long now = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (lastTicks != 0 && count < Capacity)
            {
                start[count] = lastStart;
                ms[count] = Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds;
                bytes[count] = allocated - lastBytes;
                draws[count] = window.DrawCalls;
                vertices[count] = window.Vertices;
                windowBytes[count] = inWindow;
                count++;
            }
            // Reset before the inner call, so that call's bytes go to the frame it opens. They
            // count in windowBytes but not in bytes, whose mark is taken afterwards, so the window
            // figure can exceed the total.
            inWindow = 0;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            float dt = inner.NextFrameTime();
            inWindow += GC.GetAllocatedBytesForCurrentThread() - b0;
            lastStart = GameTime.UnscaledTimeAsDouble;
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
            // Taken last, so the time spent in the inner host's NextFrameTime falls outside the
            // measured milliseconds.
            lastTicks = Stopwatch.GetTimestamp();
            return dt;
        }

        public (double Median, double P95, double Bytes, double WindowBytes, double Draws, double Vertices, int Frames, double Mean, double Slow) Stats(double from, double to)
        {
            var t = new List<double>();
            double b = 0, d = 0, v = 0, wb = 0;
            for (int i = 0; i < count; i++)
            {
                if (start[i] < from || start[i] >= to) continue;
                t.Add(ms[i]);
                b += bytes[i];
                d += draws[i];
                v += vertices[i];
                wb += windowBytes[i];
            }
            // Without this exit the indexing and Average below would throw on an empty list; NaN
            // also keeps an empty stretch from passing for a fast one.
            if (t.Count == 0) return (double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, 0, double.NaN, double.NaN);
            t.Sort();
            // A percentage of the frames in the stretch: 3 frames over 17.5 ms among 200 give 1.5.
            double slow = 100.0 * t.Count(x => x > SlowFrameMs) / t.Count;
            // Both read the sorted times by position. With 10 frames the median is index 5, the
            // upper of the two middle values, and the 95th percentile is index ceil(9.5) - 1 = 9,
            // the longest frame.
            return (t[t.Count / 2], t[Math.Min(t.Count - 1, (int)Math.Ceiling(t.Count * 0.95) - 1)], b / t.Count, wb / t.Count, d / t.Count, v / t.Count, t.Count, t.Average(), slow);
        }
    }

    /// <summary>
    /// When started through dotnet, the process path is dotnet itself, which needs the assembly's
    /// path as its first argument; callers therefore add their own arguments only after this
    /// returns.
    /// </summary>
    static ProcessStartInfo SelfStart()
    {
        string host = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        return psi;
    }

    /// <summary>
    /// Climbs from the program's folder first, so the repository is found wherever the benchmark is
    /// started from, and tries the current folder's parents only when that fails.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railway.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository (Railway.slnx) was not found above the benchmark or the current folder");
    }

    /// <summary>
    /// Keeps the first three fields, so "0.50 0.40 0.30 1/200 1234" gives "0.50 0.40 0.30". The
    /// figure is only printed, so a system without the file gets "unknown" instead of an error.
    /// </summary>
    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (Exception) { return "unknown"; }
    }
}
