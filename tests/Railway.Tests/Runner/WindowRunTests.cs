using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Tests.Runner;

/// <summary>The runner's window mode, driven by a stand-in window (no display needed).</summary>
public class WindowRunTests : EngineTest
{
    readonly ScratchFolder temp = new();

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
        Assert.True(CommandLine.TryParse(all, out var options, out string error), error);
        var errors = new StringWriter();
        int code = GameRunner.Run(options, errors, () => window);
        return (code, errors.ToString());
    }

    [Fact]
    public void Screenshots_are_taken_after_the_frame_that_reaches_their_time()
    {
        string script = temp.File("s.txt");
        File.WriteAllText(script, "at 0.1 screenshot from-script.png\n");
        var window = new FakeWindow();
        var (code, errors) = Run(window, "--script", script, "--seconds", "1", "--screenshot", "0.5:late.png", "--screenshot", "0.25:early.png");
        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(new[] { ("from-script.png", 7L), ("early.png", 15L), ("late.png", 30L) }, window.Shots);
        Assert.Equal(60, window.Draws);
        Assert.True(window.Disposed);
    }

    [Fact]
    public void Closing_the_window_ends_the_run_and_reports_screenshots_not_taken()
    {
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
        var (code, errors) = Run(window, "--seconds", "1", "--screenshot", "2:x.png");
        Assert.Equal((2, "error: --screenshot at 2 s is after the end of the run (--seconds 1)"), (code, errors.TrimEnd()));
        Assert.False(window.Disposed);
    }
}
