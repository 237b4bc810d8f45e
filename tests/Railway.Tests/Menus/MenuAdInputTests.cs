using System.Numerics;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Menus;

/// <summary>The full-screen menu ad covers the menu: nothing below takes its taps, the back key still reaches the game.</summary>
public class MenuAdInputTests : MenuTest
{
    [Fact]
    public void WhileTheMenuAdIsUpTheMenuBelowTakesNoTouchButTheBackKeyStillCounts()
    {
        LoadMenu();
        var ad = MenuScene.BuildMenuAdPage();
        Frames(1);
        ad.showMenuAd();
        Frames(1);
        Assert.False(CanTap("Play"));

        var centre = new Vector2(640f, 360f);
        InputState.FeedPointer(0, centre, true);
        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        Assert.Equal(0, InputState.TouchCount);
        Assert.False(InputState.GetMouseButton(0));
        Assert.True(InputState.GetKeyDown(Key.Escape));
        InputState.FeedPointer(0, centre, false);
        InputState.FeedKey(Key.Escape, false);
        Frames(1);
        // Offline the back key opened the game's exit confirmation over the ad; a second press closes it.
        var exit = Railway.Game.Menus.ExitPopUp.instance!;
        Assert.True(exit.isNativeExtiOpened);
        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        InputState.FeedKey(Key.Escape, false);
        Frames(1);
        Assert.False(exit.isNativeExtiOpened);

        // The close button grows in after 2.5 s; once the ad is closed the menu is the player's again.
        Seconds(3f);
        Click("MenuAdClose");
        Assert.False(ad.GameObject.ActiveSelf);
        Assert.True(CanTap("Play"));
        InputState.FeedPointer(0, centre, true);
        Frames(1);
        Assert.Equal(1, InputState.TouchCount);
        InputState.FeedPointer(0, centre, false);
        Frames(1);
    }
}
