using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Tests.Menus;

namespace Railway.Tests.Popups;

/// <summary>The menu scene carries the back-key watcher and the coins-added pop-up, over its pages.</summary>
public sealed class MenuPopupTests : MenuTest
{
    [Fact]
    public void OfflineTheBackKeyInTheMenuOpensTheConfirmationOverThePages()
    {
        LoadMenu();
        Settings.Set(Settings.NetworkEnabled, "false");
        Settings.Set(Railway.Platform.Net.Network.ReachabilitySetting, "none");
        Assert.True(CoinsAddedPopUp.instance.Exists());
        Assert.False(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        Seconds(1.5f);
        Assert.True(CanTap("Play"));

        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        InputState.FeedKey(Key.Escape, false);
        Seconds(1.2f);
        Assert.True(ExitPopUp.instance!.isNativeExtiOpened);
        // The veil takes taps meant for the menu underneath.
        Assert.False(CanTap("Play"));
        Click("Nobtn");
        Assert.False(ExitPopUp.instance.isNativeExtiOpened);
    }
}
