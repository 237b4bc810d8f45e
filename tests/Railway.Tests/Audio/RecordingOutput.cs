/*
 * Stands in for a sound device in the AudioSource tests by adding one line of text per call to a
 * list, in the order received, which a test then compares as a whole. Numbers are rounded to two
 * decimals to keep the lines short and exact.
 */
using Railway.Platform.Audio;

namespace Railway.Tests.Audio;

/// <summary>An output that writes down what it is told, as "Call name" lines.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Makes Play throw before it notes anything, so a failed call does not appear in Calls.
    /// </summary>
    public bool ThrowOnPlay;

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        if (ThrowOnPlay) throw new InvalidOperationException("device lost");
        // The position is read from the source during the call, which is how a seek becomes
        // visible.
        Calls.Add($"Play {clip.Name} loop={loop} at={source.Time:0.##}");
    }

    public void Stop(AudioSource source) => Calls.Add("Stop");
    public void Pause(AudioSource source) => Calls.Add("Pause");
    public void Resume(AudioSource source) => Calls.Add("Resume");
    public void SetVolume(AudioSource source, float volume) => Calls.Add($"Volume {volume:0.##}");
    public void SetPitch(AudioSource source, float pitch) => Calls.Add($"Pitch {pitch:0.##}");
    public void SetLoop(AudioSource source, bool loop) => Calls.Add($"Loop {loop}");
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Calls.Add($"OneShot {clip.Name} {volume:0.##}");
    public void SetListener(float volume, bool paused) => Calls.Add($"Listener {volume:0.##} {paused}");
    /// <summary>
    /// Not noted, so that stepping frames does not fill the list.
    /// </summary>
    public void Update() { }
}
