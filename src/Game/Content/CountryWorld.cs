using static Railway.Game.Content.StationPort;

namespace Railway.Game.Content;

/// <summary>
/// The country map of the route levels: a ring line round the plains with the ten main stations set
/// about it roughly where they lie on the map (indices are the station numbers of the level context),
/// each a terminus whose wye joins the ring both ways; intermediate stations and goods spurs on the
/// stretches of ring in front of some of them.
/// </summary>
public static class CountryWorld
{
    public const string Name = "Country";
    public const double RingRadius = 620;

    static WorldSpec? spec;

    // Read from the level preload's worker too: one spec is ever handed out.
    public static WorldSpec Spec => LazyInitializer.EnsureInitialized(ref spec, Build);

    public static RailNetwork Network => RailNetwork.For(Spec);

    static WorldSpec Build()
    {
        var ring = new RingSpec(0, 0, RingRadius, ArmRadius: 120,
            Stations: new[]
            {
                new RingStationSpec("JAMMU", 5),
                new RingStationSpec("HOWRAH", 4),
                new RingStationSpec("KAZIPET", 3),
                new RingStationSpec("MYSORE", 7),
                new RingStationSpec("ITARSI", 0),
                new RingStationSpec("AJMER", 8),
            },
            Spurs: new[] { new RingSpurSpec(9), new RingSpurSpec(2), new RingSpurSpec(6) });
        HubSpec Hub(int i, string name, string state, double bearing, double distance) =>
            HubSpec.OnRingAt(i, name, name, state, ring, bearing, distance);
        var hubs = new[]
        {
            Hub(5, "SRINAGAR", "KASHMIR", 0, 1170),
            Hub(9, "DELHI", "DELHI", 36, 1090),
            Hub(1, "PATNA", "BIHAR", 72, 1120),
            Hub(4, "KOLKATA", "WEST BENGAL", 108, 1180),
            Hub(3, "SECUNDERABAD", "TELANGANA", 144, 1070),
            Hub(2, "THIRUVANANTHAPURAM", "KERALA", 180, 1190),
            Hub(7, "BANGALORE", "KARNATAKA", 216, 1100),
            Hub(0, "BHOPAL", "MADHYA PRADESH", 252, 1060),
            Hub(6, "GANDHINAGAR", "GUJARAT", 288, 1130),
            Hub(8, "JAIPUR", "RAJASTHAN", 324, 1080),
        };
        return new WorldSpec(Name, hubs, ring, Array.Empty<LineSpec>(), Array.Empty<SidingSpec>(), Seed: 2024);
    }
}
