using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Vehicle;

namespace Roadschool.Bench;

/// <summary>The computer drivers' trials: the chaser from every pit bay, and the drones racing on their own.</summary>
static class DriverTrials
{
    /// <summary>
    /// Where a child stops: in the middle of the infield, past the ramps and the kicker from every bay;
    /// beyond the soft-object corner, past its toys as well; beside ramp A, on its far side from the pit
    /// lane and halfway along it; in the lane between the two ramps; and just short of the kicker's foot.
    /// </summary>
    public static readonly (string Name, Vector3 At)[] ParkedAt =
    [
        ("mid-infield", Vector3.Zero),
        ("behind the soft toys", new(-46f, 0f, 0f)),
        ("beside ramp A", TestTrackInfield.RampAFoot + new Vector3(-7f, 0f, 22f)),
        ("between the ramps", (TestTrackInfield.RampAFoot + TestTrackInfield.RampBFoot) / 2f + new Vector3(0f, 0f, 20f)),
        ("by the kicker", TestTrackInfield.KickerFoot - new Vector3(0f, 0f, 6f)),
    ];

    /// <summary>Seconds from the pick until the chaser, started in <paramref name="bay"/>, is within 12 m of the player parked at <paramref name="parkedAt"/>; NaN past 30 s, with the distance left.</summary>
    public static (float Seconds, float Left) ChaseFromBay(int bay, Vector3 parkedAt, int seed)
    {
        using var rig = new TrackRig(drones: true, seed);
        var chaser = GameObject.FindObjectOfType<ReachDestinationAI>()!;
        var truck = chaser.GetComponent<VehicleControl>()!;
        var player = rig.Pick(0);
        TrackRig.Place(player, parkedAt, Vector3.UnitZ);
        TrackRig.Place(truck, TestTrackPitLane.Bay(bay) - new Vector3(0, 0.05f, 0), Vector3.Normalize(new Vector3(-1, 0, 1)));
        float start = rig.Now;
        for (int i = 0; i < 30 * 50; i++)
        {
            rig.Step();
            if (Vector3.Distance(truck.Transform.Position, player.Transform.Position) <= 12f) return (rig.Now - start, 0f);
        }
        return (float.NaN, Vector3.Distance(truck.Transform.Position, player.Transform.Position));
    }

    public sealed record Race(float ContactsPerMinute, float[] LapSeconds, (string Name, float TopMph, float StatedMph)[] Speeds);

    /// <summary>The drones alone for five minutes; contacts between vehicles counted from the second minute on.</summary>
    public static Race DroneRace(int seed)
    {
        using var rig = new TrackRig(drones: true, seed);
        var racers = GameObject.FindObjectsOfType<RacingAICar>();
        var counters = GameObject.FindObjectsOfType<VehicleControl>().Select(v => v.GameObject.AddComponent<ContactCounter>()).ToArray();
        var cars = racers.Select(r => r.GetComponent<VehicleControl>()!).ToArray();
        var meters = cars.Select(c => new RunMeter(c)).ToArray();
        var lapStarts = new float[racers.Length];
        var lapTimes = racers.Select(_ => new List<float>()).ToArray();
        var laps = racers.Select(r => r.laps).ToArray();
        const float Minutes = 5f;
        for (int i = 0; i < Minutes * 60 * 50; i++)
        {
            if (i == 60 * 50) foreach (var c in counters) c.contacts = 0;
            rig.Step();
            for (int r = 0; r < racers.Length; r++)
            {
                meters[r].Sample();
                if (racers[r].laps == laps[r]) continue;
                if (laps[r] > 0) lapTimes[r].Add(rig.Now - lapStarts[r]);
                laps[r] = racers[r].laps;
                lapStarts[r] = rig.Now;
            }
        }
        float perMinute = counters.Sum(c => c.contacts) / 2f / (Minutes - 1f);
        return new Race(perMinute, lapTimes.Select(l => l.Count > 0 ? l.Average() : float.NaN).ToArray(),
            cars.Select((c, r) => (c.Name, meters[r].TopGroundMph, c.topSpeed)).ToArray());
    }

    /// <summary>Counts contacts that begin with another vehicle.</summary>
    sealed class ContactCounter : Component
    {
        public int contacts;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.rigidbody is { } rb && rb.GetComponent<VehicleControl>() != null) contacts++;
        }
    }
}
