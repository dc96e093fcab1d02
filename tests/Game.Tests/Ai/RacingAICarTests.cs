/*
 * Puts a RacingAICar on a test car in a headless runtime and checks its steering, braking,
 * recovery, anger and its behaviour with nowhere to go. Apart from the plain steering test, each
 * test takes car, driver and waypoint from DriverRig.Racer, which turns gravity off, and several
 * then fix the speed with HoldSpeed. Step and Run advance the simulated time, after which the
 * tests read throttle and steerInput from the car or the flags from the driver. Time limits are
 * checked from both sides, shortly before and shortly after the moment a change is due.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Ai;

public class RacingAICarTests
{
    /// <summary>
    /// The expected value is x / sqrt(x² + z²): 3 / sqrt(9 + 900) = 0.0995 and 10 / sqrt(200) =
    /// 0.7071. A target almost straight behind therefore gets little steer, and only its sign tells
    /// the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f)]           // straight ahead
    [InlineData(30f, 0f, 1f)]           // directly to the right
    [InlineData(-30f, 0f, -1f)]         // directly to the left
    [InlineData(3f, -30f, 0.0995f)]     // behind and slightly right: small, positive
    [InlineData(10f, 10f, 0.7071f)]     // 45 degrees right: the sine of the angle
    public void Steer_is_the_sine_of_the_angle_to_the_target_positive_right(float x, float z, float expected)
    {
        using var h = new HeadlessRuntime();
        var self = new GameObject("Car").Transform;
        // An offset and turned car exposes steering worked out in world axes: the target at (0, 0,
        // 30) in the car's axes lies at (35, 0, 5) in the world, yet must give 0.
        self.Position = new Vector3(5f, 0f, 5f);
        self.Rotation = Quat.Euler(0f, 90f, 0f);
        // In the car's own axes: turned to face +x, its right is -z.
        var target = self.TransformPoint(new Vector3(x, 0f, z));
        Assert.Equal(expected, RacingAICar.SteerTowards(self, target), 3);
    }

    [Theory]
    [InlineData(25f, true, -2f)]    // braking zone, fast: a fixed -2
    [InlineData(15f, true, 1f)]     // braking zone, slow enough: full throttle
    [InlineData(25f, false, 1f)]    // no zone: full throttle
    public void Braking_zones_slow_only_a_driver_above_20_metres_per_second(float speed, bool inZone, float throttle)
    {
        using var h = new HeadlessRuntime();
        var (car, driver, _) = DriverRig.Racer();
        car.HoldSpeed(speed);
        h.Run(1f);
        // Setting the flag by hand tests the throttle rule alone, without a trigger volume; 25 and
        // 15 m/s lie on either side of the limit of 20.
        driver.brake = inZone;
        h.Step();
        Assert.Equal(throttle, car.throttle, 3);
    }

    [Fact]
    public void A_braking_zone_counts_from_the_first_step_inside_it()
    {
        using var h = new HeadlessRuntime();
        var (car, driver, _) = DriverRig.Racer();
        car.HoldSpeed(25f);
        h.Run(1f);
        // After one step inside, the engine has reported only the entry: a zone crossed that fast still brakes.
        var zone = new GameObject("Zone") { Tag = "Brake" };
        // The box reaches 5 m each way from the car, which moves only 25 × 0.02 = 0.5 m a step, so
        // the car is still inside on the second step.
        zone.Transform.Position = car.Transform.Position;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 10f, 10f);
        h.Step();
        Assert.True(driver.brake);
        // The throttle is read one step later than the flag, because physics reports the entry
        // after that step's updates have already run.
        h.Step();
        Assert.Equal(-2f, car.throttle);
        // Lifting the zone 100 m takes it off the car, and the driver must then drop the flag by
        // itself.
        zone.Transform.Position += new Vector3(0f, 100f, 0f);
        h.Step(2);
        Assert.False(driver.brake);
    }

    [Fact]
    public void A_stuck_driver_backs_up_after_3_s_for_2_s_with_the_steer_reversed_then_respawns_at_5_s()
    {
        using var h = new HeadlessRuntime();
        var (car, driver, waypoint) = DriverRig.Racer();
        var passed = new GameObject("Passed").AddComponent<WaypointNode>();
        passed.Transform.Position = new Vector3(0f, 50f, -40f);
        // The respawn goes to lastTarget, so it is set by hand to a point 40 m behind the start,
        // too far for the car to reach by driving.
        driver.lastTarget = passed;
        // At 1 m/s the driver counts as stuck from the start, and holding that speed keeps it so
        // whatever the throttle does.
        car.HoldSpeed(1f);
        h.Step();
        var log = new List<(float T, float Throttle, float Steer)>();
        float t = 0f;
        while (t < 4.9f)
        {
            h.Step();
            t += 0.02f;
            log.Add((t, car.throttle, car.steerInput));
        }
        // The waypoint lies ahead to the right, so normal steer is positive and reversed steer
        // negative. The windows leave out 0.05 s on each side of the switch at 3 s, which absorbs
        // step rounding.
        Assert.All(log.Where(e => e.T < 2.95f), e => Assert.True(e.Throttle > 0f && e.Steer > 0f, $"at {e.T:F2} s: {e}"));
        Assert.All(log.Where(e => e.T > 3.05f && e.T < 4.9f), e => Assert.True(e.Throttle == -1f && e.Steer < 0f, $"at {e.T:F2} s: {e}"));
        Assert.Equal(0, driver.respawns);

        h.Run(0.14f);
        // Five seconds of slow time: moved to the last waypoint passed, lifted by the righting.
        var lifted = passed.Transform.Position + new Vector3(0, 3, 0);
        // The held 1 m/s moves the car 0.02 m a step, so a tolerance of 0.1 m leaves room for the
        // few steps since the respawn.
        Assert.True(Vector3.Distance(lifted, car.Transform.Position) < 0.1f, $"at {car.Transform.Position}, not {lifted}");
        Assert.Equal(1, driver.respawns);
        h.Run(0.2f);
        Assert.True(car.throttle > 0f, "drives forward again after backing up");
    }

    [Fact]
    public void A_driver_lying_on_its_side_is_righted_5_s_after_it_first_lay_so()
    {
        using var h = new HeadlessRuntime();
        var (car, driver, _) = DriverRig.Racer();
        h.Run(1f);
        car.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        car.Body().velocity = new Vector3(0f, 0f, 3f);
        h.Run(4.9f);
        Assert.True(driver.flip);
        // Up.Y is the cosine of the tilt: about 0 on its side and 1 upright. The checks at 4.9 s
        // and 5.1 s enclose the 5 s delay.
        Assert.True(car.Transform.Up.Y < 0.1f, "righted too soon");
        h.Run(0.2f);
        Assert.True(car.Transform.Up.Y > 0.99f, "not righted after 5 s");
    }

    public static TheoryData<float, bool, bool> Hits => new()
    {
        { 30f, true, true },     // a hard hit on an aggressive drone
        { 8f, true, false },     // too soft
        { 30f, false, false },   // a calm drone ignores it
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hard_hit_by_the_player_angers_an_aggressive_driver_for_10_s(float hitSpeed, bool aggressive, bool angers)
    {
        using var h = new HeadlessRuntime();
        // The setup callback runs as soon as the driver is added, so the aggressive setting is in
        // place before the first step.
        var (car, driver, _) = DriverRig.Racer(d => d.agressiveAI = aggressive);
        var player = TestCar.Build(new Vector3(0f, 50f, -6f));
        player.Body().useGravity = false;
        player.GameObject.AddComponent<VehicleControlInput>();
        player.Tag = "Player";
        h.Step();
        // The speed is given once and not held, so the player coasts from 6 m behind into the back
        // of the car and the collision can change its motion.
        player.Body().velocity = new Vector3(0f, 0f, hitSpeed);
        float firstAngry = float.NaN, t = 0f;
        while (t < 3f)
        {
            h.Step();
            t += 0.02f;
            // Keeps only the first step on which the driver was angry; NaN at the end means it
            // never was.
            if (driver.pissed && float.IsNaN(firstAngry)) firstAngry = t;
        }
        Assert.Equal(angers, !float.IsNaN(firstAngry));
        if (!angers) return;
        // Runs to 0.1 s before the anger should end, counted from when it began. With firstAngry =
        // 0.1 and t = 3, that is 0.1 + 10 - 3 - 0.1 = 7 s.
        h.Run(firstAngry + 10f - t - 0.1f);
        Assert.True(driver.pissed, "the chase ended early");
        h.Run(0.2f);
        Assert.False(driver.pissed, "the chase outlasted its 10 s");
    }

    [Theory]
    [InlineData("no first waypoint", "no waypoint tagged")]
    [InlineData("open chain", "no waypoint ahead")]
    [InlineData("no player", "no \"Player\"")]
    public void A_driver_with_nowhere_to_go_coasts_and_says_so_once(string fault, string message)
    {
        using var h = new HeadlessRuntime();
        var (car, driver, waypoint) = DriverRig.Racer();
        // The fault is put in place before the first step, so the driver never runs with a sound
        // setup.
        switch (fault)
        {
            case "no first waypoint": waypoint.Tag = "Untagged"; break;
            // The only waypoint leads nowhere and is reached at once.
            case "open chain": waypoint.Transform.Position = car.Transform.Position; break;
            // Angry, but there is no player's vehicle to chase.
            case "no player": driver.pissed = true; break;
        }
        h.Run(2f);
        Assert.Equal(0f, car.throttle);
        // Two seconds are 100 steps, so a count of exactly one shows that the message is not
        // repeated on each step.
        Assert.Equal(1, Log.Snapshot().Count(e => e.Message.Contains(message)));
        Assert.Equal(0, Log.ExceptionCount);
    }
}
