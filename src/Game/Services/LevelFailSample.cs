using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The demonstration level-fail pop-up, reached from the crash pop-up's close button.</summary>
public class LevelFailSample : Behaviour
{
    public static LevelFailSample? instance;

    public GameObject? PopUp;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        PopupMotion.DropIn(PopUp);
        DemoPages.Report(AdManager.PageType.LF, InGameSample.CurrentLvl, 0);
    }

    public void Close() => SceneManager.LoadScene(DemoScenesNames.Menu);

    public void RetryBtnClick() => SceneManager.ReloadActiveScene();
}
