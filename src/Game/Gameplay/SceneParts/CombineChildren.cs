using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>
/// Merges the meshes drawn under this object into one "Combined mesh" child per material, so a group
/// of static pieces costs one draw a material. A renderer draws one material here, so every renderer
/// with a mesh and a material takes part; one without either is left as it is.
/// </summary>
public class CombineChildren : Behaviour
{
    public const string CombinedName = "Combined mesh";

    readonly struct Part
    {
        public readonly Mesh Mesh;
        public readonly Matrix4x4 ToLocal;
        public Part(Mesh mesh, Matrix4x4 toLocal) { Mesh = mesh; ToLocal = toLocal; }
    }

    public override void Start()
    {
        var worldToLocal = Transform.WorldToLocalMatrix;
        var renderers = GetComponentsInChildren<MeshRenderer>();
        var names = new List<string>();
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        var parts = new Dictionary<string, List<Part>>(StringComparer.Ordinal);
        foreach (var r in renderers)
        {
            var m = r.Material;
            if (m == null || materials.ContainsKey(m.Name)) continue;
            materials[m.Name] = m;
            parts[m.Name] = new List<Part>();
            names.Add(m.Name);
        }
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null) continue;
            parts[r.Material.Name].Add(new Part(r.Mesh, r.Transform.LocalToWorldMatrix * worldToLocal));
            GameObject.Destroy(r);
        }
        foreach (var name in names)
            foreach (var mesh in Combine(parts[name], name))
            {
                var go = new GameObject(CombinedName, Transform);
                go.Transform.LocalPosition = Vector3.Zero;
                go.Transform.LocalRotation = Quaternion.Identity;
                go.Transform.LocalScale = Vector3.One;
                var material = materials[name];
                go.AddComponent<MeshRenderer>(mr => { mr.Mesh = mesh; mr.Material = material; });
            }
    }

    /// <summary>Turns off a renderer of the scenes' three placeholder materials. Nothing calls it.</summary>
    public void OnRequestToDisableMeshRenderer(string mName, MeshRenderer mRenderer)
    {
        if ((mName == "lambert3" || mName == "lambert1" || mName == "Gray_Mat") && mRenderer.Exists()) mRenderer.Enabled = false;
    }

    /// <summary>The parts in this object's frame, as few meshes as 16-bit indices allow (one unless it is huge).</summary>
    static List<Mesh> Combine(List<Part> list, string name)
    {
        var result = new List<Mesh>();
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        bool anyColors = false, anyUv = false, allNormals = true;
        foreach (var p in list)
        {
            allNormals &= p.Mesh.Normals != null;
            anyColors |= p.Mesh.Colors != null;
            anyUv |= p.Mesh.Uv != null;
        }
        void Flush()
        {
            var mesh = new Mesh(name + " combined")
            {
                Vertices = v.ToArray(),
                // Without normals on every part the renderer works them out from the faces.
                Normals = allNormals ? n.ToArray() : null,
                Colors = anyColors ? c.ToArray() : null,
                Uv = anyUv ? uv.ToArray() : null,
                Triangles = t.ToArray(),
            };
            result.Add(mesh);
            v.Clear(); n.Clear(); c.Clear(); uv.Clear(); t.Clear();
        }
        foreach (var p in list)
        {
            var src = p.Mesh;
            int count = src.VertexCount;
            if (count == 0) continue;
            if (v.Count > 0 && v.Count + count > Mesh.MaxShortIndexVertices) Flush();
            int first = v.Count;
            var normals = src.Normals;
            var colors = src.Colors;
            var uvs = src.Uv;
            for (int i = 0; i < count; i++)
            {
                v.Add(Vector3.Transform(src.Vertices[i], p.ToLocal));
                var normal = normals != null && i < normals.Length ? Vector3.TransformNormal(normals[i], p.ToLocal) : Vector3.UnitY;
                n.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
                c.Add(colors != null && i < colors.Length ? colors[i] : new Color32(255, 255, 255, 255));
                uv.Add(uvs != null && i < uvs.Length ? uvs[i] : Vector2.Zero);
            }
            foreach (int index in src.Triangles) t.Add(first + index);
        }
        if (v.Count > 0 || result.Count == 0) Flush();
        return result;
    }
}
