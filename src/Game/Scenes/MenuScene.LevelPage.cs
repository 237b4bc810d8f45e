/*
 * Builds the level selection page and wires it up: the Levelselction component on the page's root
 * receives its data, its widgets and the handlers of its buttons. The tiles are made page by page
 * in level order, and their Levelstatus components are handed to Setlevelvalues on the sliding
 * container as one array. The page component is created first because the buttons bind its methods
 * as they are made. Page count, page width and levels per page come from Levelselction, while the
 * texts naming 9 pages and 90 levels are fixed and must be changed with them.
 */
using System.Globalization;
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The level map: nine pages of ten level buttons in a sliding container, a scroll bar, and the coin,
// video and unlock-all buttons.
public static partial class MenuScene
{
    /// <summary>
    /// Columns times Rows should equal Levelselction.LevelsPerPage, as a tile's row and column are
    /// worked out from its place on the page.
    /// </summary>
    const int Columns = 5, Rows = 2;
    /// <summary>
    /// Five columns take 4 * 196 + 150 = 934 of the window's 1040 units, and two rows take 186 +
    /// 150 = 336 of its 410, so tiles stay clear of the mask's edge.
    /// </summary>
    const float TileStep = 196f, RowStep = 186f, Tile = 150f;

    /// <summary>
    /// Returns the page and also leaves it and its level buttons in parts, where the rest of the
    /// menu's set-up can reach them.
    /// </summary>
    static Levelselction BuildLevelPage(Canvas canvas, Parts parts)
    {
        var root = Page(canvas, "Levelselection");
        var page = root.GameObject.AddComponent<Levelselction>();
        parts.Levels = page;
        page.gameData = GameData.Configuration;
        page.snm = GameData.SceneNames;
        page.SubstationNames = GameData.SubstationNames();
        page.LevelPrices = GameData.LevelPrices();

        // Opaque backdrop: the map pages stand on their own.
        var bg = root.GameObject.AddComponent<Image>(i => i.Sprite = TextureFactory.Gradient(4, 128, Color.FromHex("#12305a"), Color.FromHex("#3b86d6")));
        // Catches taps that miss the buttons, so they do not reach what lies behind this page.
        bg.RaycastTarget = true;
        var mapMark = MenuArt.Picture(root, "MapMark", TextureFactory.Icon(IconKind.Map, 256, Color.White), new Vector2(0f, 10f), new Vector2(640f), Color.White.WithAlpha(0.06f));
        mapMark.RaycastTarget = false;

        // Top bar.
        var bar = UIFactory.CreateImage(root, "TopBar", new Vector2(0f, -52f), new Vector2(1280f, 104f), TextureFactory.Gradient(4, 32, MenuArt.Ink.WithAlpha(0.15f), MenuArt.Ink.WithAlpha(0.55f)), Color.White, Top);
        bar.RaycastTarget = false;
        MenuArt.RoundButton(root, "LevelsBack", new Vector2(62f, -56f), 84f, MenuArt.Red, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.ShowMenu, TopLeft);
        MenuArt.RoundButton(root, "LevelsTrains", new Vector2(156f, -56f), 84f, MenuArt.Blue, MenuArt.Icon(MenuArt.Glyph.Train), page.Showupgradepage, TopLeft);
        MenuArt.Label(root, "Title", "SELECT LEVEL", new Vector2(0f, -52f), new Vector2(600f, 70f), 50, MenuArt.Gold, anchor: Top);
        // The panel's text goes to the page, which writes the balance into it; the panel's plus
        // opens the store.
        page.Availabelcashtext = MenuArt.CoinPanel(root, "LevelCoins", new Vector2(-150f, -52f), TopRight, page.ShowStorePage, out _);

        // The map: a masked window over a container of pages 1200 units apart.
        var window = UIFactory.CreateRect(root, "Levelwindow", new Vector2(0f, 22f), new Vector2(1040f, 410f));
        // The mask belongs on the window, which stays still, and not on the container, which moves
        // beneath it. Pages are set further apart than the window is wide, so a page at rest has
        // no neighbour showing.
        window.GameObject.AddComponent<RectMask>();
        var container = UIFactory.CreateRect(window, "Levelmap", Vector2.Zero, new Vector2(1040f, 410f));
        page.Containerobj = container.GameObject;
        var buttons = container.GameObject.AddComponent<Setlevelvalues>();
        page._Setlevelstatus = buttons;
        parts.LevelButtons = buttons;
        var all = new List<Levelstatus>();
        // One set of sprites serves all the tiles.
        var open = MenuArt.LevelTile(true);
        var locked = MenuArt.LevelTile(false);
        var star = TextureFactory.Icon(IconKind.Star, 64, MenuArt.Gold);
        // LastPageIndex is an index, not a count, hence the <= here and the + 1 for the scroll
        // bar.
        for (int p = 0; p <= Levelselction.LastPageIndex; p++)
        {
            var pageRect = UIFactory.CreateRect(container, "Page" + (p + 1), new Vector2(Levelselction.PageWidth * p, 0f), new Vector2(1040f, 410f));
            for (int k = 0; k < Levelselction.LevelsPerPage; k++)
            {
                // With ten levels to a page, p = 2 and k = 7 give level 28, in row 1 and column 2,
                // at position (0, -93). The first tile of a page sits at (-392, 93).
                int level = p * Levelselction.LevelsPerPage + k + 1;
                int row = k / Columns, col = k % Columns;
                var pos = new Vector2((col - (Columns - 1) * 0.5f) * TileStep, (0.5f - row) * RowStep);
                all.Add(LevelButton(pageRect, level, pos, open, locked, star));
            }
        }
        // In level order: index i holds level i + 1.
        buttons.Alllevelstatus = all.ToArray();

        // At 580 units from the middle and 88 wide, the arrows begin at 536, just outside the
        // window's edge at 520.
        MenuArt.RoundButton(root, "PrevPage", new Vector2(-580f, 22f), 88f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.ClickedPrev);
        MenuArt.RoundButton(root, "NextPage", new Vector2(580f, 22f), 88f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowRight, 96), page.ClickedNext);

