using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// Frames the route map for its camera: the camera fills the screen behind the level page and is placed
/// and sized so the whole map sits in the map area of the page, whatever the window's shape. With the
/// area hidden the camera draws nothing.
/// </summary>
public sealed class RouteMapView : Behaviour
{
    public Camera? Camera;
    public RectTransform? Area;
    /// <summary>The map's centre in world x and y.</summary>
    public Vector2 MapCentre;
    /// <summary>World width and height that must fit the area.</summary>
    public Vector2 MapSize;

    static readonly Rect Full = new(0f, 0f, 1f, 1f);

    public override void LateUpdate()
    {
        if (!Camera.Exists() || !Camera!.Enabled) return;
        if (!Area.Exists() || !Area!.GameObject.ActiveInHierarchy)
        {
            if (Camera.Rect.Width > 0f) Camera.Rect = Rect.Zero;
            return;
        }
        var r = Area.GetScreenRect();
        if (r.Width < 1f || r.Height < 1f || Screen.Height <= 0) return;
        if (!Camera.Rect.Equals(Full)) Camera.Rect = Full;
        float perPixel = MathF.Max(MapSize.X / r.Width, MapSize.Y / r.Height);
        Camera.OrthographicSize = Screen.Height * perPixel * 0.5f;
        var offset = (r.Center - new Vector2(Screen.Width, Screen.Height) * 0.5f) * perPixel;
        var p = Camera.Transform.Position;
        Camera.Transform.Position = new Vector3(MapCentre.X - offset.X, MapCentre.Y - offset.Y, p.Z);
    }
}
