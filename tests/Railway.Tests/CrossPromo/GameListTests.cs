/*
 * Checks how GameList.Parse deals the lines of a text out by position, in groups of three, into
 * titles, packages and descriptions, and how review counts are written. Each test passes a literal
 * text and compares the resulting arrays; where lines are refused, it also reads the warnings and
 * errors left in the log.
 */
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Tests.CrossPromo;

public class GameListTests : EngineTest
{
    [Fact]
    public void Three_lines_a_game_with_a_carriage_return_kept_in_its_line()
    {
        // Only "\n" ends a line, so the "\r" stays on the title, and the break after the last line
        // adds no further entry.
        var list = GameList.Parse("Crane\r\ncom.example.crane\nLift it\nBus\ncom.example.bus\nDrive it\n");
        Assert.Equal(new[] { "Crane\r", "Bus" }, list.Titles);
        Assert.Equal(new[] { "com.example.crane", "com.example.bus" }, list.Packages);
        Assert.Equal(new[] { "Lift it", "Drive it" }, list.Descriptions);
    }

    [Fact]
    public void An_empty_line_counts_in_the_numbering_and_shifts_every_later_line()
    {
        // Line 3 is empty: lines 4, 5 and 6 are read as package, description and title.
        var list = GameList.Parse("Crane\ncom.example.crane\nLift it\n\nBus\ncom.example.bus\nDrive it");
        // The empty line adds no title, yet it takes a title's place, so "Drive it", seventh in
        // the text, lands on the next title place.
        Assert.Equal(new[] { "Crane", "Drive it" }, list.Titles);
        Assert.Equal(new[] { "com.example.crane" }, list.Packages);
        Assert.Equal(new[] { "Lift it", "com.example.bus" }, list.Descriptions);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Bus' is not a package name"));
    }

    [Fact]
    public void A_package_line_without_com_is_dropped_and_later_packages_move_up_one()
    {
        var list = GameList.Parse("A\nexample.a\nfirst\nB\ncom.example.b\nsecond\n");
        // Packages is now shorter than Titles: index 0 holds B's package while title 0 is A, so
        // one index does not always pair the arrays.
        Assert.Equal(2, list.Titles.Length);
        Assert.Equal(new[] { "com.example.b" }, list.Packages);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("Only a title", 1)]
    [InlineData("Title\ncom.example.x", 2)]
    [InlineData("\n", 0)]
    public void Fewer_than_three_lines_give_no_games_and_an_error_per_non_empty_line(string text, int errors)
    {
        var list = GameList.Parse(text);
        Assert.Empty(list.Titles);
        Assert.Empty(list.Packages);
        // Two lines without a third give two errors; a lone "\n" holds only empty lines and gives
        // none.
        Assert.Equal(errors, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text == MoreGames.ContentsError));
    }

    [Theory]
    [InlineData(2345, "(2,345)")]
    [InlineData(2045, "(2,45)")]
    [InlineData(1000, "(1,0)")]
    [InlineData(4999, "(4,999)")]
    public void Review_counts_are_written_without_padding(int n, string expected) =>
        Assert.Equal(expected, UISdkInterstitial.FormatReviews(n));
}
