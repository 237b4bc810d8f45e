using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Opens links in the device's browser or app store. The stand-in opens nothing (there is no network):
/// it records the link and logs it without its query, which may carry account names.
/// </summary>
public static class UrlOpener
{
    static readonly object gate = new();
    static readonly List<string> opened = new();

    /// <summary>Every link opened since the last reset, oldest first.</summary>
    public static IReadOnlyList<string> Opened
    {
        get { lock (gate) return opened.ToArray(); }
    }

    public static string? Last
    {
        get { lock (gate) return opened.Count > 0 ? opened[^1] : null; }
    }

    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("URL opener: no link to open");
            return;
        }
        lock (gate) opened.Add(url);
        Log.Info("URL opener: opening " + WithoutQuery(url));
    }

    /// <summary>The link as it may be logged: everything from the first '?' on is left out.</summary>
    public static string WithoutQuery(string url)
    {
        int q = url.IndexOf('?');
        return q < 0 ? url : url[..q] + "?…";
    }

    internal static void Reset()
    {
        lock (gate) opened.Clear();
    }
}
