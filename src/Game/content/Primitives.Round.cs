using System.Numerics;

namespace Roadschool.Game.Content;

public static partial class Primitives
{
    /// <summary>UV sphere of diameter 1.</summary>
    public static MeshBuilder Sphere(int segments = 24, int rings = 16) => SphereBand(0.5f, 0, MathF.PI, segments, rings, Vector3.Zero);

    /// <summary>Upper half of a sphere of diameter 1, standing on its flat face at y = 0.</summary>
    public static MeshBuilder Hemisphere(int segments = 24, int rings = 8)
    {
        var mb = SphereBand(0.5f, 0, MathF.PI / 2, segments, rings, Vector3.Zero);
        Disc(mb, 0.5f, 0, -Vector3.UnitY, segments);
        return mb;
    }

    /// <summary>Cylinder of diameter 1 and height 1 along y.</summary>
    public static MeshBuilder Cylinder(int segments = 24) => Frustum(0.5f, 0.5f, 1, segments);

    /// <summary>Cone of base diameter 1 and height 1: base at y = -0.5, apex at y = 0.5.</summary>
    public static MeshBuilder Cone(int segments = 24) => Frustum(0.5f, 0, 1, segments);

    /// <summary>Capped truncated cone along y, centred; a radius of 0 gives a point.</summary>
    public static MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments = 24, bool caps = true)
    {
        var mb = new MeshBuilder();
        float y0 = -height / 2, y1 = height / 2;
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            mb.AddVertex(dir * bottomRadius + new Vector3(0, y0, 0), n, new Vector2((float)i / segments, 0));
            mb.AddVertex(dir * topRadius + new Vector3(0, y1, 0), n, new Vector2((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            mb.AddQuad(b0, b1, t1, t0);
        }
        if (caps)
        {
            if (bottomRadius > 0) Disc(mb, bottomRadius, y0, -Vector3.UnitY, segments);
            if (topRadius > 0) Disc(mb, topRadius, y1, Vector3.UnitY, segments);
        }
        return mb;
    }

    /// <summary>Capsule along y of the given total height and radius (default 2 by 0.5), centred.</summary>
    public static MeshBuilder Capsule(float height = 2, float radius = 0.5f, int segments = 24, int rings = 8)
    {
        float half = MathF.Max(0, height / 2 - radius);
        var mb = SphereBand(radius, 0, MathF.PI / 2, segments, rings, new Vector3(0, half, 0));
        mb.Append(SphereBand(radius, MathF.PI / 2, MathF.PI, segments, rings, new Vector3(0, -half, 0)), Matrix4x4.Identity);
        if (half > 0) mb.Append(Frustum(radius, radius, 2 * half, segments, caps: false), Matrix4x4.Identity);
        return mb;
    }

    /// <summary>Torus lying in the x-z plane around y; the default fills a unit square (outer diameter 1).</summary>
    public static MeshBuilder Torus(float majorRadius = 0.35f, float minorRadius = 0.15f, int segments = 32, int sides = 16)
    {
        var mb = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                mb.AddVertex(dir * majorRadius + n * minorRadius, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        mb.AddGrid(segments, sides);
        return mb;
    }

    /// <summary>
    /// A smooth solid of revolution about y from a profile of (radius, height) points, bottom to top;
    /// ends with a radius above 0 are closed with flat caps.
    /// </summary>
    public static MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        var mb = new MeshBuilder();
        int n = profile.Count;
        for (int i = 0; i < n; i++)
        {
            // The profile's outward normal, averaged over the two neighbouring profile edges.
            var along = profile[Math.Min(n - 1, i + 1)] - profile[Math.Max(0, i - 1)];
            var n2 = Vector2.Normalize(new Vector2(along.Y, -along.X));
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                mb.AddVertex(dir * profile[i].X + Vector3.UnitY * profile[i].Y, dir * n2.X + Vector3.UnitY * n2.Y,
                    new Vector2((float)s / segments, (float)i / (n - 1)));
            }
        }
        mb.AddGrid(n - 1, segments);
        if (profile[0].X > 0) Disc(mb, profile[0].X, profile[0].Y, -Vector3.UnitY, segments);
        if (profile[n - 1].X > 0) Disc(mb, profile[n - 1].X, profile[n - 1].Y, Vector3.UnitY, segments);
        return mb;
    }

    /// <summary>
    /// A smooth tube swept along a path with a radius per path point, closed with rounded ends
    /// (bananas, stems, leaves).
    /// </summary>
    public static MeshBuilder Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int sides = 12)
    {
        var mb = new MeshBuilder();
        int n = path.Count;
        var frames = TubeFrames(path);
        for (int i = 0; i < n; i++)
        {
            var (t, u, v) = frames[i];
            for (int j = 0; j <= sides; j++)
            {
                float a = MathF.Tau * j / sides;
                var dir = u * MathF.Cos(a) + v * MathF.Sin(a);
                mb.AddVertex(path[i] + dir * radii[i], dir, new Vector2((float)j / sides, (float)i / (n - 1)));
            }
        }
        int stride = sides + 1;
        mb.AddGrid(n - 1, sides);
        TubeEnd(0, -frames[0].T);
        TubeEnd(n - 1, frames[n - 1].T);
        return mb;

        void TubeEnd(int i, Vector3 outward)
        {
            if (radii[i] <= 1e-4f) return;
            int centre = mb.AddVertex(path[i] + outward * radii[i] * 0.5f, outward);
            int ring = mb.VertexCount;
            for (int j = 0; j <= sides; j++)
            {
                var p = mb.Vertices[i * stride + j];
                mb.AddVertex(p, Vector3.Normalize(mb.Normals[i * stride + j] + outward));
            }
            for (int j = 0; j < sides; j++) mb.AddTriangle(centre, ring + j, ring + j + 1);
        }
    }

    /// <summary>Parallel-transport frames along a path, so tubes do not twist.</summary>
    static (Vector3 T, Vector3 U, Vector3 V)[] TubeFrames(IReadOnlyList<Vector3> path)
    {
        int n = path.Count;
        var frames = new (Vector3, Vector3, Vector3)[n];
        Vector3 Tangent(int i) => Vector3.Normalize(path[Math.Min(n - 1, i + 1)] - path[Math.Max(0, i - 1)]);
        var t0 = Tangent(0);
        var u = Vector3.Cross(t0, MathF.Abs(t0.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        u = Vector3.Normalize(u);
        for (int i = 0; i < n; i++)
        {
            var t = Tangent(i);
            u = Vector3.Normalize(u - t * Vector3.Dot(u, t));
            frames[i] = (t, u, Vector3.Cross(t, u));
        }
        return frames;
    }

    /// <summary>Band of a sphere between two polar angles measured from +y.</summary>
    static MeshBuilder SphereBand(float radius, float fromPolar, float toPolar, int segments, int rings, Vector3 centre)
    {
        var mb = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float p = fromPolar + (toPolar - fromPolar) * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(p) * MathF.Cos(a), MathF.Cos(p), MathF.Sin(p) * MathF.Sin(a));
                mb.AddVertex(centre + n * radius, n, new Vector2((float)s / segments, 1 - p / MathF.PI));
            }
        }
        mb.AddGrid(rings, segments);
        return mb;
    }

    /// <summary>A flat disc in a horizontal plane facing up or down.</summary>
    static void Disc(MeshBuilder mb, float radius, float y, Vector3 normal, int segments)
    {
        int centre = mb.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int start = mb.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            mb.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
        }
        for (int i = 0; i < segments; i++) mb.AddTriangle(centre, start + i, start + i + 1);
    }
}
