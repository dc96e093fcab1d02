using System.Collections.Concurrent;
using System.Reflection;
using Roadschool.Engine.Physics;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Core;

/// <summary>
/// Which per-step, contact and trigger moments a component type overrides, so the loop and the physics call only
/// those. Worked out once per type; a component keeps its type's mask, so asking costs no lookup.
/// </summary>
internal readonly record struct LifecycleMask(bool Fixed, bool Update, bool Late, ContactMoments Contacts)
{
    static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Of(Type t) => Cache.GetOrAdd(t, static t => new LifecycleMask(
        Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate"), ContactsOf(t)));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    static ContactMoments ContactsOf(Type t)
    {
        var k = ContactMoments.None;
        if (Declares(t, "OnCollisionEnter", typeof(Collision))) k |= ContactMoments.CollisionEnter;
        if (Declares(t, "OnCollisionStay", typeof(Collision))) k |= ContactMoments.CollisionStay;
        if (Declares(t, "OnCollisionExit", typeof(Collision))) k |= ContactMoments.CollisionExit;
        if (Declares(t, "OnTriggerEnter", typeof(Collider))) k |= ContactMoments.TriggerEnter;
        if (Declares(t, "OnTriggerStay", typeof(Collider))) k |= ContactMoments.TriggerStay;
        if (Declares(t, "OnTriggerExit", typeof(Collider))) k |= ContactMoments.TriggerExit;
        return k;
    }

    static bool Declares(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
