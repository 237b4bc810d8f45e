using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// Where the state names go on the route map. The stations sit close to the coast and between the spokes,
// so a name set simply above or below its station lands on the shore or a line. Each name is tried at
// spots round its station, nearest first, and takes the first where it lies wholly on land, clear of every
// line, station and route icon and of the names already placed, and inside the framed square; a two-word
// name may break onto two lines where one line finds no room.
public static partial class MenuScene
{
    /// <summary>Half the size of a route icon (start or destination badge) on the map.</summary>
    const float RouteIconRadius = 0.56f;
    const float LabelClearance = 0.06f;
    /// <summary>Half the framed square of the map (see the map view's size).</summary>
    const float MapHalf = 1400f * MapScale;

    static void PlaceStateLabels(List<(HubSpec Hub, TextMesh Text)> labels, RingSpec ring)
    {
        var ringCentre = new Vector2((float)ring.CentreX, (float)ring.CentreZ) * MapScale;
        float ringRadius = (float)ring.Radius * MapScale;
        var segments = new List<(Vector2 A, Vector2 B, float Half)>();
        for (int i = 0; i < 96; i++)
        {
            var a = Edge(i, LandRadius, 0f); var b = Edge(i + 1, LandRadius, 0f);
            segments.Add((new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 0f));
        }
        var hubs = new List<Vector2>();
        foreach (var (hub, _) in labels)
        {
            var at = HubPoint(hub);
            hubs.Add(at);
            segments.Add((Vector2.Normalize(at) * ringRadius, at, RailWidth / 2));
        }
        // Greedy, so the order matters: each station in turn goes first, and the first order that finds
        // every name a clear spot is kept (else the one with the fewest names left over).
        int n = labels.Count;
        var spots = new (Rect Box, string Text, bool Found)[n];
        (Rect Box, string Text, bool Found)[]? kept = null;
        int keptMisses = int.MaxValue;
        for (int first = 0; first < n && keptMisses > 0; first++)
        {
            var placed = new List<Rect>();
            int misses = 0;
            for (int k = 0; k < n; k++)
            {
                int i = (first + k) % n;
                spots[i] = Spot(labels[i].Hub, labels[i].Text, segments, hubs, placed, ringCentre, ringRadius);
                if (!spots[i].Found) misses++;
                placed.Add(spots[i].Box);
            }
            if (misses < keptMisses) { keptMisses = misses; kept = ((Rect, string, bool)[])spots.Clone(); }
        }
        for (int i = 0; i < n; i++)
        {
            var (box, value, found) = kept![i];
            if (!found) Log.Warning("Route map: no clear spot for the name " + labels[i].Hub.State);
            labels[i].Text.Text = value;
            labels[i].Text.Transform.LocalPosition = new Vector3(box.Center.X, box.Center.Y, 0.1f);
        }
    }

    static (Rect Box, string Text, bool Found) Spot(HubSpec hub, TextMesh text, List<(Vector2 A, Vector2 B, float Half)> segments, List<Vector2> hubs,
        List<Rect> placed, Vector2 ringCentre, float ringRadius)
    {
        {
            var at = HubPoint(hub);
            var options = new List<string> { hub.State };
            if (hub.State.Contains(' ')) options.Add(hub.State.Replace(' ', '\n'));
            Rect best = default;
            string bestText = hub.State;
            bool found = false;
            // Nearest spot first; at each distance one line before two, straight out from the centre first, then round both ways.
            for (float reach = 0.04f; reach <= 1.2f && !found; reach += 0.04f)
                foreach (var option in options)
                {
                    if (found) break;
                    var size = LabelSize(text, option);
                    for (int step = 0; step <= 18 && !found; step++)
                        foreach (int sign in step == 0 ? new[] { 1 } : new[] { 1, -1 })
                        {
                            float turn = sign * step * 10f * MathF.PI / 180f;
                            var outward = Vector2.Normalize(at);
                            var dir = new Vector2(outward.X * MathF.Cos(turn) - outward.Y * MathF.Sin(turn), outward.X * MathF.Sin(turn) + outward.Y * MathF.Cos(turn));
                            // Reach is measured from the icon's edge to the name's box.
                            var centre = at + dir * (RouteIconRadius + reach + BoxReach(size, dir));
                            var box = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
                            if (!Fits(box, segments, hubs, placed, ringCentre, ringRadius)) continue;
                            best = box; bestText = option; found = true;
                            break;
                        }
                }
            if (!found)
            {
                // Nothing clear: the spot above the station.
                var size = LabelSize(text, hub.State);
                best = new Rect(at.X - size.X / 2, at.Y + RouteIconRadius, size.X, size.Y);
            }
            return (best, bestText, found);
        }
    }

