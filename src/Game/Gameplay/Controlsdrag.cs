using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.Tweening;

namespace Railway.Game.Gameplay;

/// <summary>
/// The touch throttle knob or the track-change slider (by <see cref="Ishorizontal"/>), both on the HUD and
/// read through its orthographic camera. Also owns the process-wide throttle <see cref="Dragvalue"/>.
/// The knob's law lives in Controlsdrag.Knob.cs, the slider's in Controlsdrag.Slider.cs.
/// </summary>
public partial class Controlsdrag : Behaviour
{
    /// <summary>World heights of the knob's travel: rest (no throttle) and top (full throttle).</summary>
    public const float KnobBottom = -4.12f, KnobTop = -2.12f;

    /// <summary>Ray length for the touches.</summary>
    public const float TouchRayLength = 100f;

    /// <summary>Throttle: 0 (none, the drive brakes) to 2 (full). Process-wide; every level start clears it.</summary>
    public static float Dragvalue;

    /// <summary>The slider (<see cref="Ishold"/>) and the knob (<see cref="Ishold1"/>) are held by a finger.</summary>
    public static bool Ishold, Ishold1;

    /// <summary>The one of the two controls that woke last.</summary>
    public static Controlsdrag? Obj;

    public GameObject? Button;
    public float Diff, Pos1, Pos2;
    public Camera? Cam;
    public Vector3 Initialpos;
    public Vector3 Movepos, Movepos1;
    public bool Ishorizontal;
    public int Fingercount, Fingercount1;
    public Tutorial? _Tutorial;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
    public bool Istutorial;
    public float Horizontalxvlaue, Verticalxvalue;
    public RaycastHit hit, hit1;
    public Ray ray, ray1;

    // Set once Getvaluenow has taken the centres; until then the rest position stands in for them,
    // so an early brake or re-show does not throw the knob to world x 0.
    bool centresTaken;

    public override void Awake()
    {
        Obj = this;
        Dragvalue = 0f;
        Horizontalxvlaue = 0f;
        Verticalxvalue = 0f;
    }

    public override void Start()
    {
        if (Button.Exists()) Initialpos = Button!.Transform.Position;
        else Log.Warning($"Controlsdrag on '{GameObject.Name}': no Button; the control does nothing");
        if (Cam == null) Log.Warning($"Controlsdrag on '{GameObject.Name}': no HUD camera; touches are ignored");
        if (!Ishorizontal)
        {
            Pos1 = Initialpos.Y;
            if (Button.Exists() && MathF.Abs(Initialpos.Y - KnobBottom) > 0.01f)
                Log.Warning($"Controlsdrag on '{GameObject.Name}': knob rests at y {Initialpos.Y}, not {KnobBottom}; the throttle will not span 0 to 2");
        }
        Ishold = false;
        Ishold1 = false;
        // Touches are always multi-finger here; nothing to switch on.
        if (Tutorial.Obj.Exists())
        {
            Istutorial = true;
            _Tutorial = Tutorial.Obj;
        }
        if (Engine.Obj.Exists()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.Exists()) _UIcontrolsobj = UIcontrols.Obj;
        Invoke(nameof(Getvaluenow), 0.1f);
    }

    public override void OnEnable()
    {
        if (!Ishorizontal) Replace();
    }

    // A hidden control lets go of its finger: a finger lifted while it is hidden would otherwise
    // leave a stale hold, and the knob would jump back to that height when the controls return.
    // The slider is let go as a lift lets it go, centred at once since no tween runs while it is hidden.
    public override void OnDisable()
    {
        if (!Ishorizontal)
        {
            Ishold1 = false;
            return;
        }
        Ishold = false;
        Pos1 = 0f;
        Pos2 = 0f;
        if (!Button.Exists()) return;
        Tween.Stop(Button!);
        var t = Button!.Transform;
        t.Position = new Vector3(SliderCentre, t.Position.Y, t.Position.Z);
    }

    public override void Update()
    {
        if (MouseOrbitImproved.isRotatenow && !Istutorial) return;
        if (MapOpen()) return;
        if (Cam == null || !Button.Exists()) return;
        if (Ishorizontal) Horizontaldrag();
        else Verticaldrag();
    }

    bool MapOpen()
    {
        var hud = _UIcontrolsobj.Exists() ? _UIcontrolsobj : UIcontrols.Obj.Exists() ? UIcontrols.Obj : null;
        return hud != null && hud.Mapcamera.Exists() && hud.Mapcamera!.Enabled;
    }

    /// <summary>The engine taken at start, or the one that came later (the train may be placed after the HUD starts).</summary>
    Engine? EngineNow()
    {
        if (!_Engineref.Exists() && Engine.Obj.Exists()) _Engineref = Engine.Obj;
        return _Engineref.Exists() ? _Engineref : null;
    }

    public void Getvaluenow()
    {
        if (!Button.Exists()) return;
        float x = Button!.Transform.Position.X;
        Horizontalxvlaue = x;
        Verticalxvalue = x;
        centresTaken = true;
    }

    float KnobX => centresTaken ? Verticalxvalue : Initialpos.X;
    float SliderCentre => centresTaken ? Horizontalxvlaue : Initialpos.X;

    /// <summary>Knob only: back to its rest height. The throttle is left to the caller.</summary>
    public void ResetAccelaration()
    {
        if (Ishorizontal || !Button.Exists()) return;
        var t = Button!.Transform;
        t.Position = new Vector3(KnobX, Math.Clamp(Initialpos.Y, KnobBottom, KnobTop), t.Position.Z);
    }

    /// <summary>The HUD's "Diskbrake" button: no throttle, the braking drag target 75, the knob on the HUD's knob set at rest.</summary>
    public static void Diskbrake()
    {
        Dragvalue = 0f;
        if (Engine.Obj.Exists()) Engine.Obj!.Dragvaluefactor = 75;
        var hud = UIcontrols.Obj;
        if (!hud.Exists() || !hud!.Verticalset.Exists()) return;
        var knob = hud.Verticalset!.GetComponent<Controlsdrag>();
        if (knob.Exists()) knob!.ResetAccelaration();
    }

    public void Updatemaxspeed(int value) { }

    public void Updatespeed(int value) { }

    // When the controls are shown again, the knob shows the throttle the cab lever or a reset left.
    void Replace()
    {
        if (Initialpos == Vector3.Zero || !Button.Exists()) return;
        var t = Button!.Transform;
        t.Position = new Vector3(KnobX, Math.Clamp(Dragvalue + Initialpos.Y, KnobBottom, KnobTop), t.Position.Z);
    }
}
