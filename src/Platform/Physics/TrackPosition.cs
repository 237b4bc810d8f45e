using System.Numerics;

namespace Railway.Platform.Physics;

/// <summary>A point on a track: a segment and the distance along it from its start.</summary>
public readonly struct TrackPosition
{
    public TrackSegment Segment { get; }
    public float Distance { get; }

    public TrackPosition(TrackSegment segment, float distance)
    {
        Segment = segment;
        Distance = segment == null ? 0f : Math.Clamp(distance, 0f, segment.Length);
    }

    public bool IsValid => Segment != null;
    public Vector3 Position => Segment.GetPosition(Distance);
    /// <summary>World unit tangent in the segment's direction (toward its end).</summary>
    public Vector3 Tangent => Segment.GetTangent(Distance);

    public override string ToString() => Segment == null ? "(nowhere)" : $"{Segment} at {Distance:0.###}";
}
