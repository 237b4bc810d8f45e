using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

// The HUD proper: wake and start, the tap dispatch, views, pause and map pages, the direction
// button, the developer keys and the operations other parts call to hide and show the controls.
public partial class UIcontrols
{
    /// <summary>Layer of every HUD object; only the HUD camera draws it.</summary>
    public const string HudLayerName = "HUD";
    public const int HudLayer = 9;

    public const float TapRayLength = 1000f;
    public const float MapSizeMin = 3000f, MapSizeMax = 7000f, MapZoomStep = 1000f;
    public const float MapDragDeadZone = 5f, MapDragFactor = 5f;
    public const float MapXMin = -5000f, MapXMax = 5000f, MapZMin = -9000f, MapZMax = -1000f;

    // Fog is set for the view from the ground; seen from the map camera's height it would hide the whole
    // map, so it is off while the map is open.
    bool fogBeforeMap, mapFogOff;

    // The engine's start direction waits for the first LateUpdate: the train's own Start, which may run
    // after this one, puts it forward.
    bool startDirectionPending;

    public override void Awake()
    {
        Obj = this;
        if (Parentobj.Exists()) Parentobj!.Transform.LocalPosition = Vector3.Zero;
        if (LevelNumber == 1)
        {
            Show(Tutorialobj);
            if (Pausebtn.Exists()) Pausebtn!.Enabled = false;
        }
    }

    public override void Start()
    {
        _Tutorialobj = Tutorial.Obj.Exists() ? Tutorial.Obj : null;
        _Engineref = Engine.Obj.Exists() ? Engine.Obj : null;
        var rig = Camfollow.Obj;
        if (rig.Exists())
        {
            _Camfollow = rig;
            Maincam = rig!.GameObject;
            Maincameracomponent = rig.GetComponent<Camera>();
        }
        else Log.Warning("UIcontrols: no camera rig in this scene; the view and map buttons do nothing");
        Hide(_Fillamount);
        Hide(_GotoNextStationobj);
        Hide(_TargetReachedobj);
        Hide(_MissionSkipped);
        Hide(_passengerstext);
        if (rig.Exists() && rig!.Mapcamera.Exists())
        {
            Mapcamera = rig.Mapcamera;
            Mapcamera!.Enabled = false;
            Initialpos = Mapcamera.Transform.Position;
        }
        Hide(Mapclosebtn);
        _Gearspriterenderobj = Gearobj.Exists() ? Gearobj!.GetComponent<SpriteRenderer>() : null;
        ShowDirection(false);
        StartOutcome();
        Invoke(nameof(Showattachenginetext), 2f);
        if (_Tutorialobj == null) startDirectionPending = true;
        if (AdManager.instance.Exists()) AdManager.instance!.RunActions(AdManager.PageType.InGame, LevelNumber, 0);
        KeepHudOutOf(Maincameracomponent);
        KeepHudOutOf(Mapcamera);
        // The buttons switched off now (the map's, the pages') get their shapes at the load, not at their first showing.
        foreach (var button in GetComponentsInChildren<Collider>(true)) button.PrepareShape();
    }

    public override void Update() => Keys();

    // The fog setting outlives the scene.
    public override void OnDestroy() => CloseMapCamera();

    public override void LateUpdate()
    {
        if (startDirectionPending)
        {
            startDirectionPending = false;
            MakeReverse();
        }
        Clickcontrols();
        if (Mapcamera.Exists() && Mapcamera!.Enabled)
        {
            Pinchzoom();
            Movemapcamera();
        }
    }

    // ---- Tap dispatch ----

    /// <summary>A tap on a HUD button: the name of the collider hit through the HUD camera picks the action.</summary>
    public void Clickcontrols()
    {
        if (!InputState.GetMouseButtonDown(0) || Cam == null || !Cam.IsActiveAndEnabled) return;
        ray = Cam.ScreenPointToRay(InputState.MousePosition);
        if (!Physics.Raycast(ray, out hit, TapRayLength)) return;
        Dispatch(hit.GameObject.Name);
    }

    /// <summary>Runs the action of the HUD button of that name; any other name does nothing.</summary>
    public void Dispatch(string name)
    {
        switch (name)
        {
            case "Camview": Nextcameraview(); break;
            case "Reverse": Toggledirection(); break;
            case "Retry": RetryClicked(); break;
            case "Next": LevelCompleteNextfunc(); break;
            case "LevelfailRetry": LevelfailRetryClicked(); break;
            case "LevelfailHome": LevelfailHomeClicked(); break;
            case "Pause":
                Showpausepopup();
                if (VintrelSdk.Instance != null) VintrelSdk.Instance.ShowInterstitial();
                break;
            case "Resume": Hidepausepopup(); break;
            case "PauseHome": GotoHome(); break;
            case "Horn":
                if (EngineNow() is { } engine) engine.HornSound();
                break;
            case "Showmap": Showmap(); break;
            case "Closemap": Hidemap(); break;
            case "Zoomin": Zoommap(MapZoomStep); break;
            case "Zoomout": Zoommap(-MapZoomStep); break;
            case "Diskbrake": Controlsdrag.Diskbrake(); break;
        }
    }

