/*
 * Reports the failed level with score 0 when opened, then leaves for the menu or reloads;
 * CurrentLvl is static, so a retry keeps the same level.
 */
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The demonstration level-fail pop-up, reached from the crash pop-up's close button.</summary>
public class LevelFailSample : DemoPopUp
{
    public static LevelFailSample? instance;

    public override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public void Open()
    {
        Show();
        DemoPages.Report(AdManager.PageType.LF, InGameSample.CurrentLvl, 0);
    }

    public void Close() => SceneManager.LoadScene(DemoScenesNames.Menu);

    public void RetryBtnClick() => SceneManager.ReloadActiveScene();
}
