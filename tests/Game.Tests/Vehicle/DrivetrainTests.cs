/*
 * Checks the car's motor, brakes, gearbox, boost and air control, mostly on a car hanging in the
 * air so that no ground contact disturbs the numbers. Some tests write the car's state and call
 * HandleMotor or GearShifting directly, reading the result before another step can change it.
 * Others attach a driver, whose inputs act while the runtime steps. Every test makes its own
 * runtime, so no state passes between them.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class DrivetrainTests
{
    /// <summary>A test car floating without gravity: wheels off the ground, nothing else acting.</summary>
    static VehicleControl Floating(HeadlessRuntime h, Action<VehicleControl>? setup = null)
    {
        var car = TestCar.Build(new Vector3(0, 50, 0), setup);
        car.Body().useGravity = false;
        // The first step is over before the car is handed out, so it cannot disturb the state a
        // test sets afterwards.
        h.Step();
        return car;
    }

    [Theory]
    [InlineData(151f, 150f, 0f)]
    [InlineData(149f, 150f, 2500f)]
    [InlineData(151f, 160f, 2500f)]   // the boost raises the top speed: the motor pulls again
    public void Motor_gives_no_torque_above_the_top_speed(float mph, float topSpeed, float expected)
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        car.topSpeed = topSpeed;
        // The speed is written by hand and HandleMotor called with no step between, so the car is
        // judged at 149 or 151 mph although its body is at rest.
        car.m_currentSpeed = mph;
        car.reversing = false;
        car.HandleMotor(1f, 0f, false, false, false, false);
        Assert.Equal(expected, car.wheels[2].collider!.motorTorque, 1);
        // Wheel 0 is not driven: with forward throttle only a motor wheel such as number 2 gets
        // torque.
        Assert.Equal(0f, car.wheels[0].collider!.motorTorque);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 200f)]   // the hand brake keeps the limiter's brake on a wheel it does not hold
    [InlineData(true, true, 3000f)]   // ...and replaces it on a wheel it holds
    public void Rev_limiter_cuts_a_spinning_driven_wheel(bool handBrake, bool ebrake, float expectedBrake)
    {
        using var h = new HeadlessRuntime();
        // The hand brake holds only wheels marked Ebrake; marking just the driven ones lets the
        // same rear wheel be tested held and not held.
        var car = Floating(h, c => { foreach (var w in c.wheels) w.Ebrake = ebrake && w.motor; });
        var rear = car.wheels[2].collider!;
        var driver = car.Drive();
        driver.accel = 1f;
        // Off the ground the driven wheel meets no road load, so full throttle spins it past 4000
        // rpm, where the limiter cuts in.
        Assert.True(h.StepUntil(() => rear.rpm > 4000f, 200));
        // With the driver gone, the call below alone decides the throttle and hand brake being
        // tested.
        EngineObject.DestroyImmediate(driver);
        car.HandleMotor(1f, 0f, handBrake, false, false, false);
        Assert.Equal(0f, rear.motorTorque);
        // The two brakes do not add up: a held wheel gets 3000, not 3200.
        Assert.Equal(expectedBrake, rear.brakeTorque, 1);
    }

    [Theory]
    [InlineData(false, 0f, 2000f, 1f)]      // rolling forwards: the service brakes act
    [InlineData(true, -1000f, 0f, 0f)]      // stopped: every wheel reverses at 0.4 of the torque
    public void Negative_throttle_brakes_then_reverses(bool reversing, float motor, float brakeTorque, float brake)
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        car.reversing = reversing;
        car.HandleMotor(-1f, 0f, false, false, false, false);
        // Every wheel is checked because braking and reversing reach the undriven front wheels
        // too, unlike forward drive. The reverse torque is 0.4 x 2500 = 1000, with a minus sign.
        foreach (var w in car.wheels)
        {
            Assert.Equal(motor, w.collider!.motorTorque, 1);
            Assert.Equal(brakeTorque, w.collider.brakeTorque, 1);
        }
        Assert.Equal(brake, car.brake);
    }

    [Fact]
    public void Brake_lights_brighten_while_braking_and_fade_once_reversing()
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var light = new GameObject("Glow").AddComponent<Light>();
        light.intensity = 0f;
        var mat = new Material(Color.Red);
        var car = TestCar.Build(new Vector3(0, 0.05f, 0), c =>
        {
            c.EngineOptions.BrakeLights = [light];
            c.EngineOptions.brakeMat = mat;
        });
        var driver = car.Drive();
        driver.accel = 1f;
        h.StepUntil(() => car.m_currentSpeed > 15f, 500);
        // The throttle stays at -1 from here to the end; the same input first brakes the rolling
        // car and later drives it backwards.
        driver.accel = -1f;
        h.Run(0.3f);
        Assert.Equal(1f, car.brake);
        Assert.True(light.intensity > 2f);
        Assert.True(mat.GetFloat(Material.EmissionProperty) > 0.3f);
        float lit = light.intensity;
        // The velocity is measured along the car's own nose, so a value below -1 means it really
        // rolls backwards at more than 1 m/s.
        Assert.True(h.StepUntil(() => Vector3.Dot(car.Body().velocity, car.Transform.Forward) < -1f, 500), "the car reverses");
        h.Run(0.5f);
        Assert.Equal(0f, car.brake);
        Assert.True(light.intensity < lit);
    }

    /// <summary>
    /// Gears count from 0, so 0 is first gear and 5 the top one of six.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, 0)]    // no gear below first
    [InlineData(5, true, false, 5)]    // none above the top gear
    [InlineData(2, true, false, 3)]
    [InlineData(2, false, true, 1)]
    public void Manual_gearbox_changes_only_on_request(int gear, bool up, bool down, int expected)
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h, c => c.Transmission = GearBox.Manual);
        car.m_currentGear = gear;
        car.GearShifting(up, down);
        // A shift takes effect after a delay, so the gear is read only once 0.3 s have passed.
        h.Run(0.3f);
        Assert.Equal(expected, car.m_currentGear);
        Assert.False(car.gearSound!.IsPlaying);
    }

    [Theory]
    [InlineData(0, 12f, 5000f, 1)]     // past second gear's threshold: up
    [InlineData(0, 9f, 5000f, 0)]
    [InlineData(3, 25f, 1200f, 2)]     // revs low: down to the highest gear below the speed
    [InlineData(3, 25f, 4000f, 3)]
    public void Automatic_gearbox_follows_speed_and_revolutions(int gear, float mph, float rpm, int expected)
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        car.m_currentGear = gear;
        car.m_currentSpeed = mph;
        car.m_engineRPM = rpm;
        // No change is requested here, so whatever shift follows comes from the speed and
        // revolutions set above.
        car.GearShifting(false, false);
        h.Run(0.3f);
        Assert.Equal(expected, car.m_currentGear);
    }

    [Fact]
    public void An_automatic_up_shift_takes_the_shift_delay_and_sounds_once()
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h, c => c.gearShiftDelay = 0.2f);
        car.m_currentSpeed = 12f;
        car.GearShifting(false, false);
        Assert.True(car.Shifting);
        Assert.True(car.gearSound!.IsPlaying);
        // Nine steps fall short of the 0.2 s delay and eleven go past it, which brackets the
        // moment the gear changes.
        h.Step(9);
        car.m_currentSpeed = 25f;
        car.GearShifting(false, false);    // no second up-shift while one is under way
        Assert.Equal(0, car.m_currentGear);
        h.Step(2);
        Assert.Equal(1, car.m_currentGear);
        Assert.False(car.Shifting);
        // The extra time shows that the second call was dropped, not queued: a waiting shift would
        // have reached gear 2 by now.
        h.Run(0.3f);
        Assert.Equal(1, car.m_currentGear);
    }

    [Fact]
    public void Revving_on_the_hand_brake_builds_a_clutch_boost_that_kicks_on_release()
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        var driver = car.Drive();
        driver.accel = 1f;
        driver.handBrake = true;
        h.Run(3f);
        // Revolutions and clutch boost close in on their limits gradually, so the test accepts the
        // last three percent below them.
        Assert.InRange(car.m_engineRPM, car.EngineOptions.MaxRPM * 0.97f, car.EngineOptions.MaxRPM);
        Assert.InRange(car.clutchBoost, car.revRate * 0.97f, car.revRate);
        Assert.Equal(0f, car.wheels[2].collider!.motorTorque);
        EngineObject.DestroyImmediate(driver);
        // This call still sees the hand brake as held from before and lets it go; the torque with
        // the boost is read after the next one.
        car.HandleMotor(1f, 0f, false, false, false, false);   // releases the hand brake
        car.HandleMotor(1f, 0f, false, false, false, false);
        // The stored boost multiplies the torque as maxTorque x (1 + clutchBoost). The lower bound
        // is a little looser than above, leaving room for some boost to be lost between the calls.
        Assert.InRange(car.wheels[2].collider!.motorTorque, car.maxTorque * (1f + car.revRate * 0.95f), car.maxTorque * (1f + car.revRate));
    }

    /// <summary>
    /// One second at 6 m/s leaves 100 - 20 = 80. Six seconds would take 120, but the store stops at
    /// 0. At 4 m/s nothing is used.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 100f, false)]
    [InlineData(6f, 1f, 80f, true)]
    [InlineData(6f, 6f, 0f, false)]    // five seconds empty it, and it stops
    public void Boost_drains_twenty_a_second_above_walking_pace(float speed, float seconds, float left, bool boosting)
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        car.Body().velocity = new Vector3(0, 0, speed);
        var driver = car.Drive();
        driver.boost = true;
        h.Run(seconds);
        Assert.Equal(left, car.boostLeft, 1);
        Assert.Equal(boosting, car.boosting);
    }

    [Fact]
    public void Disabled_controls_zero_the_torques_and_do_nothing_else()
    {
        using var h = new HeadlessRuntime();
        var car = Floating(h);
        car.Body().velocity = new Vector3(0, 0, 10);
        // Starting from 500 proves that the torques are actively set to zero and not merely left
        // alone.
        foreach (var w in car.wheels) w.collider!.motorTorque = w.collider.brakeTorque = 500f;
        car.DisableControls = true;
        car.m_currentSpeed = 30f;
        // All inputs are on and the speed would call for a higher gear, so a shift, boost use or
        // hand brake that slipped through would show below.
        car.HandleMotor(1f, 1f, true, true, true, true);
        foreach (var w in car.wheels) Assert.Equal((0f, 0f), (w.collider!.motorTorque, w.collider.brakeTorque));
        Assert.False(car.Shifting);
        Assert.Equal(100f, car.boostLeft);
        Assert.False(car.handBraking);
    }

    [Theory]
    [InlineData(0f, 1f, 1, 1f)]     // throttle released: yaw about up
    [InlineData(1f, 0f, 0, 1f)]     // steering released: pitch about right
    [InlineData(1f, 1f, 2, -1f)]    // both held: roll about forward, against the steering
    public void Air_control_turns_a_flying_car_once_per_airborne_wheel(float accel, float steer, int axis, float sign)
    {
        // Plays the same flight in a fresh runtime with only the first wheelCount wheels, and
        // returns the spin about the chosen axis.
        float Spin(int wheelCount)
        {
            using var h = new HeadlessRuntime();
            var car = Floating(h, c =>
            {
                c.stuntAssist = true;
                c.wheels = c.wheels.Take(wheelCount).ToArray();
            });
            car.Body().velocity = new Vector3(0, 0, 10);
            h.Step();
            var driver = car.Drive();
            (driver.accel, driver.steer) = (accel, steer);
            h.Step();
            // Angular velocity is in world axes; the inverse rotation brings it into the car's
            // own, where X is pitch, Y yaw and Z roll.
            var local = Vector3.Transform(car.Body().angularVelocity, Quaternion.Inverse(car.Transform.Rotation));
            return axis switch { 0 => local.X, 1 => local.Y, _ => local.Z };
        }
        float one = Spin(1), four = Spin(4);
        Assert.True(one * sign > 0f, $"turns the right way ({one})");
        // Each airborne wheel adds the same turn, so four give four times the spin of one.
        // Comparing the ratio keeps the test independent of the strength of that turn.
        Assert.Equal(4f, four / one, 2);
    }
}
