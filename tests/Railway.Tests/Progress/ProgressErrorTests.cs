/*
 * Feeds out-of-range positions and unfit values to the progress methods and checks three things:
 * one error line is logged, the calling action stops there, and the store stays the same.
 * RunAsAction runs each operation between two marker writes, which shows whether the steps after
 * it were reached. The constructor fills the store with defaults and one damaged star digit, so
 * every case starts from the same data.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Progress;

/// <summary>Every bad position or value: an error line, nothing written, and the calling action ends there.</summary>
public class ProgressErrorTests : ProgressTest
{
    public ProgressErrorTests()
    {
        Levelselction.Initializedata();
        // Still 100 characters long, so only the digit is bad: level 3 reads position 2 and finds
        // the 'x'.
        KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, "12x" + Zeros(97));
        // Cleared last so that lines logged during the setup are not counted as errors of the
        // operation.
        Log.Clear();
    }

    /// <summary>
    /// The level and star methods count from 1, so level 0 becomes position -1 and level 101
    /// becomes position 100. Unlocklevel and the train methods take the position itself, so 100 and
    /// 10 are the first values past the end.
    /// </summary>
    [Theory]
    [InlineData("GetLevelStatus", 0, 0, "position -1 is outside \"Totallevelsunlocked\"")]     // level 0
    [InlineData("GetLevelStatus", 101, 0, "position 100 is outside \"Totallevelsunlocked\"")]
    [InlineData("SetLevelStatus", 0, 0, "position -1 is outside")]
    [InlineData("SetLevelStatus", 101, 0, "position 100 is outside")]
    [InlineData("SetLevelStatus", -5, 0, "position -6 is outside")]
    [InlineData("GetLevelStarstatus", 0, 0, "position -1 is outside \"Levelsstarsunlocked\"")]
    [InlineData("GetLevelStarstatus", 101, 0, "position 100 is outside \"Levelsstarsunlocked\"")]
    [InlineData("GetLevelStarstatus", 3, 0, "star position 2 holds 'x', not a digit")]
    [InlineData("SetLevelStarsStatus", 0, 2, "position -1 is outside \"Levelsstarsunlocked\"")]
    [InlineData("SetLevelStarsStatus", 101, 2, "position 100 is outside")]
    [InlineData("SetLevelStarsStatus", 5, 10, "10 stars do not fit one position")]
    [InlineData("SetLevelStarsStatus", 5, -1, "-1 stars do not fit one position")]
    [InlineData("Unlocklevel", -1, 0, "position -1 is outside \"Totallevelsunlocked\"")]
    [InlineData("Unlocklevel", 100, 0, "position 100 is outside")]
    [InlineData("CheckTrain", 10, 0, "position 10 is outside \"AlltrainsStatus\" (length 10)")]
    [InlineData("CheckTrain", -1, 0, "position -1 is outside \"AlltrainsStatus\"")]
    [InlineData("PurchaseSucceded", 10, 0, "position 10 is outside \"AlltrainsStatus\"")]
    public void ABadPositionOrValueEndsTheActionAndWritesNothing(string operation, int a, int b, string message)
    {
        var before = KeyValueStore.Snapshot();
        var page = Page<Levelselction>();
        var upgrade = Page<Upgradepage>();
        Action op = operation switch
        {
            "GetLevelStatus" => () => Levelselction.GetLevelStatus(a),
            "SetLevelStatus" => () => Levelselction.SetLevelStatus(a),
            "GetLevelStarstatus" => () => Levelselction.GetLevelStarstatus(a),
            "SetLevelStarsStatus" => () => Levelselction.SetLevelStarsStatus(a, b),
            "Unlocklevel" => () => page.Unlocklevel(a),
            "CheckTrain" => () => upgrade.CheckTrain(a),
            "PurchaseSucceded" => () => upgrade.PurchaseSucceded(a),
            _ => throw new ArgumentException(operation),
        };

        Assert.False(RunAsAction(op));
        Assert.True(LogHas(message), $"no log line with: {message}");
        Assert.Equal(1, ErrorCount());
        // The failure has to be a reported error, not an exception caught by the engine.
        Assert.False(LogHas("Exception in"));
        // The marker written before the operation is expected, so it is removed before comparing.
        // The marker for the step after is left in, and would break the equality if it had been
        // written.
        KeyValueStore.DeleteKey(Before);
        Assert.Equal(before, KeyValueStore.Snapshot());
    }

    [Theory]
    [InlineData(Upgradepage.Totallevelsunlocked)]
    [InlineData(Upgradepage.AlltrainsStatus)]
    public void AProgressStringStoredAsANumberIsAnErrorNotAnEmptyString(string key)
    {
        // Replaces the string made in the constructor with a number under the same key.
        KeyValueStore.SetInt(key, 7);
        Assert.False(RunAsAction(() => SavedProgressCount(key)));
        Assert.True(LogHas($"\"{key}\" holds a Int, not a string"));
        Assert.Equal(7, KeyValueStore.GetInt(key));
    }

    /// <summary>
    /// The full name is needed because plain Progress would mean this test namespace.
    /// </summary>
    static void SavedProgressCount(string key) => Railway.Game.Menus.Progress.Count(key, '1');
}
