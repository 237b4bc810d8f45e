namespace Railway.Game.Content;

/// <summary>
/// A railway line between two station ends, with its intermediate stations (in order from
/// <see cref="From"/>) and its spurs. The line's curve radius keeps the ride smooth.
/// </summary>
public sealed record LineSpec(string Name, PortRef From, PortRef To, string[] Stations, SpurSpec[] Spurs, double Radius = 240)
{
    public LineSpec(string name, PortRef from, PortRef to, params string[] stations) : this(name, from, to, stations, Array.Empty<SpurSpec>()) { }
}
