using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The full-screen menu ad. It is made in the start scene and kept alive, so it is there when the
// picture arrives and at every menu load.
public static partial class MenuScene
{
    public const int MenuAdSortOrder = 40;
    // Narrow enough that the frame and its close button stay on a 4:3 screen (960 units across), and low
    // enough that the close button keeps clear of the menu's coin counter in the top corner.
    static readonly Vector2 AdFrameSize = new(840f, 485f);
    const float AdFrameY = -40f;

    public static MenuAdPage BuildMenuAdPage()
    {
        var canvas = UIFactory.CreateCanvas("MenuAdCanvas", MenuAdSortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = Page(canvas, "MenuAdPage");
        MenuAdPage page = null!;

        MenuArt.Veil(root, "Veil", 0.78f);
        var frame = UIFactory.CreateImage(root, "AdFrame", new Vector2(0f, AdFrameY), AdFrameSize + new Vector2(28f), MenuArt.Panel(MenuArt.Navy, 30f));
        frame.RaycastTarget = false;
        var picture = UIFactory.CreateButton(frame, "MenuAdImg", Vector2.Zero, AdFrameSize, null, Color.White, onClick: () => page.MenuAdClick());
        picture.PressedScale = 0.98f;
        var image = picture.GetComponent<Image>()!;
        image.PreserveAspect = true;

        var tag = UIFactory.CreateImage(frame, "AdTag", new Vector2(54f, -34f), new Vector2(76f, 40f), MenuArt.Panel(MenuArt.Gold, 14f), Color.White, new Vector2(0f, 1f));
        tag.RaycastTarget = false;
        MenuArt.Label(tag, "AdTagText", "AD", Vector2.Zero, new Vector2(70f, 36f), 24, MenuArt.Ink, shadow: false);

        var close = MenuArt.RoundButton(frame, "MenuAdClose", new Vector2(-6f, -6f), 78f, MenuArt.Red, TextureFactory.Icon(IconKind.Close, 96), () => page.Close(), new Vector2(1f, 1f));

        page = root.GameObject.AddComponent<MenuAdPage>(p =>
        {
            p.MenuAdImg = image;
            p.CloseBtn = close.GameObject;
        });
        return page;
    }
}
