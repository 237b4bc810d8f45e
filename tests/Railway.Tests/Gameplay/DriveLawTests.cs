/*
 * Checks how the throttle, brake, speed cap and track steering move the train. The rows of Cases
 * feed OneDriveStep, which sets speed, drag and throttle and reads the result of a single drive
 * step. Tests that need exact forces use DriveStepOnly, so no physics runs before they look; the
 * others run whole frames and check speed or place. A lone engine and a coupled train follow
 * different numbers, so a test calls Couple first when it needs the coaches. The throttle is the
 * static Controlsdrag.Dragvalue, which the TrainTest constructor sets back to zero.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.Gameplay;

public class DriveLawTests : TrainTest
{
    /// <summary>
    /// Must equal the fixed step the drive step uses, since the expected values are scaled by it: a
    /// coupled brake from zero drag gives 70 x 0.2 x 0.02 = 0.28.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// The push aims at 5 x throttle / 10 when coupled and 5 x throttle / 15 when alone. For the
    /// lone row with throttle 1.5 the target is 0.5, and one step covers 0.25 x 0.02 = 0.005 of the
    /// way, giving 0.0025. The caps are 25 coupled and 6.25 alone.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, float, int> Cases => new()
    {
        // coupled, throttle, speed, start drag, expected drag, expected Applyspeed, driven bodies
        { true, 2f, 0f, 0f, 0f, 1f, 4 },                       // 5*(2/10) reached at once (50 x dt = 1)
        { true, 1f, 10f, 3f, 10f / 500f, 0.5f, 4 },            // drag follows speed / 500 under throttle
        { true, 0f, 10f, 0f, 70f * 0.2f * Dt, 0f, 0 },         // brake: toward 70 by 0.2 x dt
        { true, 2f, 25f, 0.5f, 1.5f, 0f, 0 },                  // at the cap: drag + 1, no force
        { false, 1.5f, 0f, 0f, 0f, 5f * 1.5f / 15f * 0.25f * Dt, 1 }, // lone engine smooths at 0.25 x dt
        { false, 0f, 3f, 10f, 10f + 40f * 0.2f * Dt, 0f, 0 },  // lone brake: toward 50
        { false, 2f, 25f * 0.25f, 0f, 1f, 0f, 0 },             // lone cap is a quarter
        { false, 1e-6f, 0f, 0f, 0f, 5f * 1e-6f / 15f * 0.25f * Dt, 1 }, // the smallest throttle drives
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneDriveStep(bool coupled, float throttle, float speed, float startDrag, float drag, float applyspeed, int driven)
    {
        // Coupling comes first because it runs a frame, which would change the speed and drag set
        // below.
        if (coupled) Couple();
        Lead.Velocity = Lead.Transform.Forward * speed;
        foreach (var b in Engine._Enginebodies) b.Drag = startDrag;
        Controlsdrag.Dragvalue = throttle;

        // Old pushes are cleared before the step, so the force read below comes from this step
        // alone.
        DriveStepOnly();

        // Repeats the drag check below with the speed in its message, because a drag that follows
        // speed / 500 is hard to judge without it.
        Assert.True(drag == 0f || MathF.Abs(drag - Lead.Drag) < 1e-4f, $"drag {Lead.Drag}, speed read {Lead.Velocity.Length():R}");
        Assert.Equal(drag, Lead.Drag, 4);
        Assert.Equal(applyspeed, Engine.Applyspeed, 5);
        var bodies = Engine._Enginebodies;
        for (int i = 0; i < bodies.Length; i++)
        {
            // Bodies are pushed from the front of the array, so a count is enough: 4 means indexes
            // 0 to 3, and 0 means braking or at the cap.
            bool expectForce = i < driven;
            var f = bodies[i].force;
            // The push is mass times Applyspeed along the body's own forward, so heavy and light
            // bodies get the same acceleration.
            if (expectForce)
                Assert.Equal(bodies[i].Mass * applyspeed, Vector3.Dot(f, bodies[i].Transform.Forward), 4);
            else
                Assert.Equal(Vector3.Zero, f);
        }
        // The last body never gets force or capping drag.
        Assert.Equal(coupled && speed >= Engine.Maxspeed ? startDrag : bodies[^1].Drag, bodies[^1].Drag);
    }

    /// <summary>
    /// Values below and above one both stop the drive, so slow motion counts as paused. The step is
    /// called directly, which shows that the drive step itself refuses and not a frame loop that
    /// ran no physics.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void NoDriveUnlessTheTimeScaleIsExactlyOne(float scale)
    {
        Controlsdrag.Dragvalue = 2f;
        GameTime.TimeScale = scale;
        DriveStepOnly();
        Assert.Equal(0f, Engine.Applyspeed);
        Assert.Equal(Vector3.Zero, Lead.force);
    }

    /// <summary>
    /// Freezing makes the bodies kinematic, so full throttle for a second gives no speed.
    /// Applyspeed reads 5 x 0.2 = 1 right after the release, with no frame in between.
    /// </summary>
    [Fact]
    public void FrozenTrainIsNotDrivenUntilReleased()
    {
        Couple();
        Engine.IncreaseDragValues();
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Controlsdrag.Dragvalue = 2f;
        Seconds(1f);
        Assert.Equal(0f, Lead.Velocity.Length(), 3);

        Engine.ResetDragValues();
        Assert.Equal(5f * 0.2f, Engine.Applyspeed, 5);
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Seconds(1f);
        // A push of mass times 1 gains about 1 unit of speed in a second, so 0.5 leaves room for
        // drag and the last body, which is not pushed.
        Assert.True(Lead.Velocity.Length() > 0.5f);
    }

    /// <summary>
    /// A frame of 0.02 s holds one physics step, so drag rises by exactly 1. The physics after it
    /// then slows the lead below the cap.
    /// </summary>
    [Fact]
    public void CappedBodyGainsDragEveryStepUntilItIsSlower()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Lead.Velocity = Lead.Transform.Forward * Engine.Maxspeed;
        float before = Lead.Drag;
        Runtime.Frame(0.02f);
        Assert.Equal(before + 1f, Lead.Drag, 4);
        Assert.True(Lead.Velocity.Length() < Engine.Maxspeed);
    }

    /// <summary>
    /// Z = -75 lies behind the backstop, and the drive step alone moves the engine to -60. The
    /// joint is moved to its marker in the same step, so the two do not drift apart.
    /// </summary>
    [Fact]
    public void LoneEngineIsPutBackAtTheBackstopInTheSameStep()
    {
        var p = Lead.Transform.LocalPosition;
        Lead.Transform.LocalPosition = new Vector3(p.X, p.Y, -75f);
        DriveStepOnly();
        Assert.Equal(-60f, Lead.Transform.LocalPosition.Z, 3);
        Assert.Equal(Engine.Jointpos!.Transform.Position, Engine.MainEngineJoint!.Transform.Position);
    }

    /// <summary>
    /// Speed carries the direction in its sign. If each call simply flipped it, the second
    /// Movereverse would make it positive again while Isreverse stayed true.
    /// </summary>
    [Fact]
    public void ReversingTwiceStaysInReverseAndForwardRestoresTheSign()
    {
        float speed = Engine.Speed;
        Engine.Movereverse();
        Engine.Movereverse();
        Assert.True(Engine.Isreverse);
        Assert.Equal(-speed, Engine.Speed);
        Engine.Moveforward();
        Assert.False(Engine.Isreverse);
        Assert.Equal(speed, Engine.Speed);
    }

    /// <summary>
    /// The lone engine's push builds slowly, by 0.005 of the gap in its first step, so it needs
    /// several seconds to cover two units.
    /// </summary>
    [Fact]
    public void ReverseThrottleBacksTheLoneEngineTowardItsCoaches()
    {
        var start = Lead.Transform.LocalPosition.Z;
        Engine.Movereverse();
        Controlsdrag.Dragvalue = 2f;
        Seconds(6f);
        Assert.True(Lead.Transform.LocalPosition.Z < start - 2f);
        Assert.True(DistanceFromTrack(Lead) < 0.01f);
    }

    [Fact]
    public void CoupledTrainFollowsTheCurveAndTheSwitchedJunctionOntoTheBranch()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        bool steered = false;
        // Allows at most 80 seconds of frames to reach the junction, so a stuck train fails the
        // assert below instead of looping for good.
        for (int i = 0; i < 60 * 80 && !steered; i++)
        {
            Runtime.Frame(1f / 60f);
            foreach (var b in Engine._Enginebodies) Assert.True(DistanceFromTrack(b) < 0.05f);
            var toPoints = Vector3.Distance(Lead.Transform.Position, Layout.Junction.Transform.Position);
            if (toPoints < 30f)
            {
                // Puts the junction in reach by hand within 30 units, since TurnLeft acts on
                // whatever CheckTriggerObj holds.
                Engine.CheckTriggerObj = Layout.Junction.GameObject;
                Engine.TurnLeft();
                steered = true;
            }
        }
        Assert.True(steered, "the train never reached the junction");
        Assert.True(Layout.Junction.IsSwitched);
        Seconds(25f);
        var follower = Lead.GetComponent<RailFollower>()!;
        // In 25 seconds the lead may already have left the branch, so a segment with a higher
        // index also passes.
        Assert.True(follower.Segment == Layout.Branch || follower.Segment!.Index > Layout.Branch.Index,
            $"lead is on {follower.Segment}");
        foreach (var b in Engine._Enginebodies) Assert.True(DistanceFromTrack(b) < 0.05f);
    }

    /// <summary>
    /// Makes the same run without steering; 75 seconds must bring the lead onto the straight and
    /// not past its end.
    /// </summary>
    [Fact]
    public void UnswitchedJunctionKeepsTheTrainOnTheStraight()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Seconds(75f);
        var follower = Lead.GetComponent<RailFollower>()!;
        Assert.Same(Layout.Straight, follower.Segment);
    }

    /// <summary>
    /// Keeps the highest sideways speed seen while the lead is on the curve, with the sign dropped
    /// so either bend counts. The limit of 0.75 is the one the turn squeal must exceed, so a lower
    /// peak would leave the curve silent.
    /// </summary>
    [Fact]
    public void LeadSidewaysSpeedTurnsUpOnTheCurve()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        float most = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            Runtime.Frame(1f / 60f);
            var f = Lead.GetComponent<RailFollower>()!;
            if (f.Segment == Layout.Curve) most = MathF.Max(most, MathF.Abs(Engine.SidewaysVelocity.X));
        }
        Assert.True(most > 0.75f, $"sideways speed on the curve peaked at {most}, speed {Lead.Velocity.Length()}");
    }
}
