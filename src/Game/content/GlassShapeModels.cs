/*
 * Pairs each glass shape's cached mesh with a tint and proportions. Meshes are fetched when the
 * array initialises; materials and parts are made inside the build callback.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>Glass shapes: see-through tinted solids that break into thin shards.</summary>
public static class GlassShapeModels
{
    public static readonly LearningModel[] All =
    {
        Glass("Glass Cube", MeshCache.RoundedCube, Palette.GlassTints[0], Vector3.One),
        Glass("Glass Ball", MeshCache.Sphere, Palette.GlassTints[1], Vector3.One),
        Glass("Glass Heart", MeshCache.Get("Tile Heart", () => Primitives.HeartPrism(0.35f)), Palette.GlassTints[2], Vector3.One),
        Glass("Glass Star", MeshCache.Get("Tile Star", () => Primitives.StarPrism(5, 0.35f)), Palette.GlassTints[3], Vector3.One),
        Glass("Glass Pyramid", MeshCache.Get("Pyramid", Primitives.Pyramid), Palette.GlassTints[4], new Vector3(1, 0.85f, 1)),
        Glass("Glass Diamond", MeshCache.Get("Gem", () => Primitives.Bipyramid(8, 0.5f, 0.2f)), Palette.GlassTints[0], new Vector3(1, 1.1f, 1)),
    };

    /// <summary>
    /// Proportions fix only the ratio of the sides, because Model rescales the largest to 2 metres:
    /// doubling all three changes nothing. The name also seeds the shatter, so renaming alters that
    /// seed.
    /// </summary>
    static LearningModel Glass(string name, Mesh mesh, Color tint, Vector3 proportions) =>
        Model(name, intact => ModelBuilder.AddPart(intact, name, mesh, Materials.Glass(tint), Vector3.Zero, proportions), shards: true);
}
