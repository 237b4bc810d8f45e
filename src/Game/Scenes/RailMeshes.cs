using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Track as few vertices as possible: a ballast bed strip whose top carries the sleepers as a repeating
/// texture, and two rail strips, sampled every few metres on curves and in long pieces on straights,
/// grouped into square tiles so the renderer can cull what is out of view.
/// </summary>
public static class RailMeshes
{
    public const float Gauge = 1.68f;
    public const float TileSize = 400f;

    /// <summary>The square of <see cref="TileSize"/> that world point (x, z) lies in; scenery shares the track's squares.</summary>
    public static (int, int) TileKey(double x, double z) => ((int)Math.Floor(x / TileSize), (int)Math.Floor(z / TileSize));
    const float BedHalf = 1.6f, ToeHalf = 2.7f, BedTop = -0.16f, Toe = -0.58f, RailHalf = 0.045f;
    const float SleeperRepeat = 2.4f; // metres of track per texture height (three sleepers)

    static Texture2D? bedTexture;
    static Material? bedMaterial;
    static readonly Material railMaterial = new(Color.White, "Rails");
    static readonly Color32 Steel = new(150, 156, 166, 255), SteelTop = new(205, 210, 218, 255);
    static readonly Color32 White = new(255, 255, 255, 255), Shoulder = new(200, 196, 190, 255);

    public static Material BedMaterial => bedMaterial ??= new Material(Color.White, "TrackBed") { Texture = BedTexture };
    public static Material RailMaterial => railMaterial;

    /// <summary>Ballast with three sleepers; the right-hand column is plain ballast for the shoulders.</summary>
    public static Texture2D BedTexture
    {
        get
        {
            if (bedTexture != null) return bedTexture;
            const int w = 64, h = 96;
            var px = new byte[w * h * 4];
            var rnd = new Random(5);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int g = 118 + rnd.Next(-22, 23);
                    byte r = (byte)(g + 6), gg = (byte)g, b = (byte)(g - 6);
                    float u = (x + 0.5f) / w;
                    int inSleeper = (y % 32);
                    if (u > 0.09f && u < 0.91f && inSleeper >= 11 && inSleeper < 21 && x < w - 3)
                    {
                        int wood = 84 + rnd.Next(-10, 11) - (inSleeper == 11 || inSleeper == 20 ? 18 : 0);
                        r = (byte)wood; gg = (byte)(wood * 0.72f); b = (byte)(wood * 0.52f);
                    }
                    int i = (y * w + x) * 4;
                    px[i] = r; px[i + 1] = gg; px[i + 2] = b; px[i + 3] = 255;
                }
            bedTexture = new Texture2D(w, h, px, "TrackBed") { WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
            return bedTexture;
        }
    }

    /// <summary>Bed and rail tiles of every run of the network but the platform tracks.</summary>
    public static (List<Mesh> Beds, List<Mesh> Rails) Network(RailNetwork net)
    {
        var beds = new Dictionary<(int, int), MeshWriter>();
        var midBeds = new Dictionary<(int, int), MeshWriter>();
        var farBeds = new Dictionary<(int, int), MeshWriter>();
        var rails = new Dictionary<(int, int), MeshWriter>();
        var midRails = new Dictionary<(int, int), MeshWriter>();
        var farRails = new Dictionary<(int, int), MeshWriter>();
        foreach (var run in net.Runs)
        {
            if (run.Kind == RunKind.Platform) continue;
            AddRun(run.Pieces, p => Tile(beds, p, "Bed"), p => Tile(rails, p, "Rails"), new Coarse(
                p => Tile(midBeds, p, "BedMid"), p => Tile(farBeds, p, "BedFar"), p => Tile(midRails, p, "RailsMid"), p => Tile(farRails, p, "RailsFar")));
        }
        var railMeshes = new List<Mesh>();
        foreach (var (key, w) in rails)
        {
            var near = w.Build();
            // Farther off, the same rails in longer sections on curves: a few centimetres inside the near
            // line, under a quarter of a pixel there; past the bed's own handover they follow its coarse
            // sections. Past the last the rails are a fraction of a pixel wide: only scattered specks would be drawn.
            if (ChainStandIns(near, key, midRails, RailsMiddleDistance, farRails, RailsCoarseDistance) is { } far)
            {
                far.Far = NoRails;
                far.FarDistance = RailsFarDistance;
            }
            else
                foreach (var m in near)
                {
                    m.Far = NoRails;
                    m.FarDistance = RailsFarDistance;
                }
            railMeshes.AddRange(near);
        }
        var bedMeshes = new List<Mesh>();
        foreach (var (key, w) in beds)
        {
            var near = w.Build();
            // A tile of one chunk (all of them, at this size) gets the longer sections over the same track,
            // the rails' own at their middle distance, then the coarse bed.
            ChainStandIns(near, key, midBeds, BedMiddleDistance, farBeds, BedFarDistance);
            bedMeshes.AddRange(near);
        }
        return (bedMeshes, railMeshes);
    }

