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
