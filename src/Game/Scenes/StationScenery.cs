using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>Platforms, station buildings, canopies, lamps and name boards of every stop, as static meshes.</summary>
public static class StationScenery
{
    public const float PlatformInner = 2.45f, PlatformOuter = 7.4f, PlatformTop = 0.9f;

    public static List<Mesh> Build(RailNetwork net)
    {
        var b = new MeshBuilder("Stations");
        foreach (var stop in net.Stops)
        {
            if (stop.IsMain) MainStation(b, stop);
            else MiddleStation(b, stop);
        }
        return b.Build();
    }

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

    static void MainStation(MeshBuilder b, StationStop stop)
    {
        var f = new Frame(stop.Pose);
        float half = (float)RailNetwork.PlatformLength / 2;
        foreach (int side in new[] { 1, -1 })
        {
            float mid = side * (PlatformInner + PlatformOuter) / 2;
            b.AddBox(f.At(mid, PlatformTop / 2 - 0.35f, 0), new Vector3(PlatformOuter - PlatformInner, PlatformTop + 0.7f, half * 2), f.Rot, C("#c9c1b1"));
            b.AddBox(f.At(side * (PlatformInner + 0.18f), PlatformTop + 0.01f, 0), new Vector3(0.32f, 0.04f, half * 2), f.Rot, C("#f2d024"));
            for (float z = -half + 10; z <= half - 10; z += 20)
            {
                b.AddCylinder(f.At(side * (PlatformOuter - 0.7f), PlatformTop + 2.2f, z), new Vector3(0.12f, 4.4f, 0.12f), f.Rot, C("#37474f"));
                b.AddBox(f.At(side * (PlatformOuter - 1.1f), PlatformTop + 4.35f, z), new Vector3(0.9f, 0.15f, 0.3f), f.Rot, C("#fff3c4"));
            }
            // Canopy over the middle of the platform.
            for (float z = -48; z <= 48; z += 12)
                b.AddCylinder(f.At(side * (PlatformOuter - 1.6f), PlatformTop + 2.3f, z), new Vector3(0.22f, 4.6f, 0.22f), f.Rot, C("#6d4c41"));
            b.AddBox(f.At(side * (PlatformInner + PlatformOuter) / 2 + side * 0.2f, PlatformTop + 4.75f, 0), new Vector3(5.6f, 0.25f, 104f), f.Rot, C("#8e2b22"));
            // Benches.
            for (float z = -36; z <= 36; z += 24)
                b.AddBox(f.At(side * (PlatformOuter - 2.2f), PlatformTop + 0.45f, z), new Vector3(0.6f, 0.12f, 2.2f), f.Rot, C("#5d4037"));
            // Name boards near the ends.
            foreach (float z in new[] { -half + 14, half - 14 })
            {
                foreach (float dz in new[] { -1.6f, 1.6f })
                    b.AddCylinder(f.At(side * 5.2f, PlatformTop + 1.4f, z + dz), new Vector3(0.1f, 2.8f, 0.1f), f.Rot, C("#212121"));
                b.AddBox(f.At(side * 5.2f, PlatformTop + 3.1f, z), new Vector3(0.12f, 1.1f, 4.4f), f.Rot, C("#f7d038"));
                b.AddBox(f.At(side * 5.2f, PlatformTop + 3.1f, z), new Vector3(0.14f, 1.2f, 4.55f), f.Rot, C("#1b1b1b"));
            }
        }
        // The station building behind the right-hand platform.
        b.AddBox(f.At(14.5f, 4.2f, 0), new Vector3(13f, 8.4f, 54f), f.Rot, C("#efe2c2"));
        b.AddBox(f.At(14.5f, 8.7f, 0), new Vector3(14f, 0.6f, 56f), f.Rot, C("#b5452f"));
        b.AddWedge(f.At(14.5f, 10.4f, 0), new Vector3(54f, 2.8f, 13f), f.Turned(90f), C("#a23b28"));
        b.AddBox(f.At(14.5f, 9f, 0), new Vector3(8f, 18f, 8f), f.Rot, C("#e8d3a8"));
        b.AddBox(f.At(14.5f, 18.3f, 0), new Vector3(9f, 0.6f, 9f), f.Rot, C("#b5452f"));
        b.AddCone(f.At(14.5f, 20.6f, 0), new Vector3(7f, 4.6f, 7f), f.Rot, C("#7f2a1d"));
        b.AddCylinder(f.At(10.45f, 14.5f, 0), new Vector3(3.2f, 0.1f, 3.2f), Rotation.Euler(0, 0, 90) * f.Rot, C("#fbfbf5"));
        b.AddBox(f.At(10.4f, 14.9f, 0.1f), new Vector3(0.05f, 1.1f, 0.12f), f.Rot, C("#202020"));
        for (float z = -22; z <= 22; z += 5.5f)
        {
            if (MathF.Abs(z) < 5) continue;
            b.AddBox(f.At(7.95f, 4.0f, z), new Vector3(0.1f, 2.6f, 1.8f), f.Rot, C("#3d5a80"));
            b.AddBox(f.At(7.95f, 1.6f, z), new Vector3(0.1f, 3.0f, 1.9f), f.Rot, C("#5d4037"));
        }
        // Parked train's road beyond the far platform.
        // Foot-over bridge.
        float fz = half - 32;
        b.AddBox(f.At(0, 7.4f, fz), new Vector3(30f, 0.5f, 3.2f), f.Rot, C("#78909c"));
        foreach (float x in new[] { -13.5f, 13.5f, -5.2f, 5.2f })
            b.AddBox(f.At(x, 3.7f, fz), new Vector3(0.5f, 7.4f, 0.5f), f.Rot, C("#546e7a"));
        b.AddBox(f.At(0, 8.2f, fz + 1.5f), new Vector3(30f, 1.1f, 0.12f), f.Rot, C("#90a4ae"));
        b.AddBox(f.At(0, 8.2f, fz - 1.5f), new Vector3(30f, 1.1f, 0.12f), f.Rot, C("#90a4ae"));
    }

