using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button: marks Instagram as used and grants its coins. Every click asks again.</summary>
public class InstagramFollowHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error("InstagramFollowHandler: no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.InstagramFollow(RewardCoins);
        else Log.Error("InstagramFollowHandler: no ad manager; the click grants nothing");
    }
}
