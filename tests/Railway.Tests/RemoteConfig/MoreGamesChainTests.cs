/*
 * Checks the chain that downloads the more-games pictures one at a time and then hands their
 * number to the level-complete strip. Each test swaps the moregames element of the common document
 * for its own, starts the reader and compares the order of picture requests, the lists on the ad
 * manager and the calls the fake strip recorded. The picture sizes differ, so a width tells which
 * file ended up at which position.
 */
using Railway.Platform.Core;

namespace Railway.Tests.RemoteConfig;

public class MoreGamesChainTests : ConfigTest
{
    const string A = "https://img.example.test/a.png", B = "https://img.example.test/b.png", C = "https://img.example.test/c.png";

    /// <summary>
    /// Cuts from the start of the moregames element up to the closing root tag and puts the given
    /// element there, so the rest of the document stays valid.
    /// </summary>
    static string Doc(string moregames) => Common.Replace(Common[Common.IndexOf("<moregames", StringComparison.Ordinal)..(Common.IndexOf("</GameData>", StringComparison.Ordinal))], moregames + "\n");

    /// <summary>
    /// Numbers start at 1: Links(2) gives mgLinkto1 and mgLinkto2, with addresses ending in /1 and
    /// /2.
    /// </summary>
    static string Links(int count) => string.Concat(Enumerable.Range(1, count).Select(i => $" mgLinkto{i}=\"https://store.example.test/{i}\""));

    /// <summary>
    /// Keeps the order of the requests and leaves out the two documents, which come from another
    /// host.
    /// </summary>
    List<string> PictureRequests() => Web.Requests.Where(r => r.StartsWith("https://img.", StringComparison.Ordinal)).ToList();

    [Fact]
    public void PicturesComeOneAfterAnotherEachAddressOnceAndTheStripGetsThemAllAtTheEnd()
    {
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\" mgImgLink2=\"{B}\" mgImgLink3=\"{B}\" mgImgLink4=\"{C}\"{Links(4)}/>"))
            .AddBytes(A, TestPng.Foreign).AddBytes(B, TestPng.Solid(3, 3, 9, 9, 9)).AddBytes(C, TestPng.Solid(4, 4, 1, 1, 1)).Hold(A);
        StartReader();
        Frames(5);
        // While A is held, B must not be requested: each download waits for the one before it.
        Assert.Equal([A], PictureRequests());
        Web.Release(A);
        Frames(1);
        Assert.Equal([A, B], PictureRequests());
        Assert.Empty(Strip.Created);
        Frames(3);
        Assert.Equal([A, B, C], PictureRequests());
        // The repeated address shares the sprite already loaded, yet still takes its own place in
        // the list, so the strip is told 4 and not 3.
        Assert.Same(Ads.MgImgList[1], Ads.MgImgList[2]);
        Assert.Equal([2, 3, 3, 4], Ads.MgImgList.Select(s => s!.Texture.Width));
        Assert.Equal([4], Strip.Created);
    }

    [Fact]
    public void OneAddressThreeTimesIsFetchedOnce()
    {
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\" mgImgLink2=\"{A}\" mgImgLink3=\"{A}\"{Links(3)}/>")).AddBytes(A, TestPng.Foreign);
        StartReader();
        Frames(4);
        Assert.Equal([A], PictureRequests());
        Assert.All(Ads.MgImgList, s => Assert.Same(Ads.MgImgList[0], s));
        Assert.Equal([3], Strip.Created);
    }

    /// <summary>
    /// The lists close up and pair by position: C is numbered 3 in the document but becomes the
    /// second picture and goes with the second target. The third target is not read, as there are
    /// only two pictures.
    /// </summary>
    [Fact]
    public void NumbersLeaveNoGapsAndOnlyAsManyTargetsAsPicturesAreRead()
    {
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\" mgImgLink3=\"{C}\"{Links(3)}/>"));
        StartReader();
        Frames(2);
        Assert.Equal([A, C], Ads.MgImgLinkList);
        Assert.Equal(["https://store.example.test/1", "https://store.example.test/2"], Ads.MgLinkToList);
    }

    [Fact]
    public void WithoutPicturesTheListsEndEmptyAndNothingIsFetched()
    {
        Web.AddText(CommonUrl, Doc($"<moregames{Links(2)}/>"));
        // Old entries show that the lists are emptied even when the document brings no pictures.
        StartReader(a =>
        {
            a.MgImgLinkList.Add("old");
            a.MgLinkToList.Add("old");
        });
        Frames(3);
        Assert.Empty(Ads.MgImgLinkList);
        Assert.Empty(Ads.MgLinkToList);
        Assert.Empty(Ads.MgImgList);
        Assert.Empty(PictureRequests());
    }

    [Fact]
    public void AFailedPictureTakesAPlaceholderAndTheChainGoesOn()
    {
        // A gets no answer, so its download fails. The placeholder is 8 wide and B is 2 wide,
        // which tells them apart below.
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\" mgImgLink2=\"{B}\"{Links(2)}/>")).AddBytes(B, TestPng.Foreign);
        StartReader();
        Frames(4);
        Assert.Equal([A, B], PictureRequests());
        Assert.Equal(8, Ads.MgImgList[0]!.Texture.Width);
        Assert.Equal(2, Ads.MgImgList[1]!.Texture.Width);
        Assert.Equal([2], Strip.Created);
    }

    [Fact]
    public void FewerTargetsThanPicturesStopsTheChainAndIsLogged()
    {
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\" mgImgLink2=\"{B}\"{Links(1)}/>")).AddBytes(A, TestPng.Foreign);
        StartReader();
        Frames(5);
        // The chain ends after the first picture, the last one with a target, so B is not
        // requested and the strip gets nothing.
        Assert.Equal([A], PictureRequests());
        Assert.Empty(Strip.Created);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("2 pictures but 1 link targets", StringComparison.Ordinal));
    }

    [Fact]
    public void AStripThatHasItsPicturesIsNotGivenThemAgain()
    {
        // Makes the strip report that its list exists, so a second call would show up as another
        // entry.
        Strip.Created.Add(1);
        Web.AddText(CommonUrl, Doc($"<moregames mgImgLink1=\"{A}\"{Links(1)}/>")).AddBytes(A, TestPng.Foreign);
        StartReader();
        Frames(3);
        Assert.Equal([1], Strip.Created);
    }
}
