/*
 * Checks the playback state that AudioSource keeps for itself: playhead, pausing, looping,
 * one-shots, and what it passes on to the audio output. The tests make silent clips of a known
 * length, start a source and step frames of 1/60 s, so positions can be worked out by counting.
 * Where the calls to the device matter, a RecordingOutput is put into AudioSystem.Output. That
 * property and the AudioListener settings are static, and shared by all sources.
 */
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    public override void Dispose()
    {
        // The output is static and would otherwise stay in place for the tests that follow.
        AudioSystem.Output = null!;
        base.Dispose();
    }

    /// <summary>
    /// At 1000 samples a second the array length is the clip's length in milliseconds.
    /// </summary>
    static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The settings are made in the setup callback, in time for PlayOnAwake to be seen when the
    /// component wakes.
    /// </summary>
    static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false) =>
        new GameObject("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = playOnAwake;
            s.Loop = loop;
        });

    [Fact]
    public void PlayheadMovesByUnscaledTimeTimesPitch()
    {
        var s = Source(Silence("a", 1f));
        s.Pitch = 2f;
        s.Play();
        GameTime.TimeScale = 0f;
        Frames(15);
        // 15 frames are 0.25 s, doubled by the pitch. The zero time scale has no part in it.
        Assert.Equal(0.5f, s.Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void ANonLoopingClipStopsAtItsEndAndALoopWraps()
    {
        var once = Source(Silence("once", 0.5f));
        var looped = Source(Silence("loop", 0.5f), loop: true);
        once.Play();
        looped.Play();
        // 29 frames are 0.483 s, just short of the clip's half second.
        Frames(29);
        Assert.True(once.IsPlaying);
        Frames(11);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        // 40 frames in all: 0.667 s less one full loop of 0.5 s leaves 0.167 s.
        Assert.Equal(40f / 60f - 0.5f, looped.Time, 3);
    }

    [Fact]
    public void PauseHoldsThePlayheadAndUnPauseGoesOn()
    {
        var s = Source(Silence("a", 2f));
        s.Play();
        Frames(30);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Frames(60);
        // The 60 paused frames add nothing to the 30 played before them.
        Assert.Equal(0.5f, s.Time, 3);
        s.UnPause();
        Frames(30);
        Assert.Equal(1f, s.Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void TheListenerPauseHoldsAllButSourcesThatIgnoreIt()
    {
        var game = Source(Silence("game", 2f));
        var menu = Source(Silence("menu", 2f));
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        AudioListener.Pause = true;
        Frames(30);
        // The held source keeps its place and moves on from there once the listener's pause ends.
        Assert.Equal(0f, game.Time);
        Assert.Equal(0.5f, menu.Time, 3);
        AudioListener.Pause = false;
        Frames(30);
        Assert.Equal(0.5f, game.Time, 3);
    }

    [Fact]
    public void OneShotsAreTrackedUntilTheirClipsEnd()
    {
        var s = Source(null);
        s.PlayOneShot(Silence("bang", 0.25f));
        s.PlayOneShot(Silence("boom", 0.5f), 0.5f);
        Assert.Equal(2, s.OneShotCount);
        Assert.True(s.IsPlaying);
        // 20 frames are 0.33 s, past the first clip but not the second; 40 are 0.67 s, past both.
        Frames(20);
        Assert.Equal(1, s.OneShotCount);
        Frames(20);
        Assert.Equal(0, s.OneShotCount);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisablingOrDeactivatingStopsAndOnlyPlayOnAwakeRestarts(bool playOnAwake)
    {
        var s = Source(Silence("a", 2f), playOnAwake);
        // Started by hand in both cases, so that only the restart after reactivation depends on
        // PlayOnAwake.
        s.Play();
        s.PlayOneShot(Silence("b", 1f));
        Frames(30);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.OneShotCount);
        Assert.Equal(0f, s.Time);
        Frames(10);
        s.GameObject.SetActive(true);
        Assert.Equal(playOnAwake, s.IsPlaying);

        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Play on a disabled source is refused with a warning and does not wait for the source to
        // be enabled.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("disabled or inactive"));
    }

    [Fact]
    public void PlayOnAwakeStartsAtOnceAndASecondPlayRestarts()
    {
        var s = Source(Silence("a", 2f), playOnAwake: true);
        Assert.True(s.IsPlaying);
        Frames(30);
        s.Play();
        Assert.Equal(0f, s.Time);
        // A new clip stops the old one.
        s.Clip = Silence("b", 1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void TheOutputMirrorsEveryChange()
    {
        var output = new RecordingOutput();
        // Assigning the output sends it the listener's settings at once, the first line of the
        // expected calls.
        AudioSystem.Output = output;
        var s = Source(Silence("hum", 0.25f));
        s.Volume = 0.5f;
        s.Play();
        s.Pitch = 1.5f;
        // Mute reaches the output as volume 0, and unmuting sends the source's own volume again.
        s.Mute = true;
        s.Mute = false;
        s.Pause();
        s.UnPause();
        // The output gets the product of source volume and one-shot scale, 0.5 * 0.5 = 0.25.
        s.PlayOneShot(Silence("clack", 1f), 0.5f);
        // Moving the playhead of a playing source is passed on as a new Play from that position.
        s.Time = 0.1f;
        AudioListener.Volume = 0.8f;
        // From 0.1 s, 20 frames at pitch 1.5 add 0.5 s, well past the clip's 0.25 s, while the
        // one-second one-shot is still sounding.
        Frames(20);
        Assert.Equal(new[]
        {
            "Listener 1 False",
            "Volume 0.5", "Play hum loop=False at=0", "Pitch 1.5", "Volume 0", "Volume 0.5",
            "Pause", "Resume", "OneShot clack 0.25", "Play hum loop=False at=0.1", "Listener 0.8 False",
        }, output.Calls);
        // The clip ran out under a one-shot: the device is not told to stop, as that would end the one-shot too.
        Assert.Equal(1, s.OneShotCount);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void AFailingOutputIsLoggedOnceAndTheStateGoesOn()
    {
        AudioSystem.Output = new RecordingOutput { ThrowOnPlay = true };
        var s = Source(Silence("a", 1f));
        s.Play();
        // The second call fails in the same way but adds no second log line; it also restarts the
        // playhead, so the 30 frames below count from 0.
        s.Play();
        Assert.Equal(1, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("device lost")));
        Frames(30);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void BadValuesAreClampedOrIgnored()
    {
        var s = Source(Silence("a", 1f));
        s.Volume = 3f;
        Assert.Equal(1f, s.Volume);
        // A value that is not finite is ignored and the former one stays, while a finite one out
        // of range is clamped.
        s.Volume = float.NaN;
        Assert.Equal(1f, s.Volume);
        s.Pitch = float.PositiveInfinity;
        Assert.Equal(1f, s.Pitch);
        s.Time = 5f;
        // Clamped to the length of the one-second clip.
        Assert.Equal(1f, s.Time);
        s.PlayOneShot(null);
        var empty = Source(null);
        empty.Play();
        Assert.False(empty.IsPlaying);
        // Not every bad value is worth a warning: the six above give three.
        Assert.Equal(3, Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
