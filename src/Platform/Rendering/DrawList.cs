using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>One mesh to draw for a camera: the mesh chosen for its distance, its material and transform.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Depth of the bounds' centre in front of the camera (transparent meshes draw farthest first).</summary>
    public float Depth;
}

/// <summary>
/// What one camera draws: the renderers on its layers inside its view, minus whatever lies wholly in
/// the fog past the fog's end (it would come out in the fog colour, as the sky behind it), with a
/// mesh's far stand-in where it is far enough. Opaque meshes in scene order, transparent ones
/// farthest first. Filling the lists allocates nothing once they have grown.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> opaque = new(), transparent = new();
    readonly Vector4[] planes = new Vector4[6];
    static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public IReadOnlyList<DrawItem> Opaque => opaque;
    public IReadOnlyList<DrawItem> Transparent => transparent;

    /// <summary>Vertices of every mesh in the lists.</summary>
    public int Vertices { get; private set; }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
        Vertices = 0;
    }

    public void Collect(Camera cam, IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        Clear();
        ExtractPlanes(cam.ViewProjectionMatrix);
        var camPos = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        float planeOffset = -Vector3.Dot(forward, camPos);
        float fogCut = RenderSettings.Fog ? MathF.Max(RenderSettings.FogEnd, RenderSettings.FogStart) : float.PositiveInfinity;
        if (fogCut <= 0f) fogCut = float.PositiveInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !cam.RendersLayer(r.GameObject.Layer) || !r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!Visible(bounds)) continue;
            var e = bounds.Extents;
            float centreDepth = Vector3.Dot(forward, bounds.Center) + planeOffset;
            float nearestDepth = centreDepth - (MathF.Abs(forward.X) * e.X + MathF.Abs(forward.Y) * e.Y + MathF.Abs(forward.Z) * e.Z);
            if (nearestDepth >= fogCut) continue;
            if (mesh.Far != null)
            {
                // A stand-in may have a coarser one of its own farther off, over the same ground.
                float distance = NearestDistance(bounds, camPos);
                while (mesh.Far != null && distance > mesh.FarDistance) mesh = mesh.Far;
                if (mesh.VertexCount == 0) continue;
            }
            var mat = r.Material ?? fallback;
            var item = new DrawItem { Renderer = r, Mesh = mesh, Material = mat, World = world, Depth = centreDepth };
            if (mat.Transparent || mat.Color.A < 0.999f) transparent.Add(item);
            else opaque.Add(item);
            Vertices += mesh.VertexCount;
        }
        if (transparent.Count > 1) transparent.Sort(FarthestFirst);
    }

    /// <summary>
    /// Index of the first camera of <paramref name="cameras"/> (lowest depth first) whose picture can be
    /// seen: one that clears the colour of the whole screen paints over every camera before it (the
    /// full-screen map over the driving view).
    /// </summary>
    public static int FirstSeenCamera(IReadOnlyList<Camera> cameras, float screenWidth, float screenHeight)
    {
        for (int i = cameras.Count - 1; i > 0; i--)
        {
            var c = cameras[i];
            if (c.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
            var r = c.PixelRect;
            if (r.X <= 0.5f && r.Y <= 0.5f && r.XMax >= screenWidth - 0.5f && r.YMax >= screenHeight - 0.5f) return i;
        }
        return 0;
    }

    static float NearestDistance(in Bounds b, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Abs(b.Center - p) - b.Extents, Vector3.Zero);
        return d.Length();
    }

    void ExtractPlanes(in Matrix4x4 m)
    {
        // Row-vector clip = p * M: the planes are sums and differences of M's columns.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c3 + c0; planes[1] = c3 - c0;
        planes[2] = c3 + c1; planes[3] = c3 - c1;
        planes[4] = c3 + c2; planes[5] = c3 - c2;
    }

    bool Visible(in Bounds b)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float d = p.X * b.Center.X + p.Y * b.Center.Y + p.Z * b.Center.Z + p.W;
            float r = MathF.Abs(p.X) * b.Extents.X + MathF.Abs(p.Y) * b.Extents.Y + MathF.Abs(p.Z) * b.Extents.Z;
            if (d + r < 0f) return false;
        }
        return true;
    }
}
