/*
 * Checks the driving aids of VehicleControl: spin-outs, traction control, drift assist, tyre
 * placement and righting the car. Started supplies a weightless car in the air, for tests that
 * need no ground contact, and Sliding a grounded one whose wheels report a real sideways slip. The
 * aid tests then set throttle, steering and speed by hand and call the aid directly, with no frame
 * in between. Those fields must be set after the helper returns, because its steps run the car's
 * own updates.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class AssistTests
{
    static VehicleControl Started(HeadlessRuntime h, Action<VehicleControl>? setup = null, bool allWheelDrive = false)
    {
        var car = TestCar.Build(new Vector3(0, 50, 0), setup, allWheelDrive);
        // Keeps the car at its height, so the wheels stay off the ground however many steps a test
        // runs.
        car.Body().useGravity = false;
        h.Step();
        return car;
    }

    [Theory]
    [InlineData(false, 0.04f)]   // rear-wheel drive: 0.02 per driven wheel
    [InlineData(true, 0.6f)]     // every wheel driven
    public void Full_throttle_and_lock_at_low_speed_spin_the_driven_wheels_out(bool allWheelDrive, float sideways)
    {
        using var h = new HeadlessRuntime();
        var car = Started(h, allWheelDrive: allWheelDrive);
        (car.throttle, car.steerInput, car.m_currentSpeed) = (1f, 1f, 20f);
        // The timer counts once per wheel: four wheels reach 2.5 s of slip time in 0.64 s of steps.
        for (int i = 0; i < 31; i++) car.Spinouts();
        Assert.False(car.inSpinout);
        car.Spinouts();
        Assert.True(car.inSpinout);
        car.Spinouts();   // the first wheel reached the time at the end of the last call
        // Wheels without a motor keep their stiffness of 3, so with rear-wheel drive the front
        // still grips while the rear drops to 0.04.
        foreach (var w in car.wheels)
            Assert.Equal(w.motor ? sideways : 3f, w.collider!.sidewaysFriction.stiffness, 4);

        // Straightening the wheel is enough: the throttle stays at full, and one call both ends
        // the spin-out and restores the grip.
        car.steerInput = 0f;
        car.Spinouts();
        Assert.False(car.inSpinout);
        Assert.All(car.wheels, w => Assert.Equal(3f, w.collider!.sidewaysFriction.stiffness));
    }

    [Fact]
    public void Traction_control_rules_out_spin_outs()
    {
        using var h = new HeadlessRuntime();
        var car = Started(h, c => c.tractionControl = true);
        (car.throttle, car.steerInput, car.m_currentSpeed) = (1f, 1f, 20f);
        // 100 calls would add up to 8 s of wheel time, well past the 2.5 s limit, so a timer still
        // at 0 shows that it did not run at all.
        for (int i = 0; i < 100; i++) car.Spinouts();
        Assert.False(car.inSpinout);
        Assert.Equal(0f, car.timer);
    }

    /// <summary>
    /// A car rolling forward at 10 m/s whose tyres have no sideways grip, then given a sideways velocity:
    /// its wheels then report a sideways slip of about atan(sideways / 10), signed.
    /// </summary>
    static VehicleControl Sliding(HeadlessRuntime h, float sideways, Action<VehicleControl> setup)
    {
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0, 0.05f, 0), c =>
        {
            // The custom type leaves the curves assigned below in force, where another type would
            // bring its own preset.
            c.CarHandlingType = Handling.Custom;
            foreach (var w in c.wheels)
            {
                w.collider!.forwardFriction = VehicleControl.FrictionPreset(Handling.BestSetup)!.Value.Forward;
                // The closing 0 is the stiffness: the tyres make no sideways force, so the slide
                // isn't damped away before it is measured.
                w.collider.sidewaysFriction = new WheelFrictionCurve(0.1f, 1f, 0.5f, 0.75f, 0f);
            }
            setup(c);
        });
        var body = car.Body();
        h.Run(1f);
        // Holds 10 m/s for a second so that the wheels are rolling at road speed before the
        // sideways part is added. The vertical velocity is left to the suspension.
        for (int i = 0; i < 50; i++)
        {
            body.velocity = new Vector3(0, body.velocity.Y, 10f);
            h.Step();
        }
        body.velocity = new Vector3(sideways, body.velocity.Y, 10f);
        h.Step();
        return car;
    }

    /// <summary>
    /// 5.5 m/s gives a slip of about atan(0.55) = 0.50 and 1 m/s about 0.10. The middle row has the
    /// size of the first but the opposite sign, and does not trigger.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(-5.5f, false)]   // the limit is on the signed slip
    [InlineData(1f, false)]
    public void Traction_control_brakes_a_wheel_sliding_past_the_limit(float sideways, bool acts)
    {
        using var h = new HeadlessRuntime();
        var car = Sliding(h, sideways, c => c.tractionControl = true);
        // A known torque on every wheel tells a cut to 0 from a wheel left alone at 300.
        foreach (var w in car.wheels) w.collider!.motorTorque = 300f;
        car.TractionControl();
        Assert.Equal(acts, car.tcActive);
        var rear = car.wheels[3].collider!;
        rear.GetGroundHit(out var hit);
        Assert.InRange(MathF.Abs(hit.sidewaysSlip), MathF.Abs(MathF.Atan(sideways / 10f)) - 0.05f, MathF.Abs(MathF.Atan(sideways / 10f)) + 0.05f);
        if (acts)
        {
            Assert.Equal(0f, rear.motorTorque);
            // The brake grows with the slip: at 0.50 it is 0.375 of maxBrakeTorque, plus 1.
            Assert.Equal(car.maxBrakeTorque * 0.75f * MathF.Abs(hit.sidewaysSlip) + 1f, rear.brakeTorque, 2);
        }
        else Assert.Equal(300f, rear.motorTorque);
    }

    [Theory]
    [InlineData(49f, false)]
    [InlineData(50f, true)]
    public void Drift_assist_engages_from_fifty_mph_in_a_slide(float mph, bool drifts)
    {
        using var h = new HeadlessRuntime();
        var car = Sliding(h, 5.5f, _ => { });
        (car.throttle, car.steerInput, car.m_currentSpeed) = (1f, 1f, mph);
        car.DriftAssist();
        Assert.Equal(drifts, car.inDrift);
        var f = car.wheels[0].collider!.forwardFriction;
        var s = car.wheels[0].collider!.sidewaysFriction;
        if (drifts)
        {
            Assert.Equal((0.7f, 1f, 0.8f, 1.5f), (f.stiffness, s.stiffness, f.extremumSlip, s.extremumSlip));
            Assert.Equal(1.6f, car.Body().angularDrag, 4);
        }
        else
        {
            // Still the zero stiffness given by Sliding, so below 50 mph the assist has left the
            // curve alone.
            Assert.Equal(0f, s.stiffness);
            // Just above the 0.1 the body starts with, and far from the 1.6 of an engaged drift.
            Assert.True(car.Body().angularDrag < 0.11f);
        }
    }

    [Fact]
    public void Without_the_drift_helper_the_angular_drag_stays_as_set_at_start()
    {
        using var h = new HeadlessRuntime();
        var car = Sliding(h, 5.5f, c => c.DriftHelper = false);
        (car.throttle, car.steerInput, car.m_currentSpeed) = (1f, 1f, 60f);
        car.DriftAssist();
        Assert.False(car.inDrift);
        Assert.Equal(0.1f, car.Body().angularDrag, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void An_airborne_tyre_hangs_at_full_drop(float scaleY)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0));
        car.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        car.Body().useGravity = false;
        h.Step(3);
        foreach (var w in car.wheels)
        {
            var c = w.collider!;
            // Suspension travel is in local units, so the drop is multiplied by the vertical
            // scale: at 1.5 the tyre hangs half as far again below the wheel centre, along the
            // collider's own up.
            var expected = c.Transform.TransformPoint(c.center) - c.Transform.Up * ((c.suspensionDistance + 0.065f) * scaleY);
            Assert.True(Vector3.Distance(expected, w.tireObj!.Position) < 1e-3f, $"{w.tireObj.Name} at {w.tireObj.Position}, expected {expected}");
        }
    }

    [Fact]
    public void A_grounded_tyre_sits_on_its_wheel_and_spins_with_it()
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var car = TestCar.Build(new Vector3(0, 0.05f, 0));
        var driver = car.Drive();
        driver.accel = 0.5f;
        h.Run(2f);
        var rear = car.wheels[2];
        rear.collider!.GetWorldPose(out var pos, out _);
        Assert.True(Vector3.Distance(pos, rear.tireObj!.Position) < 0.05f);
        Assert.True(car.newRotValueMotor > 100f);
        Assert.True(car.newRotValueIdle > 100f);
    }

    [Theory]
    [InlineData(0f, 30f, 90f)]
    [InlineData(0f, 200f, 180f)]
    [InlineData(20f, 45f, 270f)]
    public void FlipCar_levels_the_roll_keeps_pitch_and_heading_and_lifts_three_metres(float pitch, float heading, float roll)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(5, 1, 7));
        car.Transform.Rotation = Quat.Euler(pitch, heading, roll);
        car.FlipCar();
        var e = car.Transform.EulerAngles;
        // DeltaAngle measures across the wrap at 360: a roll read back as 359.999 counts as 0.001
        // off, where plain subtraction would give nearly 360.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(pitch, e.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(heading, e.Y), 2);
        // Only the height changes, 1 + 3 = 4.
        Assert.Equal(new Vector3(5, 4, 7), car.Transform.Position);
    }
}
