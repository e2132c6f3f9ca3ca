using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The attributes of a component type, read once per type: reading them by reflection on every
/// AddComponent cost more than the rest of adding (a list of a thousand rows took 15 ms to build).
/// </summary>
internal sealed record ComponentTypeInfo(Type[] Requires, int Order)
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(
        t.GetCustomAttributes<RequireComponentAttribute>(true).Select(a => a.Type).ToArray(),
        t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0));
}
