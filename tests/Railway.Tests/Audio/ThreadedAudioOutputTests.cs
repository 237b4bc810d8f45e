/*
 * Checks that ThreadedAudioOutput keeps the calling thread free of the device. Each test calls the
 * output directly, as a frame would, and the output's audio thread carries the calls to a
 * BusyDevice, whose gate can be shut to imitate a mixer that holds every call. A test typically
 * shuts the gate, posts its calls, opens the gate, waits with WaitForPass until the audio thread
 * has caught up, and only then reads what the device noted. The device's lists are written on one
 * thread and read on another, so that order matters.
 */
using Railway.Desktop.Window;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Tests.Audio;

/// <summary>
/// The window's sound output: the frame posts, the audio thread talks to the device. A device whose
/// mixer is busy (every call waits on it, as under the null device) must not hold up the frame.
/// </summary>
public class ThreadedAudioOutputTests : EngineTest
{
    /// <summary>
    /// An upper bound for each wait: a blocked thread then fails the test instead of hanging it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A device whose every call waits for its mixer gate, and writes itself down.</summary>
    sealed class BusyDevice : IAudioDevice
    {
        /// <summary>
        /// Open at first. Reset makes every device call wait, Set lets them through.
        /// </summary>
        public readonly ManualResetEventSlim Mixer = new(true);
        readonly List<string> calls = new();
        public readonly List<float> Fed = new();
        /// <summary>
        /// One counter for streams, sounds and aliases, so handles are unique across all three, and
        /// the first stream opened in a test is number 1.
        /// </summary>
        int next;
        /// <summary>
        /// How often in all a stream says it wants frames. The limit keeps the amount fed finite
        /// and known.
        /// </summary>
        public int WantsPerStream = 2;
        readonly Dictionary<int, int> wants = new();

        /// <summary>
        /// A copy made under the lock, so a test can search it while the audio thread may still be
        /// adding calls.
        /// </summary>
        public List<string> Calls { get { lock (calls) return new List<string>(calls); } }

        void Note(string call)
        {
            // Waits before noting and outside the lock, so a held call is not listed yet and Calls
            // can still be read.
            Mixer.Wait();
            lock (calls) calls.Add(call);
        }

        public int OpenStream(int rate, int channels) { Note($"OpenStream {rate} {channels}"); return ++next; }
        public void CloseStream(int stream) => Note($"CloseStream {stream}");
        public bool StreamWantsFrames(int stream)
        {
            Mixer.Wait();
            lock (calls)
            {
                wants.TryGetValue(stream, out int n);
                wants[stream] = n + 1;
                // True for the first WantsPerStream questions about this stream, then false for
                // good.
                return n < WantsPerStream;
            }
        }
        public void FeedStream(int stream, ReadOnlySpan<float> interleaved, int frames)
        {
            Note($"Feed {stream} {frames}");
            // Takes one float per frame, which is the whole data only for mono clips such as those
            // used here.
            lock (calls) for (int i = 0; i < frames; i++) Fed.Add(interleaved[i]);
        }
        public void PlayStream(int stream) => Note($"PlayStream {stream}");
        public void StopStream(int stream) => Note($"StopStream {stream}");
        public void PauseStream(int stream) => Note($"PauseStream {stream}");
        public void ResumeStream(int stream) => Note($"ResumeStream {stream}");
        public void SetStreamVolume(int stream, float volume) => Note($"Volume {stream} {volume:0.##}");
        public void SetStreamPitch(int stream, float pitch) => Note($"Pitch {stream} {pitch:0.##}");
        public int LoadSound(AudioClip clip) { Note($"LoadSound {clip.Name}"); return ++next; }
        public int LoadAlias(int sound) { Note($"LoadAlias {sound}"); return ++next; }
        public void UnloadSound(int sound) => Note($"UnloadSound {sound}");
        public void UnloadAlias(int alias) => Note($"UnloadAlias {alias}");
        public void PlaySound(int sound, float volume, float pitch) => Note($"PlaySound {sound} {volume:0.##}");
        public void StopSound(int sound) => Note($"StopSound {sound}");
        public void PauseSound(int sound) => Note($"PauseSound {sound}");
        public void ResumeSound(int sound) => Note($"ResumeSound {sound}");
        public bool IsSoundPlaying(int sound) { Mixer.Wait(); return false; }
        public void SetMasterVolume(float volume) => Note($"Master {volume:0.##}");
    }

    /// <summary>
    /// Sample i has the value i / frames, so a fed value tells which place in the clip it came
    /// from.
    /// </summary>
    static AudioClip Ramp(string name, int frames) =>
        AudioClip.Create(name, Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 44100);

    /// <summary>
    /// The source has no clip and is not played itself; it serves the output as the key for a
    /// voice.
    /// </summary>
    static AudioSource Speaker() => new GameObject("Speaker").AddComponent<AudioSource>();

