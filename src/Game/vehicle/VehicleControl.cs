using System.Numerics;

namespace Roadschool.Game.Vehicle;

/// <summary>
/// Turns a rigid body with wheel colliders into an arcade car. It reads no device: whoever drives it calls
/// <see cref="HandleMotor"/> once per physics step, and the vehicle's own step keeps the engine, the
/// assists, the tyres, the lights and the sounds in line.
/// </summary>
public partial class VehicleControl : Component
{
    public Handling CarHandlingType = Handling.BestSetup;
    /// <summary>Centre of mass in the vehicle's own axes, kept on the body after every frame.</summary>
    public Vector3 centerOfMass;
    public GearBox Transmission = GearBox.Automatic;
    /// <summary>Index order matters: the first wheel tells reversing, the third allows up-shifts.</summary>
    public CarWheel[] wheels = [];
    public float maxSteer = 25f;
    public float lowestSteer = 10f;
    /// <summary>Body speed (m/s) over which the steer angle narrows from maxSteer to lowestSteer.</summary>
    public float speedSteerRate = 100f;
    public float slipTime = 2.5f;
    public float downForce = 5f;
    /// <summary>mph.</summary>
    public float topSpeed = 150f;
    /// <summary>mph.</summary>
    public float topReverseSpeed = 50f;
    public float maxTorque = 2500f;
    public int Gears = 6;
    public float gearShiftDelay = 0.1f;
    public float dirtResistance = 0.5f;
    public float maxBrakeTorque = 2000f;
    public float handBrakeSlipStrength = 1f;
    public bool DriftHelper = true;
    public bool tractionControl;
    public float tractionControlSlipLimit = 0.3f;
    public float driftAssistSlipLimit = 0.1f;
    public bool stuntAssist;
    public float yawSpeed = 50f;
    public float pitchSpeed = 50f;
    public float rollSpeed = 50f;

    public float throttle;
    public float brake;
    internal float steerInput;
    /// <summary>While set, drivers' calls only zero every wheel's torques.</summary>
    public bool DisableControls;
    public Engine EngineOptions = new();
    public CollisionFX CrashEffects = new();
    public Nitro BoostControl = new();
    internal Rigidbody? m_Rigidbody;
    internal WheelData[]? m_wheelDatas;
    public int m_currentGear;
    public float m_engineRPM;
    /// <summary>mph.</summary>
    public float m_currentSpeed;
    /// <summary>Per forward gear, the speed (mph) from which it is used.</summary>
    public float[] privateGearRatio = [];
    /// <summary>Per forward gear, the torque factor over speed (mph).</summary>
    public PowerCurve[] powerCurves = [];
    internal AudioSource? gearSound, engineSound, crashSound, boostSound, turboSound;
    internal int poweredWheels;
    public bool Shifting;
    internal bool reversing;
    internal float boostValue;
    public bool boosting;
    public float boostLeft = 100f;
    internal float revRate;
    internal float initalDrag;
    internal float clutchBoost;
    internal GameObject? sparkObject;
    internal bool tcActive;
    internal float timer;
    public bool inSpinout;
    public bool inDrift;
    internal float throttlePressTimer, steerPressTimer;
    internal bool throttlePressed, steerPressed;
    internal float newRotValueMotor, newRotValueIdle;
    internal bool handBraking;
    internal bool emitted;

    /// <summary>Body speed in metres per second.</summary>
    float BodySpeed => m_Rigidbody ? m_Rigidbody!.velocity.Length() : 0f;

    protected override void Start()
    {
        foreach (var p in EngineOptions.exhaustFlames) if (p) p.Stop();
        foreach (var p in BoostControl.boostFlames) if (p) p.Stop();
        boostLeft = 100f;
        revRate = maxTorque / 1000f;
        if (wheels.Length == 0)
        {
            Log.Error("no wheels found on the car. try entering a number for how many wheels you like. For now, the script will be disabled");
            Enabled = false;
            return;
        }
        SetupWheels();

        crashSound = SetupSound("crashSound", 5f, false, false, 0.1f);
        engineSound = SetupSound("engineSound", 5f, true, true, 0.1f);
        engineSound.Clip = EngineOptions.EngineClip;
        if (EngineOptions.turboWhistle != null)
        {
            turboSound = SetupSound("turboSource", 5f, true, true, 0.1f);
            turboSound.Clip = EngineOptions.turboWhistle;
        }
        gearSound = SetupSound("gearshiftSound", 5f, false, false, 0.1f);
        gearSound.Clip = EngineOptions.gearShiftClip;
        engineSound.Play();

        if (CrashEffects.collisionParticles && CrashEffects.useCollisionEffects)
        {
            sparkObject = Instantiate(CrashEffects.collisionParticles!, Transform.Position, Transform.Rotation);
            SparkParticles?.Stop();
        }
        foreach (var w in wheels) if (w.motor) poweredWheels++;
        if (BoostControl.boostClip != null)
        {
            boostSound = SetupSound("BoostAudio", 6f, true, false, 0f);
            boostSound.Clip = BoostControl.boostClip;
        }
        m_Rigidbody = GetComponent<Rigidbody>();
        if (m_Rigidbody)
        {
            initalDrag = m_Rigidbody!.drag;
            m_Rigidbody.angularDrag = 0.1f;
        }
        else Log.Error($"{Name}: a vehicle needs a rigid body on its own object");
        PrepareGearChanges();
    }

