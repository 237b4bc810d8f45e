/*
 * Drives the headless runner as a user would, through command-line flags and script files, and
 * judges it by exit code, error text and the JSON dump it leaves. The constructor registers small
 * scenes, and a test adds its own where it needs one. Run parses the flags and plays the game to
 * its end, after which ReadDump and LogOf open the result. Code 0 means the run ended as asked, 2
 * a problem with the flags or script, and 1 an unexpected failure. Runs within one test share a
 * data folder, so their saves carry over.
 */
using System.Numerics;
using System.Text.Json;
using Railway.Desktop.Headless;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Runner;

/// <summary>
/// xUnit builds a new instance for each test, so the constructor and Dispose frame every single
/// test and each has a scratch folder of its own.
/// </summary>
public class HeadlessRunTests : EngineTest
{
    readonly ScratchFolder temp = new();

    public HeadlessRunTests()
    {
        // The dump lists the statics of this assembly; the tests look for those of RunnerFixtures,
        // so it must be set before a run.
        StateDump.GameAssembly = typeof(RunnerFixtures).Assembly;
        // Order counts: the first scene registered has build index 0 and is where a run without
        // --scene starts. The message for an unknown scene also lists the names in this order.
        SceneManager.Register("Tiny", _ =>
        {
            var root = new GameObject("Root");
            root.Transform.Position = new Vector3(1, 2, 3);
            var child = new GameObject("Child", root.Transform);
            // A local offset, so the child's place in the world is (1, 3, 3), the numbers the dump
            // test expects.
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            new GameObject("Hidden", root.Transform).SetActive(false);
            root.AddComponent<RunnerFixtures.InputRecorder>();
        });
        SceneManager.Register("Second", _ => new GameObject("Other"));
    }

    public override void Dispose()
    {
        // Static state again: the next test class expects the game's assembly here.
        StateDump.GameAssembly = typeof(Railway.Game.GameScenes).Assembly;
        temp.Dispose();
        base.Dispose();
    }

    (int Code, string Errors) Run(params string[] args)
    {
        // The same data folder at every call, so a second Run in one test meets the store,
        // settings and log of the first.
        var all = new List<string> { "--headless", "--data-dir", temp.File("data") };
        all.AddRange(args);
        // A flag the parser refuses fails the test with the parser's own words. Problems found
        // later, such as an unknown scene, come back through the exit code.
        Assert.True(CommandLine.TryParse(all, out var options, out string error), error);
        var errors = new StringWriter();
        int code = GameRunner.RunHeadless(options, errors);
        return (code, errors.ToString());
    }

