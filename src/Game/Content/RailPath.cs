namespace Railway.Game.Content;

/// <summary>A way along the network, leg by leg, measured from its first point.</summary>
public sealed class RailPath
{
    readonly List<PathLeg> legs = new();
    readonly List<double> starts = new();

    public IReadOnlyList<PathLeg> Legs => legs;
    public double Length { get; private set; }

    public void Add(PathLeg leg)
    {
        if (leg.Length <= 1e-6) return;
        starts.Add(Length);
        legs.Add(leg);
        Length += leg.Length;
    }

    /// <summary>Where leg <paramref name="index"/> begins, in metres from the path's start.</summary>
    public double StartOf(int index) => starts[index];

    /// <summary>The point <paramref name="distance"/> metres along the path (clamped), facing the way it is passed.</summary>
    public RailPose PoseAt(double distance)
    {
        if (legs.Count == 0) return default;
        distance = Math.Clamp(distance, 0, Length);
        int i = legs.Count - 1;
        while (i > 0 && starts[i] > distance) i--;
        var leg = legs[i];
        double into = Math.Min(distance - starts[i], leg.Length);
        double along = leg.Forward ? leg.From + into : leg.From - into;
        var pose = leg.Run.PoseAt(along);
        return leg.Forward ? pose : pose.Reversed;
    }
}
