namespace Railway.Platform.Audio;

/// <summary>
/// A sound device mirroring the sources' state. The engine keeps the state itself (playheads, ends of clips),
/// so an output only has to follow these calls. Each source plays at most one main clip at a time plus any
/// number of one-shots. Calls come from the main thread during the frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts, or seeks) the source's main clip at <see cref="AudioSource.Time"/>,
    /// with the source's current <see cref="AudioSource.EffectiveVolume"/> and pitch.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop);

    /// <summary>Stops the main clip and every one-shot of the source.</summary>
    void Stop(AudioSource source);

    /// <summary>Pauses the main clip and the one-shots where they are.</summary>
    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The source's volume with its mute applied (0..1); the listener volume comes separately.</summary>
    void SetVolume(AudioSource source, float volume);

    void SetPitch(AudioSource source, float pitch);

    void SetLoop(AudioSource source, bool loop);

    /// <summary>A one-shot over whatever the source plays; <paramref name="volume"/> already includes the source's volume.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>The global listener volume (0..1) and pause; also called once when the output is installed.</summary>
    void SetListener(float volume, bool paused);

    /// <summary>Once per frame after the sources were advanced (stream refills and the like).</summary>
    void Update();
}
