namespace Railway.Platform.Rendering;

public enum LightType
{
    /// <summary>Like the sun: one direction everywhere (the transform's forward).</summary>
    Directional,
    /// <summary>Kept for scene data; the renderer lights with directional lights only.</summary>
    Point,
}
