/*
 * Takes one ad unit through load, show and close. LoadAd starts the timed load of the base class,
 * whose Tick ends in Loaded or FailedToLoad; Show spends the loaded ad and has Close run when its
 * time is over. Closed then goes out through MobileAds.Raise, which drops it after a device reset.
 */
using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>The mobile-ads interstitial client of one ad unit. A shown interstitial is used up.</summary>
public sealed class InterstitialClient : MobileAdClient
{
    readonly string unitId;
    bool loaded, showing;

    public InterstitialClient(string unitId) => this.unitId = unitId ?? "";

    /// <summary>Raised on the ad SDK thread when a shown interstitial closes.</summary>
    public event Action? Closed;

    protected override string Kind => "interstitial";
    protected override bool Fills => Settings.GetBool(MobileAds.InterstitialFillSetting, true);

    /// <summary>
    /// A device reset leaves the flag set, so IsAlive has to be checked as well.
    /// </summary>
    public bool IsLoaded => IsAlive && loaded;
    public bool IsShowing => showing;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        StartLoad(unitId);
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            Log.Warning("Mobile ads: interstitial shown before it loaded; nothing shows");
            return;
        }
        loaded = false;
        showing = true;
        int generation = Generation;
        Log.Info("Mobile ads: interstitial shown");
        float seconds = MobileAds.InterstitialSeconds;
        // The negated test also catches NaN: like 0 or -1 it closes at once, without the screen.
        if (!(seconds > 0f)) { Close(generation); return; }
        DeviceScreen.ShowInterstitial(seconds, () => Close(generation));
    }

    void Close(int generation)
    {
        showing = false;
        MobileAds.Raise(Closed, generation);
    }

    protected override void Loaded() => loaded = true;
    protected override void FailedToLoad() => Log.Info("Mobile ads: no interstitial to load");
}
