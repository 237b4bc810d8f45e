using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Animation;

/// <summary>
/// Keyframed transform curves on the animated object and its children, addressed by path from the
/// animator's object ("" for itself, "Door/Left" for a grandchild). Values between keys are interpolated
/// linearly; before the first key the first value holds, after the last the last.
/// </summary>
public sealed class AnimationClip
{
    internal sealed class Curve
    {
        public readonly string Path;
        public readonly ClipProperty Property;
        public readonly List<float> Times = new();
        public readonly List<Vector3> Values = new();

        public Curve(string path, ClipProperty property)
        {
            Path = path;
            Property = property;
        }

        public void Add(float time, Vector3 value)
        {
            int i = Times.BinarySearch(time);
            if (i >= 0)
            {
                Values[i] = value;
                return;
            }
            i = ~i;
            Times.Insert(i, time);
            Values.Insert(i, value);
        }

        public Vector3 Evaluate(float t)
        {
            int n = Times.Count;
            if (t <= Times[0]) return Values[0];
            if (t >= Times[n - 1]) return Values[n - 1];
            int hi = 1;
            while (Times[hi] <= t) hi++;
            int lo = hi - 1;
            if (Property == ClipProperty.Active) return Values[lo];
            float span = Times[hi] - Times[lo];
            return Vector3.Lerp(Values[lo], Values[hi], span <= 0f ? 1f : (t - Times[lo]) / span);
        }
    }

    internal readonly List<Curve> curves = new();
    float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Start again at the end (true) or hold the last frame (false).</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Length
    {
        get
        {
            if (length is float l) return l;
            float max = 0f;
            foreach (var c in curves) max = MathF.Max(max, c.Times[^1]);
            return max;
        }
        set => length = float.IsFinite(value) && value >= 0f ? value : null;
    }

    /// <summary>Bumped when curves change, so animators bind again.</summary>
    internal int Version { get; private set; }

    public AnimationClip AddKey(string path, ClipProperty property, float time, Vector3 value)
    {
        if (!float.IsFinite(time) || time < 0f || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            Log.Error($"AnimationClip '{Name}': key at {time} for '{path}' {property} is not a finite time and value; ignored.");
            return this;
        }
        path ??= "";
        Curve? curve = null;
        foreach (var c in curves)
            if (c.Path == path && c.Property == property) { curve = c; break; }
        if (curve == null)
        {
            curve = new Curve(path, property);
            curves.Add(curve);
        }
        curve.Add(time, value);
        Version++;
        return this;
    }

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition) => AddKey(path, ClipProperty.LocalPosition, time, localPosition);
    public AnimationClip AddRotationKey(string path, float time, Vector3 localEulerAngles) => AddKey(path, ClipProperty.LocalEulerAngles, time, localEulerAngles);
    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale) => AddKey(path, ClipProperty.LocalScale, time, localScale);
    public AnimationClip AddActiveKey(string path, float time, bool active) => AddKey(path, ClipProperty.Active, time, active ? Vector3.One : Vector3.Zero);

    /// <summary>The clip time for a state's time: wrapped when looping, held at the ends otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        if (Loop) return stateTime - MathF.Floor(stateTime / len) * len;
        return Math.Clamp(stateTime, 0f, len);
    }

    /// <summary>A curve's value at clip time <paramref name="time"/>; false when the clip has no such curve.</summary>
    public bool TryEvaluate(string path, ClipProperty property, float time, out Vector3 value)
    {
        foreach (var c in curves)
            if (c.Path == path && c.Property == property)
            {
                value = c.Evaluate(time);
                return true;
            }
        value = default;
        return false;
    }
}
