using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.CabLevers;

/// <summary>
/// A cab without a train: a perspective cab camera far from the origin looking along +z, with its look-around
/// (switched off, so the rays stay put) and its label; levers 5 m ahead, each a wide grab box on the
/// "Controls3d" layer (about 375 x 1000 pixels) with a handle child. Lever centres sit 3.5 m apart, so the
/// pointer can leave every box between them. Pointer coordinates are screen pixels, origin bottom left.
/// </summary>
public abstract class CabLeverTest : DrivingControlsTest
{
    protected static readonly Vector3 CamAt = new(5000f, 0f, 0f);
    protected const float LeverDistance = 5f, LeverSpacing = 3.5f;

    protected readonly Camera Cam;
    protected readonly Camrotate Look;
    protected readonly TextMesh Label;
    protected readonly GameObject Cab;

    protected CabLeverTest()
    {
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        Engine.Obj = null;
        UIcontrols.Obj = null;
        Tutorial.Obj = null;
        TutorialControls3d.Obj = null;
        Camrotate.DontRotateNow = false;
        GameTime.TimeScale = 1f;
        Railway.Game.Scenes.CabLevers.DefineLayer();

        Cab = new GameObject("InteriorObject");
        var camObject = new GameObject("InteriorCamera", Cab.Transform);
        camObject.Transform.Position = CamAt;
        Cam = camObject.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.05f; });
        Look = camObject.AddComponent<Camrotate>(r => r.Isreturn = true);
        Label = new GameObject("Controltext", Cab.Transform).AddComponent<TextMesh>();
        Look.Controltext = Label;
    }

    public override void Dispose()
    {
        GameTime.TimeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// A lever of the kind in slot <paramref name="slot"/> (-1 left, 0 centre, 1 right), its handle at the given
    /// rest angles; a <paramref name="wide"/> box (1125 x 375 pixels) fills the slots for long sideways drags.
    /// </summary>
    protected Controls3d Lever(Controls3d.Directiontype kind, int slot = 0, Vector3 rest = default, string? name = null, bool wide = false)
    {
        var go = new GameObject(name ?? NameOf(kind), Cab.Transform) { Layer = Controls3d.LayerIndex };
        go.Transform.Position = CamAt + new Vector3(slot * LeverSpacing, 0f, LeverDistance);
        go.AddComponent<BoxCollider>(c => c.Size = wide ? new Vector3(9f, 3f, 0.2f) : new Vector3(3f, 8f, 0.2f));
        var handle = new GameObject("Handle", go.Transform);
        handle.Transform.LocalEulerAngles = rest;
        return go.AddComponent<Controls3d>(c =>
        {
            c._Directiontype = kind;
            c.Button = handle;
            c.Cam = Cam;
            c._Camrotateobj = Look;
        });
    }

    protected static string NameOf(Controls3d.Directiontype kind) => kind switch
    {
        Controls3d.Directiontype.Horizontal => Controls3d.HorizontalName,
        Controls3d.Directiontype.Vertical => Controls3d.VerticalName,
        Controls3d.Directiontype.RightorLeft => Controls3d.RightorLeftName,
        Controls3d.Directiontype.Gear => Controls3d.GearName,
        _ => "Horn",
    };

    /// <summary>Where the lever's box centre is on the screen.</summary>
    protected Vector2 ScreenOf(Controls3d lever)
    {
        var p = Cam.WorldToScreenPoint(lever.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point in the gap between two lever slots: no collider there.</summary>
    protected Vector2 Gap => ScreenOf(CamAt + new Vector3(LeverSpacing / 2f, 0f, LeverDistance));

    Vector2 ScreenOf(Vector3 world)
    {
        var p = Cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 last;

    protected static void Press(Vector2 at)
    {
        last = at;
        InputState.FeedPointer(0, at, true);
        Frames(1);
    }

    protected static void MoveTo(Vector2 at)
    {
        last = at;
        InputState.FeedPointer(0, at, true);
        Frames(1);
    }

    protected static void Release()
    {
        InputState.FeedPointer(0, last, false);
        Frames(1);
    }

    /// <summary>Press at <paramref name="from"/> and move by the travel in a few steps; the pointer stays down.</summary>
    protected static void Drag(Vector2 from, Vector2 travel, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(from + travel * (i / (float)steps));
    }

    protected static float AngleX(Controls3d lever) => Railway.Platform.Mathematics.Rotation.Wrap180(lever.Button!.Transform.LocalEulerAngles.X);
    protected static float AngleY(Controls3d lever) => Railway.Platform.Mathematics.Rotation.Wrap180(lever.Button!.Transform.LocalEulerAngles.Y);

    /// <summary>
    /// The HUD's shared instance with a disabled map camera, the direction label and the boarding message.
    /// Its object stays inactive: only the fields and operations the levers use matter here.
    /// </summary>
    protected static UIcontrols InactiveHud()
    {
        var go = new GameObject("HUD");
        go.SetActive(false);
        var map = new GameObject("Mapcamera").AddComponent<Camera>(c => { c.Orthographic = true; c.Enabled = false; });
        var direction = new GameObject("Direction").AddComponent<TextMesh>(t => t.Text = "F");
        var boarding = new GameObject("Passengers").AddComponent<TextMesh>(t => t.Text = "Passengers boarding");
        boarding.GameObject.SetActive(false);
        var hud = go.AddComponent<UIcontrols>(h => { h.Mapcamera = map; h._Traindirection = direction; h._passengerstext = boarding; });
        UIcontrols.Obj = hud;
        return hud;
    }

    /// <summary>Frames with a fresh junction of the branch in reach before each, the pointer held where it was: how many were handed a request and how many switched.</summary>
    protected static (int handed, int switched) RequestsOver(Engine engine, int frames, CheckJunction.Direction branch) =>
        RequestsOver(engine, frames, branch, () => MoveTo(last));
}
