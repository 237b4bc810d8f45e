namespace Railway.Platform.Rendering;

/// <summary>What a camera's viewport holds before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the picture of cameras drawn before, clears only depth (overlays).</summary>
    Depth,
    Nothing,
}
