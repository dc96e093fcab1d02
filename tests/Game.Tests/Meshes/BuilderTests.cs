/*
 * Checks two builders that place their points over several frames: MeshGenerator, which makes a
 * flat grid, and cubeCreator, which lists the surface points of a box. The helpers Grid and Box
 * create the objects, the tests step the runtime until the builder reports its progress through
 * Done or Written, and then compare exact coordinates and indices. The two treat a paused game
 * differently: the grid goes on building while the box waits. Unusable sizes have to end in a
 * logged error with no arrays made.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Meshes;

namespace Roadschool.Game.Tests.Meshes;

public class BuilderTests
{
    /// <summary>
    /// The object is active from the start, so the sizes arrive after the component is added but
    /// before the first step. The generator must not read them earlier than that.
    /// </summary>
    static MeshGenerator Grid(int x, int y, float pause = 0.01f)
    {
        var go = new GameObject("Grid");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var g = go.AddComponent<MeshGenerator>();
        (g.Grid_X, g.Grid_Y, g.VertixSpawnTime) = (x, y, pause);
        return g;
    }

    static cubeCreator Box(int x, int y, int z)
    {
        // The box starts at creation: its sizes are set before the object wakes, as a scene sets them.
        var go = new GameObject("Box");
        go.SetActive(false);
        go.AddComponent<MeshFilter>();
        var c = go.AddComponent<cubeCreator>();
        (c.xSize, c.ySize, c.zSize) = (x, y, z);
        go.SetActive(true);
        return c;
    }

    /// <summary>
    /// A row holds gx + 1 points, so the cell whose first point is i uses i, i+gx+1, i+1 and then
    /// i+1, i+gx+1, i+gx+2. In the 2x1 grid the first cell is 0, 3, 1 and 1, 3, 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 0, 2, 1, 1, 2, 3 })]
    [InlineData(2, 1, new[] { 0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5 })]   // the second cell uses 1, 4, 2 and 2, 4, 5
    [InlineData(3, 2, new[] { 0, 4, 1, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 3, 6, 7, 4, 8, 5, 5, 8, 9, 5, 9, 6, 6, 9, 10, 6, 10, 7, 7, 10, 11 })]
    public void A_grid_has_its_points_row_by_row_fractional_UVs_and_cells_facing_minus_z(int gx, int gy, int[] triangles)
    {
        using var h = new HeadlessRuntime();
        var g = Grid(gx, gy);
        Assert.True(h.StepUntil(() => g.Done, 1000));
        var mesh = g.GridMesh!;
        Assert.Equal(MeshGenerator.MeshName, mesh.Name);
        Assert.Same(mesh, g.GetComponent<MeshFilter>()!.sharedMesh);
        // The index i runs on across the rows, which puts point (x, y) at y * (gx + 1) + x: in the
        // 3x2 grid, (1, 2) is vertex 9.
        for (int y = 0, i = 0; y <= gy; y++)
            for (int x = 0; x <= gx; x++, i++)
            {
                Assert.Equal(new Vector3(x, y, 0), mesh.Vertices[i]);
                Assert.Equal(new Vector2((float)x / gx, (float)y / gy), mesh.UV[i]);
            }
        Assert.Equal(triangles, mesh.Triangles);
        // The normals follow from the winding: (0,0), (0,1), (1,0) turns clockwise in the XY
        // plane, which faces minus z. Swapping two indices of a triangle would turn it round.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void The_grid_shows_no_points_until_all_are_placed_then_gains_a_cell_a_pause_even_while_the_game_is_paused()
    {
        using var h = new HeadlessRuntime();
        // Stopped before the grid exists, so its pauses have to run on unscaled time for anything
        // below to happen.
        Time.TimeScale = 0f;
        var g = Grid(2, 2, 0.1f);
        h.Step(2, 0.1f);
        // The points placed so far are in the generator's own array, while the mesh stays empty
        // until the last one is there.
        Assert.Empty(g.GridMesh!.Vertices);
        Assert.NotNull(g.vertices);
        h.Step(8, 0.1f);   // nine points, one a pause
        Assert.Equal(9, g.GridMesh.VertexCount);
        // Counts triangles, not cells. A written triangle has a point of the next row as its
        // second index, at least 3 in this grid, while an unwritten one still holds zeros. One new
        // cell therefore adds two.
        int Cells() => Enumerable.Range(0, g.GridMesh.Triangles.Length / 3).Count(t => g.GridMesh.Triangles[t * 3 + 1] != 0);
        int before = Cells();
        h.Step(1, 0.1f);
        Assert.Equal(before + 2, Cells());
        Assert.True(h.StepUntil(() => g.Done, 20, 0.1f));
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The count is all lattice points less the inner ones, (x+1)(y+1)(z+1) - (x-1)(y-1)(z-1): 27 -
    /// 1 = 26 for 2x2x2, and 24 - 0 = 24 for 3x2x1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 8)]
    [InlineData(2, 2, 2, 26)]
    [InlineData(3, 2, 1, 24)]
    public void A_box_places_each_surface_point_once(int x, int y, int z, int count)
    {
        using var h = new HeadlessRuntime();
        var box = Box(x, y, z);
        h.Step(1, 0.05f);
        Assert.Equal(cubeCreator.MeshName, box.mesh!.Name);
        Assert.True(h.StepUntil(() => box.Written == count, count * 3, 0.05f));
        // Further frames after the last point show that the box stops there and does not write
        // past its array.
        h.Step(5, 0.05f);
        var v = box.vertices!;
        Assert.Equal(count, v.Length);
        // Edges and corners belong to several faces, so distinct points prove that the faces share
        // them and do not repeat them.
        Assert.Equal(count, v.Distinct().Count());
        Assert.All(v, p => Assert.True(p.X == 0 || p.X == x || p.Y == 0 || p.Y == y || p.Z == 0 || p.Z == z, $"{p} is not on the surface"));
        Assert.All(v, p => Assert.True(p.X >= 0 && p.X <= x && p.Y >= 0 && p.Y <= y && p.Z >= 0 && p.Z <= z));
        // The points stay in the box's own array; its mesh is named but gets no vertices.
        Assert.Equal(0, box.mesh.VertexCount);
    }

    [Fact]
    public void The_box_order_follows_its_rings_then_caps_and_waits_while_the_game_is_paused()
    {
        using var h = new HeadlessRuntime();
        var box = Box(1, 1, 1);
        h.Step(4, 0.05f);
        Time.TimeScale = 0f;
        int held = box.Written;
        h.Step(20, 0.05f);
        Assert.Equal(held, box.Written);
        Time.TimeScale = 1f;
        h.Step(10, 0.05f);
        // The ring at y = 0 goes round the four corners, then the ring at y = 1 does the same. A
        // 1x1x1 box has no points inside its caps, so the rings are the whole list.
        Assert.Equal(new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1) }, box.vertices);
    }

    /// <summary>
    /// In 32-bit arithmetic 70001 * 70001 wraps round to 605172705, a positive number, so looking
    /// for a negative count is not enough to catch an overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]                  // no cells
    [InlineData(1, -3, 1)]
    [InlineData(70000, 70000, 1)]          // counts beyond any array
    [InlineData(int.MaxValue, 1, 1)]       // the count itself overflows
    public void Sizes_below_one_or_too_large_log_an_error_and_build_nothing(int x, int y, int z)
    {
        using var h = new HeadlessRuntime();
        var g = Grid(x, y);
        var box = Box(x, y, z);
        h.Step(3);
        Assert.Null(g.vertices);
        Assert.Null(g.GridMesh);
        Assert.Null(box.vertices);
        // One error from each of the two builders.
        Assert.Equal(2, Log.Snapshot().Count(e => e.Level == LogLevel.Error && e.Message.Contains("cannot be built")));
    }

    [Theory]
    [InlineData(float.NaN)]               // a NaN wait would never end
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_pause_counts_as_none(float pause)
    {
        using var h = new HeadlessRuntime();
        var g = Grid(2, 1, pause);
        Assert.True(h.StepUntil(() => g.Done, 50));
    }
}
