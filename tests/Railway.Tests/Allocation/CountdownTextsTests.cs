using Railway.Game.Gameplay;

namespace Railway.Tests.Allocation;

[Collection(nameof(CountdownTextsTests))] // shares no state: runs beside the engine tests
public class CountdownTextsTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(445, "07:25")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")] // past the kept table: formatted the same way
    [InlineData(360061, "6001:01")]
    public void Texts_read_minutes_and_seconds_with_at_least_two_digits_each(int seconds, string text)
    {
        Assert.Equal(text, CountdownTexts.For(seconds));
        Assert.Equal(text, CountdownTexts.Format(seconds));
    }

    [Fact]
    public void A_kept_text_is_made_once_and_read_again_without_allocating()
    {
        var first = CountdownTexts.For(300);
        // The table grew to 300 above: lower values are there already.
        CountdownTexts.For(299);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = CountdownTexts.For(300);
        for (int s = 299; s >= 0; s--) CountdownTexts.For(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }
}