    [Fact]
    public void Frames_go_on_while_the_mixer_is_busy_and_the_device_gets_everything_after()
    {
        var device = new BusyDevice();
        using var output = new ThreadedAudioOutput(device);
        var engine = Speaker();
        var horn = Speaker();
        var clip = Ramp("Engine", 10000);
        var toot = Ramp("Toot", 500);

        device.Mixer.Reset();
        // A second of frames, each setting the engine's volume and pitch and refilling, all against a held mixer.
        var frames = new Thread(() =>
        {
            output.Play(engine, clip, loop: true);
            output.PlayOneShot(horn, toot, 0.8f);
            for (int f = 0; f < 60; f++)
            {
                output.SetVolume(engine, 0.5f + f / 200f);
                output.SetPitch(engine, 1f + f / 100f);
                output.Update();
            }
        });
        frames.Start();
        // The gate is still shut here, so the join can only succeed if no post waited for the
        // device.
        Assert.True(frames.Join(Patience), "a frame waited on the device's mixer");

        device.Mixer.Set();
        Assert.True(output.WaitForPass(Patience));
        var calls = device.Calls;
        Assert.Equal("OpenStream 44100 1", calls[0]);
        Assert.Contains("PlayStream 1", calls);
        Assert.Contains("LoadSound Toot", calls);
        Assert.Contains(calls, c => c.StartsWith("PlaySound ") && c.EndsWith(" 0.8"));
        // The frames' last values win; the stream was fed from the clip's start.
        Assert.Equal("Volume 1 0.8", calls.Last(c => c.StartsWith("Volume ")));
        // The last frame is f = 59: pitch 1 + 0.59, and volume 0.5 + 0.295 = 0.795, noted as 0.8.
        Assert.Equal("Pitch 1 1.59", calls.Last(c => c.StartsWith("Pitch ")));
        // The stream asked for data twice, and each time got one full buffer.
        Assert.Equal(2 * ThreadedAudioOutput.BufferFrames, device.Fed.Count);
        Assert.Equal(0f, device.Fed[0]);
        // Sample 100 of the ramp, so the feed began at the clip's start and kept its order.
        Assert.Equal(100 / 10000f, device.Fed[100], 5);
    }

    [Fact]
    public void Unchanged_volumes_and_pitches_do_not_reach_the_device()
    {
        var device = new BusyDevice();
        using var output = new ThreadedAudioOutput(device);
        var engine = Speaker();
        output.Play(engine, Ramp("Engine", 10000), loop: true);
        for (int f = 0; f < 30; f++)
        {
            output.SetVolume(engine, 1f);
            output.SetPitch(engine, 1f);
            output.Update();
        }
        Assert.True(output.WaitForPass(Patience));
        var calls = device.Calls;
        // Exactly one call for the 30 equal settings: the device has to hear the value once, and
        // repeats are dropped.
        Assert.Single(calls, c => c.StartsWith("Volume "));
        Assert.Single(calls, c => c.StartsWith("Pitch "));
    }

    [Fact]
    public void A_held_up_mixer_does_not_make_the_frames_allocate_and_the_newest_settings_win()
    {
        var device = new BusyDevice();
        using var output = new ThreadedAudioOutput(device);
        var voices = Enumerable.Range(0, 12).Select(_ => Speaker()).ToArray();
        var clip = Ramp("Engine", 10000);
        foreach (var v in voices) output.Play(v, clip, loop: true);
        // Lets all twelve streams open before the gate shuts. They open in posting order, so
        // voices[0] has stream 1 and voices[1] stream 2.
        Assert.True(output.WaitForPass(Patience));

        // The mixer stays busy for many frames while every voice is set each frame, as when driving.
        device.Mixer.Reset();
        long before = 0;
        for (int f = 0; f < 2000; f++)
        {
            // The first 100 frames may allocate while the queue grows to its working size; only
            // the rest are counted.
            if (f == 100) before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < voices.Length; i++)
            {
                // The values change from frame to frame, so the posts can't be dropped as repeats
                // and have to replace the ones still waiting.
                output.SetVolume(voices[i], (f % 50) / 100f + i / 1000f);
                output.SetPitch(voices[i], 1f + (f % 40) / 100f);
            }
        }
        // Counts this thread only, so what the audio thread allocates is left out.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A stop keeps its place: the volume set after it is not folded into the one before it.
        output.SetVolume(voices[0], 0.9f);
        // Posted between two volumes for the same voice, with the gate still shut, so all three
        // are waiting together.
        output.Stop(voices[0]);
        output.SetVolume(voices[0], 0.3f);
        device.Mixer.Set();
        Assert.True(output.WaitForPass(Patience));

        Assert.Equal(0, allocated);
        var calls = device.Calls;
        int stop = calls.IndexOf(calls.First(c => c.StartsWith("StopStream 1")));
        // The space after the stream number keeps streams 10 to 12 out of the match.
        Assert.Equal("Volume 1 0.9", calls.Take(stop).Last(c => c.StartsWith("Volume 1 ")));
        Assert.Equal("Volume 1 0.3", calls.Skip(stop).Last(c => c.StartsWith("Volume 1 ")));
        // The others end on the last frame's values.
        Assert.Equal("Volume 2 0.49", calls.Last(c => c.StartsWith("Volume 2 ")));
        // The last frame is f = 1999: 1999 % 40 = 39 gives pitch 1.39, and 1999 % 50 = 49 gives
        // volume 0.49 + 0.001, noted as 0.49.
        Assert.Equal("Pitch 2 1.39", calls.Last(c => c.StartsWith("Pitch 2 ")));
    }

    [Fact]
    public void A_destroyed_sources_stream_is_closed()
    {
        var device = new BusyDevice();
        using var output = new ThreadedAudioOutput(device);
        var engine = Speaker();
        output.Play(engine, Ramp("Engine", 10000), loop: true);
        output.Update();
        // Makes sure the stream exists on the device before its source goes away.
        Assert.True(output.WaitForPass(Patience));
        GameObject.Destroy(engine.GameObject);
        // The frame lets the destruction go through; the Update after it is where the output finds
        // the source gone and has its stream closed, with no Stop call from the test.
        Frames(1);
        output.Update();
        Assert.True(output.WaitForPass(Patience));
        Assert.Contains("CloseStream 1", device.Calls);
    }
}
