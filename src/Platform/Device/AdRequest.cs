namespace Railway.Platform.Device;

/// <summary>An ad request of the mobile-ads stand-in; the default one asks for any ad.</summary>
public sealed class AdRequest
{
    public static AdRequest Default() => new();
}
