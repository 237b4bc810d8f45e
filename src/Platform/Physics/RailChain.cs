namespace Railway.Platform.Physics;

/// <summary>Followers that move as one: one speed along the chain's forward way, members ordered back to front.</summary>
internal sealed class RailChain
{
    public readonly List<RailFollower> Members = new(4);
    /// <summary>Junction choices of the chain's front, so the rest take the same branches.</summary>
    public readonly Dictionary<TrackEnd, TrackEnd> Route = new();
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
