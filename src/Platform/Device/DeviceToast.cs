using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>A toast of the stand-in device. Like the real one it must be made and shown on the interface thread.</summary>
public sealed class DeviceToast
{
    public const int LengthShort = 0, LengthLong = 1;
    public const float ShortSeconds = 2f, LongSeconds = 3.5f;

    static readonly object gate = new();
    static readonly List<string> shown = new();

    readonly string text;
    readonly int duration;

    DeviceToast(string text, int duration)
    {
        this.text = text;
        this.duration = duration;
    }

    /// <summary>Every toast shown since the last reset, oldest first (for tests and the dump).</summary>
    public static IReadOnlyList<string> Shown
    {
        get { lock (gate) return shown.ToArray(); }
    }

    public static DeviceToast MakeText(DeviceActivity activity, string text, int duration)
    {
        ArgumentNullException.ThrowIfNull(activity);
        RequireInterfaceThread(nameof(MakeText));
        return new DeviceToast(text ?? "", duration);
    }

    public void Show()
    {
        RequireInterfaceThread(nameof(Show));
        lock (gate) shown.Add(text);
        float seconds = duration == LengthLong ? LongSeconds : ShortSeconds;
        string message = text;
        // The screen belongs to the frame loop; the toast reaches it through the main-thread queue.
        MainThread.Post(() => DeviceScreen.ShowToast(message, seconds));
    }

    static void RequireInterfaceThread(string operation)
    {
        if (!DeviceThread.Interface.IsCurrent)
            throw new InvalidOperationException($"Toast.{operation} must run on the device's interface thread");
    }

    internal static void Reset()
    {
        lock (gate) shown.Clear();
    }
}
