/*
 * Converts the engine's float colours to raylib's byte colours, optionally scaling alpha.
 */
using RlColor = Raylib_cs.Color;
using EngineColor = Railway.Platform.Rendering.Color;

namespace Railway.Desktop.Window;

/// <summary>Our colours to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRl(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RlColor ToRl(EngineColor c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128. NaN and infinities give 0.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);
}
