/*
 * Gives every curve a value that Easing.Evaluate switches on and Easing.TryParse finds by member
 * name, so renaming a member changes the accepted strings. A member without a case in Evaluate
 * runs as linear.
 */
namespace Railway.Platform.Tweening;

/// <summary>The named easing curves; names match the strings tweens accept (case-insensitive).</summary>
public enum Ease
{
    Linear,
    Spring,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
}
