using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>
/// The ear of the scene. The component itself only marks where it is (usually on the camera);
/// the pause and the volume are global and outlive scene loads.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static bool paused;
    static float volume = 1f;

    /// <summary>Pauses every source except those that ignore the listener pause; their playheads wait too.</summary>
    public static bool Pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            AudioSystem.NotifyListener();
        }
    }

    /// <summary>Master volume 0..1.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == volume) return;
            volume = v;
            AudioSystem.NotifyListener();
        }
    }

    internal static void ResetStatics()
    {
        paused = false;
        volume = 1f;
    }
}
