/*
 * Finds by reflection which of three frame methods a component type overrides and caches the
 * answer per type, so GameRuntime's register and unregister steps pick the same lists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Farshot.Engine.Objects;

namespace Farshot.Engine.Runtime;

/// <summary>Which per-frame methods a component type overrides, so the frame loop calls only those.</summary>
internal readonly record struct LifecycleOverrides(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> Cache = new();

    public static LifecycleOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new LifecycleOverrides(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must lie in Behaviour, so an unrelated or hiding method named Update
        // does not count; an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
