namespace Railway.Platform.Audio;

/// <summary>
/// The game's sounds, made in code: 22050 Hz mono clips, the same every run (noise comes from a seeded
/// generator). Loops are built so the last sample runs on into the first: periodic parts fit a whole number
/// of cycles into the clip and noise is cross-faded over the seam.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;
    const float TwoPi = 2f * MathF.PI;

    // ---- Engine ----

    public static AudioClip EngineIdle(int seed = 1) => EngineHum("engine_idle", 32f, 0.15f, 0f, 2f, seed);
    public static AudioClip EngineRunning(int seed = 2) => EngineHum("engine_running", 46f, 0.25f, 0.03f, 2f, seed);
    public static AudioClip EngineFullSpeed(int seed = 3) => EngineHum("engine_full_speed", 64f, 0.35f, 0.06f, 2f, seed);

    /// <summary>
    /// A loopable diesel hum: a fundamental with falling harmonics, a slow throb, a slight waver of pitch,
    /// rumble noise, and for the faster variants a faint turbo whine.
    /// </summary>
    public static AudioClip EngineHum(string name, float baseFrequency, float roughness, float whine, float seconds, int seed)
    {
        int n = Frames(seconds);
        float length = (float)n / SampleRate;
        float f0 = Cycles(baseFrequency, length);
        float throb = Cycles(baseFrequency / 6f, length);
        float waver = Cycles(0.5f, length);
        float whineFreq = Cycles(baseFrequency * 21f, length);
        var rng = new Noise(seed);
        var phases = new float[10];
        for (int k = 0; k < phases.Length; k++) phases[k] = rng.Next01() * TwoPi;

        var rumble = LoopedNoise(n, seed + 100, lowPass: 380f, highPass: 0f);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float wobble = 0.25f * MathF.Sin(TwoPi * waver * t);
            float tone = 0f;
            for (int k = 1; k <= phases.Length; k++)
            {
                // The second and third harmonics carry the chug of a diesel.
                float amp = (k == 2 ? 1.3f : k == 3 ? 1.1f : 1f) / MathF.Pow(k, 1.15f);
                tone += amp * MathF.Sin(TwoPi * f0 * k * t + phases[k - 1] + wobble * k);
            }
            float beat = 0.75f + 0.25f * MathF.Sin(TwoPi * throb * t);
            float hiss = whine * MathF.Sin(TwoPi * whineFreq * t + 2f * wobble);
            data[i] = tone * beat + roughness * 3f * rumble[i] * beat + hiss;
        }
        return Finish(name, data, 0.6f);
    }

    // ---- Running gear ----

    /// <summary>Filtered noise of air escaping; loopable, or a single hiss with a fade-in and fade-out.</summary>
    public static AudioClip BrakeHiss(bool loop = true, float seconds = 1.5f, int seed = 4)
    {
        int n = Frames(seconds);
        float length = (float)n / SampleRate;
        var noise = LoopedNoise(n, seed, lowPass: 5500f, highPass: 1500f);
        float flutter = Cycles(4.5f, length);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float env = loop ? 1f : Envelope(t, length, 0.04f, 0.5f);
            data[i] = noise[i] * (0.85f + 0.15f * MathF.Sin(TwoPi * flutter * t)) * env;
        }
        return Finish(loop ? "brake_hiss" : "brake_hiss_once", data, 0.5f);
    }

    /// <summary>Wheels over rail joints: two pairs of clacks per loop over a faint rolling noise.</summary>
    public static AudioClip BogieClack(float seconds = 1.2f, int seed = 5)
    {
        int n = Frames(seconds);
        var data = LoopedNoise(n, seed, lowPass: 300f, highPass: 0f);
        for (int i = 0; i < n; i++) data[i] *= 0.4f;
        var rng = new Noise(seed + 1);
        float[] at = { 0.04f, 0.14f, 0.54f, 0.64f };
        for (int c = 0; c < at.Length; c++)
        {
            float loud = c % 2 == 0 ? 1f : 0.8f;
            AddClack(data, (int)(at[c] * n), loud, ref rng);
        }
        return Finish("bogie_clack", data, 0.8f);
    }

    static void AddClack(float[] data, int start, float loud, ref Noise rng)
    {
        int n = data.Length;
        int len = Math.Min(n, Frames(0.25f));
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / SampleRate;
            float strike = rng.Next() * MathF.Exp(-t / 0.002f);
            float body = MathF.Exp(-t / 0.04f) * MathF.Sin(TwoPi * 140f * t)
                + 0.5f * MathF.Exp(-t / 0.02f) * MathF.Sin(TwoPi * 650f * t)
                + 0.3f * MathF.Exp(-t / 0.008f) * MathF.Sin(TwoPi * 2300f * t);
            // Wrapped, so a tail past the end rings on at the start of the loop.
            data[(start + i) % n] += loud * (body * 2.5f + strike * 1.5f);
        }
    }

    /// <summary>Wheel flanges in a tight curve: high, unsteady partials; loopable.</summary>
    public static AudioClip Squeal(float seconds = 1.5f, int seed = 6)
    {
        int n = Frames(seconds);
        float length = (float)n / SampleRate;
        float[] partials = { 2210f, 3320f, 4760f };
        float[] gains = { 1f, 0.6f, 0.35f };
        var rng = new Noise(seed);
        var freqs = new float[partials.Length];
        var swells = new float[partials.Length];
        var phases = new float[partials.Length];
        for (int k = 0; k < partials.Length; k++)
        {
            freqs[k] = Cycles(partials[k], length);
            swells[k] = (k + 1) / length;
            phases[k] = rng.Next01() * TwoPi;
        }
        float vibrato = Cycles(6f, length);
        var grit = LoopedNoise(n, seed + 7, lowPass: 8000f, highPass: 3000f);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float wobble = 0.8f * MathF.Sin(TwoPi * vibrato * t);
            float v = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                float swell = 0.6f + 0.4f * MathF.Sin(TwoPi * swells[k] * t + phases[k]);
                v += gains[k] * swell * MathF.Sin(TwoPi * freqs[k] * t + phases[k] + wobble * (k + 1));
            }
            data[i] = v + 0.25f * grit[i];
        }
        return Finish("squeal", data, 0.45f);
    }

    // ---- Signals and interface ----

    /// <summary>A two-tone horn chord (a minor third) with a quick attack, a slight rise in pitch and a release.</summary>
    public static AudioClip Horn(float seconds = 1.6f)
    {
        int n = Frames(seconds);
        float length = (float)n / SampleRate;
        float[] tones = { 311.13f, 369.99f };
        var data = new float[n];
        float low = 0f;
        float a = LowPassFactor(3000f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            // Starts a touch flat while the air comes up to pressure.
            float bend = 1f - 0.015f * MathF.Exp(-t / 0.05f);
            float v = 0f;
            foreach (float f in tones)
            {
                for (int k = 1; k <= 10; k++)
                {
                    float amp = 1f / k;
                    v += amp * MathF.Sin(TwoPi * f * k * bend * t);
                    v += 0.5f * amp * MathF.Sin(TwoPi * f * 1.003f * k * bend * t + k);
                }
            }
            low += a * (v - low);
            data[i] = low * Envelope(t, length, 0.06f, 0.3f);
        }
        return Finish("horn", data, 0.8f);
    }

    /// <summary>A short dry tick.</summary>
    public static AudioClip Click(int seed = 7)
    {
        int n = Frames(0.03f);
        var rng = new Noise(seed);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            data[i] = MathF.Exp(-t / 0.004f) * MathF.Sin(TwoPi * 1800f * t) + 0.6f * rng.Next() * MathF.Exp(-t / 0.0015f);
        }
        return Finish("click", data, 0.7f);
    }

    /// <summary>A soft interface blip.</summary>
    public static AudioClip Button()
    {
        int n = Frames(0.12f);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.035f);
            data[i] = env * (MathF.Sin(TwoPi * 1046.5f * t) + 0.2f * MathF.Sin(TwoPi * 2093f * t));
        }
        return Finish("button", data, 0.6f);
    }

    /// <summary>A collision: a burst of noise that darkens as it dies away, a low thump, ringing metal and falling debris.</summary>
    public static AudioClip Crash(float seconds = 2f, int seed = 8)
    {
        int n = Frames(seconds);
        var rng = new Noise(seed);
        float[] metal = { 387f, 1021f, 1663f, 2731f };
        float[] metalDecay = { 0.6f, 0.45f, 0.3f, 0.2f };
        float[] debris = { 0.3f + 0.1f * rng.Next01(), 0.55f + 0.1f * rng.Next01(), 0.9f + 0.15f * rng.Next01() };
        var data = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float cutoff = 500f + 5500f * MathF.Exp(-t / 0.3f);
            low += LowPassFactor(cutoff) * (rng.Next() - low);
            float burst = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t / 0.35f);
            for (int d = 0; d < debris.Length; d++)
                if (t >= debris[d]) burst += 0.3f / (d + 1) * MathF.Exp(-(t - debris[d]) / 0.08f);
            float thump = MathF.Exp(-t / 0.25f) * MathF.Sin(TwoPi * (55f * t - 20f * t * t));
            float ring = 0f;
            for (int k = 0; k < metal.Length; k++) ring += MathF.Exp(-t / metalDecay[k]) * MathF.Sin(TwoPi * metal[k] * t + k);
            data[i] = 2.2f * low * burst + 1.2f * thump + 0.25f * ring * MathF.Min(1f, t / 0.002f);
        }
        return Finish("crash", data, 0.9f);
    }

    /// <summary>The station announcement jingle: four rising bell notes.</summary>
    public static AudioClip Chime()
    {
        int n = Frames(2.4f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        float[] ratios = { 1f, 2f, 3f, 4.2f };
        float[] gains = { 1f, 0.5f, 0.25f, 0.12f };
        float[] decays = { 0.9f, 0.5f, 0.3f, 0.15f };
        var data = new float[n];
        for (int note = 0; note < notes.Length; note++)
        {
            int start = Frames(0.35f * note);
            for (int i = start; i < n; i++)
            {
                float t = (float)(i - start) / SampleRate;
                float v = 0f;
                for (int p = 0; p < ratios.Length; p++)
                    v += gains[p] * MathF.Exp(-t / decays[p]) * MathF.Sin(TwoPi * notes[note] * ratios[p] * t);
                data[i] += v * MathF.Min(1f, t / 0.004f);
            }
        }
        // Fade the last bell out before the end of the clip.
        int fade = Frames(0.3f);
        for (int i = 0; i < fade; i++) data[n - 1 - i] *= (float)i / fade;
        return Finish("chime", data, 0.7f);
    }

    /// <summary>A soft loopable bed of wind-like noise for behind everything else.</summary>
    public static AudioClip Ambience(float seconds = 2.8f, int seed = 9)
    {
        int n = Frames(seconds);
        float length = (float)n / SampleRate;
        var deep = LoopedNoise(n, seed, lowPass: 200f, highPass: 0f);
        var mid = LoopedNoise(n, seed + 1, lowPass: 800f, highPass: 0f);
        var air = LoopedNoise(n, seed + 2, lowPass: 2500f, highPass: 0f);
        float gust = 1f / length, gust2 = 2f / length;
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float wind = 0.7f + 0.2f * MathF.Sin(TwoPi * gust * t) + 0.1f * MathF.Sin(TwoPi * gust2 * t + 1f);
            data[i] = wind * (1.5f * deep[i] + 0.8f * mid[i] + 0.3f * air[i]);
        }
        return Finish("ambience", data, 0.25f);
    }

    // ---- Building blocks ----

    static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>The nearest frequency with a whole number of cycles in the clip, so a loop has no seam.</summary>
    static float Cycles(float frequency, float length) => MathF.Max(1f, MathF.Round(frequency * length)) / length;

    static float LowPassFactor(float cutoff) => 1f - MathF.Exp(-TwoPi * cutoff / SampleRate);

    /// <summary>Smooth rise, hold, smooth fall.</summary>
    static float Envelope(float t, float length, float attack, float release)
    {
        float up = attack <= 0f ? 1f : MathF.Min(1f, t / attack);
        float down = release <= 0f ? 1f : MathF.Min(1f, (length - t) / release);
        up = up * up * (3f - 2f * up);
        down = MathF.Max(0f, down);
        down = down * down * (3f - 2f * down);
        return up * down;
    }

    /// <summary>Band-limited noise of <paramref name="n"/> frames whose end runs on into its start.</summary>
    static float[] LoopedNoise(int n, int seed, float lowPass, float highPass)
    {
        int fade = Math.Min(n / 4, Frames(0.1f));
        int total = n + fade;
        var raw = new float[total];
        var rng = new Noise(seed);
        float lp = 0f, hp = 0f;
        float a = LowPassFactor(lowPass);
        float b = highPass > 0f ? LowPassFactor(highPass) : 0f;
        // Let the filters settle before keeping anything.
        for (int i = -512; i < total; i++)
        {
            lp += a * (rng.Next() - lp);
            hp += b * (lp - hp);
            if (i >= 0) raw[i] = highPass > 0f ? lp - hp : lp;
        }
        var data = new float[n];
        Array.Copy(raw, data, n);
        // Equal-power blend of the overrun into the head: data[n-1] then data[0] are neighbours in the stream.
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade;
            data[i] = raw[i] * MathF.Sin(x * MathF.PI / 2f) + raw[n + i] * MathF.Cos(x * MathF.PI / 2f);
        }
        return data;
    }

    static AudioClip Finish(string name, float[] data, float peak)
    {
        float max = 0f;
        foreach (float v in data) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < data.Length; i++) data[i] *= k;
        }
        return AudioClip.Create(name, data, SampleRate, 1);
    }

    /// <summary>xorshift32: cheap, and the same numbers on every machine.</summary>
    struct Noise
    {
        uint state;

        public Noise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

        public float Next01()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }

        /// <summary>-1..1.</summary>
        public float Next() => Next01() * 2f - 1f;
    }
}
