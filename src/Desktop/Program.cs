using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Railway.Desktop.Headless;
using Railway.Desktop.Window;
using Railway.Game;
using Railway.Platform.Core;

namespace Railway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Numbers read and written the same way on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine("error: " + error);
            return GameRunner.ExitUsage;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return GameRunner.ExitOk;
        }
        if (!options.Headless && !WindowHost.HasDisplay)
        {
            // Opening a window without a display ends the process outright, so say so first.
            Console.Error.WriteLine("error: no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); use xvfb-run, or --headless");
            return GameRunner.ExitFailure;
        }
        try
        {
            GameScenes.RegisterAll();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the scenes could not be registered: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return GameRunner.ExitFailure;
        }
        // The first Ctrl+C (or a kill) ends the run like a quit: the store saved, the dump written.
        // A second one ends the process at once.
        int interrupts = 0;
        void Interrupt(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref interrupts) > 1) return;
            context.Cancel = true;
            MainThread.Post(Application.Quit);
        }
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);

        bool scripted = options.ScriptPath != null;
        return GameRunner.Run(options, Console.Error, () =>
        {
            var window = new WindowHost(options.WindowWidth ?? Screen.ReferenceWidth, options.WindowHeight ?? Screen.ReferenceHeight);
            return scripted ? new ScriptedWindow(window) : window;
        });
    }

    /// <summary>
    /// While a script plays, it alone drives the input (the machine's keyboard and mouse would undo its
    /// held keys and pointer every frame); the screen size still follows the window.
    /// </summary>
    sealed class ScriptedWindow : IFrameHost
    {
        readonly WindowHost window;

        public ScriptedWindow(WindowHost window) => this.window = window;

        public bool HasWindow => true;
        public bool ShouldClose => window.ShouldClose;
        public float NextFrameTime() => window.NextFrameTime();
        public void Draw() => window.Draw();
        public bool Screenshot(string path) => window.Screenshot(path);
        public void Dispose() => window.Dispose();

        public void PollInput()
        {
            Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        }
    }
}
