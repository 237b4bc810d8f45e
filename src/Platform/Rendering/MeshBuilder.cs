using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Rendering;

/// <summary>
/// Merges many transformed, coloured meshes into a few chunk meshes for static scenery: one draw per
/// chunk instead of one per piece. A piece is never split; a chunk closes when the next piece would
/// take it past <see cref="MaxVerticesPerChunk"/> vertices.
/// </summary>
public sealed class MeshBuilder
{
    static Mesh? box, cylinder, cone, sphere, wedge, plane, quad, fewCylinder, fewCone, fewSphere;

    readonly List<Mesh> chunks = new();
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();
    int totalVertices;

    public MeshBuilder(string name = "Merged", int maxVerticesPerChunk = Mesh.MaxShortIndexVertices)
    {
        Name = name;
        MaxVerticesPerChunk = Math.Clamp(maxVerticesPerChunk, 3, Mesh.MaxShortIndexVertices);
    }

    public string Name { get; }
    public int MaxVerticesPerChunk { get; }

    /// <summary>Vertices added since the last build.</summary>
    public int VertexCount => totalVertices;

    /// <summary>Closed chunks plus the open one, if it holds anything.</summary>
    public int ChunkCount => chunks.Count + (positions.Count > 0 ? 1 : 0);

    /// <summary>
    /// Sized pieces (boxes, cylinders...) smaller than this are left out: no side as long, or a middle
    /// side as thin as <see cref="ThinnerThan"/>. For far stand-ins, where such details are under a pixel.
    /// </summary>
    public float SmallerThan { get; set; }

    /// <summary>See <see cref="SmallerThan"/>: posts, rails and frames thinner than this across are left out.</summary>
    public float ThinnerThan { get; set; }

    /// <summary>
    /// Cylinders, cones and spheres with fewer sides: for stand-ins so far off that a round piece is a
    /// few pixels across, where its outline cannot tell six sides from ten.
    /// </summary>
    public bool FewerSides { get; set; }

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        if ((SmallerThan > 0f || ThinnerThan > 0f) && mesh != null && LeftOut(mesh.Bounds.Size * Vector3.Abs(scale))) return;
        Add(mesh!, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
    }

    bool LeftOut(Vector3 size)
    {
        float a = size.X, b = size.Y, c = size.Z;
        float max = MathF.Max(a, MathF.Max(b, c)), min = MathF.Min(a, MathF.Min(b, c));
        float middle = a + b + c - max - min;
        return max < SmallerThan || middle < ThinnerThan;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector, like Transform.LocalToWorldMatrix), tinted by <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Color color)
    {
        if (mesh == null) { Log.Warning($"MeshBuilder '{Name}': null mesh skipped"); return; }
        var problem = mesh.Validate();
        if (problem != null) { Log.Error($"MeshBuilder '{Name}': {problem}; piece skipped"); return; }
        int count = mesh.VertexCount;
        if (count == 0) return;
        if (count > MaxVerticesPerChunk)
            Log.Warning($"MeshBuilder '{Name}': mesh '{mesh.Name}' alone has {count} vertices, more than a chunk's {MaxVerticesPerChunk}; it gets a chunk of its own");
        if (positions.Count > 0 && positions.Count + count > MaxVerticesPerChunk) CloseChunk();

        if (!Matrix4x4.Invert(transform, out var inverse)) inverse = Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool flip = transform.GetDeterminant() < 0f;
        int baseIndex = positions.Count;
        var tint = (Color32)color;
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var srcColors = mesh.Colors;
        var srcUv = mesh.Uv;
        for (int i = 0; i < count; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            var n = srcNormals != null ? Vector3.TransformNormal(srcNormals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add(srcColors != null ? Multiply(srcColors[i], tint) : tint);
            uvs.Add(srcUv != null ? srcUv[i] : Vector2.Zero);
        }
        var tris = mesh.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices.Add(baseIndex + tris[i]);
            // A mirroring transform turns the winding inside out; swap to keep the front outside.
            if (flip) { indices.Add(baseIndex + tris[i + 2]); indices.Add(baseIndex + tris[i + 1]); }
            else { indices.Add(baseIndex + tris[i + 1]); indices.Add(baseIndex + tris[i + 2]); }
        }
        totalVertices += count;
    }

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) => Add(box ??= PrimitiveMesh.Box(), center, rotation, size, color);
    public void AddCylinder(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(FewerSides ? fewCylinder ??= PrimitiveMesh.Cylinder(6) : cylinder ??= PrimitiveMesh.Cylinder(10), center, rotation, size, color);
    public void AddCone(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(FewerSides ? fewCone ??= PrimitiveMesh.Cone(5) : cone ??= PrimitiveMesh.Cone(8), center, rotation, size, color);
    public void AddSphere(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        Add(FewerSides ? fewSphere ??= PrimitiveMesh.Sphere(6, 4) : sphere ??= PrimitiveMesh.Sphere(10, 6), center, rotation, size, color);
    public void AddWedge(Vector3 center, Vector3 size, Quaternion rotation, Color color) => Add(wedge ??= PrimitiveMesh.Wedge(), center, rotation, size, color);
    public void AddPlane(Vector3 center, Vector3 size, Quaternion rotation, Color color) => Add(plane ??= PrimitiveMesh.Plane(), center, rotation, size, color);
    /// <summary>A flat rectangle <paramref name="size"/> x-y, facing -z turned by <paramref name="rotation"/> (seen from one side only).</summary>
    public void AddQuad(Vector3 center, Vector2 size, Quaternion rotation, Color color) => Add(quad ??= PrimitiveMesh.Quad(), center, rotation, new Vector3(size, 1f), color);

    /// <summary>The chunks merged so far; the builder starts empty again.</summary>
    public List<Mesh> Build()
    {
        if (positions.Count > 0) CloseChunk();
        var result = new List<Mesh>(chunks);
        chunks.Clear();
        totalVertices = 0;
        return result;
    }

    /// <summary>Builds and hangs one object per chunk, each with a renderer, under a new object <paramref name="objectName"/>.</summary>
    public GameObject BuildObject(string objectName, Material? material = null, Transform? parent = null)
    {
        var root = new GameObject(objectName, parent);
        var built = Build();
        for (int i = 0; i < built.Count; i++)
        {
            var chunk = new GameObject($"{objectName} {i}", root.Transform);
            chunk.Layer = root.Layer;
            var mesh = built[i];
            chunk.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }
        return root;
    }

    void CloseChunk()
    {
        var mesh = new Mesh($"{Name} {chunks.Count}")
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
        chunks.Add(mesh);
        positions.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); indices.Clear();
    }

    static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
