using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

/// <summary>
/// The level world's far-seeing views: distant tiles draw cheap stand-ins, and every station is a
/// mesh of its own so the ones out of view or past the haze are left out.
/// </summary>
public class DistantSceneryTests : EngineTest
{
    static readonly List<Mesh> Land = Countryside.Build(CountryWorld.Network);
    static IEnumerable<Mesh> TreeTiles => Land.Where(m => m.Name.StartsWith("Trees"));
    static IEnumerable<Mesh> OtherTiles => Land.Where(m => !m.Name.StartsWith("Trees"));

    [Fact]
    public void Tiles_of_trees_have_far_stand_ins_with_far_fewer_vertices()
    {
        var withFar = TreeTiles.Where(m => m.Far != null).ToList();
        Assert.NotEmpty(withFar);
        int near = 0, far = 0;
        foreach (var m in withFar)
        {
            Assert.Equal(Countryside.TreesFarDistance, m.FarDistance);
            Assert.True(m.Far!.VertexCount < m.VertexCount, $"{m.Name}: far {m.Far.VertexCount} of {m.VertexCount}");
            // The stand-in covers the same ground.
            if (m.Far.VertexCount > 0)
                Assert.True(Vector3.Distance(m.Bounds.Center, m.Far.Bounds.Center) < 60f, m.Name);
            near += m.VertexCount;
            far += m.Far.VertexCount;
        }
        Assert.True(far * 2 < near, $"far {far} of {near} vertices");
    }

    [Fact]
    public void Far_tree_tiles_hand_over_to_coarser_ones_deeper_in_the_haze()
    {
        int far = 0, farther = 0;
        foreach (var m in TreeTiles.Where(m => m.Far is { VertexCount: > 0 }))
        {
            var stand = m.Far!;
            Assert.NotNull(stand.Far);
            Assert.Equal(Countryside.TreesFartherDistance, stand.FarDistance);
            Assert.True(stand.FarDistance > m.FarDistance);
            Assert.True(stand.Far!.VertexCount < stand.VertexCount, $"{m.Name}: farther {stand.Far.VertexCount} of {stand.VertexCount}");
            // Its trees are the same ones, so it lies within the far tile's bounds.
            if (stand.Far.VertexCount > 0)
            {
                var over = Vector3.Max(stand.Far.Bounds.Max - stand.Bounds.Max, stand.Bounds.Min - stand.Far.Bounds.Min);
                Assert.True(over.X < 0.5f && over.Y < 0.5f && over.Z < 0.5f, $"{m.Name}: farther bounds past the far ones by {over}");
            }
            far += stand.VertexCount;
            farther += stand.Far.VertexCount;
        }
        Assert.True(farther * 4 < far * 3, $"farther {farther} of {far} vertices");
    }

    [Fact]
    public void Bridges_and_signals_are_drawn_with_the_tiles_they_stand_in()
    {
        // A tile is 400 m square and a field may reach 70 m past it; the lake's water is one fan from
        // its middle and spans the lake.
        var ring = CountryWorld.Spec.Ring!;
        string lake = $"Land{(int)Math.Floor(ring.CentreX / 400)}_{(int)Math.Floor(ring.CentreZ / 400)} ";
        foreach (var m in OtherTiles.Where(m => !m.Name.StartsWith(lake)))
            Assert.True(m.Bounds.Size.X < 540f && m.Bounds.Size.Z < 540f, $"{m.Name} spans {m.Bounds.Size}");
    }

    static IEnumerable<(Mesh Near, Mesh Far, Mesh Farther)> LandChains()
    {
        foreach (var m in OtherTiles)
        {
            Assert.NotNull(m.Far);
            Assert.Equal(Countryside.LandFarDistance, m.FarDistance);
            Assert.NotNull(m.Far!.Far);
            Assert.Equal(Countryside.LandFartherDistance, m.Far.FarDistance);
            yield return (m, m.Far, m.Far.Far!);
        }
    }

    static void Within(Mesh outer, Mesh inner, string what)
    {
        if (inner.VertexCount == 0) return;
        var over = Vector3.Max(inner.Bounds.Max - outer.Bounds.Max, outer.Bounds.Min - inner.Bounds.Min);
        Assert.True(over.X < 0.5f && over.Y < 0.5f && over.Z < 0.5f, $"{outer.Name}: {what} bounds past the nearer ones by {over}");
    }

