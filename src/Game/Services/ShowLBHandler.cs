using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>Binds its button to the ad manager's leaderboards operation.</summary>
public class ShowLBHandler : Behaviour
{
    public override void Start() => GetComponent<Button>()?.OnClick.AddListener(BuyClicked);

    public void BuyClicked()
    {
        Log.Info("--- Show Leaderboards click");
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.ShowLeaderBoards();
    }
}
