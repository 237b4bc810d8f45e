/*
 * Forwards a purchase to the ad manager and switches the Button found through a component on or
 * off; a missing manager or button is only logged, so callers get no failure signal.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>Purchase requests from buy buttons, handed to the ad manager, and the buttons' result state.</summary>
internal static class PurchaseRequest
{
    public static void Send(int product, bool isNonConsumable, GameObject? button)
    {
        Log.Info($"Purchase request: product {product}, {(isNonConsumable ? "non-consumable" : "consumable")}");
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.BuyItem(product, isNonConsumable, button);
        else Log.Warning("Purchase request: no ad manager in this run; nothing is bought");
    }

    /// <summary>
    /// The owner itself must not be null, since only its Button is checked.
    /// </summary>
    public static void SetInteractable(Component owner, bool value)
    {
        var button = owner.GetComponent<Button>();
        if (button.Exists()) button!.Interactable = value;
        else Log.Error($"{owner.GetType().Name} on '{owner.GameObject.Name}': no button to switch");
    }
}
