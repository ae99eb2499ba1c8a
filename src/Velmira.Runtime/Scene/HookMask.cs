using System.Collections.Concurrent;
using System.Reflection;

namespace Velmira.Runtime;

/// <summary>Which per-frame hooks a component type overrides, so the scene only calls those.</summary>
internal readonly record struct HookMask(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
