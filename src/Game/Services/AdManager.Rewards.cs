using System.Collections;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// Service rewards: the social buttons and sharing grant their coins 2 s after the click.
public partial class AdManager
{
    const float ServiceRewardDelay = 2f;

    /// <summary>Grants <paramref name="coins"/> through the reward dispatch after <paramref name="waitTime"/> seconds of game time.</summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        if (CallbacksController.instance.Exists())
            CallbacksController.instance!.AddCoins(coins, TypeofDesc, RewardType.Coins);
        else
            Log.Error($"------ No CallbacksController in this scene; {coins} coins not granted");
    }

    void Grant(int rewardCoins)
    {
        if (rewardCoins >= 1) StartCoroutine(AddCoinsWithDelay(ServiceRewardDelay, rewardCoins, RewardDescType.Sharing));
    }

    public void FBLike(int rewardCoins)
    {
        KeyValueStore.SetString("FacebookUsed", "true");
        Grant(rewardCoins);
    }

    public void InstagramFollow(int rewardCoins)
    {
        KeyValueStore.SetString("InstagramUsed", "true");
        Grant(rewardCoins);
    }

    public void FacebookShare(int rewardCoins)
    {
        // A failed share grants nothing.
        if (!CallDevice("FBShare", ShareUrl)) return;
        Grant(rewardCoins);
    }

    public void TwitterFollow(int rewardCoins) { }

    public void YoutubeSubscribe(int rewardCoins) { }

    public void ShareIT() => CallDevice("shareIt", RewardDescType.Sharing.ToString());

    public void GoToPush() => SceneManager.LoadScene("PushController");
}
