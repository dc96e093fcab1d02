/*
 * Checks that MeshTopology.IsClosed accepts a whole cube and rejects it once a triangle is
 * missing, a face is turned over or only one face is left.
 */
using System.Numerics;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class MeshTopologyTests
{
    /// <summary>A unit cube with its own four corners per face (as hard-edged meshes are built), wound consistently.</summary>
    static (Vector3[] Vertices, int[] Triangles) Cube()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int s = verts.Count;
            verts.AddRange([(n - u - v) / 2, (n - u + v) / 2, (n + u + v) / 2, (n + u - v) / 2]);
            tris.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        return ([.. verts], [.. tris]);
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("one triangle missing", false)]
    [InlineData("one face turned over", false)]
    [InlineData("one face alone", false)]
    public void Only_a_consistently_wound_closed_shape_may_hide_its_back_faces(string shape, bool closed)
    {
        var (v, t) = Cube();
        // Turning a face swaps the last two indices of both its triangles, which keeps the shape
        // gapless but reverses that face's winding.
        t = shape switch
        {
            "one triangle missing" => t[..^3],
            "one face turned over" => [.. t[..^6], t[^6], t[^4], t[^5], t[^3], t[^1], t[^2]],
            "one face alone" => t[..6],
            _ => t,
        };
        // Faces share no vertex indices, so the whole cube can pass only if corners are matched by
        // position.
        Assert.Equal(closed, MeshTopology.IsClosed(v, t));
    }
}
