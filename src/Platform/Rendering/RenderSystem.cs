namespace Railway.Platform.Rendering;

/// <summary>
/// Everything a renderer needs to find: cameras, mesh renderers, trails and lights, in the order they
/// were added. Components join when attached and leave when removed; whether each is active and enabled
/// is checked at draw time.
/// </summary>
internal static class RenderSystem
{
    internal static readonly List<Camera> cameras = new();
    internal static readonly List<MeshRenderer> renderers = new();
    internal static readonly List<TrailRenderer> trails = new();
    internal static readonly List<Light> lights = new();

    public static IReadOnlyList<Camera> Cameras => cameras;
    public static IReadOnlyList<MeshRenderer> Renderers => renderers;
    public static IReadOnlyList<TrailRenderer> Trails => trails;
    public static IReadOnlyList<Light> Lights => lights;

    internal static void Reset()
    {
        cameras.Clear();
        renderers.Clear();
        trails.Clear();
        lights.Clear();
        RenderSettings.Reset();
    }
}
