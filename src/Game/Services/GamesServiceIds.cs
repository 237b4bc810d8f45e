/*
 * Maps each games service identifier to a key in Settings and looks it up on every access. The
 * static constructor registers a default for the ten achievements and the leaderboard before the
 * first property or method of the class runs, and the properties then build the same keys to read
 * them.
 */
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The games service's achievement and leaderboard identifiers: settings with placeholder values; nothing reads them yet.</summary>
public static class GamesServiceIds
{
    const string Prefix = "games.";
    const string Placeholder = "PLACEHOLDER0000000";

    static GamesServiceIds()
    {
        for (int i = 1; i <= 10; i++) Settings.RegisterDefault(AchievementSetting(i), Placeholder);
        Settings.RegisterDefault(LeaderboardSetting, Placeholder);
    }

    /// <summary>
    /// A constant is compiled into its users, so reading it alone does not run the static
    /// constructor that registers the defaults.
    /// </summary>
    public const string LeaderboardSetting = Prefix + "leaderboard_best_score.id";

    /// <summary>
    /// Number 3 gives "games.achievement_3.id"; registration and lookup must both build the key
    /// here to agree.
    /// </summary>
    public static string AchievementSetting(int number) => Prefix + "achievement_" + number + ".id";

    public static string achievement_1 => Settings.Get(AchievementSetting(1));
    public static string achievement_2 => Settings.Get(AchievementSetting(2));
    public static string achievement_3 => Settings.Get(AchievementSetting(3));
    public static string achievement_4 => Settings.Get(AchievementSetting(4));
    public static string achievement_5 => Settings.Get(AchievementSetting(5));
    public static string achievement_6 => Settings.Get(AchievementSetting(6));
    public static string achievement_7 => Settings.Get(AchievementSetting(7));
    public static string achievement_8 => Settings.Get(AchievementSetting(8));
    public static string achievement_9 => Settings.Get(AchievementSetting(9));
    public static string achievement_10 => Settings.Get(AchievementSetting(10));
    public static string leaderboard_best_score => Settings.Get(LeaderboardSetting);
}
