/*
 * Sends text with broken surrogates and over-long text through the log, its file and the device
 * message formatter, and checks that what comes out is well formed. Test strings are written in
 * the <D800> notation and turned into real UTF-16 units by Units, on the input and the expected
 * side alike. LogFileProbe opens the log's file for one test and fails when the bytes read back
 * are not valid UTF-8.
 */
using Railway.Platform.Core;
using Railway.Platform.Device;
using static Railway.Tests.Core.LogFileProbe;

namespace Railway.Tests.Core;

/// <summary>Outside text in log lines: nothing stops the log, its file stays valid UTF-8, cuts keep pairs whole.</summary>
public class LogTextTests : EngineTest
{
    /// <summary>
    /// Each lone unit becomes one replacement character. In a reversed pair neither unit has a
    /// partner, so there are two; of two highs before a low, the first is replaced and the second
    /// forms the emoji.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("pair kept <emoji> here", "pair kept <emoji> here")]
    [InlineData("high alone at the end <D800>", "high alone at the end <FFFD>")]
    [InlineData("<DC00> low alone at the start", "<FFFD> low alone at the start")]
    [InlineData("reversed pair <DE82><D83D>", "reversed pair <FFFD><FFFD>")]
    [InlineData("two highs <D83D><D83D><DE82>", "two highs <FFFD><emoji>")]
    [InlineData("<DBFF>", "<FFFD>")]
    public void NoTextStopsTheLogAndLonelySurrogatesAreReplaced(string text, string kept)
    {
        using var file = new LogFileProbe();
        Log.Error(Units(text));
        Log.Info("the next line");
        Assert.Equal(Units(kept), Log.Lines[^2].Text);
        Assert.Equal(new[] { "[error] " + Units(kept), "the next line" }, file.Lines()[^2..]);
    }

    /// <summary>
    /// The failure must be reported once only: the single error after two writes shows that the
    /// file is not tried again. The second line still arrives in memory.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeWrittenIsGivenUpWithAnErrorAndTheLogGoesOn()
    {
        // Writes to /dev/full fail with "no space left on device".
        Log.OpenFile("/dev/full");
        try
        {
            Log.Info("first");
            Log.Info("second");
            Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Log file could not be written", StringComparison.Ordinal));
            Assert.Equal("second", Log.Lines[^1].Text);
        }
        finally { Log.CloseFile(); }
    }

    /// <summary>
    /// Lengths count UTF-16 units, so "abc&lt;emoji&gt;" is 5 long. A cut at 4 would keep half the
    /// pair and falls back to 3; a lone emoji cut at 1 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("abc<emoji>", 4, "abc")]
    [InlineData("abc<emoji>", 5, "abc<emoji>")]
    [InlineData("ab", 5, "ab")]
    [InlineData("<emoji>", 1, "")]
    public void ACutNeverSplitsAPair(string text, int length, string cut) =>
        Assert.Equal(Units(cut), Log.Cut(Units(text), length));

    /// <summary>
    /// Supplied by a method because attribute arguments must be constants, which new string(...) is
    /// not.
    /// </summary>
    public static TheoryData<string, string> DeviceTexts() => new()
    {
        // A pair across the 80th character: the whole emoji is left out.
        { new string('x', 79) + "<emoji>tail", new string('x', 79) + "…" },
        { new string('x', 78) + "<emoji>tail", new string('x', 78) + "<emoji>…" },
        { "price <D800>", "price <FFFD>" },
        { "line\nbreak <DC00>", "line?break <FFFD>" },
    };

    [Theory]
    [MemberData(nameof(DeviceTexts))]
    public void DeviceTextCutForTheLogStaysWellFormed(string text, string logged) =>
        Assert.Equal(Units(logged), DeviceMessages.ForLog(Units(text)));

    [Fact]
    public void ARejectedMessageToALongEmojiNameLogsAWellFormedLine()
    {
        using var file = new LogFileProbe();
        // The leading x shifts the pairs by one unit: 80 units would hold the x, 39 whole pairs
        // and half of the next, so a plain cut there would break a pair.
        string name = "x" + string.Concat(Enumerable.Repeat("\U0001F682", 50));
        Assert.False(DeviceMessages.Deliver(name, "Open" + name, "text"));
        var line = Log.Lines[^1];
        Assert.StartsWith("Device message Openx", line.Text);
        Assert.True(IsWellFormed(line.Text), line.Text);
        Assert.Contains(file.Lines(), l => l.StartsWith("[warning] Device message Openx", StringComparison.Ordinal));
    }
}
