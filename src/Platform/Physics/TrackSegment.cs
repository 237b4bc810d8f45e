using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Physics;

/// <summary>
/// A straight or a circular arc in the track's x-z plane, with a constant grade. Distances run along
/// the rail (slope included) from the start. Headings are degrees from +z toward +x (90 = +x);
/// a positive curvature bends right.
/// </summary>
public sealed class TrackSegment
{
    static int nextId;

    readonly TrackEnd[] startLinks = new TrackEnd[2];
    readonly TrackEnd[] endLinks = new TrackEnd[2];
    int startCount, endCount;
    TrackJunction? startJunction, endJunction;

    readonly double psi0;     // start heading, radians
    readonly double kappa;    // curvature per horizontal metre
    readonly double planar;   // horizontal metres per metre of rail
    readonly double planarLength;

    internal readonly int Id = ++nextId;

    public Track Track { get; }
    /// <summary>Position in its track's segment list.</summary>
    public int Index { get; }
    public float Length { get; }
    /// <summary>1 / radius in the plan, positive bending right, 0 for a straight.</summary>
    public float Curvature => (float)kappa;
    /// <summary>Rise per horizontal metre.</summary>
    public float Grade { get; }
    public bool IsArc => kappa != 0;
    public float Radius => kappa == 0 ? float.PositiveInfinity : (float)(1.0 / Math.Abs(kappa));
    /// <summary>Start point in the track's own frame.</summary>
    public Vector3 LocalStart { get; }
    /// <summary>Start heading in degrees in the track's own frame.</summary>
    public float StartHeading => (float)(psi0 * 180.0 / Math.PI);
    /// <summary>Heading at the end in degrees in the track's own frame.</summary>
    public float EndHeading => (float)((psi0 + kappa * planarLength) * 180.0 / Math.PI);

    public TrackEnd Start => new(this, false);
    public TrackEnd End => new(this, true);

    internal TrackSegment(Track track, int index, Vector3 localStart, double headingRad, double length, double curvature, float grade)
    {
        Track = track;
        Index = index;
        LocalStart = localStart;
        psi0 = headingRad;
        kappa = curvature;
        Grade = grade;
        Length = (float)length;
        planar = 1.0 / Math.Sqrt(1.0 + (double)grade * grade);
        planarLength = length * planar;
    }

    internal int LinkCount(bool atEnd) => atEnd ? endCount : startCount;

    internal TrackEnd Link(bool atEnd, int index)
    {
        int n = atEnd ? endCount : startCount;
        if ((uint)index >= (uint)n) return default;
        return atEnd ? endLinks[index] : startLinks[index];
    }

    internal bool AddLink(bool atEnd, TrackEnd other)
    {
        var links = atEnd ? endLinks : startLinks;
        ref int n = ref atEnd ? ref endCount : ref startCount;
        for (int i = 0; i < n; i++)
            if (links[i] == other) return true;
        if (n >= 2)
        {
            Log.Error($"Track: {this} {(atEnd ? "end" : "start")} already joins two segments; {other} is not joined");
            return false;
        }
        links[n++] = other;
        return true;
    }

    internal void RemoveLink(bool atEnd, TrackEnd other)
    {
        var links = atEnd ? endLinks : startLinks;
        ref int n = ref atEnd ? ref endCount : ref startCount;
        for (int i = 0; i < n; i++)
        {
            if (links[i] != other) continue;
            for (int j = i; j < n - 1; j++) links[j] = links[j + 1];
            links[--n] = default;
            return;
        }
    }

    internal TrackJunction? GetJunction(bool atEnd) => atEnd ? endJunction : startJunction;

    internal void SetJunction(bool atEnd, TrackJunction? j)
    {
        if (atEnd) endJunction = j;
        else startJunction = j;
    }

    /// <summary>Point and unit tangent (toward the end) at <paramref name="s"/> in the track's frame.</summary>
    public void GetLocalPose(double s, out Vector3 position, out Vector3 tangent)
    {
        s = Math.Clamp(s, 0.0, Length);
        double h = s * planar;
        double psi = psi0 + kappa * h;
        double x, z;
        if (kappa == 0)
        {
            x = Math.Sin(psi0) * h;
            z = Math.Cos(psi0) * h;
        }
        else
        {
            x = (Math.Cos(psi0) - Math.Cos(psi)) / kappa;
            z = (Math.Sin(psi) - Math.Sin(psi0)) / kappa;
        }
        position = LocalStart + new Vector3((float)x, (float)(Grade * h), (float)z);
        tangent = new Vector3((float)(Math.Sin(psi) * planar), (float)(Grade * planar), (float)(Math.Cos(psi) * planar));
    }

    /// <summary>World point and unit tangent (toward the end) at <paramref name="s"/>.</summary>
    public void GetPose(double s, out Vector3 position, out Vector3 tangent)
    {
        GetLocalPose(s, out var p, out var t);
        Track.ToWorld(p, t, out position, out tangent);
    }

    public Vector3 GetPosition(float s)
    {
        GetPose(s, out var p, out _);
        return p;
    }

    public Vector3 GetTangent(float s)
    {
        GetPose(s, out _, out var t);
        return t;
    }

    /// <summary>The distance along this segment nearest to a point in the track's frame, and the squared gap.</summary>
    internal double Nearest(Vector3 local, out double gap2)
    {
        double dx = local.X - LocalStart.X, dz = local.Z - LocalStart.Z;
        double h;
        if (kappa == 0)
        {
            h = Math.Clamp(dx * Math.Sin(psi0) + dz * Math.Cos(psi0), 0.0, planarLength);
        }
        else
        {
            double r = 1.0 / kappa; // signed
            double cx = Math.Cos(psi0) * r, cz = -Math.Sin(psi0) * r;
            double px = dx - cx, pz = dz - cz;
            // On the circle, (p - c) = r * (-cos psi, sin psi).
            double psi = kappa > 0 ? Math.Atan2(pz, -px) : Math.Atan2(-pz, px);
            double sweep = Math.Abs(kappa) * planarLength;
            double delta = (psi - psi0) * Math.Sign(kappa);
            delta -= Math.Floor(delta / (2 * Math.PI)) * 2 * Math.PI; // 0..2pi
            if (delta <= sweep) h = delta / Math.Abs(kappa);
            else
            {
                // Past the arc: the nearer end.
                GetLocalPose(0, out var a, out _);
                GetLocalPose(Length, out var b, out _);
                h = Vector3.DistanceSquared(a, local) <= Vector3.DistanceSquared(b, local) ? 0 : planarLength;
            }
        }
        double s = Math.Clamp(h / planar, 0.0, Length);
        GetLocalPose(s, out var q, out _);
        gap2 = Vector3.DistanceSquared(q, local);
        return s;
    }

    public override string ToString() => $"{Track?.Name ?? "track"}#{Index}";
}
