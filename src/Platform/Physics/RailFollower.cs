using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;

namespace Railway.Platform.Physics;

/// <summary>
/// Holds its object's rigid body on a track. Each step the body's speed along the track is driven by
/// the forces added to it (and gravity on grades) and slowed by its drag; a kinematic body is frozen.
/// Bodies coupled by joints (or <see cref="RailCoupling"/>) move as one chain with their masses added,
/// keeping their spacing along the track. The first follower of a chain in its direction of travel takes
/// the branch of each junction its enabled guide shows; the others follow the same way.
/// Writing the transform (or <see cref="RigidBody.Position"/>) puts the body on the nearest track point.
/// </summary>
public sealed class RailFollower : Behaviour
{
    static int nextOrder;

    Track? track;
    float slipTime = 0.5f;

    internal readonly int order = ++nextOrder;
    internal RigidBody? body;
    internal bool enrolled;
    internal bool placed;
    internal bool warnedNoTrack, warnedNoBody;
    internal TrackSegment? segment;
    internal double distance;
    internal int dir = 1;          // +1 when the body faces toward the segment's end
    internal Vector2 offset;       // x: toward the body's right, y: up
    internal RailChain? chain;
    internal int sigma = 1;        // +1 when the body faces the chain's forward way
    internal double pathCoord;     // place along the chain, in its forward way
    internal float lateral;
    internal Vector3 angularVelocity;
    internal double odometer;
    internal double loneSpeed;     // forward speed set before the follower joins a chain

    /// <summary>The track to ride; null picks the nearest active track when the body is placed.</summary>
    public Track? Track
    {
        get => track;
        set
        {
            if (track == value) return;
            track = value;
            placed = false;
            RailSystem.GraphChanged();
        }
    }

    public RigidBody? Body => body;
    public bool IsPlaced => placed;
    public TrackPosition TrackPosition => placed && segment != null ? new TrackPosition(segment, (float)distance) : default;
    public TrackSegment? Segment => placed ? segment : null;
    public float Distance => (float)distance;
    /// <summary>True when the body faces toward the end of its segment.</summary>
    public bool FacesAlongTrack => dir > 0;

    /// <summary>Sideways offset (toward the body's right) and height of the body's origin above the rail line.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) { Log.Error($"{this}: offset {value} is not finite"); return; }
            offset = value;
            if (placed && body?.jb != null)
            {
                ComputePose(out var p, out var q, out _);
                PhysicsSystem.PutBody(body, p, q);
            }
        }
    }

    /// <summary>Speed along the body's own forward axis (negative when backing), shared by the coupled chain.</summary>
    public float Speed
    {
        get => chain == null ? (float)loneSpeed : chain.IsFrozen ? 0f : (float)(chain.Speed * sigma);
        set
        {
            if (!float.IsFinite(value)) { Log.Error($"{this}: speed {value} is not finite"); return; }
            if (chain != null) chain.Speed = value * sigma;
            else loneSpeed = value;
        }
    }

    /// <summary>
    /// Sideways slip in the body's frame (positive toward its right): it builds up with speed times turn
    /// rate through curves and junctions, over <see cref="SlipTime"/>, and dies away on straights.
    /// </summary>
    public float LateralSpeed => chain == null || chain.IsFrozen ? 0f : lateral;

    /// <summary>How long the slip takes to build up and to die away, in seconds.</summary>
    public float SlipTime
    {
        get => slipTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Error($"{this}: slip time {value} must be positive"); return; }
            slipTime = value;
        }
    }

    /// <summary>True when the chain stopped at a track end with no successor in the last step.</summary>
    public bool AtTrackEnd => chain != null && chain.AtEnd;

    /// <summary>Metres travelled along the track.</summary>
    public double Odometer => odometer;

    /// <summary>Bodies in this follower's chain (1 when uncoupled).</summary>
    public int ChainLength => chain?.Members.Count ?? 1;

    /// <summary>Members of the chain from its back to its front (the front is the way the chain's first-placed body faces).</summary>
    public RailFollower GetChainMember(int index) => chain == null ? this : chain.Members[index];

    public bool IsCoupledTo(RailFollower other) => other != null && chain != null && other.chain == chain;

    /// <summary>Puts the body on a track point, facing along the track or against it.</summary>
    public void Place(TrackPosition position, bool faceAlongTrack = true)
    {
        if (!position.IsValid) { Log.Error($"{this}: Place needs a valid track position"); return; }
        segment = position.Segment;
        distance = position.Distance;
        dir = faceAlongTrack ? 1 : -1;
        placed = true;
        lateral = 0f;
        RailSystem.Placed(this);
    }

    public void Place(TrackSegment segment, float distanceAlong, bool faceAlongTrack = true) =>
        Place(new TrackPosition(segment, distanceAlong), faceAlongTrack);

    internal Vector3 Forward
    {
        get
        {
            segment!.GetPose(distance, out _, out var t);
            return t * dir;
        }
    }

    internal void ComputePose(out Vector3 position, out Quaternion rotation, out Vector3 forward)
    {
        segment!.GetPose(distance, out var p, out var t);
        forward = t * dir;
        var right = RightOf(forward);
        position = p + right * offset.X + new Vector3(0f, offset.Y, 0f);
        rotation = Rotation.LookRotation(forward, Vector3.UnitY);
    }

    internal static Vector3 RightOf(Vector3 forward)
    {
        var r = Vector3.Cross(Vector3.UnitY, forward);
        float len = r.Length();
        return len > 1e-6f ? r / len : Vector3.UnitX;
    }

    /// <summary>Takes the nearest track point to a pose; false when there is no track.</summary>
    internal bool ProjectFrom(Vector3 position, Quaternion rotation)
    {
        TrackPosition best = default;
        float gap = 0f;
        bool found = track != null
            ? track.IsActiveAndEnabled && track.FindNearest(position, out best, out gap)
            : Track.FindNearestOnAny(position, out best, out gap);
        if (!found) return false;
        // At a junction several segments meet: stay on the current one when it is as near.
        if (placed && segment != null && segment.Track.IsActiveAndEnabled)
        {
            var local = segment.Track.ToLocalPoint(position);
            double s = segment.Nearest(local, out double g2);
            if (Math.Sqrt(g2) <= gap + 1e-3) { best = new TrackPosition(segment, (float)s); gap = (float)Math.Sqrt(g2); }
        }
        if (gap > 5f) Log.Warning($"{this}: put on the track {gap:0.#} m from where it was placed");
        segment = best.Segment;
        distance = best.Distance;
        segment.GetPose(distance, out var p, out var t);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        dir = Vector3.Dot(f, t) >= 0f ? 1 : -1;
        var right = RightOf(t * dir);
        var delta = position - p;
        offset = new Vector2(Vector3.Dot(delta, right), delta.Y);
        placed = true;
        return true;
    }

    internal Vector3 WorldVelocity
    {
        get
        {
            if (!placed || chain == null || chain.IsFrozen) return Vector3.Zero;
            var f = Forward;
            return f * (float)(chain.Speed * sigma) + RightOf(f) * lateral;
        }
    }

    internal Vector3 WorldAngularVelocity => chain == null || chain.IsFrozen ? Vector3.Zero : angularVelocity;

    internal void SetWorldVelocity(Vector3 v)
    {
        if (!placed) return;
        float along = Vector3.Dot(v, Forward);
        if (chain != null) chain.Speed = along * sigma;
        else loneSpeed = along;
    }

    public override void OnEnable() => RailSystem.Register(this);
    public override void OnDisable() => RailSystem.Unregister(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RailSystem.Unregister(this);
    }
}
