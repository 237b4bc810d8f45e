using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Platform.Input;

/// <summary>
/// The per-frame input snapshot. A backend (the window, a script, a test) writes to it between
/// frames through the feed methods; the engine takes the snapshot at the start of each frame.
/// Screen positions have their origin at the bottom left, y up, in pixels.
/// </summary>
public static class InputState
{
    const int KeyCount = (int)Key.F12 + 1;
    const int MaxFingers = 10;

    // Fed state
    static readonly bool[] feedHeld = new bool[KeyCount];
    static readonly bool[] feedPressed = new bool[KeyCount];
    static readonly bool[] feedReleased = new bool[KeyCount];
    static readonly bool[] fingerFeedDown = new bool[MaxFingers];
    static readonly bool[] fingerFeedPressed = new bool[MaxFingers];
    static readonly bool[] fingerFeedReleased = new bool[MaxFingers];
    static readonly Vector2[] fingerFeedPos = new Vector2[MaxFingers];
    static float feedScroll;

    // Snapshot
    static readonly bool[] held = new bool[KeyCount];
    static readonly bool[] down = new bool[KeyCount];
    static readonly bool[] up = new bool[KeyCount];
    static readonly bool[] fingerHeld = new bool[MaxFingers];
    static readonly Vector2[] fingerPos = new Vector2[MaxFingers];
    static readonly Touch[] touches = new Touch[MaxFingers];
    static int touchCount;
    static Vector2 mouseDelta;
    static float scroll;
    static bool mouseDown, mouseUp;

    // ---- Feed (backends, scripts, tests) ----

    public static void FeedKey(Key key, bool isDown)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        if (isDown && !feedHeld[k]) feedPressed[k] = true;
        if (!isDown && feedHeld[k]) feedReleased[k] = true;
        feedHeld[k] = isDown;
    }

    /// <summary>Finger 0 is the mouse's left button.</summary>
    public static void FeedPointer(int finger, Vector2 screenPosition, bool isDown)
    {
        if (finger < 0 || finger >= MaxFingers) return;
        if (isDown && !fingerFeedDown[finger]) fingerFeedPressed[finger] = true;
        if (!isDown && fingerFeedDown[finger]) fingerFeedReleased[finger] = true;
        fingerFeedDown[finger] = isDown;
        fingerFeedPos[finger] = screenPosition;
    }

    public static void FeedPointerPosition(int finger, Vector2 screenPosition)
    {
        if (finger < 0 || finger >= MaxFingers) return;
        fingerFeedPos[finger] = screenPosition;
    }

    public static void FeedScroll(float wheelSteps) => feedScroll += wheelSteps;

    /// <summary>Screen position from window pixels with the origin at the top left.</summary>
    public static Vector2 FromWindowPixels(float x, float y) => new(x, Screen.Height - y);

    // ---- Snapshot ----

    internal static void TakeSnapshot()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            bool was = held[k];
            held[k] = feedHeld[k];
            down[k] = feedPressed[k] || (held[k] && !was);
            up[k] = feedReleased[k] || (!held[k] && was);
            feedPressed[k] = feedReleased[k] = false;
        }
        var oldMouse = fingerPos[0];
        touchCount = 0;
        mouseDown = mouseUp = false;
        for (int f = 0; f < MaxFingers; f++)
        {
            bool was = fingerHeld[f];
            var old = fingerPos[f];
            var pos = fingerFeedPos[f];
            bool pressed = fingerFeedPressed[f] || (fingerFeedDown[f] && !was);
            bool released = fingerFeedReleased[f] || (!fingerFeedDown[f] && was);
            fingerHeld[f] = fingerFeedDown[f];
            fingerPos[f] = pos;
            fingerFeedPressed[f] = fingerFeedReleased[f] = false;
            if (f == 0) { mouseDown = pressed; mouseUp = released; }
            if (pressed || fingerHeld[f] || released)
            {
                TouchPhase phase = pressed ? TouchPhase.Began
                    : released ? TouchPhase.Ended
                    : pos != old ? TouchPhase.Moved : TouchPhase.Stationary;
                var delta = pressed ? Vector2.Zero : pos - old;
                touches[touchCount++] = new Touch(f, pos, delta, phase);
            }
        }
        mouseDelta = fingerPos[0] - oldMouse;
        scroll = feedScroll;
        feedScroll = 0f;
    }

    internal static void Reset()
    {
        Array.Clear(feedHeld); Array.Clear(feedPressed); Array.Clear(feedReleased);
        Array.Clear(fingerFeedDown); Array.Clear(fingerFeedPressed); Array.Clear(fingerFeedReleased); Array.Clear(fingerFeedPos);
        Array.Clear(held); Array.Clear(down); Array.Clear(up); Array.Clear(fingerHeld); Array.Clear(fingerPos);
        touchCount = 0; mouseDelta = default; scroll = feedScroll = 0f; mouseDown = mouseUp = false;
    }

    // ---- Reading (the game) ----

    public static bool GetKey(Key key) => Valid(key) && held[(int)key];
    public static bool GetKeyDown(Key key) => Valid(key) && down[(int)key];
    public static bool GetKeyUp(Key key) => Valid(key) && up[(int)key];
    static bool Valid(Key key) => key > Key.None && (int)key < KeyCount;

    public static Vector3 MousePosition => new(fingerPos[0].X, fingerPos[0].Y, 0f);
    public static bool GetMouseButton(int button) => button == 0 && fingerHeld[0];
    public static bool GetMouseButtonDown(int button) => button == 0 && mouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && mouseUp;

    public static int TouchCount => touchCount;
    public static Touch GetTouch(int index) => index >= 0 && index < touchCount ? touches[index] : default;

    /// <summary>"Mouse X", "Mouse Y" (pointer motion), "Mouse ScrollWheel", "Horizontal", "Vertical".</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => mouseDelta.X * 0.1f,
        "Mouse Y" => mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => scroll * 0.1f,
        "Horizontal" => (GetKey(Key.RightArrow) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.LeftArrow) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.UpArrow) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.DownArrow) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    public static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
}
