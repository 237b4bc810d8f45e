using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Built scenery meshes by key, kept for the life of the process: a level scene loaded again (retry, the
/// next level) reuses them instead of building them again, and the renderer keeps their uploads.
/// </summary>
public static class WorldMeshCache
{
    static readonly Dictionary<string, List<Mesh>> cache = new(StringComparer.Ordinal);

    public static int Count
    {
        get { lock (cache) return cache.Count; }
    }

    public static List<Mesh> Get(string key, Func<List<Mesh>> build)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var meshes)) return meshes;
            meshes = build();
            cache[key] = meshes;
            return meshes;
        }
    }

    public static bool Contains(string key)
    {
        lock (cache) return cache.ContainsKey(key);
    }

    public static void Clear()
    {
        lock (cache) cache.Clear();
    }

    /// <summary>An object <paramref name="name"/> under <paramref name="parent"/> with one renderer per mesh (meshes are in the parent's frame).</summary>
    public static GameObject Instantiate(string name, List<Mesh> meshes, Material material, Transform? parent, int layer = 0)
    {
        var root = new GameObject(name, parent) { Layer = layer };
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            var chunk = new GameObject($"{name} {i}", root.Transform) { Layer = layer };
            chunk.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }
        return root;
    }
}
