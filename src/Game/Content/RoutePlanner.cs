namespace Railway.Game.Content;

/// <summary>
/// Finds the quickest way through a <see cref="RailNetwork"/>: trains only go forward (no reversing at a
/// junction or a station), each station passed costs a full stop, and the start station may be left by
/// either end (its start angle faces the train that way).
/// </summary>
public static class RoutePlanner
{
    /// <summary>The average speed the plan and the level timers assume (metres a second).</summary>
    public const double CruiseSpeed = 12;
    /// <summary>Time a stop costs: braking, the stop meter (100 at 0.2 a physics step) and pulling away.</summary>
    public const double StopSeconds = 24;
    /// <summary>How far the coupled train's lead stands from the start platform's centre, toward the end it leaves by.</summary>
    public const double CoupledLeadOffset = SpawnOffset - 30.3;
    /// <summary>Where the train template is placed on the start platform, from its centre along the way out.</summary>
    public const double SpawnOffset = 72;

    /// <summary>The quickest route, or null when the destination cannot be reached.</summary>
    public static PlannedRoute? Plan(RailNetwork net, int start, int destination, string? targetStation = null)
    {
        StationStop? goal = string.IsNullOrEmpty(targetStation) ? (net.Spec.HasHub(destination) ? net.MainStop(destination) : null) : net.FindStop(targetStation, false);
        if (goal == null || !net.Spec.HasHub(start) || (goal.IsMain && goal.Hub == start)) return null;

        var platform = net.Platform(start);
        double half = RailNetwork.PlatformTrackLength / 2;
        var best = new Dictionary<RouteStep, double>();
        var previous = new Dictionary<RouteStep, RouteStep>();
        var queue = new PriorityQueue<RouteStep, double>();
        double firstCost = (half - CoupledLeadOffset) / CruiseSpeed;
        foreach (bool forward in new[] { true, false })
        {
            var s = new RouteStep(platform, forward);
            best[s] = firstCost;
            queue.Enqueue(s, firstCost);
        }

        RouteStep? arrival = null;
        double arrivalCost = double.PositiveInfinity;
        while (queue.TryDequeue(out var step, out double cost))
        {
            if (cost > best[step] + 1e-9) continue;
            if (cost >= arrivalCost) break;
            foreach (var link in step.Exit.Links)
            {
                var next = new RouteStep(link.Run, !link.AtEnd);
                if (next.Run == platform) continue;
                if (next.Run == goal.Run)
                {
                    double along = next.Forward ? goal.At : goal.Run.Length - goal.At;
                    double c = cost + along / CruiseSpeed + StopsBefore(net, next, along, goal) * StopSeconds;
                    if (c < arrivalCost)
                    {
                        arrivalCost = c;
                        arrival = next;
                        previous[next] = step;
                    }
                    continue;
                }
                double nc = cost + next.Run.Length / CruiseSpeed + StopsOn(net, next.Run) * StopSeconds;
                if (best.TryGetValue(next, out double old) && old <= nc) continue;
                best[next] = nc;
                previous[next] = step;
                queue.Enqueue(next, nc);
            }
        }
        if (arrival == null) return null;

        var steps = new List<RouteStep>();
        var cur = arrival.Value;
        steps.Add(cur);
        while (previous.TryGetValue(cur, out var p))
        {
            steps.Add(p);
            cur = p;
            if (p.Run == platform) break;
        }
        steps.Reverse();
        return Describe(net, start, goal, steps);
    }

    static int StopsOn(RailNetwork net, RailRun run)
    {
        int n = 0;
        foreach (var s in net.Stops)
            if (s.Run == run) n++;
        return n;
    }

    static int StopsBefore(RailNetwork net, RouteStep step, double along, StationStop goal)
    {
        int n = 0;
        foreach (var s in net.Stops)
        {
            if (s.Run != step.Run || s == goal) continue;
            double a = step.Forward ? s.At : s.Run.Length - s.At;
            if (a < along) n++;
        }
        return n;
    }

    static PlannedRoute Describe(RailNetwork net, int start, StationStop goal, List<RouteStep> steps)
    {
        var turns = new List<RouteTurn>();
        var stops = new List<RouteStop>();
        double half = RailNetwork.PlatformTrackLength / 2;
        // Distance at the entry of each step, counted from the coupled lead.
        double entry = -(half + CoupledLeadOffset);
        double length = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            bool last = i == steps.Count - 1;
            foreach (var s in net.Stops)
            {
                if (s.Run != step.Run) continue;
                if (i == 0) continue; // the start station: its own stop point is off
                double a = step.Forward ? s.At : s.Run.Length - s.At;
                if (last && s != goal && a > (step.Forward ? goal.At : goal.Run.Length - goal.At)) continue;
                if (last && s == goal) continue;
                stops.Add(new RouteStop(s, entry + a));
            }
            if (last)
            {
                double a = step.Forward ? goal.At : goal.Run.Length - goal.At;
                length = entry + a;
                stops.Sort((x, y) => x.At.CompareTo(y.At));
                stops.Add(new RouteStop(goal, length));
                break;
            }
            double exitAt = entry + step.Run.Length;
            var j = net.JunctionAt(step.Exit);
            if (j != null)
            {
                var next = steps[i + 1];
                turns.Add(new RouteTurn(j, next.Entry == j.Diverging, exitAt));
            }
            entry = exitAt;
        }
        stops.Sort((x, y) => x.At.CompareTo(y.At));
        var departure = steps[0].Forward ? StationPort.A : StationPort.B;
        return new PlannedRoute(start, departure, steps, turns, stops, length);
    }
}
