using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;
using Railway.Platform.Tweening;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>
/// The full-screen menu ad: the configured picture over the main menu, once per process. A tap on the
/// picture opens its target; the close button grows in only after the ad has been on screen a while.
/// </summary>
public partial class MenuAdPage : Behaviour
{
    public static MenuAdPage? instance;

    public Image? MenuAdImg;
    public GameObject? CloseBtn;

    public override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>Puts the downloaded picture into the page's image.</summary>
    public void SetMenuAdTexture()
    {
        var ads = AdManager.instance;
        if (!MenuAdImg.Exists() || !ads.Exists())
        {
            Log.Error("MenuAdPage: no image widget or no ad manager; the menu ad picture is not set");
            return;
        }
        MenuAdImg!.Sprite = ads!.menuAdImg;
    }

    /// <summary>Shows the page after the ad manager's menu ad delay.</summary>
    public void Open()
    {
        var ads = AdManager.instance;
        Invoke(nameof(showMenuAd), ads.Exists() ? ads!.menuAdDelay : 1f);
    }

    public void showMenuAd()
    {
        GameObject.SetActive(true);
        if (MenuAdImg.Exists())
        {
            var image = MenuAdImg!;
            var c = image.Color;
            Tween.ValueTo(image.GameObject, c.A, 1f, new TweenArgs
            {
                Time = 1f,
                IgnoreTimeScale = true,
                EaseKind = Ease.Linear,
                OnUpdate = a => image.Color = new Color(c.R, c.G, c.B, a),
            });
        }
        if (CloseBtn.Exists())
        {
            // The button grows in from nothing 2.5 s after the page shows; until then there is nothing to tap.
            // (A from-tween would show it at full size through its delay.)
            CloseBtn!.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
            Tween.ScaleTo(CloseBtn, new TweenArgs { X = 1f, Y = 1f, Z = 1f, Time = 0.4f, Delay = 2.5f, EaseType = "spring" });
        }
    }

    /// <summary>The picture was tapped: opens its target and closes the page.</summary>
    public void MenuAdClick()
    {
        var ads = AdManager.instance;
        string link = ads.Exists() ? ads!.MenuAdLinkTo : "";
        Log.Info("MenuAdLink=" + link);
        OpenTarget(link);
        Close();
    }

    public void Close() => GameObject.SetActive(false);

    // The ad covers the menu: while it is up the menu below reads no touches (its own buttons still work;
    // the back key still reaches the game's exit handling).
    public override void OnEnable() => InputState.Capture(this, keys: false);

    public override void OnDisable() => InputState.Release(this);
}
