using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// The second tutorial pass of level 1: the cab levers of the interior view. It wakes when the run rules
/// show its group, 4 s of game time after the first pass's braking hint; <see cref="Count"/> (0 to 7) is
/// advanced by the view button, the coupling, the levers and the help volumes.
/// </summary>
public partial class TutorialControls3d : Behaviour
{
    public static TutorialControls3d? Obj;

    /// <summary>The step that waits for the second junction's help volume; the turn lever's lesson follows it.</summary>
    public const int TurnHelpStep = 3;

    /// <summary>The step at the last help volume, where time stands until the accelerator lever is pulled back.</summary>
    public const int FinalStep = 6;

    public GameObject? Cameratext, Geartext, Acceltext, Turntext, Deacceltext;
    public int Count;

    public override void Awake()
    {
        Obj = this;
        Count = 0;
        AllstationsContainer.TargetDestinationName = Tutorial.DestinationName;
        Show(Cameratext, false);
        Show(Geartext, false);
        Show(Acceltext, false);
        Show(Turntext, false);
        Show(Deacceltext, false);
        // The coupling calls this one later, mid-drive.
        PrepareInvoke(nameof(ShowCameraNow));
        var hud = UIcontrols.Obj;
        if (!hud.Exists()) return;
        SetEnabled(hud!.Camerabtn, false);
        SetEnabled(hud.Mapbutton.Exists() ? hud.Mapbutton!.GetComponent<Collider>() : null, false);
    }

    /// <summary>Step 0: the view button alone takes the player into the cab.</summary>
    public void ShowCameraNow()
    {
        Show(Cameratext, true);
        var hud = UIcontrols.Obj;
        if (hud.Exists()) SetEnabled(hud!.Camerabtn, true);
    }

    /// <summary>Step 1: the gear lever starts from reverse and only goes to forward.</summary>
    public void ShowGerarNow()
    {
        var gear = Lever(e => e._Gearobj);
        if (gear != null) gear.ResetVerticalDrag();
        else Log.Warning("TutorialControls3d: the engine has no gear lever; the gear step cannot be taken");
        Show(Geartext, true);
        var hud = UIcontrols.Obj;
        if (hud.Exists()) SetEnabled(hud!.Camerabtn, false);
    }

    /// <summary>Step 2: the accelerator lever.</summary>
    public void ShowAccelnow()
    {
        MarkTutorial(Lever(e => e._Accelarationobj), "accelerator");
        Show(Acceltext, true);
    }

    /// <summary>Step 4, held at the second junction: the turn lever.</summary>
    public void ShowTurnnow()
    {
        MarkTutorial(Lever(e => e._Turnobj), "turn");
        Show(Turntext, true);
    }

    /// <summary>Step 6, paused before the destination: the accelerator lever back to nothing.</summary>
    public void Deaccelnow()
    {
        MarkTutorial(Lever(e => e._Accelarationobj), "accelerator");
        Show(Deacceltext, true);
    }

    static Controls3d? Lever(Func<Engine, Controls3d?> pick)
    {
        var engine = Engine.Obj;
        if (!engine.Exists()) return null;
        var lever = pick(engine!);
        return lever.Exists() ? lever : null;
    }

    static void MarkTutorial(Controls3d? lever, string what)
    {
        if (lever != null) lever.IsTutorial = true;
        else Log.Warning($"TutorialControls3d: the engine has no {what} lever; that step cannot be taken");
    }

    static void SetEnabled(Collider? c, bool on)
    {
        if (c.Exists()) c!.Enabled = on;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go.Exists() && go!.ActiveSelf != on) go.SetActive(on);
    }
}
