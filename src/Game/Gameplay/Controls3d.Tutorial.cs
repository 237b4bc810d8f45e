using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;

namespace Railway.Game.Gameplay;

// The cab tutorial's steps that the levers take, only by levers in tutorial mode and only at their exact step.
public partial class Controls3d
{
    /// <summary>The tutorial's gear lever goes to forward above this angle.</summary>
    public const float GearTutorialForwardAbove = 80f;

    /// <summary>The tutorial's throttle step wants more than this (the lever above 83.25 degrees).</summary>
    public const float TutorialFullThrottle = 1.85f;

    void GearTutorialStep()
    {
        var cab = TutorialControls3d.Obj;
        if (!cab.Exists() || cab!.Count != 1) return;
        cab.Count = 2;
        Hide(cab.Geartext);
        cab.ShowAccelnow();
        DisableOwnCollider();
        EngineNow()?.IncreaseDragValues();
    }

    void ThrottleTutorialSteps()
    {
        var cab = TutorialControls3d.Obj;
        if (!cab.Exists()) return;
        if (cab!.Count == 2 && Controlsdrag.Dragvalue > TutorialFullThrottle)
        {
            cab.Count = 3;
            Hide(cab.Acceltext);
            DisableOwnCollider();
            // A later crash resumes here, not behind the first pass's braking help.
            EngineNow()?.Checksavepoint();
            EngineNow()?.ResetDragValues();
            Controlsdrag.Dragvalue = 2f;
        }
        if (cab.Count == 6 && Controlsdrag.Dragvalue <= 0f)
        {
            cab.Count = 7;
            Hide(cab.Deacceltext);
            DisableOwnCollider();
            GameTime.TimeScale = 1f;
            var first = Tutorial.Obj;
            if (first.Exists()) SetEnabled(first!.Verticalcontrol, false);
            KeyValueStore.SetString(Upgradepage.Tutorialcheck, "true");
        }
    }

    void TurnTutorialStep()
    {
        var cab = TutorialControls3d.Obj;
        if (!cab.Exists() || cab!.Count != 4) return;
        cab.Count = 5;
        Hide(cab.Turntext);
        DisableOwnCollider();
        // A later crash resumes here, past the lesson, with the junction set.
        EngineNow()?.Checksavepoint();
        EngineNow()?.ResetDragValues();
        var look = CamLook();
        if (look != null) look.Isreturn = false;
        var hud = Hud();
        if (hud == null) return;
        // Every lever free again, this one included (its collider is the HUD's turn collider).
        SetEnabled(hud.Camerabtn, true);
        SetEnabled(hud.Accelcollider, true);
        SetEnabled(hud.Turncollider, true);
        SetEnabled(hud.Gearbutton, true);
    }

    void DisableOwnCollider() => SetEnabled(GetComponent<Collider>(), false);

    static void SetEnabled(Collider? c, bool on)
    {
        if (c.Exists()) c!.Enabled = on;
    }

    static void Hide(GameObject? go)
    {
        if (go.Exists() && go!.ActiveSelf) go.SetActive(false);
    }
}
