using Railway.Platform.Core;
using Railway.Tests.Core;

namespace Railway.Tests.RemoteConfig;

/// <summary>
/// A document quoting a character that has no UTF-8 form: the parser refuses it and its message, which
/// quotes the character, goes to the log file without stopping the game.
/// </summary>
public class UnencodableTextTests : ConfigTest
{
    [Theory]
    [InlineData("common", "RateCoins=\"150\"", "RateCoins=\"1&#xD800;50\"")]
    [InlineData("common", "RateDesc=\"Rate the railway!\"", "RateDesc=\"&#xDC00;\"")]
    [InlineData("menu-ad", "MgLink=\"https://more.example.test/\"", "MgLink=\"&#xD83D;\"")]
    public void ARefusedDocumentQuotingALoneSurrogateIsLoggedAndTheGameGoesOn(string document, string find, string replace)
    {
        using var file = new LogFileProbe();
        if (document == "common")
        {
            Assert.Contains(find, Common);
            Web.AddText(CommonUrl, Common.Replace(find, replace)).AddText(MenuAdUrl, MenuAd);
        }
        else
        {
            Assert.Contains(find, MenuAd);
            Web.AddText(CommonUrl, Common).AddText(MenuAdUrl, MenuAd.Replace(find, replace));
        }
        StartReader();
        Frames(3);
        string start = $"[error] XMLReader: {document} document is not well-formed XML (";
        Assert.Contains(file.Lines(), l => l.StartsWith(start, StringComparison.Ordinal) && l.Contains('\uFFFD'));
        // The other document is still read.
        if (document == "common") Assert.Equal("https://more.example.test/", Ads.MgLink);
        else Assert.Equal(150, Ads.RateCoins);
        Log.Info("still logging");
        Assert.Equal("still logging", file.Lines()[^1]);
    }
}
