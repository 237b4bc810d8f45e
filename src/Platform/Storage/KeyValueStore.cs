using Railway.Platform.Core;

namespace Railway.Platform.Storage;

/// <summary>
/// Persistent key-value store of ints, floats and strings. Each key holds one type; reading it as
/// another type gives the default. Values live in memory; with a file backend (<see cref="UseFile"/>)
/// they are written to disk at the end of every frame that changed something, and by <see cref="Save"/>.
/// Nothing here throws into the frame loop: bad input and IO failures become log lines.
/// </summary>
public static class KeyValueStore
{
    static readonly Dictionary<string, StoreSlot> entries = new(StringComparer.Ordinal);
    static readonly object gate = new();

    static string? filePath;
    static bool canWrite;
    // Changes not yet on disk, and changes since the last write attempt (a failed write is retried on the next change or Save, not every frame).
    static bool unsaved;
    static bool changedSinceAttempt;
    static bool lastWriteFailed;
    // Keys still holding what the file gave them, and those already reported as read with the wrong kind.
    static readonly HashSet<string> fromFile = new(StringComparer.Ordinal);
    static readonly HashSet<string> wrongKind = new(StringComparer.Ordinal);

    /// <summary>Successful file writes since the backend was chosen (tests watch it).</summary>
    internal static int FileWrites { get; private set; }

    /// <summary>The file behind the store, or null when it lives in memory only.</summary>
    public static string? FilePath
    {
        get { lock (gate) return filePath; }
    }

