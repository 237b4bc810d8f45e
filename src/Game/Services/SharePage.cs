using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The share pop-up: its button marks the game as shared, hands the share link to the device and grants the sharing coins.</summary>
public class SharePage : Behaviour
{
    public const string IsFBSharedKey = "IsFBShared";
    public const float CloseDelay = 2.5f;
    const float GrantDelay = 2f;

    public static SharePage? instance;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        var ads = AdManager.instance;
        if (ads.Exists() && !string.IsNullOrEmpty(ads!.ShareDesc) && Desc.Exists()) Desc!.Value = ads.ShareDesc;
        PopupMotion.DropIn(PopUp);
        // Hidden until it has grown in: the player is meant to look at the offer first.
        PopupMotion.GrowIn(CloseBtn, CloseDelay);
    }

    public void ShareClick()
    {
        KeyValueStore.SetString(IsFBSharedKey, "true");
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Error("SharePage: no ad manager; nothing is shared");
            return;
        }
        if (!ads!.TryShare())
        {
            // The share sheet never opened: the pop-up stays and no coins follow.
            return;
        }
        if (ads.ShareCoins >= 1) ads.StartCoroutine(ads.AddCoinsWithDelay(GrantDelay, ads.ShareCoins, AdManager.RewardDescType.Sharing));
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
