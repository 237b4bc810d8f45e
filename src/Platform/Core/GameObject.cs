/*
 * Holds an object's components and its own active flag, and passes the consequences of a change,
 * such as waking, disabling or destroying, to Lifecycle. An object built without a parent is
 * listed among a scene's roots; searches by name or tag start there and go down through the
 * transforms' children, while searches by type scan Lifecycle's component list. Destroying sets
 * flags first, so dead objects and components stay listed until the flush and lookups have to skip
 * them.
 */
using System.Numerics;

namespace Railway.Platform.Core;

/// <summary>A named object in a scene, with a transform, tag, layer, active flag and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal bool destroyed;
    bool activeSelf = true;
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// Scene reads this from the root of the hierarchy; the constructor leaves it null for an
    /// object made under a parent.
    /// </summary>
    internal Scene? scene;
    int layer;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool IsDestroyed => destroyed;
    /// <summary>Set from a template or a scene builder, for the dump and error lines.</summary>
    public Scene? Scene => Transform.Parent == null ? scene : Transform.Root.GameObject.scene;

    public int Layer
    {
        get => layer;
        // Out-of-range numbers go to the nearest end: 40 becomes 31 and -1 becomes 0.
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>
    /// The transform is wired in by hand because AddComponent refuses transforms. That also means
    /// Lifecycle.Attached is not run for it, so it has to join allComponents here.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform();
        components.Add(Transform);
        Transform.Attach(this);
        if (parent != null)
        {
            Transform.SetParentRaw(parent);
        }
        else
        {
            scene = SceneManager.CreationScene;
            scene.roots.Add(this);
        }
        Lifecycle.allComponents.Add(Transform);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks up to the root on each read, with nothing cached, so the answer is right as soon as a
    /// flag anywhere above changes. Testing this object's destroyed flag is enough, because
    /// destroying a parent flags its whole subtree.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        // Under an inactive parent the new flag is stored but the effective state of the subtree
        // stays the same, so no callbacks are due; they come when the parent is activated. The
        // flag is written before Lifecycle is told, because Lifecycle reads ActiveInHierarchy to
        // decide what to call.
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        activeSelf = value;
        if (parentActive) Lifecycle.HierarchyActivityChanged(this, value);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// On an active object, outside a scene or template build, Awake and OnEnable run inside this
    /// call, before the caller gets the component back. Use the overload with a setup action when
    /// fields must be set first.
    /// </summary>
    public Component AddComponent(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException("Component already attached");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        Lifecycle.Attached(c);
        return c;
    }

    /// <summary>Adds a component and sets its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        // Only this component waits for its setup; anything the setup creates wakes as usual.
        var c = new T();
        var b = c as Behaviour;
        c.Attach(this);
        components.Add(c);
        // Without this flag, setting Enabled in the setup would reach Lifecycle.Refresh and wake
        // the component with half of its fields filled.
        if (b != null) b.inSetup = true;
        try { setup(c); }
        finally
        {
            // Runs even when the setup throws: the component is already on the object, so it is
            // still registered and may wake before the exception reaches the caller.
            if (b != null) b.inSetup = false;
            Lifecycle.Attached(c);
        }
        return c;
    }

    /// <summary>
    /// Looks in the order of adding, so the first of several matches wins. T may be an interface,
    /// since the test is a type pattern and not bound to Component.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a miss the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless inactive ones are included,
    /// the first line checks the whole chain above once; below that, each child's own flag is
    /// enough.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// A destroyed or excluded inactive object cuts off its whole branch. Appending to one shared
    /// list keeps parents ahead of their children without building an array per level.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeSelf)) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores activity, so a component on an inactive ancestor
    /// is found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- Finding ----

    /// <summary>The first active object with this name, or a path "Root/Child/Grandchild".</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // For Root/Child/Grandchild the first part picks the root and Child/Grandchild goes to
            // Transform.Find. For /Root the trimmed text has one part, so a leading slash limits
            // the search to root objects. A root that matches but lacks the rest of the path does
            // not end the search; the next root of that name is tried.
            var parts = nameOrPath.Trim('/').Split('/');
            foreach (var root in SceneManager.AllRoots())
            {
                if (root.destroyed || !root.activeSelf || root.Name != parts[0]) continue;
                var t = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var root in SceneManager.AllRoots())
        {
            var found = FindIn(root, nameOrPath, static (g, n) => g.Name == n);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = FindIn(root, tag, static (g, t) => g.Tag == t);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in SceneManager.AllRoots()) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (go.destroyed || !go.activeSelf) return;
        if (go.Tag == tag) list.Add(go);
        foreach (var c in go.Transform.children) CollectTagged(c.GameObject, tag, list);
    }

    /// <summary>
    /// Depth-first search, parent before children. An inactive object ends its branch, since
    /// nothing below it can be active in the hierarchy. The key is passed along to keep the match
    /// functions static and free of captures.
    /// </summary>
    static GameObject? FindIn(GameObject go, string key, Func<GameObject, string, bool> match)
    {
        if (go.destroyed || !go.activeSelf) return null;
        if (match(go, key)) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindIn(c.GameObject, key, match);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Any object with this name, active or not (for tests, the runner and builders).</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = FindAny(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike FindIn it passes through inactive objects and stops at destroyed ones alone.
    /// </summary>
    static GameObject? FindAny(GameObject go, string name)
    {
        if (go.destroyed) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindAny(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        // First means first registered with Lifecycle, not first in the hierarchy. The scan covers
        // the components of all scenes, so its cost grows with their number.
        foreach (var c in Lifecycle.allComponents)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list.ToArray();
    }

    /// <summary>The same into a list of the caller's (cleared first), which keeps its room between calls.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Lifecycle.allComponents)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) results.Add(t);
    }

    // ---- Life ----

    public static void Destroy(GameObject? go)
    {
        // Marks the object and its subtree as destroyed at once; OnDisable and OnDestroy follow in
        // Lifecycle.FlushDestroyed.
        if (go == null) return;
        Lifecycle.MarkDestroyed(go);
    }

    public static void Destroy(Component? c)
    {
        if (c == null) return;
        // Passing a transform destroys its whole object.
        Lifecycle.MarkDestroyed(c);
    }

    /// <summary>Destroys after a delay of scaled time.</summary>
    public static void Destroy(GameObject? go, float delay)
    {
        if (go == null) return;
        // A delay of zero or less destroys right away. If the object is destroyed by other means
        // before the delay ends, the late call does nothing, because MarkDestroyed returns on an
        // object already flagged.
        if (delay <= 0f) { Destroy(go); return; }
        Scheduler.ScheduleAction(null, "Destroy", delay, () => Destroy(go));
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        // Stops a second call from moving the root again, which would change its place among the
        // kept roots.
        if (root.scene == SceneManager.KeepAliveScene) return;
        root.scene?.roots.Remove(root);
        root.scene = SceneManager.KeepAliveScene;
        SceneManager.KeepAliveScene.roots.Add(root);
    }

    public static GameObject? Instantiate(string templateName) => Templates.Instantiate(templateName);

    public static GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation) =>
        Templates.Instantiate(templateName, position, rotation);

    public override string ToString() => Name;
}
