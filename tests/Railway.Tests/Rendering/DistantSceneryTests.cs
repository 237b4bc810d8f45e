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
        Assert.All(rails, r => Assert.Equal(0, r.Far?.VertexCount ?? -1));
        int near = 0, far = 0;
        foreach (var b in beds)
        {
            Assert.NotNull(b.Far);
            Assert.Equal(RailMeshes.BedFarDistance, b.FarDistance);
            Assert.True(b.Far!.VertexCount > 0 && b.Far.VertexCount <= b.VertexCount, $"{b.Name}: far {b.Far.VertexCount} of {b.VertexCount}");
            // Each far tile lies over its near tile's track: a section in the wrong tile would leave a gap or a double.
            Assert.True(Vector3.Distance(b.Bounds.Min, b.Far.Bounds.Min) < 0.5f && Vector3.Distance(b.Bounds.Max, b.Far.Bounds.Max) < 0.5f,
                $"{b.Name}: {b.Bounds.Min}..{b.Bounds.Max}, far {b.Far.Bounds.Min}..{b.Far.Bounds.Max}");
            near += b.VertexCount;
            far += b.Far.VertexCount;
        }
        Assert.True(far * 2 < near, $"far {far} of {near} vertices");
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
        Assert.True(far * 3 < near * 2, $"far {far} of {near} vertices");
    }
}
