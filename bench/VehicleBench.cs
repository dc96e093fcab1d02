/*
 * Prints the driving figures of the vehicle tunings, one line per figure: Run joins the two tuning
 * lists, gives FeelTrial.Measure a way to build each vehicle, and writes the results under keys
 * numbered by place in the joined list.
 */
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;

namespace Roadschool.Bench;

/// <summary>The ten vehicles' feel on flat ground (the seven of the shop, then the test track's three): acceleration, top speed, braking, parking, turning, flipping.</summary>
static class VehicleBench
{
    public static void Run()
    {
        // The order decides the printed keys: a tuning added to the first list moves the number of
        // every track vehicle up by one, so figures from before and after no longer line up by
        // key.
        var tunings = VehicleBuilder.Tunings.Concat(VehicleBuilder.TrackTunings).ToArray();
        for (int i = 0; i < tunings.Length; i++)
        {
            var tuning = tunings[i];
            var f = FeelTrial.Measure(tuning.Name, () => VehicleBuilder.Build(tuning, null, false));
            string v = $"vehicle.{i}";
            Console.WriteLine($"{v}.zero_to_30 {f.ZeroToThirtySeconds:F2} s");
            Console.WriteLine($"{v}.top_speed {f.TopSpeedMph:F1} mph");
            Console.WriteLine($"{v}.top_speed_expected {f.ExpectedTopSpeedMph:F1} mph");
            Console.WriteLine($"{v}.30_to_rest {f.ThirtyToRestMetres:F2} m");
            // Converted from metres for readable digits: 0.012 m prints as 1.20 cm.
            Console.WriteLine($"{v}.parked_creep {f.ParkedCreepMetres * 100f:F2} cm");
            Console.WriteLine($"{v}.parked_body_spin {f.ParkedBodySpinDegreesPerSecond:F3} deg/s");
            Console.WriteLine($"{v}.parked_tyre_travel {f.ParkedTyreTravelMetres * 1000f:F2} mm");
            Console.WriteLine($"{v}.idle_engine_volume {f.IdleEngineVolume:F2} volume");
            Console.WriteLine($"{v}.circle_radius_15mph {f.CircleRadiusAt15Metres:F2} m");
            Console.WriteLine($"{v}.rolled_over {(f.RolledOverInCircle ? 1 : 0)} flag");
            Console.WriteLine($"{v}.upright_after_flip {(f.UprightAfterFlip ? 1 : 0)} flag");
        }
    }
}
