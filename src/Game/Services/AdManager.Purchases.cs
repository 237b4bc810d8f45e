/*
 * Carries a purchase from the button to the goods. BuyItem finds the product and hands the
 * device's store a callback, which posts PurchaseEnded to the main thread. PurchaseEnded either
 * fails the button or first applies the product and then tells the button. ApplyPurchase works by
 * product index alone: trains, levels and coins go through the store page when the scene has one,
 * and otherwise straight into storage or the coin balance.
 */
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

// Purchases: a buy request goes to the device's store; its answer comes back on the store's thread and
// is applied on the main thread through the store page's success operations and the button's hooks.
public partial class AdManager
{
    /// <summary>A purchase request for product <paramref name="index"/>; the device's store asks the player.</summary>
    public void BuyItem(int index, bool IsNonConsumable, GameObject? BuyBtn)
    {
        var product = InAppProducts.Find(index);
        if (product == null)
        {
            Log.Error($"------ BuyItem: there is no product {index}; nothing is bought");
            // The button gets its failure call here too, since no store answer will follow for an
            // unknown product.
            ButtonFailed(BuyBtn);
            return;
        }
        Log.Info($"------ BuyItem index={index} IsNonConsumable={IsNonConsumable}");
        AppStore.Purchase(InAppProducts.IdOf(product), product.Title, product.Detail, product.Price,
            result => MainThread.Post(() => PurchaseEnded(product, BuyBtn, result)), PictureOf(index));
    }

    /// <summary>
    /// Any index from FirstCoinPack up gets the coin picture, so a further pack needs no arm here;
    /// a product that matches no arm gets the star.
    /// </summary>
    static IconKind PictureOf(int index) => index switch
    {
        >= InAppProducts.FirstCoinPack => IconKind.Coin,
        InAppProducts.UnlimitedResumes => IconKind.Retry,
        InAppProducts.AllLevels or InAppProducts.AllLevelsHalf => IconKind.Map,
        _ => IconKind.Star,
    };

    static void PurchaseEnded(InAppProduct product, GameObject? button, PurchaseResult result)
    {
        if (result != PurchaseResult.Purchased)
        {
            Log.Info($"------ Purchase {(result == PurchaseResult.Cancelled ? "cancelled" : "failed")}: product {product.Index}");
            ButtonFailed(button);
            return;
        }
        Log.Info($"------ Purchase success: product {product.Index}");
        // Applied before the button is tested, so the player gets the goods even if the button was
        // destroyed while the store was asking.
        ApplyPurchase(product.Index);
        if (!button.Exists()) return;
        button!.GetComponent<BuyItem>()?.SuccessCallBack();
        button.GetComponent<InAppPopBuyItem>()?.SuccessCallBack();
    }

    /// <summary>
    /// Serves an unknown product, a cancelled purchase and a failed one alike; the button is not
    /// told which it was. Either component may be absent and is then skipped.
    /// </summary>
    static void ButtonFailed(GameObject? button)
    {
        if (!button.Exists()) return;
        button!.GetComponent<BuyItem>()?.FailCallBack();
        button.GetComponent<InAppPopBuyItem>()?.FailCallBack();
    }

    /// <summary>What a bought product gives: coins, every train, every level, or resumes without a video.</summary>
    public static void ApplyPurchase(int index)
    {
        switch (index)
        {
            case InAppProducts.AllTrains:
            case InAppProducts.AllTrainsHalf:
                UnlockTrains();
                break;
            case InAppProducts.AllLevels:
            case InAppProducts.AllLevelsHalf:
                UnlockLevels();
                break;
            case InAppProducts.Everything:
                UnlockTrains();
                UnlockLevels();
                break;
            case InAppProducts.UnlimitedResumes:
                KeyValueStore.SetString(Resumepage.FreeResumesKey, "true");
                KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, "true");
                // The flags are stored first; after that only a page now on show is refreshed.
                if (Resumepage.Obj.Exists() && Resumepage.Obj!.IsActiveAndEnabled) Resumepage.Obj.ShowResumeButtons();
                if (PreLFPage.instance.Exists() && PreLFPage.instance!.GameObject.ActiveInHierarchy) PreLFPage.instance.ShowFace();
                break;
            default:
                // Turns the product index into a zero-based place in PackCoins: FirstCoinPack
                // gives 0, FirstCoinPack + 2 gives 2, which needs at least three entries. An index
                // below FirstCoinPack with no case of its own turns negative and is refused.
                int pack = index - InAppProducts.FirstCoinPack;
                if (pack < 0 || pack >= InAppProducts.PackCoins.Length)
                {
                    Log.Error($"------ Purchase of product {index}: nothing is known to give");
                    return;
                }
                var store = Storepage.Obj;
                // Takes the pack's place, not its coin count, whereas Addcoins takes the coins.
                // Just one of the two runs.
                if (store.Exists()) store!.Purchasesuccess(pack);
                else Storepage.Addcoins(InAppProducts.PackCoins[pack]);
                if (Showcoins.Obj.Exists()) Showcoins.Obj!.Shownow();
                break;
        }
    }

    static void UnlockTrains()
    {
        // This flag makes CheckUpgradeInAppPopUp return at once, so the trains offer is no longer
        // counted or marked.
        UpgradeUnlocked = 1;
        var store = Storepage.Obj;
        if (store.Exists()) { store!.UnlockallTrains(); return; }
        // Without a store page the status is written here, one '1' per train: three trains would
        // give "111".
        KeyValueStore.SetString(Upgradepage.AlltrainsStatus, new string('1', Storepage.AllTrains));
        if (Upgradepage.Obj.Exists()) Upgradepage.Obj!.Unlockallrule();
    }

    /// <summary>
    /// Follows the same order as UnlockTrains: flag, then the store page if present, else the
    /// status string. The level selection is refreshed last, after the string is stored.
    /// </summary>
    static void UnlockLevels()
    {
        LevelsUnlocked = 1;
        var store = Storepage.Obj;
        if (store.Exists()) { store!.UnlockallLevels(); return; }
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, new string('1', Storepage.AllLevels));
        if (!Levelselction.Obj.Exists()) return;
        Levelselction.Obj!.CheckUnlockAllLevelsButton();
        if (Levelselction.Obj._Setlevelstatus.Exists()) Levelselction.Obj._Setlevelstatus!.CheckAlllevelstatus();
    }
}
