using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadschool.Engine.Physics.Colliders;

/// <summary>
/// One triangle of a static mesh that changes often (a soft object): its corners live in a vertex array
/// shared by the whole mesh and updated in place. Seen from its front only, like a mesh's triangles.
/// </summary>
internal sealed class DeformingTriangleShape(JVector[] vertices, int a, int b, int c) : RigidBodyShape
{
    public JVector[] Vertices => vertices;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        ref var va = ref vertices[a];
        ref var vb = ref vertices[b];
        ref var vc = ref vertices[c];
        float da = JVector.Dot(va, direction), db = JVector.Dot(vb, direction), dc = JVector.Dot(vc, direction);
        result = da >= db ? da >= dc ? va : vc : db >= dc ? vb : vc;
    }

    public override void GetCenter(out JVector point) => point = (vertices[a] + vertices[b] + vertices[c]) * (1f / 3f);

    /// <summary>
    /// Room in metres that the triangle's box keeps round its corners: a corner that moves less than this since
    /// the box was last measured needs no new box and no re-filing in the broad phase.
    /// </summary>
    public const float Slack = 0.1f;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Measure(orientation, position, out box);
        var room = new JVector(Slack);
        box.Min -= room;
        box.Max += room;
    }

    /// <summary>The box round the corners as they are now, with no room.</summary>
    public void Measure(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var pa = JVector.Transform(vertices[a], orientation) + position;
        var pb = JVector.Transform(vertices[b], orientation) + position;
        var pc = JVector.Transform(vertices[c], orientation) + position;
        box = new JBoundingBox(JVector.Min(JVector.Min(pa, pb), pc), JVector.Max(JVector.Max(pa, pb), pc));
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var va = vertices[a];
        var e1 = vertices[b] - va;
        var e2 = vertices[c] - va;
        var n = JVector.Cross(e1, e2);
        if (JVector.Dot(n, direction) >= 0f) return false;
        var p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - va;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        lambda = JVector.Dot(e2, q) * inv;
        if (lambda < 0f) return false;
        normal = JVector.Normalize(n);
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = JSymmetricMatrix.Identity;
        GetCenter(out com);
        mass = 1e-6f;
    }
}
