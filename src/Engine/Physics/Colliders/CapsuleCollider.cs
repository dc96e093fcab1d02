using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Colliders;

/// <summary>A capsule: <see cref="height"/> end to end including the caps, along axis <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    /// <summary>The capsule's middle in the object's own axes. Default zero.</summary>
    public Vector3 center { get => _center; set { _center = value; Changed(); } }
    /// <summary>Radius of the round ends and the body, in the object's units. Default 0.5.</summary>
    public float radius { get => _radius; set { _radius = value; Changed(); } }
    /// <summary>Full length from end to end, rounded ends included. Default 2.</summary>
    public float height { get => _height; set { _height = value; Changed(); } }
    /// <summary>The object's axis the capsule lies along: 0 x, 1 y, 2 z (clamped). Default 1.</summary>
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); Changed(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, bool onBody)
    {
        var s = Vector3.Abs(scale);
        float along = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(_radius * across, 1e-4f);
        float length = MathF.Max(_height * along - 2f * r, 0f);
        var capsule = new CapsuleShape(r, length);
        if (_direction == 1) { into.Add(capsule); return; }
        var turn = _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2) : JMatrix.CreateRotationX(MathF.PI / 2);
        into.Add(new TransformedShape(capsule, JVector.Zero, turn));
    }

    internal override Vector3 ShapeCenter => _center;
}
