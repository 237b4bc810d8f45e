using System.Text;
using System.Text.Unicode;
using Railway.Platform.Core;
using Railway.Tests.Storage;

namespace Railway.Tests.Core;

/// <summary>
/// The log's file, opened in a fresh folder for one test: the file writer is where text that cannot be
/// encoded used to stop the process, so tests of outside text write through it.
/// </summary>
public sealed class LogFileProbe : IDisposable
{
    readonly TempFolder folder = new();

    public string Path => folder.File("railway.log");

    public LogFileProbe() => Log.OpenFile(Path);

    /// <summary>The file's lines; fails unless the file is valid UTF-8 throughout.</summary>
    public string[] Lines()
    {
        byte[] bytes;
        using (var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        Assert.True(Utf8.IsValid(bytes), "the log file is not valid UTF-8");
        return Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    /// <summary>
    /// Test text with UTF-16 units written as &lt;D800&gt; (attribute strings cannot carry a lone
    /// surrogate: they are stored as UTF-8), and &lt;emoji&gt; for one surrogate pair.
    /// </summary>
    public static string Units(string written)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < written.Length; i++)
        {
            if (written[i] == '<')
            {
                int end = written.IndexOf('>', i);
                string unit = written[(i + 1)..end];
                if (unit == "emoji") sb.Append("\U0001F682");
                else sb.Append((char)Convert.ToUInt16(unit, 16));
                i = end;
            }
            else sb.Append(written[i]);
        }
        return sb.ToString();
    }

    /// <summary>True when every surrogate in the text has its partner.</summary>
    public static bool IsWellFormed(string text)
    {
        try { strict.GetByteCount(text); return true; }
        catch (EncoderFallbackException) { return false; }
    }

    static readonly UTF8Encoding strict = new(false, throwOnInvalidBytes: true);
}
