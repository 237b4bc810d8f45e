/*
 * Checks how the stop meter fills, pauses, resets and completes while the train stands near a stop
 * point. StartStop couples the train and enters a point, then PutAt moves that point to a chosen
 * distance from the lead vehicle and Steps advances the rules. Below 20 units the meter gains 0.2
 * per step, farther out it holds its value, and past 40 the station is missed. A crash or a
 * stopped timer halts it, and the running point is kept in the static CheckTrigger.Finishpointobj.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.RunRules;

public sealed class StopMeterTests : RunRulesTest
{
    (CheckStation station, GameObject point, Vector3 lead) StartStop(string name = "StationMiddle_JAIPUR")
    {
        Couple();
        Hold();
        var (station, point) = Station(name);
        // This step enters the point but adds nothing to the meter, so the step counts in the
        // tests below start from zero.
        Steps(1);
        Assert.Same(point, CheckTrigger.Finishpointobj);
        // Returns the lead's position as it was at entry, which tests pass to PutAt as the origin
        // for their distances.
        return (station, point, Lead.Transform.Position);
    }

    [Fact]
    public void AStopBeforeCouplingDoesNothing_AfterItStartsAtAnEmptyBar()
    {
        Hold();
        var (station, point) = Station("StationMiddle_JAIPUR");
        Steps(1);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.True(station.Colliderobj!.ActiveSelf);
        Assert.False(Hud._Fillamount!.GameObject.ActiveSelf);
        Steps(5);
        Assert.Equal(0f, Meter);

        Couple();
        Hold();
        // Removes the first point, so the stop that starts below can come from the second one
        // alone.
        GameObject.Destroy(point);
        Steps(1);
        var (station2, point2) = Station("StationMiddle_AGRA");
        Steps(1);
        Assert.Same(point2, CheckTrigger.Finishpointobj);
        Assert.True(Hud._Fillamount!.GameObject.ActiveSelf);
        // The empty bar has zero width, while its height and depth keep their own scale. Filling
        // changes X only.
        Assert.Equal(new Vector3(0f, 0.3f, 0.7f), Hud.Fillbar!.LocalScale);
        Assert.False(station2.Colliderobj!.ActiveSelf);
        Assert.True(station2.TrainObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void OnlyStrictlyInsideTwentyUnitsFills(float distance, bool fills)
    {
        var (_, point, lead) = StartStop();
        PutAt(point, lead, distance);
        // Guards the boundary rows: if rounding had moved the point, the 20 row would no longer
        // test the exact limit.
        Assert.Equal(distance, Vector3.Distance(point.Transform.Position, Lead.Transform.Position));
        Steps(10);
        // Ten steps at 0.2 give 2 inside the limit and 0 at exactly 20. In both rows the stop
        // stays active and is not counted as missed.
        Assert.Equal(fills ? 2f : 0f, Meter, 4);
        Assert.Same(point, CheckTrigger.Finishpointobj);
        Assert.False(CheckTrigger.IsStationSkipped);
    }

    [Fact]
    public void FromEmptyTheMeterCompletesOnStep501_ShowingTheCeilingAndTheBar()
    {
        var (_, point, _) = StartStop();
        Steps(1);
        // One step leaves the meter at 0.2. The label rounds up to 1, and the bar's X scale is the
        // meter divided by 100, hence 0.002.
        Assert.Equal("1", Hud._Fillamount!.Text);
        Assert.Equal(0.002f, Hud.Fillbar!.LocalScale.X, 5);
        Assert.Equal(0.3f, Hud.Fillbar.LocalScale.Y);
        Steps(499);
        // Single-precision sums of 0.2 fall just short of 100 after 500 steps.
        Assert.True(Meter < 100f && Meter > 99.9f, $"meter {Meter}");
        Assert.Equal("100", Hud._Fillamount.Text);
        Assert.Same(point, CheckTrigger.Finishpointobj);
        Assert.Equal(0, Hud.Totalstops);

        // Step 501 crosses 100. Completion clears the point, empties and hides the meter, and
        // counts one stop.
        Steps(1);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.Equal(0f, Meter);
        Assert.Equal("0", Hud._Fillamount.Text);
        Assert.False(Hud._Fillamount.GameObject.ActiveSelf);
        Assert.Equal(0f, Hud.Fillbar.LocalScale.X);
        Assert.Equal(1, Hud.Totalstops);
        Assert.True(Listener.Enabled);
    }

    [Fact]
    public void BetweenTwentyAndFortyTheMeterKeepsItsValue_PastFortyTheStationIsMissedEvenAt99()
    {
        // The meter goes through 100 steps to 20, holds there for 50 steps at 35 units, then gains
        // 79 more in 395 steps to reach 99. One step at 40.5 units then loses all of it.
        var (station, point, lead) = StartStop();
        PutAt(point, lead, 15f);
        Steps(100);
        Assert.Equal(20f, Meter, 3);
        PutAt(point, lead, 35f);
        Steps(50);
        Assert.Equal(20f, Meter, 3);
        Assert.False(CheckTrigger.IsStationSkipped);

        PutAt(point, lead, 15f);
        Steps(395);
        Assert.Equal(99f, Meter, 2);
        PutAt(point, lead, 40.5f);
        Steps(1);
        Assert.True(CheckTrigger.IsStationSkipped);
        Assert.True(CheckTrigger.IsCrashed);
        // Unlike a completed stop, a missed one keeps its point in Finishpointobj and adds nothing
        // to Totalstops.
        Assert.Same(point, CheckTrigger.Finishpointobj);
        Assert.Equal(0f, Meter);
        Assert.Equal("0", Hud._Fillamount!.Text);
        Assert.False(Hud._Fillamount.GameObject.ActiveSelf);
        Assert.True(Hud._MissionSkipped!.GameObject.ActiveSelf);
        Assert.Equal("STATION MISSED!", Hud._Resumepagetitletext!.Value);
        Assert.Equal(1f, Rules.Resumetimer);
        Assert.True(Hud.IsInvoking("Showsresumepagenow"));
        Assert.Equal(1, Cam.Camview);
        Assert.True(Listener.Enabled);
        Assert.True(Lead.IsKinematic);
        Assert.Equal(0, Hud.Totalstops);
        // The missed station stays disarmed until the resume page re-arms it.
        Assert.False(station.Colliderobj!.ActiveSelf);

        // The meter is halted; the message is taken down after 1.5 s (the resume page may hide it sooner).
        PutAt(point, lead, 0f);
        // The point is now at distance 0, where the meter would normally fill, but the crash flag
        // set by the miss holds it at 0. The 1.5 s are 75 steps, so the hide call is still pending
        // after 74 and gone after 76.
        Steps(74);
        Assert.Equal(0f, Meter);
        Assert.True(Rules.IsInvoking(nameof(CheckTrigger.HideStationStatus)));
        Steps(2);
        Assert.False(Rules.IsInvoking(nameof(CheckTrigger.HideStationStatus)));
        Assert.False(Hud._MissionSkipped.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMeterWaitsWhileTimeStandsStillOrTheTimerHasRunOut()
    {
        var (_, _, _) = StartStop();
        // The flag alone decides here: ten steps add nothing while it is set, and ten more add 2
        // once it is cleared, with no need to enter the stop again.
        Hud.IsTimerstopped = true;
        Steps(10);
        Assert.Equal(0f, Meter);
        Hud.IsTimerstopped = false;
        Steps(10);
        Assert.Equal(2f, Meter, 4);
    }

    [Fact]
    public void ACrashedRunCannotFinishItsStopBehindTheResumePage()
    {
        var (_, _, _) = StartStop("Finish_DELHI");
        Steps(100);
        Enter("Rock", "Obstacle");
        // Read after the crash, so whatever the meter did during the entering step is already
        // included.
        float before = Meter;
        // About 400 steps would have finished the stop from here, so 600 prove that it is halted
        // and not just slow.
        Steps(600);
        Assert.Equal(before, Meter, 3);
        Assert.NotNull(CheckTrigger.Finishpointobj);
        Assert.False(Hud.IsInvoking("ShowLevelcomplete"));

        // The resume page clears the crash; the stop carries on from where it was.
        CheckTrigger.IsCrashed = false;
        Steps(10);
        Assert.Equal(before + 2f, Meter, 3);
    }

    [Fact]
    public void ANewStopPointReplacesTheRunningOneAndKeepsTheMeter()
    {
        var (_, first, _) = StartStop();
        Steps(50);
        var (_, second) = Station("StationMiddle_AGRA");
        Steps(1);
        Assert.Same(second, CheckTrigger.Finishpointobj);
        Assert.NotSame(first, CheckTrigger.Finishpointobj);
        // Fifty steps give 10, and the step that swaps the points adds another 0.2. Replacing the
        // stop therefore neither resets the meter nor costs a step.
        Assert.Equal(10.2f, Meter, 3);
    }

    [Fact]
    public void TheMeterStepAllocatesNothing()
    {
        var (_, _, _) = StartStop();
        // One call before measuring keeps one-time costs of the first fill out of the count.
        // FixedUpdate is called directly, so allocations elsewhere in a full engine step are not
        // measured.
        Rules.FixedUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // With the warm-up call this makes 401 steps, or 80.2 on the meter, so the loop stays
        // short of the completion path.
        for (int i = 0; i < 400; i++) Rules.FixedUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(80.2f, Meter, 2);
    }
}
