using Raylib_cs;
using Railway.Desktop.Headless;
using Railway.Desktop.Window;
using Railway.Platform.Core;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// The game window for replaying a script with pictures: it draws like the program's window but steps
/// the game by exactly 1/60 s a frame, as the headless runner does, so a script recorded headless plays
/// the same way however long a frame takes to draw (with real frame times a drive drifts off its input).
/// Only the script drives the input; the machine's mouse and keyboard are not read.
/// </summary>
public sealed class FixedStepWindow : IFrameHost
{
    readonly WindowHost window = new();

    public bool HasWindow => true;
    public bool ShouldClose => window.ShouldClose;
    public float NextFrameTime() => HeadlessHost.FrameTime;
    public void Draw() => window.Draw();
    public bool Screenshot(string path) => window.Screenshot(path);
    public void Dispose() => window.Dispose();

    public void PollInput()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }
}
