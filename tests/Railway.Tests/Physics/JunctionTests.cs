using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class JunctionTests : RailTest
{
    Track track = null!;
    TrackSegment trunk = null!, straightOn = null!, turnOff = null!;
    BoxCollider straightGuide = null!, turnGuide = null!;
    TrackJunction junction = null!;

    /// <summary>A trunk of 100 m parting into a straight line (laid first) and a right turn.</summary>
    void Build()
    {
        track = NewTrack();
        var b = track.Start(Vector3.Zero, 0f).Straight(100f);
        trunk = b.Last!;
        var node = b.End;
        straightOn = b.Straight(300f).Last!;
        turnOff = track.From(node).Right(200f, 30f).Last!;
        track.From(turnOff.End).Straight(200f);
        straightGuide = Box("GuideStraight", new Vector3(0, 0, 102), new Vector3(1, 1, 4));
        turnGuide = Box("GuideTurn", new Vector3(0.5f, 0, 102), new Vector3(1, 1, 4));
        junction = new GameObject("Junction").AddComponent<TrackJunction>();
        junction.Setup(node, straightGuide, turnGuide);
    }

    void SetSwitched(bool switched)
    {
        straightGuide.Enabled = !switched;
        turnGuide.Enabled = switched;
    }

    static bool OnTurnOff(RailFollower f) => f.Segment!.Index >= 2;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheEnabledGuidePicksTheBranch_ForwardAndBacking(bool switched, bool backing)
    {
        Build();
        SetSwitched(switched);
        // Backing: the body faces the trunk's start and runs backwards into the junction.
        var car = Car("Engine", trunk, 60f, faceAlong: !backing);
        car.Speed = backing ? -10f : 10f;
        Steps(400);
        Assert.Equal(switched, OnTurnOff(car));
        Assert.Equal(switched ? turnOff : straightOn, car.Segment);
        Assert.True(OffTrack(car.Body!) < 1e-3f);
        Assert.Equal(backing ? -10f : 10f, car.Speed, 3);
    }

    [Fact]
    public void GuidesAreTrackMarkers_NotColliders()
    {
        Build();
        Assert.False(straightGuide.IsInWorld);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 5, 102), -Vector3.UnitY), out _));
        // A guide taken off the junction is a collider again.
        junction.FirstGuide = null;
        Assert.True(straightGuide.IsInWorld);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 5, 102), -Vector3.UnitY), out var hit));
        Assert.Same(straightGuide, hit.Collider);
    }

    [Fact]
    public void NoGuideOrBothGuides_TakesTheFirstBranchAndSaysSo()
    {
        Build();
        straightGuide.Enabled = false;
        turnGuide.GameObject.SetActive(false);
        var car = Car("Engine", trunk, 90f);
        car.Speed = 10f;
        Steps(100);
        Assert.Same(straightOn, car.Segment);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no guide is enabled"));
    }

    [Fact]
    public void ABackingChainPushesItsCarsOntoTheBranchItsFrontTook()
    {
        Build();
        SetSwitched(true);
        // Engine at the back (toward the trunk's start), facing away from the junction; two carriages ahead of it.
        var engine = Car("Engine", trunk, 10f, faceAlong: false, mass: 4f);
        var second = Car("Carriage1", trunk, 30f, faceAlong: false);
        var third = Car("Carriage2", trunk, 50f, faceAlong: true); // turned round: coupled all the same
        second.GameObject.AddComponent<RailCoupling>().ConnectedBody = engine.Body;
        third.GameObject.AddComponent<RailCoupling>().ConnectedBody = second.Body;
        engine.gameObjectThrottle(-1f);
        Steps(1);
        Assert.Equal(3, engine.ChainLength);
        // Once the front carriage is through, the points go back: the rest still follow it.
        for (int i = 0; i < 2000 && !OnTurnOff(third); i++) Steps(1);
        Assert.True(OnTurnOff(third));
        SetSwitched(false);
        for (int i = 0; i < 3000 && !OnTurnOff(engine); i++) Steps(1);
        Assert.True(OnTurnOff(second));
        Assert.True(OnTurnOff(engine));
        Assert.True(third.Speed > 1f, "the front carriage runs forward along its own axis");
        Assert.True(engine.Speed < -1f, "the engine backs");
        Assert.Equal(engine.Odometer, second.Odometer, 3);
        Assert.Equal(engine.Odometer, third.Odometer, 3);

        // A single car coming the same way now takes the straight line.
        var late = Car("Late", trunk, 60f);
        late.Speed = 10f;
        Steps(400);
        Assert.Same(straightOn, late.Segment);
    }
}
