using Railway.Game.Content;

namespace Railway.Game.Scenes;

/// <summary>
/// Distance from any ground point to the nearest track or station footprint, from samples in a spatial
/// hash: the scenery keeps its trees, houses and hills off the railway with it.
/// </summary>
public sealed class TrackClearance
{
    const double Bucket = 40;
    readonly Dictionary<(int, int), List<(double X, double Z)>> buckets = new();

    public double MinX { get; private set; } = double.MaxValue;
    public double MaxX { get; private set; } = double.MinValue;
    public double MinZ { get; private set; } = double.MaxValue;
    public double MaxZ { get; private set; } = double.MinValue;

    public TrackClearance(RailNetwork net)
    {
        foreach (var run in net.Runs)
            for (double s = 0; s <= run.Length + 0.01; s += 4) Add(run.PoseAt(s));
        foreach (var stop in net.Stops)
        {
            // The station grounds: platforms, building, parked train, forecourt.
            double half = RailNetwork.PlatformLength / 2 + 10;
            for (double z = -half; z <= half; z += 8)
            {
                var axis = stop.IsMain ? stop.Pose.Ahead(z) : stop.Run.PoseAt(stop.At + z);
                if (stop.IsMain)
                    for (double x = -16; x <= 30; x += 8) Add(axis.Side(x));
                else
                    for (double x = 0; x <= 24; x += 8) Add(axis.Side(stop.Side * x));
            }
        }
    }

    void Add(RailPose p)
    {
        var key = Key(p.X, p.Z);
        if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new();
        list.Add((p.X, p.Z));
        MinX = Math.Min(MinX, p.X); MaxX = Math.Max(MaxX, p.X);
        MinZ = Math.Min(MinZ, p.Z); MaxZ = Math.Max(MaxZ, p.Z);
    }

    /// <summary>Every sample point (track every 4 m, station grounds every 8 m).</summary>
    public IEnumerable<(double X, double Z)> Samples
    {
        get
        {
            foreach (var list in buckets.Values)
                foreach (var p in list) yield return p;
        }
    }

    static (int, int) Key(double x, double z) => ((int)Math.Floor(x / Bucket), (int)Math.Floor(z / Bucket));

    /// <summary>Distance to the railway, or <paramref name="max"/> when it is farther than that.</summary>
    public double Distance(double x, double z, double max)
    {
        int r = (int)Math.Ceiling(max / Bucket);
        var (kx, kz) = Key(x, z);
        double best = max * max;
        for (int i = kx - r; i <= kx + r; i++)
            for (int j = kz - r; j <= kz + r; j++)
            {
                if (!buckets.TryGetValue((i, j), out var list)) continue;
                foreach (var (px, pz) in list)
                {
                    double d = (px - x) * (px - x) + (pz - z) * (pz - z);
                    if (d < best) best = d;
                }
            }
        return Math.Sqrt(best);
    }
}
