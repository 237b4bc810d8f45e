using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Platform.Device;

/// <summary>
/// Stand-in for the device's app store: a purchase shows the store's sheet (product, price, BUY and
/// CANCEL) and reports how it ended once, on the ad SDK thread, as a store's listener would. With the
/// sheet switched off (setting) every purchase fails at once.
/// </summary>
public static class AppStore
{
    /// <summary>Setting: "false" turns the purchase sheet off; purchases then fail at once.</summary>
    public const string SheetSetting = "store.purchaseSheet";

    public static bool SheetEnabled => Settings.GetBool(SheetSetting, true);

    /// <summary>Purchases asked for since the last reset.</summary>
    public static int Requests { get; private set; }

    /// <summary>
    /// Asks to buy <paramref name="productId"/>, shown on the sheet as <paramref name="title"/> with
    /// <paramref name="detail"/>, <paramref name="price"/> and a <paramref name="picture"/>. Main thread only; <paramref name="done"/> runs
    /// on the ad SDK thread (after a reset, never).
    /// </summary>
    public static void Purchase(string productId, string title, string detail, string price, Action<PurchaseResult> done, IconKind picture = IconKind.Coin)
    {
        ArgumentNullException.ThrowIfNull(done);
        Requests++;
        int generation = DeviceServices.Generation;
        if (string.IsNullOrWhiteSpace(productId))
        {
            Log.Error("Store: a purchase without a product identifier fails");
            Report(done, PurchaseResult.Failed, generation);
            return;
        }
        if (!SheetEnabled)
        {
            Log.Info("Store: purchases are switched off; the purchase fails");
            Report(done, PurchaseResult.Failed, generation);
            return;
        }
        if (DeviceScreen.IsShowingCard)
        {
            Log.Warning("Store: another card is on screen; the purchase fails");
            Report(done, PurchaseResult.Failed, generation);
            return;
        }
        Log.Info("Store: purchase sheet shown for " + DeviceMessages.ForLog(title));
        DeviceScreen.ShowPurchaseSheet(title, detail, price, picture,
            bought => Report(done, bought ? PurchaseResult.Purchased : PurchaseResult.Cancelled, generation));
    }

    static void Report(Action<PurchaseResult> done, PurchaseResult result, int generation) =>
        DeviceThread.Sdk.Post(() =>
        {
            if (generation == DeviceServices.Generation) done(result);
        });

    internal static void Reset() => Requests = 0;
}
