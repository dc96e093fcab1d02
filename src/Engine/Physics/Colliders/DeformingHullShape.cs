using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Colliders;

/// <summary>
/// A convex shape given by the points of a mesh that changes often (a soft object): its points are
/// replaced in place, with no hull to rebuild. Mass properties are those of its bounding box.
/// </summary>
internal sealed class DeformingHullShape : RigidBodyShape
{
    readonly JVector[] _points;
    JVector _center, _min, _max;

    public DeformingHullShape(JVector[] points)
    {
        _points = points;
        Measure();
    }

    public int Count => _points.Length;

    /// <summary>Takes over new points (same count) and refreshes the bounds.</summary>
    public void SetPoints(ReadOnlySpan<JVector> points)
    {
        points.CopyTo(_points);
        Measure();
        UpdateWorldBoundingBox();
    }

    void Measure()
    {
        _min = new JVector(float.MaxValue);
        _max = new JVector(float.MinValue);
        var sum = JVector.Zero;
        foreach (var p in _points)
        {
            _min = JVector.Min(_min, p);
            _max = JVector.Max(_max, p);
            sum += p;
        }
        _center = _points.Length > 0 ? sum * (1f / _points.Length) : JVector.Zero;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        int best = 0;
        float bestDot = float.MinValue;
        for (int i = 0; i < _points.Length; i++)
        {
            float d = JVector.Dot(_points[i], direction);
            if (d > bestDot)
            {
                bestDot = d;
                best = i;
            }
        }
        result = _points[best];
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var local = new JBoundingBox(_min, _max);
        box = JBoundingBox.CreateTransformed(local, JMatrix.CreateFromQuaternion(orientation));
        box.Min += position;
        box.Max += position;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var size = JVector.Max(_max - _min, new JVector(1e-3f));
        mass = size.X * size.Y * size.Z;
        com = (_min + _max) * 0.5f;
        float xx = size.X * size.X, yy = size.Y * size.Y, zz = size.Z * size.Z;
        var own = new JSymmetricMatrix(mass * (yy + zz) / 12f, 0f, 0f, mass * (xx + zz) / 12f, 0f, mass * (xx + yy) / 12f);
        // Moved from the box centre to the shape's origin.
        float c2 = com.LengthSquared();
        var shift = new JSymmetricMatrix(
            mass * (c2 - com.X * com.X), -mass * com.X * com.Y, -mass * com.X * com.Z,
            mass * (c2 - com.Y * com.Y), -mass * com.Y * com.Z,
            mass * (c2 - com.Z * com.Z));
        inertia = JSymmetricMatrix.Add(own, shift);
    }
}
