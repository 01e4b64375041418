/*
 * Records which callbacks a behaviour type really implements, so that dispatch can skip the empty
 * ones. The first request for a type through Of runs the constructor, which asks Overrides about
 * each callback name and stores the answers as flags; later requests share that instance.
 * Behaviour fetches it in OnAttached, before the first live-state refresh reads a flag.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sitework.Engine.Scene;

/// <summary>Which lifecycle callbacks a behaviour type overrides; resolved once per type.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> s_cache = new();

    public bool HasAwake, HasOnEnable, HasStart, HasUpdate, HasFixedUpdate, HasLateUpdate, HasOnDisable, HasOnDestroy;
    public bool HasTriggerEnter, HasTriggerStay, HasTriggerExit, HasCollisionEnter, HasCollisionStay, HasCollisionExit;
    public bool HasBecameVisible, HasBecameInvisible, HasTap, HasParticleCollision;

    /// <summary>
    /// Threads racing on a new type may each run the constructor, but one instance is stored and
    /// returned.
    /// </summary>
    public static BehaviourInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourInfo(t));

    private BehaviourInfo(Type type)
    {
        HasAwake = Overrides(type, "Awake");
        HasOnEnable = Overrides(type, "OnEnable");
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasOnDisable = Overrides(type, "OnDisable");
        HasOnDestroy = Overrides(type, "OnDestroy");
        HasTriggerEnter = Overrides(type, "OnTriggerEnter");
        HasTriggerStay = Overrides(type, "OnTriggerStay");
        HasTriggerExit = Overrides(type, "OnTriggerExit");
        HasCollisionEnter = Overrides(type, "OnCollisionEnter");
        HasCollisionStay = Overrides(type, "OnCollisionStay");
        HasCollisionExit = Overrides(type, "OnCollisionExit");
        HasBecameVisible = Overrides(type, "OnBecameVisible");
        HasBecameInvisible = Overrides(type, "OnBecameInvisible");
        HasTap = Overrides(type, "OnTap");
        HasParticleCollision = Overrides(type, "OnParticleCollision");
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The walk finds overrides inherited from intermediate classes, and stops before Behaviour
        // because its own empty virtuals would match every name.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition leads to the first declaration, so a same-named method that
                // hides the callback instead of overriding it does not count.
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
