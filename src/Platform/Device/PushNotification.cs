namespace Railway.Platform.Device;

/// <summary>A push notification as the device hands it to the game: its text and the extra data posted with it.</summary>
public sealed class PushNotification
{
    public string Body { get; init; } = "";
    public string Title { get; init; } = "";

    /// <summary>The "data" record of the request, or null when it carried none.</summary>
    public IReadOnlyDictionary<string, object>? AdditionalData { get; init; }

    /// <summary>How the device showed it.</summary>
    public PushDisplay DisplayType { get; init; } = PushDisplay.Notification;
}
