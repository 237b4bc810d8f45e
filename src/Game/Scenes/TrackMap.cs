using Railway.Game.Content;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>Which laid track segments make up each run of the plan, so plan ends can be found on the laid track.</summary>
public sealed class TrackMap
{
    readonly Dictionary<RailRun, TrackSegment[]> segments = new();

    public IReadOnlyDictionary<RailRun, TrackSegment[]> Segments => segments;

    internal void Add(RailRun run, TrackSegment[] laid) => segments[run] = laid;

    public bool Has(RailRun run) => segments.ContainsKey(run);

    /// <summary>The laid end of a plan end.</summary>
    public TrackEnd End(RunEnd end)
    {
        var laid = segments[end.Run];
        return end.AtEnd ? laid[^1].End : laid[0].Start;
    }

    /// <summary>The laid segment and distance of a point of a run.</summary>
    public TrackPosition At(RailRun run, double s)
    {
        var laid = segments[run];
        s = Math.Clamp(s, 0, run.Length);
        foreach (var seg in laid)
        {
            if (s <= seg.Length) return new TrackPosition(seg, (float)s);
            s -= seg.Length;
        }
        return new TrackPosition(laid[^1], laid[^1].Length);
    }
}
