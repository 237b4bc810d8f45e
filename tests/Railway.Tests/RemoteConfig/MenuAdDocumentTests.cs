/*
 * Follows the menu ad document from its download to the links, the push service, the ad picture
 * and the opening of the menu. The reader looks for the entry named after the game, falls back to
 * "common", stores the links, and then starts the picture download and the push service. Several
 * tests use Hold and Release on the canned web to fix which answer arrives first, since the push
 * identifiers depend on it. The last tests cover when an arrived picture may open the menu by
 * itself.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.RemoteConfig;

public class MenuAdDocumentTests : ConfigTest
{
    [Fact]
    public void TheGameEntrySetsTheLinksAndPushIdentifiersAndStartsTheDownloads()
    {
        Web.AddText(MenuAdUrl, MenuAd).AddBytes(AdPicture, TestPng.Foreign);
        StartReader();
        Frames(2);
        Assert.True(Logged("---------- found"));
        Assert.Equal(AdPicture, Ads.MenuAdImgLink);
        Assert.Equal("https://store.example.test/ad", Ads.MenuAdLinkTo);
        Assert.Equal("https://more.example.test/", Ads.MgLink);
        Assert.Equal("https://exit.example.test/", Ads.ExitLink);
        // Handed to the device side's two web views.
        Assert.Equal("https://exit.example.test/", DeviceSideClass.ExitViewLink);
        Assert.Equal("https://more.example.test/", DeviceSideClass.MoreGamesViewLink);
        Assert.Equal("games", Reader.MainMenuAdNode!.Name);
        // The value entry-app_999988887777 is split at the underscore into application identifier
        // and project number.
        Assert.Equal(("entry-app", "999988887777"), (Push.PushAppId, Push.PushProjectNumber));
        Assert.True(PushClient.Started);
        Assert.Equal("entry-app", PushClient.AppId);
        Assert.Equal(1, Web.CountRequests(AdPicture));
    }

    [Fact]
    public void WithoutTheGameEntryCommonIsUsedAndItsPushIdentifiersIgnored()
    {
        Settings.Set(XMLReader.AppIdentifierSetting, "com.example.unlisted");
        // The fallback entry gets push identifiers here only to show that they are not taken over:
        // PushAppId stays empty below.
        Web.AddText(MenuAdUrl, MenuAd.Replace("<common ", "<common onesignal=\"common-entry_1\" "));
        // Simulation selects the default identifier whose setting ends in 2. The manager's own
        // category leads to the one ending in 1, so the two can't be mixed up.
        StartReader(a => a.Game_Category = AdManager.GameCategory.Simulation);
        Frames(2);
        Assert.True(Logged("not found"));
        Assert.Equal("https://store.example.test/common", Ads.MenuAdLinkTo);
        Assert.Equal("", Push.PushAppId);
        // Started with the default identifier of the game's category.
        Assert.Equal(Settings.Get(NotificationController.DefaultAppIdSetting + "2"), PushClient.AppId);
    }

    [Fact]
    public void ADocumentWithNeitherEntryStopsAfterNotFound()
    {
        Web.AddText(MenuAdUrl, "<games><com.other.game mimg=\"\" linkto=\"\" MgLink=\"\" exitLink=\"\"/></games>");
        StartReader();
        Frames(2);
        Assert.True(Logged("not found"));
        Assert.True(LoggedError("reading stops here"));
        // The push start-up comes after the entry has been read, so without an entry it isn't
        // reached.
        Assert.False(PushClient.Started);
    }

    /// <summary>
    /// The attributes are read one by one: mimg comes before linkto and is kept, while MgLink comes
    /// after it and stays empty. The picture and the push service wait for the whole entry.
    /// </summary>
    [Fact]
    public void AMissingAttributeStopsBeforeTheLinksThePictureAndThePush()
    {
        Web.AddText(MenuAdUrl, MenuAd.Replace(" linkto=\"https://store.example.test/ad\"", "")).AddBytes(AdPicture, TestPng.Foreign);
        StartReader();
        Frames(3);
        Assert.Equal(AdPicture, Ads.MenuAdImgLink);
        Assert.Equal("", Ads.MenuAdLinkTo);
        Assert.Equal("", Ads.MgLink);
        Assert.Equal(0, Web.CountRequests(AdPicture));
        Assert.False(PushClient.Started);
        Assert.True(LoggedError("has no attribute \"linkto\""));
    }

    /// <summary>
    /// What decides here is that the download itself succeeded: a text that can't be parsed still
    /// starts the push service, while a failed download, as in the next test, does not.
    /// </summary>
    [Fact]
    public void NotWellFormedXmlStillStartsThePushService()
    {
        Web.AddText(MenuAdUrl, "<games><common mimg=");
        StartReader();
        Frames(2);
        Assert.True(PushClient.Started);
        Assert.Equal("", Ads.MenuAdImgLink);
    }

    [Fact]
    public void AFailedDownloadLeavesThePushServiceStopped()
    {
        Web.AddError(MenuAdUrl, "HTTP/1.1 404 Not Found", 404);
        StartReader();
        Frames(3);
        Assert.False(PushClient.Started);
    }

    /// <summary>
    /// An empty "mimg" is a valid way to have no picture. It is unlike a missing attribute, which
    /// would stop the reading before the push start-up.
    /// </summary>
    [Fact]
    public void AnEmptyPictureAddressFetchesNothingButStartsThePush()
    {
        Web.AddText(MenuAdUrl, MenuAd.Replace($"mimg=\"{AdPicture}\"", "mimg=\"\""));
        StartReader();
        Frames(3);
        Assert.Equal(2, Web.Requests.Count); // the two documents only
        Assert.True(PushClient.Started);
        Assert.Null(Ads.menuAdImg);
    }

    /// <summary>
    /// With the common document first, its common-app is already set when the menu ad document
    /// starts the push service. In the other order the service starts with the category's default,
    /// and the later common document doesn't change the identifier in use.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCommonDocumentsPushIdentifiersCountOnlyWhenItArrivesFirst(bool commonFirst)
    {
        // No identifiers on the game entry: the push start-up takes whatever is set when it runs.
        Web.AddText(CommonUrl, Common).AddText(MenuAdUrl, MenuAd.Replace("onesignal=\"entry-app_999988887777\" ", ""));
        // Holding one document back makes the other arrive first; the three frames before the
        // release give it time to be read.
        Web.Hold(commonFirst ? MenuAdUrl : CommonUrl);
        StartReader();
        Frames(3);
        Web.Release(commonFirst ? MenuAdUrl : CommonUrl);
        Frames(3);
        Assert.Equal(commonFirst ? "common-app" : Settings.Get(NotificationController.DefaultAppIdSetting + "1"), PushClient.AppId);
    }

    [Fact]
    public void TheEntrysIdentifiersWinOverTheCommonDocuments()
    {
        // The menu ad document is held so that common-app is really set first and then has to be
        // overwritten by the entry's own pair.
        Web.AddText(CommonUrl, Common).AddText(MenuAdUrl, MenuAd).Hold(MenuAdUrl);
        StartReader();
        Frames(3);
        Assert.Equal("common-app", Push.PushAppId);
        Web.Release(MenuAdUrl);
        Frames(3);
        Assert.Equal("entry-app", PushClient.AppId);
    }

    [Fact]
    public void TheArrivedPictureGoesToThePageAndOpensAReturningPlayersMenuAtOnce()
    {
        SceneManager.Register("StartStandIn", _ => { });
        SceneManager.Register("MenuStandIn", _ => new GameObject("MenuMarker"));
        // The stored key marks a player who already has the welcome gift; without it the picture
        // would not open the menu.
        KeyValueStore.SetString(AdManager.WelcomeGiftKey, "true");
        Web.AddText(MenuAdUrl, MenuAd).AddBytes(AdPicture, TestPng.Foreign, delaySeconds: 0.5f);
        StartReader();
        // Keeps the ad manager alive through the change to the menu scene that the picture sets
        // off.
        GameObject.DontDestroyOnLoad(Ads.GameObject);
        Frames(5);
        // The picture takes half a second, so a few frames in it must still be missing. The next
        // 40 frames cover the rest of the wait and the scene change.
        Assert.Null(Ads.menuAdImg);
        Frames(40);
        Assert.NotNull(Ads.menuAdImg);
        Assert.Equal((2, 2), (Ads.menuAdImg!.Texture.Width, Ads.menuAdImg.Texture.Height));
        Assert.Same(Ads.menuAdImg, Page.MenuAdImg!.Sprite);
        Assert.True(Logged("---------- OpenMenuScene from XML Reader is Menuloaded=False"));
        Assert.True(Logged("-------- CallToOpenMenuScene IsFromXml=True"));
        Assert.True(Ads.IsMenuLoaded);
        Assert.Equal("MenuStandIn", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(false, false)]  // the very first start: the gift has not been granted
    [InlineData(true, true)]    // granted, its pop-up still open
    public void WhileTheWelcomeGiftIsPendingThePictureDoesNotOpenTheMenu(bool granted, bool popUpShowing)
    {
        if (granted) KeyValueStore.SetString(AdManager.WelcomeGiftKey, "true");
        if (popUpShowing) new GameObject("WelcomeGift").AddComponent<Railway.Game.Menus.WelcomeGiftPage>().GameObject.SetActive(true);
        Web.AddText(MenuAdUrl, MenuAd).AddBytes(AdPicture, TestPng.Foreign);
        StartReader();
        Frames(4);
        // The picture has to be there, or the closed menu would prove only that the download was
        // slow.
        Assert.NotNull(Ads.menuAdImg);
        Assert.False(Ads.IsMenuLoaded);
        Assert.False(Logged("-------- CallToOpenMenuScene IsFromXml=True"));
    }

    /// <summary>
    /// Unlike a more-games picture, a failed menu ad gets no placeholder: the sprite stays null,
    /// and a null picture keeps the page from opening.
    /// </summary>
    [Fact]
    public void AFailedPictureLeavesNoMenuAd()
    {
        Web.AddText(MenuAdUrl, MenuAd).AddError(AdPicture, "HTTP/1.1 503 Service Unavailable", 503);
        StartReader();
        Frames(4);
        Assert.True(Logged("menuAd not loaded=HTTP/1.1 503 Service Unavailable"));
        Assert.Null(Ads.menuAdImg);
        Assert.Null(Page.MenuAdImg!.Sprite);
    }
}
