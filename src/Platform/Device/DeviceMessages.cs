using System.Text;
using Railway.Platform.Core;

namespace Railway.Platform.Device;

/// <summary>
/// Messages the device side sends to a scene object by its name and a method name, from any thread.
/// They are delivered on the main thread at the start of the next frame, to the first active object of
/// that name, and only to a method in the table of one of its receivers; anything else is rejected with
/// a log line.
/// </summary>
public static class DeviceMessages
{
    const int LoggedLength = 80;

    /// <summary>Sends a message; safe from any thread.</summary>
    public static void Send(string objectName, string method, string? argument = "")
    {
        string target = objectName ?? "", name = method ?? "", text = argument ?? "";
        MainThread.Post(() => Deliver(target, name, text));
    }

    /// <summary>Delivers at once (main thread); false when the message was rejected.</summary>
    public static bool Deliver(string objectName, string method, string argument)
    {
        var target = string.IsNullOrEmpty(objectName) || objectName.Contains('/') ? null : GameObject.Find(objectName);
        if (target == null)
        {
            Log.Warning($"Device message {ForLog(method)} rejected: no active object named '{ForLog(objectName)}'");
            return false;
        }
        foreach (var receiver in target.GetComponents<IDeviceMessageReceiver>())
        {
            if (receiver is Component c && c.IsDestroyed) continue;
            if (receiver.DeviceMessages.TryGet(method, out var handler))
            {
                handler(argument ?? "");
                return true;
            }
        }
        Log.Warning($"Device message {ForLog(method)} rejected: '{ForLog(objectName)}' takes no such message");
        return false;
    }

    /// <summary>
    /// Outside text as it may go into a log line: one line, printable, not too long. The cut never
    /// splits a surrogate pair, and a surrogate without its partner becomes U+FFFD.
    /// </summary>
    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, LoggedLength) + 1);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            bool pair = char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (sb.Length + (pair ? 2 : 1) > LoggedLength) { sb.Append('…'); break; }
            if (pair) sb.Append(ch).Append(text[++i]);
            else if (char.IsSurrogate(ch)) sb.Append('\uFFFD');
            else sb.Append(char.IsControl(ch) ? '?' : ch);
        }
        return sb.ToString();
    }
}
