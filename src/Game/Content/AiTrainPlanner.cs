namespace Railway.Game.Content;

/// <summary>
/// Plans a level's AI train from the player's route. It waits on the ring a little past where the
/// route joins it, with its start trigger a train length and a safe gap behind its tail; started, it
/// pulls away faster than the player's train can go, runs on round the ring and turns off at the
/// first station on its way that is neither the level's start nor its destination. So it is never met
/// on the route by a player who drives it.
/// </summary>
public static class AiTrainPlanner
{
    /// <summary>Faster than the player's train can go (its top speed is 25 m/s).</summary>
    public const double Cruise = 32, Accel = 2.0, Brake = 1.0;
    /// <summary>From the start trigger to the waiting train's tail.</summary>
    public const double TriggerGap = 260;
    /// <summary>The trigger lies at least this far along the route (past the start platform).</summary>
    public const double FirstTrigger = 200;
    /// <summary>The waiting train stands clear of the junction where the route joins the ring.</summary>
    public const double ClearOfJoin = 10;
    /// <summary>It runs at least this far round the ring before it may turn off.</summary>
    public const double MinRingRun = 350;
    /// <summary>Its head comes to rest this far from the end of the station's platform track.</summary>
    public const double StopShortOfEnd = 25;
    const double MaxWalk = 8000;

    public static AiTrainPlan? Plan(RailNetwork net, PlannedRoute? route, int start, int destination, double length)
    {
        if (route == null || net.RingRuns.Count == 0) return null;
        var ring = new HashSet<RailRun>(net.RingRuns);
        var steps = route.Steps;
        var entries = new double[steps.Count];
        double entry = -(RailNetwork.PlatformTrackLength / 2 + RoutePlanner.CoupledLeadOffset);
        int first = -1, last = -1;
        for (int i = 0; i < steps.Count; i++)
        {
            entries[i] = entry;
            entry += steps[i].Run.Length;
            if (!ring.Contains(steps[i].Run)) continue;
            if (first < 0) first = last = i;
            else if (last == i - 1) last = i;
        }
        if (first < 0) return null;
        double joinsRing = entries[first];
        double leavesRing = Math.Min(route.Length, entries[last] + steps[last].Run.Length);
        double waitAt = Math.Max(joinsRing + length + ClearOfJoin, FirstTrigger + TriggerGap + length);
        if (waitAt > leavesRing) return null;

        int waitStep = first;
        while (waitStep < last && entries[waitStep] + steps[waitStep].Run.Length < waitAt) waitStep++;
        var ws = steps[waitStep];
        double into = waitAt - entries[waitStep];
        double along = ws.Forward ? into : ws.Run.Length - into;

        var onRoute = new Dictionary<RailRun, int>();
        for (int i = 0; i < steps.Count; i++) onRoute.TryAdd(steps[i].Run, i);

        var path = new RailPath();
        if (!WalkBack(ring, ws.Run, ws.Forward, along, length + ClearOfJoin, path)) return null;
        double headStart = path.Length;

        // On round the ring, then into the first other station far enough on.
        var run = ws.Run;
        bool forward = ws.Forward;
        double from = along;
        double walked = 0;
        double leavesRoute = double.NaN;
        int endHub = -1;
        while (true)
        {
            if (onRoute.TryGetValue(run, out int index))
            {
                if (index < waitStep) return null; // came round to where the player still is
            }
            else if (double.IsNaN(leavesRoute)) leavesRoute = path.Length;

            bool platform = run.Kind == RunKind.Platform;
            double to = platform ? (forward ? run.Length - StopShortOfEnd : StopShortOfEnd) : (forward ? run.Length : 0);
            if (platform && (forward ? to <= from : to >= from)) return null;
            path.Add(new PathLeg(run, forward, from, to));
            walked += Math.Abs(to - from);
            if (platform)
            {
                endHub = run.Hub;
                break;
            }
            if (walked > MaxWalk) return null;

            var exit = forward ? run.End : run.Start;
            RunEnd? next = null;
            if (ring.Contains(run))
            {
                foreach (var link in exit.Links)
                {
                    if (ring.Contains(link.Run) || link.Run.Kind != RunKind.Line || link.Run.Hub < 0) continue;
                    if (link.Run.Hub == start || link.Run.Hub == destination || walked < MinRingRun) continue;
                    next = link;
                    break;
                }
                if (next == null)
                    foreach (var link in exit.Links)
                        if (ring.Contains(link.Run)) { next = link; break; }
            }
            else
            {
                // Off the ring every way leads on to the station the arm belongs to.
                foreach (var link in exit.Links)
                    if (link.Run.Hub == run.Hub && !ring.Contains(link.Run)) { next = link; break; }
            }
            if (next == null) return null;
            run = next.Value.Run;
            forward = !next.Value.AtEnd;
            from = next.Value.AtEnd ? run.Length : 0;
        }
        if (double.IsNaN(leavesRoute)) return null;

        var motion = new MotionProfile(path.Length - headStart, Accel, Cruise, Brake);
        // It must be off the route, tail and all, before it slows down.
        if (path.Length - motion.BrakingDistance < leavesRoute + length) return null;
        double triggerAt = waitAt - length - TriggerGap;
        return new AiTrainPlan(path, headStart, waitAt, triggerAt, leavesRoute, endHub, length, motion);
    }

    /// <summary>The legs from <paramref name="back"/> metres behind a point on the ring up to it, along the ring.</summary>
    static bool WalkBack(HashSet<RailRun> ring, RailRun run, bool forward, double along, double back, RailPath path)
    {
        var legs = new List<PathLeg>();
        double to = along;
        while (true)
        {
            double available = forward ? to : run.Length - to;
            if (back <= available)
            {
                legs.Add(new PathLeg(run, forward, forward ? to - back : to + back, to));
                break;
            }
            legs.Add(new PathLeg(run, forward, forward ? 0 : run.Length, to));
            back -= available;
            var entry = forward ? run.Start : run.End;
            RunEnd? previous = null;
            foreach (var link in entry.Links)
                if (ring.Contains(link.Run)) { previous = link; break; }
            if (previous == null || legs.Count > 16) return false;
            run = previous.Value.Run;
            forward = previous.Value.AtEnd;
            to = forward ? run.Length : 0;
        }
        for (int i = legs.Count - 1; i >= 0; i--) path.Add(legs[i]);
        return true;
    }
}
