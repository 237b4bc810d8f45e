/*
 * Checks raycasts against boxes, spheres and capsules: which collider is hit, at what distance,
 * and how layers, triggers and disabled objects change the answer. Stack builds three boxes on
 * different layers under the shared Down ray, and a test then removes or masks some of them and
 * looks at which box becomes the nearest. The expected distances follow from the ray starting at y
 * = 10, so each one is 10 minus the height of the surface.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class RaycastTests : PhysicsTest
{
    static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    /// <summary>Three boxes stacked under the ray: top at y 5 (layer 8), middle trigger at y 3 (layer 9), bottom at y 0.</summary>
    (BoxCollider top, BoxCollider middle, BoxCollider bottom) Stack()
    {
        // The names must be defined before Layers.Mask can turn them into the bits the theory
        // cases rely on. The bottom box gets no layer here and answers to "Default".
        Layers.Define(8, "Props");
        Layers.Define(9, "Zones");
        var top = Box("Top", new Vector3(0, 5, 0), Vector3.One);
        top.GameObject.Layer = 8;
        var middle = Box("Middle", new Vector3(0, 3, 0), Vector3.One, trigger: true);
        middle.GameObject.Layer = 9;
        var bottom = Box("Bottom", new Vector3(0, 0, 0), Vector3.One);
        return (top, middle, bottom);
    }

    [Fact]
    public void NearestHit_WithPointNormalDistanceAndBody()
    {
        var (top, _, _) = Stack();
        var rb = top.GameObject.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        Assert.True(Physics.Raycast(Down, out var hit, 100f));
        Assert.Same(top, hit.Collider);
        // The top box is centred at y 5 with half height 0.5, so its upper face is at 5.5 and 4.5
        // from the origin of the ray. A reach of 4 therefore falls short of it.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(5.5f, hit.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(top.Transform, hit.Transform);
        Assert.Same(rb, hit.RigidBody);
        Assert.False(Physics.Raycast(Down, out _, 4f), "out of reach");
    }

    [Theory]
    [InlineData(new[] { "Default" }, "Bottom")]
    [InlineData(new[] { "Zones" }, "Middle")]
    [InlineData(new[] { "Zones", "Default" }, "Middle")]
    [InlineData(new[] { "Props", "Zones" }, "Top")]
    public void LayerMasksByName_SkipOtherLayers(string[] layers, string expected)
    {
        Stack();
        // Several names combine into one mask, and the nearest box on any of those layers wins.
        // "Zones" with "Default" gives the middle box because it lies above the bottom one.
        Assert.True(Physics.Raycast(Down, out var hit, 100f, Layers.Mask(layers)));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void LayerMaskByNumber_AndTheIgnoreRaycastLayer()
    {
        var (top, _, _) = Stack();
        // Bit 0 stands for layer 0, where the bottom box was left, so both boxes above it are
        // passed over.
        Assert.True(Physics.Raycast(Down, out var hit, 100f, 1 << 0));
        Assert.Equal("Bottom", hit.Collider.Name);
        top.GameObject.Layer = Layers.IgnoreRaycast;
        // Without a mask the cast leaves out the IgnoreRaycast layer, so the next box down is hit.
        Assert.True(Physics.Raycast(Down, out hit, 100f));
        Assert.Equal("Middle", hit.Collider.Name);
        // An empty mask selects no layer, so nothing can be hit.
        Assert.False(Physics.Raycast(Down, 100f, 0));
    }

    [Fact]
    public void TriggersAreHitUnlessQueriesSkipThem()
    {
        var (top, middle, _) = Stack();
        // With the top box out of the way the trigger is the nearest collider, so the switch below
        // decides the result.
        top.Enabled = false;
        Assert.True(Physics.Raycast(Down, out var hit));
        Assert.Same(middle, hit.Collider);
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Down, out hit));
        Assert.Equal("Bottom", hit.Collider.Name);
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit_UntilBack()
    {
        var (top, middle, bottom) = Stack();
        top.Enabled = false;
        middle.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(Down, out var hit));
        Assert.Same(bottom, hit.Collider);
        // No step runs between the destruction and the cast, so queries must already leave the
        // object out.
        GameObject.Destroy(bottom.GameObject);
        Assert.False(Physics.Raycast(Down, out _));
        top.Enabled = true;
        Assert.True(Physics.Raycast(Down, out hit));
        Assert.Same(top, hit.Collider);
    }

    [Fact]
    public void RaycastAll_NearestFirst_AndNonAllocFillsWhatFits()
    {
        Stack();
        var all = Physics.RaycastAll(Down, 100f);
        Assert.Equal(new[] { "Top", "Middle", "Bottom" }, all.Select(h => h.Collider.Name));
        // Three boxes are hit but the buffer holds two. The return value counts the entries
        // written, and those are the two nearest.
        var two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Down, two, 100f));
        Assert.Equal("Middle", two[1].Collider.Name);
        Assert.Empty(Physics.RaycastAll(new Ray(new Vector3(50, 10, 0), -Vector3.UnitY)));
    }

    [Fact]
    public void MovedAndScaledColliders_AreHitWhereTheyAreNow()
    {
        var box = Box("Board", new Vector3(0, 0, 0), Vector3.One);
        box.Transform.Position = new Vector3(20, 0, 0);
        // A unit box scaled by 4 in y reaches from -2 to 2, so the ray meets it after 8. The
        // second cast shows that nothing is left at the old place.
        box.Transform.LocalScale = new Vector3(1, 4, 1);
        Steps(1);
        Assert.True(Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out _));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void SpheresAndCapsules(int axis)
    {
        var go = new GameObject("Ball");
        go.AddComponent<SphereCollider>().Radius = 2f;
        var cap = new GameObject("Pill");
        cap.Transform.Position = new Vector3(10, 0, 0);
        var c = cap.AddComponent<CapsuleCollider>();
        c.Radius = 0.5f;
        c.Height = 4f;
        c.Direction = axis;
        Assert.True(Physics.Raycast(Down, out var hit));
        Assert.Equal(8f, hit.Distance, 2);
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 10, 0), -Vector3.UnitY), out hit));
        // Height includes the round ends, so an upright capsule (axis 1) reaches y = 2 and is hit
        // at 8. Lying along x or z it reaches only its radius, 0.5, and is hit at 9.5.
        Assert.Equal(axis == 1 ? 8f : 9.5f, hit.Distance, 2);
    }
}
