/*
 * Builds roadside scenery out of simple meshes. A call creates a root object under the given
 * parent, hangs coloured parts from it at local offsets and returns the root for the caller to
 * place. Most parts go through Part, which takes a colour; where the material itself is chosen, as
 * for the cloud and the banner, ModelBuilder.AddPart is called directly. Shapes made here are kept
 * in MeshCache under a string key, so any argument that alters a mesh must also be in its key, or
 * differently sized props would share one mesh.
 */
using System.Numerics;
using static Roadschool.Game.Content.LearningModelKit;

namespace Roadschool.Game.Content;

/// <summary>Scenery, each standing on y = 0 at its parent's origin; the front faces -z, towards the road's start.</summary>
public static class PropModels
{
    public static GameObject Tree(Transform? parent = null, int variant = 0)
    {
        var root = new GameObject("Tree", parent);
        var t = root.Transform;
        Part(t, "Trunk", MeshCache.Cylinder, Palette.Bark, new Vector3(0, 1, 0), new Vector3(0.45f, 2, 0.45f));
        // Only the parity of the variant counts: even gives a round crown of three spheres, odd a
        // conifer of three tiers.
        if (variant % 2 == 0)
        {
            Part(t, "Crown", MeshCache.Sphere, Palette.Leaf, new Vector3(0, 2.9f, 0), new Vector3(2.6f, 2.3f, 2.6f));
            Part(t, "Crown Top", MeshCache.Sphere, Palette.Green, new Vector3(0.3f, 3.7f, -0.2f), new Vector3(1.6f));
            Part(t, "Crown Side", MeshCache.Sphere, Palette.DarkGrass, new Vector3(-0.9f, 2.6f, 0.3f), new Vector3(1.4f));
        }
        else
        {
            // Tiers rise by 0.9 and narrow by 0.6: centres at 2.1, 3.0 and 3.9, widths 2.6, 2.0
            // and 1.4. The 1.6 height exceeds the step, so neighbouring tiers overlap without
            // gaps.
            for (int i = 0; i < 3; i++)
                Part(t, $"Tier {i}", MeshCache.Cone, i == 1 ? Palette.Green : Palette.Leaf, new Vector3(0, 2.1f + i * 0.9f, 0),
                    new Vector3(2.6f - i * 0.6f, 1.6f, 2.6f - i * 0.6f));
        }
        return root;
    }

    public static GameObject Bush(Transform? parent = null)
    {
        var root = new GameObject("Bush", parent);
        var t = root.Transform;
        // The three leafy spheres have their centre at half their height, so they touch the
        // ground; change the height and y together.
        Part(t, "Middle", MeshCache.Sphere, Palette.Leaf, new Vector3(0, 0.5f, 0), new Vector3(1.3f, 1f, 1.1f));
        Part(t, "Left", MeshCache.Sphere, Palette.Green, new Vector3(-0.6f, 0.35f, 0.1f), new Vector3(0.9f, 0.7f, 0.8f));
        Part(t, "Right", MeshCache.Sphere, Palette.DarkGrass, new Vector3(0.6f, 0.375f, -0.1f), new Vector3(0.9f, 0.75f, 0.8f));
        Part(t, "Berry", MeshCache.LowSphere, Palette.Red, new Vector3(0.2f, 0.85f, -0.45f), new Vector3(0.14f));
        Part(t, "Berry", MeshCache.LowSphere, Palette.Red, new Vector3(-0.4f, 0.6f, -0.5f), new Vector3(0.14f));
        return root;
    }

