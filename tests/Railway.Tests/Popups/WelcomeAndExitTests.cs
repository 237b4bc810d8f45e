/*
 * Plays the welcome gift and the exit confirmation through taps, back presses and elapsed time,
 * then reads the stored cash, the visible pages and the log. The gift tests follow one path: open,
 * claim or close, then on to the menu. The exit tests turn on who answers the back key, which
 * depends on the network state, on a device view being open and on the confirmation already
 * showing. Animations and delays run on game time, so the waits before taps matter.
 */
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Popups;

public sealed class WelcomeGiftTests : PopupTest
{
    /// <summary>The gift opened as the start flow does (the key is stored once the gift is answered).</summary>
    void OpenGift()
    {
        Gift.Open();
        // The panel has fallen into place.
        Seconds(0.5f);
    }

    /// <summary>
    /// The marker object exists only once the menu scene has been built, so finding it stands for
    /// the load.
    /// </summary>
    static bool MenuLoaded => GameObject.Find(MenuMarker) != null;

    [Fact]
    public void AClaimOnAFirstStartLeavesTheGiftAloneAsTheBalanceAndGoesOnToTheMenu()
    {
        Assert.False(Active(Gift.GameObject));
        OpenGift();
        Click("Claimbtn");

        Assert.Equal(GiftCoins, Cash);
        Assert.False(Active(Gift.GameObject));
        Assert.False(Active(Coins.GameObject));
        Assert.False(Gift.ClaimBtn!.GetComponent<Button>()!.Interactable);
        // On to the menu through the start flow, 8 s without a menu ad picture.
        Seconds(7.8f);
        // The two waits bracket the 8 s delay: nothing after 7.8 s, the menu after 8.2 s.
        Assert.False(MenuLoaded);
        Seconds(0.4f);
        Assert.True(MenuLoaded);
    }

    [Fact]
    public void TheCardShowsTheAmountTheClaimCredits()
    {
        OpenGift();
        var amount = Gift.Amounttext!;
        Assert.True(amount.GameObject.ActiveInHierarchy);
        Assert.Equal(GiftCoins + " COINS", amount.Value);
        Click("Claimbtn");
        Assert.Equal(GiftCoins, Cash);
        // The stored key is written by answering the gift, so it is checked after the claim.
        Assert.Equal("true", KeyValueStore.GetString(AdManager.WelcomeGiftKey));
    }

    [Fact]
    public void TheGiftIsClaimedOnlyOnce()
    {
        OpenGift();
        Click("Claimbtn");
        // Opening the page again directly skips any check made by the start flow, so the claim
        // button itself has to refuse the second tap.
        Gift.Open();
        Seconds(0.5f);
        Assert.False(CanTap("Claimbtn"));
        Assert.Equal(GiftCoins, Cash);
    }

    [Fact]
    public void ClosingWithoutClaimingCreditsNothingAndStillGoesOn()
    {
        OpenGift();
        Click("WelcomeGiftPageClose");
        // The key must be missing altogether; a stored zero would also fail here.
        Assert.False(KeyValueStore.HasKey(Upgradepage.TotalCash));
        Assert.False(Active(Gift.GameObject));
        Seconds(8.2f);
        Assert.True(MenuLoaded);
    }

    [Fact]
    public void WithoutTheAdManagerClosingStillLeavesForTheMenu()
    {
        OpenGift();
        // With the ad manager gone there is no 8 s wait: the menu is there one frame after the
        // tap, and an error line records the direct load.
        GameObject.Destroy(Ads.GameObject);
        Frames(1);
        Click("Claimbtn");
        Frames(1);
        Assert.True(MenuLoaded);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("loading the menu scene", StringComparison.Ordinal));
    }
}

public sealed class ExitPopUpTests : PopupTest
{
    /// <summary>
    /// Open is the flag the game keeps and Shown is what is on screen; the tests check both so that
    /// the two cannot drift apart.
    /// </summary>
    bool Open => Exit.isNativeExtiOpened;
    bool Shown => Active(Exit.ExitInNoNet);

