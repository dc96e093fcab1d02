/*
 * Tests the effect that swaps a wheel's material at speed, and how the built vehicles are fitted
 * with it. The first class spins a wheel of a floating TestCar and uses Pace to keep the threshold
 * level with the wheel's speed, so the boundary itself can be tested. The second builds each shop
 * vehicle and checks its tyre shells and that its blur threshold lies within reach of its top
 * speed.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Tests.Vehicle;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.VehicleEffects;

public class AntiWagonWheelTests
{
    /// <summary>Sets the effect's threshold to the wheel's speed plus an offset just before the effect looks.</summary>
    sealed class Pace : Component
    {
        public AntiWagonWheelEffect Effect = null!;
        public float Offset;
        /// <summary>
        /// The threshold follows the wheel because its speed changes from step to step. At 1600 rpm
        /// an offset of 0 gives 1600 and must show fast, while 0.5 gives 1600.5 and must show
        /// normal. This has to run before the effect's own Update.
        /// </summary>
        protected override void Update() => Effect.minRPM = Effect.inspectedWheel!.rpm + Offset;
    }

    [Theory]
    [InlineData(1f, 0f, true)]       // exactly at the threshold: fast
    [InlineData(1f, 0.5f, false)]    // just below it: normal
    [InlineData(-1f, float.NaN, false)] // spinning backwards, fast, against the default 1000 rpm
    public void The_fast_material_shows_from_minRPM_on_forwards_only(float throttle, float offset, bool fast)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0));
        // High up and without gravity the wheels meet no ground, so the throttle spins them
        // freely.
        car.Body().useGravity = false;
        h.Step();
        // The rear left wheel, since only the rear wheels are driven here.
        var wheel = car.wheels[2].collider!;
        // NaN means no Pace, which leaves the effect on its default threshold. Pace is created
        // before the effect so that its Update comes first, and its fields are filled in before
        // the next step.
        var pace = float.IsNaN(offset) ? null : new GameObject("Pace").AddComponent<Pace>();
        var rim = new GameObject("Rim");
        rim.AddComponent<MeshRenderer>();
        var effect = rim.AddComponent<AntiWagonWheelEffect>();
        effect.inspectedWheel = wheel;
        effect.normalMat = new Material("normal");
        effect.fastMat = new Material("fast");
        if (pace != null) { pace.Effect = effect; pace.Offset = offset; }
        var driver = car.Drive();
        driver.accel = throttle;
        // Uses the absolute speed so that the backwards case also gets well past 1000 rpm; its
        // normal material then comes from the direction, not from slowness.
        Assert.True(h.StepUntil(() => MathF.Abs(wheel.rpm) > 1500f, 400));
        h.Step(2);
        Assert.Same(fast ? effect.fastMat : effect.normalMat, rim.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}

public class VehicleWheelEffectTests
{
    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, Roadschool.Game.Scenes.Kit.VehicleBuilder.Count)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_vehicle_has_weightless_tyre_shells_and_spokes_that_blur_below_its_top_speed(int index)
    {
        using var h = new HeadlessRuntime();
        var car = Roadschool.Game.Scenes.Kit.VehicleBuilder.Build(index, driven: false);
        var tuning = Roadschool.Game.Scenes.Kit.VehicleBuilder.Tunings[index];
        var shells = car.GetComponentsInChildren<TyreCollisionScript>();
        Assert.Equal(4, shells.Length);
        Assert.All(shells, s =>
        {
            Assert.Equal(Roadschool.Game.GameLayers.Tyre, s.GameObject.Layer);
            // A shell with mass would add to the body's weight and change how the vehicle drives.
            Assert.True(s.GetComponent<SphereCollider>()!.massless);
        });
        var effects = car.GetComponentsInChildren<AntiWagonWheelEffect>();
        Assert.Equal(4, effects.Length);
        // Converts mph to m/s, divides by the wheel's circumference and turns the result into
        // revolutions a minute: 60 mph on a 0.35 m wheel is 26.8 / 2.2 × 60, about 732 rpm. The
        // threshold must then lie between about 146 and 585 rpm.
        float topRpm = tuning.TopSpeed / 2.2369363f / (2f * MathF.PI * tuning.WheelRadius) * 60f;
        Assert.All(effects, e => Assert.InRange(e.minRPM, topRpm * 0.2f, topRpm * 0.8f));
        Assert.All(effects, e => Assert.NotSame(e.normalMat, e.fastMat));
    }
}
