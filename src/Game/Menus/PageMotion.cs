using Railway.Platform.Core;
using Railway.Platform.Tweening;

namespace Railway.Game.Menus;

/// <summary>
/// The menu's two motions: pages slide sideways by 1500 units in 0.15 s, pop-ups drop in from
/// local y 1000 with a spring. Pages are deactivated at local zero once they have slid out.
/// </summary>
internal static class PageMotion
{
    public const float SlideDistance = 1500f;
    public const float SlideTime = 0.15f;
    public const float DropHeight = 1000f;
    public const float DropTime = 0.4f;

    /// <summary>The page enters from local x <paramref name="fromX"/>.</summary>
    public static void SlideInFrom(GameObject page, float fromX) =>
        Tween.MoveFrom(page, new TweenArgs { X = fromX, Time = SlideTime, EaseType = "linear", IsLocal = true });

    /// <summary>The page leaves toward local x <paramref name="toX"/>.</summary>
    public static void SlideOutTo(GameObject page, float toX) =>
        Tween.MoveTo(page, new TweenArgs { X = toX, Time = SlideTime, EaseType = "linear", IsLocal = true });

    /// <summary>Activates a pop-up and drops it into place.</summary>
    public static void DropIn(GameObject? popup)
    {
        if (popup.Missing()) return;
        popup!.SetActive(true);
        Tween.MoveFrom(popup, new TweenArgs { Y = DropHeight, Time = DropTime, EaseType = "spring", IsLocal = true });
    }

    /// <summary>Puts a page back at local zero (where the next slide starts from) and hides it.</summary>
    public static void Park(GameObject page)
    {
        Tween.Stop(page);
        page.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        page.SetActive(false);
    }

    public static void SetActive(GameObject? go, bool value)
    {
        if (go.Exists()) go!.SetActive(value);
    }
}
