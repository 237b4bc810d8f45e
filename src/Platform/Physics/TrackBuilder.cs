using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// Lays segments one after another from a start point or an existing end. Each call joins the new
/// segment to the open end; <see cref="End"/> is the handle to branch from later.
/// </summary>
public sealed class TrackBuilder
{
    TrackEnd open;
    Vector3 position;
    double heading; // radians

    public Track Track { get; }
    /// <summary>The open end the next segment joins (invalid before the first segment of a fresh start).</summary>
    public TrackEnd End => open;
    /// <summary>The last segment laid by this builder.</summary>
    public TrackSegment? Last { get; private set; }
    /// <summary>Current point in the track's frame.</summary>
    public Vector3 Position => position;
    /// <summary>Current heading in degrees.</summary>
    public float Heading => (float)(heading * 180.0 / Math.PI);

    internal TrackBuilder(Track track, Vector3 localPosition, float headingDegrees, TrackEnd from)
    {
        Track = track;
        position = localPosition;
        heading = headingDegrees * Math.PI / 180.0;
        open = from;
    }

    /// <summary>A straight of <paramref name="length"/> metres of rail, rising <paramref name="grade"/> per horizontal metre.</summary>
    public TrackBuilder Straight(float length, float grade = 0f)
    {
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(grade))
        {
            Log.Error($"{Track}: straight length {length} (grade {grade}) is not valid");
            return this;
        }
        return Lay(length, 0.0, grade);
    }

    /// <summary>An arc of <paramref name="radius"/> through <paramref name="angleDegrees"/>, bending as told.</summary>
    public TrackBuilder Arc(float radius, float angleDegrees, Turn turn, float grade = 0f)
    {
        if (!(radius > 0f) || !(angleDegrees > 0f) || angleDegrees >= 360f || !float.IsFinite(radius) || !float.IsFinite(grade))
        {
            Log.Error($"{Track}: arc radius {radius}, angle {angleDegrees} is not valid");
            return this;
        }
        double planar = radius * angleDegrees * Math.PI / 180.0;
        double length = planar * Math.Sqrt(1.0 + (double)grade * grade);
        double curvature = (turn == Turn.Right ? 1.0 : -1.0) / radius;
        return Lay(length, curvature, grade);
    }

    public TrackBuilder Left(float radius, float angleDegrees, float grade = 0f) => Arc(radius, angleDegrees, Turn.Left, grade);
    public TrackBuilder Right(float radius, float angleDegrees, float grade = 0f) => Arc(radius, angleDegrees, Turn.Right, grade);

    /// <summary>Joins the open end to <paramref name="other"/> (closing a loop or merging into a line).</summary>
    public TrackBuilder ConnectTo(TrackEnd other)
    {
        if (!open.IsValid) { Log.Error($"{Track}: nothing laid yet to join to {other}"); return this; }
        Track.Connect(open, other);
        return this;
    }

    TrackBuilder Lay(double length, double curvature, float grade)
    {
        var seg = Track.AddSegment(position, heading, length, curvature, grade);
        if (open.IsValid) Track.Connect(open, seg.Start);
        seg.GetLocalPose(length, out var end, out _);
        position = end;
        heading += curvature * length / Math.Sqrt(1.0 + (double)grade * grade);
        open = seg.End;
        Last = seg;
        return this;
    }
}
