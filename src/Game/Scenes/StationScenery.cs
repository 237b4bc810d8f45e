using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>Platforms, station buildings, canopies, lamps and name boards of every stop, as static meshes.</summary>
public static class StationScenery
{
    public const float PlatformInner = 2.45f, PlatformOuter = 7.4f, PlatformTop = 0.9f;
    /// <summary>Underside of the platform canopies above the platform.</summary>
    public const float CanopyHeight = 7.5f;
    /// <summary>Across the track from its centre line: a main station's canopy posts (on the side away from its building), and the near face of its building.</summary>
    public const float CanopyPostX = 10.0f, BuildingFace = 9.6f;
    /// <summary>Platform lamps stay low enough for the external view to look over them at the train; hanging signs hang above it.</summary>
    public const float LampHeight = 3.5f, HangingSignBottom = 5.2f;
    /// <summary>How far the main building stands back from where its layout below was drawn (face at 7.95).</summary>
    const float Back = BuildingFace - 7.95f;

    /// <summary>Each station's buildings as meshes of their own, so a station out of view or past the haze is not drawn.</summary>
    public static List<Mesh> Build(RailNetwork net)
    {
        var list = new List<Mesh>();
        var b = new MeshBuilder("Stations");
        var far = new MeshBuilder("StationsFar") { SmallerThan = FarSmallerThan, ThinnerThan = FarThinnerThan };
        var farther = new MeshBuilder("StationsFarther") { SmallerThan = FartherSmallerThan, ThinnerThan = FartherThinnerThan, FewerSides = true };
        foreach (var stop in net.Stops)
        {
            Station(b, stop, Look.Near);
            Station(far, stop, Look.Far);
            Station(farther, stop, Look.Outline);
            var near = b.Build();
            var stand = far.Build();
            var coarse = farther.Build();
            for (int i = 0; i < near.Count; i++)
            {
                near[i].Far = i < stand.Count ? stand[i] : NoStation;
                near[i].FarDistance = FarDistance;
                if (i < stand.Count)
                {
                    stand[i].Far = i < coarse.Count ? coarse[i] : NoStation;
                    stand[i].FarDistance = FartherDistance;
                }
            }
            list.AddRange(near);
        }
        return list;
    }

    /// <summary>
    /// How a station is drawn: near; far, with flat windows and longer platform sections (a pixel is half a
    /// metre, the sides of a window or a section's kink a fraction of one); as its outline deep in the haze.
    /// </summary>
    enum Look { Near, Far, Outline }

    static void Station(MeshBuilder b, StationStop stop, Look look)
    {
        if (stop.IsMain) MainStation(b, stop, look);
        else MiddleStation(b, stop, look);
    }

    static readonly Mesh NoStation = new("NoStation");

    /// <summary>
    /// Metres beyond which a station is drawn without its people, lamps, posts and other small parts
    /// (a pixel there is about half a metre across).
    /// </summary>
    public const float FarDistance = 300f;
    const float FarSmallerThan = 1.2f, FarThinnerThan = 0.25f;

    /// <summary>
    /// Metres beyond which a station is only its platforms, roofs, buildings and long lines (a pixel there
    /// is over a metre across): boards, benches and posts are under half a pixel.
    /// </summary>
    public const float FartherDistance = 750f;
    const float FartherSmallerThan = 1.5f, FartherThinnerThan = 1.0f;

    /// <summary>A frame at the stop point: x across the track (right of the run), z along it.</summary>
    readonly struct Frame
    {
        readonly Vector3 origin;
        readonly Quaternion rot;

        public Frame(RailPose pose)
        {
            origin = new Vector3((float)pose.X, 0f, (float)pose.Z);
            rot = Rotation.Euler(0f, (float)pose.Heading, 0f);
        }

        public Vector3 At(float x, float y, float z) => origin + Vector3.Transform(new Vector3(x, y, z), rot);
        public Quaternion Rot => rot;
        public Quaternion Turned(float degrees) => Rotation.Euler(0f, degrees, 0f) * rot;
    }

    static Color C(string hex) => Color.FromHex(hex);

