using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>
/// Lays a <see cref="RailNetwork"/> as engine track: one track for the open network, one per station
/// platform (a child of its station, so it turns with it), the junctions with their guides, approach
/// volumes and reset volumes, and the volumes along the line: save points and the buffer stops and
/// wagons at dead ends.
/// </summary>
public static class NetworkBuilder
{
    /// <summary>Trigger volumes stand on the rail line, this tall and centred this high.</summary>
    public const float VolumeHeight = 6f;
    public const float TurnVolumeLength = 55f, TurnVolumeWidth = 7f;
    /// <summary>The approach volume ends this far before the points.</summary>
    public const float TurnVolumeGap = 10f;
    public const float ResetDistance = 95f;
    public const float StationReachDistance = 260f;
    public const float GuideOffset = 4f;

    /// <summary>Lays every run; platform runs go under their station objects.</summary>
    public static TrackMap LayTracks(RailNetwork net, IReadOnlyDictionary<int, GameObject> stations, out Track railway, out Dictionary<int, Track> platforms)
    {
        var map = new TrackMap();
        var root = new GameObject("Railway");
        railway = root.AddComponent<Track>();
        platforms = new Dictionary<int, Track>();
        foreach (var run in net.Runs)
        {
            if (run.Kind == RunKind.Platform)
            {
                if (!stations.TryGetValue(run.Hub, out var station)) continue;
                var trackObject = new GameObject("PlatformTrack", station.Transform);
                var platform = trackObject.AddComponent<Track>();
                platforms[run.Hub] = platform;
                var local = new RailPose(0, -RailNetwork.PlatformTrackLength / 2, 0);
                map.Add(run, Lay(platform, run, local));
            }
            else
            {
                map.Add(run, Lay(railway, run, run.StartPose));
            }
        }
        // Platform ends are joined when the stations have taken their start angles (PlatformTrackJoiner).
        foreach (var run in net.Runs)
        {
            if (!map.Has(run)) continue;
            foreach (var end in new[] { run.Start, run.End })
                foreach (var other in end.Links)
                {
                    if (!map.Has(other.Run) || run.Kind == RunKind.Platform || other.Run.Kind == RunKind.Platform) continue;
                    if (Order(end) > Order(other)) continue;
                    Track.Connect(map.End(end), map.End(other));
                }
        }
        foreach (var (hub, platform) in platforms)
        {
            var joiner = stations[hub].AddComponent<PlatformTrackJoiner>();
            joiner.Platform = platform;
            var candidates = new List<TrackEnd>();
            var run = net.Platform(hub);
            foreach (var end in new[] { run.Start, run.End })
                foreach (var other in end.Links)
                    if (map.Has(other.Run)) candidates.Add(map.End(other));
            joiner.Ends = candidates.ToArray();
        }
        return map;
    }

    static int Order(RunEnd e) => e.Run.Id * 2 + (e.AtEnd ? 1 : 0);

    static TrackSegment[] Lay(Track track, RailRun run, RailPose start)
    {
        var b = track.Start(new Vector3((float)start.X, 0f, (float)start.Z), (float)start.Heading);
        var laid = new TrackSegment[run.Pieces.Count];
        for (int i = 0; i < run.Pieces.Count; i++)
        {
            var p = run.Pieces[i];
            if (p.IsArc) b.Arc((float)p.Radius, (float)Math.Abs(p.Sweep), p.Curvature > 0 ? Turn.Right : Turn.Left);
            else b.Straight((float)p.Length);
            laid[i] = b.Last!;
        }
        return laid;
    }

    // ---- Junctions ----

    /// <summary>Points, guides, the approach volume with its <see cref="CheckJunction"/>, and the reset volume before it.</summary>
    public static Dictionary<RailJunction, CheckJunction> BuildJunctions(RailNetwork net, TrackMap map)
    {
        var result = new Dictionary<RailJunction, CheckJunction>();
        var parent = new GameObject("Junctions").Transform;
        foreach (var j in net.Junctions)
        {
            if (!map.Has(j.Node.Run) || !map.Has(j.Main.Run) || !map.Has(j.Diverging.Run)) continue;
            var group = new GameObject(j.Name, parent);
            var mainGuide = Guide("GuideMain", group.Transform, j.Main);
            var turnGuide = Guide("GuideTurn", group.Transform, j.Diverging);

            var points = new GameObject("Points", group.Transform);
            var node = map.End(j.Node);
            points.AddComponent<TrackJunction>(t =>
            {
                t.Setup(node, mainGuide, turnGuide);
                t.SetBranches(map.End(j.Main), map.End(j.Diverging));
            });

            var approach = Before(j.Node, TurnVolumeGap + TurnVolumeLength / 2);
            var volume = Volume("Turntrigger", WorldTags.Turntrigger, approach, group.Transform, new Vector3(TurnVolumeWidth, VolumeHeight, TurnVolumeLength));
            var check = volume.AddComponent<CheckJunction>(c =>
            {
                c.Disablecollider = mainGuide;
                c.Enablecollider = turnGuide;
                c._Directionref = j.Side == Turn.Left ? CheckJunction.Direction.Left : CheckJunction.Direction.Right;
            });
            result[j] = check;

            // Trains coming up to the points find them set for the straight road.
            var reset = Before(j.Node, Math.Min(ResetDistance, j.Approach.Length - 2));
            var resetVolume = Volume("ResetJunction", WorldTags.SetorReset, reset.Reversed, group.Transform, new Vector3(TurnVolumeWidth, VolumeHeight, 4f));
            resetVolume.AddComponent<SetTrackStatus>(s =>
            {
                s._trackstatus = SetTrackStatus.Trackstatus.Reset;
                s.CheckJunctionstatusObjs = new[] { check };
            });
        }
        return result;
    }

