using System.Text;

namespace Railway.Platform.Core;

/// <summary>
/// The game's debug log: kept in memory for tests and the dump, echoed to the console and a file.
/// Lines often quote outside text (downloads, device messages, files), so no text makes it throw: a
/// surrogate without its pair is replaced, and a file that cannot be written is given up on, not fatal.
/// </summary>
public static class Log
{
    const int MemoryLimit = 20000;
    static readonly List<LogLine> lines = new();
    static readonly object gate = new();
    static StreamWriter? file;
    // Replaces what it cannot encode instead of throwing (the default UTF-8 of a writer throws).
    static readonly UTF8Encoding fileEncoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Echo lines to standard output (off in tests to keep their output readable).</summary>
    public static bool EchoToConsole { get; set; }

    public static event Action<LogLine>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, WellFormed(text), GameTime.FrameCount);
        string? fileProblem = null;
        lock (gate)
        {
            if (lines.Count >= MemoryLimit) lines.RemoveRange(0, MemoryLimit / 4);
            lines.Add(line);
            if (file != null)
            {
                try { file.WriteLine(Format(line)); }
                catch (Exception e) { fileProblem = GiveUpFile(e); }
            }
        }
        if (EchoToConsole)
        {
            try
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Format(line));
            }
            catch (IOException) { }
        }
        LineWritten?.Invoke(line);
        // The file is closed by now, so this line cannot fail the same way.
        if (fileProblem != null) Write(LogLevel.Error, "Log file could not be written (" + fileProblem + "); later lines are kept in memory only");
    }

    /// <summary>
    /// The text with every surrogate that has no partner replaced by U+FFFD (the text itself when it has
    /// none, so well-formed text costs no copy); null becomes empty.
    /// </summary>
    public static string WellFormed(string? text)
    {
        if (text == null) return "";
        int bad = FirstLoneSurrogate(text);
        if (bad < 0) return text;
        var chars = text.ToCharArray();
        for (int i = bad; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    /// <summary>At most <paramref name="length"/> characters of the text, one fewer when the cut would split a pair.</summary>
    public static string Cut(string text, int length)
    {
        if (text.Length <= length) return text;
        if (length <= 0) return "";
        if (char.IsHighSurrogate(text[length - 1]) && char.IsLowSurrogate(text[length])) length--;
        return text[..length];
    }

    static int FirstLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return i;
        }
        return -1;
    }

    // The file is only a copy of what memory and the dump keep: losing it must not stop the game.
    static string GiveUpFile(Exception e)
    {
        var broken = file;
        file = null;
        try { broken?.Dispose(); }
        catch (Exception) { }
        return e.Message;
    }

    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "[warning] " + line.Text,
        LogLevel.Error => "[error] " + line.Text,
        _ => line.Text,
    };

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public static IReadOnlyList<LogLine> Last(int count)
    {
        lock (gate)
        {
            int start = Math.Max(0, lines.Count - count);
            return lines.GetRange(start, lines.Count - start);
        }
    }

    public static bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var l in lines)
                if (l.Text == text) return true;
            return false;
        }
    }

    public static int Count(string text)
    {
        int n = 0;
        lock (gate)
            foreach (var l in lines)
                if (l.Text == text) n++;
        return n;
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>Appends every later line to the given file (created with its folder when missing).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception) { }
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), fileEncoding) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lines.Add(new LogLine(LogLevel.Error, "Log file could not be opened: " + e.Message, GameTime.FrameCount));
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception) { }
            file = null;
        }
    }
}
