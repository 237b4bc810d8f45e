using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Game.Menus;

/// <summary>
/// Watches the back key. Offline it opens and closes the game's own exit confirmation; online, or while
/// one of the device's web views is open, the key goes to the native bridge.
/// </summary>
public partial class ExitPopUp : Behaviour
{
    public const float YesDelay = 0.4f, NoDelay = 0.5f;

    public static ExitPopUp? instance;

    public GameObject? ExitInNoNet;
    public GameObject? PopUp;
    public GameObject? YesBtn, NoBtn;
    public bool isNativeExtiOpened;

    public override void Awake()
    {
        instance = this;
        if (ExitInNoNet.Exists()) ExitInNoNet!.SetActive(false);
    }

    public override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape)) BackPressed();
    }

    /// <summary>The back key went down.</summary>
    public void BackPressed()
    {
        if (!isNativeExtiOpened && (Online() || BridgeViewOpen()))
        {
            BridgeBackPressed();
            return;
        }
        if (isNativeExtiOpened)
        {
            NoClick();
            return;
        }
        OpenConfirmation();
    }

    void OpenConfirmation()
    {
        if (ExitInNoNet.Exists()) ExitInNoNet!.SetActive(true);
        PopupMotion.DropIn(PopUp, stopFirst: true);
        PopupMotion.GrowIn(YesBtn, YesDelay);
        PopupMotion.GrowIn(NoBtn, NoDelay);
        isNativeExtiOpened = true;
    }

    public void YesClick() => Application.Quit();

    public void NoClick()
    {
        if (ExitInNoNet.Exists()) ExitInNoNet!.SetActive(false);
        isNativeExtiOpened = false;
    }

    static bool Online()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) return ads!.isWifi_OR_Data_Availble();
        // Without the manager the network cannot be asked; the game's own confirmation still works.
        Log.Warning("ExitPopUp: no ad manager to ask for the network; the back key is handled as offline");
        return false;
    }
}
