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
        InputState.FeedPointer(0, pos, left || pinch);
        if (pinch || secondFingerDown)
        {
            var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            InputState.FeedPointer(1, centre * 2f - pos, pinch);
            secondFingerDown = pinch;
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) InputState.FeedScroll(wheel);
    }

    internal static void Reset() => secondFingerDown = false;
}
