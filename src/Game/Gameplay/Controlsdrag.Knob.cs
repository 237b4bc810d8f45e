using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Storage;

namespace Railway.Game.Gameplay;

// The throttle knob: a finger on "Verticalbutton" drags it along its travel; its height is the throttle.
public partial class Controlsdrag
{
    public const string KnobColliderName = "Verticalbutton";

    /// <summary>Tutorial steps 2 and 5 take the knob above this height as "full throttle".</summary>
    public const float TutorialFullHeight = -2.25f;

    public void Verticaldrag()
    {
        if (Cam == null) return;
        for (int i = 0; i < InputState.TouchCount; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved)
            {
                ray1 = Cam.ScreenPointToRay(touch.Position);
                if (Physics.Raycast(ray1, out hit1, TouchRayLength))
                {
                    if (hit1.GameObject.Name == KnobColliderName && !Ishold1)
                    {
                        Ishold1 = true;
                        Fingercount1 = touch.FingerId;
                    }
                    // Only the holding finger moves the knob: a second finger on the slider must not drag the throttle.
                    if (Ishold1 && touch.FingerId == Fingercount1)
                        Movepos1 = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                }
                else if (touch.FingerId == Fingercount1) Ishold1 = false;
            }
            else if ((touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled) && touch.FingerId == Fingercount1)
            {
                // A cancelled touch lets go too: otherwise the knob stays bound to a finger that is gone.
                Ishold1 = false;
            }
        }
        if (Ishold1) Checkvalue();
    }

    public void Checkvalue()
    {
        if (Cam == null || !Button.Exists()) return;
        Pos2 = Cam.ScreenToWorldPoint(Movepos1).Y;
        Diff = Pos2 - Pos1;
        var t = Button!.Transform;
        var p = t.Position;
        float y = Math.Clamp(Initialpos.Y + Diff, KnobBottom, KnobTop);
        t.Position = new Vector3(p.X, y, p.Z);

        // Kept inside 0..2 even when the scene rests the knob off the bottom of its travel.
        if (!Istutorial) Dragvalue = Math.Clamp(y - Initialpos.Y, 0f, 2f);
        if (_Tutorial.Exists()) KnobTutorialSteps(_Tutorial!, y);
    }

    static void KnobTutorialSteps(Tutorial tutorial, float y)
    {
        if (tutorial.Count == 2 && y > TutorialFullHeight)
        {
            Disable(tutorial.Verticalcontrol);
            tutorial.Count = 3;
            Hide(tutorial.Reversaccelaratetext);
            Dragvalue = 2f;
        }
        if (tutorial.Count == 5 && y > TutorialFullHeight)
        {
            tutorial.Count = 6;
            Disable(tutorial.Verticalcontrol);
            Hide(tutorial.Reversaccelaratetext);
            Dragvalue = 2f;
        }
        if (tutorial.Count == 7 && y <= KnobBottom)
        {
            GameTime.TimeScale = 1f;
            tutorial.Count = 8;
            Disable(tutorial.Verticalcontrol);
            Hide(tutorial.Deaccelnow);
            Disable(tutorial.Gearcontrol);
            Dragvalue = 0f;
        }
        if (tutorial.Count == 9 && y <= KnobBottom)
        {
            GameTime.TimeScale = 1f;
            tutorial.Count = 10;
            Disable(tutorial.Verticalcontrol);
            Hide(tutorial.Deaccelnow);
            if (TutorialControls3d.Obj.Exists() && Engine.Obj.Exists() && Engine.Obj!._Accelarationobj.Exists())
                Disable(Engine.Obj._Accelarationobj!.GetComponent<Collider>());
            Dragvalue = 0f;
            KeyValueStore.SetString(Upgradepage.Tutorialcheck, "true");
        }
    }

    static void Disable(Collider? c)
    {
        if (c.Exists()) c!.Enabled = false;
    }

    // Hint texts are shown and hidden by their object's activity.
    static void Hide(Component? text)
    {
        if (text.Exists()) text!.GameObject.SetActive(false);
    }
}
