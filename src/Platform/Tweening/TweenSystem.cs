/*
 * Keeps the running tweens in one list and advances them each frame. Add checks the arguments and
 * fills a pooled record; Begin, called from Add or from Step once the delay is over, takes the
 * start and end values and ends conflicting tweens. Step turns time into progress, and Apply or
 * Finish writes the result and runs the callbacks. Ending a tween only marks its record dead,
 * because callbacks may add or stop tweens while Update walks the list; Compact recycles dead
 * records afterwards. Nothing is locked, so calls must not overlap across threads.
 */
using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Tweening;

/// <summary>The engine's hook into tweens: advanced after LateUpdate. Records are pooled, so running tweens allocate nothing.</summary>
internal static class TweenSystem
{
    enum LoopMode { None, Loop, PingPong }

    /// <summary>
    /// One tween's state, reused through the pool. Clear resets only references, so any other field
    /// must be set in Add or Begin before it is read, or it carries a value over from an earlier
    /// tween.
    /// </summary>
    sealed class Record
    {
        public TweenKind Kind;
        public GameObject Target = null!;
        /// <summary>
        /// Tell an omitted axis from a target of 0, since Given holds 0 in both cases.
        /// </summary>
        public bool HasX, HasY, HasZ;
        public Vector3 Given;
        public Vector3 From, To;
        public float FromValue, ToValue;
        public double Duration, DelayLeft, Elapsed;
        public bool Started, IsLocal, IgnoreTimeScale, Reversed, Dead;
        public Ease Ease;
        public LoopMode Loop;
        public Action? OnStart, OnComplete;
        public Action<float>? OnUpdate;
        public long BornFrame;

        public bool MovesPosition => Kind is TweenKind.MoveTo or TweenKind.MoveFrom;
        public bool MovesScale => Kind is TweenKind.ScaleTo or TweenKind.ScaleFrom;

        /// <summary>
        /// Drops the references so that a pooled record does not keep a game object or a callback's
        /// captured data alive.
        /// </summary>
        public void Clear()
        {
            Target = null!;
            OnStart = OnComplete = null;
            OnUpdate = null;
        }
    }

    // Progress within this of the end counts as the end (float frame times add up unevenly).
    const double Epsilon = 1e-6;

    /// <summary>
    /// In order of creation. Dead records stay until Compact runs, so code that counts or steps
    /// tweens has to test Dead.
    /// </summary>
    static readonly List<Record> active = new();
    static readonly Stack<Record> pool = new();
    /// <summary>
    /// Lets Update skip the compaction pass in frames where nothing ended.
    /// </summary>
    static bool anyDead;

    internal static void Add(TweenKind kind, GameObject? target, TweenArgs? args, string method, float from = 0f, float to = 0f)
    {
        if (target == null)
        {
            Log.Error($"Tween.{method}: the target object is null.");
            return;
        }
        if (target.IsDestroyed)
        {
            Log.Warning($"Tween.{method}: '{target.Name}' is destroyed; no tween.");
            return;
        }
        if (args == null)
        {
            Log.Warning($"Tween.{method} on '{target.Name}' without arguments; nothing to do.");
            args = new TweenArgs();
        }
        // Refused before a record is taken: NaN or infinity would otherwise be written into the
        // transform. Omitted axes pass the test.
        if (!Finite(args.X) || !Finite(args.Y) || !Finite(args.Z) || !float.IsFinite(from) || !float.IsFinite(to))
        {
            Log.Error($"Tween.{method} on '{target.Name}': a target value is not a finite number; no tween.");
            return;
        }

        var r = pool.Count > 0 ? pool.Pop() : new Record();
        r.Kind = kind;
        r.Target = target;
        r.HasX = args.X.HasValue;
        r.HasY = args.Y.HasValue;
        r.HasZ = args.Z.HasValue;
        r.Given = new Vector3(args.X ?? 0f, args.Y ?? 0f, args.Z ?? 0f);
        r.FromValue = from;
        r.ToValue = to;
        r.Duration = Seconds(args.Time, "time", method, target);
        r.DelayLeft = Seconds(args.Delay, "delay", method, target);
        r.Elapsed = 0;
        r.Started = false;
        r.Reversed = false;
        r.Dead = false;
        r.IsLocal = args.IsLocal;
        r.IgnoreTimeScale = args.IgnoreTimeScale;
        // EaseKind wins, then the name, then the default. The name is resolved once here, so
        // frames work with the enum only. An unknown name gives linear, not the default curve.
        r.Ease = args.EaseKind ?? (args.EaseType == null ? Tween.DefaultEase : Easing.Parse(args.EaseType));
        r.Loop = ParseLoop(args.LoopType);
        // Step takes Elapsed modulo Duration at the end of a cycle, and with a duration of 0 that
        // would be NaN.
        if (r.Loop != LoopMode.None && r.Duration <= 0)
        {
            Log.Warning($"Tween.{method} on '{target.Name}': a looping tween needs a time above 0; it runs once.");
            r.Loop = LoopMode.None;
        }
        r.OnStart = args.OnStart;
        r.OnUpdate = args.OnUpdate;
        r.OnComplete = args.OnComplete;
        r.BornFrame = GameTime.FrameCount;
        // Must come before Begin, so that an OnStart callback already finds the tween through Stop
        // and Count.
        active.Add(r);

        // Without a delay a from-tween jumps at once, so the first frame drawn already shows its start.
        if (r.DelayLeft <= 0 && target.ActiveInHierarchy) Begin(r);
    }

