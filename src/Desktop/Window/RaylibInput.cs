using System.Numerics;
using Raylib_cs;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Desktop.Window;

/// <summary>
/// Feeds the window's keyboard and mouse into the engine. The left button is finger 0. For pinches, a
/// held right button (or Shift with the left button) adds finger 1 mirrored about the window centre.
/// </summary>
internal static class RaylibInput
{
    static readonly (Key ours, KeyboardKey theirs)[] keys = BuildKeyTable();
    static bool secondFingerDown;
    static bool leftWasDown, rightWasDown;
    static Gesture lastGesture;
    static Vector2 lastPointer;
    static X11RawButtons? rawButtons;
    static bool rawButtonsSeen;
    // The left button as fed from the server's events (raylib's reading is leftWasDown).
    static bool fedLeft;

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Return, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    public static void Poll()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());

        foreach (var (ours, theirs) in keys)
        {
            bool down = Raylib.IsKeyDown(theirs);
            // A tap shorter than a frame still counts as a press and a release.
            if (!down && Raylib.IsKeyPressed(theirs)) InputState.FeedKey(ours, true);
            InputState.FeedKey(ours, down);
        }

        var m = Raylib.GetMousePosition();
        var pos = InputState.FromWindowPixels(m.X, m.Y);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool pinch = right || (left && shift);
        rawButtons ??= new X11RawButtons();
        rawButtons.Drain(takePresses: Raylib.IsCursorOnScreen());
        // Once the server's own presses and lifts come through, they say what the left button did.
        if (rawButtons.Available && (rawButtonsSeen || rawButtons.Transitions.Length > 0))
        {
            if (!rawButtonsSeen) fedLeft = leftWasDown;
            rawButtonsSeen = true;
            FeedMouseButtonEvents(pos, rawButtons.Transitions, left, right, pinch);
        }
        else FeedMouse(pos, left, right, Raylib.GetGestureDetected(), pinch);
        if (pinch || secondFingerDown)
        {
            var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            InputState.FeedPointer(1, centre * 2f - pos, pinch);
            secondFingerDown = pinch;
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) InputState.FeedScroll(wheel);
    }

    /// <summary>
    /// The mouse as finger 0. raylib reads the buttons once a frame, so a button let go and pressed again within
    /// one (slow) frame looks held throughout: the finger that swiped the slider would carry on as the tap, and
    /// the tap would be lost. raylib's gesture tracker does see both events: a button held all along is a tap,
    /// a hold or a drag, while a press it took for no new touch leaves it at none. Then the lift goes in first,
    /// where the finger was.
    /// </summary>
    internal static void FeedMouse(Vector2 pos, bool left, bool right, Gesture gesture, bool pinch)
    {
        if (left && leftWasDown && !right && !rightWasDown && Held(lastGesture) && !Held(gesture))
            InputState.FeedPointer(0, lastPointer, false);
        InputState.FeedPointer(0, pos, left || pinch);
        leftWasDown = left;
        rightWasDown = right;
        lastGesture = gesture;
        lastPointer = pos;
    }

    /// <summary>
    /// The mouse as finger 0 from the left button's presses and lifts in the order they came since the last
    /// frame: each goes in, so a click shorter than a frame is a touch that begins and then ends. A change
    /// raylib reads with none of them (a touch screen's pointer, which sends no button events of its own)
    /// goes in as raylib reads it.
    /// </summary>
    internal static void FeedMouseButtonEvents(Vector2 pos, ReadOnlySpan<bool> transitions, bool left, bool right, bool pinch)
    {
        bool down = fedLeft;
        foreach (bool press in transitions)
        {
            if (press == down) continue;
            down = press;
            if (!pinch) InputState.FeedPointer(0, pos, press);
        }
        if (transitions.Length == 0 && left != leftWasDown) down = left;
        InputState.FeedPointer(0, pos, down || pinch);
        fedLeft = down;
        leftWasDown = left;
        rightWasDown = right;
        lastGesture = Gesture.None;
        lastPointer = pos;
    }

    static bool Held(Gesture g) => g is Gesture.Tap or Gesture.DoubleTap or Gesture.Hold or Gesture.Drag;

    internal static void Reset()
    {
        secondFingerDown = false;
        leftWasDown = rightWasDown = false;
        lastGesture = Gesture.None;
        lastPointer = default;
        rawButtons?.Dispose();
        rawButtons = null;
        rawButtonsSeen = false;
        fedLeft = false;
    }
}
