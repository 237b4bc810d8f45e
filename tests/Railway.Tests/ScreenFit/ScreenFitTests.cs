/*
 * Checks the screen fitter UIResolutionSet, the single-object adjustToScreen and Canvashandler on
 * small scenes built by hand. A test sets the window with SetScreen, places objects with At and
 * then calls Fitter, which fits them while the component is being added, so results can be
 * asserted at once. A later resize, and adjustToScreen, need a frame to take effect. The
 * multiplier and the design-ratio flag are static and shared by both components, so they are reset
 * before and after each test.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.ScreenFit;

/// <summary>
/// Expected values follow one rule: off the design ratio a listed axis becomes its laid-out value
/// times the multiplier less the record's factor, and at the design ratio it keeps its value. The
/// multiplier is the current aspect ratio divided by the design ratio.
/// </summary>
public class ScreenFitTests : EngineTest
{
    /// <summary>
    /// The ratios are rounded to three decimals, as the fitter's own are: 1280/720 becomes 1.778
    /// and 1024/768 becomes 1.333. M43 is therefore about 0.74972 and not 0.75, which matters at
    /// the precision asserted below.
    /// </summary>
    const float Wide = 1.778f, Narrow = 1.333f;
    static readonly float M43 = Narrow / Wide;

    /// <summary>
    /// xUnit creates a new object for each case, so each starts with no fitting measured and the
    /// design size, whatever ran before it.
    /// </summary>
    public ScreenFitTests()
    {
        UIResolutionSet.Multiplier = 0f;
        UIResolutionSet.isDefaultResolution = false;
        SetScreen(1280, 720);
    }

    public override void Dispose()
    {
        UIResolutionSet.Multiplier = 0f;
        UIResolutionSet.isDefaultResolution = false;
        SetScreen(1280, 720);
        base.Dispose();
    }

    static void SetScreen(int w, int h)
    {
        Screen.Width = w;
        Screen.Height = h;
    }

    /// <summary>
    /// The orthographic size is half the visible height, so 5 gives the screenHeight of 10 asserted
    /// below, and a width of 13.33 at 4:3.
    /// </summary>
    static Camera Ortho(string name = "UICamera") =>
        new GameObject(name).AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5f; });

    static GameObject At(string name, Vector3 position, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (scale is Vector3 s) go.Transform.LocalScale = s;
        return go;
    }

    /// <summary>
    /// The callback fills the fields before the component does its fitting, so the objects in the
    /// records must already stand in their places when this is called. A null camera makes the
    /// fitter look for the main camera.
    /// </summary>
    static UIResolutionSet Fitter(Camera? camera, params ObjectCustom[] records) =>
        new GameObject("Fitter").AddComponent<UIResolutionSet>(f =>
        {
            f.UICamera = camera;
            f.DefaultRes = new Vector2(1280, 720);
            f.UIObjects = records.ToList();
        });

    static bool Logged(string text) => Log.Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.25f)]
    public void A_narrow_screen_moves_a_position_by_the_multiplier_less_the_factor(float f)
    {
        SetScreen(1024, 768);
        var go = At("Button", new Vector3(3f, 2f, 1f));
        var fitter = Fitter(Ortho(), new ObjectCustom(go, TransformProperty.POSITION, Direction.X, f));

        Assert.Equal(Wide, fitter.defaultAspectRatio);
        Assert.Equal(Narrow, fitter.currentAspectRatio);
        Assert.Equal(M43, UIResolutionSet.Multiplier, 6);
        Assert.False(UIResolutionSet.isDefaultResolution);
        // With X at 3, a factor of 0 gives about 2.249, 0.5 gives 0.749 and -0.25 gives 2.999.
        Assert.Equal(3f * (M43 - f), go.Transform.Position.X, 5);
        Assert.Equal(new Vector2(2f, 1f), new Vector2(go.Transform.Position.Y, go.Transform.Position.Z));
        Assert.Equal(10f, fitter.screenHeight);
        Assert.Equal(10f * Narrow, fitter.screenWidth, 4);
    }

    [Fact]
    public void The_design_ratio_moves_nothing()
    {
        var go = At("Button", new Vector3(3f, 2f, 1f), new Vector3(2f));
        Fitter(Ortho(),
            new ObjectCustom(go, TransformProperty.POSITION, Direction.XYZ),
            new ObjectCustom(go, TransformProperty.SCALE, Direction.XYZ, 0.5f));
        // The scale record's factor of 0.5 must be ignored here: applying the rule with a
        // multiplier of 1 would halve the scale from 2 to 1.
        Assert.True(UIResolutionSet.isDefaultResolution);
        Assert.Equal(1f, UIResolutionSet.Multiplier);
        Assert.Equal(new Vector3(3f, 2f, 1f), go.Transform.Position);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    /// <summary>
    /// The three integers mark the axes that must change. The last row casts a number that matches
    /// none of the directions above it, and no axis may move.
    /// </summary>
    [Theory]
    [InlineData(Direction.X, 1, 0, 0)]
    [InlineData(Direction.Y, 0, 1, 0)]
    [InlineData(Direction.Z, 0, 0, 1)]
    [InlineData(Direction.XY, 1, 1, 0)]
    [InlineData(Direction.YZ, 0, 1, 1)]
    [InlineData(Direction.XZ, 1, 0, 1)]
    [InlineData(Direction.XYZ, 1, 1, 1)]
    [InlineData((Direction)9, 0, 0, 0)]
    public void Each_listed_axis_is_fitted_exactly_once(Direction direction, int x, int y, int z)
    {
        SetScreen(1024, 768);
        var scaled = At("Scaled", Vector3.Zero, new Vector3(2f, 3f, 4f));
        var moved = At("Moved", new Vector3(2f, 3f, 4f));
        Fitter(Ortho(),
            new ObjectCustom(scaled, TransformProperty.SCALE, direction),
            new ObjectCustom(moved, TransformProperty.POSITION, direction));
        // An axis handled twice, say once for X and again for XY, would be multiplied by about
        // 0.562 instead of 0.750 and fail.
        var expected = new Vector3(x == 1 ? 2f * M43 : 2f, y == 1 ? 3f * M43 : 3f, z == 1 ? 4f * M43 : 4f);
        AssertNear(expected, scaled.Transform.LocalScale);
        AssertNear(expected, moved.Transform.Position);
    }

    [Fact]
    public void Positions_are_world_positions_and_rotations_local_angles()
    {
        SetScreen(1024, 768);
        var parent = At("Page", new Vector3(100f, 0f, 0f));
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        var turned = At("Turned", Vector3.Zero);
        turned.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        Fitter(Ortho(),
            new ObjectCustom(child, TransformProperty.POSITION, Direction.X),
            new ObjectCustom(turned, TransformProperty.ROTATION, Direction.Z));
        // The child's world X is 100 + 20 = 120, which fits to about 89.97. Fitting its local X
        // instead would leave it at about 114.99. The parent has no record and must not move.
        Assert.Equal(120f * M43, child.Transform.Position.X, 3);
        Assert.Equal(100f, parent.Transform.Position.X);
        AssertNear(new Vector3(10f, 20f, 30f * M43), turned.Transform.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void Without_a_camera_it_takes_the_main_camera_and_stops_on_a_perspective_one()
    {
        SetScreen(1024, 768);
        var go = At("Button", new Vector3(3f, 0f, 0f));
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.Orthographic = true);
        var fitter = Fitter(null, new ObjectCustom(go, TransformProperty.POSITION, Direction.X));
        // The fitter stores the camera it found in its own field.
        Assert.Same(main, fitter.UICamera);
        Assert.Equal(3f * M43, go.Transform.Position.X, 5);

        // A perspective camera: the log line, and the multiplier of the last fitting stays.
        SetScreen(1680, 720);
        // A new camera is perspective unless told otherwise. At 1680x720 a fitting would set the
        // multiplier to about 1.312, so finding M43 afterwards shows that the fitter stopped
        // before writing it. No frame runs after the resize, so the first fitter does not refit in
        // between.
        var perspective = new GameObject("Persp").AddComponent<Camera>();
        var other = At("Other", new Vector3(3f, 0f, 0f));
        Fitter(perspective, new ObjectCustom(other, TransformProperty.POSITION, Direction.X));
        Assert.True(Logged(UIResolutionSet.NotOrthographicMessage));
        Assert.Equal(3f, other.Transform.Position.X);
        Assert.Equal(M43, UIResolutionSet.Multiplier, 6);
    }

    [Fact]
    public void No_camera_at_all_is_a_log_line_and_nothing_moves()
    {
        SetScreen(1024, 768);
        var go = At("Button", new Vector3(3f, 0f, 0f));
        Fitter(null, new ObjectCustom(go, TransformProperty.POSITION, Direction.X));
        Assert.True(Logged(UIResolutionSet.NoCameraMessage));
        Assert.Equal(3f, go.Transform.Position.X);
        // Still the 0 set by the constructor: without a camera the fitter gives up before it
        // stores a multiplier.
        Assert.Equal(0f, UIResolutionSet.Multiplier);
    }

    /// <summary>
    /// Dividing width by height gives 0, infinity and NaN in turn. Each must be refused with an
    /// error, or it would spread into positions and the shared multiplier.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 0f)]
    [InlineData(float.NaN, 720f)]
    public void A_design_resolution_without_a_ratio_fits_nothing(float w, float h)
    {
        SetScreen(1024, 768);
        var go = At("Button", new Vector3(3f, 0f, 0f));
        new GameObject("Fitter").AddComponent<UIResolutionSet>(f =>
        {
            f.UICamera = Ortho();
            f.DefaultRes = new Vector2(w, h);
            f.UIObjects = new List<ObjectCustom> { new(go, TransformProperty.POSITION, Direction.X) };
        });
        Assert.Equal(3f, go.Transform.Position.X);
        Assert.Equal(0f, UIResolutionSet.Multiplier);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("has no aspect ratio"));
    }

    [Fact]
    public void A_record_without_an_object_is_reported_and_the_rest_are_fitted()
    {
        SetScreen(1024, 768);
        var go = At("Button", new Vector3(3f, 0f, 0f));
        // The empty record comes first, so a fitter that stopped at it would leave the button at
        // 3.
        Fitter(Ortho(), new ObjectCustom(null, TransformProperty.POSITION, Direction.X), new ObjectCustom(go, TransformProperty.POSITION, Direction.X));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("record 0 has no object"));
        Assert.Equal(3f * M43, go.Transform.Position.X, 5);
    }

    [Fact]
    public void A_resized_window_refits_from_the_layout_and_keeps_later_moves()
    {
        SetScreen(1024, 768);
        var page = At("Page", Vector3.Zero);
        var button = new GameObject("Button", page.Transform);
        button.Transform.LocalPosition = new Vector3(400f, 10f, 0f);
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Fitter(Ortho(),
            new ObjectCustom(button, TransformProperty.POSITION, Direction.X),
            new ObjectCustom(button, TransformProperty.SCALE, Direction.XY, 0.1f));
        // The page is still at 0, so the button's world X is its local one: 400 becomes about
        // 299.89.
        Assert.Equal(400f * M43, button.Transform.Position.X, 2);

        // The page slides away meanwhile; the refit must not pull the button back with it.
        page.Transform.Position = new Vector3(-1500f, 0f, 0f);
        SetScreen(2560, 1080);
        Frames(1);
        // 2560/1080 rounds to 2.370, which makes the multiplier about 1.333.
        float m219 = 2.370f / Wide;
        Assert.Equal(m219, UIResolutionSet.Multiplier, 5);
        // The laid-out offset of 400 is fitted again and the page's move is kept: -1500 + 533.18
        // is about -966.82. Scaling the current world position would multiply the page's move as
        // well.
        Assert.Equal(-1500f + 400f * m219, button.Transform.Position.X, 2);
        AssertNear(new Vector3(2f * (m219 - 0.1f), 2f * (m219 - 0.1f), 1f), button.Transform.LocalScale, 1e-4f);

        SetScreen(1280, 720);
        Frames(1);
        Assert.True(UIResolutionSet.isDefaultResolution);
        // Back at the design ratio the laid-out values return: -1500 + 400 for X, and a scale of 2
        // with the factor of 0.1 no longer taken off.
        Assert.Equal(-1100f, button.Transform.Position.X, 2);
        AssertNear(new Vector3(2f, 2f, 1f), button.Transform.LocalScale, 1e-4f);
    }

    /// <summary>
    /// ShouldScale fits the X scale only and scalexy fits X and Y. With both set the Y scale stays
    /// at 3, so ShouldScale takes precedence.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f, 3f)]
    [InlineData(true, false, 2f * 0.75f, 3f)]
    [InlineData(false, true, 2f * 0.75f, 3f * 0.75f)]
    [InlineData(true, true, 2f * 0.75f, 3f)]
    public void A_single_object_fits_its_x_and_the_scale_it_asks_for(bool shouldScale, bool scalexy, float sx, float sy)
    {
        // Set by hand in place of a fitter, as adjustToScreen reads only the shared multiplier.
        // 0.75 is exact in binary, which allows the exact comparisons below.
        UIResolutionSet.Multiplier = 0.75f;
        var go = At("Single", new Vector3(8f, 5f, 1f), new Vector3(2f, 3f, 4f));
        go.AddComponent<adjustToScreen>(a => { a.ShouldScale = shouldScale; a.scalexy = scalexy; });
        Frames(1);
        Assert.Equal(new Vector3(6f, 5f, 1f), go.Transform.Position);
        Assert.Equal(new Vector3(sx, sy, 4f), go.Transform.LocalScale);

        // A resize that changes the multiplier moves it on from its laid-out values.
        UIResolutionSet.Multiplier = 1.25f;
        Frames(1);
        // 8 times 1.25 is 10. Starting from the already fitted 6 would give 7.5, so the object
        // must remember its laid-out values.
        Assert.Equal(10f, go.Transform.Position.X, 4);
        Assert.Equal(shouldScale || scalexy ? 2.5f : 2f, go.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_single_object_before_any_fitting_stays_as_laid_out()
    {
        var go = At("Single", new Vector3(8f, 5f, 1f), new Vector3(2f, 3f, 4f));
        go.AddComponent<adjustToScreen>(a => a.scalexy = true);
        Frames(1);
        // Taken literally, the multiplier of 0 would put the object at X 0 with no size. It counts
        // as not measured: an error is logged and nothing changes.
        Assert.Equal(new Vector3(8f, 5f, 1f), go.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 4f), go.Transform.LocalScale);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no screen fitter has measured"));
    }

    [Fact]
    public void A_single_object_in_a_fitted_scene_uses_the_fitter_of_that_scene()
    {
        SetScreen(1024, 768);
        var go = At("Single", new Vector3(8f, 0f, 0f));
        // Added before the fitter on purpose: the multiplier is read when the frame runs, not when
        // the component is added, so the order of creation within a scene does not matter.
        go.AddComponent<adjustToScreen>();
        Fitter(Ortho());
        Frames(1);
        Assert.Equal(8f * M43, go.Transform.Position.X, 4);
    }

    [Fact]
    public void A_canvas_handler_switches_canvas_scaler_and_raycaster_with_its_object()
    {
        var go = new GameObject("Page");
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        var raycaster = go.AddComponent<GraphicRaycaster>();
        go.AddComponent<Canvashandler>(h => { h._Thiscanvas = canvas; h._Thiscanvasscaler = scaler; h._Thisgraphicraycaster = raycaster; });
        go.SetActive(false);
        // No frame runs in between, so the handler must switch the three components within the
        // SetActive call itself.
        Assert.False(canvas.Enabled);
        Assert.False(scaler.Enabled);
        Assert.False(raycaster.Enabled);
        go.SetActive(true);
        Assert.True(canvas.Enabled && scaler.Enabled && raycaster.Enabled);
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, so errors on the three axes count
    /// together. A NaN in either vector makes the comparison false and fails the test.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
