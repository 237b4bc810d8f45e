/*
 * Checks how a junction swaps its two guide colliders and who may make it do so. JunctionTests
 * builds bare junctions with Make and calls them directly or through a SetTrackStatus group.
 * SteeringTests loads the test track instead, because there the request goes through the Engine,
 * which holds the junction in reach. A junction reads its direction at start, so a frame must run
 * after it is built and before its state means anything.
 */
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Gameplay;

public class JunctionTests : EngineTest
{
    /// <summary>
    /// Builds a junction with its own guides, approach trigger and mark. The trigger and mark are
    /// not handed over; they sit on the junction's own object, where it switches them.
    /// </summary>
    static (CheckJunction junction, BoxCollider off, BoxCollider on, BoxCollider approach, MeshRenderer mark) Make(CheckJunction.Direction dir)
    {
        var off = new GameObject("GuideA").AddComponent<BoxCollider>();
        var on = new GameObject("GuideB").AddComponent<BoxCollider>();
        var go = new GameObject("Turntrigger") { Tag = "Turntrigger" };
        var approach = go.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var mark = go.AddComponent<MeshRenderer>();
        // The guides and direction are set in the callback, so they are in place before the frame
        // below starts the component.
        var j = go.AddComponent<CheckJunction>(c => { c.Disablecollider = off; c.Enablecollider = on; c._Directionref = dir; });
        Frames(1);
        return (j, off, on, approach, mark);
    }

    /// <summary>
    /// Left and Right start unswitched, with the approach trigger on to catch a train. Default
    /// starts with the guides the other way round and its trigger off.
    /// </summary>
    [Theory]
    [InlineData(CheckJunction.Direction.Left, true, false, true)]
    [InlineData(CheckJunction.Direction.Right, true, false, true)]
    [InlineData(CheckJunction.Direction.Default, false, true, false)]
    public void StartState(CheckJunction.Direction dir, bool offGuide, bool onGuide, bool approachOn)
    {
        var (_, off, on, approach, mark) = Make(dir);
        Assert.Equal(offGuide, off.Enabled);
        Assert.Equal(onGuide, on.Enabled);
        Assert.Equal(approachOn, approach.Enabled);
        Assert.False(mark.Enabled);
    }

    /// <summary>
    /// A request against the junction's own direction is ignored and does not undo anything; it
    /// leaves IsSwitched false.
    /// </summary>
    [Theory]
    [InlineData(CheckJunction.Direction.Left, CheckJunction.Direction.Left, true)]
    [InlineData(CheckJunction.Direction.Left, CheckJunction.Direction.Right, false)]
    [InlineData(CheckJunction.Direction.Right, CheckJunction.Direction.Right, true)]
    [InlineData(CheckJunction.Direction.Right, CheckJunction.Direction.Left, false)]
    public void SteeringSwitchesOnlyInItsOwnDirection(CheckJunction.Direction own, CheckJunction.Direction steer, bool switches)
    {
        var (j, _, _, _, _) = Make(own);
        j.CheckTurnNow(steer);
        Assert.Equal(switches, j.IsSwitched);
    }

    [Fact]
    public void GroupsSetAndResetInArrayOrderAndAnEmptyGroupDoesNothing()
    {
        var (left, offL, onL, _, markL) = Make(CheckJunction.Direction.Left);
        var (def, offD, onD, approachD, _) = Make(CheckJunction.Direction.Default);
        var group = new GameObject("Group") { Tag = "SetorReset" }.AddComponent<SetTrackStatus>(s =>
        {
            s._trackstatus = SetTrackStatus.Trackstatus.Set;
            s.CheckJunctionstatusObjs = new[] { left, def };
        });
        // Has no junctions assigned, to try a group with nothing to work on.
        var empty = new GameObject("Empty").AddComponent<SetTrackStatus>();
        Frames(1);

        group.CheckTracksStatusNow();
        Assert.True(left.IsSwitched);
        Assert.True(def.IsSwitched);

        // The mark is off from the start, so it is turned on by hand to show that the reset turns
        // it off.
        markL.Enabled = true;
        group._trackstatus = SetTrackStatus.Trackstatus.Reset;
        group.CheckTracksStatusNow();
        Assert.True(offL.Enabled);
        Assert.False(onL.Enabled);
        Assert.False(markL.Enabled);
        Assert.True(def.IsSwitched);        // a default junction stays switched
        Assert.False(approachD.Enabled);    // and is never in reach

        // Nothing is asserted for the empty group: the test passes if neither Set nor Reset
        // throws.
        empty.CheckTracksStatusNow();
        empty._trackstatus = SetTrackStatus.Trackstatus.Reset;
        empty.CheckTracksStatusNow();
    }
}

public class SteeringTests : TrainTest
{
    [Fact]
    public void EachJunctionInReachTakesOneRequest()
    {
        var junction = Layout.Junction;
        Engine.CheckTriggerObj = junction.GameObject;
        Engine.TunrRight();                 // wrong way: uses the chance up
        Assert.Null(Engine.CheckTriggerObj);
        Engine.TurnLeft();                  // no junction in reach any more
        Assert.False(junction.IsSwitched);

        // The wrong request cleared the reach, so it has to be set again before the left turn can
        // work. A request that succeeds clears it too.
        Engine.CheckTriggerObj = junction.GameObject;
        Engine.TurnLeft();
        Assert.True(junction.IsSwitched);
        Assert.Null(Engine.CheckTriggerObj);
    }

    /// <summary>
    /// Null is the normal state between junctions, so both calls must return without throwing or
    /// switching.
    /// </summary>
    [Fact]
    public void SteeringWithNothingInReachDoesNothing()
    {
        Engine.TurnLeft();
        Engine.TunrRight();
        Assert.False(Layout.Junction.IsSwitched);
    }

    [Fact]
    public void TheGroupTriggerOnTheCurveResetsTheJunction()
    {
        // Switches the junction first so the reset has something to undo, then calls the group
        // directly instead of driving a train over its trigger.
        Layout.Junction.SetJuntctionNow();
        Layout.ResetGroup.CheckTracksStatusNow();
        Assert.False(Layout.Junction.IsSwitched);
        Assert.True(Layout.StraightGuide.Enabled);
    }
}
