/*
 * Turns a rail network into static scenery meshes, in two entry points that share one cached Land
 * per network name. LandOf builds that Land and fills its height and clearance grids before
 * anything samples them. BuildGround meshes the grid itself, while Build resets the Land's random
 * generator and runs the scenery steps in sequence, so a changed order or an extra random draw
 * moves what comes later. The steps write into per-tile mesh writers at three levels of detail.
 * BuildWithFar finally chains the levels, near to far to farther, walking the tiles that the near
 * level holds.
 */
using System.Numerics;
using Railway.Game.Content;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// The land round the railway: a height field that lies flat along the track and rises into hills away
/// from it (and into mountains in the far north), the lake inside the ring, rivers with bridges where
/// the line crosses them, fields, woods, villages, telegraph poles and signals. Everything is vertex
/// coloured and merged per 400 m tile, so the renderer culls what is out of view.
/// </summary>
public static class Countryside
{
    /// <summary>
    /// Water lies 0.85 m under the flat ground. Shape cuts river beds down to -0.6 - 3.4 = -4.0 and
    /// the lake bed to -4.6, so both beds end up below WaterLevel.
    /// </summary>
    public const float GroundLevel = -0.6f, WaterLevel = -1.45f;
    /// <summary>
    /// Metres between height samples. Multiplied by TileCells this gives 25 × 16 = 400 m, the tile
    /// side that Land snaps its origin and extent to; change the two together.
    /// </summary>
    const double Cell = 25;
    const int TileCells = 16;

    static Texture2D? groundTexture;
    static Material? groundMaterial;

    /// <summary>The land's material: vertex colours over a faint tiling grain, so wide grass does not read as plastic.</summary>
    public static Material GroundMaterial => groundMaterial ??= new Material(Color.White, "Ground") { Texture = GroundTexture };

    static Texture2D GroundTexture
    {
        get
        {
            // Built on first use and then kept. The fixed seed below gives the same grain in each
            // run.
            if (groundTexture != null) return groundTexture;
            const int n = 64;
            // White noise softened by a wrapping blur: it tiles without seams.
            var rnd = new Random(3);
            // Row-major brightness values from 0 to 1, at index y * n + x.
            var v = new double[n * n];
            for (int i = 0; i < v.Length; i++) v[i] = rnd.NextDouble();
            // Two passes of a 3 × 3 average. Each pass writes to a fresh array, because averaging
            // in place would mix values already blurred into their neighbours' sums.
            for (int pass = 0; pass < 2; pass++)
            {
                var o = new double[n * n];
                for (int y = 0; y < n; y++)
                    for (int x = 0; x < n; x++)
                    {
                        double sum = 0;
                        // Adding n before the remainder keeps the index from going negative: at y
                        // = 0, dy = -1 gives (0 - 1 + 64) % 64 = 63, the opposite edge.
                        for (int dy = -1; dy <= 1; dy++)
                            for (int dx = -1; dx <= 1; dx++) sum += v[((y + dy + n) % n) * n + (x + dx + n) % n];
                        o[y * n + x] = sum / 9;
                    }
                v = o;
            }
            var px = new byte[n * n * 4];
            for (int i = 0; i < v.Length; i++)
            {
                // A mid value of 0.5 gives 222 and 0.6 gives 239. The clamp that follows holds the
                // grain between 180 and 255, so the darkest speck still lets most of the vertex
                // colour through.
                int g = (int)(222 + (v[i] - 0.5) * 170);
                g = Math.Clamp(g, 180, 255);
                // Red sits 6 and blue 14 below green, a slight green cast: 222 becomes (216, 222,
                // 208).
                px[i * 4] = (byte)Math.Clamp(g - 6, 0, 255); px[i * 4 + 1] = (byte)g; px[i * 4 + 2] = (byte)Math.Clamp(g - 14, 0, 255); px[i * 4 + 3] = 255;
            }
            groundTexture = new Texture2D(n, n, px, "Ground") { WrapMode = TextureWrapMode.Repeat };
            return groundTexture;
        }
    }

    /// <summary>The height field's tiles alone (drawn with <see cref="GroundMaterial"/>).</summary>
    public static List<Mesh> BuildGround(RailNetwork net)
    {
        // Shares the cached Land with Build. Terrain reads the grid and the noise but draws
        // nothing from Rnd, so calling this before or after Build leaves the scenery unchanged.
        var land = LandOf(net);
        var tiles = new Tiles();
        Terrain(land, tiles);
        return tiles.Build();
    }

    /// <summary>
    /// Keyed by the spec's name alone, so one name has to stand for one layout: a second network
    /// with the same name is given the first one's land.
    /// </summary>
    static readonly Dictionary<string, Land> lands = new();

    static Land LandOf(RailNetwork net)
    {
        // The lock is held while the grid is computed, so a second caller waits for the finished
        // Land instead of computing its own or seeing one half made.
        lock (lands)
        {
            if (!lands.TryGetValue(net.Spec.Name, out var land))
            {
                land = new Land(net);
                // Must come before the Land is stored, since HeightAt and ClearAt read arrays that
                // stay null until MakeGrid has run.
                land.MakeGrid();
                lands[net.Spec.Name] = land;
            }
            return land;
        }
    }

    /// <summary>Everything on the land: water, bridges, fields, trees, villages, poles and signals; what was built goes to <paramref name="note"/> (the log when null).</summary>
    public static List<Mesh> Build(RailNetwork net, Action<string>? note = null)
    {
        var clock0 = System.Diagnostics.Stopwatch.StartNew();
        var land = LandOf(net);
        // The same world always grows the same scenery, whatever was built before.
        land.Rnd = new Random(net.Spec.Seed);
        // Trees are kept apart from the rest because their levels switch at other distances: 500
        // and 1000 m against 350 and 700 m.
        var tiles = new Levels("Land");
        var trees = new Levels("Trees");
        long landMs = clock0.ElapsedMilliseconds;
        var counts = new System.Text.StringBuilder();
        // Runs a step at once and logs what it added to the near level, as the difference in
        // vertex count: 1000 before and 1600 after is reported as 600.
        void Step(string what, Action build)
        {
            int before = tiles.Near.VertexCount + trees.Near.VertexCount;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            build();
            counts.Append($" {what} {tiles.Near.VertexCount + trees.Near.VertexCount - before} ({clock.ElapsedMilliseconds} ms)");
        }
        // Fields, trees and villages draw from the shared Rnd, so their order relative to each
        // other fixes the result. Water, bridges, poles and signals draw nothing from it.
        Step("water", () => Water(land, tiles));
        Step("bridges", () => Bridges(land, net, tiles));
        Step("fields", () => Fields(land, tiles));
        Step("trees", () => Trees(land, trees.Near, trees.Far, trees.Farther));
        Step("villages", () => Villages(land, net, tiles));
        Step("poles", () => Poles(land, net, tiles));
        Step("signals", () => Signals(net, tiles));
        (note ?? Platform.Core.Log.Info)($"Countryside of {net.Spec.Name} ({landMs} ms for the land): vertices{counts}, trees far off {trees.Far.VertexCount}, farther {trees.Farther.VertexCount}, the rest far off {tiles.Far.VertexCount}, farther {tiles.Farther.VertexCount}");
        // Meshes are made after all the steps, because several steps add to the same tile's
        // writer.
        var meshes = tiles.Near.BuildWithFar(tiles.Far, LandFarDistance, tiles.Farther, LandFartherDistance);
        meshes.AddRange(trees.Near.BuildWithFar(trees.Far, TreesFarDistance, trees.Farther, TreesFartherDistance));
        return meshes;
    }

    /// <summary>One kind of tile content at its three distances: near, far off and deep in the haze.</summary>
    sealed class Levels(string name)
    {
        /// <summary>
        /// All three use the same tile keys. Whatever should stay visible at a distance has to be
        /// written to Far and Farther as well, since a tile drawn at those levels shows nothing
        /// from Near.
        /// </summary>
        public readonly Tiles Near = new(name), Far = new(name), Farther = new(name);
        public IEnumerable<Tiles> All { get { yield return Near; yield return Far; yield return Farther; } }
    }

