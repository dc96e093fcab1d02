using System.Numerics;
using Roadschool.Game.Ai;

namespace Roadschool.Game.Scenes;

/// <summary>
/// The drones: four waypoint racers lined up behind the first waypoint, fastest first so that they
/// spread out, and one chaser that drives at the player's vehicle, all under one container.
/// </summary>
public static class TestTrackDrones
{
    static readonly VehicleTuning[] Racers =
        [VehicleBuilder.TrackTunings[2], VehicleBuilder.Tunings[6], VehicleBuilder.TrackTunings[1], VehicleBuilder.TrackTunings[0]];

    public static readonly Vector3 ChaserStart = new(-84f, 0.05f, 0f);

    public static GameObject Build(Transform parent)
    {
        var container = new GameObject("Drones", parent);
        for (int i = 0; i < Racers.Length; i++)
        {
            // Built with the automatic gearbox: the racing driver asks for both shifts every step.
            var car = VehicleBuilder.Build(Racers[i], container.Transform, driven: false);
            car.Name = $"Drone {i + 1} ({Racers[i].Name})";
            var (point, heading) = TestTrackLoop.At(TestTrackLoop.StartS - 8f - i * 14f);
            float side = i % 2 == 0 ? -2.5f : 2.5f;
            car.Transform.SetPositionAndRotation(point + Vector3.Cross(Vector3.UnitY, heading) * side + new Vector3(0, 0.05f, 0), Quat.LookRotation(heading));
            car.GameObject.AddComponent<RacingAICar>();
        }
        var chaser = VehicleBuilder.Build(VehicleBuilder.Tunings[5], container.Transform, driven: false);
        chaser.Name = "Chaser (Monster Truck)";
        chaser.Transform.SetPositionAndRotation(ChaserStart, Quat.Euler(0, 90, 0));
        var ai = chaser.GameObject.AddComponent<ReachDestinationAI>();
        ai.chaseType = ChaseData.ChasePlayer;
        ai.SetSpawnPoint = true;
        ai.spawnPoint = ChaserStart;
        ai.stayStoppedAtDestination = true;
        ai.StopDistance = 8f;
        // The pit lane is a safe place: a vehicle there, or one just picked, is left alone.
        ai.safeZoneCentre = new Vector3(TestTrackPitLane.LaneX, 0f, 0f);
        ai.safeZoneSize = new Vector3(26f, 20f, TestTrackPitLane.Slots.Length * 10f + 16f);
        return container;
    }
}
