using Railway.Game.Gameplay;

namespace Railway.Game.Content;

/// <summary>
/// The configuration assets, filled from the world data: the level configuration (<see cref="GameConfigure"/>,
/// one shared instance as the scenes and the level page hold it), the scene-name asset and the level
/// page's per-level tables. Arrays handed out by the page-table accessors are copies.
/// </summary>
public static class GameData
{
    public const string FirstLevelSceneName = "LEVEL1";
    public const string LevelSceneName = "LEVELS";
    public const int RouteKeys = 100;

    static GameConfigure? configuration;
    static StringNameManager? names;

    /// <summary>The level configuration asset.</summary>
    public static GameConfigure Configuration => LazyInitializer.EnsureInitialized(ref configuration, BuildConfiguration);

    /// <summary>The scene-name asset.</summary>
    public static StringNameManager SceneNames => names ??= new StringNameManager();

    /// <summary>Per level (N - 1): the intermediate station that is the level's target, or the empty string.</summary>
    public static string[] SubstationNames()
    {
        var a = new string[LevelTable.LevelCount];
        for (int i = 0; i < a.Length; i++) a[i] = LevelTable.Levels[i].TargetStation;
        return a;
    }

    /// <summary>Per level (N - 1): its price on the level map (0, 5000 or 10000).</summary>
    public static int[] LevelPrices()
    {
        var a = new int[LevelTable.LevelCount];
        for (int i = 0; i < a.Length; i++) a[i] = LevelTable.Levels[i].Price;
        return a;
    }

    /// <summary>
    /// Per level (N - 1): counted "FinishTrigger" stops that finish the level. No level is won that way,
    /// so the world has no such triggers and every entry is 0.
    /// </summary>
    public static int[] StopTargets() => new int[LevelTable.LevelCount];

    static GameConfigure BuildConfiguration()
    {
        var c = new GameConfigure();
        int n = LevelTable.LevelCount;
        c.StationTimervalues = new int[n];
        // One destination per level, then DELHI's: the route chooser reads entry 10 x start + choice,
        // which for start 9 lies past the 90 levels.
        c.LevelIndexes = new int[RouteKeys];
        c.Startpointindexes = new int[n];
        for (int i = 0; i < n; i++)
        {
            var level = LevelTable.Levels[i];
            c.StationTimervalues[i] = level.Timer;
            c.LevelIndexes[i] = level.Destination;
            c.Startpointindexes[i] = level.Start;
        }
        for (int choice = 0; n + choice < RouteKeys; choice++)
            c.LevelIndexes[n + choice] = DelhiDestination(choice);
        c.DestinationStationName = (string[])c.MainStationNames.Clone();
        c.StationRotationValues = StartAngles(CountryWorld.Network);
        return c;
    }

    /// <summary>DELHI's destination for a route choice: the other states in their order (the unused last key wraps to the first).</summary>
    static int DelhiDestination(int choice) => choice % (RouteKeys / 10 - 1);

    /// <summary>
    /// The start station's angle per route key (start x 10 + destination): the heading of the end the
    /// route leaves by; the station's own axis where there is no route.
    /// </summary>
    public static float[] StartAngles(RailNetwork net)
    {
        var angles = new float[RouteKeys];
        for (int s = 0; s < 10; s++)
        {
            if (!net.Spec.HasHub(s)) continue;
            var hub = net.Spec.Hub(s);
            for (int d = 0; d < 10; d++)
            {
                var route = s == d ? null : RoutePlanner.Plan(net, s, d);
                angles[s * 10 + d] = (float)hub.Heading(route?.Departure ?? StationPort.A);
            }
        }
        return angles;
    }
}
