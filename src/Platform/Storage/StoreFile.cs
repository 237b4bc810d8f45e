/*
 * Turns the store's in-memory slots into a JSON file and back, and keeps an unusable file for a
 * person instead of discarding it. Load checks the encoding, parses into a separate list and only
 * then fills the caller's dictionary. A file it must reject goes through SetAside, whose result
 * tells the caller whether the path is free again; a file with some bad entries is copied by
 * TryCopyAside and its good entries are kept. Write goes the other way through a temporary file,
 * which the next Load deletes if it was left behind. There is no lock here, so the dictionary must
 * not change during a call.
 */
using Railway.Platform.Core;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using System.Text.Json;

namespace Railway.Platform.Storage;

/// <summary>
/// The store's JSON file: {"Key":{"type":"int|float|string","value":...}, ...}, keys in ordinal order.
/// Writes go to a temporary file in the same folder, are flushed to disk, then renamed over the real
/// file, so a crash at any point leaves either the old or the new file, never a torn one.
/// </summary>
internal static class StoreFile
{
    /// <summary>
    /// These three names are part of the file format: Write puts them in "type" and TryReadEntry
    /// matches them exactly, case included. Changing one turns entries in existing files into
    /// unknown types, which Load skips.
    /// </summary>
    public const string TypeInt = "int";
    public const string TypeFloat = "float";
    public const string TypeString = "string";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps accented text readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions readerOptions = new()
    {
        // People edit this file by hand; forgive the usual slips.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Load and Write must agree on this name, because Load cleans up after an interrupted Write.
    /// Staying beside the real file keeps the final rename on one volume.
    /// </summary>
    public static string TempPathFor(string path) => path + ".tmp";

    public enum LoadOutcome
    {
        /// <summary>Read (possibly with some entries skipped).</summary>
        Loaded,
        /// <summary>No file yet.</summary>
        Missing,
        /// <summary>Unusable file moved aside; the store starts empty.</summary>
        MovedAside,
        /// <summary>Unusable file that could not be moved aside; it must not be overwritten.</summary>
        Stuck,
    }

    /// <summary>Reads the file into <paramref name="into"/>; never throws.</summary>
    public static LoadOutcome Load(string path, Dictionary<string, StoreSlot> into)
    {
        // A temporary file found here comes from a write that never reached its rename. Its
        // content may be incomplete, so it is dropped and not read.
        DeleteQuietly(TempPathFor(path));

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                // File.Exists is also false for a folder, so a folder needs its own test. Left in
                // place, it would make the rename in Write fail.
                if (Directory.Exists(path)) return SetAside(path, "it is a folder");
                return LoadOutcome.Missing;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The file can vanish between the check and the read, which counts as missing and not
            // as damage. This clause must stay above the next one, because both exceptions derive
            // from IOException.
            return LoadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return SetAside(path, "it could not be read: " + e.Message);
        }

        ReadOnlyMemory<byte> json = bytes;
        // Strips a UTF-8 byte order mark, which some editors add and the JSON parser rejects when
        // given bytes. The length test comes first so that a shorter file is not indexed past its
        // end.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        // A file saved in another encoding (Latin-1 by an editor) would fail on its first accented text.
        if (!Utf8.IsValid(json.Span)) return SetAside(path, "it is not UTF-8 text");

        // Entries wait here until the whole document has been walked. If a late entry throws, the
        // file is rejected without leaving earlier entries in the caller's dictionary.
        var read = new List<(string Key, StoreSlot Slot, string? Problem)>();
        try
        {
            using var doc = JsonDocument.Parse(json, readerOptions);
            var root = doc.RootElement;
            // Text such as [] is valid JSON but has no keys, so it is rejected here. An empty file
            // does not get this far: Parse throws a JsonException for it.
            if (root.ValueKind != JsonValueKind.Object)
                return SetAside(path, $"it holds a JSON {Describe(root.ValueKind)} instead of an object");
            foreach (var property in root.EnumerateObject())
            {
                // A malformed entry is recorded with its problem and the loop goes on, so one bad
                // value does not cost the others.
                bool ok = TryReadEntry(property.Value, out var slot, out string problem);
                read.Add((property.Name, slot, ok ? null : problem));
            }
        }
        catch (JsonException e)
        {
            return SetAside(path, "it is not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // An escaped surrogate without its partner ("\ud800") in a key or a text: no string holds it.
            return SetAside(path, "it holds text that is not valid Unicode: " + e.Message);
        }

        int skipped = 0;
        foreach (var (key, slot, problem) in read)
        {
            if (problem == null)
            {
                // Properties come in file order, so a later good entry overwrites an earlier one,
                // while a malformed repeat leaves the earlier one in place. Duplicates do not
                // count as skipped and by themselves cause no copy. A key already in the
                // dictionary before the load would be reported here too.
                if (into.ContainsKey(key))
                    Log.Warning($"Store file '{path}': key '{key}' appears more than once; the last one is kept");
                into[key] = slot;
            }
            else
            {
                skipped++;
                Log.Warning($"Store file '{path}': entry '{key}' skipped: {problem}");
            }
        }

        if (skipped > 0)
        {
            // The next write drops the skipped entries, so keep the original where a person can find it.
            string entries = $"{skipped} malformed entr{(skipped == 1 ? "y" : "ies")}";
            // The outcome stays Loaded whether or not the copy worked; only the log line differs.
            Log.Error(TryCopyAside(path, out string aside, out string? failure)
                ? $"Store file '{path}' had {entries}; kept the rest, the original is copied to '{aside}'"
                : $"Store file '{path}' had {entries}; kept the rest, but the original could not be copied to '{aside}': {failure}");
        }
        return LoadOutcome.Loaded;
    }

    /// <summary>Copies the file to a free "corrupt" name beside it, for a person to look at.</summary>
    public static bool TryCopyAside(string path, out string aside, out string? failure)
    {
        aside = AsidePath(path);
        try
        {
            // Without an overwrite flag, File.Copy throws if the name was taken in the meantime,
            // so an earlier copy is not replaced. The name is set before this, so the caller can
            // report it after a failure too.
            File.Copy(path, aside);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Accepts an entry such as {"type":"int","value":5} and otherwise reports the first thing
    /// wrong with it. On false the slot is default and problem holds text for the log; on true
    /// problem is empty. Extra properties are ignored.
    /// </summary>
    static bool TryReadEntry(JsonElement entry, out StoreSlot slot, out string problem)
    {
        slot = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = $"expected an object with \"type\" and \"value\", found a JSON {Describe(entry.ValueKind)}";
            return false;
        }
        // The kind is tested because GetString further down throws on a number, an object or an
        // array.
        if (!entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            problem = "no \"type\" text";
            return false;
        }
        if (!entry.TryGetProperty("value", out var value))
        {
            problem = "no \"value\"";
            return false;
        }

        string? type = typeElement.GetString();
        switch (type)
        {
            case TypeInt:
                // TryGetInt32 throws on anything but a number, so the kind is tested first. It
                // returns false for fractions and for values outside the int range: 2147483648
                // leads to a skipped entry, not to a wrapped number.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
                {
                    slot = StoreSlot.OfInt(i);
                    problem = "";
                    return true;
                }
                problem = $"int value expected, found {Show(value)}";
                return false;

            case TypeFloat:
                // Parses the raw text straight to float with the invariant culture, the
                // counterpart of WriteFloat. A number beyond the float range, such as 1e50, is
                // read as infinity and does not fail.
                if (value.ValueKind == JsonValueKind.Number
                    && float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    slot = StoreSlot.OfFloat(f);
                    problem = "";
                    return true;
                }
                // Text counts only if it is one of the three special spellings; "1.5" in quotes is
                // rejected.
                if (value.ValueKind == JsonValueKind.String && TryParseSpecialFloat(value.GetString(), out f))
                {
                    slot = StoreSlot.OfFloat(f);
                    problem = "";
                    return true;
                }
                problem = $"float value expected, found {Show(value)}";
                return false;

            case TypeString:
                // JSON null has its own kind and is rejected, so a loaded text is never null.
                // GetString throws InvalidOperationException on a lone surrogate, which Load
                // catches to reject the whole file.
                if (value.ValueKind == JsonValueKind.String)
                {
                    slot = StoreSlot.OfString(value.GetString()!);
                    problem = "";
                    return true;
                }
                problem = $"string value expected, found {Show(value)}";
                return false;

            default:
                problem = $"unknown type \"{type}\"";
                return false;
        }
    }

    // JSON has no NaN or infinities; they are written as these strings.
    static bool TryParseSpecialFloat(string? text, out float value)
    {
        // The match is exact and case-sensitive, and must stay in step with the spellings in
        // WriteFloat.
        switch (text)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: value = 0f; return false;
        }
    }

    static string Show(JsonElement value)
    {
        string raw = value.GetRawText();
        // Keeps a long value from flooding the log; the dots show that it was cut.
        if (raw.Length > 40) raw = Log.Cut(raw, 40) + "...";
        return $"{Describe(value.ValueKind)} {raw}";
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "value",
    };

    /// <summary>
    /// Frees the path by renaming what is there. After Stuck the unusable file is still at the
    /// path, and Write does not check for that, so the caller has to hold back its writes.
    /// </summary>
    static LoadOutcome SetAside(string path, string reason)
    {
        string aside = AsidePath(path);
        try
        {
            // Load also sends a folder here, and File.Move does not move folders.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Error($"Store file '{path}' is unusable ({reason}); moved it aside to '{aside}' and started with an empty store");
            return LoadOutcome.MovedAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store file '{path}' is unusable ({reason}) and could not be moved aside to '{aside}' ({e.Message}); progress is kept in memory only for this run");
            return LoadOutcome.Stuck;
        }
    }

    /// <summary>"&lt;name&gt;.corrupt-&lt;UTC timestamp&gt;", with a counter if that name is taken.</summary>
    static string AsidePath(string path)
    {
        // UTC and the invariant culture give the name the same form on every machine, and the
        // pattern avoids colons, which Windows does not allow in file names.
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string candidate = $"{path}.corrupt-{stamp}";
        // Two files set aside within one second share a stamp: the second gets "-2", the third
        // "-3". Folders are tested as well, because SetAside may have moved one to that name.
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = $"{path}.corrupt-{stamp}-{n}";
        return candidate;
    }

    /// <summary>Writes every entry atomically; throws on IO failure (the caller logs and retries).</summary>
    public static void Write(string path, Dictionary<string, StoreSlot> entries)
    {
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        // A fixed order that does not depend on culture makes the same entries give the same file,
        // whatever order they were added in.
        Array.Sort(keys, StringComparer.Ordinal);

        string? folder = Path.GetDirectoryName(path);
        // For a bare file name the folder part is empty and for a root it is null, and
        // CreateDirectory throws on both. An existing folder is left as it is.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The nesting fixes the order: disposing the writer pushes its buffer into the
                // stream and leaves the stream open for the final newline and the flush.
                using (var writer = new Utf8JsonWriter(stream, writerOptions))
                {
                    writer.WriteStartObject();
                    foreach (string key in keys)
                    {
                        var slot = entries[key];
                        writer.WriteStartObject(key);
                        switch (slot.Type)
                        {
                            case StoreValueType.Int:
                                writer.WriteString("type", TypeInt);
                                writer.WriteNumber("value", slot.Int);
                                break;
                            case StoreValueType.Float:
                                writer.WriteString("type", TypeFloat);
                                writer.WritePropertyName("value");
                                WriteFloat(writer, slot.Float);
                                break;
                            default:
                                writer.WriteString("type", TypeString);
                                writer.WriteString("value", slot.String);
                                break;
                        }
                        writer.WriteEndObject();
                    }
                    writer.WriteEndObject();
                }
                stream.WriteByte((byte)'\n');
                // Must come before the rename. Otherwise a power loss could leave the real name on
                // a file whose data never reached the disk.
                stream.Flush(flushToDisk: true);
            }
            // The stream is closed by now; on Windows a file still open with FileShare.None cannot
            // be renamed.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // Removes the partial file and lets the error reach the caller. DeleteQuietly swallows
            // IO errors, so a failed clean-up does not hide the first exception.
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// Utf8JsonWriter refuses NaN and infinities as numbers, so they go out as strings that
    /// TryParseSpecialFloat reads back. An ordinary value such as 0.1f is written as 0.1, without
    /// the extra digits a detour through double would add.
    /// </summary>
    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value)) writer.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(value)) writer.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(value)) writer.WriteStringValue("-Infinity");
        // "R" is the shortest text that parses back to the same bits (keeps -0 too).
        else writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
    }

    static void DeleteQuietly(string path)
    {
        // Deleting a missing file is no error. A missing folder, as before the first write, raises
        // DirectoryNotFoundException, which is an IOException and is swallowed too.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
