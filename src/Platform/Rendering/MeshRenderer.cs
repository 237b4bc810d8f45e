using Railway.Platform.Core;

namespace Railway.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Cameras show it when its object's layer is in their culling mask.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>Null draws plain white, lit.</summary>
    public Material? Material { get; set; }

    /// <summary>Kept for the game's settings; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    public int Layer => GameObject.Layer;

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    internal override void OnAttached() => RenderSystem.renderers.Add(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RenderSystem.renderers.Remove(this);
    }
}
