namespace Railway.Platform.Core;

public static class Application
{
    public static bool QuitRequested { get; private set; }
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "railway");
    public const string ProductName = "Railway Drive";

    /// <summary>Ends the game at the end of this frame.</summary>
    public static void Quit()
    {
        if (!QuitRequested) Log.Info("Application quit requested");
        QuitRequested = true;
    }

    internal static void Reset() => QuitRequested = false;

    /// <summary>Frees what no scene object holds; here a managed collection is all there is.</summary>
    public static void UnloadUnusedAssets() => GC.Collect();
}
