using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The small pop-ups in the menu's look: coins added, welcome gift, exit confirmation and the crash
/// pop-up of the ad demonstration. Each is its own canvas over everything else, a dark veil that
/// swallows taps behind a panel that drops in.
/// </summary>
public static class PopupBuilder
{
    const int PopupOrder = 700, ExitOrder = 860;
    static readonly Vector2 PanelSize = new(640f, 440f);

    /// <summary>
    /// The coins-added pop-up, kept alive over scene loads so that a reward paid in any scene can show it;
    /// built once per process, by whichever scene comes first.
    /// </summary>
    public static CoinsAddedPopUp EnsureCoinsAdded()
    {
        // The instance registers only when its scene wakes, so a second call in the same build needs the object.
        if (coinsAdded.Exists()) return coinsAdded!;
        var canvas = UIFactory.CreateCanvas("CoinsAddedPopUp", PopupOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var panel = Panel(canvas, "COINS ADDED!", MenuArt.Gold, out var closeBtn);

        MenuArt.Picture(panel, "Coin", TextureFactory.Icon(IconKind.Coin, 128, MenuArt.Gold), new Vector2(0f, 92f), new Vector2(104f));
        var desc = MenuArt.Label(panel, "Desc", "", new Vector2(0f, 12f), new Vector2(580f, 44f), 30, MenuArt.Cream, bold: false);
        var reward = MenuArt.Label(panel, "RewardDesc", "", new Vector2(0f, -40f), new Vector2(580f, 54f), 40, MenuArt.Gold);
        var watch = MenuArt.Button(panel, "Watchanothervideo", new Vector2(0f, -140f), new Vector2(490f, 96f), MenuArt.Green,
            "WATCH ANOTHER VIDEO", MenuArt.Icon(MenuArt.Glyph.Video), () => { }, fontSize: 32);

        var popup = canvas.GameObject.AddComponent<CoinsAddedPopUp>(p =>
        {
            p.PopUp = panel.GameObject;
            p.CloseBtn = closeBtn.GameObject;
            p.Desc = desc;
            p.RewardDesc = reward;
        });
        closeBtn.OnClick.AddListener(popup.Close);
        watch.OnClick.AddListener(popup.WatchVideoClick);
        return coinsAdded = popup;
    }

    static CoinsAddedPopUp? coinsAdded;

    /// <summary>The welcome gift of the start scene.</summary>
    public static WelcomeGiftPage BuildWelcomeGift()
    {
        var canvas = UIFactory.CreateCanvas("WelcomeGiftPage", PopupOrder);
        var panel = Panel(canvas, "WELCOME GIFT", MenuArt.Green, out var closeBtn);

        MenuArt.Picture(panel, "Gift", MenuArt.Icon(MenuArt.Glyph.Gift, MenuArt.Gold), new Vector2(-200f, 104f), new Vector2(96f));
        // What the gift is: the coin amount, written from the ad manager's gift when the card opens.
        MenuArt.Picture(panel, "Coin", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), new Vector2(-110f, 104f), new Vector2(56f));
        var amount = MenuArt.Label(panel, "Amount", "", new Vector2(90f, 104f), new Vector2(320f, 60f), 42, MenuArt.Gold, alignment: TextAnchor.MiddleLeft);
        var desc = MenuArt.Label(panel, "Desc", "Welcome aboard, driver!\nThese coins are yours for your first journeys.",
            new Vector2(0f, 4f), new Vector2(560f, 90f), 28, MenuArt.Cream, bold: false);
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var claim = MenuArt.Button(panel, "Claimbtn", new Vector2(0f, -140f), new Vector2(320f, 96f), MenuArt.Green,
            "CLAIM", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), () => { }, fontSize: 42);

