/*
 * Runs the demonstration level page: Awake locks both buttons, Start shows and reports the level,
 * and a timed call unlocks them. Each button then opens its pop-up through a static instance, or
 * logs an error when there is none.
 */
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The demonstration in-game page: after 3 s its buttons open the level-complete pop-up or the crash pop-up.</summary>
public class InGameSample : Behaviour
{
    public const float ButtonsDelay = 3f;

    /// <summary>
    /// Static, so the level picked on the selection page outlives scene loads and retries; 0 until
    /// one is set.
    /// </summary>
    public static int CurrentLvl;

    public Text? LvlNo;
    public GameObject? LCBtn, LFBtn;

    public override void Awake() => SetButtons(false);

    public override void Start()
    {
        if (LvlNo.Exists()) LvlNo!.Value = "Level" + CurrentLvl;
        DemoPages.Report(AdManager.PageType.InGame, CurrentLvl, 0);
        Invoke(nameof(EnableBtns), ButtonsDelay);
    }

    public void EnableBtns() => SetButtons(true);

    public void LCClick()
    {
        if (LevelCompleteSample.instance.Exists()) LevelCompleteSample.instance!.Open();
        else Log.Error("InGameSample: no level-complete pop-up in this scene");
    }

    public void LFClick()
    {
        if (PreLFPage.instance.Exists()) PreLFPage.instance!.Open();
        else Log.Error("InGameSample: no crash pop-up in this scene");
    }

    void SetButtons(bool on)
    {
        // A missing object, or one without a Button, is skipped, so either field may stay unset.
        foreach (var go in new[] { LCBtn, LFBtn })
        {
            var button = go.Exists() ? go!.GetComponent<Button>() : null;
            if (button != null) button.Interactable = on;
        }
    }
}
