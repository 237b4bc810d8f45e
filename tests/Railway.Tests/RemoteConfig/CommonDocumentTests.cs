/*
 * Checks how the reader applies the common document to the ad manager and the notification
 * controller, in a fixed order of 21 steps. Applied turns the state of those objects into one flag
 * for each step, so a test can tell how far reading got. The tests edit the shared document text
 * or its download result, start the reader, let some frames pass and look at the targets, the log
 * and the requests. The main rule is that a bad value ends the reading there, while what was
 * written before it stays.
 */
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Tests.RemoteConfig;

public class CommonDocumentTests : ConfigTest
{
    /// <summary>Whether the target of each of the 21 steps holds the full document's value.</summary>
    bool[] Applied()
    {
        var a = Ads;
        // Index 0 is a filler, so that an index equals its step number. The entries stand in
        // reading order: a field added in the middle shifts the steps named in Breaks and the
        // upper bound 21. Step 17 expects 0, 2, 3, 4, 0, 6 because the three values of "pages"
        // replace only the first three of the defaults 1, 0, 0, 4, 0, 6.
        return
        [
            false,
            a.RatingPopInLevels.SequenceEqual([3, 7]),
            a.SharingPopInLevels.SequenceEqual([5, 9]),
            a.RateCoins == 150,
            a.ShareCoins == 250,
            a.DiscountPopInMenu.SequenceEqual([4, 6]),
            a.UnlockPopIn_UP_LS.SequenceEqual([5, 7]),
            a.RotationAdsList.SequenceEqual([0, 2, 0]),
            a.RotationVideoAdsList.SequenceEqual([3, 1]),
            a.RateDesc == "Rate the railway!",
            a.ShareDesc == " Tell a friend ",
            a.LcAdDelay == 1.5f,
            a.LfAdDelay == 2.5f,
            a.PreLfAdDelay == 0.5f,
            a.LsAdDelay == 3.25f && a.UpgradeAdDelay == 3.25f,
            a.AdDelay == 45 && a.LastAdShownTime == -45f,
            a.ShareUrl == "https://share.example.test/railway",
            a.AdInPages.SequenceEqual([0, 2, 3, 4, 0, 6]),
            Push.PushAppId == "common-app" && Push.PushProjectNumber == "111122223333",
            a.MgImgLinkList.SequenceEqual(["https://img.example.test/mg1.png", "https://img.example.test/mg2.png"]),
            a.MgLinkToList.SequenceEqual(["https://store.example.test/1", "https://store.example.test/2"]),
            a.MgImgList.Count == 2,
        ];
    }

