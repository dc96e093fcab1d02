using System.Collections;
using System.Numerics;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Ai;

/// <summary>
/// A computer driver that heads straight for one object (or the player) with the automatic gearbox, backs
/// up when stuck and rights itself when overturned, optionally back at a spawn point.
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

    Rigidbody? _body;
    bool _warnedNoTarget;

    float Speed => _body ? _body!.velocity.Length() : 0f;

    protected override void Start()
    {
        TrackTargets();
        vehicle = GetComponent<VehicleControl>();
        _body = GetComponent<Rigidbody>();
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
        if (target == null || !target.ActiveInHierarchy)
        {
            if (!_warnedNoTarget) Log.Warning($"{Name}: nothing to drive to; holding still");
            _warnedNoTarget = true;
            car.HandleMotor(0f, 0f, true, true, true, false);
            return;
        }

        var point = target.Transform.Position;
        point.Y = Transform.Position.Y;
        var rel = Transform.InverseTransformPoint(point);
        float distance = rel.Length();
        float steer = distance > 0f ? Mathf.Clamp(rel.X / distance, -1f, 1f) : 0f;

        float speed = Speed;
        if (stayStoppedAtDestination && distance <= StopDistance)
        {
            // At the destination: off the throttle on the hand brake; resting here is no reason to back up.
            timer = 0f;
            reversing = false;
            reverTimer = 0f;
            car.HandleMotor(0f, steer, true, true, true, false);
            return;
        }

        bool back = BackingUp.Step(speed, Time.DeltaTime, reverseDelay, reverseTime, ref timer, ref reverTimer, ref reversing);
        car.HandleMotor(back ? -1f : 1f, steer, false, true, true, false);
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
