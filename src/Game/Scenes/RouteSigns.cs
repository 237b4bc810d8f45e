using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// The warning volumes of a level's own route, so each HUD sign tells the truth: a "SavepointJunction"
/// before every facing junction of the route and a "JunctionPassed" volume just past its points on either
/// branch; a "SavepointTrain" only where the level's AI train waits ahead, and a "TrainPassed" volume where
/// it stood; a "StationReach" volume before every stop of the route. The station sign goes when its stop
/// completes (<see cref="StationSignClear"/>). Every volume faces the way the route is driven.
/// </summary>
public static class RouteSigns
{
    /// <summary>How far before the points the junction sign lights.</summary>
    public const double JunctionWarning = 110;
    /// <summary>How far past the points, on either branch, it goes out.</summary>
    public const double JunctionPassed = 15;
    /// <summary>How far before the AI train's start trigger the train sign lights.</summary>
    public const double TrainWarning = 10;
    /// <summary>How far before a stop the station sign lights.</summary>
    public const double StationWarning = NetworkBuilder.StationReachDistance;
    /// <summary>A sign never lights this close behind the last one's end, nor closer than this to the route's start.</summary>
    const double Spacing = 10, FirstAt = 20;
    /// <summary>Clear of the last stop's zone (a stop is missed 40 m past it).</summary>
    const double PastStop = 45;

    static readonly Vector3 Size = new(NetworkBuilder.TurnVolumeWidth, NetworkBuilder.VolumeHeight, 3f);

    public static void Build(LevelLayout layout, Transform parent)
    {
        var route = layout.Route;
        if (route == null) return;
        var net = layout.Network;
        var plan = net.Spec.Ring == null ? null
            : AiTrainPlanner.Plan(net, route, layout.Start, layout.Destination, AiTraffic.RunawayLength(layout.Level));

        // Junction signs, each from its warning point to just past its points.
        var spans = new List<(double From, double To)>();
        double free = FirstAt;
        int n = 0;
        foreach (var turn in route.Turns)
        {
            double from = Math.Max(turn.At - JunctionWarning, free);
            if (from >= turn.At - Spacing) continue;
            n++;
            Volume($"{WorldTags.SavepointJunction}{n}", WorldTags.Savepoint, route, from, parent);
            var j = turn.Junction;
            foreach (var branch in new[] { j.Main, j.Diverging })
            {
                var pose = NetworkBuilder.Into(branch, JunctionPassed).Reversed;
                var clear = NetworkBuilder.Volume($"JunctionPassed{n}", "Untagged", pose, parent, Size);
                clear.AddComponent<WarningSignClear>(c => c.Sign = WarningSignClear.Kind.Junction);
            }
            spans.Add((from, turn.At + JunctionPassed));
            free = turn.At + JunctionPassed + Spacing;
        }

        // The train sign: before the AI train's start trigger, outside every junction's span.
        if (plan != null)
        {
            double at = Math.Max(FirstAt, plan.TriggerAt - TrainWarning);
            foreach (var (from, to) in spans)
                if (at >= from - Spacing && at <= to + Spacing) at = to + Spacing;
            if (at < plan.WaitAt - Spacing)
            {
                var show = Volume($"{WorldTags.SavepointTrain}1", WorldTags.Savepoint, route, at, parent);
                var passed = Volume("TrainPassed1", "Untagged", route, plan.WaitAt, parent);
                // Once past where it stood the warning is done: a train put back behind it is not told again.
                passed.AddComponent<WarningSignClear>(c => { c.Sign = WarningSignClear.Kind.Train; c.Retire = show; });
            }
        }

        // Station signs, each cleared by its own stop.
        double after = FirstAt;
        foreach (var stop in route.Stops)
        {
            double at = Math.Max(stop.At - StationWarning, after);
            if (at < stop.At - Spacing)
                Volume($"{WorldTags.StationReach}{stop.Stop.StationName}", WorldTags.StationReach, route, at, parent);
            after = stop.At + PastStop;
        }
    }

    /// <summary>A volume on the route <paramref name="at"/> metres along it, facing back against the way it is driven.</summary>
    static GameObject Volume(string name, string tag, PlannedRoute route, double at, Transform parent)
        => NetworkBuilder.Volume(name, tag, route.PoseAt(at, out _, out _).Reversed, parent, Size);
}
