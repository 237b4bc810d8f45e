namespace Railway.Game.Content;

/// <summary>
/// One straight or circular arc of the plan, from <see cref="Start"/>. <see cref="Curvature"/> is 1 / radius,
/// positive bending right (heading growing), 0 for a straight: the same law as the engine's track segments.
/// </summary>
public readonly struct RailPiece
{
    public readonly RailPose Start;
    public readonly double Length;
    public readonly double Curvature;

    public RailPiece(RailPose start, double length, double curvature)
    {
        Start = start;
        Length = length;
        Curvature = curvature;
    }

    public bool IsArc => Curvature != 0;
    public double Radius => Curvature == 0 ? double.PositiveInfinity : 1.0 / Math.Abs(Curvature);
    /// <summary>Degrees turned over the piece (negative for left).</summary>
    public double Sweep => Curvature * Length * 180.0 / Math.PI;
    public RailPose End => PoseAt(Length);

    public RailPose PoseAt(double s)
    {
        s = Math.Clamp(s, 0.0, Length);
        double psi0 = Start.HeadingRad;
        double x, z;
        if (Curvature == 0)
        {
            x = Math.Sin(psi0) * s;
            z = Math.Cos(psi0) * s;
        }
        else
        {
            double psi = psi0 + Curvature * s;
            x = (Math.Cos(psi0) - Math.Cos(psi)) / Curvature;
            z = (Math.Sin(psi) - Math.Sin(psi0)) / Curvature;
        }
        return new RailPose(Start.X + x, Start.Z + z, Start.Heading + Curvature * s * 180.0 / Math.PI);
    }

    public static RailPiece Straight(RailPose start, double length) => new(start, length, 0);

    /// <summary>An arc through <paramref name="degrees"/> (positive right, negative left) at <paramref name="radius"/>.</summary>
    public static RailPiece Arc(RailPose start, double radius, double degrees) =>
        new(start, radius * Math.Abs(degrees) * Math.PI / 180.0, Math.Sign(degrees) / radius);

    public override string ToString() => IsArc ? $"arc r{Radius:0} {Sweep:0.#}° from {Start}" : $"straight {Length:0.#} from {Start}";
}
