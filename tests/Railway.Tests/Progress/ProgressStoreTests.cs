/*
 * Checks saved progress kept as strings with one character per level or train, beside plain values
 * for cash and tutorial flags. The tests run Levelselction.Initializedata or write the keys by
 * hand, call page operations, then compare the raw store. Levels count from 1 and characters from
 * 0, so level 5 is character 4, while trains and route positions give the character position
 * directly. An operation expected to fail goes through RunAsAction, which tells whether the step
 * after it was reached. The route indexes are static, so tests that set them restore them in a
 * finally block.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using SavedProgress = Railway.Game.Menus.Progress;

namespace Railway.Tests.Progress;

public class ProgressStoreTests : ProgressTest
{
    [Fact]
    public void FirstInitializeCreatesEveryKeyWithItsDefault()
    {
        Levelselction.Initializedata();
        // Level 1 starts open and the other 99 closed: 100 characters in all, one of them '1'.
        var unlocks = "1" + Zeros(99);
        Assert.Equal(unlocks, Unlocks);
        Assert.Equal(Zeros(100), Stars);
        Assert.Equal(Zeros(100), KeyValueStore.GetString(Upgradepage.Totallevelsplayed));
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        // The type is checked as well as the amount, because cash is stored as an int while the
        // other progress keys hold strings.
        Assert.Equal(StoreValueType.Int, KeyValueStore.TypeOf(Upgradepage.TotalCash));
        Assert.Equal(1000, KeyValueStore.GetInt(Upgradepage.TotalCash));
        foreach (var flag in new[] { Upgradepage.Tutorialcheck, Upgradepage.Leveltutorialcheck, Upgradepage.Handanimshown })
            Assert.Equal("false", KeyValueStore.GetString(flag));
        Assert.True(Log.Contains("Str :: " + unlocks));
        // Three level strings, the train string, the cash and three flags make eight, so an extra
        // key created during initialization fails here.
        Assert.Equal(8, KeyValueStore.Count);
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());
    }

    /// <summary>
    /// Initialization fills in missing keys and leaves present ones as they are, with one
    /// exception: the first character of the unlock string is set to '1'. That turns "0x1" into
    /// "1x1" without padding it to 100 characters.
    /// </summary>
    [Fact]
    public void LaterInitializeRepairsNothingButAlwaysUnlocksLevelOne()
    {
        // Odd but present values: short strings, foreign characters, a spent balance.
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "0x1");
        KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, "93");
        KeyValueStore.SetString(Upgradepage.Totallevelsplayed, "");
        KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "01");
        KeyValueStore.SetInt(Upgradepage.TotalCash, 0);
        KeyValueStore.SetString(Upgradepage.Tutorialcheck, "true");
        KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "yes");
        KeyValueStore.SetString(Upgradepage.Handanimshown, "true");

        Levelselction.Initializedata();
        Assert.Equal("1x1", Unlocks);
        Assert.Equal("93", Stars);
        Assert.Equal("", KeyValueStore.GetString(Upgradepage.Totallevelsplayed));
        Assert.Equal("01", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Assert.Equal(0, KeyValueStore.GetInt(Upgradepage.TotalCash));
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
        Assert.Equal("yes", KeyValueStore.GetString(Upgradepage.Leveltutorialcheck));
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Handanimshown));
        // This line is logged when the unlock string is first created, so its absence shows that
        // the stored string was kept.
        Assert.False(LogHas("Str :: "));
        Assert.Equal(0, ErrorCount());
    }

    [Fact]
    public void AWelcomeGiftClaimedBeforeTheMenuIsTheWholeBalance()
    {
        // Adding coins creates the cash key first, so initialization finds it present and does not
        // write the default 1000. The result is 500, not 1500.
        Storepage.Addcoins(500);
        Levelselction.Initializedata();
        Assert.Equal(500, KeyValueStore.GetInt(Upgradepage.TotalCash));
    }

    [Fact]
    public void AnEmptyUnlockStringEndsTheInitializingActionAfterTheKeysAreMade()
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "");
        // Unlocking level 1 needs character 0, which an empty string lacks. The failure ends the
        // whole action, so the step that stores After is not reached and the result is false.
        bool wentOn = RunAsAction(Levelselction.Initializedata);
        Assert.False(wentOn);
        Assert.True(LogHas("position 0 is outside \"Totallevelsunlocked\" (length 0)"));
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus)); // steps 2 to 8 stay done
        Assert.Equal("", Unlocks);
        Assert.False(LogHas("Exception in")); // the engine does not report the ended action a second time
    }

    [Fact]
    public void StarsAreStoredAndReadByLevelWithoutTouchingOtherPositions()
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStarsStatus(5, 3);
        // Level 5 maps to character 4, so four zeros stand before the 3 and 95 follow it, keeping
        // the length at 100.
        Assert.Equal("00003" + Zeros(95), Stars);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(5));
        Levelselction.SetLevelStarsStatus(5, 1); // no comparison: callers store only improvements
        Assert.Equal(1, Levelselction.GetLevelStarstatus(5));
        // Level 100 is the upper end of a full string: it lands on character 99, the last one.
        Levelselction.SetLevelStarsStatus(100, 9);
        Assert.Equal('9', Stars[99]);
        Assert.Equal(0, Levelselction.GetLevelStarstatus(4));
    }

    /// <summary>
    /// The two ways of reading differ: GetLevelStatus gives 1 for a character other than '0', while
    /// the unlocked count and the route check accept just '1'. In "12x0" levels 1 to 3 therefore
    /// read as unlocked, yet the count is 1.
    /// </summary>
    [Fact]
    public void AnyCharacterButZeroIsUnlockedOnTheMapWhileCountsAndRoutesWantOne()
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, "12x0" + Zeros(96));
        Assert.Equal(1, Levelselction.GetLevelStatus(1));
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
        Assert.Equal(1, Levelselction.GetLevelStatus(3));
        Assert.Equal(0, Levelselction.GetLevelStatus(4));
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());

        var page = Page<Levelselction>();
        // These indexes are static and outlive the test, so the old values are kept for the
        // finally block.
        var (start, dest) = (Levelselction.Startpointindex, Levelselction.Destinationpointindex);
        try
        {
            Levelselction.Startpointindex = 0;
            Levelselction.Destinationpointindex = 1; // position 1 holds '2'
            Assert.False(page.CheckLevelStatus());
            Levelselction.Destinationpointindex = 0;
            Assert.True(page.CheckLevelStatus());
        }
        finally { (Levelselction.Startpointindex, Levelselction.Destinationpointindex) = (start, dest); }
    }

    /// <summary>
    /// A route is stored at 10 * start + destination, which is level position + 1 on the map. Start
    /// 1 and destination 2 give position 12, the character that level 13 reads; the rows also cover
    /// both ends, 0 and 99.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 12)]
    [InlineData(0, 0, 0)]
    [InlineData(9, 9, 99)]
    public void ARoutePositionIsTheCharacterOfLevelPositionPlusOne(int start, int dest, int position)
    {
        Levelselction.Initializedata();
        var page = Page<Levelselction>();
        var saved = (Levelselction.Startpointindex, Levelselction.Destinationpointindex);
        try
        {
            Levelselction.Startpointindex = start;
            Levelselction.Destinationpointindex = dest;
            // After initialization just character 0 is '1', so the route is open before the unlock
            // in the row for position 0 alone.
            Assert.Equal(position == 0, page.CheckLevelStatus());
            page.Unlocklevel(position);
            Assert.True(page.CheckLevelStatus());
            Assert.Equal(1, Levelselction.GetLevelStatus(position + 1));
            // Unlocking position 0 rewrites a '1' that was already there, so the count stays 1;
            // another position raises it to 2.
            Assert.Equal(position == 0 ? 1 : 2, Levelselction.GetHighestlevelunlocked());
        }
        finally { (Levelselction.Startpointindex, Levelselction.Destinationpointindex) = saved; }
    }

    [Fact]
    public void AfterUnlockAllTheMapReachesLevel90AndNoFurther()
    {
        Levelselction.Initializedata();
        // This replaces the 100-character string with one of 90, so the valid positions now end at
        // 89.
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Ones(90)); // the unlock-all purchase
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
        Assert.Equal(1, Levelselction.GetLevelStatus(90));
        Assert.Equal(1, Levelselction.GetLevelStatus(1));
        Levelselction.SetLevelStatus(90); // level completion at the last level stays inside
        Assert.Equal(Ones(90), Unlocks);

        // Level 91 needs character 90, one past the end. The read ends its action and leaves the
        // string unchanged rather than extending it.
        Assert.False(RunAsAction(() => Levelselction.GetLevelStatus(91)));
        Assert.True(LogHas("position 90 is outside \"Totallevelsunlocked\" (length 90)"));
        Assert.Equal(Ones(90), Unlocks);
    }

    /// <summary>
    /// Start 9 gives positions 90 and 99, the first and last that a full string has and the
    /// 90-character string lacks. Both reading and unlocking such a route must fail without
    /// changing the store.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(9, 9)]
    public void AfterUnlockAllRoutesFromTheLastStationAreOutsideTheString(int start, int dest)
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Ones(90));
        var page = Page<Levelselction>();
        var saved = (Levelselction.Startpointindex, Levelselction.Destinationpointindex);
        try
        {
            Levelselction.Startpointindex = start;
            Levelselction.Destinationpointindex = dest;
            Assert.False(RunAsAction(() => page.CheckLevelStatus()));
            Assert.False(RunAsAction2(() => page.Unlocklevel(10 * start + dest)));
            Assert.Equal(Ones(90), Unlocks);
            // One error for the check and one for the unlock: a failed operation is logged once.
            Assert.Equal(2, ErrorCount());
        }
        finally { (Levelselction.Startpointindex, Levelselction.Destinationpointindex) = saved; }
    }

    // A second action in the same test: clear the step keys first.
    static bool RunAsAction2(Action operation)
    {
        // Both keys must go: a leftover Before would satisfy the check that the action began, and
        // a leftover After would make a failed operation look finished.
        KeyValueStore.DeleteKey(Before);
        KeyValueStore.DeleteKey(After);
        return RunAsAction(operation);
    }

    /// <summary>
    /// Trains are numbered from 0, so five owned trains occupy positions 0 to 4. The unlock button
    /// check returns the number owned, 1 at first and 5 after the offer.
    /// </summary>
    [Fact]
    public void FiveOwnedTrainsAfterTheOfferAreAllInsideTheirShortString()
    {
        Levelselction.Initializedata();
        var upgrade = Page<Upgradepage>();
        Assert.True(upgrade.CheckTrain(0));
        Assert.False(upgrade.CheckTrain(4));
        Assert.False(upgrade.CheckTrain(9));
        Assert.Equal(1, upgrade.CheckUnlockallbutton());

        KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "11111"); // the unlock-all-trains purchase
        for (int i = 0; i < 5; i++) Assert.True(upgrade.CheckTrain(i));
        Assert.Equal(5, upgrade.CheckUnlockallbutton());
        // Position 5 was readable in the ten-character string but lies just past the end of the
        // five-character one.
        Assert.False(RunAsAction(() => upgrade.CheckTrain(5)));
        Assert.True(LogHas("position 5 is outside \"AlltrainsStatus\" (length 5)"));
    }

    [Fact]
    public void BuyingATrainWritesOnlyItsOwnPosition()
    {
        Levelselction.Initializedata();
        var upgrade = Page<Upgradepage>();
        upgrade.PurchaseSucceded(3);
        Assert.Equal("1001000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Assert.Equal(2, upgrade.CheckUnlockallbutton());
    }

    /// <summary>
    /// Without initialization a missing string reads as "" and missing cash as 0. Counting over the
    /// empty string gives 0, but asking for one level fails because character 0 does not exist.
    /// </summary>
    [Fact]
    public void MissingKeysReadAsEmptyAndZero()
    {
        Assert.Equal("", SavedProgress.Read(Upgradepage.Totallevelsunlocked));
        Assert.Equal(0, SavedProgress.Coins());
        Assert.Equal(0, Levelselction.GetHighestlevelunlocked());
        Assert.False(RunAsAction(() => Levelselction.GetLevelStatus(1)));
        Assert.True(LogHas("position 0 is outside \"Totallevelsunlocked\" (length 0)"));
        // Neither the reads nor the failed lookup may create the key, since initialization would
        // then take it for a present value.
        Assert.False(KeyValueStore.HasKey(Upgradepage.Totallevelsunlocked));

        // Adding cash needs no earlier initialization: it starts from 0 and creates the key.
        Page<Upgradepage>().AddCash(5000);
        Assert.Equal(5000, KeyValueStore.GetInt(Upgradepage.TotalCash));
    }
}
