/*
 * Builds the cross-promotion UI as one template: a canvas holding a veil, three promotion panels,
 * a quit dialog and a level-complete strip, each wired to the component that handles its clicks.
 * RegisterTemplate hands Build to the template registry, and Build returns the canvas object as
 * the template's root. The MoreGames component is created before its panels because their buttons
 * bind to its methods; the finished panels are then stored back on it and passed on to PanelMask.
 * The two carousel panels share one frame builder but get a carousel component each. The dialog
 * and the strip have components of their own and take no reference to MoreGames.
 */
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The more-games template the SDK facade brings up once per process: the game list owner with its
/// three panels (promotion carousel, more-games list, carousel quit panel) under a dimming mask, the
/// quit dialog and the level-complete strip. Everything in it outlives scene loads.
/// </summary>
public static class CrossPromoBuilder
{
    /// <summary>
    /// Both the registry key and the name of the root canvas object.
    /// </summary>
    public const string TemplateName = "MoreGamesSet";
    const int Order = 880;
    /// <summary>
    /// The row layout in BuildList fits exactly four: a fifth row would be centred at 185 - 4 * 128
    /// = -327, past the panel's lower edge at -320.
    /// </summary>
    public const int ListItems = 4;

    /// <summary>
    /// Passes Build as a delegate, so registering creates no objects.
    /// </summary>
    public static void RegisterTemplate() => Templates.Register(TemplateName, Build);

    public static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas(TemplateName, Order);
        var root = canvas.GameObject;
        // Made ahead of the panels, so it precedes them among the canvas's children.
        var mask = MenuArt.Veil(canvas, "Mask", 0.7f).GameObject;

        var games = root.AddComponent<MoreGames>(g =>
        {
            g.gameInfo = MoreGamesList.Text;
            // Both picture arrays run over 0 to PromoArt.Games - 1, so entry i of the icons and
            // entry i of the banners come from the same promo index. Keep them in step.
            g.icon_sprite = Enumerable.Range(0, PromoArt.Games).Select(i => (Texture2D?)PromoArt.Icon(i)).ToArray();
            g.big_sprite = Enumerable.Range(0, PromoArt.Games).Select(i => (Texture2D?)PromoArt.Banner(i)).ToArray();
        });

        // These three calls need games to exist already, and PanelMask below reads the fields they
        // fill; moving either side would copy unset references.
        games.popAdObj = BuildPopAd(canvas, games);
        games.moreGameObj = BuildList(canvas);
        games.quitGameObj = BuildCarouselQuit(canvas, games);
        root.AddComponent<PanelMask>(p =>
        {
            p.mask = mask;
            p.popad = games.popAdObj;
            p.moreGame = games.moreGameObj;
            p.quitGame = games.quitGameObj;
        });
        // Build switches off just this mask and, further down, the quit dialog; the promotion
        // panels and the strip leave here active.
        mask.SetActive(false);

