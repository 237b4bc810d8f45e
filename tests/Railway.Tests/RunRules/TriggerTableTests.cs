/*
 * Checks what the train's trigger volumes do, chosen by tag or by object name: save points,
 * station indicators, junctions, scenery pieces, AI trains, counted stops and tutorial help. Most
 * tests call Couple first, because apart from scenery the triggers tried here without it do
 * nothing. Enter then places a volume at the train and runs the step that reports it, while Volume
 * places one for a later step to report. Some triggers also pass a direction filter based on the
 * headings of train and trigger. Delayed effects are counted at 50 steps per second.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.RunRules;

public sealed class TriggerTableTests : RunRulesTest
{
    float LeadY => Lead.Transform.EulerAngles.Y;
    /// <summary>
    /// The heading opposite to the lead's. The two differ by 180 whichever side of 180 LeadY lies
    /// on, for example 90 and 270, so a trigger turned this way passes the direction filter, while
    /// one turned to LeadY differs by 0 and is refused.
    /// </summary>
    float Facing => (LeadY + 180f) % 360f;

    /// <summary>
    /// The filter takes the plain difference of the two angles, without wrapping it the short way
    /// round. 350 and 10 therefore count as 340 apart and are refused. The lower limit of 170 is
    /// excluded and the upper limit of 271 is included, and the order of the arguments does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 170f, false)]
    [InlineData(0f, 170.01f, true)]
    [InlineData(0f, 271f, true)]
    [InlineData(0f, 271.01f, false)]
    [InlineData(271f, 0f, true)]
    [InlineData(350f, 10f, false)]   // 340 apart: nearly the same heading across north
    [InlineData(10f, 350f, false)]
    [InlineData(90f, 90f, false)]
    public void TheDirectionFilterPassesWhenTheAnglesDifferByMoreThan170UpTo271(float train, float trigger, bool passes)
    {
        Assert.Equal(passes, CheckTrigger.DirectionPasses(train, trigger));
    }

    [Fact]
    public void ASavePointIsTakenOnlyAgainstTheTrigger_TheIndicatorsFollowTheNameEitherWay()
    {
        Couple();
        // A trigger with the train's own heading is refused as a save point, yet the indicator
        // still switches and the train's angles are still recorded. Those two effects must stay
        // outside the filter.
        Enter("SavepointTrain1", "Savepoint", yAngle: LeadY);
        Assert.False(Engine.HasSavepoint);
        Assert.True(Hud.Trainjunctionindication!.ActiveSelf);
        Assert.False(Hud.Trackjunctionindication!.ActiveSelf);
        Assert.Equal(LeadY, Rules.trainangles.Y);

        Enter("SavepointJunction1", "Savepoint", yAngle: Facing);
        Assert.True(Engine.HasSavepoint);
        // temp holds the angle difference that the filter judged, here 180.
        Assert.Equal(180f, Rules.temp, 2);
        Assert.True(Hud.Trackjunctionindication.ActiveSelf);
        Assert.False(Hud.Trainjunctionindication.ActiveSelf);
    }

    [Fact]
    public void StationReachAndGroupTriggersUseTheFilter()
    {
        Couple();
        var off = new GameObject("GuideA").AddComponent<BoxCollider>();
        var on = new GameObject("GuideB").AddComponent<BoxCollider>();
        var junction = new GameObject("J").AddComponent<CheckJunction>(j => { j.Disablecollider = off; j.Enablecollider = on; j._Directionref = CheckJunction.Direction.Left; });
        // Gives the junction a step of its own before a trigger tries to switch it.
        Steps(1);

        // Volume does not run a step, so the Enter call below reports both this group trigger and
        // the station trigger in one go.
        var group = Volume("Group", "SetorReset", yAngle: LeadY);
        group.AddComponent<SetTrackStatus>(s => { s._trackstatus = SetTrackStatus.Trackstatus.Set; s.CheckJunctionstatusObjs = new[] { junction }; });
        Enter("Reach", "StationReach", yAngle: LeadY);
        Assert.False(junction.IsSwitched);
        Assert.False(Hud.Stationreachindication!.ActiveSelf);

        // The same pair again, turned to face the train. Heading is the one thing that differs, so
        // the switched junction and the indicator are down to the filter.
        var group2 = Volume("Group2", "SetorReset", yAngle: Facing);
        group2.AddComponent<SetTrackStatus>(s => { s._trackstatus = SetTrackStatus.Trackstatus.Set; s.CheckJunctionstatusObjs = new[] { junction }; });
        Enter("Reach2", "StationReach", yAngle: Facing);
        Assert.True(junction.IsSwitched);
        Assert.True(Hud.Stationreachindication.ActiveSelf);

        // A group trigger without its component passes the filter and does nothing.
        Enter("Group3", "SetorReset", yAngle: Facing);
    }

    [Fact]
    public void AJunctionIsInReachWhileCoupledAndForgottenOnLeavingEitherWay()
    {
        var before = Enter("Turntrigger", "Turntrigger");
        Assert.Null(Engine.CheckTriggerObj);
        Couple();
        // Lifts the first trigger clear of the train and lets a step report the exit, so the next
        // assertions concern the second trigger alone.
        before.Transform.Position += new Vector3(0, 100, 0);
        Steps(1);

        var approach = Enter("Turntrigger", "Turntrigger");
        Assert.Same(approach, Engine.CheckTriggerObj);
        // Leaving the volume has to clear the engine's reference, or the junction would still
        // count as in reach after the train has passed.
        approach.Transform.Position += new Vector3(0, 100, 0);
        Steps(1);
        Assert.Null(Engine.CheckTriggerObj);
    }

    [Fact]
    public void OnlyScenicTriggersActBeforeCoupling()
    {
        Enter("Level2help");
        // Turned to face the train, so that the direction filter cannot be the reason why nothing
        // happens. The missing coupling is.
        Enter("Reach", "StationReach", yAngle: Facing);
        var stop = Enter("Finish_DELHI", "FinishStation");
        Assert.False(Hud.Decideyourwaytext!.GameObject.ActiveSelf);
        Assert.False(Hud.Stationreachindication!.ActiveSelf);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.True(stop.ActiveSelf);
    }

    /// <summary>
    /// No tag is passed to Enter here, so the object's name alone selects the help text.
    /// </summary>
    [Theory]
    [InlineData("Level2help")]
    [InlineData("Level3help")]
    public void RouteHelpShowsTheDecideText(string name)
    {
        Couple();
        Enter(name);
        Assert.True(Hud.Decideyourwaytext!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AThemePieceReplacesItsTrigger_AlsoBeforeCoupling()
    {
        // The template key is the folder name plus the trigger's own name. The model is given
        // another name and a far-off position, to show which of the two survives the replacement.
        Templates.Register("ThemePieces/PC12", () =>
        {
            var piece = new GameObject("PieceModel");
            piece.Transform.Position = new Vector3(500, 0, 500);
            return piece;
        });
        var trigger = Enter("PC12", "ThemePiece");
        Assert.False(trigger.ActiveSelf);
        // Find returns the new piece because it has taken the trigger's name and the trigger
        // itself is now inactive. The position checked below is the template's own, not the
        // trigger's.
        var piece = GameObject.Find("PC12");
        Assert.NotNull(piece);
        Assert.NotSame(trigger, piece);
        Assert.Equal(new Vector3(500, 0, 500), piece!.Transform.Position);

        // A missing template costs a log line; the trigger still retires.
        var lost = Enter("PC99", "ThemePiece");
        Assert.False(lost.ActiveSelf);
        Assert.True(Logged("ThemePieces/PC99"));
    }

    /// <summary>
    /// Three parents are compared: one with an Animator and an AItrain, one with an AItrain alone,
    /// and one with neither. The train's own animator ends up enabled in the first two cases. What
    /// the parent's Animator decides is whether the start trigger is switched off afterwards.
    /// </summary>
    [Fact]
    public void AnAiStartTriggerStartsItsTrainOnlyWithAnAnimatorOnTheParent()
    {
        Couple();
        var controller = new AnimatorController("AI");
        controller.AddTrigger("Startnow");
        var run = new GameObject("Run").AddComponent<Animator>(a => a.Enabled = false);
        var withAnimator = new GameObject("AI1");
        var parentAnimator = withAnimator.AddComponent<Animator>(a => a.Controller = controller);
        withAnimator.AddComponent<AItrain>(a => a._Thisanim = run);
        var start = Enter("Start1", "AIStartTrigger", withAnimator);
        Assert.True(run.Enabled);
        Assert.False(start.ActiveSelf);

        var run2 = new GameObject("Run2").AddComponent<Animator>(a => a.Enabled = false);
        var bare = new GameObject("AI2");
        bare.AddComponent<AItrain>(a => a._Thisanim = run2);
        var start2 = Enter("Start2", "AIStartTrigger", bare);
        Assert.True(run2.Enabled);
        Assert.True(start2.ActiveSelf);

        var none = new GameObject("NoAI");
        var start3 = Enter("Start3", "AIStartTrigger", none);
        // Without an AItrain on the parent nothing is started, and the trigger stays active.
        Assert.True(start3.ActiveSelf);
        Assert.NotNull(parentAnimator);
    }

    [Theory]
    [InlineData(18, true)]
    [InlineData(0, false)]
    public void TheSceneryRayReplacesAPieceAheadOnItsLayers(int layer, bool replaced)
    {
        Templates.Register("ThemePieces/PC40", () => new GameObject("PieceModel"));
        var ahead = new GameObject("PC40") { Tag = "ThemePiece", Layer = layer };
        // At 150 units ahead the box, 4 units deep, is well out of contact with the train, so a
        // replacement must come from the ray cast by CheckTriggerNow and not from entering the
        // trigger.
        ahead.Transform.Position = Lead.Transform.Position + Lead.Transform.Forward * 150f;
        ahead.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(20f, 20f, 4f); });
        Steps(1);
        Rules.CheckTriggerNow();
        Assert.Equal(replaced, !ahead.ActiveSelf);
        // Needs an active object of that name which is not the original. On layer 0 Find returns
        // the original itself, so the expression is false, as expected.
        Assert.Equal(replaced, GameObject.Find("PC40") != null && GameObject.Find("PC40") != ahead);
    }

    // ---- The stop-count finish ----

    GameObject CountedStop(string name)
    {
        // The RemoveObject component sits on the parent and the trigger is its child. The tests
        // watch the returned parent, which is what disappears when the stop is counted.
        var parent = new GameObject(name + "Parent");
        parent.AddComponent<RemoveObject>();
        Enter(name, "FinishTrigger", parent);
        return parent;
    }

    [Fact]
    public void CountedStopsRemoveTheirObjectsUntilTheTargetThenTheLevelCompletes()
    {
        Couple();
        var first = CountedStop("Count1");
        // The trigger goes inactive on entry, so the same stop cannot be entered twice during the
        // delay. The lookup must include inactive objects to find it.
        Assert.False(GameObject.FindIncludingInactive("Count1")!.ActiveSelf);
        // Counting and removal come 3 s, or 150 steps, after entry. The parent is still there
        // after 149 steps and gone after 151.
        Steps(149);
        Assert.True(first.ActiveSelf);
        Steps(2);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, Hud.CheckTargetCount);

        var second = CountedStop("Count2");
        Steps(151);
        Assert.False(second.ActiveSelf);
        Assert.False(Engine.IsEngingIdle);

        var third = CountedStop("Count3");
        Steps(151);
        Assert.Equal(3, Hud.CheckTargetCount);
        // The third stop reaches the level's target of 3. It takes the finishing path instead of
        // the removal, so its parent stays and the engine is set idle.
        Assert.True(third.ActiveSelf);
        Assert.True(Engine.IsEngingIdle);
    }

    [Fact]
    public void ACrashWithinTheThreeSecondsCancelsTheCount()
    {
        Couple();
        var stop = CountedStop("Count1");
        // The crash comes one second into the delay. The 150 steps after it run well past the
        // moment when the count was due, so a count of 0 means it was cancelled and not just late.
        Steps(50);
        Enter("Rock", "Obstacle");
        Steps(150);
        Assert.Equal(0, Hud.CheckTargetCount);
        Assert.True(stop.ActiveSelf);
    }

    [Fact]
    public void ALevelMissingFromTheTargetTableNeverFinishesByCount()
    {
        Couple();
        // The table is indexed by level number minus one. Level 2 needs entry 1, which a table of
        // one element lacks. The stop is still counted and removed, but no target can be reached,
        // and the gap is logged.
        Hud.LevelTarget = new[] { 1 };
        var stop = CountedStop("Count1");
        Steps(151);
        Assert.Equal(1, Hud.CheckTargetCount);
        Assert.False(stop.ActiveSelf);
        Assert.False(Engine.IsEngingIdle);
        Assert.True(Logged("LevelTarget has no entry 1 for level 2"));
    }

    // ---- Tutorial triggers ----

    Tutorial MakeTutorial(int count)
    {
        // Builds a tutorial with stand-alone controls and texts. The slider collider starts
        // disabled, so that a test can see a trigger enable it.
        var go = new GameObject("Tutorial");
        var t = go.AddComponent<Tutorial>(t =>
        {
            t.Verticalcontrol = new GameObject("V", go.Transform).AddComponent<BoxCollider>();
            t.Gearcontrol = new GameObject("G", go.Transform).AddComponent<BoxCollider>();
            t.Horizontalcontrol = new GameObject("H", go.Transform).AddComponent<BoxCollider>(c => c.Enabled = false);
            t.Turntext = new GameObject("Turntext", go.Transform).AddComponent<TextMesh>();
            t.Deaccelnow = new GameObject("Deaccelnow", go.Transform).AddComponent<TextMesh>();
        });
        Tutorial.Obj = t;
        // The frame runs before Count and the texts are set, so the component's start-up cannot
        // overwrite the state a test asks for.
        Frames(1);
        t.Count = count;
        t.Turntext!.GameObject.SetActive(false);
        t.Deaccelnow!.GameObject.SetActive(false);
        return t;
    }

    [Fact]
    public void TheTurnHelpFreezesTheTrainAndLeavesOnlyTheSlider()
    {
        Couple();
        var t = MakeTutorial(6);
        Enter("HelpTurnTrigger");
        Assert.True(Engine.IsEngingIdle);
        Assert.False(t.Verticalcontrol!.Enabled);
        Assert.False(t.Gearcontrol!.Enabled);
        Assert.True(t.Horizontalcontrol!.Enabled);
        Assert.True(t.Turntext!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The engine is set idle in both rows. Only the step counter depends on being at 3, so a
    /// repeated or early entry cannot push the lesson forward.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 2)]
    public void TheCabTurnHelpAdvancesOnlyFromStep3(int from, int to)
    {
        Couple();
        var go = new GameObject("Tutorial3d");
        var t = go.AddComponent<TutorialControls3d>();
        TutorialControls3d.Obj = t;
        Frames(1);
        t.Count = from;
        Enter("HelpTurnTrigger2");
        Assert.True(Engine.IsEngingIdle);
        Assert.Equal(to, t.Count);
    }

    [Fact]
    public void TheBrakeHelpStopsTimeAndStartsTheCabPassFourGameSecondsAfterTimeResumes()
    {
        Couple();
        var t = MakeTutorial(7);
        Enter("HelpFinishTrigger");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(t.Verticalcontrol!.Enabled);
        Assert.False(t.Gearcontrol!.Enabled);
        Assert.True(t.Horizontalcontrol!.Enabled);
        Assert.True(t.Deaccelnow!.GameObject.ActiveSelf);

        // The delay runs on game time. While the scale is 0, even 600 frames do not bring it
        // closer.
        Frames(600);
        Assert.False(Hud.Tutorialobj2!.ActiveSelf);
        GameTime.TimeScale = 1f;
        // Four seconds are 200 steps, checked at 199 and 201.
        Steps(199);
        Assert.False(Hud.Tutorialobj2.ActiveSelf);
        Steps(2);
        Assert.True(Hud.Tutorialobj2.ActiveSelf);
    }

    /// <summary>
    /// No tutorial is created here, so the trigger must leave the time scale at 1. Otherwise an
    /// ordinary run would freeze at this point.
    /// </summary>
    [Fact]
    public void TheBrakeHelpNeedsTheTutorial()
    {
        Couple();
        Enter("HelpFinishTrigger");
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// The stored character is level 1's star count. Below three stars the reward of 250 is added
    /// to a balance of 1000, while a level already at three stars pays nothing.
    /// </summary>
    [Theory]
    [InlineData('0', 1250)]
    [InlineData('2', 1250)]
    [InlineData('3', 1000)]
    public void TheTutorialEndPaysLevel1sRewardOnceAndUnlocksLevel2(char stored, int cash)
    {
        Levelselction.Initializedata();
        // Written after Initializedata, which would otherwise be free to replace the value. Index
        // 0 belongs to level 1.
        Game.Menus.Progress.WriteAt(Upgradepage.Levelsstarsunlocked, 0, stored);
        Levelselction.Rewardvalue = 250;
        Couple();
        var t = MakeTutorial(8);

        Enter("HelpFinishTriggerFinal");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Hud.Camerabtn!.Enabled);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(cash, KeyValueStore.GetInt(Upgradepage.TotalCash));
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
        Assert.Equal(9, t.Count);
        Assert.True(t.Deaccelnow!.GameObject.ActiveSelf);

        // A second pass pays nothing more, and neither does the level-complete page after it.
        GameTime.TimeScale = 1f;
        Enter("HelpFinishTriggerFinal");
        Assert.Equal(cash, KeyValueStore.GetInt(Upgradepage.TotalCash));
        Assert.Equal(9, t.Count);
        // The level-complete page works on the current level number, so it is pointed at level 1.
        // It finds three stars already stored and therefore adds no second reward.
        UIcontrols.LevelNumber = 1;
        Hud.ShowLevelcomplete();
        Assert.Equal(3, Hud.Starscollected);
        Assert.Equal(cash, KeyValueStore.GetInt(Upgradepage.TotalCash));
    }

    [Fact]
    public void TheTutorialEndInTheCabMovesTheCabPassOn()
    {
        Levelselction.Initializedata();
        Couple();
        // An active interior object means the cab view is in use. Both tutorials exist in this
        // test, so this is what decides which of them the trigger advances: the cab one goes from
        // 5 to 6 and the flat one stays at 8.
        Engine.InteriorObject!.SetActive(true);
        var t = new GameObject("Tutorial3d").AddComponent<TutorialControls3d>();
        TutorialControls3d.Obj = t;
        var flat = MakeTutorial(8);
        t.Count = 5;
        var lever = Engine._Accelarationobj!.GetComponent<Collider>()!;
        // Disabled beforehand, so that finding it enabled shows the trigger handed the lever back
        // to the player.
        lever.Enabled = false;

        Enter("HelpFinishTriggerFinal");
        Assert.Equal(6, t.Count);
        Assert.True(lever.Enabled);
        Assert.Equal(8, flat.Count);
    }
}
