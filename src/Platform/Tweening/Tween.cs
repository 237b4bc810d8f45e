using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Tweening;

/// <summary>
/// Move, scale and value tweens on game objects, advanced once per frame after LateUpdate.
/// Tweens run on scaled time unless told to ignore the time scale; they wait while their object is
/// inactive and end silently when it is destroyed. A tween created during a frame counts time from the
/// next frame on, so a tween of 1 s made at time T ends at T + 1. A new move (or scale) tween that starts
/// on an object ends the move (or scale) tweens already running there, without their completion call.
/// </summary>
public static class Tween
{
    public const float DefaultTime = 1f;
    public const Ease DefaultEase = Ease.EaseOutExpo;

    /// <summary>Moves from the current position to the given axes.</summary>
    public static void MoveTo(GameObject target, TweenArgs args) => TweenSystem.Add(TweenKind.MoveTo, target, args, nameof(MoveTo));

    /// <summary>Jumps to the given axes (when the delay is over), then moves back to where the object was.</summary>
    public static void MoveFrom(GameObject target, TweenArgs args) => TweenSystem.Add(TweenKind.MoveFrom, target, args, nameof(MoveFrom));

    /// <summary>Scales (local scale) from the current scale to the given axes.</summary>
    public static void ScaleTo(GameObject target, TweenArgs args) => TweenSystem.Add(TweenKind.ScaleTo, target, args, nameof(ScaleTo));

    /// <summary>Jumps to the given scale (when the delay is over), then scales back to the current one.</summary>
    public static void ScaleFrom(GameObject target, TweenArgs args) => TweenSystem.Add(TweenKind.ScaleFrom, target, args, nameof(ScaleFrom));

    /// <summary>World position, all three axes, with the default easing.</summary>
    public static void MoveTo(GameObject target, Vector3 position, float time) => MoveTo(target, new TweenArgs { Time = time }.WithVector(position));

    public static void MoveFrom(GameObject target, Vector3 position, float time) => MoveFrom(target, new TweenArgs { Time = time }.WithVector(position));

    public static void ScaleTo(GameObject target, Vector3 scale, float time) => ScaleTo(target, new TweenArgs { Time = time }.WithVector(scale));

    public static void ScaleFrom(GameObject target, Vector3 scale, float time) => ScaleFrom(target, new TweenArgs { Time = time }.WithVector(scale));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, calling OnUpdate with it each frame.</summary>
    public static void ValueTo(GameObject owner, float from, float to, TweenArgs args)
    {
        args ??= new TweenArgs();
        TweenSystem.Add(TweenKind.Value, owner, args, nameof(ValueTo), from, to);
    }

    /// <summary>A value tween taking its range from the arguments' From and To.</summary>
    public static void ValueTo(GameObject owner, TweenArgs args)
    {
        if (args?.From is not float from || args.To is not float to)
        {
            Log.Error("Tween.ValueTo needs both From and To.");
            return;
        }
        TweenSystem.Add(TweenKind.Value, owner, args, nameof(ValueTo), from, to);
    }

    /// <summary>Ends every tween of the object (delayed ones too) without their completion calls.</summary>
    public static void Stop(GameObject? target, bool includeChildren = false) => TweenSystem.Stop(target, includeChildren);

    public static void StopAll() => TweenSystem.StopAll();

    /// <summary>Tweens of the object that have not ended, delayed ones included.</summary>
    public static int Count(GameObject? target) => TweenSystem.Count(target);

    public static int CountAll() => TweenSystem.CountAll();
}
