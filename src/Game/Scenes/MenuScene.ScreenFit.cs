using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// Fitting the menu to the window's shape. The canvas keeps the design height, so a narrower window has
// fewer units across and a wider one more; the fitter multiplies the listed horizontal positions and
// sizes by the window's ratio over the design ratio, so rows of buttons close up on a 4:3 screen and
// spread out on a 21:9 one.
public static partial class MenuScene
{
    static readonly (string Path, TransformProperty Property, Direction Axes, float Factor)[] FittedObjects =
    {
        // Bars the width of the design screen reach across any screen.
        ("Levelselection/TopBar", TransformProperty.SCALE, Direction.X, 0f),
        ("Upgradepage/TopBar", TransformProperty.SCALE, Direction.X, 0f),
        ("Storepage/TopBar", TransformProperty.SCALE, Direction.X, 0f),
        // The main menu's title banner keeps clear of the corner buttons on a narrow screen.
        ("Menupage/TitleBanner", TransformProperty.SCALE, Direction.XY, 0.2f),
        // The main menu's three buttons along the bottom.
        ("Menupage/Trains", TransformProperty.POSITION, Direction.X, 0f),
        ("Menupage/Settings", TransformProperty.POSITION, Direction.X, 0f),
        ("Menupage/Trains", TransformProperty.SCALE, Direction.XY, 0f),
        ("Menupage/Play", TransformProperty.SCALE, Direction.XY, 0f),
        ("Menupage/Settings", TransformProperty.SCALE, Direction.XY, 0f),
        // Train browsing arrows.
        ("Upgradepage/PrevTrain", TransformProperty.POSITION, Direction.X, 0f),
        ("Upgradepage/NextTrain", TransformProperty.POSITION, Direction.X, 0f),
        // The level map between its page arrows; a little less than the ratio so it keeps clear of the
        // bars on a wide screen.
        ("Levelselection/Levelwindow", TransformProperty.SCALE, Direction.XY, 0.05f),
        ("Levelselection/PrevPage", TransformProperty.POSITION, Direction.X, 0f),
        ("Levelselection/NextPage", TransformProperty.POSITION, Direction.X, 0f),
        // The route chooser beside the route map.
        ("Levelselection/Routeview/Routepanel", TransformProperty.POSITION, Direction.X, 0f),
        ("Levelselection/Routeview/Maparea", TransformProperty.POSITION, Direction.X, 0f),
        ("Levelselection/Routeview/Maparea", TransformProperty.SCALE, Direction.X, 0f),
        // The store's rows of packs and offers: narrower rows close up toward the middle, wider ones
        // keep their height apart.
        ("Storepage/Packs", TransformProperty.SCALE, Direction.XY, 0.05f),
        ("Storepage/Offers", TransformProperty.SCALE, Direction.XY, 0.05f),
        ("Storepage/Packs", TransformProperty.POSITION, Direction.Y, 0.2f),
        ("Storepage/Offers", TransformProperty.POSITION, Direction.Y, 0.2f),
        // The route on the loading screen.
        ("LoadinSet/Startstate", TransformProperty.POSITION, Direction.X, 0f),
        ("LoadinSet/StartstationState", TransformProperty.POSITION, Direction.X, 0f),
        ("LoadinSet/Endstate", TransformProperty.POSITION, Direction.X, 0f),
        ("LoadinSet/EndstationState", TransformProperty.POSITION, Direction.X, 0f),
        ("LoadinSet/Startstate", TransformProperty.SCALE, Direction.XY, 0f),
        ("LoadinSet/StartstationState", TransformProperty.SCALE, Direction.XY, 0f),
        ("LoadinSet/Endstate", TransformProperty.SCALE, Direction.XY, 0f),
        ("LoadinSet/EndstationState", TransformProperty.SCALE, Direction.XY, 0f),
    };

    /// <summary>The menu's fitter, with a camera of its own that only measures the screen.</summary>
    static UIResolutionSet FitToScreen(Canvas canvas)
    {
        var records = new List<ObjectCustom>();
        foreach (var (path, property, axes, factor) in FittedObjects)
        {
            var t = canvas.Transform.Find(path);
            if (t == null)
            {
                Log.Error($"Menu fitting: no '{path}' in the menu; not fitted");
                continue;
            }
            records.Add(new ObjectCustom(t.GameObject, property, axes, factor));
        }
        var go = new GameObject("UIResolution");
        var camera = go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = Screen.ReferenceHeight * 0.5f;
            c.CullingMask = 0;
            c.ClearFlags = CameraClearFlags.Nothing;
        });
        camera.Enabled = false;
        return go.AddComponent<UIResolutionSet>(f =>
        {
            f.UICamera = camera;
            f.DefaultRes = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
            f.UIObjects = records;
        });
    }
}
