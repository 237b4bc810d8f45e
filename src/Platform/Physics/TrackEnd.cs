using System.Numerics;

namespace Railway.Platform.Physics;

/// <summary>One end of a track segment: where it joins the next segments (two of them make a junction).</summary>
public readonly struct TrackEnd : IEquatable<TrackEnd>
{
    public TrackSegment Segment { get; }
    /// <summary>True for the segment's far end (distance = length), false for its start.</summary>
    public bool IsEnd { get; }

    public TrackEnd(TrackSegment segment, bool isEnd)
    {
        Segment = segment;
        IsEnd = isEnd;
    }

    public bool IsValid => Segment != null;
    public int ConnectionCount => Segment == null ? 0 : Segment.LinkCount(IsEnd);
    public bool IsJunction => ConnectionCount >= 2;
    public bool IsDeadEnd => ConnectionCount == 0;

    /// <summary>The <paramref name="index"/>th end joined to this one (in the order they were laid).</summary>
    public TrackEnd GetConnection(int index) => Segment.Link(IsEnd, index);

    /// <summary>Distance along the segment at this end.</summary>
    public float Distance => IsEnd ? Segment.Length : 0f;

    /// <summary>World position of the end.</summary>
    public Vector3 Position => Segment.GetPosition(Distance);

    /// <summary>World direction pointing out of the segment at this end.</summary>
    public Vector3 Outward => IsEnd ? Segment.GetTangent(Distance) : -Segment.GetTangent(0f);

    /// <summary>The junction component that steers at this end, if any.</summary>
    public TrackJunction? Junction => Segment?.GetJunction(IsEnd);

    public bool Equals(TrackEnd other) => ReferenceEquals(Segment, other.Segment) && IsEnd == other.IsEnd;
    public override bool Equals(object? obj) => obj is TrackEnd e && Equals(e);
    public override int GetHashCode() => Segment == null ? 0 : (Segment.Id * 2 + (IsEnd ? 1 : 0));
    public static bool operator ==(TrackEnd a, TrackEnd b) => a.Equals(b);
    public static bool operator !=(TrackEnd a, TrackEnd b) => !a.Equals(b);
    public override string ToString() => Segment == null ? "(no end)" : $"{Segment} {(IsEnd ? "end" : "start")}";
}
