using System.Numerics;
using Roadschool.Game.Ai;
using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Scenes.Kit;

/// <summary>
/// Builds the game's seven vehicles (shop slots 1 to 7, index 0 to 6): a model-only variant for menus,
/// and the full simulated vehicle for play, whose rear wheel colliders "WheelRL" and "WheelRR" break
/// learning objects. The vehicle's origin is on the ground between its wheels, facing +z.
/// </summary>
public static partial class VehicleBuilder
{
    public static int Count => Tunings.Length;

    /// <summary>The model alone (body, driver, tyres, lights), for shop displays; no physics, no sound.</summary>
    public static VehicleModel BuildModel(int index, Transform? parent = null) => BuildModel(Tuning(index), parent);

    /// <summary>
    /// A drivable vehicle. With <paramref name="driven"/> it is the player's: tagged "Player", driven by the
    /// keyboard adapter (and by the demo driver when that is switched on), with the driver's arms following.
    /// </summary>
    public static VehicleControl Build(int index, Transform? parent = null, bool driven = true) => Build(Tuning(index), parent, driven);

    /// <summary>A drivable vehicle of any tuning, such as the test track's own (<see cref="TrackTunings"/>).</summary>
    public static VehicleControl Build(VehicleTuning s, Transform? parent = null, bool driven = true)
    {
        var model = BuildModel(s, parent);
        var root = model.Root;
        var body = root.AddComponent<Rigidbody>();
        body.mass = s.Mass;
        body.drag = s.Drag;
        AddBodyCollider(root.Transform, s);

        var car = root.AddComponent<VehicleControl>();
        car.wheels = model.Tyres.Select((t, i) => new CarWheel
        {
            tireObj = t,
            motor = s.AllWheelDrive || i >= 2,
            brake = true,
            steerable = i < 2,
            Ebrake = i >= 2,
        }).ToArray();
        car.MakeColliders();
        car.AdjustWheelColliders();
        foreach (var w in car.wheels) SetUpWheel(w.collider!, s);
        Tune(car, s, model);
        AddWear(car, s, model);
        AddWheelEffects(car, s);

        if (driven)
        {
            root.Tag = "Player";
            // Drawn between physics steps, in time with the chase camera, so it moves smoothly at any frame rate.
            body.interpolation = RigidbodyInterpolation.Interpolate;
            root.AddComponent<VehicleControlInput>();
            var arms = root.AddComponent<SteeringArmControl>();
            arms.steerArms = model.SteerArms;
            arms.steeringWheel = model.SteeringWheel;
            if (DemoDriver.Enabled)
            {
                root.AddComponent<DemoDriverControl>();
                root.AddComponent<DemoDriverSession>();
            }
            else
            {
                root.AddComponent<HelpingHandsDriver>();
                root.AddComponent<OneSwitchSession>();
            }
        }
        return car;
    }

    /// <summary>The back-light object of a vehicle built here (the selected-vehicle holder switches it).</summary>
    public static GameObject? BackLights(GameObject vehicle) => vehicle.Transform.Find("Model/BackLights")?.GameObject;

    static VehicleTuning Tuning(int index)
    {
        if (index >= 0 && index < Tunings.Length) return Tunings[index];
        Log.Error($"There is no vehicle {index}; building vehicle 0");
        return Tunings[0];
    }

    /// <summary>
    /// The body's collision shape: a full box between the axles and, over the whole length, one whose
    /// bottom sits higher, so the nose and tail clear a kicker or a ramp the wheels can climb (a real car's
    /// approach angle) while walls and other vehicles still meet the bumpers.
    /// </summary>
    static void AddBodyCollider(Transform root, VehicleTuning s)
    {
        float height = s.BodySize.Y + (s.OpenTop ? 0.3f : s.CabinSize.Y);
        Box(root, "BodyCollider", new Vector3(MathF.Max(0.4f, s.Track - 1.1f), height, s.Wheelbase - s.WheelRadius), s.BodyBottom);
        float lift = s.BodySize.Y * 0.5f;
        Box(root, "BumperCollider", new Vector3(s.BodySize.X, height - lift, s.BodySize.Z + 0.2f), s.BodyBottom + lift);
    }