    static void MainStation(MeshBuilder b, StationStop stop, Look look)
    {
        bool flat = look != Look.Near;
        var f = new Frame(stop.Pose);
        float half = (float)RailNetwork.PlatformLength / 2;
        foreach (int side in new[] { 1, -1 })
        {
            float mid = side * (PlatformInner + PlatformOuter) / 2;
            b.AddBox(f.At(mid, PlatformTop / 2 - 0.35f, 0), new Vector3(PlatformOuter - PlatformInner, PlatformTop + 0.7f, half * 2), f.Rot, C("#c9c1b1"));
            EdgeLine(b, f, side, half * 2);
            for (float z = -half + 10; z <= half - 10; z += 20)
            {
                Lamp(b, f, side, z);
            }
            // Canopy over the middle of the platform.
            // Over the outer half only, and above the external view's height (which looks down on the
            // train from 5.9 m, up to 9.4 m beside it), so the cameras beside and above the train see under it.
            // Its posts stand on the ground off the platform, beyond the camera's circle, never between it and
            // the train; on the building's side it is carried on the building's face instead.
            float outer = side > 0 ? BuildingFace : CanopyPostX + 0.2f;
            if (side < 0)
            {
                float postFrom = -0.6f, postTo = PlatformTop + CanopyHeight;
                for (float z = -48; z <= 48; z += 12)
                    b.AddBox(f.At(side * CanopyPostX, (postFrom + postTo) / 2, z), new Vector3(0.22f, postTo - postFrom, 0.22f), f.Rot, C("#6d4c41"));
            }
            else
                for (float z = -24; z <= 24; z += 12)
                    b.AddBox(f.At(BuildingFace - 0.3f, PlatformTop + CanopyHeight - 0.35f, z), new Vector3(0.6f, 0.5f, 0.18f), f.Rot, C("#6d4c41"));
            b.AddBox(f.At(side * (4.7f + outer) / 2, PlatformTop + CanopyHeight + 0.1f, 0), new Vector3(outer - 4.7f, 0.25f, 104f), f.Rot, C("#8e2b22"));
            Line(b, f.At(side * 4.75f, PlatformTop + CanopyHeight + 0.25f, 0), new Vector3(0.12f, 0.45f, 104f), f.Rot, C("#f0e6d2"));
            // Benches.
            for (float z = -36; z <= 36; z += 24)
                b.AddBox(f.At(side * (PlatformOuter - 2.2f), PlatformTop + 0.45f, z), new Vector3(0.6f, 0.12f, 2.2f), f.Rot, C("#5d4037"));
            // Name boards near the ends.
            foreach (float z in new[] { -half + 14, half - 14 })
                BoardFrame(b, f, side * 5.2f, z, BoardLettering.Width(stop.Board, BoardLetter));
            // Signs hung square across the platform under the canopy, read along it.
            float hang = HangingLetter(stop.Board);
            foreach (float z in new[] { -30f, 30f })
            {
                float w = BoardLettering.Width(stop.Board, hang);
                b.AddBox(f.At(side * 5.6f, PlatformTop + HangingCentre(hang), z), new Vector3(w + 0.12f, BoardHeight(hang) + 0.12f, 0.06f), f.Rot, C("#1b1b1b"));
                // Hung from the canopy on two rods.
                float rodFrom = PlatformTop + HangingCentre(hang) + BoardHeight(hang) / 2, rodTo = PlatformTop + CanopyHeight;
                foreach (float dx in new[] { -w / 2 + 0.2f, w / 2 - 0.2f })
                    b.AddBox(f.At(side * 5.6f + dx, (rodFrom + rodTo) / 2, z), new Vector3(0.05f, rodTo - rodFrom, 0.05f), f.Rot, C("#333333"));
            }
        }
        // The station building behind the right-hand platform.
        b.AddBox(f.At(14.5f + Back, 4.2f, 0), new Vector3(13f, 8.4f, 54f), f.Rot, C("#efe2c2"));
        b.AddBox(f.At(14.5f + Back, 8.7f, 0), new Vector3(14f, 0.6f, 56f), f.Rot, C("#b5452f"));
        Gable(b, f, 14.5f + Back, 9.0f, 0, 14f, 56f, 3.2f, C("#a23b28"));
        b.AddBox(f.At(14.5f + Back, 9f, 0), new Vector3(8f, 18f, 8f), f.Rot, C("#e8d3a8"));
        b.AddBox(f.At(14.5f + Back, 18.3f, 0), new Vector3(9f, 0.6f, 9f), f.Rot, C("#b5452f"));
        b.AddCone(f.At(14.5f + Back, 20.6f, 0), new Vector3(7f, 4.6f, 7f), f.Rot, C("#7f2a1d"));
        b.AddCylinder(f.At(10.45f + Back, 14.5f, 0), new Vector3(3.2f, 0.1f, 3.2f), Rotation.Euler(0, 0, 90) * f.Rot, C("#fbfbf5"));
        b.AddBox(f.At(10.4f + Back, 14.9f, 0.1f), new Vector3(0.05f, 1.1f, 0.12f), f.Rot, C("#202020"));
        for (float z = -22; z <= 22; z += 5.5f)
        {
            if (MathF.Abs(z) < 5) continue;
            Pane(b, f, 7.95f + Back, 4.0f, z, 2.6f, 1.8f, -1, C("#3d5a80"), flat);
            Pane(b, f, 7.95f + Back, 1.6f, z, 3.0f, 1.9f, -1, C("#5d4037"), flat);
        }
        var people = new Random(stop.StationName.Length * 31 + (int)stop.Pose.X);
        Waiting(b, f, -1, -70, 70, people, 14);
        Waiting(b, f, 1, -80, 5, people, 10);
        // The entrance side: windows, a porch over the doors.
        for (float z = -22; z <= 22; z += 5.5f)
        {
            if (MathF.Abs(z) < 5) continue;
            Pane(b, f, 21.05f + Back, 4.3f, z, 2.4f, 1.8f, 1, C("#3d5a80"), flat);
            Pane(b, f, 21.05f + Back, 1.3f, z, 1.6f, 1.9f, 1, C("#3d5a80"), flat);
        }
        if (flat) Pane(b, f, 21.05f + Back, 1.6f, 0, 3.2f, 4.5f, 1, C("#5d4037"), true);
        else b.AddBox(f.At(21.05f + Back, 1.6f, 0), new Vector3(0.12f, 3.2f, 4.5f), f.Rot, C("#5d4037"));
        b.AddBox(f.At(23.2f + Back, 3.6f, 0), new Vector3(4.4f, 0.3f, 9f), f.Rot, C("#b5452f"));
        foreach (float z in new[] { -4.2f, 4.2f })
            b.AddBox(f.At(25.0f + Back, 1.5f, z), new Vector3(0.35f, 4.2f, 0.35f), f.Rot, C("#efe2c2"));
        // Forecourt and the road out to the town, a water tank at the far end.
        b.AddBox(f.At(30f + Back, -0.55f, 0), new Vector3(18f, 0.12f, 70f), f.Rot, C("#b9b2a5"));
        b.AddBox(f.At(52f + Back, -0.56f, 0), new Vector3(26f, 0.1f, 9f), f.Rot, C("#6f6f6f"));
        for (float z = -30; z <= 30; z += 12)
        {
            // The planters under the trees stand under a pixel high from afar.
            if (look != Look.Outline) b.AddBox(f.At(37.5f + Back, -0.1f, z), new Vector3(2.2f, 0.8f, 2.2f), f.Rot, C("#8d6e63"));
            b.AddSphere(f.At(37.5f + Back, 1.6f, z), new Vector3(2.6f, 2.6f, 2.6f), f.Rot, C("#3f7d36"));
        }
        foreach (float dx in new[] { -1.6f, 1.6f })
            foreach (float dz in new[] { -1.6f, 1.6f })
                b.AddBox(f.At(-16f + dx, 4.5f, -half + 6 + dz), new Vector3(0.35f, 10f, 0.35f), f.Rot, C("#5d6d7e"));
        b.AddCylinder(f.At(-16f, 11.5f, -half + 6), new Vector3(5.6f, 4.2f, 5.6f), f.Rot, C("#d6d0c4"));
        b.AddCone(f.At(-16f, 14.2f, -half + 6), new Vector3(6f, 1.4f, 6f), f.Rot, C("#7b8a8b"));
        // Foot-over bridge.
        float fz = half - 32;
        b.AddBox(f.At(0, 7.4f, fz), new Vector3(30f, 0.5f, 3.2f), f.Rot, C("#78909c"));
        foreach (float x in new[] { -13.5f, 13.5f, -5.2f, 5.2f })
            b.AddBox(f.At(x, 3.7f, fz), new Vector3(0.5f, 7.4f, 0.5f), f.Rot, C("#546e7a"));
        b.AddBox(f.At(0, 8.2f, fz + 1.5f), new Vector3(30f, 1.1f, 0.12f), f.Rot, C("#90a4ae"));
        b.AddBox(f.At(0, 8.2f, fz - 1.5f), new Vector3(30f, 1.1f, 0.12f), f.Rot, C("#90a4ae"));
    }

