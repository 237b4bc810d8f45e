using System.Collections;

namespace Railway.Platform.Core;

/// <summary>A running suspended routine. Yield one to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal bool Unscaled;
    internal long ResumeFrame;

    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner) => Owner = owner;
}
