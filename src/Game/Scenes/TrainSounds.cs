using Railway.Platform.Audio;

namespace Railway.Game.Scenes;

/// <summary>The train's eleven clips, synthesised once per process.</summary>
public static class TrainSounds
{
    static AudioClip[]? clips;

    /// <summary>idle, running, full speed, brake, bogie, bogie full speed, squeal, horn, brake type, sudden brake, crash.</summary>
    public static AudioClip[] Clips() => LazyInitializer.EnsureInitialized(ref clips, Make);

    // Also made on a worker ahead of the first level: whichever is stored first is the one shared.
    static AudioClip[] Make() => new[]
    {
        ToneSynth.EngineIdle(),
        ToneSynth.EngineRunning(),
        ToneSynth.EngineFullSpeed(),
        ToneSynth.BrakeHiss(loop: false, seconds: 1.4f),
        ToneSynth.BogieClack(1.2f, 5),
        ToneSynth.BogieClack(0.8f, 15),
        ToneSynth.Squeal(),
        ToneSynth.Horn(),
        ToneSynth.BrakeHiss(loop: false, seconds: 0.7f, seed: 14),
        ToneSynth.Squeal(0.9f, 16),
        ToneSynth.Crash(),
    };
}
