using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Railway.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Railway.Platform.Physics;

/// <summary>
/// Jitter makes some of its working memory on first use, which in a level is the moment the train first
/// nears and strikes a loose body, mid-drive: the deep-contact solver's polytope (35 KB) and the island
/// search lists, once per thread; its cached delegates, once per process; and per world the sweep (CCD)
/// lists, the contact records, pools and shards, and each body's contact and link sets. They are made here
/// as a world or body is made instead. Only room is made: nothing the solver reads changes, and no shape or
/// body is created (their ids come from one counter for every world).
/// </summary>
internal static class PhysicsWarmUp
{
    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Bodies swept at once: the train's and what it strikes.</summary>
    const int SweptBodies = 16;
    const int SweptShapes = 64;
    const int HitsPerShape = 16;
    const int PooledContacts = 64;
    /// <summary>Contacts and links a moving body holds at once before its sets grow.</summary>
    const int PerBody = 8;
    const int IslandSearch = 64;

    static readonly FieldInfo? ccdBodies = Field<World>("ccdBodies"), ccdBodySet = Field<World>("ccdBodySet"),
        ccdShapes = Field<World>("ccdShapes"), ccdContacts = Field<World>("ccdContacts"), ccdPairs = Field<World>("ccdPairs"),
        ccdQueries = Field<World>("ccdQueries"), arbiterPool = Field<World>("arbiterPool"),
        bodyContacts = Field<JBody>("InternalContacts"), bodyConnections = Field<JBody>("InternalConnections"),
        bodyConstraints = Field<JBody>("InternalConstraints");
    static readonly FieldInfo?[] solverLists = [Field<World>("islandRanges"), Field<World>("sortedContacts"), Field<World>("dispatchArbiters"), Field<World>("retiredArbiters")];
    static readonly FieldInfo?[] deferred = [Field<World>("deferredContacts"), Field<World>("deferredConstraints"), Field<World>("deferredSmallConstraints")];
    static readonly FieldInfo? islandPool = Field<World>("islandPool"), arbiters = Field<World>("arbiters");
    static readonly FieldInfo? shards = arbiters?.FieldType.GetField("dictionaries", Private);
    static readonly Type? ccdQuery = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
    static readonly FieldInfo? ccdQueryHits = ccdQuery?.GetField("Hits");

    static readonly bool worldFieldsFound = ccdBodies != null && ccdBodySet != null && ccdShapes != null && ccdContacts != null
        && ccdPairs != null && ccdQueries != null && arbiterPool != null && ccdQueryHits != null
        && Array.IndexOf(solverLists, null) < 0 && Array.IndexOf(deferred, null) < 0 && islandPool != null && shards != null;
    static readonly bool bodyFieldsFound = bodyContacts != null && bodyConnections != null && bodyConstraints != null;
    const string MissingField = "a field it expects is not in this version of the physics library";

    static bool warned;

    [ThreadStatic] static bool threadWarm;
    static bool lambdasWarm;

    static FieldInfo? Field<T>(string name) => typeof(T).GetField(name, Private);

