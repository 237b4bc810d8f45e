using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// What the level's map camera shows: a drawn map of the world on a layer of its own, below the land,
/// where only the map camera looks. North is up and east to the right. The map's middle is where the
/// map camera starts, and its scale is chosen so that, zoomed out to the widest size, every station is in
/// the picture wherever on the line the map is centred; it opens closer in, at the scene's size. The line is drawn thick, the level's route over it,
/// the stations as marks with their names, and the train as an arrow that follows the engine.
/// </summary>
public static class LevelMap
{
    public const int Layer = 13;
    public const string LayerName = "LevelMap";
    /// <summary>Height of the map's ground, and of the map camera above it.</summary>
    public const float GroundY = -3000f, CameraHeight = 2500f;
    /// <summary>The map's middle (map x and z): the map camera's start.</summary>
    public static readonly Vector2 Middle = new(0f, -5000f);
    /// <summary>Map units, independent of the world's scale: line widths, marks and letters.</summary>
    public const float LineWidth = 60f, RouteWidth = 104f, MainMark = 140f, MiddleMark = 110f, LetterHeight = 215f, TrainMarkLength = 380f;

    /// <summary>The marks' colours, which the map page's key repeats.</summary>
    public static readonly Color StartFill = Color.FromHex("#3fae4a"), StopFill = Color.FromHex("#f0b429"),
        DestinationFill = Color.FromHex("#d8402f"), TrainFill = Color.FromHex("#1f6fe0");

    static readonly Color Land = Color.FromHex("#e4e7cf"), Water = Color.FromHex("#9cc8e4"), Track = Color.FromHex("#4a4f58"),
        Route = Color.FromHex("#f08a24"), MarkFill = Color.FromHex("#ffffff"), MarkRim = Color.FromHex("#283140"),
        Letters = Color.FromHex("#1d2733"), TrainRim = Color.FromHex("#ffffff");

    public static void DefineLayer()
    {
        if (Layers.NameToLayer(LayerName) != Layer) Layers.Define(Layer, LayerName);
    }

    /// <summary>Draws the map of <paramref name="net"/> for the rig's map camera and keeps the map layer out of the other cameras.</summary>
    public static LevelMapView? Build(RailNetwork net, LevelLayout layout, Camfollow rig)
    {
        var camera = rig.Mapcamera;
        if (!camera.Exists())
        {
            Log.Warning("Level map: the camera rig has no map camera; no map drawn");
            return null;
        }
        DefineLayer();
        var projection = MapProjection.For(net, UIcontrols.MapSizeMax);
        var root = new GameObject("LevelMap");
        root.Transform.Position = Vector3.Zero;

        var ground = new MeshBuilder("MapGround");
        ground.AddBox(new Vector3(Middle.X, GroundY - 5f, Middle.Y), new Vector3(40000f, 10f, 40000f), Quaternion.Identity, Land);
        if (net.Spec.Ring is { } ring)
        {
            // The lake inside the ring, as the countryside lays it.
            var lake = projection.ToMap(ring.CentreX, ring.CentreZ, 1f);
            float r = (float)(ring.Radius - 240) * projection.Scale;
            ground.AddCylinder(lake, new Vector3(2f * r, 1f, 2f * r), Quaternion.Identity, Water);
        }
        Layered(ground.BuildObject("Ground", Flat(), root.Transform));

        var lines = new MeshBuilder("MapLines");
        foreach (var run in net.Runs) Ribbon(lines, projection, run, 0, run.Length, LineWidth, 3f, Track);
        if (layout.Route != null)
            foreach (var step in layout.Route.Steps) Ribbon(lines, projection, step.Run, 0, step.Run.Length, RouteWidth, 5f, Route);
        Layered(lines.BuildObject("Lines", Flat(), root.Transform));

        // The stops the route serves on the way (its last is the destination).
        var stops = new HashSet<StationStop>();
        if (layout.Route != null) foreach (var s in layout.Route.Stops) stops.Add(s.Stop);
        var marks = new MeshBuilder("MapStations");
        var names = new GameObject("Names", root.Transform) { Layer = Layer };
        foreach (var stop in net.Stops)
        {
            var pose = stop.Pose;
            var at = projection.ToMap(pose.X, pose.Z, 8f);
            float size = stop.IsMain ? MainMark : MiddleMark;
            var fill = stop.IsMain && stop.Hub == layout.Start ? StartFill
                : stop.IsMain && stop.Hub == layout.Destination ? DestinationFill
                : stops.Contains(stop) ? StopFill
                : MarkFill;
            marks.AddCylinder(at, new Vector3(size * 1.3f, 1f, size * 1.3f), Quaternion.Identity, MarkRim);
            marks.AddCylinder(at + new Vector3(0f, 1f, 0f), new Vector3(size, 1f, size), Quaternion.Identity, fill);
            // Main stations stand round the outside with their names beyond them; the ring's own stations
            // have theirs inside the ring, over the open ground round the lake.
            var away = new Vector2(at.X - Middle.X, at.Z - Middle.Y);
            away = away.LengthSquared() > 1f ? Vector2.Normalize(away) : new Vector2(1f, 0f);
            if (!stop.IsMain) away = -away;
            // A main station's platform road runs on past its mark: the name goes past the road's outer end.
            var nameAt = at;
            if (stop.IsMain)
            {
                double half = RailNetwork.PlatformTrackLength / 2;
                var a = projection.ToMap(pose.Ahead(half).X, pose.Ahead(half).Z, 8f);
                var b = projection.ToMap(pose.Ahead(-half).X, pose.Ahead(-half).Z, 8f);
                nameAt = Vector2.Dot(new Vector2(a.X - at.X, a.Z - at.Z), away) > Vector2.Dot(new Vector2(b.X - at.X, b.Z - at.Z), away) ? a : b;
                nameAt += new Vector3(away.X, 0f, away.Y) * Math.Max(0f, size - Vector2.Distance(new Vector2(nameAt.X, nameAt.Z), new Vector2(at.X, at.Z)));
            }
            Name(names.Transform, stop.StationName, nameAt, away, stop.IsMain ? size * 0.5f : size * 1.5f, stop.IsMain ? LetterHeight : LetterHeight * 0.8f, stop.IsMain);
        }
        Layered(marks.BuildObject("Stations", Flat(), root.Transform));

        var train = TrainMark(root.Transform);
        camera!.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Land;
        camera.Transform.Position = new Vector3(Middle.X, GroundY + CameraHeight, Middle.Y);
        camera.FarClip = CameraHeight + 1000f;
        // Between the map page's bands: the title, the buttons and the key never stand on the map.
        float screen = 2f * HudBuilder.OrthoSize;
        camera.Rect = new Rect(0f, HudBuilder.MapBottomBand / screen, 1f, 1f - (HudBuilder.MapTopBand + HudBuilder.MapBottomBand) / screen);
        var main = rig.GetComponent<Camera>();
        if (main != null) main.CullingMask &= ~(1 << Layer);
        return camera.GameObject.AddComponent<LevelMapView>(v =>
        {
            v.Projection = projection;
            v.TrainMark = train.Transform;
            v.MapCamera = camera;
        });
    }