    [Fact]
    public void Land_tiles_hand_over_to_stand_ins_without_the_small_parts_over_the_same_ground()
    {
        int near = 0, far = 0, farther = 0;
        foreach (var (n, f, ff) in LandChains())
        {
            Assert.True(f.VertexCount <= n.VertexCount && ff.VertexCount <= f.VertexCount, $"{n.Name}: {n.VertexCount}, far {f.VertexCount}, farther {ff.VertexCount}");
            Within(n, f, "far");
            Within(f, ff, "farther");
            near += n.VertexCount; far += f.VertexCount; farther += ff.VertexCount;
        }
        // Water, fields and houses stay whole a tile away; bridges and signals thin out, then poles go.
        Assert.True(far * 5 < near * 4, $"far {far} of {near} vertices");
        Assert.True(farther * 5 < near * 3, $"farther {farther} of {near} vertices");
    }

    [Theory]
    // metres from the tile's nearest side to the camera, the level drawn
    [InlineData(100f, 0)]
    [InlineData(340f, 0)]
    [InlineData(360f, 1)]
    [InlineData(690f, 1)]
    [InlineData(710f, 2)]
    public void The_tile_with_the_most_bridge_is_drawn_at_the_level_for_its_distance(float away, int level)
    {
        RenderSettings.Fog = false;
        var tile = LandChains().OrderByDescending(c => c.Near.VertexCount - c.Far.VertexCount).First();
        var cam = new GameObject("Cam").AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 5000f; });
        var b = tile.Near.Bounds;
        // Looking at the tile's middle from beyond its south side.
        cam.Transform.Position = new Vector3(b.Center.X, b.Center.Y, b.Min.Z - away);
        new GameObject("Tile").AddComponent<MeshRenderer>(r => r.Mesh = tile.Near);
        var list = new DrawList();
        list.Collect(cam, RenderSystem.Renderers, new Material());
        var drawn = Assert.Single(list.Opaque).Mesh;
        Assert.Same(level switch { 0 => tile.Near, 1 => tile.Far, _ => tile.Farther }, drawn);
        Assert.True(tile.Farther.VertexCount * 2 < tile.Near.VertexCount, $"{tile.Near.Name}: farther {tile.Farther.VertexCount} of {tile.Near.VertexCount}");
    }

    [Fact]
    public void Bridges_leave_out_the_undersides_no_camera_sees()
    {
        // The girders and the deck are below the rails, the cameras always above them; their ends
        // lie inside the next piece but at the bridge's two ends.
        var dark = (Color32)Color.FromHex("#3f4b57");
        int up = 0, down = 0;
        foreach (var m in OtherTiles)
        {
            var (v, n, c, t) = (m.Vertices, m.Normals!, m.Colors!, m.Triangles);
            for (int i = 0; i < t.Length; i += 3)
            {
                if (!c[t[i]].Equals(dark)) continue;
                var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
                if (face.Y > 0.9f) up++;
                if (face.Y < -0.9f) down++;
            }
        }
        Assert.True(up > 0, "no bridge deck found");
        Assert.Equal(0, down);
    }

    [Fact]
    public void Rails_vanish_past_their_distance_and_the_bed_stays_in_coarser_sections_over_the_same_track()
    {
        var (beds, rails) = RailMeshes.Network(CountryWorld.Network);
        // The end of each tile's chain of rails is nothing.
        foreach (var r in rails)
        {
            var m = r;
            while (m.Far != null && m.VertexCount > 0) m = m.Far;
            Assert.Equal(0, m.VertexCount);
        }
        int near = 0, middle = 0, far = 0;
        foreach (var b in beds)
        {
            var mid = b.Far!;
            Assert.NotNull(mid);
            Assert.Equal(RailMeshes.BedMiddleDistance, b.FarDistance);
            Assert.NotNull(mid.Far);
            Assert.Equal(RailMeshes.BedFarDistance, mid.FarDistance);
            foreach (var (coarse, finer) in new[] { (mid, b), (mid.Far!, mid) })
            {
                Assert.True(coarse.VertexCount > 0 && coarse.VertexCount <= finer.VertexCount, $"{b.Name}: {coarse.Name} {coarse.VertexCount} of {finer.VertexCount}");
                // Each coarser tile lies over its near tile's track: a section in the wrong tile would leave a gap or a double.
                Assert.True(Vector3.Distance(b.Bounds.Min, coarse.Bounds.Min) < 0.5f && Vector3.Distance(b.Bounds.Max, coarse.Bounds.Max) < 0.5f,
                    $"{b.Name}: {b.Bounds.Min}..{b.Bounds.Max}, {coarse.Name} {coarse.Bounds.Min}..{coarse.Bounds.Max}");
            }
            near += b.VertexCount;
            middle += mid.VertexCount;
            far += mid.Far!.VertexCount;
        }
        Assert.True(middle * 3 < near * 2, $"middle {middle} of {near} vertices");
        Assert.True(far * 2 < near, $"far {far} of {near} vertices");
    }

    [Fact]
    public void Rails_farther_off_are_the_same_rails_in_longer_sections_on_the_beds_own()
    {
        var (beds, rails) = RailMeshes.Network(CountryWorld.Network);
        static string Key(Mesh m, string prefix) => m.Name.Replace(prefix, "").Split(' ')[0];
        var midBeds = beds.ToDictionary(b => Key(b.Far!, "BedMid"), b => b.Far!);
        var farBeds = beds.ToDictionary(b => Key(b.Far!.Far!, "BedFar"), b => b.Far!.Far!);
        int near = 0, middle = 0, coarse = 0;
        foreach (var r in rails)
        {
            var mid = r.Far!;
            Assert.Equal(RailMeshes.RailsMiddleDistance, r.FarDistance);
            var far = mid.Far!;
            Assert.Equal(RailMeshes.RailsCoarseDistance, mid.FarDistance);
            Assert.Equal(0, far.Far!.VertexCount);
            Assert.Equal(RailMeshes.RailsFarDistance, far.FarDistance);
            Assert.True(r.FarDistance < mid.FarDistance && mid.FarDistance < far.FarDistance);
            Assert.True(far.VertexCount <= mid.VertexCount && mid.VertexCount <= r.VertexCount, $"{r.Name}: {r.VertexCount}, {mid.VertexCount}, {far.VertexCount}");
            // Every corner of a longer section is a corner of the near rails, in the same steel: the same
            // profile on the same line, as bright, only fewer sections along curves.
            var corners = new HashSet<(Vector3, Color32)>(r.Vertices.Zip(r.Colors!));
            foreach (var m in new[] { mid, far })
            {
                var missing = m.Vertices.Zip(m.Colors!).Where(v => !corners.Contains(v)).ToList();
                Assert.True(missing.Count == 0, $"{m.Name}: {missing.Count} corners off the near rails, e.g. {missing.FirstOrDefault()}");
            }
            // At each distance the rails lie on the bed's sections: two rails of three faces to its three.
            string key = Key(r, "Rails");
            Assert.True(midBeds.ContainsKey(key) && farBeds.ContainsKey(key), r.Name);
            Assert.Equal(midBeds[key].VertexCount * 2, mid.VertexCount);
            Assert.Equal(farBeds[key].VertexCount * 2, far.VertexCount);
            near += r.VertexCount;
            middle += mid.VertexCount;
            coarse += far.VertexCount;
        }
        Assert.True(middle * 3 < near * 2, $"middle {middle} of {near} vertices");
        Assert.True(coarse * 3 < near, $"coarse {coarse} of {near} vertices");
    }

    [Fact]
    public void Buffer_stops_and_wagons_are_drawn_per_tile_with_stand_ins_without_their_ribs()
    {
        var net = CountryWorld.Network;
        var meshes = WorldLook.ObstacleMeshes(net);
        Assert.True(meshes.Count > 1);
        Assert.Contains(meshes, m => m.Far != null);
        foreach (var m in meshes)
        {
            // A tile's worth of ground (wagons may stand a little past its edge), so one out of view is left out.
            Assert.True(m.Bounds.Size.X < RailMeshes.TileSize + 80f && m.Bounds.Size.Z < RailMeshes.TileSize + 80f, $"{m.Name} spans {m.Bounds.Size}");
            if (m.Far == null) continue;
            Assert.Equal(WorldLook.ObstaclesFarDistance, m.FarDistance);
            Assert.True(m.Far.VertexCount > 0 && m.Far.VertexCount < m.VertexCount, $"{m.Name}: far {m.Far.VertexCount} of {m.VertexCount}");
            var over = Vector3.Max(m.Far.Bounds.Max - m.Bounds.Max, m.Bounds.Min - m.Far.Bounds.Min);
            Assert.True(over.X < 0.01f && over.Y < 0.01f && over.Z < 0.01f, $"{m.Name}: far bounds past the near ones by {over}");
        }
        // None left out: every buffer stop stands in one of them.
        foreach (var end in net.DeadEnds)
        {
            var p = WorldLook.V(NetworkBuilder.Into(end, 2.5), 1f);
            Assert.Contains(meshes, m => m.Bounds.Contains(p));
        }
    }

    [Fact]
    public void Every_station_is_drawn_from_meshes_of_its_own()
    {
        var net = CountryWorld.Network;
        var meshes = StationScenery.Build(net);
        Assert.True(meshes.Count >= net.Stops.Count);
        foreach (var m in meshes)
            Assert.True(m.Bounds.Extents.X < 300f && m.Bounds.Extents.Z < 300f, $"{m.Name} spans {m.Bounds.Size}");
    }

    [Fact]
    public void Far_off_stations_keep_their_platforms_and_buildings_and_drop_the_small_parts()
    {
        var meshes = StationScenery.Build(CountryWorld.Network);
        int near = 0, far = 0;
        foreach (var m in meshes)
        {
            Assert.NotNull(m.Far);
            Assert.Equal(StationScenery.FarDistance, m.FarDistance);
            Assert.True(m.Far!.VertexCount > 0 && m.Far.VertexCount < m.VertexCount, $"{m.Name}: far {m.Far.VertexCount} of {m.VertexCount}");
            // The same station seen from afar: as long, as wide and as tall.
            Assert.True(Vector3.Distance(m.Bounds.Center, m.Far.Bounds.Center) < 2f, m.Name);
            Assert.True(Vector3.Distance(m.Bounds.Size, m.Far.Bounds.Size) < 2f, $"{m.Name}: {m.Bounds.Size} far {m.Far.Bounds.Size}");
            near += m.VertexCount;
            far += m.Far.VertexCount;
        }
        Assert.True(far * 5 < near * 2, $"far {far} of {near} vertices");
    }

    [Fact]
    public void Far_off_stations_hand_over_to_their_outlines_deeper_in_the_haze()
    {
        var meshes = StationScenery.Build(CountryWorld.Network);
        int far = 0, farther = 0;
        foreach (var m in meshes)
        {
            var stand = m.Far!;
            Assert.NotNull(stand.Far);
            Assert.Equal(StationScenery.FartherDistance, stand.FarDistance);
            Assert.True(stand.FarDistance > m.FarDistance);
            var outline = stand.Far!;
            Assert.True(outline.VertexCount > 0 && outline.VertexCount * 2 < stand.VertexCount, $"{m.Name}: farther {outline.VertexCount} of {stand.VertexCount}");
            // The same platforms and buildings: within the far stand-in's bounds, and as long and as tall.
            var over = Vector3.Max(outline.Bounds.Max - stand.Bounds.Max, stand.Bounds.Min - outline.Bounds.Min);
            Assert.True(over.X < 0.5f && over.Y < 0.5f && over.Z < 0.5f, $"{m.Name}: farther bounds past the far ones by {over}");
            Assert.True(Vector3.Distance(stand.Bounds.Size, outline.Bounds.Size) < 3f, $"{m.Name}: {stand.Bounds.Size} farther {outline.Bounds.Size}");
            far += stand.VertexCount;
            farther += outline.VertexCount;
        }
        Assert.True(farther * 2 < far, $"farther {farther} of {far} vertices");
    }

    [Theory]
    // Thin as they are, they lie along a row of pixels and show as lines deep in the haze too.
    [InlineData(0xf2, 0xd0, 0x24)] // the yellow platform edge
    [InlineData(0xf0, 0xe6, 0xd2)] // the trim along a main station's canopies
    public void Long_thin_lines_of_a_station_run_their_length_at_every_distance(byte r, byte g, byte b)
    {
        var colour = new Color32(r, g, b, 255);
        static Bounds? Of(Mesh m, Color32 c)
        {
            Bounds? found = null;
            for (int i = 0; i < m.VertexCount; i++)
                if (m.Colors![i].Equals(c))
                {
                    if (found is { } had) { had.Encapsulate(m.Vertices[i]); found = had; }
                    else found = new Bounds(m.Vertices[i], Vector3.Zero);
                }
            return found;
        }
        int seen = 0;
        foreach (var m in StationScenery.Build(CountryWorld.Network))
        {
            if (Of(m, colour) is not { } near) continue;
            foreach (var stand in new[] { m.Far!, m.Far!.Far! })
            {
                var far = Of(stand, colour);
                Assert.True(far.HasValue, $"{stand.Name}: no line");
                Assert.True(Vector3.Distance(near.Min, far!.Value.Min) < 1f && Vector3.Distance(near.Max, far.Value.Max) < 1f,
                    $"{stand.Name}: line {far.Value.Min}..{far.Value.Max}, near {near.Min}..{near.Max}");
            }
            seen++;
        }
        Assert.True(seen > 0);
    }

    [Fact]
    public void The_flat_windows_of_far_off_station_buildings_face_out_of_the_walls()
    {
        var window = new Color32(0x3d, 0x5a, 0x80, 255);
        int seen = 0;
        foreach (var outline in StationScenery.Build(CountryWorld.Network).SelectMany(m => new[] { m.Far!, m.Far!.Far! }))
        {
            var v = outline.Vertices;
            var c = outline.Colors!;
            var t = outline.Triangles;
            var panes = new List<(Vector3 Centre, Vector3 Normal)>();
            for (int i = 0; i < t.Length; i += 3)
                if (c[t[i]].Equals(window))
                    panes.Add(((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3, Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]])));
            if (panes.Count == 0) continue;
            // Windows on both long walls: their middle lies inside the building, and each is seen from outside it.
            var inside = panes.Aggregate(Vector3.Zero, (a, p) => a + p.Centre) / panes.Count;
            foreach (var (centre, normal) in panes)
                Assert.True(Vector3.Dot(normal, centre - inside) > 0f, $"{outline.Name}: a window at {centre} faces {normal}, into the building");
            seen++;
        }
        Assert.True(seen > 0);
    }
}