    /// <summary>World width and height of a map name, as the renderer lays it out.</summary>
    public static Vector2 LabelSize(TextMesh text, string value)
    {
        float line = text.WorldLineHeight * MathF.Abs(text.Transform.LossyScale.Y);
        float width = 0f;
        int lines = 1, start = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n') continue;
            width = MathF.Max(width, TextMetrics.MeasureWidth(value.AsSpan(start, i - start), line, text.Bold));
            if (i < value.Length) lines++;
            start = i + 1;
        }
        return new Vector2(width, line + (lines - 1) * line * text.LineSpacing);
    }

    /// <summary>How far from its centre a box reaches along a direction.</summary>
    static float BoxReach(Vector2 size, Vector2 dir) => MathF.Min(
        MathF.Abs(dir.X) > 1e-4f ? size.X / 2 / MathF.Abs(dir.X) : float.MaxValue,
        MathF.Abs(dir.Y) > 1e-4f ? size.Y / 2 / MathF.Abs(dir.Y) : float.MaxValue);

    static bool Fits(Rect box, List<(Vector2 A, Vector2 B, float Half)> segments, List<Vector2> hubs, List<Rect> placed, Vector2 ringCentre, float ringRadius)
    {
        float m = LabelClearance;
        if (box.XMin < -MapHalf + m || box.XMax > MapHalf - m || box.YMin < -MapHalf + m || box.YMax > MapHalf - m) return false;
        // Outside the ring, beside its station: a name inside the ring would belong to none.
        if (Vector2.Distance(Nearest(box, ringCentre), ringCentre) <= ringRadius + RailWidth / 2 + m) return false;
        foreach (var (a, b, half) in segments)
            if (SegmentToBox(a, b, box) <= half + m) return false;
        // On land: the centre inside the outline (which no edge of the box crosses).
        if (box.Center.Length() > LandRadius * 0.8f && !InsideOutline(box.Center)) return false;
        foreach (var h in hubs)
            if (Vector2.Distance(Nearest(box, h), h) <= RouteIconRadius + m) return false;
        foreach (var r in placed)
            if (box.XMin < r.XMax + m && r.XMin < box.XMax + m && box.YMin < r.YMax + m && r.YMin < box.YMax + m) return false;
        return true;
    }

    static bool InsideOutline(Vector2 p)
    {
        float a = MathF.Atan2(p.X, p.Y);
        if (a < 0f) a += MathF.Tau;
        int i = (int)(a / (MathF.Tau / 96f));
        var e0 = Edge(i, LandRadius, 0f); var e1 = Edge(i + 1, LandRadius, 0f);
        // Same side of the fan triangle's outer edge as the centre.
        float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var a0 = new Vector2(e0.X, e0.Y); var a1 = new Vector2(e1.X, e1.Y);
        return MathF.Sign(Cross(a1 - a0, p - a0)) == MathF.Sign(Cross(a1 - a0, -a0));
    }

    static Vector2 Nearest(Rect r, Vector2 p) => new(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));

    static Vector2[] Corners(Rect r) => new[] { new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax) };

    /// <summary>Distance from a segment to a box; 0 where they meet.</summary>
    static float SegmentToBox(Vector2 a, Vector2 b, Rect box)
    {
        if (box.Contains(a) || box.Contains(b)) return 0f;
        var c = Corners(box);
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var p = c[i]; var q = c[(i + 1) % 4];
            if (SegmentsCross(a, b, p, q)) return 0f;
            best = MathF.Min(best, PointToSegment(p, a, b));
        }
        best = MathF.Min(best, Vector2.Distance(a, Nearest(box, a)));
        best = MathF.Min(best, Vector2.Distance(b, Nearest(box, b)));
        return best;
    }

    static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cr(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cr(c, d, a), d2 = Cr(c, d, b), d3 = Cr(a, b, c), d4 = Cr(a, b, d);
        return ((d1 > 0) != (d2 > 0)) && ((d3 > 0) != (d4 > 0));
    }
}
