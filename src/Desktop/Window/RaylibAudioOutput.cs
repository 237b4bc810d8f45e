/*
 * Plays engine audio through raylib, keeping one streamed voice per source and a small pool of
 * aliases per one-shot clip. Play fills a voice's stream from the clip's samples, and Update has
 * to run regularly after that to refill the halves the device has used up. Update also unloads
 * voices of destroyed sources and forgets one-shots that have ended. Pausing has two layers, the
 * source's own and the listener's, and a voice's stream runs only when neither holds it.
 */
using Raylib_cs;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Desktop.Window;

/// <summary>
/// Sound through raylib's device. A source's main clip streams from our samples (so it can start at any
/// playhead and loop without a gap); one-shots are raylib sounds, one buffer per clip shared by aliases.
/// Only made when the device is ready; without one the engine keeps its silent output.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Frames in one half of a stream's double buffer, and the amount Refill writes at a time. At
    /// 44100 Hz a half lasts about 46 ms, so Update has to come round before both halves, about 93
    /// ms, run out.
    /// </summary>
    const int BufferFrames = 2048;
    const int MaxAliasesPerClip = 8;

    /// <summary>
    /// Frame is the playhead in clip frames, not in single floats. Rate and Channels describe the
    /// loaded stream, so Play can tell whether it fits the next clip.
    /// </summary>
    sealed class Voice
    {
        public AudioStream Stream;
        public bool HasStream;
        public int Rate, Channels;
        public AudioClip? Clip;
        public long Frame;
        /// <summary>
        /// Paused is the source's own pause and HeldByListener the listener's. Ending is set once a
        /// clip that doesn't loop runs out; from then on Refill writes silence until Play clears
        /// it.
        /// </summary>
        public bool Loop, Playing, Paused, HeldByListener, Ending;
        public float Volume = 1f, Pitch = 1f;
    }

    /// <summary>
    /// Base owns the samples and is never played itself; the aliases share them, each with its own
    /// playback state.
    /// </summary>
    sealed class ClipSounds
    {
        public Sound Base;
        public readonly List<Sound> Aliases = new();
    }

    /// <summary>
    /// A struct in a list, so changing Paused means copying the entry out and storing it back.
    /// </summary>
    struct ActiveShot
    {
        public AudioSource Source;
        public Sound Sound;
        public bool Paused;
    }

    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<ActiveShot> shots = new();
    /// <summary>
    /// Filled while Update walks the voices and emptied before it returns; a field so that no new
    /// list is made each frame.
    /// </summary>
    readonly List<AudioSource> gone = new();
    /// <summary>
    /// Room for a stereo half; a mono stream uses the first BufferFrames floats.
    /// </summary>
    readonly float[] scratch = new float[BufferFrames * 2];
    bool listenerPaused;

    public RaylibAudioOutput()
    {
        // Applies to streams loaded afterwards, so it has to come before the first Play.
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
    }

    /// <summary>
    /// Makes a voice without a stream when the source has none, which is why callers check
    /// HasStream before touching raylib.
    /// </summary>
    Voice VoiceOf(AudioSource s)
    {
        if (!voices.TryGetValue(s, out var v)) voices.Add(s, v = new Voice());
        return v;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        var v = VoiceOf(source);
        int channels = Math.Clamp(clip.Channels, 1, 2);
        // A stream's rate and channel count are fixed when it is loaded, so a clip with another
        // format needs a new one. A matching stream is stopped and used again.
        if (!v.HasStream || v.Rate != clip.Frequency || v.Channels != channels)
        {
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
            v.Stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)channels);
            v.HasStream = true;
            v.Rate = clip.Frequency;
            v.Channels = channels;
        }
        else Raylib.StopAudioStream(v.Stream);
        v.Clip = clip;
        v.Loop = loop;
        // Seconds to frames, rounded down: 1.5 s at 44100 Hz starts at frame 66150.
        v.Frame = (long)(source.Time * clip.Frequency);
        v.Playing = true;
        v.Paused = false;
        v.Ending = false;
        v.Volume = source.EffectiveVolume;
        v.Pitch = source.Pitch;
        Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
        Raylib.SetAudioStreamPitch(v.Stream, StreamPitch(v.Pitch));
        // Filled before starting, so the device has the clip's samples from its first read.
        Refill(v);
        v.HeldByListener = listenerPaused && !source.IgnoreListenerPause;
        if (!v.HeldByListener) Raylib.PlayAudioStream(v.Stream);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v))
        {
            if (v.HasStream) Raylib.StopAudioStream(v.Stream);
            // The stream stays loaded for the next Play; without a clip, Refill does nothing.
            v.Playing = v.Paused = v.HeldByListener = false;
            v.Clip = null;
        }
        // Backwards, so removing an entry doesn't make the loop skip the next one.
        for (int i = shots.Count - 1; i >= 0; i--)
            if (shots[i].Source == source)
            {
                Raylib.StopSound(shots[i].Sound);
                shots.RemoveAt(i);
            }
    }

    public void Pause(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v) && v.Playing && v.HasStream)
        {
            v.Paused = true;
            Raylib.PauseAudioStream(v.Stream);
        }
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Source == source)
            {
                Raylib.PauseSound(shots[i].Sound);
                var s = shots[i]; s.Paused = true; shots[i] = s;
            }
    }

    public void Resume(AudioSource source)
    {
        // Ending the source's own pause doesn't override the listener's: the voice is marked held
        // and its stream stays paused.
        bool held = listenerPaused && !source.IgnoreListenerPause;
        if (voices.TryGetValue(source, out var v) && v.Playing && v.HasStream)
        {
            v.Paused = false;
            v.HeldByListener = held;
            if (!held) Raylib.ResumeAudioStream(v.Stream);
        }
        if (held) return;
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Source == source)
            {
                Raylib.ResumeSound(shots[i].Sound);
                var s = shots[i]; s.Paused = false; shots[i] = s;
            }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        var v = VoiceOf(source);
        v.Volume = volume;
        if (v.HasStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        var v = VoiceOf(source);
        v.Pitch = pitch;
        if (v.HasStream) Raylib.SetAudioStreamPitch(v.Stream, StreamPitch(pitch));
    }

    /// <summary>
    /// Refill reads the flag when the playhead reaches the clip's end, so a change acts there and
    /// not on samples already buffered.
    /// </summary>
    public void SetLoop(AudioSource source, bool loop) => VoiceOf(source).Loop = loop;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var sound = FreeAlias(clip);
        // An empty clip has no sound to play.
        if (sound.FrameCount == 0) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, StreamPitch(source.Pitch));
        Raylib.PlaySound(sound);
        bool held = listenerPaused && !source.IgnoreListenerPause;
        if (held) Raylib.PauseSound(sound);
        shots.Add(new ActiveShot { Source = source, Sound = sound, Paused = held });
    }

    public void SetListener(float volume, bool paused)
    {
        Raylib.SetMasterVolume(volume);
        // The volume goes out on each call, but the pause is acted on only when it changes.
        if (paused == listenerPaused) return;
        listenerPaused = paused;
        foreach (var (source, v) in voices)
        {
            // A voice paused by its own source stays paused when the listener resumes.
            if (!v.Playing || v.Paused || !v.HasStream || source.IgnoreListenerPause) continue;
            v.HeldByListener = paused;
            if (paused) Raylib.PauseAudioStream(v.Stream);
            else Raylib.ResumeAudioStream(v.Stream);
        }
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            if (s.Paused || s.Source.IgnoreListenerPause) continue;
            if (paused) Raylib.PauseSound(s.Sound);
            else Raylib.ResumeSound(s.Sound);
        }
    }

    public void Update()
    {
        foreach (var (source, v) in voices)
        {
            if (source.IsDestroyed) { gone.Add(source); continue; }
            if (!v.Playing || v.Paused || v.HeldByListener || !v.HasStream) continue;
            Refill(v);
        }
        foreach (var s in gone)
        {
            var v = voices[s];
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
            voices.Remove(s);
        }
        gone.Clear();
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var s = shots[i];
            // raylib reports a paused sound as not playing, so shots held by either pause are
            // kept; otherwise they would be forgotten before they finished.
            if (!s.Paused && !Raylib.IsSoundPlaying(s.Sound) && !(listenerPaused && !s.Source.IgnoreListenerPause)) shots.RemoveAt(i);
        }
    }

    /// <summary>Tops up the stream's free halves from the clip at the voice's playhead.</summary>
    void Refill(Voice v)
    {
        var clip = v.Clip;
        if (clip == null) return;
        int guard = 0;
        // A stream has two halves, so two writes are the most one call can need.
        while (Raylib.IsAudioStreamProcessed(v.Stream) && guard++ < 2)
        {
            int ch = v.Channels;
            var buffer = scratch.AsSpan(0, BufferFrames * ch);
            var data = clip.Data;
            long total = clip.Samples;
            int srcCh = clip.Channels;
            for (int f = 0; f < BufferFrames; f++)
            {
                // A looping clip wraps in the middle of a buffer, which leaves no gap. An empty
                // clip goes to silence even when looping, as it has no frame 0 to read.
                if (v.Frame >= total)
                {
                    if (v.Loop && total > 0) v.Frame = 0;
                    else { v.Ending = true; }
                }
                if (v.Ending)
                {
                    for (int c = 0; c < ch; c++) buffer[f * ch + c] = 0f;
                    continue;
                }
                long at = v.Frame * srcCh;
                // Clips with more than two channels give their first two: frame 10 of a
                // six-channel clip starts at 60, and samples 60 and 61 are taken.
                for (int c = 0; c < ch; c++) buffer[f * ch + c] = data[(int)(at + Math.Min(c, srcCh - 1))];
                v.Frame++;
            }
            fixed (float* p = buffer) Raylib.UpdateAudioStream(v.Stream, p, BufferFrames);
        }
    }

    /// <summary>
    /// Loads a clip's sound on first use and keeps it until Dispose. It hands out an idle alias,
    /// else a new one up to the limit, else the one at the front of the list.
    /// </summary>
    Sound FreeAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var cs))
        {
            cs = new ClipSounds { Base = LoadSound(clip) };
            sounds.Add(clip, cs);
        }
        if (cs.Base.FrameCount == 0) return cs.Base;
        foreach (var a in cs.Aliases)
            if (!Raylib.IsSoundPlaying(a) && !IsHeld(a)) return a;
        if (cs.Aliases.Count < MaxAliasesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(cs.Base);
            cs.Aliases.Add(alias);
            return alias;
        }
        // All busy: take over the oldest.
        var oldest = cs.Aliases[0];
        // Moved to the back, so the next takeover picks a different alias.
        cs.Aliases.RemoveAt(0);
        cs.Aliases.Add(oldest);
        Raylib.StopSound(oldest);
        // Entries for the shot cut off must go, or pausing or stopping its source would act on the
        // new shot. The buffer pointer identifies an alias.
        for (int i = shots.Count - 1; i >= 0; i--)
            if (shots[i].Sound.Stream.Buffer == oldest.Stream.Buffer) shots.RemoveAt(i);
        return oldest;
    }

    /// <summary>
    /// Tells a paused alias from a finished one, since raylib says neither is playing.
    /// </summary>
    bool IsHeld(Sound s)
    {
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Sound.Stream.Buffer == s.Stream.Buffer) return shots[i].Paused || listenerPaused;
        return false;
    }

    static Sound LoadSound(AudioClip clip)
    {
        int channels = Math.Clamp(clip.Channels, 1, 2);
        int frames = clip.Samples;
        // The default sound's FrameCount of 0 is the mark callers test for an empty clip.
        if (frames == 0) return default;
        // 32-bit float samples, interleaved: 1000 stereo frames take 8000 bytes. The memory comes
        // from raylib's allocator because UnloadWave frees it with the same one.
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
        // The sound holds its own converted copy by now, so the wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>raylib plays forwards only: a reversed pitch plays forwards at its speed.</summary>
    static float StreamPitch(float pitch) => Math.Clamp(MathF.Abs(pitch), 0.01f, 3f);

    public void Dispose()
    {
        foreach (var v in voices.Values)
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        voices.Clear();
        foreach (var cs in sounds.Values)
        {
            // Aliases go before their base, whose samples they share.
            foreach (var a in cs.Aliases) Raylib.UnloadSoundAlias(a);
            if (cs.Base.FrameCount > 0) Raylib.UnloadSound(cs.Base);
        }
        sounds.Clear();
        shots.Clear();
    }
}
