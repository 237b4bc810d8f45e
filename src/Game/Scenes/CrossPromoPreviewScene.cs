using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// Development scene: the service objects with the more-games template over a plain backdrop, and
/// buttons that open each cross-promotion panel (for looking at them and for scripts).
/// </summary>
public static class CrossPromoPreviewScene
{
    public const string Name = "CrossPromoPreview";

    public static void Build(Scene scene)
    {
        ServiceObjects.Build();
        var canvas = UIFactory.CreateCanvas("PreviewCanvas");
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, new Vector2(1280f, 720f), TextureFactory.Gradient(8, 64, MenuArt.NavyLight, MenuArt.Ink));
        var buttons = new (string Name, Action Click)[]
        {
            ("ShowPopAd", () => MoreGames.Instance?.ShowLocalAd()),
            ("ShowList", () => { var g = MoreGames.Instance; if (g != null && g.moreGameObj.Exists()) g.moreGameObj!.SetActive(true); }),
            ("ShowCarouselQuit", () => { var g = MoreGames.Instance; if (g != null && g.quitGameObj.Exists()) g.quitGameObj!.SetActive(true); }),
            ("ShowQuit", () => VintrelSdk.Instance?.OnQuitGame()),
        };
        for (int i = 0; i < buttons.Length; i++)
            MenuArt.Button(canvas, buttons[i].Name, new Vector2(-450f + i * 300f, -300f), new Vector2(270f, 70f), MenuArt.Slate, buttons[i].Name.ToUpperInvariant(), null, buttons[i].Click, fontSize: 24);
        new GameObject("BackKey").AddComponent<RateMoreGame>();
    }
}
