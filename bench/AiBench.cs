using System.Diagnostics;
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.TestTrack;
using Roadschool.Game.Stunts;

namespace Roadschool.Bench;

/// <summary>
/// The computer drivers' and the stunt detector's own cost: eight waypoint racers lapping the test
/// track's loop, each with a stunt detector, and a chaser after one of them across a field of blocks
/// that its eyes must look round, timed inside their physics-step work only; the chaser's time is also
/// given as a ratio to a racer's, measured in the same run.
/// </summary>
static class AiBench
{
    const int Cars = 8, Warmup = 500, Steps = 2500;

    /// <summary>Time and bytes of one component's step work, summed while measuring.</summary>
    sealed class Meter
    {
        /// <summary>
        /// Static, so one switch governs both meters at once; while it is off, Time still runs the
        /// step but returns 0 bytes.
        /// </summary>
        public static bool Measuring;
        public long Ticks, Bytes, Calls;

        /// <summary>Runs the step, counting its time and bytes while measuring; returns the bytes.</summary>
        public long Time(Action step)
        {
            if (!Measuring)
            {
                step();
                return 0;
            }
            // The byte counter is read outside the two timestamps, so reading it does not add to
            // Ticks.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            Ticks += Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Bytes += bytes;
            Calls++;
            return bytes;
        }

        public void Print(string name)
        {
            // Multiplying by 1e6 first makes the whole sum floating-point: 400,000 ticks at
            // 10,000,000 a second over 20,000 calls is 2 us.
            Console.WriteLine($"ai.{name}_us_per_vehicle_step {Ticks * 1e6 / Stopwatch.Frequency / Calls:F3} us");
            Console.WriteLine($"ai.{name}_alloc_bytes_per_vehicle_step {(double)Bytes / Calls:F1} bytes");
        }
    }

    static readonly Meter Drivers = new(), Stunts = new(), Chaser = new();

    // The log line of a finished lap is the driver's only allocation; it is counted apart.
    static long LapLineBytes, LapLines;

    sealed class TimedRacer : RacingAICar
    {
        readonly Action _step;
        /// <summary>
        /// Bound to the inherited method, so invoking it does not re-enter the override below; made
        /// once, so no step creates a delegate.
        /// </summary>
        public TimedRacer() => _step = base.FixedUpdate;

        protected override void FixedUpdate()
        {
            int before = laps;
            long bytes = Drivers.Time(_step);
            if (laps == before) return;
            // Time has already added this step's bytes, so a step that finishes a lap has all of
            // them moved out of the driver's figure. Its time stays in.
            Drivers.Bytes -= bytes;
            LapLineBytes += bytes;
            LapLines++;
        }
    }

    sealed class TimedChaser : ReachDestinationAI
    {
        readonly Action _step;
        public TimedChaser() => _step = base.FixedUpdate;
        protected override void FixedUpdate() => Chaser.Time(_step);
    }

    sealed class TimedStunts : StuntDetector
    {
        readonly Action _step;
        public TimedStunts() => _step = base.FixedUpdate;
        protected override void FixedUpdate() => Stunts.Time(_step);
    }

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        var world = new GameObject("World").Transform;
        var floor = new GameObject("Floor", world).AddComponent<BoxCollider>();
        floor.size = new Vector3(700f, 1f, 700f);
        floor.center = new Vector3(0, -0.5f, 0);
        TestTrackLoop.Build(world);
        var informer = new GameObject("Informer").AddComponent<Text>();
        var score = new GameObject("Score").AddComponent<Text>();
        var tunings = VehicleBuilder.TrackTunings;
        var racers = new List<TimedRacer>();
        for (int i = 0; i < Cars; i++)
        {
            var car = VehicleBuilder.Build(tunings[i % tunings.Length], world, driven: false);
            var (point, heading) = TestTrackLoop.At(TestTrackLoop.StartS - 10f - i * 16f);
            car.Transform.SetPositionAndRotation(point + new Vector3(0, 0.05f, 0), Quat.LookRotation(heading));
            racers.Add(car.GameObject.AddComponent<TimedRacer>());
            car.GameObject.AddComponent<TimedStunts>();
        }
        // Inside the loop, clear of the racers: a target behind a wall and two blocks that the chaser goes
        // round, then circles.
        foreach (var (at, size) in new[] { (new Vector3(0f, 1f, 10f), new Vector3(16f, 2f, 2f)), (new Vector3(-15f, 1f, -10f), new Vector3(3f, 2f, 3f)), (new Vector3(15f, 1f, -20f), new Vector3(3f, 2f, 3f)) })
        {
            var block = new GameObject("Block", world).AddComponent<BoxCollider>();
            block.size = size;
            block.Transform.Position = at;
        }
        var truck = VehicleBuilder.Build(VehicleBuilder.Tunings[5], world, driven: false);
        truck.Transform.Position = new Vector3(0f, 0.05f, -30f);
        var chaser = truck.GameObject.AddComponent<TimedChaser>();
        chaser.target = new GameObject("Target", world);
        chaser.target.Transform.Position = new Vector3(0f, 0f, 20f);
        h.Step(Warmup);
        Meter.Measuring = true;
        h.Step(Steps);
        Meter.Measuring = false;
        Drivers.Print("driver");
        Console.WriteLine($"ai.lap_line_bytes {(LapLines > 0 ? LapLineBytes / LapLines : 0)} bytes");
        Chaser.Print("chaser");
        Console.WriteLine($"ai.chaser_to_driver_time_ratio {(double)Chaser.Ticks / Chaser.Calls / ((double)Drivers.Ticks / Drivers.Calls):F2} (chaser: rays along its way and, when that is blocked, along its fan of headings up to the first clear one; driver: a few rays ahead)");
        Stunts.Print("stunts");
        Console.WriteLine($"ai.laps_in_run {racers.Sum(r => r.laps)} laps");
        Console.WriteLine($"ai.respawns_in_run {racers.Sum(r => r.respawns)} respawns");
    }
}
