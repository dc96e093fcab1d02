/*
 * Lists named shape models, each holding a build step that adds one coloured part under a parent
 * transform. Most entries go through Tile, which extrudes a flat outline to a common thickness,
 * while Diamond and Ring supply their own meshes. Outlines are computed when the table is created,
 * but meshes are requested only when an entry is built.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>The complex shapes: flat outlines extruded into thick tiles that face the road, and a gem.</summary>
public static class ComplexShapeModels
{
    const float Depth = 0.35f;

    public static readonly LearningModel[] All =
    {
        Tile("Star", Outlines.Star(), Palette.Yellow),
        Tile("Heart", Outlines.Heart(), Palette.Red),
        Tile("Crescent", Outlines.Crescent(), Palette.Gold),
        Model("Diamond", intact => Part(intact, "Diamond", MeshCache.Get("Gem", () => Primitives.Bipyramid(8, 0.5f, 0.2f)),
            Palette.Sky, Vector3.Zero, new Vector3(1, 1.1f, 1))),
        Tile("Hexagon", Outlines.RegularPolygon(6, 0.5f, 0), Palette.Green),
        Tile("Arrow", Outlines.Arrow(), Palette.Blue),
        Tile("Cross", Outlines.Cross(), Palette.Magenta),
        Model("Ring", intact => Part(intact, "Ring", MeshCache.Get("Ring", () => Primitives.ExtrudedRing(0.5f, 0.32f, Depth)),
            Palette.Orange, Vector3.Zero, Vector3.One)),
        Tile("Pentagon", Outlines.RegularPolygon(5), Palette.Purple),
        Tile("Octagon", Outlines.RegularPolygon(8, 0.5f, MathF.PI / 8), Palette.Teal),
        Tile("Lightning", Outlines.Bolt(), Palette.Orange),
    };

    /// <summary>
    /// The cache key is "Tile " plus the name, so two tiles sharing a name would ask for the same
    /// mesh whatever their outlines.
    /// </summary>
    static LearningModel Tile(string name, Vector2[] outline, Color color) =>
        Model(name, intact => Part(intact, name, MeshCache.Get("Tile " + name, () => Primitives.Extrude(outline, Depth)),
            color, Vector3.Zero, Vector3.One));
}
