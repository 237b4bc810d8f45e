/*
 * Holds the shared description that Animator runs: the building calls append parameters, states
 * and transitions, and each addition raises Version. An Animator compares that number with the one
 * it last bound and, when they differ, calls Resolve, which turns the parameter names in
 * conditions into indices into the animator's own value array. Playback state stays in the
 * animators, so one resolve serves all that share the controller. Nothing here is removed or
 * reordered, so an index handed out stays valid.
 */
using Railway.Platform.Core;

namespace Railway.Platform.Animation;

/// <summary>
/// Parameters, states and transitions, built in code and shared by any number of animators (each keeps its
/// own parameter values and current state). The first state added is the default unless another is named.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    /// <summary>
    /// Name to position in parameters, which is also the slot in each Animator's values array.
    /// </summary>
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyState = new();
    /// <summary>
    /// Starts below Version's initial 0, so the first Resolve runs even on an empty controller.
    /// </summary>
    int resolvedVersion = -1;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state animators start in; null for the first one added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Bumped on every change, so animators bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Also called by AnimatorTransition.When, so a condition added after animators have bound
    /// makes them resolve again.
    /// </summary>
    internal void Changed() => Version++;

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    AnimatorParameter AddParameter(string name, AnimatorParameterType type, float value)
    {
        name ??= "";
        if (parameterIndex.TryGetValue(name, out int existing))
        {
            Log.Warning($"AnimatorController '{Name}': parameter '{name}' already exists.");
            // The first declaration wins: AddInt("n") after AddFloat("n") gives back the Float
            // parameter, and the second default is dropped.
            return parameters[existing];
        }
        var p = new AnimatorParameter(name, type, float.IsFinite(value) ? value : 0f);
        parameterIndex[name] = parameters.Count;
        parameters.Add(p);
        Changed();
        return p;
    }

    /// <summary>
    /// Needs a non-null name, since the dictionary lookup throws on null; Animator.Find and
    /// AnimatorTransition.When turn null into an empty string first.
    /// </summary>
    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        name ??= "";
        if (stateByName.TryGetValue(name, out var existing))
        {
            Log.Warning($"AnimatorController '{Name}': state '{name}' already exists.");
            return existing;
        }
        // Index must equal the state's position in states, because Animator picks the state's
        // binding by it.
        var s = new AnimatorState(name, clip, states.Count);
        states.Add(s);
        stateByName[name] = s;
        Changed();
        return s;
    }

    public AnimatorState? GetState(string name) => name != null && stateByName.TryGetValue(name, out var s) ? s : null;

    public AnimatorTransition AddTransition(string from, string to)
    {
        var a = GetState(from);
        var b = GetState(to);
        if (a == null || b == null)
        {
            Log.Error($"AnimatorController '{Name}': transition {from} -> {to} names a missing state; ignored.");
            return Detached();
        }
        var t = new AnimatorTransition(this, a, b);
        // Order of adding is priority: the animator takes the first transition in the list that
        // holds.
        a.transitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>A transition checked before the current state's own, whatever the state.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var b = GetState(to);
        if (b == null)
        {
            Log.Error($"AnimatorController '{Name}': transition from any state to missing state '{to}'; ignored.");
            return Detached();
        }
        var t = new AnimatorTransition(this, null, b);
        anyState.Add(t);
        Changed();
        return t;
    }

    // Lets a faulty build go on: conditions can still be chained on it, and it is never checked.
    static AnimatorTransition Detached() => new(null, null, new AnimatorState("(missing)", null, -1));

    internal AnimatorState? Default
    {
        get
        {
            // Looked up on each read, so a DefaultState set after binding, which does not raise
            // Version, still counts for an animator that initialises later.
            if (DefaultState != null)
            {
                var s = GetState(DefaultState);
                if (s != null) return s;
            }
            return states.Count > 0 ? states[0] : null;
        }
    }

    /// <summary>Maps each condition to its parameter once per change, warning about names and types that do not fit.</summary>
    internal void Resolve()
    {
        if (resolvedVersion == Version) return;
        // Recorded at once, so other animators sharing this controller return above and the
        // warnings are logged once per version.
        resolvedVersion = Version;
        if (DefaultState != null && GetState(DefaultState) == null)
            Log.Warning($"AnimatorController '{Name}': default state '{DefaultState}' does not exist; using the first state.");
        foreach (var s in states)
            foreach (var t in s.transitions) ResolveTransition(t);
        foreach (var t in anyState) ResolveTransition(t);
    }

    void ResolveTransition(AnimatorTransition t)
    {
        if (t.conditions.Count == 0 && t.ExitTime == null)
            Log.Warning($"AnimatorController '{Name}': transition {t} has neither a condition nor an exit time; it never fires.");
        // Runs parallel to conditions: entry i is the parameter slot for condition i, or -1 for a
        // missing or ill-fitting one, which makes Animator.Holds return false. With "speed" at
        // slot 0, conditions on "speed" and on an undeclared name give [0, -1], so that transition
        // cannot fire.
        var map = new int[t.conditions.Count];
        for (int i = 0; i < map.Length; i++)
        {
            var c = t.conditions[i];
            int index = ParameterIndex(c.Parameter);
            if (index < 0)
                Log.Warning($"AnimatorController '{Name}': transition {t} tests missing parameter '{c.Parameter}'.");
            else if (!Fits(parameters[index].Type, c.Mode))
            {
                Log.Warning($"AnimatorController '{Name}': transition {t} tests {parameters[index].Type} parameter '{c.Parameter}' with {c.Mode}.");
                index = -1;
            }
            map[i] = index;
        }
        t.parameterIndex = map;
    }

    /// <summary>
    /// Int passes for Greater and Less because animators keep values as floats; equality is left to
    /// Int, and a trigger fits its own mode alone.
    /// </summary>
    static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.IntEquals or AnimatorConditionMode.IntNotEquals => type == AnimatorParameterType.Int,
        AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => false,
    };
}
