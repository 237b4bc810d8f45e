using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Opens links in the device's browser or app store. The stand-in opens nothing (there is no network):
/// it records the link and logs it without its query or user information, which may carry account names.
/// Only web and store addresses are opened, whoever hands them over: another scheme could start
/// anything on the device.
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

    /// <summary>An absolute http, https or market address.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market");

    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("URL opener: no link to open");
            return;
        }
        if (!IsOpenable(url))
        {
            // The scheme alone: the rest may carry what the log must not hold.
            string scheme = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? $"a '{DeviceMessages.ForLog(uri.Scheme)}:' link" : "a link that is not an absolute address";
            Log.Error($"URL opener: {scheme} is not a web or store address; not opened");
            return;
        }
        lock (gate) opened.Add(url);
        Log.Info("URL opener: opening " + ForLog(url));
    }

    /// <summary>The link as it may be logged: user information before the host and everything from the first '?' on are left out.</summary>
    public static string ForLog(string url)
    {
        int q = url.IndexOf('?');
        string shown = q < 0 ? url : url[..q] + "?…";
        int start = shown.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return shown;
        start += 3;
        int end = shown.IndexOfAny(['/', '?', '#'], start);
        if (end < 0) end = shown.Length;
        int at = shown.LastIndexOf('@', end - 1, end - start);
        return at < 0 ? shown : shown[..start] + "…" + shown[at..];
    }

    internal static void Reset()
    {
        lock (gate) opened.Clear();
    }
}
