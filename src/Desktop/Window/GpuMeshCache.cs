using System.Numerics;
using Raylib_cs;
using Railway.Platform.Core;
using EngineMesh = Railway.Platform.Rendering.Mesh;
using Color32 = Railway.Platform.Rendering.Color32;

namespace Railway.Desktop.Window;

/// <summary>
/// Our meshes on the GPU. Each is uploaded on first use (or ahead, see <see cref="Prewarm"/>) and again
/// when its version changes; meshes not drawn for a minute are freed from the GPU, their entry kept for ten, so
/// one coming back costs an upload but no managed allocation. A mesh with more vertices than 16-bit
/// indices reach is split into parts.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int IdleFramesBeforeUnload = 3600, IdleFramesBeforeForgetting = 36000;

    sealed class Entry
    {
        public Raylib_cs.Mesh[] Parts = [];
        public int Version;
        public long LastUsed;
        public bool Loaded;
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> forgotten = new(), prewarm = new();
    long frame;

    public int Count => entries.Count;

    /// <summary>Called once per drawn frame; frees what has gone unused.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var pair in entries)
        {
            long idle = frame - pair.Value.LastUsed;
            if (pair.Value.Loaded && idle > IdleFramesBeforeUnload) Unload(pair.Value);
            // Long gone: let the mesh itself go too.
            if (idle > IdleFramesBeforeForgetting) forgotten.Add(pair.Key);
        }
        foreach (var m in forgotten) entries.Remove(m);
        forgotten.Clear();
    }

    /// <summary>
    /// Uploads the meshes of <paramref name="renderers"/> (active or not, every far stand-in too) that are not
    /// on the GPU yet: a scene's scenery goes up as it loads, not in the frames that first show it.
    /// </summary>
    public void Prewarm(IReadOnlyList<Railway.Platform.Rendering.MeshRenderer> renderers)
    {
        MeshesToPrewarm(renderers, prewarm);
        foreach (var mesh in prewarm) Get(mesh);
        prewarm.Clear();
    }

    /// <summary>
    /// Each renderer's mesh and the whole chain of its stand-ins that draw something: a far one's own far
    /// one first shows a kilometre out, mid-drive.
    /// </summary>
    internal static void MeshesToPrewarm(IReadOnlyList<Railway.Platform.Rendering.MeshRenderer> renderers, List<EngineMesh> into)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].Mesh;
            if (mesh == null) continue;
            into.Add(mesh);
            for (var far = mesh.Far; far != null; far = far.Far)
                if (far.VertexCount > 0) into.Add(far);
        }
    }

    /// <summary>The uploaded parts (empty when the mesh cannot be drawn).</summary>
    public ReadOnlySpan<Raylib_cs.Mesh> Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version };
            e.Parts = Upload(mesh, null);
            e.Loaded = true;
            entries.Add(mesh, e);
        }
        else if (!e.Loaded || e.Version != mesh.Version)
        {
            var reuse = e.Parts;
            Unload(e);
            e.Version = mesh.Version;
            e.Parts = Upload(mesh, reuse);
            e.Loaded = true;
        }
        e.LastUsed = frame;
        return e.Parts;
    }

    /// <summary>The mesh's parts on the GPU, in <paramref name="reuse"/> when it has the room (one part).</summary>
    static Raylib_cs.Mesh[] Upload(EngineMesh mesh, Raylib_cs.Mesh[]? reuse)
    {
        var problem = mesh.Validate();
        if (problem != null)
        {
            Log.Error($"Renderer: {problem}; it is not drawn");
            return [];
        }
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return [];
        var normals = mesh.Normals ?? SmoothNormals(mesh);
        if (mesh.FitsShortIndices)
        {
            var one = reuse is { Length: 1 } ? reuse : new Raylib_cs.Mesh[1];
            one[0] = UploadPart(mesh, normals, null, mesh.Triangles);
            return one;
        }
        return UploadSplit(mesh, normals);
    }

    /// <summary>Walks the triangles and starts a new part whenever the next one would not fit 16-bit indices.</summary>
    static Raylib_cs.Mesh[] UploadSplit(EngineMesh mesh, Vector3[] normals)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var local = new List<int>();
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (remap[tris[i + k]] < 0) fresh++;
            if (used.Count + fresh > EngineMesh.MaxShortIndexVertices)
            {
                parts.Add(UploadPart(mesh, normals, used.ToArray(), local.ToArray()));
                foreach (int v in used) remap[v] = -1;
                used.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tris[i + k];
                if (remap[v] < 0) { remap[v] = used.Count; used.Add(v); }
                local.Add(remap[v]);
            }
        }
        if (local.Count > 0) parts.Add(UploadPart(mesh, normals, used.ToArray(), local.ToArray()));
        return parts.ToArray();
    }

    /// <summary>One raylib mesh from the vertices <paramref name="source"/> lists (all when null) and indices into that list.</summary>
    static Raylib_cs.Mesh UploadPart(EngineMesh mesh, Vector3[] normals, int[]? source, int[] indices)
    {
        int count = source?.Length ?? mesh.VertexCount;
        var rm = new Raylib_cs.Mesh(count, indices.Length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocIndices();
        var pos = rm.VerticesAs<Vector3>();
        var nor = rm.NormalsAs<Vector3>();
        var uv = rm.TexCoordsAs<Vector2>();
        var col = rm.ColorsAs<Color32>();
        var idx = rm.IndicesAs<ushort>();
        var srcPos = mesh.Vertices;
        var srcUv = mesh.Uv;
        var srcCol = mesh.Colors;
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < count; i++)
        {
            int s = source == null ? i : source[i];
            pos[i] = srcPos[s];
            nor[i] = normals[s];
            uv[i] = srcUv != null ? srcUv[s] : Vector2.Zero;
            col[i] = srcCol != null ? srcCol[s] : white;
        }
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref rm, false);
        // The GPU has the vertices now; only the index pointer must stay, raylib draws indexed when it is set.
        Raylib.MemFree(rm.Vertices); rm.Vertices = null;
        Raylib.MemFree(rm.Normals); rm.Normals = null;
        Raylib.MemFree(rm.TexCoords); rm.TexCoords = null;
        Raylib.MemFree(rm.Colors); rm.Colors = null;
        return rm;
    }

    static Vector3[] SmoothNormals(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = EngineMesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    static void Unload(Entry e)
    {
        if (e.Loaded)
            foreach (var part in e.Parts) Raylib.UnloadMesh(part);
        e.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