    static Color32 C(string hex) => (Color32)Color.FromHex(hex);

    /// <summary>
    /// The clamp keeps t from running past either colour: 0 or less gives a, 1 or more gives b.
    /// </summary>
    static Color32 Mix(Color32 a, Color32 b, double t) => Color32.Lerp(a, b, (float)Math.Clamp(t, 0, 1));

    // ---- The height field ----

    sealed class Land
    {
        public readonly RailNetwork Net;
        public readonly TrackClearance Clear;
        public readonly ValueNoise Noise;
        /// <summary>
        /// Mutable and replaced at the start of each Build, because the Land outlives one build and
        /// its generator would otherwise carry on from where the last one stopped.
        /// </summary>
        public Random Rnd;
        public readonly List<List<(double X, double Z)>> Rivers = new();
        /// <summary>
        /// The grid's corner with the lowest x and z, a multiple of 400 m on both axes.
        /// </summary>
        public readonly double X0, Z0;
        /// <summary>
        /// Counts of cells, not points: a row has Cols + 1 points and there are Rows + 1 rows.
        /// </summary>
        public readonly int Cols, Rows;
        public readonly double NorthEdge;
        public readonly bool HasLake;
        public readonly double LakeX, LakeZ, LakeRadius;
        /// <summary>
        /// Row-major over the grid points, at index r * (Cols + 1) + c. Both are null until
        /// MakeGrid.
        /// </summary>
        double[]? heights, clearances;

        public Land(RailNetwork net)
        {
            Net = net;
            Clear = new TrackClearance(net);
            Noise = new ValueNoise(net.Spec.Seed);
            Rnd = new Random(net.Spec.Seed);
            double span = TileCells * Cell;
            // Leaves at least 800 m round the railway and rounds outward to whole tiles: a MinX of
            // -1000 gives -1800 / 400 = -4.5, floored to -5, so X0 is -2000.
            X0 = Math.Floor((Clear.MinX - 800) / span) * span;
            Z0 = Math.Floor((Clear.MinZ - 800) / span) * span;
            // Continuing that case, a MaxX of 1000 gives (1800 + 2000) / 400 = 9.5, rounded up to
            // 10 tiles, or 160 cells. Cols and Rows are therefore multiples of TileCells.
            Cols = (int)(Math.Ceiling((Clear.MaxX + 800 - X0) / span) * TileCells);
            Rows = (int)(Math.Ceiling((Clear.MaxZ + 900 - Z0) / span) * TileCells);
            NorthEdge = Clear.MaxZ;
            var ring = net.Spec.Ring;
            // Without a ring, HasLake stays false and LakeRadius stays 0, and one river crosses a
            // line instead.
            if (ring != null)
            {
                HasLake = true;
                LakeX = ring.CentreX;
                LakeZ = ring.CentreZ;
                // The shore is set 240 m inside the ring's track, which leaves room for the bank
                // and the flat strip beside the line.
                LakeRadius = ring.Radius - 240;
                // Bearings in degrees from +z toward +x, as River's sine for x and cosine for z
                // show; 270 points along -x.
                foreach (double bearing in new[] { 126.0, 270.0 }) Rivers.Add(River(bearing));
            }
            else Rivers.Add(CrossingRiver());
        }

        List<(double, double)> River(double bearing)
        {
            var pts = new List<(double, double)>();
            // Starts 30 m inside the lake's radius so the river's water overlaps the lake's, then
            // steps outward every 30 m.
            for (double r = LakeRadius - 30; r < 3200; r += 30)
            {
                // The two sines bend the bearing by up to 8 degrees. The sideways swing grows with
                // distance: 8 degrees is about 139 m at r = 1000.
                double b = (bearing + 5 * Math.Sin(r / 170.0) + 3 * Math.Sin(r / 61.0)) * Math.PI / 180.0;
                pts.Add((LakeX + Math.Sin(b) * r, LakeZ + Math.Cos(b) * r));
            }
            return pts;
        }

        /// <summary>Without a lake: one river across the first line, square to it near its middle.</summary>
        List<(double, double)> CrossingRiver()
        {
            var pts = new List<(double, double)>();
            // Looks for the longest run of kind Line; of two equally long ones the first is kept.
            RailRun? line = null;
            foreach (var r in Net.Runs)
                if (r.Kind == RunKind.Line && (line == null || r.Length > line.Length)) line = r;
            // With no such run the list stays empty, which RiverDistance and the water loop both
            // pass over.
            if (line == null) return pts;
            // At 0.55 of the length, a little past the middle.
            var mid = line.PoseAt(line.Length * 0.55);
            for (double t = -2500; t <= 2500; t += 30)
            {
                // Steps sideways from the line, then up to 40 m along it, which gives a winding
                // course 5 km long in 30 m pieces.
                var p = mid.Side(t).Ahead(40 * Math.Sin(t / 150.0));
                pts.Add((p.X, p.Z));
            }
            return pts;
        }

        /// <summary>
        /// Measures to the river's centre line, not its bank, so callers' limits include the 13 m
        /// half width of the water. It tests all segments, which is slow, and returns
        /// double.MaxValue when there is no river, so "too close" tests then fail.
        /// </summary>
        public double RiverDistance(double x, double z)
        {
            double best = double.MaxValue;
            foreach (var river in Rivers)
                for (int i = 1; i < river.Count; i++)
                    best = Math.Min(best, Segment(x, z, river[i - 1], river[i]));
            return best;
        }

        static double Segment(double x, double z, (double X, double Z) a, (double X, double Z) b)
        {
            double dx = b.X - a.X, dz = b.Z - a.Z;
            // Projects the point on the segment and clamps to its ends. For a = (0, 0), b = (30,
            // 0) and the point (40, 10), t is 1.33, clamped to 1, and the distance is 14.1. The
            // ends must differ or this divides zero by zero; the 30 m steps keep them apart.
            double t = Math.Clamp(((x - a.X) * dx + (z - a.Z) * dz) / (dx * dx + dz * dz), 0, 1);
            double px = a.X + dx * t - x, pz = a.Z + dz * t - z;
            return Math.Sqrt(px * px + pz * pz);
        }

        /// <summary>
        /// Measured from the lake's centre. The huge value without a lake makes tests such as
        /// LakeDistance &lt; LakeRadius + 90 false, so callers need not check HasLake.
        /// </summary>
        public double LakeDistance(double x, double z) => HasLake ? Math.Sqrt((x - LakeX) * (x - LakeX) + (z - LakeZ) * (z - LakeZ)) : double.MaxValue;

        /// <summary>The ground's height from its parts (slow: use <see cref="HeightAt"/> once the grid is made).</summary>
        public double Shape(double x, double z, double clearance, double river)
        {
            // Scales the hills from nothing within 70 m of the track to full height past 330 m,
            // which keeps the ground level beside the line.
            double flat = ValueNoise.Smooth(70, 330, clearance);
            // Noise under 0.42 leaves the land without hills; above it each 0.1 adds 15 m, so 0.62
            // gives 30 m.
            double hills = Math.Max(0, Noise.Fbm(x, z, 520) - 0.42) * 150;
            // Offset coordinates keep this finer noise from lining up with the hills. Only its
            // positive half is used below: 0.8 gives 1.8 m, 0.3 gives none.
            double rolling = (Noise.At(x + 77, z - 31, 140) - 0.5) * 6;
            double h = GroundLevel + flat * (hills + Math.Max(0, rolling));
            // Mountains fade in from 150 m short of the railway's highest z to 700 m past it. They
            // have a clearance ramp of their own, so they too stay off the track.
            double north = ValueNoise.Smooth(NorthEdge - 150, NorthEdge + 700, z) * ValueNoise.Smooth(60, 320, clearance);
            h += north * (70 + 150 * Noise.At(x, z, 240));
            if (HasLake)
            {
                double r = LakeDistance(x, z);
                // Taking the minimum means the bed can cut into the land but not raise it. This
                // has to follow the hills and mountains, or they would be added on top of the bed.
                if (r < LakeRadius + 40) h = Math.Min(h, GroundLevel - 4 * ValueNoise.Smooth(LakeRadius + 40, LakeRadius - 30, r));
            }
            // The river's cut starts 45 m from its centre line and reaches its full 3.4 m at 10 m.
            // Inside the lake the deeper of the two beds wins.
            if (river < 45) h = Math.Min(h, GroundLevel - 3.4 * ValueNoise.Smooth(45, 10, river));
            return h;
        }

