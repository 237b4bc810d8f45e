using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>
/// The products on the store's listing, by the index the buy buttons request: 1 all trains, 2 all levels,
/// 3 both, 4 unlimited resumes, 5 and 6 the half-price trains and levels offers, 10 to 13 the coin packs.
/// Prices are the stand-in store's placeholders.
/// </summary>
public static class InAppProducts
{
    public const int AllTrains = 1, AllLevels = 2, Everything = 3, UnlimitedResumes = 4, AllTrainsHalf = 5, AllLevelsHalf = 6;
    public const int FirstCoinPack = 10;

    /// <summary>Coins of the four packs where no store page is there to say (the store page's defaults).</summary>
    public static readonly int[] PackCoins = { 15000, 50000, 100000, 200000 };

    static readonly InAppProduct[] All =
    {
        new(AllTrains, "alltrains", "ALL TRAINS", "All five trains, ready to drive", "$1.99"),
        new(AllLevels, "alllevels", "ALL LEVELS", "Every one of the 90 levels", "$1.99"),
        new(Everything, "everything", "EVERYTHING", "All levels and all trains", "$2.99"),
        new(UnlimitedResumes, "unlimitedresumes", "UNLIMITED RESUMES", "Go on after every stop, no video", "$0.99"),
        new(AllTrainsHalf, "alltrains.half", "ALL TRAINS, 50% OFF", "All five trains, ready to drive", "$0.99"),
        new(AllLevelsHalf, "alllevels.half", "ALL LEVELS, 50% OFF", "Every one of the 90 levels", "$0.99"),
        new(FirstCoinPack, "coins15000", "15000 COINS", "Coins for your balance", "$0.99"),
        new(FirstCoinPack + 1, "coins50000", "50000 COINS", "Coins for your balance", "$2.99"),
        new(FirstCoinPack + 2, "coins100000", "100000 COINS", "Coins for your balance", "$4.99"),
        new(FirstCoinPack + 3, "coins200000", "200000 COINS", "Coins for your balance", "$9.99"),
    };

    public static IReadOnlyList<InAppProduct> Listing => All;

    public static InAppProduct? Find(int index)
    {
        foreach (var p in All)
            if (p.Index == index) return p;
        return null;
    }

    /// <summary>The store's identifier of a product: the app's identifier and the product's key.</summary>
    public static string IdOf(InAppProduct product) => Settings.Get("app.identifier", "com.example.railway") + "." + product.Key;
}
