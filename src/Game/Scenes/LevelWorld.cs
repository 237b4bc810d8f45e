using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>
/// Builds a level scene from a world's track plan and the level context: the set-up object first (it
/// turns the start station when the scene wakes, before the train is spawned), the stations, track,
/// junctions and line volumes, the warning volumes of the level's route, the spawner and the crowd at the
/// start station, the help signs of levels 9 and 8, the HUD and cameras, and the scenery.
/// </summary>
public static class LevelWorld
{
    /// <summary>The level context as the set-up will read it, checked against this world.</summary>
    public static (int Start, int Destination, string Target) Context(RailNetwork net)
    {
        int start = AllstationsContainer.MainstationNumber;
        int destination = AllstationsContainer.DestinationStationNumber;
        string target = AllstationsContainer.TargetSubStationName ?? "";
        if (!net.Spec.HasHub(start) || !net.Spec.HasHub(destination) || start == destination)
            Log.Error($"Level scene: the level context (start {start}, destination {destination}) is not a route of the {net.Spec.Name} world");
        if (target.Length > 0 && net.FindStop(target, false) == null)
            Log.Error($"Level scene: the target station \"{target}\" is not in the {net.Spec.Name} world");
        return (start, destination, target);
    }

    public static LevelLayout Build(RailNetwork net, int level, int start, int destination, string target)
    {
        // What the start scene had made ahead is taken as it is; the rest is built here.
        LevelPreload.Join();
        RegisterTrain();
        var layout = new LevelLayout { Network = net, Level = level, Start = start, Destination = destination, Target = target };
        layout.Route = net.Spec.HasHub(start) && start != destination ? RoutePlanner.Plan(net, start, destination, target) : null;

        WorldLook.Lighting();
        // The scenery loader wakes before anything reads the progress: it creates the keys a level scene
        // started on its own would miss. Its streaming is never started here; the pieces are enabled in place.
        new GameObject("InstantiateThemePieces").AddComponent<InstantiateThemePieces>();
        // The set-up wakes next: it turns the start station before the spawner places the train there.
        var setup = new GameObject("AllstationsContainer").AddComponent<AllstationsContainer>();
        setup.gameData = GameData.Configuration;
        layout.Setup = setup;

        layout.Stations = StationBuilder.BuildHubs(net);
        layout.Map = NetworkBuilder.LayTracks(net, layout.Stations, out layout.Railway, out layout.PlatformTracks);
        layout.Junctions = NetworkBuilder.BuildJunctions(net, layout.Map);

        var finishPoints = new List<GameObject>();
        var middles = new List<GameObject>();
        var audio = new List<StationAnouncement>();
        StationBuilder.BuildStops(net, layout, finishPoints, middles, audio);
        var volumes = new GameObject("LineVolumes").Transform;
        NetworkBuilder.BuildLineVolumes(net, volumes);
        RouteSigns.Build(layout, volumes);
        layout.Obstacles = NetworkBuilder.BuildObstacles(net, volumes);

        int count = 0;
        foreach (var hub in net.Spec.Hubs) count = Math.Max(count, hub.Index + 1);
        setup._Allstations = new GameObject[count];
        setup._AllstationFinishpoints = new GameObject[count];
        foreach (var hub in net.Spec.Hubs)
        {
            setup._Allstations[hub.Index] = layout.Stations[hub.Index];
            var stop = net.MainStop(hub.Index);
            foreach (var point in finishPoints)
                if (point.Name == stop.ObjectName && point.Transform.Parent == layout.Stations[hub.Index].Transform)
                    setup._AllstationFinishpoints[hub.Index] = point;
        }
        setup._Allmiddlestations = middles.ToArray();
        setup._Allstationanouncements = audio.ToArray();

        var startStation = layout.Stations.TryGetValue(start, out var s) ? s : layout.Stations[net.Spec.Hubs[0].Index];
        layout.Spawner = BuildSpawner(startStation);
        layout.Peopleobj = BuildCrowd(startStation, layout);
        setup.Peopleobj = layout.Peopleobj;
        BuildHelpSigns(net, layout);
        setup.Level2help = layout.Level2help;
        setup.Level3help = layout.Level3help;
        AiTraffic.Build(net, layout);
        StartAnnouncements(audio, start, net);

        layout.Hud = HudBuilder.Build();
        layout.Hud.Stationreachindication?.AddComponent<StationSignClear>();
        if (layout.Hud.LevelTarget == null || layout.Hud.LevelTarget.Length == 0) layout.Hud.LevelTarget = GameData.StopTargets();
        layout.Camera = CameraRig.Build();
        LevelMap.Build(net, layout, layout.Camera);

        WorldLook.Scenery(net, layout);
        return layout;
    }

