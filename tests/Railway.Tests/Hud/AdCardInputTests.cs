/*
 * Checks that input stops at an ad shown over the game. PauseUnderAnInterstitial brings up the
 * pause page with a card on top; the video test opens its ad from the running game. Each test then
 * taps or presses a key and checks that the HUD, menu and time scale are as before. The
 * interstitial test repeats its tap once the card is gone, to show that the card was what blocked
 * it.
 */
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Input;

namespace Railway.Tests.Hud;

/// <summary>A full-screen card of the device is its own screen: the HUD below takes none of its taps or keys.</summary>
public class AdCardInputTests : HudTest
{
    /// <summary>The pause page with an interstitial over it, as the second pause of a level shows it.</summary>
    void PauseUnderAnInterstitial()
    {
        Tap("Pause");
        // Waits past the load time so that a card is ready for the second pause; the first pause
        // shows none.
        Runtime.RunSeconds(MobileAds.DefaultLoadSeconds + 0.2f);
        Tap("Resume");
        Tap("Pause");
        Assert.True(DeviceScreen.IsShowingInterstitial);
        Assert.True(Active(Hud.Pauseset));
    }

    /// <summary>
    /// The second frame lets the game see the key up, so a later press counts as new.
    /// </summary>
    static void Press(Key key)
    {
        InputState.FeedKey(key, true);
        Frames(1);
        InputState.FeedKey(key, false);
        Frames(1);
    }

    /// <summary>
    /// The menu is known by a marker object in its scene, so this works whichever scene was active
    /// before.
    /// </summary>
    bool MenuLoaded => GameObject.Find(MenuMarker) != null;

    [Theory]
    [InlineData("PauseHome")]
    [InlineData("Resume")]
    public void ATapOnTheInterstitialReachesNoPauseButtonBelowIt(string button)
    {
        PauseUnderAnInterstitial();
        TapAt(ScreenOf(button));
        Frames(2);
        Assert.False(MenuLoaded, "the menu loaded under the ad card");
        Assert.Equal(HudPreviewScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(Active(Hud.Pauseset));
        // A time scale of zero shows that the game is still paused and Resume did not get through.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(DeviceScreen.IsShowingInterstitial);

        // Once the card has closed the same tap works.
        Runtime.RunSeconds(MobileAds.DefaultInterstitialSeconds);
        Assert.False(DeviceScreen.IsShowingInterstitial);
        TapAt(ScreenOf(button));
        Frames(2);
        // Each button now has its own effect: PauseHome loads the menu, Resume closes the pause
        // page.
        if (button == "PauseHome") Assert.True(MenuLoaded);
        else Assert.False(Active(Hud.Pauseset));
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("Showmap")]
    [InlineData("Reverse")]
    [InlineData("Horn")]
    public void UnderARewardedVideoTheHudTakesNoTapAndNoKey(string button)
    {
        // Direction and camera view are noted first, because a leaked tap or key would show only
        // as a change in them.
        bool reverse = Railway.Game.Gameplay.Engine.Isreverse;
        int view = Rig.Camview;
        VintrelSdk.Instance!.PlayVideo(null);
        Tap(button);
        Press(Key.LeftControl);
        // The video must still be open; had the tap landed on its close button, the HUD checks
        // below would say nothing about blocking.
        Assert.True(DeviceScreen.IsShowingVideo, "the tap reached the video's own close button");
        Assert.False(Active(Hud.Pauseset));
        Assert.False(Hud.Mapcamera.Exists() && Hud.Mapcamera!.Enabled);
        Assert.Equal(reverse, Railway.Game.Gameplay.Engine.Isreverse);
        Assert.Equal(view, Rig.Camview);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Engine._HornSoundsource!.IsPlaying);
    }

    /// <summary>
    /// One press closes one layer: the card goes, but the same key must not also close the pause
    /// page or load the menu.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesTheAdAndGoesNoFurther()
    {
        PauseUnderAnInterstitial();
        Press(Key.Escape);
        Assert.False(DeviceScreen.IsShowingInterstitial);
        Assert.True(Active(Hud.Pauseset));
        Assert.False(MenuLoaded);
    }
}
