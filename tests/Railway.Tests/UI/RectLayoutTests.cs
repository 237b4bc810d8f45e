/*
 * Checks how canvas scaling and RectTransform settings turn into screen rectangles. Most tests set
 * the anchors, pivot, position and size of an object under a canvas, then compare GetScreenRect
 * with numbers worked out by hand. Screen coordinates start at the bottom left with y upwards, and
 * the default 1280x720 screen gives a factor of 1, so canvas units equal pixels unless a test
 * changes Screen. Sizes must be set on Screen before the canvas is made, as the scaling tests do.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class RectLayoutTests : UITest
{
    /// <summary>
    /// The ratios are taken against 1280x720. Match 0 uses the width ratio and match 1 the height
    /// ratio; between them the blend is geometric, not linear. For 800x600 the ratios are 0.625 and
    /// 0.8333, and match 0.5 gives 0.7217, where a plain average would give 0.7292.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 0.5f, 0.7216878f)] // sqrt(0.625 * 0.8333)
    [InlineData(800, 600, 1f, 0.8333333f)]
    public void Scale_factor_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = MakeCanvas(match: match);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas covers the screen in canvas units.
        var root = canvas.GameObject.AddComponent<RectTransform>();
        // Dividing by the factor gives canvas units: 800x600 at 0.625 is 1280 wide and 960 high,
        // so only the matched axis keeps its reference length.
        Assert.Equal(w / expected, root.Width, 2);
        Assert.Equal(h / expected, root.Height, 2);
        AssertRect(new Rect(0, 0, w, h), root.GetScreenRect(), 0.05f);
    }

    /// <summary>
    /// A disabled scaler counts as factor 1, although this screen would give 1.5 when scaled. In
    /// constant mode the screen size plays no part, and the set factor of 2 is returned.
    /// </summary>
    [Fact]
    public void Disabled_or_constant_scaler_gives_its_own_factor()
    {
        Screen.Width = 1920; Screen.Height = 1080;
        var canvas = MakeCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Enabled = false;
        Assert.Equal(1f, canvas.ScaleFactor);
        scaler.Enabled = true;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 2f;
        Assert.Equal(2f, canvas.ScaleFactor);
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot lands on its point within the
    /// anchor span plus the position. In the last row the anchors span x 320..960, so the width is
    /// 640; the middle pivot moves from 640 to 740, which puts the left edge at 740 - 320 = 420.
    /// The height is 720 - 100 = 620, centred, so the bottom is at 50.
    /// </summary>
    public static TheoryData<float[], float[]> AnchorCases => new()
    {
        // anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, size x,y  ->  screen x, y, w, h (1280x720, factor 1)
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [590, 335, 100, 50] },
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 20, 100, 50] },
        { [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [1170, 650, 100, 50] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20], [20, 10, 1240, 700] },
        { [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 80], [0, 0, 1280, 80] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50], [640, 310, 100, 50] },
        // Stretched with an off-centre pivot: the position moves the pivot from its anchored point.
        { [0, 0, 1, 1, 0, 0, 5, 5, -10, -10], [5, 5, 1270, 710] },
        { [0.25f, 0, 0.75f, 1, 0.5f, 0.5f, 100, 0, 0, -100], [420, 50, 640, 620] },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(float[] a, float[] expected)
    {
        var canvas = MakeCanvas();
        var rt = Anchored(canvas, a);
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect());
    }

    /// <summary>
    /// Reads ten numbers in the order used by AnchorCases: anchor min, anchor max, pivot, position,
    /// size delta. A shorter array fails with an index error.
    /// </summary>
    static RectTransform Anchored(Component parent, float[] a)
    {
        var go = new GameObject("E", parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(a[0], a[1]);
        rt.AnchorMax = new Vector2(a[2], a[3]);
        rt.Pivot = new Vector2(a[4], a[5]);
        rt.AnchoredPosition = new Vector2(a[6], a[7]);
        rt.SizeDelta = new Vector2(a[8], a[9]);
        return rt;
    }

    /// <summary>
    /// Positions and size deltas are multiplied by the factor, while anchors stay fractions of the
    /// screen. In the second row the factor is 1.5, so a delta of -40 takes 60 pixels off each
    /// axis, 30 on each side: 1860x1020. In the last row 100 units become 72.17 pixels hanging from
    /// the top, so the bottom is 600 - 72.17 = 527.83.
    /// </summary>
    public static TheoryData<int, int, float, float[], float[]> ScaledCases => new()
    {
        { 1920, 1080, 0.5f, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [15, 30, 150, 75] },
        { 1920, 1080, 0.5f, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40], [30, 30, 1860, 1020] },
        { 800, 600, 0f, [1, 1, 1, 1, 1, 1, 0, 0, 100, 50], [737.5f, 568.75f, 62.5f, 31.25f] },
        { 800, 600, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 120, 60], [350, 275, 100, 50] },
        { 800, 600, 0.5f, [0, 1, 0, 1, 0, 1, 0, 0, 100, 100], [0, 527.8312f, 72.16878f, 72.16878f] },
    };

    [Theory]
    [MemberData(nameof(ScaledCases))]
    public void Rectangles_follow_the_scale_factor(int w, int h, float match, float[] a, float[] expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = MakeCanvas(match: match);
        var rt = Anchored(canvas, a);
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect(), 0.02f);
    }

    [Fact]
    public void Nested_rectangles_take_the_parents_rectangle_and_scale()
    {
        var canvas = MakeCanvas();
        var panel = new GameObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        // The argument is an inset on all four sides: 1280 - 200 by 720 - 200.
        panel.Stretch(100f);
        AssertRect(new Rect(100, 100, 1080, 520), panel.GetScreenRect());

        // Hangs from the panel's top centre at (640, 620): 10 down puts its top at 610 and its
        // bottom at 570.
        var title = Anchored(panel, [0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -10, 200, 40]);
        AssertRect(new Rect(540, 570, 200, 40), title.GetScreenRect());

        // Scale-from pop-ins scale the panel about its pivot, children with it.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new Rect(370, 230, 540, 260), panel.GetScreenRect());
        // The child's offset shrinks along with its size. The scaled panel's top is at 230 + 260 =
        // 490, the gap of 10 becomes 5 and the height of 40 becomes 20, so the bottom is at 465.
        AssertRect(new Rect(590, 465, 100, 20), title.GetScreenRect());

        // Slide tweens move the local position.
        panel.Transform.LocalPosition = new Vector3(0f, -400f, 0f);
        AssertRect(new Rect(590, 65, 100, 20), title.GetScreenRect());
    }

    /// <summary>
    /// The group has no rectangle of its own, so the child's anchor at (0, 0) resolves to the
    /// panel's lower left corner: 640 - 200 = 440 and 360 - 100 = 260.
    /// </summary>
    [Fact]
    public void An_object_without_a_rect_transform_fills_its_parent()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas, Vector2.Zero, new Vector2(400, 200));
        var group = new GameObject("Group", panel.Transform);
        var child = Anchored(group.Transform, [0, 0, 0, 0, 0, 0, 0, 0, 50, 50]);
        AssertRect(new Rect(440, 260, 50, 50), child.GetScreenRect());
    }

    [Fact]
    public void Rotation_turns_the_rectangle_and_local_points()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("Spinner", canvas, Vector2.Zero, new Vector2(100, 50));
        rt.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        // A quarter turn about the centre (640, 360) swaps width and height in the enclosing
        // rectangle.
        AssertRect(new Rect(615, 310, 50, 100), rt.GetScreenRect());
        // The point is 40 above the centre on screen; undoing the rotation lays it along the local
        // x axis.
        Assert.True(rt.ScreenToLocal(new Vector2(640, 400), out var local));
        Assert.Equal(40f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetScreenCorners(corners);
        // Bottom-left local corner (-50,-25) turns a quarter counter-clockwise to (25,-50).
        Assert.Equal(665f, corners[0].X, 3);
        Assert.Equal(310f, corners[0].Y, 3);
    }

    [Fact]
    public void Size_and_offsets_work_with_stretched_anchors()
    {
        var canvas = MakeCanvas();
        var rt = new GameObject("Fill", canvas.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SetSize(200f, 100f);
        Assert.Equal(200f, rt.Width, 3);
        Assert.Equal(100f, rt.Height, 3);
        // With stretched anchors SetSize must store the difference from the parent's size, here
        // -1080 and -620.
        Assert.Equal(new Vector2(200 - 1280, 100 - 720), rt.SizeDelta);

        // Offsets are measured from the anchors to the lower left and upper right corners, so an
        // inset at the far side is negative: 1280 - 10 - 30 = 1240 wide and 720 - 20 - 40 = 660
        // high.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 1240, 660), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Non_finite_values_are_refused_with_a_warning()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("E", canvas, Vector2.Zero, new Vector2(10, 10));
        rt.SizeDelta = new Vector2(float.NaN, 1);
        // One bad component rejects the whole vector: the valid 1 for y is not taken either.
        Assert.Equal(new Vector2(10, 10), rt.SizeDelta);
        Assert.True(Logged(LogLevel.Warning, "RectTransform.SizeDelta"));
    }
}
