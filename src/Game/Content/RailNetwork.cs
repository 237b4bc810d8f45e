using Railway.Platform.Physics;

namespace Railway.Game.Content;

/// <summary>
/// The track plan of a world, worked out from its <see cref="WorldSpec"/>: each main station's platform
/// track and the trunk at each working end, the junction throat where that end's tracks part, the ring
/// with the wye arms that join it, the lines (tangent straights and arcs), spurs, sidings and every stop
/// point. Pure data, so the level scene, the route planner and the level table all read one plan.
/// Built once per world and kept.
/// </summary>
public sealed class RailNetwork
{
    /// <summary>Platform track of a main station, centred on the station (metres).</summary>
    public const double PlatformTrackLength = 260;
    /// <summary>The platforms themselves, centred on the stop point.</summary>
    public const double PlatformLength = 180;
    public const double TrunkLength = 100;
    public const double TurnoutRadius = 300;
    public const double TurnoutAngle = 12;
    /// <summary>Straight between two junctions of one throat: room for the second one's approach volume.</summary>
    public const double CascadeLength = 110;
    /// <summary>Shortest stretch of ring between two junctions (each needs its approach volume).</summary>
    public const double MinRingStretch = 100;

    static readonly Dictionary<string, RailNetwork> cache = new();

    readonly List<RailRun> runs = new();
    readonly List<RailJunction> junctions = new();
    readonly List<StationStop> stops = new();
    readonly Dictionary<int, RailRun> platforms = new();
    readonly Dictionary<PortRef, RailRun> trunks = new();
    readonly Dictionary<(LineSpec, PortRef), RunEnd> lineAttach = new();
    readonly List<RingNode> ringNodes = new();
    readonly List<RailRun> ringRuns = new();
    readonly Dictionary<int, RailRun> ringFront = new();
    readonly List<RunEnd> deadEnds = new();
    readonly List<string> problems = new();