    /// <summary>
    /// A tile built as one mesh hands over to its middle mesh past <paramref name="midDistance"/> and that
    /// one to the coarse mesh past <paramref name="farDistance"/>; the coarse mesh, or null when the tile
    /// has no such pair.
    /// </summary>
    static Mesh? ChainStandIns(List<Mesh> near, (int, int) key, Dictionary<(int, int), MeshWriter> mids, float midDistance,
        Dictionary<(int, int), MeshWriter> fars, float farDistance)
    {
        if (near.Count != 1 || !mids.TryGetValue(key, out var mw) || mw.Build() is not { Count: 1 } mid
            || !fars.TryGetValue(key, out var fw) || fw.Build() is not { Count: 1 } far) return null;
        near[0].Far = mid[0];
        near[0].FarDistance = midDistance;
        mid[0].Far = far[0];
        mid[0].FarDistance = farDistance;
        return far[0];
    }

    static readonly Mesh NoRails = new("NoRails");

    /// <summary>Metres beyond which a tile's rails are left out (the bed under them still shows the line).</summary>
    public const float RailsFarDistance = 700f;

    /// <summary>
    /// Metres beyond which a tile's rails are drawn in sections of up to <see cref="MiddleSections"/> of the
    /// near ones, and beyond <see cref="RailsCoarseDistance"/> in the coarse bed's sections.
    /// </summary>
    public const float RailsMiddleDistance = 250f, RailsCoarseDistance = BedFarDistance;
    public const int MiddleSections = 2;

    /// <summary>
    /// Metres beyond which a tile's bed is drawn in sections of up to <see cref="MiddleSections"/> of the
    /// near ones, and beyond <see cref="BedFarDistance"/> of up to <see cref="FarSections"/> (on a curve a
    /// few centimetres off the near line there, a tenth of a pixel).
    /// </summary>
    public const float BedMiddleDistance = RailsMiddleDistance, BedFarDistance = 400f;
    public const int FarSections = 4;

    /// <summary>A platform track's bed and rails in its station's frame (it turns with the station).</summary>
    public static (List<Mesh> Beds, List<Mesh> Rails) Platform()
    {
        var bed = new MeshWriter("PlatformBed");
        var rail = new MeshWriter("PlatformRails");
        var piece = RailPiece.Straight(new RailPose(0, -RailNetwork.PlatformTrackLength / 2, 0), RailNetwork.PlatformTrackLength);
        AddRun(new[] { piece }, _ => bed, _ => rail);
        return (bed.Build(), rail.Build());
    }

    /// <summary>A straight length of visual-only track (a parked train's road) in some frame.</summary>
    public static void AddStraight(MeshWriter bed, MeshWriter rail, RailPose start, double length) =>
        AddRun(new[] { RailPiece.Straight(start, length) }, _ => bed, _ => rail);

    static MeshWriter Tile(Dictionary<(int, int), MeshWriter> tiles, Vector3 p, string name)
    {
        var key = ((int)MathF.Floor(p.X / TileSize), (int)MathF.Floor(p.Z / TileSize));
        if (!tiles.TryGetValue(key, out var w)) tiles[key] = w = new MeshWriter($"{name}{key.Item1}_{key.Item2}");
        return w;
    }

    /// <summary>Where a run's coarser copies go: the bed and the rails at middle and far distance.</summary>
    sealed record Coarse(Func<Vector3, MeshWriter> MiddleBed, Func<Vector3, MeshWriter> FarBed, Func<Vector3, MeshWriter> MiddleRails, Func<Vector3, MeshWriter> FarRails);

