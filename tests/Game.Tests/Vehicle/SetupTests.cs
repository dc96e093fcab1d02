/*
 * Checks how a vehicle is assembled: what its start does with wheels, friction, sounds, sparks and
 * centre of mass, and how the collider helpers build and align wheels. The start tests adjust a
 * `TestCar` through its setup callback, step the runtime so that Start runs, then read the car's
 * state or the log. The helper tests begin from `Unassembled`, whose wheels have tyres but no
 * colliders, and call the helpers directly without stepping. Faults are expected as log errors,
 * not exceptions.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class SetupTests
{
    [Fact]
    public void A_vehicle_without_wheels_reports_once_disables_itself_and_makes_no_sounds()
    {
        using var h = new HeadlessRuntime();
        // `TestCar` assigns engine, gear and boost clips, so the absence of audio sources below
        // comes from the missing wheels and not from missing clips.
        var car = TestCar.Build(setup: c => c.wheels = []);
        // Several steps, so that an error repeated on each step would fail the `Assert.Single`
        // below.
        h.Step(5);
        Assert.False(car.Enabled);
        Assert.Single(Log.Snapshot(), e => e.Level == LogLevel.Error && e.Message.StartsWith("no wheels found on the car."));
        Assert.Empty(car.GetComponentsInChildren<AudioSource>());
        // Passes if it returns without throwing: callers may still send inputs to a car that has
        // disabled itself.
        car.HandleMotor(1f, 1f, false, false, false, true);
    }

    [Theory]
    [InlineData(Handling.BestSetup, 3f, 3f)]
    [InlineData(Handling.Grip, 5f, 6f)]
    [InlineData(Handling.Drift, 2f, 4f)]
    [InlineData(Handling.Custom, 1.7f, 0.9f)]   // the template's own friction stays, and becomes the base
    public void The_handling_preset_sets_the_friction_that_becomes_the_base(Handling handling, float forward, float sideways)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0), c =>
        {
            c.CarHandlingType = handling;
            foreach (var w in c.wheels)
            {
                // 1.7 and 0.9 match none of the preset rows, so a preset that failed to overwrite
                // them would show, as would a Custom setup that did overwrite them.
                w.collider!.forwardFriction.stiffness = 1.7f;
                w.collider.sidewaysFriction.stiffness = 0.9f;
            }
        });
        // Without gravity the car stays at 50 m, so no ground contact plays a part in the friction
        // values.
        car.Body().useGravity = false;
        h.Step();
        AssertFriction(car, forward, sideways);

        // The test track changes the preset at run time and sets the wheels up again.
        car.CarHandlingType = Handling.Grip;
        // Called directly, with no step afterwards: the new preset has to be in place when
        // `SetupWheels` returns, and it replaces the Custom friction too.
        car.SetupWheels();
        AssertFriction(car, 5f, 6f);
    }

    /// <summary>
    /// Compares both places that hold friction: the live wheel colliders and the base curves in
    /// `m_wheelDatas`. A change that updates one without the other fails here. The wheel data has
    /// to exist already, so step the car before calling this.
    /// </summary>
    static void AssertFriction(VehicleControl car, float forward, float sideways)
    {
        foreach (var w in car.wheels) Assert.Equal((forward, sideways), (w.collider!.forwardFriction.stiffness, w.collider.sidewaysFriction.stiffness));
        Assert.All(car.m_wheelDatas!, d => Assert.Equal((forward, sideways), (d.forwardSlip.stiffness, d.sidewaySlip.stiffness)));
    }

    [Fact]
    public void Missing_wheel_parts_are_reported_in_wheel_order()
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0), c =>
        {
            // Two different faults on wheels 1 and 3 leave 0 and 2 intact, so the messages show
            // both the order and the zero-based index. "Car" in the expected text is the name
            // `TestCar` gives the root object.
            c.wheels[1].tireObj = null;
            c.wheels[3].collider = null;
        });
        car.Body().useGravity = false;
        h.Step(3);
        var errors = Log.Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Exactly two errors after three steps, so neither fault is reported again on later steps.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("One of the wheel elements is missing a wheel object. Specifically, the object: Car wheel 1", errors[0]);
        Assert.StartsWith("One of the wheel elements is missing a wheel collider. Specifically, the object: Car wheel 3", errors[1]);
        // Unlike a car with no wheels at all, one with incomplete wheels stays enabled.
        Assert.True(car.Enabled);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "turboSource" })]
    [InlineData(false, true, new[] { "BoostAudio" })]
    public void Turbo_and_boost_sources_exist_only_with_their_clips(bool turbo, bool boost, string[] extra)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(setup: c =>
        {
            c.EngineOptions.turboWhistle = turbo ? TestCar.Clip : null;
            // `TestCar.Build` sets a boost clip before it runs this callback, so the case without
            // boost has to clear it explicitly.
            c.BoostControl.boostClip = boost ? TestCar.Clip : null;
        });
        h.Step();
        var names = car.GetComponentsInChildren<AudioSource>().Select(s => s.GameObject.Name).Order().ToArray();
        // Both sides are sorted, which makes the order in which the sources are created
        // irrelevant. The engine, gearshift and crash sources are expected in each case.
        Assert.Equal(new[] { "crashSound", "engineSound", "gearshiftSound" }.Concat(extra).Order(), names);
        Assert.All(car.GetComponentsInChildren<AudioSource>(), s => Assert.Equal(car.Transform, s.Transform.Parent));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_spark_object_is_made_only_with_collision_effects_on(bool effects, bool made)
    {
        using var h = new HeadlessRuntime();
        var template = GameObject.CreateTemplate("Sparks");
        template.AddComponent<ParticleSystem>();
        var car = TestCar.Build(setup: c =>
        {
            c.CrashEffects.collisionParticles = template;
            c.CrashEffects.useCollisionEffects = effects;
        });
        h.Step();
        Assert.Equal(made, car.sparkObject != null);
        // The template's `playOnAwake` is left untouched here, and the car's spark object must
        // still be silent after the first step.
        if (made) Assert.False(car.sparkObject!.GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Fact]
    public void Start_counts_the_driven_wheels_and_sets_the_engine_response()
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(setup: c => c.maxTorque = 3000f);
        h.Step();
        // The rear pair drives in the default `TestCar`, hence 2; a torque of 3000 on the 1000 kg
        // body is expected to give a `revRate` of 3.
        Assert.Equal(2, car.poweredWheels);
        Assert.Equal(3f, car.revRate);
        Assert.Equal(0.1f, car.Body().angularDrag, 4);
        Assert.True(car.engineSound!.IsPlaying);
    }

    [Fact]
    public void The_centre_of_mass_follows_its_setting_within_a_frame()
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(0, 50, 0));
        h.Step();
        Assert.Equal(new Vector3(0, 0.4f, 0), car.Body().centerOfMass);
        car.centerOfMass = new Vector3(0.1f, 0.2f, -0.3f);
        // One step is enough to carry a value changed at run time over to the rigidbody.
        h.Step();
        Assert.Equal(car.centerOfMass, car.Body().centerOfMass);
    }

    /// <summary>A body with four tyres drawn as 0.7 m wheels and no colliders yet.</summary>
    static VehicleControl Unassembled()
    {
        var root = new GameObject("Kart");
        root.AddComponent<Rigidbody>();
        var car = root.AddComponent<VehicleControl>();
        // The bounds are 0.7 m high and deep, so half of that, 0.35 m, is the radius
        // `MakeColliders` should find. The mesh sits on a child of the tyre, so the search has to
        // go below the tyre object itself.
        var wheel = new Mesh("Wheel") { Bounds = new Bounds(Vector3.Zero, new Vector3(0.3f, 0.7f, 0.7f)) };
        // Wheels 0 and 1 are the front pair, and even indices are on the left. `ToArray` matters:
        // a lazy query would create new tyres each time it was enumerated.
        car.wheels = Enumerable.Range(0, 4).Select(i =>
        {
            var tyre = new GameObject("Tyre" + i, root.Transform);
            tyre.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1.2f : -1.2f);
            var drawn = new GameObject("Drawn", tyre.Transform);
            drawn.AddComponent<MeshFilter>().sharedMesh = wheel;
            drawn.AddComponent<MeshRenderer>();
            return new CarWheel { tireObj = tyre.Transform };
        }).ToArray();
        return car;
    }

    [Fact]
    public void MakeColliders_gives_each_tyre_a_collider_of_its_radius_and_AdjustWheelColliders_lines_them_up()
    {
        using var h = new HeadlessRuntime();
        var car = Unassembled();
        car.MakeColliders();
        var holder = car.Transform.Find("WheelColliders");
        Assert.NotNull(holder);
        Assert.Equal(4, holder!.ChildCount);
        foreach (var w in car.wheels)
        {
            Assert.Equal(w.tireObj!.Name, w.collider!.GameObject.Name);
            Assert.Equal(holder, w.collider.Transform.Parent);
            Assert.Equal(0.35f, w.collider.radius, 4);
        }
        car.AdjustWheelColliders();
        // The collider belongs half its suspension travel above the tyre. With 0.3 m of travel, a
        // tyre at height 0.35 puts its collider at 0.5, which is how `TestCar` places its own
        // wheels.
        foreach (var w in car.wheels)
            Assert.True(Vector3.Distance(w.tireObj!.Position + new Vector3(0, w.collider!.suspensionDistance / 2, 0), w.collider.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData("tyre", "the Tireobj slot is empty.")]
    [InlineData("renderer", "the tire doesn't have a mesh renderer on it. The radius could not be calculated")]
    [InlineData("collider", "you already have your colliders assigned! why do you want to create more?")]
    public void MakeColliders_stops_at_the_first_faulty_wheel(string fault, string error)
    {
        using var h = new HeadlessRuntime();
        var car = Unassembled();
        // The fault is on the second wheel, so the asserts can tell three stages apart: wheel 0 is
        // finished and kept, wheel 1 raises the error, and wheel 2 is not reached.
        var second = car.wheels[1];
        switch (fault)
        {
            case "tyre": second.tireObj = null; break;
            // Child 0 is the "Drawn" object that carries the renderer. It has to be gone at once,
            // because no step runs before `MakeColliders`.
            case "renderer": EngineObject.DestroyImmediate(second.tireObj!.GetChild(0).GameObject); break;
            default: second.collider = new GameObject("Old").AddComponent<WheelCollider>(); break;
        }
        car.MakeColliders();
        Assert.True(Log.Contains(LogLevel.Error, error));
        Assert.NotNull(car.wheels[0].collider);
        Assert.Null(car.wheels[2].collider);
        // The holder created before the fault was met is left in place; stopping does not undo
        // earlier work.
        Assert.NotNull(car.Transform.Find("WheelColliders"));
    }

    [Fact]
    public void Aligning_reports_a_missing_collider_or_tyre()
    {
        using var h = new HeadlessRuntime();
        var car = Unassembled();
        car.AdjustWheelColliders();
        Assert.True(Log.Contains(LogLevel.Error, "you need to specify your wheel colliders"));
        var wc = new GameObject("Loose").AddComponent<WheelCollider>();
        car.AllignColliders(wc, null);
        Assert.True(Log.Contains(LogLevel.Error, "Please assign your wheel transform to the TireObj slot"));
        // With no tyre to align to, the collider must stay where it was created, at the origin.
        Assert.Equal(Vector3.Zero, wc.Transform.Position);
    }
}
