using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Progress;

/// <summary>A behaviour whose one Update is a step before, the operation, and a step after.</summary>
public sealed class ActionProbe : Behaviour
{
    public Action? Steps;
    public bool Ran;

    public override void Update()
    {
        if (Ran) return;
        Ran = true;
        KeyValueStore.SetInt(ProgressTest.Before, 1);
        Steps?.Invoke();
        KeyValueStore.SetInt(ProgressTest.After, 1);
    }
}