    [Fact]
    public void OfflineEachBackPressTogglesTheConfirmation_YesQuits()
    {
        Network(false);
        Assert.False(Shown);
        Back();
        Assert.True(Open && Shown);
        Back();
        Assert.False(Open || Shown);
        Back();
        Assert.True(Open && Shown);

        // Yes grows in after 0.4 s, No 0.1 s later.
        Seconds(0.3f);
        // Only 0.3 s have passed and Yes starts at 0.4 s, so it cannot be tapped yet.
        Assert.False(CanTap("Yesbtn"));
        Seconds(0.35f);
        Assert.True(CanTap("Yesbtn"));
        // At 0.65 s Yes has been growing for 0.25 s and No for 0.15 s, so No must be the smaller.
        Assert.True(ScaleOf(Exit.NoBtn) < ScaleOf(Exit.YesBtn));
        Seconds(0.6f);
        Assert.Equal(1f, ScaleOf(Exit.NoBtn), 3);
        Assert.Equal(0f, LocalOf(Exit.PopUp).Y, 3);
        Click("Yesbtn");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void NoClosesTheConfirmation()
    {
        Network(false);
        Back();
        // The wait lets No, which starts last, finish growing before it is tapped.
        Seconds(1.2f);
        Click("Nobtn");
        Assert.False(Open || Shown);
        Assert.False(Application.QuitRequested);
        Back();
        Assert.True(Open && Shown);
    }

    [Fact]
    public void OnlineTheBackKeyOpensTheDevicesExitViewAndTheNextPressCancelsIt()
    {
        Network(true);
        Back();
        Assert.True(Logged("native bridge"));
        Assert.True(DeviceScreen.IsShowingExitView);
        Assert.False(Open || Shown);

        Back();
        Assert.False(DeviceScreen.IsShowingExitView);
        Assert.True(Logged("---------- hideWebView"));
        Assert.False(Application.QuitRequested);
        // The press the view took never reached the game: a third press opens the view again.
        Assert.False(Open || Shown);
        Back();
        Assert.True(DeviceScreen.IsShowingExitView);
    }

    [Theory]
    [InlineData(DeviceScreen.ExitConfirmButton, true)]
    [InlineData(DeviceScreen.ExitCancelButton, false)]
    public void TheExitViewsButtonsAnswerThroughTheBridge(string button, bool quits)
    {
        Network(true);
        // Opening this view first sets showWebView, so the last assertion can tell the answers
        // apart: cancelling clears the flag, while confirming quits and leaves it set.
        WebViewController.instance!.ShowMoreGames();
        Back();
        Click(button);
        // The device's message reaches the bridge on the next frame.
        Frames(1);
        Assert.False(DeviceScreen.IsShowingExitView);
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(quits, Logged("----------ExitApp---"));
        Assert.Equal(!quits, Logged("---------- hideWebView"));
        Assert.Equal(quits, WebViewController.instance!.showWebView);
    }

    [Fact]
    public void TheExitViewShowsTheLinkItWasLoadedWith()
    {
        Network(true);
        // The two links differ so that showing the wrong one fails the test; both are set before
        // LoadDummyUrls hands them on.
        Ads.ExitLink = "https://example.invalid/exit";
        Ads.MgLink = "https://example.invalid/more";
        WebViewController.instance!.LoadDummyUrls();
        Back();
        var link = GameObject.Find(DeviceScreen.ExitViewOverlayName)!.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Link");
        Assert.Equal("https://example.invalid/exit", link.Value);
    }

    [Fact]
    public void OnlineWithTheConfirmationStillOpenTheBackKeyClosesIt()
    {
        Network(false);
        Back();
        // The network returns while the confirmation is open; the next press must close it and not
        // go to the device's exit view.
        Network(true);
        Back();
        Assert.False(Open || Shown);
    }

    /// <summary>
    /// Either flag alone is enough to send the key to the bridge, so each row sets just one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OfflineWithADeviceViewOpenTheKeyGoesToTheBridge(bool moreGames, bool exitView)
    {
        Network(false);
        var bridge = WebViewController.instance!;
        if (moreGames) bridge.ShowMoreGames();
        bridge.showExitView = exitView;
        Back();
        Assert.False(Open || Shown);
        Assert.True(Logged("handed to the native bridge"));
        Assert.True(DeviceScreen.IsShowingExitView);

        // The device's exit view takes the next press: it closes and tells the bridge its views are
        // hidden, so the game's own confirmation works again.
        Back();
        Assert.False(DeviceScreen.IsShowingExitView);
        Assert.False(bridge.showWebView || bridge.showExitView);
        Assert.False(Open || Shown);
        Back();
        Assert.True(Open && Shown);
    }

    [Fact]
    public void WithTheConfirmationOpenADeviceViewDoesNotKeepItOpen()
    {
        Network(false);
        Back();
        // An open confirmation comes before a device view: the press closes it although the view
        // would otherwise take the key.
        WebViewController.instance!.ShowMoreGames();
        Back();
        Assert.False(Open || Shown);
    }

    [Fact]
    public void WithoutTheAdManagerTheBackKeyCountsAsOffline()
    {
        Network(true);
        // The network is on, so only the missing manager can explain the game's own confirmation
        // appearing.
        GameObject.Destroy(Ads.GameObject);
        Frames(1);
        Back();
        Assert.True(Open && Shown);
    }
}
