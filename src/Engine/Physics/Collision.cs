using System.Numerics;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>
/// What a contact callback receives: the other side (its collider, rigid body and object), the contact
/// points, the total impulse of the step and the relative velocity. The engine reuses one record per
/// touching pair and side, so keep the values, not the record.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> points = new(4);

    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }
    /// <summary>The other collider's rigid body, or null for a static one.</summary>
    public Rigidbody? rigidbody => collider != null ? collider.attachedRigidbody : null;
    /// <summary>The other side's object: its rigid body's when it has one, else its collider's.</summary>
    public GameObject? gameObject => rigidbody is { } rb ? rb.GameObject : collider != null ? collider.GameObject : null;
    /// <summary>The other body's transform (or the other collider's when static).</summary>
    public Transform? transform => rigidbody is { } rb ? rb.Transform : collider != null ? collider.Transform : null;

    /// <summary>The contact points of the last step.</summary>
    public IReadOnlyList<ContactPoint> contacts => points;
    /// <summary>How many contact points there are.</summary>
    public int contactCount => points.Count;
    /// <summary>Contact point <paramref name="i"/>.</summary>
    public ContactPoint GetContact(int i) => points[i];

    /// <summary>Total impulse of the contact in this step, in newton-seconds, pushing this side away from the other.</summary>
    public Vector3 impulse { get; internal set; }

    /// <summary>Velocity of this side relative to the other at the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
