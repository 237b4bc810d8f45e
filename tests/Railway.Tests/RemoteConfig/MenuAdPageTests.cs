/*
 * Checks the page that shows the menu ad: its delayed opening, the late close button, the tap on
 * the ad and the rule for which links may be opened. Most tests go through WithPicture, which puts
 * a picture and a link on the ad manager without any download, and then call Open, which waits, or
 * showMenuAd, which doesn't. The last test loads the menu scene instead, to check when the page
 * opens on its own.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Net;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.RemoteConfig;

public class MenuAdPageTests : ConfigTest
{
    void WithPicture(string link = "https://store.example.test/ad")
    {
        // Neither document has an answer in these tests, so nothing overwrites this link later.
        StartReader(a => a.MenuAdLinkTo = link);
        Ads.menuAdImg = new Sprite(new Texture2D(4, 2), "menu ad");
        // The page takes its sprite from the ad manager, so the picture has to be set first.
        Page.SetMenuAdTexture();
    }

    [Fact]
    public void ThePageWakesHiddenAndShowsAfterItsDelayWithTheCloseButtonLate()
    {
        WithPicture();
        Ads.menuAdDelay = 0.5f;
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.Same(Ads.menuAdImg, Page.MenuAdImg!.Sprite);

        Page.Open();
        // The half second ends between frame 25 and frame 35, so the page is still hidden at the
        // first check and visible at the second.
        Frames(25);
        Assert.False(Page.GameObject.ActiveSelf);
        Frames(10);
        Assert.True(Page.GameObject.ActiveSelf);
        // The ad can't be dismissed for the first 2.5 s.
        Frames(120);
        Assert.True(Page.CloseBtn!.Transform.LocalScale.X < 0.01f);
        Frames(60);
        Assert.Equal(Vector3.One, Page.CloseBtn.Transform.LocalScale);
        Assert.Equal(1f, Page.MenuAdImg.Color.A);
    }

    [Fact]
    public void ATapOnTheAdBeforeTheCloseButtonOpensTheTargetAndCloses()
    {
        WithPicture();
        Page.showMenuAd();
        Frames(5);
        Page.MenuAdImg!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(Logged("MenuAdLink=https://store.example.test/ad"));
        Assert.Equal(["https://store.example.test/ad"], UrlOpener.Opened);
        Assert.False(Page.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the check on its own and the whole tap. A refused link is logged and not opened, but
    /// the page closes either way, so a bad address can't leave the player stuck on the ad.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.test/ad", true)]
    [InlineData("market://details?id=com.example.other", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///sdcard/secret", false)]
    [InlineData("intent://scan#Intent;scheme=zxing;end", false)]
    [InlineData("", false)]
    public void OnlyWebAndStoreTargetsAreOpened(string link, bool opened)
    {
        Assert.Equal(opened, MenuAdPage.IsOpenableLink(link));
        WithPicture(link);
        Page.showMenuAd();
        Page.MenuAdClick();
        Assert.Equal(!opened, LoggedError("not a web or store address"));
        Assert.Equal(opened ? 1 : 0, UrlOpener.Opened.Count);
        Assert.False(Page.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonHidesThePage()
    {
        WithPicture();
        Page.showMenuAd();
        // Enough frames for the close button to have appeared.
        Frames(200);
        Page.CloseBtn!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.False(Logged("MenuAdLink=https://store.example.test/ad"));
        Assert.Empty(UrlOpener.Opened);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]   // no picture: offline, empty "mimg" or a failed download
    [InlineData(true, 0, false)]    // the configured pages switch the menu ad off
    public void TheMenuLoadOpensThePageOnceWhenThePictureIsThere(bool picture, int firstPage, bool shows)
    {
        // The order of registration counts: the menu has to be the second scene, which
        // LoadScene(1) asks for.
        SceneManager.Register("StartStandIn", _ => { });
        SceneManager.Register("MenuStandIn", _ => new GameObject("MenuMarker"));
        StartReader();
        GameObject.DontDestroyOnLoad(Ads.GameObject);
        if (picture) Ads.menuAdImg = new Sprite(new Texture2D(2, 2));
        // The first entry of the page list belongs to the menu, and 0 there keeps the ad away even
        // with a picture.
        Ads.AdInPages[0] = firstPage;
        SceneManager.LoadScene(1);
        Frames(90);
        Assert.Equal(shows, Page.GameObject.ActiveSelf);
        // Closed by hand, so that a page visible after the second load could only have been opened
        // again.
        Page.Close();
        SceneManager.LoadScene(1);
        Frames(90);
        Assert.False(Page.GameObject.ActiveSelf);
    }
}
