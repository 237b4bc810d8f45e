using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates. Front faces wind clockwise
/// seen from the front (left-handed). Setting an array bumps <see cref="Version"/>; after editing an
/// array in place call <see cref="MarkModified"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh can address with 16-bit indices (what the renderer uploads).</summary>
    public const int MaxShortIndexVertices = 65535;

    Vector3[] vertices = [];
    Vector3[]? normals;
    Color32[]? colors;
    Vector2[]? uv;
    int[] triangles = [];

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    /// <summary>
    /// A cheaper stand-in drawn instead when the whole mesh lies farther than <see cref="FarDistance"/>
    /// from the camera (a level of detail for distant scenery); an empty one draws nothing there.
    /// </summary>
    public Mesh? Far { get; set; }

    /// <summary>Metres from the camera to the nearest point of the bounds beyond which <see cref="Far"/> is drawn.</summary>
    public float FarDistance { get; set; }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    /// <summary>True when every index fits 16 bits.</summary>
    public bool FitsShortIndices => vertices.Length <= MaxShortIndexVertices;

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; RecalculateBounds(); Version++; }
    }

    /// <summary>Null means "work them out": the renderer uses face normals.</summary>
    public Vector3[]? Normals
    {
        get => normals;
        set { normals = value; Version++; }
    }

    /// <summary>Per-vertex colours, multiplied with the material colour; null is white.</summary>
    public Color32[]? Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    public Vector2[]? Uv
    {
        get => uv;
        set { uv = value; Version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? []; Version++; }
    }

    public void SetTriangles(ReadOnlySpan<ushort> indices)
    {
        var t = new int[indices.Length];
        for (int i = 0; i < t.Length; i++) t[i] = indices[i];
        Triangles = t;
    }

    /// <summary>After editing arrays in place: the bounds are measured again and the renderer re-uploads.</summary>
    public void MarkModified()
    {
        RecalculateBounds();
        Version++;
    }

    public void Clear()
    {
        vertices = [];
        normals = null;
        colors = null;
        uv = null;
        triangles = [];
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var face = FaceNormal(vertices[a], vertices[b], vertices[c]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Unnormalized normal of a clockwise-front triangle (left-handed), length twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Null when the arrays agree; otherwise what is wrong, for a clear log line.</summary>
    public string? Validate()
    {
        if (triangles.Length % 3 != 0) return $"mesh '{Name}': {triangles.Length} indices is not a multiple of 3";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length)
                return $"mesh '{Name}': index {triangles[i]} at {i} is outside its {vertices.Length} vertices";
        if (normals != null && normals.Length != vertices.Length) return $"mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices";
        if (colors != null && colors.Length != vertices.Length) return $"mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices";
        if (uv != null && uv.Length != vertices.Length) return $"mesh '{Name}': {uv.Length} texture coordinates for {vertices.Length} vertices";
        return null;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
