namespace Railway.Platform.Audio;

/// <summary>The engine's hook into audio: source state advanced each frame.</summary>
internal static class AudioSystem
{
    internal static void Update(float unscaledDeltaTime) { }
    internal static void Reset() { }
}
