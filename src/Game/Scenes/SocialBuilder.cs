/*
 * Builds the rate and share pop-ups and the strip of social buttons, and connects them to the
 * components that run them. Both pop-ups follow one order: canvas, shared panel, controls, then
 * the page component that receives the controls, and last the click handlers, which need that
 * page. The strip works the other way round: its controller comes first, because the buttons take
 * its methods as handlers and write their coin labels into its fields. What a click does is
 * decided in those components, not here.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The rate and share pop-ups and the social button strip in the menu's look. The pop-ups are their
/// own canvases over the menu; the strip sits on the main page.
/// </summary>
public static class SocialBuilder
{
    /// <summary>
    /// Both pop-ups use this sorting order, which has to stay above the menu's canvases for them to
    /// cover it.
    /// </summary>
    const int PopupOrder = 720;
    static readonly Vector2 PanelSize = new(660f, 460f);

    // Following on YouTube or Twitter pays nothing, so their buttons promise nothing.
    public const int FacebookCoins = 1000, YoutubeCoins = 0, TwitterCoins = 0, InstagramCoins = 1000;

    public static RatePage BuildRatePage()
    {
        var canvas = UIFactory.CreateCanvas("RatePage", PopupOrder);
        var panel = Panel(canvas, "RATE US", MenuArt.Gold, out var closeBtn);
        var desc = MenuArt.Label(panel, "Desc", "Enjoying the ride? Tap the stars and tell us!",
            new Vector2(0f, 110f), new Vector2(580f, 80f), 30, MenuArt.Cream, bold: false);
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var emptyStar = TextureFactory.Icon(IconKind.Star, 128, MenuArt.Slate);
        var litStar = TextureFactory.Icon(IconKind.Star, 128, MenuArt.Gold);
        var fill = new GameObject[5];
        var starButtons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the panel: the five stars sit at -208, -104, 0, 104 and 208, and
            // a width of 96 leaves gaps of 8.
            var pos = new Vector2((i - 2) * 104f, 6f);
            var star = UIFactory.CreateButton(panel, "Star" + (i + 1), pos, new Vector2(96f), emptyStar, Color.White);
            star.PressedScale = 0.9f;
            starButtons[i] = star;
            // The lit star is a child laid exactly over the empty one, so the page can show a
            // rating by switching these objects while the empty stars stay in place.
            var lit = MenuArt.Picture(star, "Fill", litStar, Vector2.Zero, new Vector2(96f));
            fill[i] = lit.GameObject;
        }
        // The empty handler only fills the parameter, since the page does not exist yet; the real
        // one is added at the end. The thank-you button has the same place and size, so the page
        // should show just one of them at a time.
        var rate = MenuArt.Button(panel, "RateBtn", new Vector2(0f, -130f), new Vector2(360f, 96f), MenuArt.Green,
            "RATE", TextureFactory.Icon(IconKind.Star, 96, MenuArt.Gold), () => { }, fontSize: 40);
        var thanks = MenuArt.Button(panel, "ThankYouBtn", new Vector2(0f, -130f), new Vector2(360f, 96f), MenuArt.Blue,
            "THANK YOU", TextureFactory.Icon(IconKind.Check, 96), () => { }, fontSize: 38);

        var page = canvas.GameObject.AddComponent<RatePage>(p =>
        {
            p.PopUp = panel.GameObject;
            p.FillStars = fill;
            p.RateBtn = rate.GameObject;
            p.ThankYouBtn = thanks.GameObject;
            p.Desc = desc;
        });
        for (int i = 0; i < 5; i++)
        {
            // Each handler needs its own copy. A lambda capturing the loop variable itself would
            // see its final value, 5, and each star would then report 6.
            int count = i + 1;
            starButtons[i].OnClick.AddListener(() => page.StarClick(count));
        }
        rate.OnClick.AddListener(page.RateClick);
        thanks.OnClick.AddListener(page.ThankYouClick);
        closeBtn.OnClick.AddListener(page.Close);
        return page;
    }

    public static SharePage BuildSharePage()
    {
        var canvas = UIFactory.CreateCanvas("SharePage", PopupOrder);
        var panel = Panel(canvas, "SHARE", MenuArt.Blue, out var closeBtn);
        MenuArt.Picture(panel, "Badge", MenuArt.Icon(MenuArt.Glyph.Share, MenuArt.Gold), new Vector2(0f, 96f), new Vector2(110f));
        var desc = MenuArt.Label(panel, "Desc", "Share the game with your friends and earn coins!",
            new Vector2(0f, -8f), new Vector2(580f, 90f), 30, MenuArt.Cream, bold: false);
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var share = MenuArt.Button(panel, "ShareBtn", new Vector2(0f, -130f), new Vector2(360f, 96f), MenuArt.Green,
            "SHARE", MenuArt.Icon(MenuArt.Glyph.Share), () => { }, fontSize: 40);

        // The page takes the close button as an object to show or hide, while its click is wired
        // separately below.
        var page = canvas.GameObject.AddComponent<SharePage>(p =>
        {
            p.PopUp = panel.GameObject;
            p.CloseBtn = closeBtn.GameObject;
            p.Desc = desc;
        });
        share.OnClick.AddListener(page.ShareClick);
        closeBtn.OnClick.AddListener(page.Close);
        return page;
    }

    /// <summary>The strip: four buttons on one spot, of which the rotation shows one.</summary>
    public static SocialBtnsController BuildSocialStrip(Component parent, Vector2 position, Vector2 anchor)
    {
        var root = UIFactory.CreateRect(parent, "SocialBtns", position, new Vector2(250f, 110f), anchor);
        // The rewards are set here and also passed to each button below. Both use the same
        // constants, so the layout and the controller agree on what pays.
        var strip = root.GameObject.AddComponent<SocialBtnsController>(s =>
        {
            s.FBRewardCoins = FacebookCoins;
            s.YoutubeRewardCoins = YoutubeCoins;
            s.TwitterRewardCoins = TwitterCoins;
            s.InstagramRewardCoins = InstagramCoins;
        });
        // The out argument stores the amount label directly in the strip's field, so the strip
        // must exist before this call.
        strip.FacebookBtn = SocialButton(root, "FacebookBtn", "LIKE US", MenuArt.Blue, FacebookCoins, strip.FacebookBtnClick, out strip.FBCoinsTxt);
        strip.YoutubeBtn = SocialButton(root, "YoutubeBtn", "SUBSCRIBE", MenuArt.Red, YoutubeCoins, strip.YoutubeBtnClick, out strip.YoutubeCoinsTxt);
        strip.TwitterBtn = SocialButton(root, "TwitterBtn", "FOLLOW US", Color.FromHex("#3aa8e8"), TwitterCoins, strip.TwitterBtnClick, out strip.TwitterCoinsTxt);
        strip.InstagramBtn = SocialButton(root, "InstagramBtn", "FOLLOW US", MenuArt.Purple, InstagramCoins, strip.InstagramBtnClick, out strip.InstagramCoinsTxt);
        return strip;
    }

    /// <summary>A strip button; a button that pays nothing gets its label centred and no coin row.</summary>
    static GameObject SocialButton(RectTransform root, string name, string label, Color face, int reward, Action click, out Text? coins)
    {
        // The position is zero for each button, which stacks them all on one spot.
        var button = MenuArt.Button(root, name, Vector2.Zero, new Vector2(250f, 110f), face, null, null, click);
        // A reward lifts the caption by 22 to make room for the amount; with a reward of 0 it
        // stays in the middle. The amount label is created either way, so the strip's field is set
        // for each button.
        MenuArt.Label(button, "Label", label, new Vector2(0f, reward > 0 ? 22f : 0f), new Vector2(230f, 44f), 30);
        // The coin sits inside the amount label, so hiding the amount hides the coin too.
        coins = MenuArt.Label(button, "Coins", "0", new Vector2(24f, -20f), new Vector2(120f, 40f), 30, MenuArt.Gold);
        MenuArt.Picture(coins, "Coin", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), new Vector2(-70f, 0f), new Vector2(38f));
        // Buttons start hidden, so nothing shows in the strip until one is switched on.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// Gives both pop-ups the same panel size; a change to PanelSize affects the two layouts, whose
    /// positions are fixed numbers.
    /// </summary>
    static Image Panel(Canvas canvas, string title, Color accent, out Button closeBtn) =>
        PopupBuilder.Panel(canvas, title, accent, PanelSize, out closeBtn);
}
