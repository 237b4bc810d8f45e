/*
 * Runs the remote-configuration reader against canned documents in the scripts folder, then checks
 * the values, picture and push client that result. The addresses come from RemoteConfigObjects.
 */
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Net;
using Railway.Tests.EndToEnd;

namespace Railway.Tests.RemoteConfig;

/// <summary>The canned answers in scripts/web that runs without a network use.</summary>
public class ShippedFolderTests : ConfigTest
{
    [Fact]
    public void TheShippedDocumentsApplyWithoutAnErrorAndThePictureArrives()
    {
        // Without in-memory answers, the folder named by the next setting supplies them.
        Network.Canned = null;
        Settings.Set(Network.CannedFolderSetting, Path.Combine(EndToEndRun.ScriptsFolder, "web"));
        StartReader(a =>
        {
            a.AllCommonUrl = RemoteConfigObjects.CommonUrl;
            a.MenuAdUrl = RemoteConfigObjects.MenuAdUrl;
        });
        Runtime.RunSeconds(2.5f);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("XMLReader", StringComparison.Ordinal));
        Assert.Equal(500, Ads.RateCoins);
        Assert.Equal([1, 0, 0, 4, 0, 6], Ads.AdInPages);
        Assert.StartsWith("https://store.", Ads.MenuAdLinkTo);
        Assert.True(MenuAdPage.IsOpenableLink(Ads.MenuAdLinkTo));
        Assert.NotNull(Ads.menuAdImg);
        // The placeholder for a failed picture is 8 pixels wide, so a greater width shows that a
        // real picture was decoded.
        Assert.True(Ads.menuAdImg!.Texture.Width > 8);
        Assert.True(PushClient.Started);
    }
}
