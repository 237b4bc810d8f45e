/*
 * Checks the store's answers through its static interface: defaults, types, deletion, ordering,
 * null handling, reset and allocation. Most tests use the store without opening a file; the reset
 * and allocation tests open one because they concern what does or does not get written. The store
 * is shared static state, so each test's counts and key lists rely on starting with an empty
 * store.
 */
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Storage;

/// <summary>What the store answers, whatever the backend.</summary>
public class KeyValueStoreTests : EngineTest
{
    [Fact]
    public void AbsentKeysGiveTheCallersDefault()
    {
        Assert.False(KeyValueStore.HasKey("Missing"));
        Assert.Equal(0, KeyValueStore.GetInt("Missing"));
        Assert.Equal(7, KeyValueStore.GetInt("Missing", 7));
        Assert.Equal(0f, KeyValueStore.GetFloat("Missing"));
        Assert.Equal(2.5f, KeyValueStore.GetFloat("Missing", 2.5f));
        Assert.Equal("", KeyValueStore.GetString("Missing"));
        Assert.Equal("none", KeyValueStore.GetString("Missing", "none"));
        // A null type tells an absent key from one that holds a default-looking value such as 0.
        Assert.Null(KeyValueStore.TypeOf("Missing"));
    }

    [Theory]
    [InlineData(StoreValueType.Int)]
    [InlineData(StoreValueType.Float)]
    [InlineData(StoreValueType.String)]
    public void ReadingAsAnotherTypeGivesTheDefault(StoreValueType stored)
    {
        switch (stored)
        {
            case StoreValueType.Int: KeyValueStore.SetInt("K", 5); break;
            case StoreValueType.Float: KeyValueStore.SetFloat("K", 5f); break;
            default: KeyValueStore.SetString("K", "5"); break;
        }
        Assert.True(KeyValueStore.HasKey("K"));
        Assert.Equal(stored, KeyValueStore.TypeOf("K"));
        // Values are not converted between types. With the int 5 stored, GetInt gives 5, GetFloat
        // gives -1 and GetString gives "d", although 5 could be expressed in all three.
        Assert.Equal(stored == StoreValueType.Int ? 5 : -1, KeyValueStore.GetInt("K", -1));
        Assert.Equal(stored == StoreValueType.Float ? 5f : -1f, KeyValueStore.GetFloat("K", -1f));
        Assert.Equal(stored == StoreValueType.String ? "5" : "d", KeyValueStore.GetString("K", "d"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheKeysType()
    {
        KeyValueStore.SetInt("K", 3);
        // A key has one entry whatever its type, so this replaces the int: the count stays 1 and
        // GetInt falls back to 0.
        KeyValueStore.SetString("K", "three");
        Assert.Equal(StoreValueType.String, KeyValueStore.TypeOf("K"));
        Assert.Equal(0, KeyValueStore.GetInt("K"));
        Assert.Equal("three", KeyValueStore.GetString("K"));
        Assert.Equal(1, KeyValueStore.Count);
    }

    [Fact]
    public void DeleteKeyAndDeleteAll()
    {
        KeyValueStore.SetInt("A", 1);
        KeyValueStore.SetFloat("B", 2f);
        KeyValueStore.SetString("C", "3");

        KeyValueStore.DeleteKey("B");
        // Deleting an absent key changes nothing, so callers need not check first.
        KeyValueStore.DeleteKey("NeverThere");
        Assert.Equal(new[] { "A", "C" }, KeyValueStore.Keys);
        Assert.Equal(0f, KeyValueStore.GetFloat("B"));

        KeyValueStore.DeleteAll();
        Assert.Empty(KeyValueStore.Keys);
        Assert.False(KeyValueStore.HasKey("A"));
    }

    [Fact]
    public void SnapshotListsEveryEntryInOrdinalKeyOrder()
    {
        KeyValueStore.SetString("b", "x");
        KeyValueStore.SetInt("B", 1);
        KeyValueStore.SetFloat("a", 0.5f);

        var snapshot = KeyValueStore.Snapshot();
        // Ordinal order compares character codes: B is 66, a is 97 and b is 98. Insertion order
        // was b, B, a, so neither that nor a case-blind sort would pass.
        Assert.Equal(new[] { "B", "a", "b" }, snapshot.Select(e => e.Key));
        // The value fields that the entry's type does not use must hold 0 and empty text, or the
        // entries would not compare equal.
        Assert.Equal(new StoreEntry("B", StoreValueType.Int, 1, 0f, ""), snapshot[0]);
        Assert.Equal(0.5f, snapshot[1].Value);
        Assert.Equal("x", snapshot[2].Value);
        Assert.Equal("0.5", snapshot[1].ValueText);
    }

    [Fact]
    public void NullKeysAndValuesAreLoggedAndIgnored()
    {
        KeyValueStore.SetString("Name", "kept");
        // The null-forgiving mark only quiets the compiler, so the calls below can act out a
        // caller's mistake at run time.
        string nullText = null!;

        KeyValueStore.SetInt(nullText, 1);
        KeyValueStore.SetFloat(nullText, 1f);
        KeyValueStore.SetString(nullText, "x");
        // A null value is neither a delete nor an empty text: the key keeps "kept", and the count
        // below stays at 1.
        KeyValueStore.SetString("Name", nullText);
        KeyValueStore.DeleteKey(nullText);
        Assert.False(KeyValueStore.HasKey(nullText));
        Assert.Equal(4, KeyValueStore.GetInt(nullText, 4));
        Assert.Equal(4f, KeyValueStore.GetFloat(nullText, 4f));
        Assert.Equal("d", KeyValueStore.GetString(nullText, "d"));

        Assert.Equal("kept", KeyValueStore.GetString("Name"));
        Assert.Equal(1, KeyValueStore.Count);
        Assert.True(Log.Contains("KeyValueStore.SetInt: key is null"));
        Assert.True(Log.Contains("KeyValueStore.SetString: null value for key 'Name'; the key keeps its old value"));
        Assert.True(Log.Contains("KeyValueStore.GetString: key is null"));
    }

    [Fact]
    public void ResetEmptiesTheStoreAndLeavesItInMemory()
    {
        using var folder = new TempFolder();
        KeyValueStore.UseFile(folder.File("progress.json"));
        KeyValueStore.SetInt("A", 1);

        // A is still unsaved here. The file is looked for only after B and two more frames, which
        // shows both that the reset dropped A without writing it and that later changes no longer
        // reach the old path.
        Runtime.Reset();

        Assert.Null(KeyValueStore.FilePath);
        Assert.Equal(0, KeyValueStore.Count);
        KeyValueStore.SetInt("B", 2);
        Frames(2);
        Assert.False(File.Exists(folder.File("progress.json")));
    }

    [Fact]
    public void SteadyStateReadsWritesAndFlushesAllocateNothing()
    {
        using var folder = new TempFolder();
        KeyValueStore.UseFile(folder.File("progress.json"));
        KeyValueStore.SetInt("Coins", 1);
        KeyValueStore.SetFloat("Best", 1f);
        KeyValueStore.SetString("Name", "player");
        // Leaves nothing unsaved, so EndOfFrame inside the measured loop has no file to write.
        KeyValueStore.Save();
        // An unmeasured first pass takes the one-time costs, such as compiling the methods, out of
        // the measurement.
        Loop();

        // The counter covers this thread only, so work on other threads does not disturb the
        // comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Loop();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static void Loop()
        {
            for (int i = 0; i < 1000; i++)
            {
                // Unchanged values: nothing to write, so the flush does nothing.
                KeyValueStore.SetInt("Coins", KeyValueStore.GetInt("Coins"));
                KeyValueStore.SetFloat("Best", KeyValueStore.GetFloat("Best"));
                KeyValueStore.SetString("Name", KeyValueStore.GetString("Name"));
                _ = KeyValueStore.HasKey("Other");
                KeyValueStore.EndOfFrame();
            }
        }
    }
}
