using System.Numerics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>A scene's sky, fog and sun.</summary>
public readonly record struct SkyLook(
    Color Ambient, Color Sky, Color Horizon, Color Fog, float FogStart, float FogEnd,
    Vector3 SunAngles, Color SunColor, float SunIntensity);
