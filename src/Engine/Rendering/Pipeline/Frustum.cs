using System.Numerics;

namespace Roadschool.Engine.Rendering.Pipeline;

/// <summary>The six planes of a view-projection (row-vector order, OpenGL clip space), for culling spheres.</summary>
internal readonly struct Frustum
{
    readonly Planes _planes;

    [System.Runtime.CompilerServices.InlineArray(6)]
    struct Planes
    {
        Plane _first;
    }

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes = default;
        _planes[0] = Make(c4 + c1);
        _planes[1] = Make(c4 - c1);
        _planes[2] = Make(c4 + c2);
        _planes[3] = Make(c4 - c2);
        _planes[4] = Make(c4 + c3);
        _planes[5] = Make(c4 - c3);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool MayContain(Vector3 center, float radius)
    {
        foreach (var p in _planes)
            if (Plane.DotCoordinate(p, center) < -radius) return false;
        return true;
    }
}
