/*
 * Moves behaviours from attachment to destruction, using per-behaviour flags and shared callback
 * lists. Attachment, activation and finished builds lead to Awake and then to Refresh, which
 * issues OnEnable or OnDisable; RunPendingStarts later issues Start, and the per-frame runs call
 * behaviours that are both live and started. Destruction has two stages: MarkDestroyed flags and
 * queues at once, and FlushDestroyed runs the last callbacks and trims the lists. The state is
 * static and unlocked, so calls must stay on one thread.
 */
namespace Railway.Platform.Core;

/// <summary>Wakes, enables, starts, updates and destroys behaviours in registration order.</summary>
internal static class Lifecycle
{
    internal enum Callback { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

    static readonly List<Behaviour> fixedUpdaters = new();
    static readonly List<Behaviour> updaters = new();
    static readonly List<Behaviour> lateUpdaters = new();
    /// <summary>
    /// Woken behaviours whose Start has not run yet, including those that are disabled and have to
    /// wait longer.
    /// </summary>
    static readonly List<Behaviour> pendingStart = new();
    static readonly List<Behaviour> pendingStartSwap = new();
    internal static readonly List<Component> allComponents = new();
    static readonly List<GameObject> pendingDestroyObjects = new();
    static readonly List<Component> pendingDestroyComponents = new();
    static readonly List<Behaviour> wakeScratch = new();
    static bool anyDestroyed;

    /// <summary>While above zero (a scene or template is being built) nothing wakes.</summary>
    internal static int suppress;

    /// <summary>Flags every object absent without callbacks, so stale shared-instance fields read as missing.</summary>
    internal static void ForgetAll(IEnumerable<GameObject> roots)
    {
        foreach (var r in roots) ForgetTree(r);
    }

    static void ForgetTree(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.Transform.children) ForgetTree(child.GameObject);
    }

    internal static void Reset()
    {
        fixedUpdaters.Clear(); updaters.Clear(); lateUpdaters.Clear();
        pendingStart.Clear(); pendingStartSwap.Clear(); allComponents.Clear();
        pendingDestroyObjects.Clear(); pendingDestroyComponents.Clear(); wakeScratch.Clear();
        anyDestroyed = false; suppress = 0;
    }

    /// <summary>
    /// Catches whatever the callback throws, so one failing behaviour does not keep the rest of a
    /// list from running.
    /// </summary>
    internal static void Call(Behaviour b, Callback cb)
    {
        try
        {
            switch (cb)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(b, cb.ToString(), e);
        }
    }

    internal static void ReportException(object? owner, string callback, Exception e)
    {
        if (e is CallbackAbortedException) return;
        // A Door component on an object named Gate that fails in Update is reported as Door.Update
        // on 'Gate'. A null owner leaves just the callback name.
        string who = owner switch
        {
            Component c when c.IsAttached => $"{c.GetType().Name}.{callback} on '{c.GameObject.Name}'",
            null => callback,
            _ => $"{owner.GetType().Name}.{callback}",
        };
        Log.Error($"Exception in {who}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>
    /// While a build suppresses waking, the component is merely listed; WakeBuilt or a later
    /// activation wakes it.
    /// </summary>
    internal static void Attached(Component c)
    {
        allComponents.Add(c);
        c.OnAttached();
        if (c is Behaviour b && suppress == 0 && c.GameObject.ActiveInHierarchy)
            Wake(b);
    }

    /// <summary>Awake (once) then OnEnable when it should be running.</summary>
    internal static void Wake(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.awoken)
        {
            // Set before Awake runs, because Awake may change Enabled or activity and so come back
            // through Refresh, which would wake it a second time. Registering first also puts this
            // behaviour ahead of those its Awake creates in the update lists.
            b.awoken = true;
            Register(b);
            Call(b, Callback.Awake);
        }
        Refresh(b);
    }

    static void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        if (b.traits.HasFixedUpdate) fixedUpdaters.Add(b);
        if (b.traits.HasUpdate) updaters.Add(b);
        if (b.traits.HasLateUpdate) lateUpdaters.Add(b);
        pendingStart.Add(b);
    }

