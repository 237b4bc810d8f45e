using Railway.Platform.Mathematics;

namespace Railway.Platform.Core;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    internal bool destroyed;
    GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public bool IsAttached => owner != null;

    /// <summary>Destroyed components and components of destroyed objects count as absent at once.</summary>
    public bool IsDestroyed => destroyed || owner == null || owner.destroyed;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called once the component is on its object, before any lifecycle callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side clean-up when the component goes away.</summary>
    internal virtual void OnRemoved() { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
