namespace Railway.Platform.Core;

public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Makes room for this many root objects now, so an object unparented later in play builds nothing.</summary>
    public void ReserveRoots(int count)
    {
        if (roots.Capacity < count) roots.Capacity = count;
    }

    public override string ToString() => Name;
}
