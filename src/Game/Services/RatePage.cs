using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>
/// The rate pop-up: five stars; four or five offer the rate button with the rating coins, fewer a
/// thank-you button. Either marks the game as rated and tells the listeners.
/// </summary>
public class RatePage : Behaviour
{
    public const string IsRatedKey = "IsRated";
    public const int RateStars = 4;
    const float GrantDelay = 2f;

    public delegate void RateSuccessCheck();

    static RateSuccessCheck? rateSuccess;

    /// <summary>Listeners told that the game was rated.</summary>
    public static event RateSuccessCheck RateSuccessCallBack
    {
        // Replaced in one step, so a listener leaving during the call cannot upset the others.
        add => rateSuccess = (RateSuccessCheck?)Delegate.Combine(rateSuccess, value);
        remove => rateSuccess = (RateSuccessCheck?)Delegate.Remove(rateSuccess, value);
    }

    public static RatePage? instance;

    public GameObject? PopUp;
    public GameObject[] FillStars = Array.Empty<GameObject>();
    public GameObject? RateBtn;
    public GameObject? ThankYouBtn;
    public Text? Desc;

    public static bool IsRated => KeyValueStore.GetString(IsRatedKey, "false") == "true";

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        foreach (var star in FillStars) Show(star, false);
        Show(ThankYouBtn, false);
        Show(RateBtn, false);
        var ads = AdManager.instance;
        if (ads.Exists() && !string.IsNullOrEmpty(ads!.RateDesc) && Desc.Exists()) Desc!.Value = ads.RateDesc;
        PopupMotion.DropIn(PopUp);
    }

    /// <summary>A star button: lights stars 1 to <paramref name="StarCount"/>; lit stars stay lit until the next opening.</summary>
    public void StarClick(int StarCount)
    {
        Show(RateBtn, false);
        Show(ThankYouBtn, false);
        for (int i = 0; i < StarCount && i < FillStars.Length; i++) Show(FillStars[i], true);
        Show(StarCount >= RateStars ? RateBtn : ThankYouBtn, true);
    }

    public void RateClick()
    {
        KeyValueStore.SetString(IsRatedKey, "true");
        var ads = AdManager.instance;
        if (!ads.Exists()) Log.Error("RatePage: no ad manager; the rating coins are not granted");
        else if (ads!.RateCoins >= 1) ads.StartCoroutine(ads.AddCoinsWithDelay(GrantDelay, ads.RateCoins, AdManager.RewardDescType.Rating));
        RaiseRated();
        Close();
    }

    public void ThankYouClick()
    {
        KeyValueStore.SetString(IsRatedKey, "true");
        RaiseRated();
        Close();
    }

    public void Close() => GameObject.SetActive(false);

    static void RaiseRated() => rateSuccess?.Invoke();

    static void Show(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
