/*
 * Keeps a tree of positions, rotations and scales, and derives world values from it on demand.
 * Setters store local values and mark the subtree dirty; reading a world value refreshes the
 * ancestors first, then this node. World setters convert through the parent into local values, so
 * the local fields are the only source of truth. Reparenting also keeps the child lists, the
 * scene's root list and the activity state in step, so the parent link must change through the
 * methods here.
 */
using System.Numerics;
using Railway.Platform.Mathematics;

namespace Railway.Platform.Core;

/// <summary>Position, rotation and scale, local to the parent; world values are cached until something above changes.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is the sibling order. An object with a parent is listed here, one without is
    /// listed in its scene's roots.
    /// </summary>
    internal readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the matrix. A clean transform implies clean
    /// ancestors, because Refresh reads the parent first.
    /// </summary>
    bool dirty = true;

    /// <summary>Bumped whenever this transform or one above it changes (renderers and physics cache on it).</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Makes room for this many children now, so parenting them later in play builds nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A child by name, or a path "Child/Grandchild"; inactive children count.</summary>
    public Transform? Find(string nameOrPath)
    {
        // Walks the path a segment at a time without splitting it: animators and scene code look
        // paths up while a level runs.
        var t = this;
        // For "Body/Door" the first pass matches "Body" and leaves "Door" as the rest; the second
        // finds no slash and returns its match.
        var rest = nameOrPath.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // Takes the first match and does not backtrack: with two children named "Body", a path
            // looks inside the earlier one alone. Destroyed children are skipped.
            foreach (var c in t.children)
                if (!c.GameObject.destroyed && c.GameObject.Name is { } name && part.SequenceEqual(name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public IEnumerable<Transform> Children => children;

    /// <summary>
    /// A root's index is its place among its scene's roots, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => parent == null ? (GameObject.scene?.roots.IndexOf(GameObject) ?? 0) : parent.children.IndexOf(this);

    /// <summary>
    /// Does nothing for a root. World values don't depend on sibling order, so Version rises
    /// without marking anything dirty.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        RemoveSame(parent.children, this);
        // The clamp uses the count after removal. Moving A to index 2 in A, B, C leaves B, C, and
        // inserting at 2 gives B, C, A; int.MaxValue lands at the end the same way.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself here, which SetParent relies on to refuse
    /// self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would make the loops that climb parents, such as Root and LossyScale, run
        // forever.
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent a transform under its own child");
        // World values must be read before the parent changes; afterwards they would be computed
        // through the new one.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            // These setters work out local values against the new parent, so they must follow
            // SetParentRaw.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // localScale was written straight to its field, bypassing the setter that marks the
        // subtree dirty.
        MarkDirty();
        bool nowActive = GameObject.ActiveInHierarchy;
        // Moving under an inactive parent, or out from one, changes the effective activity without
        // touching the object's own setting, so the lifecycle is told.
        if (wasActive != nowActive) Lifecycle.HierarchyActivityChanged(GameObject, nowActive);
    }

    /// <summary>
    /// World scale 6 under a parent scale of 2 gives local 3. A parent scale near zero can't be
    /// divided out, so the value is kept as it is.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    // By reference, in a plain loop: List.Remove's first use for a type allocates its comparer, which
    // was the first passenger taking a seat and the first change of view in a fresh run.
    static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) { list.RemoveAt(i); return; }
    }

    /// <summary>
    /// Moves the links without preserving world values, checking for cycles or reporting activity
    /// changes; SetParent does those around it.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        var go = GameObject;
        if (parent != null) RemoveSame(parent.children, this);
        else if (go.scene != null) RemoveSame(go.scene.roots, go);
        parent = newParent;
        // Cleared so that the MarkDirty below doesn't stop at this node: it goes on to the
        // children, whose Version must rise as well.
        dirty = false;
        if (parent != null)
        {
            parent.children.Add(this);
            go.scene = null;
        }
        else
        {
            go.scene = SceneManager.CreationScene;
            go.scene.roots.Add(go);
        }
        MarkDirty();
    }

    /// <summary>
    /// Unlike SetParentRaw(null), this doesn't add the object to a scene's roots, so it ends up in
    /// no list.
    /// </summary>
    internal void DetachForDestroy()
    {
        var go = GameObject;
        if (parent != null) RemoveSame(parent.children, this);
        else if (go.scene != null) RemoveSame(go.scene.roots, go);
        parent = null;
    }

    // A dirty transform's whole subtree is dirty too, so marking can stop at the first dirty one.
    void MarkDirty()
    {
        Version++;
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale, then
        // rotation, then translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent != null)
        {
            world = local * parent.LocalToWorldMatrix;
            // Quaternion products apply the right-hand side first, hence the reverse order from
            // the matrices. Normalizing keeps rounding errors from building up down the tree.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        else
        {
            world = local;
            worldRotation = localRotation;
        }
        dirty = false;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return world; }
    }

    /// <summary>
    /// Inverted anew on each read, unlike the cached world matrix; keep the result when converting
    /// many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        // Under an unrotated, unscaled parent at (10,0,0), setting (12,0,0) stores local (2,0,0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Solves parent * local = value for local, matching the product in Refresh.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies scales component by component and ignores rotation, so under a rotated,
            // unevenly scaled parent it only approximates the real stretch.
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    /// <summary>
    /// Rotation alone, so length is kept; TransformPoint also applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) Position += delta;
        else Position += TransformDirection(delta);
    }

    /// <summary>Rotates by Euler angles, in local space unless told otherwise.</summary>
    public void Rotate(Vector3 eulers, bool worldSpace = false)
    {
        var q = Mathematics.Rotation.Euler(eulers);
        // Multiplying on the left turns about world axes; on the right, as below, about the
        // transform's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathematics.Rotation.Deg2Rad);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the current rotation
        // stays.
        if (d.LengthSquared() > 1e-12f) Rotation = Mathematics.Rotation.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Path from the root, "Root/Child/Leaf".</summary>
    public string Path
    {
        get
        {
            if (parent == null) return GameObject.Name;
            return parent.Path + "/" + GameObject.Name;
        }
    }
}
