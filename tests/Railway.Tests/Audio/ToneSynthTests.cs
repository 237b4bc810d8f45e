/*
 * Checks the generated sounds by measuring their samples, with no reference recordings to compare
 * against. Each name in Clips goes through Make to a ToneSynth call, and the theory measures
 * length, loudness, peak, repeatability and, for loops, the seam. Two further tests compare pitch
 * by counting sign changes and check that one-shot clips have died away by their last samples.
 */
using Railway.Platform.Audio;

namespace Railway.Tests.Audio;

public class ToneSynthTests : EngineTest
{
    /// <summary>
    /// The flag says whether the clip must loop without a jump. Each name needs a case in Make,
    /// which otherwise throws, and must equal the Name the clip gives itself.
    /// </summary>
    public static TheoryData<string, bool> Clips => new()
    {
        { "engine_idle", true }, { "engine_running", true }, { "engine_full_speed", true },
        { "brake_hiss", true }, { "brake_hiss_once", false }, { "bogie_clack", true }, { "squeal", true },
        { "horn", false }, { "click", false }, { "button", false }, { "crash", false }, { "chime", false },
        { "ambience", true },
    };

    static AudioClip Make(string name) => name switch
    {
        "engine_idle" => ToneSynth.EngineIdle(),
        "engine_running" => ToneSynth.EngineRunning(),
        "engine_full_speed" => ToneSynth.EngineFullSpeed(),
        "brake_hiss" => ToneSynth.BrakeHiss(),
        "brake_hiss_once" => ToneSynth.BrakeHiss(loop: false),
        "bogie_clack" => ToneSynth.BogieClack(),
        "squeal" => ToneSynth.Squeal(),
        "horn" => ToneSynth.Horn(),
        "click" => ToneSynth.Click(),
        "button" => ToneSynth.Button(),
        "crash" => ToneSynth.Crash(),
        "chime" => ToneSynth.Chime(),
        "ambience" => ToneSynth.Ambience(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipsAreShortAudibleMonoAndRepeatable(string name, bool loop)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(ToneSynth.SampleRate, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.01f, 2.99f);

        var d = clip.Data;
        double sum = 0;
        float peak = 0f, biggestStep = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            sum += d[i] * d[i];
            peak = MathF.Max(peak, MathF.Abs(d[i]));
            if (i > 0) biggestStep = MathF.Max(biggestStep, MathF.Abs(d[i] - d[i - 1]));
        }
        // This is the root mean square over the whole clip, so one loud sample in near silence
        // passes the peak check but not this one.
        Assert.True(Math.Sqrt(sum / d.Length) > 0.02, "too quiet");
        Assert.InRange(peak, 0.2f, 1f);
        // Builds the clip a second time and wants identical samples, so noise in a clip must come
        // out the same on each call.
        Assert.Equal(d.ToArray(), Make(name).Data.ToArray());

        // A loop's seam is no bigger a jump than the clip makes anywhere else.
        if (loop) Assert.True(MathF.Abs(d[^1] - d[0]) <= biggestStep, $"seam {MathF.Abs(d[^1] - d[0])} > {biggestStep}");
    }

    /// <summary>
    /// Halves the sign changes per second because a full cycle has two: a 100 Hz sine lasting one
    /// second changes sign about 200 times and gives about 100. Zero counts as positive, so
    /// touching zero from above adds nothing.
    /// </summary>
    static float CrossingsPerSecond(AudioClip clip)
    {
        var d = clip.Data;
        int n = 0;
        for (int i = 1; i < d.Length; i++)
            if ((d[i] >= 0f) != (d[i - 1] >= 0f)) n++;
        return n / clip.Length / 2f;
    }

    [Fact]
    public void HumIsLowAndSquealAndHissAreHigh()
    {
        Assert.InRange(CrossingsPerSecond(ToneSynth.EngineIdle()), 20f, 400f);
        Assert.True(CrossingsPerSecond(ToneSynth.EngineFullSpeed()) > CrossingsPerSecond(ToneSynth.EngineIdle()));
        Assert.True(CrossingsPerSecond(ToneSynth.Squeal()) > 1500f);
        Assert.True(CrossingsPerSecond(ToneSynth.BrakeHiss()) > 1000f);
    }

    [Fact]
    public void OneShotSoundsFadeOutByTheirEnd()
    {
        foreach (var clip in new[] { ToneSynth.Horn(), ToneSynth.Crash(), ToneSynth.Chime(), ToneSynth.Click(), ToneSynth.Button() })
        {
            var d = clip.Data;
            float tail = 0f;
            // Looks at the last fiftieth of the samples: of 10000, those from 9800 on.
            for (int i = d.Length - d.Length / 50; i < d.Length; i++) tail = MathF.Max(tail, MathF.Abs(d[i]));
            Assert.True(tail < 0.15f, $"{clip.Name} ends at {tail}");
        }
    }
}
