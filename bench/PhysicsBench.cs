using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadschool.Engine.Testing;

namespace Roadschool.Bench;

/// <summary>
/// Cost of one physics step with 10 cars (4 wheel colliders each, 12 sub-steps) driving round, and 50 boxes
/// hopping on tables of 200 static props, single-threaded; and the same bodies in a bare Jitter2 world for
/// comparison, its cars doing the same wheel work written straight on Jitter2 (<see cref="BareCar"/>). The two worlds are timed in alternating rounds,
/// so that a busy machine slows both alike, and the ratio is taken between the rounds' medians.
/// </summary>
static class PhysicsBench
{
    // Rounds of whole hop periods, so that every world is timed over the same phases of its boxes' hops.
    const int Rounds = 9, StepsPerRound = 7 * HopPeriod;
    const float Dt = 0.02f;
    // The engine's default surface, given to the bare world's bodies too.
    const float Friction = 0.6f;
    // Wide enough for the cars' circles.
    const float Floor = 1000f;
    // Each box hops every 60 steps, sideways one way then back, so that the scene stays as it was built.
    const int HopPeriod = 60;
    static readonly Vector3 Hop = new(0.5f, 4f, 0.3f);

    /// <summary>Keeps a box hopping so that it never falls asleep.</summary>
    sealed class Hopper : Component
    {
        public int Phase;
        int _steps;
        protected override void FixedUpdate()
        {
            if (++_steps % HopPeriod == Phase) GetComponent<Rigidbody>()!.AddForce(HopAt(_steps), ForceMode.VelocityChange);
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
                // A curve the car rounds at 12 m/s on its wheels (at 15 degrees it rolled over and slid on its roof).
                if (!rear) w.steerAngle = 5f;
            }
        }
    }

    static Vector3 HopAt(int step) => (step / HopPeriod) % 2 == 0 ? Hop : new Vector3(-Hop.X, Hop.Y, -Hop.Z);

    public static void Run()
    {
        using var h = new HeadlessRuntime();
        BuildEngineScene();
        var engineWorld = PhysicsWorld.Current.Jitter;
        // The bare world solves as the engine's does (passes, solve order), so that the two do the same physics;
        // a second one with the library's defaults shows what those settings cost.
        var bare = new BareScene(engineWorld.SolverIterations, engineWorld.SolveMode);
        var defaults = new BareScene(new World().SolverIterations, SolveMode.Regular);
        Warmup.UntilSettled(() => h.Step(200, Dt));
        Warmup.UntilSettled(() => bare.Step(200));
        Warmup.UntilSettled(() => defaults.Step(200));
        h.Step(ToWholePeriods(PhysicsWorld.Current.stepCount), Dt);
        bare.Step(ToWholePeriods(bare.Steps));
        defaults.Step(ToWholePeriods(defaults.Steps));
        var engineMs = new double[Rounds];
        var bareMs = new double[Rounds];
        var defaultsMs = new double[Rounds];
        long bytes = 0, bareBytes = 0, defaultsBytes = 0;
        int contacts = 0, bareContacts = 0;
        for (int r = 0; r < Rounds; r++)
        {
            engineMs[r] = TimeSteps(() => h.Step(StepsPerRound, Dt), ref bytes);
            bareMs[r] = TimeSteps(() => bare.Step(StepsPerRound), ref bareBytes);
            defaultsMs[r] = TimeSteps(() => defaults.Step(StepsPerRound), ref defaultsBytes);
            contacts += engineWorld.RawData.ActiveContacts.Length;
            bareContacts += bare.World.RawData.ActiveContacts.Length;
        }
        double engine = Median(engineMs), bareStep = Median(bareMs), defaultsStep = Median(defaultsMs);
        Console.WriteLine($"physics.step_ms {engine:F4} ms");
        Console.WriteLine($"physics.alloc_bytes_per_step {bytes / (Rounds * StepsPerRound)} bytes");
        Console.WriteLine($"physics.contacts {contacts / (double)Rounds:F1} contacts");
        Console.WriteLine($"physics.bare_jitter_step_ms {bareStep:F4} ms");
        Console.WriteLine($"physics.bare_jitter_alloc_bytes_per_step {bareBytes / (Rounds * StepsPerRound)} bytes");
        Console.WriteLine($"physics.bare_jitter_contacts {bareContacts / (double)Rounds:F1} contacts");
        Console.WriteLine($"physics.ratio_to_bare {engine / bareStep:F2} x");
        Console.WriteLine($"physics.bare_jitter_default_solver_step_ms {defaultsStep:F4} ms");
        Console.WriteLine($"physics.ratio_to_bare_default_solver {engine / defaultsStep:F2} x");
        Console.WriteLine($"physics.motorcycle_step_ms {MotorcycleBench.StepMs():F4} ms");
    }

    /// <summary>The steps that bring a world that has taken <paramref name="steps"/> steps to a whole number of hop periods.</summary>
    static int ToWholePeriods(int steps) => (HopPeriod - steps % HopPeriod) % HopPeriod;

    static double TimeSteps(Action steps, ref long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        steps();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerRound;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static void BuildEngineScene()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(Floor, 1f, Floor);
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
            box.AddComponent<Hopper>().Phase = i % HopPeriod;
        }
        for (int i = 0; i < 10; i++) MakeCar(CarPosition(i));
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

    /// <summary>The same bodies in a bare Jitter2 world, with the surfaces the engine gives its colliders.</summary>
    sealed class BareScene
    {
        public readonly World World = new();
        readonly RigidBody[] _boxes = new RigidBody[50];
        readonly BareCar[] _cars = new BareCar[10];
        int _step;

        public int Steps => _step;

        public BareScene((int solver, int relaxation) iterations, SolveMode mode)
        {
            World.Gravity = new JVector(0, -9.81f, 0);
            World.SolverIterations = iterations;
            World.SolveMode = mode;
            AddStatic(new BoxShape(Floor, 1f, Floor), new Vector3(0, -0.5f, 0));
            for (int i = 0; i < 200; i++) AddStatic(new BoxShape(1f, 2f, 1f), PropPosition(i));
            for (int i = 0; i < _boxes.Length; i++) _boxes[i] = AddDynamic(new BoxShape(1f), BoxPosition(i), 10f);
            for (int i = 0; i < _cars.Length; i++) _cars[i] = new BareCar(World, AddDynamic(new BoxShape(1.8f, 0.6f, 4f), CarPosition(i), 1200f));
        }

        public void Step(int steps)
        {
            for (int end = _step + steps; _step < end; _step++)
            {
                foreach (var car in _cars) car.Step(Dt);
                int hopStep = _step + 1;
                for (int i = 0; i < _boxes.Length; i++)
                {
                    if (hopStep % HopPeriod != i % HopPeriod) continue;
                    // As the engine's push does, the hop wakes a box that has fallen asleep.
                    _boxes[i].SetActivationState(true);
                    _boxes[i].Velocity += HopAt(hopStep).ToJ();
                }
                World.Step(Dt, false);
            }
        }

        void AddStatic(RigidBodyShape shape, Vector3 position)
        {
            var body = World.CreateRigidBody();
            body.AddShape(shape);
            body.Position = position.ToJ();
            body.MotionType = MotionType.Static;
            body.Friction = Friction;
        }

        RigidBody AddDynamic(RigidBodyShape shape, Vector3 position, float mass)
        {
            var body = World.CreateRigidBody();
            body.AddShape(shape);
            body.Position = position.ToJ();
            body.SetMassInertia(mass);
            body.Friction = Friction;
            return body;
        }
    }

    // Each box stands on a table of four props, which it hops about on and lands back on, so that every prop is touched.
    static Vector3 TableCentre(int i) => new(-40f + (i % 10) * 8f, 0f, -60f - (i / 10) * 8f);
    static Vector3 PropPosition(int i) => TableCentre(i / 4) + new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 1f, i / 2 % 2 == 0 ? -0.5f : 0.5f);
    static Vector3 BoxPosition(int i) => TableCentre(i) + new Vector3(0f, 2.5f, 0f);
    static Vector3 CarPosition(int i) => new(-100f + i * 20f, 0.8f, 0f);
}
