using System.Globalization;
using System.Text.Json;

namespace Railway.Platform.Core;

/// <summary>
/// Text settings for what the game leaves to the machine it runs on: account identifiers, addresses,
/// device-class names, network on/off, how the stand-ins behave, a fixed clock. A value comes from, in
/// order: <see cref="Set"/> (the command line), the settings file(s), the module's registered default,
/// the caller's fallback. Values of secret-like keys never reach the log or the dump.
/// </summary>
public static class Settings
{
    public const string NetworkEnabled = "network.enabled";
    public const string ClockFixed = "clock.fixed";

    const string Hidden = "(hidden)";

    static readonly object gate = new();
    static readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> fileValues = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);
    static readonly HashSet<string> secretKeys = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    static readonly JsonDocumentOptions fileOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    static Settings()
    {
        // Engine-level keys; game modules register theirs with RegisterDefault.
        defaults[NetworkEnabled] = "true";
        defaults[ClockFixed] = "";
    }

    /// <summary>Goes up whenever any value may have changed (lets readers cache parsed values).</summary>
    public static int Version { get; private set; }

    /// <summary>The value for <paramref name="key"/>, or <paramref name="fallback"/> when no layer has one.</summary>
    public static string Get(string key, string fallback = "")
    {
        if (key == null) return NullKey(nameof(Get), fallback);
        lock (gate)
        {
            if (overrides.TryGetValue(key, out string? value)) return value;
            if (fileValues.TryGetValue(key, out value)) return value;
            if (defaults.TryGetValue(key, out value)) return value;
            return fallback;
        }
    }

    public static bool HasValue(string key)
    {
        if (key == null) return NullKey(nameof(HasValue), false);
        lock (gate) return overrides.ContainsKey(key) || fileValues.ContainsKey(key) || defaults.ContainsKey(key);
    }

    /// <summary>true/false, yes/no, on/off, 1/0 (any case). An empty value counts as unset; a bad one is warned about once and the next layer down is used.</summary>
    public static bool GetBool(string key, bool fallback = false)
    {
        if (key == null) return NullKey(nameof(GetBool), fallback);
        lock (gate)
        {
            if (TryLayer(overrides, key, "yes/no", ParseBool, out bool result)) return result;
            if (TryLayer(fileValues, key, "yes/no", ParseBool, out result)) return result;
            if (TryLayer(defaults, key, "yes/no", ParseBool, out result)) return result;
            return fallback;
        }
    }

    public static int GetInt(string key, int fallback = 0)
    {
        if (key == null) return NullKey(nameof(GetInt), fallback);
        lock (gate)
        {
            if (TryLayer(overrides, key, "whole-number", ParseInt, out int result)) return result;
            if (TryLayer(fileValues, key, "whole-number", ParseInt, out result)) return result;
            if (TryLayer(defaults, key, "whole-number", ParseInt, out result)) return result;
            return fallback;
        }
    }

    public static float GetFloat(string key, float fallback = 0f)
    {
        if (key == null) return NullKey(nameof(GetFloat), fallback);
        lock (gate)
        {
            if (TryLayer(overrides, key, "number", ParseFloat, out float result)) return result;
            if (TryLayer(fileValues, key, "number", ParseFloat, out result)) return result;
            if (TryLayer(defaults, key, "number", ParseFloat, out result)) return result;
            return fallback;
        }
    }

    /// <summary>Overrides a value for this run (the runner's --set). A null value removes the override.</summary>
    public static void Set(string key, string? value)
    {
        if (key == null) { NullKey(nameof(Set), 0); return; }
        lock (gate)
        {
            if (value == null) overrides.Remove(key);
            else overrides[key] = value;
            Version++;
        }
        Log.Info(value == null ? $"Setting {key} back to its file or default value" : $"Setting {key} = {Display(key, value)}");
    }

    /// <summary>Applies one "KEY=VALUE" argument; false (with an error line) when it has no '=' or no key.</summary>
    public static bool SetFromArgument(string assignment)
    {
        int eq = assignment == null ? -1 : assignment.IndexOf('=');
        string key = eq > 0 ? assignment![..eq].Trim() : "";
        if (key.Length == 0)
        {
            Log.Error($"Setting '{assignment}' is not of the form KEY=VALUE");
            return false;
        }
        Set(key, assignment![(eq + 1)..]);
        return true;
    }

    /// <summary>Declares a module's key with its default. A secret key's value is never logged or dumped.</summary>
    public static void RegisterDefault(string key, string value, bool secret = false)
    {
        if (key == null) { NullKey(nameof(RegisterDefault), 0); return; }
        if (value == null)
        {
            Log.Error($"Settings.RegisterDefault: null default for '{key}' ignored");
            return;
        }
        bool conflict;
        lock (gate)
        {
            conflict = defaults.TryGetValue(key, out string? old) && old != value;
            defaults[key] = value;
            if (secret) secretKeys.Add(key);
            Version++;
        }
        if (conflict) Log.Warning($"Setting {key} was declared twice with different defaults; the later one is used");
    }

    public static void RegisterDefaults(IEnumerable<KeyValuePair<string, string>> values)
    {
        if (values == null) { Log.Error("Settings.RegisterDefaults: no values given"); return; }
        foreach (var pair in values) RegisterDefault(pair.Key, pair.Value);
    }

    /// <summary>Marks a key whose value must never be logged or dumped (in addition to the secret-looking names).</summary>
    public static void MarkSecret(string key)
    {
        if (key == null) { NullKey(nameof(MarkSecret), 0); return; }
        lock (gate) secretKeys.Add(key);
    }

    /// <summary>
    /// True for keys that hold account identifiers or credentials: marked ones, and names like *Id, *Key,
    /// *token*, *secret*, *password*, *account*, *mail* (an e-mail address identifies its owner).
    /// </summary>
    public static bool IsSecret(string key)
    {
        if (key == null) return false;
        lock (gate)
            if (secretKeys.Contains(key)) return true;
        return key.EndsWith("id", StringComparison.OrdinalIgnoreCase)
            || key.EndsWith("key", StringComparison.OrdinalIgnoreCase)
            || key.Contains("token", StringComparison.OrdinalIgnoreCase)
            || key.Contains("secret", StringComparison.OrdinalIgnoreCase)
            || key.Contains("password", StringComparison.OrdinalIgnoreCase)
            || key.Contains("credential", StringComparison.OrdinalIgnoreCase)
            || key.Contains("account", StringComparison.OrdinalIgnoreCase)
            || key.Contains("mail", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Reads a JSON object of settings ({"key": "value", ...}; // comments allowed). Numbers and true/false
    /// are taken as their text. A missing file is fine (true); a malformed one (bad JSON, not UTF-8, a
    /// lone surrogate) gets an error line and changes nothing (false); single bad entries are skipped with a warning.
    /// </summary>
    public static bool LoadFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("Settings.LoadFile: no file path given");
            return false;
        }

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"Settings file '{path}' not found; defaults used");
                return true;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); defaults kept");
            return false;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
        {
            Log.Error($"Settings file '{path}' is not UTF-8 text (saved in another encoding?); ignored, defaults kept");
            return false;
        }

        var read = new List<KeyValuePair<string, string>>();
        try
        {
            using var doc = JsonDocument.Parse(json, fileOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{path}' must hold one JSON object of text values; defaults kept");
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var v = property.Value;
                switch (v.ValueKind)
                {
                    case JsonValueKind.String: read.Add(new(property.Name, v.GetString()!)); break;
                    case JsonValueKind.Number: read.Add(new(property.Name, v.GetRawText())); break;
                    case JsonValueKind.True: read.Add(new(property.Name, "true")); break;
                    case JsonValueKind.False: read.Add(new(property.Name, "false")); break;
                    default:
                        Log.Warning($"Settings file '{path}': '{property.Name}' skipped, its value must be text");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Settings file '{path}' is not valid JSON ({e.Message}); defaults kept");
            return false;
        }
        catch (InvalidOperationException e)
        {
            // An escaped surrogate without its partner ("\ud800"): no string can hold it.
            Log.Error($"Settings file '{path}' holds text that is not valid Unicode ({e.Message}); ignored, defaults kept");
            return false;
        }

        lock (gate)
        {
            foreach (var pair in read) fileValues[pair.Key] = pair.Value;
            Version++;
        }
        Log.Info($"Settings file '{path}' read ({read.Count} values)");
        return true;
    }

    /// <summary>Every key with its current value, in ordinal order; secret values read "(hidden)". For dumps and logs.</summary>
    public static IReadOnlyDictionary<string, string> All
    {
        get
        {
            var merged = new SortedDictionary<string, string>(StringComparer.Ordinal);
            lock (gate)
            {
                foreach (var pair in defaults) merged[pair.Key] = pair.Value;
                foreach (var pair in fileValues) merged[pair.Key] = pair.Value;
                foreach (var pair in overrides) merged[pair.Key] = pair.Value;
            }
            foreach (string key in merged.Keys.ToArray())
                merged[key] = Display(key, merged[key]);
            return merged;
        }
    }

    /// <summary>A value as it may be shown: secret ones hidden (empty ones are shown, they hold nothing).</summary>
    public static string Display(string key, string value) => value.Length > 0 && IsSecret(key) ? Hidden : value;

    /// <summary>Drops command-line and file values (registered defaults stay: modules declare them once).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            overrides.Clear();
            fileValues.Clear();
            warned.Clear();
            Version++;
        }
    }

    delegate bool Parser<T>(string text, out T value);

    static bool TryLayer<T>(Dictionary<string, string> layer, string key, string kind, Parser<T> parse, out T result)
    {
        result = default!;
        if (!layer.TryGetValue(key, out string? text) || text.Length == 0) return false;
        if (parse(text, out result)) return true;
        // Warn once per key and value, not every frame the value is read.
        if (warned.Add(key + "\n" + text))
            Log.Warning($"Setting {key} = {Display(key, text)} is not a {kind} value; ignored");
        return false;
    }

    static bool ParseBool(string text, out bool value)
    {
        var t = text.AsSpan().Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase) || t.Equals("yes", StringComparison.OrdinalIgnoreCase)
            || t.Equals("on", StringComparison.OrdinalIgnoreCase) || t.SequenceEqual("1"))
        {
            value = true;
            return true;
        }
        if (t.Equals("false", StringComparison.OrdinalIgnoreCase) || t.Equals("no", StringComparison.OrdinalIgnoreCase)
            || t.Equals("off", StringComparison.OrdinalIgnoreCase) || t.SequenceEqual("0"))
        {
            value = false;
            return true;
        }
        value = false;
        return false;
    }

    static bool ParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    static bool ParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    static T NullKey<T>(string method, T result)
    {
        Log.Error($"Settings.{method}: key is null");
        return result;
    }
}
