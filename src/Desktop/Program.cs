using System.Globalization;
using System.Runtime.InteropServices;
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

        return GameRunner.Run(options, Console.Error, () => ReplayWindow.Open(options));
    }
}
