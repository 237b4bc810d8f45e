namespace Railway.Platform.Device;

/// <summary>How a purchase on the stand-in store ended.</summary>
public enum PurchaseResult
{
    Purchased = 0,
    Cancelled = 1,
    Failed = 2,
}
