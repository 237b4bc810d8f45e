using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button: shares the game's link and grants its coins. Every click asks again.</summary>
public class FBShareHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error("FBShareHandler: no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.FacebookShare(RewardCoins);
        else Log.Error("FBShareHandler: no ad manager; the click grants nothing");
    }
}
