using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

// How a run stops or ends: the resume page, the level-fail path, the stop-count finish, the tutorial's end.
public partial class CheckTrigger
{
    /// <summary>Stops the run and opens the resume page after <see cref="Resumetimer"/> seconds.</summary>
    public void ShowResumepage()
    {
        Controlsdrag.Dragvalue = 0f;
        EngineRef?.IncreaseDragValues();
        IsCrashed = true;
        var hud = Hud;
        if (hud != null)
        {
            hud.DisableControls();
            hud.Invoke("Showsresumepagenow", Resumetimer);
        }
        if (Cam != null) Cam.Camview = 1;
    }

    /// <summary>Stops the run and opens the level-fail page 2 s later. The game never calls it; a scene may.</summary>
    public void ShowLevelFail()
    {
        Controlsdrag.Dragvalue = 0f;
        EngineRef?.IncreaseDragValues();
        IsCrashed = true;
        if (Cam != null) Cam.Camview = 1;
        var hud = Hud;
        if (hud == null) return;
        hud.DisableControls();
        hud.Invoke("ShowLevelFail", 2f);
    }

    /// <summary>Starts the cab pass of the tutorial.</summary>
    public void EnableTutorial3d()
    {
        var hud = Hud;
        if (hud != null && hud.Tutorialobj2.Exists()) hud.Tutorialobj2!.SetActive(true);
        if (TutorialControls3d.Obj.Exists()) TutorialControls3d.Obj!.ShowCameraNow();
    }

    /// <summary>
    /// The stop-count finish, 3 s after a counted stop: below the level's target the stop's object goes,
    /// at the target the level completes. A crash meanwhile cancels the count.
    /// </summary>
    public void CheckForCrash()
    {
        var hud = Hud;
        if (IsCrashed || hud == null) return;
        hud.CheckTargetCount += 1;
        if (hud.CheckTargetCount < LevelTargetOf(hud))
        {
            if (Stopobject.Exists()) Stopobject!.SetActive(false);
            return;
        }
        EngineRef?.IncreaseDragValues();
        hud.DisableControls();
        VintrelSdk.Instance?.ShowInterstitial();
        hud.ShowLevelcomplete();
    }

    /// <summary>The level's stop target; a level missing from the table has none, so counting never ends it.</summary>
    static int LevelTargetOf(UIcontrols hud)
    {
        int i = UIcontrols.LevelNumber - 1;
        var table = hud.LevelTarget ?? Array.Empty<int>();
        if (i >= 0 && i < table.Length) return table[i];
        Log.Error($"CheckTrigger: LevelTarget has no entry {i} for level {UIcontrols.LevelNumber} ({table.Length} entries); the stop count does not finish this level");
        return int.MaxValue;
    }

    /// <summary>"HelpFinishTriggerFinal": the tutorial's last hint, level 1's three stars and reward, level 2 unlocked.</summary>
    void TutorialEnd()
    {
        var engine = EngineRef;
        bool cabView = engine != null && engine.InteriorObject.Exists() && engine.InteriorObject!.ActiveInHierarchy;
        var tutorial3d = TutorialControls3d.Obj;
        var tutorial = Tutorial.Obj;
        if (cabView && tutorial3d.Exists() && tutorial3d!.Count == 5)
        {
            tutorial3d.Count = 6;
            tutorial3d.Deaccelnow();
            var lever = engine!._Accelarationobj;
            if (lever.Exists())
            {
                SetEnabled(lever!.GetComponent<Platform.Physics.Collider>(), true);
                lever.ResetCameraAngles();
            }
        }
        else if (!cabView && tutorial.Exists() && tutorial!.Count == 8)
        {
            tutorial.Count = 9;
            Show(tutorial.Deaccelnow, true);
            // Step 8 blocked the knob, and only the knob ends step 9 and lets time run again.
            SetEnabled(tutorial.Verticalcontrol, true);
        }

        // The trigger pays only while the stored stars are at most 2 and raises them to 3 in the same step,
        // so the level-complete page finds nothing left to pay.
        if (Levelselction.GetLevelStarstatus(1) <= 2)
        {
            Levelselction.SetLevelStarsStatus(1, 3);
            Progress.AddCoins(Levelselction.Rewardvalue);
        }
        Levelselction.SetLevelStatus(2);
    }
}
