using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The look of a level world: sky and sun, then the static scenery (track, stations, countryside) from
/// the mesh cache, so a second load of the same world builds no geometry.
/// </summary>
public static class WorldLook
{
    static readonly Material vertexColoured = new(Color.White, "WorldVertexColour");

    public static Material VertexColoured => vertexColoured;

    public static void Lighting() => Railway.Game.Scenes.Scenery.Sky(new SkyLook(
        Ambient: new Color(0.42f, 0.44f, 0.50f), Sky: new Color(0.30f, 0.55f, 0.90f), Horizon: new Color(0.80f, 0.87f, 0.95f),
        Fog: new Color(0.80f, 0.87f, 0.95f), FogStart: 350f, FogEnd: 1700f,
        SunAngles: new Vector3(48f, 35f, 0f), SunColor: new Color(1f, 0.95f, 0.86f), SunIntensity: 0.95f));

    public static void Scenery(RailNetwork net, LevelLayout layout)
    {
        var root = new GameObject("Scenery").Transform;
        var m = Meshes(net);

        WorldMeshCache.Instantiate("TrackBeds", m.Track, RailMeshes.BedMaterial, root);
        WorldMeshCache.Instantiate("Rails", m.Rails, RailMeshes.RailMaterial, root);

        foreach (var (hub, platform) in layout.PlatformTracks)
        {
            WorldMeshCache.Instantiate("Bed", m.PlatformBed, RailMeshes.BedMaterial, platform.Transform);
            WorldMeshCache.Instantiate("Rails", m.PlatformRails, RailMeshes.RailMaterial, platform.Transform);
        }

        WorldMeshCache.Instantiate("Obstacles", m.Obstacles, vertexColoured, root);

        WorldMeshCache.Instantiate("StationBuildings", m.Stations, vertexColoured, root);
        StationScenery.Boards(net, root);

        WorldMeshCache.Instantiate("Ground", m.Ground, Countryside.GroundMaterial, root);
        var start = layout.Stations.TryGetValue(layout.Start, out var station) ? station.Transform.Position : Vector3.Zero;
        SceneryPieces.Build(root, m.Land, vertexColoured, start);
    }

    /// <summary>A world's static meshes.</summary>
    public readonly record struct WorldMeshes(List<Mesh> Track, List<Mesh> Rails, List<Mesh> PlatformBed, List<Mesh> PlatformRails,
        List<Mesh> Obstacles, List<Mesh> Stations, List<Mesh> Ground, List<Mesh> Land);

    /// <summary>
    /// The world's static meshes (and its station boards) from the mesh cache, built there the first time.
    /// Pure and thread-safe: the start scene has them made on a worker; <paramref name="note"/> takes what a
    /// build would write to the log (the log itself when null).
    /// </summary>
    public static WorldMeshes Meshes(RailNetwork net, Action<string>? note = null)
    {
        string key = net.Spec.Name;
        var meshes = new WorldMeshes(
            WorldMeshCache.Get(key + "/TrackBeds", () =>
            {
                // Beds and rails come from one pass over the track.
                var both = RailMeshes.Network(net);
                WorldMeshCache.Get(key + "/Rails", () => both.Rails);
                return both.Beds;
            }),
            WorldMeshCache.Get(key + "/Rails", () => RailMeshes.Network(net).Rails),
            WorldMeshCache.Get("PlatformTrack/Beds", () => RailMeshes.Platform().Beds),
            WorldMeshCache.Get("PlatformTrack/Rails", () => RailMeshes.Platform().Rails),
            WorldMeshCache.Get(key + "/Obstacles", () => ObstacleMeshes(net)),
            WorldMeshCache.Get(key + "/Stations", () => StationScenery.Build(net)),
            WorldMeshCache.Get(key + "/Ground", () => Countryside.BuildGround(net)),
            WorldMeshCache.Get(key + "/Land", () => Countryside.Build(net, note)));
        StationScenery.PrepareBoards(net);
        return meshes;
    }

