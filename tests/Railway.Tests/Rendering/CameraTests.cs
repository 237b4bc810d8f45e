/*
 * Checks the camera's conversions between world, viewport and screen, its rays and projection, and
 * the static lists of cameras. Most tests build cameras through MakeCamera, which fixes the lens
 * values that the expected numbers rely on, and compare points through AssertNear. The expected
 * pixels assume a 1280 by 720 screen with the origin at the bottom left, and the Z of a screen
 * point is its distance along the camera's forward axis. Screen size is static, so the test that
 * changes it also restores it.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Tests.Rendering;

public class CameraTests : EngineTest
{
    /// <summary>
    /// Sets every lens value the tests calculate with: a 60 degree vertical field of view, an
    /// orthographic half height of 5, and clip planes at 0.3 and 1000. Without a rect the camera
    /// keeps its default one.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, bool ortho = false, Rect? rect = null, string name = "Cam")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>(c =>
        {
            c.Orthographic = ortho;
            c.FieldOfView = 60f;
            c.OrthographicSize = 5f;
            c.NearClip = 0.3f;
            c.FarClip = 1000f;
            if (rect.HasValue) c.Rect = rect.Value;
        });
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Compares the straight-line distance, so the tolerance bounds the error of all three axes
        // together.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static TheoryData<bool, float, float, float, float> Views => new()
    {
        // ortho, yaw, pitch, viewport x, viewport width
        { false, 0f, 0f, 0f, 1f },
        { false, 37f, 20f, 0f, 1f },
        { false, -120f, -35f, 0.5f, 0.5f },
        { true, 0f, 0f, 0f, 1f },
        { true, 200f, 60f, 0.25f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_returns_the_same_point(bool ortho, float yaw, float pitch, float vx, float vw)
    {
        var cam = MakeCamera(new Vector3(3f, 2f, -7f), new Vector3(pitch, yaw, 0f), ortho, new Rect(vx, 0.1f, vw, 0.8f));
        // The fixed seed repeats the same 50 points on each run, so a failure can be reproduced.
        var rng = new Random(11);
        for (int i = 0; i < 50; i++)
        {
            // Points in front of the camera, spread over its view.
            var local = new Vector3((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 4f - 2f, 1f + (float)rng.NextDouble() * 40f);
            // The local point is at least 1 in front of the camera, which keeps it beyond the near
            // plane. Its local Z must come back as the screen depth.
            var world = cam.Transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 3);
            // The tolerance grows with depth, because the same rounding error in pixels covers
            // more world distance farther away: 0.002 at depth 1, 0.08 at depth 40.
            AssertNear(world, cam.ScreenToWorldPoint(screen), 2e-3f * local.Z);
        }
    }

    [Fact]
    public void Left_handed_view_puts_plus_x_on_the_right_and_plus_y_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        AssertNear(new Vector3(640f, 360f, 10f), centre);
        Assert.True(cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f)).Y > 360f);
        // A point behind the camera is not rejected; its negative Z is how a caller can tell.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -10f)).Z < 0f);

        // Turned to look along +x, the right hand points to -z.
        cam.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10f, 0f, -2f)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10f, 0f, 2f)).X < 640f);
    }

    [Fact]
    public void Perspective_scale_follows_the_vertical_field_of_view_and_aspect()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Half of the 60 degree field of view. The tangent is about 0.577, so at distance 10 the
        // view reaches about 5.77 up and, times 16/9, about 10.26 to the right.
        float tan = MathF.Tan(30f * Rotation.Deg2Rad);
        // The top edge at distance d is d * tan(fov / 2) up; the right edge that times the aspect.
        AssertNear(new Vector3(640f, 720f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 10f * tan, 10f)), 1e-2f);
        AssertNear(new Vector3(1280f, 360f, 10f), cam.WorldToScreenPoint(new Vector3(10f * tan * 1280f / 720f, 0f, 10f)), 1e-2f);

        var ortho = MakeCamera(Vector3.Zero, Vector3.Zero, ortho: true);
        // Depth has no effect on an orthographic position: 5 up is the top edge at any distance,
        // and the left edge lies at -5 * 16/9, about -8.89.
        AssertNear(new Vector3(640f, 720f, 3f), ortho.WorldToScreenPoint(new Vector3(0f, 5f, 3f)), 1e-2f);
        AssertNear(new Vector3(0f, 360f, 50f), ortho.WorldToScreenPoint(new Vector3(-5f * 1280f / 720f, 0f, 50f)), 1e-2f);
    }

    [Fact]
    public void Projection_maps_near_and_far_planes_to_minus_one_and_one()
    {
        foreach (bool ortho in new[] { false, true })
        {
            var cam = MakeCamera(Vector3.Zero, Vector3.Zero, ortho, name: ortho ? "O" : "P");
            var p = cam.ProjectionMatrix;
            // The points have positive Z, so the matrix takes forward as +Z. Dividing by W gives
            // the normalised depth, which must run from -1 to 1 for both kinds of projection.
            var near = Vector4.Transform(new Vector4(0f, 0f, cam.NearClip, 1f), p);
            var far = Vector4.Transform(new Vector4(0f, 0f, cam.FarClip, 1f), p);
            Assert.Equal(-1f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
        }
    }

    [Fact]
    public void Viewport_rect_places_the_view_in_its_part_of_the_screen()
    {
        // This rect covers x from 640 to 1280 and y from 0 to 360, so its middle is (960, 180).
        // Half of both sides leaves the aspect at 16/9.
        var cam = MakeCamera(new Vector3(5f, 5f, 5f), new Vector3(10f, 30f, 0f), rect: new Rect(0.5f, 0f, 0.5f, 0.5f));
        var ahead = cam.Transform.Position + cam.Transform.Forward * 20f;
        AssertNear(new Vector3(960f, 180f, 20f), cam.WorldToScreenPoint(ahead), 1e-2f);
        Assert.Equal(16f / 9f, cam.Aspect, 4);
        AssertNear(new Vector3(0.5f, 0.5f, 20f), cam.WorldToViewportPoint(ahead), 1e-4f);
        AssertNear(ahead, cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 20f)), 1e-3f);
        // Viewport coordinates are relative to the rect, so its lower left corner is pixel (640,
        // 0), not (0, 0).
        AssertNear(new Vector3(640f, 0f, 1f), cam.ViewportToScreenPoint(new Vector3(0f, 0f, 1f)));
    }

    [Fact]
    public void A_resized_screen_changes_the_aspect()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The camera already exists when the size changes, so its aspect must follow the current
        // screen: 800 / 800 = 1.
        Screen.Width = 800; Screen.Height = 800;
        try
        {
            Assert.Equal(1f, cam.Aspect, 4);
            AssertNear(new Vector3(400f, 400f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f)));
        }
        finally { Screen.Width = Screen.ReferenceWidth; Screen.Height = Screen.ReferenceHeight; }
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 0f)]
    public void Screen_ray_starts_on_the_near_plane_and_passes_through_the_screen_point(float x, float y)
    {
        var cam = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(15f, 40f, 0f));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray starts at the near clip distance and not at the camera's position.
        AssertNear(cam.ScreenToWorldPoint(new Vector3(x, y, cam.NearClip)), ray.Origin);
        // Every point of the ray lands on the same pixel.
        var far = cam.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(x, far.X, 2);
        Assert.Equal(y, far.Y, 2);
        // Only the ray through the middle of the screen runs along the camera's forward axis.
        if (x == 640f && y == 360f) AssertNear(cam.Transform.Forward, ray.Direction, 1e-4f);

        // Orthographic rays are all parallel to forward, offset across the view.
        var ortho = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(15f, 40f, 0f), ortho: true, name: "O");
        var oray = ortho.ScreenPointToRay(new Vector2(x, y));
        AssertNear(ortho.Transform.Forward, oray.Direction, 1e-4f);
        var offset = ortho.Transform.InverseTransformPoint(oray.Origin);
        // Maps pixels to -1..1 and scales by the half sizes of the view. At (1280, 0) this gives x
        // = 5 * 16/9, about 8.89, and y = -5, on the near plane.
        AssertNear(new Vector3((x / 1280f * 2f - 1f) * 5f * 16f / 9f, (y / 720f * 2f - 1f) * 5f, ortho.NearClip), offset, 1e-3f);
    }

    [Fact]
    public void Corner_ray_leans_by_half_the_field_of_view()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var top = cam.ScreenPointToRay(new Vector2(640f, 720f)).Direction;
        // The camera is unrotated, so the ray's rise over its forward part is the tangent of half
        // the field of view, 30 degrees.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * Rotation.Rad2Deg, 2);
        var corner = cam.ScreenPointToRay(new Vector2(1280f, 0f)).Direction;
        float tan = MathF.Tan(30f * Rotation.Deg2Rad);
        // Before normalising, the lower right corner is about (1.026, -0.577, 1): the horizontal
        // lean is the vertical one times the aspect.
        AssertNear(Vector3.Normalize(new Vector3(tan * 16f / 9f, -tan, 1f)), corner, 1e-4f);
    }

    [Fact]
    public void Main_is_the_first_active_enabled_camera_tagged_main()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, name: "A");
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, name: "B");
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, name: "C");
        // Cameras exist but none has the tag yet, so there is no fallback to an untagged one.
        Assert.Null(Camera.Main);
        b.GameObject.Tag = Camera.MainCameraTag;
        c.GameObject.Tag = Camera.MainCameraTag;
        // B and C both carry the tag, and the one created first wins.
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(c, Camera.Main);
        c.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // B is enabled again before it is destroyed, so the null that follows comes from the
        // destruction, which must take effect without waiting for a frame.
        b.Enabled = true;
        GameObject.Destroy(b.GameObject);
        Assert.Null(Camera.Main);
        Assert.Same(a, Camera.AllCameras[0]);
    }

    [Fact]
    public void All_cameras_come_in_depth_order_ties_by_age_without_the_disabled()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, name: "A");
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, name: "B");
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, name: "C");
        var d = MakeCamera(Vector3.Zero, Vector3.Zero, name: "D");
        a.Depth = 5f; b.Depth = -1f; c.Depth = 5f; d.Depth = 0f;
        // The depths are -1, 0, 5 and 5; A and C tie, and A comes first because it was created
        // earlier.
        Assert.Equal(["B", "D", "A", "C"], Camera.AllCameras.Select(x => x.Name));
        d.Enabled = false;
        Assert.Equal(["B", "A", "C"], Camera.AllCameras.Select(x => x.Name));
        GameObject.Destroy(a.GameObject);
        Frames(1);
        Assert.Equal(["B", "C"], Camera.AllCameras.Select(x => x.Name));
    }

    [Fact]
    public void Culling_mask_selects_layers_by_bit()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.RendersLayer(0) && cam.RendersLayer(31));
        // Bit 31 is the sign bit of an int, so this mask is negative; a layer test has to compare
        // with zero by inequality, not by greater than.
        cam.CullingMask = (1 << 5) | (1 << 31);
        Assert.True(cam.RendersLayer(5));
        Assert.True(cam.RendersLayer(31));
        Assert.False(cam.RendersLayer(0));
        Assert.False(cam.RendersLayer(32));
    }

    [Fact]
    public void Bad_settings_keep_the_last_good_value()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Not-a-number, a negative near plane and a zero size are ignored, so the values from
        // MakeCamera remain.
        cam.FieldOfView = float.NaN;
        cam.NearClip = -1f;
        cam.OrthographicSize = 0f;
        Assert.Equal(60f, cam.FieldOfView);
        Assert.Equal(0.3f, cam.NearClip);
        Assert.Equal(5f, cam.OrthographicSize);
        // A finite value that is too large is clamped to 179 and not ignored, unlike the settings
        // above.
        cam.FieldOfView = 500f;
        Assert.Equal(179f, cam.FieldOfView);
    }
}
