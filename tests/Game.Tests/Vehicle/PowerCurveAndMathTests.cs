/*
 * Checks the pure calculations behind the drivetrain: power curves, engine revolutions, the rev
 * limiter, steering angle and crash volume. No engine runs; each case passes numbers in and
 * compares the result, so the rows fix both the formulas and their limits.
 */
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class PowerCurveAndMathTests
{
    [Theory]
    [InlineData(-5f, 0.5f)]   // before the first key: held
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 0.75f)]  // halfway along a straight segment
    [InlineData(20f, 1f)]
    [InlineData(40f, 0.5f)]
    [InlineData(99f, 0.5f)]   // after the last key: held
    public void Linear_curve_interpolates_and_holds_its_ends(float mph, float expected)
    {
        // The keys are given out of order on purpose of the check: 10 mph must still fall between
        // 0 and 20, giving (0.5 + 1) / 2 = 0.75.
        var c = PowerCurve.Linear((20, 1), (0, 0.5f), (40, 0.5f));
        Assert.Equal(expected, c.Evaluate(mph), 4);
    }

    [Fact]
    public void Smooth_curve_passes_through_keys_and_eases_between_them()
    {
        var c = PowerCurve.Smooth((0, 0), (10, 1));
        Assert.Equal(0f, c.Evaluate(0));
        Assert.Equal(0.5f, c.Evaluate(5), 4);
        Assert.Equal(1f, c.Evaluate(10));
        // A straight line would give exactly 0.2 here, so a smaller value proves the slow start.
        Assert.True(c.Evaluate(2) < 0.2f);
        // A curve without keys evaluates to 0 and does not fail.
        Assert.Equal(0f, new PowerCurve().Evaluate(3));
    }

    /// <summary>
    /// The gear divides the whole sum, idle part included: 5000 / 2 = 2500.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1000f)]        // idle floor
    [InlineData(300f, 0, 5000f)]      // |600/1.5| x 10 + 1000
    [InlineData(-300f, 0, 5000f)]     // rolling backwards revs the same
    [InlineData(300f, 1, 2500f)]      // second gear halves it
    [InlineData(1000f, 0, 8500f)]     // ceiling
    public void Engine_revolutions_follow_the_driven_wheel_and_gear(float wheelRpm, int gear, float expected)
        => Assert.Equal(expected, VehicleMath.EngineRpm(wheelRpm, 10, 1000, 8500, gear), 2);

    /// <summary>
    /// Slip counts by size, from 0.3 inclusive, and only at higher revolutions; the 4000 limit is
    /// exclusive.
    /// </summary>
    [Theory]
    [InlineData(4001f, 0f, false, true)]
    [InlineData(4000f, 0f, false, false)]
    [InlineData(2001f, 0.3f, false, true)]
    [InlineData(2001f, -0.3f, false, true)]
    [InlineData(2001f, 0.29f, false, false)]
    [InlineData(1999f, 0.9f, false, false)]
    [InlineData(0f, 0f, true, true)]
    public void Rev_limiter_cuts_on_speed_or_slip_and_while_reversing(float rpm, float slip, bool reversing, bool cut)
        => Assert.Equal(cut, VehicleMath.MotorCut(rpm, slip, reversing));

    /// <summary>
    /// The angle falls evenly from 25 to 10: at 50 it is 25 - 15 x 0.5 = 17.5. Beyond 100 it stays
    /// at 10, so half steering gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 25f)]
    [InlineData(50f, 1f, 17.5f)]
    [InlineData(100f, -1f, -10f)]
    [InlineData(200f, 0.5f, 5f)]
    public void Steer_angle_narrows_with_speed(float speed, float steer, float expected)
        => Assert.Equal(expected, VehicleMath.SteerAngle(25, 10, speed, 100, steer), 4);

    /// <summary>
    /// Impulse over step time gives the force: 50 / 0.02 = 2500 N gives 0.5, so 500 N would give
    /// 0.1 and is raised to 0.45.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]     // 2500 N
    [InlineData(10f, 0.45f)]    // soft knock: the floor
    [InlineData(-500f, 1f)]     // hard hit: the ceiling, whatever the sign
    public void Crash_volume_grows_with_impact_within_its_clamp(float impulse, float expected)
        => Assert.Equal(expected, VehicleMath.CrashVolume(impulse, 0.02f, 0.45f, 1f), 4);
}
