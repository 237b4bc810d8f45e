namespace Railway.Game.Content;

/// <summary>A stop point on a route and its distance from the route's start.</summary>
public readonly record struct RouteStop(StationStop Stop, double At);
