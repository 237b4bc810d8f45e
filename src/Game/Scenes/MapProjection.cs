using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Mathematics;

namespace Railway.Game.Scenes;

/// <summary>World x and z onto the drawn map: north (world +z) up the map camera's picture (map -x), east (world +x) to its right (map +z).</summary>
public readonly struct MapProjection
{
    public readonly float Scale;
    readonly double centreX, centreZ;

    public MapProjection(float scale, double centreX, double centreZ)
    {
        Scale = scale;
        this.centreX = centreX;
        this.centreZ = centreZ;
    }

    /// <summary>
    /// Centred on the middle of the line's extent, and scaled so that, seen at <paramref name="size"/>,
    /// every station lies inside the picture's height from any point of the line, with a margin for marks and names.
    /// </summary>
    public static MapProjection For(RailNetwork net, float size)
    {
        var points = new List<(double X, double Z)>();
        foreach (var run in net.Runs)
            for (double s = 0; s <= run.Length; s += Math.Max(10, run.Length / 40))
            {
                var p = run.PoseAt(s);
                points.Add((p.X, p.Z));
            }
        if (points.Count == 0) return new MapProjection(1f, 0, 0);
        double minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minZ = points.Min(p => p.Z), maxZ = points.Max(p => p.Z);
        double farthest = 1;
        foreach (var stop in net.Stops)
        {
            var s = stop.Pose;
            foreach (var p in points) farthest = Math.Max(farthest, Math.Max(Math.Abs(p.X - s.X), Math.Abs(p.Z - s.Z)));
        }
        float reach = size - LevelMap.MainMark - 2.4f * LevelMap.LetterHeight;
        return new MapProjection((float)(reach / farthest), (minX + maxX) / 2, (minZ + maxZ) / 2);
    }

    public Vector3 ToMap(double x, double z, float lift) =>
        new(LevelMap.Middle.X - (float)(z - centreZ) * Scale, LevelMap.GroundY + lift, LevelMap.Middle.Y + (float)(x - centreX) * Scale);

    public Vector3 ToMap(Vector3 world, float lift) => ToMap(world.X, world.Z, lift);

    /// <summary>The map's turn (about its vertical) that shows a world heading.</summary>
    public float Heading(Vector3 worldForward) => MathF.Atan2(-worldForward.Z, worldForward.X) * Rotation.Rad2Deg;
}
