namespace Railway.Platform.Animation;

/// <summary>A state of a controller: the clip it plays (or none) and its own speed.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();
    float speed = 1f;

    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    internal int Index { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Seconds that make normalized time 1: the clip's length, or 1 s without a clip.</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
}
