using System.Numerics;

namespace Roadschool.Engine.Physics;

/// <summary>One point of a contact between two colliders; the normal points from the other collider towards this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
    public Collider? thisCollider;
    public Collider? otherCollider;
}
