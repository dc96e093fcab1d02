/*
 * Checks the mesh primitives by geometry rather than by stored vertex lists. Solids pairs a shape
 * name with its expected volume, Make turns the name into a mesh, and MeshChecks tests the
 * triangles and measures the enclosed volume. Further tests cover extrusion, triangulation of
 * concave outlines, the flat grid and mirroring. They work on plain mesh data, with no scene or
 * runtime.
 */
using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Tests.Content;

public class PrimitivesTests
{
    const float Pi = MathF.PI;

    /// <summary>Closed solids with the volume each should enclose (within a few percent for faceted curves).</summary>
    public static TheoryData<string, float> Solids => new()
    {
        { "Box", 1f },
        { "RoundedBox", 1f - 3 * (4 - Pi) * 0.01f * 0.8f - (8 - 4 * Pi / 3) * 0.001f },
        { "Sphere", Pi / 6 },
        { "Hemisphere", Pi / 12 },
        { "Cylinder", Pi / 4 },
        { "Cone", Pi / 12 },
        { "Frustum", Pi / 3 * (0.25f + 0.1f + 0.04f) },
        { "Capsule", Pi * 0.25f + 4f / 3 * Pi * 0.125f },
        { "Torus", 2 * Pi * Pi * 0.35f * 0.15f * 0.15f },
        { "Pyramid", 1f / 3 },
        { "Wedge", 0.5f },
        { "HexPrism", 1.5f * MathF.Sqrt(3) * 0.25f },
        { "Star", 0 },
        { "Heart", 0 },
        { "Crescent", 0 },
        { "Ring", Pi * (0.25f - 0.09f) * 0.3f },
        { "Gem", 0 },
        { "Chunk", 0 },
        { "Tube", 0 },
        { "Lathe", Pi / 4 },
        { "CappedLathe", Pi * 2 / 3 * (0.25f + 0.1f + 0.04f) },
    };

    /// <summary>
    /// The sizes passed here are the ones the volumes in Solids are worked out from, so the two
    /// must change together. Frustum has radii 0.5 and 0.2 and height 1, giving Pi / 3 * (0.25 +
    /// 0.1 + 0.04), about 0.408; CappedLathe has the same radii and height 2, hence twice that. A
    /// name without an arm throws.
    /// </summary>
    static MeshBuilder Make(string name) => name switch
    {
        "Box" => Primitives.Box(),
        "RoundedBox" => Primitives.RoundedBox(Vector3.One, 0.1f, 4),
        "Sphere" => Primitives.Sphere(48, 32),
        "Hemisphere" => Primitives.Hemisphere(48, 16),
        "Cylinder" => Primitives.Cylinder(64),
        "Cone" => Primitives.Cone(64),
        "Frustum" => Primitives.Frustum(0.5f, 0.2f, 1, 64),
        "Capsule" => Primitives.Capsule(2, 0.5f, 48, 16),
        "Torus" => Primitives.Torus(0.35f, 0.15f, 64, 32),
        "Pyramid" => Primitives.Pyramid(),
        "Wedge" => Primitives.Wedge(),
        "HexPrism" => Primitives.NGonPrism(6),
        "Star" => Primitives.StarPrism(),
        "Heart" => Primitives.HeartPrism(),
        "Crescent" => Primitives.Crescent(),
        "Ring" => Primitives.ExtrudedRing(0.5f, 0.3f, 0.3f, 96),
        "Gem" => Primitives.Bipyramid(8, 0.5f, 0.2f),
        "Chunk" => Primitives.Chunk(new Vector3(0.4f, 0.3f, 0.5f), 7),
        "Tube" => Primitives.Tube(new[] { Vector3.Zero, new Vector3(0.3f, 0.2f, 0), new Vector3(0.6f, 0.2f, 0.1f) }, new[] { 0.05f, 0.1f, 0.05f }),
        "Lathe" => Primitives.Lathe(new[] { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 1) }, 96),
        "CappedLathe" => Primitives.Lathe(new[] { new Vector2(0.5f, 0), new Vector2(0.2f, 2) }, 96),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_well_formed_closed_and_face_outward(string name, float expectedVolume)
    {
        var mb = Make(name);
        MeshChecks.AssertWellFormed(mb, name);
        float volume = MeshChecks.SignedVolume(mb);
        // The sign is tested first because a surface wound inward gives a negative sum, which says
        // more than a volume out of range.
        Assert.True(volume > 0, $"{name} encloses {volume}: inside out or open");
        // An expected volume of 0 means that no figure is given, and the shape is then held to a
        // positive volume alone. The others may differ by 3 percent, since flat facets miss a
        // little of a curve: the cylinder's 0.785 allows about 0.762 to 0.809.
        if (expectedVolume > 0) Assert.InRange(volume, expectedVolume * 0.97f, expectedVolume * 1.03f);
    }

