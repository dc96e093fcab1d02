using System.Collections.Concurrent;
using System.Reflection;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>Which contact and trigger moments a component type overrides, so that pairs nobody listens to cost nothing.</summary>
internal static class ContactReceivers
{
    [Flags]
    public enum Kind
    {
        None = 0,
        CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
    }

    static readonly ConcurrentDictionary<Type, Kind> Cache = new();

    public static Kind Of(Type t) => Cache.GetOrAdd(t, Compute);

    /// <summary>The moments overridden by any component on the collider's object or on its body's object.</summary>
    public static Kind On(Collider c)
    {
        var k = OnObject(c.GameObject);
        var rb = c.owner;
        if (rb != null && rb.GameObject != c.GameObject) k |= OnObject(rb.GameObject);
        return k;
    }

    static Kind OnObject(GameObject g)
    {
        var k = Kind.None;
        var list = g.components;
        for (int i = 0; i < list.Count; i++) k |= Of(list[i].GetType());
        return k;
    }

    static Kind Compute(Type t)
    {
        var k = Kind.None;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))) k |= Kind.CollisionEnter;
        if (Overrides(t, "OnCollisionStay", typeof(Collision))) k |= Kind.CollisionStay;
        if (Overrides(t, "OnCollisionExit", typeof(Collision))) k |= Kind.CollisionExit;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) k |= Kind.TriggerEnter;
        if (Overrides(t, "OnTriggerStay", typeof(Collider))) k |= Kind.TriggerStay;
        if (Overrides(t, "OnTriggerExit", typeof(Collider))) k |= Kind.TriggerExit;
        return k;
    }

    static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
