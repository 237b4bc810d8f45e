/*
 * Holds the level tables, empty until filled except for the station names; TimerFor, RotationFor
 * and DestinationNameFor read them with range checks and fallbacks.
 */
namespace Railway.Game.Gameplay;

/// <summary>The level configuration asset: timers, routes, start rotations and station names.</summary>
public partial class GameConfigure
{
    public int[] StationTimervalues = Array.Empty<int>();
    /// <summary>
    /// Indexed by route key: start 2, destination 3 reads entry 23.
    /// </summary>
    public float[] StationRotationValues = Array.Empty<float>();
    public int[] LevelIndexes = Array.Empty<int>();
    public int[] Startpointindexes = Array.Empty<int>();
    public string[] DestinationStationName = Array.Empty<string>();
    public string[] MainStationNames =
    {
        "BHOPAL", "PATNA", "THIRUVANANTHAPURAM", "SECUNDERABAD", "KOLKATA",
        "SRINAGAR", "GANDHINAGAR", "BANGALORE", "JAIPUR", "DELHI",
    };
}
