using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>How a mesh surface looks: a colour (times the vertex colours), an optional texture, lit or not.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, string name = "") : this()
    {
        Color = color;
        Name = name;
    }

    /// <summary>A copy to tint one object without touching the others that share the original.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        Texture = other.Texture;
        TextureScale = other.TextureScale;
        TextureOffset = other.TextureOffset;
        Unlit = other.Unlit;
        Transparent = other.Transparent;
    }

    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }

    /// <summary>Texture coordinates are multiplied by this, then offset.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }

    /// <summary>Ignores the lights: full colour everywhere (signs, sky props, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind, drawn after the opaque meshes, farthest first.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => $"Material '{Name}' {Color}";
}