        // The handle takes one page's share of the bar, and the number of steps below equals the
        // page count, so the bar stops at whole pages.
        var scroll = UIFactory.CreateScrollbar(root, "Levelscroll", new Vector2(0f, -208f), new Vector2(560f, 22f), ScrollbarDirection.LeftToRight,
            TextureFactory.RoundedRect(11f, MenuArt.Ink.WithAlpha(0.55f)), Color.White, TextureFactory.RoundedRect(11f, MenuArt.Gold), Color.White, 1f / (Levelselction.LastPageIndex + 1));
        scroll.NumberOfSteps = Levelselction.LastPageIndex + 1;
        page._scrollbar = scroll;
        page.Pagetext = MenuArt.Label(root, "Pagetext", "1 / 9", new Vector2(0f, -240f), new Vector2(200f, 34f), 24, MenuArt.Cream);

        // Bottom row.
        var video = MenuArt.Button(root, "WatchVideo", new Vector2(-220f, 62f), new Vector2(360f, 90f), MenuArt.Purple, "FREE 5000", MenuArt.Icon(MenuArt.Glyph.Video), page.WatchVedio, Bottom, 36);
        page.WatchADButton = video.GameObject;
        var unlockAll = MenuArt.Button(root, "UnlockAllLevels", new Vector2(220f, 62f), new Vector2(360f, 90f), MenuArt.Orange, "UNLOCK ALL", TextureFactory.Icon(IconKind.Lock, 96), page.Showunlockallpopup, Bottom, 36);
        page.Unlockalllevelsbtn = unlockAll.GameObject;
        // The first callback runs the unlock and then closes the pop-up; the second only closes
        // it.
        page.Unlockalllevelspopup = Popup(root, "Unlockalllevelspopup", "ALL LEVELS", "Open every one of the 90 levels\nat once.",
            "BuyAllLevels", () => { page.Unlockalllevlfunc(); page.CloseUnlockallpopupnow(); }, page.CloseUnlockallpopupnow);
        return page;
    }

    /// <summary>
    /// Builds one tile in its closed state, with the locked face and hidden stars. Levelstatus
    /// receives both faces, the stars and the number, so it can show the level's real state later.
    /// </summary>
    static Levelstatus LevelButton(Component parent, int level, Vector2 position, Sprite open, Sprite locked, Sprite star)
    {
        // The invariant culture keeps object names and numbers the same whatever the device's
        // language.
        var button = UIFactory.CreateButton(parent, "Level" + level.ToString(CultureInfo.InvariantCulture), position, new Vector2(Tile), locked, Color.White);
        button.PressedScale = 0.93f;
        // Relies on CreateButton putting the Image on the button's own object; without one the
        // next line would fail.
        var image = button.GetComponent<Image>()!;
        // The tile is drawn whole at its own size, not sliced like the other button faces.
        image.Type = ImageType.Simple;
        // Child 0 the number, children 1 to 3 the stars.
        var number = MenuArt.Label(button, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 20f), new Vector2(Tile, 80f), 56, Color.White);
        // The outline sits on the number's own object, so it adds no child and the order above
        // holds.
        number.GameObject.AddComponent<Outline>(o => { o.EffectColor = MenuArt.Ink.WithAlpha(0.6f); o.EffectDistance = new Vector2(2f, -2f); });
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets of -38, 0 and 38 at y = -43 from the middle of a 150 tile land on the slots
            // painted by MenuArt.LevelTile at x = 37, 75 and 113, y = 32. Change both together.
            var s = MenuArt.Picture(button, "Star" + (i + 1), star, new Vector2((i - 1) * 38f, -43f), new Vector2(40f));
            s.GameObject.SetActive(false);
            stars[i] = s.GameObject;
        }
        var status = button.GameObject.AddComponent<Levelstatus>();
        status.Levelnumber = level;
        status.Allstars = stars;
        status._levelnumbertext = number;
        status.Currentimage = image;
        status.Lockedlevel = locked;
        status.Unlockedlevel = open;
        status._currentbutton = button;
        // Each button calls its own Levelstatus, which knows its level from Levelnumber.
        button.OnClick.AddListener(status.Gotolevel);
        return status;
    }
}
