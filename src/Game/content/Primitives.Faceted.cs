using System.Numerics;

namespace Roadschool.Game.Content;

public static partial class Primitives
{
    /// <summary>Square pyramid: base 1 x 1 at y = -0.5, apex at y = 0.5.</summary>
    public static MeshBuilder Pyramid() => PyramidN(4, 0.5f * MathF.Sqrt(2), MathF.PI / 4);

    /// <summary>Pyramid over a regular n-gon of the given corner radius; base at y = -0.5, apex at y = 0.5.</summary>
    public static MeshBuilder PyramidN(int sides, float radius, float startAngle = 0)
    {
        var mb = new MeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        var ring = RingPoints(sides, radius, -0.5f, startAngle);
        for (int i = 0; i < sides; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % sides];
            mb.AddFlatTriangle(a, apex, b);
            mb.AddFlatTriangle(a, b, new Vector3(0, -0.5f, 0));
        }
        return Oriented(mb);
    }

    /// <summary>Two pyramids base to base (a gem) spanning y -0.5..0.5, the girdle of the given radius at girdleY.</summary>
    public static MeshBuilder Bipyramid(int sides, float radius, float girdleY)
    {
        var mb = new MeshBuilder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        var ring = RingPoints(sides, radius, girdleY, 0);
        for (int i = 0; i < sides; i++)
        {
            mb.AddFlatTriangle(ring[i], top, ring[(i + 1) % sides]);
            mb.AddFlatTriangle(ring[i], ring[(i + 1) % sides], bottom);
        }
        return Oriented(mb);
    }

    /// <summary>A ramp filling the unit cube: full height at z = +0.5, sloping down to the front edge at z = -0.5.</summary>
    public static MeshBuilder Wedge()
    {
        var outline = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) };
        // The outline lies in the (z, y) plane; extruding along x gives the ramp.
        var prism = Extrude(outline, 1);
        var toX = new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1);
        return prism.Transformed(toX);
    }

    /// <summary>An irregular rubble chunk: a box of the given size with jittered corners, flat shaded.</summary>
    public static MeshBuilder Chunk(Vector3 size, int seed, float jitter = 0.25f)
    {
        var random = new Random(seed);
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var wobble = new Vector3(Jit(), Jit(), Jit()) * jitter;
            corners[i] = sign * size / 2 * (Vector3.One - wobble);
        }
        var mb = new MeshBuilder();
        int[][] faces =
        {
            new[] { 1, 3, 7, 5 }, new[] { 0, 4, 6, 2 }, new[] { 2, 6, 7, 3 },
            new[] { 0, 1, 5, 4 }, new[] { 4, 5, 7, 6 }, new[] { 0, 2, 3, 1 },
        };
        foreach (var f in faces)
        {
            mb.AddFlatTriangle(corners[f[0]], corners[f[1]], corners[f[2]]);
            mb.AddFlatTriangle(corners[f[0]], corners[f[2]], corners[f[3]]);
        }
        return Oriented(mb);

        float Jit() => (float)random.NextDouble();
    }

    static Vector3[] RingPoints(int count, float radius, float y, float startAngle)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = startAngle + MathF.Tau * i / count;
            points[i] = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        return points;
    }

    /// <summary>
    /// Turns every flat triangle of a convex solid so that it faces away from the solid's centre,
    /// which spares faceted builders from tracking corner order.
    /// </summary>
    static MeshBuilder Oriented(MeshBuilder mb)
    {
        var centre = Vector3.Zero;
        foreach (var v in mb.Vertices) centre += v;
        centre /= Math.Max(1, mb.VertexCount);
        for (int t = 0; t < mb.Triangles.Count; t += 3)
        {
            int a = mb.Triangles[t], b = mb.Triangles[t + 1], c = mb.Triangles[t + 2];
            var mid = (mb.Vertices[a] + mb.Vertices[b] + mb.Vertices[c]) / 3;
            if (Vector3.Dot(mb.Normals[a], mid - centre) >= 0) continue;
            foreach (var i in new[] { a, b, c }) mb.Normals[i] = -mb.Normals[i];
            mb.Triangles[t + 1] = c;
            mb.Triangles[t + 2] = b;
        }
        return mb;
    }
}
