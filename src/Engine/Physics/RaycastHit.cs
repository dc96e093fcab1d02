using System.Numerics;

namespace Roadschool.Engine.Physics;

using Roadschool.Engine.Core;

/// <summary>What a ray cast struck.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public readonly Rigidbody? rigidbody => collider != null ? collider.attachedRigidbody : null;
    public readonly Transform? transform => rigidbody is { } rb ? rb.Transform : collider != null ? collider.Transform : null;
    public readonly GameObject? gameObject => collider != null ? collider.GameObject : null;
}