    /// <summary>The "Train" template as the levels use it: the run rules ride on the lead body.</summary>
    public static void RegisterTrain() => Templates.Register(TrainTemplate.Name, () =>
    {
        var train = TrainTemplate.Build();
        var lead = train.Transform.Find("Engine");
        if (lead == null) Log.Error("Level train: the template has no lead body \"Engine\"; no run rules");
        else lead.GameObject.AddComponent<CheckTrigger>();
        return train;
    });

    /// <summary>The spawn markers stand on the start station's platform track, so they turn with it.</summary>
    static InstantiateEnginenow BuildSpawner(GameObject station)
    {
        var place = new GameObject("Instancepos", station.Transform);
        place.Transform.LocalPosition = new Vector3(0f, 0f, (float)RoutePlanner.SpawnOffset);
        var enginePlace = new GameObject("MainEnginepos", station.Transform);
        enginePlace.Transform.LocalPosition = place.Transform.LocalPosition;
        return new GameObject("InstantiateEnginenow").AddComponent<InstantiateEnginenow>(i =>
        {
            i.Instancepos = place;
            i.MainEnginepos = enginePlace;
        });
    }

    /// <summary>
    /// The crowd waits by the first coach's doors. Its parent has the station's origin, so the set-up's
    /// move of <c>Peopleobj</c> to the start station keeps it there.
    /// </summary>
    static GameObject BuildCrowd(GameObject station, LevelLayout layout)
    {
        var people = new GameObject("Peopleobj");
        people.Transform.Position = station.Transform.Position;
        people.Transform.Rotation = station.Transform.Rotation;
        var spot = new GameObject("CrowdSpot", people.Transform);
        spot.Transform.LocalPosition = new Vector3(TrainTemplate.PlatformX + 0.6f, TrainTemplate.PlatformTop,
            (float)RoutePlanner.SpawnOffset + TrainTemplate.CoachCentre(0) + TrainTemplate.DoorZ);
        layout.Crowd = Passengers.Build(spot.Transform);
        layout.Crowd.Transform.SetParent(people.Transform, true);
        return people;
    }

    /// <summary>"Level2help" on level 9's way and "Level3help" on level 8's, before the first junction they steer at; hidden until the set-up shows them.</summary>
    static void BuildHelpSigns(RailNetwork net, LevelLayout layout)
    {
        layout.Level2help = HelpSign(net, 9, WorldTags.Level2help);
        layout.Level3help = HelpSign(net, 8, WorldTags.Level3help);
    }

    static GameObject? HelpSign(RailNetwork net, int levelNumber, string name)
    {
        if (LevelTable.NetworkOf(levelNumber) != net) return null;
        var level = LevelTable.Level(levelNumber);
        RouteTurn? first = null;
        foreach (var t in level.Route.Turns)
            if (t.TakeDiverging) { first = t; break; }
        if (first == null && level.Route.Turns.Count > 0) first = level.Route.Turns[0];
        if (first == null) return null;
        var j = first.Value.Junction;
        var pose = NetworkBuilder.Before(j.Node, Math.Min(125, j.Approach.Length - 1));
        var go = NetworkBuilder.Volume(name, "Untagged", pose, null, new Vector3(NetworkBuilder.TurnVolumeWidth, NetworkBuilder.VolumeHeight, 4f));
        WorldLook.HelpBoard(go.Transform, first.Value.Steer);
        go.SetActive(false);
        return go;
    }

    /// <summary>The start station's announcements begin a few seconds into the level.</summary>
    static void StartAnnouncements(List<StationAnouncement> audio, int start, RailNetwork net)
    {
        if (!net.Spec.HasHub(start)) return;
        string name = net.Spec.Hub(start).Name;
        foreach (var a in audio)
            if (a.StationName == name) a.GameObject.AddComponent<AnnouncementStarter>();
    }
}