    static bool Finite(float? v) => !v.HasValue || float.IsFinite(v.Value);

    /// <summary>
    /// Negative, NaN and infinite lengths become 0 with a warning. A tween with a bad time
    /// therefore still runs and goes to its end value in its first step after the delay.
    /// </summary>
    static double Seconds(float value, string what, string method, GameObject target)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"Tween.{method} on '{target.Name}': {what} {value} is not a length of time; using 0.");
        return 0;
    }

    static LoopMode ParseLoop(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return LoopMode.None;
        var s = name.AsSpan().Trim();
        if (s.Equals("none", StringComparison.OrdinalIgnoreCase)) return LoopMode.None;
        if (s.Equals("loop", StringComparison.OrdinalIgnoreCase)) return LoopMode.Loop;
        if (s.Equals("pingpong", StringComparison.OrdinalIgnoreCase)) return LoopMode.PingPong;
        Log.Warning($"Unknown loop type '{name}', using none.");
        return LoopMode.None;
    }

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        long frame = GameTime.FrameCount;
        // Tweens added by callbacks below wait for the next frame.
        int n = active.Count;
        // Nothing is removed from the list inside this loop, so indexes below n stay valid even
        // when a callback stops tweens.
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.Dead) continue;
            if (r.Target.IsDestroyed) { Kill(r); continue; }
            if (!r.Target.ActiveInHierarchy) continue;
            // This frame's delta covers time before the tween existed, so a newborn tween gets 0.
            // It still takes the step, which lets one with time 0 and no delay finish in the same
            // frame.
            double dt = r.BornFrame == frame ? 0 : (r.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            Step(r, dt);
        }
        if (anyDead) Compact();
    }

    static void Step(Record r, double dt)
    {
        if (!r.Started)
        {
            // With 0.01 s of delay left and a frame of 0.016 s this becomes -0.006, and the tween
            // starts with 0.006 s elapsed.
            r.DelayLeft -= dt;
            if (r.DelayLeft > Epsilon) return;
            // The part of this frame after the delay already counts.
            dt = -r.DelayLeft;
            // DelayLeft can still be a tiny positive number within Epsilon, which would give a
            // negative step. dt is settled before Begin, which resets DelayLeft.
            if (dt < 0) dt = 0;
            if (!Begin(r)) return;
        }
        r.Elapsed += dt;

        // A duration of 0 never passes this test, so the division below is not reached with it.
        if (r.Elapsed + Epsilon < r.Duration)
        {
            Apply(r, (float)(r.Elapsed / r.Duration));
            return;
        }

        if (r.Loop == LoopMode.None)
        {
            Finish(r);
            return;
        }

        // End of a cycle: carry the overshoot into the next one.
        r.Elapsed %= r.Duration;
        // A cycle that ended within Epsilon keeps its remainder: with Duration 1, Elapsed
        // 0.9999995 survives the modulo. Left alone, it would complete the same cycle again in the
        // next frame.
        if (r.Duration - r.Elapsed < Epsilon) r.Elapsed = 0;
        if (r.Loop == LoopMode.PingPong) r.Reversed = !r.Reversed;
        if (!Call(r, r.OnComplete, "OnComplete")) return;
        // Call returns false only for an exception. A callback that stops the tween returns
        // normally, so Dead is tested as well.
        if (!r.Dead) Apply(r, (float)(r.Elapsed / r.Duration));
    }

    /// <summary>Takes the start values when the delay is over; false if a callback ended the tween.</summary>
    static bool Begin(Record r)
    {
        // Set before OnStart runs: EndConflicting looks only at started tweens, so a new move
        // begun in that callback can end this one.
        r.Started = true;
        r.DelayLeft = 0;
        var t = r.Target.Transform;
        // Values are read now and not in Add, so a delayed tween starts from where the object is
        // by then. For an object at (1, 2, 3) and MoveTo with X = 5, From is (1, 2, 3) and To is
        // (5, 2, 3). Value tweens need no case, as Add already stored their range.
        switch (r.Kind)
        {
            case TweenKind.MoveTo:
                r.From = Position(r, t);
                r.To = Merge(r, r.From);
                break;
            case TweenKind.MoveFrom:
                // The current place becomes the end, so it must be read before SetPosition makes
                // the jump.
                r.To = Position(r, t);
                r.From = Merge(r, r.To);
                SetPosition(r, t, r.From);
                break;
            case TweenKind.ScaleTo:
                r.From = t.LocalScale;
                r.To = Merge(r, r.From);
                break;
            case TweenKind.ScaleFrom:
                r.To = t.LocalScale;
                r.From = Merge(r, r.To);
                t.LocalScale = Write(r, t.LocalScale, r.From);
                break;
        }
        // Comes before OnStart, so that a tween started by that callback is not ended by this one.
        if (r.MovesPosition || r.MovesScale) EndConflicting(r);
        return Call(r, r.OnStart, "OnStart");
    }

    static void EndConflicting(Record r)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var o = active[i];
            // Tweens still in their delay are spared; they end this one when their own turn comes.
            // World and local moves conflict with each other, since both move the same transform,
            // while a move and a scale can run together.
            if (o == r || o.Dead || !o.Started || o.Target != r.Target) continue;
            if ((o.MovesPosition && r.MovesPosition) || (o.MovesScale && r.MovesScale)) Kill(o);
        }
    }

    static Vector3 Position(Record r, Transform t) => r.IsLocal ? t.LocalPosition : t.Position;

    static void SetPosition(Record r, Transform t, Vector3 v)
    {
        if (r.IsLocal) t.LocalPosition = Write(r, t.LocalPosition, v);
        else t.Position = Write(r, t.Position, v);
    }

    /// <summary>The given axes over a base vector.</summary>
    static Vector3 Merge(Record r, Vector3 b) => new(r.HasX ? r.Given.X : b.X, r.HasY ? r.Given.Y : b.Y, r.HasZ ? r.Given.Z : b.Z);

    /// <summary>Only the given axes change; the others keep whatever they are now.</summary>
    static Vector3 Write(Record r, Vector3 current, Vector3 v) =>
        new(r.HasX ? v.X : current.X, r.HasY ? v.Y : current.Y, r.HasZ ? v.Z : current.Z);

    static void Apply(Record r, float progress)
    {
        // The way back swaps the ends and does not run progress backwards, so the curve keeps its
        // shape: an ease-out pingpong slows down at both ends.
        var from = r.Reversed ? r.To : r.From;
        var to = r.Reversed ? r.From : r.To;
        if (r.Kind == TweenKind.Value)
        {
            float a = r.Reversed ? r.ToValue : r.FromValue, b = r.Reversed ? r.FromValue : r.ToValue;
            Report(r, Easing.Evaluate(r.Ease, a, b, progress));
            return;
        }
        var v = new Vector3(
            Easing.Evaluate(r.Ease, from.X, to.X, progress),
            Easing.Evaluate(r.Ease, from.Y, to.Y, progress),
            Easing.Evaluate(r.Ease, from.Z, to.Z, progress));
        Set(r, v);
        // Reported after the write, so OnUpdate already sees the new position or scale.
        Report(r, progress);
    }

    static void Set(Record r, Vector3 v)
    {
        var t = r.Target.Transform;
        // Value tweens do not get here, so whatever is not a move is a scale.
        if (r.MovesPosition) SetPosition(r, t, v);
        else t.LocalScale = Write(r, t.LocalScale, v);
    }

    static void Report(Record r, float value)
    {
        if (r.OnUpdate == null) return;
        try { r.OnUpdate(value); }
        catch (Exception e) { Fail(r, "OnUpdate", e); }
    }

    /// <summary>
    /// Writes the end value itself and not a curve result, so it is exact. Looping tweens do not
    /// come here, so Reversed is false and To is the real end.
    /// </summary>
    static void Finish(Record r)
    {
        if (r.Kind == TweenKind.Value) Report(r, r.ToValue);
        else
        {
            Set(r, r.To);
            Report(r, 1f);
        }
        // OnUpdate may have thrown or stopped the tween; in both cases OnComplete is not called.
        if (r.Dead) return;
        // Ended before the call, so a completion handler may start the next tween on the same object.
        Kill(r);
        Call(r, r.OnComplete, "OnComplete");
    }

    static bool Call(Record r, Action? callback, string name)
    {
        if (callback == null) return true;
        try
        {
            callback();
            return true;
        }
        catch (Exception e)
        {
            Fail(r, name, e);
            return false;
        }
    }

    /// <summary>
    /// Logs the exception and ends this tween alone. Nothing escapes into Update, so the other
    /// tweens keep running.
    /// </summary>
    static void Fail(Record r, string callback, Exception e)
    {
        string who = r.Target is { } go ? go.Name : "?";
        Log.Error($"Exception in tween {callback} ({r.Kind} on '{who}'): {e.GetType().Name}: {e.Message}");
        Kill(r);
    }

    /// <summary>
    /// The record stays in the list with its callbacks until Compact, which is why Finish can kill
    /// it first and call OnComplete after.
    /// </summary>
    static void Kill(Record r)
    {
        r.Dead = true;
        anyDead = true;
    }

    /// <summary>
    /// Shifts live records forward in their order: for A, dead, B it writes A to 0 and B to 1, then
    /// cuts the last slot. It moves indexes, so it must not run while Update is looping.
    /// </summary>
    static void Compact()
    {
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Dead)
            {
                r.Clear();
                pool.Push(r);
            }
            else active[w++] = r;
        }
        active.RemoveRange(w, active.Count - w);
        anyDead = false;
    }

    internal static void Stop(GameObject? target, bool includeChildren)
    {
        if (target == null) return;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Dead) continue;
            // A stop from inside a callback works within the same frame, because Update tests Dead
            // before it steps a record.
            if (r.Target == target || (includeChildren && r.Target.Transform.IsChildOf(target.Transform))) Kill(r);
        }
    }

    internal static void StopAll()
    {
        // Killing a dead record again changes nothing, so no test is needed.
        for (int i = 0; i < active.Count; i++) Kill(active[i]);
    }

    internal static int Count(GameObject? target)
    {
        if (target == null) return 0;
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            // Tweens of a destroyed object stay in the list until the next Update finds them, so
            // they are left out of the count here.
            if (!r.Dead && r.Target == target && !target.IsDestroyed) n++;
        }
        return n;
    }

    internal static int CountAll()
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
            if (!active[i].Dead && !active[i].Target.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// Recycles every record at once and runs no completion calls. It empties the list that Update
    /// indexes, so it must not be called from a tween callback.
    /// </summary>
    internal static void Reset()
    {
        foreach (var r in active)
        {
            r.Clear();
            pool.Push(r);
        }
        active.Clear();
        anyDead = false;
        Easing.ResetWarnings();
    }
}
