using System.Text.Json;
using System.Text.RegularExpressions;
using Railway.Desktop.Headless;
using Railway.Desktop.Window;
using Railway.Game;
using Railway.Platform.Core;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Records a <see cref="Director"/>'s session through the runner's own frame loop, and plays a script
/// file back through <see cref="GameRunner.RunHeadless"/>; both from a fresh data folder and from the
/// statics a fresh process has.
/// </summary>
public static class EndToEndRun
{
    /// <summary>The repository's scripts folder, found from the test binaries.</summary>
    public static string ScriptsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Railway.slnx"))) return Path.Combine(dir.FullName, "scripts");
            throw new DirectoryNotFoundException("no Railway.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string ScriptPath(string name) => Path.Combine(ScriptsFolder, name);

    /// <summary>An empty data folder, or one holding <paramref name="seed"/> (a store file under scripts/) as its saved progress.</summary>
    public static void PrepareDataFolder(string dataDir, string? seed)
    {
        Directory.CreateDirectory(dataDir);
        if (seed != null) File.Copy(Path.Combine(ScriptsFolder, seed), Path.Combine(dataDir, "progress.json"), overwrite: true);
    }

    /// <summary>The engine as a new process has it, with the game's scenes registered.</summary>
    internal static void Prepare()
    {
        Runtime.Reset();
        SceneManager.ClearBuildList();
        Templates.Clear();
        ProcessStatics.Reset();
        GameScenes.RegisterAll();
        StateDump.GameAssembly = typeof(GameScenes).Assembly;
    }

    /// <summary>Runs the session; the recorder then holds the script. Returns the runner's exit code.</summary>
    public static int Record(Director director, string dataDir, string? seed, TextWriter errors)
    {
        Prepare();
        PrepareDataFolder(dataDir, seed);
        var options = new RunOptions { DataDir = dataDir };
        // The window-mode loop echoes every log line to the console; the recording has no use for it.
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { return GameRunner.Run(options, errors, () => new RecordingHost(director)); }
        finally { Console.SetOut(console); }
    }

    public sealed record Replay(int Code, string Errors, string DumpsFolder)
    {
        public JsonElement Dump(string file)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DumpsFolder, file)));
            return doc.RootElement.Clone();
        }
    }

    /// <summary>
    /// Plays <paramref name="scriptFile"/> headless from a new data folder under <paramref name="scratch"/>;
    /// its dump lines write into that folder, and the end of the run is dumped as "end.json".
    /// </summary>
    public static Replay Play(string scriptFile, string? seed, string scratch) => Play(scriptFile, seed, scratch, null);

    /// <summary>
    /// With <paramref name="shots"/> the script plays in a window stepped like the headless runner
    /// (the program's <c>--fixed-step</c> window, needs a display), taking those pictures.
    /// </summary>
    public static Replay Play(string scriptFile, string? seed, string scratch, IReadOnlyList<ScreenshotRequest>? shots) =>
        Play(scriptFile, seed, scratch, shots, Array.Empty<KeyValuePair<string, string>>());

    /// <summary>As above, with settings given to the run as <c>--set</c> gives them.</summary>
    public static Replay Play(string scriptFile, string? seed, string scratch, IReadOnlyList<ScreenshotRequest>? shots,
        IEnumerable<KeyValuePair<string, string>> settings)
    {
        Prepare();
        PrepareDataFolder(Path.Combine(scratch, "data"), seed);
        string text = File.ReadAllText(scriptFile);
        // Relative dump files of the script land in the scratch folder, not in the test's working folder.
        text = Regex.Replace(text, @"^(at\s+\S+\s+dump\s+)(\S.*)$", m => m.Groups[1].Value + Path.Combine(scratch, m.Groups[2].Value.Trim()), RegexOptions.Multiline);
        string script = Path.Combine(scratch, "script.txt");
        File.WriteAllText(script, text);
        var options = new RunOptions
        {
            Headless = shots == null,
            DataDir = Path.Combine(scratch, "data"),
            ScriptPath = script,
            DumpPath = Path.Combine(scratch, "end.json"),
        };
        options.Settings.AddRange(settings);
        var errors = new StringWriter();
        int code;
        if (shots == null) code = GameRunner.RunHeadless(options, errors);
        else
        {
            options.Screenshots.AddRange(shots);
            options.FixedStep = true;
            code = GameRunner.Run(options, errors, () => ReplayWindow.Open(options));
        }
        return new Replay(code, errors.ToString(), scratch);
    }

    public static string Store(JsonElement dump, string key) => dump.GetProperty("store").GetProperty(key).ToString();

    public static string[] LogOf(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    public static bool Shows(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Any(o => o.GetProperty("path").GetString() == path);

    /// <summary>The text the dumped object at <paramref name="path"/> shows, or null.</summary>
    public static string? TextOf(JsonElement dump, string path)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path && o.TryGetProperty("text", out var t)) return t.GetString();
        return null;
    }
}
