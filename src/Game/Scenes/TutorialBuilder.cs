using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// Builds level 1's two tutorial passes into the HUD: <see cref="Tutorial"/> on the HUD's "Tutorialobj"
/// group and <see cref="TutorialControls3d"/> on "Tutorialobj2", their hint cards (a card over the
/// level with the instruction, and a pointer at the control it names) and the touch targets the first
/// pass switches on and off. A hint's pointer hangs under its text, so the two show and hide together.
/// </summary>
public static partial class TutorialBuilder
{
    /// <summary>Where the cards sit: above the train, below the coupling message.</summary>
    public const float CardY = 1.15f;

    /// <summary>In the cab the cards sit low on the windscreen, just above the levers' knobs: a lever's ring is never drawn over its card's words.</summary>
    public const float CabCardY = -0.5f;

    public static void Build(UIcontrols hud)
    {
        if (!hud.Tutorialobj.Exists() || !hud.Tutorialobj2.Exists())
        {
            Log.Error("TutorialBuilder: the HUD has no tutorial groups; level 1 runs without its tutorial");
            return;
        }
        var targets = new Targets(hud);
        BuildFirstPass(hud.Tutorialobj!.Transform, targets);
        BuildCabPass(hud.Tutorialobj2!.Transform, targets);

        // The brake button is no lesson: here only the steps set the throttle, and a brake between two
        // of them would leave the train standing where no step can move it again.
        var brake = hud.Verticalset.Exists() ? hud.Verticalset!.Transform.Find(BrakeButtonName) : null;
        var brakeCollider = brake?.GameObject.GetComponent<Collider>();
        if (brakeCollider != null) brakeCollider.Enabled = false;
        else Log.Warning("TutorialBuilder: the HUD has no brake button under its knob set");
    }

    public const string BrakeButtonName = "Diskbrake";

    /// <summary>The HUD's touch targets and where they sit in the tutorial groups' space.</summary>
    sealed class Targets
    {
        public readonly Collider? Pause, Camera, Slider, Knob, Gear, Map;
        public readonly Controlsdrag? KnobControl;
        public readonly Camera? HudCamera;
        public readonly Transform? CameraButton, GearButton, KnobButton, SliderButton;

        public Targets(UIcontrols hud)
        {
            Pause = hud.Pausebtn;
            HudCamera = hud.Cam;
            Camera = hud.Camerabtn;
            CameraButton = Camera.Exists() ? Camera!.Transform : null;
            GearButton = hud.Gearobj.Exists() ? hud.Gearobj!.Transform : null;
            Gear = GearButton?.GameObject.GetComponent<Collider>();
            Map = hud.Mapbutton.Exists() ? hud.Mapbutton!.GetComponent<Collider>() : null;
            KnobControl = hud.Verticalset.Exists() ? hud.Verticalset!.GetComponent<Controlsdrag>() : null;
            KnobButton = KnobControl?.Button?.Transform;
            Knob = Child(hud.Verticalset, Controlsdrag.KnobColliderName);
            Slider = Child(hud.Horizontalset, Controlsdrag.SliderColliderName);
            var sliderControl = hud.Horizontalset.Exists() ? hud.Horizontalset!.GetComponent<Controlsdrag>() : null;
            SliderButton = sliderControl?.Button?.Transform;
            Missing(Pause, "pause button");
            Missing(Camera, "view button");
            Missing(Gear, "gear button");
            Missing(Map, "map button");
            Missing(Knob, "throttle knob");
            Missing(Slider, "track-change slider");
        }

        static Collider? Child(GameObject? set, string name)
        {
            var t = set.Exists() ? set!.Transform.Find(name) : null;
            return t?.GameObject.GetComponent<Collider>();
        }

        static void Missing(Collider? c, string what)
        {
            if (c == null) Log.Warning($"TutorialBuilder: the HUD has no {what} collider; the tutorial cannot switch it");
        }
    }

    // ---- First pass: the touch controls ----

