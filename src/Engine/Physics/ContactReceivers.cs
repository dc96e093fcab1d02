using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>
/// Which contact and trigger moments the components around a collider override, so that pairs nobody listens to
/// cost nothing. Read from each component's kept mask: no table is consulted on the way.
/// </summary>
internal static class ContactReceivers
{
    /// <summary>The moments overridden by any component on the collider's object or on its body's object.</summary>
    public static ContactMoments On(Collider c)
    {
        var k = OnObject(c.GameObject);
        var rb = c.owner;
        if (rb != null && rb.GameObject != c.GameObject) k |= OnObject(rb.GameObject);
        return k;
    }

    static ContactMoments OnObject(GameObject g)
    {
        var k = ContactMoments.None;
        var list = g.components;
        for (int i = 0; i < list.Count; i++) k |= list[i].mask.Contacts;
        return k;
    }
}
