using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// A small proving ground: a straight with the train waiting, a right-hand curve, a junction whose
/// left branch curves away, and a group trigger that resets the junction before it.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>Distances along the main line.</summary>
    public const float SpawnAt = 200f, StraightLength = 420f, CurveRadius = 200f, CurveAngle = 60f, ApproachLength = 160f;

    public sealed class Layout
    {
        public Track Track = null!;
        public TrackSegment Start = null!, Curve = null!, Approach = null!, Straight = null!, Branch = null!;
        public CheckJunction Junction = null!;
        public SetTrackStatus ResetGroup = null!;
        public Collider StraightGuide = null!, BranchGuide = null!;
        public GameObject Spawner = null!;
        public CharactersHandler Passengers = null!;
        public Camfollow Camera = null!;
    }

    /// <summary>The layout of the last build (tests read it).</summary>
    public static Layout? Last { get; private set; }

    public static void Build(Scene scene)
    {
        TrainTemplate.Register();
        var layout = new Layout();
        Last = layout;

        Scenery.Sky();
        var trackObject = new GameObject("Track");
        var track = trackObject.AddComponent<Track>();
        layout.Track = track;
        var main = track.Start(Vector3.Zero, 0f);
        main.Straight(StraightLength); layout.Start = main.Last!;
        main.Right(CurveRadius, CurveAngle); layout.Curve = main.Last!;
        main.Straight(ApproachLength); layout.Approach = main.Last!;
        var node = main.End;
        var straight = track.From(node).Straight(350f); layout.Straight = straight.Last!;
        var branch = track.From(node).Left(250f, 40f).Straight(300f); layout.Branch = track.Segments[^2];

        // Junction: guides on the two branches, the approach trigger just before the points.
        node.Segment.GetPose(node.Segment.Length, out var nodePos, out var nodeDir);
        var heading = Rotation.LookRotation(nodeDir);
        var guideA = Guide("GuideStraight", layout.Straight, 6f);
        var guideB = Guide("GuideBranch", layout.Branch, 6f);
        layout.StraightGuide = guideA; layout.BranchGuide = guideB;
        var junctionObject = new GameObject("Turntrigger") { Tag = "Turntrigger" };
        junctionObject.Transform.Position = nodePos - nodeDir * 40f;
        junctionObject.Transform.Rotation = heading;
        junctionObject.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(8f, 6f, 60f); c.Center = new Vector3(0, 3f, 0); });
        layout.Junction = junctionObject.AddComponent<CheckJunction>(j => { j.Disablecollider = guideA; j.Enablecollider = guideB; j._Directionref = CheckJunction.Direction.Left; });
        var points = new GameObject("Points");
        points.AddComponent<TrackJunction>(t => t.Setup(node, guideA, guideB));

        // Group trigger on the curve: puts the junction back to the straight road.
        layout.Curve.GetPose(layout.Curve.Length * 0.5f, out var groupPos, out var groupDir);
        var group = new GameObject("ResetJunctions") { Tag = "SetorReset" };
        group.Transform.Position = groupPos;
        group.Transform.Rotation = Rotation.LookRotation(-groupDir);
        group.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(8f, 6f, 4f); c.Center = new Vector3(0, 3f, 0); });
        layout.ResetGroup = group.AddComponent<SetTrackStatus>(s => { s._trackstatus = SetTrackStatus.Trackstatus.Reset; s.CheckJunctionstatusObjs = new[] { layout.Junction }; });

        // Spawner: the train's root at the spawn point, facing along the line.
        layout.Start.GetPose(SpawnAt, out var spawnPos, out var spawnDir);
        var place = new GameObject("Instancepos");
        place.Transform.Position = spawnPos;
        place.Transform.Rotation = Rotation.LookRotation(spawnDir);
        var enginePlace = new GameObject("MainEnginepos");
        enginePlace.Transform.Position = spawnPos;
        enginePlace.Transform.Rotation = Rotation.LookRotation(spawnDir);
        var spawner = new GameObject("InstantiateEnginenow");
        spawner.AddComponent<InstantiateEnginenow>(s => { s.Instancepos = place; s.MainEnginepos = enginePlace; });
        layout.Spawner = spawner;

        TrackVisuals.Build(track);
        Scenery.Countryside(track, seed: 3, radius: 900f);
        // Long enough that its shelter stands clear of where the engine waits and couples.
        Scenery.Platform(layout.Start, SpawnAt - 60f, 170f, "TEST JUNCTION");

        // The crowd by the first coach's doors, to watch the coupling and the boarding.
        layout.Start.GetPose(SpawnAt + TrainTemplate.CoachCentre(0) + TrainTemplate.DoorZ, out var doorPos, out var doorDir);
        var crowdSpot = new GameObject("CrowdSpot");
        crowdSpot.Transform.Rotation = Rotation.LookRotation(doorDir);
        crowdSpot.Transform.Position = doorPos + crowdSpot.Transform.Right * (TrainTemplate.PlatformX + 0.6f) + new Vector3(0, TrainTemplate.PlatformTop, 0);
        layout.Passengers = Passengers.Build(crowdSpot.Transform);

        layout.Camera = CameraRig.Build();
        CameraRig.AddViewKey(layout.Camera);
        new GameObject("DriveKeys").AddComponent<TestDriveKeys>();
    }

    static Collider Guide(string name, TrackSegment seg, float along)
    {
        seg.GetPose(along, out var p, out var t);
        var go = new GameObject(name);
        go.Transform.Position = p;
        go.Transform.Rotation = Rotation.LookRotation(t);
        return go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 1f, 4f); });
    }
}
