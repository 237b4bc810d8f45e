/*
 * Checks which entry of the notification lists is posted next and what data it carries.
 * LastUsedIdKey holds the position to try next: a bought offer is passed over without using up its
 * time slot, and the position wraps to 0 after the last entry. The tests set purchases through
 * AdManager and the position through the store, let the posting chain run for some frames, and
 * read the result from PushClient.Posted.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Kind = Railway.Game.Services.NotificationController.RewardType;

namespace Railway.Tests.Push;

public class EntryTests : PushTest
{
    [Fact]
    public void ABoughtOfferIsSkippedAndTheNextEntryTakesTheSameSlot()
    {
        // With the levels offer bought, entry 1 is skipped and entry 2 is posted at the first
        // slot, 48 h ahead, not at 96 h. The next position would be 3, which wraps to 0 in a list
        // of three.
        AdManager.LevelsUnlocked = 1;
        KeyValueStore.SetInt(NotificationController.LastUsedIdKey, 1);
        NewController(1, Kind.Coins, Kind.DiscountLevels, Kind.None);
        StartAndSettle();
        var record = Assert.Single(PushClient.Posted);
        Assert.Equal("n2", Text(record));
        Assert.Equal(SendAfter(T0.AddHours(48)), Field(record, "send_after"));
        Assert.Equal(0, KeyValueStore.GetInt(NotificationController.LastUsedIdKey));
    }

    /// <summary>
    /// A NoAds entry is sent as an "upgrade" discount and, like DiscountUpgrades, is skipped once
    /// the upgrade is bought.
    /// </summary>
    [Theory]
    [InlineData(Kind.DiscountUpgrades, "upgrade")]
    [InlineData(Kind.NoAds, "upgrade")]
    [InlineData(Kind.DiscountLevels, "levels")]
    public void DiscountEntriesCarryTheirOfferUntilItIsBought(Kind kind, string discount)
    {
        NewController(1, kind, Kind.None);
        StartAndSettle();
        Assert.Equal(new Dictionary<string, string> { ["discount"] = discount }, Data(Assert.Single(PushClient.Posted)));

        if (discount == "levels") AdManager.LevelsUnlocked = 1;
        else AdManager.UpgradeUnlocked = 1;
        // The first post moved the position to 1. Going back to 0 makes the chain meet the bought
        // offer again; otherwise "n1" would be posted without any skipping.
        KeyValueStore.SetInt(NotificationController.LastUsedIdKey, 0);
        Push.SetNotification(1);
        Frames(10);
        Assert.Equal("n1", Text(PushClient.Posted[^1]));
    }

    [Fact]
    public void ATestNotificationOfKindNoAdsCarriesNoData()
    {
        NewController(1, Kind.NoAds);
        // Starting the client directly avoids StartPushWithIds, which would make a plan and store
        // its base slot. The last assertion relies on that key being absent.
        PushClient.Start("test-app", "1", null, null);
        Push.sendTestNotification(30);
        Frames(5);
        var record = Assert.Single(PushClient.Posted);
        Assert.Null(Data(record));
        Assert.Equal(SendAfter(T0.AddSeconds(30)), Field(record, "send_after"));
        Assert.True(Logged("sendTestNotification"));
        Assert.False(KeyValueStore.HasKey(NotificationController.keyy));
    }

    [Fact]
    public void WhenEveryEntryIsSkippedTheChainEnds()
    {
        AdManager.LevelsUnlocked = 1;
        AdManager.UpgradeUnlocked = 1;
        NewController(2, Kind.DiscountLevels, Kind.DiscountUpgrades, Kind.NoAds);
        StartAndSettle(60);
        Assert.Empty(PushClient.Posted);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("every notification entry is skipped"));
        // The request count is taken after the chain should have ended, and a further 30 frames
        // must not raise it. This catches a chain that keeps cycling through skipped entries.
        int askedBefore = Log.Count("SetNotification nextTime=48:::tm=48");
        Frames(30);
        Assert.Equal(askedBefore, Log.Count("SetNotification nextTime=48:::tm=48"));
    }

    [Fact]
    public void AStoredEntryPastShortenedListsStartsAgainAtTheFirst()
    {
        // Position 7 does not exist in a list of two, so posting restarts at entry 0 and stores 1
        // as the next.
        KeyValueStore.SetInt(NotificationController.LastUsedIdKey, 7);
        NewController(1, Kind.None, Kind.None);
        StartAndSettle();
        Assert.Equal("n0", Text(Assert.Single(PushClient.Posted)));
        Assert.Equal(1, KeyValueStore.GetInt(NotificationController.LastUsedIdKey));
    }

    [Fact]
    public void ListsOfDifferentLengthsPostNothing()
    {
        NewController(1, Kind.Coins, Kind.None);
        // NewController fills the text, kind and coin lists equally; removing one amount leaves
        // lengths 2, 2 and 1, and nothing may be posted.
        Push.RewardCoins.RemoveAt(1);
        StartAndSettle();
        Assert.Empty(PushClient.Posted);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("one equal, non-zero length"));
    }
}
