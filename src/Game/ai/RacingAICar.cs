using System.Collections;
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver that follows a chain of waypoints through the vehicle's driving operation: it slows in
/// braking zones (triggers tagged "Brake"), backs up when stuck, rights itself when overturned, respawns at
/// the last waypoint after long slow spells, and, when aggressive, chases the player after a hard hit.
/// </summary>
public class RacingAICar : Component
{
    public WaypointNode? nextTarget;
    public WaypointNode? lastTarget;
    public VehicleControl? vehicle;
    public bool agressiveAI;
    public bool autoFindWaypoints = true;
    /// <summary>Seconds of slow time before a respawn; also the delay before righting.</summary>
    public float respawnWait = 5f;
    /// <summary>Seconds stuck before backing up.</summary>
    public float reverseWait = 3f;
    /// <summary>Seconds spent backing up.</summary>
    public float reverseFor = 2f;
    /// <summary>Seconds a chase of the player lasts.</summary>
    public float angerTime = 10f;
    public bool pissed;
    public float timer;
    public float reverTimer;
    public bool Rreversing;
    public bool brake;
    public float resetTimer;
    public bool flip;

    /// <summary>Metres to the right of the waypoints' line that this driver keeps to (its own racing line).</summary>
    public float lineOffset;
    /// <summary>The share of full throttle this driver uses, so drones of one kind still race at their own pace.</summary>
    public float pace = 1f;
    /// <summary>Metres of clear road the driver keeps ahead: nearer anything, it lifts off instead of pushing. 0: off.</summary>
    public float keepDistance;

    /// <summary>Times the driver has passed the waypoint tagged "FirstWaypoint".</summary>
    public int laps;
    /// <summary>Respawns at the last waypoint since the start.</summary>
    public int respawns;

    Rigidbody? _body;
    WaypointNode? _firstWaypoint;
    float _halfLength = 2f, _halfWidth = 0.8f;
    float _lapStart;
    bool _warnedNoTarget, _warnedNoPlayer, _passedStart;

    float Speed => _body ? _body!.velocity.Length() : 0f;

    protected override void Start()
    {
        vehicle = GetComponent<VehicleControl>();
        _body = GetComponent<Rigidbody>();
        foreach (var box in GetComponentsInChildren<BoxCollider>())
        {
            _halfLength = MathF.Max(_halfLength, box.Transform.LocalPosition.Z + box.center.Z + box.size.Z / 2f);
            _halfWidth = MathF.Max(_halfWidth, box.size.X / 2f);
        }
        if (autoFindWaypoints)
        {
            var first = GameObject.FindWithTag("FirstWaypoint");
            nextTarget = first != null ? first.GetComponent<WaypointNode>() : null;
            if (nextTarget == null) Log.Warning($"{Name}: no waypoint tagged \"FirstWaypoint\"; the drone coasts");
        }
        _firstWaypoint = nextTarget;
        _lapStart = Time.GameTime;
        if (vehicle == null) Log.Error($"{Name}: the racing driver needs a VehicleControl on the same object");
    }

    protected override void OnDisable()
    {
        // Deactivation stops the sequences that would have cleared these, and no zone's exit follows it.
        pissed = false;
        flip = false;
        brake = false;
    }

    protected override void FixedUpdate()
    {
        if (vehicle == null) return;
        GetSteer();
        Reset();
    }

