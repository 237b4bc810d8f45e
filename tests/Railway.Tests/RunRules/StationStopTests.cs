/*
 * Checks what happens once the stop meter is full: which message the HUD shows, whether the level
 * ends, and which stations are armed next. A test sets the static route names in
 * AllstationsContainer, couples the train and calls StopAt, which enters a stop point and
 * completes it within two steps. The assertions then read the HUD, the engine and the camera.
 * Delays are counted in fixed steps of 0.02 s, so 50 steps make one second.
 */
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.RunRules;

public sealed class StationStopTests : RunRulesTest
{
    /// <summary>Enters a stop point and fills the meter to the brim, so the next step completes the stop.</summary>
    CheckStation StopAt(string pointName)
    {
        var (station, _) = Station(pointName);
        Steps(1);
        // The meter gains 0.2 per step, so 99.9 becomes 100.1 on the next step and crosses 100.
        // The value has to be set after the step that enters the point, because the stop must
        // already be running.
        Rules.Fillamount = 99.9f;
        Steps(1);
        // A cleared Finishpointobj proves that the stop really completed, so a caller's later
        // assertions cannot pass on a stop that is still filling.
        Assert.Null(CheckTrigger.Finishpointobj);
        return station;
    }

    /// <summary>
    /// A non-empty TargetSubStationName takes the place of the destination, both in the text and in
    /// deciding whether the run is over. In the last row the train stops at DELHI, the destination,
    /// yet is sent on to KOTA because KOTA is the target.
    /// </summary>
    [Theory]
    [InlineData("StationMiddle_JAIPUR", "DELHI", "", "STATION JAIPUR REACHED  \n RESUME JOURNEY TO DELHI")]
    [InlineData("Finish_AGRA", "DELHI", "", "STATION AGRA REACHED  \n RESUME JOURNEY TO DELHI")]
    [InlineData("StationMiddle_JAIPUR", "DELHI", "KOTA", "STATION JAIPUR REACHED  \n RESUME JOURNEY TO KOTA")]
    [InlineData("Finish_DELHI", "DELHI", "KOTA", "STATION DELHI REACHED  \n RESUME JOURNEY TO KOTA")]
    public void AnIntermediateStopNamesTheStationAndTheWayOn(string point, string destination, string target, string text)
    {
        AllstationsContainer.TargetDestinationName = destination;
        AllstationsContainer.TargetSubStationName = target;
        Couple();
        Hold();
        var station = StopAt(point);

        Assert.True(Hud._GotoNextStationobj!.GameObject.ActiveSelf);
        Assert.Equal(text, Hud._GotoNextStationobj.Text);
        Assert.False(Hud._TargetReachedobj!.GameObject.ActiveSelf);
        Assert.False(station.TrainObj!.ActiveSelf);
        Assert.Equal(1, Hud.Totalstops);
        Assert.False(Hud.IsInvoking("ShowLevelcomplete"));
        // The run goes on: the train is not held by the stop.
        Assert.False(CheckTrigger.IsCrashed);

        // The message lasts 2 s, or 100 steps. Checking at 99 and again at 101 brackets that
        // moment with one step of slack on either side.
        Steps(99);
        Assert.True(Hud._GotoNextStationobj.GameObject.ActiveSelf);
        Steps(2);
        Assert.False(Hud._GotoNextStationobj.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The goal is the destination when no target is set, and the target station when one is. The
    /// second row ends the level at a middle station although the destination is DELHI.
    /// </summary>
    [Theory]
    [InlineData("Finish_DELHI", "DELHI", "", "DELHI REACHED!")]
    [InlineData("StationMiddle_KOTA", "DELHI", "KOTA", "KOTA REACHED!")]
    public void TheDestinationStopEndsTheLevel(string point, string destination, string target, string text)
    {
        AllstationsContainer.TargetDestinationName = destination;
        AllstationsContainer.TargetSubStationName = target;
        Couple();
        // Starts the drag value away from zero, so the zero asserted below shows that the stop
        // reset it.
        Controlsdrag.Dragvalue = 1f;
        var station = StopAt(point);

        Assert.True(Hud._TargetReachedobj!.GameObject.ActiveSelf);
        Assert.Equal(text, Hud._TargetReachedobj.Text);
        Assert.False(Hud._GotoNextStationobj!.GameObject.ActiveSelf);
        Assert.True(Hud.IsInvoking("ShowLevelcomplete"));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.True(Cam.IsCameraEnable);
        Assert.Equal(Engine.Finishpos!.Transform.Position, Cam.Transform.Position);
        Assert.False(station.TrainObj!.ActiveSelf);
        Assert.Equal(1, Hud.Totalstops);

        // The message goes after 2 s, the level-complete page comes after 2.5 s.
        Steps(101);
        Assert.False(Hud._TargetReachedobj.GameObject.ActiveSelf);
        Assert.True(Hud.IsInvoking("ShowLevelcomplete"));
        // Brings the total to 126 steps, or 2.52 s, just past the 2.5 s delay. The call is then no
        // longer pending.
        Steps(25);
        Assert.False(Hud.IsInvoking("ShowLevelcomplete"));
    }

    [Theory]
    [InlineData("", true)]          // a plain route: a middle station is always on the way
    [InlineData("AGRA", true)]      // another intermediate station is not the target
    [InlineData("JAIPUR", false)]
    public void AMiddleStationCountsAsTheGoalOnlyWhenItIsTheTarget(string target, bool intermediate)
    {
        // The destination has the same name as the middle station on purpose. The first row still
        // counts as intermediate, which shows that a middle station is compared with the target
        // name and not with the destination.
        AllstationsContainer.TargetDestinationName = "JAIPUR";
        AllstationsContainer.TargetSubStationName = target;
        Couple();
        Hold();
        StopAt("StationMiddle_JAIPUR");
        Assert.Equal(intermediate, Hud._GotoNextStationobj!.GameObject.ActiveSelf);
        Assert.Equal(!intermediate, Hud._TargetReachedobj!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStopAtAMainStationArmsEveryOtherFinishPoint_AMiddleStopDoesNot()
    {
        // The points and the middle station start inactive, so one found active later was armed by
        // a stop.
        var points = new GameObject[3];
        string[] names = { "Finish_BHOPAL", "Finish_AGRA", "Finish_DELHI" };
        for (int i = 0; i < 3; i++)
        {
            points[i] = new GameObject(names[i]);
            points[i].SetActive(false);
        }
        var middle = new GameObject("StationMiddle_KOTA");
        middle.SetActive(false);
        new GameObject("Setup").AddComponent<AllstationsContainer>(a =>
        {
            a._AllstationFinishpoints = points;
            a._Allmiddlestations = new[] { middle };
            a.gameData = new GameConfigure { StationTimervalues = new[] { 100, 100 }, DestinationStationName = new[] { "BHOPAL", "AGRA", "DELHI" } };
        });
        AllstationsContainer.TargetDestinationName = "DELHI";
        Couple();
        Hold();

        StopAt("StationMiddle_SATNA");
        Assert.All(points, p => Assert.False(p.ActiveSelf));

        StopAt("Finish_AGRA");
        // Compares by position in the array: BHOPAL and DELHI are armed, while AGRA, which bears
        // the name of the stop just made, stays off. The middle station is armed along with them.
        Assert.True(points[0].ActiveSelf);
        Assert.False(points[1].ActiveSelf);
        Assert.True(points[2].ActiveSelf);
        Assert.True(middle.ActiveSelf);
        Assert.Equal(2, Hud.Totalstops);
    }
}
