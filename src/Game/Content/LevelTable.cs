namespace Railway.Game.Content;

/// <summary>
/// The 90 levels. Level 1 is the tutorial route of <see cref="TutorialWorld"/>; levels 2 to 90 are routes
/// of <see cref="CountryWorld"/> in rising order of length: every tenth one ends at an intermediate
/// station, the others run between main stations (the longest ten station pairs are left out). Each
/// level's seconds come from its planned route: boarding, backing onto the coaches, the run at the
/// planner's average speed, every stop on the way, and a margin.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 90;
    /// <summary>Backing the engine onto its coaches and coupling.</summary>
    public const double BackingSeconds = 25;
    public const double BoardingSeconds = 5;
    public const double MarginFactor = 1.15;
    public const double MarginSeconds = 20;

    static LevelSpec[]? levels;

    public static IReadOnlyList<LevelSpec> Levels => LazyInitializer.EnsureInitialized(ref levels, Build);

    /// <summary>Level by number, 1 to 90.</summary>
    public static LevelSpec Level(int number) => Levels[number - 1];

    /// <summary>The world a level is played in.</summary>
    public static RailNetwork NetworkOf(int number) => number == 1 ? TutorialWorld.Network : CountryWorld.Network;

    /// <summary>Seconds of the planned run itself: distance at the average speed plus the stops on the way.</summary>
    public static double PlannedSeconds(PlannedRoute route) =>
        route.Length / RoutePlanner.CruiseSpeed + route.IntermediateStops * RoutePlanner.StopSeconds;

    /// <summary>
    /// The countdown runs on between the tutorial's hints (reversing, the throttle and track lessons, the cab
    /// levers), so level 1 gets that time on top: a player who follows the hints earns the three stars the
    /// tutorial's finish stores.
    /// </summary>
    const int TutorialLessonSeconds = 180;

    /// <summary>The level's seconds, rounded up to 5.</summary>
    public static int TimerFor(PlannedRoute route)
    {
        double t = BackingSeconds + BoardingSeconds + PlannedSeconds(route) * MarginFactor + MarginSeconds;
        return (int)(Math.Ceiling(t / 5.0) * 5);
    }

    /// <summary>
    /// Price on the level map: free up to level 30, then 5000, then 10000 from level 61. The route chooser
    /// prices its nine destination choices by the first nine entries of the same list, so levels 1 to 9
    /// carry the prices of the paid tiers (choices 0 to 4 cost 5000, 5 to 8 cost 10000): a route bought
    /// there opens a level on the map, so it must not be free.
    /// </summary>
    public static int PriceOf(int number) => number switch
    {
        <= 5 => 5000,
        <= RoutePricedLevels => 10000,
        <= 30 => 0,
        <= 60 => 5000,
        _ => 10000,
    };

    /// <summary>Levels whose prices double as the route chooser's prices, one per destination choice.</summary>
    public const int RoutePricedLevels = 9;

    static LevelSpec[] Build()
    {
        var result = new LevelSpec[LevelCount];
        var tutorial = RoutePlanner.Plan(TutorialWorld.Network, TutorialWorld.StartHub, TutorialWorld.DestinationHub)
            ?? throw new InvalidOperationException("the tutorial line has no route");
        result[0] = new LevelSpec(1, TutorialWorld.StartHub, TutorialWorld.DestinationHub, "", TimerFor(tutorial) + TutorialLessonSeconds, PriceOf(1), tutorial);

        var net = CountryWorld.Network;
        var pairs = new List<(int S, int D, PlannedRoute R)>();
        foreach (var a in net.Spec.Hubs)
            foreach (var b in net.Spec.Hubs)
            {
                if (a.Index == b.Index) continue;
                var r = RoutePlanner.Plan(net, a.Index, b.Index);
                if (r != null) pairs.Add((a.Index, b.Index, r));
            }
        pairs.Sort((x, y) => Compare(x.R, y.R, x.S * 10 + x.D, y.S * 10 + y.D));

        var targets = new List<(int S, int D, string Name, PlannedRoute R)>();
        if (net.Spec.Ring != null)
            foreach (var station in net.Spec.Ring.Stations)
                foreach (var a in net.Spec.Hubs)
                {
                    if (a.Index == station.Hub) continue;
                    var r = RoutePlanner.Plan(net, a.Index, station.Hub, station.Name);
                    if (r != null) targets.Add((a.Index, station.Hub, station.Name, r));
                }
        targets.Sort((x, y) => Compare(x.R, y.R, x.S * 10 + x.D, y.S * 10 + y.D));

        var targetNumbers = new List<int>();
        for (int n = 10; n <= LevelCount; n += 10) targetNumbers.Add(n);
        var routeNumbers = new List<int>();
        for (int n = 2; n <= LevelCount; n++)
            if (n % 10 != 0) routeNumbers.Add(n);

        // Sub-station levels: spread over the sorted choices, easiest first.
        for (int i = 0; i < targetNumbers.Count && targets.Count > 0; i++)
        {
            int pick = (int)Math.Round((targets.Count - 1) * (i + 0.5) / targetNumbers.Count);
            var t = targets[pick];
            int n = targetNumbers[i];
            result[n - 1] = new LevelSpec(n, t.S, t.D, t.Name, TimerFor(t.R), PriceOf(n), t.R);
        }
        for (int i = 0; i < routeNumbers.Count; i++)
        {
            var p = pairs[Math.Min(i, pairs.Count - 1)];
            int n = routeNumbers[i];
            result[n - 1] = new LevelSpec(n, p.S, p.D, "", TimerFor(p.R), PriceOf(n), p.R);
        }
        return result;
    }

    static int Compare(PlannedRoute a, PlannedRoute b, int keyA, int keyB)
    {
        int c = PlannedSeconds(a).CompareTo(PlannedSeconds(b));
        return c != 0 ? c : keyA.CompareTo(keyB);
    }
}