    static void Box(Transform root, string name, Vector3 size, float bottom)
    {
        var box = new GameObject(name, root).AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, bottom + size.Y / 2, 0);
    }

    static void SetUpWheel(WheelCollider c, VehicleTuning s)
    {
        c.radius = s.WheelRadius;
        c.suspensionDistance = s.SuspensionDistance;
        // About 1.6 Hz on a quarter of the body, a little under critical damping.
        float quarter = s.Mass / 4f;
        c.suspensionSpring = new JointSpring(quarter * 100f, quarter * 12f, 0.5f);
        c.mass = 15f + s.WheelRadius * 30f;
        // Tyre forces act at the height of the centre of mass, so that cornering does not roll the body over.
        c.forceAppPointDistance = s.CenterOfMassHeight;
        c.wheelDampingRate = 1f;
        // The colliders sit half a travel above the tyres' rest positions (AllignColliders), which puts
        // the resting wheel back on its tyre.
    }

    static void Tune(VehicleControl car, VehicleTuning s, VehicleModel model)
    {
        car.CarHandlingType = s.Handling;
        car.centerOfMass = new Vector3(0, s.CenterOfMassHeight, 0);
        car.maxSteer = s.MaxSteer;
        car.lowestSteer = s.LowestSteer;
        car.speedSteerRate = s.SpeedSteerRate;
        car.slipTime = s.SlipTime;
        car.downForce = s.DownForce;
        car.topSpeed = s.TopSpeed;
        car.topReverseSpeed = 12f;
        car.maxTorque = s.MaxTorque;
        car.Gears = s.GearSpeeds.Length;
        car.gearShiftDelay = 0.15f;
        car.maxBrakeTorque = s.MaxBrakeTorque;
        // The hand brake leaves the rear tyres a sixteenth of their sideways grip, so a pull swings the tail out.
        car.handBrakeSlipStrength = 0.2f;
        car.privateGearRatio = (float[])s.GearSpeeds.Clone();
        car.powerCurves = s.GearPower.Select(p => PowerCurve.Linear((0f, p), (s.TopSpeed, p * 0.9f), (s.TopSpeed * 1.4f, 0f))).ToArray();

        var eo = car.EngineOptions;
        eo.IdleRPM = 900f;
        eo.MaxRPM = 7000f;
        eo.IdlePitch = s.IdlePitch;
        eo.MaxPitch = s.MaxPitch;
        eo.shiftRate = ShiftRateWithoutHunting(s, eo.IdleRPM);
        eo.minEngineVolume = 0.35f;
        eo.maxEngineVolume = 0.9f;
        eo.brakeMat = model.BrakeMaterial;
        eo.BrakeLights = model.BrakeLights;
        eo.exhaustFlames = model.ExhaustFlames;
        car.BoostControl.boostFlames = model.BoostFlames;
        car.CrashEffects.collisionParticles = SparkTemplate;
        eo.EngineClip = GameSounds.EngineLoop;
        eo.gearShiftClip = GameSounds.GearShift;
        if (s.Turbo) eo.turboWhistle = GameSounds.TurboWhistle;
        car.CrashEffects.crashSounds = GameSounds.Crashes;
        car.BoostControl.boostClip = GameSounds.Boost;
    }

    /// <summary>
    /// The wheel-to-engine factor that keeps the automatic box from hunting: just after each up-shift the
    /// engine must already turn faster than the down-shift point (idle + 1500).
    /// </summary>
    public static float ShiftRateWithoutHunting(VehicleTuning s, float idleRpm)
    {
        float need = 1f;
        for (int g = 1; g < s.GearSpeeds.Length; g++)
        {
            float wheelRpm = s.GearSpeeds[g] / VehicleMath.MphPerMetrePerSecond / (2f * MathF.PI * s.WheelRadius) * 60f;
            float rate = ((g + 1) * (idleRpm + 1500f) - idleRpm) / (wheelRpm * 4f / 3f);
            need = MathF.Max(need, rate);
        }
        return need * 1.2f;
    }
}
