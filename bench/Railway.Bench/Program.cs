namespace Railway.Bench;

/// <summary>Benchmarks; run in Release: dotnet run -c Release --project bench/Railway.Bench [-- --frame|--physics|--traffic|--fresh|--all|--window|--alloc-frames RUN [--window]].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == FreshRunBench.ChildFlag) return FreshRunBench.Child(args[1]);
        string choice = args.Length == 0 ? "--all" : args[0];
        if (choice == "--alloc-frames" && args.Length >= 2)
        {
            // --alloc-frames RUN [--window [--cap FPS]]: the frames of a window-benchmark run that allocated, headless or in the window
            int capAt = Array.IndexOf(args, "--cap");
            int cap = capAt > 0 && capAt + 1 < args.Length && int.TryParse(args[capAt + 1], out int c) ? c : 0;
            return WindowBench.AllocatingFrames(args[1], args.Contains("--window"), cap);
        }
        if (choice == "--window-run" && args.Length >= 3) return WindowBench.RunOne(args[1], args[2], args[3..]);
        if (choice == "--views" && args.Length >= 4)
        {
            // --views SCRIPT STORE|- T1,T2,... [TOP [GROUP]]
            var times = args[3].Split(',').Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            return ViewBreakdown.Run(args[1], args[2] == "-" ? null : args[2], times, args.Length > 4 ? int.Parse(args[4]) : 20, args.Length > 5 ? args[5] : null);
        }
        if (choice == "--window")
        {
            var only = new HashSet<string>();
            var settings = new List<string>();
            int cap = 0;
            for (int i = 1; i < args.Length; i++)
            {
                if (args[i] == "--only" && i + 1 < args.Length) only.UnionWith(args[++i].Split(','));
                else if (args[i] == "--cap" && i + 1 < args.Length && int.TryParse(args[i + 1], out cap) && cap >= 0) i++;
                else if (args[i] == "--set" && i + 1 < args.Length) settings.Add(args[++i]);
                else { Console.Error.WriteLine($"usage: Railway.Bench --window [--only RUN,...] [--cap FPS] [--set KEY=VALUE]..."); return 2; }
            }
            return WindowBench.RunAll(only, settings, cap);
        }
        if (args.Length > 1 || (choice != "--all" && choice != "--frame" && choice != "--physics" && choice != "--traffic" && choice != "--fresh"))
        {
            Console.Error.WriteLine("usage: Railway.Bench [--frame | --physics | --traffic | --fresh | --all | --window [--only RUN,...] [--cap FPS] [--set KEY=VALUE]...]");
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
