using System.Collections.Concurrent;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;

namespace Railway.Game.Content;

/// <summary>
/// The station clips, made in code and registered by resource path: one announcement per station
/// ("StationSounds/" + name: its own bell chime, then a voice-like phrase shaped by the name's vowels),
/// three platform ambience beds and six public-message jingles. The same name always gives the same clip.
/// </summary>
public static class StationSounds
{
    public const string StationFolder = "StationSounds/";
    public const string AmbiencePrefix = "StationAmbienceSounds/STATIONAMBIENCE";
    public const string MessagePrefix = "StationAmbienceSounds/SWACHBHARATAD";
    public const int AmbienceCount = 3;
    public const int MessageCount = 6;

    // The beds' and messages' paths by number (1 up), made once: the station cycle picks one every
    // few seconds and would otherwise build its path each time.
    static readonly string[] AmbiencePaths = Paths(AmbiencePrefix, AmbienceCount);
    static readonly string[] MessagePaths = Paths(MessagePrefix, MessageCount);

    const int Rate = ToneSynth.SampleRate;
    const float TwoPi = 2f * MathF.PI;

    // A major pentatonic over two octaves: any pick of notes sounds like a station chime.
    static readonly float[] Scale = { 523.25f, 587.33f, 659.25f, 783.99f, 880f, 1046.5f, 1174.66f, 1318.51f, 1567.98f };

    // Every clip made, by path, for the life of the process: a worker makes them ahead of the first level
    // (see Prepare), and a clip asked for while it is being made is waited for, not made twice.
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> made = new(StringComparer.Ordinal);

    /// <summary>How many clips have been made (tests check a level finds them made ahead).</summary>
    internal static int MadeCount => made.Count;

    /// <summary>Forgets the made clips (tests that check what is made ahead start from none).</summary>
    internal static void ForgetMade() => made.Clear();

