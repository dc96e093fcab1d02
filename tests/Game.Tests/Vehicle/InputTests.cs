/*
 * Follows input from scripted keys and on-screen buttons through VehicleControlInput and
 * MobileControls to the car, its steering parts and its repair component. The tests build a
 * floating car, add the adapters they need and step the inherited runtime so that the input takes
 * effect. Both adapters can serve one car, so several tests check which of them is in charge.
 * Heights are exact because gravity is off, and they serve to count recoveries.
 */
using System.Numerics;
using Roadschool.Game.Menus;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public sealed class InputTests : KeyboardFixture
{
    static VehicleControl FloatingCar(Action<VehicleControl>? setup = null)
    {
        // No step is run here, so a test can attach its adapters before the car's first one.
        var car = TestCar.Build(new Vector3(0, 50, 0), setup);
        car.Body().useGravity = false;
        return car;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_screen_buttons_ramp_up_in_a_third_of_a_second_and_decay_on_release(bool steering)
    {
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        // Reader and setter are picked as a pair, so one test body covers both steering and
        // throttle.
        Func<float> value = steering ? () => mobile.steering : () => mobile.throttle;
        Action<float> press = steering ? mobile.setSteer : mobile.SetThrottle;
        h.Step();
        press(1f);
        // The step counts pin the rates: the ramp is complete on step 17, not 16, and the decay
        // first drops below 0.01 on step 21.
        h.Step(16);
        Assert.True(value() < 1f);
        h.Step();
        Assert.Equal(1f, value());
        press(0f);
        h.Step(20);
        Assert.True(value() >= 0.01f);
        h.Step();
        Assert.True(value() < 0.01f && value() > 0f, "decays without snapping to zero");
    }

    [Fact]
    public void The_boost_throttle_of_100_opens_fully_at_once_and_the_back_lights_follow_the_target()
    {
        var holder = new GameObject("Holder").AddComponent<Jorv_BikeManagerScript>();
        var lights = new GameObject("BackLights");
        // Cars and BackLights each get one entry, so the only car has a light object to switch.
        holder.Cars = [new GameObject("Car")];
        holder.BackLights = [lights];
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        h.Step();
        mobile.SetThrottle(100f);
        h.Step();
        // The target of 100 is far above the range, yet the throttle comes out as 1, in a single
        // step and without the usual ramp.
        Assert.Equal(1f, mobile.throttle);
        Assert.False(lights.ActiveSelf);
        mobile.SetThrottle(0f);
        // No step lies between the release and this check: the lights change inside SetThrottle,
        // while the throttle itself has yet to decay.
        Assert.True(lights.ActiveSelf);
    }

    [Fact]
    public void On_screen_controls_drive_the_vehicle_that_carries_the_keyboard_adapter()
    {
        var car = FloatingCar();
        car.GameObject.AddComponent<VehicleControlInput>();
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        h.Step();
        mobile.setSteer(1f);
        mobile.HandBrakes(true);
        // Twenty steps are enough for the 17-step ramp to reach full lock.
        h.Step(20);
        Assert.Equal(car.maxSteer, car.wheels[0].collider!.steerAngle, 2);
        Assert.True(car.handBraking);
        mobile.Recover();
        // A recovery lifts the car by 3 m, from 50 to 53, and without gravity it stays there.
        Assert.Equal(53f, car.Transform.Position.Y, 1);
    }

    [Fact]
    public void Keyboard_throttle_is_divided_by_the_gear_while_shifting()
    {
        // A manual gearbox does not shift by itself, so the gear and the shifting flag set below
        // are not upset by an automatic change.
        var car = FloatingCar(c => c.Transmission = GearBox.Manual);
        car.GameObject.AddComponent<VehicleControlInput>();
        keys.Press(KeyCode.UpArrow);
        h.Run(0.5f);
        Assert.Equal(1f, car.throttle);
        car.m_currentGear = 2;
        car.Shifting = true;
        h.Step();
        // Gears count from 0, so gear 2 divides by 2 + 1.
        Assert.Equal(1f / 3f, car.throttle, 4);
    }

    [Fact]
    public void With_mobile_control_type_the_keys_do_not_drive()
    {
        var car = FloatingCar();
        var input = car.GameObject.AddComponent<VehicleControlInput>();
        keys.Press(KeyCode.RightArrow);
        h.Run(0.5f);
        Assert.Equal(1f, input.steeringAngle);
        input.ControlType = Controls.Mobile;
        keys.Release(KeyCode.RightArrow);
        keys.Press(KeyCode.UpArrow);
        h.Run(0.5f);
        Assert.Equal(0f, car.throttle);
        // The steering stays at the last keyboard value even though the key is up: in mobile mode
        // the adapter neither reads the keys nor resets what they left.
        Assert.Equal(1f, input.steeringAngle);
    }

    [Fact]
    public void The_flip_key_acts_in_each_step_of_the_frame_it_went_down_in()
    {
        var car = FloatingCar();
        car.GameObject.AddComponent<VehicleControlInput>();
        h.Step();
        keys.Press(KeyCode.Tab);
        h.Step(1, 0.04f);   // two physics steps in this frame
        // Each of the two physics steps sees the key as just pressed and lifts the car 3 m: 50 + 2
        // x 3 = 56.
        Assert.Equal(56f, car.Transform.Position.Y, 1);
        h.Step(3, 0.04f);   // still held: no more flips
        Assert.Equal(56f, car.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Records every Repair call in order, so the test can compare what the adapter sent step by
    /// step.
    /// </summary>
    sealed class Repairs : Component, IVehicleRepair
    {
        public readonly List<bool> calls = new();
        public void Repair(bool repairing) => calls.Add(repairing);
    }

    [Fact]
    public void The_repair_key_reaches_the_damage_component_every_step()
    {
        var car = FloatingCar();
        var damage = car.GameObject.AddComponent<Repairs>();
        car.GameObject.AddComponent<VehicleControlInput>();
        h.Step(2);
        keys.Press(KeyCode.Backspace);
        h.Step(2);
        keys.Release(KeyCode.Backspace);
        h.Step();
        // Only the last five calls count, one for each step run here: two before the press, two
        // while held and one after release.
        Assert.Equal([false, false, true, true, false], damage.calls.Skip(damage.calls.Count - 5));
    }

    /// <summary>
    /// The wheel turns -50 degrees per unit of steering. The arms follow it but stop at -30, so
    /// full steering gives -50 and -30, while 0.5 gives -25 for both.
    /// </summary>
    [Theory]
    [InlineData(1f, -30f, -50f)]
    [InlineData(-0.4f, 20f, 20f)]
    [InlineData(0.5f, -25f, -25f)]
    public void Driver_arms_and_steering_wheel_follow_the_keyboard_steering(float steering, float arms, float wheel)
    {
        var car = FloatingCar();
        var input = car.GameObject.AddComponent<VehicleControlInput>();
        // In mobile mode the adapter leaves steeringAngle alone, so the value written below
        // survives the steps.
        input.ControlType = Controls.Mobile;
        var armObject = new GameObject("Arms", car.Transform);
        // The starting tilt shows what is kept: X stays at 20, while Y is set to 0.
        armObject.Transform.LocalEulerAngles = new Vector3(20f, 10f, 0f);
        var wheelObject = new GameObject("Wheel", car.Transform);
        var control = car.GameObject.AddComponent<SteeringArmControl>();
        (control.steerArms, control.steeringWheel) = (armObject, wheelObject);
        h.Step();
        input.steeringAngle = steering;
        h.Step(2);
        // Angles are compared as a difference round the circle, since -30 may be read back as 330.
        Assert.Equal(0f, Mathf.DeltaAngle(arms, armObject.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(wheel, wheelObject.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(20f, armObject.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, armObject.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void An_idle_adapter_leaves_the_vehicle_to_the_one_in_use()
    {
        var car = FloatingCar();
        car.GameObject.AddComponent<VehicleControlInput>();
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        h.Step();
        keys.Press(KeyCode.LeftArrow);
        h.Run(1f);
        Assert.Equal(-car.maxSteer, car.wheels[0].collider!.steerAngle, 2);
        keys.Release(KeyCode.LeftArrow);
        // The keyboard steering gets time to return to centre; only then is its adapter idle and
        // the on-screen one free to steer.
        h.Run(1f);
        mobile.setSteer(1f);
        h.Run(1f);
        Assert.Equal(car.maxSteer, car.wheels[0].collider!.steerAngle, 2);
    }

    [Theory]
    [InlineData(MobileControlAction.Throttle, -1f)]
    [InlineData(MobileControlAction.Steer, 1f)]
    [InlineData(MobileControlAction.HandBrake, 1f)]
    [InlineData(MobileControlAction.Boost, 1f)]
    public void A_pad_button_holds_its_target_while_pressed(MobileControlAction action, float value)
    {
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        var button = new GameObject("Button").AddComponent<MobileControlButton>();
        (button.controls, button.action, button.value) = (mobile, action, value);
        // Reads back whichever target the action drives, with flags turned into 1 or 0 so that the
        // same assertions fit every case.
        float Target() => action switch
        {
            MobileControlAction.Throttle => mobile.a1,
            MobileControlAction.Steer => mobile.s1,
            MobileControlAction.HandBrake => mobile.Ebrake ? 1f : 0f,
            _ => mobile.boost ? 1f : 0f,
        };
        var pointer = new PointerEventData();
        button.OnPointerDown(pointer);
        Assert.Equal(value, Target());
        button.OnPointerUp(pointer);
        Assert.Equal(0f, Target());
        button.OnPointerDown(pointer);
        // No pointer-up is sent this time; hiding the button must release it by itself, or the car
        // would go on obeying a pad nobody can see.
        button.GameObject.SetActive(false);   // a hidden pad lets go
        Assert.Equal(0f, Target());
    }

    [Fact]
    public void The_recover_button_rights_the_vehicle_once_per_press()
    {
        var car = FloatingCar();
        car.GameObject.AddComponent<VehicleControlInput>();
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        var button = new GameObject("Recover").AddComponent<MobileControlButton>();
        (button.controls, button.action) = (mobile, MobileControlAction.Recover);
        h.Step();
        var pointer = new PointerEventData();
        button.OnPointerDown(pointer);
        button.OnPointerUp(pointer);
        // One lift of 3 m means that press and release together recovered the car once; acting on
        // both would give 56.
        Assert.Equal(53f, car.Transform.Position.Y, 1);
    }

    [Fact]
    public void Under_the_on_screen_controls_the_boost_drains_twice_as_fast()
    {
        var car = FloatingCar();
        car.GameObject.AddComponent<VehicleControlInput>().ControlType = Controls.Mobile;
        var mobile = new GameObject("Controls").AddComponent<MobileControls>();
        h.Step();
        car.Body().velocity = new Vector3(0, 0, 10);
        mobile.boosting(true);
        h.Run(1f);
        // The drain is 40 a second here, against 20 with an ordinary driver: 100 - 40 = 60.
        Assert.Equal(60f, car.boostLeft, 0);
    }
}
