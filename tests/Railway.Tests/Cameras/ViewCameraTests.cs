/*
 * Checks how the camera rig places and turns the camera in its three views, how the cab
 * look-around answers a finger, and how CameraDefault orbits a target. Rig, Cam, Engine, Lead and
 * the touch helpers are inherited from CameraTest. Follow tests that predict one step's result
 * call Rig.FixedUpdate directly, with pose and speed noted beforehand; the others advance whole
 * frames. DontRotateNow and isRotatenow are static, so they outlive any one component, and tests
 * that depend on them set them first.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Cameras;

/// <summary>The follow law, the cab view's parenting and look-around, and the mouse orbit no level uses.</summary>
public class ViewCameraTests : CameraTest
{
    static float Dt => GameTime.FixedDeltaTime;

    /// <summary>
    /// The look rotation goes through Euler angles and back, so the expected turn starts from the
    /// rebuilt angles and not from the raw look quaternion.
    /// </summary>
    static Quaternion LookFrom(Vector3 from, GameObject at) => Rotation.Euler(Rotation.ToEuler(Rotation.LookRotation(at.Transform.Position - from)));

    [Fact]
    public void AtExactlyFiveTheFollowViewWaitsAtTheSecondPointLookingAhead()
    {
        // A speed of exactly 5 still belongs to the slow branch: the camera closes on Campoint2 by
        // 5 * Dt of the remaining distance.
        Rig.Camview = 3;
        Engine.Enginespeed = 5f;
        var p0 = Cam.Position;
        var r0 = Cam.Rotation;
        Rig.FixedUpdate();

        AssertNear(Vector3.Lerp(p0, Engine.Campoint2!.Transform.Position, 5f * Dt), Cam.Position);
        // The look is measured from p0, the place before this step's move, and is used within the
        // same step. Measuring it from the new position would give a slightly different turn.
        AssertNear(Quaternion.Slerp(r0, LookFrom(p0, Engine.Lookobj!), 1.5f * Dt), Cam.Rotation);
    }

    [Fact]
    public void AboveFiveTheFollowViewChasesTheFirstPointTurningOneStepLate()
    {
        Rig.Camview = 3;
        Engine.Enginespeed = 5f;
        var p0 = Cam.Position;
        Rig.FixedUpdate(); // the slow step keeps the look from p0 toward Lookobj
        var p1 = Cam.Position;
        var r1 = Cam.Rotation;

        Engine.Enginespeed = 20f;
        Rig.FixedUpdate();
        var p2 = Cam.Position;
        var r2 = Cam.Rotation;
        // Above 5 the share covered grows with speed: 20 / 10 * Dt is twice the step length, taken
        // toward Campoint and no longer Campoint2.
        AssertNear(Vector3.Lerp(p1, Engine.Campoint!.Transform.Position, 20f / 10f * Dt), p2);
        // This step still turns toward the look kept by the last one ...
        AssertNear(Quaternion.Slerp(r1, LookFrom(p0, Engine.Lookobj!), 1.5f * Dt), r2);

        // ... and keeps the look from where it now is toward Lookobj1 for the next.
        Rig.FixedUpdate();
        // The third step turns from r2 toward the look stored at the end of the second, hence p2
        // and Lookobj1. The fast branch turns first and stores afterwards, so its target is one
        // step old.
        AssertNear(Quaternion.Slerp(r2, LookFrom(p2, Engine.Lookobj1!), 1.5f * Dt), Cam.Rotation);
    }

    [Fact]
    public void TheFollowViewRunsOnlyInViewThreeAndNotWhileHeld()
    {
        Engine.Enginespeed = 20f;
        foreach (int view in new[] { 1, 2 })
        {
            Rig.Camview = view;
            var p = Cam.Position;
            Rig.FixedUpdate();
            Assert.Equal(p, Cam.Position);
        }
        Rig.Camview = 3;
        // True here stops the follow law even in view 3. The speed is still 20, so 20 frames would
        // visibly move the camera if the flag were ignored.
        Rig.IsCameraEnable = true;
        var held = Cam.Position;
        var heldRot = Cam.Rotation;
        Frames(20);
        Assert.Equal(held, Cam.Position);
        Assert.Equal(heldRot, Cam.Rotation);
    }

    [Fact]
    public void TheCabViewRidesAtTheLookPointAndLeavesWithItsWorldPose()
    {
        Rig.SetCameraAsChild();
        Assert.Same(Engine.Lookobj!.Transform, Cam.Parent);
        Assert.Equal(Vector3.Zero, Cam.LocalPosition);

        // Moving the lead body shows that the camera is carried by its parent, with no follow step
        // involved.
        Lead.Transform.Position += new Vector3(0f, 0f, 3f);
        AssertNear(Engine.Lookobj.Transform.Position, Cam.Position);
        var there = Cam.Position;
        // Detaching must keep the world position. Keeping the local position of zero instead would
        // drop the camera at the world origin.
        Rig.SetCameraPosition();
        Assert.Null(Cam.Parent);
        AssertNear(there, Cam.Position);
    }

    [Fact]
    public void TheViewKeyStepsTheViewsLikeTheHud()
    {
        var main = Rig.GetComponent<Camera>()!;
        // The views cycle 1, 2, 3 and back to 1. View 2 swaps the main camera for the cab
        // interior, yet the rig is still parented to the look point.
        CameraRig.NextView(Rig);
        Assert.Equal(2, Rig.Camview);
        Assert.False(main.Enabled);
        Assert.True(Engine.InteriorObject!.ActiveSelf);
        Assert.Same(Engine.Lookobj!.Transform, Cam.Parent);

        // Raised by hand so that the next step has something to clear: entering view 3 must end an
        // orbit turn in progress.
        MouseOrbitImproved.isRotatenow = true;
        CameraRig.NextView(Rig);
        Assert.Equal(3, Rig.Camview);
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.True(main.Enabled);
        Assert.False(Engine.InteriorObject.ActiveSelf);
        Assert.Null(Cam.Parent);

        CameraRig.NextView(Rig);
        Assert.Equal(1, Rig.Camview);
    }

    // ---- Cab look-around ----

    Camrotate CabLook()
    {
        // The interior has to be active, and a frame has to pass, before the cab camera's
        // component can answer touches.
        Engine.InteriorObject!.SetActive(true);
        Frames(1);
        return Engine.InteriorCamera!.GetComponent<Camrotate>()!;
    }

    [Fact]
    public void TheFirstCabTouchSnapsToEightDegreesDown()
    {
        var look = CabLook();
        var cab = look.Transform;
        // A known starting rotation makes the eased result below computable.
        cab.LocalRotation = Quaternion.Identity;
        Press(0, Centre);

        Assert.True(look.Ishold);
        Assert.Equal(-8f, look.RotationY);
        // RotationY jumps to -8 at once, but the transform only eases there. The sign flips, so -8
        // becomes a pitch of +8, and one 1/60 s frame at rate 10 covers a sixth of it, about 1.33
        // degrees.
        AssertNear(Quaternion.Slerp(Quaternion.Identity, Rotation.Euler(8f, 0f, 0f), 10f / 60f), cab.LocalRotation);
    }

    /// <summary>
    /// Each pixel adds 0.4 degrees, then the limits apply. Sideways, 200 pixels would give 80 and
    /// stops at 50. Vertically the count starts at -8: -10 pixels give -12, -100 would give -48 and
    /// stop at -30, and +50 would give 12 but stay at -8, the upper limit.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 50f, -8f)]
    [InlineData(-200f, 0f, -50f, -8f)]
    [InlineData(0f, -100f, 0f, -30f)]
    [InlineData(10f, -10f, 4f, -12f)]   // from the snapped -8
    [InlineData(10f, -40f, 4f, -24f)]
    [InlineData(0f, 50f, 0f, -8f)]
    public void CabLookAroundIsFourTenthsOfADegreeAPixelWithinItsLimits(float dx, float dy, float yaw, float look)
    {
        var cam = CabLook();
        Press(0, Centre);
        Move(0, Centre + new Vector2(dx, dy));

        Assert.Equal(yaw, cam.RotationX, 3);
        Assert.Equal(look, cam.RotationY, 3);
    }

    [Fact]
    public void CabLookAroundWaitsWhileALeverIsHeldOrTheTutorialTurnsItOff()
    {
        var look = CabLook();
        var rest = look.Transform.LocalRotation;
        // With the flag up, a whole press, move and release must leave the hold, the angle and the
        // transform untouched.
        Camrotate.DontRotateNow = true;
        Press(0, Centre);
        Move(0, Centre + new Vector2(100f, -100f));
        Release(0, Centre + new Vector2(100f, -100f));
        Assert.False(look.Ishold);
        Assert.Equal(0f, look.RotationX);
        Assert.Equal(rest, look.Transform.LocalRotation);

        // Enabling the look-around lets go of a lever hold left behind.
        look.Enabled = false;
        look.Enabled = true;
        Assert.False(Camrotate.DontRotateNow);

        // DontRotateNow is down again by now, so Isreturn alone has to stop this drag.
        look.Isreturn = true;
        Press(0, Centre);
        Move(0, Centre + new Vector2(100f, -100f));
        Assert.Equal(0f, look.RotationX);
    }

    [Fact]
    public void EndingTheTouchLetsGo()
    {
        var look = CabLook();
        Press(0, Centre);
        Camrotate.DontRotateNow = false;
        Release(0, Centre);
        Assert.False(look.Ishold);
        Assert.False(Camrotate.DontRotateNow);
    }

    // ---- The mouse orbit no level uses ----

    [Theory]
    [InlineData(1085f, -400f, 400f, 5f)]   // whole turns until within a turn
    [InlineData(720f, -40f, 400f, 360f)]  // stops at the first value inside -360..360
    [InlineData(-725f, -40f, 80f, -5f)]
    [InlineData(100f, -40f, 80f, 80f)]
    public void CameraDefaultClampAngleTakesOffTurnsUntilWithinOne(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraDefault.ClampAngle(angle, min, max), 3);

    [Fact]
    public void CameraDefaultSettlesBehindItsTargetAndLooksAtIt()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 2f, 50f);
        var cam = new GameObject("OrbitCam");
        cam.Transform.Position = new Vector3(5f, 5f, 40f);
        // The distance asked for is 20, but after one frame the starting distance is 10, and the
        // orbit below is computed from that.
        var orbit = cam.AddComponent<CameraDefault>(c => { c.TargetLookAt = target; c.Distance = 20f; });
        Frames(1);
        Assert.Equal(10f, orbit.startingDistance);
        Assert.Equal(0f, orbit.mouseX);
        Assert.Equal(10f, orbit.mouseY);

        // The camera eases toward its place, so it gets 180 frames to settle before the position
        // is compared.
        Frames(180);
        // Ten units behind the target, pitched 10 degrees, is about 1.74 up and 9.85 back: near
        // (0, 3.74, 40.15).
        var expected = target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -10f), Rotation.Euler(10f, 0f, 0f));
        AssertNear(expected, cam.Transform.Position, 0.01f);
        // A dot product above 0.9999 allows an aiming error of about 0.8 degrees.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(target.Transform.Position - cam.Transform.Position)) > 0.9999f);

        orbit.mouseX = 40f;
        orbit.Reset();
        Assert.Equal(0f, orbit.mouseX);
        Assert.Equal(10f, orbit.desiredDistance);
    }
}
