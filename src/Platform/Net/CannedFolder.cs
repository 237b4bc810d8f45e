/*
 * Answers web requests from files listed in a JSON index. Current loads the folder named by the
 * setting and keeps the result, a failed load included, in static fields guarded by one lock. Load
 * turns the index into a table of entries, and Answer looks an address up there and reads the file
 * at each request. A changed file therefore shows at once, while a changed index shows only after
 * the path changes or Forget is called.
 */
using System.Text.Json;
using Railway.Platform.Core;

namespace Railway.Platform.Net;

/// <summary>
/// Canned answers from a folder (setting "network.canned"), for headless runs and screenshots. The
/// folder's "index.json" maps each address to a file of the folder, or to an object with "file", "delay"
/// (seconds), "error" and "status". Files are looked up only through the index and must lie inside the
/// folder, so no address can reach any other file of the machine.
/// </summary>
internal sealed class CannedFolder
{
    public const string IndexName = "index.json";

    /// <summary>
    /// ReadEntry lets through only entries with a file or an error, so File is not null wherever
    /// Error is null.
    /// </summary>
    sealed record Entry(string? File, string? Error, long Status, float Delay);

    static readonly object gate = new();
    static int cachedVersion = -1;
    static string? cachedPath;
    static CannedFolder? cached;

    readonly string root;
    readonly Dictionary<string, Entry> entries;

    CannedFolder(string root, Dictionary<string, Entry> entries)
    {
        this.root = root;
        this.entries = entries;
    }

    /// <summary>The folder named by the setting, read once per settings change; null when unset or unreadable.</summary>
    public static CannedFolder? Current
    {
        get
        {
            lock (gate)
            {
                if (Settings.Version == cachedVersion) return cached;
                cachedVersion = Settings.Version;
                string path = Settings.Get(Network.CannedFolderSetting, "").Trim();
                // A new settings version with the same path keeps the loaded folder. A null from a
                // failed load is kept too, so the error is not logged again.
                if (path == cachedPath) return cached;
                cachedPath = path;
                cached = path.Length == 0 ? null : Load(path);
                return cached;
            }
        }
    }

    /// <summary>
    /// Clearing the path matters as much as clearing the version: null equals no setting text, so
    /// Current cannot fall back on the old folder and loads again.
    /// </summary>
    public static void Forget()
    {
        lock (gate)
        {
            cachedVersion = -1;
            cachedPath = null;
            cached = null;
        }
    }

    /// <summary>
    /// Returns null when the path, the file or the JSON as a whole is unusable; a single bad entry
    /// only costs that entry.
    /// </summary>
    static CannedFolder? Load(string folder)
    {
        string root;
        try { root = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Canned web folder '{folder}' is not a usable path ({e.Message}); offline");
            return null;
        }
        string index = Path.Combine(root, IndexName);
        // Addresses must match character for character, upper and lower case included.
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(index), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Canned web index '{index}' must be one JSON object of address to file; offline");
                return null;
            }
            // If an address appears twice, the later usable entry replaces the earlier one.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var entry = ReadEntry(p.Value);
                if (entry == null) Log.Warning($"Canned web index '{index}': entry for '{p.Name}' skipped, it needs a file name or an object with \"file\" or \"error\"");
                else entries[p.Name] = entry;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Canned web index '{index}' could not be read ({e.Message}); offline");
            return null;
        }
        Log.Info($"Canned web folder '{root}' answers {entries.Count} addresses");
        return new CannedFolder(root, entries);
    }

    static Entry? ReadEntry(JsonElement v)
    {
        // A bare string is short for an object with only "file": status 200 and no delay.
        if (v.ValueKind == JsonValueKind.String) return new Entry(v.GetString(), null, 200, 0f);
        if (v.ValueKind != JsonValueKind.Object) return null;
        string? file = v.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        string? error = v.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // Without a "status", an entry counts as 200 when it has no error and as 0 when it has
        // one.
        long status = v.TryGetProperty("status", out var s) && s.TryGetInt64(out long sv) ? sv : error == null ? 200 : 0;
        // A negative or non-finite delay becomes 0.
        float delay = v.TryGetProperty("delay", out var d) && d.TryGetSingle(out float dv) && float.IsFinite(dv) ? MathF.Max(0f, dv) : 0f;
        if (file == null && error == null) return null;
        return new Entry(file, error, status, delay);
    }

    public WebResponse Answer(string url)
    {
        if (!entries.TryGetValue(url, out var entry)) return WebResponse.Failure("HTTP/1.1 404 Not Found", 404);
        // The error is tested first, so an entry with both an error and a file never reads the
        // file.
        if (entry.Error != null) return WebResponse.Failure(entry.Error, entry.Status, entry.Delay);
        string path;
        // Combine drops the root when the file name is absolute, and GetFullPath resolves any
        // "..", so the result has to be compared with the root afterwards.
        try { path = Path.GetFullPath(Path.Combine(root, entry.File!)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return WebResponse.Failure($"canned file name '{entry.File}' is not usable");
        }
        // The separator at the end of the prefix matters: with root /data/web, the path
        // /data/web2/a.png would otherwise pass as inside.
        if (!path.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"Canned web index: '{entry.File}' lies outside the folder; refused");
            return WebResponse.Failure("canned file outside its folder");
        }
        try { return new WebResponse(File.ReadAllBytes(path), entry.Status, entry.Delay); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Failure($"canned file '{entry.File}' could not be read ({e.Message})", 0, entry.Delay);
        }
    }
}
