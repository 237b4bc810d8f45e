using System.Numerics;

namespace Railway.Platform.Tweening;

/// <summary>
/// What a tween does. Values are copied when the tween is created, so one instance can be reused.
/// Omitted axes (X, Y, Z left null) keep their current value and are never written.
/// </summary>
public sealed class TweenArgs
{
    public float? X { get; set; }
    public float? Y { get; set; }
    public float? Z { get; set; }

    /// <summary>Seconds from start to end (after the delay).</summary>
    public float Time { get; set; } = Tween.DefaultTime;

    /// <summary>Seconds to wait before starting; a from-tween jumps to its start values when the delay is over.</summary>
    public float Delay { get; set; }

    /// <summary>Move in the parent's space (local position) instead of world space.</summary>
    public bool IsLocal { get; set; }

    /// <summary>An easing name such as "linear", "spring" or "easeOutBack", case-insensitive; null for the default.</summary>
    public string? EaseType { get; set; }

    /// <summary>The easing as a value; wins over <see cref="EaseType"/> when set.</summary>
    public Ease? EaseKind { get; set; }

    /// <summary>"none" (default), "loop" (restart from the start) or "pingpong" (back and forth), case-insensitive.</summary>
    public string? LoopType { get; set; }

    /// <summary>Use unscaled time, so the tween runs while the game is paused (time scale 0).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Start and end of a value tween.</summary>
    public float? From { get; set; }
    public float? To { get; set; }

    /// <summary>Once the delay is over, before the first change.</summary>
    public Action? OnStart { get; set; }

    /// <summary>Every frame the tween changes: the current value for a value tween, the progress 0..1 for move and scale tweens.</summary>
    public Action<float>? OnUpdate { get; set; }

    /// <summary>Once, after the end value is set exactly. A looping tween calls it at the end of each cycle.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Sets all three axes.</summary>
    public TweenArgs WithVector(Vector3 v)
    {
        X = v.X;
        Y = v.Y;
        Z = v.Z;
        return this;
    }
}
