/*
 * Checks how AudioClip takes in raw samples and how clips pass through the WAV format. Create is
 * given interleaved floats, a rate and a channel count, and mends what it can't use while logging
 * it. ToWavBytes and WavFile.Read are tested as a pair, with some header fields also checked at
 * their byte offsets so that a shared mistake in both would not go unseen.
 */
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Tests.Audio;

public class AudioClipTests : EngineTest
{
    [Fact]
    public void InterleavedFramesGiveSamplesAndLength()
    {
        // Samples counts per channel: 8820 floats in two channels are 4410 samples, one second at
        // this rate.
        var clip = AudioClip.Create("stereo", new float[4410 * 2], 4410, 2);
        Assert.Equal(4410, clip.Samples);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void BadInputIsRepairedAndReported()
    {
        // Four faults at once: NaN becomes 0, 2 is clamped to 1, the fifth value is dropped
        // because it fills only half a stereo frame, and the rate of 0 is replaced by the default.
        var clip = AudioClip.Create("bad", new[] { 0.5f, float.NaN, 2f, -0.25f, 0.1f }, 0, 2);
        Assert.Equal(ToneSynth.SampleRate, clip.Frequency);
        Assert.Equal(new[] { 0.5f, 0f, 1f, -0.25f }, clip.Data.ToArray());
        Assert.Equal(1, Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning));

        // Null data still gives a usable, empty clip rather than null.
        var none = AudioClip.Create("none", (float[]?)null, 8000, 1);
        Assert.Equal(0, none.Samples);
    }

    [Fact]
    public void WavHeaderAndSamplesRoundTrip()
    {
        var clip = AudioClip.Create("wave", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f }, 22050, 2);
        var bytes = clip.ToWavBytes();
        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // The second sample, two bytes past the header: 0.5 of the 16-bit range.
        Assert.Equal(16384, BitConverter.ToInt16(bytes, 46));

        var back = WavFile.Read(new MemoryStream(bytes), "back");
        Assert.NotNull(back);
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(2, back.Channels);
        // Compared to three decimals, as 16-bit storage rounds the floats.
        for (int i = 0; i < clip.Data.Length; i++) Assert.Equal(clip.Data[i], back.Data[i], 3);
    }

    [Fact]
    public void ReadingSomethingElseIsAnError()
    {
        Assert.Null(WavFile.Read(new MemoryStream(new byte[] { 1, 2, 3 }), "junk"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("junk"));
    }
}
