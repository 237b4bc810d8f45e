/*
 * Runs GameRunner.Run against a FakeWindow and checks the exit code, the error output and what the
 * window recorded. Each test hands its command-line arguments to the Run helper, which parses
 * them, wraps the window through ReplayWindow.For and returns the code with the collected errors.
 * Scripts, dumps and the data folder live in a scratch folder that is deleted after the test.
 */
using Railway.Desktop.Headless;
using Railway.Desktop.Window;
using Railway.Platform.Core;

namespace Railway.Tests.Runner;

/// <summary>The runner's window mode, driven by a stand-in window (no display needed).</summary>
public class WindowRunTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    readonly ScratchFolder temp = new();

    /// <summary>
    /// Registers a scene with a single empty object, so the tests depend on no game content.
    /// </summary>
    public WindowRunTests() => SceneManager.Register("Tiny", _ => new GameObject("Root"));

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    (int Code, string Errors) Run(FakeWindow window, params string[] args)
    {
        var all = new List<string> { "--data-dir", temp.File("data") };
        all.AddRange(args);
        // Arguments must parse here, so an exit code checked by a test comes from GameRunner.Run
        // and not from the option parser.
        Assert.True(CommandLine.TryParse(all, out var options, out string error), error);
        var errors = new StringWriter();
        // As the program wraps its window, so the options' stepping and input rules apply.
        int code = GameRunner.Run(options, errors, () => ReplayWindow.For(options, window));
        return (code, errors.ToString());
    }

    [Theory]
    [InlineData(false, 5L)]   // real time: a slow machine reaches 0.5 s after five frames of 0.1 s
    [InlineData(true, 30L)]   // fixed step: the frame a headless run reaches it, however slow the window
    public void A_slow_window_reaches_a_screenshot_after_the_frames_its_stepping_gives(bool fixedStep, long frame)
    {
        // At 0.1 s a frame, 0.5 s takes 5 frames in real time. With the fixed step it takes 30,
        // which is 60 steps a second.
        var window = new FakeWindow { FrameTime = 0.1f };
        var args = new List<string> { "--seconds", "1", "--screenshot", "0.5:shot.png" };
        if (fixedStep) args.Add("--fixed-step");
        var (code, errors) = Run(window, args.ToArray());
        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(new[] { ("shot.png", frame) }, window.Shots);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void While_a_script_plays_only_the_window_size_is_polled(bool scripted, bool fixedStep)
    {
        var window = new FakeWindow();
        var args = new List<string> { "--frames", "10" };
        if (scripted)
        {
            string script = temp.File("wait.txt");
            // The command waits until 5 s, so the script is still playing when the ten-frame limit
            // ends the run.
            File.WriteAllText(script, "at 5 quit\n");
            args.AddRange(["--script", script]);
        }
        if (fixedStep) args.Add("--fixed-step");
        Assert.Equal((0, ""), Run(window, args.ToArray()));
        // The loop polls once more before it sees the frame limit.
        Assert.Equal(scripted ? (0, 11) : (11, 0), (window.InputPolls, window.SizePolls));
    }

    [Fact]
    public void Screenshots_are_taken_after_the_frame_that_reaches_their_time()
    {
        string script = temp.File("s.txt");
        File.WriteAllText(script, "at 0.1 screenshot from-script.png\n");
        var window = new FakeWindow();
        // The late screenshot is given before the early one, to show that shots follow their times
        // and not the order of the arguments.
        var (code, errors) = Run(window, "--script", script, "--seconds", "1", "--screenshot", "0.5:late.png", "--screenshot", "0.25:early.png");
        Assert.Equal((0, ""), (code, errors));
        // At 60 steps a second, 0.25 s is frame 15 and 0.5 s is frame 30. The script's shot at 0.1
        // s lands on frame 7, one past 0.1 × 60 = 6.
        Assert.Equal(new[] { ("from-script.png", 7L), ("early.png", 15L), ("late.png", 30L) }, window.Shots);
        Assert.Equal(60, window.Draws);
        Assert.True(window.Disposed);
    }

    [Fact]
    public void Closing_the_window_ends_the_run_and_reports_screenshots_not_taken()
    {
        // The window closes at frame 20, before the screenshot's 2 s. Closing still counts as a
        // normal end: the code is 0, the missed shot is a warning, and the dump is written with
        // the last frame.
        var window = new FakeWindow { CloseAfterFrame = 20 };
        var (code, errors) = Run(window, "--screenshot", "2:never.png", "--dump", temp.File("end.json"));
        Assert.Equal(0, code);
        Assert.Equal("warning: screenshot 'never.png' was not taken: the run ended first", errors.TrimEnd());
        Assert.Empty(window.Shots);
        Assert.Contains("\"frame\": 20", File.ReadAllText(temp.File("end.json")));
    }

    [Fact]
    public void A_screenshot_after_the_end_of_the_run_is_bad_usage()
    {
        var window = new FakeWindow();
        // 2 s lies past the 1 s limit, so the run is refused with code 2. The window stays
        // undisposed, unlike after a completed run.
        var (code, errors) = Run(window, "--seconds", "1", "--screenshot", "2:x.png");
        Assert.Equal((2, "error: --screenshot at 2 s is after the end of the run (--seconds 1)"), (code, errors.TrimEnd()));
        Assert.False(window.Disposed);
    }
}
