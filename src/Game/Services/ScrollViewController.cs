/*
 * Slides a row through three pages on a timer: distance eases from one page width to 0, then to
 * minus one page width, and jumps back when the cycle restarts. The page index is a static of
 * UISdkInterstitial, so each phase here changes it for its other readers too.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A second driver for a carousel row: eased slides on a 10 s cycle; it moves the shared page index.</summary>
public class ScrollViewController : CarouselSlides
{
    const float SmoothTime = 0.3f;
    static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>The smoothing's velocity, kept from step to step.</summary>
    public float bounceFri;

    public override void Start()
    {
        distance = UISdkInterstitial.PageWidth;
        UISdkInterstitial._index = 0;
        Place();
        Dots(Black, Color.White, Color.White);
    }

    public override void Update()
    {
        float dt = GameTime.DeltaTime;
        time += dt;
        // Past 5 s this block still runs while distance is 0 or more; the next block then follows
        // in the same frame, so its index 2 and dots win.
        if (time > 1f && distance >= 0f)
        {
            distance = CameraDefault.SmoothDamp(distance, 0f, ref bounceFri, SmoothTime, dt);
            Dots(Color.White, Black, Color.White);
            UISdkInterstitial._index = 1;
        }
        if (time > 5f && time < 10f)
        {
            distance = CameraDefault.SmoothDamp(distance, -UISdkInterstitial.PageWidth, ref bounceFri, SmoothTime, dt);
            Dots(Color.White, Color.White, Black);
            UISdkInterstitial._index = 2;
        }
        if (time > 10f)
        {
            distance = UISdkInterstitial.PageWidth;
            Dots(Black, Color.White, Color.White);
            time = 0f;
            UISdkInterstitial._index = 0;
        }
        Place();
    }
}
