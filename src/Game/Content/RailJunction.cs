using Railway.Platform.Physics;

namespace Railway.Game.Content;

/// <summary>
/// Where a run parts in two: <see cref="Main"/> is the straight road (its guide is on while the junction
/// is not switched), <see cref="Diverging"/> the turnout toward <see cref="Side"/>, taken when the player
/// steers that way while the junction is in reach.
/// </summary>
public sealed class RailJunction
{
    internal RailJunction(int id, RunEnd node, RunEnd main, RunEnd diverging, Turn side, int hub, StationPort port)
    {
        Id = id;
        Node = node;
        Main = main;
        Diverging = diverging;
        Side = side;
        Hub = hub;
        Port = port;
    }

    public int Id { get; }
    public string Name => $"Junction{Id}";
    public RunEnd Node { get; }
    public RunEnd Main { get; }
    public RunEnd Diverging { get; }
    public Turn Side { get; }
    /// <summary>The station end whose throat holds it, or -1 for a junction out on a line.</summary>
    public int Hub { get; }
    public StationPort Port { get; }

    /// <summary>The run a train reaches the junction on, facing the points.</summary>
    public RailRun Approach => Node.Run;
    public RailPose Pose => Node.Outward;

    public override string ToString() => $"{Name} at {Node} ({Side})";
}
