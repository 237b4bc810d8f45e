namespace Railway.Platform.Core;

/// <summary>The game's debug log: kept in memory for tests and the dump, echoed to the console and a file.</summary>
public static class Log
{
    const int MemoryLimit = 20000;
    static readonly List<LogLine> lines = new();
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Echo lines to standard output (off in tests to keep their output readable).</summary>
    public static bool EchoToConsole { get; set; }

    public static event Action<LogLine>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, GameTime.FrameCount);
        lock (gate)
        {
            if (lines.Count >= MemoryLimit) lines.RemoveRange(0, MemoryLimit / 4);
            lines.Add(line);
            if (file != null)
            {
                try { file.WriteLine(Format(line)); }
                catch (IOException) { file = null; }
            }
        }
        if (EchoToConsole)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(Format(line));
        }
        LineWritten?.Invoke(line);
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
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            file?.Dispose();
            file = null;
        }
    }
}
