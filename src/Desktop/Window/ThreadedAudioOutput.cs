using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Desktop.Window;

/// <summary>
/// Sound on a thread of its own. The frame only writes down what the sources ask for (a short lock of
/// ours, never the device's); the audio thread hands that to the device and keeps every stream fed from
/// our samples at its playhead, so a frame never waits on the device's mixer, with a sound card or with
/// a null device that takes frames as fast as they come. A source's main clip streams (so it can start
/// at any playhead and loop without a gap); one-shots are sounds, one buffer per clip shared by aliases.
/// </summary>
internal sealed class ThreadedAudioOutput : IAudioOutput, IDisposable
{
    public const int BufferFrames = 2048;
    const int MaxAliasesPerClip = 8;
    /// <summary>The audio thread looks at the streams this often (a buffer half lasts 46 ms at 44.1 kHz).</summary>
    const int PassMilliseconds = 5;

    enum Op { Play, Stop, Pause, Resume, Volume, Pitch, Loop, OneShot, Listener, Release }

    struct Command
    {
        public Op Op;
        public AudioSource? Source;
        public AudioClip? Clip;
        public bool Flag, IgnoreListenerPause;
        public float Volume, Pitch;
        public double Time;
    }

    sealed class Voice
    {
        public int Stream;
        public int Rate, Channels;
        public AudioClip? Clip;
        public long Frame;
        public bool Loop, Playing, Paused, HeldByListener, Ending, IgnoreListenerPause;
        public float Volume = 1f, Pitch = 1f;
    }

    sealed class ClipSounds
    {
        public int Base;
        public readonly List<int> Aliases = new();
    }

    struct ActiveShot
    {
        public AudioSource Source;
        public int Sound;
        public bool Paused, IgnoreListenerPause;
    }

    readonly IAudioDevice device;

    // The frame's side.
    readonly object gate = new();
    List<Command> pending = new(PendingCapacity);
    readonly HashSet<AudioSource> known = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    string? workerError;

    // The audio thread's side.
    List<Command> taken = new(PendingCapacity);
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<ActiveShot> shots = new();
    readonly float[] scratch = new float[BufferFrames * 2];
    bool listenerPaused;

    readonly Thread worker;
    readonly AutoResetEvent wake = new(false);
    volatile bool stopping;
    long passes;

    public ThreadedAudioOutput(IAudioDevice device)
    {
        this.device = device;
        worker = new Thread(Run) { IsBackground = true, Name = "Audio", Priority = ThreadPriority.AboveNormal };
        worker.Start();
    }

    // ---- The frame's side: write down, never wait ----

    const int PendingCapacity = 256;

    /// <summary>How far back a new volume or pitch looks for the same source's last one to replace.</summary>
    const int CoalesceWindow = 64;

    void Post(in Command c)
    {
        lock (gate)
        {
            if (c.Op is Op.Volume or Op.Pitch && Replace(c)) return;
            pending.Add(c);
        }
    }

    /// <summary>
    /// While the audio thread is held up (its mixer busy), the frame keeps setting every voice's volume
    /// and pitch: only the newest of each counts, so it takes the place of the source's last command when
    /// that one is the same kind (a volume may pass a pitch), and the list stays as long as one frame's worth instead of growing.
    /// </summary>
    bool Replace(in Command c)
    {
        int stop = Math.Max(0, pending.Count - CoalesceWindow);
        for (int i = pending.Count - 1; i >= stop; i--)
        {
            var p = pending[i];
            if (!ReferenceEquals(p.Source, c.Source)) continue;
            // Volume and pitch are set apart, so they may pass each other; anything else keeps its order.
            if (p.Op != c.Op)
            {
                if (p.Op is Op.Volume or Op.Pitch) continue;
                return false;
            }
            pending[i] = c;
            return true;
        }
        return false;
    }

