using System.Collections;
using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// Scores a vehicle's drifts, jumps, flips and barrel rolls every physics step from its wheels' ground
/// contact and its body's motion, shows them in the "Informer" text and the banked total in "Score",
/// throws away a running drift or jump on a crash, and refills boost while drifting or flying fast.
/// </summary>
public class StuntDetector : Component
{
    public WheelCollider[] inspectedWheels = [];
    public VehicleControl? carScript;
    public Text? scoreCounter;
    public Text? informerText;
    public AdvancedStuff advanced = new();
    public bool drifting;
    public bool jumping;
    public float driftScore;
    public float jumpScore;
    public float totalScore;
    public bool colliding;
    public bool attemptingDrift;
    public bool attemptingJump;
    public Rigidbody? rb;
    public float driftCancelTime;
    public float jumpCancelTime;
    public string flipText = "";
    public string rollText = "";
    public string spinText = "";
    public int multiplier = 1;
    public float multiplierTimer;
    public int flips;
    public float FlipProgress;
    public float flipScore;
    public int barrelRolls;
    public float RollProgress;
    public float rollScore;
    /// <summary>Whole flips and barrel rolls banked so far (a tumble that ends off the wheels banks none).</summary>
    public int flipsBanked, rollsBanked;

    /// <summary>The boost reserve's top, which refills never pass.</summary>
    public const float MaxBoost = 100f;

    static readonly float[] MultiplierAfter = [1, 3, 5, 7, 9, 11, 13, 15, 17];
    static readonly WaitForSeconds OneSecond = new(1f);

    // The score text is rebuilt only when the score changes; the stunt line is written into a buffer every step,
    // so that a running drift or jump, whose points change every step, makes no strings.
    float _shownTotal = float.NaN;
    bool _warnedNoScore, _warnedNoInformer;
    char[] _line = new char[128];
    int _lineLength;
    // A drift or jump counts as attempted until a second after a step without one.
    readonly DelayedClears _driftAttemptClears = new(), _jumpAttemptClears = new();

    protected override void Awake()
    {
        if (advanced.autoFindController)
        {
            informerText = TextNamed("Informer");
            scoreCounter = TextNamed("Score");
        }
        carScript = GetComponent<VehicleControl>();
        if (informerText) informerText!.text = "";
        rb = GetComponent<Rigidbody>();
        inspectedWheels = ActiveWheels();
    }

    // The engine wakes a parent's components before it marks the children active, so "active" here means
    // switched on all the way up to this object, as it will be once the activation is through.
    WheelCollider[] ActiveWheels()
    {
        var all = GetComponentsInChildren<WheelCollider>(true);
        return Array.FindAll(all, w => w.Enabled && SwitchedOnUpTo(w.Transform, Transform));
    }

