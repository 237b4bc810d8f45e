/*
 * Turns an argument list into RunOptions or a one-line error. TryParse walks the list once, with
 * TakeValue fetching the value after a flag and Fail setting the message, and then checks the
 * combinations of options that only make sense once the whole list is known. It does not look at
 * files or scene names; GameRunner checks those before the run starts.
 */
using System.Globalization;

namespace Railway.Desktop.Headless;

/// <summary>Parses the program's arguments; a bad one gives a one-line message (exit code 2).</summary>
public static class CommandLine
{
    /// <summary>
    /// The parser does not read this text, so a new option needs both a line here and a case in
    /// TryParse.
    /// </summary>
    public const string Usage =
        """
        Usage: Railway.Desktop [options]
          --headless               run without a window at 1/60 s a frame, as fast as possible
          --data-dir DIR           saved progress, log and settings.json here (default: $XDG_DATA_HOME/railway or ~/.local/share/railway)
          --seconds S              end the run after S seconds of unscaled time
          --frames N               end the run after N frames
          --scene NAME             start in scene NAME instead of build index 0
          --set KEY=VALUE          override a setting (repeatable)
          --script FILE            play timed input from FILE
          --dump FILE              write the game state as JSON to FILE at the end
          --screenshot S:FILE      save a picture of the window at S seconds (repeatable; not with --headless)
          --window WxH             open the window at W x H pixels (default 1280x720; not with --headless)
          --fixed-step             step the window's game time by 1/60 s a frame, as headless (for replaying scripts)
          --help                   show this text
        Exit codes: 0 the run ended as asked, 2 bad usage or a bad script, 1 anything else.
        """;

    /// <summary>
    /// On false, options holds whatever was read before the mistake and should not be used. A
    /// repeated flag overwrites its earlier value, except --set and --screenshot, which add to a
    /// list.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after this, so an unknown option later in the list still
                    // fails.
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--fixed-step":
                    options.FixedStep = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, flag, out var dir, out error)) return false;
                    options.DataDir = dir;
                    break;
                case "--seconds":
                    if (!TakeValue(args, ref i, flag, out var s, out error)) return false;
                    if (!TryParseSeconds(s, out double seconds))
                        return Fail(out error, $"--seconds needs a number of seconds >= 0, got '{s}'");
                    options.Seconds = seconds;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, flag, out var f, out error)) return false;
                    // NumberStyles.None takes digits only: "-1", "+5", "1,000" and a number too
                    // large for a long are refused.
                    if (!long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out long frames))
                        return Fail(out error, $"--frames needs a whole number of frames >= 0, got '{f}'");
                    options.Frames = frames;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, flag, out var scene, out error)) return false;
                    options.Scene = scene;
                    break;
                case "--set":
                    if (!TakeValue(args, ref i, flag, out var pair, out error)) return false;
                    // The first '=' splits the pair, so "a=b=c" sets a to "b=c". The key is
                    // trimmed and must not be blank; the value is kept as written and may be
                    // empty, as in "KEY=".
                    int eq = pair.IndexOf('=');
                    if (eq <= 0 || pair.AsSpan(0, eq).Trim().IsEmpty)
                        return Fail(out error, $"--set needs KEY=VALUE, got '{pair}'");
                    options.Settings.Add(new(pair[..eq].Trim(), pair[(eq + 1)..]));
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, flag, out var script, out error)) return false;
                    options.ScriptPath = script;
                    break;
                case "--dump":
                    if (!TakeValue(args, ref i, flag, out var dump, out error)) return false;
                    options.DumpPath = dump;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, flag, out var shot, out error)) return false;
                    // Splits at the first colon, so the file name may contain more of them. Both
                    // ":a.png" and "5:" are refused.
                    int colon = shot.IndexOf(':');
                    if (colon <= 0 || colon == shot.Length - 1 || !TryParseSeconds(shot[..colon], out double at))
                        return Fail(out error, $"--screenshot needs SECONDS:FILE, got '{shot}'");
                    options.Screenshots.Add(new ScreenshotRequest(at, shot[(colon + 1)..]));
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, flag, out var size, out error)) return false;
                    if (!TryParseSize(size, out int w, out int h))
                        return Fail(out error, $"--window needs WIDTHxHEIGHT in pixels (at least 320x180), got '{size}'");
                    options.WindowWidth = w;
                    options.WindowHeight = h;
                    break;
                default:
                    return Fail(out error, flag.StartsWith('-') ? $"unknown option '{flag}' (see --help)" : $"unexpected argument '{flag}' (see --help)");
            }
        }
        // A request for help skips the checks below, so a clash between other options cannot hide
        // it.
        if (options.Help) return true;
        // GameRunner's limit test looks at Frames first and would silently ignore Seconds if both
        // were set.
        if (options.Seconds.HasValue && options.Frames.HasValue)
            return Fail(out error, "--seconds and --frames cannot be used together");
        // GameRunner.Run repeats this check, since a caller such as RunHeadless can come with
        // options that were not parsed here.
        if (options.Headless && options.Screenshots.Count > 0)
            return Fail(out error, "--screenshot needs the window; it cannot be used with --headless");
        // The width stands for both sides, as --window sets the two together.
        if (options.Headless && options.WindowWidth.HasValue)
            return Fail(out error, "--window needs the window; it cannot be used with --headless");
        if (options.Headless && options.FixedStep)
            return Fail(out error, "--fixed-step is for the window; a headless run always steps 1/60 s a frame");
        return true;
    }

    /// <summary>Seconds as the command line and scripts write them: invariant, finite, not negative.</summary>
    public static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds) && seconds >= 0;

    /// <summary>
    /// Accepts "1280x720" with a small x and digits only; "x720", "1280x" and "1280x720x2" fail,
    /// the last because "720x2" is not a number. On false, width and height may already hold parsed
    /// numbers.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 180 && width <= 16384 && height <= 16384;
    }

    /// <summary>
    /// Moves i onto the value, so the loop's own i++ then lands on the next flag. Only a longer
    /// word starting with "--" is taken for a flag: the "-1" in "--seconds -1" passes here and is
    /// refused by TryParseSeconds.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string error)
    {
        // A following flag is not a value: "--dump --headless" is a mistake, not a file name.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--") && args[i + 1].Length > 2))
        {
            value = "";
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        // An empty argument, such as a quoted empty string from a shell, is treated like a missing
        // value.
        if (value.Length == 0)
        {
            error = $"{flag} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
