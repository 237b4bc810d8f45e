/*
 * Keeps the list of enabled sources and the current output, and drives both from one per-frame
 * Update. Every call to the output runs inside a try block whose catch goes to Failed, so a
 * throwing device cannot break the frame. Sources enter and leave through Register and Unregister,
 * which use the source's own listed flag to stay idempotent. The output field is never null, so
 * callers need no check.
 */
using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>
/// The engine's hook into audio: advances every enabled source once per frame on unscaled time and
/// passes state changes to the output. An output that throws is logged once and replaced by silence.
/// </summary>
internal static class AudioSystem
{
    static readonly List<AudioSource> sources = new();
    static IAudioOutput output = NullAudioOutput.Instance;

    /// <summary>The sound device (set by the desktop program); null means none. Survives engine resets.</summary>
    public static IAudioOutput Output
    {
        get => output;
        set
        {
            // The new output must be in place before Call, which sends to whatever the field
            // holds; if SetListener throws, the silent output replaces it at once.
            output = value ?? NullAudioOutput.Instance;
            Call(static o => o.SetListener(AudioListener.Volume, AudioListener.Pause));
        }
    }

    /// <summary>Enabled sources on active objects.</summary>
    internal static IReadOnlyList<AudioSource> Sources => sources;

    internal static void Register(AudioSource s)
    {
        // The flag spares a search of the list and prevents a double entry, which would advance
        // the source twice per frame.
        if (s.listed) return;
        s.listed = true;
        sources.Add(s);
    }

    internal static void Unregister(AudioSource s)
    {
        if (!s.listed) return;
        s.listed = false;
        sources.Remove(s);
    }

    internal static void Update(float unscaledDeltaTime)
    {
        // NaN, infinite, zero and negative steps all become 0, so playheads hold still while the
        // output still gets its Update.
        double dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0;
        bool listenerPaused = AudioListener.Pause;
        // Count is read again on each pass, so a list that changes during Advance does not throw
        // as it would under foreach.
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt, listenerPaused);
        try { output.Update(); }
        catch (Exception e) { Failed(e); }
    }

    internal static void Reset()
    {
        foreach (var s in sources)
        {
            if (s.IsPlaying || s.IsPaused) OutStop(s);
            s.Forget();
        }
        sources.Clear();
        // Listener values are reset before NotifyListener, which reads them.
        AudioListener.ResetStatics();
        NotifyListener();
    }

    internal static void NotifyListener() => Call(static o => o.SetListener(AudioListener.Volume, AudioListener.Pause));

    // One method per call keeps the per-frame paths free of closures.
    internal static void OutPlay(AudioSource s, AudioClip c, bool loop)
    {
        try { output.Play(s, c, loop); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutStop(AudioSource s)
    {
        try { output.Stop(s); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutPause(AudioSource s)
    {
        try { output.Pause(s); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutResume(AudioSource s)
    {
        try { output.Resume(s); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutSetVolume(AudioSource s)
    {
        try { output.SetVolume(s, s.EffectiveVolume); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutSetPitch(AudioSource s)
    {
        try { output.SetPitch(s, s.Pitch); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutSetLoop(AudioSource s)
    {
        try { output.SetLoop(s, s.Loop); }
        catch (Exception e) { Failed(e); }
    }

    internal static void OutPlayOneShot(AudioSource s, AudioClip c, float volume)
    {
        try { output.PlayOneShot(s, c, volume); }
        catch (Exception e) { Failed(e); }
    }

    static void Call(Action<IAudioOutput> call)
    {
        try { call(output); }
        catch (Exception e) { Failed(e); }
    }

    static void Failed(Exception e)
    {
        // With silence already installed there is nothing to replace, so further exceptions are
        // dropped without a log line.
        if (output == NullAudioOutput.Instance) return;
        Log.Error($"Audio output failed ({e.GetType().Name}: {e.Message}); sound is off from now on.");
        output = NullAudioOutput.Instance;
    }
}
