using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Writes flat-shaded quads and strips straight into meshes (for geometry no primitive fits: track beds,
/// terrain, platforms along curves). Every face is wound to face its outward hint; a mesh closes before
/// it would pass the 16-bit index limit.
/// </summary>
public sealed class MeshWriter
{
    readonly string name;
    readonly List<Mesh> done = new();
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public MeshWriter(string name) => this.name = name;

    public int VertexCount { get; private set; }

    /// <summary>A quad a-b-c-d (in order round its edge) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        Room(4);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = positions.Count;
        Add(a, n, color, uvA); Add(b, n, color, uvB); Add(c, n, color, uvC); Add(d, n, color, uvD);
        Tri(i, i + 1, i + 2, n);
        Tri(i, i + 2, i + 3, n);
    }

    /// <summary>A triangle with its own normal (or the given one for smooth surfaces).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        Room(3);
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = positions.Count;
        Add(a, n, color, default); Add(b, n, color, default); Add(c, n, color, default);
        Tri(i, i + 1, i + 2, n);
    }

    /// <summary>A grid of <paramref name="cols"/> x <paramref name="rows"/> cells with shared, given normals (terrain).</summary>
    public void Grid(int cols, int rows, Func<int, int, Vector3> point, Func<int, int, Vector3> normal, Func<int, int, Color32> color, float uvScale = 0f)
    {
        int count = (cols + 1) * (rows + 1);
        Room(count);
        int first = positions.Count;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= cols; c++)
            {
                var p = point(c, r);
                Add(p, normal(c, r), color(c, r), new Vector2(p.X * uvScale, p.Z * uvScale));
            }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int a = first + r * (cols + 1) + c, b = a + 1, d = a + cols + 1, e = d + 1;
                Tri(a, d, e, Vector3.UnitY);
                Tri(a, e, b, Vector3.UnitY);
            }
    }

    void Add(Vector3 p, Vector3 n, Color32 c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
        VertexCount++;
    }

    void Tri(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    void Room(int vertices)
    {
        if (positions.Count + vertices > Mesh.MaxShortIndexVertices && positions.Count > 0) Close();
    }

    void Close()
    {
        var mesh = new Mesh($"{name} {done.Count}")
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
        done.Add(mesh);
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); indices.Clear();
    }

    public List<Mesh> Build()
    {
        if (positions.Count > 0) Close();
        var result = new List<Mesh>(done);
        done.Clear();
        return result;
    }
}
