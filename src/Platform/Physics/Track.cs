using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// A rail network: straights and arcs joined end to end, built in code with <see cref="Start"/> and
/// <see cref="From"/>. Geometry is in the object's frame (position and rotation; scale is ignored), so a
/// track under a turned parent turns with it. Ends of different tracks may be joined.
/// </summary>
public sealed class Track : Behaviour
{
    static readonly List<Track> active = new();

    readonly List<TrackSegment> segments = new();

    /// <summary>Tracks on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Track> Active => active;

    public IReadOnlyList<TrackSegment> Segments => segments;

    /// <summary>Sum of the segment lengths.</summary>
    public float Length
    {
        get
        {
            double sum = 0;
            foreach (var s in segments) sum += s.Length;
            return (float)sum;
        }
    }

    /// <summary>Starts a new line at a point of this track's frame, heading in degrees (0 = +z, 90 = +x).</summary>
    public TrackBuilder Start(Vector3 localPosition, float headingDegrees) => new(this, localPosition, headingDegrees, default);

    /// <summary>Continues from an end (of this or another track). Laying from an end that already has a successor makes a junction.</summary>
    public TrackBuilder From(TrackEnd end)
    {
        if (!end.IsValid)
        {
            Log.Error($"{this}: From needs a valid track end");
            return new TrackBuilder(this, Vector3.Zero, 0f, default);
        }
        var world = end.Position;
        var outward = end.Outward;
        var local = ToLocalPoint(world);
        var dir = ToLocalDirection(outward);
        float heading = MathF.Atan2(dir.X, dir.Z) * Mathematics.Rotation.Rad2Deg;
        return new TrackBuilder(this, local, heading, end);
    }

    /// <summary>Joins two ends, so followers pass from one to the other.</summary>
    public static void Connect(TrackEnd a, TrackEnd b)
    {
        if (!a.IsValid || !b.IsValid) { Log.Error("Track.Connect needs two valid ends"); return; }
        if (a == b) { Log.Error($"Track.Connect: cannot join {a} to itself"); return; }
        if (!a.Segment.AddLink(a.IsEnd, b)) return;
        if (!b.Segment.AddLink(b.IsEnd, a)) a.Segment.RemoveLink(a.IsEnd, b);
    }

    /// <summary>Separates two joined ends.</summary>
    public static void Disconnect(TrackEnd a, TrackEnd b)
    {
        if (!a.IsValid || !b.IsValid) return;
        a.Segment.RemoveLink(a.IsEnd, b);
        b.Segment.RemoveLink(b.IsEnd, a);
    }

    internal TrackSegment AddSegment(Vector3 localStart, double headingRad, double length, double curvature, float grade)
    {
        var seg = new TrackSegment(this, segments.Count, localStart, headingRad, length, curvature, grade);
        segments.Add(seg);
        return seg;
    }

    /// <summary>The point of this track nearest to a world point, within <paramref name="maxDistance"/>.</summary>
    public bool FindNearest(Vector3 worldPoint, out TrackPosition position, out float distance, float maxDistance = float.PositiveInfinity)
    {
        var local = ToLocalPoint(worldPoint);
        double best = double.PositiveInfinity, bestS = 0;
        TrackSegment? bestSeg = null;
        foreach (var seg in segments)
        {
            double s = seg.Nearest(local, out double gap2);
            if (gap2 < best - 1e-9)
            {
                best = gap2; bestS = s; bestSeg = seg;
            }
        }
        distance = bestSeg == null ? float.PositiveInfinity : (float)Math.Sqrt(best);
        if (bestSeg == null || distance > maxDistance)
        {
            position = default;
            return false;
        }
        position = new TrackPosition(bestSeg, (float)bestS);
        return true;
    }

    /// <summary>The nearest point over every active track.</summary>
    public static bool FindNearestOnAny(Vector3 worldPoint, out TrackPosition position, out float distance, float maxDistance = float.PositiveInfinity)
    {
        position = default;
        distance = float.PositiveInfinity;
        bool found = false;
        foreach (var t in active)
        {
            if (t.FindNearest(worldPoint, out var p, out float d, maxDistance) && d < distance)
            {
                position = p; distance = d; found = true;
            }
        }
        return found;
    }

    internal void ToWorld(Vector3 localPoint, Vector3 localDir, out Vector3 worldPoint, out Vector3 worldDir)
    {
        var t = Transform;
        var rot = t.Rotation;
        worldPoint = t.Position + Vector3.Transform(localPoint, rot);
        worldDir = Vector3.Transform(localDir, rot);
    }

    public Vector3 ToLocalPoint(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
    public Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Transform.Rotation));

    public override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    public override void OnDisable() => active.Remove(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        active.Remove(this);
    }

    internal static void ResetAll() => active.Clear();
}
