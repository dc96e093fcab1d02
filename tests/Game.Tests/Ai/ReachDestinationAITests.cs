/*
 * Checks how ReachDestinationAI drives a car: steering at a target, backing out when stuck,
 * recovering when overturned, waiting without a target, and sparing a player during its grace time
 * or in the safe zone. Chaser builds a car floating without gravity, and HoldSpeed fixes its speed
 * where a test needs that, so the results depend on the driver's decisions and not on the road.
 * The tests then step the runtime and read the throttle and steer the driver has set on the car.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Ai;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Ai;

public class ReachDestinationAITests
{
    /// <summary>
    /// With a null target the driver's target stays unset, for the tests in which it has to find
    /// one or do without.
    /// </summary>
    static (VehicleControl Car, ReachDestinationAI Driver) Chaser(Vector3? target, ChaseData kind = ChaseData.ChaseObject)
    {
        // Starts in manual so that finding the automatic box later proves the driver switched it.
        var car = TestCar.Build(new Vector3(0, 50, 0), c => c.Transmission = GearBox.Manual);
        car.Body().useGravity = false;
        var driver = car.GameObject.AddComponent<ReachDestinationAI>();
        driver.chaseType = kind;
        if (target is Vector3 at)
        {
            driver.target = new GameObject("Target");
            driver.target.Transform.Position = at;
        }
        return (car, driver);
    }

    /// <summary>
    /// The expected steer is the sideways part of the unit direction to the target: -300 / √(300² +
    /// 300²) = -0.7071.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0f)]          // straight ahead
    [InlineData(-300f, 300f, -0.7071f)] // ahead and to the left: negative
    public void Drives_at_its_target_on_full_throttle_with_the_automatic_box(float x, float z, float steer)
    {
        using var h = new HeadlessRuntime();
        var (car, _) = Chaser(new Vector3(x, 50f, z));
        car.HoldSpeed(5f);
        h.Run(0.1f);
        Assert.Equal(1f, car.throttle);
        Assert.Equal(steer, car.steerInput, 2);
        Assert.Equal(GearBox.Automatic, car.Transmission);
    }

    /// <summary>
    /// The speed is held at 1 m/s even while the throttle is -1, so the phases follow the clock and
    /// not the car's motion. Samples within 0.05 s of the changes at 3 s and 5 s are left out,
    /// since the exact step of the change may vary.
    /// </summary>
    [Fact]
    public void Stuck_it_backs_up_after_3_s_for_2_s_keeping_its_steer()
    {
        using var h = new HeadlessRuntime();
        var (car, _) = Chaser(new Vector3(30f, 50f, 30f));
        car.HoldSpeed(1f);
        h.Step();
        var log = new List<(float T, float Throttle, float Steer)>();
        for (float t = 0.02f; t < 5.5f; t += 0.02f)
        {
            h.Step();
            log.Add((t, car.throttle, car.steerInput));
        }
        Assert.All(log.Where(e => e.T < 2.95f || e.T > 5.05f), e => Assert.True(e.Throttle == 1f && e.Steer > 0f, $"at {e.T:F2} s: {e}"));
        Assert.All(log.Where(e => e.T > 3.05f && e.T < 4.95f), e => Assert.True(e.Throttle == -1f && e.Steer > 0f, $"at {e.T:F2} s: {e}"));
    }

    /// <summary>
    /// Looks just before and just after the limit: at 5.9 s the car is at the spawn point but still
    /// upside down, and at 6.1 s it is upright.
    /// </summary>
    [Fact]
    public void Overturned_it_waits_at_its_spawn_point_and_is_righted_after_6_s()
    {
        using var h = new HeadlessRuntime();
        var (car, driver) = Chaser(new Vector3(0f, 50f, 100f));
        driver.SetSpawnPoint = true;
        driver.spawnPoint = new Vector3(20f, 50f, 0f);
        h.Step();
        car.Transform.Rotation = Quat.Euler(0f, 0f, 180f);
        h.Run(5.9f);
        Assert.Equal(driver.spawnPoint, car.Transform.Position);
        Assert.True(car.Transform.Up.Y < -0.9f, "righted too soon");
        h.Run(0.2f);
        Assert.True(car.Transform.Up.Y > 0.99f, "not righted after 6 s");
    }

    [Theory]
    [InlineData(ChaseData.ChasePlayer)]   // chasing, but no vehicle is tagged "Player"
    [InlineData(ChaseData.ChaseObject)]   // no target set in the scene
    public void With_no_target_it_holds_still_and_says_so_once(ChaseData kind)
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var (car, _) = Chaser(null, kind);
        // Chaser turned gravity off; here the car must stand on the ground, so that holding still
        // is tested under real forces.
        car.Body().useGravity = true;
        car.Transform.Position = new Vector3(0, 0.05f, 0);
        h.Run(3f);
        Assert.Equal(0f, car.throttle);
        Assert.True(car.Body().velocity.Length() < 0.05f);
        // The driver runs for 3 s, about 150 steps, yet the message may appear only once.
        Assert.Equal(1, Log.Snapshot().Count(e => e.Message.Contains("nothing to drive to")));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Theory]
    [InlineData(false, 1f)] // out on the track: chased once its few seconds of grace are over
    [InlineData(true, 0f)]  // in the safe zone (the pit lane): never chased
    public void A_chaser_finds_the_player_once_one_appears_and_chases_it_only_after_its_grace_outside_the_safe_zone(bool inZone, float throttleLater)
    {
        using var h = new HeadlessRuntime();
        var (car, driver) = Chaser(null, ChaseData.ChasePlayer);
        driver.safeZoneCentre = new Vector3(0f, 50f, 40f);
        // The box is centred on where the player will appear; a zero size stands for no zone.
        driver.safeZoneSize = inZone ? new Vector3(20f, 20f, 20f) : Vector3.Zero;
        h.Run(0.5f);
        var player = new GameObject("Player car") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 50f, 40f);
        car.HoldSpeed(10f);
        h.Run(0.2f);
        Assert.Same(player, driver.target);
        Assert.Equal(0f, car.throttle);
        // With the 0.2 s already run, this ends 0.3 s short of the grace; the next 0.5 s passes it
        // by 0.2 s.
        h.Run(driver.targetGrace - 0.5f);
        Assert.Equal(0f, car.throttle);
        h.Run(0.5f);
        Assert.Equal(throttleLater, car.throttle);
    }
}
