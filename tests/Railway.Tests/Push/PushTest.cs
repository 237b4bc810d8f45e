/*
 * Gives the push tests a fixed clock, an empty store and a Services object holding the ad manager,
 * callbacks and notification controller. A test calls NewController first, since it sets Ads and
 * Push, and then StartAndSettle to start the service and run frames. The static helpers format
 * times and read request records the way the assertions need them. The controllers' static
 * instances are cleared before and after each test, because they would otherwise carry over.
 */
using System.Globalization;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Push;

/// <summary>A notification controller beside an ad manager on an empty store, the clock fixed at <see cref="T0"/>.</summary>
public abstract class PushTest : EngineTest
{
    /// <summary>
    /// Local time with whole seconds: the clock setting keeps no fractions, and SendAfter converts
    /// from local to UTC.
    /// </summary>
    public static readonly DateTime T0 = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    protected AdManager Ads = null!;
    protected NotificationController Push = null!;

    protected PushTest()
    {
        // The store is emptied and the old instances dropped before any component is created, so
        // NewController starts without traces of another test.
        KeyValueStore.UseMemory();
        AdManager.instance = null;
        CallbacksController.instance = null;
        NotificationController.instance = null;
        SetClock(T0);
    }

    public override void Dispose()
    {
        AdManager.instance = null;
        CallbacksController.instance = null;
        NotificationController.instance = null;
        base.Dispose();
    }

    protected static void SetClock(DateTime local) => Settings.Set(Settings.ClockFixed, local.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));

    /// <summary>The controller with one entry per kind given (texts "n0", "n1", ...; coins 100, 200, ...).</summary>
    protected NotificationController NewController(int pending = 1, params NotificationController.RewardType[] kinds)
    {
        // Without kinds the lists get one Coins entry, because empty lists would post nothing.
        if (kinds.Length == 0) kinds = [NotificationController.RewardType.Coins];
        var go = new GameObject("Services");
        Ads = go.AddComponent<AdManager>(a => a.SkipStartFlow = true);
        go.AddComponent<CallbacksController>();
        Push = go.AddComponent<NotificationController>(c =>
        {
            // The lists are matched by position and must stay equal in length. Position 2, for
            // example, gets "n2", the third kind and 100 * 3 = 300 coins, even if that kind grants
            // none.
            c.TotalNotivationsCount = pending;
            for (int i = 0; i < kinds.Length; i++)
            {
                c.LocalNotifications.Add("n" + i);
                c.RewardTypeList.Add(kinds[i]);
                c.RewardCoins.Add(100 * (i + 1));
            }
        });
        // One frame lets the new components start before the test uses them.
        Frames(1);
        return Push;
    }

    /// <summary>Starts the push service and lets the posting chain run to its end.</summary>
    protected void StartAndSettle(int frames = 30)
    {
        Push.StartPushWithIds("test-app", "123456789012");
        Frames(frames);
    }

    /// <summary>How a send time reads in a request record.</summary>
    protected static string SendAfter(DateTime local) => local.ToUniversalTime().ToString("U", CultureInfo.CurrentCulture);

    /// <summary>
    /// The stored slot is local time in the current culture, unlike the UTC text in a request, so
    /// the two helpers are not interchangeable.
    /// </summary>
    protected static string StoredSlot(DateTime local) => local.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// A missing key throws and so fails the test, while a null value reads as "".
    /// </summary>
    protected static string Field(IReadOnlyDictionary<string, object> record, string key) => record[key]?.ToString() ?? "";

    /// <summary>
    /// Null means that the request has no "data" key, which tests use to tell apart entries without
    /// a reward.
    /// </summary>
    protected static IReadOnlyDictionary<string, string>? Data(IReadOnlyDictionary<string, object> record) =>
        record.TryGetValue("data", out var d) ? (IReadOnlyDictionary<string, string>)d : null;

    protected static string Text(IReadOnlyDictionary<string, object> record) => ((IReadOnlyDictionary<string, string>)record["contents"])["en"];

    /// <summary>
    /// The whole line must match, at whatever log level; use Log.Lines with Contains for part of a
    /// line.
    /// </summary>
    protected static bool Logged(string text) => Log.Lines.Any(l => l.Text == text);
}
