using Railway.Platform.Audio;

namespace Railway.Game.Scenes;

/// <summary>The menu's background tune: an eight-second loop of a plucked arpeggio over a soft bass, made once.</summary>
internal static class MenuMusic
{
    const int Rate = 22050;
    static AudioClip? loop;

    // C, A minor, F, G: root, third, fifth and octave of each, in hertz.
    static readonly float[][] chords =
    {
        new[] { 261.63f, 329.63f, 392.00f, 523.25f },
        new[] { 220.00f, 261.63f, 329.63f, 440.00f },
        new[] { 174.61f, 220.00f, 261.63f, 349.23f },
        new[] { 196.00f, 246.94f, 293.66f, 392.00f },
    };

    static readonly int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 3 };

    public static AudioClip Loop() => loop ??= Make();

    static AudioClip Make()
    {
        const float barSeconds = 2f;
        int total = (int)(Rate * barSeconds * chords.Length);
        var samples = new float[total];
        float step = barSeconds / pattern.Length;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            for (int n = 0; n < pattern.Length; n++)
                Note(samples, (bar * barSeconds + n * step), step * 1.8f, chord[pattern[n]], 0.16f);
            Note(samples, bar * barSeconds, barSeconds, chord[0] * 0.5f, 0.14f, pluck: false);
        }
        // Loop seam: fade the last few milliseconds so the wrap does not click.
        int fade = Rate / 100;
        for (int i = 0; i < fade; i++) samples[total - 1 - i] *= i / (float)fade;
        return AudioClip.Create("menu_music", samples, Rate);
    }

    static void Note(float[] into, float start, float length, float freq, float gain, bool pluck = true)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        for (int i = 0; i < n; i++)
        {
            int at = (s0 + i) % into.Length;
            float t = i / (float)Rate;
            float env = pluck ? MathF.Exp(-t * 5f) * MathF.Min(1f, t * 200f) : MathF.Min(1f, t * 8f) * MathF.Min(1f, (length - t) * 4f);
            float w = MathF.Sin(2f * MathF.PI * freq * t) + 0.3f * MathF.Sin(4f * MathF.PI * freq * t) + 0.1f * MathF.Sin(6f * MathF.PI * freq * t);
            into[at] += w * env * gain;
        }
    }
}
