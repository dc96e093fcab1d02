using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes.Kit;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The drones: four waypoint racers spread a quarter lap apart, each on its own line and at its own pace
/// so that they race rather than push each other, and one chaser that drives at the player's vehicle, all
/// under one container.
/// </summary>
public static class TestTrackDrones
{
    static readonly VehicleTuning[] Racers =
        [VehicleBuilder.TrackTunings[2], VehicleBuilder.Tunings[6], VehicleBuilder.TrackTunings[1], VehicleBuilder.TrackTunings[0]];

    /// <summary>Each racer's line (metres right of the centre line) and share of full throttle.</summary>
    static readonly (float Offset, float Pace)[] Lines = [(-4f, 0.85f), (1.3f, 0.9f), (-1.3f, 0.8f), (4f, 1f)];

    public static readonly Vector3 ChaserStart = new(-84f, 0.05f, 0f);

    public static GameObject Build(Transform parent)
    {
        var container = new GameObject("Drones", parent);
        for (int i = 0; i < Racers.Length; i++)
        {
            // Built with the automatic gearbox: the racing driver asks for both shifts every step.
            var car = VehicleBuilder.Build(Racers[i], container.Transform, driven: false);
            car.Name = $"Drone {i + 1} ({Racers[i].Name})";
            float s = TestTrackLoop.StartS - 8f - i * TestTrackLoop.LapLength / Racers.Length;
            var (point, heading) = TestTrackLoop.At(s);
            var driver = car.GameObject.AddComponent<RacingAICar>();
            // Each starts for the waypoint just ahead of it, not across the infield for the first one.
            driver.autoFindWaypoints = false;
            driver.nextTarget = parent.Find("Loop/Waypoints/" + TestTrackLoop.WaypointAhead(s))?.GameObject.GetComponent<WaypointNode>();
            (driver.lineOffset, driver.pace) = Lines[i];
            driver.keepDistance = 9f;
            car.Transform.SetPositionAndRotation(point + Vector3.Cross(Vector3.UnitY, heading) * driver.lineOffset + new Vector3(0, 0.05f, 0), Quat.LookRotation(heading));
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
