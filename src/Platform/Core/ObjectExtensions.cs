namespace Railway.Platform.Core;

/// <summary>The one test for a missing shared instance or reference: null, destroyed or its scene unloaded.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this GameObject? go) => go != null && !go.destroyed;
    public static bool Exists(this Component? c) => c != null && !c.IsDestroyed;
    public static bool Missing(this GameObject? go) => !go.Exists();
    public static bool Missing(this Component? c) => !c.Exists();
}
