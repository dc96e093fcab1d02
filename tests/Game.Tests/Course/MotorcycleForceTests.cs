using System.Numerics;
using Roadschool.Game.Course;

namespace Roadschool.Game.Tests.Course;

public class MotorcycleForceTests
{
    [Theory]
    [InlineData(true, false, 0.02f, 1f, 40f)] // leaning back on the ground
    [InlineData(false, true, 0.02f, 1f, -20f)] // leaning forward in the air
    [InlineData(true, true, 0f, 1f, 0f)] // a zero-length step
    [InlineData(false, false, 0.02f, float.NaN, 0f)] // a phone tilt that is not a number
    [InlineData(true, false, float.PositiveInfinity, 1f, 0f)] // an endless step
    [InlineData(false, false, 0.02f, float.MaxValue, 0f)] // a tilt so large the product overflows
    public void Lean_torque_is_finite_and_about_z(bool back, bool inAir, float dt, float scale, float expectedZ)
    {
        var t = Motorcycle_Controller.LeanTorque(back, inAir, dt, scale, grounded: 20f, inAirSpeed: 10f);
        Assert.Equal(0f, t.X);
        Assert.Equal(0f, t.Y);
        Assert.Equal(expectedZ, t.Z, 3);
    }

    public static TheoryData<Vector3, float, Vector3, Vector3> WheelieCases => new()
    {
        // riding at 10 m/s, tilted fully: 15 N straight up
        { Vector3.UnitY, 1f, new Vector3(10f, 0f, 0f), new Vector3(0f, 15f, 0f) },
        // upside down after a flip: the push points down, still finite
        { -Vector3.UnitY, 1f, new Vector3(10f, 0f, 0f), new Vector3(0f, -15f, 0f) },
        // standing still
        { Vector3.UnitY, 1f, Vector3.Zero, Vector3.Zero },
        // an up direction normalised from a zero-length vector
        { Vector3.Normalize(Vector3.Zero), 1f, new Vector3(10f, 0f, 0f), Vector3.Zero },
        // a tilt that is not a number
        { Vector3.UnitY, float.NaN, new Vector3(10f, 0f, 0f), Vector3.Zero },
        // a speed whose square overflows
        { Vector3.UnitY, 1f, new Vector3(1e20f, 0f, 0f), Vector3.Zero },
        // no tilt times an overflowing speed
        { Vector3.UnitY, 0f, new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(WheelieCases))]
    public void Wheelie_force_is_finite(Vector3 up, float tilt, Vector3 velocity, Vector3 expected)
    {
        Assert.Equal(expected, Motorcycle_Controller.WheelieForce(up, tilt, strength: 15f, velocity));
    }

    [Theory]
    [InlineData(50f, 3f, 0.1f, 0.02f, 0.06f)] // spinning fast: the full limit over the step
    [InlineData(-50f, 3f, 0.1f, 0.02f, -0.06f)] // rolling backwards: resisted the other way
    [InlineData(0.2f, 3f, 0.1f, 0.02f, 0.02f)] // barely turning: just enough to stop it, never past
    [InlineData(0f, 3f, 0.1f, 0.02f, 0f)] // still
    [InlineData(float.NaN, 3f, 0.1f, 0.02f, 0f)] // a spin that is not a number
    [InlineData(50f, 3f, 0.1f, 0f, 0f)] // a zero-length step
    [InlineData(50f, float.PositiveInfinity, 0.1f, 0.02f, 0f)] // an endless limit
    [InlineData(50f, 3f, -1f, 0.02f, 0f)] // a wheel with no proper inertia
    public void Rolling_resistance_never_reverses_the_spin_and_stays_finite(float spin, float limit, float inertia, float dt, float expected)
    {
        Assert.Equal(expected, RollingResistance.Resist(spin, limit, inertia, dt), 4);
    }
}
