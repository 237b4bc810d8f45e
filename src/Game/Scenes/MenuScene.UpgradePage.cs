/*
 * Builds the train upgrade page under the menu canvas and ties it to an Upgradepage component. The
 * component is added first, because the buttons take its methods as callbacks while its fields
 * receive the labels and objects that change later. MenuScene.Build calls BuildUpgradePage and
 * then fills in the cameras, camera spots, shed set, menu and level references, so the returned
 * page is not yet complete. Popup makes the veiled offer panel in a hidden state and hands back
 * its root for the page to switch.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The train upgrade page over the loco shed.
public static partial class MenuScene
{
    static Upgradepage BuildUpgradePage(Canvas canvas, Parts parts)
    {
        var root = Page(canvas, "Upgradepage");
        var page = root.GameObject.AddComponent<Upgradepage>();
        parts.Upgrade = page;
        // The page gets copies of the shared tables. A readonly array still has writable elements,
        // so without Clone a write to page._AllTrainPrices[1] would also change TrainPrices for
        // later builds.
        page._AllTrainPrices = (int[])TrainPrices.Clone();
        page.Shareunlocktrains = (int[])ShareUnlockTrains.Clone();
        page.Trainnames = (string[])TrainNames.Clone();

        // Top bar.
        var bar = UIFactory.CreateImage(root, "TopBar", new Vector2(0f, -52f), new Vector2(1280f, 104f), TextureFactory.Gradient(4, 32, MenuArt.Ink.WithAlpha(0f), MenuArt.Ink.WithAlpha(0.7f)), Color.White, Top);
        bar.RaycastTarget = false;
        MenuArt.RoundButton(root, "UpgradeBack", new Vector2(62f, -56f), 84f, MenuArt.Red, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.ShowMenu, TopLeft);
        // Sized to keep clear of the coin counter on a 4:3 screen.
        MenuArt.Label(root, "Title", "CHOOSE YOUR TRAIN", new Vector2(0f, -52f), new Vector2(400f, 60f), 36, MenuArt.Gold, anchor: Top);
        page._Storetext = MenuArt.CoinPanel(root, "UpgradeCoins", new Vector2(-150f, -52f), TopRight, page.ShowStorePage, out _);

        // The browsed train's name plate.
        var plate = UIFactory.CreateImage(root, "NamePlate", new Vector2(0f, -160f), new Vector2(460f, 92f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.8f), 26f), Color.White, Top);
        plate.RaycastTarget = false;
        // The first name and "1 / 5" are starting texts. The 5 is a literal rather than
        // TrainNames.Length, so it has to be kept in step with the list by hand.
        page._Trainnametext = MenuArt.Label(plate, "Trainname", TrainNames[0], new Vector2(0f, 12f), new Vector2(440f, 56f), 42, Color.White);
        page._Trainindextext = MenuArt.Label(plate, "Trainindex", "1 / 5", new Vector2(0f, -28f), new Vector2(200f, 30f), 22, MenuArt.Cream, bold: false);

        // Browse arrows.
        MenuArt.RoundButton(root, "PrevTrain", new Vector2(-560f, -10f), 110f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.Previousbuttonclicked);
        MenuArt.RoundButton(root, "NextTrain", new Vector2(560f, -10f), 110f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowRight, 96), page.Nextbuttonclicked);

        // One of three buttons shows for the train: select, buy or share.
        var select = MenuArt.Button(root, "Select", new Vector2(0f, 84f), new Vector2(340f, 110f), MenuArt.Green, "SELECT", TextureFactory.Icon(IconKind.Check, 96), page.GotoIngame, Bottom, 48);
        // Select, buy and share are anchored at the same spot (0, 84), and this method leaves them
        // active. The page needs the three object references to show one and hide the others.
        page.Selectbtn = select.GameObject;

        var buy = UIFactory.CreateButton(root, "Buy", new Vector2(0f, 84f), new Vector2(350f, 110f), MenuArt.ButtonFace(MenuArt.Orange), Color.White, onClick: page.PurchaseTrain, anchor: Bottom);
        buy.PressedScale = 0.94f;
        MenuArt.Label(buy, "Label", "BUY", new Vector2(-104f, 4f), new Vector2(110f, 80f), 44);
        MenuArt.Picture(buy, "Coin", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), new Vector2(-24f, 4f), new Vector2(50f));
        // Left alignment starts the digits beside the coin however long the price is; "0" holds
        // the place until a price is written.
        page._Pricetext = MenuArt.Label(buy, "Price", "0", new Vector2(76f, 4f), new Vector2(140f, 80f), 40, MenuArt.Cream, alignment: TextAnchor.MiddleLeft);
        page._Pricetext.RectTransform.AnchoredPosition = new Vector2(78f, 4f);
        page.Buybtn = buy.GameObject;

        var share = MenuArt.Button(root, "Share", new Vector2(0f, 84f), new Vector2(390f, 110f), MenuArt.Purple, "SHARE TO UNLOCK", MenuArt.Icon(MenuArt.Glyph.Share), page.ShareFunc, Bottom, 32);
        page.Sharebuttontounlock = share.GameObject;

        var handRt = MenuArt.Picture(root, "Handanim", MenuArt.Icon(MenuArt.Glyph.Hand, MenuArt.Cream), new Vector2(150f, 40f), new Vector2(90f), anchor: Bottom);
        page.Handanim = handRt.GameObject;
        // Hidden after its reference is stored, so the page can switch it on later without
        // searching for it.
        handRt.GameObject.SetActive(false);

        var note = UIFactory.CreateImage(root, "Notenoughcoins", new Vector2(0f, 200f), new Vector2(420f, 64f), MenuArt.Panel(MenuArt.Red.WithAlpha(0.92f), 30f), Color.White, Bottom);
        note.RaycastTarget = false;
        MenuArt.Label(note, "Text", "NOT ENOUGH COINS", Vector2.Zero, new Vector2(400f, 56f), 32);
        page.Notenoughcoins = note.GameObject;
        note.GameObject.SetActive(false);

        // Unlock all trains, bottom right, with its pop-up; clear of the buy button on a 4:3 screen.
        var all = MenuArt.Button(root, "UnlockAllTrains", new Vector2(-145f, 70f), new Vector2(250f, 84f), MenuArt.Gold, "ALL TRAINS", MenuArt.Icon(MenuArt.Glyph.Gift), page.Showunlockallpopup, new Vector2(1f, 0f), 28);
        page.Unlockalltrainsbutton = all.GameObject;
        // The buy callback unlocks first and closes second, within one click. The close button
        // gets the same close method, so both ways out of the pop-up end alike.
        page.unlockalltrainspopup = Popup(root, "Unlockalltrainspopup", "ALL TRAINS", "Unlock all five trains at once\nand drive any of them.",
            "BuyAllTrains", () => { page.UnlockTriansfunc(); page.CloseUnlockallpopupnow(); }, page.CloseUnlockallpopupnow);
        return page;
    }

    /// <summary>A pop-up over a veil: title, text, a buy button and a close button; starts hidden.</summary>
    static GameObject Popup(Component parent, string name, string title, string text, string buyName, Action buy, Action close)
    {
        // The root stretches over the parent so the veil can cover the whole page. The veil is
        // added before the panel to lie beneath it.
        var root = Page(parent, name);
        MenuArt.Veil(root, "Veil", 0.6f);
        var panel = UIFactory.CreateImage(root, "Panel", Vector2.Zero, new Vector2(620f, 400f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.97f), 30f));
        // The header is 100 tall and centred 150 up, so it spans 100 to 200 and ends flush with
        // the top of the 400-tall panel.
        var header = UIFactory.CreateImage(panel, "Header", new Vector2(0f, 150f), new Vector2(620f, 100f), MenuArt.Panel(MenuArt.NavyLight, 30f));
        header.RaycastTarget = false;
        MenuArt.Label(header, "Title", title, Vector2.Zero, new Vector2(520f, 80f), 48, MenuArt.Gold);
        MenuArt.RoundButton(panel, name + "Close", new Vector2(272f, 172f), 76f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), close);
        MenuArt.Picture(panel, "Gift", MenuArt.Icon(MenuArt.Glyph.Gift, MenuArt.Gold), new Vector2(-200f, 10f), new Vector2(110f));
        var body = MenuArt.Label(panel, "Text", text, new Vector2(60f, 10f), new Vector2(400f, 120f), 28, MenuArt.Cream, bold: false);
        // Wrapping keeps the text in its 400-wide box. Centred at x 60 that box starts at -140,
        // just right of the gift picture, which ends at -145.
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        MenuArt.Button(panel, buyName, new Vector2(0f, -130f), new Vector2(300f, 96f), MenuArt.Green, "UNLOCK", TextureFactory.Icon(IconKind.Lock, 96), buy, fontSize: 40);
        // Switching off the root alone hides the pop-up. The children keep their own active state,
        // so one SetActive(true) on the returned object brings everything back.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
