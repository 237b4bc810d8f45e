using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Popups;

/// <summary>The first tap after a track-change swipe lands, on the HUD and on the resume page.</summary>
public sealed class TapAfterSwipeTests : ResumeTest
{
    Vector2 SliderCentre()
    {
        var p = Hud.Cam!.WorldToScreenPoint(Hud.Horizontalset!.Transform.Find(Controlsdrag.SliderColliderName)!.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger on the slider pushed left past the request threshold, a frame a step; lifted unless told otherwise.</summary>
    Vector2 Swipe(bool lift = true)
    {
        var at = SliderCentre();
        InputState.FeedPointer(0, at, true);
        Frames(1);
        for (int i = 1; i <= 3; i++)
        {
            at -= new Vector2(43f, 0f);
            InputState.FeedPointer(0, at, true);
            Frames(1);
        }
        Assert.True(Controlsdrag.Ishold);
        if (lift) InputState.FeedPointer(0, at, false);
        return at;
    }

    [Theory]
    [InlineData(0)] // the tap's press in the same frame as the swipe's lift
    [InlineData(1)]
    [InlineData(3)]
    public void The_pause_button_opens_on_the_first_tap_after_a_swipe(int framesBetween)
    {
        Couple();
        Swipe();
        Frames(framesBetween);
        var pause = ScreenOf("Pause");
        InputState.FeedPointer(0, pause, true);
        Frames(1);
        InputState.FeedPointer(0, pause, false);
        Frames(1);
        Assert.True(Active(Hud.Pauseset), "the first tap after the swipe was lost");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Controlsdrag.Ishold, "the slider still holds the finger");
    }

    public static TheoryData<string> Lifts => new() { "before the crash", "before the page opens", "after the page opens" };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void Watch_video_resumes_on_the_first_tap_after_a_swipe(string lifted)
    {
        CoupleSaveAndDrive(6f);
        var at = Swipe(lift: lifted == "before the crash");
        Frames(1);
        var rock = CrashIntoObstacle();
        if (lifted == "before the page opens") InputState.FeedPointer(0, at, false);
        WaitForPage();
        if (lifted == "after the page opens") InputState.FeedPointer(0, at, false);
        Frames(1);
        GameObject.Destroy(rock);

        Click("Watchvideobtn");
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.5f);
        Assert.False(CheckTrigger.IsCrashed, "the first tap on the resume page was lost");
        Assert.False(Active(Page));
        // The slider came back centred with the controls.
        Assert.False(Controlsdrag.Ishold);
        var slider = Hud.Horizontalset!.GetComponent<Controlsdrag>()!;
        Assert.Equal(slider.Horizontalxvlaue, slider.Button!.Transform.Position.X, 3);
    }
}
