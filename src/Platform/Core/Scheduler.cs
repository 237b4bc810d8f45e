using System.Collections.Concurrent;
using System.Reflection;

namespace Railway.Platform.Core;

/// <summary>
/// Named delayed and repeating calls on scaled time. A new call never replaces a pending one;
/// cancelling by name removes them all; calls fire while their object is inactive and die with it;
/// a call never fires in the frame that scheduled it.
/// </summary>
internal static class Scheduler
{
    struct Entry
    {
        public Behaviour? Owner;
        public string Name;
        public Action Action;
        public double Due;
        public double Repeat;
        public long Frame;
        public bool Dead;
    }

    const double Epsilon = 1e-6;
    static readonly List<Entry> entries = new();
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    static bool running;

    internal static void Reset() => entries.Clear();

    internal static int Count => entries.Count;

    internal static void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        var action = Bind(owner, name);
        if (action == null) return;
        Add(owner, name, delay, repeat, action);
    }

    /// <summary>
    /// The owner's bound call for <paramref name="name"/>, made at its first use (or ahead of it); null,
    /// with an error line, when there is no such method, and null for a destroyed owner.
    /// </summary>
    internal static Action? Bind(Behaviour owner, string name)
    {
        var method = methods.GetOrAdd((owner.GetType(), name), static k => FindMethod(k.Item1, k.Item2));
        if (method == null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return null;
        }
        if (owner.IsDestroyed) return null;
        // One bound call per owner and name: a behaviour that keeps re-invoking itself (a sound
        // cycle) would otherwise make a new delegate each time.
        var bound = owner.invokeCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!bound.TryGetValue(name, out var action))
        {
            action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
            bound.Add(name, action);
        }
        return action;
    }

    internal static void ScheduleAction(Behaviour? owner, string name, float delay, Action action) => Add(owner, name, delay, -1f, action);

    static void Add(Behaviour? owner, string name, float delay, float repeat, Action action)
    {
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = GameTime.TimeAsDouble + delay,
            Repeat = repeat > 0f && float.IsFinite(repeat) ? repeat : (repeat == 0f ? 1e-9 : -1),
            Frame = GameTime.FrameCount,
        });
    }

    static MethodInfo? FindMethod(Type t, string name)
    {
        for (var type = t; type != null && type != typeof(object); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal static void Cancel(Behaviour owner, string? name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Dead || e.Owner != owner || (name != null && e.Name != name)) continue;
            e.Dead = true;
            entries[i] = e;
        }
        if (!running) Compact();
    }

    internal static bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Dead && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal static void Run()
    {
        double now = GameTime.TimeAsDouble + Epsilon;
        long frame = GameTime.FrameCount;
        running = true;
        try
        {
            int count = entries.Count;
            for (int i = 0; i < count; i++)
            {
                var e = entries[i];
                if (e.Dead) continue;
                if (e.Owner != null && e.Owner.IsDestroyed) { e.Dead = true; entries[i] = e; continue; }
                if (e.Frame >= frame || e.Due > now) continue;
                if (e.Repeat > 0)
                {
                    e.Due += Math.Max(e.Repeat, GameTime.FixedDeltaTime * 0.5);
                }
                else e.Dead = true;
                entries[i] = e;
                try { e.Action(); }
                catch (Exception ex)
                {
                    Lifecycle.ReportException(e.Owner, e.Name, ex);
                }
            }
        }
        finally { running = false; }
        Compact();
    }

    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            if (entries[r].Dead) continue;
            if (w != r) entries[w] = entries[r];
            w++;
        }
        if (w < entries.Count) entries.RemoveRange(w, entries.Count - w);
    }
}
