/*
 * Checks the parsing of the desktop program's command line and the exit codes that follow from it.
 * Split turns a readable string into the argument array, CommandLine.TryParse yields either
 * options or an error text, and the last test runs Program.Main to see what reaches the console.
 * Bad input is reported through the return value and the message, not through an exception.
 */
using Railway.Desktop;
using Railway.Desktop.Headless;

namespace Railway.Tests.Runner;

[Collection(nameof(CommandLineTests))] // shares no state: runs beside the engine tests
public class CommandLineTests
{
    /// <summary>
    /// Cuts at spaces and knows no quoting, so a test argument cannot contain a space. An empty
    /// string gives an empty array.
    /// </summary>
    static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Every_flag_is_read()
    {
        Assert.True(CommandLine.TryParse(Split(
            "--headless --data-dir /tmp/d --seconds 2.5 --scene Showcase --set a=1 --set b=x=y --set a=2 " +
            "--script s.txt --dump out.json"), out var o, out string error), error);
        Assert.True(o.Headless);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(2.5, o.Seconds);
        Assert.Null(o.Frames);
        Assert.Equal("Showcase", o.Scene);
        // Settings are a list and not a dictionary: the repeated key a appears twice, in the order
        // given. Each pair is cut at the first equals sign, so b=x=y gives the value x=y.
        Assert.Equal(new[] { new KeyValuePair<string, string>("a", "1"), new("b", "x=y"), new("a", "2") }, o.Settings);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("out.json", o.DumpPath);
        Assert.Empty(o.Screenshots);
    }

    [Fact]
    public void Window_flags_and_frames_are_read()
    {
        Assert.True(CommandLine.TryParse(Split("--frames 30 --screenshot 2:/tmp/a.png --screenshot 0.5:b:c.png --set empty= --fixed-step"), out var o, out string error), error);
        Assert.False(o.Headless);
        Assert.True(o.FixedStep);
        Assert.Equal(30L, o.Frames);
        // The time ends at the first colon and the rest is the file name, so names may contain
        // colons themselves. An empty setting value, checked next, is allowed, while an empty key
        // is refused further down.
        Assert.Equal(new[] { new ScreenshotRequest(2, "/tmp/a.png"), new ScreenshotRequest(0.5, "b:c.png") }, o.Screenshots);
        Assert.Equal("", o.Settings[0].Value);
    }

    [Fact]
    public void No_arguments_is_a_plain_window_run()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.False(o.Headless);
        // Null means the limit was not given, which keeps it distinct from a limit of zero.
        Assert.Null(o.Seconds);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
    }

    /// <summary>
    /// A following word that starts with two dashes is not taken as a value, so --seconds
    /// --headless lacks one, whereas -1 is taken and then fails as a number. The twenty-digit frame
    /// count is refused because it does not fit a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seconds ten", "--seconds needs a number")]
    [InlineData("--seconds -1", "--seconds needs a number")]
    [InlineData("--seconds NaN", "--seconds needs a number")]
    [InlineData("--seconds 1,5", "--seconds needs a number")]
    [InlineData("--frames 2.5", "--frames needs a whole number")]
    [InlineData("--frames -3", "--frames needs a whole number")]
    [InlineData("--frames 99999999999999999999", "--frames needs a whole number")]
    [InlineData("--set novalue", "--set needs KEY=VALUE")]
    [InlineData("--set =1", "--set needs KEY=VALUE")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--dump", "--dump needs a value")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--screenshot 2", "--screenshot needs SECONDS:FILE")]
    [InlineData("--screenshot :a.png", "--screenshot needs SECONDS:FILE")]
    [InlineData("--screenshot 2:", "--screenshot needs SECONDS:FILE")]
    [InlineData("--screenshot x:a.png", "--screenshot needs SECONDS:FILE")]
    [InlineData("--seconds 1 --frames 5", "cannot be used together")]
    [InlineData("--headless --screenshot 1:a.png", "cannot be used with --headless")]
    [InlineData("--headless --fixed-step", "--fixed-step is for the window")]
    public void Bad_usage_names_the_problem(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(Split(args), out _, out string error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Help does not cut parsing short: an unknown option after -h still gives code 2.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, "Usage:")]
    [InlineData("-h --bogus-after-help", 2, "unknown option")]
    [InlineData("--headless --frames x", 2, "error: --frames needs a whole number of frames >= 0, got 'x'")]
    [InlineData("--nope", 2, "error: unknown option '--nope'")]
    public void Program_exit_codes_for_usage(string args, int code, string expected)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var output = new StringWriter();
        try
        {
            // Both streams go to one writer, so the test sees the text whichever stream carries
            // it.
            Console.SetOut(output);
            Console.SetError(output);
            Assert.Equal(code, Program.Main(Split(args)));
        }
        finally
        {
            // The console streams belong to the whole process, so they are put back even when an
            // assertion fails.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        string text = output.ToString();
        Assert.Contains(expected, text);
        // A usage error must print exactly one line. Trimming first keeps the final line break
        // from counting as a second one.
        if (code == 2) Assert.Single(text.TrimEnd().Split('\n'));
    }
}
