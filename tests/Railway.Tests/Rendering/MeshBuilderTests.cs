/*
 * Exercises the builder that merges many small pieces into a few large meshes. Pieces go in
 * through Add, AddBox or AddCylinder, each with a placement and a tint, and Build returns the
 * finished chunks and leaves the builder empty. The tests cover the size limits that drop pieces,
 * the vertex limit that splits chunks, the transformed positions, normals and colours, and the
 * handling of oversized or invalid pieces. AssertOutward is the shared check that triangles still
 * face away from the solid after a transform.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

public class MeshBuilderTests : EngineTest
{
    /// <summary>
    /// The rows fit two rules: the longest side must reach 1.2, and the second longest must reach
    /// 0.25. The edge line passes with 120 and 0.32 although its third side is 0.04; the fence rail
    /// has 1.3 but fails on 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.9f, 0.2f, false)]    // a waiting figure: no side as long as 1.2 m
    [InlineData(0.12f, 3.5f, 0.12f, false)]  // a lamp post: long but thin across
    [InlineData(0.32f, 0.04f, 120f, true)]   // the platform's edge line: thin, but not thin across
    [InlineData(1.3f, 0.1f, 0.1f, false)]    // a rail of a fence
    [InlineData(1.3f, 0.3f, 0.3f, true)]     // a bench-sized block
    [InlineData(30f, 8f, 12f, true)]         // a building
    public void A_builder_for_far_stand_ins_leaves_out_small_and_thin_pieces(float x, float y, float z, bool kept)
    {
        var b = new MeshBuilder("Far") { SmallerThan = 1.2f, ThinnerThan = 0.25f };
        // Turned and scaled through the piece's own size, as the scenery adds its boxes.
        b.AddBox(new Vector3(5, 0, 5), new Vector3(x, y, z), Rotation.Euler(0, 37, 0), Color.White);
        // The expected count below relies on AddCylinder using the same 10-sided cylinder by
        // default. Summing both shapes means that a limit applied to only one of them fails the
        // row.
        b.AddCylinder(Vector3.Zero, new Vector3(x, y, z), Quaternion.Identity, Color.White);
        int boxAndCylinder = PrimitiveMesh.Box().VertexCount + PrimitiveMesh.Cylinder(10).VertexCount;
        Assert.Equal(kept ? boxAndCylinder : 0, b.VertexCount);
        // Without the limits every piece goes in.
        var plain = new MeshBuilder("Near");
        // A box has four vertices for each of its six faces, 24 in all, so that each face keeps
        // its own normals.
        plain.AddBox(Vector3.Zero, new Vector3(x, y, z), Quaternion.Identity, Color.White);
        Assert.Equal(24, plain.VertexCount);
    }

    [Theory]
    [InlineData(2730, 65535, new[] { 65520 })]          // 2730 boxes of 24 vertices just fit one chunk
    [InlineData(2731, 65535, new[] { 65520, 24 })]      // one more opens a second
    [InlineData(5461, 65535, new[] { 65520, 65520, 24 })]
    [InlineData(10, 48, new[] { 48, 48, 48, 48, 48 })]  // a small limit: two boxes a chunk
    [InlineData(3, 50, new[] { 48, 24 })]
    public void Chunks_close_before_a_piece_would_pass_the_limit(int boxes, int limit, int[] expected)
    {
        // A box is never split between chunks: 65535 / 24 gives 2730 whole boxes, or 65520
        // vertices, and one more would make 65544. With a limit of 50, two boxes fill 48 and the
        // third starts a new chunk.
        var b = new MeshBuilder("T", limit);
        for (int i = 0; i < boxes; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Quaternion.Identity, Color.White);
        // Before Build, the count covers all pieces added, across chunks already closed as well as
        // the open one.
        Assert.Equal(boxes * 24, b.VertexCount);
        var chunks = b.Build();
        Assert.Equal(expected, chunks.Select(c => c.VertexCount));
        Assert.All(chunks, c =>
        {
            Assert.Null(c.Validate());
            Assert.True(c.VertexCount <= limit);
            Assert.True(c.FitsShortIndices);
        });
        // Every box's triangles came along.
        Assert.Equal(boxes * 12, chunks.Sum(c => c.TriangleCount));
        // Build hands over its contents, so a second call yields no chunks instead of repeating
        // the first ones.
        Assert.Equal(0, b.VertexCount);
        Assert.Empty(b.Build());
    }

    [Fact]
    public void Pieces_are_moved_turned_scaled_and_tinted()
    {
        var b = new MeshBuilder();
        var rot = Rotation.Euler(0f, 90f, 0f);
        b.Add(PrimitiveMesh.Box(), new Vector3(10, 0, 0), rot, new Vector3(2, 1, 4), new Color(1f, 0.5f, 0f));
        var m = Assert.Single(b.Build());
        // Scaled 2 x 1 x 4 then turned a quarter about y: 4 wide in x, 2 deep in z.
        Assert.Equal(new Vector3(8, -0.5f, -1), m.Bounds.Min, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(12, 0.5f, 1), m.Bounds.Max, new Vec3Tolerance(1e-4f));
        // The tint's 0.5 becomes 127.5 of 255 and is rounded up to 128; truncating would give 127.
        Assert.All(m.Colors!, c => Assert.Equal(new Color32(255, 128, 0, 255), c));
        // The uneven scale would stretch or shrink normals, so they must be brought back to unit
        // length.
        Assert.All(m.Normals!, n => Assert.Equal(1f, n.Length(), 4));
        AssertOutward(m);
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_outward()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis reverses the winding of every triangle, so the builder has
        // to swap the corner order to keep faces outward.
        b.Add(PrimitiveMesh.Wedge(), Vector3.Zero, Quaternion.Identity, new Vector3(-1f, 1f, 1f), Color.White);
        AssertOutward(Assert.Single(b.Build()));
    }

    [Fact]
    public void Vertex_colours_of_the_piece_multiply_the_tint()
    {
        var piece = PrimitiveMesh.Quad();
        // Channels multiply one by one: red 255 × 0.5 gives 128, green 0 stays 0, blue stays 255,
        // and the piece's own alpha of 128 survives a tint with alpha 1.
        piece.Colors = Enumerable.Repeat(new Color32(255, 0, 255, 128), piece.VertexCount).ToArray();
        var b = new MeshBuilder();
        b.Add(piece, Matrix4x4.Identity, new Color(0.5f, 1f, 1f));
        Assert.All(Assert.Single(b.Build()).Colors!, c => Assert.Equal(new Color32(128, 0, 255, 128), c));
    }

    [Fact]
    public void An_oversized_piece_gets_its_own_chunk_and_a_bad_one_is_skipped_with_an_error()
    {
        // The 121-vertex plane (11 × 11 grid points) exceeds the limit of 100 yet is kept whole
        // with a warning. The box after it opens a third chunk and does not rejoin the first.
        var b = new MeshBuilder("T", 100);
        b.AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White);
        b.Add(PrimitiveMesh.Plane(10), Matrix4x4.Identity, Color.White); // 121 vertices
        b.AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White);
        // Index 5 points past the only vertex. The piece must be rejected before anything is
        // copied, so the last chunk still holds 24.
        var bad = new Mesh("broken") { Vertices = [Vector3.Zero], Triangles = [0, 0, 5] };
        b.Add(bad, Matrix4x4.Identity, Color.White);
        Assert.Equal([24, 121, 24], b.Build().Select(c => c.VertexCount));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Plane' alone has 121 vertices"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("mesh 'broken': index 5"));
    }

    [Fact]
    public void Build_object_hangs_one_renderer_per_chunk()
    {
        // Two boxes fit in 48 vertices, so five boxes make chunks of 48, 48 and 24, hence three
        // children.
        var b = new MeshBuilder("Trees", 48);
        for (int i = 0; i < 5; i++) b.AddBox(new Vector3(i * 3, 0, 0), Vector3.One, Quaternion.Identity, Color.Green);
        var mat = new Material(Color.White);
        var root = b.BuildObject("Trees", mat);
        Assert.Equal(3, root.Transform.ChildCount);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(3, renderers.Length);
        Assert.All(renderers, r => Assert.Same(mat, r.Material));
        Assert.Equal(5 * 24, renderers.Sum(r => r.Mesh!.VertexCount));
    }

    /// <summary>
    /// Checks each triangle twice: its winding normal must point away from an interior point, and
    /// must agree with the stored normal of its first corner. The first check suits convex shapes
    /// such as the box and wedge, where an interior point lies behind every face. A zero-area
    /// triangle fails too, since both comparisons are strict.
    /// </summary>
    static void AssertOutward(Mesh m)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        var c = MeshTests.Interior(m);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - c) > 0f, $"triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, m.Normals![t[i]]) > 0f, $"triangle {i / 3} winds against its normal");
        }
    }

    sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
