namespace Railway.Platform.Core;

/// <summary>The build list of scenes (built by code) and end-of-frame loading.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, Action<Scene> Build);

    static readonly List<Entry> buildList = new();
    static Scene? building;
    static string? pendingName;

    public static Scene ActiveScene { get; private set; } = new("Untitled", -1) { IsLoaded = true };
    internal static Scene KeepAliveScene { get; private set; } = new("KeepAlive", -1) { IsLoaded = true };

    /// <summary>Raised after a loaded scene's objects woke, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal static Scene CreationScene => building ?? ActiveScene;

    public static int SceneCountInBuildSettings => buildList.Count;

    /// <summary>Adds a scene to the build list; its index is its place in the list.</summary>
    public static int Register(string name, Action<Scene> build)
    {
        int existing = buildList.FindIndex(e => e.Name == name);
        if (existing >= 0)
        {
            buildList[existing] = new Entry(name, build);
            return existing;
        }
        buildList.Add(new Entry(name, build));
        return buildList.Count - 1;
    }

    public static bool IsRegistered(string name) => buildList.Exists(e => e.Name == name);

    public static string? NameOfIndex(int index) => index >= 0 && index < buildList.Count ? buildList[index].Name : null;

    /// <summary>Loads at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build list");
            return;
        }
        pendingName = name;
    }

    public static void LoadScene(int buildIndex)
    {
        var name = NameOfIndex(buildIndex);
        if (name == null)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
            return;
        }
        pendingName = name;
    }

    public static void ReloadActiveScene() => LoadScene(ActiveScene.Name);

    public static bool LoadPending => pendingName != null;

    internal static void ApplyPendingLoad()
    {
        if (pendingName == null) return;
        var name = pendingName;
        pendingName = null;
        LoadNow(name);
    }

    /// <summary>Unloads the active scene (keep-alive objects stay) and builds the named one.</summary>
    public static void LoadNow(string name)
    {
        int index = buildList.FindIndex(e => e.Name == name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build list");
            return;
        }
        var old = ActiveScene;
        Lifecycle.DestroyNow(old.roots.ToArray());
        old.roots.Clear();
        old.IsLoaded = false;

        var scene = new Scene(name, index);
        ActiveScene = scene;
        building = scene;
        // Objects the build itself keeps alive leave the scene's roots but must wake with it.
        int keptBefore = KeepAliveScene.roots.Count;
        Lifecycle.suppress++;
        try { buildList[index].Build(scene); }
        catch (Exception e) { Lifecycle.ReportException(null, $"building scene '{name}'", e); }
        finally
        {
            Lifecycle.suppress--;
            building = null;
        }
        scene.IsLoaded = true;
        var kept = KeepAliveScene.roots;
        var woken = new List<GameObject>(scene.roots.Count + Math.Max(0, kept.Count - keptBefore));
        for (int i = keptBefore; i < kept.Count; i++) woken.Add(kept[i]);
        woken.AddRange(scene.roots);
        Lifecycle.WakeBuilt(woken.ToArray());
        try { SceneLoaded?.Invoke(scene, LoadSceneMode.Single); }
        catch (Exception e) { Lifecycle.ReportException(null, "SceneLoaded", e); }
    }

    internal static IEnumerable<GameObject> AllRoots()
    {
        // Index loops: callers may create objects while walking.
        var a = ActiveScene.roots;
        for (int i = 0; i < a.Count; i++) yield return a[i];
        var k = KeepAliveScene.roots;
        for (int i = 0; i < k.Count; i++) yield return k[i];
    }

    /// <summary>Builds objects without waking them, then wakes them all (templates, test fixtures).</summary>
    public static T BuildThenWake<T>(Func<T> build, out IReadOnlyList<GameObject> createdRoots)
    {
        var scene = CreationScene;
        int before = scene.roots.Count;
        Lifecycle.suppress++;
        T result;
        try { result = build(); }
        finally { Lifecycle.suppress--; }
        var created = scene.roots.Skip(before).ToArray();
        createdRoots = created;
        if (Lifecycle.suppress == 0) Lifecycle.WakeBuilt(created);
        return result;
    }

    internal static void Reset()
    {
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        KeepAliveScene = new Scene("KeepAlive", -1) { IsLoaded = true };
        pendingName = null;
        building = null;
        SceneLoaded = null;
    }

    /// <summary>Forget the build list (tests register their own scenes).</summary>
    public static void ClearBuildList() => buildList.Clear();
}
