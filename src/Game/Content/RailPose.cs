namespace Railway.Game.Content;

/// <summary>
/// A point on the ground plan and a heading: degrees from +z toward +x (0 north, 90 east), the same
/// convention the track builder uses, so poses carry over to laid track unchanged.
/// </summary>
public readonly struct RailPose
{
    public readonly double X, Z, Heading;

    public RailPose(double x, double z, double heading)
    {
        X = x;
        Z = z;
        Heading = Normalize(heading);
    }

    public double HeadingRad => Heading * Math.PI / 180.0;
    public double DirX => Math.Sin(HeadingRad);
    public double DirZ => Math.Cos(HeadingRad);

    /// <summary>The pose <paramref name="distance"/> metres ahead along the heading.</summary>
    public RailPose Ahead(double distance) => new(X + DirX * distance, Z + DirZ * distance, Heading);

    /// <summary>The same point facing the other way.</summary>
    public RailPose Reversed => new(X, Z, Heading + 180.0);

    /// <summary>A point to the right (positive) or left of this pose, same heading.</summary>
    public RailPose Side(double right) => new(X + DirZ * right, Z - DirX * right, Heading);

    public double DistanceTo(RailPose other) => Math.Sqrt((other.X - X) * (other.X - X) + (other.Z - Z) * (other.Z - Z));

    /// <summary>Heading toward a point, in degrees 0..360.</summary>
    public double BearingTo(double x, double z) => Normalize(Math.Atan2(x - X, z - Z) * 180.0 / Math.PI);

    /// <summary>Signed turn from this heading to <paramref name="heading"/>, -180..180 (negative is left).</summary>
    public double TurnTo(double heading) => SignedAngle(heading - Heading);

    public static double Normalize(double degrees)
    {
        double d = degrees % 360.0;
        return d < 0 ? d + 360.0 : d;
    }

    public static double SignedAngle(double degrees)
    {
        double d = Normalize(degrees);
        return d > 180.0 ? d - 360.0 : d;
    }

    public override string ToString() => $"({X:0.#}, {Z:0.#}) @{Heading:0.#}";
}
