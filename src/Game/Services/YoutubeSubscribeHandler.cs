using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button: the YouTube subscription, which grants nothing. Every click asks again.</summary>
public class YoutubeSubscribeHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error("YoutubeSubscribeHandler: no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.YoutubeSubscribe(RewardCoins);
        else Log.Error("YoutubeSubscribeHandler: no ad manager; the click grants nothing");
    }
}