    public static GameObject Flower(Transform? parent = null, int variant = 0)
    {
        var root = new GameObject("Flower", parent);
        var t = root.Transform;
        // Neighbouring variants lie four palette steps apart, starting at index 9: variant 1 asks
        // for 13.
        var petals = Palette.Cycle(variant * 4 + 9);
        Part(t, "Stem", MeshCache.Cylinder, Palette.Green, new Vector3(0, 0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f));
        Part(t, "Leaf", MeshCache.Sphere, Palette.Leaf, new Vector3(0.08f, 0.25f, 0), new Vector3(0.16f, 0.04f, 0.08f), new Vector3(0, 0, 30));
        Part(t, "Centre", MeshCache.Sphere, Palette.Yellow, new Vector3(0, 0.66f, -0.02f), new Vector3(0.12f, 0.12f, 0.08f));
        for (int i = 0; i < 6; i++)
        {
            // Petals sit a sixth of a turn apart on a ring of radius 0.1 around the centre's
            // height, upright in the xy plane: the first at x 0.1, the second at 60 degrees.
            float a = MathF.Tau * i / 6;
            Part(t, "Petal", MeshCache.LowSphere, petals, new Vector3(MathF.Cos(a) * 0.1f, 0.66f + MathF.Sin(a) * 0.1f, 0),
                new Vector3(0.12f, 0.12f, 0.05f));
        }
        return root;
    }

    public static GameObject TrafficCone(Transform? parent = null)
    {
        var root = new GameObject("Traffic Cone", parent);
        var t = root.Transform;
        Part(t, "Base", MeshCache.Box, Palette.Orange, new Vector3(0, 0.025f, 0), new Vector3(0.5f, 0.05f, 0.5f));
        // At 0.7 high and centred on 0.4, the cone starts at 0.05, the top of the base.
        Part(t, "Cone", MeshCache.Get("TrafficCone", () => Primitives.Frustum(0.2f, 0.035f, 0.7f, 20)), Palette.Orange, new Vector3(0, 0.4f, 0), Vector3.One);
        // The stripe's radii are larger than the cone's at that height (about 0.12 narrowing to
        // 0.09), so it stays outside the orange surface.
        Part(t, "Stripe", MeshCache.Get("ConeStripe", () => Primitives.Frustum(0.155f, 0.118f, 0.15f, 20)), Palette.White,
            new Vector3(0, 0.45f, 0), new Vector3(1.03f, 1, 1.03f));
        return root;
    }

    /// <summary>A white picket fence segment running along x, <paramref name="length"/> metres long.</summary>
    public static GameObject Fence(Transform? parent = null, float length = 3)
    {
        var root = new GameObject("Fence", parent);
        var t = root.Transform;
        // One picket about every half metre, plus one to close the end: length 3 gives 7. The
        // minimum of 2 keeps the division by posts - 1 below from dividing by zero on a very short
        // fence.
        int posts = Math.Max(2, (int)MathF.Round(length / 0.5f) + 1);
        var mesh = MeshCache.Get("Picket", () =>
        {
            // Lifted by half its height so that the picket's origin is at its foot.
            var mb = Primitives.Box(new Vector3(0.12f, 0.9f, 0.06f)).Transformed(Matrix4x4.CreateTranslation(0, 0.45f, 0));
            // A four-sided point with radius 0.085 has sides of about 0.12, the picket's width;
            // the eighth turn lines them up with the box, and the 0.5 scale matches its 0.06
            // depth.
            return mb.Append(Primitives.PyramidN(4, 0.085f, MathF.PI / 4), Vector3.UnitY * 0.95f, Quaternion.Identity, new Vector3(1, 0.1f, 0.5f));
        });
        for (int i = 0; i < posts; i++)
            Part(t, "Picket", mesh, Palette.White, new Vector3(-length / 2 + length * i / (posts - 1), 0, 0), Vector3.One);
        // The rails lie behind the pickets, their front at z 0.03 meeting the pickets' back.
        foreach (float y in new[] { 0.3f, 0.7f })
            Part(t, "Rail", MeshCache.Box, Palette.White, new Vector3(0, y, 0.05f), new Vector3(length, 0.08f, 0.04f));
        return root;
    }