    /// <summary>
    /// Joins runs of near sections that fall in one tile into sections of up to <c>most</c> of them, so each
    /// coarse tile covers its near tile's track.
    /// </summary>
    sealed class Joiner(Func<Vector3, MeshWriter> tileFor, int most, bool bed)
    {
        MeshWriter? tile;
        RailPose from;
        float fromV;
        int joined;

        public void Add(RailPose a, RailPose b, Vector3 mid, float va, float vb, bool last)
        {
            var t = tileFor(mid);
            if (t != tile || joined == most)
            {
                if (tile != null) Write(a, va);
                tile = t;
                from = a;
                fromV = va;
                joined = 0;
            }
            joined++;
            if (last)
            {
                Write(b, vb);
                tile = null;
            }
        }

        void Write(RailPose to, float toV)
        {
            if (bed) BedSection(tile!, from, to, fromV, toV);
            else RailSection(tile!, from, to);
        }
    }

    static void AddRun(IEnumerable<RailPiece> pieces, Func<Vector3, MeshWriter> bedFor, Func<Vector3, MeshWriter> railFor, Coarse? coarse = null)
    {
        double along = 0;
        var joiners = coarse == null ? Array.Empty<Joiner>() : new[]
        {
            new Joiner(coarse.MiddleBed, MiddleSections, true),
            new Joiner(coarse.FarBed, FarSections, true),
            new Joiner(coarse.MiddleRails, MiddleSections, false),
            new Joiner(coarse.FarRails, FarSections, false),
        };
        foreach (var piece in pieces)
        {
            double step = piece.IsArc ? 5.0 : 45.0;
            int n = Math.Max(1, (int)Math.Ceiling(piece.Length / step));
            var a = piece.PoseAt(0);
            for (int i = 1; i <= n; i++)
            {
                var b = piece.PoseAt(piece.Length * i / n);
                double sa = along + piece.Length * (i - 1) / n, sb = along + piece.Length * i / n;
                var mid = new Vector3((float)((a.X + b.X) / 2), 0, (float)((a.Z + b.Z) / 2));
                float va = (float)(sa / SleeperRepeat), vb = (float)(sb / SleeperRepeat);
                BedSection(bedFor(mid), a, b, va, vb);
                RailSection(railFor(mid), a, b);
                foreach (var j in joiners) j.Add(a, b, mid, va, vb, i == n);
                a = b;
            }
            along += piece.Length;
        }
    }

    static Vector3 P(RailPose p) => new((float)p.X, 0f, (float)p.Z);
    static Vector3 Right(RailPose p) => new((float)p.DirZ, 0f, (float)-p.DirX);

    static Vector3 At(Vector3 p, Vector3 r, float x, float y) => p + r * x + Vector3.UnitY * y;

    static void BedSection(MeshWriter bed, RailPose a, RailPose b, float va, float vb)
    {
        Vector3 pa = P(a), pb = P(b), ra = Right(a), rb = Right(b);
        Vector3 up = Vector3.UnitY;
        // Top with the sleepers.
        bed.Quad(At(pa, ra, -BedHalf, BedTop), At(pa, ra, BedHalf, BedTop), At(pb, rb, BedHalf, BedTop), At(pb, rb, -BedHalf, BedTop), up, White,
            new Vector2(0, va), new Vector2(1, va), new Vector2(1, vb), new Vector2(0, vb));
        // Shoulders, plain ballast.
        foreach (float side in new[] { -1f, 1f })
        {
            var outward = (ra * side + up) * 0.5f;
            bed.Quad(At(pa, ra, side * BedHalf, BedTop), At(pa, ra, side * ToeHalf, Toe), At(pb, rb, side * ToeHalf, Toe), At(pb, rb, side * BedHalf, BedTop), outward, Shoulder,
                new Vector2(0.98f, va), new Vector2(0.98f, va), new Vector2(0.98f, vb), new Vector2(0.98f, vb));
        }
    }

