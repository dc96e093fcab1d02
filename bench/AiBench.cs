using System.Diagnostics;
using Roadschool.Engine;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes;
using Roadschool.Game.Stunts;

namespace Roadschool.Bench;

/// <summary>
/// The computer drivers' and the stunt detector's own cost: eight waypoint racers lapping the test
/// track's loop, each with a stunt detector, timed inside their physics-step work only.
/// </summary>
static class AiBench
{
    const int Cars = 8, Warmup = 500, Steps = 2500;

    /// <summary>The racing driver, timed around its step.</summary>
    sealed class TimedRacer : RacingAICar
    {
        public static long Ticks, Bytes, Calls;
        public static bool Measuring;

        protected override void FixedUpdate()
        {
            if (!Measuring)
            {
                base.FixedUpdate();
                return;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            base.FixedUpdate();
            Ticks += Stopwatch.GetTimestamp() - start;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Calls++;
        }
    }

    /// <summary>The stunt detector, with the bytes of its step counted.</summary>
    sealed class CountedStunts : StuntDetector
    {
        public static long Ticks, Bytes, Calls;

        protected override void FixedUpdate()
        {
            if (!TimedRacer.Measuring)
            {
                base.FixedUpdate();
                return;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            base.FixedUpdate();
            Ticks += Stopwatch.GetTimestamp() - start;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Calls++;
        }
    }

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        var world = new GameObject("World").Transform;
        var floor = new GameObject("Floor", world).AddComponent<BoxCollider>();
        floor.size = new System.Numerics.Vector3(700f, 1f, 700f);
        floor.center = new System.Numerics.Vector3(0, -0.5f, 0);
        TestTrackLoop.Build(world);
        var informer = new GameObject("Informer").AddComponent<Text>();
        var score = new GameObject("Score").AddComponent<Text>();
        var tunings = VehicleBuilder.TrackTunings;
        var racers = new List<TimedRacer>();
        for (int i = 0; i < Cars; i++)
        {
            var car = VehicleBuilder.Build(tunings[i % tunings.Length], world, driven: false);
            var (point, heading) = TestTrackLoop.At(TestTrackLoop.StartS - 10f - i * 16f);
            car.Transform.SetPositionAndRotation(point + new System.Numerics.Vector3(0, 0.05f, 0), Quat.LookRotation(heading));
            racers.Add(car.GameObject.AddComponent<TimedRacer>());
            car.GameObject.AddComponent<CountedStunts>();
        }
        h.Step(Warmup);
        TimedRacer.Measuring = true;
        h.Step(Steps);
        TimedRacer.Measuring = false;
        double usPerTick = 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"ai.driver_us_per_vehicle_step {TimedRacer.Ticks * usPerTick / TimedRacer.Calls:F3} us");
        Console.WriteLine($"ai.driver_alloc_bytes_per_vehicle_step {(double)TimedRacer.Bytes / TimedRacer.Calls:F1} bytes");
        Console.WriteLine($"ai.stunts_us_per_vehicle_step {CountedStunts.Ticks * usPerTick / CountedStunts.Calls:F3} us");
        Console.WriteLine($"ai.stunts_alloc_bytes_per_vehicle_step {(double)CountedStunts.Bytes / CountedStunts.Calls:F1} bytes");
        Console.WriteLine($"ai.laps_in_run {racers.Sum(r => r.laps)} laps");
        Console.WriteLine($"ai.respawns_in_run {racers.Sum(r => r.respawns)} respawns");
    }
}