    [Fact]
    public void EveryFieldOfTheDocumentSetsItsTarget()
    {
        Web.AddText(CommonUrl, Common);
        StartReader();
        Frames(2);
        Assert.All(Enumerable.Range(1, 21), step => Assert.True(Applied()[step], $"step {step} not applied"));
        Assert.Equal("GameData", Reader.MainNode!.Name);
        Assert.Equal("moregames", Reader.MoreGamesNode!.Name);
        // The new rotations start again: 0, 2, 0 puts the interstitial position on the 2.
        Assert.Equal(1, Ads.AdIndexAtRAdsList);
        Assert.True(LoggedError("implement code"));
        Assert.Equal(1, Web.CountRequests("https://img.example.test/mg1.png"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("XMLReader", StringComparison.Ordinal)
            && !l.Text.Contains("strip", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. NaN does parse as a float in .NET, yet the
    /// reader has to stop on it as well.
    /// </summary>
    public static TheoryData<string, string, string, int> Breaks() => new()
    {
        // what, replace this, with this, step at which reading stops
        { "malformed list item", "RateInLvls=\"3_7\"", "RateInLvls=\"3_x_7\"", 1 },
        { "missing element", "<Coins RateCoins=\"150\" ShareCoins=\"250\"/>", "", 3 },
        { "number past 32 bits", "ShareCoins=\"250\"", "ShareCoins=\"2147483648\"", 4 },
        { "three values for two entries", "UPLS=\"5_7\"", "UPLS=\"1_2_3\"", 6 },
        { "empty list item", "RotationRewardType=\"3_1\"", "RotationRewardType=\"3__1\"", 8 },
        { "missing attribute", " ShareDesc=\" Tell a friend \"", "", 10 },
        { "text for a float", "lcaddelay=\"1.5\"", "lcaddelay=\"fast\"", 11 },
        { "float that is not a number", "upldelay=\"3.25\"", "upldelay=\"NaN\"", 14 },
        { "float for an int", "Addelay=\"45\"", "Addelay=\"4.5\"", 15 },
        { "seven values for six pages", "pages=\"0_2_3\"", "pages=\"0_2_3_4_5_6_7\"", 17 },
        { "pair without its separator", "onesignal=\"common-app_111122223333\"", "onesignal=\"common-app\"", 18 },
        { "push element without its pair", "<Notification onesignal=\"common-app_111122223333\"/>", "<Notification/>", 18 },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABadValueStopsReadingThereAndKeepsWhatCameBefore(string what, string find, string replace, int stopStep)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check an
        // outdated row in Breaks would run on the good document.
        Assert.Contains(find, Common);
        Web.AddText(CommonUrl, Common.Replace(find, replace));
        StartReader();
        Frames(2);
        var applied = Applied();
        for (int step = 1; step < stopStep; step++) Assert.True(applied[step], $"{what}: step {step} should be applied");
        // The stop step itself is not checked, because its target may be half written: 3_x_7 at
        // step 1 leaves a list with just the 3.
        for (int step = stopStep + 1; step <= 21; step++) Assert.False(applied[step], $"{what}: step {step} should not be applied");
        Assert.True(LoggedError("reading stops here"), what);
        // The host name of the picture addresses contains "mg" and the two document addresses
        // don't, so this shows that no picture was fetched.
        Assert.DoesNotContain(Web.Requests, r => r.Contains("mg", StringComparison.Ordinal));
    }

    [Fact]
    public void ListsKeepTheItemsParsedBeforeABadOneAndArraysTheEntriesAfterTheLastValue()
    {
        Web.AddText(CommonUrl, Common.Replace("RateInLvls=\"3_7\"", "RateInLvls=\"3_x_7\""));
        StartReader();
        Frames(2);
        Assert.Equal([3], Ads.RatingPopInLevels);
        Assert.Empty(Ads.SharingPopInLevels);
    }

    /// <summary>
    /// Starting from 1, 0, 0, 4, 0, 6, the text 1_2 changes two entries and 7 only the first. Seven
    /// values fill all six entries before the seventh stops the reading.
    /// </summary>
    [Theory]
    [InlineData("pages=\"1_2\"", new[] { 1, 2, 0, 4, 0, 6 })]
    [InlineData("pages=\"7\"", new[] { 7, 0, 0, 4, 0, 6 })]
    [InlineData("pages=\"0_2_3_4_5_6_7\"", new[] { 0, 2, 3, 4, 5, 6 })]
    public void PagesAreWrittenInPlace(string pages, int[] expected)
    {
        Web.AddText(CommonUrl, Common.Replace("pages=\"0_2_3\"", pages));
        StartReader();
        Frames(2);
        Assert.Equal(expected, Ads.AdInPages);
    }

    [Fact]
    public void UplsWithThreeValuesWritesTwoEntriesAndKeepsTheRotations()
    {
        Web.AddText(CommonUrl, Common.Replace("UPLS=\"5_7\"", "UPLS=\"8_9_10\""));
        StartReader();
        Frames(2);
        // 8 and 9 are stored before the 10 finds no entry left. The rotations and the delay are
        // read later, so they keep their defaults.
        Assert.Equal([8, 9], Ads.UnlockPopIn_UP_LS);
        Assert.Equal([1, 2, 3], Ads.RotationAdsList);
        Assert.Equal(90, Ads.AdDelay);
    }

    [Fact]
    public void APairWithoutItsSeparatorStillSetsItsFirstPart()
    {
        Web.AddText(CommonUrl, Common.Replace("onesignal=\"common-app_111122223333\"", "onesignal=\"only-app\""));
        StartReader();
        Frames(2);
        Assert.Equal("only-app", Push.PushAppId);
        Assert.Equal("", Push.PushProjectNumber);
        // The more-games lists are read after the push pair, so the missing separator leaves them
        // empty.
        Assert.Empty(Ads.MgImgLinkList);
    }

    /// <summary>
    /// In turn: a tag that isn't closed, a wrong root, a document type with an entity, and no text
    /// at all. The third has the right root and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("<GameData><PopUpLvls RateInLvls=\"3_7\"</GameData>")]
    [InlineData("<Settings><PopUpLvls RateInLvls=\"3_7\" ShareInLvls=\"5_9\"/></Settings>")]
    [InlineData("<!DOCTYPE GameData [<!ENTITY x \"3_7\">]><GameData><PopUpLvls RateInLvls=\"&x;\" ShareInLvls=\"5_9\"/></GameData>")]
    [InlineData("")]
    public void ADocumentThatIsNotAWellFormedGameDataAppliesNothing(string text)
    {
        Web.AddText(CommonUrl, text);
        StartReader();
        Frames(2);
        Assert.Empty(Ads.RatingPopInLevels);
        Assert.Null(Reader.MainNode);
        Assert.True(LoggedError("common document"));
    }

    [Fact]
    public void AFailedDownloadEndsSilently()
    {
        Web.AddError(CommonUrl, "HTTP/1.1 500 Internal Server Error", 500);
        StartReader();
        Frames(2);
        Assert.Empty(Ads.RatingPopInLevels);
        Assert.False(LoggedError("implement code"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("XMLReader", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOfflineStartFetchesNothingForTheWholeProcess()
    {
        Web.AddText(CommonUrl, Common).AddText(MenuAdUrl, MenuAd);
        Settings.Set(Settings.NetworkEnabled, "false");
        StartReader();
        Frames(5);
        // Going back online after the reader has started must not bring the downloads back, even
        // 30 frames later.
        Settings.Set(Settings.NetworkEnabled, "true");
        Frames(30);
        Assert.Empty(Web.Requests);
        Assert.Equal([1, 0, 0, 4, 0, 6], Ads.AdInPages);
        Assert.False(Railway.Platform.Device.PushClient.Started);
    }
}
