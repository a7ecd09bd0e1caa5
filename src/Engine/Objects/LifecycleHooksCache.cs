/*
 * Works out by reflection which per-frame hooks a component type overrides and which update order
 * it declares, and caches both by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

internal static class LifecycleHooksCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static LifecycleHooks Get(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// The attribute may sit on a base class; a type without one gets UpdateOrders.Default.
    /// </summary>
    public static int UpdateOrderOf(Type type) => Orders.GetOrAdd(type, static t => t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? UpdateOrders.Default);

    private static LifecycleHooks Compute(Type type)
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            hooks |= LifecycleHooks.Update;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            hooks |= LifecycleHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnFixedStep)))
        {
            hooks |= LifecycleHooks.FixedStep;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup yields the most derived version, so an override in an intermediate base class
        // counts as well, and only a method still declared by Component itself means no override.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