    static AudioClip Made(string path, Func<AudioClip> build) =>
        made.GetOrAdd(path, _ => new Lazy<AudioClip>(build, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Registers the ten main stations, the ambience beds and the public messages (paths already there are kept).</summary>
    public static void Register()
    {
        foreach (var name in new GameConfigure().MainStationNames) RegisterStation(name);
        for (int i = 1; i <= AmbienceCount; i++)
        {
            int n = i;
            string path = AmbiencePath(n);
            if (!AudioResources.Exists(path)) AudioResources.Register(path, () => Made(path, () => Ambience(n)));
        }
        for (int i = 1; i <= MessageCount; i++)
        {
            int n = i;
            string path = MessagePath(n);
            if (!AudioResources.Exists(path)) AudioResources.Register(path, () => Made(path, () => PublicMessage(n)));
        }
    }

    /// <summary>
    /// Makes the clips of these stations and every bed and message, for a level's stations to find made.
    /// Thread-safe (it touches no engine state); the start scene runs it on a worker.
    /// </summary>
    public static void Prepare(IEnumerable<string> stationNames)
    {
        foreach (var name in stationNames)
            if (!string.IsNullOrEmpty(name)) Made(StationFolder + name, () => Announcement(name));
        for (int n = 1; n <= AmbienceCount; n++)
        {
            int k = n;
            Made(AmbiencePaths[k], () => Ambience(k));
        }
        for (int n = 1; n <= MessageCount; n++)
        {
            int k = n;
            Made(MessagePaths[k], () => PublicMessage(k));
        }
    }

    /// <summary>
    /// Builds every bed and message now (each is built once a process and then shared): the station cycle
    /// draws them at random while a level runs, and building one there would stall that frame.
    /// </summary>
    public static void LoadBedsAndMessages()
    {
        for (int n = 1; n <= AmbienceCount; n++) AudioResources.Load(AmbiencePaths[n]);
        for (int n = 1; n <= MessageCount; n++) AudioResources.Load(MessagePaths[n]);
    }

    /// <summary>The path of ambience bed <paramref name="n"/> (1 to <see cref="AmbienceCount"/>).</summary>
    public static string AmbiencePath(int n) => PathOf(AmbiencePaths, AmbiencePrefix, n);

    /// <summary>The path of public message <paramref name="n"/> (1 to <see cref="MessageCount"/>).</summary>
    public static string MessagePath(int n) => PathOf(MessagePaths, MessagePrefix, n);

    static string PathOf(string[] paths, string prefix, int n) => n >= 1 && n < paths.Length ? paths[n] : prefix + n;

    static string[] Paths(string prefix, int count)
    {
        var paths = new string[count + 1];
        for (int n = 1; n <= count; n++) paths[n] = prefix + n;
        return paths;
    }

    /// <summary>Registers the announcement of one more station (intermediate stations have their own names).</summary>
    public static void RegisterStation(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        string path = StationFolder + name;
        if (!AudioResources.Exists(path)) AudioResources.Register(path, () => Made(path, () => Announcement(name)));
    }

    /// <summary>FNV-1a of the text: a seed that is the same in every process (string hashes are not).</summary>
    public static int StableSeed(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text ?? "")
        {
            h ^= c;
            h *= 16777619u;
        }
        return (int)(h & 0x7fffffff);
    }

    /// <summary>Three or four bell notes picked by the name, then a spoken-sounding phrase, with a little hall echo.</summary>
    public static AudioClip Announcement(string name)
    {
        var rnd = new Random(StableSeed(name));
        int notes = 3 + rnd.Next(2);
        float chimeEnd = 0.32f * notes + 0.5f;
        int syllables = Math.Clamp((name.Length + 1) / 2, 3, 8);
        float seconds = chimeEnd + syllables * 0.2f + 0.9f;
        var data = new float[Frames(seconds)];

        int last = -1;
        for (int k = 0; k < notes; k++)
        {
            int pick = rnd.Next(Scale.Length);
            if (pick == last) pick = (pick + 2) % Scale.Length;
            last = pick;
            Bell(data, 0.32f * k, Scale[pick], 1f);
        }
        Voice(data, chimeEnd, name, syllables, 135f + rnd.Next(40), 0.8f);
        Echo(data, 0.11f, 0.3f);
        return Finish("announcement_" + name, data, 0.7f);
    }

    /// <summary>A loopable platform bed (wind and crowd hum) with a few distant voices; each index its own.</summary>
    public static AudioClip Ambience(int n)
    {
        var bed = ToneSynth.Ambience(6f + n, seed: 40 + n);
        var data = bed.Data.ToArray();
        var rnd = new Random(70 + n);
        float length = (float)data.Length / Rate;
        // Distant chatter, kept clear of the loop seam.
        for (int v = 0; v < 3 + n; v++)
        {
            float at = 0.3f + (float)rnd.NextDouble() * (length - 1.8f);
            Voice(data, at, "", 2 + rnd.Next(3), 110f + rnd.Next(90), 0.04f, rnd.Next());
        }
        return Finish("station_ambience_" + n, data, 0.5f);
    }

    /// <summary>A short marimba jingle and a spoken line after it; each index its own tune.</summary>
    public static AudioClip PublicMessage(int n)
    {
        var rnd = new Random(100 + n);
        int notes = 5 + rnd.Next(3);
        float step = 0.18f + 0.02f * (n % 3);
        float jingleEnd = notes * step + 0.4f;
        int syllables = 5 + rnd.Next(4);
        float seconds = jingleEnd + syllables * 0.2f + 0.8f;
        var data = new float[Frames(seconds)];
        int degree = rnd.Next(4);
        for (int k = 0; k < notes; k++)
        {
            degree = Math.Clamp(degree + rnd.Next(-2, 3), 0, Scale.Length - 1);
            Marimba(data, k * step, Scale[degree] * 0.5f, k == notes - 1 ? 1f : 0.8f);
        }
        Voice(data, jingleEnd, "", syllables, 150f + rnd.Next(50), 0.8f, rnd.Next());
        Echo(data, 0.09f, 0.25f);
        return Finish("public_message_" + n, data, 0.7f);
    }

    // ---- Building blocks ----

    static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    static void Bell(float[] data, float start, float freq, float gain)
    {
        float[] ratios = { 1f, 2.01f, 2.99f, 4.17f };
        float[] gains = { 1f, 0.45f, 0.22f, 0.1f };
        float[] decays = { 1.1f, 0.6f, 0.35f, 0.18f };
        int from = Frames(start);
        int len = Math.Min(data.Length - from, Frames(2.2f));
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Rate;
            float v = 0f;
            for (int p = 0; p < ratios.Length; p++)
                v += gains[p] * MathF.Exp(-t / decays[p]) * MathF.Sin(TwoPi * freq * ratios[p] * t);
            data[from + i] += gain * v * MathF.Min(1f, t / 0.003f);
        }
    }

