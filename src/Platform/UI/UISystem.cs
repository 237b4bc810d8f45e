namespace Railway.Platform.UI;

/// <summary>The engine's hook into the interface: pointer events before Update.</summary>
internal static class UISystem
{
    internal static void ProcessPointer() { }
    internal static void Reset() { }
}
