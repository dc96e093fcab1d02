using System.Numerics;

namespace Roadschool.Game.Content;

/// <summary>
/// Ground strips running along +z from the parent's origin, their top surface at y = 0. They only draw;
/// whoever places them adds the colliders and tags ("Dirt") they need.
/// </summary>
public static class GroundModels
{
    const float StripeHeight = 0.01f;

    /// <summary>Asphalt <paramref name="width"/> wide and <paramref name="length"/> long with white edge lines and a dashed centre line.</summary>
    public static GameObject Road(Transform? parent = null, float length = 100, float width = 8)
    {
        var root = new GameObject("Road", parent);
        var t = root.Transform;
        ModelBuilder.AddPart(t, "Asphalt", MeshCache.Get($"Ground {width}x{length}", () => Slab(width, length)),
            Materials.Lit(Palette.Asphalt, 0.1f), Vector3.Zero, Vector3.One);
        var stripes = MeshCache.Get($"Stripes {width}x{length}", () => Stripes(length, width));
        ModelBuilder.AddPart(t, "Stripes", stripes, Materials.Lit(Palette.White, 0.2f), Vector3.Zero, Vector3.One);
        return root;
    }

    public static GameObject Grass(Transform? parent = null, float length = 100, float width = 40) =>
        Flat("Grass", parent, length, width, Palette.Grass);

    public static GameObject Dirt(Transform? parent = null, float length = 20, float width = 8) =>
        Flat("Dirt", parent, length, width, Palette.Dirt);

    static GameObject Flat(string name, Transform? parent, float length, float width, Color color)
    {
        var root = new GameObject(name, parent);
        ModelBuilder.AddPart(root.Transform, name, MeshCache.Get($"Ground {width}x{length}", () => Slab(width, length)),
            Materials.Lit(color, 0.05f), Vector3.Zero, Vector3.One);
        return root;
    }

    /// <summary>A thin slab whose top is at y = 0, spanning z 0..length; the sides show where it meets lower ground.</summary>
    static MeshBuilder Slab(float width, float length)
    {
        const float thickness = 0.2f;
        return Primitives.Box(new Vector3(width, thickness, length)).Transformed(Matrix4x4.CreateTranslation(0, -thickness / 2, length / 2));
    }

    static MeshBuilder Stripes(float length, float width)
    {
        var mb = new MeshBuilder();
        const float line = 0.18f, dash = 2.5f, gap = 2.5f;
        foreach (float x in new[] { -width / 2 + 0.35f, width / 2 - 0.35f })
            mb.Append(Primitives.Box(new Vector3(line, StripeHeight, length)), Matrix4x4.CreateTranslation(x, StripeHeight / 2, length / 2));
        for (float z = gap / 2; z + dash <= length; z += dash + gap)
            mb.Append(Primitives.Box(new Vector3(line, StripeHeight, dash)), Matrix4x4.CreateTranslation(0, StripeHeight / 2, z + dash / 2));
        return mb;
    }
}
