/*
 * Works out by reflection which hooks a component type overrides and caches the answer per type,
 * so the lookups are not repeated for each instance. Component.Attach stores the resulting mask on
 * the component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmira.Runtime;

/// <summary>Which per-frame and contact hooks a component type overrides, so the scene only calls those.</summary>
internal readonly record struct HookMask(bool Update, bool FixedUpdate, bool LateUpdate, bool TriggerEnter, bool TriggerStay, bool TriggerExit, bool CollisionEnter)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider)),
        Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider)),
        Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider)),
        Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The parameter types select the hook's own signature, so an overload with other
        // parameters does not count.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