    static void MiddleStation(MeshBuilder b, StationStop stop)
    {
        int side = stop.Side;
        float half = (float)RailNetwork.PlatformLength / 2;
        for (float z = -half; z < half; z += 6f)
        {
            var pose = stop.Run.PoseAt(stop.At + z + 3);
            var f = new Frame(pose);
            float mid = side * (PlatformInner + PlatformOuter) / 2;
            b.AddBox(f.At(mid, PlatformTop / 2 - 0.35f, 0), new Vector3(PlatformOuter - PlatformInner, PlatformTop + 0.7f, 6.15f), f.Rot, C("#cfc6b4"));
            b.AddBox(f.At(side * (PlatformInner + 0.18f), PlatformTop + 0.01f, 0), new Vector3(0.32f, 0.04f, 6.15f), f.Rot, C("#f2d024"));
            if (((int)((z + half) / 6)) % 4 == 1)
            {
                b.AddCylinder(f.At(side * (PlatformOuter - 0.7f), PlatformTop + 2.2f, 0), new Vector3(0.12f, 4.4f, 0.12f), f.Rot, C("#37474f"));
                b.AddBox(f.At(side * (PlatformOuter - 1.1f), PlatformTop + 4.35f, 0), new Vector3(0.9f, 0.15f, 0.3f), f.Rot, C("#fff3c4"));
            }
            if (MathF.Abs(z) <= 24)
                b.AddBox(f.At(side * 5.0f, PlatformTop + 4.4f, 0), new Vector3(4.8f, 0.22f, 6.2f), f.Rot, C("#2e7d32"));
        }
        var c = new Frame(stop.Pose);
        b.AddBox(c.At(side * 16f, 3.0f, 0), new Vector3(8f, 6f, 20f), c.Rot, C("#f5e6c8"));
        b.AddWedge(c.At(side * 16f, 7.2f, 0), new Vector3(21f, 2.4f, 9f), c.Turned(90f), C("#8d3b2a"));
        foreach (float z in new[] { -half + 12, half - 12 })
        {
            var f = new Frame(stop.Run.PoseAt(stop.At + z));
            foreach (float dz in new[] { -1.4f, 1.4f })
                b.AddCylinder(f.At(side * 5.2f, PlatformTop + 1.4f, dz), new Vector3(0.1f, 2.8f, 0.1f), f.Rot, C("#212121"));
            b.AddBox(f.At(side * 5.2f, PlatformTop + 3.1f, 0), new Vector3(0.12f, 1.0f, 3.8f), f.Rot, C("#f7d038"));
            b.AddBox(f.At(side * 5.2f, PlatformTop + 3.1f, 0), new Vector3(0.14f, 1.1f, 3.95f), f.Rot, C("#1b1b1b"));
        }
    }

    /// <summary>The names on the boards (3D text is drawn flat over the picture, so these are objects each load).</summary>
    public static void Labels(RailNetwork net, Transform parent)
    {
        float half = (float)RailNetwork.PlatformLength / 2;
        foreach (var stop in net.Stops)
        {
            var boards = new List<(RailPose Pose, int Side, float Size)>();
            if (stop.IsMain)
            {
                foreach (float z in new[] { -half + 14, half - 14 })
                    foreach (int side in new[] { 1, -1 })
                        boards.Add((stop.Pose.Ahead(z), side, 0.075f));
                // Across the front of the building.
                boards.Add((stop.Pose, 0, 0.15f));
            }
            else
            {
                foreach (float z in new[] { -half + 12, half - 12 })
                    boards.Add((stop.Run.PoseAt(stop.At + z), stop.Side, 0.075f));
            }
            foreach (var (pose, side, size) in boards)
            {
                var go = new GameObject("NameBoard " + stop.Board, parent);
                float x = side == 0 ? 7.9f : side * 5.0f;
                float y = side == 0 ? 10.0f : PlatformTop + 3.1f;
                var p = pose.Side(x);
                go.Transform.Position = new Vector3((float)p.X, y, (float)p.Z);
                go.Transform.Rotation = Rotation.Euler(0f, (float)pose.Heading + (side >= 0 ? -90f : 90f), 0f);
                string text = stop.Board;
                go.AddComponent<TextMesh>(t => { t.Text = text; t.Color = side == 0 ? Color.FromHex("#7f2a1d") : Color.FromHex("#111111"); t.CharacterSize = size; t.FontSize = 48; t.Anchor = TextAnchor.MiddleCenter; t.Bold = true; });
            }
        }
    }
}
