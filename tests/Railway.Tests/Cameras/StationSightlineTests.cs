using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Scenes;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Cameras;

/// <summary>
/// The external view at a station: the orbit keeps its elevation and world bearing, so at a platform it may
/// stand at any bearing round the engine. From every one, nothing of the station (lamps, canopies, signs)
/// may stand between the camera and the engine.
/// </summary>
[Collection(nameof(StationSightlineTests))] // shares no state: runs beside the engine tests
public class StationSightlineTests
{
    const float TargetHeight = 2.5f;   // the engine's orbit target above the rails

    public static TheoryData<string> Stops()
    {
        var data = new TheoryData<string>();
        foreach (var stop in CountryWorld.Network.Stops) data.Add(stop.StationName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void The_external_view_sees_the_engine_at_every_bearing_along_the_platform(string station)
    {
        var net = CountryWorld.Network;
        var stop = net.Stops.First(s => s.StationName == station);
        var triangles = NearbyTriangles(StationScenery.Build(net), stop.Pose, 80f);
        var blocked = new List<string>();
        for (float along = -24f; along <= 24f; along += 8f)
        {
            var pose = EnginePose(stop, along);
            var centre = new Vector3((float)pose.X, 0f, (float)pose.Z);
            var forward = new Vector3((float)pose.DirX, 0f, (float)pose.DirZ);
            var target = centre + new Vector3(0f, TargetHeight, 0f);
            for (float bearing = 0f; bearing < 360f; bearing += 10f)
            {
                var look = Rotation.Euler(CameraRig.StartElevation, (float)pose.Heading + bearing, 0f);
                var camera = target + Vector3.Transform(new Vector3(0f, 0f, -CameraRig.OrbitDistance), look);
                // The orbit's target, and the roof over both bogies.
                foreach (float dz in new[] { 0f, -5.5f, 5.5f })
                {
                    var point = dz == 0f ? target : centre + forward * dz + new Vector3(0f, 4.2f, 0f);
                    if (Hits(triangles, camera, point)) blocked.Add($"{along} m along, bearing {bearing}, point {dz}");
                }
            }
        }
        Assert.True(blocked.Count == 0, $"{station}: the view is blocked at {blocked.Count} places, e.g. {string.Join("; ", blocked.Take(5))}");
    }

    static RailPose EnginePose(StationStop stop, float along)
    {
        // A main station's platform is straight along its stop pose; an intermediate one follows its run.
        if (stop.IsMain) return stop.Pose.Ahead(along);
        double at = Math.Clamp(stop.At + along, 0, stop.Run.Length);
        return stop.Run.PoseAt(at);
    }

    static List<(Vector3 A, Vector3 B, Vector3 C)> NearbyTriangles(List<Mesh> meshes, RailPose near, float radius)
    {
        var centre = new Vector2((float)near.X, (float)near.Z);
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var mesh in meshes)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var a = v[t[i]];
                if (Vector2.Distance(new Vector2(a.X, a.Z), centre) > radius) continue;
                list.Add((a, v[t[i + 1]], v[t[i + 2]]));
            }
        }
        return list;
    }

    /// <summary>Does the segment from <paramref name="from"/> to <paramref name="to"/> cross any triangle?</summary>
    static bool Hits(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 from, Vector3 to)
    {
        var d = to - from;
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            float inv = 1f / det;
            var s = from - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, q) * inv;
            if (w < 0f || u + w > 1f) continue;
            float k = Vector3.Dot(e2, q) * inv;
            if (k > 1e-4f && k < 1f - 1e-4f) return true;
        }
        return false;
    }
}