    public WorldSpec Spec { get; }
    public IReadOnlyList<RailRun> Runs => runs;
    public IReadOnlyList<RailJunction> Junctions => junctions;
    public IReadOnlyList<StationStop> Stops => stops;
    /// <summary>Track ends with nothing beyond them (buffer stops).</summary>
    public IReadOnlyList<RunEnd> DeadEnds => deadEnds;
    /// <summary>The ring's runs, clockwise from north.</summary>
    public IReadOnlyList<RailRun> RingRuns => ringRuns;
    /// <summary>Anything in the data that could not be laid as asked (empty for a good world).</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The plan of a world, built on first use.</summary>
    public static RailNetwork For(WorldSpec spec)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(spec.Name, out var net))
            {
                net = new RailNetwork(spec);
                cache[spec.Name] = net;
            }
            return net;
        }
    }

    public RailRun Platform(int hub) => platforms[hub];
    public bool TryGetTrunk(PortRef port, out RailRun trunk) => trunks.TryGetValue(port, out trunk!);

    /// <summary>The platform end a trunk starts from: the end of the platform run for end A, its start for end B.</summary>
    public RunEnd PlatformEnd(PortRef port) => port.Port == StationPort.A ? Platform(port.Hub).End : Platform(port.Hub).Start;

    /// <summary>The stretch of ring in front of a ring station, between its two arms (null when it is split).</summary>
    public RailRun? RingFront(int hub) => ringFront.TryGetValue(hub, out var r) ? r : null;

    public StationStop MainStop(int hub)
    {
        foreach (var s in stops)
            if (s.IsMain && s.Hub == hub) return s;
        throw new ArgumentOutOfRangeException(nameof(hub), $"no main station {hub}");
    }

    public StationStop? FindStop(string stationName, bool main)
    {
        foreach (var s in stops)
            if (s.IsMain == main && s.StationName == stationName) return s;
        return null;
    }

    public RailJunction? JunctionAt(RunEnd node)
    {
        foreach (var j in junctions)
            if (j.Node == node) return j;
        return null;
    }

    RailNetwork(WorldSpec spec)
    {
        Spec = spec;
        foreach (var hub in spec.Hubs) LayPlatform(hub);
        foreach (var hub in spec.Hubs)
        {
            LayThroat(hub, StationPort.A);
            LayThroat(hub, StationPort.B);
        }
        if (spec.Ring != null) LayRing(spec.Ring);
        foreach (var line in spec.Lines) LayLine(line);
        PlaceLineStations();
        foreach (var run in runs)
        {
            if (run.StartLinks.Count == 0) deadEnds.Add(run.Start);
            if (run.EndLinks.Count == 0) deadEnds.Add(run.End);
        }
    }

    RailRun NewRun(string name, RunKind kind, int hub = -1, StationPort port = StationPort.A)
    {
        var run = new RailRun(runs.Count, name, kind) { Hub = hub, Port = port };
        runs.Add(run);
        return run;
    }

    static void Connect(RunEnd a, RunEnd b)
    {
        (a.AtEnd ? a.Run.EndLinks : a.Run.StartLinks).Add(b);
        (b.AtEnd ? b.Run.EndLinks : b.Run.StartLinks).Add(a);
    }

    void AddJunction(RunEnd node, RunEnd main, RunEnd diverging, Turn side, int hub, StationPort port) =>
        junctions.Add(new RailJunction(junctions.Count + 1, node, main, diverging, side, hub, port));

    void LayPlatform(HubSpec hub)
    {
        var centre = new RailPose(hub.X, hub.Z, hub.Axis);
        var run = NewRun($"Platform{hub.Index}", RunKind.Platform, hub.Index);
        run.Add(RailPiece.Straight(centre.Ahead(-PlatformTrackLength / 2), PlatformTrackLength));
        platforms[hub.Index] = run;
        stops.Add(new StationStop(hub.Name, hub.Board, true, hub.Index, run, PlatformTrackLength / 2, 1));
    }

    // ---- Station throats ----

    enum TargetKind { Line, Siding, RingClockwise, RingAnticlockwise }

    sealed class Target
    {
        public TargetKind Kind;
        public LineSpec? Line;
        public SidingSpec? Siding;
        public double Bearing;
    }

    void LayThroat(HubSpec hub, StationPort port)
    {
        var key = new PortRef(hub.Index, port);
        var targets = new List<Target>();
        foreach (var line in Spec.Lines)
        {
            if (line.From == key) targets.Add(new Target { Kind = TargetKind.Line, Line = line });
            if (line.To == key) targets.Add(new Target { Kind = TargetKind.Line, Line = line });
        }
        foreach (var siding in Spec.Sidings)
            if (siding.At == key) targets.Add(new Target { Kind = TargetKind.Siding, Siding = siding });
        bool ring = Spec.Ring != null && hub.OnRing && port == StationPort.A;
        if (ring)
        {
            targets.Add(new Target { Kind = TargetKind.RingClockwise, Bearing = -90 });
            targets.Add(new Target { Kind = TargetKind.RingAnticlockwise, Bearing = 90 });
        }
        if (targets.Count == 0) return;
        if (!hub.HasPort(port))
        {
            problems.Add($"station {hub.Name} end {port} is closed but has {targets.Count} track(s) to it");
            return;
        }

        var platformEnd = PlatformEnd(key);
        var trunk = NewRun($"Trunk{key}", RunKind.Trunk, hub.Index, port);
        trunk.Add(RailPiece.Straight(platformEnd.Outward, ring ? RingTrunkLength(platformEnd.Outward) : TrunkLength));
        Connect(platformEnd, trunk.Start);
        trunks[key] = trunk;

        var nodePose = trunk.EndPose;
        foreach (var t in targets)
        {
            if (t.Kind == TargetKind.Siding) t.Bearing = t.Siding!.Side == Turn.Left ? -200 : 200;
            if (t.Kind != TargetKind.Line) continue;
            var far = t.Line!.From == key ? t.Line.To : t.Line.From;
            var farHub = Spec.Hub(far.Hub);
            t.Bearing = nodePose.TurnTo(nodePose.BearingTo(farHub.X, farHub.Z));
        }
        targets.Sort((a, b) => a.Bearing.CompareTo(b.Bearing));

        var run = trunk;
        int legs = 0;
        while (targets.Count > 1)
        {
            var pose = run.EndPose;
            if (targets.Count == 2 && targets[0].Kind == TargetKind.RingClockwise && targets[1].Kind == TargetKind.RingAnticlockwise)
            {
                // The wye: both roads curve; anticlockwise is the road the points lie for.
                var cw = NewRun($"Leg{key}{++legs}", RunKind.Leg, hub.Index, port);
                cw.Add(RailPiece.Arc(pose, TurnoutRadius, -TurnoutAngle));
                var ccw = NewRun($"Leg{key}{++legs}", RunKind.Leg, hub.Index, port);
                ccw.Add(RailPiece.Arc(pose, TurnoutRadius, TurnoutAngle));
                Connect(run.End, ccw.Start);
                Connect(run.End, cw.Start);
                AddJunction(run.End, ccw.Start, cw.Start, Turn.Left, hub.Index, port);
                Attach(targets[0], key, cw.End);
                Attach(targets[1], key, ccw.End);
                return;
            }
            var left = targets[0];
            var right = targets[^1];
            // Sidings always branch off; of two lines, the one that bends away most takes the turnout.
            Target div = left.Kind == TargetKind.Siding ? left
                : right.Kind == TargetKind.Siding ? right
                : Math.Abs(left.Bearing) >= Math.Abs(right.Bearing) ? left : right;
            var side = div.Siding?.Side ?? (div.Bearing < 0 ? Turn.Left : Turn.Right);
            targets.Remove(div);

            var turnout = NewRun($"Leg{key}{++legs}", RunKind.Leg, hub.Index, port);
            turnout.Add(RailPiece.Arc(pose, TurnoutRadius, side == Turn.Left ? -TurnoutAngle : TurnoutAngle));
            var straight = NewRun($"Leg{key}{++legs}", RunKind.Leg, hub.Index, port);
            straight.Add(RailPiece.Straight(pose, targets.Count > 1 ? CascadeLength : turnout.Length));
            // Laying order: the straight road first, so it is the junction's first branch.
            Connect(run.End, straight.Start);
            Connect(run.End, turnout.Start);
            AddJunction(run.End, straight.Start, turnout.Start, side, hub.Index, port);
            Attach(div, key, turnout.End);
            run = straight;
        }
        Attach(targets[0], key, run.End);
    }

    void Attach(Target t, PortRef key, RunEnd end)
    {
        switch (t.Kind)
        {
            case TargetKind.Line:
                lineAttach[(t.Line!, key)] = end;
                return;
            case TargetKind.Siding:
            {
                var siding = NewRun($"Siding{key}", RunKind.Siding, key.Hub, key.Port);
                siding.Add(RailPiece.Straight(end.Outward, t.Siding!.Length));
                Connect(end, siding.Start);
                return;
            }
            default:
                LayArm(key.Hub, end, t.Kind == TargetKind.RingClockwise);
                return;
        }
    }

    // ---- Ring ----

    enum NodeKind { ClockwiseArm, AnticlockwiseArm, Spur }

    sealed class RingNode
    {
        public NodeKind Kind;
        public double Bearing;
        public int Hub;
        public RailRun? Arm;
        public RingSpurSpec? Spur;
    }

    /// <summary>
    /// The trunk of a ring station runs in as far as it takes for its wye's arms to curve straight into
    /// the ring, so every station's arms meet the ring the same angle off its spoke and the stretches of
    /// ring between stations keep their length.
    /// </summary>
    double RingTrunkLength(RailPose from)
    {
        // The arm's arc centre, with no straight before the arc, must lie on the circle of ring plus arm radius.
        double Gap(double length)
        {
            var ring = Spec.Ring!;
            var leg = RailPiece.Arc(from.Ahead(length), TurnoutRadius, -TurnoutAngle).End;
            var (nx, nz) = Normal(leg.Heading, -1);
            double qx = leg.X + ring.ArmRadius * nx - ring.CentreX, qz = leg.Z + ring.ArmRadius * nz - ring.CentreZ;
            return Math.Sqrt(qx * qx + qz * qz) - (ring.Radius + ring.ArmRadius);
        }
        var r = Spec.Ring!;
        double lo = TrunkLength, hi = Math.Max(lo, Math.Sqrt((from.X - r.CentreX) * (from.X - r.CentreX) + (from.Z - r.CentreZ) * (from.Z - r.CentreZ)) - r.Radius);
        if (Gap(lo) <= 0) return TrunkLength;
        if (Gap(hi) > 0) return hi;
        for (int i = 0; i < 60; i++)
        {
            double mid = (lo + hi) / 2;
            if (Gap(mid) > 0) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>How much straight an arm needs from a wye leg's end before its arc meets the ring (NaN: it cannot).</summary>
    double ArmStraight(RailPose pose, bool clockwise)
    {
        var ring = Spec.Ring!;
        double ra = ring.ArmRadius;
        var (nx, nz) = Normal(pose.Heading, clockwise ? -1 : 1);
        double qx = pose.X + ra * nx - ring.CentreX, qz = pose.Z + ra * nz - ring.CentreZ;
        double k = ring.Radius + ra;
        double b = qx * pose.DirX + qz * pose.DirZ;
        double c = qx * qx + qz * qz - k * k;
        double disc = b * b - c;
        return c < -2 * k * 0.05 || disc < 0 ? double.NaN : -b - Math.Sqrt(disc);
    }

    /// <summary>
    /// An arm from a wye leg into the ring: a straight (as long as it takes) then one arc that meets the
    /// ring from outside, tangent to it, heading the arm's way round.
    /// </summary>
    void LayArm(int hub, RunEnd legEnd, bool clockwise)
    {
        var ring = Spec.Ring!;
        double ra = ring.ArmRadius;
        var pose = legEnd.Outward;
        int turn = clockwise ? -1 : 1; // clockwise round the ring is a left turn off an inward spoke
        var (nx, nz) = Normal(pose.Heading, turn);
        double qx = pose.X + ra * nx - ring.CentreX, qz = pose.Z + ra * nz - ring.CentreZ;
        double k = ring.Radius + ra;
        double b = qx * pose.DirX + qz * pose.DirZ;
        double c = qx * qx + qz * qz - k * k;
        double disc = b * b - c;
        // A trunk laid to fit leaves the arc starting right on the ring's offset circle (to rounding).
        double x = disc >= 0 ? -b - Math.Sqrt(disc) : 0;
        if (c < -2 * k * 0.05 || x < -0.05)
        {
            problems.Add($"station {hub}: its {(clockwise ? "clockwise" : "anticlockwise")} arm cannot meet the ring (station too close or facing away)");
            return;
        }
        x = Math.Max(0, x);
        var arm = NewRun($"Arm{hub}{(clockwise ? "Cw" : "Ccw")}", RunKind.Line, hub);
        if (x > 0.05) arm.Add(RailPiece.Straight(pose, x));
        var arcStart = arm.Pieces.Count > 0 ? arm.EndPose : pose;
        double cx = arcStart.X + ra * nx - ring.CentreX, cz = arcStart.Z + ra * nz - ring.CentreZ;
        double bearing = RailPose.Normalize(Math.Atan2(cx, cz) * 180.0 / Math.PI);
        double tangent = clockwise ? bearing + 90 : bearing - 90;
        double sweep = clockwise ? RailPose.Normalize(arcStart.Heading - tangent) : RailPose.Normalize(tangent - arcStart.Heading);
        arm.Add(RailPiece.Arc(arcStart, ra, turn * sweep));
        Connect(legEnd, arm.Start);

        var expected = RingPose(bearing);
        if (arm.EndPose.DistanceTo(expected) > 0.05)
            problems.Add($"station {hub}: arm meets the ring {arm.EndPose.DistanceTo(expected):0.00} m off");
        ringNodes.Add(new RingNode { Kind = clockwise ? NodeKind.ClockwiseArm : NodeKind.AnticlockwiseArm, Bearing = bearing, Hub = hub, Arm = arm });
    }

    static (double X, double Z) Normal(double heading, int side)
    {
        // side +1: to the right of the heading, -1: to the left.
        double h = heading * Math.PI / 180.0;
        return (side * Math.Cos(h), -side * Math.Sin(h));
    }

    /// <summary>The clockwise pose on the ring at a compass bearing from its centre.</summary>
    RailPose RingPose(double bearing)
    {
        var ring = Spec.Ring!;
        double b = bearing * Math.PI / 180.0;
        return new RailPose(ring.CentreX + Math.Sin(b) * ring.Radius, ring.CentreZ + Math.Cos(b) * ring.Radius, bearing + 90);
    }

    double HubBearing(int hub)
    {
        var ring = Spec.Ring!;
        var h = Spec.Hub(hub);
        return RailPose.Normalize(Math.Atan2(h.X - ring.CentreX, h.Z - ring.CentreZ) * 180.0 / Math.PI);
    }

    void LayRing(RingSpec ring)
    {
        foreach (var spur in ring.Spurs)
        {
            double centre = FrontMiddle(spur.Hub);
            if (double.IsNaN(centre)) { problems.Add($"spur: station {spur.Hub} has no stretch of ring in front of it"); continue; }
            ringNodes.Add(new RingNode { Kind = NodeKind.Spur, Bearing = centre, Hub = spur.Hub, Spur = spur });
        }
        if (ringNodes.Count < 2) { problems.Add("ring: fewer than two junctions on it"); return; }
        ringNodes.Sort((a, b) => a.Bearing.CompareTo(b.Bearing));

        int n = ringNodes.Count;
        for (int i = 0; i < n; i++)
        {
            var a = ringNodes[i];
            var b = ringNodes[(i + 1) % n];
            double sweep = RailPose.Normalize(b.Bearing - a.Bearing);
            var run = NewRun($"Ring{i}", RunKind.Line, a.Kind == NodeKind.AnticlockwiseArm ? a.Hub : -1);
            run.Add(RailPiece.Arc(RingPose(a.Bearing), ring.Radius, sweep));
            if (run.Length < MinRingStretch)
                problems.Add($"ring: only {run.Length:0} m between the junctions at {a.Bearing:0.#}° and {b.Bearing:0.#}°");
            ringRuns.Add(run);
            // The stretch in front of a station runs from its anticlockwise arm to its clockwise one.
            if (a.Kind == NodeKind.AnticlockwiseArm && b.Kind == NodeKind.ClockwiseArm && a.Hub == b.Hub) ringFront[a.Hub] = run;
        }
        for (int i = 0; i < n; i++)
        {
            var node = ringNodes[i];
            var before = ringRuns[(i - 1 + n) % n];
            var after = ringRuns[i];
            Connect(before.End, after.Start);
            switch (node.Kind)
            {
                case NodeKind.ClockwiseArm:
                    // Joins clockwise traffic; anticlockwise trains may turn off into it (to their right).
                    Connect(node.Arm!.End, after.Start);
                    AddJunction(after.Start, before.End, node.Arm.End, Turn.Right, node.Hub, StationPort.A);
                    break;
                case NodeKind.AnticlockwiseArm:
                    Connect(node.Arm!.End, before.End);
                    AddJunction(before.End, after.Start, node.Arm.End, Turn.Left, node.Hub, StationPort.A);
                    break;
                case NodeKind.Spur:
                {
                    var leg = NewRun($"SpurLeg{node.Hub}", RunKind.Leg);
                    // Sharper than a line turnout: a straight off a curve would run back outside it.
                    leg.Add(RailPiece.Arc(RingPose(node.Bearing), TurnoutRadius * 0.5, TurnoutAngle * 5));
                    var spur = NewRun($"Spur{node.Hub}", RunKind.Siding);
                    spur.Add(RailPiece.Straight(leg.EndPose, node.Spur!.Length));
                    Connect(before.End, leg.Start);
                    Connect(leg.End, spur.Start);
                    AddJunction(before.End, after.Start, leg.Start, Turn.Right, -1, StationPort.A);
                    break;
                }
            }
        }
        foreach (var st in ring.Stations)
        {
            if (!ringFront.TryGetValue(st.Hub, out var run))
            {
                problems.Add($"ring station {st.Name}: no clear stretch of ring in front of station {st.Hub}");
                continue;
            }
            if (run.Length < PlatformLength + 20) problems.Add($"ring station {st.Name}: {run.Length:0} m of ring is too short for its platform");
            // Platforms on the inside of the ring, clear of the arms.
            stops.Add(new StationStop(st.Name, st.Name, false, -1, run, run.Length / 2, 1));
        }
    }

    /// <summary>The bearing midway between a station's two ring arms, or NaN.</summary>
    double FrontMiddle(int hub)
    {
        double cw = double.NaN, ccw = double.NaN;
        foreach (var node in ringNodes)
        {
            if (node.Hub != hub) continue;
            if (node.Kind == NodeKind.ClockwiseArm) cw = node.Bearing;
            if (node.Kind == NodeKind.AnticlockwiseArm) ccw = node.Bearing;
        }
        if (double.IsNaN(cw) || double.IsNaN(ccw)) return double.NaN;
        return RailPose.Normalize(ccw + RailPose.Normalize(cw - ccw) / 2);
    }

    // ---- Lines ----

    RunEnd? LineEnd(LineSpec line, PortRef port)
    {
        if (lineAttach.TryGetValue((line, port), out var end)) return end;
        problems.Add($"line {line.Name}: station end {port} has no track");
        return null;
    }

    void LayLine(LineSpec line)
    {
        var from = LineEnd(line, line.From);
        var to = LineEnd(line, line.To);
        if (from == null || to == null) return;

        var pose = from.Value.Outward;
        RunEnd open = from.Value;
        int part = 0;
        foreach (var spur in line.Spurs)
        {
            var nodePose = new RailPose(spur.X, spur.Z, spur.Heading);
            var lead = LinePart(line, ++part, pose, nodePose);
            if (lead == null) return;
            Connect(open, lead.Start);

            var straight = NewRun($"{line.Name}Straight{part}", RunKind.Leg);
            straight.Line = line;
            var turnout = NewRun($"{line.Name}Turnout{part}", RunKind.Leg);
            turnout.Line = line;
            turnout.Add(RailPiece.Arc(nodePose, TurnoutRadius, spur.Side == Turn.Left ? -TurnoutAngle : TurnoutAngle));
            straight.Add(RailPiece.Straight(nodePose, turnout.Length));
            Connect(lead.End, straight.Start);
            Connect(lead.End, turnout.Start);
            AddJunction(lead.End, straight.Start, turnout.Start, spur.Side, -1, StationPort.A);

            var goesOn = spur.LineDiverges ? turnout : straight;
            var spurLeg = spur.LineDiverges ? straight : turnout;
            var dead = NewRun($"{line.Name}Spur{part}", RunKind.Siding);
            dead.Line = line;
            dead.Add(RailPiece.Straight(spurLeg.EndPose, spur.SpurLength));
            Connect(spurLeg.End, dead.Start);
            pose = goesOn.EndPose;
            open = goesOn.End;
        }
        var last = LinePart(line, ++part, pose, to.Value.Outward.Reversed);
        if (last == null) return;
        Connect(open, last.Start);
        Connect(last.End, to.Value);
    }

    RailRun? LinePart(LineSpec line, int part, RailPose from, RailPose to)
    {
        var pieces = DubinsPath.Solve(from, to, line.Radius);
        if (pieces.Count == 0)
        {
            problems.Add($"line {line.Name} part {part}: no curve of radius {line.Radius} joins {from} to {to}");
            return null;
        }
        double sweep = 0;
        foreach (var p in pieces) sweep += Math.Abs(p.Sweep);
        if (sweep > 240) problems.Add($"line {line.Name} part {part} turns {sweep:0}°: it loops");
        var run = NewRun($"{line.Name}{part}", RunKind.Line);
        run.Line = line;
        run.AddRange(pieces);
        return run;
    }

    /// <summary>A line's intermediate stations go on its longest straights (the middle of each).</summary>
    void PlaceLineStations()
    {
        const double minStraight = PlatformLength + 60;
        foreach (var line in Spec.Lines)
        {
            if (line.Stations.Length == 0) continue;
            var candidates = new List<(RailRun Run, double At, double Length, double Order)>();
            double offset = 0;
            foreach (var r in runs)
            {
                if (r.Line != line || r.Kind != RunKind.Line) continue;
                double s = 0;
                foreach (var p in r.Pieces)
                {
                    if (!p.IsArc && p.Length >= minStraight) candidates.Add((r, s + p.Length / 2, p.Length, offset + s + p.Length / 2));
                    s += p.Length;
                }
                offset += r.Length;
            }
            candidates.Sort((a, b) => b.Length.CompareTo(a.Length));
            var chosen = candidates.Take(line.Stations.Length).OrderBy(c => c.Order).ToList();
            if (chosen.Count < line.Stations.Length)
            {
                problems.Add($"line {line.Name}: only {chosen.Count} straight(s) long enough for {line.Stations.Length} station(s)");
                continue;
            }
            for (int i = 0; i < chosen.Count; i++)
                stops.Add(new StationStop(line.Stations[i], line.Stations[i], false, -1, chosen[i].Run, chosen[i].At, i % 2 == 0 ? 1 : -1));
        }
    }
}
