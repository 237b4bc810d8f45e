/*
 * Wires the button on the same object to AdManager's rate pop-up and listens to RatePage for the
 * moment the game is rated. Enabling subscribes and disabling unsubscribes. Start reads the stored
 * flag once, so a game rated in an earlier session gets a disabled button with no click listener.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A rate button: asks the ad manager for the rate pop-up and greys out once the game is rated.</summary>
public class RateBtnHandler : Behaviour
{
    RatePage.RateSuccessCheck? onRated;

    /// <summary>
    /// The delegate is built on the first enable and kept, so OnDisable removes the very one added
    /// here.
    /// </summary>
    public override void OnEnable() => RatePage.RateSuccessCallBack += onRated ??= SuccessCallBack;

    public override void OnDisable()
    {
        if (onRated != null) RatePage.RateSuccessCallBack -= onRated;
    }

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error("RateBtnHandler: no button on " + GameObject.Name);
            return;
        }
        if (RatePage.IsRated)
        {
            button.Interactable = false;
            return;
        }
        button.Interactable = true;
        button.OnClick.AddListener(RateClicked);
    }

    public void RateClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.ShowRatePopUp();
    }

    public void SuccessCallBack()
    {
        Log.Info("-------------- InAppSuccessCallBack");
        SetInteractable(false);
    }

    public void FailCallBack()
    {
        Log.Info("-------------- InAppFailedCallBack");
        SetInteractable(true);
    }

    void SetInteractable(bool on)
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }
}
