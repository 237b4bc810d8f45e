using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Rendering;

/// <summary>
/// A sprite drawn on a unit quad facing -z (toward a camera looking along +z), through a mesh
/// renderer on the same object. Size in world units is the object's scale.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    Sprite? sprite;
    Color color = Color.White;
    MeshRenderer? renderer;
    Material? material;
    Vector2[]? ownUv;

    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; Apply(); }
    }

    public Color Color
    {
        get => color;
        set { color = value; Apply(); }
    }

    internal override void OnAttached()
    {
        renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        material = new Material(color, "Sprite") { Unlit = true, Transparent = true };
        renderer.Material = material;
        renderer.Mesh = PrimitiveMesh.Quad();
        Apply();
    }

    public override void OnEnable() { if (renderer != null) renderer.Enabled = true; }
    public override void OnDisable() { if (renderer != null && !renderer.IsDestroyed) renderer.Enabled = false; }

    void Apply()
    {
        if (material == null || renderer?.Mesh == null) return;
        material.Color = color;
        material.Texture = sprite?.Texture;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var mesh = renderer.Mesh;
        var verts = mesh.Vertices;
        // The quad's coordinates are this renderer's own: a new sprite writes over them.
        var uvs = mesh.Uv == ownUv && ownUv != null && ownUv.Length == verts.Length ? ownUv : new Vector2[verts.Length];
        ownUv = uvs;
        for (int i = 0; i < verts.Length; i++)
            uvs[i] = new Vector2(uv.X + (verts[i].X + 0.5f) * uv.Width, uv.Y + (verts[i].Y + 0.5f) * uv.Height);
        mesh.Uv = uvs;
    }
}
