using System.Numerics;
using Roadschool.Game.Content;

namespace Roadschool.Game.Course;

/// <summary>
/// Rides the course's motorcycle: throttle spins the rear wheel, the brake locks it, the lean buttons tip the
/// body (a wheelie on the ground), flips score points, and a crash reported by the rider's body trigger
/// lets the rider go limp and offers a restart or a return to the last checkpoint.
/// </summary>
public class Motorcycle_Controller : Component
{
    // The ride's state, shared with the body trigger and the checkpoints; the runtime's, so a fresh one starts a fresh ride.
    sealed class Ride
    {
        public bool Crash, Crashed, IsControllable = true;
        public int Score;
    }

    static Ride R => Runtime.Current.Service(static () => new Ride());

    public static bool crash { get => R.Crash; set => R.Crash = value; }
    public static bool crashed { get => R.Crashed; set => R.Crashed = value; }
    public static bool isControllable { get => R.IsControllable; set => R.IsControllable = value; }
    public static int score { get => R.Score; set => R.Score = value; }

    public bool forMobile;
    public bool is2D;
    public bool usingAccelerometer;
    public GameObject? mobileButtons;
    public Button? throttleTexture, brakeTexture, leftTexture, rightTexture;
    public Rigidbody? body;
    public Rigidbody? frontFork, rearFork;
    public Rigidbody? frontWheel, rearWheel;
    public float speed = 60f;
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeed = 10f;
    public float wheelieStrength = 15f;
    public HingeJoint? leftHand, rightHand, leftFoot, rightFoot;
    public ConfigurableJoint? hips;
    public Vector3 leanBackwardTargetPosition, leanForwardTargetPosition;
    public float leanSpeed = 2f;
    public ParticleSystem? dirt;
    public ParticleSystem? backflipParticle, frontflipParticle;
    public Text? scoreText;
    public Color scoreTextColor;
    public RaycastHit hit;
    public bool onGround;
    public bool inAir;
    public AudioSource? audioSource;
    public float pitch;
    public bool flip;
    public bool accelerate, brake, left, right, leftORright;

    /// <summary>
    /// Seconds a motorcycle may go without getting <see cref="StuckDistance"/> further along the course, with the
    /// throttle held or lying over, before it counts as a crash.
    /// </summary>
    public const float StuckSeconds = 4f;

    /// <summary>How much further along +x, in metres, a motorcycle must get to count as going on.</summary>
    public const float StuckDistance = 1f;

    /// <summary>How far below the rear wheel's centre the ground probe reaches, in metres.</summary>
    public const float ProbeLength = 0.4f;

    [NonSerialized] RigidbodyConstraints _rearWheelConstraints;
    [NonSerialized] CameraFollow2D? _follow2D;
    [NonSerialized] SmoothFollow? _follow3D;
    [NonSerialized] int _probeMask;
    [NonSerialized] float _stuckFor;
    [NonSerialized] float _furthest;

    /// <summary>Starts a course afresh: not crashed, not finished, the rider in control.</summary>
    public static void ResetCourseState()
    {
        crash = false;
        crashed = false;
        isControllable = true;
        BodyTrigger.finish = false;
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        crash = false;
        crashed = false;
        isControllable = true;
        FindSceneObjects();
        WriteScore();
        if (scoreText) scoreText!.color = scoreTextColor;
        FindFollow();
        Follow(body ? body!.GameObject : null);
        if (body && frontWheel) IgnoreBodyCollisions(frontWheel!);
        if (body && rearWheel) IgnoreBodyCollisions(rearWheel!);
        int motorcycle = LayerMask.NameToLayer("Motorcycle"), ragdoll = LayerMask.NameToLayer("Ragdoll");
        if (motorcycle >= 0 && ragdoll >= 0)
        {
            Physics.IgnoreLayerCollision(motorcycle, ragdoll);
            Physics.IgnoreLayerCollision(motorcycle, motorcycle);
        }
        // The probe starts inside the rear wheel, which the ray skips; the rest of the motorcycle, its rider and
        // triggers must not count as ground either.
        _probeMask = Physics.DefaultRaycastLayers & ~LayerMask.GetMask("Motorcycle", "Ragdoll");
        audioSource = body ? body!.GetComponent<AudioSource>() : null;
        if (rearWheel)
        {
            rearWheel!.maxAngularVelocity = speed;
            _rearWheelConstraints = rearWheel.constraints;
        }
        if (frontWheel) frontWheel!.maxAngularVelocity = speed;
    }

