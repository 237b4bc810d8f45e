namespace Railway.Platform.Device;

/// <summary>The running activity of the stand-in Android device; work for its interface thread is posted through it.</summary>
public sealed class DeviceActivity
{
    static readonly DeviceActivity current = new();

    DeviceActivity() { }

    /// <summary>The activity, or absent on a device that is not Android.</summary>
    public static DeviceActivity? Current => DeviceServices.IsAndroid ? current : null;

    /// <summary>Setting: the running app's package name as its application context reports it.</summary>
    public const string PackageNameSetting = "app.identifier";

    /// <summary>The running app's package name (its application context's); throws <see cref="NativeCallException"/> when the device has none.</summary>
    public string GetPackageName()
    {
        string name = Core.Settings.Get(PackageNameSetting, "");
        return name.Length > 0 ? name : throw new NativeCallException("the application context has no package name");
    }

    /// <summary>Runs <paramref name="runnable"/> on the interface thread; the caller does not wait.</summary>
    public void RunOnUiThread(Action runnable) => DeviceThread.Interface.Post(runnable);
}
