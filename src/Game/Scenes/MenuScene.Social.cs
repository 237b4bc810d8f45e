/*
 * Builds the two pop-ups first, because the rate and share buttons on the main page take those
 * pop-ups' Open methods as click handlers, then adds the social strip at the opposite edge.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The main page's rate and share buttons and social strip, with their two pop-ups.
public static partial class MenuScene
{
    static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    static void BuildSocial(Parts parts)
    {
        var page = parts.Menu.GameObject.GetComponent<RectTransform>()!;
        var rate = SocialBuilder.BuildRatePage();
        var share = SocialBuilder.BuildSharePage();

        var rateBtn = MenuArt.RoundButton(page, "Ratebtn", new Vector2(62f, 60f), 84f, MenuArt.Gold,
            TextureFactory.Icon(IconKind.Star, 96), rate.Open, Left);
        rateBtn.GameObject.AddComponent<RateBtnHandler>();
        var shareBtn = MenuArt.RoundButton(page, "Sharebtn", new Vector2(62f, -40f), 84f, MenuArt.Blue,
            MenuArt.Icon(MenuArt.Glyph.Share), share.Open, Left);
        var strip = SocialBuilder.BuildSocialStrip(page, new Vector2(-145f, 10f), Right);

        // A new array replaces Allobjs, keeping the entries already there and adding these three,
        // so code that sets Allobjs outright has to run before this.
        parts.Menu.Allobjs = [.. parts.Menu.Allobjs, rateBtn.GameObject, shareBtn.GameObject, strip.GameObject];
    }
}
