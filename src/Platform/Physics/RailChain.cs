namespace Railway.Platform.Physics;

/// <summary>Followers that move as one: one speed along the chain's forward way, members ordered back to front.</summary>
internal sealed class RailChain
{
    public readonly List<RailFollower> Members = new(16);
    /// <summary>Junction choices of the chain's front, so the rest take the same branches.</summary>
    /// <remarks>One entry per junction end met, kept: room for a level's worth up front, so passing a junction allocates nothing.</remarks>
    public readonly Dictionary<TrackEnd, TrackEnd> Route = new(RouteRoom);

    const int RouteRoom = 64;

    // The route's key comparer is made with the first chain, not at the first junction met in play.
    static RailChain() => _ = EqualityComparer<TrackEnd>.Default;
    public double Speed;
    public bool AtEnd;

    public bool IsFrozen
    {
        get
        {
            foreach (var m in Members)
                if (m.body == null || m.body.IsKinematic || !m.placed) return true;
            return false;
        }
    }
}
