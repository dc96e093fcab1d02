/*
 * Tests what each wheel does when it slips: which case applies, and how smoke, spray, sound and
 * marks follow from it. Decide is checked alone with a table, then whole vehicles are driven or
 * given a speed on road or dirt. Wheels add their sections to a generator found in the scene and
 * keep the index of the latest one in skidding, with -1 for no open strip. The last two tests
 * cover wheels that lack a generator, a body or a sound.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public sealed class WheelSkidTests
{
    /// <summary>
    /// Each axis is compared by its size alone. The pair 0.2499, 0.2499 has a combined length of
    /// about 0.35, yet stays below the threshold because the axes are not added up.
    /// </summary>
    [Theory]
    // Slip exactly at the threshold counts, on either axis.
    [InlineData(true, false, 0.25f, 0f, 5f, SkidCase.RoadSkid)]
    [InlineData(true, false, 0f, -0.25f, 5f, SkidCase.RoadSkid)]
    [InlineData(true, false, 0.2499f, 0.2499f, 5f, SkidCase.Otherwise)]
    // On dirt above 6 m/s a mark is laid without slip; at exactly 6 m/s it is not.
    [InlineData(true, true, 0f, 0f, 6.01f, SkidCase.DirtFast)]
    [InlineData(true, true, 0f, 0f, 6f, SkidCase.Otherwise)]
    [InlineData(true, true, 0.3f, 0f, 6f, SkidCase.DirtSlowSlipping)]
    // In the air nothing is touched: never a mark, even under a threshold of 0.
    [InlineData(false, false, 0f, 0f, 8f, SkidCase.Otherwise)]
    public void The_wheels_case_follows_slip_speed_and_ground(bool touching, bool dirt, float forward, float sideways, float speed, SkidCase expected)
    {
        // With a threshold of 0 even no slip would count, so the airborne row passes only if
        // touching is checked as well.
        float threshold = touching ? 0.25f : 0f;
        Assert.Equal(expected, VehicleSkidMarks.Decide(touching, dirt, forward, sideways, speed, threshold));
    }

    /// <summary>
    /// The rig has already run 50 steps, so the car rests on its wheels and the effect clones
    /// exist.
    /// </summary>
    static (VehicleControl Car, TestCar.Driver Driver, VehicleSkidMarks Rear) Vehicle(HeadlessRuntime h, bool dirt = false)
    {
        var car = EffectsRig.Vehicle(h, dirt);
        return (car, car.Drive(), car.wheels[2].collider!.GetComponent<VehicleSkidMarks>()!);
    }

    /// <summary>
    /// Includes inactive children, so an effect can be read before it has played.
    /// </summary>
    static ParticleSystem Fx(GameObject? clone) => clone!.GetComponentInChildren<ParticleSystem>(true)!;

    [Fact]
    public void A_wheelspin_plays_smoke_that_emits_and_lays_road_marks()
    {
        using var h = new HeadlessRuntime();
        var (car, driver, rear) = Vehicle(h);
        car.tractionControl = false;
        // Six times the torque at full throttle, with traction control off, breaks the tyres'
        // grip.
        car.maxTorque *= 6;
        driver.accel = 1f;
        h.Run(1f);
        // 20 puffs a second: a smoke played every step must not restart and so never emit.
        Assert.InRange(Fx(rear.smokeClone).particleCount, 15, 25);
        Assert.True(rear.skidding > 0);
        var generator = GameObject.FindObjectOfType<SkidMarkMeshGenerator>()!;
        Assert.Same(VehicleBuilder.RoadSkid, generator.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.True(rear.GetComponent<AudioSource>()!.Volume > 0.5f);
    }

    [Fact]
    public void Fast_on_dirt_the_marks_take_the_dirt_material_the_spray_plays_and_the_sound_is_silent()
    {
        using var h = new HeadlessRuntime();
        var (car, _, rear) = Vehicle(h, dirt: true);
        // 10 m/s is above the 6 m/s line, so dirt marks appear without any slip.
        car.Body().velocity = new Vector3(0, 0, 10f);
        h.Step(5);
        var generator = GameObject.FindObjectOfType<SkidMarkMeshGenerator>()!;
        Assert.Same(VehicleBuilder.DirtSkid, generator.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.True(Fx(rear.dirtSprayClone).isPlaying);
        Assert.False(Fx(rear.smokeClone).isPlaying);
        Assert.Equal(0f, rear.GetComponent<AudioSource>()!.Volume);
        Assert.True(rear.skidding >= 0);
    }

    [Fact]
    public void A_gripping_wheel_fades_the_loop_at_five_per_second_and_opens_no_strip()
    {
        using var h = new HeadlessRuntime();
        var (_, _, rear) = Vehicle(h);
        var audio = rear.GetComponent<AudioSource>()!;
        Assert.True(audio.IsPlaying);
        // The loop keeps playing while the wheel grips; only its volume is brought to 0.
        Assert.Equal(0f, audio.Volume);
        // Set by hand, as if a skid had just ended.
        audio.Volume = 1f;
        h.Step(5);
        // 5 steps × 0.02 s × 5 per second takes off 0.5.
        Assert.Equal(0.5f, audio.Volume, 3);
        Assert.Equal(-1, rear.skidding);
    }

    [Fact]
    public void Without_a_generator_the_loop_is_silenced_instead_of_screeching_forever()
    {
        using var h = new HeadlessRuntime();
        TestCar.Ground();
        var template = GameObject.CreateTemplate("Car template");
        // Built under the template, the car itself does not go live; the copy made below is the
        // one that looks for a generator and finds none.
        var car = VehicleBuilder.Build(0, template.Transform, driven: false);
        var copy = EngineObject.Instantiate(car.GameObject);
        h.Step(2);
        var rear = copy.GetComponent<VehicleControl>()!.wheels[2].collider!.GetComponent<VehicleSkidMarks>()!;
        Assert.Null(rear.controller);
        Assert.True(Log.Contains(LogLevel.Warning, "no skid-mark generator"));
        // The loop has to be stopped outright here, not just turned down.
        Assert.False(rear.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_wheel_without_a_body_or_sound_logs_once_and_stops()
    {
        using var h = new HeadlessRuntime();
        var loose = new GameObject("Loose wheel");
        loose.AddComponent<WheelCollider>();
        var marks = loose.AddComponent<VehicleSkidMarks>();
        // This wheel has a sound but no rigidbody above it; the other one has no sound.
        marks.skidSound = TestCar.Clip;
        var silent = new GameObject("Silent wheel").AddComponent<VehicleSkidMarks>();
        h.Step(3);
        Assert.False(marks.Enabled);
        Assert.False(silent.Enabled);
        // Three steps but one message: the script turns itself off after the first failure.
        Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.StartsWith("Loose wheel"));
        Assert.True(Log.Contains(LogLevel.Error, "you need to the assign the skid sound to the script on object: Silent wheel"));
    }
}
