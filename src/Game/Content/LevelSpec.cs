namespace Railway.Game.Content;

/// <summary>
/// One level: start and destination station numbers, the intermediate station that is its target
/// instead (empty for a plain route), seconds allowed, price on the level map, and the planned route
/// the timer was worked out from.
/// </summary>
public sealed record LevelSpec(int Number, int Start, int Destination, string TargetStation, int Timer, int Price, PlannedRoute Route)
{
    public bool HasTarget => TargetStation.Length > 0;
}
