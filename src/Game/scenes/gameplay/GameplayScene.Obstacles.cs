using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// What a child meets just off the road: hay bales, barrels and short fence sections, solid enough to
/// dent a vehicle, in a strip 6 to 8.5 m from the centre line; and a patch of "Dirt" across the driving
/// line that takes dirt marks and throws up spray.
/// </summary>
public static class GameplayObstacles
{
    /// <summary>Where the dirt patch lies across the road, in world z (metres), between two learning objects.</summary>
    public const float DirtStartZ = 29f, DirtLength = 9f, DirtWidth = 8f;
    /// <summary>The patch's top sits this far above the road and its stripes, so the wheels meet the patch first.</summary>
    public const float DirtLift = 0.012f;

    static readonly Color Hay = Color.FromHex(0xE8C15A);
    static readonly Color Wood = Color.FromHex(0xA0673A);

    public static void Build(Transform course, float courseStartZ)
    {
        Dirt(course, courseStartZ);
        var barrels = new[] { Materials.Lit(Palette.Red, 0.5f), Materials.Lit(Palette.Blue, 0.5f) };
        // Sides alternate, and so do the kinds, so both sides of the road have one of each.
        int n = 0;
        for (float z = 20f; z < 140f; z += 17f, n++)
        {
            float side = n % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * 7.2f, 0, z - courseStartZ);
            switch (n % 3)
            {
                case 0: HayBale(course, at); break;
                case 1: Barrel(course, at - new Vector3(side * 0.6f, 0, 0), barrels[n % 2]); Barrel(course, at + new Vector3(side * 0.4f, 0, 1.1f), barrels[(n + 1) % 2]); break;
                default: FenceSection(course, at + new Vector3(side * 0.4f, 0, 0)); break;
            }
        }
    }

    static void Dirt(Transform course, float courseStartZ)
    {
        var patch = GroundModels.Dirt(course, DirtLength, DirtWidth);
        patch.Tag = "Dirt";
        patch.Layer = GameplayCatalogue.GroundLayer;
        patch.Transform.LocalPosition = new Vector3(0, DirtLift, DirtStartZ - courseStartZ);
        var box = patch.AddComponent<BoxCollider>();
        box.size = new Vector3(DirtWidth, 0.02f, DirtLength);
        box.center = new Vector3(0, -0.01f, DirtLength / 2f);
    }

    static void HayBale(Transform course, Vector3 at)
    {
        var bale = new GameObject("Hay Bale", course);
        bale.Transform.LocalPosition = at;
        ModelBuilder.AddPart(bale.Transform, "Straw", MeshCache.Cylinder, Materials.Lit(Hay, 0.05f), new Vector3(0, 0.65f, 0), new Vector3(0, 0, 90), new Vector3(1.3f, 1.6f, 1.3f));
        foreach (float x in new[] { -0.45f, 0.45f })
            ModelBuilder.AddPart(bale.Transform, "Twine", MeshCache.Cylinder, Materials.Lit(Wood, 0.1f), new Vector3(x, 0.65f, 0), new Vector3(0, 0, 90), new Vector3(1.34f, 0.06f, 1.34f));
        Solid(bale, new Vector3(1.6f, 1.3f, 1.25f), 0.65f);
    }

    static void Barrel(Transform course, Vector3 at, Material paint)
    {
        var barrel = new GameObject("Barrel", course);
        barrel.Transform.LocalPosition = at;
        ModelBuilder.AddPart(barrel.Transform, "Drum", MeshCache.Cylinder, paint, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1f, 0.8f));
        foreach (float y in new[] { 0.2f, 0.8f })
            ModelBuilder.AddPart(barrel.Transform, "Hoop", MeshCache.Cylinder, Materials.Lit(Palette.DarkGrey, 0.6f), new Vector3(0, y, 0), new Vector3(0.84f, 0.06f, 0.84f));
        Solid(barrel, new Vector3(0.8f, 1f, 0.8f), 0.5f);
    }

    static void FenceSection(Transform course, Vector3 at)
    {
        var fence = PropModels.Fence(course, 4f);
        fence.Transform.LocalPosition = at;
        fence.Transform.LocalRotation = Quat.Euler(0, 90, 0);
        Solid(fence, new Vector3(4f, 1f, 0.2f), 0.5f);
    }

    static void Solid(GameObject go, Vector3 size, float centreHeight)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, centreHeight, 0);
    }
}
