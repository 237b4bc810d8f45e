using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>A mobile-ads banner: a smart-size strip at the bottom of the screen. The stand-in only keeps its state.</summary>
public sealed class BannerView
{
    readonly string unitId;

    public BannerView(string unitId) => this.unitId = unitId ?? "";

    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.IsNullOrWhiteSpace(unitId)) { Log.Warning("Mobile ads: banner load without an ad unit; nothing loads"); return; }
        IsLoaded = true;
        IsVisible = true;
        Log.Info("Mobile ads: banner loaded at the bottom of the screen");
    }

    public void Show() => IsVisible = IsLoaded;
    public void Hide() => IsVisible = false;
}
