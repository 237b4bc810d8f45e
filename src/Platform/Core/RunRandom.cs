namespace Railway.Platform.Core;

/// <summary>
/// The random draws of a run. Every generator is seeded from the run's seed (the setting "random.seed",
/// a fixed default), so the same flags, script and data folder replay the same run; a different seed
/// gives other draws. Each named stream has its own sequence, so one part drawing more or less does not
/// shift the draws of another.
/// </summary>
public static class RunRandom
{
    public const string SeedSetting = "random.seed";
    public const int DefaultSeed = 1;

    static readonly Dictionary<string, Random> streams = new();

    /// <summary>The run's seed, as the settings give it now.</summary>
    public static int Seed => Settings.GetInt(SeedSetting, DefaultSeed);

    /// <summary>The run's stream of that name, made at its first use.</summary>
    public static Random Stream(string name)
    {
        if (!streams.TryGetValue(name, out var r)) streams[name] = r = Fresh(name);
        return r;
    }

    /// <summary>A new generator for <paramref name="name"/>, from the start of its sequence (for a part that replays from its start).</summary>
    public static Random Fresh(string name) => new(SeedFor(name));

    /// <summary>The seed of the named sequence under the run's seed.</summary>
    public static int SeedFor(string name)
    {
        // FNV-1a: the same on every machine and every process, unlike string.GetHashCode.
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        h ^= (uint)Seed * 0x9E3779B9u;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>Forgets every stream (a new run starts them afresh).</summary>
    public static void Reset() => streams.Clear();
}
