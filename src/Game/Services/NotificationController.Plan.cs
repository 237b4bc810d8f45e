using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// Planning: keep TotalNotivationsCount notifications pending, one per slot of `duration` hours.
public partial class NotificationController
{
    // Skipped entries in a row in the running chain; a whole list of skipped kinds ends it.
    int skipsInARow;

    /// <summary>Makes a plan from the stored last slot and starts its posting chain.</summary>
    public void GetTimeNSetNotification()
    {
        int D = duration, T = TotalNotivationsCount;
        if (D <= 0)
        {
            Log.Error($"NotificationController: slot length {D} h is not positive; nothing planned");
            return;
        }
        if (!KeyValueStore.HasKey(FirstTimeKey))
        {
            Log.Info("--------------- GetTimeNSetNotifications for firstTime");
            KeyValueStore.SetString(FirstTimeKey, "false");
            NoOfNotificationsToSet = T;
            lasttime = currentTime = Clock.Now;
            SetNotification(T);
            StoreLastTime();
            return;
        }

        currentTime = Clock.Now;
        if (!TryReadStoredTime(out DateTime S))
        {
            // An unreadable slot (another culture, a broken store) would block every later plan.
            Log.Error($"NotificationController: stored {keyy} '{KeyValueStore.GetString(keyy)}' could not be read; planning afresh from now");
            PlanFromNow(T);
            return;
        }
        TimeSpan diff = S - currentTime;
        double h = diff.TotalHours;
        Log.Info("hours=" + diff.Hours);
        Log.Error("--------GetNSetNotifications diff=" + diff + "::hours=" + h);
        lasttime = S;

        if (h / D > 1)
        {
            long r = (long)Math.Round(h, MidpointRounding.ToEven);
            long extra = r % D != 0 ? D - r % D : 0;
            Log.Error("extraTime=" + extra);
            long w = (long)Math.Truncate(h);
            long n = Math.Clamp(((long)D * T - w) / D, 0, Math.Max(T, 0));
            NoOfNotificationsToSet = (int)n;
            Log.Error("Notification setCount 22222=" + n);
            lasttime = currentTime.AddHours((double)D * (T - n) - extra);
            SetNotification((int)n);
        }
        else if (h > 0)
        {
            // A notification is still pending within one slot.
        }
        else PlanFromNow(T);
    }

    void PlanFromNow(int T)
    {
        NoOfNotificationsToSet = T;
        lasttime = currentTime = Clock.Now;
        SetNotification(T);
    }

    static bool TryReadStoredTime(out DateTime value) =>
        DateTime.TryParse(KeyValueStore.GetString(keyy, ""), CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value);

    static void StoreLastTime() => KeyValueStore.SetString(keyy, lasttime.ToString(CultureInfo.CurrentCulture));

    /// <summary>Starts a posting chain of <paramref name="NotificationsCount"/> notifications; it always posts at least one.</summary>
    public void SetNotification(int NotificationsCount)
    {
        int c = NotificationsCount;
        PushClient.IdsAvailable((userId, pushToken) => PostStep(c, userId, pushToken));
    }

    void PostStep(int c, string userId, string? pushToken)
    {
        if (pushToken == null)
        {
            Log.Info("Error Device not recognised");
            return;
        }
        nextTime = lasttime.AddHours(duration);
        double o = (nextTime - currentTime).TotalHours;
        Log.Error("SetNotification nextTime=" + o + ":::tm=" + o);
        if (!ReadEntry()) return;

        var kind = RewardTypeList[NotificationIndex];
        if (!TryData(kind, scheduled: true, out var data))
        {
            if (SkipEnds()) return;
            GoToNextNotification();
            SetNotification(c);
            return;
        }
        skipsInARow = 0;
        var record = BuildRecord(data, userId, Clock.UtcNow.AddHours(o));
        PushClient.PostNotification(record,
            _ =>
            {
                GoToNextNotification();
                lasttime = nextTime;
                int left = c - 1;
                Log.Info("Notification Posted Successful NotificationCount=" + left);
                if (left <= 0) StoreLastTime();
                else SetNotification(left);
            },
            _ =>
            {
                Log.Info("Notification Falied to post");
                StoreLastTime();
            });
    }

    /// <summary>Loads the entry pointer; false (with an error line) when the three lists cannot describe a notification.</summary>
    bool ReadEntry()
    {
        int count = LocalNotifications.Count;
        if (count == 0 || RewardTypeList.Count != count || RewardCoins.Count != count)
        {
            Log.Error($"NotificationController: the notification lists must have one equal, non-zero length (texts {count}, kinds {RewardTypeList.Count}, coins {RewardCoins.Count}); nothing posted");
            return false;
        }
        NotificationIndex = KeyValueStore.GetInt(LastUsedIdKey, 0);
        if (NotificationIndex < 0 || NotificationIndex >= count)
        {
            // The lists were shortened since the pointer was stored.
            Log.Warning($"NotificationController: stored {LastUsedIdKey} {NotificationIndex} is outside the {count} entries; starting again at 0");
            NotificationIndex = 0;
        }
        return true;
    }

    /// <summary>The extra data of an entry; false when the entry is skipped (its offer is bought already).</summary>
    bool TryData(RewardType kind, bool scheduled, out Dictionary<string, string>? data)
    {
        data = null;
        switch (kind)
        {
            case RewardType.Coins:
                data = new() { ["coins"] = RewardCoins[NotificationIndex].ToString(CultureInfo.InvariantCulture) };
                return true;
            case RewardType.DiscountUpgrades:
            case RewardType.NoAds when scheduled:
                if (AdManager.UpgradeUnlocked == 1) return false;
                data = new() { ["discount"] = "upgrade" };
                return true;
            case RewardType.DiscountLevels:
                if (AdManager.LevelsUnlocked == 1) return false;
                data = new() { ["discount"] = "levels" };
                return true;
            default:
                return true;
        }
    }

    bool SkipEnds()
    {
        if (++skipsInARow < LocalNotifications.Count) return false;
        skipsInARow = 0;
        Log.Error("NotificationController: every notification entry is skipped (their offers are bought); nothing posted");
        StoreLastTime();
        return true;
    }

    /// <summary>The request record of the current entry, its fields in the order the push service expects.</summary>
    Dictionary<string, object> BuildRecord(Dictionary<string, string>? data, string userId, DateTime sendAfterUtc)
    {
        var record = new Dictionary<string, object>();
        if (data != null) record["data"] = data;
        record["contents"] = new Dictionary<string, string> { ["en"] = LocalNotifications[NotificationIndex] };
        record["include_player_ids"] = new List<string> { userId };
        record["send_after"] = sendAfterUtc.ToString("U", CultureInfo.CurrentCulture);
        return record;
    }

    /// <summary>Moves to the next entry of the lists, wrapping around, and stores the pointer.</summary>
    public void GoToNextNotification()
    {
        NotificationIndex++;
        if (NotificationIndex > LocalNotifications.Count - 1) NotificationIndex = 0;
        KeyValueStore.SetInt(LastUsedIdKey, NotificationIndex);
    }
}
