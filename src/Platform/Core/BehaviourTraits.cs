/*
 * Reflects over a behaviour type when the first instance of it is constructed and caches which
 * callbacks it overrides, so that Lifecycle can leave a behaviour out of the per-frame lists it
 * has no code for.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Railway.Platform.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTraits
{
    static readonly ConcurrentDictionary<Type, BehaviourTraits> cache = new();

    public readonly bool HasFixedUpdate, HasUpdate, HasLateUpdate, HasTriggers, HasCollisions;

    BehaviourTraits(Type t)
    {
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasTriggers = Overrides(t, nameof(Behaviour.OnTriggerEnter)) || Overrides(t, nameof(Behaviour.OnTriggerStay)) || Overrides(t, nameof(Behaviour.OnTriggerExit));
        HasCollisions = Overrides(t, nameof(Behaviour.OnCollisionEnter)) || Overrides(t, nameof(Behaviour.OnCollisionStay)) || Overrides(t, nameof(Behaviour.OnCollisionExit));
    }

    /// <summary>
    /// Compares base definitions, so an override inherited from an intermediate class counts, while
    /// an overload or a hiding method that merely shares the name does not.
    /// </summary>
    static bool Overrides(Type t, string name)
    {
        foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }

    public static BehaviourTraits Of(Type t) => cache.GetOrAdd(t, static t => new BehaviourTraits(t));
}
