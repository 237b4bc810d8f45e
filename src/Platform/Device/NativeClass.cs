namespace Railway.Platform.Device;

/// <summary>An open handle of a device-side class. Release it (Dispose) after use, also when a call failed.</summary>
public sealed class NativeClass : IDisposable
{
    readonly int generation = DeviceServices.Generation;
    bool released;

    internal NativeClass(string name) => Name = name;

    public string Name { get; }
    public bool IsReleased => released;

    /// <summary>Calls a static method with text arguments; throws <see cref="NativeCallException"/> when it fails.</summary>
    public void CallStatic(string method, params string[] args) => Invoke(method, args);

    /// <summary>Calls a static method that returns text.</summary>
    public string CallStaticString(string method, params string[] args) => Invoke(method, args);

    string Invoke(string method, string[] args)
    {
        if (released) throw new ObjectDisposedException(Name, "the handle of this class was already released");
        if (generation != DeviceServices.Generation) throw new NativeCallException($"{Name}: the device was reset");
        return NativeBridge.Dispatch(Name, method ?? "", args ?? Array.Empty<string>());
    }

    public void Dispose()
    {
        if (released) return;
        released = true;
        if (generation == DeviceServices.Generation) NativeBridge.Released();
    }
}
