namespace Railway.Platform.Device;

/// <summary>The running activity of the stand-in Android device; work for its interface thread is posted through it.</summary>
public sealed class DeviceActivity
{
    static readonly DeviceActivity current = new();

    DeviceActivity() { }

    /// <summary>The activity, or absent on a device that is not Android.</summary>
    public static DeviceActivity? Current => DeviceServices.IsAndroid ? current : null;

    /// <summary>Runs <paramref name="runnable"/> on the interface thread; the caller does not wait.</summary>
    public void RunOnUiThread(Action runnable) => DeviceThread.Interface.Post(runnable);
}