/// <summary>The draw list hands each station and rail tile over to its stand-ins at their distances.</summary>
public class StandInDistanceTests : EngineTest
{
    static MeshRenderer Place(Mesh mesh)
    {
        var go = new GameObject("Placed");
        return go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    /// <summary>A camera level with the mesh's middle, <paramref name="distance"/> off its bounds' nearest side, looking at it.</summary>
    static Mesh? Drawn(Mesh mesh, float distance)
    {
        RenderSettings.Fog = false;
        var b = mesh.Bounds;
        var cam = new GameObject("Cam").AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.3f; c.FarClip = 5000f; });
        cam.Transform.Position = new Vector3(b.Center.X, b.Center.Y, b.Min.Z - distance);
        var list = new DrawList();
        list.Collect(cam, RenderSystem.Renderers, new Material());
        Assert.True(list.Opaque.Count <= 1);
        return list.Opaque.Count == 0 ? null : list.Opaque[0].Mesh;
    }

    [Theory]
    // metres off the station's bounds, the level drawn
    [InlineData(100f, 0)]
    [InlineData(290f, 0)]
    [InlineData(310f, 1)]
    [InlineData(740f, 1)]
    [InlineData(760f, 2)]
    [InlineData(1600f, 2)]
    public void A_station_is_drawn_at_the_level_for_its_distance(float distance, int level)
    {
        var station = StationScenery.Build(CountryWorld.Network)[0];
        Place(station);
        var expected = level switch { 0 => station, 1 => station.Far!, _ => station.Far!.Far! };
        Assert.Same(expected, Drawn(station, distance));
    }

    [Theory]
    // rails or bed, metres off the tile's bounds, the level drawn (3: nothing)
    [InlineData(false, 100f, 0)]
    [InlineData(false, 240f, 0)]
    [InlineData(false, 260f, 1)]
    [InlineData(false, 390f, 1)]
    [InlineData(false, 410f, 2)]
    [InlineData(false, 690f, 2)]
    [InlineData(false, 710f, 3)]
    [InlineData(true, 240f, 0)]
    [InlineData(true, 260f, 1)]
    [InlineData(true, 390f, 1)]
    [InlineData(true, 410f, 2)]
    [InlineData(true, 1500f, 2)]
    public void A_tile_of_track_is_drawn_at_the_level_for_its_distance(bool bed, float distance, int level)
    {
        var (beds, rails) = RailMeshes.Network(CountryWorld.Network);
        var tile = (bed ? beds : rails).OrderByDescending(r => r.VertexCount).First();
        Place(tile);
        var expected = level switch { 0 => tile, 1 => tile.Far!, 2 => tile.Far!.Far!, _ => null };
        Assert.Same(expected, Drawn(tile, distance));
    }
}