        /// <summary>
        /// Distance to the railway at every grid point: exact within a few cells of a sample, then spread
        /// outward by a two-pass chamfer (good to a few metres, plenty for how the land rises).
        /// </summary>
        double[] ClearanceField()
        {
            int w = Cols + 1, n = w * (Rows + 1);
            var d = new double[n];
            // Marks points not reached yet. Adding 25 to double.MaxValue leaves it unchanged in
            // floating point, so such points can go through the passes without overflowing.
            Array.Fill(d, double.MaxValue);
            foreach (var (px, pz) in Clear.Samples)
            {
                int c0 = (int)Math.Round((px - X0) / Cell), r0 = (int)Math.Round((pz - Z0) / Cell);
                // Seeds the 7 × 7 grid points round the sample with true distances, keeping the
                // smallest where samples overlap.
                for (int r = r0 - 3; r <= r0 + 3; r++)
                    for (int c = c0 - 3; c <= c0 + 3; c++)
                    {
                        if (c < 0 || r < 0 || c > Cols || r > Rows) continue;
                        double dx = X0 + c * Cell - px, dz = Z0 + r * Cell - pz;
                        double e = Math.Sqrt(dx * dx + dz * dz);
                        if (e < d[r * w + c]) d[r * w + c] = e;
                    }
            }
            // Costs of one step: 25 m straight, about 35.4 m diagonally.
            double o = Cell, g = Cell * Math.Sqrt(2);
            // The first pass takes distances from the left and from the row before, which are
            // final for this pass when read. The loops must keep their direction.
            for (int r = 0; r <= Rows; r++)
                for (int c = 0; c <= Cols; c++)
                {
                    int i = r * w + c;
                    if (c > 0) d[i] = Math.Min(d[i], d[i - 1] + o);
                    if (r > 0)
                    {
                        d[i] = Math.Min(d[i], d[i - w] + o);
                        if (c > 0) d[i] = Math.Min(d[i], d[i - w - 1] + g);
                        if (c < Cols) d[i] = Math.Min(d[i], d[i - w + 1] + g);
                    }
                }
            // The second pass runs backward and takes from the right and the row after, so
            // distances also spread toward lower x and z. One pass alone would leave points on
            // that side of the track too large.
            for (int r = Rows; r >= 0; r--)
                for (int c = Cols; c >= 0; c--)
                {
                    int i = r * w + c;
                    if (c < Cols) d[i] = Math.Min(d[i], d[i + 1] + o);
                    if (r < Rows)
                    {
                        d[i] = Math.Min(d[i], d[i + w] + o);
                        if (c < Cols) d[i] = Math.Min(d[i], d[i + w + 1] + g);
                        if (c > 0) d[i] = Math.Min(d[i], d[i + w - 1] + g);
                    }
                }
            return d;
        }

        /// <summary>
        /// Takes grid point indices, 0 to Cols and 0 to Rows inclusive.
        /// </summary>
        public double Height(int c, int r) => heights![r * (Cols + 1) + c];

        public void MakeGrid()
        {
            heights = new double[(Cols + 1) * (Rows + 1)];
            // Must be filled before the loop, which reads the clearance of each point to shape it.
            clearances = ClearanceField();
            for (int r = 0; r <= Rows; r++)
                for (int c = 0; c <= Cols; c++)
                {
                    double x = X0 + c * Cell, z = Z0 + r * Cell;
                    // The costly part, as RiverDistance walks the river segments for each point.
                    // HeightAt reads the stored result instead of repeating it.
                    heights[r * (Cols + 1) + c] = Shape(x, z, clearances[r * (Cols + 1) + c], RiverDistance(x, z));
                }
        }

        /// <summary>Ground height anywhere, from the grid.</summary>
        public double HeightAt(double x, double z)
        {
            double fx = (x - X0) / Cell, fz = (z - Z0) / Cell;
            // The cell index stops at Cols - 1 and Rows - 1 so that c + 1 and r + 1 are still grid
            // points.
            int c = Math.Clamp((int)Math.Floor(fx), 0, Cols - 1), r = Math.Clamp((int)Math.Floor(fz), 0, Rows - 1);
            // Outside the grid the fractions stay at 0 or 1, so the edge height carries on
            // outward.
            double tx = Math.Clamp(fx - c, 0, 1), tz = Math.Clamp(fz - r, 0, 1);
            // The grid's triangles split each cell corner to corner: sample the same triangle.
            double h00 = Height(c, r), h10 = Height(c + 1, r), h01 = Height(c, r + 1), h11 = Height(c + 1, r + 1);
            // The split runs from h00 to h11, and both formulas agree along it. With tx = 0.75, tz
            // = 0.25 and corners h00 = 0, h10 = 4, h11 = 8, the first gives 3 + 1 = 4. Plain
            // bilinear blending would leave objects floating or sunk in the drawn triangles.
            return tx >= tz ? h00 + (h10 - h00) * tx + (h11 - h10) * tz : h00 + (h11 - h01) * tx + (h01 - h00) * tz;
        }

        /// <summary>Distance to the railway from the grid (to within a cell; exact queries for anything close).</summary>
        public double ClearAt(double x, double z)
        {
            double fx = (x - X0) / Cell, fz = (z - Z0) / Cell;
            // Rounds to the nearest grid point, where HeightAt takes the floor to find a cell.
            int c = Math.Clamp((int)Math.Round(fx), 0, Cols), r = Math.Clamp((int)Math.Round(fz), 0, Rows);
            return clearances![r * (Cols + 1) + c];
        }

        /// <summary>
        /// Rise per metre over 16 m along x plus the same along z. The sum is never less than the
        /// true gradient, so limits tested against it err toward level ground.
        /// </summary>
        public double Slope(double x, double z) =>
            Math.Abs(HeightAt(x + 8, z) - HeightAt(x - 8, z)) / 16 + Math.Abs(HeightAt(x, z + 8) - HeightAt(x, z - 8)) / 16;
    }

    /// <summary>One mesh writer per 400 m square, made on demand.</summary>
    sealed class Tiles(string name = "Land")
    {
        readonly Dictionary<(int, int), MeshWriter> writers = new();

        public static (int, int) KeyAt(double x, double z) => RailMeshes.TileKey(x, z);

        public MeshWriter At(double x, double z) => At(KeyAt(x, z));

        /// <summary>
        /// Creates the writer when the key is new, so merely asking for a tile registers it with
        /// this level.
        /// </summary>
        public MeshWriter At((int, int) key)
        {
            if (!writers.TryGetValue(key, out var w)) writers[key] = w = new MeshWriter($"{name}{key.Item1}_{key.Item2}");
            return w;
        }

        public int VertexCount
        {
            get
            {
                int n = 0;
                foreach (var w in writers.Values) n += w.VertexCount;
                return n;
            }
        }

        public List<Mesh> Build()
        {
            var list = new List<Mesh>();
            // A writer may yield more than one mesh, hence AddRange here and the matching by index
            // in BuildWithFar.
            foreach (var w in writers.Values) list.AddRange(w.Build());
            return list;
        }

