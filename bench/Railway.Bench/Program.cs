namespace Railway.Bench;

/// <summary>Benchmarks; run in Release: dotnet run -c Release --project bench/Railway.Bench [-- --frame|--physics|--traffic|--all].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string choice = args.Length == 0 ? "--all" : args[0];
        if (args.Length > 1 || (choice != "--all" && choice != "--frame" && choice != "--physics" && choice != "--traffic"))
        {
            Console.Error.WriteLine("usage: Railway.Bench [--frame | --physics | --traffic | --all]");
            return 2;
        }
#if DEBUG
        Console.WriteLine("note: a Debug build; figures are only meaningful with -c Release");
#endif
        if (choice is "--all" or "--frame") FrameBench.Run();
        if (choice is "--all" or "--physics") PhysicsBench.Run();
        if (choice is "--all" or "--traffic") TrafficBench.Run();
        return 0;
    }
}
