/*
 * Checks how the clock follows the Settings.ClockFixed text: empty or unreadable text gives the
 * real clock, and a readable time holds it still. The tests change the setting and read the clock
 * straight afterwards, with no reload in between, so a cached time has to notice the change.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Storage;

public class ClockTests : EngineTest
{
    [Fact]
    public void EmptySettingMeansTheRealClock()
    {
        Assert.False(Clock.IsFixed);
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
    }

    [Theory]
    [InlineData("2024-03-05T10:20:30", 2024, 3, 5, 10, 20, 30)]
    [InlineData("2024-03-05", 2024, 3, 5, 0, 0, 0)]
    [InlineData("2024-03-05T10:20", 2024, 3, 5, 10, 20, 0)]
    [InlineData("  2024-12-31 23:59:59.5 ", 2024, 12, 31, 23, 59, 59)]
    public void TimeWithoutOffsetIsTakenAsLocalTime(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Settings.Set(Settings.ClockFixed, text);
        Assert.True(Clock.IsFixed);
        var now = Clock.Now;
        // The fraction is cut off before comparing: 23:59:59.5 loses its 5,000,000 spare ticks and
        // becomes 23:59:59. DateTime equality ignores Kind, hence the separate check below.
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)));
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.Equal(now, Clock.Now);
    }

    [Theory]
    [InlineData("2024-03-05T10:20:30Z")]
    [InlineData("2024-03-05T12:20:30+02:00")]
    [InlineData("2024-03-05T05:20:30.000-05:00")]
    public void TimeWithAnOffsetNamesOneInstant(string text)
    {
        // The rows name the same instant: 12:20:30 at +02:00 and 05:20:30 at -05:00 are both
        // 10:20:30 UTC.
        Settings.Set(Settings.ClockFixed, text);
        Assert.Equal(new DateTime(2024, 3, 5, 10, 20, 30, DateTimeKind.Utc), Clock.UtcNow);
        Assert.Equal(Clock.UtcNow, Clock.Now.ToUniversalTime());
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("03/05/2024")]
    [InlineData("2024-13-01")]
    public void UnreadableTimeFallsBackToTheRealClockWithAWarning(string text)
    {
        Settings.Set(Settings.ClockFixed, text);
        Assert.False(Clock.IsFixed);
        // Another read after IsFixed; the warning must still appear exactly once.
        _ = Clock.Now;
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Settings.ClockFixed));
    }

    [Fact]
    public void ChangingTheSettingMovesTheClock()
    {
        Settings.Set(Settings.ClockFixed, "2024-01-01T00:00:00");
        Assert.Equal(2024, Clock.Now.Year);
        Settings.Set(Settings.ClockFixed, "2030-01-01T00:00:00");
        Assert.Equal(2030, Clock.Now.Year);
        Runtime.Reset();
        Assert.False(Clock.IsFixed);
    }
}