        var page = canvas.GameObject.AddComponent<WelcomeGiftPage>(p =>
        {
            p.PopUp = panel.GameObject;
            p.ClaimBtn = claim.GameObject;
            p.Desc = desc;
            p.Amounttext = amount;
        });
        claim.OnClick.AddListener(page.claimBtnClick);
        closeBtn.OnClick.AddListener(page.Close);
        return page;
    }

    /// <summary>The back-key watcher with its exit confirmation (shown offline).</summary>
    public static ExitPopUp BuildExitPopUp()
    {
        var root = new GameObject("ExitPopUp");
        var canvas = UIFactory.CreateCanvas("ExitInNoNet", ExitOrder);
        canvas.Transform.SetParent(root.Transform, false);
        MenuArt.Veil(canvas, "Veil", 0.65f);
        var panel = UIFactory.CreateImage(canvas, "Panel", Vector2.Zero, new Vector2(600f, 360f), MenuArt.Panel(MenuArt.Navy, 30f));
        Header(panel, "EXIT GAME", MenuArt.Red, 600f, 360f);
        MenuArt.Picture(panel, "Train", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold), new Vector2(0f, 52f), new Vector2(86f));
        MenuArt.Label(panel, "Question", "Do you really want to leave the game?", new Vector2(0f, -22f), new Vector2(560f, 44f), 30, MenuArt.Cream, bold: false);
        var yes = MenuArt.Button(panel, "Yesbtn", new Vector2(-130f, -112f), new Vector2(220f, 90f), MenuArt.Red, "YES", null, () => { }, fontSize: 40);
        var no = MenuArt.Button(panel, "Nobtn", new Vector2(130f, -112f), new Vector2(220f, 90f), MenuArt.Green, "NO", null, () => { }, fontSize: 40);

        var popup = root.AddComponent<ExitPopUp>(p =>
        {
            p.ExitInNoNet = canvas.GameObject;
            p.PopUp = panel.GameObject;
            p.YesBtn = yes.GameObject;
            p.NoBtn = no.GameObject;
        });
        yes.OnClick.AddListener(popup.YesClick);
        no.OnClick.AddListener(popup.NoClick);
        return popup;
    }

    /// <summary>The crash pop-up of the ad demonstration's in-game page.</summary>
    public static PreLFPage BuildCrashPopUp()
    {
        var canvas = UIFactory.CreateCanvas("PreLFPage", PopupOrder);
        var panel = Panel(canvas, "CRASHED!", MenuArt.Red, out var closeBtn);

        MenuArt.Picture(panel, "Badge", MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Orange), new Vector2(0f, 100f), new Vector2(96f));
        var desc = MenuArt.Label(panel, "Desc", PreLFPage.CrashedText, new Vector2(0f, 32f), new Vector2(580f, 48f), 34, MenuArt.Cream);
        var watch = MenuArt.Button(panel, "Watchtocontinue", new Vector2(0f, -56f), new Vector2(490f, 88f), MenuArt.Green,
            "WATCH VIDEO TO CONTINUE", MenuArt.Icon(MenuArt.Glyph.Video), () => { }, fontSize: 28);
        var always = MenuArt.Button(panel, "Resumealways", new Vector2(0f, -156f), new Vector2(490f, 88f), MenuArt.Orange,
            "RESUME ALWAYS", TextureFactory.Icon(IconKind.Lock, 96), () => { }, fontSize: 30);
        var cont = MenuArt.Button(panel, "Continuebtn", new Vector2(0f, -100f), new Vector2(490f, 88f), MenuArt.Green,
            "CONTINUE", TextureFactory.Icon(IconKind.Play, 96), () => { }, fontSize: 36);

        var popup = canvas.GameObject.AddComponent<PreLFPage>(p =>
        {
            p.PopUp = panel.GameObject;
            p.CloseBtn = closeBtn.GameObject;
            p.Desc = desc;
            p.WatchToContinueBtn = watch.GameObject;
            p.ResumeAlwaysBtn = always.GameObject;
            p.ContinueBtn = cont.GameObject;
        });
        closeBtn.OnClick.AddListener(popup.Close);
        watch.OnClick.AddListener(popup.WatchVideoBtnClick);
        always.OnClick.AddListener(popup.ResumeAlwaysBtnClick);
        cont.OnClick.AddListener(popup.ContinueBtnClick);
        return popup;
    }

    // ---- Shared pieces ----

    /// <summary>Veil, panel with its coloured header and a round close button at the header's corner.</summary>
    static Image Panel(Canvas canvas, string title, Color accent, out Button closeBtn) => Panel(canvas, title, accent, PanelSize, out closeBtn);

    /// <summary>The same for a panel of another size; the close button is named after the canvas.</summary>
    internal static Image Panel(Canvas canvas, string title, Color accent, Vector2 size, out Button closeBtn)
    {
        MenuArt.Veil(canvas, "Veil", 0.65f);
        var panel = UIFactory.CreateImage(canvas, "Panel", Vector2.Zero, size, MenuArt.Panel(MenuArt.Navy, 30f));
        Header(panel, title, accent, size.X, size.Y);
        closeBtn = MenuArt.RoundButton(panel, canvas.GameObject.Name + "Close", new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 6f), 76f,
            MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), () => { });
        return panel;
    }

    static void Header(Image panel, string title, Color accent, float width, float height)
    {
        var ribbon = UIFactory.CreateImage(panel, "Ribbon", new Vector2(0f, height * 0.5f), new Vector2(width * 0.72f, 84f),
            TextureFactory.RoundedRect(42f, accent, 4f, Color.White));
        ribbon.RaycastTarget = false;
        MenuArt.Label(ribbon, "Title", title, Vector2.Zero, new Vector2(width * 0.7f, 76f), 44, Color.White);
    }
}
