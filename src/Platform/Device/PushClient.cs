using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Stand-in of the push-notification service client. It keeps what the game posts and answers on the
/// main thread one frame later, the way the real client's callbacks arrive. Settings steer it:
/// "push.registered" (the device has a push token), "push.userId" and "push.token" (placeholders, never
/// logged), "push.postFails" (empty: every post succeeds; "all"; or post numbers such as "2,3", counted
/// from 1 since the last reset). <see cref="Open"/> and <see cref="Receive"/> play a notification the
/// player tapped or one that arrived while the game is in front.
/// </summary>
public static class PushClient
{
    public const string RegisteredSetting = "push.registered";
    public const string UserIdSetting = "push.userId";
    public const string TokenSetting = "push.token";
    public const string PostFailsSetting = "push.postFails";

    static readonly List<IReadOnlyDictionary<string, object>> posted = new();
    static Action<PushNotification>? received, opened;
    static int postCount;

    static PushClient()
    {
        Settings.RegisterDefault(RegisteredSetting, "true");
        Settings.RegisterDefault(UserIdSetting, "placeholder-push-user", secret: true);
        Settings.RegisterDefault(TokenSetting, "placeholder-push-token", secret: true);
        Settings.RegisterDefault(PostFailsSetting, "");
    }

    public static bool Started { get; private set; }
    public static PushLogLevel LogLevel { get; private set; } = PushLogLevel.Warn;
    public static PushLogLevel AlertLevel { get; private set; } = PushLogLevel.None;
    public static PushDisplay InFocusDisplaying { get; set; } = PushDisplay.InAppAlert;

    /// <summary>How often the game cleared its notifications from the tray.</summary>
    public static int TrayClears { get; private set; }

    /// <summary>Every request record posted since the last reset, oldest first.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, object>> Posted => posted;

    public static event Action<PushPermissionChange>? PermissionChanged;
    public static event Action<PushSubscriptionChange>? SubscriptionChanged;
    public static event Action<PushEmailChange>? EmailSubscriptionChanged;

    static bool Registered => Settings.GetBool(RegisteredSetting, true);
    static string UserId => Settings.Get(UserIdSetting, "placeholder-push-user");

    public static void SetLogLevel(PushLogLevel logLevel, PushLogLevel alertLevel)
    {
        LogLevel = logLevel;
        AlertLevel = alertLevel;
    }

    /// <summary>Starts the client for an application; the identifiers are account values and are not logged.</summary>
    public static void Start(string appId, string projectNumber, Action<PushNotification>? onReceived, Action<PushNotification>? onOpened)
    {
        if (string.IsNullOrEmpty(appId))
        {
            Log.Error("Push client: no application identifier; not started");
            return;
        }
        bool first = !Started;
        Started = true;
        AppId = appId;
        ProjectNumber = projectNumber ?? "";
        received = onReceived;
        opened = onOpened;
        Log.Info("Push client started");
        if (first && Registered)
        {
            var before = new PushSubscriptionState(false, "", null);
            var now = State;
            MainThread.Post(() => PermissionChanged?.Invoke(new PushPermissionChange(PushPermissionStatus.NotDetermined, PushPermissionStatus.Authorized)));
            MainThread.Post(() => SubscriptionChanged?.Invoke(new PushSubscriptionChange(before, now)));
        }
    }

    /// <summary>The identifiers the client was started with (for tests; empty before a start).</summary>
    public static string AppId { get; private set; } = "";
    public static string ProjectNumber { get; private set; } = "";

    /// <summary>Subscribed with a user id once started on a registered device.</summary>
    public static PushSubscriptionState State =>
        Started && Registered ? new PushSubscriptionState(true, UserId, Settings.Get(TokenSetting, "")) : new PushSubscriptionState(false, "", null);

    /// <summary>Asks for the device's ids; the answer comes on a later frame. The push token is null when the device is not registered.</summary>
    public static void IdsAvailable(Action<string, string?> callback)
    {
        if (callback == null) return;
        bool registered = Started && Registered;
        string user = registered ? UserId : "";
        string? token = registered ? Settings.Get(TokenSetting, "") : null;
        MainThread.Post(() => callback(user, token));
    }

    /// <summary>Posts a request record; exactly one of the two callbacks runs, on a later frame.</summary>
    public static void PostNotification(Dictionary<string, object> record,
        Action<Dictionary<string, object>>? onSuccess, Action<Dictionary<string, object>>? onFailure)
    {
        if (record == null)
        {
            MainThread.Post(() => onFailure?.Invoke(new() { ["errors"] = new List<string> { "no request record" } }));
            return;
        }
        int number = ++postCount;
        var copy = new Dictionary<string, object>(record);
        string? problem = !Started ? "push client not started"
            : !copy.ContainsKey("contents") ? "contents missing"
            : copy.TryGetValue("include_player_ids", out var ids) && ids is IList<string> { Count: > 0 } ? null : "include_player_ids missing";
        if (problem == null && Fails(number)) problem = "post refused by the push service";
        if (problem == null)
        {
            posted.Add(copy);
            Log.Info($"Push client: notification {number} posted, send_after {(copy.TryGetValue("send_after", out var at) ? at : "(now)")}");
            MainThread.Post(() => onSuccess?.Invoke(new() { ["id"] = "placeholder-notification-" + number, ["recipients"] = 1 }));
        }
        else
        {
            Log.Info($"Push client: notification {number} not posted ({problem})");
            MainThread.Post(() => onFailure?.Invoke(new() { ["errors"] = new List<string> { problem } }));
        }
    }

    static bool Fails(int number)
    {
        string rule = Settings.Get(PostFailsSetting, "").Trim();
        if (rule.Length == 0) return false;
        if (rule.Equals("all", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (string part in rule.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, out int n) && n == number) return true;
        return false;
    }

    public static void ClearNotifications()
    {
        TrayClears++;
        Log.Info("Push client: notifications cleared from the tray");
    }

    /// <summary>The player taps a notification: the opened handler runs on the next frame.</summary>
    public static void Open(PushNotification notification) =>
        MainThread.Post(() => opened?.Invoke(notification));

    /// <summary>A notification arrives while the game is in front.</summary>
    public static void Receive(PushNotification notification) =>
        MainThread.Post(() => received?.Invoke(notification));

    /// <summary>An e-mail subscription change, as the service would report it.</summary>
    public static void ChangeEmail(PushEmailChange change) =>
        MainThread.Post(() => EmailSubscriptionChanged?.Invoke(change));

    internal static void Reset()
    {
        posted.Clear();
        received = opened = null;
        postCount = 0;
        Started = false;
        AppId = ProjectNumber = "";
        LogLevel = PushLogLevel.Warn;
        AlertLevel = PushLogLevel.None;
        InFocusDisplaying = PushDisplay.InAppAlert;
        TrayClears = 0;
        PermissionChanged = null;
        SubscriptionChanged = null;
        EmailSubscriptionChanged = null;
    }
}
