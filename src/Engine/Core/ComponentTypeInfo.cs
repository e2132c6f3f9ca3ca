using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The attributes of a component type, read once per type: reading them by reflection on every
/// AddComponent cost more than the rest of adding (a list of a thousand rows took 15 ms to build).
/// Whether the type has per-frame and per-step work of its own is read here too, so the frame loops
/// visit only the few components that do (a menu scene has hundreds of widgets that never update).
/// </summary>
internal sealed record ComponentTypeInfo(Type[] Requires, int Order, bool HasUpdate, bool HasFixedUpdate, bool TreeDriven)
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(
        t.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Type).ToArray(),
        t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate)),
        t.IsDefined(typeof(TreeDrivenUpdateAttribute), true)));

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