        /// <summary>
        /// The tiles' meshes, each with the same tile's mesh from <paramref name="far"/> as its stand-in
        /// beyond <paramref name="distance"/> (the far tile has fewer vertices, so no more meshes).
        /// </summary>
        public List<Mesh> BuildWithFar(Tiles far, float distance, Tiles farther, float fartherDistance)
        {
            var list = new List<Mesh>();
            // Goes through this level's tiles alone. A far tile whose key has no near writer would
            // be left out, so far shapes must be filed under a key the near ones use too.
            foreach (var (key, w) in writers)
            {
                var near = w.Build();
                var stand = far.BuildTile(key);
                var coarser = farther.BuildTile(key);
                for (int i = 0; i < near.Count; i++)
                {
                    // Parts are paired by index. With two near parts, one far and no farther, the
                    // first goes to the far part and then to Nothing, and the second goes straight
                    // to Nothing.
                    near[i].Far = i < stand.Count ? stand[i] : Nothing;
                    near[i].FarDistance = distance;
                    // Nothing is one mesh shared by all tiles; giving it a Far of its own would
                    // link unrelated tiles together.
                    if (near[i].Far != Nothing)
                    {
                        near[i].Far!.Far = i < coarser.Count ? coarser[i] : Nothing;
                        near[i].Far!.FarDistance = fartherDistance;
                    }
                }
                list.AddRange(near);
            }
            return list;
        }

        /// <summary>
        /// Unlike At, a missing key gives an empty list and adds no writer.
        /// </summary>
        List<Mesh> BuildTile((int, int) key) => writers.TryGetValue(key, out var w) ? w.Build() : new List<Mesh>();
    }

    static readonly Mesh Nothing = new("Nothing");

    /// <summary>Past this many metres a tile's trees are drawn in their plain far shapes (about ten pixels tall there).</summary>
    public const float TreesFarDistance = 500f;

    /// <summary>Past this many metres, deep in the haze, the far shapes lose a face each, palms their trunks, and the scrub (under two pixels) goes.</summary>
    public const float TreesFartherDistance = 1000f;

    /// <summary>
    /// Past this many metres the land's tiles drop what is under a third of a pixel there: the bridges'
    /// posts and braces (their girders, chords and decks go in longer pieces) and the signals' hoods.
    /// </summary>
    public const float LandFarDistance = 350f;

    /// <summary>Past this many metres, in the haze, poles go, signals are their heads and lamps, bridges girders and decks, houses lose doors and windows.</summary>
    public const float LandFartherDistance = 700f;

    static void Terrain(Land land, Tiles tiles)
    {
        var grass = C("#5a9440"); var grassLight = C("#86b356"); var dry = C("#b5ac62");
        var hill = C("#4f8a3c"); var rock = C("#8b8579"); var snow = C("#f1f3f6"); var sand = C("#d9c99b"); var mud = C("#a8976c");
        // The mixes are layered and later ones cover earlier ones: noise picks the grass, then
        // height brings hill colour from 8 m, rock from 60 m and snow from 130 m.
        Color32 Colour(int c, int r)
        {
            double x = land.X0 + c * Cell, z = land.Z0 + r * Cell, h = land.Height(c, r);
            var col = Mix(grass, grassLight, land.Noise.At(x, z, 90));
            col = Mix(col, dry, ValueNoise.Smooth(0.5, 0.8, land.Noise.At(x - 500, z + 200, 220)) * 0.8);
            col = Mix(col, hill, ValueNoise.Smooth(8, 40, h));
            col = Mix(col, rock, ValueNoise.Smooth(60, 100, h));
            col = Mix(col, snow, ValueNoise.Smooth(130, 165, h));
            // A weight of 1 replaces the colour outright where the ground is cut below -0.9: sand
            // within 45 m of the lake's radius, mud elsewhere.
            if (h < GroundLevel - 0.3) col = Mix(col, land.HasLake && land.LakeDistance(x, z) < land.LakeRadius + 45 ? sand : mud, 1);
            return col;
        }
        // Slope from the neighbouring samples on either side, or from one side at the land's edge,
        // where c1 - c0 is 1 instead of 2. It reads the whole grid, not one tile, so neighbouring
        // tiles get equal normals along their shared edge and show no seam. A rise of 5 m over 50
        // m along x gives (-0.1, 1, 0) before normalising.
        Vector3 Normal(int c, int r)
        {
            int c0 = Math.Max(0, c - 1), c1 = Math.Min(land.Cols, c + 1), r0 = Math.Max(0, r - 1), r1 = Math.Min(land.Rows, r + 1);
            double dx = (land.Height(c1, r) - land.Height(c0, r)) / ((c1 - c0) * Cell);
            double dz = (land.Height(c, r1) - land.Height(c, r0)) / ((r1 - r0) * Cell);
            return Vector3.Normalize(new Vector3((float)-dx, 1f, (float)-dz));
        }
        for (int tr = 0; tr < land.Rows; tr += TileCells)
            for (int tc = 0; tc < land.Cols; tc += TileCells)
            {
                int cols = Math.Min(TileCells, land.Cols - tc), rows = Math.Min(TileCells, land.Rows - tr);
                // The key comes from the block's middle, because a corner lies on the border
                // between tiles.
                var w = tiles.At(land.X0 + (tc + cols / 2.0) * Cell, land.Z0 + (tr + rows / 2.0) * Cell);
                // Copies for the lambdas: a for loop's variable is shared by all its iterations,
                // and a captured one would change as the loop moves on.
                int oc = tc, or = tr;
                w.Grid(cols, rows,
                    (c, r) => new Vector3((float)(land.X0 + (oc + c) * Cell), (float)land.Height(oc + c, or + r), (float)(land.Z0 + (or + r) * Cell)),
                    (c, r) => Normal(oc + c, or + r),
                    (c, r) => Colour(oc + c, or + r), 1f / 11f);
            }
        // Beyond the height field the plain goes on to the horizon.
        double cx = land.X0 + land.Cols * Cell / 2, cz = land.Z0 + land.Rows * Cell / 2;
        // A point 100 km away gives the plain a tile key of its own, so it is not merged into one
        // of the land's tiles.
        var plain = tiles.At(cx + 1e5, cz + 1e5);
        // Half the side: the plain is 24 km square.
        float size = 12000f;
        plain.Quad(new Vector3((float)cx - size, GroundLevel - 0.25f, (float)cz - size), new Vector3((float)cx + size, GroundLevel - 0.25f, (float)cz - size),
            new Vector3((float)cx + size, GroundLevel - 0.25f, (float)cz + size), new Vector3((float)cx - size, GroundLevel - 0.25f, (float)cz + size), Vector3.UnitY, C("#65a048"));
    }

    static void Water(Land land, Levels levels)
    {
        // The same water goes to all three levels, or it would disappear where a tile switches to
        // its far mesh.
        foreach (var tiles in levels.All) Water(land, tiles);
    }

    static void Water(Land land, Tiles tiles)
    {
        var water = C("#3f83b5"); var deep = C("#2f6e9e");
        if (land.HasLake)
        {
            int n = 64;
            var centre = new Vector3((float)land.LakeX, WaterLevel, (float)land.LakeZ);
            // The whole disc is filed under the tile of the lake's centre, though it may reach
            // across several tiles.
            var w = tiles.At(land.LakeX, land.LakeZ);
            for (int i = 0; i < n; i++)
            {
                double a0 = i * Math.PI * 2 / n, a1 = (i + 1) * Math.PI * 2 / n;
                float r = (float)land.LakeRadius + 15;
                var p0 = centre + new Vector3((float)Math.Sin(a0) * r, 0, (float)Math.Cos(a0) * r);
                var p1 = centre + new Vector3((float)Math.Sin(a1) * r, 0, (float)Math.Cos(a1) * r);
                // A fan of 64 wedges about the centre, in two alternating blues.
                w.Triangle(centre, p0, p1, Vector3.UnitY, i % 2 == 0 ? water : deep);
            }
        }
        foreach (var river in land.Rivers)
            for (int i = 1; i < river.Count; i++)
            {
                var (ax, az) = river[i - 1];
                var (bx, bz) = river[i];
                double dx = bx - ax, dz = bz - az, len = Math.Sqrt(dx * dx + dz * dz);
                // The direction turned a quarter and scaled to 13 m, for a river 26 m wide.
                var side = new Vector3((float)(dz / len), 0, (float)(-dx / len)) * 13f;
                var a = new Vector3((float)ax, WaterLevel, (float)az);
                var b = new Vector3((float)bx, WaterLevel, (float)bz);
                // Lengthens each quad by 2 m at both ends, so the pieces overlap where the river
                // bends instead of leaving wedge-shaped gaps.
                var dir = Vector3.Normalize(b - a) * 2f;
                tiles.At(ax, az).Quad(a - side - dir, a + side - dir, b + side + dir, b - side + dir, Vector3.UnitY, water);
            }
    }

