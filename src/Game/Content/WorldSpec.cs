namespace Railway.Game.Content;

/// <summary>
/// A level world as data: main stations, an optional ring line, the lines between station ends,
/// sidings, and a scenery seed.
/// </summary>
public sealed record WorldSpec(string Name, HubSpec[] Hubs, RingSpec? Ring, LineSpec[] Lines, SidingSpec[] Sidings, int Seed)
{
    public HubSpec Hub(int index)
    {
        foreach (var h in Hubs)
            if (h.Index == index) return h;
        throw new ArgumentOutOfRangeException(nameof(index), $"world {Name} has no station {index}");
    }

    public bool HasHub(int index)
    {
        foreach (var h in Hubs)
            if (h.Index == index) return true;
        return false;
    }

    /// <summary>True when the station's end A joins the ring.</summary>
    public bool OnRing(int hub) => Ring != null && HasHub(hub) && Hub(hub).OnRing;
}
