using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>A buy button whose click is bound in the scene; it carries the purchase result hooks.</summary>
public sealed class BuyItem : Behaviour
{
    public enum InAppCategory { Consumable = 0, NonConsumable = 1 }

    public int Index;
    public Text? PriceTxt;
    public bool ShowPrice = true;
    public int DiscountIndex = -1;
    public InAppCategory inAppCategory;

    public void SuccessCallBack()
    {
        Log.Info("-------------- InAppSuccessCallBack");
        PurchaseRequest.SetInteractable(this, inAppCategory != InAppCategory.NonConsumable);
    }

    public void FailCallBack()
    {
        Log.Info("-------------- InAppFailedCallBack");
        PurchaseRequest.SetInteractable(this, true);
    }
}
