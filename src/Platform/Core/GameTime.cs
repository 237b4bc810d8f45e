namespace Railway.Platform.Core;

/// <summary>Frame and physics-step time. Kept in double precision; floats are handed out.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>A frame longer than this is cut to it, so a stall never runs a burst of steps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    static float timeScale = 1f;

    internal static double time, unscaledTime, fixedTime;
    internal static float deltaTime, unscaledDeltaTime;
    internal static bool inFixedStep;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time since start (the step's time inside a physics step).</summary>
    public static float Time => (float)(inFixedStep ? fixedTime : time);
    public static double TimeAsDouble => inFixedStep ? fixedTime : time;
    public static float UnscaledTime => (float)unscaledTime;
    public static double UnscaledTimeAsDouble => unscaledTime;
    public static float FixedTime => (float)fixedTime;

    /// <summary>Scaled frame time; the fixed step inside a physics step.</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledDeltaTime => unscaledDeltaTime;
    public static long FrameCount { get; internal set; }
    public static bool InFixedStep => inFixedStep;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    internal static void Reset()
    {
        time = unscaledTime = fixedTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        inFixedStep = false;
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
    }
}
