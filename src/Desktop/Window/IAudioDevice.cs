/*
 * Wraps raylib's audio streams and sounds behind integer handles, so callers never hold a raylib
 * struct. A handle is an index into one of two lists: streams in one, sounds and aliases together
 * in the other. Opening or loading stores the struct through a shared helper that reuses released
 * slots first; closing or unloading frees the raylib object, blanks the slot and gives the number
 * back. Nothing here locks or checks a handle, so calls must not overlap, and a released handle
 * must not be used again.
 */
using Raylib_cs;
using Railway.Platform.Audio;

namespace Railway.Desktop.Window;

/// <summary>
/// The sound device's calls the audio thread makes: streams for a source's main clip, loaded sounds
/// (and aliases sharing their buffer) for one-shots. Handles are positive numbers; 0 is "none".
/// Any call may wait on the device's mixer.
/// </summary>
internal interface IAudioDevice
{
    int OpenStream(int rate, int channels);
    void CloseStream(int stream);
    /// <summary>True when a half of the stream's buffer has been played and can take new frames.</summary>
    bool StreamWantsFrames(int stream);
    /// <summary>
    /// A frame is one sample per channel, so the span must hold at least frames times the stream's
    /// channel count; the length is not checked.
    /// </summary>
    void FeedStream(int stream, ReadOnlySpan<float> interleaved, int frames);
    void PlayStream(int stream);
    void StopStream(int stream);
    void PauseStream(int stream);
    void ResumeStream(int stream);
    void SetStreamVolume(int stream, float volume);
    void SetStreamPitch(int stream, float pitch);

    /// <summary>The clip as a sound; 0 when it has no samples.</summary>
    int LoadSound(AudioClip clip);
    /// <summary>
    /// The alias is numbered among the sounds, so the play, stop, pause and resume calls take it
    /// too. Release it with UnloadAlias, before its sound, whose samples it plays.
    /// </summary>
    int LoadAlias(int sound);
    void UnloadSound(int sound);
    void UnloadAlias(int alias);
    void PlaySound(int sound, float volume, float pitch);
    void StopSound(int sound);
    void PauseSound(int sound);
    void ResumeSound(int sound);
    bool IsSoundPlaying(int sound);

    void SetMasterVolume(float volume);
}

/// <summary>raylib's audio device behind <see cref="IAudioDevice"/>.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Index 0 is filled from the start in both lists, so no real handle is ever 0.
    /// </summary>
    readonly List<AudioStream> streams = [default];
    readonly List<Sound> sounds = [default];
    readonly Stack<int> freeStreams = new(), freeSounds = new();

    public RaylibAudioDevice(int bufferFrames) => Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);

    /// <summary>
    /// Reuses the last released slot, else appends. With slots 0 to 2 filled and 1 released, the
    /// next item gets 1 and the one after it 3.
    /// </summary>
    static int Put<T>(List<T> list, Stack<int> free, T item)
    {
        if (free.Count > 0) { int i = free.Pop(); list[i] = item; return i; }
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>
    /// 32 bits per sample makes raylib read floats, which is what FeedStream passes.
    /// </summary>
    public int OpenStream(int rate, int channels) =>
        Put(streams, freeStreams, Raylib.LoadAudioStream((uint)rate, 32, (uint)channels));

    public void CloseStream(int stream)
    {
        Raylib.UnloadAudioStream(streams[stream]);
        streams[stream] = default;
        // Release a handle only once: a second push would give two later streams the same number.
        freeStreams.Push(stream);
    }

    public bool StreamWantsFrames(int stream) => Raylib.IsAudioStreamProcessed(streams[stream]);

    public void FeedStream(int stream, ReadOnlySpan<float> interleaved, int frames)
    {
        fixed (float* p = interleaved) Raylib.UpdateAudioStream(streams[stream], p, frames);
    }

    public void PlayStream(int stream) => Raylib.PlayAudioStream(streams[stream]);
    public void StopStream(int stream) => Raylib.StopAudioStream(streams[stream]);
    public void PauseStream(int stream) => Raylib.PauseAudioStream(streams[stream]);
    public void ResumeStream(int stream) => Raylib.ResumeAudioStream(streams[stream]);
    public void SetStreamVolume(int stream, float volume) => Raylib.SetAudioStreamVolume(streams[stream], volume);
    public void SetStreamPitch(int stream, float pitch) => Raylib.SetAudioStreamPitch(streams[stream], pitch);

    public int LoadSound(AudioClip clip)
    {
        // One or two channels are kept; of a six-channel clip, frame 3 copies samples 18 and 19 to
        // 6 and 7.
        int channels = Math.Clamp(clip.Channels, 1, 2);
        int frames = clip.Samples;
        if (frames == 0) return 0;
        // SampleCount takes frames, not frames times channels. The buffer comes from raylib's
        // allocator because UnloadWave frees it.
        var wave = new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 32,
            Channels = (uint)channels,
            Data = Raylib.MemAlloc((uint)(frames * channels * sizeof(float))),
        };
        var dst = new Span<float>(wave.Data, frames * channels);
        var src = clip.Data;
        int srcCh = clip.Channels;
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                dst[f * channels + c] = src[f * srcCh + Math.Min(c, srcCh - 1)];
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        // A sound without frames means loading failed; it takes no slot.
        return sound.FrameCount == 0 ? 0 : Put(sounds, freeSounds, sound);
    }

    public int LoadAlias(int sound) => Put(sounds, freeSounds, Raylib.LoadSoundAlias(sounds[sound]));

    public void UnloadSound(int sound)
    {
        Raylib.UnloadSound(sounds[sound]);
        sounds[sound] = default;
        freeSounds.Push(sound);
    }

    public void UnloadAlias(int alias)
    {
        Raylib.UnloadSoundAlias(sounds[alias]);
        sounds[alias] = default;
        freeSounds.Push(alias);
    }

    public void PlaySound(int sound, float volume, float pitch)
    {
        // Volume and pitch are set before playback starts, so the first samples mixed already use
        // them.
        Raylib.SetSoundVolume(sounds[sound], volume);
        Raylib.SetSoundPitch(sounds[sound], pitch);
        Raylib.PlaySound(sounds[sound]);
    }

    public void StopSound(int sound) => Raylib.StopSound(sounds[sound]);
    public void PauseSound(int sound) => Raylib.PauseSound(sounds[sound]);
    public void ResumeSound(int sound) => Raylib.ResumeSound(sounds[sound]);
    public bool IsSoundPlaying(int sound) => Raylib.IsSoundPlaying(sounds[sound]);
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);
}
