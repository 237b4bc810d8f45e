using System.Globalization;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Input;

namespace Railway.Desktop.Headless;

/// <summary>
/// Plays a parsed script into the engine's input between frames. A click presses on one frame and
/// releases on the next; commands after a click wait for that next frame.
/// </summary>
public sealed class ScriptPlayer
{
    const double Epsilon = 1e-6;

    readonly IReadOnlyList<ScriptCommand> commands;
    readonly Action<string> dump;
    readonly Action<string> screenshot;
    int next;
    bool releasePending;
    Vector2 pointer;
    bool pointerDown;

    public ScriptPlayer(Script script, Action<string> dump, Action<string> screenshot)
    {
        commands = script.Commands;
        this.dump = dump;
        this.screenshot = screenshot;
        // The click search's list is made now, not in the frame of the first click.
        ClickTargets.Prepare();
    }

    public bool Finished => next >= commands.Count && !releasePending;

    /// <summary>Runs every command due at <paramref name="now"/> (unscaled seconds since start).</summary>
    public ScriptOutcome Advance(double now, out string error)
    {
        error = "";
        if (releasePending)
        {
            releasePending = false;
            pointerDown = false;
            InputState.FeedPointer(0, pointer, false);
        }
        while (next < commands.Count && commands[next].Time <= now + Epsilon)
        {
            var c = commands[next++];
            switch (c.Kind)
            {
                case ScriptCommandKind.Click:
                    if (!ClickTargets.TryFind(c.Argument, out var at, out string problem))
                    {
                        error = string.Create(CultureInfo.InvariantCulture, $"{c.Where}: {problem} at {now:0.###} s");
                        return ScriptOutcome.Failed;
                    }
                    pointer = at;
                    pointerDown = true;
                    InputState.FeedPointer(0, at, true);
                    releasePending = true;
                    // The release goes in before the next frame; later commands follow it.
                    return ScriptOutcome.Continue;
                case ScriptCommandKind.KeyDown:
                    InputState.FeedKey(c.Key, true);
                    break;
                case ScriptCommandKind.KeyUp:
                    InputState.FeedKey(c.Key, false);
                    break;
                case ScriptCommandKind.Press:
                    pointer = FromReferencePixels(c.X, c.Y);
                    pointerDown = true;
                    InputState.FeedPointer(0, pointer, true);
                    break;
                case ScriptCommandKind.Move:
                    pointer = FromReferencePixels(c.X, c.Y);
                    InputState.FeedPointer(0, pointer, pointerDown);
                    break;
                case ScriptCommandKind.Release:
                    pointerDown = false;
                    InputState.FeedPointer(0, pointer, false);
                    break;
                case ScriptCommandKind.Dump:
                    dump(c.Argument);
                    break;
                case ScriptCommandKind.Screenshot:
                    screenshot(c.Argument);
                    break;
                case ScriptCommandKind.Quit:
                    return ScriptOutcome.Quit;
                case ScriptCommandKind.DeviceMessage:
                    DeviceMessages.Send(c.Argument, c.Method, c.Payload);
                    break;
            }
        }
        return ScriptOutcome.Continue;
    }

    /// <summary>Window pixels of the 1280x720 reference window (origin top left) to screen pixels of the current screen.</summary>
    public static Vector2 FromReferencePixels(float x, float y) =>
        InputState.FromWindowPixels(
            x * Screen.Width / Screen.ReferenceWidth,
            y * Screen.Height / Screen.ReferenceHeight);
}