    // ---- Views ----

    /// <summary>The view button: external 1, cab 2, follow 3, then external again.</summary>
    public void Nextcameraview()
    {
        var rig = _Camfollow;
        if (!rig.Exists()) return;
        rig!.Camview++;
        if (rig.Camview == 3) MouseOrbitImproved.isRotatenow = false;

        SetMainCamera(true);
        Show(Horizontalset);
        Show(Verticalset);
        SetInterior(false);
        Show(Gearobj);
        rig.SetCameraPosition();
        ShowDirection(Engine.Isreverse);

        if (rig.Camview == 2)
        {
            rig.SetCameraAsChild();
            SetMainCamera(false);
            Hide(Horizontalset);
            Hide(Verticalset);
            Hide(Gearobj);
            SetInterior(true);
            var cab = TutorialControls3d.Obj;
            if (cab.Exists() && cab!.Count == 0)
            {
                cab.Count = 1;
                Hide(cab.Cameratext);
                cab.ShowGerarNow();
                if (Camerabtn.Exists()) Camerabtn!.Enabled = false;
            }
        }
        if (rig.Camview > 3) rig.Camview = 1;
    }

    // ---- Direction ----

    /// <summary>The "Reverse" button: flips the direction; the throttle stays where it is.</summary>
    public void Toggledirection()
    {
        var engine = EngineNow();
        if (engine == null) return;
        var tutorial = _Tutorialobj.Exists() ? _Tutorialobj : null;
        if (Engine.Isreverse)
        {
            engine.Moveforward();
            ShowDirection(false);
            if (tutorial != null && tutorial.Count == 4)
            {
                tutorial.Count = 5;
                Disable(tutorial.Gearcontrol);
                Hide(tutorial.Forwardnowtext);
                tutorial.ShowReversaccelarationnow();
            }
        }
        else
        {
            engine.Movereverse();
            ShowDirection(true);
            if (tutorial != null && tutorial.Count == 1)
            {
                tutorial.Count = 2;
                Disable(tutorial.Gearcontrol);
                Hide(tutorial.Reversenow);
                tutorial.ShowReversaccelarationnow();
            }
        }
    }

    public void MakeForward()
    {
        if (_Tutorialobj.Exists()) return;
        EngineNow()?.Moveforward();
        ShowDirection(false);
    }

    public void MakeReverse()
    {
        if (_Tutorialobj.Exists()) return;
        EngineNow()?.Movereverse();
        ShowDirection(true);
    }

    void ShowDirection(bool reverse)
    {
        if (_Traindirection.Exists()) _Traindirection!.Text = reverse ? "R" : "F";
        if (_Gearspriterenderobj.Exists())
        {
            var sprite = reverse ? Reversespr : Forwardspr;
            if (sprite != null && _Gearspriterenderobj!.Sprite != sprite) _Gearspriterenderobj.Sprite = sprite;
        }
    }

    // ---- Controls shown and hidden by other parts ----

    public void DisableControls()
    {
        Hide(Horizontalset);
        Hide(Verticalset);
        Hide(Camerabtn);
        Hide(Gearobj);
        Hide(Pausebtn);
        SetMainCamera(true);
        SetInterior(false);
        if (_Camfollow.Exists()) _Camfollow!.SetCameraPosition();
        Hide(Hornbtn);
        Hide(Mapbutton);
        Hide(Mapclosebtn);
        Hide(TimerText);
        // With its close button hidden an open map could never be closed again, and the touch controls
        // ignore every touch while it is on: a stop closes it.
        CloseMapCamera();
    }

    void CloseMapCamera()
    {
        if (Mapcamera.Exists()) Mapcamera!.Enabled = false;
        Show(Signals);
        if (mapFogOff)
        {
            mapFogOff = false;
            RenderSettings.Fog = fogBeforeMap;
        }
    }

    public void Enablecontrols()
    {
        Show(Horizontalset);
        Show(Verticalset);
        Show(Camerabtn);
        Show(Gearobj);
        Show(Pausebtn);
        SetMainCamera(true);
        SetInterior(false);
        Show(Hornbtn);
        Show(Mapbutton);
        Show(TimerText);
    }