    /// <summary>Girder bridges where a track crosses a river, with stone piers down to the bed.</summary>
    static void Bridges(Land land, RailNetwork net, Levels tiles)
    {
        var steel = C("#5b6b7a"); var steelDark = C("#3f4b57"); var stone = C("#9a8f80");
        foreach (var run in net.Runs)
        {
            // Start of the wet stretch being followed; NaN means that none is open.
            double from = double.NaN;
            // Goes up to one step past the end so that a sample reaches it: for a run of 100 m the
            // last s is 102, and PoseAt is given 100.
            for (double s = 0; s <= run.Length + 3; s += 3)
            {
                var p = run.PoseAt(Math.Min(s, run.Length));
                bool wet = land.RiverDistance(p.X, p.Z) < 30 || (land.HasLake && land.LakeDistance(p.X, p.Z) < land.LakeRadius + 20);
                if (wet && double.IsNaN(from)) from = s;
                // A stretch ends at the first dry sample or at the end of the run, so a bridge
                // still open there is built too.
                if ((!wet || s >= run.Length) && !double.IsNaN(from))
                {
                    // Carries the bridge 8 m onto the land each way, within the run: wet from 90
                    // and dry at 150 gives a span from 82 to 158.
                    double a = Math.Max(0, from - 8), e = Math.Min(run.Length, s + 8);
                    Span(tiles, run, a, e, steel, steelDark, stone);
                    from = double.NaN;
                }
            }
        }
    }

    static void Span(Levels tiles, RailRun run, double from, double to, Color32 steel, Color32 dark, Color32 stone)
    {
        // Four-metre sections, each in the tile of its middle; the far ones join up to three (six) of
        // them within one tile, so every far piece lies over the near sections it stands in for.
        var sections = new List<(double S, double E, (int, int) Key)>();
        for (double s = from; s < to; s += 4)
        {
            // The last section takes what is left and may be shorter than 4 m.
            double e = Math.Min(to, s + 4);
            var p = run.PoseAt((s + e) / 2);
            sections.Add((s, e, Tiles.KeyAt(p.X, p.Z)));
        }
        // Only what can be seen: no undersides (the cameras stay above the deck), no ends where the
        // next piece overlaps them, no post or brace ends (they are inside the girder and the chord).
        const Faces sides = Faces.Right | Faces.Left | Faces.Top, ends = Faces.Front | Faces.Back;
        // Posts and braces leave out top and bottom.
        const Faces strut = Faces.Right | Faces.Left | Faces.Front | Faces.Back;
        // Draws one straight piece from s to e, placed and turned by the track's pose at its
        // middle. On a curve a longer piece therefore strays further from the rails, which is the
        // price of joining sections.
        void Girders(MeshWriter w, double s, double e, bool chord, bool truss, bool end)
        {
            var p = run.PoseAt((s + e) / 2);
            var q = WorldLook.Q(p);
            // The extra 5 cm makes neighbouring pieces overlap slightly, so no cracks show between
            // them.
            float len = (float)(e - s) + 0.05f;
            // End faces are kept for the first and last pieces of the span, where no neighbour
            // covers them.
            var shown = end ? sides | ends : sides;
            foreach (float side in new[] { -1f, 1f })
            {
                var off = p.Side(side * 2.35);
                Box(w, WorldLook.V(off, -0.55f), new Vector3(0.35f, 1.3f, len), q, dark, shown);                  // girder
                // The chord is raised above the deck, so its underside can be seen and is added.
                if (chord) Box(w, WorldLook.V(off, 1.9f), new Vector3(0.3f, 0.3f, len), q, steel, shown | Faces.Bottom); // top chord
                if (!truss) continue;
                Box(w, WorldLook.V(off, 0.7f), new Vector3(0.18f, 2.6f, 0.25f), q, steel, strut);                   // post
                Box(w, WorldLook.V(off, 0.7f), new Vector3(0.12f, 3.2f, 0.18f), q * Platform.Mathematics.Rotation.Euler(40f, 0, 0), steel, strut); // brace
            }
            Box(w, WorldLook.V(p, -0.3f), new Vector3(4.8f, 0.25f, len), q, dark, shown);                          // deck
        }
        for (int i = 0; i < sections.Count; i++)
        {
            var (s, e, key) = sections[i];
            Girders(tiles.Near.At(key), s, e, chord: true, truss: true, end: i == 0 || i == sections.Count - 1);
        }
        // Joins consecutive sections that share a tile, up to the given number. A 76 m span has 19
        // sections; in a single tile these become 7 pieces at three each, or 4 at six. A tile
        // border ends a piece early, and j starts at i + 1, so the loop moves on each time.
        void Joined(Tiles level, int most, bool chord)
        {
            for (int i = 0; i < sections.Count;)
            {
                int j = i + 1;
                while (j < sections.Count && j - i < most && sections[j].Key == sections[i].Key) j++;
                Girders(level.At(sections[i].Key), sections[i].S, sections[j - 1].E, chord, truss: false, end: i == 0 || j == sections.Count);
                i = j;
            }
        }
        Joined(tiles.Far, 3, chord: true);
        Joined(tiles.Farther, 6, chord: false);
        // Piers stand 2 m in from both ends and at the middle. Centred at -3.2 and 5.4 tall, they
        // run from -5.9, below the deepest bed at -4.6, up to -0.5, inside the girders' height.
        foreach (double s in new[] { from + 2, (from + to) / 2, to - 2 })
        {
            var p = run.PoseAt(s);
            foreach (var level in tiles.All)
                Box(level.At(p.X, p.Z), WorldLook.V(p, -3.2f), new Vector3(5.4f, 5.4f, 2.6f), WorldLook.Q(p), stone, Faces.All);
        }
    }

    /// <summary>The faces of a box, in its own axes (front is +Z).</summary>
    [Flags]
    enum Faces { Right = 1, Left = 2, Top = 4, Bottom = 8, Front = 16, Back = 32, All = 63 }

