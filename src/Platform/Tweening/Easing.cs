/*
 * Turns a tween's progress into a value between start and end, or past them for curves that
 * overshoot. Evaluate handles the two ends itself, then picks a formula by Ease; its string
 * overload resolves the name through Parse first. Several out and in-out forms are built from
 * their in curve by OutOf and InOut. The curves are pure functions, and the only shared state is
 * the set of names already warned about, used under its own lock.
 */
using Railway.Platform.Core;

namespace Railway.Platform.Tweening;

/// <summary>
/// Easing curves from a start to an end value at progress t (0..1). Every curve returns the start at t = 0
/// and the end at t = 1; back, elastic and spring overshoot in between.
/// </summary>
public static class Easing
{
    const float Pi = MathF.PI;
    /// <summary>
    /// Sets the swing of the back curves. With this value BackIn dips to about -0.1 near t = 0.42,
    /// a tenth of the distance.
    /// </summary>
    const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Names already reported, so a wrong name used every frame is logged once. The comparer
    /// ignores case as the parsing does, so "foo" and "Foo" share one warning.
    /// </summary>
    static readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The curve for a name, case-insensitive; an unknown name gives a warning line and linear.</summary>
    public static Ease Parse(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        string shown = name ?? "(null)";
        lock (warned)
            if (warned.Add(shown)) Log.Warning($"Unknown easing '{shown}', using linear.");
        return Ease.Linear;
    }

    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // Blanks around a name are accepted. The test above guarantees at least one character
        // here, so span[0] exists.
        var span = name.AsSpan().Trim();
        // Enum parsing also takes numbers and comma lists; only plain names count here.
        if (!char.IsLetter(span[0]) || span.Contains(',')) return false;
        return Enum.TryParse(span, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>Forgets which unknown names were already reported (engine reset).</summary>
    internal static void ResetWarnings()
    {
        lock (warned) warned.Clear();
    }

    /// <summary>
    /// Looks the name up on each call. TweenSystem avoids that by parsing once when a tween is
    /// added and using the other overload per frame.
    /// </summary>
    public static float Evaluate(string? name, float start, float end, float t) => Evaluate(Parse(name), start, end, t);

    public static float Evaluate(Ease ease, float start, float end, float t)
    {
        // Returning the ends directly makes them exact, free of rounding in start + c. It also
        // covers formulas that miss their ends: EaseInExpo alone would give 2^-10, about 0.001, at
        // t = 0.
        if (t <= 0f) return start;
        if (t >= 1f) return end;
        // Signed, so falling ranges use the same formulas. From 10 to 4, c is -6, and t = 0.5
        // gives 7 with Linear and 5.5 with EaseOutQuad.
        float c = end - start;
        return ease switch
        {
            Ease.Linear => start + c * t,
            Ease.Spring => start + c * Spring(t),

            Ease.EaseInQuad => start + c * t * t,
            Ease.EaseOutQuad => start - c * t * (t - 2f),
            Ease.EaseInOutQuad => start + c * InOut(t, static u => u * u),

            Ease.EaseInCubic => start + c * t * t * t,
            Ease.EaseOutCubic => start + c * OutOf(t, static u => u * u * u),
            Ease.EaseInOutCubic => start + c * InOut(t, static u => u * u * u),

            Ease.EaseInQuart => start + c * t * t * t * t,
            Ease.EaseOutQuart => start + c * OutOf(t, static u => u * u * u * u),
            Ease.EaseInOutQuart => start + c * InOut(t, static u => u * u * u * u),

            Ease.EaseInQuint => start + c * t * t * t * t * t,
            Ease.EaseOutQuint => start + c * OutOf(t, static u => u * u * u * u * u),
            Ease.EaseInOutQuint => start + c * InOut(t, static u => u * u * u * u * u),

            Ease.EaseInSine => start + c * (1f - MathF.Cos(t * Pi / 2f)),
            Ease.EaseOutSine => start + c * MathF.Sin(t * Pi / 2f),
            Ease.EaseInOutSine => start + c * 0.5f * (1f - MathF.Cos(Pi * t)),

            Ease.EaseInExpo => start + c * MathF.Pow(2f, 10f * (t - 1f)),
            Ease.EaseOutExpo => start + c * (1f - MathF.Pow(2f, -10f * t)),
            Ease.EaseInOutExpo => start + c * (t < 0.5f
                ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f)),

            Ease.EaseInCirc => start + c * (1f - MathF.Sqrt(1f - t * t)),
            Ease.EaseOutCirc => start + c * MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.EaseInOutCirc => start + c * InOut(t, static u => 1f - MathF.Sqrt(1f - u * u)),

            Ease.EaseInBack => start + c * BackIn(t),
            Ease.EaseOutBack => start + c * OutOf(t, static u => BackIn(u)),
            Ease.EaseInOutBack => start + c * InOutBack(t),

            Ease.EaseInBounce => start + c * (1f - BounceOut(1f - t)),
            Ease.EaseOutBounce => start + c * BounceOut(t),
            Ease.EaseInOutBounce => start + c * (t < 0.5f
                ? 0.5f * (1f - BounceOut(1f - 2f * t))
                : 0.5f * BounceOut(2f * t - 1f) + 0.5f),

            Ease.EaseInElastic => start + c * ElasticIn(t),
            Ease.EaseOutElastic => start + c * OutOf(t, static u => ElasticIn(u)),
            Ease.EaseInOutElastic => start + c * InOutElastic(t),

            _ => start + c * t,
        };
    }

