/*
 * Checks the geometry rules that the primitive builders and Mesh must keep. Make turns a name into
 * a mesh, and the theory puts each primitive through the same checks: size, winding against the
 * stored normals and, for the solids, faces that point away from the middle. The facts below it
 * use small meshes and bounds to check versioning, validation messages, recalculated normals and
 * bounds under a rotation.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

public class MeshTests : EngineTest
{
    public static TheoryData<string> Primitives => new() { "Box", "Quad", "Plane", "Cylinder", "Cone", "Sphere", "Wedge" };

    /// <summary>
    /// Wedge is the fallback arm, so a name added to Primitives without an arm here would quietly
    /// test the wedge a second time.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "Box" => PrimitiveMesh.Box(),
        "Quad" => PrimitiveMesh.Quad(),
        "Plane" => PrimitiveMesh.Plane(3),
        "Cylinder" => PrimitiveMesh.Cylinder(12),
        "Cone" => PrimitiveMesh.Cone(9),
        "Sphere" => PrimitiveMesh.Sphere(12, 8),
        _ => PrimitiveMesh.Wedge(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_fit_the_unit_cube_and_face_outwards(string name)
    {
        var mesh = Make(name);
        // Null means that nothing was found wrong. This comes first because the loop below uses
        // the triangle indexes to read vertices and normals.
        Assert.Null(mesh.Validate());
        Assert.True(mesh.FitsShortIndices);
        var b = mesh.Bounds;
        Assert.True(b.Min.X >= -0.5001f && b.Min.Y >= -0.5001f && b.Min.Z >= -0.5001f, $"{b}");
        Assert.True(b.Max.X <= 0.5001f && b.Max.Y <= 0.5001f && b.Max.Z <= 0.5001f, $"{b}");
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        var t = mesh.Triangles;
        var centre = Interior(mesh);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The limit is on the squared length, so 1e-12 stands for a length of 1e-6. A zero
            // face would also give dot products of 0 and be reported as a winding error.
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: degenerate triangle {i / 3}");
            // Clockwise from the front: the winding's normal agrees with the stored normals...
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{name}: triangle {i / 3} winds against its normals");
            // ...and for the solids points away from the middle.
            if (name is not ("Quad" or "Plane"))
            {
                // The quad and plane are left out because their interior point lies in their own
                // surface, which makes this dot product 0.
                var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{name}: triangle {i / 3} faces inwards");
            }
        }
    }

    /// <summary>The mean of the distinct corner positions: inside any convex solid, unlike the bounds' centre (which lies on a wedge's slope).</summary>
    internal static Vector3 Interior(Mesh m)
    {
        // Rounding to four decimals lets Distinct merge copies of a corner that differ by float
        // noise; repeated copies would pull the mean toward that corner.
        var distinct = m.Vertices.Select(v => new Vector3(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4))).Distinct().ToList();
        return distinct.Aggregate(Vector3.Zero, (a, v) => a + v) / distinct.Count;
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_plus_z_and_plane_faces_up()
    {
        Assert.All(PrimitiveMesh.Quad().Normals!, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMesh.Plane().Normals!, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Setting_arrays_bumps_the_version_and_bounds_follow_the_vertices()
    {
        var m = new Mesh("m");
        int v0 = m.Version;
        m.Vertices = [new(-1, 0, 2), new(3, 4, -5), new(0, 1, 0)];
        m.Triangles = [0, 1, 2];
        Assert.True(m.Version > v0);
        Assert.Equal(new Vector3(-1, 0, -5), m.Bounds.Min);
        Assert.Equal(new Vector3(3, 4, 2), m.Bounds.Max);
        int v1 = m.Version;
        // Writing one element bypasses the Vertices setter, so MarkModified has to announce the
        // change before the bounds are read again.
        m.Vertices[0] = new Vector3(9, 9, 9);
        m.MarkModified();
        Assert.True(m.Version > v1);
        Assert.Equal(new Vector3(9, 9, 9), m.Bounds.Max);
    }

    [Fact]
    public void Validate_names_what_is_wrong()
    {
        // Three vertices allow indexes 0 to 2. Each later step repairs the previous fault, so the
        // next message has a single cause.
        var m = new Mesh("bad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 3] };
        Assert.Contains("index 3", m.Validate());
        m.Triangles = [0, 1];
        Assert.Contains("multiple of 3", m.Validate());
        m.Triangles = [0, 1, 2];
        m.Colors = [new Color32(1, 2, 3, 4)];
        Assert.Contains("colours", m.Validate());
    }

    [Fact]
    public void Recalculated_normals_agree_with_the_winding()
    {
        var m = PrimitiveMesh.Box();
        var stored = m.Normals!;
        m.Normals = null;
        m.RecalculateNormals();
        for (int i = 0; i < stored.Length; i++) Assert.True(Vector3.Distance(stored[i], m.Normals![i]) < 1e-5f);
    }

    [Fact]
    public void Transformed_bounds_contain_the_turned_box()
    {
        var b = new Bounds(Vector3.Zero, Vector3.One);
        // The rotation applies first and the shift second; the other way round, the turn would
        // also move the centre. A half width of 0.5 turned by 45 degrees reaches 0.5 * sqrt(2),
        // about 0.7071, along X, while Y keeps 0.5.
        var m = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 45f, 0f)) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var t = b.Transformed(m);
        Assert.Equal(10f, t.Center.X, 4);
        Assert.Equal(MathF.Sqrt(2f) / 2f, t.Extents.X, 4);
        Assert.Equal(0.5f, t.Extents.Y, 4);
    }
}
