namespace Railway.Platform.Device;

/// <summary>A device-side class or method that cannot be found, or a call of it that failed on the device.</summary>
public sealed class NativeCallException : Exception
{
    public NativeCallException(string message) : base(message) { }
}
