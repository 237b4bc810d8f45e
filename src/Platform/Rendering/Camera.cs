using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;

namespace Railway.Platform.Rendering;

/// <summary>
/// Looks along its transform's forward (+z), y up, x right (left-handed). Screen points are pixels with
/// the origin at the bottom left; viewport points are 0..1 across <see cref="Rect"/>; the z of a screen or
/// viewport point is the distance in front of the camera along its forward. Matrices use System.Numerics'
/// row-vector convention (clip = world * view * projection), with depth -1 at the near plane, 1 at the far.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> sorted = new();

    float fieldOfView = 60f;
    float orthographicSize = 5f;
    float nearClip = 0.3f, farClip = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : orthographicSize;
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : fieldOfView;
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) && value > 1e-4f ? value : nearClip;
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = float.IsFinite(value) && value > 1e-3f ? value : farClip;
    }

    /// <summary>The part of the screen drawn into, normalized (x, y from the bottom left, width, height).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw lowest depth first; later ones draw over.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>One bit per object layer; a renderer shows when its layer's bit is set.</summary>
    public int CullingMask { get; set; } = -1;

    public bool RendersLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    // ---- Finding cameras ----

    /// <summary>The first active and enabled camera tagged "MainCamera"; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            var list = RenderSystem.cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && c.GameObject.Tag == MainCameraTag) return c;
            }
            return null;
        }
    }

    /// <summary>Active and enabled cameras in drawing order (depth, then age). The list is reused: read it, do not keep it.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            sorted.Clear();
            var list = RenderSystem.cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsActiveAndEnabled) continue;
                // Insertion keeps equal depths in the order the cameras were added.
                int at = sorted.Count;
                while (at > 0 && sorted[at - 1].Depth > c.Depth) at--;
                sorted.Insert(at, c);
            }
            return sorted;
        }
    }

    internal override void OnAttached() => RenderSystem.cameras.Add(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        RenderSystem.cameras.Remove(this);
    }

    // ---- Geometry ----

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var r = ClampedRect;
            float w = Screen.Width, h = Screen.Height;
            return new Rect(r.X * w, r.Y * h, r.Width * w, r.Height * h);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Width > 0f && p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    Rect ClampedRect
    {
        get
        {
            var r = Rect;
            float x0 = Math.Clamp(r.X, 0f, 1f), y0 = Math.Clamp(r.Y, 0f, 1f);
            float x1 = Math.Clamp(r.X + r.Width, 0f, 1f), y1 = Math.Clamp(r.Y + r.Height, 0f, 1f);
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>World to camera space (camera space: x right, y up, z forward). Scale of the transform is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Camera space to clip space; clip w is the distance in front of the camera (perspective) or 1 (orthographic).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = nearClip, f = MathF.Max(farClip, nearClip + 1e-3f), aspect = Aspect;
            if (Orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float ys = 1f / MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad), xs = ys / aspect;
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Screen pixels and, as z, the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, cam.Z);
    }

    /// <summary>The world point under a screen point, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Vector3.Transform(ViewportToCamera(viewport), CameraToWorldMatrix);

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.Width > 0f ? (screen.X - p.X) / p.Width : 0f, p.Height > 0f ? (screen.Y - p.Y) / p.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    /// <summary>A ray from the near plane through the screen point (parallel to forward when orthographic).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var toWorld = CameraToWorldMatrix;
        var near = ViewportToCamera(new Vector3(viewport.X, viewport.Y, nearClip));
        var origin = Vector3.Transform(near, toWorld);
        var dir = Orthographic ? Vector3.UnitZ : near;
        return new Ray(origin, Vector3.TransformNormal(dir, toWorld));
    }

    Vector3 ViewportToCamera(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        if (Orthographic)
        {
            float h = orthographicSize;
            return new Vector3(nx * h * Aspect, ny * h, z);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad);
        return new Vector3(nx * z * tan * Aspect, ny * z * tan, z);
    }
}