    /// <summary>
    /// Puffs gather around the origin instead of standing on it, reaching about 1.2 below, so the
    /// caller chooses the height.
    /// </summary>
    public static GameObject Cloud(Transform? parent = null)
    {
        var root = new GameObject("Cloud", parent);
        var t = root.Transform;
        var white = Materials.Unlit(Palette.White);
        // Each entry is x, y and width; height and depth follow as 0.75 and 0.8 of the width.
        var puffs = new[] { (0f, 0f, 3.2f), (-1.6f, -0.3f, 2.4f), (1.7f, -0.2f, 2.6f), (0.6f, 0.8f, 2.2f), (-0.8f, 0.6f, 1.8f) };
        foreach (var (x, y, s) in puffs)
            ModelBuilder.AddPart(t, "Puff", MeshCache.Sphere, white, new Vector3(x, y, 0), new Vector3(s, s * 0.75f, s * 0.8f));
        return root;
    }

    /// <summary>A post with a board; the board's face towards -z is free for a label.</summary>
    public static GameObject SignPost(Transform? parent = null, Color? board = null)
    {
        var root = new GameObject("Sign Post", parent);
        var t = root.Transform;
        Part(t, "Post", MeshCache.Cylinder, Palette.Grey, new Vector3(0, 1, 0), new Vector3(0.1f, 2, 0.1f));
        Part(t, "Board", MeshCache.RoundedCube, board ?? Palette.Blue, new Vector3(0, 2, -0.08f), new Vector3(1.2f, 0.7f, 0.08f));
        // Centred just in front of the board's face at z -0.12, so the arrow is not buried in it.
        Part(t, "Arrow", MeshCache.Get("SignArrow", () => Primitives.Extrude(Outlines.Arrow(), 0.04f)), Palette.White,
            new Vector3(0, 2, -0.13f), new Vector3(0.9f, 0.9f, 1));
        return root;
    }

    /// <summary>A finish arch spanning <paramref name="width"/> metres across x, with a chequered banner.</summary>
    public static GameObject FinishArch(Transform? parent = null, float width = 10)
    {
        var root = new GameObject("Finish Arch", parent);
        var t = root.Transform;
        foreach (int side in new[] { -1, 1 })
        {
            Part(t, "Pillar", MeshCache.Cylinder, Palette.Red, new Vector3(side * width / 2, 2.5f, 0), new Vector3(0.5f, 5, 0.5f));
            Part(t, "Knob", MeshCache.Sphere, Palette.Yellow, new Vector3(side * width / 2, 5.1f, 0), new Vector3(0.7f));
        }
        // The width is in the key because the mesh depends on it. Black and white squares are
        // separate meshes, as each part takes one material; placed at the same spot they interlock
        // into a full board.
        var banner = MeshCache.Get($"Chequer {width}", () => Chequer(width, 1.2f, 0.12f, 0.6f, even: true));
        var bannerOdd = MeshCache.Get($"ChequerOdd {width}", () => Chequer(width, 1.2f, 0.12f, 0.6f, even: false));
        ModelBuilder.AddPart(t, "Banner Black", banner, Materials.Lit(Palette.Black), new Vector3(0, 4.4f, 0), Vector3.One);
        ModelBuilder.AddPart(t, "Banner White", bannerOdd, Materials.Lit(Palette.White), new Vector3(0, 4.4f, 0), Vector3.One);
        return root;
    }

    /// <summary>Alternate squares of a chequered board (one colour's worth), centred.</summary>
    static MeshBuilder Chequer(float width, float height, float depth, float square, bool even)
    {
        var mb = new MeshBuilder();
        // Rounds to whole squares, at least one, then stretches them to fill the board exactly:
        // width 10 with square 0.6 gives 17 columns of about 0.588.
        int cols = Math.Max(1, (int)MathF.Round(width / square));
        int rows = Math.Max(1, (int)MathF.Round(height / square));
        var cell = new Vector3(width / cols, height / rows, depth);
        var box = Primitives.Box(cell);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (((r + c) % 2 == 0) == even)
                    mb.Append(box, Matrix4x4.CreateTranslation(-width / 2 + (c + 0.5f) * cell.X, -height / 2 + (r + 0.5f) * cell.Y, 0));
        return mb;
    }
}
