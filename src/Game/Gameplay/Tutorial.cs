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
