/*
 * Maps names to builder delegates and turns a name into a live object hierarchy. The Instantiate
 * overloads funnel into the last one, which builds with waking suppressed, names and places the
 * result, then wakes it. An unknown name or an exception is logged or reported and yields null, so
 * callers must check the result.
 */
using System.Numerics;

namespace Railway.Platform.Core;

/// <summary>Named object templates (the resource folders): code that builds a hierarchy, instantiated by name.</summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering the same path again replaces the earlier builder; paths are case-sensitive.
    /// </summary>
    public static void Register(string path, Func<GameObject> build) => builders[path] = build;
    public static bool Exists(string path) => builders.ContainsKey(path);
    public static IEnumerable<string> Names => builders.Keys;

    public static GameObject? Instantiate(string path) => Instantiate(path, null, null, null);

    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation) => Instantiate(path, position, rotation, null);

    public static GameObject? Instantiate(string path, Transform parent) => Instantiate(path, null, null, parent);

    /// <summary>Builds the template, places it, then wakes it (nested inside the caller's Awake if there is one).</summary>
    public static GameObject? Instantiate(string path, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error($"Template '{path}' was not found");
            return null;
        }
        GameObject? go = null;
        // A counter, not a flag, because a builder may itself instantiate templates; finally
        // restores it even when building throws.
        Lifecycle.suppress++;
        try
        {
            go = build();
            go.Name = go.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? go.Name : go.Name + "(Clone)";
            // Parent comes before position and rotation, which are world values and are converted
            // through the parent in place.
            if (parent != null) go.Transform.SetParent(parent, false);
            if (position.HasValue) go.Transform.Position = position.Value;
            if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        }
        catch (Exception e)
        {
            Lifecycle.ReportException(null, $"building template '{path}'", e);
            if (go != null) GameObject.Destroy(go);
            go = null;
        }
        finally { Lifecycle.suppress--; }
        // Still above zero means an enclosing build is running, so this call leaves the object
        // unwoken.
        if (go != null && Lifecycle.suppress == 0) Lifecycle.WakeBuilt(new[] { go });
        return go;
    }

    public static void Clear() => builders.Clear();
}
