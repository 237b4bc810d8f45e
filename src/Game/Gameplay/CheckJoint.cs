using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// The coupling object between the engine and its carriages: when the first coach's "AttachEngine"
/// collider enters it, the engine is linked to the train and the boarding pause runs for 5 s.
/// </summary>
public class CheckJoint : Behaviour
{
    public const string AttachTag = "AttachEngine";
    public const float BoardingSeconds = 5f;

    public Engine? _Engineref;
    public HingeJoint[] Jointobjs = Array.Empty<HingeJoint>();

    // The boarding's calls are bound at the load, not in the frame of the coupling.
    public override void Start()
    {
        PrepareInvoke(nameof(ResetDragvalues));
        PrepareInvoke(nameof(Enablecontrolsnow));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.IsDestroyed || other.GameObject.Tag != AttachTag) return;
        var engine = _Engineref;
        if (!engine.Exists())
        {
            Log.Error("CheckJoint: no engine linked, coupling ignored");
            return;
        }
        if (Jointobjs.Length < 2 || engine!._Enginebodies.Length < 2)
        {
            Log.Error("CheckJoint: coupling needs two joints and two engine bodies; coupling ignored");
            return;
        }

        // 1-4: link, once, and drive the coupled train from now on.
        if (Jointobjs[0] != null) Jointobjs[0].ConnectedBody = engine._Enginebodies[0];
        if (Jointobjs[1] != null) Jointobjs[1].ConnectedBody = engine._Enginebodies[1];
        other.GameObject.SetActive(false);
        var body = GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
        engine.isEngineattached = true;

        // 5-7: doors open, the train stops and idles.
        if (engine.Dooranimator.Exists()) engine.Dooranimator!.SetTrigger("Dooropen");
        engine.IncreaseDragValues();
        engine.BreakSound();
        if (engine._Breaksoundsource != null) engine._Breaksoundsource.Volume = 0.95f;
        engine._Enginsoundsource?.Stop();
        engine.Isbrake = true;
        engine.PlayIdlesound();

        // 8: the waiting passengers walk in.
        var handler = CharactersHandler.Obj;
        if (handler.Exists())
        {
            CharactersHandler.CheckCharacterLevel = 1;
            handler!.MoveCharactersIntoBhogie();
        }

        Invoke(nameof(ResetDragvalues), BoardingSeconds);

        // 10-11: the tutorials' coupling steps.
        var tutorial = Tutorial.Obj;
        if (tutorial.Exists() && tutorial!.Count == 3)
        {
            var knob = tutorial._Controlsdragobj;
            if (knob.Exists() && knob!.Button.Exists()) knob.Button!.Transform.Position = knob.Initialpos;
            Controlsdrag.Ishold1 = false;
            Controlsdrag.Dragvalue = 0f;
            tutorial.Invoke(nameof(Tutorial.ShowForward), BoardingSeconds);
            tutorial.Count = 4;
        }
        var hud = UIcontrols.Obj;
        var cabTutorial = TutorialControls3d.Obj;
        if (cabTutorial.Exists() && cabTutorial!.Count == 0)
        {
            cabTutorial.Count = 1;
            cabTutorial.Invoke(nameof(TutorialControls3d.ShowCameraNow), BoardingSeconds);
            if (hud.Exists())
            {
                if (hud!.Accelcollider.Exists()) hud.Accelcollider!.Enabled = false;
                if (hud.Turncollider.Exists()) hud.Turncollider!.Enabled = false;
                if (hud.Gearbutton.Exists()) hud.Gearbutton!.Enabled = false;
            }
        }

        // 12: without a HUD nothing ends the boarding pause.
        if (!hud.Exists()) return;
        hud!.ResetAccelaration();
        hud.DisableControls();
        if (hud.Attachenginetextobj.Exists()) hud.Attachenginetextobj!.GameObject.SetActive(false);
        hud.MakeForward();
        if (InCabView()) ShowCab(hud, engine);
        hud.IsPassengersGettingIntoTrain = true;
        Invoke(nameof(Enablecontrolsnow), BoardingSeconds);
    }

    /// <summary>After boarding the coaches run light and free.</summary>
    public void ResetDragvalues()
    {
        var engine = _Engineref;
        if (!engine.Exists() || !engine!.Parentobj.Exists()) return;
        var parent = engine.Parentobj!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var rb = parent.GetChild(i).GameObject.GetComponent<RigidBody>();
            if (rb == null) continue;
            rb.Mass = 10f;
            rb.Drag = 0f;
        }
    }

    /// <summary>The end of the boarding pause: controls back, doors shut, train released, first save point.</summary>
    public void Enablecontrolsnow()
    {
        var hud = UIcontrols.Obj;
        var engine = _Engineref;
        if (!hud.Exists()) return;
        hud!.Enablecontrols();
        if (InCabView())
        {
            if (engine.Exists()) ShowCab(hud, engine!);
            // The cab levers replace the touch controls.
            if (hud.Verticalset.Exists()) hud.Verticalset!.SetActive(false);
            if (hud.Horizontalset.Exists()) hud.Horizontalset!.SetActive(false);
            if (hud.Gearobj.Exists()) hud.Gearobj!.SetActive(false);
        }
        if (engine.Exists())
        {
            if (engine!.Dooranimator.Exists()) engine.Dooranimator!.SetTrigger("Doorclose");
            engine.ResetDragValues();
        }
        hud.IsPassengersGettingIntoTrain = false;
        if (hud._passengerstext.Exists()) hud._passengerstext!.GameObject.SetActive(false);
        hud.Hidemap();
        if (engine.Exists()) engine!.Checksavepoint();
    }

    static bool InCabView() => Camfollow.Obj.Exists() && Camfollow.Obj!.Camview == 2;

    static void ShowCab(UIcontrols hud, Engine engine)
    {
        if (hud.Maincameracomponent.Exists()) hud.Maincameracomponent!.Enabled = false;
        if (engine.InteriorObject.Exists()) engine.InteriorObject!.SetActive(true);
    }
}
