using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadschool.Engine.Physics.Colliders;

/// <summary>A sphere collider; non-uniform scale takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    /// <summary>The sphere's middle in the object's own axes. Default zero.</summary>
    public Vector3 center { get => _center; set { _center = value; Changed(); } }
    /// <summary>Radius in the object's units (scaled by its largest scale). Default 0.5.</summary>
    public float radius { get => _radius; set { _radius = value; Changed(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody)
    {
        var s = Vector3.Abs(scale);
        into.Add(new SphereShape(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f)));
    }

    internal override Vector3 ShapeCenter => _center;
}
