using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button bound to one of the ad manager's social operations. Every click asks again.</summary>
public abstract class SocialButtonHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error(GetType().Name + ": no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) Ask(ads!);
        else Log.Error(GetType().Name + ": no ad manager; the click grants nothing");
    }

    /// <summary>The operation this button stands for, with its coins.</summary>
    protected abstract void Ask(AdManager ads);
}
