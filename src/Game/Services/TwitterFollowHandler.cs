using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button: the Twitter follow, which grants nothing. Every click asks again.</summary>
public class TwitterFollowHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error("TwitterFollowHandler: no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.TwitterFollow(RewardCoins);
        else Log.Error("TwitterFollowHandler: no ad manager; the click grants nothing");
    }
}
