namespace Railway.Game.Content;

/// <summary>
/// A stop point: the centre of a platform on a run. <see cref="ObjectName"/> follows the naming rule of
/// stop points ("Finish_" and the name for a main station, "StationMiddle_" and the name for an
/// intermediate one), which the run rules read back.
/// </summary>
public sealed class StationStop
{
    public const string MainPrefix = "Finish_";
    public const string MiddlePrefix = "StationMiddle_";

    internal StationStop(string name, string board, bool isMain, int hub, RailRun run, double at, int side)
    {
        StationName = name;
        Board = board;
        IsMain = isMain;
        Hub = hub;
        Run = run;
        At = at;
        Side = side;
    }

    public string StationName { get; }
    /// <summary>What the station's boards say.</summary>
    public string Board { get; }
    public bool IsMain { get; }
    /// <summary>The main station's index; -1 for an intermediate station.</summary>
    public int Hub { get; }
    public RailRun Run { get; }
    /// <summary>Distance of the stop point from the run's start.</summary>
    public double At { get; }
    /// <summary>The platform's side of the track, seen along the run: 1 right, -1 left (main stations have both).</summary>
    public int Side { get; }
    public RailPose Pose => Run.PoseAt(At);
    public string ObjectName => (IsMain ? MainPrefix : MiddlePrefix) + StationName;

    public override string ToString() => $"{ObjectName} on {Run.Name} at {At:0}";
}
