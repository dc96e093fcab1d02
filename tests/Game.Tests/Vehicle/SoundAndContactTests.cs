/*
 * Checks the sounds and sparks that a running car produces. The engine and turbo tests hold the
 * car in the air with `Floating`, so the tyres touch nothing while throttle and revolutions
 * settle. The impact tests share `Crash`, which `RecordedSoundTests` also uses, to drive a car
 * into a wall at a held speed. The scraping test uses the `Leaning` component to press a moving
 * car along a side wall, then changes its speed and push between checks.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class SoundAndContactTests
{
    static VehicleControl Floating(Action<VehicleControl>? setup = null)
    {
        var car = TestCar.Build(new Vector3(0, 50, 0), setup);
        car.Body().useGravity = false;
        return car;
    }

    /// <summary>
    /// NaN marks a case whose pitch is not checked. The revved pitch of 2.6491 lies about 0.825 of
    /// the way from 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.65f, 1.0702f)]   // idle: quiet, pitch Lerp(1, 3, 0.035)
    [InlineData(0.3f, false, 0.65f, float.NaN)]
    [InlineData(-1f, false, 1f, float.NaN)]    // reversing sounds like full throttle
    [InlineData(1f, true, 1f, 2.6491f)]        // revved to 8500 on the hand brake
    public void Engine_volume_and_pitch_settle_where_throttle_and_revolutions_put_them(float accel, bool handBrake, float volume, float pitch)
    {
        using var h = new HeadlessRuntime();
        var car = Floating();
        var driver = car.Drive();
        (driver.accel, driver.handBrake) = (accel, handBrake);
        // Volume and pitch approach their targets over time, so they are read only after six
        // seconds.
        h.Run(6f);
        Assert.Equal(volume, car.engineSound!.Volume, 2);
        if (!float.IsNaN(pitch)) Assert.Equal(pitch, car.engineSound.Pitch, 2);
        Assert.True(car.engineSound.IsPlaying);
    }

    [Fact]
    public void Turbo_whistles_with_the_throttle_up_to_its_cap_and_drops_during_a_gear_change()
    {
        using var h = new HeadlessRuntime();
        var car = Floating(c => c.EngineOptions.turboWhistle = TestCar.Clip);
        car.Drive().accel = 1f;
        h.Run(4f);
        var turbo = car.turboSound!;
        Assert.Equal("turboSource", turbo.GameObject.Name);
        Assert.Equal(0.3f, turbo.Volume, 2);
        Assert.InRange(turbo.Pitch, 2f, 3f);
        // The test sets the flag itself instead of waiting for the gearbox to change.
        car.Shifting = true;
        h.Run(0.3f);
        Assert.True(turbo.Volume < 0.02f);
    }

    /// <summary>
    /// Sends the car at a wall 10 m ahead at a held speed, after <paramref name="beforeRun"/> (which may drive it on
    /// the spot); returns it just after the impact.
    /// </summary>
    internal static VehicleControl Crash(HeadlessRuntime h, float mph, Action<VehicleControl>? setup = null, Action<VehicleControl>? beforeRun = null)
    {
        TestCar.Ground();
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(20f, 3f, 1f);
        // The wall is 1 m thick, so its near face is at z = 12. The car's shell reaches 2 m ahead
        // of its origin, so they touch when the car is at z = 10.
        wall.Transform.Position = new Vector3(0f, 1.5f, 12.5f);
        var car = TestCar.Build(new Vector3(0, 0.05f, 0), c =>
        {
            c.CrashEffects.crashSounds = [TestCar.Clip];
            c.CrashEffects.collisionParticles = SparkTemplate();
            // Runs after the defaults above, so a caller can replace them, for example with an
            // empty `crashSounds`.
            setup?.Invoke(c);
        });
        h.Run(0.5f);
        beforeRun?.Invoke(car);
        var body = car.Body();
        // Stops holding the speed 0.2 m before contact, so the collision response is not
        // overwritten. The step limit ends the loop if the car cannot get there.
        for (int i = 0; i < 200 && car.Transform.Position.Z < 9.8f; i++)
        {
            // Keeps the vertical speed, so gravity and suspension still act. 20 mph is about 8.9
            // m/s.
            body.velocity = new Vector3(0f, body.velocity.Y, mph / VehicleMath.MphPerMetrePerSecond);
            h.Step();
        }
        // Covers the last stretch to the wall and the impact itself.
        h.Step(3);
        return car;
    }

    static GameObject SparkTemplate()
    {
        var t = GameObject.CreateTemplate("Sparks");
        t.AddComponent<ParticleSystem>().playOnAwake = false;
        return t;
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(20f, true)]
    public void An_impact_from_ten_mph_crashes_loud_as_the_hit_and_flashes_sparks(float mph, bool crashes)
    {
        using var h = new HeadlessRuntime();
        var car = Crash(h, mph);
        var sound = car.crashSound!;
        Assert.Equal(crashes, sound.IsPlaying);
        Assert.Equal(crashes, sound.Clip == TestCar.Clip);
        Assert.InRange(sound.Volume, 0.45f, 1f);
        Assert.NotNull(car.sparkObject);
        // The spark object has no parent, so it does not travel with the car; its position shows
        // whether a hit moved it to the wall.
        Assert.Null(car.sparkObject!.Transform.Parent);
        Assert.Equal(crashes, car.sparkObject.Transform.Position.Z > 10f);
    }

    [Fact]
    public void Without_crash_sounds_an_impact_neither_sounds_nor_flashes()
    {
        using var h = new HeadlessRuntime();
        var car = Crash(h, 20f, c => c.CrashEffects.crashSounds = []);
        Assert.False(car.crashSound!.IsPlaying);
        // Particles are still configured, yet the spark object stays near the start: an empty
        // `crashSounds` also suppresses the flash.
        Assert.True(car.sparkObject!.Transform.Position.Z < 1f);
    }

    /// <summary>Holds a speed with the motor while a side force leans the car on a wall; its tyres do not grip sideways.</summary>
    sealed class Leaning : Component
    {
        public VehicleControl car = null!;
        public float mph = 25f, push = 3000f;

        protected override void FixedUpdate()
        {
            // Proportional throttle: 1 mph too slow gives 0.3, a standstill is capped at 0.8, and
            // a drop in target from 25 to 12 saturates at -1.
            car.HandleMotor(Math.Clamp((mph - car.m_currentSpeed) * 0.3f, -1f, 0.8f), 0f, false, false, false, false);
            car.Body().AddForce(new Vector3(push, 0f, 0f));
        }
    }

    [Fact]
    public void Scraping_along_a_wall_keeps_sparks_burning_above_twenty_mph()
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var wall = new GameObject("Wall");
        // The near face is at x = 1 and the shell's side at 0.8, leaving a 0.2 m gap for the push
        // to close.
        wall.Transform.Position = new Vector3(1.5f, 1.5f, 150f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 400f);
        var car = TestCar.Build(new Vector3(0, 0.05f, 0), c =>
        {
            // With no crash sounds an impact does not flash, so sparks seen here come from
            // scraping.
            c.CrashEffects.crashSounds = [];
            c.CrashEffects.collisionParticles = SparkTemplate();
            // Custom keeps the friction set on the next line; another preset would overwrite it
            // when the car starts.
            c.CarHandlingType = Handling.Custom;
            foreach (var w in c.wheels) w.collider!.sidewaysFriction = new WheelFrictionCurve(0.1f, 1f, 0.5f, 0.75f, 0f);
        });
        h.Run(0.5f);
        car.Body().velocity = new Vector3(0f, 0f, 25f / VehicleMath.MphPerMetrePerSecond);
        var lean = car.GameObject.AddComponent<Leaning>();
        lean.car = car;
        bool Sparking() => car.sparkObject!.GetComponent<ParticleSystem>()!.isPlaying;

        h.Run(1.5f);
        Assert.True(Sparking(), "scraping at 25 mph");
        Assert.True(Vector3.Distance(car.sparkObject!.Transform.Position, car.Transform.Position) < 3f);
        lean.mph = 12f;
        h.Run(2f);
        Assert.False(Sparking(), "slowed below 20 mph");
        lean.mph = 25f;
        h.Run(3f);
        Assert.True(Sparking());
        // Reversing the push pulls the car off the wall while its target speed stays at 25 mph, so
        // loss of contact is what ends the sparks.
        lean.push = -6000f;
        h.Run(1f);
        Assert.False(Sparking(), "left the wall");
    }
}