    /// <summary>A settling wobble that overshoots the end a little and comes to rest on it.</summary>
    static float Spring(float t) =>
        (MathF.Sin(t * Pi * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    // The out form of an in curve is its mirror; the in-out form runs the in curve over each half.
    static float OutOf(float t, Func<float, float> inCurve) => 1f - inCurve(1f - t);

    /// <summary>
    /// With the square as in curve, t = 0.25 gives 0.5 * 0.5² = 0.125 and t = 0.75 gives 1 - 0.125
    /// = 0.875. The halves meet at 0.5 only if the in curve returns 1 at 1.
    /// </summary>
    static float InOut(float t, Func<float, float> inCurve) =>
        t < 0.5f ? 0.5f * inCurve(2f * t) : 1f - 0.5f * inCurve(2f - 2f * t);

    /// <summary>
    /// Negative below t = 1.70158 / 2.70158, about 0.63: that is the backswing. OutOf mirrors it
    /// into an overshoot past the end.
    /// </summary>
    static float BackIn(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    static float InOutBack(float t)
    {
        // Each half is scaled by 0.5, which would halve the swing as well. The larger constant
        // makes up for it, so the dip is again about 0.1.
        const float s = BackOvershoot * 1.525f;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return 0.5f * (u * u * ((s + 1f) * u - s));
        }
        // Runs from -1 to 0 over the second half. At -1 the result is 0.5 * (-1 + 2) = 0.5, where
        // the first half ends.
        float v = 2f * t - 2f;
        return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
    }

    static float BounceOut(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1 / d. Each later one is
        // shifted to its own low point (0.75, 0.9375, 0.984375) and also touches 1 at both edges,
        // so the pieces join without a jump. Changing one number breaks the joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float ElasticIn(float t)
    {
        // Needed although Evaluate filters the ends: OutOf passes 1 - t, which rounds to 1 for a
        // tiny t. At 0 the formula alone gives only something close to 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float p = 0.3f;
        float u = t - 1f;
        // p is the length of one wave. The shift by p / 4 puts the sine at -1 when u = 0, so the
        // curve arrives at 1, while the power grows the swing from about 0.001 to full size.
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * 2f * Pi / p);
    }

    static float InOutElastic(float t)
    {
        const float p = 0.45f;
        // Runs from -1 to 1, and both branches give 0.5 at u = 0. The ends need no guard, because
        // Evaluate returns before calling this for them.
        float u = 2f * t - 1f;
        if (u < 0f) return -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * 2f * Pi / p);
        return 0.5f * MathF.Pow(2f, -10f * u) * MathF.Sin((u - p / 4f) * 2f * Pi / p) + 1f;
    }
}
