using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>
/// A list of listeners for an interface event (a click). Listeners may add or remove listeners while it fires;
/// the change applies from the next invocation. A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = [];
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener == null) { Log.Warning("UIEvent.AddListener: null listener ignored"); return; }
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes the last added copy of this listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (listener == null) return;
        int i = listeners.LastIndexOf(listener);
        if (i < 0) return;
        listeners.RemoveAt(i);
        changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Lifecycle.ReportException(null, "interface listener " + current[i].Method.Name, e); }
        }
    }
}
