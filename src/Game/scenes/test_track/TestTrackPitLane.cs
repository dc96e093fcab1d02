using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Stunts;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The pit lane outside the right straight: ten painted bays, one per spawn slot, each holding its
/// vehicle (inactive until spawned), so spawns never overlap. The bays slant towards the way the drones
/// run: a car pulled straight out merges with them instead of crossing their path.
/// </summary>
public static class TestTrackPitLane
{
    /// <summary>The spawn slots in button order, each with the spawner's operation for it and the vehicle it holds.</summary>
    public static readonly (string Slot, string Spawn, VehicleTuning Vehicle)[] Slots =
    [
        ("Compact", nameof(VehicleSpawner.SpawnCompact), VehicleBuilder.Tunings[0]),       // Ladybug
        ("Muscle", nameof(VehicleSpawner.SpawnMuscle), VehicleBuilder.Tunings[3]),         // Police Car
        ("Coupe", nameof(VehicleSpawner.SpawnCoupe), VehicleBuilder.TrackTunings[0]),      // Coupe
        ("Sport", nameof(VehicleSpawner.SpawnSport), VehicleBuilder.TrackTunings[1]),      // Sports Car
        ("Super", nameof(VehicleSpawner.SpawnSuper), VehicleBuilder.Tunings[6]),           // Race Car
        ("SuperDX", nameof(VehicleSpawner.SpawnSuperDX), VehicleBuilder.TrackTunings[2]),  // Rocket
        ("Pickup", nameof(VehicleSpawner.SpawnTruck), VehicleBuilder.Tunings[1]),          // Ice Cream Van
        ("Concept", nameof(VehicleSpawner.SpawnConcept), VehicleBuilder.Tunings[5]),       // Monster Truck
        ("APC", nameof(VehicleSpawner.SpawnAPC), VehicleBuilder.Tunings[2]),               // Fire Engine
        ("BigRig", nameof(VehicleSpawner.SpawnBigRig), VehicleBuilder.Tunings[4]),         // School Bus
    ];

    public const float LaneX = 84f;
    const float BaySpacing = 10f;
    /// <summary>Degrees: the bays' heading, halfway between facing the track (-90) and its direction of travel (0).</summary>
    const float BayYaw = -45f;

    /// <summary>Where slot <paramref name="slot"/>'s vehicle stands.</summary>
    public static Vector3 Bay(int slot) => new(LaneX, 0.05f, (slot - (Slots.Length - 1) / 2f) * BaySpacing);

    /// <summary>Builds the lane and the ten vehicles, each with a stunt detector, and hands them to the spawner's slots.</summary>
    public static void Build(Transform parent, VehicleSpawner spawner)
    {
        var lane = new GameObject("Pit Lane", parent).Transform;
        float length = Slots.Length * BaySpacing + 8f;
        var road = GroundModels.Road(lane, length, 24f);
        road.Transform.Position = new Vector3(LaneX - 2f, 0.015f, -length / 2f);
        var white = Materials.Lit(Palette.White, 0.2f);
        for (int i = 0; i <= Slots.Length; i++)
            ModelBuilder.AddPart(lane, "Bay Line", MeshCache.Box, white, new Vector3(LaneX, 0.03f, Bay(i).Z - BaySpacing / 2f),
                new Vector3(0, -BayYaw, 0), new Vector3(9f, 0.02f, 0.2f));
        for (int i = 0; i < Slots.Length; i++)
        {
            var car = VehicleBuilder.Build(Slots[i].Vehicle, parent);
            car.Name = $"{Slots[i].Slot} ({Slots[i].Vehicle.Name})";
            car.Transform.SetPositionAndRotation(Bay(i), Quat.Euler(0, BayYaw, 0));
            car.GameObject.AddComponent<StuntDetector>();
            // Asleep until spawned: a vehicle wakes (and its stunt detector finds its texts) at its first spawn.
            car.GameObject.SetActive(false);
            Assign(spawner, i, car.GameObject);
        }
    }

    static void Assign(VehicleSpawner s, int slot, GameObject v)
    {
        switch (slot)
        {
            case 0: s.Compact = v; break;
            case 1: s.Muscle = v; break;
            case 2: s.Coupe = v; break;
            case 3: s.Sport = v; break;
            case 4: s.Super = v; break;
            case 5: s.SuperDX = v; break;
            case 6: s.Pickup = v; break;
            case 7: s.Concept = v; break;
            case 8: s.APC = v; break;
            case 9: s.BigRig = v; break;
        }
    }
}
