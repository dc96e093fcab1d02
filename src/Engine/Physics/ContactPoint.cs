using System.Numerics;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

/// <summary>One point of a contact between two colliders; the normal points from the other collider towards this one.</summary>
public struct ContactPoint
{
    /// <summary>Where the bodies touch, in world space.</summary>
    public Vector3 point;
    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector3 normal;
    /// <summary>Distance between the surfaces in metres; negative while they overlap.</summary>
    public float separation;
    /// <summary>This object's collider at the contact.</summary>
    public Collider? thisCollider;
    /// <summary>The other object's collider at the contact.</summary>
    public Collider? otherCollider;
}
