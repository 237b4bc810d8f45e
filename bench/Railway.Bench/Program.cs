namespace Railway.Bench;

/// <summary>Benchmarks; run in Release: dotnet run -c Release --project bench/Railway.Bench [-- --frame|--physics|--traffic|--fresh|--all].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == FreshRunBench.ChildFlag) return FreshRunBench.Child(args[1]);
        string choice = args.Length == 0 ? "--all" : args[0];
        if (args.Length > 1 || (choice != "--all" && choice != "--frame" && choice != "--physics" && choice != "--traffic" && choice != "--fresh"))
        {
            Console.Error.WriteLine("usage: Railway.Bench [--frame | --physics | --traffic | --fresh | --all]");
            return 2;
        }
#if DEBUG
        Console.WriteLine("note: a Debug build; figures are only meaningful with -c Release");
#endif
        if (choice is "--all" or "--frame") FrameBench.Run();
        if (choice is "--all" or "--physics") PhysicsBench.Run();
        if (choice is "--all" or "--traffic") TrafficBench.Run();
        if (choice is "--all" or "--fresh") FreshRunBench.Run();
        return 0;
    }
}
