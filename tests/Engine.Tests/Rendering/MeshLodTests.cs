/*
 * Checks that MeshLod.Coarse makes a much lighter mesh of the same shape, and returns null where a
 * mesh is too simple to gain from it. Sphere supplies both the dense and the simple input.
 */
using System.Numerics;
using Roadschool.Engine;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class MeshLodTests
{
    /// <summary>A smooth sphere of radius 0.5 from latitude rings, as the content's primitives make them.</summary>
    static Mesh Sphere(int segments = 24, int rings = 16)
    {
        var verts = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.PI * r / rings, ph = MathF.Tau * s / segments;
                verts.Add(new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph)) * 0.5f);
            }
        var tris = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Adding a whole row to a gives the vertex directly below it on the next ring.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                tris.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return new Mesh("Sphere") { Vertices = verts.ToArray(), Normals = verts.Select(Vector3.Normalize).ToArray(), Triangles = tris.ToArray() };
    }

    [Fact]
    public void CoarseSphereHasFarFewerTrianglesAndKeepsItsShape()
    {
        var fine = Sphere();
        var coarse = MeshLod.Coarse(fine);
        Assert.NotNull(coarse);
        // These are index counts: the fine sphere has 24 × 16 × 2 × 3 = 2304, so at most 1152 may
        // remain.
        Assert.InRange(coarse!.Triangles.Length, 3, fine.Triangles.Length / 2);
        Assert.All(coarse.Vertices, v => Assert.InRange(v.Length(), 0.4f, 0.55f));
        Assert.All(coarse.Triangles, i => Assert.InRange(i, 0, coarse.VertexCount - 1));
    }

    [Fact]
    public void SimpleMeshesHaveNoCoarseCopy()
    {
        // This sphere has just 48 triangles.
        Assert.Null(MeshLod.Coarse(Sphere(6, 4)));
        Assert.Null(MeshLod.Coarse(new Mesh()));
    }
}
