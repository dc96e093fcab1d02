using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadschool.Engine.Physics.Colliders;

/// <summary>A box collider, centred on <see cref="center"/> in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center, _size = Vector3.One;

    /// <summary>The box's middle in the object's own axes. Default zero.</summary>
    public Vector3 center { get => _center; set { _center = value; Changed(); } }
    /// <summary>The box's edge lengths in the object's own units (scaled with it). Default one.</summary>
    public Vector3 size { get => _size; set { _size = value; Changed(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody)
    {
        var s = Vector3.Abs(_size * scale);
        into.Add(new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f)));
    }

    internal override Vector3 ShapeCenter => _center;
}