    /// <summary>
    /// The file name is fixed, so a second call in one test overwrites the first script.
    /// </summary>
    string Script(string text)
    {
        string path = temp.File("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The elements belong to the document and cannot be read once it is disposed at the end of
    /// this method; Clone makes one that outlives it.
    /// </summary>
    static JsonElement ReadDump(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.Clone();
    }

    static string[] LogOf(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    [Fact]
    public void Dump_holds_scene_clock_objects_store_statics_and_log()
    {
        var (code, errors) = Run("--scene", "Tiny", "--seconds", "1", "--dump", temp.File("out/end.json"));
        // Comparing both as a pair makes a failed run show its error text beside the code.
        Assert.Equal((0, ""), (code, errors));

        var dump = ReadDump(temp.File("out/end.json"));
        Assert.Equal("Tiny", dump.GetProperty("scene").GetString());
        // One second at 1/60 s a frame.
        Assert.Equal(60, dump.GetProperty("frame").GetInt64());
        // Compared to four decimals, since the time is made of many small steps that need not add
        // up to exactly 1.
        Assert.Equal(1.0, dump.GetProperty("time").GetDouble(), 4);
        Assert.Equal(1.0, dump.GetProperty("timeScale").GetDouble());

        var objects = dump.GetProperty("objects").EnumerateArray().ToArray();
        // The inactive object 'Hidden' must be missing, and a child is named by its path from the
        // root.
        Assert.Equal(new[] { "Root", "Root/Child" }, objects.Select(o => o.GetProperty("path").GetString()));
        // World position, not local: 1 + 0, 2 + 1, 3 + 0.
        Assert.Equal(new[] { 1.0, 3.0, 3.0 }, objects[1].GetProperty("position").EnumerateArray().Select(v => v.GetDouble()));
        // An object without a text has no such property at all, rather than an empty one.
        Assert.False(objects[0].TryGetProperty("text", out _));

        var statics = dump.GetProperty("statics");
        Assert.Equal(7, statics.GetProperty("RunnerFixtures.StaticCounter").GetInt32());
        Assert.Equal("ready", statics.GetProperty("RunnerFixtures.StaticLabel").GetString());
        Assert.Equal("Busy", statics.GetProperty("RunnerFixtures.StaticMode").GetString());
        // JSON has no number for NaN, so the dump writes null and stays readable.
        Assert.Equal(JsonValueKind.Null, statics.GetProperty("RunnerFixtures.StaticNaN").ValueKind);
        Assert.False(statics.TryGetProperty("RunnerFixtures.NotPlain", out _));

        Assert.Equal(JsonValueKind.Object, dump.GetProperty("store").ValueKind);
        Assert.Contains("Starting in scene 'Tiny' (headless)", LogOf(dump));
    }

    [Fact]
    public void Script_feeds_keys_and_pointer_and_dumps_midway()
    {
        // Covers a key name in another case, trailing comments and a command after quit. Pointer
        // positions count from the top of the screen, while the game sees them from the bottom.
        string script = Script(
            $"""
            at 0.5 key down Space
            at 0.6 key up space
            at 1 press 640 180        # a quarter down from the top
            at 1.1 move 100 700
            at 1.2 release
            at 1.5 dump {temp.File("mid.json")}
            at 2 quit
            at 3 key down Space       # never reached
            """);
        var (code, errors) = Run("--scene", "Tiny", "--script", script, "--seconds", "10", "--dump", temp.File("end.json"));
        Assert.Equal((0, ""), (code, errors));

        var mid = ReadDump(temp.File("mid.json"));
        // 1.5 s at 60 frames a second: the dump shows the state after 90 whole frames.
        Assert.Equal(90, mid.GetProperty("frame").GetInt64());
        Assert.Equal(1, mid.GetProperty("store").GetProperty("spaceDowns").GetInt32());
        var log = LogOf(mid);
        // Commands due at time T go in before the frame that starts at T.
        Assert.Contains("space up at frame 37", log);
        // At 1 s 60 frames are done, so the press is seen in frame 61. On a screen 720 high, 180
        // from the top is 540 from the bottom.
        Assert.Contains("down 640 540 at frame 61", log);
        Assert.Contains("moved 100 20", log);
        // 1.2 s is 72 frames, so the release belongs to frame 73; the height is 720 - 700 = 20.
        Assert.Contains("up 100 20 at frame 73", log);

        var end = ReadDump(temp.File("end.json"));
        // The quit at 2 s wins over --seconds 10, which would have given 600 frames.
        Assert.Equal(120, end.GetProperty("frame").GetInt64());
        Assert.Contains("Script quit", LogOf(end));
        // Read from the save file and not the dump, to show that the value reached the disk. The
        // file wraps each value with its type, hence the extra step to "value".
        Assert.Equal(1, KeyValueStoreFile(temp.File("data")).GetProperty("spaceDowns").GetProperty("value").GetInt32());
    }

    static JsonElement KeyValueStoreFile(string folder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(DataFolder.StorePath(folder)));
        return doc.RootElement.Clone();
    }

    [Fact]
    public void Click_taps_a_button_by_name_and_the_dump_shows_labels()
    {
        SceneManager.Register("Menu", RunnerFixtures.BuildMenu);
        // Two clicks due at the same time, one by bare name and one by path. The count of 2 below
        // shows that both forms find the button and that neither tap swallows the other.
        string script = Script($"at 0.5 click Play\nat 0.5 click Canvas/Play\nat 1 dump {temp.File("mid.json")}\n");
        var (code, errors) = Run("--scene", "Menu", "--script", script, "--seconds", "1.5");
        Assert.Equal((0, ""), (code, errors));

        var mid = ReadDump(temp.File("mid.json"));
        Assert.Equal(2, mid.GetProperty("store").GetProperty("played").GetInt32());
        // Single also fails when the path occurs twice, so the label must be listed exactly once.
        var label = mid.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Label");
        Assert.Equal("Ready to go", label.GetProperty("text").GetString());
    }

    [Fact]
    public void A_locked_button_cannot_be_clicked()
    {
        SceneManager.Register("Menu", RunnerFixtures.BuildMenu);
        string script = Script("at 0 click Locked\n");
        // No length is given here: the failing click is what ends the run.
        var (code, errors) = Run("--scene", "Menu", "--script", script);
        Assert.Equal(2, code);
        // The button does exist, so the message differs from the one for a name that is nowhere to
        // be found. It quotes the script line and the game time, so a user can find the spot.
        Assert.Equal($"error: {script} line 1 ('at 0 click Locked'): the element named 'Locked' cannot be hit (covered, click-through or not interactable) and no collider has that name at 0 s",
            errors.TrimEnd());
    }

    [Fact]
    public void Click_on_a_hud_collider_projects_it_through_the_deepest_camera_that_renders_its_layer()
    {
        SceneManager.Register("Hud", RunnerFixtures.BuildHud);
        // 0.1 s is 6 frames, so the tap arrives in frame 7.
        string script = Script($"at 0.1 click Horn\nat 0.2 dump {temp.File("mid.json")}\n");
        var (code, errors) = Run("--scene", "Hud", "--script", script, "--seconds", "0.3");
        Assert.Equal((0, ""), (code, errors));
        // The HUD camera looks straight at the horn: the tap lands in the middle of the screen.
        Assert.Contains("down 640 360 at frame 7", LogOf(ReadDump(temp.File("mid.json"))));
    }

    [Theory]
    [InlineData("Behind", "the collider named 'Behind' is not in front of any camera that renders its layer")]
    [InlineData("Muted", "no active, hittable element or collider named 'Muted'")]
    public void Colliders_that_cannot_be_tapped_end_the_run(string name, string problem)
    {
        SceneManager.Register("Hud", RunnerFixtures.BuildHud);
        // Due at 0 s, so the lookup fails before the first frame and the message says so.
        string script = Script($"at 0 click {name}\n");
        var (code, errors) = Run("--scene", "Hud", "--script", script);
        Assert.Equal((2, $"error: {script} line 1 ('at 0 click {name}'): {problem} at 0 s"), (code, errors.TrimEnd()));
    }

    [Fact]
    public void A_name_never_found_by_its_time_ends_the_run_with_code_2()
    {
        string script = Script("# look for a button\nat 0.25 click Missing Button\nat 5 quit\n");
        var (code, errors) = Run("--scene", "Tiny", "--script", script, "--dump", temp.File("end.json"));
        Assert.Equal(2, code);
        Assert.Equal($"error: {script} line 2 ('at 0.25 click Missing Button'): no active, hittable element or collider named 'Missing Button' at 0.25 s",
            errors.TrimEnd());
        // The run stopped at that time, and the dump shows where.
        Assert.Equal(15, ReadDump(temp.File("end.json")).GetProperty("frame").GetInt64());
    }

    [Fact]
    public void A_bad_script_line_fails_before_the_run()
    {
        // The first line is good and due at once, yet nothing may run: the whole script is checked
        // before the first frame. The missing dump and the frame count of 0 below show it.
        string script = Script("at 0 key down Space\nat 1 fly away\n");
        var (code, errors) = Run("--scene", "Tiny", "--script", script, "--dump", temp.File("end.json"));
        Assert.Equal(2, code);
        Assert.Equal($"error: {script} line 2 ('at 1 fly away'): unknown command 'fly'", errors.TrimEnd());
        Assert.False(File.Exists(temp.File("end.json")));
        Assert.Equal(0, GameTime.FrameCount);
    }

    [Theory]
    [InlineData("--scene Nowhere", "error: unknown scene 'Nowhere' (known: Tiny, Second)")]
    [InlineData("--script /no/such/script.txt", "error: script file '/no/such/script.txt' not found")]
    public void Usage_problems_found_at_the_start_give_code_2(string args, string message)
    {
        // Split at spaces, so no value in the inline data may hold one.
        var (code, errors) = Run(args.Split(' '));
        Assert.Equal((2, message), (code, errors.TrimEnd()));
    }

    [Fact]
    public void Without_scene_flag_the_run_starts_at_build_index_0()
    {
        var (code, _) = Run("--frames", "3", "--dump", temp.File("end.json"));
        Assert.Equal(0, code);
        var dump = ReadDump(temp.File("end.json"));
        Assert.Equal("Tiny", dump.GetProperty("scene").GetString());
        Assert.Equal(3, dump.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void The_game_quitting_ends_the_run_early()
    {
        SceneManager.Register("Quits", _ => new GameObject("Q").AddComponent<RunnerFixtures.QuitAt>(q => q.Frame = 5));
        var (code, _) = Run("--scene", "Quits", "--seconds", "30", "--dump", temp.File("end.json"));
        Assert.Equal(0, code);
        // Frame 5 of the 1,800 that 30 seconds would give, and still code 0: the game quitting is
        // a normal end.
        Assert.Equal(5, ReadDump(temp.File("end.json")).GetProperty("frame").GetInt64());
    }

    [Fact]
    public void Game_errors_are_echoed_one_line_each_and_the_run_goes_on()
    {
        SceneManager.Register("Throws", _ => new GameObject("T").AddComponent<RunnerFixtures.Thrower>());
        var (code, errors) = Run("--scene", "Throws", "--frames", "10", "--dump", temp.File("end.json"));
        Assert.Equal(0, code);
        // Compares the entire error text, so ten frames of this scene may leave this one line and
        // no stack trace.
        Assert.Equal("[error] Exception in Thrower.Update on 'T': InvalidOperationException: probe failure", errors.TrimEnd());
        Assert.Equal(10, ReadDump(temp.File("end.json")).GetProperty("frame").GetInt64());
    }

    [Fact]
    public void An_unexpected_failure_gives_code_1_and_one_line()
    {
        // A window that cannot be opened.
        Assert.True(CommandLine.TryParse(new[] { "--data-dir", temp.File("data"), "--scene", "Tiny", "--frames", "2" }, out var options, out string error), error);
        var errorsOut = new StringWriter();
        // The factory throws while the runner is starting up, which stands for any failure outside
        // the game's own behaviours.
        int code = GameRunner.Run(options, errorsOut, () => throw new IOException("probe: no window"));
        string errors = errorsOut.ToString();
        Assert.Equal(1, code);
        var lines = errors.TrimEnd().Split('\n');
        // The error text is held to one line that names the log file, and the log must then tell
        // of the stop.
        Assert.Single(lines);
        Assert.StartsWith("error: IOException: probe: no window", lines[0]);
        Assert.Contains(DataFolder.LogPath(temp.File("data")), lines[0]);
        Assert.Contains("Run stopped by an unexpected error", File.ReadAllText(DataFolder.LogPath(temp.File("data"))));
    }

    [Fact]
    public void Settings_layer_shipped_then_data_folder_then_command_line()
    {
        SceneManager.Register("Reads", _ => new GameObject("R").AddComponent<RunnerFixtures.SettingReader>());
        Directory.CreateDirectory(temp.File("data"));
        File.WriteAllText(temp.File("data/settings.json"), """{ "probe.value": "from file" }""");

        // With no --set flag the value can come from the data folder's file alone.
        Run("--scene", "Reads", "--frames", "1", "--dump", temp.File("a.json"));
        Assert.Equal("from file", ReadDump(temp.File("a.json")).GetProperty("store").GetProperty("probe").GetString());

        // The file still says "from file", so this shows both that the command line beats it and
        // that the last of two equal keys counts.
        Run("--scene", "Reads", "--frames", "1", "--set", "probe.value=first", "--set", "probe.value=last", "--dump", temp.File("b.json"));
        Assert.Equal("last", ReadDump(temp.File("b.json")).GetProperty("store").GetProperty("probe").GetString());
        // The shipped defaults were read too.
        Assert.Equal("placeholder-banner", Settings.Get("ads.bannerUnitId"));
    }

    [Fact]
    public void The_store_and_log_live_in_the_data_folder_across_runs()
    {
        SceneManager.Register("Counts", _ => new GameObject("C").AddComponent<RunnerFixtures.RunCounter>());
        Run("--scene", "Counts", "--frames", "1");
        Run("--scene", "Counts", "--frames", "1", "--dump", temp.File("end.json"));
        // Reaching 2 takes two things: the first run saved its count, and it let go of the folder
        // so that the second could open it.
        Assert.Equal(2, ReadDump(temp.File("end.json")).GetProperty("store").GetProperty("runs").GetInt32());
        Assert.True(File.Exists(DataFolder.LogPath(temp.File("data"))));
    }

    [Fact]
    public void Same_flags_and_script_give_the_same_dump()
    {
        string script = Script("at 0.2 key down Space\nat 0.3 press 5 5\nat 0.4 release\n");
        string RunOnce(string name)
        {
            var (code, _) = Run("--scene", "Tiny", "--script", script, "--seconds", "1", "--dump", temp.File(name));
            Assert.Equal(0, code);
            return File.ReadAllText(temp.File(name));
        }
        // A fresh store for each run, so both start from the same data.
        string first = RunOnce("one.json");
        // The store is part of the dump, so values left by the first run would make the second one
        // differ.
        File.Delete(DataFolder.StorePath(temp.File("data")));
        string second = RunOnce("two.json");
        // Compared as text, so the dump may hold nothing that changes between equal runs, such as
        // the real time or its own file name.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Script_screenshot_in_a_headless_run_is_skipped_with_a_warning()
    {
        string script = Script($"at 0.1 screenshot {temp.File("shot.png")}\n");
        var (code, _) = Run("--scene", "Tiny", "--script", script, "--frames", "10", "--dump", temp.File("end.json"));
        Assert.Equal(0, code);
        Assert.False(File.Exists(temp.File("shot.png")));
        // A picture that cannot be taken is a warning in the log and not an error: the run keeps
        // its code 0 and its full length.
        Assert.Contains(LogOf(ReadDump(temp.File("end.json"))), l => l.StartsWith("[warning] Screenshot") && l.Contains("headless"));
    }
}
