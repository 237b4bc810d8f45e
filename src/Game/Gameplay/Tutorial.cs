using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>
/// The first tutorial pass of level 1: the touch controls of the external view. <see cref="Count"/> only
/// moves forward (0 to 10); the controls, the coupling, the orbit camera and the help volumes advance it
/// and switch the touch targets below on and off, one hint text showing at a time.
/// </summary>
public partial class Tutorial : Behaviour
{
    /// <summary>The tutorial line's destination, as its finish point names it.</summary>
    public const string DestinationName = "BIHAR";

    /// <summary>Game seconds before the swipe hint shows and the orbit camera is let go.</summary>
    public const float SwipeHintDelay = 2f;

    public static Tutorial? Obj;

    /// <summary>The step in which the engine backs onto its coaches: no card of its own, the HUD's coupling order shows.</summary>
    public const int BackingStep = 3;

    /// <summary>The step of the slider's lesson, held at the first junction.</summary>
    public const int TurnStep = 6;

    /// <summary>The step of the braking lesson that the first braking help starts.</summary>
    public const int BrakeStep = 7;

    public Collider? Pausebtn, Camerabtn, Horizontalcontrol, Verticalcontrol, Gearcontrol, Mapbutton;
    public TextMesh? Swipetochangecameratext, Reversenow, Reversaccelaratetext, Forwardnowtext, Turntext, Deaccelnow;
    public int Count;
    public Controlsdrag? _Controlsdragobj;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        // After the level set-up has named its own destination.
        AllstationsContainer.TargetDestinationName = DestinationName;
        SetEnabled(Pausebtn, false);
        SetEnabled(Camerabtn, false);
        SetEnabled(Horizontalcontrol, false);
        SetEnabled(Verticalcontrol, false);
        SetEnabled(Gearcontrol, false);
        SetEnabled(Mapbutton, false);
        Show(Swipetochangecameratext, false);
        Invoke(nameof(ShowChangecameratext), SwipeHintDelay);
        // The coupling calls this one later, mid-drive.
        PrepareInvoke(nameof(ShowForward));
    }

    /// <summary>Step 0: the orbit camera takes swipes from now on; the first swipe that ends advances.</summary>
    public void ShowChangecameratext()
    {
        var rig = Camfollow.Obj;
        var orbit = rig.Exists() ? rig!.GetComponent<MouseOrbitImproved>() : null;
        if (orbit.Exists()) orbit!.IsRestrictCamera = false;
        else Log.Warning("Tutorial: no orbit camera on the follow camera; the swipe step cannot be taken");
        Show(Swipetochangecameratext, true);
    }

    /// <summary>Step 1: the gear button alone is live.</summary>
    public void ShowReversenow()
    {
        SetEnabled(Gearcontrol, true);
        Show(Reversenow, true);
    }

    /// <summary>Steps 2 and 5: the throttle knob alone is live.</summary>
    public void ShowReversaccelarationnow()
    {
        Show(Reversaccelaratetext, true);
        SetEnabled(Verticalcontrol, true);
    }

    /// <summary>Step 4, after the boarding pause: forward gear.</summary>
    public void ShowForward()
    {
        Show(Forwardnowtext, true);
        SetEnabled(Gearcontrol, true);
    }

    // ---- After a resume ----
    // Only the tutorial's steps set the throttle in level 1, and the cab lessons are taken with the cab
    // levers: a resumed run gets both back, or nothing the player may touch would move the train again.

    /// <summary>Full throttle again when the stop came on a stretch the tutorial drives at full throttle.</summary>
    public static void ResumeThrottle()
    {
        if (!Obj.Exists()) return;
        var cab = TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj : null;
        bool running = cab != null ? cab.Count is >= TutorialControls3d.TurnHelpStep and < TutorialControls3d.FinalStep : Obj!.Count is TurnStep or TurnStep + 1;
        if (running) Controlsdrag.Dragvalue = 2f;
    }

    /// <summary>The cab view again while the cab pass is between its view step and its end (the stop left the view outside).</summary>
    public static void ResumeView(UIcontrols hud)
    {
        if (!Obj.Exists() || !TutorialControls3d.Obj.Exists()) return;
        int step = TutorialControls3d.Obj!.Count;
        var rig = Camfollow.Obj;
        if (step < 1 || step >= TutorialControls3d.FinalStep || !rig.Exists() || rig!.Camview == 2) return;
        rig.Camview = 1;
        hud.Nextcameraview();
    }

    static void SetEnabled(Collider? c, bool on)
    {
        if (c.Exists()) c!.Enabled = on;
    }

    // Hint texts show and hide with their object (and the arrow that hangs under it).
    static void Show(Component? text, bool on)
    {
        if (text.Exists() && text!.GameObject.ActiveSelf != on) text.GameObject.SetActive(on);
    }
}
