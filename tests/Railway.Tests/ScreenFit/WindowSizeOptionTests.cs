/*
 * Checks how CommandLine.TryParse reads the --window option: a WIDTHxHEIGHT text must end up in
 * WindowWidth and WindowHeight, or the parse must fail with an error text that names the option.
 */
using Railway.Desktop.Headless;

namespace Railway.Tests.ScreenFit;

/// <summary>The window size option used to look at other aspect ratios.</summary>
[Collection(nameof(WindowSizeOptionTests))] // shares no state: runs beside the engine tests
public class WindowSizeOptionTests
{
    [Theory]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("2560x1080", 2560, 1080)]
    [InlineData("320x180", 320, 180)]
    public void A_size_is_read(string value, int w, int h)
    {
        Assert.True(CommandLine.TryParse(new[] { "--window", value }, out var o, out string error), error);
        Assert.Equal(w, o.WindowWidth);
        Assert.Equal(h, o.WindowHeight);
    }

    /// <summary>
    /// The rows cover a missing half, an upper-case X, a minus sign and sizes out of range. 320x180
    /// is accepted above while 100x100 is refused, so the lower limit lies between them.
    /// </summary>
    [Theory]
    [InlineData("1024")]
    [InlineData("x768")]
    [InlineData("1024x")]
    [InlineData("1024X768")]
    [InlineData("-1024x768")]
    [InlineData("100x100")]
    [InlineData("99999x768")]
    public void A_bad_size_is_refused(string value)
    {
        Assert.False(CommandLine.TryParse(new[] { "--window", value }, out _, out string error));
        Assert.Contains("--window needs WIDTHxHEIGHT", error);
    }

    [Fact]
    public void It_needs_the_window()
    {
        // This size parses on its own, so the refusal comes from the pairing with --headless.
        Assert.False(CommandLine.TryParse(new[] { "--headless", "--window", "1024x768" }, out _, out string error));
        Assert.Contains("cannot be used with --headless", error);
    }
}
