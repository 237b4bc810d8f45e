using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.PhysicsTests;

/// <summary>Helpers for rail tests: tracks, cars on them and a throttle.</summary>
public abstract class RailTest : PhysicsTest
{
    protected static Track NewTrack(string name = "Line") => new GameObject(name).AddComponent<Track>();

    protected static RailFollower Car(string name, TrackPosition at, bool faceAlong = true, float mass = 1f, Vector3? size = null)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(2, 2, 8);
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = mass;
        var f = go.AddComponent<RailFollower>();
        f.Track = at.Segment.Track;
        f.Place(at, faceAlong);
        return f;
    }

    protected static RailFollower Car(string name, TrackSegment segment, float distance, bool faceAlong = true, float mass = 1f) =>
        Car(name, new TrackPosition(segment, distance), faceAlong, mass);

    /// <summary>Distance from the body to the nearest point of any track.</summary>
    protected static float OffTrack(RigidBody rb)
    {
        Track.FindNearestOnAny(rb.Position, out _, out float d);
        return d;
    }

    /// <summary>Pushes its body along its forward axis with a set acceleration, every FixedUpdate.</summary>
    public sealed class Throttle : Behaviour
    {
        public float Acceleration;
        RigidBody? body;
        public override void Start() => body = GetComponent<RigidBody>();
        public override void FixedUpdate()
        {
            if (body != null) body.AddForce(body.Transform.Forward * body.Mass * Acceleration);
        }
    }
}
