using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// Keeps the learning course bounded and forgiving: a grassy bank with a white top along each side of the
/// road and across both ends, solid to the vehicles, and the keeper that puts a lost vehicle back on the road.
/// </summary>
public static class GameplayCourseBounds
{
    /// <summary>Metres from the centre line to the middle of each side bank.</summary>
    public const float BankX = 9.5f;
    const float BankWidth = 1.4f, BankHeight = 1.1f, WallHeight = 3f;

    /// <summary>Builds the banks under <paramref name="course"/> (whose local z runs from 0 to <paramref name="length"/>).</summary>
    public static void Build(Transform course, float length, float startZ)
    {
        foreach (int side in new[] { -1, 1 })
            Bank(course, side < 0 ? "LeftBank" : "RightBank", new Vector3(side * BankX, 0, length / 2), new Vector3(BankWidth, 0, length));
        float across = 2 * BankX + BankWidth;
        Bank(course, "StartBank", new Vector3(0, 0, 1f), new Vector3(across, 0, BankWidth));
        Bank(course, "EndBank", new Vector3(0, 0, length - 1f), new Vector3(across, 0, BankWidth));

        var keeper = new GameObject("RoadKeeper", course).AddComponent<RoadKeeperScript>();
        keeper.StrayDistance = BankX + 1.5f;
        keeper.StartZ = startZ + 1f;
        keeper.EndZ = startZ + length - 1f;
        // The chase camera swinging round (reversing) stays over the road, inside the banks.
        var area = keeper.GameObject.AddComponent<ChaseCameraArea>();
        float inside = BankX - BankWidth / 2f - CameraMargin;
        area.Min = new Vector2(-inside, startZ + 1f + BankWidth / 2f + CameraMargin);
        area.Max = new Vector2(inside, startZ + length - 1f - BankWidth / 2f - CameraMargin);
    }

    /// <summary>Metres the chase camera keeps inside the banks.</summary>
    const float CameraMargin = 0.6f;

    /// <summary>
    /// A grassy bank with a white top along <paramref name="footprint"/> (x and z in metres) centred on
    /// <paramref name="at"/>. One box each for the bank and its top, so a whole edge costs two draws; the collider
    /// stands taller than the bank so that no bounce carries a vehicle over.
    /// </summary>
    public static void Bank(Transform course, string name, Vector3 at, Vector3 footprint)
    {
        var bank = Materials.Lit(Palette.DarkGrass, 0.1f);
        var rail = Materials.Lit(Palette.White, 0.3f);
        var go = ModelBuilder.AddPart(course, name, MeshCache.Box, bank, at + new Vector3(0, BankHeight / 2, 0), footprint with { Y = BankHeight });
        go.Layer = GameplayCatalogue.GroundLayer;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, WallHeight / BankHeight, 1f);
        box.center = new Vector3(0, (WallHeight / BankHeight - 1f) / 2f, 0);
        ModelBuilder.AddPart(course, name + "Rail", MeshCache.Box, rail, at + new Vector3(0, BankHeight + 0.08f, 0),
            new Vector3(footprint.X > footprint.Z ? footprint.X : 0.4f, 0.16f, footprint.Z > footprint.X ? footprint.Z : 0.4f));
    }
}
