/*
 * Pins down when a lever takes hold of the pointer and when it gives it up. A grab is decided at
 * the press: the pointer must go down on the lever's own collider, under the name of its kind,
 * with no boarding going on and the map closed. After that the tests follow the ways a hold ends:
 * leaving the lever colliders, releasing, or the cab being hidden. They watch the hold flags and
 * the handle's angle together with the shared throttle, label and Camrotate.DontRotateNow, since a
 * hold touches them all.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.CabLevers;

using Kind = Controls3d.Directiontype;

/// <summary>When a lever takes the pointer, and when it lets go.</summary>
public class GrabTests : CabLeverTest
{
    [Fact]
    public void APressDuringBoardingShowsTheMessageAndGrabsNothing()
    {
        var hud = InactiveHud();
        hud.IsPassengersGettingIntoTrain = true;
        var lever = Lever(Kind.Vertical);
        Frames(1);
        // Without the boarding this drag would turn the handle by 50 degrees, at three pixels a
        // degree, and open the throttle.
        Drag(ScreenOf(lever), new Vector2(0f, 150f));
        Assert.True(hud._passengerstext!.GameObject.ActiveSelf);
        Assert.False(lever.CheckNow);
        Assert.Equal(0f, AngleX(lever), 3);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(Camrotate.DontRotateNow);
        Assert.Equal("", Label.Text);
    }

    [Fact]
    public void WithTheMapOpenTheLeversDoNotReact()
    {
        var hud = InactiveHud();
        hud.Mapcamera!.Enabled = true;
        var lever = Lever(Kind.Vertical);
        var gear = Lever(Kind.Gear, slot: -1);
        Frames(2);
        Drag(ScreenOf(lever), new Vector2(0f, 150f));
        Release();
        Drag(ScreenOf(gear), new Vector2(0f, -200f));
        Assert.Equal(0f, AngleX(lever), 3);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(Engine.Isreverse);
        Assert.False(lever.CheckNow || gear.CheckNow);

        // Closed again, the same drag works.
        Release();
        // The pointer was released while the map was still open, so the drag that follows begins
        // with a new press; 90 pixels then give 30 degrees.
        hud.Mapcamera.Enabled = false;
        Drag(ScreenOf(lever), new Vector2(0f, 90f));
        Assert.Equal(30f, AngleX(lever), 3);
    }

    [Fact]
    public void APressElsewhereThenOntoALeverMovesNothingAndKeepsTheLookAround()
    {
        var lever = Lever(Kind.Vertical);
        Frames(1);
        // The press lands where there is no collider. Moving onto the lever with the pointer still
        // down is not a press, so it must not start a grab.
        Press(Gap);
        MoveTo(ScreenOf(lever));
        MoveTo(ScreenOf(lever) + new Vector2(0f, 150f));
        Assert.Equal(0f, AngleX(lever), 3);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(lever.CheckNow);
        Assert.False(Camrotate.DontRotateNow);
    }

    [Fact]
    public void OnlyThePressedLeverTakesTheGrabEvenUnderTheSameName()
    {
        var pressed = Lever(Kind.Vertical, slot: 1);
        // Both objects carry the same name, so a lever that compared names alone would move along
        // with the one pressed.
        var other = Lever(Kind.Vertical, slot: -1);
        Frames(1);
        Drag(ScreenOf(pressed), new Vector2(0f, 90f));
        Assert.Equal(30f, AngleX(pressed), 3);
        Assert.Equal(0f, AngleX(other), 3);
        Assert.False(other.CheckNow);
    }

    [Fact]
    public void ACollidersNameMustBeItsKindsName()
    {
        // A throttle lever on an object with the gear's name: the ray hits its collider, but the
        // name does not fit its kind and the press is ignored.
        var lever = Lever(Kind.Vertical, name: Controls3d.GearName);
        Frames(1);
        Drag(ScreenOf(lever), new Vector2(0f, 90f));
        Assert.Equal(0f, AngleX(lever), 3);
        Assert.False(lever.CheckNow);
    }

    [Fact]
    public void LeavingEveryLeverColliderLetsGoAndTheTurnLeverSpringsBack()
    {
        var turn = Lever(Kind.RightorLeft, rest: new Vector3(0f, 65f, 0f), wide: true);
        var throttle = Lever(Kind.Vertical, slot: 1);
        Frames(1);
        // Over the neighbouring lever's box the turn lever stays held.
        var start = ScreenOf(turn);
        // The slots are 3.5 m apart, about 437 pixels, crossed here in eight steps of some 55
        // each.
        Drag(start, new Vector2(ScreenOf(throttle).X - start.X, 0f), steps: 8);
        Assert.True(turn.Ishold1 && turn.CheckNow);
        Assert.Equal(0f, AngleY(turn), 3);
        Assert.False(throttle.CheckNow);
        Assert.Equal(0f, AngleX(throttle), 3);

        var outside = start + new Vector2(-300f, 300f); // above the turn lever's box, left of the throttle's
        MoveTo(outside);
        // Unlike the throttle, which keeps its setting when let go, this lever returns to its rest
        // angle of 65.
        Assert.False(turn.Ishold1 || turn.CheckNow);
        Assert.Equal(65f, AngleY(turn), 3);
        Assert.Equal("", Label.Text);
        Assert.True(Camrotate.DontRotateNow); // until the pointer goes up

        // Back onto the lever without a new press: it stays put.
        MoveTo(start + new Vector2(100f, 0f));
        Assert.Equal(65f, AngleY(turn), 3);
        Release();
        Assert.False(Camrotate.DontRotateNow);
    }

    [Fact]
    public void AThrottleLeftByThePointerStaysWhereItWas()
    {
        var lever = Lever(Kind.Vertical);
        Frames(1);
        var start = ScreenOf(lever) - new Vector2(0f, 150f);
        // 180 pixels make 60 degrees, which is a throttle of 60 / 45 = 4/3; both must survive the
        // pointer's leaving.
        Drag(start, new Vector2(0f, 180f));
        MoveTo(Gap);
        Assert.False(lever.Ishold || lever.CheckNow);
        Assert.Equal(60f, AngleX(lever), 3);
        Assert.Equal(4f / 3f, Controlsdrag.Dragvalue, 4);
    }

    [Fact]
    public void ALeverHiddenWhileHeldLetsGoAndDoesNotJumpWhenShownAgain()
    {
        var turn = Lever(Kind.RightorLeft, rest: new Vector3(0f, 65f, 0f));
        var throttle = Lever(Kind.Vertical, slot: 1);
        Frames(1);
        Drag(ScreenOf(throttle) - new Vector2(0f, 150f), new Vector2(0f, 90f));
        // Levers, camera and label are all children of the cab, so they go inactive together. The
        // lever cannot count on seeing the pointer go up and has to drop its hold because it was
        // hidden.
        Cab.SetActive(false);   // the cab view is left mid-drag
        Release();              // the pointer goes up while the cab is hidden
        Cab.SetActive(true);
        Frames(1);
        Assert.False(throttle.Ishold || throttle.CheckNow);
        Assert.Equal("", Label.Text);
        Assert.Equal(30f, AngleX(throttle), 3);

        // A later press on another lever, then a drag across the throttle's box, leaves the throttle alone.
        Press(ScreenOf(turn));
        // This stays within the throttle's box, 300 of about 500 pixels above its centre, so a
        // hold left over from before would move the handle here.
        MoveTo(ScreenOf(throttle) + new Vector2(0f, 300f));
        Assert.Equal(30f, AngleX(throttle), 3);
        Assert.Equal(30f / 45f, Controlsdrag.Dragvalue, 4);
    }

    [Fact]
    public void TheLookAroundStopsWhileALeverIsHeldAndTheLabelNamesIt()
    {
        var gear = Lever(Kind.Gear, slot: -1);
        var crank = Lever(Kind.Horizontal, slot: 1, rest: new Vector3(0f, 65f, 0f));
        Frames(2);
        Press(ScreenOf(gear));
        Assert.True(Camrotate.DontRotateNow);
        Assert.Equal(Controls3d.GearLabel, Label.Text);
        Release();
        Assert.False(Camrotate.DontRotateNow);
        Assert.Equal("", Label.Text);

        // The look-around must stop for a lever without a label too, so the blocking cannot hang
        // on there being a text to show.
        Press(ScreenOf(crank)); // the crank has no label
        Assert.True(Camrotate.DontRotateNow);
        Assert.Equal("", Label.Text);
        Release();
        Assert.False(Camrotate.DontRotateNow);
    }
}
