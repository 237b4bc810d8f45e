/*
 * Exercises the pop-up that offers ways to continue after a crash, whose text and buttons depend
 * on the string stored under PreLFPage.ResumeAlwaysKey. The tests open it with Crash.Open in the
 * scene from PopupTest, let its entrance play, tap its buttons and inspect the result. Closing it
 * leads to the level-fail step, while the two continue buttons just dismiss it. One test changes
 * UIcontrols.LevelNumber, which is shared between tests and therefore put back in Dispose.
 */
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Popups;

public sealed class CrashPopUpTests : PopupTest
{
    /// <summary>
    /// The test framework calls this after each test, even a failed one, so level 37 cannot leak
    /// into later tests.
    /// </summary>
    public override void Dispose()
    {
        UIcontrols.LevelNumber = 2;
        base.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void TheStoredResumeAlwaysFlagPicksTheFace(string? stored, bool bought)
    {
        // A null case leaves the key unwritten. Only the exact lower-case "true" selects the
        // bought face; "TRUE" does not.
        if (stored != null) KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, stored);
        Assert.False(Active(Crash.GameObject));
        Crash.Open();
        Assert.True(Active(Crash.GameObject));
        Assert.Equal(bought ? PreLFPage.BoughtText : PreLFPage.CrashedText, Crash.Desc!.Value);
        Assert.Equal(bought, Active(Crash.ContinueBtn));
        Assert.Equal(!bought, Active(Crash.WatchToContinueBtn));
        Assert.Equal(!bought, Active(Crash.ResumeAlwaysBtn));
    }

    [Fact]
    public void TheFaceIsReadAgainAtEachOpening()
    {
        Crash.Open();
        // Called directly because the crashed face hides the continue button, so it could not be
        // tapped here.
        Crash.ContinueBtnClick();
        KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, "true");
        Crash.Open();
        Assert.Equal(PreLFPage.BoughtText, Crash.Desc!.Value);
        Assert.False(Active(Crash.WatchToContinueBtn));
    }

    [Fact]
    public void ItReportsLevelOneWhateverLevelIsPlayed()
    {
        UIcontrols.LevelNumber = 37;
        Crash.Open();
        Assert.Equal((AdManager.PageType.PreLF, 1, 0), Ads.LastReport);
    }

    [Fact]
    public void ThePanelDropsInAndTheCloseButtonGrowsInOnceItHasArrived()
    {
        Crash.Open();
        Frames(1);
        Assert.True(LocalOf(Crash.PopUp).Y > 500f);
        Assert.False(CanTap("PreLFPageClose"));
        // The panel is in place after about 0.45 s and the close button can be tapped by about
        // 1.05 s, which is why other tests wait 1.1 s before tapping.
        Seconds(0.45f);
        Assert.Equal(0f, LocalOf(Crash.PopUp).Y, 3);
        Seconds(0.6f);
        Assert.True(CanTap("PreLFPageClose"));
    }

    [Fact]
    public void OnlyCloseLeadsOnToTheLevelFailPopUp()
    {
        Crash.Open();
        Seconds(1.1f);
        Click("Watchtocontinue");
        Assert.False(Active(Crash.GameObject));
        KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, "true");
        Crash.Open();
        Seconds(1.1f);
        Click("Continuebtn");
        Assert.False(Active(Crash.GameObject));
        Assert.False(Logged("LevelFailSample"));

        // Close has to come last: log lines accumulate, so an earlier "LevelFailSample" would
        // spoil the check that the other two exits do not produce it.
        Crash.Open();
        Seconds(1.1f);
        Click("PreLFPageClose");
        Assert.False(Active(Crash.GameObject));
        Assert.True(Logged("LevelFailSample"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResumeAlwaysButtonAsksTheStoreAndABuyTurnsThePopUpToItsBoughtFace(bool bought)
    {
        Crash.Open();
        Seconds(1.1f);
        Click("Resumealways");
        Assert.True(DeviceScreen.IsShowingPurchaseSheet);
        Click(bought ? DeviceScreen.PurchaseBuyButton : DeviceScreen.PurchaseCancelButton);
        // The pop-up stays open through the purchase, so a buy must redraw it in place, without
        // another call to Open.
        Frames(2);
        Assert.True(Active(Crash.GameObject));
        Assert.Equal(bought ? PreLFPage.BoughtText : PreLFPage.CrashedText, Crash.Desc!.Value);
        Assert.Equal(bought, Active(Crash.ContinueBtn));
        Assert.Equal(!bought, Active(Crash.ResumeAlwaysBtn) && Active(Crash.WatchToContinueBtn));
        Assert.Equal(bought ? "true" : "false", KeyValueStore.GetString(PreLFPage.ResumeAlwaysKey, "false"));
        // The same product gives the level's resume page its free resume.
        Assert.Equal(bought ? "true" : "", KeyValueStore.GetString(Resumepage.FreeResumesKey, ""));
    }
}
