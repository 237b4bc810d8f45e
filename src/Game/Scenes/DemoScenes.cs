/*
 * Builds four demo pages and their pop-ups, registered with the scene manager as builder methods.
 * Each builder starts with Page, which sets up the service objects, the ad manager, a canvas and a
 * titled page, then adds one sample component to that page and binds the buttons to its methods.
 * Pop-ups live on separate canvases with components of their own, and the builders pass no
 * reference between a page's sample and its pop-ups. Within a builder the sample component has to
 * be added before the buttons, because their click delegates are bound to that instance.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The ad demonstration's four scenes: a plain page each, in the menu's look, with a button per
/// operation it exercises, and the pop-ups each scene opens. No scene of the game loads them.
/// </summary>
public static class DemoScenes
{
    /// <summary>
    /// Stores the builder methods under their scene names; no page is built here.
    /// </summary>
    public static void RegisterAll()
    {
        SceneManager.Register(DemoScenesNames.Menu, BuildMenu);
        SceneManager.Register(DemoScenesNames.LevelSelection, BuildLevelSelection);
        SceneManager.Register(DemoScenesNames.Upgrade, BuildUpgrade);
        SceneManager.Register(DemoScenesNames.InGame, BuildInGame);
    }

    /// <summary>
    /// Anchor for the upper left corner, with y running upwards: from here positive x and negative
    /// y lead into the page.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Common start of all four scenes. Services and the ad manager come first so that they exist
    /// before the caller adds its sample component to the returned page.
    /// </summary>
    static RectTransform Page(string title, Color accent, out Canvas canvas)
    {
        // Started on their own (no start scene before them), the pages still report to an ad manager.
        ServiceObjects.Build();
        // Called with startFlow false because these pages want the manager alone.
        StartScene.KeepManager(startFlow: false);
        canvas = UIFactory.CreateCanvas("DemoCanvas");
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, new Vector2(1600f, 900f), TextureFactory.Gradient(8, 64, MenuArt.NavyLight, MenuArt.Ink));
        var page = UIFactory.CreateStretched(canvas, "Page");
        // Anchored to the top centre, so y -70 is measured down from the upper edge. The radius of
        // 46 is half the height, which gives fully rounded ends.
        var ribbon = UIFactory.CreateImage(page, "Ribbon", new Vector2(0f, -70f), new Vector2(620f, 92f),
            TextureFactory.RoundedRect(46f, accent, 4f, Color.White), Color.White, new Vector2(0.5f, 1f));
        ribbon.RaycastTarget = false;
        MenuArt.Label(ribbon, "Title", title, Vector2.Zero, new Vector2(600f, 80f), 44);
        new GameObject("BackKey").AddComponent<RateMoreGame>();
        return page;
    }

    /// <summary>
    /// Starts without text; the menu, level and train pages each assign it to their sample's
    /// CoinsTxt.
    /// </summary>
    static Text Coins(RectTransform page) =>
        MenuArt.Label(page, "CoinsTxt", "", new Vector2(150f, -60f), new Vector2(260f, 50f), 34, MenuArt.Gold, anchor: TopLeft);

    /// <summary>
    /// Fixes the height at 80 and the font at 28 for every demo button; callers vary the width
    /// alone, so rows can be spaced by a constant step.
    /// </summary>
    static Button Btn(RectTransform page, string name, string label, Vector2 pos, Color face, Action click, float width = 300f) =>
        MenuArt.Button(page, name, pos, new Vector2(width, 80f), face, label, null, click, fontSize: 28);

    static void BuildMenu(Scene scene)
    {
        var page = Page("AD DEMO MENU", MenuArt.Green, out _);
        PopupBuilder.EnsureCoinsAdded();
        new GameObject("FacebookController").AddComponent<FacebookController>();
        // Sits on the page object and has to exist before the table below, whose entries are
        // delegates bound to it.
        var menu = page.GameObject.AddComponent<MenuSample>();
        menu.CoinsTxt = Coins(page);
        Btn(page, "PlayBtn", "PLAY", new Vector2(0f, 170f), MenuArt.Green, menu.PlayClick, 360f);
        // Order in this table decides placement: three entries to a row, filled left to right.
        // Inserting one shifts all that follow, and the first three also get the orange face.
        var grid = new (string Name, string Label, Action Click)[]
        {
            ("WatchVideoBtn", "WATCH VIDEO", menu.WatchVideo), ("RewardVideoBtn", "REWARD VIDEO", menu.ShowRewardVideoAd), ("ShowAdBtn", "SHOW AD", menu.ShowAd),
            ("LBBtn", "LEADERBOARD", menu.LBClick), ("ACHBtn", "ACHIEVEMENTS", menu.ACHClick), ("SubmitScoreBtn", "SUBMIT SCORE", menu.SubmitScore),
            ("MoreGamesBtn", "MORE GAMES", menu.MoreGamesClick), ("FBLoginBtn", "SOCIAL LOGIN", menu.FBLoginClick), ("FBShareBtn", "SOCIAL SHARE", menu.FBShareClick),
            ("AdNet1Btn", "NETWORK 1", menu.AdNetworkOneClick), ("AdNet2Btn", "NETWORK 2", menu.AdNetworkTwoClick), ("AdNet3Btn", "NETWORK 3", menu.AdNetworkThreeClick),
        };
        // The remainder picks the column and integer division the row. Entry 7 has column 7 % 3 -
        // 1 = 0 and row 7 / 3 = 2, so it lands at x 0, y 60 - 2 * 96 = -132. Twelve entries fill
        // four rows, the last at y -228.
        for (int i = 0; i < grid.Length; i++)
            Btn(page, grid[i].Name, grid[i].Label, new Vector2((i % 3 - 1) * 330f, 60f - (i / 3) * 96f), i < 3 ? MenuArt.Orange : MenuArt.Blue, grid[i].Click);
    }

    static void BuildLevelSelection(Scene scene)
    {
        var page = Page("AD DEMO LEVELS", MenuArt.Blue, out _);
        // The store gets its own canvas, so it is not a child of this page.
        BuildStore();
        var levels = page.GameObject.AddComponent<LevelSelectionSample>();
        levels.CoinsTxt = Coins(page);
        for (int i = 0; i < 5; i++)
        {
            // Numbered from 1, and copied per pass so that each tile's lambda keeps its own value;
            // LevelClick receives 1 to 5. Tiles are 170 apart and 150 wide, centred on the middle
            // one at i = 2.
            int level = i + 1;
            var tile = UIFactory.CreateButton(page, "Level" + level, new Vector2((i - 2) * 170f, 90f), new Vector2(150f), MenuArt.LevelTile(true), Color.White,
                onClick: () => levels.LevelClick(level));
            MenuArt.Label(tile, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 10f), new Vector2(120f, 70f), 56);
        }
        Btn(page, "BackBtn", "BACK", new Vector2(-340f, -180f), MenuArt.Red, levels.BackClick);
        Btn(page, "StoreBtn", "STORE", new Vector2(0f, -180f), MenuArt.Orange, levels.StoreClick);
        Btn(page, "WatchVideoBtn", "WATCH VIDEO", new Vector2(340f, -180f), MenuArt.Green, levels.WatchVideo);
        Btn(page, "UnlockAllBtn", "UNLOCK ALL", new Vector2(0f, -276f), MenuArt.Slate, levels.UnlockAllClick);
    }

    static void BuildUpgrade(Scene scene)
    {
        var page = Page("AD DEMO TRAINS", MenuArt.Purple, out _);
        BuildStore();
        var upgrade = page.GameObject.AddComponent<UpgradeSample>();
        upgrade.CoinsTxt = Coins(page);
        for (int i = 0; i < 3; i++)
        {
            // Unlike the levels, CarClick receives a number from 0: the button named "Car1" and
            // captioned "TRAIN 1" passes 0.
            int car = i;
            // The button's own caption is null because the picture takes its middle; the name is a
            // separate label, 56 below centre.
            var b = MenuArt.Button(page, "Car" + (i + 1), new Vector2((i - 1) * 300f, 90f), new Vector2(260f, 160f), MenuArt.NavyLight, null,
                MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), () => upgrade.CarClick(car));
            MenuArt.Label(b, "Name", "TRAIN " + (i + 1), new Vector2(0f, -56f), new Vector2(220f, 40f), 26);
        }
        Btn(page, "BackBtn", "BACK", new Vector2(-340f, -180f), MenuArt.Red, upgrade.BackClick);
        Btn(page, "StoreBtn", "STORE", new Vector2(0f, -180f), MenuArt.Orange, upgrade.StoreClick);
        Btn(page, "WatchVideoBtn", "WATCH VIDEO", new Vector2(340f, -180f), MenuArt.Green, upgrade.WatchVideo);
    }

    static void BuildInGame(Scene scene)
    {
        var page = Page("AD DEMO LEVEL", MenuArt.Orange, out _);
        PopupBuilder.EnsureCoinsAdded();
        // The pop-ups of this scene, here and at the end of the method, are created up front with
        // the page.
        PopupBuilder.BuildCrashPopUp();
        var game = page.GameObject.AddComponent<InGameSample>();
        game.LvlNo = MenuArt.Label(page, "LvlNo", "", new Vector2(0f, 120f), new Vector2(400f, 90f), 64, MenuArt.Gold);
        // The sample holds the two buttons as GameObjects, not as Button components, hence the
        // conversion after creation.
        game.LCBtn = Btn(page, "LCBtn", "LEVEL COMPLETE", new Vector2(-220f, -40f), MenuArt.Green, game.LCClick, 380f).GameObject;
        game.LFBtn = Btn(page, "LFBtn", "LEVEL FAIL", new Vector2(220f, -40f), MenuArt.Red, game.LFClick, 380f).GameObject;
        BuildLevelComplete();
        BuildLevelFail();
    }

    // ---- Pop-ups ----

    static RectTransform PopUpPanel(string name, string title, Color accent, out Canvas canvas)
    {
        // A canvas per pop-up at order 700, below the 880 used by the more-games template, so that
        // template's panels rank above these.
        canvas = UIFactory.CreateCanvas(name, 700);
        MenuArt.Veil(canvas, "Veil", 0.65f);
        var panel = UIFactory.CreateImage(canvas, "Panel", Vector2.Zero, new Vector2(640f, 440f), MenuArt.Panel(MenuArt.Navy, 30f));
        // Centred at y 220, half the panel's height of 440, so the ribbon straddles the top edge.
        // Change the two together.
        var ribbon = UIFactory.CreateImage(panel, "Ribbon", new Vector2(0f, 220f), new Vector2(460f, 84f), TextureFactory.RoundedRect(42f, accent, 4f, Color.White));
        ribbon.RaycastTarget = false;
        MenuArt.Label(ribbon, "Title", title, Vector2.Zero, new Vector2(440f, 76f), 42);
        return panel.RectTransform;
    }

    static void BuildLevelComplete()
    {
        var panel = PopUpPanel("LevelCompleteSample", "LEVEL COMPLETE", MenuArt.Green, out var canvas);
        // The component sits on the canvas object and is given the inner panel as PopUp, so it
        // stays active if that panel is switched off. The veil is a sibling of the panel and not
        // part of PopUp.
        var lc = canvas.GameObject.AddComponent<LevelCompleteSample>(p => p.PopUp = panel.GameObject);
        MenuArt.Picture(panel, "Coin", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), new Vector2(-80f, 90f), new Vector2(80f));
        // Set after the component is created, unlike PopUp, because this label is made later.
        lc.CoinsTxt = MenuArt.Label(panel, "CoinsTxt", "", new Vector2(40f, 90f), new Vector2(200f, 70f), 52, MenuArt.Gold);
        Btn(panel, "DoubleBtn", "DOUBLE REWARD", new Vector2(0f, -10f), MenuArt.Orange, lc.WatchVideoDoubleReward, 420f);
        // The three lower buttons are 180 wide at steps of 200, leaving gaps of 20.
        Btn(panel, "HomeBtn", "HOME", new Vector2(-200f, -120f), MenuArt.Blue, lc.Close, 180f);
        Btn(panel, "RetryBtn", "RETRY", new Vector2(0f, -120f), MenuArt.Slate, lc.RetryBtnClick, 180f);
        Btn(panel, "NextBtn", "NEXT", new Vector2(200f, -120f), MenuArt.Green, lc.NextBtnClick, 180f);
    }

    static void BuildLevelFail()
    {
        var panel = PopUpPanel("LevelFailSample", "LEVEL FAILED", MenuArt.Red, out var canvas);
        // Same arrangement as the level-complete pop-up, but with no coin field to fill.
        var lf = canvas.GameObject.AddComponent<LevelFailSample>(p => p.PopUp = panel.GameObject);
        MenuArt.Label(panel, "Desc", "Better luck on the next run!", new Vector2(0f, 60f), new Vector2(560f, 50f), 32, MenuArt.Cream, bold: false);
        Btn(panel, "FailHomeBtn", "HOME", new Vector2(-130f, -80f), MenuArt.Blue, lf.Close, 220f);
        Btn(panel, "FailRetryBtn", "RETRY", new Vector2(130f, -80f), MenuArt.Green, lf.RetryBtnClick, 220f);
    }

    /// <summary>
    /// Called by the level and train pages, so each of those scenes builds its own store.
    /// </summary>
    static void BuildStore()
    {
        var panel = PopUpPanel("StoreSample", "STORE", MenuArt.Orange, out var canvas);
        var store = canvas.GameObject.AddComponent<StoreSample>(p => p.PopUp = panel.GameObject);
        for (int i = 0; i < 3; i++)
        {
            // A copy per pass for the lambda. BuyItem receives this index, 0 to 2, and not the
            // amount: the caption is plain text worked out as (i + 1) * 1000, so item 1 reads
            // "2000 COINS". A change to the amounts has to be made in both places.
            int id = i;
            Btn(panel, "Item" + i, (i + 1) * 1000 + " COINS", new Vector2(0f, 100f - i * 96f), MenuArt.Green, () => store.BuyItem(id), 400f);
        }
        Btn(panel, "StoreCloseBtn", "CLOSE", new Vector2(0f, -180f), MenuArt.Red, store.Close, 220f);
    }
}
