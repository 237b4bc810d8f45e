namespace Railway.Game.Content;

/// <summary>
/// A way from a main station to a destination: the runs in order, the facing junctions with the branch
/// to take, every stop on the way (the last one is the destination) and the distances, measured from
/// where the coupled train stands at the start platform.
/// </summary>
public sealed class PlannedRoute
{
    internal PlannedRoute(int start, StationPort departure, IReadOnlyList<RouteStep> steps, IReadOnlyList<RouteTurn> turns, IReadOnlyList<RouteStop> stops, double length)
    {
        Start = start;
        Departure = departure;
        Steps = steps;
        Turns = turns;
        Stops = stops;
        Length = length;
    }

    public int Start { get; }
    /// <summary>The start station's end the train leaves by.</summary>
    public StationPort Departure { get; }
    public IReadOnlyList<RouteStep> Steps { get; }
    public IReadOnlyList<RouteTurn> Turns { get; }
    /// <summary>Every stop point passed, in order; the last is the destination.</summary>
    public IReadOnlyList<RouteStop> Stops { get; }
    public double Length { get; }
    public StationStop Destination => Stops[^1].Stop;
    public int IntermediateStops => Stops.Count - 1;

    /// <summary>
    /// The point <paramref name="distance"/> metres along the route from the coupled lead, facing the way
    /// of travel, with the run and the distance along that run.
    /// </summary>
    public RailPose PoseAt(double distance, out RailRun run, out double along)
    {
        double entry = -(RailNetwork.PlatformTrackLength / 2 + RoutePlanner.CoupledLeadOffset);
        for (int i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            double exit = entry + step.Run.Length;
            if (distance <= exit || i == Steps.Count - 1)
            {
                double into = Math.Clamp(distance - entry, 0, step.Run.Length);
                run = step.Run;
                along = step.Forward ? into : step.Run.Length - into;
                var pose = run.PoseAt(along);
                return step.Forward ? pose : pose.Reversed;
            }
            entry = exit;
        }
        run = Steps[0].Run;
        along = 0;
        return run.StartPose;
    }

    public int SteeredTurns
    {
        get
        {
            int n = 0;
            foreach (var t in Turns) if (t.TakeDiverging) n++;
            return n;
        }
    }
}
