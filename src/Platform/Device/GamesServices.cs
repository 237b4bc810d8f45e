using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Stand-in for the device's games service (sign-in, achievements, leaderboards). No account exists on
/// the stand-in device: sign-in fails and so does everything that needs it. Every request is recorded
/// and logged (by kind, never with its identifiers); results come back on the ad SDK thread.
/// </summary>
public static class GamesServices
{
    static readonly object gate = new();
    static readonly List<string> requests = new();

    public static bool IsSignedIn { get; private set; }

    /// <summary>The requests since the last reset, by kind ("SignIn", "UnlockAchievement", ...), oldest first.</summary>
    public static IReadOnlyList<string> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    public static void SignIn(Action<bool>? done) => Answer("SignIn", done);

    public static void UnlockAchievement(string achievementId, Action<bool>? done) => Answer("UnlockAchievement", done);

    public static void ReportScore(long score, string leaderboardId, Action<bool>? done) => Answer("ReportScore", done);

    public static void ShowAchievementsUI() => Answer("ShowAchievementsUI", null);

    public static void ShowLeaderboardUI() => Answer("ShowLeaderboardUI", null);

    static void Answer(string kind, Action<bool>? done)
    {
        lock (gate) requests.Add(kind);
        Log.Info($"Games service: {kind} refused, no player is signed in");
        if (done == null) return;
        int generation = DeviceServices.Generation;
        DeviceThread.Sdk.Post(() =>
        {
            if (generation == DeviceServices.Generation) done(false);
        });
    }

    internal static void Reset()
    {
        lock (gate) requests.Clear();
        IsSignedIn = false;
    }
}
