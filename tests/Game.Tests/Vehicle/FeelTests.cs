/*
 * Checks driving figures measured by FeelTrial against limits for speed, braking, parking, turning
 * and recovery. Vehicles are known by one running index, shop vehicles first and track vehicles
 * after them, which Tuning turns into a VehicleTuning. The tests get their numbers through
 * Figures, which measures a vehicle on first request and keeps the result for the others, so no
 * test may depend on running first.
 */
using Roadschool.Bench;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>Each of the seven shop vehicles and the test track's three, measured on flat ground, drives the way the game promises.</summary>
public class FeelTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; an instance field
    /// would measure the vehicle again every time.
    /// </summary>
    static readonly Dictionary<int, FeelFigures> Measured = new();

    static FeelFigures Figures(int i)
    {
        // The lock is held during the measurement too, so a second caller for the same vehicle
        // waits and then finds the finished figures.
        lock (Measured)
        {
            if (!Measured.TryGetValue(i, out var f))
                Measured[i] = f = FeelTrial.Measure(Tuning(i).Name, () => VehicleBuilder.Build(Tuning(i), null, false));
            return f;
        }
    }

    /// <summary>
    /// With seven shop vehicles, index 6 is the last of them and index 8 becomes track tuning 8 - 7
    /// = 1.
    /// </summary>
    static VehicleTuning Tuning(int i) => i < VehicleBuilder.Count ? VehicleBuilder.Tunings[i] : VehicleBuilder.TrackTunings[i - VehicleBuilder.Count];

    static int All => VehicleBuilder.Count + VehicleBuilder.TrackTunings.Length;

    public static TheoryData<int> Vehicles => new(Enumerable.Range(0, All));

    public static TheoryData<int> TrackVehicles => new(Enumerable.Range(VehicleBuilder.Count, VehicleBuilder.TrackTunings.Length));

    [Theory]
    [MemberData(nameof(TrackVehicles))]
    public void The_track_cars_are_fast_enough_to_drift(int vehicle)
    {
        // Drifts count above 20 m/s, about 45 mph.
        var f = Figures(vehicle);
        // 20 m/s is 44.7 mph, so the limit leaves a little over 2 mph in hand for holding a drift.
        Assert.True(f.TopSpeedMph > 47f, $"{f.Name}: tops out at {f.TopSpeedMph} mph");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Quick_off_the_line_up_to_its_top_speed_and_short_to_stop(int vehicle)
    {
        var f = Figures(vehicle);
        Assert.True(f.ZeroToThirtySeconds < 4f, $"{f.Name}: 0-30 mph in {f.ZeroToThirtySeconds} s");
        // Too fast fails as well as too slow: an expected 60 mph accepts 54 to 66.
        Assert.InRange(f.TopSpeedMph, f.ExpectedTopSpeedMph * 0.9f, f.ExpectedTopSpeedMph * 1.1f);
        Assert.True(f.ThirtyToRestMetres < 15f, $"{f.Name}: 30-0 mph in {f.ThirtyToRestMetres} m");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Parked_it_stays_put_quiet_and_still(int vehicle)
    {
        var f = Figures(vehicle);
        Assert.True(f.ParkedCreepMetres < 0.01f, $"{f.Name}: crept {f.ParkedCreepMetres} m in 10 s");
        Assert.True(f.ParkedBodySpinDegreesPerSecond < 0.5f, $"{f.Name}: body turns at {f.ParkedBodySpinDegreesPerSecond} deg/s");
        Assert.True(f.ParkedTyreTravelMetres < 0.005f, $"{f.Name}: tyres wander {f.ParkedTyreTravelMetres} m");
        Assert.True(f.IdleEngineVolume <= 0.4f, $"{f.Name}: idles at volume {f.IdleEngineVolume}");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Turns_tight_without_rolling_and_comes_upright_when_flipped(int vehicle)
    {
        var f = Figures(vehicle);
        Assert.True(f.CircleRadiusAt15Metres < 12f, $"{f.Name}: circle of {f.CircleRadiusAt15Metres} m at 15 mph");
        Assert.False(f.RolledOverInCircle, $"{f.Name} rolled over");
        Assert.True(f.UprightAfterFlip, $"{f.Name} stayed over after FlipCar");
    }

    [Fact]
    public void No_two_vehicles_drive_alike()
    {
        var all = Enumerable.Range(0, All).Select(Figures).ToArray();
        // Each pair is compared once. Two vehicles are alike only if both figures are close: 60.0
        // and 60.5 mph pass when their sprint times are 3.0 and 3.3 s.
        for (int a = 0; a < all.Length; a++)
            for (int b = a + 1; b < all.Length; b++)
                Assert.False(MathF.Abs(all[a].TopSpeedMph - all[b].TopSpeedMph) < 1f && MathF.Abs(all[a].ZeroToThirtySeconds - all[b].ZeroToThirtySeconds) < 0.2f,
                    $"{all[a].Name} and {all[b].Name} feel the same");
    }
}
