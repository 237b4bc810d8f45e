/*
 * Turns a Track into visible geometry: Build walks the segments and AddSegment appends their boxes
 * to one shared MeshBuilder, which becomes a single object at the end. Ballast and rails follow a
 * curve as short straight pieces, while sleepers are spaced separately.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>Ballast, sleepers and rails laid along a track, merged into chunk meshes.</summary>
public static class TrackVisuals
{
    const float Piece = 3f;
    const float SleeperSpacing = 0.8f;
    static readonly Color Ballast = Color.FromHex("#8d877f");
    static readonly Color BallastEdge = Color.FromHex("#77716a");
    static readonly Color Sleeper = Color.FromHex("#5a4030");
    static readonly Color Rail = Color.FromHex("#9aa0a8");
    static readonly Material material = new(Color.White, "TrackVertexColour");

    public static GameObject Build(Track track, string name = "TrackVisuals")
    {
        var b = new MeshBuilder(name);
        foreach (var seg in track.Segments) AddSegment(b, seg);
        var go = b.BuildObject(name, material);
        return go;
    }

    static void AddSegment(MeshBuilder b, TrackSegment seg)
    {
        float len = seg.Length;
        // Rounds up so that no piece exceeds Piece, then stretches the pieces evenly: a length of
        // 10 gives 4 pieces of 2.5.
        int pieces = Math.Max(1, (int)MathF.Ceiling(len / Piece));
        float step = len / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float s = (i + 0.5f) * step;
            seg.GetPose(s, out var p, out var t);
            var rot = Rotation.LookRotation(t, Vector3.UnitY);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            // The extra 0.08 makes neighbouring boxes overlap, which hides the wedge-shaped gaps
            // that open on the outside of a curve.
            float l = step + 0.08f;
            b.AddBox(p + new Vector3(0, -0.32f, 0), new Vector3(4.2f, 0.36f, l), rot, Ballast);
            b.AddBox(p + new Vector3(0, -0.42f, 0), new Vector3(5.0f, 0.22f, l), rot, BallastEdge);
            foreach (float x in new[] { -0.78f, 0.78f })
                b.AddBox(p + right * x + new Vector3(0, -0.04f, 0), new Vector3(0.09f, 0.1f, l), rot, Rail);
        }
        // Rounds down, so sleepers are never closer than the set spacing unless the segment is
        // shorter than that: a length of 10 gives 12, about 0.83 apart.
        int sleepers = Math.Max(1, (int)(len / SleeperSpacing));
        float gap = len / sleepers;
        for (int i = 0; i < sleepers; i++)
        {
            float s = (i + 0.5f) * gap;
            seg.GetPose(s, out var p, out var t);
            var rot = Rotation.LookRotation(t, Vector3.UnitY);
            b.AddBox(p + new Vector3(0, -0.14f, 0), new Vector3(2.6f, 0.12f, 0.26f), rot, Sleeper);
        }
    }
}
