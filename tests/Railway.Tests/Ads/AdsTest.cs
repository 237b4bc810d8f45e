using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Net;
using Railway.Platform.Storage;

namespace Railway.Tests.Ads;

/// <summary>
/// An ad manager on its own object (no start flow unless a test asks for the start scene), on an empty
/// in-memory store with the network on; helpers to read its log lines.
/// </summary>
public abstract class AdsTest : EngineTest
{
    protected AdsTest()
    {
        if (AdManager.instance.Exists()) GameObject.Destroy(AdManager.instance!.GameObject);
        if (CallbacksController.instance.Exists()) GameObject.Destroy(CallbacksController.instance!.GameObject);
        AdManager.instance = null;
        CallbacksController.instance = null;
        KeyValueStore.UseMemory();
        Settings.Set(Network.ReachabilitySetting, "lan");
    }

    public override void Dispose()
    {
        AdManager.instance = null;
        CallbacksController.instance = null;
        base.Dispose();
    }

    /// <summary>A started manager outside the start scene; <paramref name="setup"/> runs before it wakes.</summary>
    protected static AdManager NewManager(Action<AdManager>? setup = null)
    {
        var go = new GameObject("Ads");
        var ads = go.AddComponent<AdManager>(a =>
        {
            a.SkipStartFlow = true;
            setup?.Invoke(a);
        });
        go.AddComponent<CallbacksController>();
        PopupBuilder.EnsureCoinsAdded();
        Offer<LevelsInAppPage>("LevelsInAppPage");
        Offer<UpgradesInAppPage>("UpgradesInAppPage");
        Frames(1);
        return ads;
    }

    // An offer page with its two faces, as the menu scene has them.
    static void Offer<T>(string name) where T : InAppOfferPage, new()
    {
        var go = new GameObject(name);
        var plain = new GameObject("UnlockAllPop", go.Transform);
        var discount = new GameObject("DiscountPop", go.Transform);
        go.AddComponent<T>(o =>
        {
            o.UnlockAllPop = plain;
            o.DiscountPop = discount;
        });
    }

    /// <summary>The levels offer shows, in its discount face or its plain one.</summary>
    protected static bool LevelsOfferShows(bool discount)
    {
        var offer = LevelsInAppPage.instance!;
        return offer.GameObject.ActiveSelf && (discount ? offer.DiscountPop! : offer.UnlockAllPop!).ActiveSelf;
    }

    protected static bool TrainsOfferDiscount
    {
        get => UpgradesInAppPage.instance!.IsShowDiscountPop;
        set => UpgradesInAppPage.instance!.IsShowDiscountPop = value;
    }

    protected static void Offline() => Settings.Set(Network.ReachabilitySetting, "none");

    protected static int Count(string fragment)
    {
        int n = 0;
        foreach (var line in Log.Lines)
            if (line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    protected static bool Logged(string fragment) => Count(fragment) > 0;

    protected static bool LoggedError(string fragment)
    {
        foreach (var line in Log.Lines)
            if (line.Level == LogLevel.Error && line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The coins-added pop-up shows this amount with the thank-you line of this kind.</summary>
    protected static bool CoinsPopUpOpened(int coins, AdManager.RewardDescType kind)
    {
        var popUp = CoinsAddedPopUp.instance;
        if (!popUp.Exists() || !popUp!.GameObject.ActiveSelf) return false;
        Assert.Equal("Your reward " + coins + " Coins", popUp.RewardDesc!.Value);
        var line = CoinsAddedPopUp.ThankYouLine(kind);
        if (line != null) Assert.Equal(line, popUp.Desc!.Value);
        return true;
    }

    protected const string Wait = "------- Wait for addelay or Ads Not Activated";
    protected const string NotActivated = "----------- Ads Not Activated";
    protected const string NoAds = "----NoAds purchased so returning..";
    protected const string Request = "-------Gameconcontroller RequestAd";
    protected const string Interstitial = "Show Interstitial";
    protected const string Video = "Show Rewarded Video";
}
