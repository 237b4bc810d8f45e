using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A single-purpose social button: marks Facebook as used and grants its coins. Every click asks again.</summary>
public class FBLikeHandler : Behaviour
{
    public int RewardCoins;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(BuyClicked);
        else Log.Error("FBLikeHandler: no button on " + GameObject.Name);
    }

    public void BuyClicked()
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.FBLike(RewardCoins);
        else Log.Error("FBLikeHandler: no ad manager; the click grants nothing");
    }
}