    static readonly string[] Clothes = { "#e63946", "#f4a11d", "#2a9d8f", "#3a86ff", "#8338ec", "#ff006e", "#06d6a0", "#ffbe0b", "#fb5607", "#f1faee" };

    /// <summary>People waiting about a platform: standing figures, some with luggage (the start station's crowd is the live one).</summary>
    static void Waiting(MeshBuilder b, Frame f, int side, float from, float to, Random rnd, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float z = from + (float)rnd.NextDouble() * (to - from);
            float x = side * (3.6f + (float)rnd.NextDouble() * 3.2f);
            var rot = f.Turned((float)rnd.NextDouble() * 360f);
            float h = 0.9f + (float)rnd.NextDouble() * 0.15f;
            var shirt = Color.FromHex(Clothes[rnd.Next(Clothes.Length)]);
            b.AddBox(f.At(x, PlatformTop + 0.45f * h, z), new Vector3(0.34f, 0.9f * h, 0.22f), rot, Color.FromHex("#2d3142"));
            b.AddBox(f.At(x, PlatformTop + 1.2f * h, z), new Vector3(0.44f, 0.62f * h, 0.26f), rot, shirt);
            b.AddBox(f.At(x, PlatformTop + 1.68f * h, z), new Vector3(0.24f, 0.28f, 0.24f), rot, Color.FromHex("#c68642"));
            if (rnd.Next(4) == 0) b.AddBox(f.At(x + 0.45f, PlatformTop + 0.3f, z), new Vector3(0.4f, 0.6f, 0.25f), rot, Color.FromHex("#5a3d2b"));
        }
    }

    static void MiddleStation(MeshBuilder b, StationStop stop, Look look)
    {
        int side = stop.Side;
        float half = (float)RailNetwork.PlatformLength / 2;
        float mid = side * (PlatformInner + PlatformOuter) / 2;
        if (look != Look.Near)
        {
            // Platform and canopy in longer sections along the curve, a few centimetres off it.
            float step = look == Look.Far ? 12f : 30f;
            for (float z = -half; z < half; z += step)
            {
                var f = new Frame(stop.Run.PoseAt(stop.At + z + step / 2));
                b.AddBox(f.At(mid, PlatformTop / 2 - 0.35f, 0), new Vector3(PlatformOuter - PlatformInner, PlatformTop + 0.7f, step + 0.15f), f.Rot, C("#cfc6b4"));
                EdgeLine(b, f, side, step + 0.15f);
            }
            // The canopy runs over 54 m from 24 m before the stop point.
            int roofs = look == Look.Far ? 3 : 2;
            float roof = 54f / roofs;
            for (int i = 0; i < roofs; i++)
            {
                var f = new Frame(stop.Run.PoseAt(stop.At - 24f + roof * (i + 0.5f)));
                b.AddBox(f.At(side * 6.0f, PlatformTop + CanopyHeight + 0.1f, 0), new Vector3(3.2f, 0.22f, roof + 0.2f), f.Rot, C("#2e7d32"));
            }
        }
        else
            for (float z = -half; z < half; z += 6f)
            {
                var pose = stop.Run.PoseAt(stop.At + z + 3);
                var f = new Frame(pose);
                b.AddBox(f.At(mid, PlatformTop / 2 - 0.35f, 0), new Vector3(PlatformOuter - PlatformInner, PlatformTop + 0.7f, 6.15f), f.Rot, C("#cfc6b4"));
                EdgeLine(b, f, side, 6.15f);
                if (((int)((z + half) / 6)) % 4 == 1)
                {
                    Lamp(b, f, side, 0);
                }
                if (MathF.Abs(z) <= 24)
                    b.AddBox(f.At(side * 6.0f, PlatformTop + CanopyHeight + 0.1f, 0), new Vector3(3.2f, 0.22f, 6.2f), f.Rot, C("#2e7d32"));
            }
        var c = new Frame(stop.Pose);
        if (look == Look.Near) Waiting(b, c, side, -40, 40, new Random(stop.StationName.Length * 17), 9);
        b.AddBox(c.At(side * 16f, 3.0f, 0), new Vector3(8f, 6f, 20f), c.Rot, C("#f5e6c8"));
        Gable(b, c, side * 16f, 6f, 0, 9f, 21f, 2.6f, C("#8d3b2a"));
        if (look == Look.Outline) return;
        foreach (float z in new[] { -half + 12, half - 12 })
            BoardFrame(b, new Frame(stop.Run.PoseAt(stop.At + z)), side * 5.2f, 0, BoardLettering.Width(stop.Board, BoardLetter));
    }

    /// <summary>
    /// A window or door in a wall across the track (x), <paramref name="facing"/> -1 toward the track:
    /// a thin box near by, from afar only its outer face.
    /// </summary>
    static void Pane(MeshBuilder b, Frame f, float x, float y, float z, float height, float width, int facing, Color color, bool flat)
    {
        if (flat) b.AddQuad(f.At(x + facing * 0.05f, y, z), new Vector2(width, height), f.Turned(facing < 0 ? 90f : -90f), color);
        else b.AddBox(f.At(x, y, z), new Vector3(0.1f, height, width), f.Rot, color);
    }

    /// <summary>The yellow line along a platform's edge.</summary>
    static void EdgeLine(MeshBuilder b, Frame f, int side, float length) =>
        Line(b, f.At(side * (PlatformInner + 0.18f), PlatformTop + 0.01f, 0), new Vector3(0.32f, 0.04f, length), f.Rot, C("#f2d024"));

    /// <summary>
    /// A long thin part kept at every distance: thin as it is, lying along a row of pixels it still
    /// shows as a line far off.
    /// </summary>
    static void Line(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rot, Color color)
    {
        float thinner = b.ThinnerThan;
        b.ThinnerThan = 0f;
        b.AddBox(centre, size, rot, color);
        b.ThinnerThan = thinner;
    }

    /// <summary>A gable roof (ridge along z) of two ramps meeting at the ridge, eaves at <paramref name="y"/>.</summary>
    static void Gable(MeshBuilder b, Frame f, float x, float y, float z, float width, float length, float rise, Color color)
    {
        // A ramp's high edge is its +z: turned a quarter each way, the two halves rise to the middle.
        b.AddWedge(f.At(x - width / 4, y + rise / 2, z), new Vector3(length, rise, width / 2), f.Turned(90f), color);
        b.AddWedge(f.At(x + width / 4, y + rise / 2, z), new Vector3(length, rise, width / 2), f.Turned(-90f), color);
    }

    public const float BoardLetter = 0.5f, BuildingLetter = 1.1f;

    /// <summary>Letters of a hanging sign, small enough for the sign to fit the platform's width.</summary>
    static float HangingLetter(string name) => MathF.Min(0.45f, 4.4f * 7f / (name.Length * 6 + 3));
    static float BoardHeight(float letter) => letter * 11f / 7f;
    static float HangingCentre(float letter) => HangingSignBottom + (BoardHeight(letter) + 0.12f) / 2f;

    /// <summary>A platform lamp near the platform's outer edge, its head reaching back over the platform.</summary>
    static void Lamp(MeshBuilder b, Frame f, int side, float z)
    {
        b.AddBox(f.At(side * (PlatformOuter - 0.7f), PlatformTop + LampHeight / 2f, z), new Vector3(0.12f, LampHeight, 0.12f), f.Rot, C("#37474f"));
        b.AddBox(f.At(side * (PlatformOuter - 1.1f), PlatformTop + LampHeight - 0.05f, z), new Vector3(0.9f, 0.15f, 0.3f), f.Rot, C("#fff3c4"));
    }

    /// <summary>Two posts and the black backing of a platform name board.</summary>
    static void BoardFrame(MeshBuilder b, Frame f, float x, float z, float width)
    {
        float h = BoardHeight(BoardLetter);
        foreach (float dz in new[] { -width / 2 + 0.3f, width / 2 - 0.3f })
            b.AddBox(f.At(x, PlatformTop + 1.5f, z + dz), new Vector3(0.1f, 3.0f, 0.1f), f.Rot, C("#212121"));
        b.AddBox(f.At(x, PlatformTop + 3.1f, z), new Vector3(0.1f, h + 0.14f, width + 0.14f), f.Rot, C("#1b1b1b"));
    }

    /// <summary>Where the lettered faces go: platform boards, and across the front of main station buildings.</summary>
    static IEnumerable<(Vector3 Centre, Vector3 Along, float Letter)> BoardPlaces(StationStop stop)
    {
        float half = (float)RailNetwork.PlatformLength / 2;
        if (stop.IsMain)
        {
            var f = new Frame(stop.Pose);
            foreach (float z in new[] { -half + 14, half - 14 })
                foreach (int side in new[] { 1, -1 })
                    yield return (f.At(side * 5.2f, PlatformTop + 3.1f, z), f.At(0, 0, 1) - f.At(0, 0, 0), BoardLetter);
            yield return (f.At(7.92f + Back, 7.6f, -13f), f.At(0, 0, 1) - f.At(0, 0, 0), BuildingLetter);
            float hang = HangingLetter(stop.Board);
            foreach (int side in new[] { 1, -1 })
                foreach (float z in new[] { -30f, 30f })
                    yield return (f.At(side * 5.6f, PlatformTop + HangingCentre(hang), z), f.At(1, 0, 0) - f.At(0, 0, 0), hang);
        }
        else
        {
            foreach (float z in new[] { -half + 12, half - 12 })
            {
                var f = new Frame(stop.Run.PoseAt(stop.At + z));
                yield return (f.At(stop.Side * 5.2f, PlatformTop + 3.1f, 0), f.At(0, 0, 1) - f.At(0, 0, 0), BoardLetter);
            }
        }
    }

    /// <summary>The lettered board faces of every stop (meshes cached; one textured material per name).</summary>
    public static void Boards(RailNetwork net, Transform parent)
    {
        foreach (var stop in net.Stops)
            WorldMeshCache.Instantiate("Board " + stop.Board, BoardMeshes(net, stop), BoardMaterial(stop.Board), parent);
    }

    /// <summary>Every board's meshes and lettered material made (thread-safe, no objects).</summary>
    public static void PrepareBoards(RailNetwork net)
    {
        foreach (var stop in net.Stops)
        {
            BoardMaterial(stop.Board);
            BoardMeshes(net, stop);
        }
    }

    static List<Mesh> BoardMeshes(RailNetwork net, StationStop stop) =>
        WorldMeshCache.Get($"{net.Spec.Name}/Boards/{stop.ObjectName}", () =>
        {
            string name = stop.Board;
            var list = new List<Mesh>();
            foreach (var (centre, along, letter) in BoardPlaces(stop))
                list.Add(BoardLettering.Faces(centre, along, BoardLettering.Width(name, letter), BoardHeight(letter), letter == BoardLetter ? 0.1f : 0.06f));
            return list;
        });

    static readonly Dictionary<string, Material> boardMaterials = new(StringComparer.Ordinal);

    static Material BoardMaterial(string name)
    {
        lock (boardMaterials)
        {
            if (!boardMaterials.TryGetValue(name, out var m))
                boardMaterials[name] = m = new Material(Color.White, "Board " + name) { Texture = BoardLettering.Texture(name, Color.FromHex("#f7d038"), Color.FromHex("#141414")) };
            return m;
        }
    }
}
