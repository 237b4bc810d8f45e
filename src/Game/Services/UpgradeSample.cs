/*
 * Start shows the coins and reports the page to the ad manager through DemoPages; after that the
 * page only answers its buttons, which load scenes, open the store or change coins.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The demonstration upgrade page: a car button goes on to the in-game page.</summary>
public class UpgradeSample : Behaviour
{
    public static UpgradeSample? instance;

    public Text? CoinsTxt;

    public override void Awake() => instance = this;

    public override void Start()
    {
        DemoPages.ShowCoins(CoinsTxt);
        DemoPages.Report(AdManager.PageType.Upgrade, 1, 0);
    }

    public void BackClick() => SceneManager.LoadScene(DemoScenesNames.LevelSelection);

    public void CarClick(int lvlIndex) => SceneManager.LoadScene(DemoScenesNames.InGame);

    public void StoreClick()
    {
        // StoreSample sets its instance in Awake, so the pop-up must have been awake once before
        // this can open it.
        if (StoreSample.instance.Exists()) StoreSample.instance!.Open();
        else Log.Error("UpgradeSample: no store pop-up in this scene");
    }

    public void WatchVideo() => DemoPages.Ads?.ShowRewardVideo(MenuSample.VideoCoins, AdManager.RewardType.Coins);

    public void AddCoins(int value) => DemoPages.AddCoins(value, CoinsTxt);

    public void UnlockAllClick() { }
}
