namespace Railway.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another. It fires when all its conditions hold and,
/// with an exit time, once the state's normalized time has reached it. A transition needs at least one
/// of the two; one with neither never fires (the animator warns once).
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = new();
    internal int[] parameterIndex = Array.Empty<int>();

    readonly AnimatorController? owner;

    internal AnimatorTransition(AnimatorController? owner, AnimatorState? from, AnimatorState to)
    {
        this.owner = owner;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the source state the transition waits for, or null to fire at once.</summary>
    public float? ExitTime
    {
        get => exitTime;
        set => exitTime = value is float v && float.IsFinite(v) ? MathF.Max(0f, v) : null;
    }

    float? exitTime;

    /// <summary>From any state only: may re-enter the state it leads to (restarting it). Off by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter ?? "", mode, threshold));
        owner?.Changed();
        return this;
    }

    public AnimatorTransition IfTrue(string parameter) => When(parameter, AnimatorConditionMode.IsTrue);
    public AnimatorTransition IfFalse(string parameter) => When(parameter, AnimatorConditionMode.IsFalse);
    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition IntEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.IntEquals, value);
    public AnimatorTransition IntNotEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.IntNotEquals, value);
    public AnimatorTransition OnTrigger(string parameter) => When(parameter, AnimatorConditionMode.Trigger);

    /// <summary>Waits until the state's normalized time reaches <paramref name="normalizedTime"/> (1 = the clip's end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
