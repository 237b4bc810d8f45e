using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Platform.Animation;

/// <summary>
/// Runs a controller on its object: keeps the parameter values, picks transitions and poses the object and
/// its children from the current state's clip. It advances in Update on scaled time (so it waits at time
/// scale 0) times <see cref="Speed"/> and the state's speed; a parameter set by a behaviour that updates later
/// in the same frame is seen on the next frame. At most one transition fires per frame; the new state starts
/// at time 0. Disabling keeps the state; the first enable with a controller enters the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    // Each state's clip curves, resolved to transforms under this object.
    sealed class Binding
    {
        public AnimationClip? Clip;
        public int ClipVersion = -1;
        public Transform?[] Targets = Array.Empty<Transform?>();
        public bool Bound;

        public void Unbind()
        {
            Bound = false;
            Clip = null;
            ClipVersion = -1;
        }
    }

    AnimatorController? controller;
    int boundVersion = -1;
    float[] values = Array.Empty<float>();
    Binding[] bindings = Array.Empty<Binding>();
    AnimatorState? current;
    double stateTime;
    bool initialised;
    float speed = 1f;
    AnimatorState? sampledState;
    float sampledTime = float.NaN;
    HashSet<string>? warned;

    /// <summary>Raised with the state's name whenever a state is entered (the default state too).</summary>
    public event Action<string>? StateEntered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            initialised = false;
            boundVersion = -1;
            current = null;
            if (live) Initialise();
        }
    }

    /// <summary>Multiplies every state's playback; 0 freezes, negative plays backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : speed;
    }

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds in the current state (scaled by the speeds).</summary>
    public float CurrentStateTime => (float)stateTime;

    /// <summary>Time in the current state over its length; grows past 1 while a looping clip repeats.</summary>
    public float NormalizedTime => current == null ? 0f : (float)(stateTime / current.Length);

    public bool IsInState(string name) => current != null && current.Name == name;

    // ---- Parameters ----

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Find(name, type);
        if (i >= 0) values[i] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    int Find(string name, AnimatorParameterType type)
    {
        if (controller == null)
        {
            WarnOnce("(no controller)", $"Animator on '{Who}': no controller, parameter '{name}' ignored.");
            return -1;
        }
        Bind();
        int i = controller.ParameterIndex(name ?? "");
        if (i < 0)
        {
            WarnOnce(name ?? "", $"Animator on '{Who}': parameter '{name}' does not exist.");
            return -1;
        }
        var declared = controller.Parameters[i].Type;
        if (declared != type)
        {
            WarnOnce(name + "/" + type, $"Animator on '{Who}': parameter '{name}' is a {declared}, not a {type}.");
            return -1;
        }
        return i;
    }

    void WarnOnce(string key, string text)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(text);
    }

    string Who => IsAttached ? GameObject.Name : "?";

    // ---- States ----

    /// <summary>Enters a state at once (at a normalized time) and poses the object; unknown names give a warning.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller == null)
        {
            Log.Warning($"Animator on '{Who}': Play('{stateName}') without a controller.");
            return;
        }
        Bind();
        var s = controller.GetState(stateName);
        if (s == null)
        {
            Log.Warning($"Animator on '{Who}': no state '{stateName}'.");
            return;
        }
        initialised = true;
        Enter(s, float.IsFinite(normalizedTime) ? normalizedTime * s.Length : 0f);
        Sample();
    }

    /// <summary>Looks the clip paths up again (after children were added or renamed).</summary>
    public void Rebind()
    {
        boundVersion = -1;
        Bind();
        sampledState = null;
    }

    public override void OnEnable()
    {
        if (!initialised) Initialise();
    }

    void Initialise()
    {
        if (controller == null) return;
        Bind();
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
        initialised = true;
        var s = controller.Default;
        if (s == null) return;
        Enter(s, 0f);
        Sample();
    }

    void Bind()
    {
        if (controller == null || boundVersion == controller.Version) return;
        controller.Resolve();
        boundVersion = controller.Version;
        var p = controller.Parameters;
        if (values.Length != p.Count)
        {
            var old = values;
            values = new float[p.Count];
            for (int i = 0; i < values.Length; i++) values[i] = i < old.Length ? old[i] : p[i].DefaultValue;
        }
        var states = controller.States;
        // The same number of states keeps its bindings (and their target arrays), marked unbound:
        // a behaviour that rebinds on a timer then allocates nothing.
        if (bindings.Length != states.Count)
        {
            bindings = new Binding[states.Count];
            for (int i = 0; i < bindings.Length; i++) bindings[i] = new Binding();
        }
        else
        {
            foreach (var b in bindings) b.Unbind();
        }
        // Every state now, so entering one later finds its targets ready.
        for (int i = 0; i < bindings.Length; i++) BindingFor(states[i]);
        if (current != null) current = controller.GetState(current.Name);
    }

    Binding BindingFor(AnimatorState s)
    {
        var b = bindings[s.Index];
        var clip = s.Clip;
        if (b.Bound && b.Clip == clip && (clip == null || b.ClipVersion == clip.Version)) return b;
        b.Bound = true;
        b.Clip = clip;
        b.ClipVersion = clip?.Version ?? -1;
        sampledState = null;
        if (clip == null)
        {
            b.Targets = Array.Empty<Transform?>();
            return b;
        }
        if (b.Targets.Length != clip.curves.Count) b.Targets = new Transform?[clip.curves.Count];
        for (int i = 0; i < b.Targets.Length; i++)
        {
            string path = clip.curves[i].Path;
            var t = path.Length == 0 ? Transform : Transform.Find(path);
            if (t == null) WarnOnce("path:" + path, $"Animator on '{Who}': clip '{clip.Name}' animates missing child '{path}'.");
            b.Targets[i] = t;
        }
        return b;
    }

    void Enter(AnimatorState s, double time)
    {
        current = s;
        stateTime = time;
        sampledState = null;
        var handler = StateEntered;
        if (handler == null) return;
        try { handler(s.Name); }
        catch (Exception e) { Lifecycle.ReportException(this, "StateEntered", e); }
    }

    public override void Update()
    {
        if (controller == null) return;
        Bind();
        if (!initialised) Initialise();
        if (current == null) return;
        stateTime += (double)GameTime.DeltaTime * speed * current.Speed;

        var next = PickTransition();
        if (next != null)
        {
            UseTriggers(next);
            Enter(next.To, 0f);
        }
        Sample();
    }

    AnimatorTransition? PickTransition()
    {
        var any = controller!.anyState;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == current && !t.CanTransitionToSelf) continue;
            if (Holds(t)) return t;
        }
        var own = current!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    bool Holds(AnimatorTransition t)
    {
        var conditions = t.conditions;
        var map = t.parameterIndex;
        if (conditions.Count == 0 && t.ExitTime == null) return false;
        if (map.Length != conditions.Count) return false;
        if (t.ExitTime is float exit && NormalizedTime + 1e-5f < exit) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = map[i];
            if (p < 0) return false;
            float v = values[p];
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.IsTrue or AnimatorConditionMode.Trigger => v != 0f,
                AnimatorConditionMode.IsFalse => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.IntEquals => (int)v == (int)c.Threshold,
                AnimatorConditionMode.IntNotEquals => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void UseTriggers(AnimatorTransition t)
    {
        for (int i = 0; i < t.conditions.Count; i++)
            if (t.conditions[i].Mode == AnimatorConditionMode.Trigger && t.parameterIndex[i] >= 0)
                values[t.parameterIndex[i]] = 0f;
    }

    /// <summary>Poses the targets from the current clip; skipped when nothing moved since the last pose.</summary>
    void Sample()
    {
        if (current == null) return;
        var b = BindingFor(current);
        var clip = b.Clip;
        if (clip == null) return;
        float t = clip.ClipTime((float)stateTime);
        if (sampledState == current && sampledTime == t) return;
        sampledState = current;
        sampledTime = t;
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.IsDestroyed) continue;
            var curve = curves[i];
            var v = curve.Evaluate(t);
            switch (curve.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = v; break;
                case ClipProperty.LocalEulerAngles: target.LocalRotation = Rotation.Euler(v); break;
                case ClipProperty.LocalScale: target.LocalScale = v; break;
                case ClipProperty.Active: target.GameObject.SetActive(v.X > 0.5f); break;
            }
        }
    }
}
