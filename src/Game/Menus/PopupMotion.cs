using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Tweening;

namespace Railway.Game.Menus;

/// <summary>
/// The small pop-ups' two motions: the panel falls in from 1000 units above its place with a spring, and
/// a button grows in from nothing after a delay.
/// </summary>
internal static class PopupMotion
{
    public const float DropHeight = 1000f;
    public const float DropTime = 0.4f;
    public const float GrowTime = 0.5f;

    /// <summary>Puts the panel at its place and lets it fall in; <paramref name="stopFirst"/> ends its running tweens first.</summary>
    public static void DropIn(GameObject? panel, bool stopFirst = false)
    {
        if (!panel.Exists()) return;
        if (stopFirst) Tween.Stop(panel);
        panel!.Transform.LocalPosition = Vector3.Zero;
        Tween.MoveFrom(panel, new TweenArgs { Y = DropHeight, Time = DropTime, IsLocal = true, EaseType = "spring" });
    }

    /// <summary>
    /// Grows a button in from nothing once <paramref name="delay"/> seconds have passed, ending at full size.
    /// It stays hidden (and cannot be tapped) during the delay: a from-tween would show it at full size
    /// until the delay is over and only then shrink it to grow it again.
    /// </summary>
    public static void GrowIn(GameObject? button, float delay)
    {
        if (!button.Exists()) return;
        Tween.Stop(button);
        button!.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.ScaleTo(button, new TweenArgs { X = 1f, Y = 1f, Time = GrowTime, Delay = delay, EaseType = "spring" });
    }
}
