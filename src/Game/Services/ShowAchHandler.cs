using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>Binds its button to the ad manager's achievements operation.</summary>
public class ShowAchHandler : Behaviour
{
    public override void Start() => GetComponent<Button>()?.OnClick.AddListener(BuyClicked);

    public void BuyClicked()
    {
        Log.Info("--- Show Achievements click");
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.ShowAchievements();
    }
}
