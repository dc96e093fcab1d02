using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Vehicle;

namespace Roadschool.Bench;

/// <summary>How a vehicle drives on flat ground, as the benchmark prints it and the tests hold it to.</summary>
public sealed record FeelFigures(
    string Name,
    float ZeroToThirtySeconds,
    float TopSpeedMph,
    float ExpectedTopSpeedMph,
    float ThirtyToRestMetres,
    float ParkedCreepMetres,
    float ParkedBodySpinDegreesPerSecond,
    float ParkedTyreTravelMetres,
    float IdleEngineVolume,
    float CircleRadiusAt15Metres,
    bool RolledOverInCircle,
    bool UprightAfterFlip);

/// <summary>
/// Drives one vehicle through the standard trials, each in a fresh headless engine on a large flat
/// ground: parked, full throttle from rest, full service brake from 30 mph, full lock at 15 mph, and
/// FlipCar from lying on its side. Each trial replaces the current runtime, so this is for benchmarks and
/// tests, never for a running game.
/// </summary>
public static class FeelTrial
{
    const float Mph = VehicleMath.MphPerMetrePerSecond;

    public static FeelFigures Measure(string name, Func<VehicleControl> build)
    {
        var (creep, spin, tyres, volume) = Parked(build);
        var (zeroToThirty, top, expected) = Acceleration(build);
        return new FeelFigures(name, zeroToThirty, top, expected, Braking(build), creep, spin, tyres, volume, Circle(build, out bool rolled), rolled, Flip(build));
    }

    /// <summary>The fastest the vehicle may go: its top speed, or sooner where its top gear's curve gives out.</summary>
    public static float ExpectedTopSpeed(VehicleControl car)
    {
        if (car.powerCurves.Length == 0) return 0f;
        var curve = car.powerCurves[^1];
        for (float mph = 0f; mph < car.topSpeed; mph += 0.1f)
            if (curve.Evaluate(mph) <= 0f) return mph;
        return car.topSpeed;
    }

    /// <summary>A driver that holds fixed inputs, or a speed (mph) with the throttle.</summary>
    sealed class TrialDriver : Component
    {
        public VehicleControl car = null!;
        public float accel, steer;
        public float? holdSpeed;

        protected override void FixedUpdate()
        {
            float a = accel;
            if (holdSpeed is float target) a = Mathf.Clamp((target - car.m_currentSpeed) * 0.3f, -0.3f, 0.7f);
            car.HandleMotor(a, steer, false, false, false, false);
        }
    }

    static (HeadlessRuntime, VehicleControl, TrialDriver) Setup(Func<VehicleControl> build, float startZ = 0f)
    {
        var h = new HeadlessRuntime();
        var ground = new GameObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(6000f, 1f, 6000f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var car = build();
        car.Transform.Position = new Vector3(0f, 0.05f, startZ);
        var driver = car.GameObject.AddComponent<TrialDriver>();
        driver.car = car;
        h.Run(1.5f);
        return (h, car, driver);
    }

    /// <summary>Ten seconds without input: how far the body moves, how fast it turns, how far the tyres wander on it.</summary>
    static (float Creep, float Spin, float Tyres, float Volume) Parked(Func<VehicleControl> build)
    {
        var (h, car, _) = Setup(build);
        using (h)
        {
            var body = car.GetComponent<Rigidbody>()!;
            var start = car.Transform.Position;
            var tyres = car.wheels.Where(w => w.tireObj).Select(w => w.tireObj!).ToArray();
            var rest = tyres.Select(t => car.Transform.InverseTransformPoint(t.Position)).ToArray();
            float spin = 0f, travel = 0f;
            for (int i = 0; i < 500; i++)
            {
                h.Step();
                spin = MathF.Max(spin, body.angularVelocity.Length() * Mathf.Rad2Deg);
                for (int t = 0; t < tyres.Length; t++)
                    travel = MathF.Max(travel, Vector3.Distance(rest[t], car.Transform.InverseTransformPoint(tyres[t].Position)));
            }
            return ((car.Transform.Position - start).Length(), spin, travel, car.engineSound ? car.engineSound!.Volume : 0f);
        }
    }

    static (float ZeroToThirty, float Top, float Expected) Acceleration(Func<VehicleControl> build)
    {
        var (h, car, driver) = Setup(build, -2800f);
        using (h)
        {
            driver.accel = 1f;
            float t = 0f, zeroToThirty = float.PositiveInfinity, top = 0f;
            for (int i = 0; i < 60 * 50; i++)
            {
                h.Step();
                t += Time.FixedDeltaTime;
                if (car.m_currentSpeed >= 30f && float.IsPositiveInfinity(zeroToThirty)) zeroToThirty = t;
                if (t > 45f) top = MathF.Max(top, car.m_currentSpeed);
            }
            return (zeroToThirty, top, ExpectedTopSpeed(car));
        }
    }

    static float Braking(Func<VehicleControl> build)
    {
        var (h, car, driver) = Setup(build, -2800f);
        using (h)
        {
            driver.accel = 1f;
            if (!h.StepUntil(() => car.m_currentSpeed >= 30f, 30 * 50)) return float.PositiveInfinity;
            var body = car.GetComponent<Rigidbody>()!;
            var start = car.Transform.Position;
            driver.accel = -1f;
            h.StepUntil(() => Vector3.Dot(body.velocity, car.Transform.Forward) <= 0.05f, 20 * 50);
            return Vector3.Dot(car.Transform.Position - start, car.Transform.Forward);
        }
    }

    static float Circle(Func<VehicleControl> build, out bool rolled)
    {
        var (h, car, driver) = Setup(build);
        using (h)
        {
            driver.holdSpeed = 15f;
            driver.steer = 1f;
            rolled = false;
            float heading = 0f, speed = 0f;
            for (int i = 0; i < 14 * 50; i++)
            {
                float before = car.Transform.EulerAngles.Y;
                h.Step();
                rolled |= car.Transform.Up.Y < 0.5f;
                if (i < 10 * 50) continue;
                heading += MathF.Abs(Mathf.DeltaAngle(before, car.Transform.EulerAngles.Y));
                speed += car.GetComponent<Rigidbody>()!.velocity.Length();
            }
            const float seconds = 4f;
            float yawRate = heading * Mathf.Deg2Rad / seconds;
            return yawRate > 1e-4f ? speed / (seconds * 50f) / yawRate : float.PositiveInfinity;
        }
    }

    static bool Flip(Func<VehicleControl> build)
    {
        var (h, car, _) = Setup(build);
        using (h)
        {
            car.Transform.Rotation = Quat.Euler(0f, 30f, 90f);
            car.Transform.Position += new Vector3(0f, 1.5f, 0f);
            h.Run(3f);
            car.FlipCar();
            h.Run(4f);
            return car.Transform.Up.Y > 0.95f;
        }
    }
}
