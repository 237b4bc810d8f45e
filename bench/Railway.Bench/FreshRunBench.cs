using System.Diagnostics;
using System.Globalization;
using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Bench;

/// <summary>
/// The game as a player starts it, headless, in a fresh process each time: scripts/play-level.txt from
/// the store a player has after level 1 (start scene, menu, level 2 driven to its end). Reports the
/// first menu-to-level load and the level's first frame, the speed of the whole run and of the level
/// part as multiples of real time, and the managed bytes the level's driving frames allocate.
/// </summary>
public static class FreshRunBench
{
    public const string ChildFlag = "--fresh-child";
    const int Runs = 5;
    const float FrameTime = HeadlessHost.FrameTime;
    const string LevelScene = "LEVELS";
    // The driving frames: the level from this long after its load (the scenery pieces are all on by
    // 12.25 s, the train boards and drives off) up to the stop at the destination.
    const double DriveFrom = 15, DriveTo = 100;

    public static void Run()
    {
        string root = RepoRoot();
        var results = new List<double[]>();
        for (int i = 0; i < Runs; i++)
        {
            var line = RunChild(root);
            if (line == null) return;
            results.Add(line);
        }
        var c = CultureInfo.InvariantCulture;
        double Median(int k)
        {
            var v = results.Select(r => r[k]).OrderBy(x => x).ToArray();
            return v[v.Length / 2];
        }
        string Range(int k, string format) =>
            string.Create(c, $"{results.Min(r => r[k]).ToString(format, c)}..{results.Max(r => r[k]).ToString(format, c)}");
        Console.WriteLine(string.Create(c,
            $"fresh run (play-level.txt, {Runs} fresh processes, medians): first level load {Median(0):0} ms (+ first frame {Median(1):0} ms; " +
            $"{Range(0, "0")} ms), whole run {Median(2):0.00} s = {Median(3):0.0}x real time ({Range(3, "0.0")}), " +
            $"level {Median(4):0.0}x real time ({Range(4, "0.0")}), driving frames {Median(5):0.#} bytes allocated/frame " +
            $"({Median(6):0} of {Median(7):0} frames allocated)"));
    }

    static double[]? RunChild(string root)
    {
        string self = typeof(FreshRunBench).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(self);
        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(root);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        if (child.ExitCode != 0 || !last.StartsWith("result ", StringComparison.Ordinal))
        {
            Console.WriteLine($"fresh run: the child failed (exit {child.ExitCode}): {errors.Trim()} {last}");
            return null;
        }
        return last["result ".Length..].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>In the child process: one run, one result line on stdout.</summary>
    public static int Child(string root)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var output = Console.Out;
        string work = Path.Combine(Path.GetTempPath(), "railway-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        try
        {
            File.Copy(Path.Combine(root, "scripts", "stores", "after-tutorial.json"), Path.Combine(work, "progress.json"), true);
            // The script's dump lines write to the current folder.
            Environment.CurrentDirectory = work;
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);

            Railway.Game.GameScenes.RegisterAll();
            var host = new TimingHost();
            var options = new RunOptions { DataDir = work, ScriptPath = Path.Combine(root, "scripts", "play-level.txt") };
            var clock = Stopwatch.StartNew();
            // Not "headless" to the runner only so that it takes this host; the host is the headless one.
            int exit = GameRunner.Run(options, TextWriter.Null, () => host);
            double runSeconds = clock.Elapsed.TotalSeconds;
            double processSeconds = (DateTime.Now - processStart).TotalSeconds;
            if (exit != 0)
            {
                output.WriteLine($"run ended with exit code {exit}");
                return 1;
            }
            var r = host.Summarise();
            if (r == null)
            {
                output.WriteLine("the run never reached the level");
                return 1;
            }
            double gameSeconds = host.Frames * FrameTime;
            var v = r.Value;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"result {v.LoadMs} {v.FirstFrameMs} {processSeconds} {gameSeconds / processSeconds} {v.LevelSpeed} {v.BytesPerFrame} {v.AllocatingFrames} {v.DriveFrames}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); }
            catch (IOException) { }
        }
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Railway.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The headless host, noting when each frame starts and what it allocated, in arrays made up front.</summary>
    sealed class TimingHost : IFrameHost
    {
        const int Capacity = 60 * 60 * 10;
        readonly HeadlessHost inner = new();
        readonly long[] startTicks = new long[Capacity + 1], drawTicks = new long[Capacity], startBytes = new long[Capacity + 1];
        readonly bool[] inLevel = new bool[Capacity];
        public int Frames;

        public bool HasWindow => false;
        public bool ShouldClose => Frames >= Capacity;

        public void PollInput()
        {
            startTicks[Frames] = Stopwatch.GetTimestamp();
            startBytes[Frames] = GC.GetAllocatedBytesForCurrentThread();
        }

        public float NextFrameTime() => FrameTime;

        public void Draw()
        {
            drawTicks[Frames] = Stopwatch.GetTimestamp();
            inLevel[Frames] = SceneManager.ActiveScene.Name == LevelScene;
            Frames++;
        }

        public bool Screenshot(string path) => inner.Screenshot(path);

        public void Dispose()
        {
            startTicks[Frames] = Stopwatch.GetTimestamp();
            startBytes[Frames] = GC.GetAllocatedBytesForCurrentThread();
        }

        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        public (double LoadMs, double FirstFrameMs, double LevelSpeed, double BytesPerFrame, int AllocatingFrames, int DriveFrames)? Summarise()
        {
            int first = Array.IndexOf(inLevel, true, 0, Frames);
            if (first < 1) return null;
            // The load runs at the end of the frame before the level's first one, after its drawing.
            double load = Ms(startTicks[first] - drawTicks[first - 1]);
            double firstFrame = Ms(startTicks[first + 1] - startTicks[first]);
            int last = first;
            while (last + 1 < Frames && inLevel[last + 1]) last++;
            double levelWall = Ms(startTicks[last + 1] - drawTicks[first - 1]) / 1000.0;
            double levelGame = (last - first + 1) * FrameTime;
            int from = first + (int)(DriveFrom * 60), to = Math.Min(last, first + (int)(DriveTo * 60));
            long bytes = 0;
            int allocating = 0;
            for (int f = from; f < to; f++)
            {
                long b = startBytes[f + 1] - startBytes[f];
                bytes += b;
                if (b > 0) allocating++;
            }
            int n = Math.Max(1, to - from);
            return (load, firstFrame, levelGame / levelWall, (double)bytes / n, allocating, n);
        }
    }
}
