/*
 * Loads the menu at several window sizes and checks its pages by their rectangles on screen. A
 * test calls Load, which sets the size and builds the menu, then looks up UI paths with R and
 * hands the rectangles to Row, OnScreen or Apart. World objects such as the station board go
 * through Seen first, which projects them into the same screen terms. Names on the route map are
 * compared with its meshes in world units instead, by separating axes, and only their corners are
 * projected. Screen and UIResolutionSet are static, so Dispose must put both back.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;
using Railway.Tests.Menus;

namespace Railway.Tests.ScreenFit;

/// <summary>The menu's pages on screens from 4:3 to 21:9: everything on screen, nothing on top of its neighbours.</summary>
public class MenuFitTests : MenuTest
{
    /// <summary>
    /// The ratios are about 1.333, 1.778, 2.333 and 2.370. Only 1280x720 is the design ratio, so
    /// the other three exercise a real fitting, one narrower and two wider.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1280, 720 }, { 1680, 720 }, { 2560, 1080 } };

    /// <summary>
    /// xUnit disposes the test object after each case. A size or multiplier left in the statics
    /// would carry over into the next test; a multiplier of 0 means that no fitter has measured
    /// yet.
    /// </summary>
    public override void Dispose()
    {
        UIResolutionSet.Multiplier = 0f;
        UIResolutionSet.isDefaultResolution = false;
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }

    /// <summary>
    /// The size goes in before the menu is built, so the first fitting already works with it. A
    /// change made after loading takes effect only once frames have run.
    /// </summary>
    void Load(int w, int h)
    {
        Screen.Width = w;
        Screen.Height = h;
        LoadMenu();
    }

    /// <summary>
    /// Paths start at the parent of the Menu object, so each begins with a page's name. Pages can
    /// be measured without being opened, and a wrong path fails with its name instead of a null
    /// reference. The rectangle is read anew on each call, so it follows a refit.
    /// </summary>
    Rect R(string path)
    {
        var t = Scene.Menu.Transform.Parent!.Find(path);
        Assert.True(t != null, $"no {path}");
        return t!.GetComponent<RectTransform>()!.GetScreenRect();
    }

    /// <summary>
    /// One pixel of slack on each side absorbs rounding: on a 1024 wide screen a right edge at 1025
    /// still passes and one at 1025.5 fails.
    /// </summary>
    static void OnScreen(Rect r, string what)
    {
        Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= Screen.Width + 1f && r.YMax <= Screen.Height + 1f,
            $"{what} at {r} leaves the {Screen.Width}x{Screen.Height} screen");
    }

    static void Apart(Rect a, Rect b, string what)
    {
        Assert.False(a.Overlaps(b), $"{what}: {a} and {b} overlap");
    }

    /// <summary>
    /// Tests each element against the screen and each pair once, as j starts past i: three paths
    /// give three pairs. The order of the paths does not matter, and neither alignment nor
    /// left-to-right order is checked.
    /// </summary>
    void Row(params string[] paths)
    {
        for (int i = 0; i < paths.Length; i++)
        {
            OnScreen(R(paths[i]), paths[i]);
            for (int j = i + 1; j < paths.Length; j++) Apart(R(paths[i]), R(paths[j]), paths[i] + " / " + paths[j]);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_page_fits_the_screen(int w, int h)
    {
        Load(w, h);
        // The flag must be true for 16:9 alone. The 0.01 tolerance covers float division; the
        // nearest other size, 1024x768, is 0.44 away.
        Assert.Equal(MathF.Abs(w / (float)h - 16f / 9f) < 0.01f, UIResolutionSet.isDefaultResolution);
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("Menu fitting"));

        Row("Menupage/Trains", "Menupage/Play", "Menupage/Settings");
        Row("Menupage/TitleBanner", "Menupage/Achievements", "Menupage/Leaderboard");
        Row("Upgradepage/PrevTrain", "Upgradepage/NamePlate", "Upgradepage/NextTrain");
        Row("Levelselection/PrevPage", "Levelselection/Levelwindow/Levelmap/Page1/Level1", "Levelselection/Levelwindow/Levelmap/Page1/Level5", "Levelselection/NextPage");
        Row("Levelselection/LevelsTrains", "Levelselection/LevelsTab", "Levelselection/RoutesTab", "Levelselection/LevelCoins");
        Row("Levelselection/Routeview/Routepanel", "Levelselection/Routeview/Maparea");
        Row("Storepage/Packs/Pack1", "Storepage/Packs/Pack4", "Storepage/Offers/Unlockalllevelbutton", "Storepage/Offers/Unlockalllevelstrains");

        // Tiles stay clear of the bars above and below them.
        Apart(R("Levelselection/Levelwindow/Levelmap/Page1/Level1"), R("Levelselection/TopBar"), "top row / bar");
        Apart(R("Levelselection/Levelwindow/Levelmap/Page1/Level6"), R("Levelselection/Levelscroll"), "bottom row / scroll bar");
        Apart(R("Levelselection/Routeview/Routepanel"), R("Levelselection/TopBar"), "route panel / bar");
        Apart(R("Levelselection/Routeview/Routepanel"), R("Levelselection/WatchVideo"), "route panel / video button");
        Apart(R("Storepage/Packs/Pack4/BestValue"), R("Storepage/TopBar"), "best value / bar");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_top_bars_reach_across_the_screen(int w, int h)
    {
        Load(w, h);
        foreach (var bar in new[] { "Levelselection/TopBar", "Upgradepage/TopBar", "Storepage/TopBar" })
        {
            var r = R(bar);
            // Both edges are pinned to within two pixels, so a bar that is merely centred and
            // scaled with the page fails. On the 2560 wide screen the right edge must lie between
            // 2558 and 2562.
            Assert.InRange(r.X, -2f, 2f);
            Assert.InRange(r.XMax, w - 2f, w + 2f);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_upgrade_page_title_and_buttons_keep_clear_of_each_other(int w, int h)
    {
        Load(w, h);
        OpenUpgrade();
        Row("Upgradepage/UpgradeBack", "Upgradepage/Title", "Upgradepage/UpgradeCoins");
        // Each of the three is compared with UnlockAllTrains only, not with the other two.
        foreach (var button in new[] { "Upgradepage/Buy", "Upgradepage/Select", "Upgradepage/Share" })
            Row(button, "Upgradepage/UnlockAllTrains");
        // The title's letters stay inside its box, so the box is what it takes on screen.
        var title = Scene.Upgrade.Transform.Find("Title")!.GetComponent<Text>()!;
        // Text width and box width are both taken before any scaling to the screen, so the
        // comparison holds at each size. The last argument asks for bold widths, the place where
        // NameBox passes t.Bold.
        Assert.True(TextMetrics.MeasureWidth(title.Value, title.FontSize, true) <= title.RectTransform.Rect.Width,
            $"\"{title.Value}\" at {title.FontSize} is wider than its {title.RectTransform.Rect.Width} box");
    }

    /// <summary>Where a world object shows through the menu camera, in the screen rectangles' terms.</summary>
    Rect Seen(GameObject go)
    {
        // The limits start inside out, so the first projected corner sets all four. The result is
        // the upright rectangle round the projected bounds; it can be larger than the visible
        // shape, which makes the Apart checks stricter, not looser.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
        var b = renderer.WorldBounds;
        // The three bits of i pick the sign of X, Y and Z. For example i = 5, binary 101, gives
        // the corner at +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
        {
            var corner = b.Center + new System.Numerics.Vector3(
                (i & 1) == 0 ? -b.Extents.X : b.Extents.X, (i & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (i & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
            var p = Scene.MenuCamera.WorldToScreenPoint(corner);
            // A corner behind the camera has no meaningful screen position and would spoil the
            // limits, so the test stops here.
            Assert.True(p.Z > 0f, $"{go.Name} is behind the menu camera");
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_station_name_is_a_board_in_view_clear_of_the_main_menu_buttons(int w, int h)
    {
        Load(w, h);
        // No free-floating lettering over the scenery: the name is painted on a board of the station.
        Assert.Empty(GameObject.FindObjectsOfType<TextMesh>());
        var board = GameObject.Find("StationBoard")!;
        Assert.NotNull(GameObject.Find("StationBoardFaces")!.GetComponent<MeshRenderer>()!.Material!.Texture);
        // This covers the renderers under StationBoard, the frame and posts. The painted faces
        // cannot be among them, since the margin test below requires all their vertices to lie
        // nearer the middle than the faces.
        var seen = Seen(board);
        OnScreen(seen, "the station board");
        foreach (var path in new[] { "Menupage/Achievements", "Menupage/Leaderboard", "Menupage/Ratebtn", "Menupage/Sharebtn",
                     "Menupage/TitleBanner", "Menupage/MenuCoins", "Menupage/SocialBtns", "Menupage/Trains", "Menupage/Play", "Menupage/Settings" })
            Apart(seen, R(path), "station board / " + path);
    }

    [Fact]
    public void The_station_boards_name_has_a_margin_of_board_round_it_and_no_post_shows_through()
    {
        Load(1280, 720);
        var faces = GameObject.Find("StationBoardFaces")!.GetComponent<MeshRenderer>()!;
        var texture = faces.Material!.Texture!;
        // x1 and y1 stay at -1 if no dark texel is found, which the assertion after the loop
        // relies on.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y).R > 0.5f) continue; // the board's paint; the ink is dark
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        Assert.True(x1 >= 0, "no lettering on the board");
        // The face's texture spans the whole face, so texels are proportions of the board.
        float letter = y1 - y0 + 1;
        // The limits are inclusive, hence the +1 in the letter height and the -1 in the far
        // margins. Ink in rows 20 to 59 is 40 tall and needs 20 clear texels on each side; in a
        // texture 256 wide its last column may be 235 at most.
        foreach (var (side, margin) in new[] { ("left", x0), ("right", texture.Width - 1 - x1), ("bottom", y0), ("top", texture.Height - 1 - y1) })
            Assert.True(margin >= 0.5f * letter, $"the name's {side} margin is {margin} texels for letters {letter} tall");

        // Nothing of the frame and posts reaches the painted faces, where it would show through the letters.
        var faceVertices = faces.Mesh!.Vertices;
        // The distance from the mean Z to the nearest face vertex: faces at 4.9 and 5.1 have their
        // middle at 5 and a depth of 0.1, so the frame must stay within 0.099 of it. The face
        // vertices are used untransformed against world positions of the frame, so the face mesh
        // must hold world coordinates.
        float faceDepth = faceVertices.Min(v => MathF.Abs(v.Z - faceVertices.Average(w => w.Z)));
        float centre = faceVertices.Average(w => w.Z);
        var frames = GameObject.Find("StationBoard")!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(frames);
        foreach (var frame in frames)
            foreach (var v in frame.Mesh!.Vertices)
            {
                var p = System.Numerics.Vector3.Transform(v, frame.Transform.LocalToWorldMatrix);
                Assert.True(MathF.Abs(p.Z - centre) < faceDepth - 0.001f, $"the frame reaches {p} against faces {faceDepth} from the board's middle");
            }
    }

    /// <summary>The world box a map name is drawn in, laid out as the renderer lays out a text mesh.</summary>
    static Rect NameBox(TextMesh t)
    {
        float line = t.WorldLineHeight * MathF.Abs(t.Transform.LossyScale.Y);
        var lines = t.Text.Split('\n');
        float width = lines.Max(l => TextMetrics.MeasureWidth(l, line, t.Bold));
        // The first line counts in full and each further one adds its spacing: two lines of height
        // 1 at spacing 0.9 make 1.9.
        float height = line + (lines.Length - 1) * line * t.LineSpacing;
        // The anchor number is read as a cell of a 3 by 3 grid, rows from the top and columns from
        // the left. Anchor 4 is row 1, column 1, so the box reaches half its width and height to
        // either side of the position; anchor 0 puts its top left corner there.
        int row = (int)t.Anchor / 3, col = (int)t.Anchor % 3;
        var at = t.Transform.Position;
        float left = at.X - col * 0.5f * width, top = at.Y + row * 0.5f * height;
        return new Rect(left, top - height, width, height);
    }

    /// <summary>
    /// k is the place of the triangle's first index, so it must be a multiple of 3. Z is dropped
    /// after the transform, because the map is compared as a flat picture in X and Y.
    /// </summary>
    static System.Numerics.Vector2[] Triangle(Mesh mesh, Matrix4x4 world, int k) => Enumerable.Range(0, 3)
        .Select(j => { var p = System.Numerics.Vector3.Transform(mesh.Vertices[mesh.Triangles[k + j]], world); return new System.Numerics.Vector2(p.X, p.Y); }).ToArray();

    /// <summary>Separating axes: a triangle and a box overlap unless a box axis or a triangle edge's normal parts them.</summary>
    static bool Overlaps(Rect box, System.Numerics.Vector2[] tri)
    {
        var corners = new[] { new System.Numerics.Vector2(box.XMin, box.YMin), new(box.XMax, box.YMin), new(box.XMax, box.YMax), new(box.XMin, box.YMax) };
        var axes = new List<System.Numerics.Vector2> { System.Numerics.Vector2.UnitX, System.Numerics.Vector2.UnitY };
        for (int i = 0; i < 3; i++) { var e = tri[(i + 1) % 3] - tri[i]; axes.Add(new(-e.Y, e.X)); }
        foreach (var axis in axes)
        {
            // An edge without length has no normal to test. SegmentMeetsBox produces one on
            // purpose.
            if (axis.LengthSquared() < 1e-12f) continue;
            float a0 = corners.Min(c => System.Numerics.Vector2.Dot(c, axis)), a1 = corners.Max(c => System.Numerics.Vector2.Dot(c, axis));
            float b0 = tri.Min(c => System.Numerics.Vector2.Dot(c, axis)), b1 = tri.Max(c => System.Numerics.Vector2.Dot(c, axis));
            // The comparisons are strict, so shapes that merely touch count as overlapping. That
            // also lets a box of zero size work as a point.
            if (a1 < b0 || b1 < a0) return false;
        }
        return true;
    }

    /// <summary>
    /// The segment is a triangle with its end repeated. The edge from b to b is skipped, leaving
    /// the segment's own normal and the two box axes, which are enough to decide.
    /// </summary>
    static bool SegmentMeetsBox(System.Numerics.Vector2 a, System.Numerics.Vector2 b, Rect box) => Overlaps(box, new[] { a, b, b });

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_route_maps_state_names_lie_on_land_clear_of_every_line_and_inside_the_map_area(int w, int h)
    {
        Load(w, h);
        OpenLevels();
        Click("RoutesTab");
        Seconds(0.6f);
        var map = GameObject.Find("Routemap")!;
        Assert.True(map.ActiveInHierarchy);
        var names = map.GetComponentsInChildren<TextMesh>();
        Assert.Equal(10, names.Length);
        var boxes = names.Select(NameBox).ToArray();
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("Route map"));

        var rails = map.Transform.Find("Rails")!.GetComponent<MeshRenderer>()!;
        var land = map.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == "Land").ToArray();
        // The land's own triangles (the fan drawn over the coast) and their outer edges, the shore line.
        var shore = new List<(System.Numerics.Vector2, System.Numerics.Vector2)>();
        var landTriangles = new List<System.Numerics.Vector2[]>();
        foreach (var r in land)
            for (int k = 0; k < r.Mesh!.Triangles.Length; k += 3)
            {
                if (MathF.Abs(r.Mesh.Vertices[r.Mesh.Triangles[k]].Z - 0.5f) > 0.01f) continue;
                var tri = Triangle(r.Mesh, r.Transform.LocalToWorldMatrix, k);
                landTriangles.Add(tri);
                // The fan's rim: the edge whose ends are both away from the middle of the map.
                var middle = new System.Numerics.Vector2(map.Transform.Position.X, map.Transform.Position.Y);
                var rim = tri.Where(c => System.Numerics.Vector2.Distance(c, middle) > 0.5f).ToArray();
                // A kept triangle that is not a slice of a fan round the map's position fails
                // here, before it could add a false shore edge.
                Assert.Equal(2, rim.Length);
                shore.Add((rim[0], rim[1]));
            }
        Assert.NotEmpty(shore);
        var area = R("Levelselection/Routeview/Maparea");
        var stations = Enumerable.Range(0, 10).Select(i => map.Transform.Find("Station" + i)!.Position).ToArray();

        for (int i = 0; i < names.Length; i++)
        {
            string what = $"{w}x{h}: {names[i].Text.Replace('\n', ' ')} at {boxes[i]}";
            var box = boxes[i];
            for (int k = 0; k < rails.Mesh!.Triangles.Length; k += 3)
                Assert.False(Overlaps(box, Triangle(rails.Mesh, rails.Transform.LocalToWorldMatrix, k)), what + " is crossed by a line");
            foreach (var (a, b) in shore)
                Assert.False(SegmentMeetsBox(a, b, box), what + " is crossed by the shore");
            // A box of zero size turns the overlap test into a point-in-triangle test. With the
            // name's centre on land and no shore edge meeting its box, the whole box must lie on
            // land.
            Assert.Contains(landTriangles, t => Overlaps(new Rect(box.Center.X, box.Center.Y, 0f, 0f), t));
            foreach (var s in stations)
            {
                // Clamping gives the point of the box nearest the station. For a box from x 2 to 5
                // and a station at x 6 on the same height, that is x 5, a distance of 1, which
                // passes; a station inside the box gives 0 and fails.
                var near = new System.Numerics.Vector2(Math.Clamp(s.X, box.XMin, box.XMax), Math.Clamp(s.Y, box.YMin, box.YMax));
                Assert.True(System.Numerics.Vector2.Distance(near, new System.Numerics.Vector2(s.X, s.Y)) > 0.5f, what + $" lies under the route icon of the station at {s}");
            }
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(box.Overlaps(boxes[j]), what + " overlaps " + names[j].Text);
            foreach (var (cx, cy) in new[] { (box.XMin, box.YMin), (box.XMax, box.YMax) })
            {
                // The corners are projected to the screen because the map area is a UI rectangle,
                // while the name boxes are in world units.
                var p = Scene.MapCamera.WorldToScreenPoint(new System.Numerics.Vector3(cx, cy, names[i].Transform.Position.Z));
                Assert.True(area.Contains(new System.Numerics.Vector2(p.X, p.Y)), what + $" reaches {p} outside the map area {area}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menu_ad_and_its_close_button_stay_on_screen_clear_of_the_coin_counter(int w, int h)
    {
        Load(w, h);
        var ad = MenuScene.BuildMenuAdPage();
        // The page is built separately from the menu, so it gets a frame before it is shown. The
        // 3.5 s then run before measuring, so the rectangles are not those of the ad's first
        // frame.
        Frames(1);
        ad.showMenuAd();
        Runtime.RunSeconds(3.5f);
        var close = ad.CloseBtn!.GetComponent<RectTransform>()!.GetScreenRect();
        OnScreen(close, "the menu ad's close button");
        OnScreen(ad.Transform.Find("AdFrame")!.GetComponent<RectTransform>()!.GetScreenRect(), "the menu ad");
        Apart(close, R("Menupage/MenuCoins"), "menu ad close / coins");
        Apart(close, R("Menupage/Achievements"), "menu ad close / achievements");
    }

    [Fact]
    public void A_resized_window_refits_the_open_page()
    {
        Load(1280, 720);
        OpenLevels();
        // The menu is not loaded again: the open page has to follow the new size by itself within
        // two frames. Going from 4:3 straight to 21:9 makes the second fitting start from an
        // already fitted page, so scaling that piled up would show in the last checks.
        Screen.Width = 1024;
        Screen.Height = 768;
        Frames(2);
        Row("Levelselection/PrevPage", "Levelselection/Levelwindow/Levelmap/Page1/Level1", "Levelselection/Levelwindow/Levelmap/Page1/Level5", "Levelselection/NextPage");
        Screen.Width = 2560;
        Screen.Height = 1080;
        Frames(2);
        Row("Levelselection/PrevPage", "Levelselection/Levelwindow/Levelmap/Page1/Level1", "Levelselection/Levelwindow/Levelmap/Page1/Level5", "Levelselection/NextPage");
        Assert.InRange(R("Levelselection/TopBar").XMax, 2558f, 2562f);
    }
}
