/*
 * Checks what rail cars meet on their way: loose crates, thin triggers, solid scenery and other
 * cars. Each test lays a straight line from the origin, so a car's distance equals its z
 * coordinate and scenery can be placed by the same number. Recorders go on before the run, and the
 * tests compare callback counts with speeds and distances afterwards.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Xunit;

namespace Railway.Tests.PhysicsTests;

public sealed class RailContactTests : RailTest
{
    TrackSegment Line(float length = 3000f)
    {
        var track = NewTrack();
        return track.Start(Vector3.Zero, 0f).Straight(length).Last!;
    }

    [Fact]
    public void ARailBodyPushesALooseCrateOutOfTheWay()
    {
        var line = Line();
        Box("Ground", new Vector3(0, -0.5f, 150), new Vector3(40, 1, 400));
        var crate = Body("Crate", new Vector3(0, 0.5f, 60), Vector3.One, mass: 2f);
        var engine = Car("Engine", line, 20f, mass: 50f);
        // Lifts the engine 1.2 off the rail so that it clears the ground, whose top is at y = 0,
        // yet still meets the crate.
        engine.Offset = new Vector2(0, 1.2f);
        engine.Speed = 10f;
        var onEngine = Record(engine.GameObject);
        var onCrate = Record(crate.GameObject);
        Steps(300);
        Assert.True(crate.Position.Z > 65f, $"crate at {crate.Position}");
        // The crate may bounce off and be caught again; each meeting is an enter with its exit.
        int meetings = onEngine.Count("CollisionEnter", "Crate");
        Assert.True(meetings >= 1);
        Assert.Equal(meetings, onCrate.Count("CollisionEnter", "Engine"));
        // The last meeting may still be going on when the run ends, so one exit may be missing.
        Assert.InRange(onEngine.Count("CollisionExit", "Crate"), meetings - 1, meetings);
        // The solver starts pushing a step before the shapes touch, so the crate is already moving a little.
        Assert.True(onCrate.FirstImpact["Engine"].Z > 3f, "the engine came at the crate at speed");
        Assert.Equal(10f, engine.Speed, 3);
        // The engine clears the ground (it rides above it) and never touches it.
        Assert.Equal(0, onEngine.Count("CollisionEnter", "Ground"));
    }

    /// <summary>
    /// Sensor and gate together are 0.55 m deep. At 75 m/s a step longer than about 7 ms carries
    /// the sensor further than that, so testing end positions alone could miss a gate.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(75f)]
    public void AFastSmallSensorCannotSlipThroughThinTriggers(float speed)
    {
        var line = Line(5000f);
        var sensor = Car("Sensor", new TrackPosition(line, 5f), size: new Vector3(0.5f, 0.5f, 0.5f));
        sensor.Speed = speed;
        var gates = new Recorder[10];
        for (int i = 0; i < gates.Length; i++)
            gates[i] = Record(Box($"Gate{i}", new Vector3(0, 0, 50 + i * 10.37f), new Vector3(4, 4, 0.05f), trigger: true).GameObject);
        var onSensor = Record(sensor.GameObject);
        // Enough steps for about 200 m: from 5 m to roughly 205 m, past the last gate at 143.33 m,
        // so its exit is recorded too.
        Steps((int)(200 / (speed * Dt)));
        foreach (var g in gates)
        {
            Assert.Equal(1, g.Count("TriggerEnter", "Sensor"));
            Assert.Equal(1, g.Count("TriggerExit", "Sensor"));
        }
        Assert.Equal(10, onSensor.Count("TriggerEnter"));
        Assert.Equal(10, onSensor.Count("TriggerExit"));
    }

    [Fact]
    public void AFrozenTrainStillMeetsTriggers_ButNoSolidScenery()
    {
        var line = Line();
        var zone = Record(Box("Station", new Vector3(0, 0, 100), new Vector3(6, 6, 40), trigger: true).GameObject);
        var wall = Record(Box("Wall", new Vector3(0, 0, 300), new Vector3(6, 6, 2)).GameObject);
        var engine = Car("Engine", line, 20f);
        engine.Body!.IsKinematic = true;
        Steps(2);
        // A frozen train is placed directly through its transform. Three steps in the zone give
        // one enter and two stays, since the entering step reports no stay.
        engine.Transform.Position = new Vector3(0, 0, 100);
        Steps(3);
        Assert.Equal(1, zone.Count("TriggerEnter", "Engine"));
        Assert.Equal(2, zone.Count("TriggerStay", "Engine"));
        engine.Transform.Position = new Vector3(0, 0, 300);
        Steps(3);
        Assert.Equal(1, zone.Count("TriggerExit", "Engine"));
        Assert.Empty(wall.Events);
        // Released inside the wall, it collides.
        engine.Body.IsKinematic = false;
        // No move is needed: the engine already overlaps the wall, and the first step after its
        // release reports the contact.
        Steps(1);
        Assert.Equal(1, wall.Count("CollisionEnter", "Engine"));
    }

    [Fact]
    public void ADrivenTrainHittingSolidSceneryStops()
    {
        var line = Line();
        var block = Record(Box("Obstacle", new Vector3(0, 0, 100), new Vector3(3, 3, 3)).GameObject);
        block.GameObject.Tag = "Obstacle";
        var engine = Car("Engine", line, 20f);
        var onEngine = Record(engine.GameObject);
        engine.gameObjectThrottle(3f);
        Steps(400);
        // One enter for the whole run: the throttle keeps pressing the engine against the block,
        // and that must hold as a single contact rather than break and start again.
        Assert.Equal(1, onEngine.Count("CollisionEnter", "Obstacle"));
        Assert.Equal(1, block.Count("CollisionEnter", "Engine"));
        // The limit is 97 m, while the block's near face is at 98.5 m, so the engine's centre has
        // to stay well short of it.
        Assert.True(engine.Distance < 100f - 4f + 1f, $"stopped at {engine.Distance}");
        Assert.True(engine.Speed < 0.1f);
        // Backing away ends the contact.
        engine.GetComponent<Throttle>()!.Acceleration = -3f;
        Steps(60);
        Assert.Equal(1, onEngine.Count("CollisionExit", "Obstacle"));
    }

    [Fact]
    public void AnEngineRunningIntoAStandingCarriage_SetsItRolling()
    {
        var line = Line();
        var carriage = Car("Carriage", line, 100f, mass: 1f);
        var engine = Car("Engine", line, 60f, mass: 1f);
        engine.Speed = 6f;
        var onCarriage = Record(carriage.GameObject);
        Steps(300);
        Assert.Equal(1, onCarriage.Count("CollisionEnter", "Engine"));
        // With equal masses, 6 m/s shared evenly is 3 m/s each, so a carriage above 2.5 has taken
        // its part of the momentum.
        Assert.True(carriage.Speed > 2.5f, $"carriage at {carriage.Speed}");
        // An engine still faster than the carriage would be running into it; the small margin
        // covers rounding.
        Assert.True(engine.Speed <= carriage.Speed + 1e-3f);
        Assert.True(carriage.Distance - engine.Distance > 7f, "they do not run through each other");
    }
}
