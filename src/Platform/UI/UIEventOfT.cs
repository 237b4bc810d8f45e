/*
 * Keeps listeners in a list and calls them in the order added, passing each the value. Adding and
 * removing touch only the list and set a flag; Invoke then copies the list into an array, so
 * repeated calls without changes reuse it.
 */
using Railway.Platform.Core;

namespace Railway.Platform.UI;

/// <summary>An interface event with a value (a scrollbar position, a toggle state); same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = [];
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener == null) { Log.Warning("UIEvent.AddListener: null listener ignored"); return; }
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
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

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        // Held locally because a listener may invoke this event again, which can replace the
        // snapshot field while this loop is still running.
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { Lifecycle.ReportException(null, "interface listener " + current[i].Method.Name, e); }
        }
    }
}
