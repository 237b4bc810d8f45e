using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>What the mobile-ads clients share: one load at a time, finished by the frame loop.</summary>
public abstract class MobileAdClient
{
    readonly int generation = DeviceServices.Generation;
    float loadLeft = -1f;

    /// <summary>False once the device was reset: the client's SDK is gone and it does nothing.</summary>
    public bool IsAlive => generation == DeviceServices.Generation;

    public bool IsLoading => loadLeft >= 0f;

    protected int Generation => generation;

    protected abstract string Kind { get; }
    protected abstract bool Fills { get; }
    protected abstract void Loaded();
    protected abstract void FailedToLoad();

    protected void StartLoad(string? unitId)
    {
        if (!IsAlive) return;
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Log.Warning($"Mobile ads: {Kind} load without an ad unit; nothing loads");
            return;
        }
        MobileAds.LoadsStarted++;
        MobileAds.Track(this);
        // A load already on its way goes on; the new request joins it.
        if (!IsLoading) loadLeft = MobileAds.LoadSeconds;
    }

    internal void Tick(float dt)
    {
        if (!IsLoading) return;
        loadLeft -= dt;
        if (loadLeft >= 0f) return;
        loadLeft = -1f;
        // Only the Android SDK ever fills.
        if (Fills && DeviceServices.IsAndroid) Loaded();
        else FailedToLoad();
    }
}