    static bool SwitchedOnUpTo(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (!at.GameObject.ActiveSelf) return false;
            if (at == root) return true;
        }
        return true;
    }

    static Text? TextNamed(string name)
    {
        var go = GameObject.Find(name);
        return go != null ? go.GetComponent<Text>() : null;
    }

    protected override void OnDisable()
    {
        // Deactivation stops the sequences that would have cleared these.
        colliding = false;
        attemptingDrift = false;
        attemptingJump = false;
        _driftAttemptClears.Forget();
        _jumpAttemptClears.Forget();
    }

    protected override void FixedUpdate()
    {
        if (rb == null || carScript == null) return;
        float dt = Time.DeltaTime;
        ShowScore();
        if (colliding)
        {
            driftScore = 0f;
            multiplier = 1;
            multiplierTimer = 0f;
            jumpScore = 0f;
        }
        else
        {
            DetectDrift(dt);
            DetectAir();
        }
        DetectRotation(Vector3.UnitX, dt, ref FlipProgress, ref flips, ref flipScore, ref flipText, ref flipsBanked, "track.flip");
        DetectRotation(Vector3.UnitZ, dt, ref RollProgress, ref barrelRolls, ref rollScore, ref rollText, ref rollsBanked, "track.barrel_roll");
        ShowInformer();
        // After the step's read-out, as a timed sequence would resume after the frame's steps.
        if (_driftAttemptClears.Due(Time.GameTime)) attemptingDrift = false;
        if (_jumpAttemptClears.Due(Time.GameTime)) attemptingJump = false;
    }

    void DetectDrift(float dt)
    {
        float bodySpeed = rb!.velocity.Length();
        float fast = DriftSpeed(carScript!.topSpeed, advanced);
        foreach (var w in inspectedWheels)
        {
            float s = w.GetGroundHit(out var hit) ? MathF.Abs(hit.sidewaysSlip) : 0f;
            if ((!w.isGrounded || s > 0.3f) && carScript!.m_currentSpeed > 40f) carScript.boostLeft += 5f * dt;
            if (s >= advanced.slipLimit) driftCancelTime = bodySpeed >= fast ? 2f : MathF.Max(0f, driftCancelTime - 0.05f);
            else driftCancelTime = 0f;
            drifting = driftCancelTime > 0f;
        }
        // The vehicle's own boost logic may not run before the next refill, so the reserve is kept in range here.
        carScript!.boostLeft = MathF.Min(carScript.boostLeft, MaxBoost);
        if (drifting)
        {
            attemptingDrift = true;
            multiplierTimer += dt;
            driftScore += 2f;
            multiplier = Multiplier(multiplierTimer, multiplier);
        }
        else
        {
            _driftAttemptClears.Add(Time.GameTime + 1f);
            totalScore += driftScore * multiplier;
            driftScore = 0f;
            multiplier = 1;
            multiplierTimer = 0f;
        }
    }

    /// <summary>
    /// Metres per second from which a slide counts as a drift: <see cref="AdvancedStuff.driftSpeed"/>, or
    /// less for a vehicle whose top speed (mph) does not reach that far above it, so the slow ones can drift too.
    /// </summary>
    public static float DriftSpeed(float topSpeedMph, AdvancedStuff options)
        => MathF.Min(options.driftSpeed, topSpeedMph / VehicleMath.MphPerMetrePerSecond * options.driftSpeedShare);

    /// <summary>The drift multiplier after <paramref name="seconds"/> of drifting: 2 after 1 s, then one more every 2 s, up to 10.</summary>
    public static int Multiplier(float seconds, int current)
    {
        for (int i = 0; i < MultiplierAfter.Length; i++)
            if (seconds > MultiplierAfter[i]) current = i + 2;
        return current;
    }

    void DetectAir()
    {
        float bodySpeed = rb!.velocity.Length();
        foreach (var w in inspectedWheels)
        {
            if (w.isGrounded) jumpCancelTime = 0f;
            else jumpCancelTime = bodySpeed >= 10f ? 5f : MathF.Max(0f, jumpCancelTime - 0.05f);
            jumping = jumpCancelTime > 0f;
        }
        if (jumping)
        {
            attemptingJump = true;
            jumpScore += 3f;
        }
        else
        {
            _jumpAttemptClears.Add(Time.GameTime + 1f);
            totalScore += jumpScore;
            jumpScore = 0f;
        }
    }

    /// <summary>
    /// Flips (about the side axis) or barrel rolls (about the forward axis): counted in the air, banked on
    /// touching down the right way up. A tumble that ends on the side or the roof is a crash and scores nothing.
    /// </summary>
    void DetectRotation(Vector3 axis, float dt, ref float progress, ref int count, ref float score, ref string text, ref int banked, string key)
    {
        float bodySpeed = rb!.velocity.Length();
        bool upright = Transform.Up.Y >= advanced.uprightLanding;
        foreach (var w in inspectedWheels)
        {
            if (w.isGrounded || bodySpeed <= 10f)
            {
                if (upright)
                {
                    totalScore += score;
                    banked += count;
                }
                count = 0;
                progress = 0f;
                score = 0f;
                text = "";
                continue;
            }
            var spin = rb.angularVelocity;
            var local = Transform.InverseTransformDirection(spin);
            float rate = spin.Length();
            if (rate > 0f && MathF.Abs(Vector3.Dot(local / local.Length(), axis)) >= 0.5f) progress += rate * dt;
            int whole = (int)(progress * 57.29578f / 1260f);
            if (whole >= 1 && whole != count) text = GameText.Format(key, whole);
            count = whole;
            score = count * 100f;
        }
    }

    void ShowScore()
    {
        if (totalScore == _shownTotal) return;
        _shownTotal = totalScore;
        if (scoreCounter) scoreCounter!.text = GameText.Format("track.score", totalScore);
        else if (!_warnedNoScore)
        {
            Log.Warning($"{Name}: no \"Score\" text to show the stunt score on; scoring goes on");
            _warnedNoScore = true;
        }
    }

    void ShowInformer()
    {
        if (!informerText)
        {
            if (!_warnedNoInformer) Log.Warning($"{Name}: no \"Informer\" text to show stunts on; scoring goes on");
            _warnedNoInformer = true;
            return;
        }
        _lineLength = 0;
        if (colliding && (attemptingDrift || attemptingJump)) Append(GameText.Get("track.crashed"));
        else
        {
            // The drift, jump, flip, spin and roll parts, each followed by a space but the last, shown or empty.
            if (!colliding && drifting) AppendFilled(GameText.Get("track.drift_score"), MathF.Round(driftScore, MidpointRounding.ToEven), multiplier);
            Append(" ");
            if (!colliding && jumping) AppendFilled(GameText.Get("track.jump_score"), MathF.Round(jumpScore, MidpointRounding.ToEven), 0);
            Append(" ");
            Append(flipText);
            Append(" ");
            Append(spinText);
            Append(" ");
            Append(rollText);
        }
        informerText!.SetText(_line.AsSpan(0, _lineLength));
    }

    void Append(ReadOnlySpan<char> part)
    {
        Room(part.Length);
        part.CopyTo(_line.AsSpan(_lineLength));
        _lineLength += part.Length;
    }

    // The text with its {0} and {1} filled in, written into the line as it goes rather than built as a string.
    void AppendFilled<T0, T1>(string text, T0 first, T1 second) where T0 : ISpanFormattable where T1 : ISpanFormattable
    {
        int from = 0;
        for (int i = 0; i + 2 < text.Length; i++)
        {
            if (text[i] != '{' || text[i + 2] != '}' || text[i + 1] is not ('0' or '1')) continue;
            Append(text.AsSpan(from, i - from));
            if (text[i + 1] == '0') AppendNumber(first);
            else AppendNumber(second);
            from = i + 3;
            i += 2;
        }
        Append(text.AsSpan(from));
    }

    void AppendNumber<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_line.AsSpan(_lineLength), out written, default, null)) Room(_line.Length);
        _lineLength += written;
    }

    void Room(int more)
    {
        if (_lineLength + more > _line.Length) Array.Resize(ref _line, Math.Max(_line.Length * 2, _lineLength + more));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var up = Transform.Up;
        for (int i = 0; i < collision.contactCount; i++)
        {
            if (Vector3.Dot(collision.GetContact(i).normal, up) >= 0.5f) continue;
            colliding = true;
            StartCoroutine(ToggleCollision());
        }
    }

    public IEnumerator ToggleCollision()
    {
        yield return OneSecond;
        colliding = false;
    }

}
