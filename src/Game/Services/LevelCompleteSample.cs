/*
 * Shows the level's reward and offers the ways on from it. Awake publishes the instance and hides
 * the pop-up, InGameSample calls Open through that instance, and the home, retry and next buttons
 * each load a scene.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The demonstration level-complete pop-up: home, retry, next, and a video that doubles the reward.</summary>
public class LevelCompleteSample : DemoPopUp
{
    public static LevelCompleteSample? instance;

    public Text? CoinsTxt;
    public int LvlCompleteCoins = 1000;
    public int score = 1000;

    AdManager.RewardVideoCallback? doubled;

    public override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public void Open()
    {
        Show();
        ShowCoins();
        DemoPages.Report(AdManager.PageType.LC, InGameSample.CurrentLvl, score);
    }

    public void Close() => SceneManager.LoadScene(DemoScenesNames.Menu);

    public void RetryBtnClick() => SceneManager.ReloadActiveScene();

    public void NextBtnClick()
    {
        // Raised before the reload, because InGameSample reads it in Start.
        InGameSample.CurrentLvl++;
        SceneManager.ReloadActiveScene();
    }

    public void WatchVideoDoubleReward() => DemoPages.Ads?.ShowRewardVideoWithCallback(doubled ??= DoubleReward);

    public void DoubleReward(bool rewarded)
    {
        if (!rewarded) return;
        // Changes the amount held by this pop-up, not the stored balance: 1000 becomes 2000, and a
        // second finished video makes it 4000.
        LvlCompleteCoins *= 2;
        ShowCoins();
        Log.Info(DemoPages.WatchedLine);
    }

    void ShowCoins()
    {
        if (CoinsTxt.Exists()) CoinsTxt!.Value = LvlCompleteCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
