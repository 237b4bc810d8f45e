using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Tests.Hud;

/// <summary>The ad facade's stand-ins: a rewarded video is a short overlay on unscaled time.</summary>
public class VideoStandInTests : HudTest
{
    VintrelSdk Sdk => VintrelSdk.Instance!;

    static GameObject? Overlay(string name) => GameObject.Find(name);

    [Fact]
    public void AWatchedVideoCallsItsActionOnceAtTheEndEvenWhilePaused()
    {
        int calls = 0;
        // Scaled time stands still at zero, so the overlay can reach its end only by counting
        // unscaled time.
        GameTime.TimeScale = 0f;
        Sdk.PlayVideo(() => calls++);
        Assert.True(Sdk.IsVideoPlaying);
        Assert.NotNull(Overlay("VideoOverlay"));
        Runtime.RunSeconds(VintrelSdk.VideoSeconds - 0.1f);
        Assert.Equal(0, calls);
        // The first run stopped 0.1 s short of the end; these 0.2 s carry it 0.1 s past, so the
        // call must fall here.
        Runtime.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        Assert.Null(Overlay("VideoOverlay"));
        Runtime.RunSeconds(3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AClosedVideoPaysNothing()
    {
        int calls = 0;
        Sdk.PlayVideo(() => calls++);
        Runtime.RunSeconds(1f);
        Sdk.CloseVideo();
        Runtime.RunSeconds(4f);
        Assert.Equal(0, calls);
        Assert.False(Sdk.IsVideoPlaying);
    }

    [Fact]
    public void ASecondRequestWhileOnePlaysIsDropped()
    {
        int first = 0, second = 0;
        Sdk.PlayVideo(() => first++);
        Sdk.PlayVideo(() => second++);
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.2f);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Contains(Log.Lines, l => l.Text.Contains("already playing"));
    }

    [Fact]
    public void NoVideoReadyShowsTheToastAndNeverCallsTheAction()
    {
        Settings.Set(VintrelSdk.VideoReadySetting, "false");
        int calls = 0;
        Sdk.PlayVideo(() => calls++);
        Assert.False(Sdk.IsVideoPlaying);
        // The toast is shown by the device's interface thread, handed to the frame loop.
        Runtime.Run(1);
        var toast = Overlay("ToastOverlay");
        Assert.NotNull(toast);
        Assert.Equal(VintrelSdk.VideoNotReadyMessage, toast!.GetComponentInChildren<Text>()!.Value);
        Runtime.RunSeconds(VintrelSdk.ToastSeconds + 0.2f);
        Assert.Null(Overlay("ToastOverlay"));
        Runtime.RunSeconds(4f);
        Assert.Equal(0, calls);
    }
}
