/*
 * Tells TweenSystem where a tween's start and end come from and what it writes; Value touches no
 * transform.
 */
namespace Railway.Platform.Tweening;

internal enum TweenKind { MoveTo, MoveFrom, ScaleTo, ScaleFrom, Value }
