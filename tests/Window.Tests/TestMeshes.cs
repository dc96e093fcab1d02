/*
 * Generates unit-sized cube and sphere meshes and a flat square in code, and wraps a mesh and a
 * material into a scene object. Solid sizes objects through the transform's scale, so one mesh,
 * such as DemoScene's cube, can serve several objects of different sizes.
 */
using System.Numerics;

namespace Roadschool.Window.Tests;

/// <summary>Small meshes for the drawing fixtures.</summary>
public static class TestMeshes
{
    public static Mesh Cube()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        Vector3[] normals = [Vec.Right, Vec.Left, Vec.Up, Vec.Down, Vec.Forward, Vec.Back];
        foreach (var n in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero and the face would collapse. Up and down therefore use Right, and the other
            // four use Up.
            var u = MathF.Abs(n.Y) > 0.5f ? Vec.Right : Vec.Up;
            var v = Vector3.Cross(n, u);
            int b = verts.Count;
            // Each face gets its own four corners, 24 in total, so that neighbouring faces do not
            // share normals.
            verts.AddRange([(n - u - v) * 0.5f, (n - u + v) * 0.5f, (n + u + v) * 0.5f, (n + u - v) * 0.5f]);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var m = new Mesh("Cube") { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    public static Mesh Sphere(int rings = 16, int segments = 24)
    {
        var verts = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first one's positions to close the seam, so a ring holds
            // segments + 1 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
            }
        }
        var tris = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Index a lies on ring r and b directly below it on the next ring. With 24
                // segments a ring takes 25 entries, so r = 1, s = 2 gives a = 27 and b = 52.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                tris.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        var m = new Mesh("Sphere") { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
        // The sphere is centred on the origin, so a vertex's direction from there is its normal.
        m.Normals = verts.Select(Vector3.Normalize).ToArray();
        m.RecalculateBounds();
        return m;
    }

    public static Mesh Plane(float size)
    {
        float h = size * 0.5f;
        var m = new Mesh("Plane")
        {
            Vertices = [new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Normals = [Vec.Up, Vec.Up, Vec.Up, Vec.Up],
        };
        m.RecalculateBounds();
        return m;
    }

    public static GameObject Solid(string name, Mesh mesh, Material mat, Vector3 pos, Vector3? scale = null)
    {
        var g = new GameObject(name);
        g.Transform.LocalPosition = pos;
        g.Transform.LocalScale = scale ?? Vector3.One;
        g.AddComponent<MeshFilter>().sharedMesh = mesh;
        g.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return g;
    }
}
