using System.Collections;
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver that heads for one object (or the player) with the automatic gearbox, takes the clear
/// way nearest its target round whatever it sees in its way, backs up when stuck and keeps clear of that
/// place afterwards, and rights itself when overturned, optionally back at a spawn point. A player's vehicle is left alone while it stands in the
/// safe zone (the test track's pit lane) and for a few seconds after it first becomes the target.
/// </summary>
public class ReachDestinationAI : Component
{
    public ChaseData chaseType = ChaseData.ChaseObject;
    public GameObject? target;
    /// <summary>Stop within <see cref="StopDistance"/> of the target.</summary>
    public bool stayStoppedAtDestination;
    /// <summary>Seconds stuck before backing up.</summary>
    public float reverseDelay = 3f;
    /// <summary>Seconds spent backing up.</summary>
    public float reverseTime = 2f;
    /// <summary>Metres: the destination's radius.</summary>
    public float StopDistance = 10f;
    /// <summary>Seconds before an overturned vehicle is righted.</summary>
    public float respawnWait = 6f;
    public bool SetSpawnPoint;
    /// <summary>World position an overturned vehicle is held at while <see cref="SetSpawnPoint"/> is set.</summary>
    public Vector3 spawnPoint;
    public VehicleControl? vehicle;
    public GameObject? playerTransform;
    public float timer;
    public float reverTimer;
    public bool reversing;
    public bool flipNow;
    /// <summary>Seconds a newly found target is left alone before the chase begins.</summary>
    public float targetGrace = 4f;
    /// <summary>World box (centre and size) inside which no target is chased; a zero size is no zone.</summary>
    public Vector3 safeZoneCentre, safeZoneSize;
    /// <summary>Metres per second the driver may always go, however near something stands ahead.</summary>
    const float SlowestSafe = 7f;

    Rigidbody? _body;
    bool _warnedNoTarget;
    GameObject? _graceFor;
    float _graceUntil;
    readonly WayRound _way = new();
    Vector3 _bump;
    float _bumpedAt = float.NegativeInfinity;
    float _halfLength = 2f, _halfWidth = 0.8f;

    float Speed => _body ? _body!.velocity.Length() : 0f;

    protected override void Start()
    {
        TrackTargets();
        vehicle = GetComponent<VehicleControl>();
        _body = GetComponent<Rigidbody>();
        foreach (var box in GetComponentsInChildren<BoxCollider>())
        {
            _halfLength = MathF.Max(_halfLength, box.Transform.LocalPosition.Z + box.center.Z + box.size.Z / 2f);
            _halfWidth = MathF.Max(_halfWidth, box.size.X / 2f);
        }
        // Its wheels may stand out beyond its body.
        foreach (var wheel in GetComponentsInChildren<WheelCollider>())
            _halfWidth = MathF.Max(_halfWidth, MathF.Abs(wheel.Transform.LocalPosition.X) + wheel.radius * 0.4f);
        if (vehicle == null) Log.Error($"{Name}: the destination driver needs a VehicleControl on the same object");
    }

    protected override void OnDisable() => flipNow = false;

    protected override void OnCollisionEnter(Collision collision) => Feel(collision);

    protected override void OnCollisionStay(Collision collision) => Feel(collision);

    // Where it last bumped into something standing up (not the ground under its wheels, nor its target).
    void Feel(Collision collision)
    {
        if (collision.gameObject == target) return;
        for (int i = 0; i < collision.contactCount; i++)
        {
            var contact = collision.GetContact(i);
            if (MathF.Abs(contact.normal.Y) > 0.7f) continue;
            (_bump, _bumpedAt) = (contact.point, Time.FixedTime);
        }
    }

    public void TrackTargets()
    {
        if (chaseType != ChaseData.ChasePlayer) return;
        playerTransform = GameObject.FindWithTag("Player");
        target = playerTransform;
    }

    protected override void FixedUpdate()
    {
        if (vehicle == null) return;
        vehicle.Transmission = GearBox.Automatic;
        GetInput();
        ResetCar();
    }

