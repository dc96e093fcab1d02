/*
 * Checks convex and triangle mesh colliders, by letting a body come to rest on one and by casting
 * rays at shapes whose vertices change. Floor and Cube build the meshes in code, and each test
 * creates its HeadlessRuntime before its game objects. The deforming tests share one pattern:
 * change the vertices, assign the same mesh to sharedMesh again, step the world, then compare the
 * ray's hit with the new position.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

using Physics = Roadschool.Engine.Physics.Physics;

public class MeshColliderTests
{
    /// <summary>A flat square of two triangles, 20 m across, at height 0.</summary>
    static Mesh Floor(float height = 0f)
    {
        var m = new Mesh("Floor");
        m.Vertices = [new(-10, height, -10), new(-10, height, 10), new(10, height, 10), new(10, height, -10)];
        // The winding makes the front face up: in 0, 1, 2 the cross product of the edges leaving
        // corner 0 points to +Y. Wound the other way, the downward rays in these tests would miss.
        m.Triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    static Mesh Cube()
    {
        var m = new Mesh("Cube");
        var v = new List<Vector3>();
        // The bits of i pick the corner: bit 0 gives x, bit 1 gives y and bit 2 gives z, so 5 is
        // (0.5, -0.5, 0.5). The triangle list below relies on this order.
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        m.Vertices = v.ToArray();
        m.Triangles = [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7, 0, 4, 1, 1, 4, 5, 2, 3, 6, 3, 7, 6, 0, 2, 4, 2, 6, 4, 1, 5, 3, 3, 5, 7];
        return m;
    }

    [Fact]
    public void Convex_hull_body_rests_on_a_triangle_ground()
    {
        using var h = new HeadlessRuntime();
        new GameObject("Ground").AddComponent<MeshCollider>().sharedMesh = Floor();
        var g = new GameObject("Crate");
        g.Transform.Position = new Vector3(0, 2f, 0);
        var hull = g.AddComponent<MeshCollider>();
        hull.convex = true;
        hull.sharedMesh = Cube();
        g.AddComponent<Rigidbody>();
        h.Run(3f);
        Assert.InRange(g.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_changed_mesh_handed_over_at_run_time_replaces_the_shape()
    {
        using var h = new HeadlessRuntime();
        var ground = new GameObject("Ground").AddComponent<MeshCollider>();
        ground.sharedMesh = Floor();
        Assert.True(Physics.Raycast(new Vector3(1, 5, 3), Vec.Down, out var hit, 10f));
        Assert.Equal(0f, hit.point.Y, 3);
        // No step runs between this assignment and the ray, so queries must see the new shape at
        // once.
        ground.sharedMesh = Floor(height: 1f);
        Assert.True(Physics.Raycast(new Vector3(1, 5, 3), Vec.Down, out hit, 10f));
        Assert.Equal(1f, hit.point.Y, 3);
        var mesh = ground.sharedMesh;
        for (int frame = 2; frame <= 4; frame++)
        {
            mesh.Vertices = mesh.Vertices.Select(v => v with { Y = frame }).ToArray();
            ground.sharedMesh = mesh;
            h.Step();
        }
        Assert.True(Physics.Raycast(new Vector3(1, 5, 3), Vec.Down, out hit, 10f));
        Assert.Equal(4f, hit.point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(1, -5, 3), Vec.Up, out _, 10f), "triangles are seen from their front only");
    }

    [Fact]
    public void A_deforming_convex_mesh_follows_its_vertices_in_place()
    {
        using var h = new HeadlessRuntime();
        var g = new GameObject("Ball");
        var hull = g.AddComponent<MeshCollider>();
        hull.convex = true;
        var mesh = Cube();
        hull.sharedMesh = mesh;
        g.AddComponent<Rigidbody>().useGravity = false;
        h.Step();
        for (int frame = 1; frame <= 3; frame++)
        {
            var v = mesh.Vertices;
            // Writes into the array in place without assigning it back to mesh.Vertices, so
            // setting sharedMesh again is the only sign of a change the collider gets.
            for (int i = 0; i < v.Length; i++) v[i] = v[i] with { X = v[i].X * 1.5f };
            hull.sharedMesh = mesh;
            h.Step();
        }
        // Three stretches by 1.5 give 0.5 × 3.375 = 1.6875.
        float halfWidth = 0.5f * 1.5f * 1.5f * 1.5f;
        Assert.True(Physics.Raycast(new Vector3(5f, 0.1f, 0.1f), Vec.Left, out var hit, 10f));
        Assert.Equal(halfWidth, hit.point.X, 2);
    }

    [Theory]
    [InlineData(0.03f)]   // within the room its box keeps: the old box still holds the triangle
    [InlineData(0.6f)]    // far beyond it: the triangle is re-filed
    [InlineData(-0.6f)]
    public void A_deforming_triangle_mesh_is_seen_where_its_corners_moved(float lift)
    {
        using var h = new HeadlessRuntime();
        var ground = new GameObject("Ground").AddComponent<MeshCollider>();
        var mesh = Floor();
        ground.sharedMesh = mesh;
        float height = 0f;
        for (int frame = 0; frame < 4; frame++)
        {
            height += lift;
            mesh.Vertices = mesh.Vertices.Select(v => v with { Y = height }).ToArray();
            ground.sharedMesh = mesh;
            h.Step();
            // The ray runs from 5 down to -15, which covers the extremes of 2.4 and -2.4 reached
            // after four lifts of 0.6.
            Assert.True(Physics.Raycast(new Vector3(1, 5, 3), Vec.Down, out var hit, 20f), $"frame {frame}");
            Assert.Equal(height, hit.point.Y, 3);
        }
    }
}
