/*
 * Checks that switching a car's object off clears the flags its components had raised, and that
 * they stay down once it is switched on again. Each case in Flags pairs a name with a function
 * that raises one flag on a fresh car and returns a reader for it. The single test raises the
 * flag, confirms it, deactivates the car and reads the flag again.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Stunts;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Ai;

/// <summary>Deactivating an object stops its timed sequences, so flags that a sequence would have cleared are cleared then.</summary>
public class TimedFlagTests
{
    public static TheoryData<string, Func<VehicleControl, Func<bool>>> Flags => new()
    {
        { "gear change", c => { c.GearShifting(true, false); c.Transmission = GearBox.Manual; c.GearShifting(true, false); return () => c.Shifting; } },
        { "anger", c => { var d = c.GameObject.AddComponent<RacingAICar>(); d.StartCoroutine(d.manageAnger(10f)); return () => d.pissed; } },
        { "racer righting", c => { var d = c.GameObject.AddComponent<RacingAICar>(); d.StartCoroutine(d.FlipCar()); return () => d.flip; } },
        { "chaser righting", c => { var d = c.GameObject.AddComponent<ReachDestinationAI>(); d.StartCoroutine(d.Flip()); return () => d.flipNow; } },
        { "crash", c => { var s = c.GetComponent<StuntDetector>()!; s.colliding = true; s.StartCoroutine(s.ToggleCollision()); return () => s.colliding; } },
        { "drift attempt", c => { var s = c.GetComponent<StuntDetector>()!; s.attemptingDrift = true; return () => s.attemptingDrift; } },
        { "jump attempt", c => { var s = c.GetComponent<StuntDetector>()!; s.attemptingJump = true; return () => s.attemptingJump; } },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_a_stopped_sequence_would_clear_is_cleared_on_deactivation(string _, Func<VehicleControl, Func<bool>> raise)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0));
        car.Body().useGravity = false;
        // The crash, drift and jump cases fetch this component from the car, so it must be there
        // before raise is called.
        car.GameObject.AddComponent<StuntDetector>();
        h.Step();
        var flag = raise(car);
        // The flag has to survive a step while the car is active; otherwise its later clearing
        // would prove nothing about deactivation.
        h.Step();
        Assert.True(flag(), "the flag was not raised");
        car.GameObject.SetActive(false);
        Assert.False(flag());
        car.GameObject.SetActive(true);
        // Twelve seconds outlast the 10 s anger, the longest time given in the cases, so a
        // sequence that carried on would have time to show itself.
        h.Run(12f);
        Assert.False(flag());
    }
}
