/*
 * Checks the wheel colliders through a whole car: holding still, driving, braking, slip signs, the
 * friction curve and the substep setting. Driving tests place a car with CarOnGround, let it
 * settle for a while, set torques on the wheels with Torques, and then read the body's motion or a
 * wheel's ground hit. The friction curve test calls the curve directly and needs no runtime.
 */
using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>A car just above the ground (tilted with it), wheels free.</summary>
    static PhysicsFixtures.Car CarOnGround(Quaternion? rotation = null)
        => PhysicsFixtures.MakeCar((rotation ?? Quaternion.Identity).Rotate(new Vector3(0, 0.8f, 0)), rotation);

    static void Torques(PhysicsFixtures.Car car, float motor, float brake)
    {
        foreach (var w in car.Wheels)
        {
            // Only the rear wheels have names starting with "Wheel", so the car is rear-driven,
            // while the brake acts on all four. Both values are written on every call, so nothing
            // from an earlier call stays on.
            w.motorTorque = w.Name.StartsWith("Wheel") ? motor : 0f;
            w.brakeTorque = brake;
        }
    }

    [Fact]
    public void Parked_car_on_flat_ground_does_not_creep()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var car = CarOnGround();
        h.Run(2f);
        Assert.All(car.Wheels, w => Assert.True(w.isGrounded));
        var start = car.Body.Transform.Position;
        h.Run(10f);
        Assert.True(Vector3.Distance(start, car.Body.Transform.Position) < 0.005f, $"moved from {start} to {car.Body.Transform.Position}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Braked_car_stays_put_on_a_15_degree_slope(float heading)
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground(15f, Vec.Right);
        // The right-hand factor applies first: the car turns to its heading and is then tilted
        // with the ground. Heading 0 points it along the slope, where the brakes must hold it; 90
        // points it across, where sideways grip must.
        var rotation = Quat.AngleAxis(15f, Vec.Right) * Quat.AngleAxis(heading, Vec.Up);
        var car = CarOnGround(rotation);
        Torques(car, 0f, 2000f);
        h.Run(2f);
        var start = car.Body.Transform.Position;
        h.Run(10f);
        Assert.True(Vector3.Distance(start, car.Body.Transform.Position) < 0.005f, $"moved from {start} to {car.Body.Transform.Position}");
    }

    [Fact]
    public void Motor_torque_drives_forward_and_brake_torque_stops()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var car = CarOnGround();
        h.Run(1f);
        Torques(car, 1000f, 0f);
        h.Run(3f);
        // Speed along the car's own forward axis, so driving backwards would come out negative and
        // fail.
        float speed = Vector3.Dot(car.Body.velocity, car.Body.Transform.Forward);
        Assert.True(speed > 2f, $"speed {speed}");
        Assert.True(car.Wheels[2].rpm > 0f);
        Torques(car, 0f, 3000f);
        h.Run(4f);
        Assert.True(car.Body.velocity.Length() < 0.05f, $"still moving at {car.Body.velocity}");
        Assert.Equal(0f, car.Wheels[2].rpm, 2);
    }

    [Fact]
    public void Slip_signs_follow_accelerating_braking_and_sliding()
    {
        using var h = new HeadlessRuntime();
        PhysicsFixtures.Ground();
        var car = CarOnGround();
        foreach (var w in car.Wheels)
        {
            // The last number scales the grip, so the peak of 1 becomes 0.3. That makes the wheels
            // slip clearly under the torques used here.
            w.forwardFriction = new WheelFrictionCurve(0.2f, 1f, 0.8f, 0.5f, 0.3f);
            w.sidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 0.3f);
        }
        h.Run(1f);
        Torques(car, 3000f, 0f);
        h.Step(10);
        car.Wheels[2].GetGroundHit(out var spinning);
        // Slip is negative when a driven wheel outruns the road and positive when a braked one
        // lags behind it. Wheel 2 is read here because it is driven; front wheel 0 will do for
        // braking, which acts on all wheels.
        Assert.True(spinning.forwardSlip < -0.05f, $"accelerating slip {spinning.forwardSlip}");

        Torques(car, 0f, 0f);
        car.Body.velocity = car.Body.Transform.Forward * 15f;
        h.Step();
        Torques(car, 0f, 5000f);
        h.Step(3);
        car.Wheels[0].GetGroundHit(out var braking);
        Assert.True(braking.forwardSlip > 0.05f, $"braking slip {braking.forwardSlip}");

        Torques(car, 0f, 0f);
        // Sets 5 m/s to the right on top of 10 forward, with no torques left, so the sideways slip
        // comes from the slide alone.
        car.Body.velocity = car.Body.Transform.Forward * 10f + car.Body.Transform.Right * 5f;
        h.Step(2);
        car.Wheels[0].GetGroundHit(out var sliding);
        Assert.True(sliding.sidewaysSlip > 0.05f, $"sliding to the right gives positive sideways slip ({sliding.sidewaysSlip})");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 2f)]
    [InlineData(0.8f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(-0.2f, 2f)]
    public void Friction_curve_values_at_knots_and_beyond(float slip, float expected)
    {
        // The curve rises to 1 at slip 0.2 and falls to 0.5 at 0.8, all times 2, which gives 2 and
        // 1. Past 0.8 it stays level, and a negative slip counts by its size. At 0.5 the test asks
        // only for a value between the two knots.
        var curve = new WheelFrictionCurve(0.2f, 1f, 0.8f, 0.5f, 2f);
        Assert.Equal(expected, curve.Evaluate(slip), 4);
        Assert.InRange(curve.Evaluate(0.5f), 1f, 2f);
    }

    [Fact]
    public void Substep_setting_applies_to_all_wheels_of_the_body()
    {
        using var h = new HeadlessRuntime();
        var car = PhysicsFixtures.MakeCar(Vector3.One);
        // Set through one wheel but stored on the Rigidbody, which the four wheels share. A speed
        // of 6 is above the threshold of 5, so For returns the last count, 15.
        car.Wheels[0].ConfigureVehicleSubsteps(5f, 12, 15);
        Assert.Equal(new VehicleSubsteps(5f, 12, 15), car.Body.substeps);
        Assert.Equal(15, car.Body.substeps.For(6f));
    }
}
