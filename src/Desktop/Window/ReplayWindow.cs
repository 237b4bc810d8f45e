using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Desktop.Window;

/// <summary>
/// The window as a run asks for it. With a fixed step the game moves 1/60 s a frame however long a frame
/// takes to draw, as in the headless runner, so a script recorded headless plays the same way here (with
/// real frame times a drive drifts off its input and pictures miss their moments). While a script plays,
/// it alone drives the input: the machine's keyboard and mouse would undo its held keys and pointer every
/// frame; the screen size still follows the window.
/// </summary>
public sealed class ReplayWindow : IFrameHost
{
    readonly IFrameHost window;
    readonly bool fixedStep, scriptInput;

    public ReplayWindow(IFrameHost window, bool fixedStep, bool scriptInput)
    {
        this.window = window;
        this.fixedStep = fixedStep;
        this.scriptInput = scriptInput;
    }

    /// <summary>The program's window for <paramref name="options"/> (needs a display).</summary>
    public static IFrameHost Open(RunOptions options) =>
        For(options, new WindowHost(options.WindowWidth ?? Screen.ReferenceWidth, options.WindowHeight ?? Screen.ReferenceHeight));

    /// <summary><paramref name="window"/> stepped and fed as <paramref name="options"/> ask.</summary>
    public static IFrameHost For(RunOptions options, IFrameHost window)
    {
        bool scripted = options.ScriptPath != null;
        return options.FixedStep || scripted ? new ReplayWindow(window, options.FixedStep, scripted) : window;
    }

    public bool HasWindow => window.HasWindow;
    public bool ShouldClose => window.ShouldClose;
    public void Draw() => window.Draw();
    public bool Screenshot(string path) => window.Screenshot(path);
    public void Dispose() => window.Dispose();

    public float NextFrameTime()
    {
        // The window's own clock is still read, so its first-frame and clamping state stay as they would be.
        float real = window.NextFrameTime();
        return fixedStep ? HeadlessHost.FrameTime : real;
    }

    public void PollInput()
    {
        if (scriptInput) window.PollWindowSize();
        else window.PollInput();
    }

    public void PollWindowSize() => window.PollWindowSize();
}
