/*
 * Turns script text into an ordered list of commands that ScriptPlayer later plays by time.
 * TryParse cuts the text into lines, drops comments and blanks, and hands what remains to
 * TryParseLine, which checks the words and builds one ScriptCommand. The first bad line stops the
 * parse with a message naming it, so a caller gets the whole script or none of it. Nothing is
 * executed here, and whether a click's name exists is only found out during play.
 */
using System.Globalization;
using Railway.Platform.Input;

namespace Railway.Desktop.Headless;

/// <summary>
/// A timed input script: one "at T command" a line, "#" starts a comment, blank lines are fine,
/// times in seconds of unscaled time since start and never going back.
/// </summary>
public sealed class Script
{
    public IReadOnlyList<ScriptCommand> Commands { get; }

    Script(List<ScriptCommand> commands) => Commands = commands;

    /// <summary>
    /// Also what TryParse hands out on failure, so its script result is never null.
    /// </summary>
    public static Script Empty { get; } = new(new List<ScriptCommand>());

    /// <summary>Parses every line up front so a bad line fails before the run starts.</summary>
    public static bool TryParse(string text, out Script script, out string error)
    {
        var commands = new List<ScriptCommand>();
        script = Empty;
        error = "";
        var lines = text.Split('\n');
        // Starting at 0 lets the first command sit at time 0.
        double last = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            // Splitting on '\n' leaves a '\r' at the end of lines from a CRLF file.
            string raw = lines[n].TrimEnd('\r');
            // The first '#' cuts the line wherever it stands, so a click name or file path can't
            // contain one.
            int hash = raw.IndexOf('#');
            string body = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (body.Length == 0) continue;
            if (!TryParseLine(n + 1, body, out var command, out string problem))
            {
                error = $"line {n + 1} ('{body}'): {problem}";
                return false;
            }
            // Equal times pass and keep their file order. ScriptPlayer stops at the first command
            // not yet due, so it relies on this order.
            if (command.Time < last)
            {
                error = $"{command.Where}: time {Format(command.Time)} is before the previous command's {Format(last)}; commands must be in time order";
                return false;
            }
            last = command.Time;
            commands.Add(command);
        }
        script = new Script(commands);
        return true;
    }

    /// <summary>
    /// Expects a trimmed, non-empty body, which is what makes words[0] safe to read. On false the
    /// command is null and only the problem may be used.
    /// </summary>
    static bool TryParseLine(int line, string body, out ScriptCommand command, out string problem)
    {
        command = null!;
        var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!words[0].Equals("at", StringComparison.OrdinalIgnoreCase))
            return Fail(out problem, "a command line starts with 'at T'");
        if (words.Length < 2 || !CommandLine.TryParseSeconds(words[1], out double time))
            return Fail(out problem, "'at' needs a time in seconds >= 0");
        if (words.Length < 3)
            return Fail(out problem, "no command after the time");

        string verb = words[2].ToLowerInvariant();
        // Counts the words after the verb: "at 1 key down A" has five words, so 2.
        int argCount = words.Length - 3;
        switch (verb)
        {
            case "click":
            case "dump":
            case "screenshot":
            {
                // The rest of the line, so names and paths may hold spaces.
                string rest = RestAfter(body, 3);
                if (rest.Length == 0)
                    return Fail(out problem, verb == "click" ? "click needs a NAME" : $"{verb} needs a FILE");
                var kind = verb == "click" ? ScriptCommandKind.Click : verb == "dump" ? ScriptCommandKind.Dump : ScriptCommandKind.Screenshot;
                command = new ScriptCommand(line, body, time, kind) { Argument = rest };
                break;
            }
            case "key":
            {
                if (argCount != 2)
                    return Fail(out problem, "expected 'key down KEY' or 'key up KEY'");
                string dir = words[3].ToLowerInvariant();
                if (dir != "down" && dir != "up")
                    return Fail(out problem, $"expected 'down' or 'up' after 'key', got '{words[3]}'");
                if (!InputState.TryParseKey(words[4], out var key))
                    return Fail(out problem, $"unknown key '{words[4]}'");
                // The verb and direction ignore case because both were lower-cased before the
                // comparison.
                command = new ScriptCommand(line, body, time, dir == "down" ? ScriptCommandKind.KeyDown : ScriptCommandKind.KeyUp) { Key = key };
                break;
            }
            case "press":
            case "move":
            {
                // The count is tested first, so words[3] and words[4] exist when they are read.
                if (argCount != 2 || !TryParsePixel(words[3], out float x) || !TryParsePixel(words[4], out float y))
                    return Fail(out problem, $"expected '{verb} X Y' with X and Y in window pixels");
                command = new ScriptCommand(line, body, time, verb == "press" ? ScriptCommandKind.Press : ScriptCommandKind.Move) { X = x, Y = y };
                break;
            }
            case "device":
            {
                // The device side's message to an object by name: OBJECT METHOD, then any text to the end of the line.
                if (argCount < 2)
                    return Fail(out problem, "expected 'device OBJECT METHOD [TEXT]'");
                // "at 2 device Door Open very slowly" gives Argument "Door", Method "Open" and
                // Payload "very slowly"; without a text the Payload is empty.
                command = new ScriptCommand(line, body, time, ScriptCommandKind.DeviceMessage)
                {
                    Argument = words[3],
                    Method = words[4],
                    Payload = RestAfter(body, 5),
                };
                break;
            }
            case "release":
            case "quit":
                if (argCount != 0)
                    return Fail(out problem, $"'{verb}' takes nothing after it");
                command = new ScriptCommand(line, body, time, verb == "release" ? ScriptCommandKind.Release : ScriptCommandKind.Quit);
                break;
            default:
                return Fail(out problem, $"unknown command '{words[2]}'");
        }
        // Reached only through a case that has set the command; the failing ones return earlier.
        problem = "";
        return true;
    }

    /// <summary>
    /// Float parsing accepts NaN and infinity, hence the finite check. Negative and off-screen
    /// values pass.
    /// </summary>
    static bool TryParsePixel(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The text after the first <paramref name="skip"/> words, trimmed.</summary>
    static string RestAfter(string body, int skip)
    {
        // Walks the body itself instead of rejoining the split words, so runs of spaces inside a
        // name or path survive.
        int i = 0;
        for (int w = 0; w < skip; w++)
        {
            while (i < body.Length && char.IsWhiteSpace(body[i])) i++;
            while (i < body.Length && !char.IsWhiteSpace(body[i])) i++;
        }
        return body[i..].Trim();
    }

    static string Format(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns false so that a failing check can set the message and leave in one statement.
    /// </summary>
    static bool Fail(out string problem, string message)
    {
        problem = message;
        return false;
    }
}
