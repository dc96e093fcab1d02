using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>A unit quad in the x-y plane, wound clockwise as seen from −z.</summary>
    static Mesh Quad() => new("Quad")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void Normals_point_to_the_side_the_triangles_are_seen_from_and_bounds_hold_the_vertices()
    {
        var m = Quad();
        m.RecalculateNormals();
        // For the first triangle the edges (0, 1, 0) and (1, 1, 0) have the cross product (0, 0,
        // -1), which points to the side from which the winding looks clockwise.
        Assert.All(m.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        m.RecalculateBounds();
        Assert.Equal((new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)), (m.Bounds.Center, m.Bounds.Size));
    }

    [Fact]
    public void Every_write_marks_the_mesh_changed_so_it_is_uploaded_again()
    {
        var m = Quad();
        int v0 = m.Version;
        var verts = m.Vertices;
        verts[0] = new Vector3(-1, 0, 0);
        // Writing to an element of the array does not go through the mesh, so the array is
        // assigned back to count as a change; MarkChanged is the other way to announce it.
        m.Vertices = verts;
        int v1 = m.Version;
        m.MarkChanged();
        m.SetTriangles([0, 1, 2], 1);
        Assert.True(v0 < v1 && v1 < m.Version);
        Assert.Equal(2, m.SubMeshCount);
        // Triangles joins the sub-meshes: six indices from the quad and three from the sub-mesh
        // that SetTriangles has just added.
        Assert.Equal(9, m.Triangles.Length);
    }

    [Fact]
    public void A_mesh_filters_own_mesh_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var h = new HeadlessRuntime();
        var shared = Quad();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = b.sharedMesh = shared;
        // The first read of mesh makes the filter's own copy and later reads return that same
        // copy, so merely reading it parts the filter from the shared mesh.
        var own = a.mesh!;
        Assert.Same(own, a.mesh);
        own.Vertices = [Vector3.One, Vector3.One, Vector3.One, Vector3.One];
        Assert.Equal(Vector3.Zero, shared.Vertices[0]);
        Assert.Same(shared, b.sharedMesh);

        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshFilter>()!;
        // The instantiated object gets a mesh of its own with the edited vertices, so later edits
        // to either object do not show in the other.
        Assert.NotSame(own, copy.mesh);
        Assert.Equal(Vector3.One, copy.mesh!.Vertices[0]);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_assigning_swaps_it()
    {
        using var h = new HeadlessRuntime();
        var shared = new Material(Color.Red);
        var r1 = new GameObject("a").AddComponent<MeshRenderer>();
        var r2 = new GameObject("b").AddComponent<MeshRenderer>();
        r1.sharedMaterial = r2.sharedMaterial = shared;
        // Reading material gives r1 its own copy, and the emission is set on that copy alone.
        r1.material!.SetFloat(Material.EmissionProperty, 1f);
        // Renderers given the same material alone share its one-entry list: taking a copy must not write into it.
        Assert.Same(shared, r2.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_Emission"));
        Assert.Equal(1f, r1.material.Emission);
        var fast = new Material(Color.Blue);
        r2.material = fast;
        // An assigned material is used as it is, without copying, so it can be read back through
        // sharedMaterial.
        Assert.Same(fast, r2.sharedMaterial);
    }

    [Theory]
    [InlineData(0.5f, "Fine")]
    [InlineData(0.1f, "Fine")]
    [InlineData(0.099f, "Middle")]
    [InlineData(0.02f, "Coarse")]
    [InlineData(0f, "Coarse")]
    public void A_small_looking_mesh_draws_its_coarser_stand_in(float screenHeight, string expected)
    {
        var fine = Quad();
        fine.Name = "Fine";
        var middle = Quad();
        middle.Name = "Middle";
        var coarse = Quad();
        coarse.Name = "Coarse";
        // Given out of order: the mesh keeps them from the largest screen share down.
        fine.SetCoarser(new MeshDetail(coarse, 0.05f), new MeshDetail(middle, 0.1f));
        Assert.Equal(expected, fine.ForScreenHeight(screenHeight).Name);
        Assert.Empty(fine.Copy().Coarser);
    }

    [Fact]
    public void A_stand_in_with_other_sub_meshes_is_refused()
    {
        using var h = new HeadlessRuntime();
        var fine = Quad();
        var twoParts = Quad();
        twoParts.SubMeshCount = 2;
        fine.SetCoarser(new MeshDetail(twoParts, 0.5f), new MeshDetail(fine, 0.2f));
        Assert.Same(fine, fine.ForScreenHeight(0.01f));
        // The mismatch, two sub-meshes against one, is reported in the log and not thrown, so
        // SetCoarser returns normally.
        Assert.True(Log.Contains(LogLevel.Error, "coarser stand-in"));
    }

    [Fact]
    public void A_mesh_rewritten_in_place_keeps_its_topology_allocates_no_normals_and_its_bounds_follow()
    {
        var m = Quad();
        // This first call makes the normals array before the measurement starts; the measured call
        // can then reuse it because the vertex count stays at four.
        m.RecalculateNormals();
        int topology = m.TopologyVersion, version = m.Version;
        var verts = m.Vertices;
        for (int i = 0; i < verts.Length; i++) verts[i] += new Vector3(10, 0, 0);
        m.Vertices = verts;
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.RecalculateNormals();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(topology, m.TopologyVersion);
        Assert.True(m.Version > version);
        // The centre moved from 0.5 to 10.5 without a call to RecalculateBounds: assigning the
        // vertices is enough.
        Assert.Equal(new Vector3(10.5f, 0.5f, 0), m.Bounds.Center);

        // Edited in place and marked: the bounds are measured again.
        verts[0] = new Vector3(20, 0, 0);
        m.MarkChanged();
        Assert.Equal(20f, m.Bounds.Max.X);
    }

    /// <summary>
    /// Each edit runs on a fresh Quad with four vertices and six indices, and the name only labels
    /// a failure.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> TopologyChanges => new()
    {
        // Fewer vertices: uploaded indices may point past the end.
        { "vertex count", m => m.Vertices = [.. m.Vertices[..3]] },
        { "triangles", m => m.Triangles = [0, 1, 2] },
        { "second sub-mesh", m => m.SetTriangles([0, 1, 2], 1) },
        { "cleared", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(TopologyChanges))]
    public void Changing_the_triangles_or_the_vertex_count_is_a_new_topology(string change, Action<Mesh> edit)
    {
        var m = Quad();
        int before = m.TopologyVersion;
        edit(m);
        Assert.True(m.TopologyVersion > before, change);
    }

    /// <summary>Room for two quads, a unit one at the origin in use and a spare one 10 m along x.</summary>
    static Mesh QuadWithSpareRoom()
    {
        var m = new Mesh("Trail")
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(10, 0, 0), new(10, 1, 0), new(11, 1, 0), new(11, 0, 0)],
        };
        // Twelve indices are handed over but the last argument puts only the first six in use, and
        // the vertex count of 4 then leaves out the spare quad's corners.
        m.SetTriangles([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], 0, 6);
        m.VertexCount = 4;
        return m;
    }

    [Fact]
    public void Only_the_vertices_and_indices_in_use_make_the_shape_its_bounds_and_its_copies()
    {
        var m = QuadWithSpareRoom();
        m.RecalculateNormals();
        m.RecalculateTangents();
        // If the spare corners counted, the maximum would be 11 in x.
        Assert.Equal(new Vector3(1, 1, 0), m.Bounds.Max);
        Assert.All(m.Normals[..4], n => Assert.Equal(new Vector3(0, 0, -1), n));
        Assert.Equal([0, 1, 2, 0, 2, 3], m.Triangles);
        Assert.Equal(6, m.GetTriangles(0).Length);
        // Vertices returns the whole array with its spare room, unlike Triangles, which stops at
        // the indices in use. Loops over the shape therefore need VertexCount and not the array's
        // length.
        Assert.Equal(8, m.Vertices.Length);
        Assert.Equal("Trail (4 vertices)", m.ToString());

        var copy = m.Copy();
        Assert.Equal((4, 6), (copy.VertexCount, copy.GetIndices(0).Length));
        Assert.Equal(new Vector3(1, 1, 0), copy.Bounds.Max);
    }

    [Fact]
    public void The_vertex_count_stays_within_the_arrays_and_a_change_of_it_is_a_new_topology()
    {
        var m = QuadWithSpareRoom();
        int topology = m.TopologyVersion;
        // Setting the count it already has is no change and must not raise TopologyVersion.
        m.VertexCount = 4;
        Assert.Equal(topology, m.TopologyVersion);
        // A count beyond the array is cut to its length, 8, which brings the spare quad into the
        // bounds; a negative one becomes 0.
        m.VertexCount = 99;
        Assert.Equal(8, m.VertexCount);
        Assert.True(m.TopologyVersion > topology);
        Assert.Equal(new Vector3(11, 1, 0), m.Bounds.Max);
        m.VertexCount = -1;
        Assert.Equal(0, m.VertexCount);
        // The index count is limited in the same way: 100 is asked for, but the array given holds
        // six.
        m.SetTriangles(m.GetTriangles(0), 0, 100);
        Assert.Equal(6, m.GetIndices(0).Length);

        // Assigning vertices puts all of them in use again.
        m.Vertices = m.Vertices;
        Assert.Equal(8, m.VertexCount);
    }

    [Fact]
    public void Setting_the_material_a_renderer_already_has_allocates_nothing()
    {
        using var h = new HeadlessRuntime();
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        var a = new Material(Color.Red);
        r.sharedMaterials = [a, new Material(Color.Blue)];
        // The two-entry list is set up before the measurement, so the count covers only the
        // assignments of a material that is already the first entry.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) r.sharedMaterial = a;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