    /// <summary>
    /// Buffer stops and standing wagons, in meshes per square of track tile so those out of view or past
    /// the haze are left out, each with a stand-in without ribs and small parts past <see cref="ObstaclesFarDistance"/>.
    /// </summary>
    public static List<Mesh> ObstacleMeshes(RailNetwork net)
    {
        var near = new SortedDictionary<(int, int), MeshBuilder>();
        var far = new SortedDictionary<(int, int), MeshBuilder>();
        var colours = new[] { Color.FromHex("#7b3f2a"), Color.FromHex("#3d5a80"), Color.FromHex("#6b705c") };
        int n = 0;
        foreach (var end in net.DeadEnds)
        {
            var pose = NetworkBuilder.Into(end, 2.5).Reversed;
            var key = RailMeshes.TileKey(pose.X, pose.Z);
            if (!near.TryGetValue(key, out var b))
            {
                near[key] = b = new MeshBuilder("Obstacles");
                far[key] = new MeshBuilder("ObstaclesFar") { SmallerThan = 0.8f, ThinnerThan = 0.25f };
            }
            foreach (var w in new[] { b, far[key] })
            {
                int k = n;
                RailMeshes.AddBufferStop(w, V(pose), Q(pose.Reversed));
                if (end.Run.Kind != RunKind.Siding) continue;
                for (int i = 0; i < 2; i++)
                {
                    var wagon = NetworkBuilder.Into(end, 12 + i * 14.5);
                    RailMeshes.AddWagon(w, V(wagon), Q(wagon), colours[k++ % colours.Length]);
                }
            }
            if (end.Run.Kind == RunKind.Siding) n += 2;
        }
        var list = new List<Mesh>();
        foreach (var (key, b) in near)
        {
            var meshes = b.Build();
            var stand = far[key].Build();
            // Buffer stops alone have nothing to leave out.
            for (int i = 0; i < meshes.Count && i < stand.Count; i++)
                if (stand[i].VertexCount < meshes[i].VertexCount)
                {
                    meshes[i].Far = stand[i];
                    meshes[i].FarDistance = ObstaclesFarDistance;
                }
            list.AddRange(meshes);
        }
        return list;
    }

    /// <summary>Metres beyond which wagons are drawn without their ribs (a pixel there is half a metre across).</summary>
    public const float ObstaclesFarDistance = 300f;

    /// <summary>The sign over a help volume: "DECIDE YOUR WAY" with the way to steer.</summary>
    public static void HelpBoard(Transform parent, Turn? steer)
    {
        var b = new MeshBuilder("HelpBoard");
        b.AddCylinder(new Vector3(-4.2f, 2.6f, 0), new Vector3(0.15f, 5.2f, 0.15f), Quaternion.Identity, Color.FromHex("#4a4a4a"));
        b.AddBox(new Vector3(-4.2f, 5.6f, 0), new Vector3(0.12f, 1.6f, 3.6f), Rotation.Euler(0, 90, 0), Color.FromHex("#1f6f3f"));
        b.BuildObject("HelpBoard", vertexColoured, parent);
        var label = new GameObject("HelpText", parent);
        label.Transform.LocalPosition = new Vector3(-4.2f, 5.6f, -0.15f);
        string way = steer == Turn.Left ? "<< LEFT" : steer == Turn.Right ? "RIGHT >>" : "STRAIGHT";
        label.AddComponent<TextMesh>(t => { t.Text = "DECIDE YOUR WAY\n" + way; t.Color = Color.White; t.CharacterSize = 0.12f; t.FontSize = 40; t.Anchor = TextAnchor.MiddleCenter; t.Bold = true; });
    }

    public static Vector3 V(RailPose p, float y = 0f) => new((float)p.X, y, (float)p.Z);
    public static Quaternion Q(RailPose p) => Rotation.Euler(0f, (float)p.Heading, 0f);
}