    static void Marimba(float[] data, float start, float freq, float gain)
    {
        int from = Frames(start);
        int len = Math.Min(data.Length - from, Frames(0.9f));
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Rate;
            float v = MathF.Exp(-t / 0.25f) * MathF.Sin(TwoPi * freq * t)
                + 0.3f * MathF.Exp(-t / 0.05f) * MathF.Sin(TwoPi * freq * 3.9f * t);
            data[from + i] += gain * v * MathF.Min(1f, t / 0.002f);
        }
    }

    // Formant pairs of five vowels (a, e, i, o, u).
    static readonly (float F1, float F2)[] Vowels = { (730f, 1090f), (530f, 1840f), (300f, 2200f), (570f, 840f), (330f, 900f) };

    /// <summary>
    /// A phrase of syllables: a pulse train at a falling pitch through two vowel formants, with a short
    /// consonant hiss at each onset. Vowels follow the letters of <paramref name="text"/>, else the seed.
    /// </summary>
    static void Voice(float[] data, float start, string text, int syllables, float pitch, float gain, int seed = 0)
    {
        var rnd = new Random(seed ^ StableSeed(text));
        var vowelsOfText = new List<int>();
        foreach (char c in text.ToUpperInvariant())
        {
            int v = "AEIOU".IndexOf(c);
            if (v >= 0) vowelsOfText.Add(v);
        }
        int at = Frames(start);
        float phase = 0f;
        for (int s = 0; s < syllables && at < data.Length; s++)
        {
            int vowel = vowelsOfText.Count > 0 ? vowelsOfText[s % vowelsOfText.Count] : rnd.Next(Vowels.Length);
            var (f1, f2) = Vowels[vowel];
            int len = Frames(0.15f + 0.06f * (float)rnd.NextDouble());
            float f0Start = pitch * (1.08f - 0.25f * s / syllables);
            var r1 = new Resonator(f1, 90f);
            var r2 = new Resonator(f2, 120f);
            for (int i = 0; i < len && at + i < data.Length; i++)
            {
                float x = (float)i / len;
                float f0 = f0Start * (1f - 0.06f * x);
                phase += f0 / Rate;
                if (phase >= 1f) phase -= 1f;
                // A buzzy source: a narrow pulse once per pitch period.
                float source = phase < 0.08f ? 1f - phase / 0.08f : 0f;
                // The formant filters pass little of the narrow pulse: lift them to sit level with the bells.
                float voiced = 4f * (r1.Step(source) + 0.6f * r2.Step(source));
                float hiss = x < 0.12f ? ((float)rnd.NextDouble() * 2f - 1f) * 0.15f * (1f - x / 0.12f) : 0f;
                float env = MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f));
                data[at + i] += gain * (voiced * env + hiss);
            }
            at += len + Frames(0.03f + 0.03f * (float)rnd.NextDouble());
        }
    }

    /// <summary>Two-pole band pass at a formant.</summary>
    struct Resonator
    {
        readonly float a1, a2, g;
        float y1, y2;

        public Resonator(float freq, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            a1 = 2f * r * MathF.Cos(TwoPi * freq / Rate);
            a2 = -r * r;
            g = 1f - r;
            y1 = y2 = 0f;
        }

        public float Step(float x)
        {
            float y = g * x + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    static void Echo(float[] data, float delay, float gain)
    {
        int d = Frames(delay);
        for (int i = data.Length - 1; i >= d; i--) data[i] += gain * data[i - d];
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
        return AudioClip.Create(name, data, Rate, 1);
    }
}
