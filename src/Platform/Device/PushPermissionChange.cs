/*
 * Reports a permission step; PushClient's first registered Start sends NotDetermined to
 * Authorized.
 */
namespace Railway.Platform.Device;

public sealed record PushPermissionChange(PushPermissionStatus From, PushPermissionStatus To);
