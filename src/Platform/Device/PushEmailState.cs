namespace Railway.Platform.Device;

public sealed record PushEmailState(string EmailUserId, string EmailAddress)
{
    // The address is the player's own: it stays out of log lines.
    public override string ToString() => $"PushEmailState {{ HasAddress = {EmailAddress.Length > 0} }}";
}
