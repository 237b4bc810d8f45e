using Railway.Platform.Core;

namespace Railway.Platform.Audio;

/// <summary>
/// Clips by resource path ("StationSounds/DELHI"). A registered builder runs on the first load and its
/// clip is kept, so every later load of that path shares one clip. Registrations survive engine resets,
/// like the object templates.
/// </summary>
public static class AudioResources
{
    static readonly Dictionary<string, Func<AudioClip>> builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AudioClip> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a path; a replaced path builds afresh on its next load.</summary>
    public static void Register(string path, Func<AudioClip> build)
    {
        if (string.IsNullOrEmpty(path) || build == null)
        {
            Log.Error("AudioResources.Register: a clip needs a path and a builder");
            return;
        }
        builders[path] = build;
        loaded.Remove(path);
    }

    public static bool Exists(string path) => path != null && builders.ContainsKey(path);

    /// <summary>The clip at <paramref name="path"/>, or null with an error line when nothing is registered there.</summary>
    public static AudioClip? Load(string path)
    {
        if (path == null || !builders.TryGetValue(path, out var build))
        {
            Log.Error($"Audio clip '{path}' was not found");
            return null;
        }
        if (loaded.TryGetValue(path, out var clip)) return clip;
        try
        {
            clip = build();
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip '{path}' could not be built: {e.Message}");
            return null;
        }
        if (clip == null)
        {
            Log.Error($"Audio clip '{path}': its builder gave no clip");
            return null;
        }
        loaded[path] = clip;
        return clip;
    }

    public static IEnumerable<string> Paths => builders.Keys;

    public static void Clear()
    {
        builders.Clear();
        loaded.Clear();
    }
}
