/*
 * Builds a button, a scrollbar and a text through UIFactory, then checks them by feeding pointer
 * input and reading screen rectangles. The base class sets the screen to 1280x720, so expected
 * values are worked out from its centre, (640, 360).
 */
using System.Numerics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class UIFactoryTests : UITest
{
    [Fact]
    public void A_built_button_with_a_label_clicks_through_its_label()
    {
        var canvas = UIFactory.CreateCanvas("Menu", sortOrder: 3);
        int clicks = 0;
        var sprite = TextureFactory.RoundedRect(12f, Color.White);
        var button = UIFactory.CreateButton(canvas, "Play", new Vector2(0, -200), new Vector2(300, 90), sprite, label: "PLAY", onClick: () => clicks++);
        Assert.Equal(ImageType.Sliced, button.GetComponent<Image>()!.Type);
        Assert.Equal("PLAY", button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

        Assert.True(UIQuery.FindClickTarget("Play", out var centre));
        Assert.Equal(ScreenAt(0, -200), centre);
        Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_built_scrollbar_drags_its_handle()
    {
        var canvas = UIFactory.CreateCanvas("Menu");
        var bar = UIFactory.CreateScrollbar(canvas, "Levels", Vector2.Zero, new Vector2(40, 400), ScrollbarDirection.BottomToTop, handleSize: 0.25f);
        // The handle takes a quarter of 400, so its centre travels 300 units, from -150 to 150: a
        // press at 150 gives 1, the middle 0.5.
        Press(ScreenAt(0, 150));
        Assert.Equal(1f, bar.Value, 4);
        MoveTo(ScreenAt(0, 0));
        Assert.Equal(0.5f, bar.Value, 4);
        Release(ScreenAt(0, 0));
        AssertRect(new Rect(620, 310, 40, 100), bar.HandleRect!.GetScreenRect());
    }

    [Fact]
    public void Elements_can_hang_from_a_corner_of_their_parent()
    {
        var canvas = UIFactory.CreateCanvas("Hud");
        var coins = UIFactory.CreateText(canvas, "Coins", "120", new Vector2(-100, -40), new Vector2(160, 50), anchor: Vector2.One);
        // The anchor is the corner at (1280, 720); the offset puts the centre at (1180, 680), and
        // taking off half the size gives (1100, 655).
        AssertRect(new Rect(1100, 655, 160, 50), coins.RectTransform.GetScreenRect());
        Assert.False(coins.RaycastTarget);
    }
}
