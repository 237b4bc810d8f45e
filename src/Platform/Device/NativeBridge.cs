using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// The bridge to classes of the device side: open a class by its fully qualified name, call its static
/// methods with text arguments, release the handle. The stand-in device has the classes of
/// <see cref="DeviceSideClass"/>; every call that reaches one is recorded.
/// </summary>
public static class NativeBridge
{
    static readonly object gate = new();
    static readonly List<NativeCall> calls = new();
    static int openHandles;

    /// <summary>The calls that reached a device-side method since the last reset, oldest first.</summary>
    public static IReadOnlyList<NativeCall> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    /// <summary>Handles opened and not yet released.</summary>
    public static int OpenHandles
    {
        get { lock (gate) return openHandles; }
    }

    /// <summary>Opens a handle of the class; throws <see cref="NativeCallException"/> when the device has no such class.</summary>
    public static NativeClass OpenClass(string className)
    {
        if (!DeviceServices.IsAndroid) throw new NativeCallException("this device has no Android bridge");
        if (string.IsNullOrWhiteSpace(className) || !DeviceSideClass.Has(className))
            throw new NativeCallException($"device-side class '{className}' not found");
        lock (gate) openHandles++;
        return new NativeClass(className);
    }

    /// <summary>
    /// Opens the class, calls the static method and releases the handle, also when the call fails. A
    /// failure is logged as an error line and answered with false; the caller goes on either way.
    /// </summary>
    public static bool TryCallStatic(string className, string method, params string[] args)
    {
        NativeClass? handle = null;
        try
        {
            handle = OpenClass(className);
            handle.CallStatic(method, args);
            return true;
        }
        catch (Exception e) when (e is NativeCallException or ObjectDisposedException)
        {
            Log.Error($"Device call {method} failed: {e.Message}");
            return false;
        }
        finally { handle?.Dispose(); }
    }

    internal static string Dispatch(string className, string method, string[] args)
    {
        string result = DeviceSideClass.Call(className, method, args);
        lock (gate) calls.Add(new NativeCall(className, method, (string[])args.Clone()));
        return result;
    }

    internal static void Released()
    {
        lock (gate) openHandles--;
    }

    internal static void Reset()
    {
        lock (gate)
        {
            calls.Clear();
            openHandles = 0;
        }
    }
}
