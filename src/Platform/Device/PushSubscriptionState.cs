namespace Railway.Platform.Device;

/// <summary>Whether the device receives pushes, its push user id (empty until it has one) and its push token.</summary>
public sealed record PushSubscriptionState(bool Subscribed, string UserId, string? PushToken)
{
    // Device identifiers stay out of log lines.
    public override string ToString() => $"PushSubscriptionState {{ Subscribed = {Subscribed} }}";
}
