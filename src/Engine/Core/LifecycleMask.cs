/*
 * Finds by reflection which step methods a component type overrides and caches the answer per
 * type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadschool.Engine.Core;

/// <summary>Which per-step moments a component type overrides, so the loop calls only those.</summary>
internal readonly record struct LifecycleMask(bool Fixed, bool Update, bool Late)
{
    static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Of(Type t) => Cache.GetOrAdd(t, static t => new LifecycleMask(
        Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition is where the virtual slot was first declared, so a method that hides
        // Component's with "new" gives false, while an override inherited from a class in between
        // counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
