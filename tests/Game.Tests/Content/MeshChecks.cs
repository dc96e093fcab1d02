using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Tests.Content;

/// <summary>Assertions shared by the mesh and model tests.</summary>
static class MeshChecks
{
    /// <summary>Indices in range and whole triangles, unit normals, and every triangle wound to face along its normals.</summary>
    public static void AssertWellFormed(Vector3[] vertices, Vector3[] normals, int[] triangles, string what)
    {
        Assert.True(triangles.Length > 0, $"{what}: no triangles");
        Assert.True(triangles.Length % 3 == 0, $"{what}: {triangles.Length} indices");
        Assert.Equal(vertices.Length, normals.Length);
        Assert.All(triangles, i => Assert.InRange(i, 0, vertices.Length - 1));
        Assert.All(normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Assert.True(Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0, $"{what}: triangle {t / 3} faces against its normals");
        }
    }

    public static void AssertWellFormed(MeshBuilder mb, string what) =>
        AssertWellFormed(mb.Vertices.ToArray(), mb.Normals.ToArray(), mb.Triangles.ToArray(), what);

    public static void AssertWellFormed(Mesh mesh, string what) => AssertWellFormed(mesh.Vertices, mesh.Normals, mesh.Triangles, what);

    /// <summary>Enclosed volume by the divergence theorem; positive only when a closed surface faces outward.</summary>
    public static float SignedVolume(MeshBuilder mb)
    {
        double volume = 0;
        for (int t = 0; t < mb.Triangles.Count; t += 3)
        {
            var a = mb.Vertices[mb.Triangles[t]];
            var b = mb.Vertices[mb.Triangles[t + 1]];
            var c = mb.Vertices[mb.Triangles[t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }
}
