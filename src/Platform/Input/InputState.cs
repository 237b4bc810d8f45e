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
    static readonly Vector2[] fingerFeedPos = new Vector2[MaxFingers];
    // Presses and lifts fed since the frame took them, oldest first (they alternate). A frame takes one a
    // finger, so a touch pressed and lifted between two frames begins in one and ends in the next, and one
    // lifted and pressed again ends before the new one begins: no touch is left without its Ended.
    const int MaxPendingEdges = 8;
    static readonly Vector2[] edgePos = new Vector2[MaxFingers * MaxPendingEdges];
    static readonly int[] edgeStart = new int[MaxFingers], edgeCount = new int[MaxFingers];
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

    // Full-screen cards of the device are their own screen: while one is up the game reads no input.
    // A key or finger that was down while a card was up stays hidden from the game until it is let go.
    static readonly List<object> pointerCaptors = new(), keyCaptors = new();
    static readonly bool[] keySwallowed = new bool[KeyCount];
    static readonly bool[] fingerSwallowed = new bool[MaxFingers];
    static readonly Touch[] gameTouches = new Touch[MaxFingers];
    static int gameTouchCount;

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
        if (isDown != fingerFeedDown[finger]) PushEdge(finger, screenPosition);
        fingerFeedDown[finger] = isDown;
        fingerFeedPos[finger] = screenPosition;
    }

    static void PushEdge(int finger, Vector2 at)
    {
        int n = edgeCount[finger];
        if (n == MaxPendingEdges)
        {
            // Far more taps than frames: the newest lift (or press) and this press (or lift) cancel out.
            edgeCount[finger] = n - 1;
            return;
        }
        edgePos[finger * MaxPendingEdges + (edgeStart[finger] + n) % MaxPendingEdges] = at;
        edgeCount[finger] = n + 1;
    }

    /// <summary>The oldest press or lift of the finger not yet taken by a frame, where it happened.</summary>
    static bool TakeEdge(int finger, out Vector2 at)
    {
        at = default;
        if (edgeCount[finger] == 0) return false;
        int s = edgeStart[finger];
        at = edgePos[finger * MaxPendingEdges + s];
        edgeStart[finger] = (s + 1) % MaxPendingEdges;
        edgeCount[finger]--;
        return true;
    }

    public static void FeedPointerPosition(int finger, Vector2 screenPosition)
    {
        if (finger < 0 || finger >= MaxFingers) return;
        fingerFeedPos[finger] = screenPosition;
    }

    public static void FeedScroll(float wheelSteps) => feedScroll += wheelSteps;

    /// <summary>Screen position from window pixels with the origin at the top left.</summary>
    public static Vector2 FromWindowPixels(float x, float y) => new(x, Screen.Height - y);

    // ---- Capture (full-screen cards) ----

    /// <summary>
    /// <paramref name="owner"/> covers the screen: the game reads no pointer input (and, with
    /// <paramref name="keys"/>, no keys) until it is released. The interface still gets the pointer, so
    /// the card's own buttons work. Capturing twice with one owner counts once.
    /// </summary>
    public static void Capture(object owner, bool keys = true)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!pointerCaptors.Contains(owner)) pointerCaptors.Add(owner);
        if (keys && !keyCaptors.Contains(owner)) keyCaptors.Add(owner);
        if (!keys) keyCaptors.Remove(owner);
    }

    public static void Release(object owner)
    {
        pointerCaptors.Remove(owner);
        keyCaptors.Remove(owner);
    }

    /// <summary>A full-screen card holds the pointer.</summary>
    public static bool PointerCaptured => pointerCaptors.Count > 0;

    /// <summary>A full-screen card holds the keys.</summary>
    public static bool KeysCaptured => keyCaptors.Count > 0;

    // ---- Snapshot ----

    internal static void TakeSnapshot()
    {
        bool keysCaptured = KeysCaptured, pointerCaptured = PointerCaptured;
        for (int k = 0; k < KeyCount; k++)
        {
            bool was = held[k];
            if (keySwallowed[k] && !was) keySwallowed[k] = false;
            held[k] = feedHeld[k];
            down[k] = feedPressed[k] || (held[k] && !was);
            up[k] = feedReleased[k] || (!held[k] && was);
            feedPressed[k] = feedReleased[k] = false;
            if (keysCaptured && (held[k] || down[k] || up[k])) keySwallowed[k] = true;
        }
        var oldMouse = fingerPos[0];
        touchCount = 0;
        mouseDown = mouseUp = false;
        gameTouchCount = 0;
        for (int f = 0; f < MaxFingers; f++)
        {
            bool was = fingerHeld[f];
            if (fingerSwallowed[f] && !was) fingerSwallowed[f] = false;
            var old = fingerPos[f];
            var pos = fingerFeedPos[f];
            bool pressed = false, released = false;
            if (TakeEdge(f, out var edgeAt))
            {
                // A press or a lift a frame: the touch that was down ends here, where it was lifted, and the
                // next begins in the next frame. Two in one frame would leave one phase unseen: a touch begun
                // and never ended leaves its holder (the orbit camera, a slider) holding.
                pressed = !was;
                released = was;
                // A touch still down begins where the finger is now; one lifted again begins where it was pressed.
                if (released || edgeCount[f] > 0) pos = edgeAt;
            }
            bool heldNow = was ? !released : pressed;
            fingerHeld[f] = heldNow;
            fingerPos[f] = pos;
            if (f == 0) { mouseDown = pressed; mouseUp = released; }
            if (pressed || fingerHeld[f] || released)
            {
                TouchPhase phase = pressed ? TouchPhase.Began
                    : released ? TouchPhase.Ended
                    : pos != old ? TouchPhase.Moved : TouchPhase.Stationary;
                var delta = pressed ? Vector2.Zero : pos - old;
                touches[touchCount++] = new Touch(f, pos, delta, phase);
                if (pointerCaptured) fingerSwallowed[f] = true;
                if (!fingerSwallowed[f]) gameTouches[gameTouchCount++] = touches[touchCount - 1];
            }
        }
        mouseDelta = fingerPos[0] - oldMouse;
        scroll = feedScroll;
        feedScroll = 0f;
    }

    internal static void Reset()
    {
        Array.Clear(feedHeld); Array.Clear(feedPressed); Array.Clear(feedReleased);
        Array.Clear(fingerFeedDown); Array.Clear(fingerFeedPos);
        Array.Clear(edgePos); Array.Clear(edgeStart); Array.Clear(edgeCount);
        Array.Clear(held); Array.Clear(down); Array.Clear(up); Array.Clear(fingerHeld); Array.Clear(fingerPos);
        touchCount = 0; mouseDelta = default; scroll = feedScroll = 0f; mouseDown = mouseUp = false;
        pointerCaptors.Clear(); keyCaptors.Clear();
        Array.Clear(keySwallowed); Array.Clear(fingerSwallowed);
        gameTouchCount = 0;
    }

    // ---- Reading (the interface pass and the device's cards: what the fingers and keys really do) ----

    internal static int RawTouchCount => touchCount;
    internal static Touch RawTouch(int index) => index >= 0 && index < touchCount ? touches[index] : default;
    internal static bool RawMouseButton => fingerHeld[0];

    /// <summary>The finger's touch is down this frame but the finger was already lifted: its Ended comes next frame.</summary>
    internal static bool RawLiftPending(int finger) => finger >= 0 && finger < MaxFingers && fingerHeld[finger] && edgeCount[finger] > 0;
    internal static bool RawKeyDown(Key key) => Valid(key) && down[(int)key];

    /// <summary>A finger that has been down while a card was up, until it is let go.</summary>
    internal static bool FingerSwallowed(int finger) => finger >= 0 && finger < MaxFingers && fingerSwallowed[finger];

    static bool KeyHidden(int k) => keySwallowed[k] || keyCaptors.Count > 0;
    static bool MouseHidden => pointerCaptors.Count > 0 || fingerSwallowed[0];

    // ---- Reading (the game) ----

    public static bool GetKey(Key key) => Valid(key) && held[(int)key] && !KeyHidden((int)key);
    public static bool GetKeyDown(Key key) => Valid(key) && down[(int)key] && !KeyHidden((int)key);
    public static bool GetKeyUp(Key key) => Valid(key) && up[(int)key] && !KeyHidden((int)key);
    static bool Valid(Key key) => key > Key.None && (int)key < KeyCount;

    public static Vector3 MousePosition => new(fingerPos[0].X, fingerPos[0].Y, 0f);
    public static bool GetMouseButton(int button) => button == 0 && fingerHeld[0] && !MouseHidden;
    public static bool GetMouseButtonDown(int button) => button == 0 && mouseDown && !MouseHidden;
    public static bool GetMouseButtonUp(int button) => button == 0 && mouseUp && !MouseHidden;

    public static int TouchCount => PointerCaptured ? 0 : gameTouchCount;
    public static Touch GetTouch(int index) => index >= 0 && index < TouchCount ? gameTouches[index] : default;

    /// <summary>"Mouse X", "Mouse Y" (pointer motion), "Mouse ScrollWheel", "Horizontal", "Vertical".</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseHidden ? 0f : mouseDelta.X * 0.1f,
        "Mouse Y" => MouseHidden ? 0f : mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => PointerCaptured ? 0f : scroll * 0.1f,
        "Horizontal" => (GetKey(Key.RightArrow) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.LeftArrow) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.UpArrow) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.DownArrow) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    public static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
}
