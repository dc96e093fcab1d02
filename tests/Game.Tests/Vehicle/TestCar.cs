/*
 * Supplies a car, a ground and a driver for physics tests that need known, simple values. Build
 * assembles the body, shell, wheels and gears in code and hands the car to the caller's setup
 * last. Drive then attaches a Driver, whose fields a test sets and which passes them to
 * HandleMotor on every physics step. The ground is separate, so a test can also leave the car in
 * the air.
 */
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>
/// A plain four-wheeled car with the component's construction defaults, on a large flat ground: front
/// wheels steer, rear wheels drive and hold the hand brake, every wheel brakes. Gears every 10 mph.
/// </summary>
static class TestCar
{
    /// <summary>
    /// The sine runs at 900 radians a second, 900 / 2π or about 143 Hz. Sound tests rely on that
    /// pitch, and the same clip serves engine, gear shift and boost.
    /// </summary>
    public static readonly AudioClip Clip = AudioClip.Create("tone", 0.2f, t => MathF.Sin(t * 900f));

    public static GameObject Ground()
    {
        var g = new GameObject("Ground");
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(2000f, 1f, 2000f);
        // The box is 1 m thick and centred half a metre down, which puts its top at height 0.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return g;
    }

    /// <summary>Builds the car (its Start runs at the next step); <paramref name="setup"/> adjusts it first.</summary>
    public static VehicleControl Build(Vector3 position = default, Action<VehicleControl>? setup = null, bool allWheelDrive = false)
    {
        var root = new GameObject("Car");
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        var shell = new GameObject("Shell", root.Transform).AddComponent<BoxCollider>();
        shell.size = new Vector3(1.6f, 0.8f, 4f);
        shell.center = new Vector3(0f, 0.9f, 0f);
        var holder = new GameObject("WheelColliders", root.Transform);
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        var wheels = new CarWheel[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are left and the first two are front: index 1 gives (0.8, 0.5, 1.3),
            // front right, and index 2 gives (-0.8, 0.5, -1.3), rear left. The order must match
            // the names above.
            var at = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.5f, i < 2 ? 1.3f : -1.3f);
            var wc = new GameObject(names[i], holder.Transform).AddComponent<WheelCollider>();
            wc.Transform.LocalPosition = at;
            wc.radius = 0.35f;
            wc.suspensionDistance = 0.3f;
            var tyre = new GameObject("Tyre" + names[i][5..], root.Transform);
            // The tyre hangs 0.15 m below its collider, at 0.5 - 0.15 = 0.35 m, which is the wheel
            // radius, so it just touches the ground when the car stands at height 0.
            tyre.Transform.LocalPosition = at - new Vector3(0f, 0.15f, 0f);
            wheels[i] = new CarWheel
            {
                collider = wc,
                tireObj = tyre.Transform,
                brake = true,
                motor = allWheelDrive || i >= 2,
                steerable = i < 2,
                Ebrake = i >= 2,
            };
        }
        var car = root.AddComponent<VehicleControl>();
        car.wheels = wheels;
        car.centerOfMass = new Vector3(0f, 0.4f, 0f);
        car.privateGearRatio = [0f, 10f, 20f, 30f, 40f, 50f];
        // One flat curve for each of the six gear entries, so power does not vary along the curve
        // and tests are not swayed by its shape.
        car.powerCurves = Enumerable.Range(0, 6).Select(_ => PowerCurve.Linear((0f, 1f), (200f, 1f))).ToArray();
        car.EngineOptions.EngineClip = Clip;
        car.EngineOptions.gearShiftClip = Clip;
        car.BoostControl.boostClip = Clip;
        // Runs after the defaults are in place, so whatever it sets wins over them.
        setup?.Invoke(car);
        return car;
    }

    public static Rigidbody Body(this VehicleControl car) => car.GetComponent<Rigidbody>()!;

    /// <summary>Calls the driving operation every physics step with the inputs it holds.</summary>
    public sealed class Driver : Component
    {
        public VehicleControl car = null!;
        public float accel, steer;
        public bool handBrake, boost;

        /// <summary>
        /// The inputs stay in force until a test changes them; setting accel once keeps the
        /// throttle down for all following steps.
        /// </summary>
        protected override void FixedUpdate() => car.HandleMotor(accel, steer, handBrake, false, false, boost);
    }

    /// <summary>
    /// Call it once per car: each call adds another Driver, and all of them would go on sending
    /// their own inputs.
    /// </summary>
    public static Driver Drive(this VehicleControl car)
    {
        var d = car.GameObject.AddComponent<Driver>();
        d.car = car;
        return d;
    }
}