    public void Enablecontrolsnow() => Enablecontrols();

    public void Hidealltext()
    {
        Hide(_GotoNextStationobj);
        Hide(_Fillamount);
        Hide(_MissionSkipped);
        Hide(_passengerstext);
        Hide(_TargetReachedobj);
        Hide(Attachenginetextobj);
    }

    public void ResetAccelaration()
    {
        Controlsdrag.Dragvalue = 0f;
        var knob = Verticalset.Exists() ? Verticalset!.GetComponent<Controlsdrag>() : null;
        if (knob.Exists()) knob!.ResetAccelaration();
        var engine = EngineNow();
        if (engine != null && engine._Accelarationobj.Exists()) engine._Accelarationobj!.ResetVerticalDrag();
    }

    /// <summary>Game seconds between looks at the tutorial while the coupling order waits for its step.</summary>
    public const float AttachOrderRetry = 0.25f;

    public void Showattachenginetext()
    {
        // Level 1 shows one order at a time: the coupling order belongs to the backing step, the one
        // without a card of its own, and waits while the swipe, gear and power cards come first.
        var tutorial = _Tutorialobj.Exists() ? _Tutorialobj : null;
        if (tutorial != null && tutorial.Count < Tutorial.BackingStep)
        {
            Invoke(nameof(Showattachenginetext), AttachOrderRetry);
            return;
        }
        if (tutorial != null && tutorial.Count > Tutorial.BackingStep) return;
        Show(Attachenginetextobj);
    }

    // ---- Pause page ----

    public void Showpausepopup()
    {
        Hide(Horizontalset);
        Hide(Verticalset);
        Hide(Camerabtn);
        Hide(Gearobj);
        Hide(Pausebtn);
        Hide(Hornbtn);
        Hide(Mapbutton);
        Show(Pauseset);
        Hide(TimerText);
        GameTime.TimeScale = 0f;
        Hidealltext();
    }

    public void Hidepausepopup()
    {
        if (!InteriorActive())
        {
            Show(Horizontalset);
            Show(Verticalset);
            Show(Gearobj);
        }
        Show(Camerabtn);
        Show(Pausebtn);
        Show(Hornbtn);
        Show(Mapbutton);
        Hide(Pauseset);
        Show(TimerText);
        GameTime.TimeScale = 1f;
        var engine = EngineNow();
        if (engine == null || !engine.isEngineattached) Show(Attachenginetextobj);
        if (CheckTrigger.Finishpointobj.Exists() && !CheckTrigger.IsStationSkipped) Show(_Fillamount);
    }

    // ---- Map page ----

    public void Showmap()
    {
        if (!Mapcamera.Exists())
        {
            Log.Warning("UIcontrols: no map camera; the map stays closed");
            return;
        }
        Hide(Horizontalset);
        Hide(Verticalset);
        Hide(Camerabtn);
        Hide(Gearobj);
        Hide(Pausebtn);
        Hide(Hornbtn);
        Hide(Mapbutton);
        Show(Mapclosebtn);
        Hide(TimerText);
        Mapcamera!.Enabled = true;
        if (!mapFogOff)
        {
            fogBeforeMap = RenderSettings.Fog;
            mapFogOff = true;
            RenderSettings.Fog = false;
        }
        var view = ViewCamera();
        if (view != null) view.Enabled = false;
        Hide(Attachenginetextobj);
        // The driving controls they speak of are gone, and the map is drawn where they stand.
        Hide(Signals);
    }

    public void Hidemap()
    {
        Show(Camerabtn);
        Show(Pausebtn);
        Hide(Mapclosebtn);
        CloseMapCamera();
        Show(Hornbtn);
        Show(Mapbutton);
        Show(TimerText);
        if (InCabView())
        {
            var cab = InteriorCameraComponent();
            if (cab != null) cab.Enabled = true;
        }
        else
        {
            Show(Horizontalset);
            Show(Verticalset);
            Show(Gearobj);
            if (Maincameracomponent.Exists()) Maincameracomponent!.Enabled = true;
        }
        var engine = EngineNow();
        if (engine == null || !engine.isEngineattached) Show(Attachenginetextobj);
    }

    void Zoommap(float change)
    {
        if (!Mapcamera.Exists()) return;
        Mapcamera!.OrthographicSize = Math.Clamp(Mapcamera.OrthographicSize + change, MapSizeMin, MapSizeMax);
    }

