using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Testing;

namespace Roadschool.Bench;

/// <summary>
/// Cost of one physics step with 10 cars (4 wheel colliders each, 12 sub-steps), 200 static props and
/// 50 moving boxes, single-threaded; and the same bodies in a bare Jitter2 world for comparison, its cars held
/// up and driven by wheel probes written straight on Jitter2.
/// </summary>
static class PhysicsBench
{
    const int Steps = 2000;
    const float Dt = 0.02f;

    /// <summary>Keeps a box hopping so that it never falls asleep.</summary>
    sealed class Hopper : Component
    {
        public int Phase;
        int _steps;
        protected override void FixedUpdate()
        {
            if (++_steps % 60 == Phase) GetComponent<Rigidbody>()!.AddForce(new Vector3(0.5f, 4f, 0.3f), ForceMode.VelocityChange);
        }
    }

    /// <summary>Drives a car round in circles.</summary>
    sealed class CircleDriver : Component
    {
        public WheelCollider[] Wheels = [];
        protected override void FixedUpdate()
        {
            float speed = GetComponent<Rigidbody>()!.velocity.Length();
            foreach (var w in Wheels)
            {
                bool rear = w.Name.StartsWith('R');
                w.motorTorque = rear && speed < 12f ? 600f : 0f;
                if (!rear) w.steerAngle = 15f;
            }
        }
    }

    public static void Run()
    {
        double engineMs = MeasureEngine(out long bytes);
        double bareMs = MeasureBare(out long bareBytes);
        Console.WriteLine($"physics.step_ms {engineMs:F4} ms");
        Console.WriteLine($"physics.alloc_bytes_per_step {bytes} bytes");
        Console.WriteLine($"physics.bare_jitter_step_ms {bareMs:F4} ms");
        Console.WriteLine($"physics.bare_jitter_alloc_bytes_per_step {bareBytes} bytes");
        Console.WriteLine($"physics.ratio_to_bare {engineMs / bareMs:F2} x");
        Console.WriteLine($"physics.motorcycle_step_ms {MotorcycleBench.StepMs():F4} ms");
    }

    static double MeasureEngine(out long bytesPerStep)
    {
        using var h = new HeadlessRuntime();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        for (int i = 0; i < 200; i++)
        {
            var prop = new GameObject("Prop" + i);
            prop.Transform.Position = PropPosition(i);
            prop.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        }
        for (int i = 0; i < 50; i++)
        {
            var box = new GameObject("Box" + i);
            box.Transform.Position = BoxPosition(i);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().mass = 10f;
            box.AddComponent<Hopper>().Phase = i % 60;
        }
        for (int i = 0; i < 10; i++) MakeCar(CarPosition(i));
        Warmup.UntilSettled(() => h.Step(200, Dt));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        h.Step(Steps, Dt);
        sw.Stop();
        bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / Steps;
        return sw.Elapsed.TotalMilliseconds / Steps;
    }

    static void MakeCar(Vector3 position)
    {
        var car = new GameObject("Car");
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.6f, 4f);
        var rb = car.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        var wheels = new WheelCollider[4];
        string[] names = ["FL", "FR", "RL", "RR"];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject(names[i], car.Transform);
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.3f, i < 2 ? 1.3f : -1.3f);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            wc.suspensionDistance = 0.25f;
            wheels[i] = wc;
        }
        wheels[0].ConfigureVehicleSubsteps(5f, 12, 12);
        car.AddComponent<CircleDriver>().Wheels = wheels;
    }

    static double MeasureBare(out long bytesPerStep)
    {
        using var world = new World();
        world.Gravity = new JVector(0, -9.81f, 0);
        AddStatic(world, new BoxShape(400f, 1f, 400f), new Vector3(0, -0.5f, 0));
        for (int i = 0; i < 200; i++) AddStatic(world, new BoxShape(1f, 2f, 1f), PropPosition(i));
        var boxes = new RigidBody[50];
        for (int i = 0; i < 50; i++) boxes[i] = AddDynamic(world, new BoxShape(1f), BoxPosition(i), 10f);
        var cars = new BareCar[10];
        for (int i = 0; i < cars.Length; i++) cars[i] = new BareCar(world, AddDynamic(world, new BoxShape(1.8f, 0.6f, 4f), CarPosition(i), 1200f));
        int step = 0;
        Warmup.UntilSettled(() =>
        {
            for (int end = step + 200; step < end; step++) BareStep(world, boxes, cars, step);
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int end = step + Steps; step < end; step++) BareStep(world, boxes, cars, step);
        sw.Stop();
        bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / Steps;
        return sw.Elapsed.TotalMilliseconds / Steps;
    }

    static void BareStep(World world, RigidBody[] boxes, BareCar[] cars, int step)
    {
        foreach (var car in cars) car.Step(Dt);
        for (int i = 0; i < boxes.Length; i++)
        {
            if ((step + 1) % 60 != i % 60) continue;
            // As the engine's push does, the hop wakes a box that has fallen asleep.
            boxes[i].SetActivationState(true);
            boxes[i].Velocity += new JVector(0.5f, 4f, 0.3f);
        }
        world.Step(Dt, false);
    }

    static void AddStatic(World world, RigidBodyShape shape, Vector3 position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.MotionType = MotionType.Static;
    }

    static RigidBody AddDynamic(World world, RigidBodyShape shape, Vector3 position, float mass)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.SetMassInertia(mass);
        return body;
    }

    static Vector3 PropPosition(int i) => new(-150f + (i % 20) * 15f, 1f, 60f + (i / 20) * 12f);
    static Vector3 BoxPosition(int i) => new(-40f + (i % 10) * 8f, 0.5f + (i / 10) * 1.1f, -60f);
    static Vector3 CarPosition(int i) => new(-100f + i * 20f, 0.8f, 0f);
}
