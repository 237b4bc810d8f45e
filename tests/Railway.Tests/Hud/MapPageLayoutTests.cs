using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Hud;

/// <summary>The map page: its title, buttons and key stand beside the drawn map, never on it, and the driving signs stay off it.</summary>
public sealed class MapPageLayoutTests : EngineTest
{
    public override void Dispose()
    {
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
        base.Dispose();
    }

    static UIcontrols Load(int level, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        TestLevels.SetContext(level);
        Settingspage.isMute = false;
        GameTime.TimeScale = 1f;
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(2);
        return UIcontrols.Obj!;
    }

    /// <summary>The screen rectangle (pixels, origin bottom left) of a HUD quad, whose scale is its size.</summary>
    static Rect OnScreen(Camera hud, Transform quad)
    {
        var half = new Vector3(quad.LossyScale.X, quad.LossyScale.Y, 0f) / 2f;
        var a = hud.WorldToScreenPoint(quad.Position - half);
        var b = hud.WorldToScreenPoint(quad.Position + half);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void The_pages_title_buttons_and_key_lie_outside_the_drawn_map(int width, int height)
    {
        var hud = Load(33, width, height);
        hud.Dispatch("Showmap");
        Frames(1);
        var map = hud.Mapcamera!;
        Assert.True(map.Enabled);
        var drawn = map.PixelRect;
        // The map keeps most of the screen.
        Assert.True(drawn.Width >= width - 1 && drawn.Height > 0.7f * height, $"{width}x{height}: the map is drawn on {drawn}");
        var close = hud.Mapclosebtn!.Transform;
        var furniture = new[]
        {
            ("close", close.Find("Face")!), ("Zoomin", close.Find("Zoomin/Face")!), ("Zoomout", close.Find("Zoomout/Face")!),
            ("title", close.Find("Title/Panel")!), ("key", close.Find("MapKey/Panel")!),
        };
        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, quad) in furniture)
        {
            var r = OnScreen(hud.Cam!, quad);
            Assert.False(Overlap(r, drawn), $"{width}x{height}: the {name} ({r}) stands on the map ({drawn})");
            Assert.True(r.XMin >= -0.5f && r.XMax <= width + 0.5f && r.YMin >= -0.5f && r.YMax <= height + 0.5f, $"{width}x{height}: the {name} ({r}) is off the screen {screen}");
        }
        // The bands behind the furniture cover what the map does not draw on.
        float covered = 0f;
        foreach (var band in new[] { close.Find("TopBand")!, close.Find("BottomBand")! })
        {
            var r = OnScreen(hud.Cam!, band);
            Assert.True(r.XMin <= 0.5f && r.XMax >= width - 0.5f, $"{width}x{height}: {band.Name} spans {r}");
            covered += r.Height;
        }
        Assert.True(covered + drawn.Height >= height - 1f, $"{width}x{height}: bands {covered} px and map {drawn.Height} px leave a gap");
    }

    [Fact]
    public void Signs_and_messages_stay_off_the_open_map_and_come_back_as_they_stand_when_it_closes()
    {
        var hud = Load(2, 1280, 720);
        hud.Trackjunctionindication!.SetActive(true);
        hud.Decideyourwaytext!.GameObject.SetActive(true);
        hud.Dispatch("Showmap");
        Assert.False(hud.Trackjunctionindication.ActiveInHierarchy);
        Assert.False(hud.Decideyourwaytext.GameObject.ActiveInHierarchy);

        // Lit and put out while the map is open: closing it shows them as they now stand.
        hud.Stationreachindication!.SetActive(true);
        Assert.False(hud.Stationreachindication.ActiveInHierarchy);
        hud.Decideyourwaytext.GameObject.SetActive(false);
        hud.Dispatch("Closemap");
        Assert.True(hud.Trackjunctionindication.ActiveInHierarchy);
        Assert.True(hud.Stationreachindication.ActiveInHierarchy);
        Assert.False(hud.Decideyourwaytext.GameObject.ActiveInHierarchy);

        // A stop closes the map without its button: the signs come back then too.
        hud.Dispatch("Showmap");
        Assert.False(hud.Stationreachindication.ActiveInHierarchy);
        hud.DisableControls();
        Assert.False(hud.Mapcamera!.Enabled);
        Assert.True(hud.Stationreachindication.ActiveInHierarchy);
    }
}
