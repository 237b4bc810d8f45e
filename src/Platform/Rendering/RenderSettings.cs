namespace Railway.Platform.Rendering;

/// <summary>Scene-wide look: ambient light, linear distance fog, and the sky gradient cameras clear to.</summary>
public static class RenderSettings
{
    public static Color Ambient { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    /// <summary>Distances from the camera where fog begins and where it is complete.</summary>
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    /// <summary>The sky a camera with skybox clearing shows: top of the view and the horizon.</summary>
    public static Color SkyColor { get; set; }
    public static Color HorizonColor { get; set; }

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        Ambient = new Color(0.42f, 0.44f, 0.5f);
        Fog = false;
        FogColor = new Color(0.75f, 0.82f, 0.9f);
        FogStart = 150f;
        FogEnd = 600f;
        SkyColor = new Color(0.33f, 0.56f, 0.88f);
        HorizonColor = new Color(0.78f, 0.87f, 0.96f);
    }
}
