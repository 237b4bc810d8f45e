/*
 * Puts the runner in front of damaged files, paths that cannot be written and a data folder
 * already in use, and checks what it reports and what it leaves untouched. Most tests call Run,
 * which plays the game inside the test process and returns the exit code and error lines. The lock
 * is also tested with real processes from StartGame, since only a separate process can be killed
 * while it holds the folder. Input that can be passed over costs an error line and the run goes
 * on; a bad --dump path gives code 2 and a folder in use gives code 1.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Railway.Desktop.Headless;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Runner;

/// <summary>Plain statics with identifier-like names, for the dump (the runner tests dump this assembly).</summary>
public static class IdentifierStatics
{
    /// <summary>
    /// The dump decides by the field's name whether to hide a value. The names here cover camel
    /// case, underscores and a number instead of a string.
    /// </summary>
    public static string adVideoId = "unit-1234";
    public static string playerEmail = "player@example.test";
    public static string push_mail_address = "push@example.test";
    public static long projectAccountNumber = 111122223333;
    /// <summary>
    /// An empty value gives nothing away and is shown as it is, which lets a reader of the dump see
    /// that the id is not set.
    /// </summary>
    public static string emptyUnitId = "";
    /// <summary>
    /// Ends in the letters "id" without being an identifier, so a plain check of the ending that
    /// ignores case would hide it wrongly.
    /// </summary>
    public static bool IsPaid = true;
    public static string Label = "shown";
}

/// <summary>The runner against files, paths and other runs it does not control: none of them stops the game.</summary>
public class OutsideInputRunTests : EngineTest
{
    readonly ScratchFolder temp = new();
    /// <summary>
    /// A path and no more: the folder is not there until a test or a run makes it, and one test
    /// relies on that.
    /// </summary>
    string Data => temp.File("data");

    public OutsideInputRunTests()
    {
        // Makes the dump list this assembly's statics, IdentifierStatics among them.
        StateDump.GameAssembly = typeof(RunnerFixtures).Assembly;
        SceneManager.Register("Counts", _ => new GameObject("C").AddComponent<RunnerFixtures.RunCounter>());
    }

    public override void Dispose()
    {
        StateDump.GameAssembly = typeof(Railway.Game.GameScenes).Assembly;
        temp.Dispose();
        base.Dispose();
    }

    (int Code, string Errors) Run(params string[] args)
    {
        var all = new List<string> { "--headless", "--data-dir", Data };
        all.AddRange(args);
        Assert.True(CommandLine.TryParse(all, out var options, out string error), error);
        var errors = new StringWriter();
        int code = GameRunner.RunHeadless(options, errors);
        return (code, errors.ToString());
    }

    static JsonElement ReadDump(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Drops the empty piece after the last line break, so the length is the number of error lines.
    /// </summary>
    static string[] Lines(string errors) => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Two kinds of damage. In Latin-1 the é is one byte, which is not valid UTF-8 here; the ASCII
    /// files are valid bytes, but a JSON escape in them names half a surrogate pair. The saves also
    /// hold a sound count of 40, to show what becomes of it.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "settings.json", Encoding.Latin1.GetBytes("{\"app.identifier\": \"café\"}") },
        { "settings.json", Encoding.ASCII.GetBytes("""{"probe.value": "x\ud800"}""") },
        { "progress.json", Encoding.ASCII.GetBytes("""{"runs":{"type":"int","value":40},"Name":{"type":"string","value":"\ud800"}}""") },
        { "progress.json", Encoding.ASCII.GetBytes("""{"runs":{"type":"int","value":40},"Key\udc00":{"type":"int","value":1}}""") },
        { "progress.json", Encoding.Latin1.GetBytes("""{"runs":{"type":"int","value":40},"Name":{"type":"string","value":"café"}}""") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_in_the_data_folder_is_named_and_every_start_goes_on(string name, byte[] content)
    {
        Directory.CreateDirectory(Data);
        string path = Path.Combine(Data, name);
        File.WriteAllBytes(path, content);

        var first = Run("--scene", "Counts", "--frames", "2");
        var second = Run("--scene", "Counts", "--frames", "2", "--dump", temp.File("end.json"));

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        // Exactly one error line, and it gives the full path, so a player can find the file.
        Assert.Contains(path, Assert.Single(Lines(first.Errors)));
        // A save is moved aside once; a settings file stays where the player put it and is named at every start.
        Assert.Equal(name == "settings.json" ? 1 : 0, Lines(second.Errors).Length);
        // Two starts give 2, not 42: a damaged save is set aside as a whole and its readable
        // entries are not kept. With a damaged settings file the store is untouched and counts as
        // usual.
        Assert.Equal(2, ReadDump(temp.File("end.json")).GetProperty("store").GetProperty("runs").GetInt32());
        Assert.Equal(name == "progress.json" ? 1 : 0, Directory.GetFiles(Data, "progress.json.corrupt-*").Length);
    }

    [Fact]
    public void Identifier_like_statics_are_masked_in_the_dump()
    {
        Assert.Equal(0, Run("--scene", "Counts", "--frames", "1", "--dump", temp.File("end.json")).Code);
        var statics = ReadDump(temp.File("end.json")).GetProperty("statics");
        // ToString on an element gives a string without its quotes and a boolean as "True", so one
        // helper serves all the types.
        string Shown(string field) => statics.GetProperty("IdentifierStatics." + field).ToString();

        Assert.Equal("(hidden)", Shown("adVideoId"));
        Assert.Equal("(hidden)", Shown("playerEmail"));
        Assert.Equal("(hidden)", Shown("push_mail_address"));
        Assert.Equal("(hidden)", Shown("projectAccountNumber"));
        Assert.Equal("", Shown("emptyUnitId"));
        Assert.Equal("True", Shown("IsPaid"));
        Assert.Equal("shown", Shown("Label"));
        // Searches the whole file, so a hidden address may not turn up in another part of the dump
        // either.
        Assert.DoesNotContain("example.test", File.ReadAllText(temp.File("end.json")));
    }

    [Fact]
    public void The_rewarded_unit_of_the_settings_is_not_in_the_dump()
    {
        StateDump.GameAssembly = typeof(Railway.Game.GameScenes).Assembly;
        // Reading the value first makes the class initialise before the setting changes, so the
        // new value below can be put down to the Reset.
        _ = VintrelSdk.adVideoId;
        Settings.Set(VintrelSdk.RewardedUnitSetting, "SECRET-rewarded-unit");
        DeviceServices.Reset();
        // Makes sure the secret really is in the static; otherwise the dump could pass without
        // having anything to hide.
        Assert.Equal("SECRET-rewarded-unit", VintrelSdk.adVideoId);

        string dump = StateDump.ToJson();

        Assert.Equal("(hidden)", JsonDocument.Parse(dump).RootElement.GetProperty("statics").GetProperty("VintrelSdk.adVideoId").GetString());
        Assert.DoesNotContain("SECRET", dump);
    }

    /// <summary>Dump paths that cannot be written: under a plain file, a folder, under a device.</summary>
    public static TheoryData<string> BadDumpPaths() => new() { "blocker/end.json", "a-folder", "/dev/null/end.json" };

    /// <summary>
    /// A plain file where a path needs a folder, and a folder where it needs a file; both must
    /// exist before the run.
    /// </summary>
    void MakeObstacles()
    {
        File.WriteAllText(temp.File("blocker"), "");
        Directory.CreateDirectory(temp.File("a-folder"));
    }

    /// <summary>
    /// The device path stays as it is; the others are placed in the scratch folder.
    /// </summary>
    string PathOf(string bad) => Path.IsPathRooted(bad) ? bad : temp.File(bad);

    [Theory]
    [MemberData(nameof(BadDumpPaths))]
    public void A_script_dump_that_cannot_be_written_is_an_error_line_and_the_run_goes_on(string bad)
    {
        MakeObstacles();
        string script = temp.File("script.txt");
        // The second dump is sound and due later, so its file proves that the script went on after
        // the failure.
        File.WriteAllText(script, $"at 0.1 dump {PathOf(bad)}\nat 0.2 dump {temp.File("mid.json")}\n");

        var (code, errors) = Run("--scene", "Counts", "--script", script, "--frames", "30", "--dump", temp.File("end.json"));

        Assert.Equal(0, code);
        string line = Assert.Single(Lines(errors));
        Assert.StartsWith($"[error] Dump '{PathOf(bad)}' could not be written", line);
        Assert.True(File.Exists(temp.File("mid.json")));
        var end = ReadDump(temp.File("end.json"));
        Assert.Equal(30, end.GetProperty("frame").GetInt64());
        // The failure is a log line too, so the final dump records it.
        Assert.Contains(end.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("[error] Dump '", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadDumpPaths))]
    public void A_dump_flag_that_cannot_be_written_is_bad_usage_before_the_run(string bad)
    {
        MakeObstacles();
        var (code, errors) = Run("--scene", "Counts", "--frames", "2", "--dump", PathOf(bad));
        Assert.Equal(2, code);
        Assert.StartsWith($"error: --dump file '{PathOf(bad)}' cannot be written: ", Assert.Single(Lines(errors)));
        // The path is tried before the data folder is made, so a refused run leaves nothing
        // behind. A script's dump path, in contrast, costs just an error line when its time comes.
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void A_second_run_on_a_held_data_folder_stops_at_once_and_touches_nothing()
    {
        Directory.CreateDirectory(Data);
        string store = DataFolder.StorePath(Data);
        File.WriteAllText(store, """{"runs":{"type":"int","value":5}}""");
        // The other run is between writing its temporary file and moving it over the store.
        File.WriteAllText(store + ".tmp", "the other run's next save");

        // Holds the folder as another run would, until the end of the using block.
        using (var other = DataFolder.TryLock(Data, out bool inUse))
        {
            Assert.False(inUse);
            var (code, errors) = Run("--scene", "Counts", "--frames", "2");
            Assert.Equal(1, code);
            Assert.Equal($"error: data folder '{Data}' is in use by another run of the game; wait for it to end or give another --data-dir", errors.TrimEnd());
            // The temporary file must survive, because clearing it away would destroy the save the
            // other run is about to move into place.
            Assert.True(File.Exists(store + ".tmp"));
            Assert.Equal("""{"runs":{"type":"int","value":5}}""", File.ReadAllText(store));
        }

        var after = Run("--scene", "Counts", "--frames", "2", "--dump", temp.File("end.json"));
        Assert.Equal((0, ""), after);
        // 5 from the store plus this run. The leftover temporary file neither replaced the store
        // nor stopped the run once the lock was free.
        Assert.Equal(6, ReadDump(temp.File("end.json")).GetProperty("store").GetProperty("runs").GetInt32());
    }

    [Fact]
    public void Two_game_processes_on_one_folder_the_second_says_it_is_in_use_and_a_killed_one_leaves_it_free()
    {
        // 100,000 seconds are six million frames, so that the first game is still busy while the
        // second one starts; the check after the second run confirms it.
        using var first = StartGame("--seconds", "100000");
        try
        {
            // The log line shows that the first game has got past taking the folder. Starting the
            // second before that would leave it to chance which of them wins.
            WaitFor(() => File.Exists(DataFolder.LogPath(Data)) && ReadShared(DataFolder.LogPath(Data)).Contains("Starting in scene"), first);

            using (var second = StartGame("--frames", "10"))
            {
                Assert.True(second.WaitForExit(60_000), "the second run did not stop");
                Assert.Equal(1, second.ExitCode);
                Assert.Contains("is in use by another run of the game", second.StandardError.ReadToEnd());
            }
            Assert.False(first.HasExited);
        }
        finally
        {
            // Kill gives the game no chance to clean up, which is the case under test. The wait
            // after it matters, since the lock is gone only when the process has ended.
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }

        // The system lets go of a killed process's lock; its lock file left behind blocks nobody.
        using var third = StartGame("--frames", "10");
        Assert.True(third.WaitForExit(60_000), "the third run did not stop");
        Assert.Equal(0, third.ExitCode);
    }

    Process StartGame(params string[] args)
    {
        // The game's program must lie beside the test assembly for this to work.
        string program = Path.Combine(AppContext.BaseDirectory, "Railway.Desktop.dll");
        // Prefers the dotnet that runs the tests when the variable names one; unset or empty, it
        // falls back to the one on the search path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so a data path with spaces needs no
        // quoting.
        foreach (string a in new[] { "exec", program, "--headless", "--data-dir", Data }.Concat(args)) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + dotnet);
    }

    static string ReadShared(string path)
    {
        // The game still has its log open for writing. ReadWrite sharing accepts that, while
        // File.ReadAllText would ask for a file nobody writes to.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    static void WaitFor(Func<bool> condition, Process game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            // Checked at each pass, so a game that dies at its start fails the test at once and
            // with its own error text, not after the 60 seconds.
            if (game.HasExited) Assert.Fail("the first run ended early: " + game.StandardError.ReadToEnd());
            if (DateTime.UtcNow > deadline) Assert.Fail("the first run did not start in time");
            Thread.Sleep(20);
        }
    }
}