    // Entering counts as being inside: the first step in a zone reports only its entry, and a zone
    // crossed within one step reports nothing else.
    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Brake")) brake = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Brake")) brake = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var rb = collision.rigidbody;
        if (rb == null || collision.gameObject == null) return;
        if (rb.GetComponent<VehicleControl>() == null || rb.GetComponent<VehicleControlInput>() == null) return;
        if (rb.velocity.Length() > 10f && agressiveAI) StartCoroutine(manageAnger(angerTime));
    }

    /// <summary>Steering, throttle and backing up for this step, passed to the vehicle.</summary>
    public void GetSteer()
    {
        var car = vehicle!;
        var pos = Transform.Position;
        if (nextTarget && Vector3.DistanceSquared(pos, nextTarget!.Transform.Position) <= nextTarget.radius * nextTarget.radius)
        {
            lastTarget = nextTarget;
            nextTarget = nextTarget.nextPoint;
            if (lastTarget == _firstWaypoint) CountLap();
        }

        if (!Target(out var target))
        {
            car.HandleMotor(0f, 0f, false, true, true, false);
            return;
        }
        target.Y = pos.Y;
        if (!pissed) target += LineOffset();
        float steer = SteerTowards(Transform, target);

        float accel = brake && Speed > 20f ? -2f : Mathf.Lerp(0f, 1f, Time.GameTime * 1.2f) * pace;
        if (keepDistance > 0f && accel > 0f && Feelers.Ahead(Transform, _halfLength, _halfWidth, keepDistance) < keepDistance) accel = 0f;
        bool back = BackingUp.Step(Speed, Time.DeltaTime, reverseWait, reverseFor, ref timer, ref reverTimer, ref Rreversing);
        if (back) car.HandleMotor(-1f, -steer, false, true, true, false);
        else car.HandleMotor(accel, steer, false, true, true, false);
        car.GearShifting(true, true);
        car.Braking(false);
    }

    /// <summary>Rights an overturned vehicle, and respawns one that has been slow for too long.</summary>
    public void Reset()
    {
        float roll = Transform.LocalEulerAngles.Z;
        float speed = Speed;
        if (roll > 80f && roll < 280f && speed < 10f) StartCoroutine(FlipCar());
        if (speed < 2f && !brake)
        {
            resetTimer += Time.DeltaTime;
            if (resetTimer >= respawnWait)
            {
                if (lastTarget) Transform.Position = lastTarget!.Transform.Position;
                vehicle!.FlipCar();
                resetTimer = 0f;
                respawns++;
                Log.Warning($"{Name}: stuck, respawned (respawn {respawns})");
            }
        }
    }

    /// <summary>steer = the target's sideways offset over its distance, in the vehicle's own frame: the sine of the angle, positive to the right.</summary>
    public static float SteerTowards(Transform self, Vector3 target)
    {
        var rel = self.InverseTransformPoint(target);
        float length = rel.Length();
        return length > 0f ? Mathf.Clamp(rel.X / length, -1f, 1f) : 0f;
    }

    /// <summary>The sideways shift of this driver's line at the waypoint ahead, square to the way the chain runs there.</summary>
    Vector3 LineOffset()
    {
        if (lineOffset == 0f || !nextTarget || !nextTarget!.nextPoint) return Vector3.Zero;
        var along = nextTarget.nextPoint!.Transform.Position - nextTarget.Transform.Position;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f) return Vector3.Zero;
        return Vector3.Cross(Vector3.UnitY, Vector3.Normalize(along)) * lineOffset;
    }

    bool Target(out Vector3 target)
    {
        if (pissed)
        {
            var player = GameObject.FindWithTag("Player");
            if (player != null)
            {
                target = player.Transform.Position;
                return true;
            }
            if (!_warnedNoPlayer) Log.Warning($"{Name}: angry, but there is no \"Player\" to chase; the drone coasts");
            _warnedNoPlayer = true;
            target = default;
            return false;
        }
        if (nextTarget)
        {
            target = nextTarget!.Transform.Position;
            return true;
        }
        if (!_warnedNoTarget) Log.Warning($"{Name}: no waypoint ahead (open chain or none found); the drone coasts");
        _warnedNoTarget = true;
        target = default;
        return false;
    }

    // The first pass of the first waypoint is the start line, not a finished lap.
    void CountLap()
    {
        float now = Time.GameTime;
        if (_passedStart)
        {
            laps++;
            Log.Info($"{Name}: lap {laps} in {now - _lapStart:F1} s ({respawns} respawns)");
        }
        _passedStart = true;
        _lapStart = now;
    }

    public IEnumerator FlipCar()
    {
        flip = true;
        yield return new WaitForSeconds(respawnWait);
        if (flip)
        {
            vehicle!.FlipCar();
            flip = false;
        }
    }

    public IEnumerator manageAnger(float rageTime)
    {
        pissed = true;
        yield return new WaitForSeconds(rageTime);
        pissed = false;
    }
}