    static Material Flat() => new(Color.White, "LevelMap") { Unlit = true };

    static void Layered(GameObject go)
    {
        go.Layer = Layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) Layered(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>A run drawn as a flat band: a box per short piece, a disc at each joint so curves stay round.</summary>
    static void Ribbon(MeshBuilder b, MapProjection p, RailRun run, double from, double to, float width, float lift, Color color)
    {
        double step = Math.Max(4.0, 90.0 / p.Scale);
        int n = Math.Max(1, (int)Math.Ceiling((to - from) / step));
        var prev = Point(p, run, from, lift);
        b.AddCylinder(prev, new Vector3(width, 1f, width), Quaternion.Identity, color);
        for (int i = 1; i <= n; i++)
        {
            var next = Point(p, run, from + (to - from) * i / n, lift);
            var d = next - prev;
            float length = new Vector2(d.X, d.Z).Length();
            if (length > 1e-3f)
            {
                var turn = Rotation.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg, 0f);
                b.AddBox((prev + next) * 0.5f, new Vector3(width, 1f, length), turn, color);
            }
            b.AddCylinder(next, new Vector3(width, 1f, width), Quaternion.Identity, color);
            prev = next;
        }
    }

    static Vector3 Point(MapProjection p, RailRun run, double at, float lift)
    {
        var pose = run.PoseAt(at);
        return p.ToMap(pose.X, pose.Z, lift);
    }

    /// <summary>A station's name beside its mark, on the side <paramref name="away"/> points to (map x and z), its near edge toward the mark.</summary>
    static void Name(Transform parent, string text, Vector3 mark, Vector2 away, float markSize, float height, bool bold)
    {
        var go = new GameObject("Name " + text, parent) { Layer = Layer };
        go.Transform.Position = mark + new Vector3(away.X, 0f, away.Y) * (markSize * 0.8f + height * 0.2f) + new Vector3(0f, 4f, 0f);
        // On the picture map -x is up and map +z is right.
        float right = away.Y, up = -away.X;
        var anchor = MathF.Abs(up) >= MathF.Abs(right) * 0.8f
            ? (up > 0f ? TextAnchor.LowerCenter : TextAnchor.UpperCenter)
            : (right > 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        go.AddComponent<TextMesh>(t =>
        {
            t.Text = text;
            t.Color = Letters;
            t.Anchor = anchor;
            t.Bold = bold;
            t.CharacterSize = height / (TextMesh.DefaultFontSize * 0.1f);
        });
    }

    /// <summary>An arrow pointing along the map's z (the mark is turned to the engine's heading), white-rimmed.</summary>
    static GameObject TrainMark(Transform parent)
    {
        var go = new GameObject("TrainMark", parent) { Layer = Layer };
        go.Transform.Position = new Vector3(Middle.X, GroundY + 12f, Middle.Y);
        var rim = Arrow(TrainMarkLength * 1.3f, 1f, TrainRim);
        var fill = Arrow(TrainMarkLength, 2f, TrainFill);
        var mesh = new Mesh("TrainMark")
        {
            Vertices = rim.V.Concat(fill.V).ToArray(),
            Colors = rim.C.Concat(fill.C).ToArray(),
            Triangles = rim.T.Concat(fill.T.Select(i => i + rim.V.Length)).ToArray(),
        };
        mesh.RecalculateBounds();
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Flat(); });
        return go;
    }

    /// <summary>A flat arrow head with a notched tail, both windings so it shows from either side.</summary>
    static (Vector3[] V, Color32[] C, int[] T) Arrow(float length, float y, Color color)
    {
        float w = length * 0.62f;
        var v = new[]
        {
            new Vector3(0f, y, length * 0.55f),      // tip
            new Vector3(w / 2f, y, -length * 0.45f),  // right tail
            new Vector3(0f, y, -length * 0.2f),       // notch
            new Vector3(-w / 2f, y, -length * 0.45f), // left tail
        };
        var c = Enumerable.Repeat((Color32)color, v.Length).ToArray();
        var t = new[] { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };
        return (v, c, t);
    }
}
