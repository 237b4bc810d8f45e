using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The menu pages' reports to the ad manager, skipped when its scene never ran.</summary>
internal static class PageHooks
{
    public static void Report(AdManager.PageType page, int level, int score)
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.RunActions(page, level, score);
    }

    /// <summary>A purchase request; the device's store asks the player, and a purchase is applied when it answers.</summary>
    public static void Buy(int product, bool isNonConsumable)
    {
        var ads = AdManager.instance;
        Log.Info($"Purchase request: product {product}, {(isNonConsumable ? "non-consumable" : "consumable")}");
        if (ads.Exists()) ads!.BuyItem(product, isNonConsumable, null);
    }
}
