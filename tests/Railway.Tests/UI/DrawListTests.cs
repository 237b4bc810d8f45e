/*
 * Checks what UISystem.BuildDrawList hands to a renderer: which graphics appear, in what order,
 * and with what pixel rectangles, colours, clips and text layout. Each test builds a small canvas
 * tree, calls Draw and compares the items with numbers worked out by hand. The canvas is laid out
 * for 1280 x 720, so without a screen size of its own a test has scale 1 and its centre at (640,
 * 360); at 1920 x 1080 the scale is 1.5 and the centre (960, 540). The last test guards against
 * allocations in steady frames.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class DrawListTests : UITest
{
    /// <summary>
    /// Reused by the Draw calls of a test. xUnit creates a new instance of the class for each test,
    /// so nothing carries over between tests.
    /// </summary>
    readonly List<UIDrawItem> items = new();

    /// <summary>
    /// BuildDrawList replaces the previous contents, which lets a test change something and draw
    /// again. The returned list is the shared field, so a later call also changes a list kept from
    /// an earlier one.
    /// </summary>
    List<UIDrawItem> Draw()
    {
        UISystem.BuildDrawList(items);
        return items;
    }

    [Fact]
    public void Items_come_in_canvas_order_then_hierarchy_order_and_skip_what_is_hidden()
    {
        // The higher canvas is created first, so creation order cannot produce the expected result
        // by accident.
        var high = MakeCanvas("High", sortOrder: 2);
        var low = MakeCanvas("Low", sortOrder: 1);
        var off = MakeCanvas("Off", sortOrder: 3);
        off.Enabled = false;
        MakeImage("OffImage", off, Vector2.Zero, new Vector2(10, 10));
        var a = MakeImage("A", low, Vector2.Zero, new Vector2(10, 10));
        var a1 = MakeImage("A1", a, Vector2.Zero, new Vector2(10, 10));
        var b = MakeImage("B", low, Vector2.Zero, new Vector2(10, 10));
        var c = MakeImage("C", high, Vector2.Zero, new Vector2(10, 10));
        // A fully transparent image adds nothing to the picture and gets no item, like those on a
        // disabled canvas or an inactive object.
        MakeImage("Clear", high, Vector2.Zero, new Vector2(10, 10), Color.Clear);
        var hidden = MakeImage("Hidden", high, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);

        var order = Draw().ConvertAll(i => i.Graphic.GameObject.Name);
        // A1 comes before B because a child follows its parent directly, ahead of the parent's
        // next sibling.
        Assert.Equal(["A", "A1", "B", "C"], order);
        Assert.Equal(1, items[0].CanvasSortOrder);
        Assert.Equal(2, items[3].CanvasSortOrder);
        _ = (a1, b, c);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas, Vector2.Zero, new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = MakeRect("Inner", panel, Vector2.Zero, new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        MakeImage("Img", inner, Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.8f));
        // 0.8 * 0.5 * 0.5 = 0.2: the image's own alpha times that of both groups above it.
        Assert.Equal(0.2f, Draw()[0].Color.A, 5);
    }

    [Fact]
    public void Geometry_is_in_screen_pixels_with_rotation_about_the_pivot()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        var canvas = MakeCanvas();
        var img = MakeImage("Spin", canvas, new Vector2(100, 0), new Vector2(100, 50));
        img.Transform.LocalRotation = Rotation.Euler(0, 0, 30);
        var item = Draw()[0];
        // At scale 1.5 the offset 100 becomes 150 and the size 100 x 50 becomes 150 x 75. The
        // rectangle is the unrotated one; the turn travels separately as an angle about the pivot,
        // here the centre (1110, 540).
        AssertRect(new Rect(960 + 150 - 75, 540 - 37.5f, 150, 75), item.Rect);
        Assert.Equal(new Vector2(1110, 540), item.Pivot);
        Assert.Equal(30f, item.Rotation, 3);
        Assert.False(item.FlipX);

        // A mirrored element (negative x scale) is drawn flipped, not turned half round.
        img.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        img.Transform.LocalScale = new Vector3(-1, 1, 1);
        item = Draw()[0];
        Assert.True(item.FlipX);
        Assert.Equal(0f, item.Rotation);
        // 1110 - 75 = 1035 and 540 - 37.5 = 502.5: mirroring about the centre leaves the rectangle
        // in place with a positive width.
        AssertRect(new Rect(1035, 502.5f, 150, 75), item.Rect);
    }

    /// <summary>
    /// The full image is (590, 310, 100, 100). Horizontal from origin 1 with 0.25 keeps the last
    /// quarter: X = 590 + 75 = 665, width 25, U from 0.75. Rectangle and texture coordinates must
    /// be cropped alike, or the sprite would be squeezed instead of cut.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 590, 310, 25, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 665, 310, 25, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 590, 310, 100, 50, 0, 0, 1, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 590, 360, 100, 50, 0, 0.5f, 1, 0.5f)]
    public void Straight_fills_come_cropped(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var canvas = MakeCanvas();
        var img = MakeImage("Bar", canvas, Vector2.Zero, new Vector2(100, 100));
        img.Sprite = new Sprite(new Texture2D(8, 8));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var item = Draw()[0];
        // Once cropped, the fill is a plain quad, so the renderer needs no special case for
        // straight fills.
        Assert.Equal(ImageType.Simple, item.ImageType);
        AssertRect(new Rect(x, y, w, h), item.Rect);
        AssertRect(new Rect(u, v, uw, vh), item.Uv, 1e-4f);
    }

    [Fact]
    public void Radial_fills_pass_their_settings_and_an_empty_fill_draws_nothing()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("Timer", canvas, Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = 2;
        img.FillClockwise = false;
        img.FillAmount = 0.3f;
        var item = Draw()[0];
        // A radial fill cannot be expressed as a smaller rectangle, so its settings are passed on
        // unchanged.
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 0.3f, 2, false),
            (item.ImageType, item.FillMethod, item.FillAmount, item.FillOrigin, item.FillClockwise));
        img.FillAmount = 0f;
        Assert.Empty(Draw());
        // A full circle equals the whole image and is drawn as a simple one.
        img.FillAmount = 1f;
        Assert.Equal(ImageType.Simple, Draw()[0].ImageType);
    }

    [Fact]
    public void Sliced_borders_scale_with_the_canvas_and_shrink_to_fit()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        var canvas = MakeCanvas();
        var img = MakeImage("Panel", canvas, Vector2.Zero, new Vector2(300, 100));
        img.Sprite = new Sprite(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector4(12));
        img.Type = ImageType.Sliced;
        var item = Draw()[0];
        Assert.Equal(ImageType.Sliced, item.ImageType);
        // Border stays in sprite pixels for the texture coordinates, while BorderPixels is the
        // size on screen: 12 * 1.5 = 18.
        Assert.Equal(new Vector4(12), item.Border);
        Assert.Equal(new Vector4(18), item.BorderPixels);

        img.RectTransform.SizeDelta = new Vector2(16, 100); // 24 px wide, borders 36 wanted
        // 16 * 1.5 = 24 pixels cannot hold 18 + 18 = 36, so both side borders shrink by 24 / 36 to
        // 12. The height of 150 has room, so the vertical borders keep 18: each axis is fitted on
        // its own.
        item = Draw()[0];
        Assert.Equal(12f, item.BorderPixels.X, 3);
        Assert.Equal(12f, item.BorderPixels.Z, 3);
        Assert.Equal(18f, item.BorderPixels.Y, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("Icon", canvas, Vector2.Zero, new Vector2(200, 100));
        img.Sprite = new Sprite(new Texture2D(64, 64));
        img.PreserveAspect = true;
        // The square sprite is limited by the height of 100 and centred in the 200 wide rectangle:
        // 640 - 50 = 590.
        AssertRect(new Rect(590, 310, 100, 100), Draw()[0].Rect);
    }

    [Fact]
    public void Raw_images_pass_texture_and_uv()
    {
        var canvas = MakeCanvas();
        var tex = new Texture2D(4, 4, "Minimap");
        var raw = MakeRect("Map", canvas, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<RawImage>();
        raw.Texture = tex;
        raw.UvRect = new Rect(0, 0, 4, 2);
        var item = Draw()[0];
        Assert.Equal(UIDrawKind.RawImage, item.Kind);
        Assert.Same(tex, item.Texture);
        // Coordinates beyond 1 pass through without clamping, so a texture can repeat, here 4
        // times across and 2 times down.
        Assert.Equal(new Rect(0, 0, 4, 2), item.Uv);
    }

    [Fact]
    public void Shadows_and_outlines_draw_copies_underneath()
    {
        var canvas = MakeCanvas();
        var label = MakeRect("Label", canvas, Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<Text>();
        label.Value = "Go";
        var shadow = label.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(2, -2);
        label.GameObject.AddComponent<Outline>();
        var list = Draw();
        // One shadow copy, four outline copies and the text itself. The text has to come last, or
        // its effects would cover it.
        Assert.Equal(6, list.Count);
        Assert.True(list[0].IsEffect && list[4].IsEffect && !list[5].IsEffect);
        // The first item is the shadow, shifted by EffectDistance with its signs kept: +2 in X and
        // -2 in Y at scale 1.
        Assert.Equal(list[5].Rect.X + 2, list[0].Rect.X, 3);
        Assert.Equal(list[5].Rect.Y - 2, list[0].Rect.Y, 3);
        Assert.Equal(0.5f, list[0].Color.A, 3);
    }

    [Fact]
    public void Masks_give_a_clip_rectangle_to_everything_below()
    {
        var canvas = MakeCanvas();
        var view = MakeRect("View", canvas, Vector2.Zero, new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        // The row spans Y from 60 to 100 above the centre while the mask ends at 50. It is listed
        // all the same, and cutting it off is left to the clip rectangle.
        MakeImage("Row", view, new Vector2(0, 80), new Vector2(200, 40));
        var item = Draw()[0];
        Assert.True(item.Clip);
        AssertRect(new Rect(540, 310, 200, 100), item.ClipRect);
    }

    [Fact]
    public void Text_items_carry_the_layout_in_pixels()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        var canvas = MakeCanvas();
        var label = MakeRect("Label", canvas, Vector2.Zero, new Vector2(400, 100)).GameObject.AddComponent<Text>();
        label.Value = "Level 12";
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        var item = Draw()[0];
        Assert.Equal(UIDrawKind.Text, item.Kind);
        // 20 * 1.5 = 30 pixels; the label's box of 400 x 100 becomes 600 x 150 in the same way.
        Assert.Equal(30f, item.FontSize);
        Assert.True(item.Bold);
        var line = Assert.Single(item.Text!.Lines);
        // The line refers to the label's own string. A copy would allocate each time the layout is
        // built.
        Assert.Same(label.Value, line.Text);
        // Line positions are relative to the label's box, so centring leaves half of the spare
        // width on the left and half of the spare height, 60, on top.
        Assert.Equal((600f - line.Width) / 2f, line.X, 3);
        Assert.Equal((150f - 30f) / 2f, line.Top, 3);

        label.Value = "";
        Assert.Empty(Draw());
    }

    [Fact]
    public void Text_meshes_are_listed_when_active_and_not_empty()
    {
        var sign = new GameObject("Sign").AddComponent<TextMesh>();
        sign.Text = "Station";
        new GameObject("Blank").AddComponent<TextMesh>();
        var list = new List<TextMesh>();
        UISystem.CollectTextMeshes(list);
        Assert.Equal([sign], list);
        sign.GameObject.SetActive(false);
        // The same list is passed again and must come back empty, so collecting has to clear it
        // first.
        UISystem.CollectTextMeshes(list);
        Assert.Empty(list);
        Assert.Equal(1.3f, sign.WorldLineHeight, 5);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var canvas = MakeCanvas();
        for (int i = 0; i < 20; i++)
        {
            // 18 wide at a step of 20, so neighbours never overlap and the pointer positions below
            // each meet one button: i = 0 at X = -200 and i = 15 at X = 100.
            var b = MakeButton("B" + i, canvas, new Vector2(i * 20 - 200, 0), new Vector2(18, 18));
            // Uses the default colours so that the changes of state run through the normal
            // tinting.
            b.Colors = ColorBlock.Default;
            var t = new GameObject("L", b.Transform).AddComponent<Text>();
            t.RectTransform.Stretch();
            t.Value = "Label " + i + " that wraps over a few lines";
            t.GameObject.AddComponent<Outline>();
        }
        var panel = MakeRect("Panel", canvas, Vector2.Zero, new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        var spin = MakeImage("Spin", panel, Vector2.Zero, new Vector2(50, 50));
        spin.Transform.LocalRotation = Rotation.Euler(0, 0, 45);

        // Created once outside the loop; a lambda made on each frame could itself be counted as an
        // allocation.
        Action draw = () => UISystem.BuildDrawList(items);
        void Frame(int k)
        {
            // A cycle of four frames: press at -200, drag to 100, release at -200, hover at 100.
            // Hovering, pressing, dragging off and clicking all happen while memory is measured.
            Railway.Platform.Input.InputState.FeedPointer(0, ScreenAt(k % 2 == 0 ? -200 : 100, 0), k % 4 < 2);
            Runtime.Frame(1f / 60f, draw);
        }
        // 60 warm-up frames let lists grow to their final size and methods be compiled before the
        // counter is read.
        for (int k = 0; k < 60; k++) Frame(k);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 60; k < 180; k++) Frame(k);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames");
    }
}
