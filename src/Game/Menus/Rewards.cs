using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>Coin rewards of the pop-ups, through the reward dispatch.</summary>
internal static class Rewards
{
    /// <summary>
    /// Hands the reward to the dispatch. Without one in the scene the coins are still credited, so an
    /// earned reward is never lost (the kinds the pop-ups pay open no pop-up anyway).
    /// </summary>
    public static void Credit(int coins, AdManager.RewardDescType desc, AdManager.RewardType kind)
    {
        var dispatch = CallbacksController.instance;
        if (dispatch.Exists())
        {
            dispatch!.AddCoins(coins, desc, kind);
            return;
        }
        Log.Warning($"No reward dispatch in this scene; {coins} coins ({kind}) credited directly");
        Storepage.Addcoins(coins);
    }
}