    /// <summary>Brings OnEnable/OnDisable in line with the enabled flag and the object's activity.</summary>
    internal static void Refresh(Behaviour b)
    {
        if (!b.awoken)
        {
            // Authored inactive: wakes on first activation.
            if (suppress == 0 && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Wake(b);
            return;
        }
        bool should = b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy;
        // The live flag holds the last state reported, so OnEnable and OnDisable alternate.
        // Activating an object whose behaviour has Enabled false gives false for both and calls
        // nothing. It is updated before the callback so that a change made inside the callback
        // compares against the new state.
        if (should == b.live) return;
        b.live = should;
        Call(b, should ? Callback.OnEnable : Callback.OnDisable);
    }

    /// <summary>After an activation change of <paramref name="root"/>: wake or disable its subtree.</summary>
    internal static void HierarchyActivityChanged(GameObject root, bool nowActive)
    {
        if (suppress > 0) return;
        wakeScratchDepth++;
        // A callback may call SetActive and come back here while the outer loop is still indexing
        // the shared list, so nested calls get a list of their own.
        var list = wakeScratchDepth == 1 ? wakeScratch : new List<Behaviour>();
        int start = list.Count;
        Collect(root, list, onlyActive: nowActive);
        for (int i = start; i < list.Count; i++)
        {
            var b = list[i];
            // Checked again for each behaviour, because an earlier Awake or OnEnable in this loop
            // may have switched its object off.
            if (nowActive) { if (b.GameObject.ActiveInHierarchy) Wake(b); }
            else
            {
                Refresh(b);
                // Deactivation ends coroutines for good; reactivating does not resume them.
                // Pending Invoke calls are not cancelled here.
                Coroutines.StopAll(b);
            }
        }
        list.RemoveRange(start, list.Count - start);
        wakeScratchDepth--;
    }

    static int wakeScratchDepth;

    /// <summary>Wakes a freshly built hierarchy: every behaviour of an object that was active when the build ended.</summary>
    internal static void WakeBuilt(IReadOnlyList<GameObject> roots)
    {
        // Collected in full before the first callback, so objects created by an Awake are not
        // visited here; with suppression over, they wake through Attached.
        var list = new List<Behaviour>();
        foreach (var r in roots) Collect(r, list, onlyActive: true);
        foreach (var b in list)
        {
            if (b.IsDestroyed) continue;
            // Awake runs even if an earlier callback has since deactivated the object; Refresh
            // then holds back OnEnable.
            if (!b.awoken)
            {
                b.awoken = true;
                Register(b);
                Call(b, Callback.Awake);
            }
            Refresh(b);
        }
    }

    static void Collect(GameObject go, List<Behaviour> into, bool onlyActive)
    {
        if (go.destroyed) return;
        // On activation, branches that are switched off themselves are left asleep. On
        // deactivation the root already reads as inactive, so this test has to be off or nothing
        // would be collected.
        if (onlyActive && !go.ActiveInHierarchy) return;
        foreach (var c in go.components)
            if (c is Behaviour b && !b.destroyed) into.Add(b);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, into, onlyActive);
    }

