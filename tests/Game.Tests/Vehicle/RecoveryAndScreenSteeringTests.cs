/*
 * Tests the on-screen steering and the recovery of a stuck vehicle. The steering share is first
 * checked as a plain function against the keyboard's, then in a full-speed turn where the slide
 * angle is watched. The recovery test drops one vehicle on another, calls FlipCar and looks at
 * where it settles. The driving tests lay down TestCar.Ground first and let the physics run before
 * they act.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class RecoveryAndScreenSteeringTests
{
    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(10f, false, 0.5f)]   // half the lock at 10 m/s, as the keyboard
    [InlineData(40f, false, 0.3f)]   // never below the smallest share
    [InlineData(40f, true, 1f)]      // the hand brake frees the whole lock
    public void A_held_steering_button_narrows_with_speed_as_the_keyboard_does(float speed, bool handBrake, float share)
    {
        Assert.Equal(share, MobileControls.SteerAtSpeed(1f, speed, handBrake), 3);
        // Comparing with the keyboard's own lock ties the two together, so retuning only one of
        // them fails here even if the rounded shares still match.
        Assert.Equal(KeyboardSteering.Lock(speed, handBrake), MobileControls.SteerAtSpeed(1f, speed, handBrake), 5);
        Assert.Equal(-share, MobileControls.SteerAtSpeed(-1f, speed, handBrake), 3);
    }

    [Theory]
    [InlineData(1)]  // the Ice Cream Van
    [InlineData(2)]  // the Fire Engine
    [InlineData(4)]  // the School Bus
    public void A_slow_vehicle_at_top_speed_with_a_steering_button_held_turns_without_spinning(int vehicle)
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var car = VehicleBuilder.Build(VehicleBuilder.Tunings[vehicle]);
        // The ground reaches from -1000 to 1000 m, so starting near one end leaves about 1900 m
        // for the run-up and the turn.
        car.Transform.Position = new Vector3(0f, 0.05f, -900f);
        var pad = new GameObject("Pad").AddComponent<MobileControls>();
        pad.SetThrottle(1f);
        h.Run(14f);
        var body = car.GetComponent<Rigidbody>()!;
        pad.setSteer(1f);
        float worstSlip = 0f;
        for (int i = 0; i < 6 * 50; i++)
        {
            h.Step();
            var v = body.velocity;
            // Below 3 m/s the direction of travel says little, and a near-zero vector cannot be
            // normalised, so such steps are not judged.
            if (v.Length() < 3f) continue;
            // The slip is the angle between travel and nose, both flattened to the ground: 0
            // degrees is straight ahead, 90 is sideways. Without the clamp, rounding could push
            // the dot product past 1 and Acos would return NaN.
            float slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v with { Y = 0 }), Vector3.Normalize(car.Transform.Forward with { Y = 0 })), -1f, 1f)) * Mathf.Rad2Deg;
            worstSlip = MathF.Max(worstSlip, slip);
        }
        Assert.True(worstSlip < 25f, $"{car.Name} slid {worstSlip:F0} degrees off its way");
        Assert.True(car.Transform.Up.Y > 0.9f, $"{car.Name} rolled");
    }

    [Theory]
    [InlineData(0f, 0f)]     // square on top of the other
    [InlineData(0.8f, 1.2f)] // half on it
    [InlineData(-0.8f, -1f)]
    public void Tab_on_a_vehicle_stuck_on_another_puts_it_down_beside_not_on_top(float x, float z)
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        // Built undriven, so that it stays an obstacle while the other vehicle recovers.
        var below = VehicleBuilder.Build(VehicleBuilder.Tunings[5], null, driven: false);
        below.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var stuck = VehicleBuilder.Build(VehicleBuilder.Tunings[0]);
        stuck.Transform.Position = new Vector3(x, 2.6f, z);
        stuck.Transform.Rotation = Quat.Euler(0f, 30f, 40f);
        // Lets the tilted vehicle drop and come to rest on the other before the flip is asked for.
        h.Run(1.5f);
        stuck.FlipCar();
        h.Run(4f);
        var apart = stuck.Transform.Position - below.Transform.Position;
        // Only the horizontal distance counts, so height cannot pass for clearance. The checks
        // below add that it is upright, within about 26 degrees, and down on the ground.
        Assert.True(new Vector2(apart.X, apart.Z).Length() > 2.5f, $"came down {apart} from the truck");
        Assert.True(stuck.Transform.Up.Y > 0.9f, "not upright");
        Assert.True(stuck.Transform.Position.Y < 0.5f, $"still up at {stuck.Transform.Position.Y:F2} m");
    }
}
