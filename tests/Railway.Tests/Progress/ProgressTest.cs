using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Progress;

/// <summary>An empty in-memory store, and a way to run a step list inside a behaviour's frame callback.</summary>
public abstract class ProgressTest : EngineTest
{
    public const string Before = "StepBefore", After = "StepAfter";

    protected static string Zeros(int n) => new('0', n);
    protected static string Ones(int n) => new('1', n);

    protected static string Unlocks => KeyValueStore.GetString(Upgradepage.Totallevelsunlocked);
    protected static string Stars => KeyValueStore.GetString(Upgradepage.Levelsstarsunlocked);

    /// <summary>Pages on inactive objects: their operations without their page wake and start.</summary>
    protected static T Page<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Runs, inside one Update, a step that stores <see cref="Before"/>, then <paramref name="operation"/>,
    /// then a step that stores <see cref="After"/>; returns whether the action got past the operation.
    /// </summary>
    protected static bool RunAsAction(Action operation)
    {
        var actor = new GameObject("Actor").AddComponent<ActionProbe>(p => p.Steps = operation);
        Frames(1);
        Assert.True(actor.Ran);
        Assert.True(KeyValueStore.HasKey(Before));
        return KeyValueStore.HasKey(After);
    }

    protected static bool LogHas(string part)
    {
        foreach (var l in Log.Lines)
            if (l.Text.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    protected static int ErrorCount()
    {
        int n = 0;
        foreach (var l in Log.Lines)
            if (l.Level == LogLevel.Error) n++;
        return n;
    }
}
