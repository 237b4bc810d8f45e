/*
 * Gives the orbit camera tests their access to the rig and a way to play touches. Each touch
 * helper feeds one pointer state and then runs one frame, so the game sees every step separately;
 * a finger is pressed, moved and released in that order.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Tests.Coupling;

namespace Railway.Tests.Cameras;

/// <summary>The proving ground's camera rig, with touch helpers (screen pixels, origin bottom left).</summary>
public abstract class CameraTest : CouplingTest
{
    protected MouseOrbitImproved Orbit => Rig.GetComponent<MouseOrbitImproved>()!;
    protected Transform Cam => Rig.Transform;

    protected static readonly Vector2 Centre = new(640f, 360f);

    protected CameraTest()
    {
        // The time scale is static, so it is set here and again in Dispose to keep a test that
        // changes it from affecting the next one.
        GameTime.TimeScale = 1f;
    }

    public override void Dispose()
    {
        GameTime.TimeScale = 1f;
        base.Dispose();
    }

    protected static void Press(int finger, Vector2 at)
    {
        InputState.FeedPointer(finger, at, true);
        Frames(1);
    }

    protected static void Move(int finger, Vector2 to)
    {
        InputState.FeedPointer(finger, to, true);
        Frames(1);
    }

    protected static void Release(int finger, Vector2 at)
    {
        InputState.FeedPointer(finger, at, false);
        Frames(1);
    }

    /// <summary>A one-finger swipe: press, one move by <paramref name="delta"/>, release.</summary>
    protected static void Swipe(Vector2 from, Vector2 delta)
    {
        Press(0, from);
        Move(0, from + delta);
        // Releasing at the end point of the move adds no further movement to the swipe.
        Release(0, from + delta);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance is the angle between the two rotations in degrees, not a difference of
    /// components.
    /// </summary>
    protected static void AssertNear(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Railway.Platform.Mathematics.Rotation.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual}");
}
