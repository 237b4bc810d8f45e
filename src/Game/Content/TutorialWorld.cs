using Railway.Platform.Physics;
using static Railway.Game.Content.StationPort;

namespace Railway.Game.Content;

/// <summary>
/// The level-1 world: one line from BHOPAL to the station the tutorial calls BIHAR, with two junctions
/// where the line itself takes the curved road (right at the first, left at the second) and the straight
/// road runs into a dead-end spur. The start station's axis is the country map's BHOPAL axis, so the
/// shared start angle of route 0-1 fits both worlds.
/// </summary>
public static class TutorialWorld
{
    public const string Name = "Tutorial";
    public const int StartHub = 0, DestinationHub = 1;
    /// <summary>The destination's name in its finish point: the tutorial names the destination so.</summary>
    public const string DestinationName = "BIHAR";

    static WorldSpec? spec;

    // Read from the level preload's worker too: one spec is ever handed out.
    public static WorldSpec Spec => LazyInitializer.EnsureInitialized(ref spec, Build);

    public static RailNetwork Network => RailNetwork.For(Spec);

    static WorldSpec Build()
    {
        // Laid out with the start at the origin heading north, then turned onto BHOPAL's axis.
        double axis = CountryWorld.Spec.Hub(StartHub).Axis;
        (double X, double Z) Turned(double x, double z)
        {
            double a = axis * Math.PI / 180.0;
            return (x * Math.Cos(a) + z * Math.Sin(a), -x * Math.Sin(a) + z * Math.Cos(a));
        }
        var (dx, dz) = Turned(520, 2150);
        var (s1x, s1z) = Turned(0, 480);
        var (s2x, s2z) = Turned(330, 1300);
        var hubs = new[]
        {
            new HubSpec(StartHub, "BHOPAL", "BHOPAL", "MADHYA PRADESH", 0, 0, axis, HasPortB: false),
            new HubSpec(DestinationHub, DestinationName, "PATNA", "BIHAR", dx, dz, RailPose.Normalize(axis + 180), HasPortB: false),
        };
        var spurs = new[]
        {
            new SpurSpec(s1x, s1z, axis, Turn.Right, LineDiverges: true),
            new SpurSpec(s2x, s2z, RailPose.Normalize(axis + 25), Turn.Left, LineDiverges: true),
        };
        var lines = new[]
        {
            new LineSpec("TutorialLine", new PortRef(StartHub, A), new PortRef(DestinationHub, A), Array.Empty<string>(), spurs, Radius: 260),
        };
        return new WorldSpec(Name, hubs, null, lines, Array.Empty<SidingSpec>(), Seed: 77);
    }
}
