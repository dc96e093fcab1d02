using System.Collections;
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver that heads for one object (or the player) with the automatic gearbox, steers round
/// whatever it sees in its way, backs up when stuck and then goes round, and rights itself when
/// overturned, optionally back at a spawn point. A player's vehicle is left alone while it stands in the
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
    /// <summary>Seconds at most of going round an obstacle after backing away from it.</summary>
    public float detourTime = 5f;
    /// <summary>Metres per second the driver may always go, however near something stands ahead.</summary>
    const float SlowestSafe = 7f;
    /// <summary>Metres to the side of the line to the target that going round aims for.</summary>
    const float DetourWidth = 14f;

    Rigidbody? _body;
    bool _warnedNoTarget;
    GameObject? _graceFor;
    float _graceUntil;
    int _avoidSide;
    int _side;
    Vector3 _detour;
    float _avoidUntil, _sideUntil, _halfLength = 2f, _halfWidth = 0.8f;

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
        if (vehicle == null) Log.Error($"{Name}: the destination driver needs a VehicleControl on the same object");
    }

    protected override void OnDisable() => flipNow = false;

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
        if (back)
        {
            car.HandleMotor(-1f, steer, false, true, true, false);
            return;
        }
        float accel = 1f;
        float range = 8f + speed;
        var (nearest, freer) = Feelers.Look(Transform, _halfLength, _halfWidth, range, goal);
        float now = Time.FixedTime;
        // Backed away from something: go round it wide on the side with more room, by way of a point
        // beside the line to the target, not straight back at it. Where nothing shows, the first way round
        // is towards the target, and each next one the other way.
        if (wasReversing)
        {
            int side = nearest < range ? freer : _avoidSide == 0 ? (steer >= 0f ? 1 : -1) : -_avoidSide;
            var towards = point - Transform.Position;
            towards.Y = 0f;
            towards = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(towards) : Transform.Forward;
            var beside = Vector3.Cross(Vector3.UnitY, towards) * side;
            (_avoidSide, _avoidUntil, _detour) = (side, now + detourTime, Transform.Position + beside * DetourWidth + towards * 4f);
        }
        if (now < _avoidUntil && Vector3.DistanceSquared(Transform.Position with { Y = 0f }, _detour with { Y = 0f }) > 16f)
        {
            var detour = _detour;
            detour.Y = Transform.Position.Y;
            steer = RacingAICar.SteerTowards(Transform, detour);
        }
        else _avoidUntil = 0f;
        if (nearest < range)
        {
            // Something ahead: turn away from it the harder the nearer it is, and ease off close to it. The
            // side once chosen is kept a while, so the driver does not dither between two ways round.
            if (now >= _sideUntil) (_side, _sideUntil) = (freer, now + 1.5f);
            steer = Mathf.Lerp(steer, _side, (1f - nearest / range) * 1.5f);
            if (nearest < 4f) accel = 0.4f;
        }
        // No faster than lets it stop or turn before what stands straight ahead: about 1.2 s from it.
        float safe = MathF.Max(SlowestSafe, Feelers.Ahead(Transform, _halfLength, _halfWidth, range, 0f, goal) / 1.2f);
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
