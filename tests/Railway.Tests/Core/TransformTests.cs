/*
 * Checks rotations and the transform hierarchy against values worked out by hand. The first tests
 * go through Rotation alone: the direction Euler angles turn forward to, and the range they read
 * back in. The later ones build small trees of game objects and check that local and world values
 * follow from each other, that a change of parent can keep the world pose, and that an inactive
 * parent disables a component below it.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, because rotation leaves small rounding errors in the coordinates.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected} got {actual}");
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    public void EulerAnglesFollowTheLeftHandedConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = Rotation.Euler(x, y, z);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(0, 359, 0)]
    [InlineData(45, 0, 180)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Different angle triples can describe one rotation, so the rotations are compared by the
        // angle between them and not number by number.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.05f);
    }

    [Fact]
    public void NegativeAnglesReadBackWrapped()
    {
        var go = new GameObject("G");
        go.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Assert.Equal(270f, go.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ChildWorldPoseFollowsItsParent()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The local (0, 0, 2) is doubled by the scale to 4, turned by the 90 degree yaw to +x, and
        // added to the parent's x of 10, which gives 14.
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 0, 4);
        // The way back: the offset (0, 0, 4) from the parent turns to (-4, 0, 0) and is halved by
        // the scale to -2.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.SetParent(a.Transform, true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        // Without a parent the object must turn up among the root objects of the active scene.
        b.Transform.SetParent(null, false);
        Assert.Null(b.Transform.Parent);
        Assert.Contains(b, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void ParentingUnderAnInactiveObjectDisablesTheChild()
    {
        var off = new GameObject("Off");
        off.SetActive(false);
        var p = new GameObject("C").AddComponent<Probe>();
        // Emptied just before the move, so the OnDisable found below can only come from the new
        // parent.
        Probe.Journal.Clear();
        p.Transform.SetParent(off.Transform);
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.Contains("C.OnDisable", Probe.Journal);
    }
}
