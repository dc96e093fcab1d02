using System.Numerics;
using Roadschool.Engine.Physics.Bodies;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>What a ray cast struck.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the collider, in world space.</summary>
    public Vector3 point;
    /// <summary>The surface's outward unit normal at the hit.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin in metres.</summary>
    public float distance;
    /// <summary>The collider hit.</summary>
    public Collider? collider;

    /// <summary>The hit collider's rigid body, or null for a static one.</summary>
    public readonly Rigidbody? rigidbody => collider != null ? collider.attachedRigidbody : null;
    /// <summary>The hit body's transform (or the collider's when static).</summary>
    public readonly Transform? transform => rigidbody is { } rb ? rb.Transform : collider != null ? collider.Transform : null;
    /// <summary>The hit collider's object.</summary>
    public readonly GameObject? gameObject => collider != null ? collider.GameObject : null;
}
