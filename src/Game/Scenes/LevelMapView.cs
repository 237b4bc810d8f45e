using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// On the map camera: while the map is open the train's arrow follows the engine, and each time the map
/// opens the camera is centred on the train (within the map drag's limits), which the drag then starts from.
/// </summary>
public sealed class LevelMapView : Behaviour
{
    public MapProjection Projection;
    public Transform? TrainMark;
    public Camera? MapCamera;
    bool wasOpen;

    public override void LateUpdate()
    {
        bool open = MapCamera.Exists() && MapCamera!.Enabled;
        if (!open)
        {
            wasOpen = false;
            return;
        }
        var engine = Engine.Obj;
        if (!engine.Exists() || engine!._Enginebodies.Length == 0 || !TrainMark.Exists()) return;
        var lead = engine._Enginebodies[0].Transform;
        var at = Projection.ToMap(lead.Position, 12f);
        TrainMark!.Position = at;
        TrainMark.Rotation = Rotation.Euler(0f, Projection.Heading(lead.Forward), 0f);
        if (wasOpen) return;
        wasOpen = true;
        var t = MapCamera!.Transform;
        t.Position = new Vector3(Math.Clamp(at.X, UIcontrols.MapXMin, UIcontrols.MapXMax), t.Position.Y,
            Math.Clamp(at.Z, UIcontrols.MapZMin, UIcontrols.MapZMax));
        var hud = UIcontrols.Obj;
        if (hud.Exists()) hud!.Initialpos = t.Position;
    }
}