    public void GetInput()
    {
        var car = vehicle!;
        // The player's vehicle comes and goes on the test track, so a chaser looks again while it has none.
        if (chaseType == ChaseData.ChasePlayer && (target == null || !target.ActiveInHierarchy)) TrackTargets();
        if (!Chaseable(out var goal))
        {
            if (goal == null && !_warnedNoTarget) Log.Warning($"{Name}: nothing to drive to; holding still");
            _warnedNoTarget |= goal == null;
            HoldStill(car, 0f);
            return;
        }

        var point = goal!.Transform.Position;
        point.Y = Transform.Position.Y;
        var rel = Transform.InverseTransformPoint(point);
        float distance = rel.Length();
        float steer = distance > 0f ? Mathf.Clamp(rel.X / distance, -1f, 1f) : 0f;

        float speed = Speed;
        if (stayStoppedAtDestination && distance <= StopDistance)
        {
            HoldStill(car, steer);
            return;
        }

        bool wasReversing = reversing;
        bool back = BackingUp.Step(speed, Time.DeltaTime, reverseDelay, reverseTime, ref timer, ref reverTimer, ref reversing);
        float now = Time.FixedTime;
        if (back)
        {
            // What it is backing away from stays in mind, so that it goes round it afterwards.
            if (!wasReversing) _way.Remember(now - _bumpedAt < 0.5f ? _bump : Transform.Position + Transform.Forward * (_halfLength + 1f), now);
            car.HandleMotor(-1f, steer, false, true, true, false);
            return;
        }
        float accel = 1f;
        // It looks further ahead the faster it goes, and needs the way clear only as far as the target.
        float range = 8f + speed * 1.2f;
        float bearing = MathF.Atan2(rel.X, rel.Z) * Mathf.Rad2Deg;
        float heading = _way.Heading(Transform, _halfLength, _halfWidth, range, goal, bearing, Mathf.Clamp(distance - 2f, 4f, range), now, out float clear);
        // A way round is steered for briskly: half lock for one 20 degrees off, full lock from 42.
        if (heading != bearing) steer = Mathf.Clamp(MathF.Sin(heading * Mathf.Deg2Rad) * 1.5f, -1f, 1f);
        if (clear < 4f) accel = 0.4f;
        // No faster than lets it stop or turn before what stands in its way: about 1.2 s from it; and slow
        // enough for a sharp turn.
        float safe = MathF.Max(SlowestSafe, clear / 1.2f);
        if (MathF.Abs(heading) > 50f) safe = MathF.Min(safe, 10f);
        if (speed > safe) accel = speed > safe + 2f ? -0.5f : 0f;
        car.HandleMotor(accel, steer, false, true, true, false);
    }

    /// <summary>
    /// Whether the target may be chased now; <paramref name="goal"/> is the target, or none. A player is
    /// left alone inside the safe zone and for <see cref="targetGrace"/> seconds after it is first seen.
    /// </summary>
    bool Chaseable(out GameObject? goal)
    {
        goal = target != null && target.ActiveInHierarchy ? target : null;
        if (goal == null) return false;
        float now = Time.FixedTime;
        if (chaseType != ChaseData.ChasePlayer) return true;
        if (goal != _graceFor)
        {
            _graceFor = goal;
            _graceUntil = now + targetGrace;
        }
        return now >= _graceUntil && !InSafeZone(goal.Transform.Position);
    }

    /// <summary>Whether <paramref name="at"/> lies in the safe zone.</summary>
    public bool InSafeZone(Vector3 at)
    {
        if (safeZoneSize == Vector3.Zero) return false;
        var d = Vector3.Abs(at - safeZoneCentre) * 2f;
        return d.X <= safeZoneSize.X && d.Y <= safeZoneSize.Y && d.Z <= safeZoneSize.Z;
    }

    // Off the throttle on the hand brake; resting is no reason to back up.
    void HoldStill(VehicleControl car, float steer)
    {
        timer = 0f;
        reversing = false;
        reverTimer = 0f;
        car.HandleMotor(0f, steer, true, true, true, false);
    }

    public void ResetCar()
    {
        float roll = Transform.LocalEulerAngles.Z;
        if (roll <= 80f || roll >= 280f) return;
        StartCoroutine(Flip());
        if (SetSpawnPoint) Transform.Position = spawnPoint;
    }

    public IEnumerator Flip()
    {
        flipNow = true;
        yield return new WaitForSeconds(respawnWait);
        if (flipNow)
        {
            vehicle!.FlipCar();
            flipNow = false;
        }
    }
}