    void FindSceneObjects()
    {
        mobileButtons = Named("mobile buttons");
        if (mobileButtons)
        {
            throttleTexture = ButtonIn("throttle");
            brakeTexture = ButtonIn("brake");
            leftTexture = ButtonIn("left");
            rightTexture = ButtonIn("right");
        }
        backflipParticle = Named("backflip particle")?.GetComponent<ParticleSystem>();
        frontflipParticle = Named("frontflip particle")?.GetComponent<ParticleSystem>();
        scoreText = Named("score text")?.GetComponent<Text>();
    }

    static GameObject? Named(string name)
    {
        var found = GameObject.Find(name);
        if (found == null) Log.Error($"Motorcycle_Controller: there is no active object named '{name}'; riding on without it.");
        return found;
    }

    Button? ButtonIn(string name)
    {
        var button = mobileButtons!.Transform.Find(name)?.GameObject.GetComponentInChildren<Button>(includeInactive: true);
        if (button == null) Log.Error($"Motorcycle_Controller: 'mobile buttons' has no button '{name}'; it counts as never pressed.");
        return button;
    }

    void FindFollow()
    {
        var camera = Camera.main;
        if (is2D) _follow2D = camera ? camera!.GetComponent<CameraFollow2D>() : null;
        else _follow3D = camera ? camera!.GetComponent<SmoothFollow>() : null;
        if (_follow2D == null && _follow3D == null)
            Log.Error($"Motorcycle_Controller: the main camera has no {(is2D ? nameof(CameraFollow2D) : nameof(SmoothFollow))}; the camera stays put.");
    }

    void Follow(GameObject? target)
    {
        if (_follow2D) _follow2D!.target = target;
        if (_follow3D) _follow3D!.target = target;
    }

    void IgnoreBodyCollisions(Rigidbody wheel)
    {
        var a = wheel.GetComponent<Collider>();
        var b = body!.GetComponent<Collider>();
        if (a && b) Physics.IgnoreCollision(a!, b!);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isControllable)
        {
            ReadButtons();
            if (body)
            {
                int points = ScoreFlip(body!.Transform.EulerAngles.Z, ref flip);
                if (points > 0)
                {
                    var effect = points == BackFlipPoints ? backflipParticle : frontflipParticle;
                    if (effect) effect!.Emit(1);
                    score += points;
                    WriteScore();
                }
            }
            Lean(dt);
            WatchForStuck(dt);
            pitch = accelerate ? EnginePitch(rearWheel ? rearWheel!.angularVelocity : Vector3.Zero, speed, dt) : LowerPitch(pitch, dt);
        }
        if (crash && !crashed) CarryOutCrash();
        pitch = LowerPitch(pitch, dt);
        if (audioSource) audioSource!.Pitch = pitch;

