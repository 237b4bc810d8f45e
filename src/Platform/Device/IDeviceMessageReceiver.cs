namespace Railway.Platform.Device;

/// <summary>A component that takes messages from the device side; only the methods of its table can be called.</summary>
public interface IDeviceMessageReceiver
{
    DeviceMessageTable DeviceMessages { get; }
}
