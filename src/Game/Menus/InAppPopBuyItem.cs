/*
 * Turns a click on this object's button into a purchase request and sets the item's interactable
 * state once the outcome is reported. Start does the wiring, so the object needs a Button by then;
 * BuyClicked sends the product index, its category and this object.
 */
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>The buy button of an offer pop-up: asks the ad manager for product <see cref="Index"/>.</summary>
public sealed class InAppPopBuyItem : Behaviour
{
    public enum InAppCategory { Consumable = 0, NonConsumable = 1 }

    public enum InAppType
    {
        None = 0,
        UnlockAllUpgradsType = 1,
        UnlockAllUpgradesDiscountType = 2,
        UnlockAllLevelsType = 3,
        UnlockAllLevelsDiscountType = 4,
    }

    public int Index;
    public Text? PriceTxt;
    public bool ShowPrice = true;
    public int DiscountIndex = -1;
    public InAppType TypeOfProduct;
    public InAppCategory inAppCategory;

    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"InAppPopBuyItem on '{GameObject.Name}': no button on its object; it cannot be clicked");
            return;
        }
        // Index is read at click time, so a value assigned after Start still counts.
        button.OnClick.AddListener(() => BuyClicked(Index));
    }

    public void BuyClicked(int InAppIndex)
    {
        Log.Info("----- BuyClicked");
        PurchaseRequest.Send(InAppIndex, inAppCategory == InAppCategory.NonConsumable, GameObject);
    }

    public void SuccessCallBack()
    {
        Log.Info("-------------- InAppSuccessCallBack");
        // Passes false for a non-consumable, which is bought once, and true for a consumable,
        // which can be bought again.
        PurchaseRequest.SetInteractable(this, inAppCategory != InAppCategory.NonConsumable);
    }

    public void FailCallBack()
    {
        Log.Info("-------------- InAppFailedCallBack");
        PurchaseRequest.SetInteractable(this, true);
    }
}
