using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// "LEVEL1", the tutorial level: the tutorial line, with the help volumes the tutorial's steps wait for
/// along it. "HelpTurnTrigger" stands inside the approach volume of the first junction (the train is
/// stopped there with that junction in reach), "HelpFinishTrigger" after it, "HelpTurnTrigger2" inside the
/// second junction's approach volume, and "HelpFinishTriggerFinal" just short of the destination's stop.
/// The tutorial's two passes hang under the HUD's "Tutorialobj" and "Tutorialobj2" groups.
/// </summary>
public static class Level1Scene
{
    public const string Name = GameData.FirstLevelSceneName;
    public const string HelpTurnTrigger = "HelpTurnTrigger", HelpTurnTrigger2 = "HelpTurnTrigger2";
    public const string HelpFinishTrigger = "HelpFinishTrigger", HelpFinishTriggerFinal = "HelpFinishTriggerFinal";

    /// <summary>Metres before the destination's stop point at which the last help stops the run to teach the brake.</summary>
    public const double FinalHelpAhead = 16;

    public static LevelLayout? Last { get; private set; }

    public static void Build(Scene scene)
    {
        var net = TutorialWorld.Network;
        var (start, destination, target) = LevelWorld.Context(net);
        var layout = LevelWorld.Build(net, 1, start, destination, target);
        Last = layout;
        if (layout.Hud != null) TutorialBuilder.Build(layout.Hud);
        else Log.Error("LEVEL1: the level has no HUD; it runs without its tutorial");
        var route = layout.Route ?? LevelTable.Level(1).Route;
        var parent = new GameObject("TutorialVolumes").Transform;
        var steered = new List<RouteTurn>();
        foreach (var t in route.Turns)
            if (t.TakeDiverging) steered.Add(t);
        if (steered.Count < 2)
        {
            Log.Error("LEVEL1: the tutorial line needs two junctions to steer at");
            return;
        }
        double inReach = NetworkBuilder.TurnVolumeGap + 6;
        Help(HelpTurnTrigger, route, steered[0].At - inReach, parent);
        Help(HelpFinishTrigger, route, steered[0].At + (steered[1].At - steered[0].At) * 0.4, parent);
        Help(HelpTurnTrigger2, route, steered[1].At - inReach, parent);
        // The last help stops time until the player brakes; the train then stands within a few metres, so
        // the volume sits just short of the destination's stop point and the train comes to rest in its zone.
        double stopAt = route.Stops.Count > 0 ? route.Stops[^1].At : route.Length;
        Help(HelpFinishTriggerFinal, route, stopAt - FinalHelpAhead, parent);
    }

    static void Help(string name, PlannedRoute route, double at, Transform parent)
    {
        var pose = route.PoseAt(at, out _, out _);
        NetworkBuilder.Volume(name, "Untagged", pose, parent, new Vector3(NetworkBuilder.TurnVolumeWidth, NetworkBuilder.VolumeHeight, 4f));
    }
}
