/*
 * Finds by reflection which hooks a component type overrides, and remembers the answer per type
 * for the life of the process. Of looks in the shared cache first and on a miss asks Overrides
 * once per hook. SceneLifecycle.Register reads such flags to choose a component's per-frame lists,
 * so a hook left false is not run each frame.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velmira.Runtime;

/// <summary>Which per-frame and contact hooks a component type overrides, so the scene only calls those.</summary>
internal readonly record struct HookMask(bool Update, bool FixedUpdate, bool LateUpdate, bool TriggerEnter, bool TriggerStay, bool TriggerExit, bool CollisionEnter)
{
    /// <summary>What the check reads of a component type, which <see cref="Component"/> keeps in trimmed builds.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (Cache.TryGetValue(type, out var mask)) return mask;
        mask = new HookMask(
            Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.FixedUpdate)),
            Overrides(type, nameof(Component.LateUpdate)),
            Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)),
            Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider)),
            Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)),
            Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)));
        // Two threads may both miss and compute the mask; the results are equal, so a failed add
        // loses nothing.
        Cache.TryAdd(type, mask);
        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string name, params Type[] parameters)
    {
        // The parameter types select the overload: with none given, an Update(int) is not matched.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from a class between counts too, since its declaring type is that
        // class and not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
