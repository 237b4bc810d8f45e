namespace Railway.Platform.Net;

/// <summary>How the device reaches the internet, as the game asks before it downloads anything.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