    /// <summary>A box of <paramref name="size"/> about <paramref name="centre"/>, turned by <paramref name="q"/>, with the faces in <paramref name="faces"/>.</summary>
    static void Box(MeshWriter w, Vector3 centre, Vector3 size, Quaternion q, Color32 col, Faces faces)
    {
        var h = size * 0.5f;
        // Takes corner signs, not metres: for a size of (4.8, 0.25, 4), P(1, 1, 1) lies (2.4,
        // 0.125, 2) from the centre before turning.
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        void Face(Faces f, Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            if ((faces & f) != 0) w.Quad(a, b, c, d, Vector3.Transform(outward, q), col);
        }
        // On each of the six faces the corners run so that the first edge crossed with the second
        // points outward; here y cross z gives +x.
        Face(Faces.Right, Vector3.UnitX, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Face(Faces.Left, -Vector3.UnitX, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        Face(Faces.Top, Vector3.UnitY, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Face(Faces.Bottom, -Vector3.UnitY, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Face(Faces.Front, Vector3.UnitZ, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Face(Faces.Back, -Vector3.UnitZ, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
    }

    // ---- What grows and stands on it ----

    static void Fields(Land land, Levels levels)
    {
        var crops = new[] { C("#c8b85a"), C("#98c254"), C("#b59a5e"), C("#d9cf73"), C("#86b04a") };
        const double size = 130;
        // One candidate per 130 m square, starting 200 m in from the land's edge.
        for (double z = land.Z0 + 200; z < land.Z0 + land.Rows * Cell - 200; z += size)
            for (double x = land.X0 + 200; x < land.X0 + land.Cols * Cell - 200; x += size)
            {
                double cx = x + land.Rnd.NextDouble() * 30, cz = z + land.Rnd.NextDouble() * 30;
                // Sides run from 50 to 95 m.
                double w = 50 + land.Rnd.NextDouble() * 45, l = 50 + land.Rnd.NextDouble() * 45;
                if (land.Noise.At(cx, cz, 380) < 0.35) continue;
                double d = land.ClearAt(cx, cz);
                // Half the diagonal of a square is 0.71 of its side, so 0.75 of the longer side
                // covers the field at any angle, with 18 m to spare. A field 95 m long needs about
                // 89 m.
                if (d < Math.Max(w, l) * 0.75 + 18) continue;
                if (land.RiverDistance(cx, cz) < 80 || land.LakeDistance(cx, cz) < land.LakeRadius + 90) continue;
                // Only the corners follow the land, so on steeper ground it would poke through the
                // flat quad.
                if (land.HeightAt(cx, cz) > 10 || land.Slope(cx, cz) > 0.06) continue;
                double a = land.Rnd.NextDouble() * Math.PI;
                var ax = new Vector3((float)Math.Cos(a), 0, (float)Math.Sin(a));
                var az = new Vector3(-ax.Z, 0, ax.X);
                var centre = new Vector3((float)cx, 0, (float)cz);
                // Maps metres along the field's own axes to the world, 0.3 m above the ground at
                // that spot.
                Vector3 P(double u, double v)
                {
                    var p = centre + ax * (float)u + az * (float)v;
                    return new Vector3(p.X, (float)land.HeightAt(p.X, p.Z) + 0.3f, p.Z);
                }
                // Drawn once, outside the loop over levels, so the field keeps its colour when the
                // tile switches.
                var col = crops[land.Rnd.Next(crops.Length)];
                foreach (var tiles in levels.All)
                {
                    tiles.At(cx, cz).Quad(P(-w / 2, -l / 2), P(w / 2, -l / 2), P(w / 2, l / 2), P(-w / 2, l / 2), Vector3.UnitY, col);
                    // A hedge along one edge.
                    var h0 = P(-w / 2, l / 2); var h1 = P(w / 2, l / 2);
                    var up = new Vector3(0, 1.4f, 0);
                    // The hedge has no thickness: two quads on the same spot with opposite
                    // normals, one for each side.
                    tiles.At(cx, cz).Quad(h0, h1, h1 + up, h0 + up, az, C("#3e6e2f"));
                    tiles.At(cx, cz).Quad(h1, h0, h0 + up, h1 + up, -az, C("#3e6e2f"));
                }
            }
    }

    static void Trees(Land land, Tiles tiles, Tiles far, Tiles farther)
    {
        var leaves = new[] { C("#2f6b2a"), C("#3b7d31"), C("#46883a"), C("#2a5f2b") };
        var trunk = C("#6b4a2e");
        const double step = 20;
        for (double z = land.Z0 + 50; z < land.Z0 + land.Rows * Cell - 50; z += step)
            for (double x = land.X0 + 50; x < land.X0 + land.Cols * Cell - 50; x += step)
            {
                // Moves each 20 m candidate by up to 10 m either way, which hides the grid.
                double px = x + (land.Rnd.NextDouble() - 0.5) * step, pz = z + (land.Rnd.NextDouble() - 0.5) * step;
                double forest = land.Noise.Fbm(px + 900, pz - 400, 300);
                // A 400 m tile holds 400 candidates, so dense wood keeps about 220 and open land 2
                // or 3, before the checks below.
                double chance = forest > 0.62 ? 0.55 : forest > 0.55 ? 0.15 : 0.006;
                if (land.Rnd.NextDouble() > chance) continue;
                double clear = land.ClearAt(px, pz);
                // The grid's distance is good to about a cell, too coarse beside the track, so
                // anything under 60 m is measured exactly. The 18 passed in lies just above the 17
                // tested next.
                double near = clear < 60 ? land.Clear.Distance(px, pz, 18) : clear;
                if (near < 17)
                {
                    // Scrub along the line, clear of the track and its cess.
                    if (near > 9 && land.Rnd.NextDouble() < 0.25)
                    {
                        double bh = land.HeightAt(px, pz);
                        if (bh > GroundLevel - 0.3)
                        {
                            var scrub = new Vector3((float)px, (float)bh + 0.6f, (float)pz);
                            var shade = leaves[land.Rnd.Next(leaves.Length)];
                            Blob(tiles.At(px, pz), scrub, 1.3f, 1.0f, shade);
                            // Three sides in place of five, so 6 faces instead of 10.
                            Blob(far.At(px, pz), scrub, 1.3f, 1.0f, shade, 3);
                            farther.At(px, pz);
                        }
                    }
                    continue;
                }
                // Far from the line the woods thin out: they are seen through the haze only.
                if (clear >= 420 && land.Rnd.NextDouble() > 0.3) continue;
                double h = land.HeightAt(px, pz);
                // Keeps trees out of the cut beds and below 115 m, short of where the snow colour
                // begins.
                if (h < GroundLevel - 0.3 || h > 115) continue;
                if (land.RiverDistance(px, pz) < 22) continue;
                // A scale from 0.8 to 1.4 for all the shape's measures. Position, size and colour
                // are drawn once and passed to the three levels, so a tree does not change when
                // its tile switches.
                float size = (float)(0.8 + land.Rnd.NextDouble() * 0.6);
                var at = new Vector3((float)px, (float)h, (float)pz);
                var w = tiles.At(px, pz);
                var fw = far.At(px, pz);
                var ffw = farther.At(px, pz);
                var col = leaves[land.Rnd.Next(leaves.Length)];
                // Palms grow in the 900 m strip at the land's lowest z, for half the trees there.
                // The second draw is made inside that strip alone.
                bool palm = pz < land.Z0 + 900 && land.Rnd.NextDouble() < 0.5;
                // Elsewhere, ground above 20 m gets conifers; below that 45 percent are conifers
                // and the rest broadleaf. In the palm strip's low ground this comes to 50, 22.5
                // and 27.5 percent.
                if (palm) { Palm(w, at, size, trunk, col); Palm(fw, at, size, trunk, col, far: true); Palm(ffw, at, size, trunk, col, far: true, trunkShows: false); }
                else if (h > 20 || land.Rnd.NextDouble() < 0.45) { Conifer(w, at, size, trunk, col); FarConifer(fw, at, size, col); FarConifer(ffw, at, size, col, 3); }
                else { Broadleaf(w, at, size, trunk, col, land.Rnd); FarBroadleaf(fw, at, size, col); FarBroadleaf(ffw, at, size, col, 3); }
            }
    }

    static void Trunk(MeshWriter w, Vector3 at, float radius, float height, Color32 col)
    {
        var top = at + new Vector3(0, height, 0);
        for (int i = 0; i < 3; i++)
        {
            double a0 = i * Math.PI * 2 / 3, a1 = (i + 1) * Math.PI * 2 / 3;
            var o0 = new Vector3((float)Math.Cos(a0), 0, (float)Math.Sin(a0)) * radius;
            var o1 = new Vector3((float)Math.Cos(a1), 0, (float)Math.Sin(a1)) * radius;
            // Tapers to 0.7 of the radius. The sum o0 + o1 points out through the middle of the
            // face; the ends are left open.
            w.Quad(at + o0, at + o1, top + o1 * 0.7f, top + o0 * 0.7f, o0 + o1, col);
        }
    }

    static void Cone(MeshWriter w, Vector3 baseCentre, float radius, float height, Color32 col, int sides = 5)
    {
        var apex = baseCentre + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            double a0 = i * Math.PI * 2 / sides, a1 = (i + 1) * Math.PI * 2 / sides;
            var p0 = baseCentre + new Vector3((float)Math.Cos(a0) * radius, 0, (float)Math.Sin(a0) * radius);
            var p1 = baseCentre + new Vector3((float)Math.Cos(a1) * radius, 0, (float)Math.Sin(a1) * radius);
            // The face's middle direction, tilted upward so that the slope catches light from
            // above. The base is left open.
            var outward = (p0 + p1) * 0.5f - baseCentre + new Vector3(0, radius * 0.5f, 0);
            w.Triangle(p0, p1, apex, outward, col);
        }
    }

    static void Conifer(MeshWriter w, Vector3 at, float s, Color32 trunk, Color32 leaves)
    {
        // The trunk ends at 2.5 s, inside the lower cone, which starts at 1.8 s. The upper cone's
        // tip is at 4.6 + 5.2 = 9.8 s, the height FarConifer matches with 1.2 + 8.6.
        Trunk(w, at, 0.35f * s, 2.5f * s, trunk);
        Cone(w, at + new Vector3(0, 1.8f * s, 0), 3.2f * s, 6.5f * s, leaves);
        Cone(w, at + new Vector3(0, 4.6f * s, 0), 2.3f * s, 5.2f * s, Mix(leaves, new Color32(90, 150, 70, 255), 0.15));
    }

    /// <summary>
    /// Two faces per side, one up to the top and one down to the bottom: five sides give ten faces.
    /// The below value sets how deep the lower part reaches, as a share of ry.
    /// </summary>
    static void Blob(MeshWriter w, Vector3 centre, float rx, float ry, Color32 col, int sides = 5, float below = 0.7f)
    {
        // An octahedron with its waist turned: eight faces read as a leafy crown at a distance.
        var top = centre + new Vector3(0, ry, 0);
        var bottom = centre - new Vector3(0, ry * below, 0);
        for (int i = 0; i < sides; i++)
        {
            double a0 = i * Math.PI * 2 / sides, a1 = (i + 1) * Math.PI * 2 / sides;
            var p0 = centre + new Vector3((float)Math.Cos(a0) * rx, 0, (float)Math.Sin(a0) * rx);
            var p1 = centre + new Vector3((float)Math.Cos(a1) * rx, 0, (float)Math.Sin(a1) * rx);
            var side = (p0 + p1) * 0.5f - centre;
            w.Triangle(p0, p1, top, side + new Vector3(0, rx * 0.6f, 0), col);
            // The lower faces are darkened by 30 percent, a shadow painted into the crown.
            w.Triangle(p1, p0, bottom, side - new Vector3(0, rx * 0.6f, 0), Mix(col, new Color32(20, 50, 20, 255), 0.3));
        }
    }

    static void Broadleaf(MeshWriter w, Vector3 at, float s, Color32 trunk, Color32 leaves, Random rnd)
    {
        Trunk(w, at, 0.4f * s, 3.4f * s, trunk);
        // The crown reaches from about 3.2 s to 9 s, so the trunk's open top at 3.4 s is hidden in
        // it.
        Blob(w, at + new Vector3(0, 5.6f * s, 0), 3.8f * s, 3.4f * s, Mix(leaves, new Color32(110, 160, 60, 255), 0.25));
    }

    // Far shapes: the same outline in fewer faces, a few pixels tall at their distance. The conifer's
    // two tiers become one cone down to where its trunk would show, the crowns lose faces, the palm
    // half its fronds.

    static void FarConifer(MeshWriter w, Vector3 at, float s, Color32 leaves, int sides = 4) =>
        Cone(w, at + new Vector3(0, 1.2f * s, 0), 3.2f * s, 8.6f * s, leaves, sides);

    /// <summary>
    /// Has no trunk. The depth of 1.05 takes the crown's point down to about 2 s, where the near
    /// tree shows its trunk. Radius, top and colour must match Broadleaf, or trees would jump at
    /// the switch.
    /// </summary>
    static void FarBroadleaf(MeshWriter w, Vector3 at, float s, Color32 leaves, int sides = 4) =>
        Blob(w, at + new Vector3(0, 5.6f * s, 0), 3.8f * s, 3.4f * s, Mix(leaves, new Color32(110, 160, 60, 255), 0.25), sides, 1.05f);

    /// <summary>A palm; far off (<paramref name="far"/>) every other frond, wider, and a paler trunk that can be left out.</summary>
    static void Palm(MeshWriter w, Vector3 at, float s, Color32 trunk, Color32 leaves, bool far = false, bool trunkShows = true)
    {
        // Past a kilometre the thin trunk is under a third of a pixel wide.
        if (trunkShows) Trunk(w, at, 0.28f * s, 8.5f * s, Mix(trunk, new Color32(150, 120, 80, 255), 0.4));
        var top = at + new Vector3(0, 8.5f * s, 0);
        // Far palms keep the fronds at 0, 120 and 240 degrees, widened from 1.4 s to 2 s across to
        // make up for the missing three.
        int step = far ? 2 : 1;
        float width = far ? 1.0f : 0.7f;
        for (int i = 0; i < 6; i += step)
        {
            double a = i * Math.PI / 3;
            var dir = new Vector3((float)Math.Cos(a), 0, (float)Math.Sin(a));
            var across = new Vector3(-dir.Z, 0, dir.X) * width * s;
            var tip = top + dir * 4.2f * s + new Vector3(0, -1.6f * s, 0);
            var mid = top + dir * 2.2f * s + new Vector3(0, 0.3f * s, 0);
            // A diamond from the crown to the tip. Its middle is 0.3 s above the crown and its tip
            // 1.6 s below, so the frond arches over.
            w.Quad(top, mid + across, tip, mid - across, Vector3.UnitY, leaves);
        }
    }

    static void House(MeshWriter w, Vector3 at, float yaw, float width, float depth, float height, Color32 wall, Color32 roof, bool windows = true)
    {
        var rot = Platform.Mathematics.Rotation.Euler(0, yaw, 0);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), rot);
        float hx = width / 2, hz = depth / 2;
        var dark = Mix(wall, new Color32(60, 50, 40, 255), 0.25);
        // Walls start 1 m below the ground point. On the steepest slope Villages allows, 0.15, the
        // ground falls about 1 m from the middle to the corner of the largest house, 6.8 m away.
        w.Quad(P(-hx, -1, hz), P(hx, -1, hz), P(hx, height, hz), P(-hx, height, hz), Vector3.Transform(Vector3.UnitZ, rot), wall);
        // The back and left walls take the darker tone, a fixed shading that turns with the house.
        w.Quad(P(hx, -1, -hz), P(-hx, -1, -hz), P(-hx, height, -hz), P(hx, height, -hz), Vector3.Transform(-Vector3.UnitZ, rot), dark);
        w.Quad(P(hx, -1, hz), P(hx, -1, -hz), P(hx, height, -hz), P(hx, height, hz), Vector3.Transform(Vector3.UnitX, rot), wall);
        w.Quad(P(-hx, -1, -hz), P(-hx, -1, hz), P(-hx, height, hz), P(-hx, height, -hz), Vector3.Transform(-Vector3.UnitX, rot), dark);
        // The roof rises by 0.45 of the depth: walls of 4 m and a depth of 6 m put the ridge at
        // 6.7 m.
        float ridge = height + depth * 0.45f;
        w.Quad(P(-hx - 0.4f, height, hz + 0.5f), P(hx + 0.4f, height, hz + 0.5f), P(hx + 0.4f, ridge, 0), P(-hx - 0.4f, ridge, 0), Vector3.Transform(new Vector3(0, 1, 1), rot), roof);
        w.Quad(P(hx + 0.4f, height, -hz - 0.5f), P(-hx - 0.4f, height, -hz - 0.5f), P(-hx - 0.4f, ridge, 0), P(hx + 0.4f, ridge, 0), Vector3.Transform(new Vector3(0, 1, -1), rot), Mix(roof, new Color32(40, 20, 10, 255), 0.2));
        w.Triangle(P(hx, height, hz), P(hx, height, -hz), P(hx, ridge, 0), Vector3.Transform(Vector3.UnitX, rot), wall);
        w.Triangle(P(-hx, height, -hz), P(-hx, height, hz), P(-hx, ridge, 0), Vector3.Transform(-Vector3.UnitX, rot), dark);
        // Door and two windows on the front (about a pixel in the haze, where they are left off).
        if (!windows) return;
        var glass = new Color32(60, 80, 100, 255);
        // The door and windows stand 5 cm in front of the wall, since surfaces in one plane would
        // flicker against each other.
        w.Quad(P(-0.5f, -0.2f, hz + 0.05f), P(0.5f, -0.2f, hz + 0.05f), P(0.5f, 2.0f, hz + 0.05f), P(-0.5f, 2.0f, hz + 0.05f), Vector3.Transform(Vector3.UnitZ, rot), new Color32(90, 60, 40, 255));
        // Centred at 0.6 of the half width: on a house 6 m wide the panes run from 1.3 to 2.3 m,
        // clear of the door's edge at 0.5 and the corner at 3.
        foreach (float x in new[] { -hx * 0.6f, hx * 0.6f })
            w.Quad(P(x - 0.5f, 1.1f, hz + 0.05f), P(x + 0.5f, 1.1f, hz + 0.05f), P(x + 0.5f, 2.0f, hz + 0.05f), P(x - 0.5f, 2.0f, hz + 0.05f), Vector3.Transform(Vector3.UnitZ, rot), glass);
    }

    static void Villages(Land land, RailNetwork net, Levels tiles)
    {
        var walls = new[] { C("#efe3c8"), C("#f2d7a6"), C("#e8c9c0"), C("#d9e3e8"), C("#f5efe0"), C("#e6d3a3"), C("#cfe0c3") };
        var roofs = new[] { C("#a8432f"), C("#8c3b2b"), C("#b5652d"), C("#6d6d6d"), C("#4f6d8a") };
        var centres = new List<(double X, double Z)>();
        // A town behind every main station, and villages out in the country.
        foreach (var stop in net.Stops)
        {
            // Main stations get theirs 70 m to the positive side of the track; other stops 55 m
            // out, on the side the stop itself names.
            var p = stop.IsMain ? stop.Pose.Side(70) : stop.Pose.Side(stop.Side * 55);
            centres.Add((p.X, p.Z));
        }
        // Adds up to 28 country villages beyond the stops and gives up after 60 tries, so a world
        // with little suitable ground gets fewer.
        for (int i = 0; i < 60 && centres.Count < net.Stops.Count + 28; i++)
        {
            double x = land.X0 + 300 + land.Rnd.NextDouble() * (land.Cols * Cell - 600);
            double z = land.Z0 + 300 + land.Rnd.NextDouble() * (land.Rows * Cell - 600);
            double d = land.Clear.Distance(x, z, 200);
            // Keeps them 60 to 190 m from the railway, on low ground and back from the lake's
            // shore.
            if (d < 60 || d > 190 || land.HeightAt(x, z) > 3 || land.LakeDistance(x, z) < land.LakeRadius + 80) continue;
            centres.Add((x, z));
        }
        foreach (var (vx, vz) in centres)
        {
            int houses = 8 + land.Rnd.Next(10);
            double streetYaw = land.Rnd.NextDouble() * 180;
            for (int k = 0; k < houses * 2 && houses > 0; k++)
            {
                // Scatters houses 12 to 72 m from the centre.
                double a = land.Rnd.NextDouble() * Math.PI * 2, r = 12 + land.Rnd.NextDouble() * 60;
                double x = vx + Math.Cos(a) * r, z = vz + Math.Sin(a) * r;
                // Checked for each house, because a village centre near the line can still throw
                // one onto the track or into the river.
                if (land.Clear.Distance(x, z, 22) < 20 || land.RiverDistance(x, z) < 30) continue;
                double h = land.HeightAt(x, z);
                if (h < GroundLevel - 0.2 || land.Slope(x, z) > 0.15) continue;
                // Houses stand along the village's street direction or square to it, give or take
                // 7 degrees.
                float yaw = (float)(streetYaw + (land.Rnd.Next(2) * 90) + (land.Rnd.NextDouble() - 0.5) * 14);
                var at = new Vector3((float)x, (float)h, (float)z);
                float width = 6 + (float)land.Rnd.NextDouble() * 5, depth = 5 + (float)land.Rnd.NextDouble() * 3, height = 3 + (float)land.Rnd.NextDouble() * 2.5f;
                var wall = walls[land.Rnd.Next(walls.Length)]; var roof = roofs[land.Rnd.Next(roofs.Length)];
                House(tiles.Near.At(x, z), at, yaw, width, depth, height, wall, roof);
                // The far level repeats the full house; doors and windows go at the farthest one.
                House(tiles.Far.At(x, z), at, yaw, width, depth, height, wall, roof);
                House(tiles.Farther.At(x, z), at, yaw, width, depth, height, wall, roof, windows: false);
                houses--;
            }
        }
    }

    static void Poles(Land land, RailNetwork net, Levels tiles)
    {
        var wood = C("#6d5238"); var metal = C("#8a8f94");
        foreach (var run in net.Runs)
        {
            if (run.Kind != RunKind.Line) continue;
            for (double s = 20; s < run.Length - 10; s += 48)
            {
                var p = run.PoseAt(s).Side(-5.5);
                // The pole's own track is 5.5 m away and passes the 5.2 m test, so this drops
                // poles that would stand too near another track.
                if (land.Clear.Distance(p.X, p.Z, 6) < 5.2 || land.RiverDistance(p.X, p.Z) < 32) continue;
                var at = new Vector3((float)p.X, (float)land.HeightAt(p.X, p.Z), (float)p.Z);
                // In the haze a pole is under a third of a pixel wide: the farthest tiles have none.
                foreach (var w in new[] { tiles.Near.At(p.X, p.Z), tiles.Far.At(p.X, p.Z) })
                {
                    Trunk(w, at, 0.16f, 7.5f, wood);
                    // The track's direction turned a quarter, so the 1.8 m crossarm lies square to
                    // the line.
                    var dir = new Vector3((float)p.DirZ, 0, (float)-p.DirX);
                    var top = at + new Vector3(0, 6.9f, 0);
                    var along = new Vector3((float)p.DirX, 0, (float)p.DirZ) * 0.1f;
                    w.Quad(top - dir * 0.9f - along, top + dir * 0.9f - along, top + dir * 0.9f + along + new Vector3(0, 0.15f, 0), top - dir * 0.9f + along + new Vector3(0, 0.15f, 0), Vector3.UnitY, metal);
                }
            }
        }
    }

    static void Signals(RailNetwork net, Levels tiles)
    {
        var mast = C("#3a3f45"); var head = C("#17191c"); var red = C("#ff3b30"); var green = C("#34c759");
        void Signal(RailPose facing)
        {
            // On the left of the line, facing the trains it speaks to.
            var p = facing.Side(-3.6);
            // The reversed pose turns the boxes' front toward the approaching train.
            var q = WorldLook.Q(facing.Reversed);
            // The lamps sit 0.2 m toward the train. The head is 0.35 m deep, so its face is at
            // 0.175 and the lamps stand 7.5 cm proud of it.
            var lens = WorldLook.V(p.Ahead(-0.2), 0);
            // The hood is a fifth of a pixel tall from a tile away, the mast a fifth of a pixel wide in
            // the haze; the head and its lamps stay, so a signal far down the line still shows its colour.
            foreach (var level in tiles.All)
            {
                var w = level.At(p.X, p.Z);
                // The mast's top at 5.6 m is inside the head, which starts at 4.95 m, so that face
                // is left out.
                if (level != tiles.Farther) Box(w, WorldLook.V(p, 2.8f), new Vector3(0.22f, 5.6f, 0.22f), q, mast, Faces.All & ~Faces.Top);
                Box(w, WorldLook.V(p, 5.8f), new Vector3(0.7f, 1.7f, 0.35f), q, head, Faces.All);
                Box(w, lens + new Vector3(0, 6.25f, 0), new Vector3(0.34f, 0.34f, 0.1f), q, red, Faces.All);
                Box(w, lens + new Vector3(0, 5.45f, 0), new Vector3(0.34f, 0.34f, 0.1f), q, green, Faces.All);
            }
            Box(tiles.Near.At(p.X, p.Z), WorldLook.V(p, 6.95f), new Vector3(0.8f, 0.12f, 0.5f), q, head, Faces.All);
        }
        // One signal per junction, at the pose found with a distance of 80 before its node.
        foreach (var j in net.Junctions) Signal(NetworkBuilder.Before(j.Node, 80));
    }
}