        BuildQuitDialog(canvas);
        BuildLevelCompleteStrip(canvas);
        return root;
    }

    // ---- Promotion carousel ----

    static readonly Vector2 CarouselPanel = new(980f, 640f);

    /// <summary>
    /// Heights stack around the panel's centre, which reaches from -320 to 320: the carousel view
    /// covers -95 to 235, the game info bar -202 to -102, and the callers' button row at y -262
    /// covers -307 to -217. Moving one means rechecking the others. The carousel comes back through
    /// the out parameter so that callers can bind buttons to it.
    /// </summary>
    static RectTransform CarouselPanelFrame(Canvas canvas, string name, string title, Color accent, out UISdkInterstitial carousel)
    {
        var panel = UIFactory.CreateImage(canvas, name, Vector2.Zero, CarouselPanel, MenuArt.Panel(MenuArt.Navy, 30f));
        // The panel takes pointer hits itself, so a click between its buttons does not reach what
        // lies behind it.
        panel.RaycastTarget = true;
        Ribbon(panel, title, accent, CarouselPanel);
        carousel = Carousel(panel.RectTransform, new Vector2(0f, 70f));
        return panel.RectTransform;
    }

    /// <summary>
    /// Builds the view and its info bar under the given panel, then puts the component on the panel
    /// itself, not on the view, so each panel can carry one carousel.
    /// </summary>
    static UISdkInterstitial Carousel(RectTransform parent, Vector2 position)
    {
        var view = UIFactory.CreateImage(parent, "Carousel", position, new Vector2(UISdkInterstitial.PageWidth, 330f), null, MenuArt.Ink);
        view.GameObject.AddComponent<RectMask>();
        // The row is three pages wide and its centre sits one page width to the right. Page 0, at
        // minus one page width inside the row, therefore lands at the view's centre, and the mask
        // clips the other two. Sliding the row left by a page width brings in the next page.
        var row = UIFactory.CreateRect(view, "Row", new Vector2(UISdkInterstitial.PageWidth, 0f), new Vector2(UISdkInterstitial.PageWidth * 3f, 330f));
        var pages = new RawImage?[3];
        for (int i = 0; i < 3; i++)
        {
            // Each page is 12 units narrower than its slot, which leaves a 12-unit gap between
            // neighbours.
            var rt = UIFactory.CreateRect(row, "Page" + i, new Vector2((i - 1) * UISdkInterstitial.PageWidth, 0f), new Vector2(UISdkInterstitial.PageWidth - 12f, 322f));
            pages[i] = rt.GameObject.AddComponent<RawImage>();
        }
        var info = UIFactory.CreateImage(parent, "GameInfo", position + new Vector2(0f, -222f), new Vector2(UISdkInterstitial.PageWidth, 100f),
            MenuArt.Panel(MenuArt.NavyLight, 20f));
        var iconRt = UIFactory.CreateRect(info, "Icon", new Vector2(-380f, 0f), new Vector2(84f));
        var icon = iconRt.GameObject.AddComponent<RawImage>();
        // Name and reviews start empty and are handed to the component as fields, while the stars
        // between them are fixed text.
        var name = MenuArt.Label(info, "Name", "", new Vector2(-40f, 14f), new Vector2(560f, 44f), 32, MenuArt.Cream, alignment: TextAnchor.MiddleLeft);
        MenuArt.Label(info, "Stars", "★★★★★", new Vector2(-165f, -24f), new Vector2(320f, 34f), 26, MenuArt.Gold, alignment: TextAnchor.MiddleLeft, shadow: false);
        var reviews = MenuArt.Label(info, "Reviews", "", new Vector2(40f, -24f), new Vector2(200f, 34f), 24, MenuArt.Cream, bold: false, alignment: TextAnchor.MiddleLeft);
        // One dot per page, at offsets -34, 0 and 34 from the middle. The y offset of -150 keeps
        // them inside the 330-high view, near its lower edge.
        var dots = new Image[3];
        for (int i = 0; i < 3; i++)
            dots[i] = UIFactory.CreateImage(parent, "Dot" + (i + 1), position + new Vector2((i - 1) * 34f, -150f), new Vector2(20f), TextureFactory.Disc(32, Color.White));

        return parent.GameObject.AddComponent<UISdkInterstitial>(c =>
        {
            c.content = row.Transform;
            c.pop_image = pages;
            c.pop_icon = icon;
            c.pop_name = name;
            c.pop_pinglun = reviews;
            c.dot1 = dots[0];
            c.dot2 = dots[1];
            c.dot3 = dots[2];
        });
    }

    /// <summary>
    /// The two buttons go to different owners: DOWNLOAD acts on this panel's own carousel, while
    /// the cross calls the shared MoreGames component.
    /// </summary>
    static GameObject BuildPopAd(Canvas canvas, MoreGames games)
    {
        var panel = CarouselPanelFrame(canvas, "PopAd", "MORE GAMES", MenuArt.Orange, out var carousel);
        var download = MenuArt.Button(panel, "DownloadBtn", new Vector2(0f, -262f), new Vector2(380f, 90f), MenuArt.Green,
            "DOWNLOAD", TextureFactory.Icon(IconKind.ArrowRight, 96), carousel.OpenBigURL, fontSize: 38);
        var close = CloseButton(panel, "PopAdClose", CarouselPanel);
        close.OnClick.AddListener(games.ClosePopAd);
        return panel.GameObject;
    }

    /// <summary>
    /// QUIT and MORE GAMES go to this panel's carousel and PLAY ON goes to MoreGames. There is no
    /// corner cross here, so PLAY ON is the button that closes the panel.
    /// </summary>
    static GameObject BuildCarouselQuit(Canvas canvas, MoreGames games)
    {
        var panel = CarouselPanelFrame(canvas, "QuitGame", "LEAVING SO SOON?", MenuArt.Red, out var carousel);
        MenuArt.Button(panel, "QuitYes", new Vector2(-300f, -262f), new Vector2(260f, 90f), MenuArt.Red, "QUIT", null, carousel.QuitGame_BtnYes, fontSize: 36);
        MenuArt.Button(panel, "QuitMoreGames", new Vector2(0f, -262f), new Vector2(300f, 90f), MenuArt.Blue, "MORE GAMES", null, carousel.QuitGame_BtnMoreGame, fontSize: 34);
        MenuArt.Button(panel, "QuitNo", new Vector2(300f, -262f), new Vector2(260f, 90f), MenuArt.Green, "PLAY ON", null, games.CloseQuitGame, fontSize: 36);
        return panel.GameObject;
    }

    // ---- More-games list ----

    static GameObject BuildList(Canvas canvas)
    {
        var size = new Vector2(900f, 640f);
        var panel = UIFactory.CreateImage(canvas, "MoreGamesList", Vector2.Zero, size, MenuArt.Panel(MenuArt.Navy, 30f));
        panel.RaycastTarget = true;
        Ribbon(panel, "MORE GAMES", MenuArt.Blue, size);
        var list = panel.GameObject.AddComponent<UISdkMoreGame>();
        var items = new GameObject?[ListItems];
        for (int k = 0; k < ListItems; k++)
        {
            // Rows sit 128 apart and are 116 high, leaving gaps of 12: the centres are 185, 57,
            // -71 and -199.
            var item = UIFactory.CreateButton(panel, "Icon" + k, new Vector2(0f, 185f - k * 128f), new Vector2(820f, 116f),
                MenuArt.Panel(MenuArt.NavyLight, 20f), Color.White);
            item.PressedScale = 0.97f;
            var iconRt = UIFactory.CreateRect(item, "Icon", new Vector2(-346f, 0f), new Vector2(96f));
            iconRt.GameObject.AddComponent<RawImage>();
            MenuArt.Label(item, "Title", "", new Vector2(-20f, 22f), new Vector2(540f, 40f), 30, MenuArt.Gold, alignment: TextAnchor.MiddleLeft);
            MenuArt.Label(item, "Des", "", new Vector2(-20f, -22f), new Vector2(540f, 36f), 24, MenuArt.Cream, bold: false, alignment: TextAnchor.MiddleLeft);
            var get = MenuArt.Button(item, "Get" + k, new Vector2(330f, 0f), new Vector2(130f, 70f), MenuArt.Green, "GET", null, () => { }, fontSize: 30);
            // Declared inside the loop, so each row's handlers capture their own object. The row
            // and its GET button both pass the row, which lets ClickIconURL treat the two clicks
            // alike.
            var go = item.GameObject;
            item.OnClick.AddListener(() => list.ClickIconURL(go));
            get.OnClick.AddListener(() => list.ClickIconURL(go));
            items[k] = go;
        }
        // Assigned once the loop has filled every slot, with array index k matching the row named
        // "Icon" + k.
        list.allIconObj = items;
        var close = CloseButton(panel.RectTransform, "MoreGamesListClose", size);
        close.OnClick.AddListener(list.OnBtnCloseClick);
        // The list's own close does nothing, so the button also puts the panel away.
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        return panel.GameObject;
    }

    // ---- Quit dialog ----

    static void BuildQuitDialog(Canvas canvas)
    {
        // The component goes on this outer holder, which stays active, while the inner dialog is
        // what it is given as quitgameObj. On the dialog itself it would be deactivated along with
        // it.
        var holder = UIFactory.CreateStretched(canvas, "QuitGameNormal");
        var dialog = UIFactory.CreateStretched(holder, "QuitDialog");
        MenuArt.Veil(dialog, "Veil", 0.7f);
        var size = new Vector2(640f, 400f);
        var panel = UIFactory.CreateImage(dialog, "Panel", Vector2.Zero, size, MenuArt.Panel(MenuArt.Navy, 30f));
        Ribbon(panel, "QUIT GAME?", MenuArt.Red, size);
        MenuArt.Picture(panel, "Train", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(0f, 84f), new Vector2(90f));
        MenuArt.Label(panel, "Question", "The trains will wait for you. Leave now?", new Vector2(0f, 10f), new Vector2(580f, 44f), 28, MenuArt.Cream, bold: false);
        // Must come before the buttons, since they bind to methods of this instance.
        var quit = holder.GameObject.AddComponent<QuitGameNormal>(q => q.quitgameObj = dialog.GameObject);
        MenuArt.Button(panel, "QuitRate", new Vector2(-200f, -100f), new Vector2(190f, 84f), MenuArt.Gold, "RATE", TextureFactory.Icon(IconKind.Star, 96), quit.RateApp, fontSize: 30);
        MenuArt.Button(panel, "QuitMore", new Vector2(0f, -100f), new Vector2(190f, 84f), MenuArt.Blue, "GAMES", null, quit.MoreGame, fontSize: 30);
        MenuArt.Button(panel, "QuitExit", new Vector2(200f, -100f), new Vector2(190f, 84f), MenuArt.Red, "QUIT", null, quit.QuitGame, fontSize: 30);
        var close = CloseButton(panel.RectTransform, "QuitDialogClose", size);
        close.OnClick.AddListener(quit.UnShowUI);
        // Hidden last, once all its children and handlers are in place.
        dialog.GameObject.SetActive(false);
    }

    // ---- Level-complete strip ----

    public const int StripTiles = 10;

    static void BuildLevelCompleteStrip(Canvas canvas)
    {
        // Anchored to the bottom centre of the canvas, so y 90 is measured up from the lower edge.
        var strip = UIFactory.CreateImage(canvas, "LCMoreGames", new Vector2(0f, 90f), new Vector2(520f, 150f),
            MenuArt.Panel(MenuArt.Navy.WithAlpha(0.92f), 22f), Color.White, new Vector2(0.5f, 0f));
        MenuArt.Label(strip, "Title", "MORE GAMES", new Vector2(-150f, 0f), new Vector2(200f, 40f), 28, MenuArt.Gold);
        var lc = strip.GameObject.AddComponent<LCMoreGames>();
        for (int k = 0; k < StripTiles; k++)
        {
            // A copy per pass: a for loop has one k shared by all its lambdas, so without it every
            // tile would report 10 after the loop.
            int index = k;
            // All ten tiles share one position and lie on top of each other. Pictures wrap around
            // by PromoArt.Games, but the click passes the unwrapped tile number, 0 to 9.
            var tile = UIFactory.CreateButton(strip, "MGTile" + k, new Vector2(100f, 0f), new Vector2(260f, 130f),
                new Sprite(PromoArt.Banner(k % PromoArt.Games), "tile"), Color.White, onClick: () => lc.MGBtnClick(index));
            // Added in loop order, so a tile's place in MGList equals the index its click reports.
            lc.MGList.Add(tile.GameObject);
        }
        MenuArt.RoundButton(strip, "LCMoreGamesClose", new Vector2(250f, 62f), 56f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), lc.Close);
    }

    // ---- Pieces ----

    static void Ribbon(Image panel, string title, Color accent, Vector2 size)
    {
        // Centred on the panel's top edge, so half of it stands above. The width is 60% of the
        // panel up to 560: a 640 panel gives 384, a 900 one 540, and a 980 one would give 588 and
        // is held at 560. A radius of 42, half the height, rounds the ends fully.
        var ribbon = UIFactory.CreateImage(panel, "Ribbon", new Vector2(0f, size.Y * 0.5f), new Vector2(MathF.Min(size.X * 0.6f, 560f), 84f),
            TextureFactory.RoundedRect(42f, accent, 4f, Color.White));
        ribbon.RaycastTarget = false;
        MenuArt.Label(ribbon, "Title", title, Vector2.Zero, new Vector2(540f, 76f), 42, Color.White);
    }

    /// <summary>
    /// Places the cross near the top right corner, for example at (456, 314) on the 980 x 640
    /// panel. Its own click action is empty, so each caller must add a listener or the button does
    /// nothing.
    /// </summary>
    static Button CloseButton(RectTransform panel, string name, Vector2 size) =>
        MenuArt.RoundButton(panel, name, new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 6f), 76f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), () => { });
}
