using System.Runtime.InteropServices;

namespace Railway.Desktop.Window;

/// <summary>
/// The left mouse button's presses and lifts as the X server sends them, read on a connection of our own.
/// raylib keeps only the button's state once a frame, so a click shorter than a frame (common on a slow
/// machine: the X server hands over press and lift together) never shows there. Off where there is no
/// X11 or no XInput 2: then <see cref="Available"/> is false and raylib's state is all there is.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;
    const int LeftButton = 1;

    nint display;
    int opcode;
    readonly nint eventBuffer = Marshal.AllocHGlobal(256);

    /// <summary>Transitions of the left button since the last <see cref="Drain"/>, oldest first: true a press.</summary>
    readonly bool[] pending = new bool[16];
    int pendingCount;

    public bool Available => display != 0;

    public X11RawButtons()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { Open(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            display = 0;
        }
    }

    void Open()
    {
        display = XOpenDisplay(0);
        if (display == 0) return;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) { Close(); return; }
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) { Close(); return; }
        byte* mask = stackalloc byte[4];
        for (int i = 0; i < 4; i++) mask[i] = 0;
        mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
        var em = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
        XISelectEvents(display, XDefaultRootWindow(display), &em, 1);
        XFlush(display);
    }

    /// <summary>Reads what the server sent; <paramref name="takePresses"/> false drops presses (the pointer is not over the window).</summary>
    public void Drain(bool takePresses)
    {
        pendingCount = 0;
        if (display == 0) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->data;
            bool press = cookie->evtype == XI_RawButtonPress;
            if (raw->detail == LeftButton && (press ? takePresses : cookie->evtype == XI_RawButtonRelease) && pendingCount < pending.Length)
                pending[pendingCount++] = press;
            XFreeEventData(display, cookie);
        }
    }

    public ReadOnlySpan<bool> Transitions => pending.AsSpan(0, pendingCount);

    void Close()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public uint cookie; public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public nuint time; public int deviceid; public int sourceid;
        public int detail; public int flags;
    }

    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, nint ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
