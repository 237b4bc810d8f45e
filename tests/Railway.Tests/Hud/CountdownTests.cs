/*
 * Checks the level clock and the resume page it can open, by driving UIcontrols through simulated
 * time. The HudTest constructor leaves the clock's first tick for the next frame, so a test sets
 * Targetseconds through LevelTime before it runs any frames. ShowTimer then takes one second off
 * per tick, and the tick that finds zero ends the run: on the fail page before coupling, on the
 * resume page after it, and not at all in the tutorial. IsShowOnce guards the resume page against
 * a second opening, and the last tests check that calls to it still pending are dropped.
 */
using Railway.Game.Services;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.Hud;

public class CountdownTests : HudTest
{
    /// <summary>The level time goes in before the first tick, as the set-up's value does at start.</summary>
    void LevelTime(int seconds) => Hud.Targetseconds = seconds;

    /// <summary>
    /// Ticks come at 0 s, 1 s and so on. From 90, the first shows 89, the 90th (at 89 s) shows 0,
    /// and the 91st finds nothing left and stops the timer, so the time spent ends at 90 and not
    /// 91.
    /// </summary>
    [Fact]
    public void NinetySecondsShowOneTwentyNineFirstAndTimeOutOnTheNinetyFirstTick()
    {
        LevelTime(90);
        Frames(1);
        Assert.Equal("01:29", Hud.TimerText!.Text);
        Assert.Equal(1, Hud.TotaltimeSpendonLevel);

        Runtime.RunSeconds(89f);
        Assert.Equal("00:00", Hud.TimerText.Text);
        Assert.Equal(90, Hud.TotaltimeSpendonLevel);
        Assert.False(Hud.IsTimerstopped);

        Runtime.RunSeconds(1f);
        Assert.True(Hud.IsTimerstopped);
        Assert.Equal(90, Hud.TotaltimeSpendonLevel);
    }

    /// <summary>
    /// One tick has passed when the label is read: 125 becomes 124, or 2 minutes 4 seconds, and 601
    /// becomes 600, exactly 10:00.
    /// </summary>
    [Theory]
    [InlineData(125, "02:04")]
    [InlineData(601, "10:00")]
    [InlineData(10, "00:09")]
    public void TheLabelShowsTwoDigitsEach(int seconds, string first)
    {
        LevelTime(seconds);
        Frames(1);
        Assert.Equal(first, Hud.TimerText!.Text);
    }

    [Fact]
    public void ATimeOutBeforeCouplingFailsTheLevelWithoutTheResumePage()
    {
        LevelTime(1);
        // The first tick, on the next frame, brings 1 down to 0, and the second, one second later,
        // times out. The extra 0.05 s keeps that second tick inside the run.
        Runtime.RunSeconds(1.05f);
        Assert.True(Hud.IsTimerstopped);
        Assert.True(Active(Hud.Levelfail));
        Assert.False(Active(Hud.Resumepage));
        Assert.Equal((AdManager.PageType.LF, 2, 0), AdManager.instance!.LastReport);
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
    }

    [Fact]
    public void ATimeOutAfterCouplingStopsTheTrainAndOpensTheResumePage()
    {
        Engine.isEngineattached = true;
        // Starts off zero, so that the 0 checked below shows that the time-out reset it.
        Controlsdrag.Dragvalue = 2f;
        LevelTime(1);
        Runtime.RunSeconds(1.05f);

        Assert.True(Hud.IsTimerstopped);
        Assert.Equal(UIcontrols.TimeUpTitle, Hud._Resumepagetitletext!.Value);
        Assert.True(Active(Hud.Resumepage));
        Assert.False(Active(Hud.Levelfail));
        Assert.True(Hud.IsShowOnce);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.True(Engine.Isbrake);
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
        Assert.False(Active(Hud.Horizontalset));
        Assert.Equal(1, Log.Count("Exists in resumepage..."));
    }

