using System.Globalization;
using Railway.Desktop.Headless;
using Railway.Game;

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
        try
        {
            GameScenes.RegisterAll();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the scenes could not be registered: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return GameRunner.ExitFailure;
        }
        return GameRunner.Run(options, Console.Error, static () => new HeadlessHost());
    }
}
