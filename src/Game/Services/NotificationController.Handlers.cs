/*
 * Handles what the push client reports and holds a few developer operations on the notification
 * plan. An opened notification is turned into text values, then either grants coins through
 * CallbacksController or raises a discount flag on the ad manager; one received in front is only
 * logged. The test post walks the same entries, index and skip counter as the rest of the class,
 * and the time operations work on its last slot, so calling them moves shared state.
 */
using System.Globalization;
using System.Text.Json;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// What the push client reports back, and the developer operations nothing in the game calls.
public partial class NotificationController
{
    /// <summary>A notification the player opened: coins, or a discount flag for the menu's offers.</summary>
    public static void HandleNotificationOpened(PushNotification result)
    {
        string body = result?.Body ?? "";
        var data = result?.AdditionalData;
        Log.Info(body);
        if (data == null) Log.Info("[HandleNotificationOpened] Additional Data == null");
        else
        {
            // Runs before the grant, so an exception while printing the data would cost the player
            // the coins; Json catches the unsupported-type case for that reason.
            Log.Info("[HandleNotificationOpened] message " + body + ", additionalData: " + Json(data));
            // Coins win: when the data holds both keys, the discount is not looked at.
            if (data.TryGetValue("coins", out var coinsValue)) GrantCoins(Text(coinsValue));
            else if (data.TryGetValue("discount", out var discount)) RaiseDiscount(Text(discount));
        }
        PushClient.ClearNotifications();
    }

    static void GrantCoins(string text)
    {
        Log.Info("coinsValue=" + text);
        // Accepts digits with an optional leading sign, whatever the device's culture: "500" and
        // "+500" pass, while "1,000", "5.0", " 500" and empty text fail, as does a number too
        // large for an int.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int coins))
        {
            Log.Error($"NotificationController: coins value '{text}' is not a whole number; nothing granted");
            return;
        }
        // The data comes from outside the game: a notification may grant coins, never take them.
        if (coins < 0)
        {
            Log.Error($"NotificationController: coins value {coins} is negative; nothing granted");
            return;
        }
        var callbacks = CallbacksController.instance;
        if (!callbacks.Exists())
        {
            Log.Error("NotificationController: no reward dispatch (CallbacksController) in the scene; " + coins + " coins not granted");
            return;
        }
        callbacks!.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        Log.Info("coins=" + coins);
    }

    static void RaiseDiscount(string kind)
    {
        var ads = AdManager.instance;
        // The match is exact and case-sensitive; another kind is ignored without a log line. Only
        // a flag is set here, and no offer is opened.
        switch (kind)
        {
            case "upgrade":
                Log.Info("----- Got Upgrade Discount Notification");
                if (ads.Exists()) ads!.IsOpenUpgradeDiscountFrmPush = true;
                else Log.Error("NotificationController: no ad manager; upgrade discount dropped");
                break;
            case "levels":
                Log.Info("----- Got Levels Discount Notification");
                if (ads.Exists()) ads!.IsOpenLevelDiscountFrmPush = true;
                else Log.Error("NotificationController: no ad manager; levels discount dropped");
                break;
        }
    }

    /// <summary>A notification that arrived while the game is in front: logged, nothing granted.</summary>
    public static void HandleNotificationReceived(PushNotification result)
    {
        string body = result?.Body ?? "";
        Log.Info(body);
        Log.Info("displayType: " + (result?.DisplayType ?? PushDisplay.Notification));
        var data = result?.AdditionalData;
        Log.Info(data == null
            ? "[HandleNotificationReceived] Additional Data == null"
            : "[HandleNotificationReceived] message " + body + ", additionalData: " + Json(data));
    }

    /// <summary>
    /// Brings a value to the same text whatever type the push client delivers: the string "500",
    /// the int 500 and a JSON number 500 all give "500", ready for GrantCoins to parse. Null gives
    /// empty text, which GrantCoins rejects and RaiseDiscount ignores.
    /// </summary>
    static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        JsonElement { ValueKind: JsonValueKind.String } e => e.GetString() ?? "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    static string Json(IReadOnlyDictionary<string, object> data)
    {
        try { return JsonSerializer.Serialize(data); }
        catch (NotSupportedException) { return "(data not printable)"; }
    }