    void Remember(AudioSource source) => known.Add(source);

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        Remember(source);
        Post(new Command
        {
            Op = Op.Play, Source = source, Clip = clip, Flag = loop, Volume = source.EffectiveVolume, Pitch = source.Pitch,
            Time = source.Time, IgnoreListenerPause = source.IgnoreListenerPause,
        });
    }

    public void Stop(AudioSource source) => Post(new Command { Op = Op.Stop, Source = source });
    public void Pause(AudioSource source) => Post(new Command { Op = Op.Pause, Source = source });
    public void Resume(AudioSource source) => Post(new Command { Op = Op.Resume, Source = source, IgnoreListenerPause = source.IgnoreListenerPause });

    public void SetVolume(AudioSource source, float volume)
    {
        Remember(source);
        Post(new Command { Op = Op.Volume, Source = source, Volume = volume });
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        Remember(source);
        Post(new Command { Op = Op.Pitch, Source = source, Pitch = pitch });
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        Remember(source);
        Post(new Command { Op = Op.Loop, Source = source, Flag = loop });
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Post(new Command { Op = Op.OneShot, Source = source, Clip = clip, Volume = volume, Pitch = source.Pitch, IgnoreListenerPause = source.IgnoreListenerPause });

    public void SetListener(float volume, bool paused) => Post(new Command { Op = Op.Listener, Volume = volume, Flag = paused });

    public void Update()
    {
        foreach (var s in known)
            if (s.IsDestroyed) gone.Add(s);
        for (int i = 0; i < gone.Count; i++)
        {
            known.Remove(gone[i]);
            Post(new Command { Op = Op.Release, Source = gone[i] });
        }
        gone.Clear();
        string? error = Interlocked.Exchange(ref workerError, null);
        if (error != null) Log.Error("Audio: " + error);
        wake.Set();
    }

    /// <summary>For tests: true once the audio thread has taken everything posted so far and made a pass over the streams.</summary>
    internal bool WaitForPass(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref passes) + 2;
        var until = DateTime.UtcNow + timeout;
        while (Interlocked.Read(ref passes) < target)
        {
            if (DateTime.UtcNow > until || !worker.IsAlive) return false;
            wake.Set();
            Thread.Sleep(1);
        }
        return true;
    }

    // ---- The audio thread ----

    void Run()
    {
        while (!stopping)
        {
            Pass();
            wake.WaitOne(PassMilliseconds);
        }
    }

    void Pass()
    {
        lock (gate) (pending, taken) = (taken, pending);
        try
        {
            for (int i = 0; i < taken.Count; i++) Apply(taken[i]);
            RefillAll();
            PruneShots();
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref workerError, $"{e.GetType().Name}: {e.Message}", null);
        }
        taken.Clear();
        Interlocked.Increment(ref passes);
    }

    Voice VoiceOf(AudioSource s)
    {
        if (!voices.TryGetValue(s, out var v)) voices.Add(s, v = new Voice());
        return v;
    }

    void Apply(in Command c)
    {
        switch (c.Op)
        {
            case Op.Play: StartVoice(c); break;
            case Op.Stop: StopSource(c.Source!); break;
            case Op.Pause: PauseSource(c.Source!); break;
            case Op.Resume: ResumeSource(c.Source!, c.IgnoreListenerPause); break;
            case Op.Volume:
            {
                var v = VoiceOf(c.Source!);
                if (v.Volume == c.Volume) break;
                v.Volume = c.Volume;
                if (v.Stream != 0) device.SetStreamVolume(v.Stream, c.Volume);
                break;
            }
            case Op.Pitch:
            {
                var v = VoiceOf(c.Source!);
                if (v.Pitch == c.Pitch) break;
                v.Pitch = c.Pitch;
                if (v.Stream != 0) device.SetStreamPitch(v.Stream, StreamPitch(c.Pitch));
                break;
            }
            case Op.Loop: VoiceOf(c.Source!).Loop = c.Flag; break;
            case Op.OneShot: StartShot(c); break;
            case Op.Listener: SetListenerNow(c.Volume, c.Flag); break;
            case Op.Release:
                // Its one-shots play out; its stream goes.
                if (voices.Remove(c.Source!, out var gone) && gone.Stream != 0) device.CloseStream(gone.Stream);
                break;
        }
    }

    void StartVoice(in Command c)
    {
        var v = VoiceOf(c.Source!);
        var clip = c.Clip!;
        int channels = Math.Clamp(clip.Channels, 1, 2);
        if (v.Stream == 0 || v.Rate != clip.Frequency || v.Channels != channels)
        {
            if (v.Stream != 0) device.CloseStream(v.Stream);
            v.Stream = device.OpenStream(clip.Frequency, channels);
            v.Rate = clip.Frequency;
            v.Channels = channels;
        }
        else device.StopStream(v.Stream);
        v.Clip = clip;
        v.Loop = c.Flag;
        v.Frame = (long)(c.Time * clip.Frequency);
        v.Playing = true;
        v.Paused = false;
        v.Ending = false;
        v.IgnoreListenerPause = c.IgnoreListenerPause;
        v.Volume = c.Volume;
        v.Pitch = c.Pitch;
        device.SetStreamVolume(v.Stream, v.Volume);
        device.SetStreamPitch(v.Stream, StreamPitch(v.Pitch));
        Refill(v);
        v.HeldByListener = listenerPaused && !v.IgnoreListenerPause;
        if (!v.HeldByListener) device.PlayStream(v.Stream);
    }

    void StopSource(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v))
        {
            if (v.Stream != 0) device.StopStream(v.Stream);
            v.Playing = v.Paused = v.HeldByListener = false;
            v.Clip = null;
        }
        for (int i = shots.Count - 1; i >= 0; i--)
            if (shots[i].Source == source)
            {
                device.StopSound(shots[i].Sound);
                shots.RemoveAt(i);
            }
    }

    void PauseSource(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v) && v.Playing && v.Stream != 0)
        {
            v.Paused = true;
            device.PauseStream(v.Stream);
        }
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Source == source)
            {
                device.PauseSound(shots[i].Sound);
                var s = shots[i]; s.Paused = true; shots[i] = s;
            }
    }

    void ResumeSource(AudioSource source, bool ignoreListenerPause)
    {
        bool held = listenerPaused && !ignoreListenerPause;
        if (voices.TryGetValue(source, out var v) && v.Playing && v.Stream != 0)
        {
            v.Paused = false;
            v.IgnoreListenerPause = ignoreListenerPause;
            v.HeldByListener = held;
            if (!held) device.ResumeStream(v.Stream);
        }
        if (held) return;
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Source == source)
            {
                device.ResumeSound(shots[i].Sound);
                var s = shots[i]; s.Paused = false; shots[i] = s;
            }
    }

    void StartShot(in Command c)
    {
        int sound = FreeAlias(c.Clip!);
        if (sound == 0) return;
        device.PlaySound(sound, c.Volume, StreamPitch(c.Pitch));
        bool held = listenerPaused && !c.IgnoreListenerPause;
        if (held) device.PauseSound(sound);
        shots.Add(new ActiveShot { Source = c.Source!, Sound = sound, Paused = held, IgnoreListenerPause = c.IgnoreListenerPause });
    }

    void SetListenerNow(float volume, bool paused)
    {
        device.SetMasterVolume(volume);
        if (paused == listenerPaused) return;
        listenerPaused = paused;
        foreach (var v in voices.Values)
        {
            if (!v.Playing || v.Paused || v.Stream == 0 || v.IgnoreListenerPause) continue;
            v.HeldByListener = paused;
            if (paused) device.PauseStream(v.Stream);
            else device.ResumeStream(v.Stream);
        }
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            if (s.Paused || s.IgnoreListenerPause) continue;
            if (paused) device.PauseSound(s.Sound);
            else device.ResumeSound(s.Sound);
        }
    }

    void RefillAll()
    {
        foreach (var v in voices.Values)
            if (v.Playing && !v.Paused && !v.HeldByListener && v.Stream != 0) Refill(v);
    }

    void PruneShots()
    {
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var s = shots[i];
            if (!s.Paused && !(listenerPaused && !s.IgnoreListenerPause) && !device.IsSoundPlaying(s.Sound)) shots.RemoveAt(i);
        }
    }

    /// <summary>Tops up the stream's free halves from the clip at the voice's playhead.</summary>
    void Refill(Voice v)
    {
        var clip = v.Clip;
        if (clip == null) return;
        int guard = 0;
        while (guard++ < 2 && device.StreamWantsFrames(v.Stream))
        {
            int ch = v.Channels;
            var buffer = scratch.AsSpan(0, BufferFrames * ch);
            var data = clip.Data;
            long total = clip.Samples;
            int srcCh = clip.Channels;
            for (int f = 0; f < BufferFrames; f++)
            {
                if (v.Frame >= total)
                {
                    if (v.Loop && total > 0) v.Frame = 0;
                    else v.Ending = true;
                }
                if (v.Ending)
                {
                    for (int c = 0; c < ch; c++) buffer[f * ch + c] = 0f;
                    continue;
                }
                long at = v.Frame * srcCh;
                for (int c = 0; c < ch; c++) buffer[f * ch + c] = data[(int)(at + Math.Min(c, srcCh - 1))];
                v.Frame++;
            }
            device.FeedStream(v.Stream, buffer, BufferFrames);
        }
    }

    int FreeAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var cs))
        {
            cs = new ClipSounds { Base = device.LoadSound(clip) };
            sounds.Add(clip, cs);
        }
        if (cs.Base == 0) return 0;
        foreach (var a in cs.Aliases)
            if (!device.IsSoundPlaying(a) && !IsHeld(a)) return a;
        if (cs.Aliases.Count < MaxAliasesPerClip)
        {
            int alias = device.LoadAlias(cs.Base);
            cs.Aliases.Add(alias);
            return alias;
        }
        // All busy: take over the oldest.
        int oldest = cs.Aliases[0];
        cs.Aliases.RemoveAt(0);
        cs.Aliases.Add(oldest);
        device.StopSound(oldest);
        for (int i = shots.Count - 1; i >= 0; i--)
            if (shots[i].Sound == oldest) shots.RemoveAt(i);
        return oldest;
    }

    bool IsHeld(int sound)
    {
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Sound == sound) return shots[i].Paused || listenerPaused;
        return false;
    }

    /// <summary>raylib plays forwards only: a reversed pitch plays forwards at its speed.</summary>
    static float StreamPitch(float pitch) => Math.Clamp(MathF.Abs(pitch), 0.01f, 3f);

    /// <summary>Stops the audio thread, then frees every stream and sound (before the device closes).</summary>
    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        wake.Set();
        worker.Join();
        foreach (var v in voices.Values)
            if (v.Stream != 0) device.CloseStream(v.Stream);
        voices.Clear();
        foreach (var cs in sounds.Values)
        {
            foreach (var a in cs.Aliases) device.UnloadAlias(a);
            if (cs.Base != 0) device.UnloadSound(cs.Base);
        }
        sounds.Clear();
        shots.Clear();
        wake.Dispose();
    }
}
