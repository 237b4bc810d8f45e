/*
 * Implements every output call as an empty method, so AudioSystem can call its output without null
 * checks when no device is set or one has failed.
 */
namespace Railway.Platform.Audio;

/// <summary>No device: the game runs silent with the same source state.</summary>
internal sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>
    /// Shared and stateless; AudioSystem compares against this instance to recognise silence.
    /// </summary>
    public static readonly NullAudioOutput Instance = new();

    public void Play(AudioSource source, AudioClip clip, bool loop) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void SetPitch(AudioSource source, float pitch) { }
    public void SetLoop(AudioSource source, bool loop) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void SetListener(float volume, bool paused) { }
    public void Update() { }
}
