/*
 * Feeds the key-value store and the settings loader files they must refuse, and checks what is
 * logged, what stays on disk and which values the game then sees. Bytes and Utf16 build the broken
 * contents, and the two TheoryData methods pair each content with the reason expected in the
 * error. A bad save is moved aside and play goes on with an empty store, while a bad settings file
 * is ignored and left in place. The last test covers a readable save whose entry has a different
 * type from the one the game reads.
 */
using System.Globalization;
using System.Text;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Storage;

/// <summary>
/// Saves and settings files holding text that is not UTF-8, or escapes of surrogates without their
/// partner: they are refused like a syntax error instead of stopping the start.
/// </summary>
public class UnreadableTextTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so no row sees the files of
    /// another.
    /// </summary>
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>The ASCII text with each marker replaced by raw bytes that ASCII cannot show.</summary>
    static byte[] Bytes(string ascii, params (string Marker, byte[] Raw)[] raw)
    {
        var bytes = new List<byte>(Encoding.ASCII.GetBytes(ascii));
        foreach (var (marker, value) in raw)
        {
            byte[] find = Encoding.ASCII.GetBytes(marker);
            // Finds the first place where the marker's bytes stand; First throws if there is none,
            // so a mistyped marker fails loudly. In {"RAW":... the marker is at index 2, where
            // three bytes are removed and the single byte 0xE9 goes in.
            int at = Enumerable.Range(0, bytes.Count - find.Length + 1).First(i => bytes.Skip(i).Take(find.Length).SequenceEqual(find));
            bytes.RemoveRange(at, find.Length);
            bytes.InsertRange(at, value);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// GetBytes does not write the byte order mark, so the preamble is put in front by hand.
    /// </summary>
    static byte[] Utf16(string text) => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray();

    /// <summary>
    /// These two texts are looked for inside the logged errors, so they must match the wording used
    /// by both the store and the settings loader.
    /// </summary>
    const string NotUtf8 = "not UTF-8 text";
    const string NotUnicode = "not valid Unicode";

    /// <summary>
    /// The first column only labels a failing row. The rows with raw bytes break the UTF-8 decoding
    /// itself: 0xE9, for one, opens a three-byte sequence but is followed by a quote. The escape
    /// rows are plain ASCII and so valid UTF-8, and their fault shows only when the escape is
    /// turned into a character. In the reversed pair the low half comes first, so neither half has
    /// a partner.
    /// </summary>
    public static TheoryData<string, byte[], string> StoreFiles() => new()
    {
        { "Latin-1 in a value", Bytes("""{"Name":{"type":"string","value":"cafRAW"}}""", ("RAW", [0xE9])), NotUtf8 },
        { "Latin-1 in a key", Bytes("""{"RAW":{"type":"int","value":1}}""", ("RAW", [0xE9])), NotUtf8 },
        { "UTF-16 with its mark", Utf16("""{"A":{"type":"int","value":1}}"""), NotUtf8 },
        { "sequence cut short", Bytes("""{"A":{"type":"string","value":"RAW"}}""", ("RAW", [0xC3])), NotUtf8 },
        { "overlong slash", Bytes("""{"A":{"type":"string","value":"RAW"}}""", ("RAW", [0xC0, 0xAF])), NotUtf8 },
        { "surrogate encoded as UTF-8", Bytes("""{"A":{"type":"string","value":"RAW"}}""", ("RAW", [0xED, 0xA0, 0x80])), NotUtf8 },
        { "lone high escape in a value", Bytes("""{"TotalCash":{"type":"int","value":5},"Name":{"type":"string","value":"x\ud800"}}"""), NotUnicode },
        { "lone low escape in a key", Bytes("""{"TotalCash":{"type":"int","value":5},"Name\udc00":{"type":"string","value":"x"}}"""), NotUnicode },
        { "reversed pair escape", Bytes("""{"A":{"type":"string","value":"\ude82\ud83d"}}"""), NotUnicode },
        { "lone escape in the type", Bytes("""{"A":{"type":"int\ud800","value":1}}"""), NotUnicode },
    };

    [Theory]
    [MemberData(nameof(StoreFiles))]
    public void AnUnreadableSaveIsMovedAsideAndTheGameStartsOnDefaults(string what, byte[] content, string reason)
    {
        string path = folder.File("progress.json");
        File.WriteAllBytes(path, content);

        KeyValueStore.UseFile(path);

        // Two rows hold a good TotalCash entry before the bad one, so a count of zero also shows
        // that nothing is loaded in part.
        Assert.Equal(0, KeyValueStore.Count);
        Assert.False(File.Exists(path), what);
        string aside = Assert.Single(folder.FilesLike("progress.json.corrupt-*"));
        // The copy must match byte for byte, since decoding and writing the text again would lose
        // the bad bytes.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(aside, error.Text);
        Assert.Contains(reason, error.Text);

        // Play goes on and the next start reads the new file.
        KeyValueStore.SetInt("TotalCash", 7);
        Frames(1);
        // Going through memory makes the 7 read below come from the file and not from values still
        // held.
        KeyValueStore.UseMemory();
        KeyValueStore.UseFile(path);
        Assert.Equal(7, KeyValueStore.GetInt("TotalCash"));
    }

    /// <summary>
    /// Every row holds test.kept, and in all but the UTF-16 row a bad entry follows it. That lets
    /// the test tell a file refused as a whole from one read up to its fault.
    /// </summary>
    public static TheoryData<string, byte[], string> SettingsFiles() => new()
    {
        { "Latin-1 in a value", Bytes("""{"test.kept": "file", "app.identifier": "cafRAW"}""", ("RAW", [0xE9])), NotUtf8 },
        { "Latin-1 in a key", Bytes("""{"test.kept": "file", "RAW": "x"}""", ("RAW", [0xE9])), NotUtf8 },
        { "UTF-16 with its mark", Utf16("""{"test.kept": "file"}"""), NotUtf8 },
        { "surrogate encoded as UTF-8", Bytes("""{"test.kept": "file", "A": "RAW"}""", ("RAW", [0xED, 0xB0, 0x80])), NotUtf8 },
        { "lone high escape in a value", Bytes("""{"test.kept": "file", "A": "x\ud800"}"""), NotUnicode },
        { "lone low escape in a key", Bytes("""{"test.kept": "file", "A\udc00": "x"}"""), NotUnicode },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void AnUnreadableSettingsFileIsNamedInAnErrorAndIgnored(string what, byte[] content, string reason)
    {
        string path = folder.File("settings.json");
        File.WriteAllBytes(path, content);

        Assert.False(Settings.LoadFile(path), what);

        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(reason, error.Text);
        Assert.Contains("ignored", error.Text);
        // Not even the readable entries before the bad one are taken.
        Assert.Equal("default", Settings.Get("test.kept", "default"));
        // Unlike a save, the file is neither moved nor deleted.
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// The columns are the stored entry, the type the game asks for and the problem text that must
    /// follow the key's name in the error.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"string","value":"abc"}""", "int", "holds a string where an int is read")]
    [InlineData("""{"type":"float","value":2.5}""", "int", "holds a float where an int is read")]
    [InlineData("""{"type":"int","value":12}""", "string", "holds an int where a string is read")]
    [InlineData("""{"type":"string","value":"1.5"}""", "float", "holds a string where a float is read")]
    public void AValueOfTheWrongKindIsLoggedOnceAndTheFileKeptAside(string entry, string readAs, string problem)
    {
        string path = folder.File("progress.json");
        // The entry becomes the value of TotalCash, and a healthy Other follows it. The first row
        // gives {"TotalCash":{"type":"string","value":"abc"},"Other":{"type":"int","value":3}}.
        string content = "{\"TotalCash\":" + entry + ""","Other":{"type":"int","value":3}}""";
        File.WriteAllText(path, content);
        KeyValueStore.UseFile(path);

        // Returning object lets one loop serve all three getters. Each passes 1000 in its own type
        // as the fallback, and all three print as "1000" under the invariant culture.
        object Read() => readAs switch
        {
            "int" => KeyValueStore.GetInt("TotalCash", 1000),
            "float" => KeyValueStore.GetFloat("TotalCash", 1000f),
            _ => KeyValueStore.GetString("TotalCash", "1000"),
        };
        // Three reads must each give the fallback, yet only one error and one copy may come of
        // them.
        for (int i = 0; i < 3; i++) Assert.Equal("1000", Convert.ToString(Read(), CultureInfo.InvariantCulture));

        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("'TotalCash' " + problem, error.Text);
        string aside = Assert.Single(folder.FilesLike("progress.json.corrupt-*"));
        Assert.Contains(aside, error.Text);
        Assert.Equal(content, File.ReadAllText(aside));

        // What the game itself mixes up is not the file's fault: no line for it.
        KeyValueStore.SetString("Other", "text now");
        // With no fallback given, the mismatch reads as 0. The error count is still one, which is
        // the line logged earlier for TotalCash.
        Assert.Equal(0, KeyValueStore.GetInt("Other"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
