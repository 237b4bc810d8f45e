/*
 * Builds the menu's front page, its settings page and the loading overlay in code, each under its
 * own root made by Page on the canvas passed in. The first two add their component to the root
 * before the buttons, because the buttons take the component's methods as handlers. BuildMainPage
 * stores its Menupage in parts, and BuildSettingsPage needs a Menupage that already exists for its
 * _Menupage field. BuildLoading makes only pictures and texts, and writes four of the texts into
 * the Levelselction it is given.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The main menu, the settings page and the loading overlay.
public static partial class MenuScene
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at its lower left and (1, 1) at its upper
    /// right, and positions count from them. So (-150, -52) at TopRight is 150 units in from the
    /// right edge and 52 down, whatever the parent's width.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    static Menupage BuildMainPage(Canvas canvas, Parts parts)
    {
        var root = Page(canvas, "Menupage");
        var menu = root.GameObject.AddComponent<Menupage>();
        parts.Menu = menu;
        // Collects the top-level objects of the page only; labels and pictures inside them follow
        // their parent. A new top-level object has to be added here to be in Allobjs.
        var drops = new List<GameObject>();

        // Title banner.
        var banner = UIFactory.CreateImage(root, "TitleBanner", new Vector2(0f, -112f), new Vector2(740f, 170f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.72f), 34f), Color.White, Top);
        banner.RaycastTarget = false;
        var title = MenuArt.Label(banner, "Title", "RAILWAY DRIVE", new Vector2(0f, 22f), new Vector2(560f, 96f), 70, MenuArt.Gold);
        title.GameObject.AddComponent<Outline>(o => { o.EffectColor = MenuArt.Ink; o.EffectDistance = new Vector2(3f, -3f); });
        MenuArt.Label(banner, "Subtitle", "DRIVE  ·  SWITCH  ·  ARRIVE ON TIME", new Vector2(0f, -46f), new Vector2(640f, 40f), 26, MenuArt.Cream);
        MenuArt.Picture(banner, "TrainLeft", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(-318f, 22f), new Vector2(64f));
        // A scale of -1 across mirrors the picture, so the two trains face opposite ways.
        MenuArt.Picture(banner, "TrainRight", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(318f, 22f), new Vector2(64f)).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        drops.Add(banner.GameObject);

        // Coins, top right.
        var coins = MenuArt.CoinPanel(root, "MenuCoins", new Vector2(-150f, -52f), TopRight, plus: null, out var coinPanel);
        coinPanel.GameObject.AddComponent<Showcoins>(s => s._Currettext = coins);
        drops.Add(coinPanel.GameObject);

        // Achievements and leaderboard, top left.
        drops.Add(MenuArt.RoundButton(root, "Achievements", new Vector2(62f, -56f), 84f, MenuArt.Purple, TextureFactory.Icon(IconKind.Star, 96), menu.Showachievements, TopLeft).GameObject);
        drops.Add(MenuArt.RoundButton(root, "Leaderboard", new Vector2(156f, -56f), 84f, MenuArt.Blue, MenuArt.Icon(MenuArt.Glyph.Trophy), menu.Showleaderboard, TopLeft).GameObject);

        // The three big buttons along the bottom.
        drops.Add(MenuArt.Button(root, "Trains", new Vector2(-360f, 92f), new Vector2(290f, 100f), MenuArt.Blue, "TRAINS", MenuArt.Icon(MenuArt.Glyph.Train), menu.ShowUpgradepage, Bottom, 38).GameObject);
        drops.Add(MenuArt.Button(root, "Play", new Vector2(0f, 104f), new Vector2(360f, 126f), MenuArt.Green, "PLAY", TextureFactory.Icon(IconKind.Play, 128), menu.ShowLevelSelection, Bottom, 56).GameObject);
        drops.Add(MenuArt.Button(root, "Settings", new Vector2(360f, 92f), new Vector2(290f, 100f), MenuArt.Orange, "SETTINGS", TextureFactory.Icon(IconKind.Settings, 128), menu.ShowSettingsPage, Bottom, 38).GameObject);

        // ToArray copies the list as it stands, so anything added to drops after this line would
        // be left out.
        menu.Allobjs = drops.ToArray();
        return menu;
    }

    static Settingspage BuildSettingsPage(Canvas canvas, Menupage menu)
    {
        var root = Page(canvas, "Settingspage");
        var page = root.GameObject.AddComponent<Settingspage>();
        page._Menupage = menu;
        MenuArt.Veil(root, "Veil", 0.55f);
        var panel = UIFactory.CreateImage(root, "SettingsPanel", Vector2.Zero, new Vector2(600f, 400f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.96f), 30f));
        // The panel catches taps on its empty parts, so they do not reach what lies under it; the
        // header lets them through to the panel.
        panel.RaycastTarget = true;
        var header = UIFactory.CreateImage(panel, "Header", new Vector2(0f, 150f), new Vector2(600f, 100f), MenuArt.Panel(MenuArt.NavyLight, 30f));
        header.RaycastTarget = false;
        MenuArt.Label(header, "Title", "SETTINGS", Vector2.Zero, new Vector2(500f, 80f), 50, MenuArt.Gold);
        MenuArt.RoundButton(panel, "SettingsBack", new Vector2(262f, 172f), 76f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), page.ShowMenu);

        MenuArt.Label(panel, "SoundLabel", "SOUND", new Vector2(-130f, 10f), new Vector2(240f, 70f), 42, MenuArt.Cream);
        // The switch has no sprite and a clear colour, so only the face lying on it is seen. Its
        // size matches both faces, 200 by 96, which makes the whole picture tappable.
        var sound = UIFactory.CreateButton(panel, "Sound", new Vector2(130f, 10f), new Vector2(200f, 96f), null, Color.Clear, onClick: page.Mutenow);
        sound.PressedScale = 0.94f;
        var on = MenuArt.Button(sound, "SoundOn", Vector2.Zero, new Vector2(200f, 96f), MenuArt.Green, "ON", TextureFactory.Icon(IconKind.SoundOn, 96), page.Mutenow, fontSize: 40);
        var off = MenuArt.Button(sound, "SoundOff", Vector2.Zero, new Vector2(200f, 96f), MenuArt.Slate, "OFF", TextureFactory.Icon(IconKind.SoundOff, 96), page.Mutenow, fontSize: 40);
        // The faces are pictures of the switch; the switch itself takes the tap.
        on.Enabled = false; on.GetComponent<Image>()!.RaycastTarget = false;
        off.Enabled = false; off.GetComponent<Image>()!.RaycastTarget = false;
        // Mutetex holds the ON face and Unmutetex the OFF face, which the names alone do not tell.
        page.Mutetex = on.GameObject;
        page.Unmutetex = off.GameObject;
        // Both faces lie at the same spot, so just one may be active; the page starts with ON
        // showing.
        off.GameObject.SetActive(false);

        MenuArt.Label(panel, "Note", "Music and effects of the whole game.", new Vector2(0f, -110f), new Vector2(540f, 40f), 24, MenuArt.Cream.WithAlpha(0.8f), bold: false);
        return page;
    }

    static GameObject BuildLoading(Canvas canvas, Levelselction levels)
    {
        var root = Page(canvas, "LoadinSet");
        root.GameObject.AddComponent<Image>(i => i.Sprite = TextureFactory.Gradient(4, 64, MenuArt.Ink, MenuArt.NavyLight));
        MenuArt.Picture(root, "Train", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(0f, 130f), new Vector2(150f));
        MenuArt.Label(root, "Loading", "LOADING...", new Vector2(0f, 20f), new Vector2(800f, 90f), 64, MenuArt.Gold);
        // The four route texts start empty and are written through the fields of levels. Start is
        // on the left and destination on the right, each box ending 30 units from the centre line.
        levels.Startstate = MenuArt.Label(root, "Startstate", "", new Vector2(-260f, -100f), new Vector2(460f, 60f), 40, Color.White);
        levels.StartstationState = MenuArt.Label(root, "StartstationState", "", new Vector2(-260f, -150f), new Vector2(460f, 40f), 26, MenuArt.Cream, bold: false);
        MenuArt.Picture(root, "To", TextureFactory.Icon(IconKind.ArrowRight, 96, MenuArt.Gold), new Vector2(0f, -110f), new Vector2(70f));
        levels.Endstate = MenuArt.Label(root, "Endstate", "", new Vector2(260f, -100f), new Vector2(460f, 60f), 40, Color.White);
        levels.EndstationState = MenuArt.Label(root, "EndstationState", "", new Vector2(260f, -150f), new Vector2(460f, 40f), 26, MenuArt.Cream, bold: false);
        return root.GameObject;
    }
}
