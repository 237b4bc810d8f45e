using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>
/// PCM sound made in code: float samples in -1..1, interleaved when there is more than one channel.
/// The samples are copied in and never change, so one clip can be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int frequency, int channels)
    {
        Name = name;
        this.data = data;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => data.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>
    /// A clip from samples (copied). Bad input is logged and repaired rather than refused: no samples give an
    /// empty clip, a bad rate 22050 Hz, a bad channel count mono, values outside -1..1 are clamped.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency, int channels = 1)
    {
        name = string.IsNullOrEmpty(name) ? "clip" : name;
        if (frequency <= 0)
        {
            Log.Error($"AudioClip '{name}': frequency {frequency} is not a sample rate; using {ToneSynth.SampleRate}.");
            frequency = ToneSynth.SampleRate;
        }
        if (channels < 1)
        {
            Log.Error($"AudioClip '{name}': {channels} channels; using 1.");
            channels = 1;
        }
        int usable = samples.Length - samples.Length % channels;
        if (usable != samples.Length)
            Log.Warning($"AudioClip '{name}': {samples.Length} samples do not fill whole frames of {channels} channels; the last {samples.Length - usable} are dropped.");

        var copy = new float[usable];
        int repaired = 0;
        for (int i = 0; i < usable; i++)
        {
            float v = samples[i];
            if (!float.IsFinite(v)) { v = 0f; repaired++; }
            else if (v > 1f || v < -1f) { v = Math.Clamp(v, -1f, 1f); repaired++; }
            copy[i] = v;
        }
        if (repaired > 0) Log.Warning($"AudioClip '{name}': {repaired} samples were outside -1..1 or not numbers and were clamped.");
        return new AudioClip(name, copy, frequency, channels);
    }

    public static AudioClip Create(string name, float[]? samples, int frequency, int channels = 1)
    {
        if (samples == null)
        {
            Log.Error($"AudioClip '{name}': no samples; the clip is empty.");
            samples = Array.Empty<float>();
        }
        return Create(name, samples.AsSpan(), frequency, channels);
    }

    /// <summary>Copies frames starting at <paramref name="offsetFrames"/> into <paramref name="into"/>; returns samples copied.</summary>
    public int GetData(Span<float> into, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames, 0, Samples) * Channels;
        int n = Math.Min(into.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(into);
        return n;
    }

    /// <summary>Writes the clip as a 16-bit PCM WAV file.</summary>
    public void ToWav(Stream output) => WavFile.Write(this, output);

    public byte[] ToWavBytes()
    {
        using var ms = new MemoryStream(44 + data.Length * 2);
        WavFile.Write(this, ms);
        return ms.ToArray();
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Frequency} Hz, {Channels} ch)";
}