    [Fact]
    public void AfterATimeOutResumeTheLabelShowsOneFiftyNineAtOnce()
    {
        Engine.isEngineattached = true;
        LevelTime(1);
        Runtime.RunSeconds(1.05f);
        Assert.True(Active(Hud.Resumepage));

        // What the resume page does for a time-out.
        Hud.Targetseconds = UIcontrols.TimeUpResumeSeconds;
        Hud.IsTimerstopped = false;
        // The time-out cancelled the repeating ShowTimer, so it has to be started again. With a
        // delay of 0 it ticks on the next frame and takes a second off at once, hence 01:59.
        Hud.InvokeRepeating(nameof(UIcontrols.ShowTimer), 0f, 1f);
        Hud.Enablecontrols();
        Hud.IsShowOnce = false;
        Hud.Resumepage!.SetActive(false);
        Frames(1);
        Assert.Equal("01:59", Hud.TimerText!.Text);
        Runtime.RunSeconds(2f);
        Assert.Equal("01:57", Hud.TimerText.Text);
    }

    [Fact]
    public void TheTutorialLevelWaitsAtZero()
    {
        Hud._Tutorialobj = new GameObject("Tutorial").AddComponent<Tutorial>();
        LevelTime(1);
        // Long enough for several ticks after zero; with a tutorial object set, they neither end
        // the level nor stop ShowTimer.
        Runtime.RunSeconds(4f);
        Assert.Equal("00:00", Hud.TimerText!.Text);
        Assert.False(Hud.IsTimerstopped);
        Assert.False(Active(Hud.Levelfail));
        Assert.False(Active(Hud.Resumepage));
        Assert.True(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
    }

    [Fact]
    public void ASecondStopWhileThePageIsOpenDoesNotOpenItAgain()
    {
        Hud._Resumepagetitletext!.Value = "CRASHED!";
        Hud.Showsresumepagenow();
        Hud.Resumepage!.SetActive(false); // a second opening would show it again
        Hud._Resumepagetitletext.Value = "STATION MISSED!";
        // IsShowOnce is still set from the first call, so this one neither shows the page nor
        // logs.
        Hud.Showsresumepagenow();
        Assert.False(Active(Hud.Resumepage));
        Assert.Equal(1, Log.Count("Exists in resumepage..."));
    }

    // ---- The late resume page ----

    [Fact]
    public void OpeningThePageCancelsACallStillPendingForThisStop()
    {
        Engine.isEngineattached = true;
        // A crash has asked for the page in 3 s; the clock runs out first.
        Hud.Invoke(nameof(UIcontrols.Showsresumepagenow), 3f);
        LevelTime(1);
        Runtime.RunSeconds(1.05f);
        Assert.True(Active(Hud.Resumepage));
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.Showsresumepagenow)));

        // The player resumes at once.
        Hud.IsShowOnce = false;
        Hud.IsTimerstopped = false;
        Hud.Resumepage!.SetActive(false);
        Hud.Enablecontrols();
        // With IsShowOnce cleared, a surviving call could open the page again. These 3 s run past
        // its due time, and ShowTimer stays stopped, so no second time-out can open the page
        // instead.
        Runtime.RunSeconds(3f);
        Assert.False(Active(Hud.Resumepage));
        Assert.False(Hud.IsShowOnce);
        Assert.True(Active(Hud.Horizontalset));
    }

    [Fact]
    public void CancelPendingResumePageDropsEveryPendingCall()
    {
        Hud.Invoke(nameof(UIcontrols.Showsresumepagenow), 1f);
        Hud.Invoke(nameof(UIcontrols.Showsresumepagenow), 2f);
        Hud.CancelPendingResumePage();
        // Runs past both due times, so a call that survived the cancel would show.
        Runtime.RunSeconds(2.5f);
        Assert.False(Active(Hud.Resumepage));
        Assert.False(Hud.IsShowOnce);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOutcomePageCancelsAPendingResumePage(bool complete)
    {
        Hud.Invoke(nameof(UIcontrols.Showsresumepagenow), 1f);
        if (complete) Hud.ShowLevelcomplete();
        else Hud.ShowLevelFail();
        Runtime.RunSeconds(1.5f);
        Assert.False(Active(Hud.Resumepage));
        Assert.Equal(complete, Active(Hud.Levelcomplete));
        Assert.Equal(!complete, Active(Hud.Levelfail));
    }
}
