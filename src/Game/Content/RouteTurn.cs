using Railway.Platform.Physics;

namespace Railway.Game.Content;

/// <summary>A facing junction on a route: the branch to take, and whether the player must steer for it.</summary>
public readonly record struct RouteTurn(RailJunction Junction, bool TakeDiverging, double At)
{
    /// <summary>The steering the junction needs, or null to leave it on the straight road.</summary>
    public Turn? Steer => TakeDiverging ? Junction.Side : null;
}
