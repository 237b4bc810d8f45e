using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>
/// The welcome gift, opened once at the very first start in the start scene. Claiming credits the
/// configured coins; closing, with or without a claim, lets the start-up flow go on to the menu.
/// </summary>
public class WelcomeGiftPage : Behaviour
{
    public const int MenuSceneIndex = 1;

    public static WelcomeGiftPage? instance;

    public GameObject? PopUp;
    public GameObject? ClaimBtn;
    public Text? Desc;
    /// <summary>The gift's amount, shown on the card.</summary>
    public Text? Amounttext;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        var ads = AdManager.instance;
        if (Amounttext.Exists() && ads.Exists())
            Amounttext!.Value = ads!.WelcomeGiftReward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
        PopupMotion.DropIn(PopUp);
    }

    /// <summary>The claim button: credits the gift (no coins-added pop-up), locks the button, then closes.</summary>
    public void claimBtnClick()
    {
        var ads = AdManager.instance;
        if (ads.Exists())
        {
            Rewards.Credit(ads!.WelcomeGiftReward, AdManager.RewardDescType.WelcomeGift, AdManager.RewardType.WelcomeGift);
            AdManager.MarkWelcomeGiftGiven();
        }
        else
            Log.Error("WelcomeGiftPage: no ad manager; the gift's amount is not known and nothing is credited");
        var button = ClaimBtn.Exists() ? ClaimBtn!.GetComponent<Button>() : null;
        if (button.Exists()) button!.Interactable = false;
        Close();
    }

    /// <summary>Closes the pop-up; closed without a claim, the gift is not offered again either.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        AdManager.MarkWelcomeGiftGiven();
        var ads = AdManager.instance;
        if (ads.Exists())
        {
            ads!.LoadFirstScene();
            return;
        }
        // Without the manager nothing would ever leave the start scene.
        Log.Error("WelcomeGiftPage: no ad manager to go on with the start; loading the menu scene");
        SceneManager.LoadScene(MenuSceneIndex);
    }
}
