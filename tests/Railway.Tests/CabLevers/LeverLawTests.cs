/*
 * Checks how a cab lever turns a pointer drag into an angle, and what that angle does to the
 * throttle, the junctions or the driving direction. Each test builds one lever of a given Kind,
 * runs a frame or two, drags from a screen point near the lever, then reads the angle and the
 * state it drives. Part of that state is static, such as Controlsdrag.Dragvalue and
 * Camrotate.DontRotateNow, so other code can change it while the lever is hidden. Vec3Near lets
 * the horn test compare angles within a tolerance.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.CabLevers;

using Kind = Controls3d.Directiontype;

/// <summary>What each lever writes as the pointer drags it, at the edges of its travel.</summary>
public class LeverLawTests : CabLeverTest
{
    /// <summary>
    /// Three pixels of upward drag make one degree, clamped to 0..90, and the throttle is the angle
    /// over 45. So 60 pixels give 20 degrees and 20 / 45 = 0.4444, while 420 pixels would give 140
    /// degrees and stop at 90, throttle 2.
    /// </summary>
    [Theory]
    [InlineData(135f, 45f, 1f)]
    [InlineData(300f, 90f, 2f)]
    [InlineData(420f, 90f, 2f)]    // clamped at full
    [InlineData(60f, 20f, 0.4444f)]
    [InlineData(-90f, 0f, 0f)]     // pulled back past zero
    public void ThrottlePushedUpFromZeroGivesAngleOverFortyFive(float up, float angle, float throttle)
    {
        var lever = Lever(Kind.Vertical);
        Frames(1);
        Drag(ScreenOf(lever) - new Vector2(0f, 150f), new Vector2(0f, up));
        Assert.Equal(angle, AngleX(lever), 3);
        Assert.Equal(throttle, Controlsdrag.Dragvalue, 3);
        Assert.Equal(Controls3d.VerticalLabel, Label.Text);
        Assert.True(Camrotate.DontRotateNow);

        // Letting go keeps the angle and the throttle, unlike the turn lever; the label,
        // DontRotateNow and both hold flags must clear.
        Release();
        Assert.Equal(throttle, Controlsdrag.Dragvalue, 3);
        Assert.Equal(angle, AngleX(lever), 3);
        Assert.Equal("", Label.Text);
        Assert.False(Camrotate.DontRotateNow);
        Assert.False(lever.Ishold || lever.CheckNow);
    }

    /// <summary>
    /// Showing the cab sets the angle from the shared throttle as Dragvalue * 45: 4/3 gives 60
    /// degrees again, and 0.5 gives 22.5.
    /// </summary>
    [Fact]
    public void ThrottleLeftAtSixtyKeepsItsThrottleAndShowsTheSharedThrottleWhenTheCabIsShownAgain()
    {
        var lever = Lever(Kind.Vertical);
        Frames(1);
        Drag(ScreenOf(lever) - new Vector2(0f, 150f), new Vector2(0f, 180f));
        Release();
        Assert.Equal(60f, AngleX(lever), 3);
        Assert.Equal(4f / 3f, Controlsdrag.Dragvalue, 4);

        Cab.SetActive(false);
        Frames(2);
        Cab.SetActive(true);
        Frames(1);
        Assert.Equal(60f, AngleX(lever), 3);

        // The knob or a reset changed the throttle meanwhile: the lever follows it.
        Cab.SetActive(false);
        Controlsdrag.Dragvalue = 0.5f;
        Cab.SetActive(true);
        Frames(1);
        Assert.Equal(22.5f, AngleX(lever), 3);

        // A new grab goes on from where the lever is.
        Drag(ScreenOf(lever), new Vector2(0f, 45f));
        // 22.5 + 45 / 3 = 37.5: the drag adds to the angle at the grab instead of starting from
        // zero.
        Assert.Equal(37.5f, AngleX(lever), 3);
        Assert.Equal(37.5f / 45f, Controlsdrag.Dragvalue, 4);
    }

    /// <summary>
    /// Five pixels make one degree here, and dragging right lowers the angle: from 65, 176 pixels
    /// right give 65 - 35.2 = 29.8, just under the mark at 30. The last two numbers are the left
    /// and right requests expected over three frames, one per frame.
    /// </summary>
    [Theory]
    [InlineData(200f, 25f, 0, 3)]    // right: below 30
    [InlineData(174f, 30.2f, 0, 0)]  // just short of the marks
    [InlineData(176f, 29.8f, 0, 3)]
    [InlineData(100f, 45f, 0, 0)]
    [InlineData(-174f, 99.8f, 0, 0)]
    [InlineData(-176f, 100.2f, 3, 0)]
    [InlineData(-200f, 105f, 3, 0)]  // left: above 100
    [InlineData(500f, 0f, 0, 3)]     // clamped at 0
    [InlineData(-500f, 130f, 3, 0)]  // clamped at 130
    public void TurnLeverFromItsRestAsksForASideEveryFrameBeyondItsMarkAndSpringsBack(float right, float angle, int lefts, int rights)
    {
        var engine = BareEngine();
        var lever = Lever(Kind.RightorLeft, rest: new Vector3(0f, 65f, 0f), wide: true);
        Frames(1);
        Drag(ScreenOf(lever) - new Vector2(right / 2f, 0f), new Vector2(right, 0f));
        Assert.Equal(angle, AngleY(lever), 2);
        Assert.Equal(Controls3d.RightorLeftLabel, Label.Text);

        var left = RequestsOver(engine, 3, CheckJunction.Direction.Left);
        var rightTurns = RequestsOver(engine, 3, CheckJunction.Direction.Right);
        Assert.Equal(lefts, left.switched);
        Assert.Equal(rights, rightTurns.switched);
        // A request of either side is handed over, but it only switches when its side matches, so
        // the run that looks for Left still counts the right-hand requests as handed.
        Assert.Equal(lefts + rights, left.handed);

        Release();
        Assert.Equal(65f, AngleY(lever), 3);
        Assert.Equal("", Label.Text);
        Assert.Equal((0, 0), RequestsOver(engine, 3, CheckJunction.Direction.Right));
    }

    /// <summary>
    /// 250 pixels right take the lever from 65 to 15 degrees, below 30, which asks for Right.
    /// Switching also clears engine.CheckTriggerObj, and that is why a lever still held over cannot
    /// switch the same junction again.
    /// </summary>
    [Fact]
    public void ATurnHeldBeyondItsMarkSwitchesTheJunctionInReachOnce()
    {
        var engine = BareEngine();
        var lever = Lever(Kind.RightorLeft, rest: new Vector3(0f, 65f, 0f));
        Frames(1);
        var junction = JunctionInReach(engine, CheckJunction.Direction.Right);
        Drag(ScreenOf(lever), new Vector2(250f, 0f));
        Assert.True(junction.IsSwitched);
        Assert.Null(engine.CheckTriggerObj);

        // Put back by the track: the lever still held beyond its mark has nothing more to hand it.
        junction.ResetJunctionNow();
        Frames(10);
        Assert.False(junction.IsSwitched);
    }

    /// <summary>
    /// The pointer moves by minus the first number, at five pixels a degree: -100 is a drag to the
    /// right, so 65 - 20 = 45. With -400 the sum is -15, which stops at 40.
    /// </summary>
    [Theory]
    [InlineData(-100f, 45f)]
    [InlineData(100f, 85f)]
    [InlineData(-400f, 40f)]
    [InlineData(400f, 90f)]
    public void TheCrankOnlyTurnsBetweenFortyAndNinety(float right, float angle)
    {
        var engine = BareEngine();
        var lever = Lever(Kind.Horizontal, rest: new Vector3(0f, 65f, 0f), wide: true);
        Frames(1);
        var junction = JunctionInReach(engine, CheckJunction.Direction.Left);
        Drag(ScreenOf(lever) - new Vector2(right / 2f, 0f), new Vector2(-right, 0f));
        Assert.Equal(angle, AngleY(lever), 3);
        Assert.Equal("", Label.Text);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        // The junction is still in reach and untouched: the crank asks for no side, even at the
        // ends of its travel.
        Assert.NotNull(engine.CheckTriggerObj);
        Assert.False(junction.IsSwitched);

        Release();
        Assert.Equal(angle, AngleY(lever), 3);
    }

    /// <summary>
    /// The gear starts at 90 and drops one degree per three pixels: -135 gives exactly 45, which
    /// stays forward, and -138 gives 44, which reverses.
    /// </summary>
    [Theory]
    [InlineData(-135f, false)]   // exactly 45: still forward
    [InlineData(-138f, true)]
    [InlineData(-400f, true)]
    public void GearBelowFortyFiveGoesToReverseOnceThroughTheHud(float up, bool reverse)
    {
        var engine = BareEngine();
        var hud = InactiveHud();
        var lever = Lever(Kind.Gear);
        Frames(2);
        Assert.Equal(90f, AngleX(lever), 3); // forward when shown
        float speed = engine.Speed;

        Drag(ScreenOf(lever) + new Vector2(0f, 200f), new Vector2(0f, up));
        Assert.Equal(reverse, Engine.Isreverse);
        Assert.Equal(reverse ? "R" : "F", hud._Traindirection!.Text);
        Assert.Equal(reverse ? -speed : speed, engine.Speed);
        Assert.Equal(Controls3d.GearLabel, Label.Text);

        // Further down, and back to where it was: nothing repeats.
        MoveTo(ScreenOf(lever) + new Vector2(0f, 200f + up - 30f));
        MoveTo(ScreenOf(lever) + new Vector2(0f, 200f + up));
        // Reversing negates the speed, so a second reversal while the lever stays below 45 would
        // show here as a flipped sign.
        Assert.Equal(reverse ? -speed : speed, engine.Speed);

        // Back above 45: forward again.
        MoveTo(ScreenOf(lever) + new Vector2(0f, 200f));
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", hud._Traindirection.Text);
        Assert.Equal(speed, engine.Speed);
        Release();
        Assert.Equal(90f, AngleX(lever), 3);
    }

    /// <summary>
    /// With no HUD to pass the change on, crossing 45 must still set Isreverse and negate the speed
    /// in both directions.
    /// </summary>
    [Fact]
    public void WithoutAHudTheGearTurnsTheEngineItself()
    {
        var engine = BareEngine();
        var lever = Lever(Kind.Gear);
        Frames(2);
        float speed = engine.Speed;
        Drag(ScreenOf(lever) + new Vector2(0f, 200f), new Vector2(0f, -270f));
        Assert.True(Engine.Isreverse);
        Assert.Equal(-speed, engine.Speed);
        MoveTo(ScreenOf(lever) + new Vector2(0f, 200f));
        Assert.False(Engine.Isreverse);
        Assert.Equal(speed, engine.Speed);
    }

    /// <summary>
    /// The lever is built at 90, the forward position, so reading 0 proves that it took its angle
    /// from Isreverse.
    /// </summary>
    [Fact]
    public void TheGearShowsReverseWhenShownWhileTheTrainIsInReverse()
    {
        Engine.Isreverse = true;
        var lever = Lever(Kind.Gear, rest: new Vector3(90f, 0f, 0f));
        Frames(1);
        Assert.Equal(0f, AngleX(lever), 3);
    }

    /// <summary>
    /// The lever bears VerticalName but has Kind.Horn, so a drag that moved it or the throttle
    /// would mean that the name had decided its behaviour.
    /// </summary>
    [Fact]
    public void TheHornLeverDoesNotReactToTheDrag()
    {
        var lever = Lever(Kind.Horn, rest: new Vector3(10f, 20f, 0f), name: Controls3d.VerticalName);
        Frames(1);
        Drag(ScreenOf(lever), new Vector2(100f, 100f));
        Assert.Equal(new Vector3(10f, 20f, 0f), new Vector3(AngleX(lever), AngleY(lever), 0f), new Vec3Near(1e-3f));
        Assert.False(lever.CheckNow);
        Assert.False(Camrotate.DontRotateNow);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }
}

sealed class Vec3Near : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Vec3Near(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equality within a tolerance is not transitive, so no hash of the coordinates would agree for
    /// each pair that counts as equal; a constant does.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
