/*
 * Feeds script text to Script.TryParse and checks either the parsed command list or the wording of
 * the error. Scripts that must be accepted go through Parse, while scripts that must be refused
 * call TryParse directly and examine its message. The tests keep no fields, so they can run in any
 * order.
 */
using Railway.Desktop.Headless;
using Railway.Platform.Input;

namespace Railway.Tests.Runner;

[Collection(nameof(ScriptTests))] // shares no state: runs beside the engine tests
public class ScriptTests
{
    /// <summary>
    /// Passes the parser's error as the assertion message, so a script refused by mistake shows its
    /// reason in the test output.
    /// </summary>
    static Script Parse(string text)
    {
        Assert.True(Script.TryParse(text, out var script, out string error), error);
        return script;
    }

    [Fact]
    public void Every_command_parses_with_comments_and_blank_lines()
    {
        var s = Parse(
            """
            # a scripted drive

            at 0 click Play Button
            at 0.5 key down space   # held
            AT 1 KEY UP LeftControl
            at 1.25 press 640 360
            at 1.25 move 10.5 -3
            at 2 release
            at 2 dump out/state one.json
            at 3 screenshot shot.png
            at 3 quit
            """);
        var c = s.Commands;
        Assert.Equal(9, c.Count);
        Assert.Equal((ScriptCommandKind.Click, 0.0, "Play Button", 3), (c[0].Kind, c[0].Time, c[0].Argument, c[0].Line));
        Assert.Equal((ScriptCommandKind.KeyDown, Key.Space, 4), (c[1].Kind, c[1].Key, c[1].Line));
        Assert.Equal((ScriptCommandKind.KeyUp, Key.LeftControl), (c[2].Kind, c[2].Key));
        Assert.Equal((ScriptCommandKind.Press, 640f, 360f), (c[3].Kind, c[3].X, c[3].Y));
        Assert.Equal((ScriptCommandKind.Move, 10.5f, -3f), (c[4].Kind, c[4].X, c[4].Y));
        Assert.Equal(ScriptCommandKind.Release, c[5].Kind);
        Assert.Equal((ScriptCommandKind.Dump, "out/state one.json"), (c[6].Kind, c[6].Argument));
        Assert.Equal((ScriptCommandKind.Screenshot, "shot.png"), (c[7].Kind, c[7].Argument));
        Assert.Equal((ScriptCommandKind.Quit, 3.0), (c[8].Kind, c[8].Time));
        // Text holds the command without its trailing comment or the spaces before it.
        Assert.Equal("at 0.5 key down space", c[1].Text);
    }

    [Fact]
    public void Empty_and_comment_only_scripts_have_no_commands()
    {
        Assert.Empty(Parse("").Commands);
        // Windows line endings and an indented comment must not be taken for a command.
        Assert.Empty(Parse("# nothing\r\n\r\n   # still nothing\r\n").Commands);
    }

    [Theory]
    [InlineData("at 1 jump", 1, "unknown command 'jump'")]
    [InlineData("# ok\nclick Play", 2, "starts with 'at T'")]
    [InlineData("at", 1, "needs a time")]
    [InlineData("at soon click Play", 1, "needs a time")]
    [InlineData("at -1 quit", 1, "needs a time")]
    [InlineData("at 1", 1, "no command after the time")]
    [InlineData("at 1 click", 1, "click needs a NAME")]
    [InlineData("at 1 click   # only a comment", 1, "click needs a NAME")]
    [InlineData("at 1 dump", 1, "dump needs a FILE")]
    [InlineData("at 1 screenshot", 1, "screenshot needs a FILE")]
    [InlineData("at 1 key Space", 1, "expected 'key down KEY'")]
    [InlineData("at 1 key sideways Space", 1, "expected 'down' or 'up'")]
    [InlineData("at 1 key down Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("at 1 key down None", 1, "unknown key 'None'")]
    [InlineData("at 1 key down 99", 1, "unknown key '99'")]
    [InlineData("at 1 press 10", 1, "expected 'press X Y'")]
    [InlineData("at 1 press 10 y", 1, "expected 'press X Y'")]
    [InlineData("at 1 move 1 2 3", 1, "expected 'move X Y'")]
    [InlineData("at 1 release now", 1, "'release' takes nothing")]
    [InlineData("at 1 quit 0", 1, "'quit' takes nothing")]
    public void Bad_lines_name_their_number_and_text(string text, int line, string problem)
    {
        Assert.False(Script.TryParse(text, out _, out string error));
        // The message opens with the line number counted from 1, then the offending text in
        // brackets.
        Assert.StartsWith($"line {line} (", error);
        Assert.Contains(problem, error);
        Assert.Contains(text.Split('\n')[line - 1].Split('#')[0].Trim(), error);
    }

    [Fact]
    public void Times_must_not_go_back()
    {
        // Equal times are allowed; the time just may not drop.
        Assert.True(Script.TryParse("at 1 quit\nat 1 quit", out _, out _));
        Assert.False(Script.TryParse("at 2 key down A\n\nat 1.5 key up A", out _, out string error));
        Assert.StartsWith("line 3 ('at 1.5 key up A')", error);
        Assert.Contains("time order", error);
    }

    [Fact]
    public void The_first_bad_line_is_reported()
    {
        Assert.False(Script.TryParse("at 1 quit\nat 2 fly\nat 3 swim", out _, out string error));
        Assert.StartsWith("line 2 ('at 2 fly')", error);
    }
}