    static void BuildFirstPass(Transform group, Targets t)
    {
        var tutorial = group.GameObject.AddComponent<Tutorial>(u =>
        {
            u.Pausebtn = t.Pause;
            u.Camerabtn = t.Camera;
            u.Horizontalcontrol = t.Slider;
            u.Verticalcontrol = t.Knob;
            u.Gearcontrol = t.Gear;
            u.Mapbutton = t.Map;
            u._Controlsdragobj = t.KnobControl;
        });

        var swipe = Card(group, "Swipetochangecameratext", "SWIPE ACROSS THE SCREEN\nTO LOOK AROUND THE TRAIN", IconKind.ArrowRight, Sky);
        SwipeGesture(swipe.Transform, group);
        tutorial.Swipetochangecameratext = swipe;

        var reverse = Card(group, "Reversenow", "TAP THE GEAR BUTTON\nTO SELECT REVERSE", IconKind.Retry, Amber);
        PointAtButton(reverse.Transform, group, t.GearButton, 1.2f);
        tutorial.Reversenow = reverse;

        var power = Card(group, "Reversaccelaratetext", "PUSH THE POWER KNOB\nALL THE WAY UP", IconKind.Plus, GreenGo);
        KnobGesture(power.Transform, group, t.KnobButton, up: true);
        tutorial.Reversaccelaratetext = power;

        var forward = Card(group, "Forwardnowtext", "PASSENGERS ON BOARD!\nTAP THE GEAR BUTTON FOR FORWARD", IconKind.Next, GreenGo);
        PointAtButton(forward.Transform, group, t.GearButton, 1.2f);
        tutorial.Forwardnowtext = forward;

        var turn = Card(group, "Turntext", "JUNCTION AHEAD: PUSH THE SLIDER\nTO THE RIGHT TO CHANGE TRACK", IconKind.ArrowRight, Sky);
        SliderGesture(turn.Transform, group, t.SliderButton);
        tutorial.Turntext = turn;

        // Minus, as the push up wears plus: the brake disc is the brake button's face, right beside the knob.
        var brake = Card(group, "Deaccelnow", "SLOW DOWN: PULL THE POWER KNOB\nALL THE WAY DOWN", IconKind.Minus, RedStop);
        KnobGesture(brake.Transform, group, t.KnobButton, up: false);
        tutorial.Deaccelnow = brake;
    }

    // ---- Second pass: the cab levers ----

    static void BuildCabPass(Transform group, Targets t)
    {
        var camera = Card(group, "Cameratext", "TAP THE VIEW BUTTON\nTO DRIVE FROM THE CAB", IconKind.Camera, Sky).GameObject;
        PointAtButton(camera.Transform, group, t.CameraButton, 1.15f, fromBelow: true);

        var gear = Card(group, "Geartext", "PUSH THE BLUE GEAR LEVER\nUP FOR FORWARD", IconKind.Next, Sky, CabCardY).GameObject;
        LeverPointer(gear.Transform, group, LeverMarker.Lever.Gear, true, Sky, t.HudCamera);

        var accel = Card(group, "Acceltext", "PUSH THE RED POWER LEVER\nALL THE WAY UP", IconKind.Plus, GreenGo, CabCardY).GameObject;
        LeverPointer(accel.Transform, group, LeverMarker.Lever.Accelerator, true, GreenGo, t.HudCamera);

        var turn = Card(group, "Turntext", "JUNCTION AHEAD: DRAG THE YELLOW\nLEVER LEFT TO CHANGE TRACK", IconKind.ArrowLeft, Gold, CabCardY).GameObject;
        LeverPointer(turn.Transform, group, LeverMarker.Lever.Turn, null, Gold, t.HudCamera);

        var brake = Card(group, "Deacceltext", "SLOW DOWN: PULL THE RED POWER\nLEVER ALL THE WAY DOWN", IconKind.Minus, RedStop, CabCardY).GameObject;
        LeverPointer(brake.Transform, group, LeverMarker.Lever.Accelerator, false, RedStop, t.HudCamera);

        group.GameObject.AddComponent<TutorialControls3d>(u =>
        {
            u.Cameratext = camera;
            u.Geartext = gear;
            u.Acceltext = accel;
            u.Turntext = turn;
            u.Deacceltext = brake;
        });
    }
}
