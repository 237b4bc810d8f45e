using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>
/// The crash pop-up shown before the level-fail pop-up of the ad demonstration: its face depends on the
/// stored resume-always purchase; only its close button leads on, to the level-fail pop-up.
/// </summary>
public partial class PreLFPage : Behaviour
{
    public const string ResumeAlwaysKey = "ResumeAlwaysPurchased";
    public const string CrashedText = "You Crashed";
    public const string BoughtText = "Click To Continue To Resume.";
    public const float CloseDelay = 0.5f;
    public const int ResumeAlwaysProduct = 4;

    public static PreLFPage? instance;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;
    public GameObject? WatchToContinueBtn;
    public GameObject? ResumeAlwaysBtn;
    public GameObject? ContinueBtn;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        var ads = AdManager.instance;
        // The demonstration reports level 1 whatever is played.
        if (ads.Exists()) ads!.RunActions(AdManager.PageType.PreLF, 1, 0);
        else Log.Error("PreLFPage: no ad manager; the crash pop-up is not reported");

        GameObject.SetActive(true);
        ShowFace();

        PopupMotion.DropIn(PopUp);
        PopupMotion.GrowIn(CloseBtn, CloseDelay);
    }

    /// <summary>The face by the stored resume-always purchase: the free continue button once bought.</summary>
    public void ShowFace()
    {
        SetActive(ContinueBtn, false);
        SetActive(ResumeAlwaysBtn, false);
        SetActive(WatchToContinueBtn, false);
        bool bought = KeyValueStore.GetString(ResumeAlwaysKey, "false") == "true";
        if (Desc.Exists()) Desc!.Value = bought ? BoughtText : CrashedText;
        SetActive(ContinueBtn, bought);
        SetActive(ResumeAlwaysBtn, !bought);
        SetActive(WatchToContinueBtn, !bought);
    }

    /// <summary>The close button: on to the level-fail pop-up.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        OpenLevelFail();
    }

    public void WatchVideoBtnClick() => GameObject.SetActive(false);

    public void ContinueBtnClick() => GameObject.SetActive(false);

    /// <summary>The resume-always button: a purchase request; the device's store asks the player.</summary>
    public void ResumeAlwaysBtnClick()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.BuyItem(ResumeAlwaysProduct, true, ResumeAlwaysBtn);
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
