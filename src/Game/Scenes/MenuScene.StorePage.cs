/*
 * Builds the store page and two unlock-all pop-ups in code, then hands the finished buttons,
 * labels and pictures to the page components that drive them. BuildStore is the entry point: it
 * needs the main, upgrade and level pages to exist already, links them with the store, then makes
 * the pop-ups. A product index ties the pieces of an offer together, since the same number goes to
 * its price label, its buy component and, where the click handler sends one, its purchase request.
 * Handlers look up late-bound objects when clicked, which lets buttons be made before the things
 * they refer to.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The store page (coin packs and unlock-all offers) over the upgrade and level pages, and the two offer
// pop-ups, each on a canvas of its own above every page.
public static partial class MenuScene
{
    /// <summary>Product indices of the store's buy buttons (consumable coin packs start at 10).</summary>
    public const int FirstCoinPackProduct = 10;
    /// <summary>
    /// Full-price unlocks are 1 to 3 and the half-price twins below are 5 and 6; the bundle, 3, has
    /// no half-price index here. Keep all of them under 10, where the coin packs begin.
    /// </summary>
    public const int AllTrainsProduct = 1, AllLevelsProduct = 2, LevelsAndTrainsProduct = 3;
    public const int AllTrainsHalfProduct = 5, AllLevelsHalfProduct = 6;
    public const int OfferSortOrder = 20;

    static readonly Color StoreTop = Color.FromHex("#1b1240"), StoreBottom = Color.FromHex("#5236b5");

    /// <summary>
    /// The links run both ways: the store keeps the three pages it can be reached from or return
    /// to, and the upgrade and level pages keep the store so that they can open it.
    /// </summary>
    static void BuildStore(Canvas canvas, Parts parts, Menupage menu, Upgradepage upgrade, Levelselction levels)
    {
        var store = BuildStorePage(canvas, parts);
        store._Menupage = menu;
        store._Upgraderef = upgrade;
        store._Levelselectionref = levels;
        upgrade._Storepage = store;
        levels._Storepageref = store;
        parts.LevelsOffer = BuildOffer<LevelsInAppPage>("LevelsInAppPage", "ALL LEVELS", MenuArt.Icon(MenuArt.Glyph.Trophy, MenuArt.Gold),
            AllLevelsProduct, AllLevelsHalfProduct, InAppPopBuyItem.InAppType.UnlockAllLevelsType, InAppPopBuyItem.InAppType.UnlockAllLevelsDiscountType,
            LevelsInAppPage.DiscountText);
        // Only the trains pop-up is opened from a store card, through UpgradesInAppPage.instance;
        // the card is made earlier, in BuildStorePage, but reads the instance on click, so this
        // later construction is in time.
        parts.TrainsOffer = BuildOffer<UpgradesInAppPage>("UpgradesInAppPage", "ALL TRAINS", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold),
            AllTrainsProduct, AllTrainsHalfProduct, InAppPopBuyItem.InAppType.UnlockAllUpgradsType, InAppPopBuyItem.InAppType.UnlockAllUpgradesDiscountType,
            "All five trains at half the price!");

        // The menu's unlock-all buttons go once everything they would unlock is owned.
        Watch(levels.Unlockalllevelsbtn, Checkunlockallbuttonstatus.Buytype.Levels);
        Watch(upgrade.Unlockalltrainsbutton, Checkunlockallbuttonstatus.Buytype.Trains);
    }

    /// <summary>
    /// The watcher sits on the button's own object and is told which purchase to look at; a page
    /// without such a button is skipped quietly.
    /// </summary>
    static void Watch(GameObject? button, Checkunlockallbuttonstatus.Buytype type)
    {
        if (button.Exists()) button!.AddComponent<Checkunlockallbuttonstatus>(w => w._buytyepe = type);
    }

    /// <summary>
    /// The names Storepage, TopBar, Packs and Offers are also paths in FittedObjects. Renaming or
    /// re-parenting one makes FitToScreen log an error and leave that object unfitted, and the page
    /// has to be built before the fitter looks for it.
    /// </summary>
    static Storepage BuildStorePage(Canvas canvas, Parts parts)
    {
        var root = Page(canvas, "Storepage");
        var store = root.GameObject.AddComponent<Storepage>();
        parts.Store = store;
        var bg = root.GameObject.AddComponent<Image>(i => i.Sprite = TextureFactory.Gradient(4, 128, StoreTop, StoreBottom));
        // The full-page background takes the pointer, so a click on an empty part of the store
        // does not reach a page underneath.
        bg.RaycastTarget = true;
        var glow = MenuArt.Picture(root, "Glow", TextureFactory.RadialGradient(128, MenuArt.Gold.WithAlpha(0.22f), MenuArt.Gold.WithAlpha(0f)), new Vector2(0f, 60f), new Vector2(1100f, 700f));
        // The round gradient is square, so it must be free to stretch into the 1100 by 700
        // ellipse.
        glow.PreserveAspect = false;

        // Top bar: one of two back buttons (whichever page opened the store), the title, the balance.
        var bar = UIFactory.CreateImage(root, "TopBar", new Vector2(0f, -52f), new Vector2(1280f, 104f), TextureFactory.Gradient(4, 32, MenuArt.Ink.WithAlpha(0.15f), MenuArt.Ink.WithAlpha(0.6f)), Color.White, Top);
        bar.RaycastTarget = false;
        // The two back buttons share one position and differ only in the page they return to, so
        // just one of them should be showing at a time.
        store.Upgradebackbtn = MenuArt.RoundButton(root, "StoreBackToTrains", new Vector2(62f, -56f), 84f, MenuArt.Red, TextureFactory.Icon(IconKind.ArrowLeft, 96), store.ShowUpgradePage, TopLeft).GameObject;
        store.Levelbackbtn = MenuArt.RoundButton(root, "StoreBackToLevels", new Vector2(62f, -56f), 84f, MenuArt.Red, TextureFactory.Icon(IconKind.ArrowLeft, 96), store.ShowLevelSelectionpage, TopLeft).GameObject;
        MenuArt.Picture(root, "Cart", MenuArt.Icon(MenuArt.Glyph.Cart, MenuArt.Gold), new Vector2(-110f, -52f), new Vector2(64f), anchor: Top);
        MenuArt.Label(root, "Title", "STORE", new Vector2(30f, -52f), new Vector2(240f, 70f), 52, MenuArt.Gold, anchor: Top);
        store._Storetext = MenuArt.CoinPanel(root, "StoreCoins", new Vector2(-150f, -52f), TopRight, null, out _);

        // Four coin packs.
        var packs = UIFactory.CreateRect(root, "Packs", new Vector2(0f, 80f), new Vector2(920f, 250f));
        // Rewardvalues sets the number of cards, and both label arrays use its indices: entry i of
        // each belongs to pack i. The length is read straight after the component is added, so the
        // values must be there from construction.
        var rewards = new Text?[store.Rewardvalues.Length];
        var prices = new Text?[store.Rewardvalues.Length];
        // The offset 1.5 centres exactly four cards: x runs -348, -116, 116, 348, leaving 16 units
        // between cards 216 wide. Another number of packs needs a new offset and spacing.
        for (int i = 0; i < store.Rewardvalues.Length; i++)
            (rewards[i], prices[i]) = CoinPack(packs, store, i, new Vector2((i - 1.5f) * 232f, 0f));
        store._Rewardtexts = rewards;
        store._Pricetexts = prices;

        // The unlock-all offers.
        var offers = UIFactory.CreateRect(root, "Offers", new Vector2(0f, -206f), new Vector2(1060f, 150f));
        // The three cards are 340 wide and 360 apart, filling the row's 1060 exactly. This handler
        // reads store.Unlockalllevelbutton when clicked, because the field is only assigned after
        // OfferCard returns.
        var levelsCard = OfferCard(offers, "Unlockalllevelbutton", new Vector2(-360f, 0f), MenuArt.Blue, "ALL LEVELS", "Every one of\nthe 90 levels", AllLevelsProduct,
            () => { ClickSound(); PurchaseRequest.Send(AllLevelsProduct, true, store.Unlockalllevelbutton?.GameObject); },
            out var levelsTitle, out var levelsText, TextureFactory.Icon(IconKind.Map, 128, Color.White));
        store.Unlockalllevelbutton = levelsCard.Button;
        store.unnlocklevelsimage = levelsCard.Images[0];
        store.unlocklevelstitletext = levelsTitle;
        store.unlocklevelstext = levelsText;

        // Unlike its neighbours, this card sends no purchase request from its handler: it opens
        // the trains pop-up, and does nothing more than click if that pop-up does not exist.
        var trainsCard = OfferCard(offers, "Unlockalltrainsbutton", new Vector2(0f, 0f), MenuArt.Orange, "ALL TRAINS", "All five trains,\nready to drive", AllTrainsProduct,
            () => { ClickSound(); if (UpgradesInAppPage.instance.Exists()) UpgradesInAppPage.instance!.Open(); },
            out var trainsTitle, out var trainsText, MenuArt.Icon(MenuArt.Glyph.Train));
        store.Unlockalltrainsbutton = trainsCard.Button;
        store.unlocktrainsimg = trainsCard.Images[0];
        store.unlocktrainstitletext = trainsTitle;
        store.unlocktrainstext = trainsText;

        // Two pictures are passed, which is what makes Images[1] valid below; dropping one would
        // throw an index error there.
        var bothCard = OfferCard(offers, "Unlockalllevelstrains", new Vector2(360f, 0f), MenuArt.Purple, "EVERYTHING", "All levels and\nall trains", LevelsAndTrainsProduct,
            () => { ClickSound(); PurchaseRequest.Send(LevelsAndTrainsProduct, true, store.Unlockalllevelstrains?.GameObject); },
            out var bothTitle, out var bothText, TextureFactory.Icon(IconKind.Map, 128, Color.White), MenuArt.Icon(MenuArt.Glyph.Train));
        store.Unlockalllevelstrains = bothCard.Button;
        store.unlockalltrainslevels1 = bothCard.Images[0];
        store.unlockalltrainslevel2 = bothCard.Images[1];
        store.unlocklevelstrainstitletext = bothTitle;
        store.Unlockalllevelstrainstext = bothText;
        return store;
    }

    /// <summary>
    /// Makes one pack card and returns its two labels for the store's arrays. The reward label
    /// starts empty, to be filled through that array. Taking pack as a parameter gives each click
    /// handler its own value, where a handler capturing the caller's loop variable would see its
    /// final value.
    /// </summary>
    static (Text reward, Text price) CoinPack(Component parent, Storepage store, int pack, Vector2 position)
    {
        var card = UIFactory.CreateImage(parent, "Pack" + (pack + 1), position, new Vector2(216f, 250f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.92f), 26f));
        card.RaycastTarget = false;
        var shine = UIFactory.CreateImage(card, "Shine", new Vector2(0f, 52f), new Vector2(196f, 130f), TextureFactory.RadialGradient(64, MenuArt.Gold.WithAlpha(0.35f), MenuArt.Gold.WithAlpha(0f)));
        shine.RaycastTarget = false;
        // A bigger pile for a bigger pack.
        var coin = TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold);
        // Pack n shows n + 1 coins, centred and alternating in height: pack 3 puts them at x -45,
        // -15, 15, 45 and y 62, 72, 62, 72, while pack 0 has a single coin at x 0.
        for (int k = 0; k <= pack; k++)
        {
            float x = (k - pack * 0.5f) * 30f;
            float y = 62f + (k % 2) * 10f;
            MenuArt.Picture(card, "Coin" + (k + 1), coin, new Vector2(x, y), new Vector2(70f));
        }
        var reward = MenuArt.Label(card, "Reward", "", new Vector2(0f, -4f), new Vector2(200f, 54f), 42, MenuArt.Gold);
        MenuArt.Label(card, "Coins", "COINS", new Vector2(0f, -42f), new Vector2(200f, 30f), 22, MenuArt.Cream, bold: false);
        // Packs count from zero, so the ribbon goes on the fourth card.
        if (pack == 3)
        {
            var ribbon = UIFactory.CreateImage(card, "BestValue", new Vector2(0f, 106f), new Vector2(150f, 34f), MenuArt.Panel(MenuArt.Red, 16f));
            ribbon.RaycastTarget = false;
            MenuArt.Label(ribbon, "Text", "BEST VALUE", Vector2.Zero, new Vector2(150f, 30f), 18);
        }

        // Pack 2, for example, is product 12. The price label, the buy component and the purchase
        // request must all use this index, or the card would show one product and ask for another.
        int product = FirstCoinPackProduct + pack;
        var buy = UIFactory.CreateButton(card, "BuyPack" + (pack + 1), new Vector2(0f, -92f), new Vector2(178f, 62f), MenuArt.ButtonFace(MenuArt.Green), Color.White);
        buy.PressedScale = 0.94f;
        var price = MenuArt.Label(buy, "Price", "BUY", new Vector2(0f, 3f), new Vector2(170f, 56f), 30);
        price.HorizontalOverflow = HorizontalWrapMode.Overflow;
        price.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = false; g.Index = product; });
        buy.GameObject.AddComponent<BuyItem>(b => { b.Index = product; b.PriceTxt = price; b.inAppCategory = BuyItem.InAppCategory.Consumable; });
        buy.OnClick.AddListener(() =>
        {
            // The store is given the zero-based pack number, the request the product index; false
            // marks a consumable, where the unlock cards pass true.
            store.PurchaseItem(pack);
            PurchaseRequest.Send(product, false, buy.GameObject);
        });
        return (reward, price);
    }

    /// <summary>
    /// Images holds one entry per picture given to OfferCard, in the same order.
    /// </summary>
    readonly record struct Card(Button Button, Image[] Images);

    /// <summary>A wide offer card: one or two pictures on the left, title, text and price on the right; the whole card is the button.</summary>
    static Card OfferCard(Component parent, string name, Vector2 position, Color face, string title, string text, int product, Action onClick,
        out Text titleText, out Text bodyText, params Sprite[] pictures)
    {
        var button = UIFactory.CreateButton(parent, name, position, new Vector2(340f, 150f), MenuArt.ButtonFace(face), Color.White, onClick: onClick);
        button.PressedScale = 0.96f;
        var images = new Image[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // A lone picture is 96 wide at (-104, 4). Several are 78 wide and step right and down,
            // so a pair lands at (-122, 18) and (-82, -12), the second overlapping the first.
            var at = pictures.Length == 1 ? new Vector2(-104f, 4f) : new Vector2(-122f + i * 40f, 18f - i * 30f);
            images[i] = MenuArt.Picture(button, "Picture" + (i + 1), pictures[i], at, new Vector2(pictures.Length == 1 ? 96f : 78f));
        }
        titleText = MenuArt.Label(button, "Title", title, new Vector2(52f, 38f), new Vector2(210f, 40f), 30, Color.White);
        bodyText = MenuArt.Label(button, "Text", text, new Vector2(52f, -6f), new Vector2(210f, 54f), 20, MenuArt.Cream, bold: false);
        var priceTag = UIFactory.CreateImage(button, "PriceTag", new Vector2(52f, -50f), new Vector2(150f, 36f), MenuArt.Panel(MenuArt.Ink.WithAlpha(0.55f), 18f));
        // Decoration on a card ignores the pointer so that the button beneath it gets the click.
        priceTag.RaycastTarget = false;
        var price = MenuArt.Label(priceTag, "Price", "BUY", Vector2.Zero, new Vector2(150f, 32f), 22, MenuArt.Gold);
        price.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = true; g.Index = product; });
        button.GameObject.AddComponent<BuyItem>(b => { b.Index = product; b.PriceTxt = price; b.inAppCategory = BuyItem.InAppCategory.NonConsumable; });
        return new Card(button, images);
    }

    /// <summary>An offer pop-up on its own canvas: a plain face and a 50% face, each with its buy button.</summary>
    static T BuildOffer<T>(string name, string title, Sprite picture, int product, int halfProduct,
        InAppPopBuyItem.InAppType plainType, InAppPopBuyItem.InAppType halfType, string discountText) where T : InAppOfferPage, new()
    {
        // Both pop-ups use the same sort order, so it does not settle which would be on top if
        // both were open.
        var canvas = UIFactory.CreateCanvas(name, OfferSortOrder, matchWidthOrHeight: 1f);
        var go = canvas.GameObject;
        go.AddComponent<Canvashandler>(h =>
        {
            h._Thiscanvas = canvas;
            h._Thiscanvasscaler = go.GetComponent<CanvasScaler>();
            h._Thisgraphicraycaster = go.GetComponent<GraphicRaycaster>();
        });
        MenuArt.Veil(canvas, "Veil", 0.62f);
        var panel = UIFactory.CreateImage(canvas, "PopUp", Vector2.Zero, new Vector2(660f, 430f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.98f), 30f));
        var header = UIFactory.CreateImage(panel, "Header", new Vector2(0f, 165f), new Vector2(660f, 100f), MenuArt.Panel(MenuArt.NavyLight, 30f));
        header.RaycastTarget = false;
        MenuArt.Label(header, "Title", title, Vector2.Zero, new Vector2(520f, 80f), 48, MenuArt.Gold);
        // The close button is needed to fill in the page, and the page to close it. The handler
        // captures this variable rather than its present null, so it works once page is assigned
        // at the end.
        T page = null!;
        var close = MenuArt.RoundButton(panel, name + "Close", new Vector2(290f, 186f), 76f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), () => page.Close());

        // Plain face.
        var plain = UIFactory.CreateStretched(panel, "UnlockAllPop");
        MenuArt.Picture(plain, "Picture", picture, new Vector2(-210f, 10f), new Vector2(130f));
        var plainDesc = MenuArt.Label(plain, "UnlockAllDesc", "", new Vector2(70f, 20f), new Vector2(400f, 140f), 30, MenuArt.Cream, bold: false);
        plainDesc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        OfferBuyButton(plain, name + "Buy", new Vector2(0f, -140f), MenuArt.Green, product, plainType, -1);

        // Discount face.
        var half = UIFactory.CreateStretched(panel, "DiscountPop");
        MenuArt.Picture(half, "Picture", picture, new Vector2(-210f, 10f), new Vector2(130f));
        var badge = UIFactory.CreateImage(half, "HalfBadge", new Vector2(-250f, 100f), new Vector2(120f, 120f), TextureFactory.Disc(128, MenuArt.Red));
        badge.RaycastTarget = false;
        badge.RectTransform.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        MenuArt.Label(badge, "Half", "50%\nOFF", Vector2.Zero, new Vector2(110f, 100f), 30);
        var halfDesc = MenuArt.Label(half, "DiscountDesc", discountText, new Vector2(70f, 30f), new Vector2(400f, 120f), 30, MenuArt.Cream, bold: false);
        halfDesc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var original = MenuArt.Label(half, "OriginalPrice", "", new Vector2(70f, -52f), new Vector2(300f, 34f), 26, MenuArt.Slate);
        // This label is bound to the full-price product while the button below is bound to the
        // half-price one: the levels pop-up shows product 2 here and product 6 on the button.
        original.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = true; g.Index = product; });
        var halfPrice = OfferBuyButton(half, name + "BuyHalf", new Vector2(0f, -140f), MenuArt.Orange, halfProduct, halfType, product);

        // Added last because it needs the panel, the close button, both faces and their labels to
        // exist.
        page = go.AddComponent<T>(p =>
        {
            p.PopUp = panel.GameObject;
            p.CloseBtn = close.GameObject;
            p.UnlockAllDesc = plainDesc;
            p.DiscountDesc = halfDesc;
            p.OriginalPrice = original;
            p.DiscountPrice = halfPrice;
            p.UnlockAllPop = plain.GameObject;
            p.DiscountPop = half.GameObject;
        });
        return page;
    }

    /// <summary>
    /// Makes a pop-up's buy button and returns its price label, which only the discount face keeps.
    /// discountOf is the full-price product's index on a half-price button, so levels get Index 6
    /// with DiscountIndex 2, and -1 on a plain one.
    /// </summary>
    static Text OfferBuyButton(Component parent, string name, Vector2 position, Color face, int product, InAppPopBuyItem.InAppType type, int discountOf)
    {
        var buy = UIFactory.CreateButton(parent, name, position, new Vector2(320f, 96f), MenuArt.ButtonFace(face), Color.White);
        buy.PressedScale = 0.94f;
        MenuArt.Picture(buy, "Icon", TextureFactory.Icon(IconKind.Lock, 96), new Vector2(-110f, 4f), new Vector2(52f));
        var price = MenuArt.Label(buy, "Price", "BUY", new Vector2(26f, 4f), new Vector2(220f, 80f), 40);
        // Lets a long price run past the label's width instead of wrapping onto a second line.
        price.HorizontalOverflow = HorizontalWrapMode.Overflow;
        price.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = true; g.Index = product; });
        buy.GameObject.AddComponent<InAppPopBuyItem>(b =>
        {
            b.Index = product;
            b.PriceTxt = price;
            b.DiscountIndex = discountOf;
            b.TypeOfProduct = type;
            b.inAppCategory = InAppPopBuyItem.InAppCategory.NonConsumable;
        });
        return price;
    }

    /// <summary>
    /// The sound belongs to the main menu page, so without one the click is silent and the rest of
    /// the handler still runs.
    /// </summary>
    static void ClickSound()
    {
        if (Menupage.Obj.Exists()) Menupage.Obj!.ButtonSoundNow();
    }
}
