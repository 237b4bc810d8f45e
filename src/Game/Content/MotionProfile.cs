namespace Railway.Game.Content;

/// <summary>
/// A run from rest to rest over a distance: speeding up at <see cref="Accel"/>, holding <see cref="Cruise"/>
/// and braking at <see cref="Brake"/> (no cruise when the distance is too short to reach it).
/// </summary>
public readonly struct MotionProfile
{
    public readonly double Distance, Accel, Cruise, Brake;
    readonly double peak, t1, t2, d1, d2;

    public MotionProfile(double distance, double accel, double cruise, double brake)
    {
        Distance = Math.Max(0, distance);
        Accel = accel;
        Cruise = cruise;
        Brake = brake;
        double full = cruise * cruise / (2 * accel) + cruise * cruise / (2 * brake);
        peak = Distance >= full ? cruise : Math.Sqrt(2 * Distance * accel * brake / (accel + brake));
        t1 = peak / accel;
        d1 = peak * peak / (2 * accel);
        double d3 = peak * peak / (2 * brake);
        d2 = Math.Max(0, Distance - d1 - d3);
        t2 = d2 / peak;
        Duration = peak <= 0 ? 0 : t1 + t2 + peak / brake;
    }

    public double Duration { get; }
    public double PeakSpeed => peak;
    /// <summary>How far before the end the braking begins.</summary>
    public double BrakingDistance => peak * peak / (2 * Brake);

    public double PositionAt(double t)
    {
        if (t <= 0 || peak <= 0) return 0;
        if (t >= Duration) return Distance;
        if (t < t1) return 0.5 * Accel * t * t;
        if (t < t1 + t2) return d1 + peak * (t - t1);
        double u = t - t1 - t2;
        return Math.Min(Distance, d1 + d2 + peak * u - 0.5 * Brake * u * u);
    }
}