        // Restart and return share a finger: a two-finger tap, or 'r' with 'c', asks for the restart only.
        // Neither is offered once the course is won.
        bool began = Input.TouchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        if (Input.GetKeyDown(KeyCode.R) || Input.TouchCount >= 2 && began)
        {
            if (crashed && !BodyTrigger.finish)
            {
                score = 0;
                SceneManager.LoadScene(SceneManager.ActiveScene?.BuildIndex ?? 0);
            }
        }
        else if (Checkpoint.lastPoint && (Input.GetKeyDown(KeyCode.C) || began))
        {
            if (crashed && !BodyTrigger.finish && Checkpoint.Reset()) Destroy(GameObject);
        }
    }

    void ReadButtons()
    {
        if (forMobile)
        {
            accelerate = brake = left = right = leftORright = false;
            if (usingAccelerometer && Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
            {
                float x = Input.Acceleration.X;
                if (x > 0.07f) left = true;
                if (x < -0.07f) right = true;
                leftORright = left || right;
            }
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                if (Inside(throttleTexture, t.position)) accelerate = true;
                if (Inside(brakeTexture, t.position)) brake = true;
                if (Inside(leftTexture, t.position)) left = true;
                if (Inside(rightTexture, t.position)) right = true;
                if (left || right) leftORright = true;
            }
            return;
        }
        float horizontal = Input.GetAxisRaw("Horizontal"), vertical = Input.GetAxisRaw("Vertical");
        leftORright = horizontal != 0f;
        right = horizontal > 0f;
        left = horizontal < 0f;
        accelerate = vertical > 0f || Input.GetKey(KeyCode.Joystick1Button2);
        brake = vertical < 0f || Input.GetKey(KeyCode.Joystick1Button1);
    }

    static bool Inside(Button? button, Vector2 position)
    {
        if (!button) return false;
        var rect = button!.GetComponent<RectTransform>();
        return rect != null && rect.ContainsScreenPoint(position);
    }

    void Lean(float dt)
    {
        if (!leftORright || !hips) return;
        if (left) hips!.targetPosition = Vector3.Lerp(hips.targetPosition, leanBackwardTargetPosition, Mathf.Clamp01(leanSpeed * dt));
        if (right) hips!.targetPosition = Vector3.Lerp(hips.targetPosition, leanForwardTargetPosition, Mathf.Clamp01(leanSpeed * dt));
    }

    // A rider wedged in a pit, rocking at the foot of the loop after failing it, or lying on the bike's back
    // never touches the ground with the head; without this the only way on would be Back. Stuck means trying
    // to go (the throttle held without the brake) or lying over, yet getting no further along the course: a bike
    // rocking against a wall or in the loop is no stiller than one riding slowly, so progress counts and not speed.
    void WatchForStuck(float dt)
    {
        if (!body || BodyTrigger.finish) return;
        float x = body!.position.X;
        bool trying = accelerate && !brake || body.Transform.Up.Y < 0.5f;
        if (!trying || x > _furthest + StuckDistance)
        {
            _furthest = x;
            _stuckFor = 0f;
            return;
        }
        _stuckFor += dt;
        if (_stuckFor < StuckSeconds) return;
        var trigger = GetComponentInChildren<BodyTrigger>();
        if (trigger) trigger!.Crash();
        else crash = true;
    }

    void CarryOutCrash()
    {
        Follow(leftHand ? leftHand!.GameObject : null);
        Destroy(leftHand);
        Destroy(rightHand);
        Destroy(leftFoot);
        Destroy(rightFoot);
        Destroy(hips);
        int motorcycle = LayerMask.NameToLayer("Motorcycle"), ragdoll = LayerMask.NameToLayer("Ragdoll");
        if (motorcycle >= 0 && ragdoll >= 0) Physics.IgnoreLayerCollision(motorcycle, ragdoll, false);
        if (!is2D)
            foreach (var rb in new[] { body, frontFork, frontWheel, rearFork, rearWheel })
                if (rb) rb!.constraints = RigidbodyConstraints.None;
        isControllable = false;
        crashed = true;
    }

    protected override void FixedUpdate()
    {
        if (!isControllable)
        {
            if (dirt) dirt!.Stop();
            if (BodyTrigger.finish) PullUp();
            return;
        }
        float dt = Time.DeltaTime;
        if (rearWheel)
        {
            if (accelerate)
            {
                rearWheel!.constraints = _rearWheelConstraints;
                rearWheel.AddTorque(new Vector3(0f, 0f, -speed * dt), ForceMode.Impulse);
                if (dirt)
                {
                    if (onGround)
                    {
                        if (!dirt!.isPlaying) dirt.Play();
                        dirt.Transform.Position = rearWheel.position;
                    }
                    else dirt!.Stop();
                }
            }
            else if (dirt) dirt!.Stop();
            if (brake) LockRearWheel();
            else rearWheel!.constraints = _rearWheelConstraints;
        }
        if (body) LeanTorques(dt);
        Probe();
    }

    void LockRearWheel()
    {
        rearWheel!.constraints = _rearWheelConstraints | RigidbodyConstraints.FreezeRotation;
        rearWheel.angularVelocity = Vector3.Zero;
    }

    /// <summary>How hard a won motorcycle slows to a stop, in metres per second squared.</summary>
    public const float PullUpDeceleration = 6f;

    // A locked rear wheel alone skids a won motorcycle a hundred metres on, off the end of the track and out
    // of the win's picture; the whole machine slows together, so it neither tips nor tears at its joints.
    void PullUp()
    {
        float dt = Time.DeltaTime;
        Slow(body, dt);
        Slow(frontFork, dt);
        Slow(rearFork, dt);
        Slow(frontWheel, dt);
        Slow(rearWheel, dt);
    }

    static void Slow(Rigidbody? rb, float dt)
    {
        if (!rb || dt <= 0f) return;
        float along = rb!.velocity.X;
        float change = MathF.Min(MathF.Abs(along), PullUpDeceleration * dt);
        rb.AddForce(new Vector3(-MathF.Sign(along) * change, 0f, 0f), ForceMode.VelocityChange);
    }

    /// <summary>Stops the rear wheel turning for good (the course is won).</summary>
    public void FreezeRearWheel()
    {
        if (rearWheel) LockRearWheel();
    }

    void LeanTorques(float dt)
    {
        float tilt = MathF.Abs(Input.Acceleration.X);
        float t = forMobile ? tilt : 1f;
        if (!left && !right) return;
        body!.AddTorque(LeanTorque(left, inAir, dt, t, groundedWeightFactor, inAirRotationSpeed));
        if (left && !inAir && frontWheel)
        {
            var front = frontWheel!.position;
            var at = new Vector3(front.X, front.Y - 0.5f, body.position.Z);
            body.AddForceAtPosition(WheelieForce(body.Transform.Up, tilt, wheelieStrength, body.velocity), at);
        }
    }

    /// <summary>
    /// The torque in newton-metres that tips the body about z over a step of <paramref name="dt"/> seconds: leaning
    /// back (<paramref name="back"/>, positive) or forward (negative), by <paramref name="grounded"/> on the ground and
    /// <paramref name="inAirSpeed"/> in the air, scaled by <paramref name="scale"/> (the tilt on a phone, else 1).
    /// Zero when any input is not a finite number.
    /// </summary>
    public static Vector3 LeanTorque(bool back, bool inAir, float dt, float scale, float grounded, float inAirSpeed)
    {
        float z = dt * scale * (inAir ? inAirSpeed : grounded) * (back ? 100f : -100f);
        return float.IsFinite(z) ? new Vector3(0f, 0f, z) : Vector3.Zero;
    }

    /// <summary>
    /// The push in newtons under the front wheel that lifts a wheelie: along <paramref name="up"/>, growing with
    /// the tilt and the squared speed. Zero when any input is not a finite number.
    /// </summary>
    public static Vector3 WheelieForce(Vector3 up, float tilt, float strength, Vector3 velocity)
    {
        var f = up * (tilt * strength * velocity.LengthSquared() / 100f);
        return float.IsFinite(f.X) && float.IsFinite(f.Y) && float.IsFinite(f.Z) ? f : Vector3.Zero;
    }

    void Probe()
    {
        if (!rearWheel || !body) return;
        if (Physics.Raycast(rearWheel!.position, -body!.Transform.Up, out hit, ProbeLength, _probeMask, QueryTriggerInteraction.Ignore))
        {
            onGround = hit.collider != null && hit.collider.CompareTag("Ground");
            inAir = false;
        }
        else
        {
            onGround = false;
            inAir = true;
        }
    }

    void WriteScore()
    {
        if (scoreText) scoreText!.text = GameText.Format("course.score", score);
    }

    public const int BackFlipPoints = 100, FrontFlipPoints = 150;

    /// <summary>
    /// Scores a flip from the body's roll in degrees (0 to 360): passing 210 to 220 arms it; then past 320 it
    /// is a back flip, below 30 a front flip. Returns the points won this frame (0 when none).
    /// </summary>
    public static int ScoreFlip(float roll, ref bool flip)
    {
        if (roll > 210f && roll < 220f) flip = true;
        if (roll > 320f && flip)
        {
            flip = false;
            return BackFlipPoints;
        }
        if (roll < 30f && flip)
        {
            flip = false;
            return FrontFlipPoints;
        }
        return 0;
    }

    /// <summary>The engine note while accelerating: rises with the rear wheel's squared spin; 1 when the top speed is not positive.</summary>
    public static float EnginePitch(Vector3 wheelSpin, float topSpin, float dt)
    {
        float spin = topSpin > 0f ? wheelSpin.LengthSquared() / topSpin : 0f;
        return Mathf.Clamp(1f + spin * 2f * dt, 0.5f, 1.8f);
    }

    static float LowerPitch(float pitch, float dt) => Mathf.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
}