    internal static void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may create more behaviours; those join the next pass.
        pendingStartSwap.Clear();
        // Works on a copy because a Start may add to pendingStart while the loop runs.
        pendingStartSwap.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in pendingStartSwap)
        {
            if (b.IsDestroyed || b.started) continue;
            // A disabled behaviour goes back in the queue, so its Start comes after it is first
            // enabled.
            if (!b.live) { pendingStart.Add(b); continue; }
            b.started = true;
            Call(b, Callback.Start);
        }
        pendingStartSwap.Clear();
    }

    internal static void RunFixedUpdate() => RunList(fixedUpdaters, Callback.FixedUpdate);
    internal static void RunUpdate() => RunList(updaters, Callback.Update);
    internal static void RunLateUpdate() => RunList(lateUpdaters, Callback.LateUpdate);

    static void RunList(List<Behaviour> list, Callback cb)
    {
        // The count is read again at each step, as callbacks can register more behaviours. Those
        // are passed over until started is set, which keeps Start ahead of the first update.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.live && b.started && !b.destroyed) Call(b, cb);
        }
    }

    internal static void MarkDestroyed(GameObject go)
    {
        if (go.destroyed) return;
        MarkTree(go);
        // Just the top object is queued, as FinishTree walks down to the rest.
        pendingDestroyObjects.Add(go);
        anyDestroyed = true;
    }

    static void MarkTree(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            // Cancelled now and not at the flush, so no delayed call or coroutine runs on a
            // behaviour that already counts as destroyed.
            if (c is Behaviour b) { Scheduler.Cancel(b, null); Coroutines.StopAll(b); }
        }
        foreach (var child in go.Transform.children) MarkTree(child.GameObject);
    }

    internal static void MarkDestroyed(Component c)
    {
        if (c.destroyed) return;
        if (c is Transform) { MarkDestroyed(c.GameObject); return; }
        c.destroyed = true;
        if (c is Behaviour b) { Scheduler.Cancel(b, null); Coroutines.StopAll(b); }
        pendingDestroyComponents.Add(c);
        anyDestroyed = true;
    }

    /// <summary>End of frame: OnDisable and OnDestroy of what was destroyed, then removal from every list.</summary>
    internal static void FlushDestroyed()
    {
        if (!anyDestroyed) return;
        // Callbacks may destroy more; loop until quiet.
        int guard = 0;
        // An OnDestroy that destroys another object needs a second pass. The cap of sixteen ends a
        // chain in which each pass keeps destroying something new.
        while ((pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0) && guard++ < 16)
        {
            var objects = pendingDestroyObjects.ToArray();
            pendingDestroyObjects.Clear();
            var comps = pendingDestroyComponents.ToArray();
            pendingDestroyComponents.Clear();
            foreach (var go in objects) FinishObject(go);
            foreach (var c in comps) FinishComponent(c);
        }
        anyDestroyed = false;
        // Trimmed after the callbacks, when the queued items have been finished.
        Compact(fixedUpdaters); Compact(updaters); Compact(lateUpdaters); Compact(pendingStart);
        allComponents.RemoveAll(static c => c.IsDestroyed);
    }

    static void FinishObject(GameObject go)
    {
        FinishTree(go);
        go.Transform.DetachForDestroy();
    }

    static void FinishTree(GameObject go)
    {
        // Iterates over copies, since callbacks and removal may change both lists. An object's own
        // components finish before those of its children.
        foreach (var c in go.components.ToArray()) FinishComponent(c);
        foreach (var child in go.Transform.children.ToArray()) FinishTree(child.GameObject);
    }

    static void FinishComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Each flag is cleared before its callback, so a component reached twice, once by
            // itself and once through its object, is not called again. A behaviour that never woke
            // gets neither callback.
            if (b.live) { b.live = false; Call(b, Callback.OnDisable); }
            if (b.awoken) { b.awoken = false; Call(b, Callback.OnDestroy); }
        }
        try { c.OnRemoved(); }
        catch (Exception e) { ReportException(c, "OnRemoved", e); }
        // Removed from a surviving object only; a destroyed object keeps its list.
        if (!c.GameObject.destroyed) c.GameObject.components.Remove(c);
    }

    static void Compact<T>(List<T> list) where T : Component => list.RemoveAll(static b => b.IsDestroyed);

    /// <summary>Destroys everything now (scene unload): same callbacks as a normal destroy.</summary>
    internal static void DestroyNow(IEnumerable<GameObject> roots)
    {
        foreach (var r in roots) MarkDestroyed(r);
        // The flush also finishes anything else already queued for destruction, not just these
        // roots.
        FlushDestroyed();
    }

    internal static void BroadcastApplicationQuit()
    {
        // A copy, because a handler may create components. Disabled behaviours are told as well,
        // provided they have woken.
        foreach (var c in allComponents.ToArray())
            if (c is Behaviour b && b.awoken && !b.IsDestroyed)
            {
                try { b.OnApplicationQuit(); }
                catch (Exception e) { ReportException(b, "OnApplicationQuit", e); }
            }
    }
}
