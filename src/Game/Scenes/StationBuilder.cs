using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The station objects the set-up and the run rules work with. A main station is an object whose origin
/// is the platform centre, turned to its axis; its platform track, its finish point (with the stop trigger,
/// the destination marker and the stop board), its parked train and, at the start station, the spawn
/// markers are its children. An intermediate station stands at its stop point along its line.
/// </summary>
public static class StationBuilder
{
    public const float StopVolumeLength = 30f;
    /// <summary>Where the parked train stands: beyond the far platform.</summary>
    public const float ParkedTrackX = -10.5f;

    static readonly Material markerMaterial = new(Color.White, "StationMarker") { Unlit = true };
    static readonly Material vertexColoured = new(Color.White, "StationObjects");

    public static Dictionary<int, GameObject> BuildHubs(RailNetwork net)
    {
        var result = new Dictionary<int, GameObject>();
        var parent = new GameObject("Stations").Transform;
        foreach (var hub in net.Spec.Hubs)
        {
            var go = new GameObject($"{hub.Name} Station", parent);
            go.Transform.Position = new Vector3((float)hub.X, 0f, (float)hub.Z);
            go.Transform.EulerAngles = new Vector3(0f, (float)hub.Axis, 0f);
            result[hub.Index] = go;
        }
        return result;
    }

    /// <summary>Finish points of the main stations and the intermediate stations, with their stop triggers and audio.</summary>
    public static void BuildStops(RailNetwork net, LevelLayout layout, List<GameObject> finishPoints, List<GameObject> middles, List<StationAnouncement> audio)
    {
        var middleParent = new GameObject("IntermediateStations").Transform;
        foreach (var stop in net.Stops)
        {
            GameObject point;
            if (stop.IsMain)
            {
                if (!layout.Stations.TryGetValue(stop.Hub, out var station)) continue;
                point = new GameObject(stop.ObjectName, station.Transform);
                finishPoints.Add(point);
                audio.Add(Announcement(station.Transform, stop.StationName));
            }
            else
            {
                point = new GameObject(stop.ObjectName, middleParent);
                NetworkBuilder.Place(point.Transform, stop.Pose, 0f);
                middles.Add(point);
                audio.Add(Announcement(point.Transform, stop.StationName));
            }
            var trigger = NetworkBuilder.Volume(stop.ObjectName, WorldTags.FinishStation, default, point.Transform, new Vector3(6f, NetworkBuilder.VolumeHeight, StopVolumeLength));
            trigger.Transform.LocalPosition = Vector3.Zero;
            trigger.Transform.LocalRotation = Quaternion.Identity;
            layout.StopPoints[stop] = trigger;

            var check = point.AddComponent<CheckStation>();
            check.Finderobj = Finder(point.Transform, stop.Board);
            check.Colliderobj = StopBoard(point.Transform, stop.IsMain ? 1 : stop.Side);
            check.TrainObj = ParkedTrain(point.Transform, stop, net);
        }
    }

    static StationAnouncement Announcement(Transform parent, string name)
    {
        StationSounds.RegisterStation(name);
        var go = new GameObject("StationAudio", parent);
        var sources = new AudioSource?[3];
        string[] names = { "Announcement", "Ambience", "PublicMessage" };
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject(names[i], go.Transform);
            sources[i] = s.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        }
        return go.AddComponent<StationAnouncement>(a => { a.StationName = name; a._Allaudiosources = sources; });
    }

    /// <summary>The destination marker: a tall lit arrow and the station's name over the stop point, hidden until the set-up shows it.</summary>
    static GameObject Finder(Transform parent, string board)
    {
        var go = new GameObject("Finderobj", parent);
        var b = new MeshBuilder("Finder");
        var gold = Color.FromHex("#ffd23f");
        b.AddCylinder(new Vector3(0, 22f, 0), new Vector3(0.5f, 16f, 0.5f), Quaternion.Identity, gold);
        b.AddCone(new Vector3(0, 12.5f, 0), new Vector3(3.4f, -4.5f, 3.4f), Quaternion.Identity, gold);
        b.AddSphere(new Vector3(0, 31f, 0), new Vector3(2.4f, 2.4f, 2.4f), Quaternion.Identity, Color.FromHex("#ff7b00"));
        b.BuildObject("Arrow", markerMaterial, go.Transform);
        var label = new GameObject("FinderLabel", go.Transform);
        label.Transform.LocalPosition = new Vector3(0, 35.5f, 0);
        label.AddComponent<TextMesh>(t => { t.Text = board; t.Color = gold; t.CharacterSize = 0.5f; t.FontSize = 40; t.Anchor = TextAnchor.MiddleCenter; t.Bold = true; t.FaceCamera = true; });
        go.SetActive(false);
        return go;
    }

    /// <summary>The stop board on the platform edge by the stop point; the run rules take it down while the train stops.</summary>
    static GameObject StopBoard(Transform parent, int side)
    {
        var b = new MeshBuilder("StopBoard");
        float x = side * 2.9f;
        b.AddCylinder(new Vector3(x, 2.0f, 0), new Vector3(0.12f, 2.2f, 0.12f), Quaternion.Identity, Color.FromHex("#3b3b3b"));
        b.AddBox(new Vector3(x, 3.4f, 0), new Vector3(0.08f, 1.0f, 1.3f), Quaternion.Identity, Color.FromHex("#f2c230"));
        b.AddBox(new Vector3(x - side * 0.05f, 3.4f, 0), new Vector3(0.02f, 0.55f, 0.9f), Quaternion.Identity, Color.FromHex("#1d1d1d"));
        var go = b.BuildObject("Colliderobj", vertexColoured, parent);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 2.6f, 1.3f); c.Center = new Vector3(x, 2.2f, 0); });
        return go;
    }

    /// <summary>A local train standing on the station's other track; it leaves when the player's stop completes.</summary>
    static GameObject ParkedTrain(Transform parent, StationStop stop, RailNetwork net) =>
        WorldMeshCache.Instantiate("TrainObj", ParkedMeshes(net, stop), vertexColoured, parent);

    /// <summary>The parked train's meshes of a stop, from the mesh cache (thread-safe: the level preload makes them ahead).</summary>
    internal static List<Mesh> ParkedMeshes(RailNetwork net, StationStop stop) =>
        WorldMeshCache.Get($"{net.Spec.Name}/Parked/{stop.ObjectName}", () =>
        {
            var b = new MeshBuilder("ParkedTrain");
            // In the stop point's frame: x across, z along. Intermediate stations lie on curves: follow the run.
            float x = stop.IsMain ? ParkedTrackX : stop.Side * 10.5f;
            var origin = stop.Pose;
            var inverse = Quaternion.Inverse(Platform.Mathematics.Rotation.Euler(0f, (float)origin.Heading, 0f));
            var livery = stop.IsMain ? Color.FromHex("#2f5fa8") : Color.FromHex("#7a3b2e");
            for (int i = 0; i < 4; i++)
            {
                double along = (i - 1.5) * 21.0;
                var world = stop.Run.PoseAt(stop.At + along).Side(x);
                var local = Vector3.Transform(new Vector3((float)(world.X - origin.X), 0f, (float)(world.Z - origin.Z)), inverse);
                var rot = Platform.Mathematics.Rotation.Euler(0f, (float)(world.Heading - origin.Heading), 0f);
                RailMeshes.AddCoach(b, local, rot, i == 0 ? Color.FromHex("#c0392b") : livery, i == 0);
            }
            return b.Build();
        });
}
