namespace Railway.Game.Services;

// The share pop-up's share: the same device call as FacebookShare, with its outcome.
public partial class AdManager
{
    /// <summary>Hands <see cref="ShareUrl"/> to the device's share sheet; false when the device call failed.</summary>
    internal bool TryShare() => CallDevice("FBShare", ShareUrl);
}
