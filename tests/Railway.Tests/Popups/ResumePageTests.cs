/*
 * Exercises the page that opens when a run stops through a crash, a missed station or a time-out,
 * and what resuming does to the train, the clock and the pending stop. Building on ResumeTest, a
 * typical test couples the train, records a save point, provokes a stop, waits for the page and
 * then resumes by video, by the free button or by calling Resumenow. A crash or missed station
 * sends the train back to its save point and holds it there for 2 s, whereas a time-out alone
 * releases it where it stands. The later tests cover missing rewards, vanished objects, purchases
 * and which buttons the stored flag shows.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Physics;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Popups;

public sealed class ResumePageTests : ResumeTest
{
    /// <summary>
    /// The distance must be strictly below the tolerance. The small default suits a train put back
    /// at an exact spot; callers widen it when the train may coast.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b, float within = 0.05f) => Vector3.Distance(a, b) < within;

    /// <summary>A station whose stop point (a child trigger) sits where the lead body stands.</summary>
    (CheckStation station, GameObject point) StationHere(string name = "StationMiddle_JAIPUR", bool withStation = true)
    {
        var root = new GameObject(name + "Root");
        // Stays null when withStation is false, and is then returned as null despite the non-null
        // return type, so such callers must not use it.
        CheckStation? station = null;
        if (withStation)
            station = root.AddComponent<CheckStation>(s =>
            {
                s.Colliderobj = new GameObject("Colliderobj", root.Transform);
                s.TrainObj = new GameObject("TrainObj", root.Transform);
            });
        var point = new GameObject(name, root.Transform) { Tag = "FinishStation" };
        // The centre is 2.4 above the lead body, but the box reaches 3 units down from it, to 0.6
        // below the body's position, so the two overlap.
        point.Transform.Position = Lead.Transform.Position + new Vector3(0, 2.4f, 0);
        point.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6f, 6f, 6f); });
        // One physics step lets the overlap be noticed and the point recorded as the pending stop.
        // The check after it stops a test early if that did not happen.
        Runtime.Run(1, GameTime.FixedDeltaTime);
        Assert.Same(point, CheckTrigger.Finishpointobj);
        return (station!, point);
    }

    /// <summary>Stops the train where it is, starts a stop and then runs past it: the station is missed.</summary>
    GameObject MissAStation(bool withStation = true)
    {
        // Zero throttle and static bodies hold the train still, so the distance set below is the
        // one the next step measures.
        Controlsdrag.Dragvalue = 0f;
        Engine.MakeAllBhogiesStatic(true);
        var (_, point) = StationHere(withStation: withStation);
        // The point is moved instead of the train. Half a unit beyond MissRadius is enough for the
        // next physics step to mark the station as skipped.
        point.Transform.Position = Lead.Transform.Position + new Vector3(CheckTrigger.MissRadius + 0.5f, 0, 0);
        Runtime.Run(1, GameTime.FixedDeltaTime);
        Assert.True(CheckTrigger.IsStationSkipped);
        return point;
    }

    // ---- The three stop reasons ----

    [Fact]
    public void AfterACrashAWatchedVideoPutsTheTrainBackAtItsSavePointAndTheRunGoesOn()
    {
        // The train drives on after saving, so returning to the saved position is a real move and
        // not a check that would pass by standing still.
        var saved = CoupleSaveAndDrive(6f);
        var rock = CrashIntoObstacle();
        WaitForPage();
        Assert.Equal("CRASHED!", Hud._Resumepagetitletext!.Value);
        Assert.True(Rig.IsCameraEnable);
        Assert.True(Engine.Crashparticle!.ActiveSelf);

        // Removed before resuming so that the train cannot hit it again once it drives on.
        GameObject.Destroy(rock);
        WatchVideoToTheEnd();
        AssertRunGoesOn();
        // The train goes on whole: no crash effect burning at the save point.
        Assert.False(Engine.Crashparticle.ActiveSelf);
        Assert.True(Near(saved, Lead.Transform.Position), $"lead at {Lead.Transform.Position}, saved {saved}");
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));

        // Released 2 s after the reset; the throttle drives it again.
        Runtime.RunSeconds(2.1f);
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Assert.False(Engine.IsEngingIdle);
        Controlsdrag.Dragvalue = 2f;
        Runtime.RunSeconds(3f);
        Assert.True(Vector3.Distance(saved, Lead.Transform.Position) > 1f);
        Assert.False(CheckTrigger.IsCrashed);
    }

    [Fact]
    public void AfterAMissedStationTheTrainGoesBackAndTheStationIsArmedAgain()
    {
        var saved = CoupleSaveAndDrive(6f);
        var point = MissAStation();
        var station = point.Transform.Parent!.GameObject.GetComponent<CheckStation>()!;
        Assert.False(station.Colliderobj!.ActiveSelf);
        // The miss has already left Colliderobj off. Switching TrainObj off as well makes it
        // visible that resuming turns both back on.
        station.TrainObj!.SetActive(false);
        WaitForPage();
        Assert.Equal("STATION MISSED!", Hud._Resumepagetitletext!.Value);

        WatchVideoToTheEnd();
        AssertRunGoesOn();
        Assert.True(Near(saved, Lead.Transform.Position));
        Assert.True(station.Colliderobj.ActiveSelf);
        Assert.True(station.TrainObj.ActiveSelf);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.False(Active(Hud._Fillamount));
    }

    [Fact]
    public void AMissedStopPointWithoutAStationIsStillDropped()
    {
        Couple();
        Engine.Checksavepoint();
        MissAStation(withStation: false);
        WaitForPage();
        // Resumes without a video, because only the handling of the stop point matters here: with
        // no CheckStation above it there is nothing to re-arm, yet it must still be forgotten.
        PageBehaviour.Resumenow();
        AssertRunGoesOn();
        Assert.Null(CheckTrigger.Finishpointobj);
    }

    [Fact]
    public void AfterATimeOutTheTrainGoesOnFromWhereItStandsWithTwoMinutes()
    {
        Couple();
        Engine.Checksavepoint();
        Controlsdrag.Dragvalue = 2f;
        Runtime.RunSeconds(4f);
        // With no seconds left, waiting just over one second lets the clock's next tick end the
        // run.
        Hud.Targetseconds = 0;
        Runtime.RunSeconds(1.05f);
        Assert.True(Hud.IsTimerstopped);
        Assert.True(Active(Page));
        Assert.Equal(UIcontrols.TimeUpTitle, Hud._Resumepagetitletext!.Value);
        var stoppedAt = Lead.Transform.Position;

        WatchVideoToTheEnd();
        AssertRunGoesOn();
        // Resuming grants 120 seconds, and the first has already been counted by the time the text
        // is read.
        Assert.Equal("01:59", Hud.TimerText!.Text);
        // Released where it stood: a few frames of coasting, nothing like a jump back.
        Assert.True(Near(stoppedAt, Lead.Transform.Position, 0.5f));
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Assert.False(Engine.IsEngingIdle);
        Controlsdrag.Dragvalue = 2f;
        Runtime.RunSeconds(2f);
        Assert.True(Vector3.Distance(stoppedAt, Lead.Transform.Position) > 1f);
        // One countdown, not two: two more seconds take two off the clock.
        Assert.Equal("01:57", Hud.TimerText.Text);
    }

    [Fact]
    public void ATimeOutMeetingACrashReleasesTheBodiesThenResetsThemAtTheSavePoint()
    {
        var saved = CoupleSaveAndDrive(6f);
        var rock = CrashIntoObstacle();
        // The clock runs out before the crash's page has opened.
        Hud.Targetseconds = 0;
        Runtime.RunSeconds(1.05f);
        Assert.True(Hud.IsTimerstopped);
        Assert.True(Active(Page));
        GameObject.Destroy(rock);

        PageBehaviour.Resumenow();
        AssertRunGoesOn();
        // Both stop reasons apply, and the crash's reset has the last word: the train is back at
        // the save point with its bodies held, not released where the clock stopped it.
        Assert.True(Near(saved, Lead.Transform.Position));
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        // The crash's own delayed call was dropped when the page opened: the page stays shut.
        Runtime.RunSeconds(4f);
        Assert.False(Active(Page));
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
    }

    [Theory]
    [InlineData("crash", true)]
    [InlineData("crash", false)]
    [InlineData("timeout", true)]
    [InlineData("timeout", false)]
    public void TheStopMeterLabelComesBackOnlyWhenAStopIsPending(string reason, bool pending)
    {
        Couple();
        Engine.Checksavepoint();
        // The trigger is placed around the lead body, so a stop is pending before the crash or
        // time-out happens.
        if (pending) StationHere();
        if (reason == "crash")
        {
            CrashIntoObstacle();
            WaitForPage();
        }
        else
        {
            Hud.Targetseconds = 0;
            Runtime.RunSeconds(1.05f);
        }
        // The label is hidden in all four cases while the page is open, so its return below can
        // only come from resuming. Unlike a missed station, a crash or a time-out keeps the
        // pending stop.
        Assert.False(Active(Hud._Fillamount));

        PageBehaviour.Resumenow();
        Assert.Equal(pending, Active(Hud._Fillamount));
        Assert.Equal(pending, CheckTrigger.Finishpointobj != null);
    }

    [Fact]
    public void AfterResumingTheNextStopOpensThePageAgain()
    {
        CoupleSaveAndDrive(6f);
        var rock = CrashIntoObstacle();
        WaitForPage();
        GameObject.Destroy(rock);
        PageBehaviour.Resumenow();
        // Outlasts the 2 s hold after the reset; before that the bodies are kinematic and the
        // throttle could not move the train.
        Runtime.RunSeconds(2.1f);

        Controlsdrag.Dragvalue = 2f;
        Runtime.RunSeconds(1f);
        CrashIntoObstacle();
        WaitForPage();
        // One line is logged per opening, so a count of two shows that the page opened anew and
        // was not simply left open.
        Assert.Equal(2, Log.Count("Exists in resumepage..."));
    }

    // ---- Fault paths ----

    [Fact]
    public void ACrashBeforeAnySavePointReleasesTheTrainWhereItStands()
    {
        // No save point is recorded in this test, so there is no position to return to. Resuming
        // must then release the bodies at once, without the 2 s hold, and log that none exists.
        Controlsdrag.Dragvalue = 0f;
        var rock = CrashIntoObstacle();
        WaitForPage();
        var stoppedAt = Lead.Transform.Position;
        GameObject.Destroy(rock);

        Assert.True(Engine.Crashparticle!.ActiveSelf);

        PageBehaviour.Resumenow();
        AssertRunGoesOn();
        Assert.False(Engine.Crashparticle.ActiveSelf);
        Assert.True(Near(stoppedAt, Lead.Transform.Position));
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Assert.False(Engine.IsEngingIdle);
        Assert.Contains(Log.Lines, l => l.Text.Contains("no save point yet", StringComparison.Ordinal));
    }

    public static TheoryData<string> NoReward => new() { "not ready", "closed" };

    [Theory]
    [MemberData(nameof(NoReward))]
    public void WithoutAWatchedVideoTheTrainStaysFrozenAndThePageOpen(string how)
    {
        CoupleSaveAndDrive(6f);
        CrashIntoObstacle();
        WaitForPage();
        if (how == "not ready") Settings.Set(VintrelSdk.VideoReadySetting, "false");

        // The second press shows that the page still responds after a failed attempt; in the "not
        // ready" case it also accounts for the two toasts counted at the end.
        for (int press = 0; press < 2; press++)
        {
            Click("Watchvideobtn");
            if (how == "closed") VintrelSdk.Instance!.CloseVideo();
            // Runs past the length of a full video, so a reward given late despite the closed or
            // missing video would be noticed.
            Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.5f);
        }
        Assert.True(Active(Page));
        Assert.True(CanTap("Watchvideobtn"));
        Assert.True(CheckTrigger.IsCrashed);
        Assert.True(Hud.IsShowOnce);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.False(Active(Hud.Horizontalset));
        // The countdown must not be rescheduled either, or time would run down while the train is
        // still frozen.
        Assert.False(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
        if (how == "not ready") Assert.Equal(2, Log.Count("Toast: " + VintrelSdk.VideoNotReadyMessage));
    }

    [Fact]
    public void WithTheHudGoneResumeChangesNothing()
    {
        Couple();
        CrashIntoObstacle();
        WaitForPage();
        // Clears only the shared reference. The test's own Hud still reaches the object, which
        // lets it confirm that IsShowOnce was left alone.
        UIcontrols.Obj = null;
        PageBehaviour.Resumenow();
        Assert.True(Active(Page));
        Assert.True(CheckTrigger.IsCrashed);
        Assert.True(Hud.IsShowOnce);
    }

    [Fact]
    public void TheLevelGoneBeforeTheVideoEndsLeavesNothingToResume()
    {
        Couple();
        CrashIntoObstacle();
        WaitForPage();
        Click("Watchvideobtn");
        // The page goes while the video is still playing, so the reward arrives with nothing to
        // resume: the crash state must stay and no exception may be logged.
        GameObject.Destroy(Page);
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.2f);
        Assert.True(CheckTrigger.IsCrashed);
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("Exception", StringComparison.Ordinal));
    }

    // ---- Faces ----

    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void TheStoredFreeResumesFlagPicksTheButtons(string? stored, bool bought)
    {
        if (stored != null) KeyValueStore.SetString(Resumepage.FreeResumesKey, stored);
        // Opens the page directly, without stopping a run, since only the choice of buttons is
        // checked. As with the crash pop-up, nothing but the exact string "true" counts as bought.
        Hud.Showsresumepagenow();
        Assert.Equal(!bought, CanTap("Watchvideobtn"));
        Assert.Equal(!bought, CanTap("unlimitelivesbutton"));
        Assert.Equal(bought, CanTap("Freeresumebutton"));
    }

    [Fact]
    public void TheFlagIsReadAgainEachTimeThePageOpens_AndTheFreeButtonResumesWithoutAVideo()
    {
        Couple();
        Engine.Checksavepoint();
        CrashIntoObstacle();
        WaitForPage();
        Assert.True(CanTap("Watchvideobtn"));
        PageBehaviour.Resumenow();

        // Stored after the page has already been shown once with its video button, so the
        // different button at the second crash proves a fresh read.
        KeyValueStore.SetString(Resumepage.FreeResumesKey, "true");
        Runtime.RunSeconds(2.1f);
        CrashIntoObstacle();
        WaitForPage();
        Assert.False(CanTap("Watchvideobtn"));
        Click("Freeresumebutton");
        Assert.False(VintrelSdk.Instance!.IsVideoPlaying);
        AssertRunGoesOn();
    }

    [Fact]
    public void AFlagStoredAsANumberIsNotBought()
    {
        // An integer 1 under the same key does not read back as the string "true", so the page
        // keeps offering the video.
        KeyValueStore.SetInt(Resumepage.FreeResumesKey, 1);
        Hud.Showsresumepagenow();
        Assert.True(CanTap("Watchvideobtn"));
        Assert.False(CanTap("Freeresumebutton"));
    }

    [Theory]
    [InlineData(DeviceScreen.PurchaseBuyButton, true)]
    [InlineData(DeviceScreen.PurchaseCancelButton, false)]
    public void TheUnlimitedResumesButtonAsksTheStoreAndABuyShowsTheFreeResume(string answer, bool bought)
    {
        Couple();
        CrashIntoObstacle();
        WaitForPage();
        Click("unlimitelivesbutton");
        Assert.True(DeviceScreen.IsShowingPurchaseSheet);
        Click(answer);
        Runtime.RunSeconds(0.5f);
        // The run stays stopped either way: the free resume is the player's to tap.
        Assert.True(Active(Page));
        Assert.True(CheckTrigger.IsCrashed);
        Assert.Equal(bought, CanTap("Freeresumebutton"));
        Assert.Equal(!bought, CanTap("Watchvideobtn"));
        Assert.Equal(bought ? "true" : "", KeyValueStore.GetString(Resumepage.FreeResumesKey, ""));
        // After a cancel there is no free button to tap, so the rest applies only to a purchase.
        if (!bought) return;
        Click("Freeresumebutton");
        Assert.False(Active(Page));
        Assert.False(CheckTrigger.IsCrashed);
    }

    [Fact]
    public void ThePageCanvasTakesTouchesOnlyWhileItIsOpen()
    {
        var canvas = Page.GetComponent<Canvas>()!;
        var raycaster = Page.GetComponent<GraphicRaycaster>()!;
        var scaler = Page.GetComponent<CanvasScaler>()!;
        // The references are taken once, before opening, so the same three components are compared
        // in both states.
        Hud.Showsresumepagenow();
        Assert.True(canvas.Enabled && raycaster.Enabled && scaler.Enabled);
        Assert.Same(PageBehaviour, Resumepage.Obj);
        PageBehaviour.Resumenow();
        // Negating the whole "or" demands that all three are off; a single one left enabled fails
        // the test.
        Assert.False(canvas.Enabled || raycaster.Enabled || scaler.Enabled);
    }
}
