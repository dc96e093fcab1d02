using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>The candy (the game's currency) and the reward star, both centred on their origin.</summary>
public static class RewardModels
{
    /// <summary>A wrapped sweet about 0.6 m across, lying along x.</summary>
    public static GameObject Candy(Transform? parent = null, Color? color = null)
    {
        var root = new GameObject("Candy", parent);
        var t = root.Transform;
        var c = color ?? Palette.Pink;
        Part(t, "Sweet", MeshCache.Sphere, c, Vector3.Zero, new Vector3(0.34f, 0.28f, 0.28f));
        Part(t, "Stripe", MeshCache.Get("CandyStripe", () => Primitives.Torus(0.13f, 0.02f, 24, 8)),
            Palette.White, Vector3.Zero, Vector3.One, new Vector3(0, 0, 90));
        foreach (int side in new[] { -1, 1 })
            Part(t, "Twist", MeshCache.Cone, c * 0.85f + Palette.White * 0.15f, new Vector3(side * 0.24f, 0, 0), new Vector3(0.24f, 0.16f, 0.24f),
                new Vector3(0, 0, side * 90));
        return root;
    }

    /// <summary>A glowing gold star about 1 m across, facing -z.</summary>
    public static GameObject Star(Transform? parent = null)
    {
        var root = new GameObject("Star", parent);
        var mesh = MeshCache.Get("RewardStar", () => Primitives.StarPrism(5, 0.25f, 0.45f));
        ModelBuilder.AddPart(root.Transform, "Star", mesh, Materials.Emissive(Palette.Gold, 0.6f), Vector3.Zero, Vector3.One);
        return root;
    }
}
