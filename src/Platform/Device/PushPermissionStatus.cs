/*
 * Supplies both ends of a PushPermissionChange; NotDetermined is the default value.
 */
namespace Railway.Platform.Device;

public enum PushPermissionStatus
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
}