    /// <summary>True while there are changes the file does not hold yet.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (gate) return filePath != null && unsaved; }
    }

    /// <summary>Keeps the store in the given JSON file, loading what it holds. Pending changes go to the previous file first.</summary>
    public static void UseFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("KeyValueStore.UseFile: no file path given; the store stays as it is");
            return;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"KeyValueStore.UseFile: '{path}' is not a usable path ({e.Message}); the store stays as it is");
            return;
        }

        lock (gate)
        {
            WritePending();
            entries.Clear();
            ClearFlags();
            filePath = full;
            var outcome = StoreFile.Load(full, entries);
            canWrite = outcome != StoreFile.LoadOutcome.Stuck;
            fromFile.UnionWith(entries.Keys);
            Log.Info(outcome switch
            {
                StoreFile.LoadOutcome.Loaded => $"Store opened: '{full}' ({entries.Count} keys)",
                StoreFile.LoadOutcome.Missing => $"Store opened: '{full}' (new)",
                _ => $"Store opened empty: '{full}'",
            });
        }
    }

    /// <summary>Keeps the store in memory only, starting empty (the state after a reset). Pending changes go to the previous file first.</summary>
    public static void UseMemory()
    {
        lock (gate)
        {
            WritePending();
            entries.Clear();
            ClearFlags();
            filePath = null;
            canWrite = false;
        }
    }

    public static bool HasKey(string key)
    {
        if (key == null) return NullKey(nameof(HasKey), false);
        lock (gate) return entries.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (key == null) return NullKey(nameof(GetInt), defaultValue);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var slot)) return defaultValue;
            if (slot.Type == StoreValueType.Int) return slot.Int;
            ReadAsWrongKind(key, slot.Type, StoreValueType.Int);
            return defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (key == null) return NullKey(nameof(GetFloat), defaultValue);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var slot)) return defaultValue;
            if (slot.Type == StoreValueType.Float) return slot.Float;
            ReadAsWrongKind(key, slot.Type, StoreValueType.Float);
            return defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (key == null) return NullKey(nameof(GetString), defaultValue);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var slot)) return defaultValue;
            if (slot.Type == StoreValueType.String) return slot.String!;
            ReadAsWrongKind(key, slot.Type, StoreValueType.String);
            return defaultValue;
        }
    }

    /// <summary>The type the key holds, or null when it is absent.</summary>
    public static StoreValueType? TypeOf(string key)
    {
        if (key == null) return NullKey<StoreValueType?>(nameof(TypeOf), null);
        lock (gate) return entries.TryGetValue(key, out var slot) ? slot.Type : null;
    }

    public static void SetInt(string key, int value)
    {
        if (key == null) { NullKey(nameof(SetInt), 0); return; }
        Put(key, StoreSlot.OfInt(value));
    }

    public static void SetFloat(string key, float value)
    {
        if (key == null) { NullKey(nameof(SetFloat), 0); return; }
        Put(key, StoreSlot.OfFloat(value));
    }

    public static void SetString(string key, string value)
    {
        if (key == null) { NullKey(nameof(SetString), 0); return; }
        if (value == null)
        {
            Log.Error($"KeyValueStore.SetString: null value for key '{key}'; the key keeps its old value");
            return;
        }
        Put(key, StoreSlot.OfString(value));
    }

    public static void DeleteKey(string key)
    {
        if (key == null) { NullKey(nameof(DeleteKey), 0); return; }
        lock (gate)
        {
            fromFile.Remove(key);
            if (entries.Remove(key)) MarkChanged();
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            fromFile.Clear();
            MarkChanged();
        }
    }

    /// <summary>Writes unsaved changes to the file now. False when they could not be written (the store keeps them and tries again).</summary>
    public static bool Save()
    {
        lock (gate)
        {
            if (filePath == null) return true;
            if (!unsaved) return true;
            return TryWrite();
        }
    }

    /// <summary>Every key, in ordinal order (a copy).</summary>
    public static IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = new string[entries.Count];
                entries.Keys.CopyTo(keys, 0);
                Array.Sort(keys, StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>Every entry with its type and value, in ordinal key order (a copy, for dumps).</summary>
    public static IReadOnlyList<StoreEntry> Snapshot()
    {
        lock (gate)
        {
            var list = new StoreEntry[entries.Count];
            int i = 0;
            foreach (var pair in entries) list[i++] = pair.Value.ToEntry(pair.Key);
            Array.Sort(list, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    public static int Count
    {
        get { lock (gate) return entries.Count; }
    }

    /// <summary>End of frame: writes the file if this frame (or an earlier one since the last attempt) changed something.</summary>
    internal static void EndOfFrame()
    {
        lock (gate)
        {
            if (!changedSinceAttempt) return;
            if (filePath == null)
            {
                changedSinceAttempt = false;
                unsaved = false;
                return;
            }
            TryWrite();
        }
    }

    /// <summary>Back to an empty in-memory store; pending changes are dropped (tests).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            entries.Clear();
            ClearFlags();
            filePath = null;
            canWrite = false;
            FileWrites = 0;
        }
    }

    static void Put(string key, in StoreSlot slot)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old.SameAs(slot)) return;
            entries[key] = slot;
            fromFile.Remove(key);
            MarkChanged();
        }
    }

    static void MarkChanged()
    {
        unsaved = true;
        changedSinceAttempt = true;
    }

    static void ClearFlags()
    {
        fromFile.Clear();
        wrongKind.Clear();
        unsaved = false;
        changedSinceAttempt = false;
        lastWriteFailed = false;
    }

    static void WritePending()
    {
        if (filePath != null && unsaved) TryWrite();
    }

    static bool TryWrite()
    {
        changedSinceAttempt = false;
        if (!canWrite) return false;
        try
        {
            StoreFile.Write(filePath!, entries);
        }
        catch (Exception e)
        {
            // One line per run of failures; the values stay in memory and the next change or Save tries again.
            if (!lastWriteFailed) Log.Error($"Store file '{filePath}' could not be written ({e.Message}); values are kept in memory and saving is retried on the next change");
            lastWriteFailed = true;
            return false;
        }
        if (lastWriteFailed) Log.Info($"Store file '{filePath}' written again after earlier failures");
        lastWriteFailed = false;
        unsaved = false;
        FileWrites++;
        return true;
    }

    /// <summary>
    /// A key of the file that holds another kind than its reader expects (a coin balance saved as text):
    /// the reader gets its default, and since the next write of that key replaces the file's value, the
    /// file is copied aside first. Once per key; kinds mixed up by the game itself are its own affair.
    /// </summary>
    static void ReadAsWrongKind(string key, StoreValueType stored, StoreValueType wanted)
    {
        if (filePath == null || !fromFile.Contains(key) || !wrongKind.Add(key)) return;
        string what = $"Store file '{filePath}': '{key}' holds {KindName(stored)} where {KindName(wanted)} is read; the default is used";
        Log.Error(StoreFile.TryCopyAside(filePath, out string aside, out string? failure)
            ? $"{what}, the original is copied to '{aside}'"
            : $"{what}, but the original could not be copied to '{aside}': {failure}");
    }

    static string KindName(StoreValueType type) => type switch
    {
        StoreValueType.Int => "an int",
        StoreValueType.Float => "a float",
        _ => "a string",
    };

    static T NullKey<T>(string method, T result)
    {
        Log.Error($"KeyValueStore.{method}: key is null");
        return result;
    }
}
