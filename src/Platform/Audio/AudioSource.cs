using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>
/// Plays a clip, plus one-shots over it. The state (playhead, end of clip) is kept here and advanced each frame
/// on unscaled time times the pitch, with or without a sound device; the time scale never slows audio.
/// Disabling the source or deactivating its object stops it (main clip and one-shots, playhead back to 0);
/// enabling it again plays from the start only when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Older one-shots are dropped beyond this many at once on one source.</summary>
    public const int MaxOneShots = 16;

    struct OneShot
    {
        public AudioClip Clip;
        public double Time;
    }

    readonly List<OneShot> oneShots = new(4);
    AudioClip? clip;
    float volume = 1f, pitch = 1f;
    bool loop, mute, playing, paused;
    double time;
    internal bool listed;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            // A new clip stops the old one.
            if (playing || paused) Stop();
            clip = value;
            time = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            if (v == volume) return;
            volume = v;
            AudioSystem.OutSetVolume(this);
        }
    }

    /// <summary>Playback rate: 1 normal, 2 an octave up; -3..3, negative plays backwards.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"AudioSource on '{Who}': pitch {value} ignored.");
                return;
            }
            float p = Math.Clamp(value, -3f, 3f);
            if (p == pitch) return;
            pitch = p;
            AudioSystem.OutSetPitch(this);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            AudioSystem.OutSetLoop(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            AudioSystem.OutSetVolume(this);
        }
    }

    /// <summary>Play the clip each time the source becomes enabled and active (the default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (pause-menu sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>The volume a device should use: 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Playing the main clip or a one-shot, and not paused.</summary>
    public bool IsPlaying => !paused && (playing || oneShots.Count > 0);

    /// <summary>Paused by <see cref="Pause"/> (not by the listener pause).</summary>
    public bool IsPaused => paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Playhead of the main clip in seconds; setting it while playing seeks.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            if (!float.IsFinite(value)) return;
            time = clip == null ? 0 : Math.Clamp(value, 0f, clip.Length);
            if (playing && clip != null) AudioSystem.OutPlay(this, clip, loop);
        }
    }

    /// <summary>Plays the clip from the start (restarting it if it already plays).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{Who}': Play without a clip.");
            return;
        }
        time = 0;
        playing = true;
        if (paused)
        {
            paused = false;
            AudioSystem.OutResume(this);
        }
        AudioSystem.OutPlay(this, clip, loop);
    }

    /// <summary>Stops the clip and every one-shot; the playhead goes back to 0.</summary>
    public void Stop()
    {
        bool any = playing || paused || oneShots.Count > 0;
        playing = false;
        paused = false;
        time = 0;
        oneShots.Clear();
        if (any) AudioSystem.OutStop(this);
    }

    public void Pause()
    {
        if (paused || !(playing || oneShots.Count > 0)) return;
        paused = true;
        AudioSystem.OutPause(this);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        AudioSystem.OutResume(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"AudioSource on '{Who}': PlayOneShot without a clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        if (oneShots.Count >= MaxOneShots) oneShots.RemoveAt(0);
        oneShots.Add(new OneShot { Clip = oneShot, Time = pitch < 0f ? oneShot.Length : 0 });
        AudioSystem.OutPlayOneShot(this, oneShot, scale * EffectiveVolume);
    }

    string Who => IsAttached ? GameObject.Name : "?";

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{Who}': {what} on a disabled or inactive source is ignored.");
        return false;
    }

    public override void OnEnable()
    {
        AudioSystem.Register(this);
        if (PlayOnAwake && clip != null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    internal override void OnRemoved()
    {
        Stop();
        AudioSystem.Unregister(this);
        base.OnRemoved();
    }

    /// <summary>Moves the playheads on by <paramref name="dt"/> seconds of unscaled time.</summary>
    internal void Advance(double dt, bool listenerPaused)
    {
        if (paused || (listenerPaused && !IgnoreListenerPause)) return;
        double step = dt * pitch;
        if (playing && clip != null)
        {
            double length = clip.Length;
            time += step;
            if (time >= length || time < 0)
            {
                if (loop && length > 0)
                {
                    time %= length;
                    if (time < 0) time += length;
                }
                else
                {
                    // A clip that ran out: back to the start, as after Stop.
                    playing = false;
                    time = 0;
                    if (oneShots.Count == 0) AudioSystem.OutStop(this);
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Time += step;
            if (s.Time >= s.Clip.Length || s.Time < 0) oneShots.RemoveAt(i);
            else oneShots[i] = s;
        }
    }

    /// <summary>Engine reset: forget everything without telling the device twice.</summary>
    internal void Forget()
    {
        playing = paused = false;
        time = 0;
        oneShots.Clear();
        listed = false;
    }
}