    static void RailSection(MeshWriter rail, RailPose a, RailPose b)
    {
        Vector3 pa = P(a), pb = P(b), ra = Right(a), rb = Right(b);
        Vector3 up = Vector3.UnitY;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * Gauge / 2;
            rail.Quad(At(pa, ra, x - RailHalf, 0), At(pa, ra, x + RailHalf, 0), At(pb, rb, x + RailHalf, 0), At(pb, rb, x - RailHalf, 0), up, SteelTop);
            rail.Quad(At(pa, ra, x - RailHalf, 0), At(pa, ra, x - RailHalf, BedTop), At(pb, rb, x - RailHalf, BedTop), At(pb, rb, x - RailHalf, 0), -ra, Steel);
            rail.Quad(At(pa, ra, x + RailHalf, 0), At(pa, ra, x + RailHalf, BedTop), At(pb, rb, x + RailHalf, BedTop), At(pb, rb, x + RailHalf, 0), ra, Steel);
        }
    }

    /// <summary>A plain coach (or a locomotive) for parked trains and sidings: body, window band, roof, bogies.</summary>
    public static void AddCoach(MeshBuilder b, Vector3 centre, Quaternion rot, Color body, bool loco)
    {
        Vector3 At(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), rot);
        float len = loco ? 17f : 20f;
        b.AddBox(At(0, 2.35f, 0), new Vector3(3.0f, 2.9f, len), rot, body);
        b.AddBox(At(0, 2.75f, 0), new Vector3(3.04f, 0.75f, len - 2.5f), rot, loco ? Color.FromHex("#f3efe0") : Color.FromHex("#263238"));
        b.AddBox(At(0, 3.95f, 0), new Vector3(2.8f, 0.35f, len - 0.4f), rot, Color.FromHex("#8a8f96"));
        b.AddBox(At(0, 0.55f, len * 0.32f), new Vector3(2.4f, 0.8f, 3.2f), rot, Color.FromHex("#2b2b2b"));
        b.AddBox(At(0, 0.55f, -len * 0.32f), new Vector3(2.4f, 0.8f, 3.2f), rot, Color.FromHex("#2b2b2b"));
        if (loco) b.AddBox(At(0, 4.3f, -2f), new Vector3(1.6f, 0.5f, 5f), rot, Color.FromHex("#5b5f66"));
    }

    /// <summary>A goods wagon standing on a siding.</summary>
    public static void AddWagon(MeshBuilder b, Vector3 centre, Quaternion rot, Color body)
    {
        Vector3 At(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), rot);
        b.AddBox(At(0, 2.1f, 0), new Vector3(2.9f, 2.6f, 13f), rot, body);
        b.AddBox(At(0, 3.45f, 0), new Vector3(2.95f, 0.15f, 13.1f), rot, Color.FromHex("#4a4a4a"));
        for (int i = -2; i <= 2; i++) b.AddBox(At(1.47f, 2.1f, i * 2.6f), new Vector3(0.05f, 2.5f, 0.12f), rot, Color.FromHex("#3d2b1f"));
        b.AddBox(At(0, 0.5f, 4.2f), new Vector3(2.3f, 0.7f, 2.4f), rot, Color.FromHex("#222222"));
        b.AddBox(At(0, 0.5f, -4.2f), new Vector3(2.3f, 0.7f, 2.4f), rot, Color.FromHex("#222222"));
    }

    /// <summary>A red and white buffer stop facing along <paramref name="rot"/>.</summary>
    public static void AddBufferStop(MeshBuilder b, Vector3 centre, Quaternion rot)
    {
        Vector3 At(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), rot);
        b.AddBox(At(0, 1.05f, 0), new Vector3(3.2f, 0.55f, 0.45f), rot, Color.FromHex("#d62828"));
        b.AddBox(At(0, 1.05f, -0.02f), new Vector3(1.0f, 0.58f, 0.47f), rot, Color.FromHex("#f1f1f1"));
        b.AddBox(At(-1.1f, 0.5f, 0.8f), new Vector3(0.3f, 1.1f, 1.8f), Rotation.Euler(-30, 0, 0) * rot, Color.FromHex("#5a5a5a"));
        b.AddBox(At(1.1f, 0.5f, 0.8f), new Vector3(0.3f, 1.1f, 1.8f), Rotation.Euler(-30, 0, 0) * rot, Color.FromHex("#5a5a5a"));
    }
}