    /// <summary>The per-thread solver memory of the thread that steps the world, and the library's cached delegates.</summary>
    internal static void Thread()
    {
        if (threadWarm) return;
        threadWarm = true;
        CachedLambdas();
        // Two overlapping boxes: the deep-contact solver sets up its polytope for this thread.
        var a = new Box(new JVector(0.5f));
        var b = new Box(new JVector(0.5f));
        NarrowPhase.Collision(a, b, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.2f, 0.1f, 0.05f), out _, out _, out _, out _);
        // The search lists that split an island when a contact or link goes, also one set per thread.
        try
        {
            var islands = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
            const BindingFlags statics = BindingFlags.Static | BindingFlags.NonPublic;
            foreach (var name in (ReadOnlySpan<string>)["leftSearchQueue", "rightSearchQueue"])
                if (islands?.GetField(name, statics) is { } f && f.GetValue(null) == null) f.SetValue(null, new Queue<JBody>(IslandSearch));
            foreach (var name in (ReadOnlySpan<string>)["visitedBodiesLeft", "visitedBodiesRight"])
                if (islands?.GetField(name, statics) is { } f && f.GetValue(null) == null) f.SetValue(null, new List<JBody>(IslandSearch));
        }
        catch (Exception e) { Warn(e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>
    /// Once per process: the library's lambdas (the solver's sort orders among them) are made into delegates
    /// on their first call and cached; the same delegates are made here, where the compiler keeps them.
    /// </summary>
    static void CachedLambdas()
    {
        if (lambdasWarm) return;
        lambdasWarm = true;
        // The contact manifold's table of sample directions is made with the first manifold.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CollisionManifold).TypeHandle);
        try
        {
            const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var type in typeof(World).Assembly.GetTypes())
            {
                if (type.Name != "<>c" || type.ContainsGenericParameters || type.GetField("<>9", all)?.GetValue(null) is not { } instance) continue;
                foreach (var field in type.GetFields(all))
                {
                    if (!field.IsStatic || !field.Name.StartsWith("<>9__", StringComparison.Ordinal) || !typeof(Delegate).IsAssignableFrom(field.FieldType) || field.GetValue(null) != null) continue;
                    string suffix = "b__" + field.Name["<>9__".Length..];
                    foreach (var method in type.GetMethods(all))
                        if (!method.IsStatic && method.Name.EndsWith(suffix, StringComparison.Ordinal) && !method.ContainsGenericParameters)
                        {
                            field.SetValue(null, Delegate.CreateDelegate(field.FieldType, instance, method));
                            break;
                        }
                }
            }
        }
        catch (Exception e) { Warn(e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>Room in a new world's sweep lists and contact pool.</summary>
    internal static void World(World world)
    {
        try
        {
            if (ccdBodies?.GetValue(world) is List<JBody> bodies) bodies.Capacity = Math.Max(bodies.Capacity, SweptBodies);
            if (ccdBodySet?.GetValue(world) is HashSet<JBody> set) set.EnsureCapacity(SweptBodies);
            if (ccdShapes?.GetValue(world) is List<RigidBodyShape> shapes) shapes.Capacity = Math.Max(shapes.Capacity, SweptShapes);
            if (ccdContacts?.GetValue(world) is List<Arbiter> contacts) contacts.Capacity = Math.Max(contacts.Capacity, SweptShapes);
            if (ccdPairs?.GetValue(world) is Dictionary<ArbiterKey, Arbiter> pairs) pairs.EnsureCapacity(SweptShapes);
            // The sweep takes its queries from this list by index and adds one only when it runs out.
            if (ccdQuery != null && ccdQueries?.GetValue(world) is System.Collections.IList queries)
                while (queries.Count < SweptShapes)
                {
                    var query = Activator.CreateInstance(ccdQuery, world)!;
                    if (ccdQueryHits?.GetValue(query) is { } hits) hits.GetType().GetProperty("Capacity")?.SetValue(hits, HitsPerShape);
                    queries.Add(query);
                }
            if (arbiterPool?.GetValue(world) is Stack<Arbiter> pool)
                while (pool.Count < PooledContacts) pool.Push((Arbiter)Activator.CreateInstance(typeof(Arbiter), true)!);
            // The contact solver's own lists, and the pool islands (bodies that touch) go back to.
            foreach (var list in solverLists) Reserve(list?.GetValue(world), SweptShapes);
            (islandPool?.GetValue(world) as Stack<Island>)?.EnsureCapacity(PooledContacts);
            // Contact records live in shards, each a dictionary that first makes room with its first contact.
            if (arbiters?.GetValue(world) is { } sharded && shards?.GetValue(sharded) is Dictionary<ArbiterKey, Arbiter>[] parts)
                foreach (var part in parts) part.EnsureCapacity(PooledContacts / parts.Length + 4);
            // Each world keeps per-thread queues for contacts and links it puts off, made as the first is solved.
            foreach (var queue in deferred)
                if (queue?.GetValue(world) is ThreadLocal<Queue<int>> perThread) _ = perThread.Value;
            if (!worldFieldsFound) Warn(MissingField);
        }
        catch (Exception e) { Warn(e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>Room in a moving body's contact, neighbour and link sets.</summary>
    internal static void Body(JBody body)
    {
        try
        {
            (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(PerBody);
            if (bodyConnections?.GetValue(body) is List<JBody> connections) connections.Capacity = Math.Max(connections.Capacity, PerBody);
            (bodyConstraints?.GetValue(body) as HashSet<Constraint>)?.EnsureCapacity(PerBody);
            if (!bodyFieldsFound) Warn(MissingField);
        }
        catch (Exception e) { Warn(e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>Room for <paramref name="count"/> items in a list of a type of the library's own.</summary>
    static void Reserve(object? list, int count)
    {
        if (list?.GetType().GetProperty("Capacity") is { } capacity && (int)capacity.GetValue(list)! < count) capacity.SetValue(list, count);
    }

    /// <summary>Room for the first contact of a piece of scene geometry (what a struck plank lands on).</summary>
    internal static void StaticBody(JBody body)
    {
        try { (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(1); }
        catch (Exception e) { Warn(e.GetType().Name + ": " + e.Message); }
    }

    static void Warn(string why)
    {
        if (warned) return;
        warned = true;
        Log.Warning($"Physics: working memory not made ahead ({why}); the first contacts of a level allocate");
    }

    /// <summary>A box for the solver alone: a shape would take an id from the counter every world shares.</summary>
    readonly struct Box(JVector half) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(half.X, direction.X), MathF.CopySign(half.Y, direction.Y), MathF.CopySign(half.Z, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
