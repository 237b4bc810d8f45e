/*
 * Checks text wrapping, overflow, alignment, line spacing, best fit and layout reuse with a
 * measurer whose widths are easy to work out. TextMetrics.Measurer is shared static state: the
 * constructor installs the test measurer and Dispose puts the approximate one back, around each
 * test. MakeText creates the text box, and Lines runs a draw-list build before reading the layout,
 * so a test calls Lines after changing a property and only then inspects t.Layout.
 */
using System.Numerics;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class TextLayoutTests : UITest
{
    /// <summary>Every character 0.5 em wide, lines 1 em apart: easy numbers.</summary>
    sealed class MonoMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
    }

    public TextLayoutTests() => TextMetrics.Measurer = new MonoMeasurer();

    public override void Dispose()
    {
        TextMetrics.Measurer = TextMetrics.Approximate;
        base.Dispose();
    }

    Text MakeText(string value, float w, float h, int size = 20)
    {
        var canvas = MakeCanvas();
        var t = MakeRect("T", canvas, Vector2.Zero, new Vector2(w, h)).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        return t;
    }

    /// <summary>
    /// The draw items are thrown away; building them is what brings the layout up to date. Tests
    /// that need only this effect discard the returned lines too.
    /// </summary>
    static List<string> Lines(Text t)
    {
        var items = new List<UIDrawItem>();
        UISystem.BuildDrawList(items);
        var lines = new List<string>();
        foreach (var l in t.Layout.Lines) lines.Add(l.Text);
        return lines;
    }

    /// <summary>
    /// A run of spaces at a break belongs to neither line, as "go" and "far" show, and \r\n counts
    /// as one break. A word is cut only when it is longer than a line: at 50 wide, 5 characters
    /// fit.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })] // 10 px a character: 10 fit
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("a\nb\r\nc", 1000f, new[] { "a", "b", "c" })]
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("go    far", 40f, new[] { "go", "far" })]
    public void Wrapping_breaks_at_spaces_newlines_and_inside_overlong_words(string value, float width, string[] expected)
    {
        var t = MakeText(value, width, 1000f);
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Overflow_keeps_long_lines_and_truncate_drops_lines_below_the_rectangle()
    {
        var t = MakeText("one two three four", 70f, 45f);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["one two three four"], Lines(t));
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Seven characters fit in 70. Three lines would need 60 of height and only 45 is there, so
        // "four" is dropped whole.
        Assert.Equal(["one two", "three"], Lines(t));
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(["one two", "three", "four"], Lines(t));
    }

    /// <summary>
    /// X counts from the left of the box and Top downwards from its upper edge: centred, (200 - 40)
    /// / 2 = 80 and (100 - 20) / 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 40f)]  // "abcd" is 40 wide, 20 tall
    [InlineData(TextAnchor.LowerRight, 160f, 80f)]
    public void Alignment_places_the_block_and_each_line(TextAnchor anchor, float x, float top)
    {
        var t = MakeText("abcd", 200f, 100f);
        t.Alignment = anchor;
        _ = Lines(t);
        var line = t.Layout.Lines[0];
        Assert.Equal((x, top), (line.X, line.Top));
    }

    [Fact]
    public void Line_spacing_spreads_lines()
    {
        var t = MakeText("a\nb", 200f, 200f);
        t.LineSpacing = 1.5f;
        _ = Lines(t);
        Assert.Equal(30f, t.Layout.Lines[1].Top - t.Layout.Lines[0].Top);
        // Spacing applies between lines and not after the last: 30 + 20 = 50.
        Assert.Equal(50f, t.Layout.Height);
    }

    /// <summary>
    /// The result replaces the FontSize of 20 that MakeText sets. "Play" is twice the font size
    /// wide, so a width of 60 allows 30; a size of 31 would need 62 and split the word. The minimum
    /// is returned even when it overflows the box.
    /// </summary>
    [Theory]
    [InlineData("Play", 400f, 100f, 10, 40, 40f)]   // the largest allowed fits
    [InlineData("Play", 100f, 100f, 10, 40, 40f)]   // 4 chars x 20 = 80 wide
    [InlineData("Play", 60f, 100f, 10, 40, 30f)]    // width limits: 4 x 15
    [InlineData("Play now", 60f, 100f, 10, 40, 30f)] // two lines at 30, never a split word
    [InlineData("Play now", 60f, 50f, 10, 40, 25f)]  // two lines must fit 50 tall
    [InlineData("Play", 10f, 10f, 10, 40, 10f)]     // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(string value, float w, float h, int min, int max, float expected)
    {
        var t = MakeText(value, w, h);
        t.BestFit = true;
        t.BestFitMinSize = min;
        t.BestFitMaxSize = max;
        _ = Lines(t);
        Assert.Equal(expected, t.Layout.FontSize);
    }

    [Fact]
    public void A_layout_is_rebuilt_only_when_its_inputs_change()
    {
        var t = MakeText("one two three", 100f, 100f);
        _ = Lines(t);
        var first = t.Layout.Lines[0].Text;
        _ = Lines(t);
        // Compares references, not contents: a rebuild would cut a new "one two" string out of the
        // value and fail here.
        Assert.Same(first, t.Layout.Lines[0].Text);
        t.RectTransform.SizeDelta = new Vector2(1000f, 100f);
        Assert.Equal(["one two three"], Lines(t));
        // Swapping the measurer must also discard the stored layout; otherwise the width would
        // still be 13 characters * 10 = 130.
        TextMetrics.Measurer = TextMetrics.Approximate;
        _ = Lines(t);
        Assert.NotEqual(10f * 13, t.Layout.Lines[0].Width);
    }

    [Fact]
    public void Preferred_width_measures_the_longest_paragraph_in_canvas_units()
    {
        var t = MakeText("ab\nabcd", 10f, 10f, size: 10);
        // The box width of 10 does not limit the result: the longer paragraph has 4 characters of
        // 5 each.
        Assert.Equal(20f, t.PreferredWidth);
    }
}
