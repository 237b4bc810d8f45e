/*
 * Checks when notifications are scheduled and what is remembered between launches. Slots lie 48 h
 * apart; keyy stores the time of the last planned slot and LastUsedIdKey the next list entry. A
 * launch compares the stored slot with the fixed clock, posts what is missing one after another
 * over several frames, and moves both values forward after successful posts. Later launches are
 * imitated by writing the keys before the service starts.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Kind = Railway.Game.Services.NotificationController.RewardType;

namespace Railway.Tests.Push;

public class PlanTests : PushTest
{
    [Fact]
    public void TheFirstPlanPostsOneSlotAheadAndStoresItsBaseAtOnce()
    {
        NewController();
        Push.StartPushWithIds("test-app", "123456789012");
        // No frame has run yet, so these two values are written during the call itself. The stored
        // slot is the current time, and the first post is counted 48 h from it.
        Assert.Equal("false", KeyValueStore.GetString(NotificationController.FirstTimeKey));
        Assert.Equal(StoredSlot(T0), KeyValueStore.GetString(NotificationController.keyy));
        Frames(10);
        var record = Assert.Single(PushClient.Posted);
        Assert.Equal(SendAfter(T0.AddHours(48)), Field(record, "send_after"));
        Assert.Equal(["placeholder-push-user"], (IEnumerable<string>)record["include_player_ids"]);
        Assert.Equal("n0", Text(record));
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "100" }, Data(record));
        // The key order is compared too, so adding or reordering request fields fails here.
        Assert.Equal(["data", "contents", "include_player_ids", "send_after"], record.Keys);
        Assert.Equal(StoredSlot(T0.AddHours(48)), KeyValueStore.GetString(NotificationController.keyy));
        Assert.True(Logged("Notification Posted Successful NotificationCount=0"));
    }

    /// <summary>
    /// Hours are relative to T0 and null means that nothing is posted. With one notification kept
    /// pending, a stored slot up to 48 h ahead is enough; a passed one or one further away leads to
    /// a new post.
    /// </summary>
    [Theory]
    [InlineData(38.0, null)]     // still pending within one slot
    [InlineData(48.0, null)]     // exactly one slot ahead is not more than one
    [InlineData(-2.0, 48.0)]     // every slot passed: a new one from now
    [InlineData(60.0, 60.0)]     // clock set back: the same slot as the pending one
    [InlineData(48.5, 96.0)]     // 48.5 rounds to the even 48, no extra time
    [InlineData(100.0, 52.0)]    // rounded 100 leaves 4 h past two slots: one more 4 h + 48 h from now
    public void ALaterLaunchPlansFromTheStoredSlot(double hoursAhead, double? postedAt)
    {
        // The value "false" marks this as a later launch, so the plan starts from the stored slot
        // instead of a new base.
        KeyValueStore.SetString(NotificationController.FirstTimeKey, "false");
        KeyValueStore.SetString(NotificationController.keyy, StoredSlot(T0.AddHours(hoursAhead)));
        NewController();
        StartAndSettle();
        if (postedAt is not double at)
        {
            Assert.Empty(PushClient.Posted);
            // A launch that posts nothing must leave the stored slot alone, or repeated launches
            // would shift the schedule.
            Assert.Equal(StoredSlot(T0.AddHours(hoursAhead)), KeyValueStore.GetString(NotificationController.keyy));
            return;
        }
        var record = Assert.Single(PushClient.Posted);
        Assert.Equal(SendAfter(T0.AddHours(at)), Field(record, "send_after"));
        Assert.Equal(StoredSlot(T0.AddHours(at)), KeyValueStore.GetString(NotificationController.keyy));
    }

    /// <summary>
    /// Three slots over a list of two entries give n0, n1, n0, and the next position is 1. Each
    /// slot is 48 h after the one before, so the last and stored one is at 144 h.
    /// </summary>
    [Fact]
    public void AChainPostsOneNotificationPerSlotAndStoresTheLast()
    {
        NewController(3, Kind.Coins, Kind.None);
        StartAndSettle();
        Assert.Equal(new[] { 48.0, 96.0, 144.0 }.Select(h => SendAfter(T0.AddHours(h))), PushClient.Posted.Select(r => Field(r, "send_after")));
        Assert.Equal(["n0", "n1", "n0"], PushClient.Posted.Select(Text));
        // An entry of kind None has no data at all, rather than an empty dictionary.
        Assert.Null(Data(PushClient.Posted[1]));
        Assert.Equal(StoredSlot(T0.AddHours(144)), KeyValueStore.GetString(NotificationController.keyy));
        Assert.Equal(1, KeyValueStore.GetInt(NotificationController.LastUsedIdKey));
    }

    [Fact]
    public void ACatchUpTopsThePlanUpBehindTheReconstructedLastSlot()
    {
        // 60 h ahead with three kept pending: one slot is missing, it goes 48 h after the rounded 60.
        KeyValueStore.SetString(NotificationController.FirstTimeKey, "false");
        // With 48 h spacing, a last slot at 60 h implies one more at 12 h. Two of the three wanted
        // are pending, so one is added at 60 + 48 = 108 h.
        KeyValueStore.SetString(NotificationController.keyy, StoredSlot(T0.AddHours(60)));
        NewController(3);
        StartAndSettle();
        Assert.Equal(1, Push.NoOfNotificationsToSet);
        Assert.Equal(SendAfter(T0.AddHours(108)), Field(Assert.Single(PushClient.Posted), "send_after"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == "extraTime=36");
    }

    [Fact]
    public void AFailedPostEndsTheChainAndStoresTheLastGoodSlot()
    {
        // The second post is made to fail. The slot at 48 h is already stored, the one at 96 h is
        // not, and the third is not attempted.
        Settings.Set(PushClient.PostFailsSetting, "2");
        NewController(3);
        StartAndSettle();
        Assert.Single(PushClient.Posted);
        Assert.True(Logged("Notification Falied to post"));
        Assert.Equal(StoredSlot(T0.AddHours(48)), KeyValueStore.GetString(NotificationController.keyy));
        // The list has a single entry, so the position after it wraps back to 0.
        Assert.Equal(0, KeyValueStore.GetInt(NotificationController.LastUsedIdKey));
    }

    [Fact]
    public void AnUnregisteredDeviceGetsNothingPostedOrStored()
    {
        Settings.Set(PushClient.RegisteredSetting, "false");
        NewController(3);
        StartAndSettle();
        Assert.Empty(PushClient.Posted);
        Assert.True(Logged("Error Device not recognised"));
        // The base time is written before registration matters, so it remains, while the list
        // position is not created because nothing was posted.
        Assert.Equal(StoredSlot(T0), KeyValueStore.GetString(NotificationController.keyy));
        Assert.False(KeyValueStore.HasKey(NotificationController.LastUsedIdKey));
    }

    [Fact]
    public void PlansAcrossDaysKeepOneNotificationPending()
    {
        NewController(1, Kind.Coins, Kind.None, Kind.Coins);
        StartAndSettle();
        // Day 1 next morning: the slot is 24 h away, nothing to do.
        Runtime.Reset();
        // The fresh store is given by hand the values that the first launch leaves: the flag, the
        // slot at 48 h and next entry 1. The reset before it matters because the first launch has
        // already posted once.
        KeyValueStore.UseMemory();
        KeyValueStore.SetString(NotificationController.FirstTimeKey, "false");
        KeyValueStore.SetString(NotificationController.keyy, StoredSlot(T0.AddHours(48)));
        KeyValueStore.SetInt(NotificationController.LastUsedIdKey, 1);
        SetClock(T0.AddHours(24));
        NewController(1, Kind.Coins, Kind.None, Kind.Coins);
        StartAndSettle();
        Assert.Empty(PushClient.Posted);

        // Three days on the slot has passed: one new notification two days from then, the next text.
        SetClock(T0.AddHours(72));
        Push.GetTimeNSetNotification();
        Frames(10);
        var record = Assert.Single(PushClient.Posted);
        Assert.Equal(SendAfter(T0.AddHours(120)), Field(record, "send_after"));
        Assert.Equal("n1", Text(record));
        Assert.Equal(2, KeyValueStore.GetInt(NotificationController.LastUsedIdKey));
    }

    /// <summary>
    /// A slot text that cannot be parsed is treated like one that has passed: the error is logged
    /// and one notification goes out 48 h from now.
    /// </summary>
    [Fact]
    public void AnUnreadableStoredSlotIsReplannedFromNow()
    {
        KeyValueStore.SetString(NotificationController.FirstTimeKey, "false");
        KeyValueStore.SetString(NotificationController.keyy, "the 5th of never");
        NewController();
        StartAndSettle();
        Assert.Equal(SendAfter(T0.AddHours(48)), Field(Assert.Single(PushClient.Posted), "send_after"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read"));
    }
}
