/*
 * Gives interface tests a fixed 1280x720 screen, builders for canvases and elements, and a
 * simulated pointer. The builders stack: a button is made on an image, which is made on a
 * centre-anchored rectangle. Pointer helpers feed one state for a finger and then run a frame, so
 * a test can assert straight after the call.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

/// <summary>Builds interface objects in code and taps them through the input feed.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    /// <summary>
    /// Screen size is static and outlives the test, so a test that changes it must not pass its
    /// size on to the next.
    /// </summary>
    public override void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0, float match = 0.5f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = match);
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element anchored at the parent's centre, its centre at <paramref name="position"/>.</summary>
    protected static RectTransform MakeRect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    protected static Image MakeImage(string name, Component parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var rt = MakeRect(name, parent, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    protected static Button MakeButton(string name, Component parent, Vector2 position, Vector2 size, List<string>? journal = null)
    {
        var img = MakeImage(name, parent, position, size);
        var b = img.GameObject.AddComponent<Button>();
        // Without a fade, a state's colour does not depend on how many frames have run.
        b.Colors = b.Colors with { FadeDuration = 0f };
        // Buttons sharing one journal record their names in click order.
        if (journal != null) b.OnClick.AddListener(() => journal.Add(name));
        return b;
    }

    /// <summary>Screen point of a canvas-unit position on a 1280x720 canvas at scale 1.</summary>
    protected static Vector2 ScreenAt(float x, float y) => new(640f + x, 360f + y);

    protected static void Press(Vector2 p, int finger = 0) { InputState.FeedPointer(finger, p, true); Frames(1); }
    protected static void Release(Vector2 p, int finger = 0) { InputState.FeedPointer(finger, p, false); Frames(1); }
    /// <summary>
    /// Feeds the same down state as Press: with the finger already down it is a drag, otherwise it
    /// starts a new press.
    /// </summary>
    protected static void MoveTo(Vector2 p, int finger = 0) { InputState.FeedPointer(finger, p, true); Frames(1); }

    /// <summary>A press and a release one frame apart, as the script runner does.</summary>
    protected static void Tap(Vector2 p, int finger = 0)
    {
        Press(p, finger);
        Release(p, finger);
    }

    /// <summary>Whether some log line of this level contains the fragment.</summary>
    protected static bool Logged(LogLevel level, string fragment)
    {
        // Searches every line held in the log, not just those since the last action; the match is
        // case-sensitive.
        foreach (var line in Log.Lines)
            if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // Each component may differ by up to the tolerance, inclusive; a NaN fails the comparison
        // and so the assertion.
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
