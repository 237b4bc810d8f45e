/*
 * Builds the fixed surroundings of a scene in code and leaves nothing to update afterwards. Sky
 * writes the global render settings and adds a sun. Countryside finds the middle of the track,
 * lays the ground there, then scatters trees, hills and fields from one seeded random sequence,
 * dropping spots that NearTrack reports as too close. Platform is separate and follows a single
 * track segment. Countryside and Platform each gather their coloured shapes in a MeshBuilder and
 * turn them into an object only at the end, so shapes must be added before BuildObject is called.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>Sky, ground, trees, hills, platforms: merged static scenery for the levels.</summary>
public static class Scenery
{
    /// <summary>
    /// Shared by the countryside and the platforms. It is white because the colours come with each
    /// shape, so changing this material changes them all.
    /// </summary>
    static readonly Material vertexColoured = new(Color.White, "SceneryVertexColour");
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>The proving ground's daylight.</summary>
    public static readonly SkyLook Daylight = new(
        Ambient: new Color(0.46f, 0.49f, 0.56f), Sky: new Color(0.32f, 0.56f, 0.90f), Horizon: new Color(0.78f, 0.87f, 0.96f),
        Fog: new Color(0.78f, 0.87f, 0.96f), FogStart: 250f, FogEnd: 1400f,
        SunAngles: new Vector3(50f, 35f, 0f), SunColor: new Color(1f, 0.96f, 0.88f), SunIntensity: 0.85f);

    public static void Sky() => Sky(Daylight);

    /// <summary>Sky and fog colours, and a sun object.</summary>
    public static void Sky(in SkyLook look)
    {
        // These settings are global, so the last call wins. The sun is a new object on each call,
        // so call this once per scene.
        RenderSettings.Ambient = look.Ambient;
        RenderSettings.SkyColor = look.Sky;
        RenderSettings.HorizonColor = look.Horizon;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Fog;
        RenderSettings.FogStart = look.FogStart;
        RenderSettings.FogEnd = look.FogEnd;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(look.SunAngles);
        // Copied to locals because C# does not let a lambda capture an "in" parameter.
        var colour = look.SunColor;
        float intensity = look.SunIntensity;
        sun.AddComponent<Light>(l => { l.Color = colour; l.Intensity = intensity; });
    }

    public static GameObject Ground(Vector3 centre, float size)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = centre + new Vector3(0, -0.55f, 0);
        ground.Transform.LocalScale = new Vector3(size, 1f, size);
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Plane(32); r.Material = new Material(C("#5c9e46"), "Grass"); });
        return ground;
    }

    /// <summary>Ground, hills and trees around a track, kept clear of every track segment.</summary>
    public static void Countryside(Track track, int seed, float radius)
    {
        // The same seed, track and radius give the same land. A rejected spot skips its remaining
        // draws, so changing a clearance or the order of draws rearranges everything after it.
        var rnd = new Random(seed);
        var centre = TrackCentre(track);
        Ground(centre, radius * 2.6f);
        var b = new MeshBuilder("Countryside");
        var leaves = C("#2f6b2a"); var leavesLight = C("#3f8a35"); var trunk = C("#6b4a2e");
        var hill = C("#6aa652"); var hillFar = C("#79b05e"); var rock = C("#8f8a82"); var field = C("#a7b85a");
        // This counts attempts, not trees: a radius of 500 tries about 700 spots, and those within
        // 14 of the track stay empty.
        int trees = (int)(radius * 1.4f);
        for (int i = 0; i < trees; i++)
        {
            var p = centre + new Vector3(((float)rnd.NextDouble() * 2 - 1) * radius, 0, ((float)rnd.NextDouble() * 2 - 1) * radius);
            if (NearTrack(track, p, 14f)) continue;
            float h = 5f + (float)rnd.NextDouble() * 7f;
            var y = -0.5f;
            // The trunk covers the lowest 0.3 of the height. The cone below spans 0.2 to 0.9 of
            // it, so the leaves overlap the trunk's top and leave no gap.
            b.AddCylinder(new Vector3(p.X, y + h * 0.15f, p.Z), new Vector3(h * 0.08f, h * 0.3f, h * 0.08f), Quaternion.Identity, trunk);
            if (i % 4 == 0)
                b.AddSphere(new Vector3(p.X, y + h * 0.55f, p.Z), new Vector3(h * 0.55f, h * 0.5f, h * 0.55f), Quaternion.Identity, leavesLight);
            else
            {
                b.AddCone(new Vector3(p.X, y + h * 0.55f, p.Z), new Vector3(h * 0.45f, h * 0.7f, h * 0.45f), Quaternion.Identity, i % 3 == 0 ? leavesLight : leaves);
            }
        }
        for (int i = 0; i < 26; i++)
        {
            // The angle is in radians here; the factor 57 below turns it roughly into degrees for
            // Euler.
            float a = (float)(rnd.NextDouble() * Math.PI * 2);
            float r = radius * (0.8f + (float)rnd.NextDouble() * 0.6f);
            var p = centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (NearTrack(track, p, 90f)) continue;
            float w = 120f + (float)rnd.NextDouble() * 200f, h = 25f + (float)rnd.NextDouble() * 60f;
            // The centre lies below zero, so only the upper part shows as a hill: a height of 50
            // puts the centre at -5 and the top at 20.
            b.AddSphere(new Vector3(p.X, -h * 0.1f, p.Z), new Vector3(w, h, w * 0.8f), Rotation.Euler(0, a * 57f, 0), i % 2 == 0 ? hill : hillFar);
        }
        for (int i = 0; i < 40; i++)
        {
            var p = centre + new Vector3(((float)rnd.NextDouble() * 2 - 1) * radius, 0, ((float)rnd.NextDouble() * 2 - 1) * radius);
            if (NearTrack(track, p, 40f)) continue;
            float w = 30f + (float)rnd.NextDouble() * 50f;
            // The slab spans -0.54 to -0.50, just above the ground at -0.55, so the two surfaces
            // do not coincide.
            b.AddBox(new Vector3(p.X, -0.52f, p.Z), new Vector3(w, 0.04f, w * 0.6f), Rotation.Euler(0, (float)rnd.NextDouble() * 90f, 0), i % 2 == 0 ? field : C("#c9b26a"));
            if (i % 5 == 0) b.AddSphere(new Vector3(p.X + w * 0.6f, 0.3f, p.Z), new Vector3(3f, 2f, 2.5f), Quaternion.Identity, rock);
        }
        b.BuildObject("Countryside", vertexColoured);
    }

    /// <summary>
    /// Averages the segments' midpoints, so a short segment weighs as much as a long one. Height is
    /// dropped, and a track without segments gives the origin.
    /// </summary>
    static Vector3 TrackCentre(Track track)
    {
        var sum = Vector3.Zero; int n = 0;
        foreach (var s in track.Segments)
        {
            sum += s.GetPosition(s.Length * 0.5f);
            n++;
        }
        return n == 0 ? Vector3.Zero : new Vector3(sum.X / n, 0, sum.Z / n);
    }

    /// <summary>
    /// The clearance also limits the search. A spot exactly at the clearance counts as clear.
    /// </summary>
    static bool NearTrack(Track track, Vector3 p, float clearance) =>
        track.FindNearest(p, out _, out float d, clearance) && d < clearance;

    /// <summary>A platform on the right of the line with a shelter, lamps and a name board.</summary>
    public static GameObject Platform(TrackSegment segment, float from, float length, string stationName, float side = 1f)
    {
        var root = new GameObject("Platform " + stationName);
        var b = new MeshBuilder("Platform");
        var top = C("#c8c0b0"); var edge = C("#e8d24a"); var wall = C("#b07a4f"); var roof = C("#7a2f2a");
        // Pieces are about 4 long so the platform can follow a curve: a length of 50 gives 12
        // pieces of 4.17, and a length under 4 still gives one.
        int pieces = Math.Max(1, (int)(length / 4f));
        float step = length / pieces;
        Vector3 midPos = default; Quaternion midRot = Quaternion.Identity;
        for (int i = 0; i < pieces; i++)
        {
            float s = from + (i + 0.5f) * step;
            segment.GetPose(s, out var p, out var t);
            var rot = Rotation.LookRotation(t);
            var right = Vector3.Transform(Vector3.UnitX, rot) * side;
            // Each box is 0.05 longer than its step, so neighbours overlap instead of leaving
            // gaps. A side of -1 mirrors the platform to the left.
            b.AddBox(p + right * 4.6f + new Vector3(0, 0.35f, 0), new Vector3(4.4f, 1.1f, step + 0.05f), rot, top);
            b.AddBox(p + right * 2.45f + new Vector3(0, 0.88f, 0), new Vector3(0.3f, 0.05f, step + 0.05f), rot, edge);
            if (i % 3 == 1) b.AddCylinder(p + right * 5.8f + new Vector3(0, 2.6f, 0), new Vector3(0.12f, 3.8f, 0.12f), Quaternion.Identity, C("#3a3a3a"));
            // With at least one piece this index is reached, so the shelter and name board get a
            // real position.
            if (i == pieces / 2) { midPos = p + right * 5.2f; midRot = rot; }
        }
        // Shelter in the middle.
        b.AddBox(midPos + new Vector3(0, 2.4f, 0), new Vector3(3.2f, 2.8f, 14f), midRot, wall);
        // midRot ignores the side, so -side is what shifts the roof 0.8 towards the track on
        // either side.
        b.AddBox(midPos + new Vector3(0, 4.0f, 0) + Vector3.Transform(Vector3.UnitX, midRot) * -side * 0.8f, new Vector3(5.2f, 0.3f, 18f), midRot, roof);
        b.BuildObject("PlatformMesh", vertexColoured, root.Transform);

        var board = new GameObject("NameBoard", root.Transform);
        board.Transform.Position = midPos + new Vector3(0, 5.6f, 0);
        board.AddComponent<TextMesh>(t => { t.Text = stationName; t.Color = C("#ffe07a"); t.CharacterSize = 0.3f; t.FontSize = 40; t.Anchor = TextAnchor.MiddleCenter; t.Bold = true; });
        return root;
    }
}