    static Collider Guide(string name, Transform parent, RunEnd branchStart)
    {
        // A branch leaves its node at its start or its end; the guide sits a few metres in.
        var pose = Into(branchStart, GuideOffset);
        var go = new GameObject(name, parent);
        Place(go.Transform, pose, 0f);
        return go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 1f, 4f); });
    }

    // ---- Along the line ----

    /// <summary>
    /// Save points both ways at the middle of every stretch of open line and before every junction. They
    /// light no sign: the signs come with the level's own route (<see cref="RouteSigns"/>).
    /// </summary>
    public static void BuildLineVolumes(RailNetwork net, Transform parent)
    {
        int n = 0;
        foreach (var run in net.Runs)
        {
            if (run.Kind != RunKind.Line || run.Length < 60) continue;
            var mid = run.PoseAt(run.Length / 2);
            Volume($"{WorldTags.Savepoint}{++n}", WorldTags.Savepoint, mid.Reversed, parent, new Vector3(TurnVolumeWidth, VolumeHeight, 3f));
            Volume($"{WorldTags.Savepoint}{++n}", WorldTags.Savepoint, mid, parent, new Vector3(TurnVolumeWidth, VolumeHeight, 3f));
        }
        foreach (var j in net.Junctions)
        {
            var ahead = Before(j.Node, Math.Min(110, j.Approach.Length - 3));
            Volume($"{WorldTags.Savepoint}{++n}", WorldTags.Savepoint, ahead.Reversed, parent, new Vector3(TurnVolumeWidth, VolumeHeight, 3f));
        }
    }

    /// <summary>Buffer stops at every dead end, and a pair of wagons before those of sidings and spurs.</summary>
    public static List<GameObject> BuildObstacles(RailNetwork net, Transform parent)
    {
        var list = new List<GameObject>();
        int n = 0;
        foreach (var end in net.DeadEnds)
        {
            var buffer = Into(end, 2.5);
            var go = Solid($"BufferStop{++n}", WorldTags.Obstacle, buffer.Reversed, parent, new Vector3(3.4f, 1.8f, 1.2f), 1.0f);
            list.Add(go);
            if (end.Run.Kind != RunKind.Siding) continue;
            for (int w = 0; w < 2; w++)
            {
                var wagon = Into(end, 12 + w * 14.5);
                list.Add(Solid($"Wagon{n}_{w + 1}", WorldTags.Obstacle, wagon, parent, new Vector3(3.0f, 3.4f, 13.5f), 2.1f));
            }
        }
        return list;
    }

    // ---- Helpers ----

    /// <summary>The pose <paramref name="distance"/> metres before a run end, facing toward it.</summary>
    public static RailPose Before(RunEnd end, double distance)
    {
        double s = end.AtEnd ? end.Run.Length - distance : distance;
        var pose = end.Run.PoseAt(s);
        return end.AtEnd ? pose : pose.Reversed;
    }

    /// <summary>The pose <paramref name="distance"/> metres into a run from one of its ends, facing into the run.</summary>
    public static RailPose Into(RunEnd end, double distance) => Before(end, distance).Reversed;

    public static void Place(Transform t, RailPose pose, float height)
    {
        t.Position = new Vector3((float)pose.X, height, (float)pose.Z);
        t.Rotation = Rotation.Euler(0f, (float)pose.Heading, 0f);
    }

    /// <summary>A trigger volume standing on the rail line; its y angle is the pose's heading.</summary>
    public static GameObject Volume(string name, string tag, RailPose pose, Transform? parent, Vector3 size)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        Place(go.Transform, pose, 0f);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; c.Center = new Vector3(0f, size.Y / 2f, 0f); });
        return go;
    }

    static GameObject Solid(string name, string tag, RailPose pose, Transform parent, Vector3 size, float centreY)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        Place(go.Transform, pose, 0f);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0f, centreY, 0f); });
        return go;
    }
}
