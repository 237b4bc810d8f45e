using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>What the demonstration pages share: their own coin balance and their reports to the ad manager.</summary>
public static class DemoPages
{
    public const string CoinsKey = "MyCoins";
    public const int StartCoins = 100;
    public const string WatchedLine = "------ Menu Watched video successfully";

    public static int Coins => KeyValueStore.GetInt(CoinsKey, StartCoins);

    public static void ShowCoins(Text? label)
    {
        if (label.Exists()) label!.Value = "Coins:" + Coins;
    }

    /// <summary>Adds to the demonstration balance, shows it and writes the watched line.</summary>
    public static void AddCoins(int value, Text? label)
    {
        KeyValueStore.SetInt(CoinsKey, Coins + value);
        ShowCoins(label);
        Log.Info(WatchedLine);
    }

    public static void Report(AdManager.PageType page, int level, int score)
    {
        var ads = AdManager.instance;
        if (ads.Exists()) ads!.RunActions(page, level, score);
        else Log.Warning($"Demonstration: no ad manager; the {page} page is not reported");
    }

    public static AdManager? Ads
    {
        get
        {
            var ads = AdManager.instance;
            if (ads.Exists()) return ads;
            Log.Warning("Demonstration: no ad manager in this process");
            return null;
        }
    }
}
