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
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1280, 720 }, { 1680, 720 }, { 2560, 1080 } };

    public override void Dispose()
    {
        UIResolutionSet.Multiplier = 0f;
        UIResolutionSet.isDefaultResolution = false;
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }

    void Load(int w, int h)
    {
        Screen.Width = w;
        Screen.Height = h;
        LoadMenu();
    }

    Rect R(string path)
    {
        var t = Scene.Menu.Transform.Parent!.Find(path);
        Assert.True(t != null, $"no {path}");
        return t!.GetComponent<RectTransform>()!.GetScreenRect();
    }

    static void OnScreen(Rect r, string what)
    {
        Assert.True(r.X >= -1f && r.Y >= -1f && r.XMax <= Screen.Width + 1f && r.YMax <= Screen.Height + 1f,
            $"{what} at {r} leaves the {Screen.Width}x{Screen.Height} screen");
    }

    static void Apart(Rect a, Rect b, string what)
    {
        Assert.False(a.Overlaps(b), $"{what}: {a} and {b} overlap");
    }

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
        foreach (var button in new[] { "Upgradepage/Buy", "Upgradepage/Select", "Upgradepage/Share" })
            Row(button, "Upgradepage/UnlockAllTrains");
        // The title's letters stay inside its box, so the box is what it takes on screen.
        var title = Scene.Upgrade.Transform.Find("Title")!.GetComponent<Text>()!;
        Assert.True(TextMetrics.MeasureWidth(title.Value, title.FontSize, true) <= title.RectTransform.Rect.Width,
            $"\"{title.Value}\" at {title.FontSize} is wider than its {title.RectTransform.Rect.Width} box");
    }

    /// <summary>Where a world object shows through the menu camera, in the screen rectangles' terms.</summary>
    Rect Seen(GameObject go)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
        var b = renderer.WorldBounds;
        for (int i = 0; i < 8; i++)
        {
            var corner = b.Center + new System.Numerics.Vector3(
                (i & 1) == 0 ? -b.Extents.X : b.Extents.X, (i & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (i & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
            var p = Scene.MenuCamera.WorldToScreenPoint(corner);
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
        var seen = Seen(board);
        OnScreen(seen, "the station board");
        foreach (var path in new[] { "Menupage/Achievements", "Menupage/Leaderboard", "Menupage/Ratebtn", "Menupage/Sharebtn",
                     "Menupage/TitleBanner", "Menupage/MenuCoins", "Menupage/SocialBtns", "Menupage/Trains", "Menupage/Play", "Menupage/Settings" })
            Apart(seen, R(path), "station board / " + path);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menu_ad_and_its_close_button_stay_on_screen_clear_of_the_coin_counter(int w, int h)
    {
        Load(w, h);
        var ad = MenuScene.BuildMenuAdPage();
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
