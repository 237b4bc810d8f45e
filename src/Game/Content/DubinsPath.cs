namespace Railway.Game.Content;

/// <summary>
/// The shortest arc–straight–arc join of two poses at one curve radius (the four Dubins words LSL, RSR,
/// LSR, RSL). Lines between stations are laid this way so every join is tangent and no curve is tighter
/// than the radius.
/// </summary>
public static class DubinsPath
{
    const double Epsilon = 1e-7;

    /// <summary>The pieces from <paramref name="from"/> to <paramref name="to"/> (arriving with its heading); empty when none fits.</summary>
    public static List<RailPiece> Solve(RailPose from, RailPose to, double radius)
    {
        List<RailPiece>? best = null;
        double bestLength = double.PositiveInfinity;
        foreach (int s0 in Signs)
            foreach (int s1 in Signs)
            {
                if (!TryWord(from, to, radius, s0, s1, out double a1, out double straight, out double a2, out double psi)) continue;
                double length = radius * (a1 + a2) * Math.PI / 180.0 + straight;
                if (length >= bestLength) continue;
                bestLength = length;
                best = Lay(from, radius, s0 * a1, straight, s1 * a2);
            }
        return best ?? new List<RailPiece>();
    }

    /// <summary>Total length of the shortest join, or infinity.</summary>
    public static double Length(RailPose from, RailPose to, double radius)
    {
        double sum = 0;
        var pieces = Solve(from, to, radius);
        if (pieces.Count == 0) return double.PositiveInfinity;
        foreach (var p in pieces) sum += p.Length;
        return sum;
    }

    static readonly int[] Signs = { 1, -1 };

    static bool TryWord(RailPose p0, RailPose p1, double r, int s0, int s1, out double a1, out double straight, out double a2, out double psi)
    {
        a1 = a2 = straight = psi = 0;
        // Curve centres: on the right of the pose for a right turn, on the left for a left turn.
        var (r0x, r0z) = RightNormal(p0.Heading);
        var (r1x, r1z) = RightNormal(p1.Heading);
        double c0x = p0.X + s0 * r * r0x, c0z = p0.Z + s0 * r * r0z;
        double c1x = p1.X + s1 * r * r1x, c1z = p1.Z + s1 * r * r1z;
        double dx = c1x - c0x, dz = c1z - c0z;
        double d = Math.Sqrt(dx * dx + dz * dz);
        if (d < Epsilon) return false;
        double k = (s1 - s0) * r / d;
        if (Math.Abs(k) > 1) return false;
        double phi = Math.Atan2(dx, dz) * 180.0 / Math.PI;
        double delta = Math.Asin(k) * 180.0 / Math.PI;
        psi = phi - delta;
        straight = d * Math.Cos(delta * Math.PI / 180.0);
        if (straight < -Epsilon) return false;
        straight = Math.Max(0, straight);
        a1 = Sweep(s0 * (psi - p0.Heading));
        a2 = Sweep(s1 * (p1.Heading - psi));
        return true;
    }

    static double Sweep(double degrees)
    {
        double a = RailPose.Normalize(degrees);
        return a > 360.0 - 1e-6 ? 0 : a;
    }

    static (double X, double Z) RightNormal(double heading)
    {
        double h = heading * Math.PI / 180.0;
        return (Math.Cos(h), -Math.Sin(h));
    }

    static List<RailPiece> Lay(RailPose from, double r, double arc1, double straight, double arc2)
    {
        var list = new List<RailPiece>(3);
        var pose = from;
        if (Math.Abs(arc1) > 1e-4) { var p = RailPiece.Arc(pose, r, arc1); list.Add(p); pose = p.End; }
        if (straight > 1e-3) { var p = RailPiece.Straight(pose, straight); list.Add(p); pose = p.End; }
        if (Math.Abs(arc2) > 1e-4) { var p = RailPiece.Arc(pose, r, arc2); list.Add(p); }
        return list;
    }
}
