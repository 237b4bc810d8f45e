using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>
/// A cab lever, driven by the primary pointer through the cab camera: the throttle (<see cref="Directiontype.Vertical"/>),
/// the gear (<see cref="Directiontype.Gear"/>), the track-change lever (<see cref="Directiontype.RightorLeft"/>),
/// a lever that only turns (<see cref="Directiontype.Horizontal"/>) and the horn, which does nothing here.
/// The levers sit in the cab interior, which is shown only in the cab view, so they act only there.
/// The drag lives in Controls3d.Drag.cs, the cab-tutorial steps in Controls3d.Tutorial.cs.
/// </summary>
public partial class Controls3d : Behaviour
{
    public enum Directiontype { Horizontal = 0, Vertical = 1, RightorLeft = 2, Gear = 3, Horn = 4 }

    /// <summary>The layer of the lever colliders; the run rules ignore contacts with it.</summary>
    public const int LayerIndex = CheckTrigger.IgnoredContactLayer;
    public const string LayerName = "Controls3d";

    public Engine? _Engineref;
    public Directiontype _Directiontype;
    public bool IsTutorial;
    public int _layermaskval;
    public UIcontrols? _UIcontrolsobj;
    public Vector3 InitialCamrot;
    public Vector3 local;
    public Ray ray1;
    public RaycastHit hit1;
    public Camera? Cam;
    public bool Ishold1, Ishold;
    public Vector3 Movepos1;
    public GameObject? Button;
    public float Pos1, Pos2;
    public float Diff, Diff1;
    public Vector3 Initialrot;
    public Vector3 Initialrot1;
    public bool CheckNow;
    public Camrotate? _Camrotateobj;
    public Vector3 angle;

    bool camRestTaken;

    public override void Awake()
    {
        // The cab may be reset before the lever's first frame (its start waits for the cab view).
        TakeCameraRest();
    }

    public override void Start()
    {
        if (!Button.Exists()) Log.Warning($"Controls3d '{GameObject.Name}': no Button; the lever does nothing");
        if (Cam == null) Log.Warning($"Controls3d '{GameObject.Name}': no cab camera; the lever ignores the pointer");
        if (Button.Exists())
        {
            if (_Directiontype == Directiontype.RightorLeft) Initialrot1 = LeverAngles();
            if (_Directiontype == Directiontype.Vertical) Initialrot = LeverAngles();
        }
        if (Engine.Obj.Exists()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.Exists()) _UIcontrolsobj = UIcontrols.Obj;
        int layer = Layers.NameToLayer(LayerName);
        if (layer < 0) Log.Error($"Controls3d '{GameObject.Name}': no layer named \"{LayerName}\"; the lever cannot be grabbed");
        _layermaskval = Layers.MaskOf(layer);
        camRestTaken = false;
        TakeCameraRest();
    }

    // Shown again, the throttle and gear levers show the shared throttle and direction.
    public override void OnEnable()
    {
        if (!Button.Exists()) return;
        if (_Directiontype == Directiontype.Vertical)
        {
            local = LeverAngles();
            local.X = Controlsdrag.Dragvalue * 45f;
            SetLeverAngles(local);
        }
        else if (_Directiontype == Directiontype.Gear)
        {
            local = LeverAngles();
            local.X = Engine.Isreverse ? 0f : 90f;
            SetLeverAngles(local);
        }
    }

    // Hidden while held (the cab view left mid-drag), the lever lets go: the pointer's release would
    // never reach it, and it would jump by the old grab's travel when the cab is shown again.
    public override void OnDisable()
    {
        if (HeldFlag || CheckNow) Release();
    }

    public override void Update()
    {
        if (_Directiontype == Directiontype.Horn) return;
        if (MapOpen()) return;
        if (Cam == null || !Button.Exists()) return;
        Drag();
    }

    /// <summary>
    /// In the cab tutorial the lever enters tutorial mode, the look-around stops and the direction flag
    /// becomes reverse (the flag alone). In every case the lever goes back to its zero angles.
    /// </summary>
    public void ResetVerticalDrag()
    {
        if (TutorialControls3d.Obj.Exists())
        {
            IsTutorial = true;
            var look = CamLook();
            if (look != null) look.Isreturn = true;
            Engine.Isreverse = true;
        }
        if (Button.Exists()) SetLeverAngles(Vector3.Zero);
    }

    /// <summary>The cab camera back to its rest angles, look-around off.</summary>
    public void ResetCameraAngles()
    {
        if (Cam != null) Cam.Transform.LocalEulerAngles = InitialCamrot;
        var look = CamLook();
        if (look != null) look.Isreturn = true;
    }

    void TakeCameraRest()
    {
        if (camRestTaken || Cam == null) return;
        InitialCamrot = Cam.Transform.LocalEulerAngles;
        camRestTaken = true;
    }

    Camrotate? CamLook()
    {
        if (Cam == null) return null;
        var look = Cam.GetComponent<Camrotate>();
        return look.Exists() ? look : null;
    }

    bool MapOpen()
    {
        var hud = Hud();
        return hud != null && hud.Mapcamera.Exists() && hud.Mapcamera!.Enabled;
    }

    /// <summary>The HUD taken at start, or the one that woke later.</summary>
    UIcontrols? Hud()
    {
        if (!_UIcontrolsobj.Exists() && UIcontrols.Obj.Exists()) _UIcontrolsobj = UIcontrols.Obj;
        return _UIcontrolsobj.Exists() ? _UIcontrolsobj : null;
    }

    /// <summary>The engine taken at start, or the one placed later.</summary>
    Engine? EngineNow()
    {
        if (!_Engineref.Exists() && Engine.Obj.Exists()) _Engineref = Engine.Obj;
        return _Engineref.Exists() ? _Engineref : null;
    }

    /// <summary>
    /// The lever's local angles, each in -180..180: read back in 0..360, an angle a hair below zero would
    /// come back near 360 and the clamp would throw the lever to its far end at the next grab.
    /// </summary>
    Vector3 LeverAngles()
    {
        var e = Button!.Transform.LocalEulerAngles;
        return new Vector3(Rotation.Wrap180(e.X), Rotation.Wrap180(e.Y), Rotation.Wrap180(e.Z));
    }

    void SetLeverAngles(Vector3 e) => Button!.Transform.LocalEulerAngles = e;
}