    [Fact]
    public void Extruded_outline_encloses_its_area_times_depth_whatever_its_winding()
    {
        var outline = Outlines.Cross();
        // The sign of the area depends on the winding of the outline, so it is dropped to get the
        // plain size.
        float area = MathF.Abs(Roadschool.Game.Content.Triangulator.SignedArea(outline));
        var forward = Primitives.Extrude(outline, 0.5f);
        // Reversing the points flips the winding. Extrude has to give an outward-facing solid of
        // the same volume either way.
        var reversed = Primitives.Extrude(outline.Reverse().ToArray(), 0.5f);
        Assert.Equal(area * 0.5f, MeshChecks.SignedVolume(forward), 3);
        Assert.Equal(area * 0.5f, MeshChecks.SignedVolume(reversed), 3);
        // The front face looks down -z, towards a viewer coming up the road.
        var (min, _) = forward.Bounds();
        // One vertex on the lowest z with a normal of exactly -z is enough to show that a front
        // cap exists there.
        Assert.Contains(Enumerable.Range(0, forward.VertexCount), i => forward.Vertices[i].Z == min.Z && forward.Normals[i] == -Vector3.UnitZ);
    }

    [Theory]
    [InlineData("Star")]
    [InlineData("Heart")]
    [InlineData("Crescent")]
    [InlineData("Arrow")]
    [InlineData("Bolt")]
    public void Concave_outlines_triangulate_to_their_full_area(string name)
    {
        var outline = name switch
        {
            "Star" => Outlines.Star(),
            "Heart" => Outlines.Heart(),
            "Crescent" => Outlines.Crescent(),
            "Arrow" => Outlines.Arrow(),
            _ => Outlines.Bolt(),
        };
        var tris = Roadschool.Game.Content.Triangulator.Triangulate(outline);
        // A simple polygon of n corners splits into n - 2 triangles of three indices each: 10
        // corners give 8 triangles and 24 indices.
        Assert.Equal((outline.Length - 2) * 3, tris.Count);
        float sum = 0;
        for (int t = 0; t < tris.Count; t += 3)
        {
            var a = outline[tris[t]];
            var b = outline[tris[t + 1]];
            var c = outline[tris[t + 2]];
            // This is twice the signed area of the triangle, positive when it runs
            // counter-clockwise. Corners (0,0), (1,0), (0,1) give 1, so half of it, 0.5, is added
            // to the sum.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, $"{name}: triangle {t / 3} is flipped");
            sum += cross / 2;
        }
        // The signed area is used without MathF.Abs, so the outlines themselves must run
        // counter-clockwise: the sum of positive triangles could not match a negative area.
        Assert.Equal(Roadschool.Game.Content.Triangulator.SignedArea(outline), sum, 4);
    }

    [Fact]
    public void Grid_faces_up_with_the_requested_cells()
    {
        var grid = Primitives.Grid(4, 10, 2, 5);
        MeshChecks.AssertWellFormed(grid, "Grid");
        // Neighbouring cells share their corners: 2 by 5 cells need 3 * 6 = 18 vertices, and 10
        // cells of two triangles make 60 indices.
        Assert.Equal(3 * 6, grid.VertexCount);
        Assert.Equal(2 * 5 * 6, grid.Triangles.Count);
        Assert.All(grid.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal((new Vector3(-2, 0, -5), new Vector3(2, 0, 5)), grid.Bounds());
    }

    [Fact]
    public void Mirrored_append_keeps_the_solid_facing_outward()
    {
        // A scale of -1 along x turns the winding of a triangle round, so Transformed has to swap
        // it back. The normals check catches winding and normals that disagree; the volume check
        // catches both pointing inward together.
        var mirrored = Primitives.Cone().Transformed(Matrix4x4.CreateScale(-1, 1, 1));
        MeshChecks.AssertWellFormed(mirrored, "mirrored cone");
        Assert.True(MeshChecks.SignedVolume(mirrored) > 0);
    }
}
