/*
 * Tests the skid-mark generator, which keeps sections in a ring of maxMarks slots and turns the
 * joins between them into one mesh. AddSkidMark takes the index of the section before, or -1 to
 * open a strip, and returns the new index for the next call. The mesh changes only in the
 * following step, so tests add sections, step, then read it. Mesh arrays can be longer than the
 * part in use, which is why VertexCount and not the array length limits the reads.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public sealed class SkidMarkRingTests
{
    static readonly Material Road = new(Color.Black, ShaderKind.Lit, "road");

    public static SkidMarkMeshGenerator Generator(int maxMarks = 1024)
    {
        var go = new GameObject("Skidmarks");
        // Held inactive so that maxMarks is set before the generator wakes and sizes its ring from
        // it.
        go.SetActive(false);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var g = go.AddComponent<SkidMarkMeshGenerator>();
        g.maxMarks = maxMarks;
        go.SetActive(true);
        return g;
    }

    /// <summary>Lays one strip of <paramref name="count"/> sections 0.5 m apart along +z, then lets the frame rebuild.</summary>
    static Mesh Strip(HeadlessRuntime h, SkidMarkMeshGenerator g, int count, float step = 0.5f, bool goOn = false)
    {
        // With goOn the strip continues from the newest section; otherwise -1 opens a new one.
        int last = goOn ? g.numMarks - 1 : -1;
        // numMarks keeps counting when the ring wraps, so z goes on growing and a continued strip
        // follows on in a straight line.
        for (int i = 0; i < count; i++) last = g.AddSkidMark(new Vector3(0, 0, g.numMarks * step), Vector3.UnitY, last, Road);
        h.Step(1);
        return g.GetComponent<MeshFilter>()!.sharedMesh!;
    }

    [Theory]
    // The first section opens the strip: nothing to draw.
    [InlineData(1024, 1, 0)]
    // Two sections: one quad, of zero length.
    [InlineData(1024, 2, 1)]
    [InlineData(1024, 3, 2)]
    // Seven of 8 slots: six joins, all drawn.
    [InlineData(8, 7, 6)]
    // A full ring: the join to the oldest section left (section 0) is not drawn.
    [InlineData(8, 8, 6)]
    // One more overwrites slot 0 with section 8; now section 1 is the oldest.
    [InlineData(8, 9, 6)]
    public void The_ring_draws_one_quad_per_join_still_in_it(int maxMarks, int sections, int quads)
    {
        using var h = new HeadlessRuntime();
        var g = Generator(maxMarks);
        var mesh = Strip(h, g, sections);
        // A quad takes 4 vertices and 6 indices. With 9 sections in 8 slots, 1 to 8 remain and
        // have seven joins; the one from 2 back to the oldest, 1, is left out, which gives 6.
        Assert.Equal(6 * quads, mesh.Triangles.Length);
        Assert.Equal(4 * quads, mesh.VertexCount);
        Assert.Equal(sections, g.numMarks);
        // Slot 0 now holds section 8, whose previous section 7 is in the last slot.
        if (sections > maxMarks) Assert.Equal(maxMarks - 1, g.skidmarks[0].lastIndex);
    }

    [Fact]
    public void The_first_quad_of_a_strip_has_no_length_and_the_third_section_shows()
    {
        using var h = new HeadlessRuntime();
        var mesh = Strip(h, Generator(), 3);
        var v = mesh.Vertices[..mesh.VertexCount];
        // The first section has no direction yet, so the quad begins and ends on the same two
        // corners.
        Assert.Equal(v[0], v[2]);
        Assert.Equal(v[1], v[3]);
        // The second quad runs 0.5 m along z, 0.275 m across, 0.02 m above the ground.
        Assert.Equal(0.5f, v[6].Z - v[4].Z, 4);
        Assert.Equal(0.275f, Vector3.Distance(v[6], v[7]), 4);
        Assert.All(v, p => Assert.Equal(0.02f, p.Y, 5));
    }

    [Fact]
    public void Two_sections_at_one_place_make_a_zero_width_quad_without_na_n()
    {
        using var h = new HeadlessRuntime();
        // A step of 0 leaves no direction between sections, and normalising a zero vector would
        // divide by zero.
        var mesh = Strip(h, Generator(), 4, step: 0f);
        Assert.Equal(3 * 4, mesh.VertexCount);
        Assert.All(mesh.Vertices[..mesh.VertexCount], p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        Assert.All(mesh.Tangents, t => Assert.False(float.IsNaN(t.X)));
    }

    [Fact]
    public void Thousands_of_sections_stay_within_the_ring_and_reuse_the_rebuild_arrays()
    {
        using var h = new HeadlessRuntime();
        var g = Generator(64);
        var mesh = Strip(h, g, 5000, step: 0.01f);
        Assert.True(mesh.VertexCount <= 4 * g.maxMarks);
        var vertices = mesh.Vertices;
        // The ring is full by now, so ten more sections replace old ones and the number of quads
        // stays the same; neither the arrays nor the topology has a reason to change.
        int topology = mesh.TopologyVersion;
        Strip(h, g, 10, step: 0.01f, goOn: true);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(topology, mesh.TopologyVersion);
    }

    [Fact]
    public void A_growing_mark_keeps_its_arrays_and_its_frames_allocate_nothing()
    {
        using var h = new HeadlessRuntime();
        var g = Generator(64);
        var mesh = Strip(h, g, 3);
        // Three sections are laid before measuring, so that set-up allocations are not counted.
        var (vertices, triangles) = (mesh.Vertices, mesh.GetTriangles(0).Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Strip(h, g, 1, goOn: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(vertices, mesh.Vertices);
        // 3 + 20 = 23 sections in a ring of 64 have 22 joins, all drawn.
        Assert.Equal((4 * 22, 6 * 22), (mesh.VertexCount, mesh.GetIndices(0).Length));
        Assert.Equal(6 * 2, triangles);
    }

    [Fact]
    public void The_next_levels_marks_start_empty_and_the_last_levels_mesh_lets_go_of_their_arrays()
    {
        using var h = new HeadlessRuntime();
        var old = Generator(64);
        var oldMesh = Strip(h, old, 10);
        EngineObject.Destroy(old.GameObject);
        // Destroy takes effect during the step, so the old generator has gone before the next one
        // is made.
        h.Step(1);
        var next = Generator(64);
        h.Step(1);
        var mesh = next.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal((0, 0), (mesh.VertexCount, mesh.GetIndices(0).Length));
        // The old mesh must hold nothing, or it could go on showing data that the next generator
        // writes.
        Assert.Empty(oldMesh.Vertices);
        // Its first quad is its own, of no length at the second section, not one of the old marks.
        Strip(h, next, 2);
        Assert.Equal(4, mesh.VertexCount);
        // The second section lies at 0.5 m, and the whole quad sits there.
        Assert.All(mesh.Vertices[..4], v => Assert.Equal(0.5f, v.Z, 4));
    }

    [Fact]
    public void A_jump_of_metres_starts_a_new_strip_instead_of_a_quad_across_the_world()
    {
        using var h = new HeadlessRuntime();
        var g = Generator();
        int a = g.AddSkidMark(Vector3.Zero, Vector3.UnitY, -1, Road);
        int b = g.AddSkidMark(new Vector3(0, 0, 0.5f), Vector3.UnitY, a, Road);
        // A respawn 40 m on.
        int c = g.AddSkidMark(new Vector3(0, 0, 40f), Vector3.UnitY, b, Road);
        // b was passed as the previous section, but the gap of 39.5 m makes the generator drop the
        // link.
        Assert.Equal(-1, g.skidmarks[c].lastIndex);
        h.Step(1);
        // Only the quad at 0.5 m is drawn; a join to the respawn would stretch the bounds to 40 m.
        Assert.True(g.GetComponent<MeshFilter>()!.sharedMesh!.Bounds.Max.Z < 1f);
    }

    [Fact]
    public void The_latest_sections_material_shows_every_mark_and_no_ring_is_empty()
    {
        using var h = new HeadlessRuntime();
        var dirt = new Material(Color.White, ShaderKind.Lit, "dirt");
        var g = Generator(0);
        Assert.True(Log.Contains(LogLevel.Error, "maxMarks 0"));
        // The ring falls back to one slot, as one with none would have nowhere to put a section.
        Assert.Single(g.skidmarks);
        g.AddSkidMark(Vector3.Zero, Vector3.UnitY, -1, dirt);
        // The whole mesh has one renderer, so the newest material applies to the older marks as
        // well.
        Assert.Same(dirt, g.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