    static void OnSubscriptionStateChange(PushSubscriptionChange change)
    {
        Log.Info($"SUBSCRIPTION stateChanges: subscribed {(change.From.Subscribed ? "True" : "False")} -> {(change.To.Subscribed ? "True" : "False")}");
        // User identifiers and e-mail addresses go through Hidden before they reach the log; do
        // the same for any field added to these handlers.
        Log.Info("SUBSCRIPTION stateChanges.to.userId: " + Hidden(change.To.UserId));
        Log.Info("SUBSCRIPTION stateChanges.to.subscribed: " + (change.To.Subscribed ? "True" : "False"));
    }

    static void OnPermissionStateChange(PushPermissionChange change)
    {
        Log.Info("PERMISSION stateChanges.from.status: " + change.From);
        Log.Info("PERMISSION stateChanges.to.status: " + change.To);
    }

    static void OnEmailSubscriptionStateChange(PushEmailChange change)
    {
        Log.Info("EMAIL stateChanges.from.status: " + Hidden(change.From.EmailUserId) + ", " + Hidden(change.From.EmailAddress));
        Log.Info("EMAIL stateChanges.to.status: " + Hidden(change.To.EmailUserId) + ", " + Hidden(change.To.EmailAddress));
    }

    /// <summary>Posts one notification <paramref name="TimeValue"/> seconds from now, outside any plan. Nothing in the game calls it.</summary>
    public void sendTestNotification(int TimeValue)
    {
        Log.Info("sendTestNotification");
        // The post waits for the identifiers, so the work continues in TestPostStep when the
        // client calls back.
        PushClient.IdsAvailable((userId, pushToken) => TestPostStep(TimeValue, userId, pushToken));
    }

    void TestPostStep(int seconds, string userId, string? pushToken)
    {
        if (pushToken == null)
        {
            Log.Info("Error Device not recognised");
            return;
        }
        if (!ReadEntry()) return;
        if (!TryData(RewardTypeList[NotificationIndex], scheduled: false, out var data))
        {
            // Counts skipped entries across the repeated calls, so the search ends after one
            // round: with 3 entries, skips 1 and 2 move on and try again, and skip 3 resets the
            // counter and gives up.
            if (++skipsInARow >= LocalNotifications.Count)
            {
                skipsInARow = 0;
                Log.Error("NotificationController: every notification entry is skipped (their offers are bought); no test posted");
                return;
            }
            GoToNextNotification();
            sendTestNotification(seconds);
            return;
        }
        // An entry was found, so the next search starts with a full round again.
        skipsInARow = 0;
        PushClient.PostNotification(BuildRecord(data, userId, Clock.UtcNow.AddSeconds(seconds)),
            _ =>
            {
                Log.Info("Test Notification Posted Successful");
                // Advances only once the post succeeds; after a failure the index stays and the
                // next call tries the same entry.
                GoToNextNotification();
            },
            _ => Log.Info("Notification Falied to post"));
    }

    /// <summary>Moves the last slot on by <paramref name="NotificationsCount"/> slots and stores it. Nothing calls it.</summary>
    public void checkNotificationTime(int NotificationsCount)
    {
        // The exit test comes after the move, so at least one slot is always added: 3 moves three
        // slots, and 0 or a negative count still moves one. The time is stored once, after the
        // last move.
        for (int c = NotificationsCount; ; c--)
        {
            nextTime = lasttime.AddHours(duration);
            Log.Warning("------ checkNotificationTime nextTime=" + nextTime + ":::hours=" + (nextTime - currentTime).TotalHours);
            lasttime = nextTime;
            if (c - 1 <= 0)
            {
                StoreLastTime();
                return;
            }
        }
    }

    /// <summary>Now minus the stored last slot; zero when none is stored. Nothing calls it.</summary>
    public static TimeSpan GetFromLastTimer()
    {
        bool has = KeyValueStore.HasKey(keyy);
        Log.Info("--Has keyy " + (has ? "True" : "False"));
        if (!has)
        {
            Log.Info("Not saved time..");
            return TimeSpan.Zero;
        }
        if (!TryReadStoredTime(out var stored))
        {
            Log.Error($"NotificationController: stored {keyy} could not be read");
            // Zero also stands for an unreadable value, so callers cannot tell it from a missing
            // one except by the log.
            return TimeSpan.Zero;
        }
        // Negative while the stored slot still lies ahead of now.
        return Clock.Now - stored;
    }
}
