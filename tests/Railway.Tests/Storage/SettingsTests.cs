/*
 * Checks the layered settings: a value set by code or argument beats the settings file, which
 * beats the declared default, which beats the caller's fallback. Tests write small JSON files into
 * a temporary folder, load them, and then read typed values or look at the log. They also cover
 * parsing of words and numbers, rejection of bad input, hiding of secret values, and reads that
 * allocate nothing. Declared defaults outlive a reset, so tests use their own "test." key names
 * for them.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Storage;

public class SettingsTests : EngineTest
{
    readonly TempFolder folder = new();

    /// <summary>
    /// The folder goes last, so it still exists while the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    string WriteFile(string content)
    {
        // A fresh name for each call lets one test load several files without overwriting the
        // first, and lets log checks match the exact path.
        string path = folder.File("settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void CommandLineBeatsFileBeatsDefaultBeatsFallback()
    {
        // Each step below puts a higher layer over the same key, so the order of the steps is what
        // proves the precedence.
        Settings.RegisterDefault("test.layer", "default");
        Assert.Equal("fallback", Settings.Get("test.unknown", "fallback"));
        Assert.Equal("default", Settings.Get("test.layer", "fallback"));

        Assert.True(Settings.LoadFile(WriteFile("""{"test.layer": "file", "test.fileOnly": "f"}""")));
        Assert.Equal("file", Settings.Get("test.layer"));
        Assert.Equal("f", Settings.Get("test.fileOnly"));

        Settings.Set("test.layer", "command line");
        Assert.Equal("command line", Settings.Get("test.layer"));

        // Null removes the set value instead of storing it, which uncovers the file's value again.
        Settings.Set("test.layer", null);
        Assert.Equal("file", Settings.Get("test.layer"));
    }

    [Fact]
    public void ResetDropsFileAndCommandLineValuesButKeepsDeclaredDefaults()
    {
        Settings.RegisterDefault("test.reset", "default");
        Settings.LoadFile(WriteFile("""{"test.reset": "file", "test.other": "x"}"""));
        Settings.Set("test.reset", "set");

        Runtime.Reset();

        // The key had values in three layers and only the declared default remains. The key
        // test.other had just a file value, so it drops through to the caller's "none".
        Assert.Equal("default", Settings.Get("test.reset"));
        Assert.Equal("none", Settings.Get("test.other", "none"));
        Assert.True(Settings.GetBool(Settings.NetworkEnabled));
        // Empty text is a real default here, so the fallback "x" is not used.
        Assert.Equal("", Settings.Get(Settings.ClockFixed, "x"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" yes ", true)]
    [InlineData("on", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("No", false)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    public void BooleanWords(string text, bool expected)
    {
        Settings.Set("test.flag", text);
        // The fallback is the opposite of the expected answer, so an unrecognised word fails the
        // row instead of passing by luck: "on" expects true with a fallback of false.
        Assert.Equal(expected, Settings.GetBool("test.flag", !expected));
    }

    [Theory]
    [InlineData("42", 42, 42f)]
    [InlineData("-7", -7, -7f)]
    [InlineData("1.5", 99, 1.5f)]
    [InlineData("1e3", 99, 1000f)]
    [InlineData("", 99, 99f)]
    public void Numbers(string text, int expectedInt, float expectedFloat)
    {
        Settings.Set("test.number", text);
        // Fractions and exponents are numbers for GetFloat but not for GetInt: "1.5" gives 99 here
        // and 1.5 below, and "1e3" gives 99 and 1000. Nothing is rounded or cut to fit an int.
        Assert.Equal(expectedInt, Settings.GetInt("test.number", 99));
        Assert.Equal(expectedFloat, Settings.GetFloat("test.number", 99f));
    }

    [Fact]
    public void BadValueIsWarnedAboutOnceAndTheLayerBelowIsUsed()
    {
        Settings.RegisterDefault("test.bad", "true");
        Settings.Set("test.bad", "maybe");

        // "maybe" is passed over and the declared default "true" answers, not the caller's false.
        // Five reads must leave one warning, so code that reads a setting each frame does not
        // flood the log.
        for (int i = 0; i < 5; i++) Assert.True(Settings.GetBool("test.bad", false));
        Assert.Equal(1, Log.Count("Setting test.bad = maybe is not a yes/no value; ignored"));

        Settings.Set("test.count", "many");
        // No default is declared for this key, so the next layer down is the caller's fallback.
        Assert.Equal(3, Settings.GetInt("test.count", 3));
        Assert.Equal(3f, Settings.GetFloat("test.count", 3f));
    }

    [Fact]
    public void FileValuesMayBeNumbersOrBooleansAndOddEntriesAreSkipped()
    {
        // Beyond strict JSON, the loader has to accept the leading comment and the comma after the
        // last entry.
        string path = WriteFile("""
        // comments are allowed
        {
          "test.text": "hello",
          "test.number": 12.5,
          "test.flag": false,
          "test.nested": {"a": 1},
          "test.list": [1],
          "test.null": null,
        }
        """);

        Assert.True(Settings.LoadFile(path));

        Assert.Equal("hello", Settings.Get("test.text"));
        Assert.Equal(12.5f, Settings.GetFloat("test.number"));
        Assert.False(Settings.GetBool("test.flag", true));
        // An object, a list and a null are each skipped with a log line, while the load still
        // succeeds and keeps the other entries.
        foreach (string skipped in new[] { "test.nested", "test.list", "test.null" })
        {
            Assert.False(Settings.HasValue(skipped));
            Assert.True(Log.Contains($"Settings file '{path}': '{skipped}' skipped, its value must be text"));
        }
    }

    [Theory]
    [InlineData("{\"test.a\": \"new\"", "is not valid JSON")]
    [InlineData("[\"test.a\", \"new\"]", "must hold one JSON object")]
    [InlineData("", "is not valid JSON")]
    public void MalformedFileChangesNothing(string content, string reason)
    {
        Settings.LoadFile(WriteFile("""{"test.a": "old"}"""));
        // Clears what the first load logged, so the single error expected below can only come from
        // the malformed file.
        Log.Clear();

        string path = WriteFile(content);
        Assert.False(Settings.LoadFile(path));

        // Loading is all or nothing. In the first row "new" can be read before the text breaks
        // off, yet it must not replace "old".
        Assert.Equal("old", Settings.Get("test.a"));
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(reason, error.Text);
    }

    [Fact]
    public void MissingFileIsFine()
    {
        // An absent file counts as success, unlike a malformed one, and logs nothing above Info.
        Assert.True(Settings.LoadFile(folder.File("absent.json")));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        Assert.True(Settings.GetBool(Settings.NetworkEnabled));
    }

    /// <summary>
    /// The split is at the first equals sign and the key is trimmed: " test.key =a=b" gives the key
    /// test.key and the value a=b. Nothing after the sign still sets the key, to empty text, so
    /// "unset" is not returned.
    /// </summary>
    [Theory]
    [InlineData("network.enabled=false", "network.enabled", "false")]
    [InlineData(" test.key =a=b", "test.key", "a=b")]
    [InlineData("clock.fixed=", "clock.fixed", "")]
    public void ArgumentsOfTheFormKeyEqualsValue(string argument, string key, string value)
    {
        Assert.True(Settings.SetFromArgument(argument));
        Assert.Equal(value, Settings.Get(key, "unset"));
    }

    /// <summary>
    /// A key that is empty once trimmed is rejected just like a missing equals sign, and null is
    /// answered with false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("no-equals-sign")]
    [InlineData("=value")]
    [InlineData("  =value")]
    [InlineData(null)]
    public void BadArgumentsAreRejectedWithAnError(string? argument)
    {
        Assert.False(Settings.SetFromArgument(argument!));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("KEY=VALUE"));
    }

    /// <summary>
    /// These keys are neither marked nor declared secret here, so the name alone decides. The
    /// prefix is not enough: ads.interstitialUnitId is secret and ads.videoReady is not.
    /// </summary>
    [Theory]
    [InlineData("ads.interstitialUnitId", true)]
    [InlineData("services.appId", true)]
    [InlineData("push.apiKey", true)]
    [InlineData("social.accountName", true)]
    [InlineData("net.authToken", true)]
    [InlineData("store.clientSecret", true)]
    [InlineData("network.enabled", false)]
    [InlineData("ads.videoReady", false)]
    [InlineData("clock.fixed", false)]
    public void SecretLookingKeys(string key, bool secret) => Assert.Equal(secret, Settings.IsSecret(key));

    [Fact]
    public void SecretValuesNeverReachTheLogOrTheDump()
    {
        // A key can become secret in three ways, all used here: marked by hand, declared with a
        // secret default, or recognised by its name as ads.interstitialUnitId is.
        Settings.MarkSecret("test.address");
        Settings.RegisterDefault("test.login", "default-login-value", secret: true);
        Settings.Set("ads.interstitialUnitId", "unit-value-123");
        Settings.Set("test.address", "address-value-456");
        Settings.Set("test.login", "login-value-789");
        Settings.Set("test.login", "login-value-789-bad");
        // The value is not a number, so this read takes the bad-value path, whose message must not
        // quote it either.
        Settings.GetInt("test.login");
        Settings.Set("test.visible", "shown");

        foreach (var line in Log.Lines)
        {
            // Each hidden sample, the declared default included, contains "-value-", so one search
            // covers them all.
            Assert.DoesNotContain("-value-", line.Text);
        }
        Assert.True(Log.Contains("Setting test.visible = shown"));
        Assert.True(Log.Contains("Setting ads.interstitialUnitId = (hidden)"));

        var all = Settings.All;
        Assert.Equal("(hidden)", all["ads.interstitialUnitId"]);
        Assert.Equal("(hidden)", all["test.address"]);
        Assert.Equal("(hidden)", all["test.login"]);
        Assert.Equal("shown", all["test.visible"]);
        Assert.Equal("true", all[Settings.NetworkEnabled]);
        // Hiding affects only the log and the dump; code that asks for the key gets the real text.
        Assert.Equal("unit-value-123", Settings.Get("ads.interstitialUnitId"));
    }

    [Fact]
    public void NullKeysAreLoggedAndAnsweredWithTheFallback()
    {
        string key = null!;
        Assert.Equal("f", Settings.Get(key, "f"));
        Assert.True(Settings.GetBool(key, true));
        Assert.Equal(3, Settings.GetInt(key, 3));
        Settings.Set(key, "x");
        Settings.RegisterDefault(key, "x");
        // A null default is refused, so the key stays without a value.
        Settings.RegisterDefault("test.nullDefault", null!);
        Assert.False(Settings.HasValue("test.nullDefault"));
        Assert.True(Log.Contains("Settings.Get: key is null"));
        Assert.True(Log.Contains("Settings.Set: key is null"));
    }

    [Fact]
    public void ShippedSettingsFileLoadsCleanly()
    {
        // Reads the settings file from the source tree, so a mistake in the checked-in file shows
        // up here.
        string path = Path.Combine(RepositoryRoot(), "src", "Game", "Content", "settings.json");

        Assert.True(Settings.LoadFile(path));

        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        Assert.True(Settings.GetBool(Settings.NetworkEnabled, false));
        Assert.Equal("", Settings.Get(Settings.ClockFixed, "x"));
        Assert.StartsWith("placeholder", Settings.Get("ads.interstitialUnitId"));
    }

    [Fact]
    public void SteadyStateReadsAllocateNothing()
    {
        Settings.RegisterDefault("test.alloc", "5");
        Settings.Set("test.flag", "yes");
        // The first pass pays the one-time costs, such as parsing each text and compiling the
        // methods, before measuring starts.
        Read();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Read();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static void Read()
        {
            for (int i = 0; i < 1000; i++)
            {
                _ = Settings.GetInt("test.alloc");
                _ = Settings.GetFloat("test.alloc");
                _ = Settings.GetBool("test.flag");
                _ = Settings.Get("test.none", "x");
                // The clock depends on a setting, so its reads must be free of allocation too.
                _ = Clock.Now;
            }
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Railway.slnx. At the top of
    /// the drive Parent is null, the loop ends, and the exception names the starting point.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Railway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
