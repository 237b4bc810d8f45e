using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Desktop.Headless;

/// <summary>
/// One run of the game: data folder, log, settings and store, then the frame loop on a host (the
/// window or headless) with the script, screenshots and dumps, until the run ends as asked.
/// Returns the exit code: 0 ended as asked, 2 bad usage or a bad script, 1 anything else.
/// Nothing escapes as an exception; stderr gets one line per problem.
/// </summary>
public static class GameRunner
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>The settings file the build ships, next to the program.</summary>
    public static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, "Content", "settings.json");

    /// <summary>The player's own settings file in the data folder, read over the shipped one.</summary>
    public const string UserSettingsFileName = "settings.json";

    /// <summary>A run without a window (tests call this in-process; the scenes must be registered).</summary>
    public static int RunHeadless(RunOptions options, TextWriter stderr)
    {
        options.Headless = true;
        return Run(options, stderr, static () => new HeadlessHost());
    }

    public static int Run(RunOptions options, TextWriter stderr, Func<IFrameHost> createWindow)
    {
        stderr = TextWriter.Synchronized(stderr);

        // Everything that can be checked before the engine starts is, so bad usage fails fast.
        if (options.Headless && options.Screenshots.Count > 0)
            return Usage(stderr, "--screenshot needs the window; it cannot be used with --headless");
        if (options.Seconds is double limit)
        {
            foreach (var shot in options.Screenshots)
                if (shot.Seconds > limit + 1e-9)
                    return Usage(stderr, string.Create(CultureInfo.InvariantCulture, $"--screenshot at {shot.Seconds} s is after the end of the run (--seconds {limit})"));
        }

        var script = Script.Empty;
        if (options.ScriptPath != null)
        {
            string path = options.ScriptPath;
            if (!File.Exists(path)) return Usage(stderr, $"script file '{path}' not found");
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Usage(stderr, $"script file '{path}' could not be read: {OneLine(e.Message)}");
            }
            if (!Script.TryParse(text, out script, out string problem))
                return Usage(stderr, $"{path} {problem}");
        }

        if (options.DumpPath != null && !StateDump.CanWrite(options.DumpPath, out string dumpProblem))
            return Usage(stderr, $"--dump file '{options.DumpPath}' cannot be written: {dumpProblem}");

        string? sceneName = options.Scene ?? SceneManager.NameOfIndex(0);
        if (options.Scene != null && !SceneManager.IsRegistered(options.Scene))
            return Usage(stderr, $"unknown scene '{options.Scene}' (known: {KnownScenes()})");
        if (sceneName == null)
        {
            stderr.WriteLine("error: no scene is registered to start in");
            return ExitFailure;
        }

        return RunLoop(options, script, sceneName, stderr, createWindow);
    }

    static int RunLoop(RunOptions options, Script script, string sceneName, TextWriter stderr, Func<IFrameHost> createWindow)
    {
        Runtime.Reset();
        Log.Clear();

        bool echoWas = Log.EchoToConsole;
        Action<LogLine>? echo = null;
        if (options.Headless)
        {
            // Headless output stays readable in CI: errors only; the log file and the dump have the rest.
            Log.EchoToConsole = false;
            echo = line =>
            {
                if (line.Level == LogLevel.Error) stderr.WriteLine(Log.Format(line));
            };
            Log.LineWritten += echo;
        }
        else
        {
            Log.EchoToConsole = true;
        }

        IFrameHost? host = null;
        IDisposable? folderLock = null;
        string logPath = "the log";
        int exit = ExitOk;
        var screenshots = new List<ScreenshotRequest>(options.Screenshots);
        screenshots.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        var scriptShots = new List<string>();
        try
        {
            string folder = DataFolder.Prepare(options.DataDir);
            // A second run on the folder would write the same store and temporary file: it stops at once.
            folderLock = DataFolder.TryLock(folder, out bool inUse);
            if (inUse)
            {
                stderr.WriteLine($"error: data folder '{folder}' is in use by another run of the game; wait for it to end or give another --data-dir");
                return ExitFailure;
            }
            logPath = DataFolder.LogPath(folder);
            Log.OpenFile(logPath);
            Log.Info($"{Application.ProductName}: data folder '{folder}'");

            Settings.LoadFile(DefaultSettingsPath);
            Settings.LoadFile(Path.Combine(folder, UserSettingsFileName));
            foreach (var pair in options.Settings) Settings.Set(pair.Key, pair.Value);

            KeyValueStore.UseFile(DataFolder.StorePath(folder));

            host = options.Headless ? new HeadlessHost() : createWindow();
            Log.Info($"Starting in scene '{sceneName}' ({(host.HasWindow ? "window" : "headless")})");
            SceneManager.LoadNow(sceneName);

            // A dump that cannot be written is an error line; the run goes on.
            var player = new ScriptPlayer(script, static path => StateDump.TryWriteFile(path), scriptShots.Add);
            Action draw = host.Draw;
            long frames = 0;
            int nextShot = 0;
            while (true)
            {
                if (Application.QuitRequested || host.ShouldClose) break;
                // Machine input first, so a script's pointer wins for the frame it drives.
                host.PollInput();
                double now = GameTime.UnscaledTimeAsDouble;
                var outcome = player.Advance(now, out string problem);
                if (outcome == ScriptOutcome.Failed)
                {
                    string message = $"{options.ScriptPath} {problem}";
                    LogQuietly(LogLevel.Error, "Script stopped: " + message, echo);
                    stderr.WriteLine("error: " + message);
                    exit = ExitUsage;
                    break;
                }
                if (outcome == ScriptOutcome.Quit)
                {
                    Log.Info("Script quit");
                    break;
                }
                if (LimitReached(options, frames, now)) break;

                Runtime.Frame(host.NextFrameTime(), draw);
                frames++;

                now = GameTime.UnscaledTimeAsDouble;
                while (nextShot < screenshots.Count && screenshots[nextShot].Seconds <= now + 1e-6)
                    host.Screenshot(screenshots[nextShot++].Path);
                if (scriptShots.Count > 0)
                {
                    foreach (var path in scriptShots) host.Screenshot(path);
                    scriptShots.Clear();
                }
            }

            Runtime.Shutdown();
            for (; nextShot < screenshots.Count; nextShot++)
            {
                string message = $"screenshot '{screenshots[nextShot].Path}' was not taken: the run ended first";
                LogQuietly(LogLevel.Warning, message, echo);
                stderr.WriteLine("warning: " + message);
            }
            if (options.DumpPath != null && !StateDump.TryWriteFile(options.DumpPath))
            {
                stderr.WriteLine($"error: dump '{options.DumpPath}' could not be written (details in {logPath})");
                exit = ExitFailure;
            }
        }
        catch (Exception e)
        {
            if (echo != null) Log.LineWritten -= echo;
            echo = null;
            Log.EchoToConsole = false;
            Log.Error("Run stopped by an unexpected error: " + e);
            stderr.WriteLine($"error: {e.GetType().Name}: {OneLine(e.Message)} (details in {logPath})");
            exit = ExitFailure;
            if (options.DumpPath != null)
            {
                try { StateDump.TryWriteFile(options.DumpPath); }
                catch (Exception) { }
            }
        }
        finally
        {
            try { host?.Dispose(); }
            catch (Exception e) { Log.Error("Closing the window failed: " + e); }
            try { KeyValueStore.Save(); }
            catch (Exception e) { Log.Error("Saving the store failed: " + e); }
            if (echo != null) Log.LineWritten -= echo;
            Log.EchoToConsole = echoWas;
            Log.CloseFile();
            folderLock?.Dispose();
        }
        return exit;
    }

    /// <summary>Into the log and its file but not echoed: the caller prints its own one line.</summary>
    static void LogQuietly(LogLevel level, string text, Action<LogLine>? echo)
    {
        bool was = Log.EchoToConsole;
        Log.EchoToConsole = false;
        if (echo != null) Log.LineWritten -= echo;
        Log.Write(level, text);
        if (echo != null) Log.LineWritten += echo;
        Log.EchoToConsole = was;
    }

    static bool LimitReached(RunOptions options, long frames, double now)
    {
        if (options.Frames is long n) return frames >= n;
        if (options.Seconds is double s) return now >= s - 1e-6;
        return false;
    }

    static string KnownScenes()
    {
        var names = new List<string>();
        for (int i = 0; i < SceneManager.SceneCountInBuildSettings; i++) names.Add(SceneManager.NameOfIndex(i)!);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    static int Usage(TextWriter stderr, string message)
    {
        stderr.WriteLine("error: " + OneLine(message));
        return ExitUsage;
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