    /// <summary>Two fingers: the pinch adds to an accumulated size, which the map camera takes (clamped).</summary>
    public void Pinchzoom()
    {
        if (!Mapcamera.Exists() || InputState.TouchCount != 2) return;
        var a = InputState.GetTouch(0);
        var b = InputState.GetTouch(1);
        float previous = ((a.Position - a.DeltaPosition) - (b.Position - b.DeltaPosition)).Length();
        float current = (a.Position - b.Position).Length();
        valuetobadded += (previous - current) * orthoZoomSpeed;
        Mapcamera!.OrthographicSize = Math.Clamp(valuetobadded, MapSizeMin, MapSizeMax);
    }

    /// <summary>One finger: drags the map, five world units per pixel, once past a dead zone of five pixels.</summary>
    public void Movemapcamera()
    {
        if (!Mapcamera.Exists() || InputState.TouchCount != 1) return;
        var touch = InputState.GetTouch(0);
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (!Dragnow)
                {
                    Dragnow = true;
                    pos1 = position;
                }
                break;
            case TouchPhase.Moved:
                if (!Dragnow) break;
                pos2 = position;
                if (MathF.Abs(pos2.X - pos1.X) > MapDragDeadZone || MathF.Abs(pos2.Y - pos1.Y) > MapDragDeadZone)
                {
                    var t = Mapcamera!.Transform;
                    Currentpos = new Vector3(
                        Math.Clamp(Initialpos.X - (pos2.Y - pos1.Y) * MapDragFactor, MapXMin, MapXMax),
                        t.Position.Y,
                        Math.Clamp(Initialpos.Z + (pos2.X - pos1.X) * MapDragFactor, MapZMin, MapZMax));
                    t.Position = Currentpos;
                }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Dragnow = false;
                pos1 = Vector3.Zero;
                pos2 = Vector3.Zero;
                Initialpos = Mapcamera!.Transform.Position;
                break;
        }
    }

    // ---- Store page inside the level ----

    public void ShowStorepagenow() => Show(Storepage);
    public void HideStorepageNow() => Hide(Storepage);
    public void PurchaseNoads() { }

    // ---- Developer keys ----

    void Keys()
    {
        if (InputState.GetKey(Key.Space)) Engineselected = Engineselected > 4 ? 1 : Engineselected + 1;
        if (InputState.GetKeyDown(Key.LeftControl) && _Camfollow.Exists())
            _Camfollow!.Camview = _Camfollow.Camview < 2 ? _Camfollow.Camview + 1 : 1;
    }

    // ---- Helpers ----

    /// <summary>The engine taken at start, or the one placed after the HUD started.</summary>
    Engine? EngineNow()
    {
        if (!_Engineref.Exists() && Engine.Obj.Exists()) _Engineref = Engine.Obj;
        return _Engineref.Exists() ? _Engineref : null;
    }

    bool InteriorActive()
    {
        var engine = EngineNow();
        return engine != null && engine.InteriorObject.Exists() && engine.InteriorObject!.ActiveSelf;
    }

    bool InCabView() => _Camfollow.Exists() && _Camfollow!.Camview == 2;

    Camera? InteriorCameraComponent()
    {
        var engine = EngineNow();
        return engine != null && engine.InteriorCamera.Exists() ? engine.InteriorCamera!.GetComponent<Camera>() : null;
    }

    /// <summary>The camera the player looks through: the cab camera in the cab view, else the main one.</summary>
    Camera? ViewCamera() => InCabView() ? InteriorCameraComponent() : Maincameracomponent.Exists() ? Maincameracomponent : null;

    void SetMainCamera(bool on)
    {
        if (Maincameracomponent.Exists()) Maincameracomponent!.Enabled = on;
        var listener = Maincam.Exists() ? Maincam!.GetComponent<AudioListener>() : null;
        if (listener.Exists()) listener!.Enabled = on;
    }

    void SetInterior(bool on)
    {
        var engine = EngineNow();
        if (engine != null && engine.InteriorObject.Exists()) engine.InteriorObject!.SetActive(on);
    }

    static void KeepHudOutOf(Camera? camera)
    {
        if (camera.Exists()) camera!.CullingMask &= ~(1 << HudLayer);
    }

    static void Show(GameObject? go)
    {
        if (go.Exists() && !go!.ActiveSelf) go.SetActive(true);
    }

    static void Hide(GameObject? go)
    {
        if (go.Exists() && go!.ActiveSelf) go.SetActive(false);
    }

    static void Show(Component? c)
    {
        if (c.Exists()) Show(c!.GameObject);
    }

    static void Hide(Component? c)
    {
        if (c.Exists()) Hide(c!.GameObject);
    }

    static void Disable(Collider? c)
    {
        if (c.Exists()) c!.Enabled = false;
    }
}
