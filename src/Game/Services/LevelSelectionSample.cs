/*
 * Leads from the demonstration menu to the upgrade page. Start shows the shared balance and
 * reports the page, and a level button hands its choice on through the static
 * InGameSample.CurrentLvl, set before the next scene loads.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The demonstration level selection: a level button stores the level and goes on to the upgrade page.</summary>
public class LevelSelectionSample : Behaviour
{
    public static LevelSelectionSample? instance;

    public Text? CoinsTxt;

    public override void Awake() => instance = this;

    public override void Start()
    {
        DemoPages.ShowCoins(CoinsTxt);
        DemoPages.Report(AdManager.PageType.LvlSelection, 1, 0);
    }

    public void BackClick() => SceneManager.LoadScene(DemoScenesNames.Menu);

    public void LevelClick(int LvlIndex)
    {
        InGameSample.CurrentLvl = LvlIndex;
        SceneManager.LoadScene(DemoScenesNames.Upgrade);
    }

    public void StoreClick()
    {
        if (StoreSample.instance.Exists()) StoreSample.instance!.Open();
        else Log.Error("LevelSelectionSample: no store pop-up in this scene");
    }

    /// <summary>
    /// Passes the amount and its type instead of a callback, so nothing in this class adds the
    /// coins when the video ends.
    /// </summary>
    public void WatchVideo() => DemoPages.Ads?.ShowRewardVideo(MenuSample.VideoCoins, AdManager.RewardType.Coins);

    public void AddCoins(int value) => DemoPages.AddCoins(value, CoinsTxt);

    public void UnlockAllClick() { }
}
