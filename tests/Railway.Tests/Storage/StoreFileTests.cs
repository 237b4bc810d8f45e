/*
 * Checks the file behind the key-value store using real files in a temporary folder. Changes
 * collect in memory and are written at the end of a frame, by Save, at shutdown, or when the
 * backend is switched. Most tests open the path, change values, trigger a write, then reopen and
 * read what came back from disk. The others place a damaged, missing or blocked file first and
 * check what is kept, what is moved or copied aside, and what is logged.
 */
using System.Text;
using System.Text.Json;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Storage;

/// <summary>The JSON file behind the store: round trips, when it is written, and how it survives damage.</summary>
public class StoreFileTests : EngineTest
{
    readonly TempFolder folder = new();
    readonly string path;

    /// <summary>
    /// Only names the file without creating it, so each test decides what is on disk before
    /// UseFile. The folder's field initializer has already run by now.
    /// </summary>
    public StoreFileTests() => path = folder.File("progress.json");

    public override void Dispose()
    {
        // The base class cleans up first, while the folder that the store may still point to
        // exists.
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Going through memory writes pending changes and lets go of the loaded entries, so whatever
    /// is read afterwards came from the file.
    /// </summary>
    void Reopen()
    {
        KeyValueStore.UseMemory();
        KeyValueStore.UseFile(path);
    }

    /// <summary>
    /// The rows include values that plain JSON numbers cannot hold, NaN and the infinities, and
    /// ones that careless formatting loses. The literal 16777217 is 2^24 + 1, which a float already
    /// rounds to 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-30f)]
    [InlineData(-2.75f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(0.3333333f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsSurviveReopenBitForBit(float value)
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetFloat("F", value);
        // Written beside the float to show that an unusual value leaves the rest of the file
        // readable.
        KeyValueStore.SetInt("After", 1);
        Assert.True(KeyValueStore.Save());

        Reopen();

        // Bits are compared because ordinary equality treats -0 and 0 as the same. The fallback 99
        // would reveal a lost entry.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(KeyValueStore.GetFloat("F", 99f)));
        Assert.Equal(1, KeyValueStore.GetInt("After"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("say \"hi\" and 'bye'")]
    [InlineData("line one\nline two\r\n\ttabbed")]
    [InlineData("back\\slash / slash")]
    [InlineData("Zürich – 東京 – 😀")]
    [InlineData("\u0001\u001f control </script> &amp;")]
    [InlineData("{\"type\":\"int\",\"value\":1}")]
    public void StringsSurviveReopen(string value)
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetString("S", value);
        // The same text serves as a key, so names need the same escaping as values; the first row
        // also makes empty text a valid key. The last row looks like one of the file's own entries
        // and must come back as plain text.
        KeyValueStore.SetString(value, "as key");
        Assert.True(KeyValueStore.Save());

        Reopen();

        Assert.Equal(value, KeyValueStore.GetString("S", "missing"));
        Assert.Equal("as key", KeyValueStore.GetString(value, "missing"));
    }

    [Fact]
    public void IntsAndTypesSurviveReopenInAReadableFile()
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetInt("TotalCash", 1000);
        KeyValueStore.SetInt("Min", int.MinValue);
        KeyValueStore.SetInt("Max", int.MaxValue);
        KeyValueStore.SetFloat("Speed", 1.5f);
        KeyValueStore.SetString("Player", "Zoë");
        Frames(1);

        string text = File.ReadAllText(path);
        Assert.Contains("\"Player\"", text);
        // Found letter for letter, so accented characters are not written as escape codes and the
        // file stays readable by hand.
        Assert.Contains("Zoë", text);
        // Parsing without the store pins down the layout on disk: each key holds an object with
        // "type" and "value". A round trip alone would still pass if reading and writing both
        // changed.
        using (var doc = JsonDocument.Parse(text))
        {
            var cash = doc.RootElement.GetProperty("TotalCash");
            Assert.Equal("int", cash.GetProperty("type").GetString());
            Assert.Equal(1000, cash.GetProperty("value").GetInt32());
            Assert.Equal("float", doc.RootElement.GetProperty("Speed").GetProperty("type").GetString());
            Assert.Equal("string", doc.RootElement.GetProperty("Player").GetProperty("type").GetString());
        }

        Reopen();

        Assert.Equal(1000, KeyValueStore.GetInt("TotalCash"));
        Assert.Equal(int.MinValue, KeyValueStore.GetInt("Min"));
        Assert.Equal(int.MaxValue, KeyValueStore.GetInt("Max"));
        Assert.Equal(StoreValueType.Float, KeyValueStore.TypeOf("Speed"));
        // The type survives as well: Speed is still a float, so GetInt gives 0 and not 1 or 2.
        Assert.Equal(0, KeyValueStore.GetInt("Speed"));
        Assert.Equal("Zoë", KeyValueStore.GetString("Player"));
    }

    [Fact]
    public void DeletesReachTheFile()
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetInt("A", 1);
        KeyValueStore.SetInt("B", 2);
        // Puts both keys on disk first, so the delete has to cause a write of its own.
        Frames(1);
        KeyValueStore.DeleteKey("A");
        Frames(1);
        Reopen();
        Assert.Equal(new[] { "B" }, KeyValueStore.Keys);

        KeyValueStore.DeleteAll();
        Frames(1);
        Reopen();
        Assert.Empty(KeyValueStore.Keys);
        // DeleteAll saves an empty store; it does not remove the file.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void FileIsWrittenOnlyAtTheEndOfFramesThatChangedSomething()
    {
        KeyValueStore.UseFile(path);
        // Opening an absent file and letting idle frames pass must not create it.
        Frames(3);
        Assert.Equal(0, KeyValueStore.FileWrites);
        Assert.False(File.Exists(path));

        KeyValueStore.SetInt("A", 1);
        // The second change in the same frame shares one write with the first, so the count below
        // is 1 and not 2.
        KeyValueStore.SetInt("B", 1);
        Assert.True(KeyValueStore.HasUnsavedChanges);
        Assert.False(File.Exists(path));
        Frames(1);
        Assert.Equal(1, KeyValueStore.FileWrites);
        Assert.False(KeyValueStore.HasUnsavedChanges);

        Frames(5);
        KeyValueStore.SetInt("A", 1);        // same value: no change
        KeyValueStore.DeleteKey("Missing");  // nothing to delete
        Frames(1);
        Assert.True(KeyValueStore.Save());   // nothing unsaved
        Assert.Equal(1, KeyValueStore.FileWrites);

        KeyValueStore.SetFloat("A", 1f);     // same number, other type: a change
        Frames(1);
        Assert.Equal(2, KeyValueStore.FileWrites);

        KeyValueStore.SetInt("C", 3);
        // Save writes at once, without waiting for the end of the frame, and clears the unsaved
        // mark, so the next frame has nothing left to write.
        Assert.True(KeyValueStore.Save());
        Assert.Equal(3, KeyValueStore.FileWrites);
        Frames(1);                            // already saved
        Assert.Equal(3, KeyValueStore.FileWrites);
    }

    [Fact]
    public void ShutdownWritesTheLastFramesChanges()
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetInt("A", 1);
        // No frame has ended since the change, so the shutdown itself has to write it.
        Runtime.Shutdown();
        Reopen();
        Assert.Equal(1, KeyValueStore.GetInt("A"));
    }

    [Fact]
    public void SwitchingBackendsWritesPendingChangesFirst()
    {
        string other = folder.File("other.json");
        KeyValueStore.UseFile(path);
        KeyValueStore.SetInt("A", 1);
        // A is unsaved at this point. The switch must write it to the first file before loading
        // the second, which does not exist yet, hence the count of 0.
        KeyValueStore.UseFile(other);
        Assert.Equal(0, KeyValueStore.Count);
        KeyValueStore.SetInt("B", 2);
        // Leaving for memory has to write B in the same way.
        KeyValueStore.UseMemory();

        KeyValueStore.UseFile(path);
        Assert.Equal(new[] { "A" }, KeyValueStore.Keys);
        KeyValueStore.UseFile(other);
        Assert.Equal(new[] { "B" }, KeyValueStore.Keys);
    }

    [Fact]
    public void WritesReplaceTheFileWholeAndLeaveNoTemporaryFile()
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetString("S", "old");
        Frames(1);
        string oldText = File.ReadAllText(path);

        // A reader that opened the old file keeps seeing all of it: the new file is renamed over it, not written into it.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Far longer than the old text, so writing into the open file would show up in what the
        // reader sees.
        KeyValueStore.SetString("S", new string('n', 100_000));
        Frames(1);
        using (var r = new StreamReader(reader, Encoding.UTF8))
            Assert.Equal(oldText, r.ReadToEnd());

        // The saved file is the only one left, so the temporary file used for the write is gone.
        Assert.Equal(new[] { path }, folder.FilesLike("*"));
        Reopen();
        Assert.Equal(100_000, KeyValueStore.GetString("S").Length);
    }

    [Fact]
    public void LeftoverTemporaryFileFromACrashIsIgnored()
    {
        KeyValueStore.UseFile(path);
        KeyValueStore.SetInt("A", 5);
        KeyValueStore.Save();
        // Half an entry, as an interrupted write would leave it beside the good file.
        File.WriteAllText(path + ".tmp", "{\"A\":{\"type\":\"int\",\"val");

        Reopen();

        Assert.Equal(5, KeyValueStore.GetInt("A"));
        // Opening the store also clears the leftover, and does not treat it as a corrupt save
        // worth keeping.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(folder.FilesLike("*.corrupt-*"));
    }

    [Fact]
    public void MissingFolderIsCreatedOnFirstWrite()
    {
        // Two folder levels are missing. Opening the path gives an empty store, and the write
        // creates both.
        string deep = Path.Combine(folder.Path, "a", "b", "progress.json");
        KeyValueStore.UseFile(deep);
        Assert.Equal(0, KeyValueStore.Count);
        KeyValueStore.SetInt("A", 1);
        Frames(1);
        Assert.True(File.Exists(deep));
    }

    /// <summary>
    /// Three rows are not JSON at all and three are valid JSON whose root is not an object. Both
    /// kinds end the same way, and only the logged reason differs.
    /// </summary>
    [Theory]
    [InlineData("{\"TotalCash\":{\"type\":\"int\",\"value\":10", "not valid JSON")]
    [InlineData("this is not json", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[{\"type\":\"int\",\"value\":1}]", "holds a JSON array instead of an object")]
    [InlineData("\"text\"", "holds a JSON string instead of an object")]
    [InlineData("null", "holds a JSON null instead of an object")]
    public void UnusableFileIsMovedAsideAndTheGameStartsEmpty(string content, string reason)
    {
        File.WriteAllText(path, content);

        KeyValueStore.UseFile(path);

        Assert.Equal(0, KeyValueStore.Count);
        string aside = Assert.Single(folder.FilesLike("progress.json.corrupt-*"));
        // The aside name carries a UTC time stamp, eight digits for the date and six for the time.
        Assert.Matches(@"progress\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        // The damaged text is kept unchanged, so a player's progress can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(aside, error.Text);
        Assert.Contains(reason, error.Text);

        // Play goes on and saves into a fresh file.
        KeyValueStore.SetInt("TotalCash", 5);
        Frames(1);
        Reopen();
        Assert.Equal(5, KeyValueStore.GetInt("TotalCash"));
        // Still one aside file: the save made after the damage reopens normally.
        Assert.Single(folder.FilesLike("*.corrupt-*"));
    }

    [Fact]
    public void SecondCorruptFileGetsItsOwnAsideName()
    {
        File.WriteAllText(path, "{");
        KeyValueStore.UseFile(path);
        // The first file has been moved away, so this creates a new one. Both are usually set
        // aside within the same second, so the time stamp alone cannot keep their names apart.
        File.WriteAllText(path, "[");
        Reopen();

        var asides = folder.FilesLike("*.corrupt-*");
        Assert.Equal(2, asides.Length);
        // The contents are sorted because the listing need not follow the order in which the files
        // were set aside.
        Assert.Equal(new[] { "[", "{" }, asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void FolderInPlaceOfTheFileIsMovedAside()
    {
        // A folder with the file's name would block each write, so it has to be moved before
        // saving can work.
        Directory.CreateDirectory(path);
        KeyValueStore.UseFile(path);
        Assert.Single(folder.FilesLike("*.corrupt-*"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("it is a folder"));

        KeyValueStore.SetInt("A", 1);
        Assert.True(KeyValueStore.Save());
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void MalformedEntriesAreSkippedTheRestKeptAndTheOriginalCopiedAside()
    {
        // Eleven entries each break a rule and three are good. 3000000000 exceeds the int limit of
        // 2147483647, and 1.5 is refused for an int, not rounded. A float may be the text "NaN"
        // but not "lots".
        string content = """
        {
          "good": {"type": "int", "value": 5},
          "intAsText": {"type": "int", "value": "five"},
          "fraction": {"type": "int", "value": 1.5},
          "tooBig": {"type": "int", "value": 3000000000},
          "floatAsBool": {"type": "float", "value": true},
          "floatAsWord": {"type": "float", "value": "lots"},
          "stringAsNumber": {"type": "string", "value": 12},
          "unknownType": {"type": "bool", "value": true},
          "noType": {"value": 1},
          "typeNotText": {"type": 1, "value": 1},
          "noValue": {"type": "string"},
          "bare": 7,
          "nan": {"type": "float", "value": "NaN"},
          "name": {"type": "string", "value": "kept", "note": "extra fields are ignored"},
        }
        """;
        File.WriteAllText(path, content);

        KeyValueStore.UseFile(path);

        // Keys come in ordinal order: "name" precedes "nan" because m comes before n in the third
        // place.
        Assert.Equal(new[] { "good", "name", "nan" }, KeyValueStore.Keys);
        Assert.Equal(5, KeyValueStore.GetInt("good"));
        Assert.True(float.IsNaN(KeyValueStore.GetFloat("nan")));
        Assert.Equal("kept", KeyValueStore.GetString("name"));

        var warnings = Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
        // One warning for each bad entry, so each can be found by name; the single error below
        // sums them up with the count and both paths.
        Assert.Equal(11, warnings.Length);
        foreach (string bad in new[] { "intAsText", "fraction", "tooBig", "floatAsBool", "floatAsWord", "stringAsNumber", "unknownType", "noType", "typeNotText", "noValue", "bare" })
            Assert.Contains(warnings, w => w.Contains($"entry '{bad}' skipped"));

        string aside = Assert.Single(folder.FilesLike("progress.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(aside, error.Text);
        Assert.Contains("11 malformed entries", error.Text);
        // Here the original is copied, not moved. Loading does not count as a change, so the file
        // keeps its bad entries until the next real change rewrites it.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void DuplicateKeyKeepsTheLastWithAWarning()
    {
        // The later entry wins even though its type differs. No data is judged unreadable, so
        // there is a warning but no aside copy.
        File.WriteAllText(path, """{"A":{"type":"int","value":1},"A":{"type":"string","value":"two"}}""");
        KeyValueStore.UseFile(path);
        Assert.Equal("two", KeyValueStore.GetString("A"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'A' appears more than once"));
        Assert.Empty(folder.FilesLike("*.corrupt-*"));
    }

    [Fact]
    public void HandEditedFileWithCommentsAndAByteOrderMarkLoads()
    {
        // UTF8Encoding(true) puts a byte order mark at the start. The comment and the spare comma
        // are accepted as well, and the whole number 2 is valid for a float.
        File.WriteAllText(path, "// edited by hand\n{\"A\": {\"type\": \"float\", \"value\": 2},}", new UTF8Encoding(true));
        KeyValueStore.UseFile(path);
        Assert.Equal(2f, KeyValueStore.GetFloat("A"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void FailedWriteKeepsValuesLogsOnceAndIsRetriedOnTheNextChange()
    {
        string sub = Path.Combine(folder.Path, "sub");
        string subPath = Path.Combine(sub, "progress.json");
        KeyValueStore.UseFile(subPath);
        KeyValueStore.SetInt("A", 1);
        // The first write succeeds and creates the folder, so the failure that follows hits a
        // store that was already working.
        Frames(1);

        // A plain file where the folder was: every write fails.
        Directory.Delete(sub, recursive: true);
        File.WriteAllText(sub, "in the way");
        KeyValueStore.SetInt("A", 2);
        Frames(1);
        // Memory stays the authority: a failed write does not roll the value back to 1.
        Assert.Equal(2, KeyValueStore.GetInt("A"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"'{subPath}' could not be written"));

        Frames(5);                      // nothing new: no attempt per frame
        KeyValueStore.SetInt("B", 3);
        Frames(1);                      // attempt again, still failing, no new line
        // Save reports the failure through its result and leaves the changes marked unsaved, so a
        // later call can try again. Repeated failures add no further error lines.
        Assert.False(KeyValueStore.Save());
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(KeyValueStore.HasUnsavedChanges);
        // The store handles the failure itself; it does not surface as a logged exception.
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("Exception"));

        File.Delete(sub);
        // Nothing changed since the last failure, yet Save tries again because the changes are
        // still unsaved. It also has to create the folder again.
        Assert.True(KeyValueStore.Save());
        Assert.Contains(Log.Lines, l => l.Text.Contains("written again"));

        // Dropping the loaded entries before reopening shows that both late changes, 2 and 3,
        // truly reached the disk.
        KeyValueStore.UseMemory();
        KeyValueStore.UseFile(subPath);
        Assert.Equal(2, KeyValueStore.GetInt("A"));
        Assert.Equal(3, KeyValueStore.GetInt("B"));
    }

    /// <summary>
    /// The last row holds a NUL character, which is not allowed in a path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0path")]
    public void UnusablePathIsLoggedAndTheStoreStaysAsItWas(string badPath)
    {
        KeyValueStore.SetInt("A", 1);
        KeyValueStore.UseFile(badPath);
        // The store was in memory before the call and must still be. The path has to be checked
        // before the current entries are let go, or A would be lost.
        Assert.Null(KeyValueStore.FilePath);
        Assert.Equal(1, KeyValueStore.GetInt("A"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("KeyValueStore.UseFile"));
    }
}
