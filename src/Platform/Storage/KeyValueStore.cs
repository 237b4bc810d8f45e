namespace Railway.Platform.Storage;

/// <summary>Persistent key-value store of ints, floats and strings.</summary>
public static partial class KeyValueStore
{
    internal static void EndOfFrame() { }
    internal static void Reset() { }
}
