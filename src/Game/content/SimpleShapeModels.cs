/*
 * Builds the table of simple shapes, each a learning model whose builder adds a single coloured
 * part. The table is a static field, so Solid runs for its entries once, when the class is
 * initialised, and the meshes are fetched from MeshCache at that time.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>The simple shapes: one solid each, in its own bright colour.</summary>
public static class SimpleShapeModels
{
    /// <summary>
    /// Cube and Cuboid share one mesh and differ in proportions and colour.
    /// </summary>
    public static readonly LearningModel[] All =
    {
        Solid("Cube", MeshCache.RoundedCube, Palette.Red, Vector3.One),
        Solid("Sphere", MeshCache.Sphere, Palette.Blue, Vector3.One),
        Solid("Cylinder", MeshCache.Cylinder, Palette.Green, new Vector3(0.8f, 1, 0.8f)),
        Solid("Cone", MeshCache.Cone, Palette.Orange, new Vector3(0.85f, 1, 0.85f)),
        Solid("Pyramid", MeshCache.Get("Pyramid", Primitives.Pyramid), Palette.Yellow, new Vector3(1, 0.85f, 1)),
        Solid("Torus", MeshCache.Get("Torus", () => Primitives.Torus()), Palette.Pink, Vector3.One, new Vector3(90, 0, 0)),
        Solid("Capsule", MeshCache.Capsule, Palette.Purple, Vector3.One),
        Solid("Prism", MeshCache.Get("Prism", () => Primitives.NGonPrism(3, 0.6f)), Palette.Teal, Vector3.One),
        Solid("Cuboid", MeshCache.RoundedCube, Palette.Sky, new Vector3(1, 0.5f, 0.5f)),
        Solid("Hemisphere", MeshCache.Hemisphere, Palette.Lime, Vector3.One),
    };

    /// <summary>
    /// The part sits at the origin, and an omitted euler is the zero vector, meaning no turn.
    /// </summary>
    static LearningModel Solid(string name, Engine.Core.Mesh mesh, Engine.Mathematics.Color color, Vector3 proportions, Vector3 euler = default) =>
        Model(name, intact => Part(intact, name, mesh, color, Vector3.Zero, proportions, euler));
}
