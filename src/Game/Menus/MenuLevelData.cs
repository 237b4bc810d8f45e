using Railway.Game.Gameplay;

namespace Railway.Game.Menus;

/// <summary>
/// The level map's table until the level world's configuration is in: for level N (index N - 1) the
/// start and destination stations, an optional sub-station and the price that sets the reward.
/// </summary>
internal static class MenuLevelData
{
    public const int LevelCount = 90;
    public const string FirstLevelScene = "LEVEL1";
    public const string LevelScene = "LEVELS";

    /// <summary>Start and destination per level: every ordered pair of the ten stations once.</summary>
    public static GameConfigure Configuration()
    {
        var c = new GameConfigure
        {
            Startpointindexes = new int[LevelCount],
            LevelIndexes = new int[LevelCount],
        };
        for (int i = 0; i < LevelCount; i++)
        {
            int start = i / 9;
            int choice = i % 9;
            c.Startpointindexes[i] = start;
            c.LevelIndexes[i] = choice < start ? choice : choice + 1;
        }
        return c;
    }

    /// <summary>Every fifth level from 5 on stops at a sub-station first.</summary>
    public static string[] SubstationNames()
    {
        var names = new string[LevelCount];
        for (int i = 0; i < LevelCount; i++)
            names[i] = (i + 1) % 5 == 0 && i > 0 ? "JUNCTION " + ((i + 1) / 5) : "";
        return names;
    }

    /// <summary>Levels 1 to 20 are free, 21 to 50 cost 5000, the rest 10000.</summary>
    public static int[] LevelPrices()
    {
        var prices = new int[LevelCount];
        for (int i = 0; i < LevelCount; i++)
            prices[i] = i < 20 ? 0 : i < 50 ? 5000 : 10000;
        return prices;
    }
}
