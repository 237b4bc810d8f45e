/*
 * Shows one social button at a time, rotating through those not yet marked as used. Opening the
 * strip fills the coin labels and calls GetBtnDisplay, which picks a button and stores the
 * position after it. A click passes that button's coins to AdManager and then calls GetBtnDisplay
 * again. The stored position drives the rotation: BtnType is a working copy, reread in each pass.
 */
using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>
/// The social button strip: one button at a time (Facebook, YouTube, Twitter, Instagram), skipping the
/// ones already used; the stored position carries the rotation over restarts.
/// </summary>
public class SocialBtnsController : Behaviour
{
    public const string BtnTypeKey = "ScocialBtnType";
    /// <summary>
    /// Same order as the positions in ButtonAt; changing one without the other would test the wrong
    /// button's flag.
    /// </summary>
    public static readonly string[] UsedKeys = { "FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed" };
    const int Positions = 4;
    // Every pass either shows a button or moves on by one, so five passes always end the rotation.
    const int MaxPasses = Positions + 1;

    public static SocialBtnsController? instance;

    public GameObject? FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn;
    public Text? FBCoinsTxt, YoutubeCoinsTxt, TwitterCoinsTxt, InstagramCoinsTxt;
    public int FBRewardCoins, YoutubeRewardCoins, TwitterRewardCoins, InstagramRewardCoins;

    public int BtnType;
    public bool IsFoundPossibility;

    public override void Awake() => instance = this;

    /// <summary>
    /// Each enabling moves the rotation on, even without a click, as long as an unused button
    /// remains.
    /// </summary>
    public override void OnEnable() => Open();

    public void Open()
    {
        GameObject.SetActive(true);
        SetText(FBCoinsTxt, FBRewardCoins);
        SetText(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetText(TwitterCoinsTxt, TwitterRewardCoins);
        SetText(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = KeyValueStore.GetInt(BtnTypeKey, 0);
        hideAllBtns();
        GetBtnDisplay();
    }

    public void Close() => GameObject.SetActive(false);

    public void hideAllBtns()
    {
        Show(FacebookBtn, false);
        Show(YoutubeBtn, false);
        Show(TwitterBtn, false);
        Show(InstagramBtn, false);
    }

    /// <summary>Shows the next button not yet used, from the stored position on.</summary>
    public void GetBtnDisplay()
    {
        // With 2 stored and Twitter and Instagram used, the passes try 2, 3 and 0: Facebook is
        // shown and 1 is stored.
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            hideAllBtns();
            IsFoundPossibility = false;
            // Leaves the strip with no button showing and the stored position untouched.
            if (AllUsed()) return;
            BtnType = KeyValueStore.GetInt(BtnTypeKey, 0);
            if (BtnType is >= 0 and < Positions)
            {
                if (!Used(BtnType))
                {
                    Show(ButtonAt(BtnType), true);
                    IsFoundPossibility = true;
                    BtnType++;
                    // Showing position 3 stores 4. The next call finds that out of range and
                    // spends a pass wrapping it to 0, which is why four positions need five
                    // passes.
                    KeyValueStore.SetInt(BtnTypeKey, BtnType);
                    return;
                }
                BtnType++;
            }
            else
            {
                BtnType++;
            }
            if (BtnType > Positions - 1) BtnType = 0;
            KeyValueStore.SetInt(BtnTypeKey, BtnType);
        }
    }

    /// <summary>
    /// The rotation advances even when no manager took the click. A button whose flag is still
    /// unset can come round again.
    /// </summary>
    public void FacebookBtnClick() { WithManager(a => a.FBLike(FBRewardCoins)); GetBtnDisplay(); }
    public void YoutubeBtnClick() { WithManager(a => a.YoutubeSubscribe(YoutubeRewardCoins)); GetBtnDisplay(); }
    public void TwitterBtnClick() { WithManager(a => a.TwitterFollow(TwitterRewardCoins)); GetBtnDisplay(); }
    public void InstagramBtnClick() { WithManager(a => a.InstagramFollow(InstagramRewardCoins)); GetBtnDisplay(); }

    /// <summary>
    /// A missing key reads as unused; a stored value other than "false" counts as used.
    /// </summary>
    static bool Used(int position) => KeyValueStore.GetString(UsedKeys[position], "false") != "false";

    static bool AllUsed()
    {
        for (int i = 0; i < Positions; i++) if (!Used(i)) return false;
        return true;
    }

    GameObject? ButtonAt(int position) => position switch
    {
        0 => FacebookBtn,
        1 => YoutubeBtn,
        2 => TwitterBtn,
        _ => InstagramBtn,
    };

    static void WithManager(Action<AdManager> call)
    {
        var ads = AdManager.instance;
        if (ads.Exists()) call(ads!);
        else Log.Error("SocialBtnsController: no ad manager; the click grants nothing");
    }

    /// <summary>A button's amount; one that pays nothing shows none.</summary>
    static void SetText(Text? label, int coins)
    {
        if (!label.Exists()) return;
        label!.Value = coins > 0 ? coins.ToString(CultureInfo.InvariantCulture) : "";
        label.GameObject.SetActive(coins > 0);
    }

    static void Show(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
