/*
 * Lays out the scenery and ground of the driving course under one root object that sits at the
 * start of the road. Build sets that root's position first, then hands the root to each helper,
 * which adds its own pieces as children. Positions are therefore local to the root: a z given in
 * the parent's space, such as FinishZ, has StartZ subtracted before use. The sizes declared here
 * drive the road, kerbs, floor, bounds and arch alike, so changing one moves several of them
 * together.
 */
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The learning course: a straight road running along +z through a meadow, with kerbs, fences, trees,
/// flowers, cones, signs, clouds and a finish arch beyond the last object.
/// </summary>
public static class GameplayCourse
{
    public const float Length = 220f;
    public const float RoadWidth = 10f;
    /// <summary>Where the course begins, behind the vehicle's start.</summary>
    public const float StartZ = -30f;
    /// <summary>
    /// Counted from the same zero as StartZ, not from the course root; under the root it becomes
    /// 150 - (-30) = 180, which leaves 40 m of the 220 m length beyond the finish.
    /// </summary>
    public const float FinishZ = 150f;

    public static Transform Build(Transform parent)
    {
        var course = new GameObject("Course", parent).Transform;
        course.LocalPosition = new Vector3(0, 0, StartZ);
        Ground(course);
        GroundModels.Road(course, Length, RoadWidth);
        Kerbs(course);
        GameplayCourseBounds.Build(course, Length, StartZ);
        Scenery(course);
        GameplayObstacles.Build(course, StartZ);
        var arch = PropModels.FinishArch(course, RoadWidth + 2f);
        arch.Transform.LocalPosition = new Vector3(0, 0, FinishZ - StartZ);
        CourseEffectProps.Build(course, FinishZ - StartZ, RoadWidth + 2f);
        return course;
    }

    // One wide, flat collider under everything, on the ground layer that the released pieces land on.
    static void Ground(Transform course)
    {
        var grass = GroundModels.Grass(course, Length + 80f, 160f);
        // Slightly below zero, so the grass does not share a plane with the floor collider's top.
        grass.Transform.LocalPosition = new Vector3(0, -0.02f, -40f);
        var floor = new GameObject("Floor", course);
        floor.Layer = GameplayCatalogue.GroundLayer;
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(160f, 1f, Length + 80f);
        // Half the 1 m thickness down puts the top at exactly y = 0. Along z the 300 m box is
        // centred on 110, so it spans -40 to 260 and reaches 40 m past both ends of the road.
        box.center = new Vector3(0, -0.5f, Length / 2f);
    }

    static void Kerbs(Transform course)
    {
        var red = Materials.Lit(Palette.Red, 0.2f);
        var white = Materials.Lit(Palette.White, 0.2f);
        const float block = 8f;
        // Blocks start at 0, 8, 16 and so on up to 216, so the last of the 28 per side ends at
        // 224, 4 m past Length.
        for (int i = 0; i * block < Length; i++)
            foreach (int side in new[] { -1, 1 })
                ModelBuilder.AddPart(course, "Kerb", MeshCache.Box, i % 2 == 0 ? red : white,
                    new Vector3(side * (RoadWidth / 2 + 0.35f), 0.06f, i * block + block / 2), new Vector3(0.7f, 0.12f, block));
    }

    // Scenery is spread thinly: every part is drawn on its own, and the course must stay smooth on small machines.
    static void Scenery(Transform course)
    {
        // The fixed seed gives the same layout on each build. All draws come from this one
        // sequence, so adding, removing or reordering one shifts everything placed after it,
        // clouds included.
        var random = new Random(2024);
        float edge = RoadWidth / 2 + 2.2f;
        for (float z = 6f; z < Length - 4f; z += 16f)
        {
            foreach (int side in new[] { -1, 1 })
            {
                float r() => (float)random.NextDouble();
                var tree = PropModels.Tree(course, random.Next(3));
                tree.Transform.LocalPosition = new Vector3(side * (edge + 5f + r() * 12f), 0, z + r() * 8f);
                tree.Transform.LocalScale = new Vector3(0.9f + r() * 0.6f);
                if (z < 60f)
                {
                    var flower = PropModels.Flower(course, random.Next(4));
                    flower.Transform.LocalPosition = new Vector3(side * (edge + 1f + r() * 3f), 0, z + r() * 12f);
                }
                // The draw happens for both sides of each row, and a bush appears on about half of
                // them.
                if (random.Next(2) == 0)
                {
                    var bush = PropModels.Bush(course);
                    bush.Transform.LocalPosition = new Vector3(side * (edge + 2.5f + r() * 3f), 0, z + 8f);
                }
            }
        }
        foreach (float z in new[] { -StartZ - 8f, FinishZ - StartZ - 8f })
            foreach (int side in new[] { -1, 1 })
            {
                var fence = PropModels.Fence(course, 8f);
                // The quarter turn below makes the fence run along the road, with z + 4 as the
                // middle of its 8 m.
                fence.Transform.LocalPosition = new Vector3(side * edge, 0, z + 4f);
                fence.Transform.LocalRotation = Quat.Euler(0, 90, 0);
            }
        for (int i = 0; i < 4; i++)
        {
            var cone = PropModels.TrafficCone(course);
            // Cones alternate left and right, 0.6 m inside the road's edge, at local z 26 to 29.6:
            // just behind the vehicle's start at 30.
            cone.Transform.LocalPosition = new Vector3((i % 2 == 0 ? -1 : 1) * (RoadWidth / 2 - 0.6f), 0, -StartZ - 4f + i * 1.2f);
        }
        foreach (int side in new[] { -1, 1 })
        {
            var sign = PropModels.SignPost(course, side < 0 ? Palette.Yellow : Palette.Sky);
            sign.Transform.LocalPosition = new Vector3(side * (RoadWidth / 2 + 1.2f), 0, -StartZ + 3f);
        }
        for (int i = 0; i < 8; i++)
        {
            var cloud = PropModels.Cloud(course);
            cloud.Transform.LocalPosition = new Vector3(random.Next(-70, 70), 24f + random.Next(12), random.Next(10, (int)Length + 40));
            cloud.Transform.LocalScale = new Vector3(2.5f + (float)random.NextDouble() * 2f);
        }
    }
}