    /// <summary>Builds the wheels' run-time data, applies the friction preset and records the base friction.</summary>
    public void SetupWheels()
    {
        m_wheelDatas = new WheelData[wheels.Length];
        if (FrictionPreset(CarHandlingType) is var (forward, sideways))
            foreach (var w in wheels)
            {
                if (!w.collider) continue;
                w.collider!.forwardFriction = forward;
                w.collider.sidewaysFriction = sideways;
            }
        if (EngineOptions.setupWheelParameters && wheels.Length > 0 && wheels[0].collider)
            wheels[0].collider!.ConfigureVehicleSubsteps(5f, 12, 15);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            m_wheelDatas[i] = new WheelData { wheel = w };
            if (!w.collider) Log.Error("One of the wheel elements is missing a wheel collider. Specifically, the object: " + WheelLabel(i));
            if (!w.tireObj) Log.Error("One of the wheel elements is missing a wheel object. Specifically, the object: " + WheelLabel(i));
        }
        foreach (var d in m_wheelDatas)
        {
            if (!d.wheel.collider) continue;
            d.forwardSlip = d.wheel.collider!.forwardFriction;
            d.sidewaySlip = d.wheel.collider.sidewaysFriction;
        }
    }

    /// <summary>The forward and sideways curves of a preset; none for Custom.</summary>
    public static (WheelFrictionCurve Forward, WheelFrictionCurve Sideways)? FrictionPreset(Handling handling) => handling switch
    {
        Handling.BestSetup => (new(0.2f, 1f, 0.8f, 0.5f, 3f), new(0.1f, 1f, 0.5f, 0.75f, 3f)),
        Handling.Drift => (new(0.5f, 1f, 0.6f, 1f, 2f), new(0.5f, 1f, 0.7f, 1f, 4f)),
        Handling.Grip => (new(0.1f, 0.8f, 0.8f, 0.5f, 5f), new(0.1f, 0.5f, 0.5f, 0.75f, 6f)),
        _ => null,
    };

    string WheelLabel(int i)
    {
        var w = wheels[i];
        string part = w.tireObj ? w.tireObj!.Name : w.collider ? w.collider!.Name : "(empty)";
        return $"{Name} wheel {i} ({part})";
    }

    /// <summary>Makes one positional audio source on a child of the vehicle.</summary>
    public AudioSource SetupSound(string name, float dist, bool loop, bool playOnAwake, float doppler)
    {
        var go = new GameObject(name, Transform);
        go.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.MinDistance = dist;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.DopplerLevel = doppler;
        return source;
    }

    protected override void OnDisable()
    {
        // Deactivation stops the gear change that would have cleared these.
        Shifting = false;
        emitted = false;
    }

    protected override void LateUpdate()
    {
        // Tolerant comparison, so that float round-trips through the physics body do not rewrite it every frame.
        if (m_Rigidbody && Vector3.DistanceSquared(m_Rigidbody!.centerOfMass, centerOfMass) > 1e-10f) m_Rigidbody.centerOfMass = centerOfMass;
    }

    /// <summary>The vehicle's own work of each physics step.</summary>
    protected override void FixedUpdate()
    {
        if (m_Rigidbody == null || m_wheelDatas == null) return;
        ApplyDownforce();
        PlaceTyres();
        EngineAudio();
        BrakeLights();
        Spinouts();
        TractionControl();
        DriftAssist();
        EngineAndGroundStep();
        m_currentSpeed = BodySpeed * VehicleMath.MphPerMetrePerSecond;
        LimitSpeed();
        var first = wheels[0].collider;
        reversing = throttle <= 0f && first && first!.rpm < 20f;
    }
}
